/*
 * Checks the special effects that elite zombies draw at spawn: which effects a kind may draw, and
 * what poison, heal, shield and fire then do to the elite and to those around it. The effect is
 * random, so most tests go through Drawn, which spawns elites until one has the wanted effect and
 * moves it into place. They then step the scene in 0.05 s ticks, some setting the elite's effect
 * timer to bring a pulse forward. Outcomes are read from the zombies' fields and from the shared
 * ZombieEffectCounts, whose counters are compared with a value taken earlier in the same test.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Zombies;
using static Varkons.Zombies.Zombie;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

public sealed class EliteTests : KindTestBase
{
    private static readonly ZOMBIE_TYPE[] Elites = [.. Enum.GetValues<ZOMBIE_TYPE>().Where(ZombieKindTable.IsElite)];

    public static TheoryData<ZOMBIE_TYPE> EliteKinds => [.. Elites];

    [Theory]
    [MemberData(nameof(EliteKinds))]
    public void Each_elite_kind_draws_only_its_allowed_effects(ZOMBIE_TYPE kind)
    {
        var scene = Scene();
        // A fixed seed makes the 60 draws repeat from run to run, so a rare effect can't be missed
        // in one run and found in the next.
        Main(() => GameRandom.Seed(7));
        var drawn = new HashSet<EliteSpecialType>();
        // Spawns stand 3 apart along x, from 0 to 177, to keep them off one another.
        for (var i = 0; i < 60; i++) drawn.Add(Main(() => scene.Spawn(kind, i * 3f, 80f)._eliteSpecialType));
        var expected = kind switch
        {
            ZOMBIE_TYPE.ELITE_PIGEON => [EliteSpecialType.Speed],
            ZOMBIE_TYPE.ELITE_STINKY => [EliteSpecialType.Fire, EliteSpecialType.Heal, EliteSpecialType.Speed, EliteSpecialType.Shield],
            ZOMBIE_TYPE.ELITE_KAMIKAZE => [EliteSpecialType.Fire, EliteSpecialType.Heal, EliteSpecialType.Speed, EliteSpecialType.Poison],
            _ => Enum.GetValues<EliteSpecialType>(),
        };
        // Comparing sorted sets fails both ways: on an effect the kind must not draw, and on an
        // allowed one that 60 spawns never gave.
        Assert.Equal(expected.OrderBy(e => e), drawn.OrderBy(e => e));
        Assert.Empty(Errors);
    }

    /// <summary>Spawns elites of the kind far away until one draws the effect, then places it.</summary>
    private Zombie Drawn(ZombieTestScene scene, ZOMBIE_TYPE kind, EliteSpecialType effect, Vector3 at)
    {
        for (var i = 0; i < 200; i++)
        {
            // Rejected elites stay alive in the scene, so they are spawned 300 or more out on both
            // axes, where their effects don't reach the spot under test.
            var z = Main(() => scene.Spawn(kind, 300f + i * 4f, 300f));
            if (z._eliteSpecialType != effect) continue;
            // Only the position changes: the elite may still be rising from its spawn, so a test
            // that needs it active must wait for that itself.
            Main(() => z.Transform.Position = at);
            return z;
        }
        throw new InvalidOperationException("never drew " + effect);
    }

    [Fact]
    public void A_poison_elites_ring_spans_its_gas_area_and_its_life_takes_the_poison_record()
    {
        var scene = Scene();
        var z = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Poison, new Vector3(0f, 0f, 30f));
        var poison = scene.Config.m_zombieProperties.m_eliteZombieProperties.m_eliteStandardZombieProperties.poisonElite;
        Assert.Equal(poison.PoisonAreaSize, z.EffectRadius);
        Assert.Equal(poison.PoisonAreaSize * 0.89f, z.PoisonRadiusVFX!.LocalScale.X, 4);
        Assert.Equal(poison.m_health, z.m_zombieProperties.m_health);
        // Equal health but a different object: the life works on its own copy, so changes to a
        // living zombie don't write into the shared config.
        Assert.NotSame(poison, z.m_zombieProperties);
        Assert.True(Main(() => z.PoisonVFX!.ActiveSelf && !z.FireVFX!.ActiveSelf));
    }

    [Fact]
    public void A_heal_elite_alone_heals_itself_one_frequency_and_a_tick_in_up_to_its_maximum()
    {
        var scene = Scene();
        var z = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Heal, new Vector3(0f, 0f, 30f));
        TickUntil(() => z.m_state != ZOMBIE_STATE.SPAWN && !z.IsSpawning, 400, "the elite is up");
        // A fresh life's timer: wait for one pulse to pass so the count starts at a pulse.
        var pulses = Main(() => ZombieEffectCounts.Current.HealPulses);
        TickUntil(() => ZombieEffectCounts.Current.HealPulses > pulses, 400, "a first pulse");
        // One and a half heals' worth of damage, so the first pulse heals its full value and the
        // second has just half a value left to fill. With a value of 10, health goes from max - 15
        // to max - 5, then to max rather than max + 5.
        Main(() => z.m_zombieHealth.TakeDamage(z.EffectValue * 1.5f));
        var hurt = Main(() => z.m_zombieHealth.m_health);
        var ticks = 0;
        while (Main(() => z.m_zombieHealth.m_health) == hurt && ticks < 400)
        {
            Main(() => ZombieTestScene.Ticks(1));
            ticks++;
        }
        // Rounded, not cut, because a float division such as 2 / 0.05 may land just under the
        // whole number.
        var period = (int)MathF.Round(z.EffectFrequency / 0.05f);
        Assert.InRange(ticks, period + 1, period + 2); // one frequency and a tick (the ticks' sum may fall a hair short)
        Assert.Equal(hurt + z.EffectValue, Main(() => z.m_zombieHealth.m_health), 3);
        Assert.True(Main(() => z.HealingVFX!.ActiveSelf));
        // The same number of ticks again takes in the second pulse, the one that would overshoot
        // without the cap.
        Main(() => ZombieTestScene.Ticks(ticks));
        Assert.Equal(z.m_zombieHealth.m_maxHealth, Main(() => z.m_zombieHealth.m_health)); // capped
    }

    [Fact]
    public void A_zombie_healed_by_two_healers_keeps_its_mark_until_the_last_healers_next_pulse()
    {
        var scene = Scene();
        var a = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Heal, new Vector3(-2f, 0f, 30f));
        var b = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Heal, new Vector3(2f, 0f, 30f));
        // The patient is about 2.24 from each healer (2 across, 1 along), within reach of both.
        var patient = Main(() => scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 0f, 31f));
        TickUntil(() => a.zombiesToHeal.Contains(patient), 400, "the first healer reaches it");
        // The timer counts down to the pulse, so 0.2 s puts the second healer's pulse about four
        // ticks on and sets the two healers out of step. In step, they couldn't show one healer's
        // clearing while the other's mark should hold.
        Main(() => b._effectTimer = 0.2f); // the second healer pulses a moment later
        TickUntil(() => b.zombiesToHeal.Contains(patient), 20, "the second healer reaches it");
        // Each pulse clears its own marks and marks again what it reaches: in both reaches the mark never drops.
        for (var i = 0; i < 80; i++)
        {
            Assert.True(Main(() => patient.HealingVFX!.ActiveSelf), $"mark off at tick {i}");
            Main(() => ZombieTestScene.Ticks(1));
        }
        Main(() => patient.Transform.Position = new Vector3(0f, 0f, 90f)); // out of both reaches
        // One whole period plus two ticks of slack, so that each healer has pulsed at least once
        // since the patient left and has dropped its mark.
        var ticks = (int)MathF.Ceiling(a.EffectFrequency / 0.05f) + 2;
        Main(() => ZombieTestScene.Ticks(ticks));
        Assert.False(Main(() => patient.HealingVFX!.ActiveSelf));
        Assert.DoesNotContain(patient, a.zombiesToHeal.Concat(b.zombiesToHeal));
    }

    [Fact]
    public void A_shield_elites_dome_sits_two_levels_down_on_its_own_layer_with_the_drawn_radius()
    {
        var scene = Scene();
        var z = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Shield, new Vector3(0f, 0f, 30f));
        Main(() => ZombieTestScene.Ticks(2));
        var shield = Main(() => z.GetComponentInChildren<ZombieShield>()!);
        // The parent's parent is the zombie, so code that looks for the owner from the dome has to
        // climb two levels.
        Assert.Same(z.Transform, shield.Transform.Parent!.Parent);
        Assert.Equal(GameLayers.ZombieShield, shield.Object.Layer);
        Assert.Equal(z.EffectRadius, shield._radius);
        Assert.Equal(z.EffectRadius, Main(() => shield.GetComponent<SphereCollider>()!.Radius));
        // The layer rules must be applied to this runtime before its table is read.
        Main(() => GameLayers.Apply(Runtime));
        var table = Main(() => Runtime.GetModule<PhysicsWorld>().LayerTable);
        // The dome meets the hero's kinds of shot, while bodies, enemy bullets and the ground pass
        // through it.
        foreach (var layer in new[] { GameLayers.Projectile, GameLayers.Rocket, GameLayers.Grenade })
            Assert.True(table.Meets(GameLayers.ZombieShield, layer));
        foreach (var layer in new[] { GameLayers.Player, GameLayers.Zombie, GameLayers.EnemyBullet, GameLayers.Ground })
            Assert.False(table.Meets(GameLayers.ZombieShield, layer), $"meets {layer}");
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(5f, false)]
    public void A_fire_elites_pulse_sets_the_real_hero_burning_only_inside_its_radius(float distance, bool burning)
    {
        var scene = Scene();
        var elite = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Fire, new Vector3(0f, 0f, 30f));
        TickUntil(() => elite.m_state != ZOMBIE_STATE.SPAWN && !elite.IsSpawning, 400, "the elite is up");
        // The full hero prefab is built here, because burning is a state of the real PlayerHealth.
        var hero = Main(() => HeroPrefab.Build().GetComponent<PlayerHealth>()!);
        var pulses = Main(() =>
        {
            // Placed relative to the elite, which may have walked while it got up. With a radius
            // of 4, a hero at 3 burns and one at 5 does not.
            hero.Transform.Position = elite.Transform.Position + new Vector3(distance, 0f, 0f);
            elite._effectTimer = 0f; // its next tick pulses
            return ZombieEffectCounts.Current.FirePulses;
        });
        // The hero was moved through his transform, so physics must be brought up to date before
        // the tick in which the pulse looks for him.
        Main(() => Physics.SyncTransforms());
        Main(() => ZombieTestScene.Ticks(1));

        Assert.Equal(4f, elite.EffectRadius);
        Assert.Equal(burning, Main(() => hero.IsBurning));
        // The counter rises just for a pulse that reaches the hero: at 5 the pulse comes due but
        // the count stays as it was.
        Assert.Equal(burning ? pulses + 1 : pulses, Main(() => ZombieEffectCounts.Current.FirePulses));
    }

    [Fact]
    public void Death_hides_the_markers_and_the_marks_of_the_zombies_it_healed()
    {
        var scene = Scene();
        var healer = Drawn(scene, ZOMBIE_TYPE.ELITE_STANDARD, EliteSpecialType.Heal, new Vector3(0f, 0f, 30f));
        var patient = Main(() => scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 1f, 30f));
        TickUntil(() => healer.zombiesToHeal.Contains(patient), 400, "it heals the patient");
        Main(() => healer.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player)));
        // A single tick after the kill, so the patient's mark must go with the healer's death and
        // not with some later pulse.
        Main(() => ZombieTestScene.Ticks(1));
        Assert.False(Main(() => healer.HealVFX!.ActiveSelf));
        Assert.False(Main(() => patient.HealingVFX!.ActiveSelf));
    }
}
