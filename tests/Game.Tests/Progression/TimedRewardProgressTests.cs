/*
 * Checks what the play-time tracker makes of a stored record when the clock or the stored value is
 * off. The constructor pins local and server time to one UTC noon, and Stored writes a record
 * through the cloud save and returns a tracker loaded from it. The tests then tick that tracker on
 * the main thread and read its Record, so the result covers both the load and the first update.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Progression;

/// <summary>The play-time tracker against a clock moved back and stored times that are no number of seconds.</summary>
public sealed class TimedRewardProgressTests : GameTestBase
{
    private static readonly DateTime Now = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    public TimedRewardProgressTests()
    {
        Runtime.Clock.UtcNowSource = () => Now;
        Runtime.Clock.LocalNowSource = () => Now;
        Cloud.Functions.Register("ServerTime", _ =>
            FieldJson.ToJson(new ServerTime.ServerTimeResponse { formattedDate = "today", timestamp = new DateTimeOffset(Now).ToUnixTimeMilliseconds() }));
        // The object stays inactive until its component is on it, and the cloud function above is
        // registered before it wakes.
        var obj = new SceneObject(Runtime, "ServerTime", active: false);
        obj.AddComponent<ServerTime>();
        obj.SetActive(true);
        Step();
    }

    /// <summary>Stores the record under the player's key, then loads a fresh tracker from it (on the main thread).</summary>
    private TimedRewardProgress Stored(TimedRewardProgressData record)
    {
        SignInCloud();
        var saves = OnMainThread(() => new PlayerDataCloudSaveManager());
        // The first tracker's load is awaited before the record is saved, so the two can't
        // overlap.
        StepUntilDone(OnMainThread(() => new ProgressTrackers().TimedReward.Loading), "the first load");
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TIMED_REWARD, record));
        StepUntilDone(OnMainThread(saves.FlushAsync), "the save");
        // Built only for the effect of its construction: ProgressTrackers takes no manager as an
        // argument, and the tracker made next must load the saved record.
        OnMainThread(() => { _ = new PlayerDataCloudSaveManager(); });
        var again = OnMainThread(() => new ProgressTrackers().TimedReward);
        StepUntilDone(again.Loading, "the second load");
        return again;
    }

    [Theory]
    [InlineData(3, 501f, 2)]   // the clock went back three days: kept
    [InlineData(0, 501f, 2)]   // today: kept
    [InlineData(-1, 0f, 0)]    // a later day: play time and claimed slots start afresh
    public void Only_a_day_after_the_stored_one_starts_afresh(int storedDaysAhead, float playTime, int claims)
    {
        // Midnight of the stored day in ticks: with 3 it is 13 May against a clock at 10 May, with
        // -1 it is 9 May.
        var day = Now.Date.AddDays(storedDaysAhead).Ticks;
        var timed = Stored(new TimedRewardProgressData { ActivePlayTime = 500, RewardDay = day, ClaimedSlots = [0, 1] });

        // One second is added to a kept record, 500 + 1 = 501. On a new day the same call leaves
        // 0, not 1.
        OnMainThread(() => timed.UpdateTimedRewardTime(1));

        Assert.Equal((playTime, claims), (timed.Record.ActivePlayTime, timed.Record.ClaimedSlots.Count));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-40f)]
    public void A_stored_play_time_that_is_no_number_of_seconds_reads_as_0_with_a_warning(float stored)
    {
        var timed = Stored(new TimedRewardProgressData { ActivePlayTime = stored, RewardDay = Now.Date.Ticks });

        // Read before any update, so it is the load that must turn the bad value into 0.
        Assert.Equal(0f, timed.Record.ActivePlayTime);
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("stored play time"));
        // Counting must go on from the repaired value, 0 + 2 = 2; a NaN or infinity left inside
        // would swallow the addition.
        OnMainThread(() => timed.UpdateTimedRewardTime(2));
        Assert.Equal(2f, timed.Record.ActivePlayTime);
    }
}
