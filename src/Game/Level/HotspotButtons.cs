namespace Varkons.Level;

/// <summary>A bought magnet or nuke tower, as the HUD's buttons see it.</summary>
public interface IHotspotTower
{
    /// <summary>True for a magnet tower, false for a nuke tower.</summary>
    bool IsMagnet { get; }

    /// <summary>False once the tower is destroyed or gone with its level.</summary>
    bool IsAlive { get; }

    /// <summary>Fires the tower (the magnet's pull or the nuke's blast).</summary>
    void Use();
}

/// <summary>The HUD's magnet and nuke buttons: a tower calls it once bought.</summary>
public interface IHotspotButtons
{
    void EnableHotspotButtons(IHotspotTower tower);
}
