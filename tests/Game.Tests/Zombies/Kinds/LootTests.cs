/*
 * Checks the zombies that carry loot: how many items a set holds, when sets fall as health drops,
 * and how a carrier flees, escapes and is reused from the pool. Receive puts a recording callback
 * in the shared ZombieLootDrops, and since a carrier releases at most one set a frame, the tests
 * count sets as distinct frame numbers. Receive therefore has to run before the damage, or before
 * the spawn where a set falls at full health. Tests that need other tuning pass it to Scene, which
 * takes it before a zombie spawns.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

public sealed class LootTests : KindTestBase
{
    /// <summary>
    /// Half to even sends both 1.5 and 2.5 to 2. The equipment share of a parts set is a third of
    /// its count, rounded: 5 / 3 = 1.67 gives 2, 4 / 3 = 1.33 gives 1, 6 / 3 gives 2. Cash and gems
    /// hold none.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE, 5f, 5, 2)]
    [InlineData(ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE, 4f, 4, 1)]
    [InlineData(ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE, 6f, 6, 2)]
    [InlineData(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 1.5f, 2, 0)]
    [InlineData(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 2.5f, 2, 0)]
    [InlineData(ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE, 6f, 6, 0)]
    public void A_sets_count_rounds_half_to_even_and_a_third_of_a_parts_set_is_equipment(ZOMBIE_TYPE kind, float drawn, int count, int equipment) =>
        Assert.Equal((count, equipment), Zombie.LootCounts(kind, drawn));

    private List<(int Frame, LootDrop Drop)> Receive()
    {
        var got = new List<(int, LootDrop)>();
        // The frame is taken inside the callback, at the moment of release. The returned list
        // keeps filling as the scene ticks.
        Main(() => ZombieLootDrops.Current.Receiver = d => got.Add((Gravemoor.Engine.Timing.Time.FrameCount, d)));
        return got;
    }

    private static void Drops(RemoteConfigManager c, ZombieLootDropProperties[] drops) =>
        c.m_zombieProperties.m_allZombieProperties.m_CashZombieProperties.LootDrops = drops;

    [Fact]
    public void A_hit_past_two_thresholds_releases_one_set_a_frame_and_a_killing_hit_only_until_death()
    {
        var scene = Scene();
        var got = Receive();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 30f));
        TickUntil(() => z.m_state == ZOMBIE_STATE.CHASE, 400, "the carrier runs");
        // At full health no threshold has been passed, so running alone must drop nothing.
        Assert.Empty(got);
        var max = z.m_zombieHealth.m_maxHealth;
        Main(() => z.m_zombieHealth.TakeDamage(max * 0.6f)); // to 0.4: past 0.75 and 0.5
        Main(() => ZombieTestScene.Ticks(4));
        var frames = got.Select(g => g.Frame).Distinct().ToList();
        Assert.Equal(2, frames.Count);
        // The second set follows in the very next frame: two thresholds passed by one hit are
        // neither merged nor spread further apart.
        Assert.Equal(frames[0] + 1, frames[1]);
        Assert.All(got, g => Assert.Equal(("CASH", LootVisual.cash, 10), (g.Drop.Reward, g.Drop.Visual, g.Drop.Amount)));
        Assert.InRange(got.Count(g => g.Frame == frames[0]), 2, 4);
        // The distance is measured from a point 0.5 above where the drop starts, hence the offset.
        Assert.All(got, g => Assert.InRange(Vector3.Distance(g.Drop.From + new Vector3(0f, 0.5f, 0f), g.Drop.Destination), 0.29f, 2.01f));
    }

    [Fact]
    public void A_carrier_killed_outright_releases_sets_only_until_the_frame_it_dies()
    {
        var scene = Scene();
        var got = Receive();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE, 0f, 30f));
        TickUntil(() => z.m_state == ZOMBIE_STATE.CHASE, 400, "the carrier runs");
        // Such a hit passes all thresholds at once, yet sets still leave one a frame, so death
        // cuts the rest off.
        Main(() => z.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player)));
        Main(() => ZombieTestScene.Ticks(6));
        Assert.Equal(ZOMBIE_STATE.DIE, Main(() => z.m_state));
        var sets = got.Select(g => g.Frame).Distinct().Count();
        Assert.InRange(sets, 1, 2); // the 0.75 set the next frame, another only while it had not yet died
        Assert.All(got, g => Assert.Equal("GEMS", g.Drop.Reward));
    }

    [Fact]
    public void A_threshold_of_1_releases_its_set_at_the_first_check_and_keys_name_their_item()
    {
        // An amount range of 1 to 1 fixes the set at one item, which the single-drop check below
        // relies on.
        var scene = Scene(c => c.m_zombieProperties.m_allZombieProperties.m_KeyRareZombieProperties.LootDrops =
            [new ZombieLootDropProperties { DropHealthThreshold = 1f, DropAmountRange = new Vector2(1f, 1f), DropValue = 1 }]);
        var got = Receive();
        Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE, 0f, 30f));
        // No damage is dealt: full health already meets a threshold of 1.
        Main(() => ZombieTestScene.Ticks(2));
        // The var pattern always matches and just names the drop, so three of its fields can be
        // compared as one tuple; the default branch is there for the syntax.
        Assert.Equal(("CHEST_KEY_RARE", "CHEST_KEY_RARE", LootVisual.key), Assert.Single(got).Drop is var d ? (d.Reward, d.ItemId, d.Visual) : default);
    }

    [Fact]
    public void An_uncaught_carrier_glows_then_vanishes_in_a_forced_death_without_drops()
    {
        var scene = Scene(c =>
        {
            var cash = c.m_zombieProperties.m_allZombieProperties.m_CashZombieProperties;
            // Half a second each for running and for glowing is ten ticks each, well inside the
            // 20-tick limits below.
            cash.EscapeWaitDuration = 0.5f;
            cash.TeleportDuration = 0.5f;
        });
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 30f));
        TickUntil(() => z.m_state == ZOMBIE_STATE.CHASE, 400, "the carrier runs");
        var escapes = Main(() => ZombieEffectCounts.Current.LootEscapes);
        TickUntil(() => z.TeleportAway, 20, "it gives up running");
        Assert.True(Main(() => z.LootTeleport!.ActiveSelf));
        TickUntil(() => z.m_state == ZOMBIE_STATE.DIE, 20, "it vanishes");
        Assert.True(z.DisableDropsForForceKill);
        Assert.Equal(escapes + 1, Main(() => ZombieEffectCounts.Current.LootEscapes));
        // The vanishing effect has no parent, so it can go on playing after the carrier itself is
        // hidden or pooled.
        Assert.True(Main(() => z.LootTeleportOut!.ActiveSelf && z.LootTeleportOut.Transform.Parent == null));
        Assert.False(Main(() => z.m_lootRenderer!.ActiveSelf));
    }

    [Fact]
    public void A_pooled_carrier_glows_the_same_in_every_life()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 30f));
        var first = Main(() => z.LootParticles[0].StartLifetime.MaxValue);
        for (var life = 2; life <= 4; life++)
        {
            Main(() => z.ForceKillZombie());
            // 5.5 s, long enough for the body to go back to the pool. The spawn that follows must
            // return the same object, or the test would not be looking at reuse.
            Main(() => ZombieTestScene.Ticks(110));
            Assert.Same(z, Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 30f)));
            Assert.True(Main(() => z.m_lootRenderer!.ActiveSelf), "the sack is back");
        }
        // A glow scaled anew from its already scaled value would drift with each life, so the
        // fourth life is compared with the first.
        Assert.Equal(first, Main(() => z.LootParticles[0].StartLifetime.MaxValue), 5);
    }

    [Fact]
    public void A_close_hero_sends_the_carrier_to_the_map_point_most_opposite_him()
    {
        Main(() =>
        {
            // The map points have to exist before the carrier starts its chase, which picks one of
            // them to flee to.
            var points = new SceneObject("points").AddComponent<LevelHotSpotPointsController>();
            // With the hero at the origin and the carrier at z = 3, (0, 0, 60) lies straight on
            // from him, (30, 0, 20) well off to the side and (0, 0, -30) behind him.
            points.m_zombiePointsOnMap = [.. new[] { new Vector3(0f, 0f, 60f), new Vector3(30f, 0f, 20f), new Vector3(0f, 0f, -30f) }.Select(p =>
            {
                var o = new SceneObject("map point");
                o.Transform.Position = p;
                return o.Transform;
            })];
        });
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 3f)); // the hero at the origin, within its flee distance
        TickUntil(() => z.m_state == ZOMBIE_STATE.CHASE, 400, "the carrier runs");
        Main(() => ZombieTestScene.Ticks(2));
        var chase = (ZombieLootChaseState)z.m_zombieChaseState!;
        // The flee position means something only once this flag is set, so the flag is checked
        // first.
        Assert.True(chase.m_isPosCalculated);
        Assert.Equal(new Vector3(0f, 0f, 60f), chase.m_fleePos);
    }
}
