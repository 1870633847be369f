using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;

namespace Varkons;

/// <summary>
/// Posts the player's scores: one leaderboard per tracked currency, scored with its balance, and
/// "CASH", scored with the lifetime cash earned. Every score carries the lifetime play time. Balances
/// post as 64-bit numbers, so large balances never wrap.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    public const string CashLeaderboard = "CASH";

    public static LeaderboardManager? Instance { get; private set; }

    /// <summary>The currency leaderboards (scene data); each id is also a currency id.</summary>
    public List<string> AllLeaderboardIds = [];

    /// <summary>The metadata sent with every score.</summary>
    public sealed class ScoreMetadata
    {
        public string playTime = "";
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The menu's start: posts once the player is signed in and the balances have been fetched, so a
    /// menu opened before sign-in posts nothing it would only see refused.
    /// </summary>
    public void UpdateLeaderboardsWhenReady() => StartRoutine(PostWhenReady());

    private System.Collections.IEnumerator PostWhenReady()
    {
        yield return Gravemoor.Engine.Routines.Wait.Until(() =>
            Services.Cloud.Authentication.IsSignedIn && EconomyManager.Current is { HasFetchedCurrency: true, HasBalances: true });
        UpdateLeaderboards();
    }

    /// <summary>Posts every currency balance that is not 0, then the lifetime cash (also when 0).</summary>
    public void UpdateLeaderboards()
    {
        var economy = EconomyManager.Current;
        foreach (var id in AllLeaderboardIds)
        {
            var balance = economy?.GetBalance(id) ?? 0;
            if (balance != 0) AddScoreWithMetadata(id, balance);
        }
        UpdateCashLeaderboard(PlayerStatsRecorder.Current?.GetCashEarned() ?? 0);
    }

    public void UpdateCashLeaderboard(long amount) => AddScoreWithMetadata(CashLeaderboard, amount);

    /// <summary>Posts one score with the play time; started, not awaited; a failure is logged.</summary>
    public void AddScoreWithMetadata(string leaderboardId, long score)
    {
        var metadata = new ScoreMetadata { playTime = ConvertPlayTime(PlayerStatsRecorder.Current?.GetPlayTime() ?? 0) };
        _ = Post(leaderboardId, score, metadata);
    }

    private static async Task Post(string leaderboardId, long score, ScoreMetadata metadata)
    {
        try
        {
            await Services.Cloud.Leaderboards.AddPlayerScoreAsync(leaderboardId, score, metadata);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"posting to leaderboard '{leaderboardId}' failed");
        }
    }

    /// <summary>Total hours, minutes and seconds: 3725 s is "01:02:05", 90000 s is "25:00:00".</summary>
    public static string ConvertPlayTime(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)span.TotalHours, span.Minutes, span.Seconds);
    }
}
