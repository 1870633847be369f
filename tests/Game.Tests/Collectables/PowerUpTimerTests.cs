/*
 * Drives a PowerUpManager through simulated frames to check when a power-up toggles, blinks and
 * ends, and merges tuning JSON into PowerUpData. Each timer test starts with Manager(), which
 * builds a new component and two lists that record its toggles and its Shield blinks. The test
 * then activates a type, steps the clock, and reads the lists and the manager's state. The tuning
 * test needs no manager: it applies several texts in turn to one data object.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>The power-ups' timers, their toggles and blink, and the remote tuning's partial reads.</summary>
public sealed class PowerUpTimerTests : GameTestBase
{
    private (PowerUpManager Manager, List<(PowerUpType, bool)> Toggles, List<bool> Blinks) Manager() => OnMainThread(() =>
    {
        var m = new SceneObject("power-ups").AddComponent<PowerUpManager>();
        var toggles = new List<(PowerUpType, bool)>();
        var blinks = new List<bool>();
        // The event belongs to the class rather than to m, so the list notes toggles from
        // whichever manager raises it.
        PowerUpManager.PowerUpToggled += (t, on) => toggles.Add((t, on));
        m.BlinkEffect = (t, visible) => { if (t == PowerUpType.Shield) blinks.Add(visible); };
        return (m, toggles, blinks);
    });

    [Fact]
    public void A_shield_picked_again_near_its_end_restarts_its_full_time_with_one_toggle_and_no_blink()
    {
        var (m, toggles, blinks) = Manager();
        OnMainThread(() => m.Activate(PowerUpType.Shield, duration: 3f));
        Step(150, 1f / 60f); // 0.5 s left, blinking
        Assert.Contains(false, blinks);
        // The record still holds the 3 s set by Activate, so this second pickup must refill
        // TimeLeft to 3, not add 3 to the 0.5 left.
        OnMainThread(() => m.PickedUpPowerUp(PowerUpType.Shield));
        Assert.Equal([(PowerUpType.Shield, true)], toggles);
        Assert.Equal(3f, m.Record(PowerUpType.Shield)!.TimeLeft);
        Assert.True(blinks[^1]);
        // Frames 151 to 180 reach 3 s after the first pickup, when the shield would have ended
        // without the restart.
        Step(30, 1f / 60f);
        Assert.True(blinks[^1]);
        Assert.True(m.IsPowerUpActivate(PowerUpType.Shield));
    }

    [Fact]
    public void The_shield_blinks_every_tenth_of_a_second_in_its_last_second_and_ends_with_one_toggle()
    {
        var (m, toggles, blinks) = Manager();
        OnMainThread(() => m.Activate(PowerUpType.Shield, duration: 2f));
        Step(19, 0.05f); // just short of its last second: no blink yet
        Assert.Empty(blinks);
        var seen = new List<bool>();
        for (int i = 0; i < 19; i++)
        {
            Step(1, 0.05f);
            // Until the first blink call the list is empty, and the shield counts as shown.
            seen.Add(blinks.Count == 0 || blinks[^1]);
        }
        // hidden first, then hidden and shown in turns of 0.1 s (two frames, give or take a frame's rounding)
        Assert.False(seen.SkipWhile(v => v).First());
        var runs = new List<int> { 1 };
        for (int i = 1; i < seen.Count; i++)
            if (seen[i] == seen[i - 1]) runs[^1]++;
            else runs.Add(1);
        Assert.InRange(runs.Count, 8, 11);
        // The sampling window can cut the first and last runs short, so only the inner ones are
        // measured.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r, 1, 3));
        Step(3, 0.05f);
        Assert.False(m.IsPowerUpActivate(PowerUpType.Shield));
        Assert.Equal([(PowerUpType.Shield, true), (PowerUpType.Shield, false)], toggles);
        Assert.True(blinks[^1]);
    }

    [Fact]
    public void A_fire_rate_ends_back_at_one()
    {
        var (m, _, _) = Manager();
        OnMainThread(() => m.Activate(PowerUpType.FireRate, 1.5f, duration: 1f));
        Assert.Equal(1.5f, m.GetPowerUpEffectModifier(PowerUpType.FireRate));
        Step(70, 1f / 60f);
        Assert.Equal(1f, m.GetPowerUpEffectModifier(PowerUpType.FireRate));
    }

    [Fact]
    public void A_partial_tuning_keeps_the_values_it_lacks_and_ignores_a_zero_strength() => OnMainThread(() =>
    {
        var data = new PowerUpData();
        PowerUpRemoteData.Apply("""{ "FireRateDuration": 10, "FireRateEffectModifier": 1.5, "ShieldDuration": 8 }""", data);
        PowerUpRemoteData.Apply("""{ "ShieldDuration": 6, "FireRateEffectModifier": 0 }""", data);
        var fire = data.PowerUps.Single(p => p.Type == PowerUpType.FireRate);
        var shield = data.PowerUps.Single(p => p.Type == PowerUpType.Shield);
        // The 10 and 1.5 survive from the first text, the 6 comes from the second, and the 5 is
        // the default that neither text names.
        Assert.Equal((10f, 1.5f, 6f, 5f), (fire.Duration, fire.EffectModifier, shield.Duration, data.DropLifeTime));
        Assert.Contains(Logged, l => l.Text.Contains("FireRateEffectModifier"));
        PowerUpRemoteData.Apply("not json", data);
        Assert.Equal(6f, shield.Duration);
    });
}
