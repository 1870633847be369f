// Room Analytics: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config.
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Support;

namespace Varkons.Managers;

/// <summary>The game's custom analytics events, recorded through the cloud analytics service.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    private GameManager? _game;

    /// <summary>Hears the game manager's quit during a level.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        _game = GameManager.Current;
        if (_game != null) _game.GameplayQuit += GamePlayQuit;
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.GameplayQuit -= GamePlayQuit;
        _game = null;
        base.OnDestroy();
    }

    /// <summary>The player left the game during a level; sent at once.</summary>
    public void GamePlayQuit(int enemiesKilled, int highestWaveReached)
    {
        var data = DataManager.Current;
        var e = new AnalyticsEvent("GamePlayQuit")
            .Add("matchLength", GameManager.Current?.MatchLength ?? 0f)
            .Add("enemiesKilled", enemiesKilled)
            .Add("highestWaveReached", highestWaveReached)
            .Add("skin", data?.CurrentSkin ?? "1");
        AddStatistics(e);
        e.Add("abTestName", "")
            .Add("map", data?.Level ?? "")
            .Add("difficulty", data?.GetSelectedDifficultyName() ?? "Easy")
            .Add("world", data?.GetCurrentWorld() ?? 0);
        Record(e);
        Send(a => a.Flush());
    }

    public void TutorialStep(string stepName, float spentTime, bool addParameters)
    {
        var e = new AnalyticsEvent("TutorialStep").Add("stepName", stepName).Add("spentTime", spentTime);
        if (addParameters) AddStatistics(e);
        Record(e);
    }

    public void UIShow(string uiName, string uiType, string uiLocation)
    {
        var e = new AnalyticsEvent("UIShow").Add("uiName", uiName).Add("uiType", uiType).Add("uiLocation", uiLocation);
        AddStatistics(e);
        Record(e);
    }

    /// <summary>A level's play started: its scene, world and level (from 1) and game mode.</summary>
    public void GamePlayStarted(string levelName, int worldNumber, int levelNumber, string gameMode)
    {
        var e = new AnalyticsEvent("GamePlayStarted").Add("levelName", levelName).Add("worldNumber", worldNumber)
            .Add("levelNumber", levelNumber).Add("gameMode", gameMode);
        AddStatistics(e);
        Record(e);
    }

    /// <summary>A wave started (its number counts the repeats of an endless level's last wave).</summary>
    public void WaveStarted(int waveNumber)
    {
        var e = new AnalyticsEvent("WaveStarted").Add("waveNumber", waveNumber);
        AddStatistics(e);
        Record(e);
    }

    /// <summary>A wave was cleared: its length in whole seconds, its kills, winnings and pickups.</summary>
    public void WaveEnded(int waveNumber, int waveLength, int zombiesKilled, int cashWon, int gemsWon, int powerUpsCollected, bool isLastWave)
    {
        var e = new AnalyticsEvent("WaveEnded").Add("waveNumber", waveNumber).Add("waveLength", waveLength)
            .Add("zombiesKilled", zombiesKilled).Add("cashWon", cashWon).Add("gemsWon", gemsWon)
            .Add("powerUpsCollected", powerUpsCollected).Add("isLastWave", isLastWave);
        AddStatistics(e);
        Record(e);
    }

    /// <summary>A defence pad was bought: its id, the purchase's number from 1, its price, the pad's running tally and the wave.</summary>
    public void HotSpotPurchase(string hotspotID, int hotspotTier, int hotspotCost, int scrapBalance, int waveNumber)
    {
        var e = new AnalyticsEvent("HotSpotPurchase").Add("hotspotID", hotspotID).Add("hotspotTier", hotspotTier)
            .Add("hotspotCost", hotspotCost).Add("scrapBalance", scrapBalance).Add("waveNumber", waveNumber);
        AddStatistics(e);
        Record(e);
        Send(a => a.Flush());
    }

    /// <summary>A barricade was rebuilt whole, or its damaged top plank healed.</summary>
    public void BarricadeRestored(string barricade)
    {
        var e = new AnalyticsEvent("BarricadeRestored").Add("barricade", barricade);
        AddStatistics(e);
        Record(e);
    }

    /// <summary>An in-level upgrade was picked at the upgrade pad: its id and tier, the pad's price and the increase (0).</summary>
    public void CharacterUpgradeHotspot(string upgradeID, int upgradeTier, int upgradeCost, int upgradeIncreaseAmount)
    {
        var e = new AnalyticsEvent("CharacterUpgradeHotspot").Add("upgradeID", upgradeID).Add("upgradeTier", upgradeTier)
            .Add("upgradeCost", upgradeCost).Add("upgradeIncreaseAmount", upgradeIncreaseAmount);
        AddStatistics(e);
        Record(e);
        Send(a => a.Flush());
    }

    private static void AddStatistics(AnalyticsEvent e)
    {
        var stats = PlayerStatsRecorder.Instance;
        e.Add("cashEarned", (int)Math.Min(stats.GetCashEarned(), int.MaxValue)).Add("playTime", stats.GetPlayTime());
    }

    private static void Record(AnalyticsEvent e) => Send(a => a.RecordEvent(e), e.Name);

    private static void Send(Action<IAnalyticsService> action, string what = "flush")
    {
        try
        {
            action(Services.Cloud.Analytics);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[AnalyticsManager] {what} failed");
        }
    }
}
