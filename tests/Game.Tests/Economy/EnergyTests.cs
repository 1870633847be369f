/*
 * Tests how energy is regained from a stored timestamp, spent on levels and guarded against a
 * clock that jumps back. StartEnergy arranges each case by writing the balance and the stamp to
 * the cloud before the energy manager wakes, because loading works out the absence from those two.
 * Steps with dt 0 let the asynchronous work finish without time passing, while steps of one second
 * play time forward.
 */
using System.Globalization;
using Gravemoor.Engine;
using Varkons;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>Energy on the trusted clock: catching up after an absence, spending, and a clock that moves back.</summary>
public sealed class EnergyTests : EconomyYard
{
    /// <summary>
    /// Seconds for one unit; the stamp ages and remaining times in the table are worked out from
    /// it.
    /// </summary>
    private const int Period = 600;

    /// <summary>
    /// A positive age puts the stamp in the past, a negative one ahead of now, and null stores
    /// none, as on a first run.
    /// </summary>
    private EnergyManager StartEnergy(long balance, double? stampAgeSeconds, int max = 10)
    {
        SignInCloud();
        Await(Cloud.Economy.SetBalanceAsync("ENERGY", balance));
        Place<ServerTime>();
        StartEconomy(signIn: false);
        StepUntilSettled("the economy");
        // Needs ServerTime placed and the economy settled, and must come before the manager is
        // switched on, which reads the stamp.
        if (stampAgeSeconds is { } age) SaveStamp(ServerTime.Instance.GetCurrentServerTime().AddSeconds(-age));
        var obj = new SceneObject(Runtime, nameof(EnergyManager), active: false);
        var energy = obj.AddComponent<EnergyManager>();
        // Set while the object is still inactive, so the manager finds its capacity and period
        // when it wakes.
        energy.data = new EnergyData { MaxCapacity = max, SingleEnergyRestoreTime = Period, EnergyCostPerLevel = 5 };
        obj.SetActive(true);
        // No game time passes while loading, so the remaining seconds stay comparable with the
        // table.
        StepUntil(() => energy.isInitialized && energy.isDoneWaiting, "energy to load", dt: 0f);
        return energy;
    }

    /// <summary>
    /// Ticks are stored as culture-free text; StoredStamp parses them the same way and marks them
    /// as UTC.
    /// </summary>
    private static void SaveStamp(DateTime at) =>
        PlayerDataCloudSaveManager.Instance!.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, at.Ticks.ToString(CultureInfo.InvariantCulture));

    private DateTime StoredStamp() =>
        new(long.Parse(StepUntilDone(OnMainThread(() => PlayerDataCloudSaveManager.Instance!.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP)), "the stamp")!, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>
    /// An age of 1210 is two periods of 600 and 10 seconds over: 3 becomes 5, with 590 left. An age
    /// of 1190 holds one period and 590 seconds, so 10 are left. A first run's week is worth 1008
    /// units, cut to the maximum of 10, but a balance already above it, such as 12, is not cut
    /// down.
    /// </summary>
    public static TheoryData<string, long, double?, int, double> Absences => new()
    {
        // case, energy before, stamp age (s; none: no stamp), energy after, seconds to the next unit (about)
        { "a first run counts a week and fills up", 3, null, 10, Period },
        { "one period and some", 3, 1190, 4, 10 },
        { "two periods and some", 3, 1210, 5, 590 },
        { "above the maximum stays", 12, 86400, 12, Period },
        { "less than a period", 3, 200, 3, 400 },
        { "a stamp ahead of now counts no time", 3, -3600, 3, Period },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void Loading_catches_up_whole_periods_since_the_last_change(string why, long before, double? age, int after, double next)
    {
        var energy = StartEnergy(before, age);

        Assert.True(after == energy.currentEnergy, why);
        Assert.InRange(energy.remainingSeconds, next - 2, next + 1.01); // whole seconds, the stamp read back through a double
        StepUntil(() => ServiceBalance("ENERGY") == after, "the balance write");
    }

    [Fact]
    public void A_unit_comes_back_each_period_of_play_and_a_full_bar_stops_counting()
    {
        var energy = StartEnergy(8, 0);
        var texts = new List<string>();
        energy.OnEnergyTimeUpdate += texts.Add;

        // 600 one-second steps complete one period, from 8 to 9. The 700 that follow complete the
        // next, reach the maximum of 10 and leave an empty countdown text.
        Step(600, 1f);
        Assert.Equal(9, energy.currentEnergy);
        Assert.Contains("4M 59S", texts);
        Step(700, 1f);

        Assert.Equal(10, energy.currentEnergy);
        Assert.Equal("", texts[^1]);
        StepUntil(() => ServiceBalance("ENERGY") == 10, "the balance write");
    }

    [Fact]
    public void The_level_cost_may_take_energy_below_zero_and_is_written_as_is()
    {
        var energy = StartEnergy(2, 0);

        // The cost of 5 is taken from 2 without a floor, giving -3; only the bar's fill is held at
        // 0.
        OnMainThread(energy.OnLevelEnter);

        Assert.Equal(-3, energy.currentEnergy);
        StepUntil(() => ServiceBalance("ENERGY") == -3, "the negative balance");
        Assert.Equal("-3/10", energy.GetEnergyInfoForHUD());
        Assert.Equal(0f, energy.GetEnergyFillInfoForHUD(), 3);
        Assert.True(energy.HasEnoughtEnergyForLevel());
    }

    [Fact]
    public void Two_catch_ups_at_once_count_a_stored_stamp_once()
    {
        var energy = StartEnergy(5, 0);
        SaveStamp(ServerTime.Instance.GetCurrentServerTime().AddSeconds(-1210));

        // Both catch-ups start before a frame is stepped, so they overlap on one stamp 1210
        // seconds old. It is worth two units, 5 to 7; counting it twice would give 9.
        var first = OnMainThread(energy.UpdateRemaningTime);
        var second = OnMainThread(energy.UpdateRemaningTime);
        StepUntilDone(first, "the first catch-up", dt: 0f);
        StepUntilDone(second, "the second catch-up", dt: 0f);
        StepUntil(() => energy.isDoneWaiting, "the queued catch-up", dt: 0f);

        Assert.Equal(7, energy.currentEnergy);
    }

    [Fact]
    public void A_clock_moved_back_never_moves_the_stamp_back_nor_gains_energy()
    {
        // The stamp lies an hour ahead, as if the clock had since moved back.
        var energy = StartEnergy(3, -3600);
        var ahead = StoredStamp();

        OnMainThread(energy.OnLevelEnter);
        Assert.InRange((StoredStamp() - ahead).TotalMilliseconds, -1, 1); // the spend keeps the later stamp
        // A catch-up against the future stamp must add nothing: energy stays at 3 - 5 = -2 and the
        // stamp is unchanged.
        OnMainThread(() => energy.UpdateRemaningTime());
        Step(5, 0f);

        Assert.Equal(-2, energy.currentEnergy);
        Assert.InRange((StoredStamp() - ahead).TotalMilliseconds, -1, 1);
    }
}
