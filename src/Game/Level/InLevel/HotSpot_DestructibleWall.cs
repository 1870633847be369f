using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Varkons.Foundation;

namespace Varkons.Level;

/// <summary>
/// A room-progression gate that opens onto the next room. So far it answers the door pan (whether a
/// pan to it runs, its looped door sound) and carries the level-wide spawn hold, the gate-closed event and the pull of the lying drops.
/// </summary>
public sealed class HotSpot_DestructibleWall : Behaviour
{
    private static readonly PerGame<bool> SpawnHeld = new();
    private static readonly PerGame<Action<bool>> GateClosed = new();
    private static readonly PerGame<Action> DropsPulled = new();

    /// <summary>While set, zombie spawning is held; the zombie manager clears it at level start.</summary>
    public static bool PauseZombieSpawn
    {
        get => SpawnHeld.Value;
        set => SpawnHeld.Value = value;
    }

    /// <summary>Raised with whether it is the boss gate when a wall's gate closes.</summary>
    public static event Action<bool>? OnGateClose
    {
        add => GateClosed.Value += value;
        remove => GateClosed.Value -= value;
    }

    /// <summary>Tells the listeners a gate closed, and pulls the lying drops to the hero.</summary>
    public static void RaiseGateClose(bool isBossGate)
    {
        GateClosed.Value?.Invoke(isBossGate);
        RaiseAutoCollectDrops();
    }

    /// <summary>Raised when a gate closes: every drop still lying flies to the hero.</summary>
    public static event Action? AutoCollectDrops
    {
        add => DropsPulled.Value += value;
        remove => DropsPulled.Value -= value;
    }

    /// <summary>Pulls the lying drops to the hero.</summary>
    public static void RaiseAutoCollectDrops() => DropsPulled.Value?.Invoke();

    /// <summary>True while the door pan for this wall runs.</summary>
    public bool CameraPanning;
    /// <summary>Where the door pan looks at this wall from.</summary>
    public Transform? panPosition;
    /// <summary>The looped door sound; silent when there is none.</summary>
    public AudioSource? panSfxLoop;

    public void StartCameraPanSfxLoop()
    {
        if (panSfxLoop == null) return;
        panSfxLoop.Loop = true;
        panSfxLoop.Play();
    }

    public void EndCameraPanSfxLoop() => panSfxLoop?.Stop();
}
