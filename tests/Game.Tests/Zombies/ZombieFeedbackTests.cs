/*
 * Drives one standard zombie at a time through hits and burning or poison effects and reads back
 * what the player would see. Each test builds its scene through Scene, spawns on the main thread,
 * applies damage or an effect, then lets time pass before it reads the bar, the visual's scale or
 * a material value. Time moves in two ways: Step runs frames, for the flash, the shrink and the
 * pulse, while ZombieTestScene.Ticks runs zombie ticks, for deaths and tints. Reading a value
 * before the matching clock has moved would show the old state.
 */
using Gravemoor.Engine.Rendering;
using Varkons;
using Varkons.Managers;
using Varkons.Core;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>What a hit shows: the bar and the numbers, the flash and the bounce, the low-health pulse, the fire and poison tints.</summary>
public sealed class ZombieFeedbackTests : GameTestBase
{
    /// <summary>
    /// Pins the standard kind at 100 health with no general impact damage, so a hit of 10 is a
    /// tenth of the bar. The tune callback runs last and may override these values. Only the
    /// standard kind's record is handed to it.
    /// </summary>
    private ZombieTestScene Scene(Action<ZombieProperties>? tune = null) => OnMainThread(() => new ZombieTestScene(c =>
    {
        var tuning = ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE);
        tuning.m_health = 100f;
        c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        tune?.Invoke(tuning);
    }));

    /// <summary>
    /// Both hide flags must be off and both child parts active. A missing Fill or Back fails the
    /// pattern and so counts as a bar that doesn't show.
    /// </summary>
    private static bool BarShows(HealthBarWorld bar) => bar.Object.ActiveInHierarchy && !bar.Hidden && !bar.BarOnlyHidden
        && bar.Transform.Find("Fill") is { Object.ActiveSelf: true } && bar.Transform.Find("Back") is { Object.ActiveSelf: true };

    /// <summary>
    /// Ignores the bar's hide flags on purpose of the third case below, where a number is up while
    /// the bar itself stays hidden.
    /// </summary>
    private static bool NumberShows(HealthBarWorld bar) => bar.Object.ActiveInHierarchy
        && bar.Transform.Children.Any(c => c.Object.Name.EndsWith("Number") && c.Object.ActiveSelf);

    [Theory]
    [InlineData(true, true, true, true, true, true)]     // bar from the start
    [InlineData(false, true, true, false, true, true)]   // bar from the first hit
    [InlineData(false, false, true, false, false, true)] // numbers only, never the bar
    [InlineData(false, false, false, false, false, false)]
    public void The_bar_shows_from_the_start_or_the_first_hit_or_only_the_numbers_do(bool onStart, bool onHit, bool numbers,
        bool barBefore, bool barAfter, bool numberAfter)
    {
        var scene = Scene(t => (t.m_showHealthBarOnStart, t.m_showHealthBarOnHit, t.m_showDamageNumbers) = (onStart, onHit, numbers));
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        var bar = (HealthBarWorld)z.HealthBarWorld!;
        Assert.Equal(barBefore, BarShows(bar));
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(10f, true, "Test")));
        Assert.Equal((barAfter, numberAfter), (BarShows(bar), NumberShows(bar)));
        // A second hit must leave the same things showing, so a bar or number that merely toggled
        // on each hit would be caught here.
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(10f, true, "Test")));
        Assert.Equal((barAfter, numberAfter), (BarShows(bar), NumberShows(bar)));
        // Two hits of 10 from 100 leave 80, a fill of 0.8. The fill is checked only in the cases
        // where the bar shows.
        if (barAfter) Assert.Equal(0.8f, bar.Fill, 3);
    }

    [Fact]
    public void A_hit_flashes_for_a_twentieth_of_a_second_and_shrinks_the_body_for_three_frames_then_both_restore()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        var visual = z.m_zombieVisual!;
        var scale = visual.LocalScale;
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(5f, true, "Test")));
        // Read with no frame in between: the flash and the shrink to 95% start inside the damage
        // call itself.
        Assert.Equal((1f, scale * 0.95f), (z.Look.Get(Material.FlashName), visual.LocalScale));
        // It lands while the body is still shrunk. Taking that size as the resting one would
        // shrink it to 0.9025 of the scale, or restore it to 0.95 for good; the two scale checks
        // below rule out both.
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(5f, true, "Test"))); // an overlapping hit
        Step(2, 0.01f);
        Assert.Equal(scale * 0.95f, visual.LocalScale);
        // Brings the total to six frames and 0.1 s, past both the three frames of the shrink and
        // the 0.05 s of the flash.
        Step(4, 0.02f);
        Assert.Equal((0f, scale), (z.Look.Get(Material.FlashName), visual.LocalScale));
    }

    [Fact]
    public void The_low_health_pulse_runs_again_in_the_next_life()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        var recipe = z.m_templateData!;
        // Takes 85% of the maximum and leaves 15%, low enough for the pulse without killing.
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(z.m_zombieHealth.m_maxHealth * 0.85f, false, "Test")));
        Assert.NotNull(z.HurtTint);
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(z.m_zombieHealth.m_maxHealth, false, "Test")));
        // Death is carried out on the zombie's tick, so the tint is gone only after one has run.
        ZombieTestScene.Ticks(1);
        Assert.Null(z.HurtTint);

        // Starts the second life on the same zombie object with the recipe kept from the first, so
        // any pulse state left over from the death would carry into it.
        OnMainThread(() => z.Initialize(scene.Manager, null, recipe));
        OnMainThread(() => z.ApplyDamageToZombie(TestHit.Zombie(z.m_zombieHealth.m_maxHealth * 0.85f, false, "Test")));
        Assert.NotNull(z.HurtTint);
        // A tint that exists may still stand idle; after twenty frames the red emission shows that
        // the pulse is really running.
        Step(20);
        Assert.True(z.Look.Emission.R > 0f);
    }

    [Theory]
    [InlineData(ZombieDebuffType.Fire, Material.BurnedName)]
    [InlineData(ZombieDebuffType.TrapFireDOT, Material.BurnedName)]
    [InlineData(ZombieDebuffType.Poison, Material.PoisonedName)]
    public void A_tint_rises_by_each_tick_while_its_effect_lasts_and_falls_twice_as_fast_after(ZombieDebuffType effect, string tint)
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        // The returned entry is kept so that the test can end the effect itself instead of waiting
        // for it to run out.
        var entry = OnMainThread(() => z.debuffManager.Restart(effect, 0f, 10f, 5f));
        var seen = new List<float>();
        for (var t = 0; t < 4; t++)
        {
            ZombieTestScene.Ticks(1);
            seen.Add(z.Look.Get(tint));
        }
        OnMainThread(() => entry.Timer = 0f);
        for (var t = 0; t < 3; t++)
        {
            ZombieTestScene.Ticks(1);
            seen.Add(z.Look.Get(tint));
        }
        // Up by 0.05 on each of four ticks to 0.2, then down by 0.1 a tick once the timer is zero.
        // The last reading shows that the tint stops at 0 rather than going to -0.1. Rounding
        // hides the error of repeated float sums.
        Assert.Equal([0.05f, 0.1f, 0.15f, 0.2f, 0.1f, 0f, 0f], seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void While_a_fire_traps_flames_burn_the_fire_tint_is_left_to_them()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        OnMainThread(() =>
        {
            // The trap's fire hit lights the flames on the zombie; the two effects after it would
            // each raise the burned tint if the flames weren't there.
            z.ApplyTrapDamage(1f, 10f, TrapType.Fire);
            z.debuffManager.Restart(ZombieDebuffType.TrapFireDOT, 0f, 10f, 5f);
            z.debuffManager.Restart(ZombieDebuffType.Fire, 0f, 10f, 5f);
        });
        ZombieTestScene.Ticks(6);
        // These two checks give the zero below its meaning: the zombie does burn, and at 0.05 a
        // tick six ticks would otherwise have brought the tint to 0.3.
        Assert.True(z.TrapBurningVFX);
        Assert.True(z.debuffManager.OnFire());
        Assert.Equal(0f, z.Look.Get(Material.BurnedName));
    }
}
