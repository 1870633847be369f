/*
 * Checks how dead zombies are kept, reused, placed and reset by the manager's pool. The tests
 * share two helpers: Spawn asks the manager for a zombie by kind name, and Pool kills one and
 * hands it straight back. Between the two, the tests run 40 ticks so that the zombie has finished
 * spawning in and can be hurt. Identity checks then tell a reused zombie from a new one, and the
 * last test lets a death run its full course instead of using Pool.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Tests.Zombies.Gates;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Notes where its object stands each time it is activated.</summary>
internal sealed class ActivationProbe : Behaviour
{
    public readonly List<Vector3> SeenAt = [];

    /// <summary>
    /// Runs at the moment of activation, so a zombie woken before it was moved would leave its old
    /// position here.
    /// </summary>
    protected override void OnEnable() => SeenAt.Add(Transform.Position);
}

/// <summary>The zombie pool: dead zombies wait by kind and come back fresh, or are destroyed with pooling off.</summary>
public sealed class ZombiePoolTests : GameTestBase
{
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    /// <summary>
    /// Goes through the manager's spawn by name, which returns nothing here, and relies on the
    /// newest live zombie standing last in m_zombies, whether it is new or pooled.
    /// </summary>
    private static Zombie Spawn(ZombieTestScene scene, string kind, int gate = 0)
    {
        scene.Manager.SpawnZombie(kind, scene.Manager.m_zombieWaveManager!.CurrentWave, gate, "");
        return scene.Manager.m_zombies[^1];
    }

    /// <summary>
    /// Skips the 5 s a death normally takes: after a lethal hit, one tick moves the zombie into its
    /// death and it is handed back at once. The zombie must have finished spawning in, or the hit
    /// does nothing.
    /// </summary>
    private static void Pool(ZombieTestScene scene, Zombie zombie)
    {
        zombie.ApplyDamageToZombie(TestHit.Zombie(1e9f, false, "Test"));
        ZombieTestScene.Ticks(1);
        scene.Manager.AddZombieToPool(zombie);
    }

    [Fact]
    public void A_spawn_takes_the_first_pooled_zombie_of_its_kind_and_names_only_new_ones()
    {
        var scene = Scene();
        var standard = Spawn(scene, "ZOMB_Standard");
        var dog = Spawn(scene, "ZOMB_Dog");
        Assert.Equal(("Zombie1", "Zombie2"), (standard.Object.Name, dog.Object.Name));
        ZombieTestScene.Ticks(40);
        Pool(scene, standard);
        Pool(scene, dog);
        Assert.Equal([standard, dog], scene.Manager.m_pooledZombies);
        Assert.All([standard, dog], z => Assert.False(z.Object.ActiveSelf));
        Assert.Empty(scene.Manager.m_zombies);

        // The dog is second in the pool, so the search must pass over the standard zombie to find
        // its kind.
        var dogAgain = Spawn(scene, "ZOMB_Dog");
        var standardAgain = Spawn(scene, "no such kind"); // an unknown name is a standard zombie
        // The pool is empty by now, so a new object is made. It is "Zombie3" although this is the
        // fifth spawn, since reuse does not use up a number.
        var fresh = Spawn(scene, "ZOMB_Standard");

        Assert.Same(dog, dogAgain);
        Assert.Same(standard, standardAgain);
        Assert.Equal(("Zombie2", "Zombie1", "Zombie3"), (dogAgain.Object.Name, standardAgain.Object.Name, fresh.Object.Name));
        Assert.Empty(scene.Manager.m_pooledZombies);
        Assert.Equal([dog, standard, fresh], scene.Manager.m_zombies);
        Assert.All(scene.Manager.m_zombies, z => Assert.True(z.Object.ActiveInHierarchy));
    }

    [Fact]
    public void A_pooled_zombie_is_placed_at_its_gates_spawn_point_facing_the_hero_before_it_wakes()
    {
        var scene = Scene();
        var areas = OnMainThread(() => GateRig.Make(3));
        scene.Manager.SpawnPoints = GateRig.Points(areas);
        // The first spawn uses gate 1 and the reuse gate 2, so a position left over from the first
        // life would show.
        var zombie = Spawn(scene, "ZOMB_Standard", 1);
        ZombieTestScene.Ticks(40);
        Pool(scene, zombie);
        // Added while the zombie lies inactive in the pool, so the probe's one entry can only come
        // from the next activation.
        var probe = zombie.Object.AddComponent<ActivationProbe>();

        Assert.Same(zombie, Spawn(scene, "ZOMB_Standard", 2));

        var point = areas.SpawnGates[2].Gate!.SpawnPoints[0].Position;
        Assert.Equal([point], probe.SeenAt);
        Assert.Equal(point, zombie.Transform.Position);
        Assert.Same(areas.SpawnGates[2].Gate, zombie.m_templateData!.m_spawnnedFrom);
        Assert.False(zombie.m_isInsideMap);
        // Unit Z is forward, and with the hero at the origin the way to him is -point. A dot
        // product above 0.99 allows about 8 degrees of error.
        var facing = Vector3.Transform(Vector3.UnitZ, zombie.Transform.Rotation);
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(-point)) > 0.99f, $"facing {facing}");
    }

    [Fact]
    public void With_pooling_off_the_dead_are_destroyed_and_every_spawn_is_new()
    {
        var scene = Scene(c => c.m_enableZombiePool = false);
        var first = Spawn(scene, "ZOMB_Standard");
        ZombieTestScene.Ticks(40);
        Pool(scene, first);
        // With pooling off the hand-back destroys the object, which this step lets happen before
        // the check.
        Step(1);

        var second = Spawn(scene, "ZOMB_Standard");

        Assert.True(first.Object.IsDestroyed);
        Assert.Empty(scene.Manager.m_pooledZombies);
        Assert.NotSame(first, second);
        Assert.Equal("Zombie2", second.Object.Name);
    }

    [Fact]
    public void A_zombie_that_died_hurt_burning_and_frozen_comes_back_from_the_pool_whole()
    {
        var scene = Scene();
        var zombie = Spawn(scene, "ZOMB_Standard");
        ZombieTestScene.Ticks(40); // spawned in and chasing
        var max = zombie.m_zombieHealth.m_maxHealth;
        // Leaves a tenth of the health, under the low-health threshold, so the hurt pulse is
        // running as well when the zombie dies.
        zombie.ApplyDamageToZombie(TestHit.Zombie(max * 0.9f, false, "Test"));
        zombie.ApplyDebuff(ZombieDebuffType.Fire, 1f, 1, false);
        zombie.UpdateFreezeStatus(100f);
        ZombieTestScene.Ticks(4);
        zombie.ApplyDamageToZombie(TestHit.Zombie(max, false, "Test"));
        // Set by hand so that the later check proves the flag is cleared on reuse.
        zombie.DisableDropsForForceKill = true;
        ZombieTestScene.Ticks(140); // dies, dissolves and goes back to the pool after 5 s
        Assert.Contains(zombie, scene.Manager.m_pooledZombies);
        Assert.False(zombie.Object.ActiveSelf);

        var again = Spawn(scene, "ZOMB_Standard");

        Assert.Same(zombie, again);
        // Health must be back at the same maximum, not raised or lowered by a second life.
        Assert.Equal((max, max), (again.m_zombieHealth.m_health, again.m_zombieHealth.m_maxHealth));
        Assert.Equal(ZOMBIE_STATE.SPAWN, again.m_state);
        Assert.Empty(again.debuffManager.zombieDebuffs);
        Assert.False(again.FrozenStatus);
        Assert.False(again.DisableDropsForForceKill);
        Assert.True(again.IsActive);
        Assert.True(again.IsSpawning);
        Assert.Null(again.HurtTint);
        // Each of these effects writes its own material value, and a leftover one would show on
        // the fresh zombie.
        foreach (var tint in new[] { Material.DissolveName, Material.FrozenName, Material.BurnedName, Material.PoisonedName, Material.FlashName })
            Assert.Equal(0f, again.Look.Get(tint));
        Assert.True(again.Look.Visible);

        ZombieTestScene.Ticks(40);
        Assert.Equal(ZOMBIE_STATE.CHASE, again.m_state);
        // The reused zombie must go through the whole spawn-in again and end on the normal layer.
        Assert.Equal(GameLayers.Zombie, again.Object.Layer);
    }
}
