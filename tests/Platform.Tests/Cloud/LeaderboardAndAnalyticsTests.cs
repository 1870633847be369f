/*
 * Exercises the leaderboard and analytics sides of CloudServices through their public calls, with
 * services started from a CloudTestFolder. The leaderboard tests switch players through
 * NewPlayerAsync, because scores are added and read for whoever is signed in at that moment. The
 * analytics tests follow an event from RecordEvent, through the in-memory list, to one JSON line
 * in the file at AnalyticsEventsPath. Events reach that file here in three ways: an explicit
 * Flush, a timer, and disposal of the services.
 */
using System.Text.Json;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class LeaderboardAndAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two tests share this
    /// folder, its clock or its settings.
    /// </summary>
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// playTime is a public field, which System.Text.Json skips by default, so the metadata check
    /// passes only if fields are serialised too.
    /// </summary>
    public sealed class ScoreMetadata { public string playTime = ""; }

    /// <summary>
    /// Clears the credentials before signing in, so that the anonymous sign-in yields a new player
    /// instead of resuming the previous one. The new player stays signed in, and later score calls
    /// act for that player.
    /// </summary>
    private static async Task<string> NewPlayerAsync(CloudServices cloud)
    {
        cloud.Authentication.SignOut(clearCredentials: true);
        await cloud.Authentication.SignInAnonymouslyAsync();
        return cloud.Authentication.PlayerId!;
    }

    [Fact]
    public async Task Scores_rank_best_first_keep_each_players_best_and_carry_metadata()
    {
        var cloud = await _folder.StartAsync();
        var a = await NewPlayerAsync(cloud);
        await cloud.Leaderboards.AddPlayerScoreAsync("CASH", 300, new ScoreMetadata { playTime = "01:02:05" });
        var b = await NewPlayerAsync(cloud);
        await cloud.Leaderboards.AddPlayerScoreAsync("CASH", 500);
        // Puts c's 300 a minute after a's 300. Without the gap the tie would have no earlier entry
        // to place first.
        _folder.Clock.Advance(TimeSpan.FromMinutes(1));
        var c = await NewPlayerAsync(cloud);
        await cloud.Leaderboards.AddPlayerScoreAsync("CASH", 300);
        var kept = await cloud.Leaderboards.AddPlayerScoreAsync("CASH", 100); // lower: the best stays

        // Ranks count from zero: 500 is rank 0, the earlier 300 is rank 1 and c's 300 is rank 2.
        // The call reports the entry that was kept, not the submitted 100.
        Assert.Equal((2, 300.0), (kept.Rank, kept.Score));
        var page = await cloud.Leaderboards.GetScoresAsync("CASH", 0, 10);
        Assert.Equal(3, page.Total);
        // Ties go to whoever got there first.
        Assert.Equal([b, a, c], page.Results.Select(e => e.PlayerId));
        Assert.Equal([0, 1, 2], page.Results.Select(e => e.Rank));
        Assert.Equal("""{"playTime":"01:02:05"}""", page.Results[1].Metadata);
        Assert.StartsWith("Player#", page.Results[0].PlayerName);

        // Offset 1 with limit 1 skips b and stops before c, leaving only a.
        var second = await cloud.Leaderboards.GetScoresAsync("CASH", 1, 1);
        Assert.Equal([a], second.Results.Select(e => e.PlayerId));
        // No sign-in has happened since c was created, so this reads c's entry.
        Assert.Equal(2, (await cloud.Leaderboards.GetPlayerScoreAsync("CASH")).Rank);
    }

    /// <summary>
    /// TROPHIES is not a known board, while GEMS is known but holds no entry for this player; both
    /// give NotFound. Metadata passed as a string has to be JSON itself, hence InvalidParameters
    /// for the last call.
    /// </summary>
    [Fact]
    public async Task Unknown_leaderboards_and_missing_entries_are_not_found()
    {
        var cloud = await _folder.StartSignedInAsync();
        await CloudAssert.FailsWith(() => cloud.Leaderboards.AddPlayerScoreAsync("TROPHIES", 1), CloudErrorCode.NotFound);
        await CloudAssert.FailsWith(() => cloud.Leaderboards.GetPlayerScoreAsync("GEMS"), CloudErrorCode.NotFound);
        await CloudAssert.FailsWith(() => cloud.Leaderboards.AddPlayerScoreAsync("GEMS", 1, "not json"), CloudErrorCode.InvalidParameters);
        Assert.Contains("PARTS_MM_ORANGE", cloud.Leaderboards.LeaderboardIds);
    }

    [Fact]
    public async Task Analytics_records_nothing_before_collection_starts_then_appends_typed_json_lines()
    {
        var cloud = await _folder.StartSignedInAsync();
        var analytics = cloud.Analytics;
        analytics.RecordEvent(new AnalyticsEvent("UIShow").Add("uiName", "Early"));
        Assert.Empty(analytics.RecordedEvents);

        analytics.StartDataCollection();
        // Mixes int, string, bool, long and float. The timeStamp lies above 2^53, where a double
        // can no longer hold every integer, and 12.5 is exact in binary, so both can be compared
        // without a tolerance.
        analytics.RecordEvent(new AnalyticsEvent("WaveStarted").Add("waveNumber", 3).Add("levelName", "Level1")
            .Add("isTutorial", false).Add("timeStamp", 638771234567890000L).Add("matchLength", 12.5f));
        analytics.RecordEvent(new AnalyticsEvent("WaveEnded").Add("waveNumber", 3));
        Assert.Equal(["WaveStarted", "WaveEnded"], analytics.RecordedEvents.Select(e => e.Name));
        Assert.False(File.Exists(cloud.AnalyticsEventsPath));

        analytics.Flush();
        analytics.Flush(); // nothing new: nothing written twice
        var lines = File.ReadAllLines(cloud.AnalyticsEventsPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("WaveStarted", root.GetProperty("name").GetString());
        Assert.Equal(cloud.Authentication.PlayerId, root.GetProperty("playerId").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(3, parameters.GetProperty("waveNumber").GetInt32());
        Assert.False(parameters.GetProperty("isTutorial").GetBoolean());
        Assert.Equal(638771234567890000L, parameters.GetProperty("timeStamp").GetInt64());
        Assert.Equal(12.5, parameters.GetProperty("matchLength").GetDouble());
        // JSON has a single number type, so the line carries a separate map that tells a long from
        // a float.
        Assert.Equal("long", root.GetProperty("types").GetProperty("timeStamp").GetString());
        Assert.Equal("float", root.GetProperty("types").GetProperty("matchLength").GetString());
    }

    [Fact]
    public async Task Recorded_events_are_written_on_a_short_timer_without_waiting_for_a_flush()
    {
        // Set before the services start; 0.05 is 50 ms, far below the ten seconds the loop below
        // allows.
        _folder.Settings.AnalyticsFlushSeconds = 0.05f;
        var cloud = await _folder.StartSignedInAsync();
        cloud.Analytics.StartDataCollection();
        cloud.Analytics.RecordEvent(new AnalyticsEvent("UIShow").Add("uiName", "Store"));
        cloud.Analytics.RecordEvent(new AnalyticsEvent("TutorialStep").Add("stepName", "Loading_Start"));

        // The deadline uses real time, not the folder's clock. If the lines do not arrive, the
        // loop ends and the assertion fails instead of the test hanging.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (Lines(cloud).Length < 2 && DateTime.UtcNow < until) await Task.Delay(10);

        Assert.Equal(["UIShow", "TutorialStep"], Lines(cloud).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        cloud.Analytics.StopDataCollection();
        cloud.Analytics.RecordEvent(new AnalyticsEvent("UIShow").Add("uiName", "Late")); // dropped: collection stopped
        Assert.Equal(2, Lines(cloud).Length);
    }

    /// <summary>
    /// The file does not exist until the first write, so a missing file counts as no lines and the
    /// polling loop can call this from the start.
    /// </summary>
    private static string[] Lines(CloudServices cloud) =>
        File.Exists(cloud.AnalyticsEventsPath) ? File.ReadAllLines(cloud.AnalyticsEventsPath) : [];

    [Fact]
    public async Task Unsent_analytics_events_are_written_when_the_services_shut_down()
    {
        var cloud = await _folder.StartSignedInAsync();
        cloud.Analytics.StartDataCollection();
        cloud.Analytics.RecordEvent(new AnalyticsEvent("GamePlayQuit").Add("levelName", "Level2"));
        // The path is read while the services are still alive; no Flush is called, so the single
        // line must come from Dispose.
        var path = cloud.AnalyticsEventsPath;
        cloud.Dispose();
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_parameter_added_twice_keeps_its_place_and_the_later_value()
    {
        // The second uiName replaces "Play" with "Shop" at index 0 instead of moving behind
        // uiType.
        var e = new AnalyticsEvent("UIInteraction").Add("uiName", "Play").Add("uiType", "Button").Add("uiName", "Shop");
        Assert.Equal(["uiName", "uiType"], e.Parameters.Select(p => p.Name));
        Assert.Equal("Shop", e["uiName"]);
    }
}
