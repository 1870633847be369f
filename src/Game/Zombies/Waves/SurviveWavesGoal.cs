using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>
/// The survive-waves goal: once the wave step passes the last wave the spawning holds, every live
/// zombie dies without drops and the level ends as won. It lives with the zombie manager, so a
/// level is won whether or not its HUD shows the wave counter.
/// </summary>
public sealed class SurviveWavesGoal : Behaviour
{
    private static readonly PerGame<Counter> Wins = new();

    public bool Won { get; private set; }
    private LevelRun? _run;

    /// <summary>Levels won by this goal in this game (the run report's "hud.levelWonByGoal").</summary>
    public static int LevelsWon => Wins.Value?.Count ?? 0;

    public void Watch(LevelRun? run)
    {
        if (run == null || ReferenceEquals(run, _run)) return;
        _run = run;
        run.WaveStep.Bind(this, OnWaveStep);
    }

    private void OnWaveStep(int wave)
    {
        if (Won || _run == null) return;
        var total = _run.WavesTotal.Value;
        if (GameManager.Current?.CurrentGameMode != GameMode.SurviveXWaves || total <= 0 || wave <= total) return;
        Won = true;
        Wins.GetOrMake(() => new Counter()).Count++;
        Log.Info($"[ZombieManager] survived all {total} waves: the level is won.");
        HotSpot_DestructibleWall.PauseZombieSpawn = true;
        GetComponent<ZombieManager>()?.KillAllZombies(null, true);
        _run.LevelEnd?.ShowLevelComplete();
    }

    protected override void OnDestroy()
    {
        if (Won) HotSpot_DestructibleWall.PauseZombieSpawn = false;
    }

    private sealed class Counter
    {
        public int Count;
    }
}
