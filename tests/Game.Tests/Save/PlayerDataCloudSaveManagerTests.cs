using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Save;

public sealed class PlayerDataCloudSaveManagerTests : GameTestBase
{
    public PlayerDataCloudSaveManagerTests() => PlayerDataCloudSaveManager.Reset();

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
        Assert.Equal(key == "ERROR", Errors.Contains(PlayerDataCloudSaveManager.UnknownTypeError));
    }

    [Fact]
    public async Task Records_round_trip_raw_text_stays_text_and_a_new_player_has_none()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();
        Assert.Null(await saves.GetData<DailyLoginProgressData>(PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS));

        saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 340, PlayerLevel = 3 });
        saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "638437248000000000");
        saves.SaveData(PLAYER_DATA_TYPE.XP_EARNED_INGAME, "0042");
        await saves.FlushAsync();

        var fresh = new PlayerDataCloudSaveManager();
        var trophy = await fresh.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS);
        Assert.Equal((340, 3), (trophy!.TotalCollectedXP, trophy.PlayerLevel));
        Assert.Equal("638437248000000000", await fresh.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP));
        Assert.Equal("0042", await fresh.GetData<string>(PLAYER_DATA_TYPE.XP_EARNED_INGAME));
        Assert.Null(await fresh.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP));
    }

    [Fact]
    public async Task A_kind_without_a_key_is_never_written()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();

        saves.SaveData(PLAYER_DATA_TYPE.NONE, "lost");
        await saves.FlushAsync();

        Assert.Empty(await Cloud.CloudSave.ListKeysAsync());
        Assert.Contains(PlayerDataCloudSaveManager.UnknownTypeError, Errors);
    }

    [Fact]
    public async Task Under_a_slow_service_writes_of_a_key_go_out_in_order_and_a_newer_value_replaces_a_queued_one()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1);
        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V2);
        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V3);
        saves.SaveData(PLAYER_DATA_TYPE.TIMED_REWARD, "{}");

        Assert.Equal([V1, "{}"], fake.PendingValues()); // one in flight per key
        Assert.Equal(3, (await saves.GetData<Counter>(PLAYER_DATA_TYPE.LEVEL_PROGRESS))!.n);
        fake.Complete(V1);
        fake.WaitForPending(2);
        Assert.Equal([V3, "{}"], fake.PendingValues().Order(StringComparer.Ordinal));
        fake.Complete(V3);
        fake.Complete("{}");
        await saves.FlushAsync();

        Assert.Equal([V1, V3], fake.Applied.Where(a => a.Key == "LEVEL_PROGRESS").Select(a => a.Value));
        Assert.False(saves.HasPendingSaves);
    }

    private const string V1 = "{\"n\":1}", V2 = "{\"n\":2}", V3 = "{\"n\":3}";

    public sealed class Counter
    {
        public int n;
    }

    [Fact]
    public async Task A_read_sees_the_newest_unsent_value()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 1 });
        saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, new TrophyRoadProgressData { TotalCollectedXP = 2 });

        Assert.Equal(2, (await saves.GetData<TrophyRoadProgressData>(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS))!.TotalCollectedXP);
        Assert.Empty(fake.Stored);
    }

    [Fact]
    public async Task A_failed_write_stays_dirty_and_goes_out_with_the_next_save_or_the_flush()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1);
        fake.Fail(V1);
        await Eventually(() => Errors.Any(e => e.Contains("saving 'LEVEL_PROGRESS' failed")));
        Assert.True(saves.HasPendingSaves);
        Assert.Equal(1, (await saves.GetData<Counter>(PLAYER_DATA_TYPE.LEVEL_PROGRESS))!.n);

        saves.SaveData(PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS, "{}"); // the next save retries the dirty key
        Assert.Equal([V1, "{}"], fake.PendingValues().Order(StringComparer.Ordinal));
        fake.Fail(V1);
        fake.Complete("{}");
        await Eventually(() => fake.PendingValues().Count == 0 && saves.HasPendingSaves);

        var flush = saves.FlushAsync();
        fake.WaitForPending(1);
        fake.Complete(V1);
        await flush;

        Assert.Equal(V1, fake.Stored["LEVEL_PROGRESS"]);
        Assert.False(saves.HasPendingSaves);
    }

    [Fact]
    public async Task A_failed_older_value_never_overwrites_a_newer_one()
    {
        SignInCloud();
        var fake = new ScriptedCloudSave();
        var saves = new PlayerDataCloudSaveManager(() => fake);

        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V1);
        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, V2);
        fake.Fail(V1);
        fake.WaitForPending(1);
        fake.Complete(V2);
        await saves.FlushAsync();

        Assert.Equal([V2], fake.Applied.Select(a => a.Value));
        Assert.Equal(V2, fake.Stored["LEVEL_PROGRESS"]);
    }

    [Fact]
    public async Task Deleting_everything_clears_every_key_and_reports_done()
    {
        SignInCloud();
        var saves = new PlayerDataCloudSaveManager();
        saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, "{}");
        saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "1");
        await Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "2" });
        await saves.FlushAsync();

        await saves.DeleteAllData();

        Assert.True(saves.AllDataDeleted);
        Assert.Empty(await Cloud.CloudSave.ListKeysAsync());
        Assert.Null(await saves.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP));
        Assert.Contains("Deleted Key : skin", Logged.Select(l => l.Text));
        Assert.Contains("Cleared all cloud data", Logged.Select(l => l.Text));
    }

    [Fact]
    public async Task The_trackers_load_after_sign_in_and_the_trophy_road_keeps_its_experience()
    {
        var saves = new PlayerDataCloudSaveManager();
        var trackers = new ProgressTrackers();
        Assert.False(trackers.TrophyRoad.IsLoaded);

        SignInCloud();
        await trackers.TrophyRoad.Loading;
        trackers.TrophyRoad.AddXP(120);
        trackers.TrophyRoad.AddXP(140);
        await saves.FlushAsync();

        Assert.Equal(3, trackers.TrophyRoad.GetPlayerLevel()); // 100 for level 2, 150 more for level 3
        _ = new PlayerDataCloudSaveManager();
        var again = new ProgressTrackers();
        await again.TrophyRoad.Loading;
        Assert.Equal((260, 3), (again.TrophyRoad.Record.TotalCollectedXP, again.TrophyRoad.GetPlayerLevel()));
    }

    [Fact]
    public async Task Play_time_counts_only_once_loaded_and_is_saved_every_ten_seconds()
    {
        var saves = new PlayerDataCloudSaveManager();
        var timed = new ProgressTrackers().TimedReward;
        timed.UpdateTimedRewardTime(5);
        Assert.Equal(0, timed.Record.ActivePlayTime);

        SignInCloud();
        await timed.Loading;
        for (var i = 0; i < 21; i++) timed.UpdateTimedRewardTime(0.5f);
        await saves.FlushAsync();

        var stored = await new PlayerDataCloudSaveManager().GetData<TimedRewardProgressData>(PLAYER_DATA_TYPE.TIMED_REWARD);
        Assert.Equal(10.5f, stored!.ActivePlayTime);
        Assert.Equal(10.5f, timed.Record.ActivePlayTime);
    }

    private static async Task Eventually(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < until) await Task.Delay(1);
        Assert.True(condition());
    }
}
