using Gravemoor.Engine.Logging;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.LevelFlow;

/// <summary>How a level ended.</summary>
public enum LevelEndResult
{
    None,
    Won,
    Lost,
}

/// <summary>
/// The one place a level ends. A win or a loss counts only while the game is in play: the gates'
/// arrows and icons go out, the statistics count the game, the state becomes GameEnded and the
/// result is written once; every later end of the same level is ignored, so end paths may race.
/// A survive-waves level is won once its waves pass the last.
/// </summary>
public sealed class LevelEnd : LevelScoped<LevelEnd>
{
    /// <summary>The level's result; written once.</summary>
    public LevelEndResult Result { get; private set; }
    /// <summary>Effective ends of this level (0 or 1).</summary>
    public int LevelEnds { get; private set; }
    /// <summary>Revival offers made in this level.</summary>
    public int RevivalOffers { get; set; }

    /// <summary>Raised once with the result when the level ends.</summary>
    public event Action<LevelEndResult>? Ended;

    private GlobalGameEventManager? _bus;

    protected override void OnStart()
    {
        _bus = GlobalGameEventManager.Instance;
        _bus.OnFinalWaveComplete += OnFinalWaveComplete;
    }

    protected override void OnDestroy()
    {
        if (_bus != null) _bus.OnFinalWaveComplete -= OnFinalWaveComplete;
        _bus = null;
        base.OnDestroy();
    }

    private void OnFinalWaveComplete(int wave)
    {
        if (GameManager.Instance.CurrentGameMode == GameMode.SurviveXWaves) ShowLevelComplete();
    }

    /// <summary>Ends the level as won (only while in play); the win's unlock bookkeeping runs first.</summary>
    public void ShowLevelComplete()
    {
        if (!InPlay()) return;
        ZombieSpawnAreas.Instance?.GameEndedDisableAll();
        var stats = PlayerStatsManager.Instance;
        stats?.IncrementGamesEnded();
        stats?.IncrementGamesWon();
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        DataManager.Current?.GameWon();
        Finish(LevelEndResult.Won);
    }

    /// <summary>Ends the level as lost (only while in play).</summary>
    public void ShowGameOver()
    {
        if (!InPlay()) return;
        ZombieSpawnAreas.Instance?.GameEndedDisableAll();
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        PlayerStatsManager.Instance?.IncrementGamesEnded();
        Finish(LevelEndResult.Lost);
    }

    private static bool InPlay() => GameManager.Instance.CurrentGameState == GameManager.GameState.InGame;

    private void Finish(LevelEndResult result)
    {
        LevelEnds++;
        Result = result;
        Log.Info($"[LevelEnd] level {(result == LevelEndResult.Won ? "won" : "lost")}.");
        Ended?.Invoke(result);
    }
}
