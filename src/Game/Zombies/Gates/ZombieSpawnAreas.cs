using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// The level's gates: per wave it marks the gates the wave uses with ground arrows and screen
/// icons, pairs negative gate numbers with free gates and waits for locked gates to open before
/// showing them.
/// </summary>
public sealed class ZombieSpawnAreas : Behaviour
{
    private static readonly PerGame<ZombieSpawnAreas> Registered = new();

    public static ZombieSpawnAreas? Instance => Registered.Value is { IsDestroyed: false } a ? a : null;

    /// <summary>The gates in gate-number order; gate 0 is the default gate.</summary>
    public List<SpawnArea> SpawnGates = [];
    public readonly List<int> GatesInUse = [];
    public readonly List<int> GatesAvailableForNegative = [];
    /// <summary>(negative gate number, the gate paired with it) for the current wave.</summary>
    public readonly List<(int X, int Y)> NegativeGatesInUse = [];
    public ZombieGateConfig config = new();
    public bool ArrowStaysWholeLevel;
    public float ArrowDuration = 5f;
    /// <summary>The schedule whose cooldown turns the arrows yellow; the running level's unless set.</summary>
    public ZombieWaveManager? Waves;

    private readonly Dictionary<int, Routine> _lockedWaits = [];
    private readonly Dictionary<int, Routine> _arrowHides = [];

    protected override void OnCreate()
    {
        Registered.Value = this;
        TakeConfig(LevelTuning.Of(null));
    }

    /// <summary>Takes the gate record of these tuning records (kept as it is without a configuration).</summary>
    public void TakeConfig(LevelTuning tuning)
    {
        if (tuning.HasConfiguration) config = tuning.ZombieGates.config ?? new ZombieGateConfig();
    }

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>The gates of a level built from its layout: each gate's spawn points, arrow and lock.</summary>
    public static ZombieSpawnAreas FromLayout(LevelLayoutScene scene, SceneObject holder, LevelRun? run = null)
    {
        var areas = holder.AddComponent<ZombieSpawnAreas>();
        areas.TakeConfig(LevelTuning.Of(run));
        for (var i = 0; i < scene.Gates.Count; i++)
        {
            var gate = scene.Gates[i].AddComponent<ZombieSpawnGate>();
            if (i < scene.GateSpawnPoints.Count) gate.SpawnPoints = [.. scene.GateSpawnPoints[i]];
            var arrow = i < scene.GateArrows.Count ? scene.GateArrows[i] : null;
            if (arrow != null)
            {
                var look = arrow.AddComponent<ZombieSpawnAreaArrow>();
                look.m_innerArrows = [.. arrow.GetComponentsInChildren<Gravemoor.Engine.Rendering.MeshRenderer>(includeInactive: true)];
            }
            var locked = i < scene.Layout.ZombieGates.Count && scene.Layout.ZombieGates[i].Locked;
            areas.SpawnGates.Add(new SpawnArea { Gate = gate, Arrow = arrow, LockedGate = locked, GateIcon = new GateIndicatorState { spawnGate = gate } });
        }
        return areas;
    }

    /// <summary>Rebuilds the gate lists for the wave and shows its gates for the phase (locked ones once they open).</summary>
    public void UpdateGatesBasedOnWave(ZombieWaveDataV1 wave, bool prepPhase)
    {
        GatesInUse.Clear();
        NegativeGatesInUse.Clear();
        GatesAvailableForNegative.Clear();
        for (var i = 0; i < SpawnGates.Count; i++)
        {
            SpawnGates[i].UsedAsAltGate = false;
            if (i > 0 && !SpawnGates[i].LockedGate) GatesAvailableForNegative.Add(i);
        }
        DisableAllGateArrows();
        DisableAllGateIcons(false);
        foreach (var r in _lockedWaits.Values) StopRoutine(r);
        _lockedWaits.Clear();
        if (GameManager.Current?.CurrentGameState == GameManager.GameState.GameEnded) return;
        var count = SpawnGates.Count;
        if (count == 0) return;
        var groups = (wave.Set ?? []).SelectMany(s => s.Data ?? []).Where(g => g != null).ToList();
        foreach (var g in groups)
        {
            if (g.Gate < 0) continue;
            var gate = Math.Min(g.Gate, count - 1);
            if (!GatesInUse.Contains(gate)) GatesInUse.Add(gate);
        }
        foreach (var g in groups)
            if (g.Gate < 0 && g.Gate > -count) AnalyseNegativeGates(g.Gate);
        foreach (var gate in GatesInUse)
        {
            if (SpawnGates[gate].LockedGate) _lockedWaits[gate] = StartRoutine(ShowWhenOpen(gate));
            else
            {
                ToggleGateArrow(gate, true, prepPhase);
                ToggleGateIcon(gate, true, prepPhase);
            }
        }
    }

