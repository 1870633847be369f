using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>What a gate's warning or alert notice says.</summary>
public enum GateNotice
{
    /// <summary>Its barricade was hit and still stands.</summary>
    Warning,
    /// <summary>Its barricade's last plank fell.</summary>
    Alert,
    /// <summary>A plank went back: the warning and alert clear.</summary>
    Reset,
}

/// <summary>
/// A gate's screen icon as the level sees it: whether it shows and in which wave phase, set by the
/// spawn areas and the wave schedule, and the notices its barricade sends. The HUD draws it.
/// </summary>
public sealed class GateIndicatorState
{
    public readonly ObservableValue<bool> Enabled = new(false);
    public readonly ObservableValue<WAVE_STATE> Phase = new(WAVE_STATE.WAITING);

    /// <summary>The gate this icon points at.</summary>
    public ZombieSpawnGate? spawnGate { get; set; }

    /// <summary>Heard by the HUD's icon: a warning, an alert or a reset.</summary>
    public event Action<GateNotice>? Notice;

    public void SetEnabled(bool on) => Enabled.Value = on;

    /// <summary>Told each new state of the wave schedule.</summary>
    public void UpdateIndicatorPhase(WAVE_STATE state) => Phase.Value = state;

    public void ShowWarning() => Notice?.Invoke(GateNotice.Warning);
    public void ShowAlert() => Notice?.Invoke(GateNotice.Alert);
    public void ResetGate() => Notice?.Invoke(GateNotice.Reset);
}
