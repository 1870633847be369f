using Gravemoor.Engine.Logging;
using Varkons.Support;

namespace Varkons.Managers;

/// <summary>One custom analytics event with its named parameters.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters);

/// <summary>The game's custom analytics events. Each event goes to the cloud analytics service.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>Where events go; the composition root points it at the cloud analytics service.</summary>
    public static Action<AnalyticsEvent>? Sink;
    /// <summary>Sends what has been recorded now; the composition root points it at the service's flush.</summary>
    public static Action? Flush;

    /// <summary>Every event this run recorded, oldest first.</summary>
    public List<AnalyticsEvent> RecordedEvents { get; } = [];

    /// <summary>The player left the game during a level.</summary>
    public void GamePlayQuit(int enemiesKilled, int highestWaveReached)
    {
        var data = DataManager.Current;
        var parameters = new Dictionary<string, object>
        {
            ["matchLength"] = GameManager.Current?.MatchLength ?? 0f,
            ["enemiesKilled"] = enemiesKilled,
            ["highestWaveReached"] = highestWaveReached,
            ["skin"] = data?.CurrentSkin ?? "1",
            ["cashEarned"] = PlayerStatsRecorder.Instance.GetCashEarned(),
            ["playTime"] = PlayerStatsRecorder.Instance.GetPlayTime(),
            ["abTestName"] = "",
            ["map"] = data?.Level ?? "",
            ["difficulty"] = data?.GetSelectedDifficultyName() ?? "Easy",
            ["world"] = data?.GetCurrentWorld() ?? 0,
        };
        Record("GamePlayQuit", parameters);
        Flush?.Invoke();
    }

    public void TutorialStep(string stepName, float spentTime, bool addParameters)
    {
        var parameters = new Dictionary<string, object> { ["stepName"] = stepName, ["spentTime"] = spentTime };
        if (addParameters) AddStatistics(parameters);
        Record("TutorialStep", parameters);
    }

    public void UIShow(string uiName, string uiType, string uiLocation)
    {
        var parameters = new Dictionary<string, object> { ["uiName"] = uiName, ["uiType"] = uiType, ["uiLocation"] = uiLocation };
        AddStatistics(parameters);
        Record("UIShow", parameters);
    }

    private static void AddStatistics(Dictionary<string, object> parameters)
    {
        parameters["cashEarned"] = PlayerStatsRecorder.Instance.GetCashEarned();
        parameters["playTime"] = PlayerStatsRecorder.Instance.GetPlayTime();
    }

    private void Record(string name, Dictionary<string, object> parameters)
    {
        var e = new AnalyticsEvent(name, parameters);
        RecordedEvents.Add(e);
        try
        {
            Sink?.Invoke(e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[AnalyticsManager] sending {name} failed");
        }
    }
}