    private IEnumerator ShowWhenOpen(int gate)
    {
        var area = SpawnGates[gate];
        while (area.LockedGate && area.Gate is { IsDestroyed: false }) yield return null;
        _lockedWaits.Remove(gate);
        ToggleGateArrow(gate, true, false);
        ToggleGateIcon(gate, true, false);
    }

    /// <summary>Pairs a negative gate number with a free gate (or shares a paired one when none is free).</summary>
    public void AnalyseNegativeGates(int n)
    {
        if (NegativeGatesInUse.Exists(p => p.X == n)) return;
        int gate;
        if (GatesAvailableForNegative.Count == 0)
        {
            if (NegativeGatesInUse.Count == 0) return;
            gate = GameRandom.Pick(NegativeGatesInUse).Y;
        }
        else gate = GameRandom.Pick(GatesAvailableForNegative);
        SpawnGates[gate].UsedAsAltGate = true;
        NegativeGatesInUse.Add((n, gate));
        GatesAvailableForNegative.Remove(gate);
    }

    /// <summary>Shows or hides a gate's ground arrow, yellow in a cooldown and red in a wave; it hides itself after a while.</summary>
    public void ToggleGateArrow(int gate, bool on, bool prepPhase)
    {
        if (!(prepPhase ? config.EnablePrepGroundArrows : config.EnableAttackGroundArrows)) return;
        if (gate < 0 || gate >= SpawnGates.Count || SpawnGates[gate].Arrow is not { IsDestroyed: false } arrow) return;
        if (arrow.GetComponent<ZombieSpawnAreaArrow>() is { } look && (Waves ?? ZombieManager.Instance?.m_zombieWaveManager) is { } waves)
        {
            if (waves.IsWaveOnCoolDown) look.ChangeMatToYellow();
            else look.ChangeMatToRed();
        }
        arrow.SetActive(on);
        if (_arrowHides.Remove(gate, out var previous)) StopRoutine(previous);
        if (on && !ArrowStaysWholeLevel) _arrowHides[gate] = Invoke(() => HideArrow(gate), ArrowDuration);
    }

    private void HideArrow(int gate)
    {
        _arrowHides.Remove(gate);
        if (gate < SpawnGates.Count && SpawnGates[gate].Arrow is { IsDestroyed: false } arrow) arrow.SetActive(false);
    }

    public void ToggleGateIcon(int gate, bool on, bool prepPhase)
    {
        if (!(prepPhase ? config.EnablePrepUIArrows : config.EnableAttackUIArrows)) return;
        if (gate < 0 || gate >= SpawnGates.Count) return;
        SpawnGates[gate].GateIcon?.SetEnabled(on);
    }

    public void DisableAllGateArrows()
    {
        foreach (var area in SpawnGates)
            if (area.Arrow is { IsDestroyed: false } arrow) arrow.SetActive(false);
    }

    /// <summary>Hides every screen icon; with the settings check nothing while the icons stay for the whole wave.</summary>
    public void DisableAllGateIcons(bool checkRemoteConfig)
    {
        if (checkRemoteConfig && CameraSettingsData.Current.ZombieGateIndicatorStaysWholeWave) return;
        foreach (var area in SpawnGates) area.GateIcon?.SetEnabled(false);
    }

    /// <summary>Tells every icon the schedule's new state.</summary>
    public void UpdateIndicatorPhase(WAVE_STATE state)
    {
        foreach (var area in SpawnGates) area.GateIcon?.UpdateIndicatorPhase(state);
    }

    public void GameEndedDisableAll()
    {
        DisableAllGateArrows();
        DisableAllGateIcons(false);
    }
}
