/*
 * Loads the debuff showcase scene, steps it through 3600 frames and then reads what happened from
 * three places: the effect counters, the barricade and the zombie manager. The configuration
 * object is made and given one frame before the scene loads, so it already stands when the scene's
 * objects start. The counters add up over the run and are read once at the end, while the frozen
 * state has to be watched for along the way.
 */
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The debuff showcase run headless for a minute: every effect, lure and blast acts on the real zombies.</summary>
public sealed class DebuffShowcaseTests : GameTestBase
{
    /// <summary>
    /// Services is static and outlives the test, so it is reset here before the base class tears
    /// down its own part.
    /// </summary>
    public override void Dispose()
    {
        Services.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_minute_of_the_showcase_burns_arcs_freezes_lures_nukes_breaks_planks_blasts_and_gasses_without_a_fault()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(DebuffShowcase).Assembly);
        OnMainThread(() => new Gravemoor.Engine.SceneObject("config").AddComponent<RemoteConfigManager>());
        Step(1);
        OnMainThread(() => Runtime.Scenes.LoadScene("DebuffShowcase"));
        Step(2);
        var manager = Runtime.FindFirst<ZombieManager>()!;
        var barricade = Runtime.FindFirst<DebuffShowcaseBarricade>()!;
        var sawFrozen = false;
        for (var f = 0; f < 60 * 60; f++)
        {
            Step(1);
            // A frozen zombie may thaw or die before the run ends, so the state is sampled twice a
            // second and one sighting is kept.
            if (f % 30 == 0) sawFrozen |= manager.m_zombies.Any(z => z is { IsDestroyed: false, FrozenStatus: true });
        }

        var c = ZombieEffectCounts.Current;
        Assert.All(new[] { c.DebuffsApplied, c.ArcLinks, c.Freezes, c.Lured, c.NukeKills, c.PlankHits, c.Blasts, c.GasTouches },
            n => Assert.True(n > 0, $"{c.DebuffsApplied} {c.ArcLinks} {c.Freezes} {c.Lured} {c.NukeKills} {c.PlankHits} {c.Blasts} {c.GasTouches}"));
        Assert.True(sawFrozen);
        Assert.True(barricade.PlanksLost > 0);
        Assert.True(manager.TotalZombiesKilled > 0);
        // The hero must end the minute at full health.
        Assert.Equal(manager.m_playerHealth!.MaximumHealth, manager.m_playerHealth.GetHealth());
        Assert.Empty(Errors);
    }
}
