/*
 * Applies an electric debuff to one zombie in a small line-up and checks whom the arc reaches and
 * what it leaves on them. Scene fixes the arc settings of level 1, Line places the zombies and Hit
 * strikes one of them at that level. A step of zero time follows each spawn, so that the colliders
 * are in place before the arc searches for neighbours.
 */
using System.Numerics;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The electric arc from a hit zombie to the zombies near it, at a level whose range, arcs and share a test sets.</summary>
public sealed class ZombieArcTests : GameTestBase
{
    private ZombieTestScene Scene(int arcs, float range = 3f, float share = 0.5f) => OnMainThread(() => new ZombieTestScene(c =>
    {
        // A large round health, set before any zombie spawns, keeps all of them alive and makes
        // each loss easy to read.
        ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f;
        c.debuffValues.Config.ElectricTurret.LevelValues[1] = new ElectricTurretLevelValues { ChainAmount = arcs, ChainRange = range, ElectricDamagePercent = share };
    }));

    /// <summary>
    /// The zombies differ only in x, so the distance between two of them is the difference of their
    /// numbers.
    /// </summary>
    private static Zombie[] Line(ZombieTestScene scene, params float[] xs) =>
        [.. xs.Select(x => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(x, 0f, 10f)))];

    private void Hit(Zombie zombie, bool shock = true) => OnMainThread(() =>
    {
        // The damage is 20, so at the default share of 0.5 a zombie reached by the arc loses 10.
        zombie.ApplyDebuff(ZombieDebuffType.Electric, 20f, 1, shock);
        Step(1, 0f); // colliders settle before the next search in a later test step
    });

    [Fact]
    public void The_arc_jumps_to_the_nearer_zombie_first()
    {
        var scene = Scene(arcs: 1);
        // Both neighbours are within the range of 3, and the farther one is spawned first, so
        // choosing by spawn order would hit the wrong one.
        var z = OnMainThread(() => Line(scene, 0f, 2.9f, -2.5f));
        Step(1, 0f);

        Hit(z[0]);

        Assert.Equal(1000f, z[1].m_zombieHealth.m_health);
        Assert.Equal(990f, z[2].m_zombieHealth.m_health, 3);
        Assert.Equal(1, ZombieEffectCounts.Current.ArcLinks);
    }

    [Fact]
    public void Each_zombie_is_reached_once_and_takes_the_share_the_marker_and_the_shock()
    {
        var scene = Scene(arcs: 4);
        // The third zombie stands 4 from the first, out of range, and can be reached only by a
        // jump from the second.
        var z = OnMainThread(() => Line(scene, 0f, 2f, 4f));
        Step(1, 0f);

        Hit(z[0]);

        Assert.Equal(2, ZombieEffectCounts.Current.ArcLinks); // three zombies: two links, then nobody is left
        // The struck zombie loses nothing here, and both others lose the same 10: the share is
        // taken from the original damage and does not shrink with each jump.
        Assert.Equal([1000f, 990f, 990f], z.Select(x => MathF.Round(x.m_zombieHealth.m_health, 3)));
        Assert.All(z, x => Assert.True(x.ShockedStatus && x.ElectricDamageVFX!.ActiveSelf && x.ElectricTimer > 0f));
        Assert.All(z[1..], x => Assert.Equal("ElectricDebuff", x.lastDamageFrom));
        Assert.Equal(2, Runtime.FindAll<Gravemoor.Engine.Effects.TrailRenderer>().Count); // the two links drawn
    }

    [Fact]
    public void No_arcs_do_nothing_not_even_the_marker()
    {
        var scene = Scene(arcs: 0);
        var z = OnMainThread(() => Line(scene, 0f, 2f));
        Step(1, 0f);

        Hit(z[0]);

        // This includes the struck zombie itself, although Hit asks for the shock.
        Assert.All(z, x => Assert.False(x.ShockedStatus || x.ElectricDamageVFX!.ActiveSelf));
        Assert.Equal(1000f, z[1].m_zombieHealth.m_health);
        Assert.Equal(0, ZombieEffectCounts.Current.ArcLinks);
    }

    [Fact]
    public void A_zombie_still_spawning_in_is_never_reached()
    {
        var scene = Scene(arcs: 2);
        var z = OnMainThread(() => Line(scene, 0f));
        // It stands 1.5 away, well within range and with two arcs to spare, so only its spawning
        // in can keep the arc off it.
        var climbing = OnMainThread(() => scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(1.5f, 0f, 10f), spawnIn: true));
        Step(1, 0f);

        Hit(z[0], shock: false);

        Assert.Equal(1000f, climbing.m_zombieHealth.m_health);
        Assert.False(climbing.ElectricDamageVFX!.ActiveSelf);
        Assert.Equal(0, ZombieEffectCounts.Current.ArcLinks);
    }
}
