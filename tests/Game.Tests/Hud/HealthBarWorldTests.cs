/*
 * Tests the world-space health bar alone and on a spawned zombie. An update moves the main fill at
 * once and arms a catch-up, which starts half a second later and moves the delayed fill to the
 * value current at that moment. Damage and heal numbers share a fixed set of labels used in
 * rotation. Scene work goes through OnMainThread, and Step supplies the game time that the
 * catch-ups and pops run on.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Combat;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Core;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The floating bar: its texts and plank tint, the delayed fill's timing, the numbers' turns and colours, hiding.</summary>
public sealed class HealthBarWorldTests : GameTestBase
{
    private HealthBarWorld Bar() => OnMainThread(() => new SceneObject("bar").AddComponent<HealthBarWorld>());

    private static Billboard Board(HealthBarWorld bar) => bar.Object.GetComponent<Billboard>()!;

    /// <summary>
    /// The fraction is cut, so 99.9 shows 99 and never claims full health early, and -0.5 shows 0
    /// without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(99.9f, "99")]
    [InlineData(-0.5f, "0")]
    [InlineData(250f, "250")]
    public void The_health_number_shows_the_whole_part(float health, string shown)
    {
        var bar = Bar();
        var text = OnMainThread(() =>
        {
            bar.ShowHealthText();
            bar.UpdateHealthBar(0.5f, health);
            return bar.HealthText!.Text;
        });
        Assert.Equal(shown, text);
    }

    [Theory]
    [InlineData(0.5f, "50")]
    [InlineData(0.333f, "33.3")]
    [InlineData(1f, "100")]
    public void Setting_the_bar_fills_both_at_once_and_shows_the_percentage(float value, string shown)
    {
        var bar = Bar();
        var (text, fill, delayed, armed) = OnMainThread(() =>
        {
            bar.ShowHealthText();
            bar.UpdateHealthBar(0.1f, 10f);
            // The update before this arms a catch-up towards 0.1. Setting the bar must cancel it,
            // or the delayed fill would leave the new value later.
            bar.SetHealthBar(value);
            return (bar.HealthText!.Text, bar.Fill, bar.DelayedFill, bar.CatchUpArmed);
        });
        Assert.Equal((shown, value, value, false), (text, fill, delayed, armed));
    }

    /// <summary>
    /// The lower half blends red to a yellow of (1, 235/255, 4/255), the upper half that yellow to
    /// green. At 0.25 the blend is halfway, so green is 0.9216 / 2 = 0.4608 and blue 0.0157 / 2 =
    /// 0.0078.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.4608f, 0.0078f)]
    [InlineData(0.5f, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void A_plank_bar_tints_from_red_through_yellow_to_green(float fraction, float r, float g, float b)
    {
        var bar = Bar();
        var tint = OnMainThread(() =>
        {
            bar.isPlankHealthBar = true;
            bar.UpdateHealthBar(fraction, fraction * 100f);
            return Board(bar).FillColor;
        });
        Assert.Equal(r, tint.R, 3);
        Assert.Equal(g, tint.G, 3);
        Assert.Equal(b, tint.B, 3);
    }

    [Fact]
    public void Three_hits_a_tenth_apart_move_the_delayed_fill_once_half_a_second_after_the_first()
    {
        var scene = OnMainThread(() => new ZombieTestScene(c =>
        {
            var tuning = ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE);
            // With 100 health a hit of 10 takes exactly 0.1 off the fill.
            tuning.m_health = 100f;
            tuning.m_showHealthBarOnStart = true;
            c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        }));
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        var bar = (HealthBarWorld)z.HealthBarWorld!;
        Step(40, 0.05f); // the spawn's own update settles
        // Spawning may have run catch-ups of its own, so only the increase from here is checked.
        var catchUps = bar.CatchUps;
        var fills = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(10f, false, "Test")));
            fills.Add(bar.Fill);
            Assert.Equal(1f, bar.DelayedFill);
            // The hits land at 0, 0.1 and 0.2 s, and the loop ends at 0.3 s. Later hits must not
            // restart the half-second wait.
            Step(1, 0.1f);
        }
        Assert.Equal([0.9f, 0.8f, 0.7f], fills.Select(f => MathF.Round(f, 3)));
        Step(1, 0.1f); // 0.4 s after the first
        Assert.Equal(1f, bar.DelayedFill);
        Step(2, 0.1f); // the move starts at 0.5 s and runs 0.3 s
        Assert.InRange(bar.DelayedFill, 0.71f, 0.99f);
        // At 0.9 s the move has ended. It reached 0.7, not 0.9, because the goal was read when the
        // move began, after all three hits.
        Step(3, 0.1f);
        Assert.Equal(0.7f, bar.DelayedFill, 3);
        Assert.Equal(0.7f, Board(bar).DelayedFill!.Value, 3);
        Assert.Equal(catchUps + 1, bar.CatchUps);
        Step(2, 0.1f);
        Assert.False(bar.Busy); // settled: no frame hook
    }

    [Fact]
    public void A_paused_game_freezes_the_catch_up_and_a_hidden_bar_stays_current()
    {
        var bar = Bar();
        OnMainThread(() =>
        {
            bar.HideBar(true);
            bar.UpdateHealthBar(0.4f, 40f);
            // The time scale is global, so the finally block puts it back even when a check fails,
            // or later tests would stand still.
            Time.TimeScale = 0f;
            return 0;
        });
        try
        {
            // Three seconds of frames pass with no game time, so the main fill is current and the
            // delayed one has not moved.
            Step(60, 0.05f);
            Assert.Equal(0.4f, bar.Fill, 4);
            Assert.Equal(1f, bar.DelayedFill);
        }
        finally
        {
            OnMainThread(() => Time.TimeScale = 1f);
        }
        // One second covers the 0.5 s wait and the 0.3 s move, which run although the bar is
        // hidden.
        Step(20, 0.05f);
        Assert.Equal(0.4f, bar.DelayedFill, 3);
        OnMainThread(() => bar.HideBar(false));
        // Showing the bar again must hand the billboard the value set while it was hidden.
        Assert.Equal(0.4f, Board(bar).Fill, 4);
        Assert.True(Board(bar).ShowBar);
    }

    [Fact]
    public void Numbers_take_the_labels_in_turn_criticals_red_and_larger_heals_green_and_all_fade_out()
    {
        var bar = Bar();
        // The count is read from the bar, so the test holds for another number of labels as long
        // as there are at least three.
        var labels = bar.Numbers.Count;
        OnMainThread(() =>
        {
            bar.ShowDamage(12f, true, false);
            bar.ShowDamage(3f, false, false);
            bar.ShowQueuedDamage(5f, true);
            return 0;
        });
        Step(12, 1f / 60f); // 0.2 s into the pops
        var first = bar.Numbers.Label(0);
        Assert.Equal(("12", HealthBarWorld.CriticalRed), (first.Text, first.TextColor));
        Assert.Equal(("3", HealthBarWorld.NumberWhite), (bar.Numbers.Label(1).Text, bar.Numbers.Label(1).TextColor));
        Assert.Equal(("5", HealthBarWorld.HealGreen), (bar.Numbers.Label(2).Text, bar.Numbers.Label(2).TextColor));
        Assert.True(bar.Numbers.ScaleOf(0) > bar.Numbers.ScaleOf(1) * 1.15f);

        OnMainThread(() =>
        {
            // Three numbers are out already and this adds labels - 2, one more than there are
            // labels. With 8 labels, i runs from 3 to 8 and the ninth number lands on label 0.
            for (var i = 3; i <= labels; i++) bar.ShowDamage(7.5f, false, false); // the last one reuses label one
            return 0;
        });
        Assert.Equal(labels, bar.LabelCount);
        Assert.Equal(("7.5", HealthBarWorld.NumberWhite), (first.Text, first.TextColor));
        Assert.True(bar.Numbers.ScaleOf(0) < 0.05f); // restarted from nothing
        // After labels + 1 numbers the index has wrapped once and points at the label after the
        // reused one.
        Assert.Equal(1 % labels, bar.currentDamageTextIndex);

        // 0.75 s outlasts the newest pop, so no label may stay active and no animation may keep
        // running.
        Step(45, 1f / 60f);
        for (var i = 0; i < labels; i++) Assert.False(bar.Numbers.Label(i).Object.ActiveSelf);
        Assert.Equal(0, bar.Numbers.Running);
    }
}
