using Gravemoor.Engine.Logging;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.LevelFlow;

/// <summary>
/// The one place a level ends. A win or a loss counts only while the game is in play: the gates'
/// arrows and icons go out, the statistics count the game, the state becomes GameEnded and the
/// level's result is written once (the HUD hides and shows the end panel); every later end of the same level is ignored, so end paths may race.
/// A survive-waves level is won once its waves pass the last.
/// </summary>
public sealed class LevelEnd : LevelScoped<LevelEnd>, ILevelEnd
{
    /// <summary>The level's result; written once.</summary>
    public LevelResult Result { get; private set; }
    /// <summary>The level's context, whose result this end writes.</summary>
    public LevelRun? Run;
    /// <summary>Effective ends of this level (0 or 1).</summary>
    public int LevelEnds { get; private set; }
    /// <summary>Revival offers made in this level.</summary>
    public int RevivalOffers { get; private set; }

    /// <summary>The HUD opened a revival offer.</summary>
    public void CountRevivalOffer()
    {
        RevivalOffers++;
        LevelReport.Current.RevivalOffers = RevivalOffers;
    }

    /// <summary>Raised once with the result when the level ends.</summary>
    public event Action<LevelResult>? Ended;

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
        Finish(LevelResult.Won);
    }

    /// <summary>Ends the level as lost (only while in play).</summary>
    public void ShowGameOver()
    {
        if (!InPlay()) return;
        ZombieSpawnAreas.Instance?.GameEndedDisableAll();
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        PlayerStatsManager.Instance?.IncrementGamesEnded();
        Finish(LevelResult.Lost);
    }

    private static bool InPlay() => GameManager.Instance.CurrentGameState == GameManager.GameState.InGame;

    private void Finish(LevelResult result)
    {
        LevelEnds++;
        Result = result;
        LevelReport.Current.Ended(result, LevelEnds);
        Log.Info($"[LevelEnd] level {(result == LevelResult.Won ? "won" : "lost")}.");
        Ended?.Invoke(result);
        if (Run != null && !Run.IsDisposed) Run.Result.Value = result;
    }
}
