using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>What the level's HUD showed and paid this game, for the run report ("hud." counters).</summary>
public sealed class HudCounts
{
    private static readonly PerGame<HudCounts> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static HudCounts Current => Held.GetOrMake(() => new HudCounts());

    /// <summary>The wave number and wave total the panel shows.</summary>
    public int WaveShown, WavesTotalShown;
    public int StripOpened, StartWaveShown, WaveCashPaid;
    public int LevelOverShown, LevelOverWon;
    /// <summary>CASH the level-over screen credited.</summary>
    public int RewardsCredited;
    public int LastCompletedWaveIndex = -1;
    /// <summary>Health bars whose delayed fill started catching up.</summary>
    public int BarCatchUps;

    /// <summary>A new level: the figures start over.</summary>
    public static void StartLevel() => Held.Value = new HudCounts();

    /// <summary>Adds the counters to the frame profile the run report reads, once per game.</summary>
    public static void ReportFigures()
    {
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        p.AddCounter("hud.waveShown", () => Current.WaveShown);
        p.AddCounter("hud.wavesTotalShown", () => Current.WavesTotalShown);
        p.AddCounter("hud.stripOpened", () => Current.StripOpened);
        p.AddCounter("hud.startWaveShown", () => Current.StartWaveShown);
        p.AddCounter("hud.waveCashPaid", () => Current.WaveCashPaid);
        p.AddCounter("hud.levelOverShown", () => Current.LevelOverShown);
        p.AddCounter("hud.levelOverWon", () => Current.LevelOverWon);
        p.AddCounter("hud.rewardsCredited", () => Current.RewardsCredited);
        p.AddCounter("hud.lastCompletedWaveIndex", () => Current.LastCompletedWaveIndex);
        p.AddCounter("hud.barCatchUps", () => Current.BarCatchUps);
    }
}
