using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A barricade level's barricades: it tells a zombie which barricade guards its gate, and its
/// presence marks the level as one with barricades (the towers check for it).
/// </summary>
public sealed class WoodenPlanksManager : Behaviour, IWoodenPlanksManager
{
    private static readonly PerGame<WoodenPlanksManager> Registered = new();

    public static WoodenPlanksManager? Current => Registered.Value is { IsDestroyed: false } m ? m : null;

    public readonly List<WoodenPlanksDoor> m_woodenPlanksDoor = [];
    /// <summary>The colliders whose bounds make the playable area.</summary>
    public readonly List<Collider> m_areaBoundCollidres = [];
    /// <summary>Barricades may be restored during waves too ("RestoreAllTime", read when the manager is made).</summary>
    public bool m_canRestoreAllTime { get; private set; }

    protected override void OnCreate()
    {
        Registered.Value = this;
        DefenceTally.Report(Runtime);
        m_canRestoreAllTime = RemoteConfigManager.Current?.m_woodenPlanksSO.m_data.RestoreAllTime ?? false;
    }

    protected override void OnEnable() => ZombieLures.Current.m_woodenPlanksManager = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(ZombieLures.Current.m_woodenPlanksManager, this)) ZombieLures.Current.m_woodenPlanksManager = null;
    }

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>The barricade of the zombie's gate while the zombie is still outside the map; none otherwise.</summary>
    public IWoodenPlanksDoor? GetNearestWoodenPlankDoor(Zombie zombie)
    {
        if (zombie.m_isInsideMap || zombie.m_templateData?.m_spawnnedFrom is not ZombieSpawnGate gate) return null;
        foreach (var door in m_woodenPlanksDoor)
        {
            if (door.IsDestroyed) continue;
            if (door.GateIndicator == null && door.GateObject != null) door.GateIndicator = IndicatorOf(door.GateObject);
            if (door.GateIndicator?.spawnGate == gate) return door;
        }
        return null;
    }

    /// <summary>True when the point lies in the bounds of any of the area's colliders.</summary>
    public bool IsPointInsideAreaBounds(Vector3 point)
    {
        foreach (var c in m_areaBoundCollidres)
            if (c is { IsDestroyed: false } && c.Bounds.Contains(point)) return true;
        return false;
    }

    /// <summary>The icon of the level's gate on <paramref name="gateObject"/>, once the level's gates are in.</summary>
    public static GateIndicatorState? IndicatorOf(SceneObject gateObject)
    {
        if (ZombieSpawnAreas.Instance is not { } areas) return null;
        foreach (var area in areas.SpawnGates)
            if (area.Gate?.Object == gateObject) return area.GateIcon;
        return null;
    }
}
