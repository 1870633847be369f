/*
 * Checks how a power-up pad chooses, times and releases what it offers. Pad builds one with an
 * item manager behind it and steps past its starting wait; tests then drive it with WaveStarted,
 * WaveComplete or SpawnPowerUp, or by making its pickup vanish, and read the timer and the dropped
 * power-up. A pad counts down only while it holds nothing, and its pickups come from the same
 * pools as other drops.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Collectables;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>The power-up pads: the randomizer's pick, the countdown at a wave's end, the start with a power-up.</summary>
public sealed class PowerUpPadTests : GameTestBase
{
    /// <summary>
    /// Weights 1 and 3 make running sums of 1 and 4, and equality counts: a draw of 1 takes the
    /// first and 1.01 the second. The null between them is stepped over. Unlike the item walk, a
    /// draw past the total does not go round again.
    /// </summary>
    [Theory]
    [InlineData(1f, "FireRate")]
    [InlineData(1.01f, "Shield")]
    [InlineData(0f, "FireRate")]
    [InlineData(4.5f, "Shield")]   // a leftover past the last weight takes the last entry
    public void The_randomizer_picks_by_running_weight(float draw, string picked) =>
        Assert.Equal(picked, PowerUpPlatform.Pick([new() { PowerUp = "FireRate", DropRate = 1f }, null, new() { PowerUp = "Shield", DropRate = 3f }], draw));

    [Theory]
    [InlineData("healing", PowerUpPlatformType.Healing, false)]
    [InlineData("FireRate", PowerUpPlatformType.FireRate, false)]
    [InlineData("lava", PowerUpPlatformType.Randomizer, true)]
    public void A_layout_pad_kind_is_read_by_name_and_an_unknown_one_logs_and_stands_as_a_randomizer(string kind, PowerUpPlatformType type, bool logged) => OnMainThread(() =>
    {
        // Letter case does not matter: "healing" finds Healing.
        Assert.Equal(type, PowerUpPadEntry.KindOf(kind));
        Assert.Equal(logged, Errors.Any(e => e.Contains(kind)));
    });

    private PowerUpPlatform Pad(PowerUpPlatformType type, float cooldown, int waveEnd, bool startWith = false)
    {
        var root = new SceneObject("collectables");
        // The maker is in place before the pad is configured, since a pad that starts with a
        // power-up has to make one.
        root.AddComponent<ItemDropManager>().Maker = new PickupMaker();
        var pad = new SceneObject("pad").AddComponent<PowerUpPlatform>();
        pad.type = type;
        var record = new PowerupPlatformData { CooldownTimer = cooldown, WaveEndState = waveEnd };
        // Both records carry the same timings, so one helper serves either type. The randomizer's
        // one entry names no real pickup, which makes its pick certain and its spawn fail.
        pad.Configure(new PowerUpPlatformData
        {
            StartWithPowerUp = startWith,
            healing = record,
            randomizer = new PowerupPlatformRandomizerData { CooldownTimer = cooldown, WaveEndState = waveEnd, DropRates = [new() { PowerUp = "Nothing", DropRate = 1f }] },
        });
        Runtime.Step(4, 1f / 60f); // its three-frame wait
        return pad;
    }

    /// <summary>
    /// After 5 s of a 10 s countdown, state 2 drops the remaining time to 0, state 3 puts it back
    /// to 10 and state 1 leaves it at 5.
    /// </summary>
    [Theory]
    // wave-end state, time left at the wave's end, time left after it
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    [InlineData(1, 5f)]
    public void A_waves_end_stops_the_countdown_and_zeroes_restarts_or_keeps_it(int state, float after) => OnMainThread(() =>
    {
        var pad = Pad(PowerUpPlatformType.Healing, 10f, state);
        pad.WaveStarted();
        Runtime.Step(300, 1f / 60f); // 5 s of the wave
        pad.WaveComplete();
        Assert.False(pad.timerActive);
        Assert.Equal(after, pad.spawnTimer, 0.05f);
        // Only state 2 leaves nothing to wait for, so only there must the next wave spawn at once.
        if (state != 2) return;
        pad.WaveStarted();
        Runtime.Step(1, 1f / 60f);
        Assert.NotNull(pad.DroppedPowerUp); // spawns in the next wave's first frame
    });

    [Fact]
    public void A_pad_that_starts_with_a_power_up_counts_down_only_once_it_is_taken() => OnMainThread(() =>
    {
        var pad = Pad(PowerUpPlatformType.Healing, 10f, 1, startWith: true);
        var first = pad.DroppedPowerUp!;
        Assert.Equal((PowerUpType.HealthUp, true), (first.PowerUpType, first.PlatformDrop));
        Runtime.Step(60, 1f / 60f);
        Assert.False(pad.timerActive);
        first.Vanish();
        Runtime.Step(2, 1f / 60f);
        // No wave was started here: the pickup's going is what sets off the countdown, and two
        // frames take about 0.03 s from the full 10.
        Assert.True(pad.timerActive);
        Assert.InRange(pad.spawnTimer, 9.9f, 10f);
    });

    [Fact]
    public void A_randomizer_name_without_a_pickup_logs_and_a_zero_cooldown_reads_as_done() => OnMainThread(() =>
    {
        var pad = Pad(PowerUpPlatformType.Randomizer, 0f, 1);
        pad.SpawnPowerUp();
        Assert.Null(pad.DroppedPowerUp);
        Assert.Contains(Errors, e => e.Contains("Failed to get RPP: Nothing"));
        // With a cooldown of 0 a plain ratio of times would be 0 / 0, which is not a number; a
        // full 1 is expected instead.
        Assert.Equal(1f, pad.Progress);
    });

    [Fact]
    public void The_ring_sweeps_with_the_countdown_and_a_taken_pickup_out_again_elsewhere_still_frees_the_pad() => OnMainThread(() =>
    {
        var pad = Pad(PowerUpPlatformType.Healing, 10f, 1, startWith: true);
        pad.LoadingRing = Gravemoor.Engine.Effects.Decal.Sweep(pad.Object, 0.85f, 0.18f, new Gravemoor.Engine.Rendering.Color4(1f, 1f, 1f));
        var first = pad.DroppedPowerUp!;
        first.Vanish();
        // The clone is active again, but as another drop 30 m away. Had the pad asked only whether
        // its clone is active, it would think itself still occupied and not count down.
        var reused = new PickupMaker().PowerUp(new System.Numerics.Vector3(30f, 0f, 0f), 0f, PowerUpType.HealthUp, padDrop: false);
        Assert.Same(first, reused); // the pool hands the same clone out again
        Runtime.Step(2, 1f / 60f);
        Assert.True(pad.timerActive);
        Runtime.Step(300, 1f / 60f);
        // 300 frames are 5 s of the 10 s countdown, so the ring is half full; the tolerance covers
        // the two frames before.
        Assert.Equal(0.5f, pad.LoadingRing.Fill, 0.02f);
    });
}
