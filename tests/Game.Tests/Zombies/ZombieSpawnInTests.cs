/*
 * Checks the spawn-in phase, from SpawnAt with spawnIn set until IsSpawning turns false.
 * DistinctRanges gives the kinds under test different delays, so the measured time shows which
 * record a kind really reads. While spawning, a zombie is hidden, sits on the EnemySpawning layer
 * and is left out of ticks, damage and bullets; afterwards it is visible on the Zombie layer and
 * chases. The tests advance the clock in small steps and look at both sides of each moment.
 */
using System.Numerics;
using Gravemoor.Game.Tests.Projectiles;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The spawn-in: a kind's delay, the hidden and harmless zombie on the spawning layer, the burrowers' hole and dust.</summary>
public sealed class ZombieSpawnInTests : GameTestBase
{
    /// <summary>
    /// Steps of a hundredth of a second are fine enough to tell apart delays that differ by a
    /// tenth.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// xUnit builds a new instance for each test, so the layers are applied to the runtime before
    /// any scene is made.
    /// </summary>
    public ZombieSpawnInTests() => GameLayers.Apply(Runtime);

    /// <summary>Each record a distinct range: the standard, the dog, the burrower, and the elite standard's and the crab's own (which are not used).</summary>
    private static void DistinctRanges(RemoteConfigManager c)
    {
        var all = c.m_zombieProperties.m_allZombieProperties;
        all.m_standardZombieProperties.dustSpawnDelay = new Vector2(0.5f, 0.5f);
        // The only range with a spread, so the dog is the kind whose delay may differ from spawn
        // to spawn.
        all.m_dogZombieProperties.dustSpawnDelay = new Vector2(1f, 2f);
        // The crab must take the burrower's 0.3 s instead; reading this record would give 3.1 s
        // and miss the expected 0.4 s. The elite's 3 s below works the same way.
        all.m_crabZombieProperties.dustSpawnDelay = new Vector2(3f, 3f);
        c.m_zombieProperties.m_variantZombieProperties.m_burrowerStandardZombieProperties.dustSpawnDelay = new Vector2(0.3f, 0.3f);
        c.m_zombieProperties.m_eliteZombieProperties.m_eliteStandardZombieProperties.speedElite.dustSpawnDelay = new Vector2(3f, 3f);
    }

    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(DistinctRanges));

    /// <summary>
    /// Steps until the zombie has spawned in and returns the time taken, rounded up to whole
    /// frames. The 10 s limit ends the loop for a zombie that stays in its spawn-in, and the
    /// caller's range check then fails.
    /// </summary>
    private float TimeToSpawnIn(Zombie zombie)
    {
        var t = 0f;
        while (zombie.IsSpawning && t < 10f)
        {
            Step(1, Frame);
            t += Frame;
        }
        return t;
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.DOG_ZOMBIE, 1.1f, 2.1f)]
    [InlineData(ZOMBIE_TYPE.ELITE_STANDARD, 0.6f, 0.6f)] // the standard zombie's range
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0.6f, 0.6f)]
    [InlineData(ZOMBIE_TYPE.CRAB_ZOMBIE, 0.4f, 0.4f)] // the burrower's range
    [InlineData(ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER, 0.4f, 0.4f)]
    public void A_zombie_spawns_in_after_its_kinds_delay_and_a_tenth_of_a_second(ZOMBIE_TYPE kind, float min, float max)
    {
        var scene = Scene();
        var times = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Six spawns sample the random delay, set 3 m apart so that they do not share a spot.
            var zombie = scene.Manager.SpawnAt(kind, new Vector3(i * 3f, 0f, 12f), spawnIn: true);
            Assert.True(zombie.IsSpawning);
            times.Add(TimeToSpawnIn(zombie));
        }
        // The lower slack absorbs float rounding in the summed frames, the upper one the frames in
        // which the delay and the extra tenth are noticed.
        Assert.All(times, t => Assert.InRange(t, min - 0.001f, max + 2f * Frame));
    }

    [Fact]
    public void A_spawning_zombie_is_hidden_on_the_spawning_layer_and_neither_ticks_nor_takes_damage_or_bullets()
    {
        var scene = Scene();
        // Matches the step length used below, so physics advances once per step while the bullet
        // flies.
        Runtime.Clock.FixedDeltaTime = 0.02f;
        var zombie = scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 4f), spawnIn: true);
        var health = zombie.m_zombieHealth.m_health;
        var gun = BulletRange.Gun(Runtime, damage: 10f);

        Assert.Equal(GameLayers.EnemySpawning, zombie.Object.Layer);
        Assert.False(zombie.m_zombieVisual!.Object.ActiveSelf);
        zombie.ApplyDamageToZombie(TestHit.Zombie(50f, true, "Test"));
        var bullet = OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0f, 1f, 0f), Vector3.UnitZ));
        Step(20, 0.02f); // 0.4 s: the standard delay is 0.5 s
        Assert.True(zombie.IsSpawning);
        Assert.Equal(health, zombie.m_zombieHealth.m_health);
        // The manager itself kept ticking, so the untouched delay on the next line shows that this
        // zombie was passed over and not that time stood still.
        Assert.True(scene.Manager.ZombieTicks > 5);
        Assert.Equal(0.5f, Assert.IsType<ZombieSpawnState>(zombie.m_currentState).m_initialDelay); // never ticked
        Assert.True(bullet.Object.ActiveSelf && bullet.Transform.Position.Z > 4.5f, "the bullet flew through");

        // Brings the total to 0.8 s, past the 0.6 s at which the standard zombie is in.
        Step(20, 0.02f);
        Assert.False(zombie.IsSpawning);
        Assert.Equal(GameLayers.Zombie, zombie.Object.Layer);
        Assert.True(zombie.m_zombieVisual.Object.ActiveSelf);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0f, 1f, 0f), Vector3.UnitZ));
        Step(30, 0.02f);
        // The same shot that passed through before now lowers the health, so the change comes from
        // the zombie's layer and state, not from the aim.
        Assert.True(zombie.m_zombieHealth.m_health < health, "the second bullet hit");
        Assert.Equal(ZOMBIE_STATE.CHASE, zombie.m_state);
    }

    [Fact]
    public void A_crab_opens_its_hole_at_once_then_closes_it_with_dust_and_comes_out_a_tenth_later()
    {
        var scene = Scene();
        var crab = scene.Manager.SpawnAt(ZOMBIE_TYPE.CRAB_ZOMBIE, new Vector3(0f, 0f, 12f), spawnIn: true);
        var spawnIn = crab.GetComponent<ZombieDelayedSpawn>()!;
        var (opening, closing, dust) = (spawnIn._holeOpening!, spawnIn._holeClosing!, spawnIn.dustObjects.Single());
        (bool, bool, bool, bool) Seen() => (opening.ActiveSelf, closing.ActiveSelf, dust.ActiveSelf, crab.IsSpawning);

        Assert.Equal((true, false, false, true), Seen());
        // 0.29 s, one frame short of the delay: nothing may have changed yet.
        Step(29, Frame);
        Assert.Equal((true, false, false, true), Seen());
        Step(3, Frame); // the 0.3 s delay is over
        Assert.Equal((false, true, true, true), Seen());
        // 0.38 s in all: the hole has closed but the crab is not out. The next five steps reach
        // 0.43 s, past 0.3 + 0.1.
        Step(6, Frame);
        Assert.True(crab.IsSpawning);
        Step(5, Frame);
        Assert.Equal((false, true, true, false), Seen());
        Step(150, Frame); // the hole and the dust go after a while
        Assert.Equal((false, false, false, false), Seen());
    }

    [Fact]
    public void Every_kind_spawns_in_and_only_the_burrowing_kinds_have_a_hole()
    {
        var scene = Scene();
        // Lays the kinds out in rows of eight, 3 m apart: index 9 stands at x = 3, z = 15.
        var zombies = Enum.GetValues<ZOMBIE_TYPE>().Select((k, i) => scene.Manager.SpawnAt(k, new Vector3(i % 8 * 3f, 0f, 12f + i / 8 * 3f), spawnIn: true)).ToList();
        Assert.All(zombies, z => Assert.Equal((true, GameLayers.EnemySpawning), (z.IsSpawning, z.Object.Layer)));
        // The zombies were made in enum order, so the expected kinds are listed in that order too.
        Assert.Equal([ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER, ZOMBIE_TYPE.CRAB_ZOMBIE],
            zombies.Where(z => z.GetComponent<ZombieDelayedSpawn>()!._holeOpening != null).Select(z => z.m_zombieType));

        // 3 s outlasts the longest delay set for a kind that uses it, the dog's 2.1 s with the
        // extra tenth.
        Step(300, Frame);

        Assert.All(zombies, z => Assert.Equal((false, GameLayers.Zombie), (z.IsSpawning, z.Object.Layer)));
        Assert.Empty(Errors);
    }
}
