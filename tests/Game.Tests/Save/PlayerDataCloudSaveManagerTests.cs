/*
 * Exercises the cloud save manager: key names, round trips, the write queue, deletion and the
 * progress trackers built on it. SaveData only starts a write, so tests call FlushAsync before
 * they look at the cloud, and read through a new manager when the value must come from the
 * service. Queue tests pass in a ScriptedCloudSave, whose writes stay pending until the test calls
 * Complete or Fail, which makes the order of events exact. Asynchronous work starts on the main
 * thread and needs stepped frames to finish, which Done takes care of.
 */
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Save;

public sealed class PlayerDataCloudSaveManagerTests : GameTestBase
{
    /// <summary>Starts the save manager's asynchronous work on the main thread and steps frames until it ends.</summary>
    private T Done<T>(Func<Task<T>> start) => StepUntilDone(OnMainThread(start), "the save manager");

    private void Done(Func<Task> start) => StepUntilDone(OnMainThread(start), "the save manager");

    /// <summary>
    /// Keys are spelled out because they don't always match the enum name: TIMED_REWARD is stored
    /// as DAILY_TIMED_REWARD. A changed key would leave values saved under the old one unread.
    /// </summary>
    [Theory]
    [InlineData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "ENERGY_TIMESTAMP")]
    [InlineData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, "LEVEL_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS, "WEEKLY_MISSION_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.DAILY_GAME_MISSIONS, "DAILY_MISSION_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS, "DAILY_LOGIN_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.DAILY_REWARD_CHAIN_PROGRESS, "DAILY_REWARD_CHAIN_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.TIMED_REWARD, "DAILY_TIMED_REWARD")]
    [InlineData(PLAYER_DATA_TYPE.WORLD_COMPLETE_REWARD, "WORLD_COMPLETE_REWARD")]
    [InlineData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, "TROPHY_ROAD_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.RV_REWARD_CHAIN_PROGRESS, "RV_REWARD_CHAIN_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS, "IDLE_REWARD_PROGRESS")]
    [InlineData(PLAYER_DATA_TYPE.XP_EARNED_INGAME, "XP_EARNED_INGAME")]
    [InlineData(PLAYER_DATA_TYPE.NONE, "ERROR")]
    [InlineData((PLAYER_DATA_TYPE)13, "ERROR")]
    public void Each_kind_has_its_key_and_the_others_are_an_error(PLAYER_DATA_TYPE type, string key)
    {
        Assert.Equal(key, PlayerDataCloudSaveManager.GetPlayerDataType(type));
        // Checks both ways: the error is logged for an unknown kind and must be absent for a known
        // one.
        Assert.Equal(key == "ERROR", Errors.Contains(PlayerDataCloudSaveManager.UnknownTypeError));
    }

    [Fact]
    public void Records_round_trip_raw_text_stays_text_and_a_new_player_has_none()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();
        Assert.Null(Done(() => saves.GetData<DailyLoginProgressData>(PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS)));

        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 340, PlayerLevel = 3 }));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "638437248000000000"));
        // The leading zeros would vanish if the text were ever treated as a number.
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.XP_EARNED_INGAME, "0042"));
        Done(() => saves.FlushAsync());

        // A new manager holds none of the first one's values, so these reads show what the cloud
        // stored.
        var fresh = new PlayerDataCloudSaveManager();
        var trophy = Done(() => fresh.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS));
        Assert.Equal((340, 3), (trophy!.TotalCollectedXP, trophy.PlayerLevel));
        Assert.Equal("638437248000000000", Done(() => fresh.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP)));
        Assert.Equal("0042", Done(() => fresh.GetData<string>(PLAYER_DATA_TYPE.XP_EARNED_INGAME)));
        // A bare number isn't a trophy record: the mismatch gives null instead of an exception.
        Assert.Null(Done(() => fresh.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP)));
    }

    [Fact]
    public void A_kind_without_a_key_is_never_written()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();

        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.NONE, "lost"));
        Done(() => saves.FlushAsync());

        // NONE maps to the text "ERROR", and this shows that nothing was stored under that name
        // either.
        Assert.Empty(Await(Cloud.CloudSave.ListKeysAsync()));
        Assert.Contains(PlayerDataCloudSaveManager.UnknownTypeError, Errors);
    }

    [Fact]
    public void Under_a_slow_service_writes_of_a_key_go_out_in_order_and_a_newer_value_replaces_a_queued_one()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        // V1 goes out at once and V2 waits behind it; V3 then takes V2's place in the queue. The
        // other key has its own queue and isn't held up.
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V2));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V3));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TIMED_REWARD, "{}"));

        Assert.Equal([V1, "{}"], fake.PendingValues()); // one in flight per key
        // The read answers 3, the newest value, while the service still has V1 in flight.
        Assert.Equal(3, Done(() => saves.GetData<Counter>(PLAYER_DATA_TYPE.LEVEL_PROGRESS))!.n);
        fake.Complete(V1);
        StepUntil(() => fake.PendingValues().Count >= 2, "the next write");
        // Sorted because the order between different keys doesn't matter here; by ordinal
        // comparison the quote in V3 comes before the closing brace of "{}".
        Assert.Equal([V3, "{}"], fake.PendingValues().Order(StringComparer.Ordinal));
        fake.Complete(V3);
        fake.Complete("{}");
        Done(() => saves.FlushAsync());

        // V2 never reached the service.
        Assert.Equal([V1, V3], fake.Applied.Where(a => a.Key == "LEVEL_PROGRESS").Select(a => a.Value));
        Assert.False(saves.HasPendingSaves);
    }

    private const string V1 = "{\"n\":1}", V2 = "{\"n\":2}", V3 = "{\"n\":3}";

    /// <summary>
    /// The field name has to match the "n" in the JSON constants for GetData to fill it.
    /// </summary>
    public sealed class Counter
    {
        public int n;
    }

    [Fact]
    public void A_read_sees_the_newest_unsent_value()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 1 }));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 2 }));

        Assert.Equal(2, Done(() => saves.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS))!.TotalCollectedXP);
        // No write was completed, so the 2 above can't have come from the service.
        Assert.Empty(fake.Stored);
    }

    [Fact]
    public void A_failed_write_stays_dirty_and_goes_out_with_the_next_save_or_the_flush()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1));
        fake.Fail(V1);
        // The failure is handled in later frames, so the test waits for its log line before it
        // looks at the state.
        StepUntil(() => Errors.Any(e => e.Contains("saving 'LEVEL_PROGRESS' failed")), "the save queue");
        Assert.True(saves.HasPendingSaves);
        Assert.Equal(1, Done(() => saves.GetData<Counter>(PLAYER_DATA_TYPE.LEVEL_PROGRESS))!.n);

        saves.SaveData(PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS, "{}"); // the next save retries the dirty key
        Assert.Equal([V1, "{}"], fake.PendingValues().Order(StringComparer.Ordinal));
        fake.Fail(V1);
        fake.Complete("{}");
        // Waits for the state where nothing is in flight but the manager still has work: "{}" has
        // landed and V1 is dirty after its second failure.
        StepUntil(() => fake.PendingValues().Count == 0 && saves.HasPendingSaves, "the save queue");

        // The flush is started without waiting, as it can't end until the test completes V1 below;
        // waiting here would stall.
        var flush = OnMainThread(() => saves.FlushAsync());
        StepUntil(() => fake.PendingValues().Count >= 1, "the next write");
        fake.Complete(V1);
        StepUntilDone(flush, "the save manager");

        Assert.Equal(V1, fake.Stored["LEVEL_PROGRESS"]);
        Assert.False(saves.HasPendingSaves);
    }

    [Fact]
    public void A_failed_older_value_never_overwrites_a_newer_one()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V2));
        // V1 fails while V2 is queued behind it. V2 must go out next, and V1 must not be retried,
        // or the older value could land last.
        fake.Fail(V1);
        StepUntil(() => fake.PendingValues().Count >= 1, "the next write");
        fake.Complete(V2);
        Done(() => saves.FlushAsync());

        Assert.Equal([V2], fake.Applied.Select(a => a.Value));
        Assert.Equal(V2, fake.Stored["LEVEL_PROGRESS"]);
    }

    [Fact]
    public void Deleting_everything_clears_every_key_and_reports_done()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, "{}"));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "1"));
        // Written straight to the service under a key the manager has no kind for, to show that
        // deletion covers whatever keys the cloud holds.
        Await(Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "2" }));
        // Both saves must have landed first, or the deletion would have fewer keys to clear.
        Done(() => saves.FlushAsync());

        Done(() => saves.DeleteAllData());

        Assert.True(saves.AllDataDeleted);
        Assert.Empty(Await(Cloud.CloudSave.ListKeysAsync()));
        Assert.Null(Done(() => saves.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP)));
        Assert.Contains("Deleted Key : skin", Logged.Select(l => l.Text));
        Assert.Contains("Cleared all cloud data", Logged.Select(l => l.Text));
    }

    [Fact]
    public void The_trackers_load_after_sign_in_and_the_trophy_road_keeps_its_experience()
    {
        var saves = new PlayerDataCloudSaveManager();
        // The trackers are built before anyone is signed in, so loading has to wait and finish by
        // itself after the sign-in.
        var trackers = OnMainThread(() => new ProgressTrackers());
        Assert.False(trackers.TrophyRoad.IsLoaded);

        SignInCloud();
        StepUntilDone(trackers.TrophyRoad.Loading, "the save manager");
        OnMainThread(() => trackers.TrophyRoad.AddXP(120));
        // 120 + 140 = 260 experience, just over the 250 needed in total for level 3.
        OnMainThread(() => trackers.TrophyRoad.AddXP(140));
        Done(() => saves.FlushAsync());

        Assert.Equal(3, trackers.TrophyRoad.GetPlayerLevel()); // 100 for level 2, 150 more for level 3
        // A new manager and new trackers stand in for a restart, so the 260 has to come from the
        // cloud.
        _ = new PlayerDataCloudSaveManager();
        var again = OnMainThread(() => new ProgressTrackers());
        StepUntilDone(again.TrophyRoad.Loading, "the save manager");
        Assert.Equal((260, 3), (again.TrophyRoad.Record.TotalCollectedXP, again.TrophyRoad.GetPlayerLevel()));
    }

    [Fact]
    public void Play_time_counts_only_once_loaded_and_is_saved_every_ten_seconds()
    {
        var saves = new PlayerDataCloudSaveManager();
        var timed = OnMainThread(() => new ProgressTrackers()).TimedReward;
        // Time reported before loading is dropped; had these 5 seconds counted, the total below
        // would be 15.5.
        OnMainThread(() => timed.UpdateTimedRewardTime(5));
        Assert.Equal(0, timed.Record.ActivePlayTime);

        SignInCloud();
        StepUntilDone(timed.Loading, "the save manager");
        // 21 x 0.5 = 10.5 seconds, which crosses the ten-second mark. Halves are exact in a float,
        // so the totals can be compared without a tolerance.
        for (var i = 0; i < 21; i++) OnMainThread(() => timed.UpdateTimedRewardTime(0.5f));
        Done(() => saves.FlushAsync());

        var stored = Done(() => new PlayerDataCloudSaveManager().GetData<TimedRewardProgressData>(PLAYER_DATA_TYPE.TIMED_REWARD));
        Assert.Equal(10.5f, stored!.ActivePlayTime);
        Assert.Equal(10.5f, timed.Record.ActivePlayTime);
    }

}
