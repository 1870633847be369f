using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// The running game's gate icons: the list of those showing (<c>ZombieIndicators</c>), how many were
/// built, warned, alerted and pinned for the run report, and the level's set-up once the HUD is in.
/// </summary>
public sealed class GateIndicators
{
    private static readonly PerGame<GateIndicators> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static GateIndicators Current => Held.GetOrMake(() => new GateIndicators());

    /// <summary>Every icon now showing.</summary>
    public readonly List<ZombieGateIndicator> ZombieIndicators = [];
    public int IconsBuilt, Warnings, Alerts;
    /// <summary>The most icons pinned to the screen edge in one frame.</summary>
    public int PinnedMax;
    private int _pinnedFrame = -1, _pinnedThisFrame;

    public void Add(ZombieGateIndicator icon)
    {
        if (!ZombieIndicators.Contains(icon)) ZombieIndicators.Add(icon);
    }

    public void Remove(ZombieGateIndicator icon) => ZombieIndicators.Remove(icon);

    internal void NotePinned()
    {
        var frame = Gravemoor.Engine.Timing.Time.FrameCount;
        if (frame != _pinnedFrame)
        {
            _pinnedFrame = frame;
            _pinnedThisFrame = 0;
        }
        _pinnedThisFrame++;
        if (_pinnedThisFrame > PinnedMax) PinnedMax = _pinnedThisFrame;
    }

    /// <summary>Gives each gate of the level its icon on the HUD's indicator canvas; the hero's death removes them all.</summary>
    public static void Build(InGameUIManager root)
    {
        ReportFigures();
        if (ZombieSpawnAreas.Instance is not { } areas) return;
        var canvas = root.OTICanvas;
        var camera = CameraManager.Instance?.GetCurrentCamera();
        var hero = PlayerManager.Current;
        foreach (var area in areas.SpawnGates)
        {
            if (area.GateIcon is not { } state || area.Gate is not { IsDestroyed: false } gate) continue;
            if (gate.GetComponent<ZombieGateIndicator>() != null) continue;
            var icon = gate.Object.AddComponent<ZombieGateIndicator>();
            icon.Enabled = false;
            icon.Bind(state, areas.config, camera, canvas, hero?.Transform);
        }
        if (hero != null) hero.PlayerDied += RemoveAll;
    }

    /// <summary>The hero died: every gate icon goes for the rest of the level.</summary>
    public static void RemoveAll()
    {
        if (ZombieSpawnAreas.Instance is not { } areas) return;
        foreach (var area in areas.SpawnGates)
            if (area.Gate?.GetComponent<ZombieGateIndicator>() is { } icon) icon.RemoveForGood();
    }

    private static void ReportFigures()
    {
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        p.AddCounter("hud.gateIcons", () => Current.IconsBuilt);
        p.AddCounter("hud.gateWarnings", () => Current.Warnings);
        p.AddCounter("hud.gateAlerts", () => Current.Alerts);
        p.AddCounter("hud.gateIconsPinnedMax", () => Current.PinnedMax);
    }
}
