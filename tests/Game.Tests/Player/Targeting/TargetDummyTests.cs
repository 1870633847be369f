/*
 * Checks that a TargetDummy behaves like the zombie it represents: it answers IZombieTarget as its
 * kind would, rises, patrols its lane, and returns with full health after being broken. Each test
 * creates a dummy on the main thread, and the timed ones then advance it with Step at 60 frames a
 * second.
 */
using System.Numerics;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player.Targeting;

public sealed class TargetDummyTests : GameTestBase
{
    /// <summary>
    /// The test framework builds the class anew for each case, so the layers are in place before
    /// any dummy is created.
    /// </summary>
    public TargetDummyTests() => GameLayers.Apply(Runtime);

    public static TheoryData<TargetDummyKind, ZOMBIE_TYPE, bool, bool, bool> Kinds => new()
    {
        // kind, the zombie kind it answers, elite, loot, aerial
        { TargetDummyKind.Walker, ZOMBIE_TYPE.STANDARD_ZOMBIE, false, false, false },
        { TargetDummyKind.Elite, ZOMBIE_TYPE.ELITE_STANDARD, true, false, false },
        { TargetDummyKind.Loot, ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, false, true, false },
        { TargetDummyKind.Kamikaze, ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, false, false, false },
        { TargetDummyKind.Pigeon, ZOMBIE_TYPE.PIGEON_ZOMBIE, false, false, true },
        { TargetDummyKind.Big, ZOMBIE_TYPE.TANK_ZOMBIE, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_answers_the_lock_as_its_zombie_would(TargetDummyKind kind, ZOMBIE_TYPE type, bool elite, bool loot, bool aerial)
    {
        var d = OnMainThread(() => TargetDummy.Create(kind, Vector3.Zero, new Vector3(4, 0, 0)));
        IZombieTarget t = d;
        Assert.Equal((type, elite, loot, aerial), (t.m_zombieType, t.IsEliteZombie, t.IsLootZombie, t.AerialEnemy));
        Assert.Equal((GameLayers.Zombie, GameLayers.ZombieTag), (d.Object.Layer, d.Object.Tag));
        Assert.Equal(d.Health!.MaximumHealth, t.m_zombieHealth.m_maxHealth);
        // The aerial flag doubles as the height rule: the pigeon must be above 1, the other kinds
        // at or below it.
        Assert.Equal(aerial, d.Transform.Position.Y > 1f);
    }

    [Fact]
    public void A_dummy_rises_spawning_then_walks_its_lane_and_turns_back_at_the_end()
    {
        var d = OnMainThread(() => TargetDummy.Create(TargetDummyKind.Walker, Vector3.Zero, new Vector3(2, 0, 0)));
        Step(1);
        Assert.True(d.IsSpawning);
        Assert.Equal(0f, d.Transform.Position.X, 4); // no walking while it climbs out
        // With the frame before, this makes 71 frames, about 1.2 seconds, which must outlast the
        // default rise.
        Step(70);
        Assert.False(d.IsSpawning);
        var xs = new List<float>();
        // Four seconds, sampled every frame, so the highest x catches the turn at the lane's end
        // of 2 and the last sample shows the way back.
        for (var i = 0; i < 240; i++) { Step(1); xs.Add(d.Transform.Position.X); }
        Assert.InRange(xs.Max(), 1.99f, 2.001f);
        Assert.True(xs[^1] < xs.Max() - 0.5f, "it walks back");
        Assert.InRange(xs.Min(), -0.001f, 2.001f);
    }

    [Fact]
    public void A_broken_dummy_drops_its_lock_and_stands_up_again_full()
    {
        // A spawn time of zero skips the rise, so the dummy can be hit after a single frame.
        var d = OnMainThread(() => TargetDummy.Create(TargetDummyKind.Elite, Vector3.Zero, new Vector3(2, 0, 0), spawnTime: 0f));
        Step(1);
        OnMainThread(() =>
        {
            // The marker is shown first so that the break has something to hide.
            d.SetCrossHairVisibility(true, false);
            d.Health!.Damage(TestHit.Health(10000f));
        });
        Assert.False(d.IsActive);
        Assert.False(d.Marker!.IsShown);
        OnMainThread(() => d.SetCrossHairVisibility(true, false));
        Assert.False(d.Marker.IsShown); // a dead dummy shows nothing whatever it is asked
        // The respawn delay in frames, plus ten to spare.
        Step(60 * (int)TargetDummy.RespawnDelay + 10);
        Assert.True(d.IsActive);
        Assert.Equal(d.Health!.MaximumHealth, d.Health.GetHealth());
    }
}
