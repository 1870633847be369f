/*
 * Checks how the practice dummy takes damage, falls, recovers and is pushed. Dummy builds one on
 * the main thread, runs a frame and sets its health; the tests then hit it directly or with a real
 * projectile, and read its counters, health and position.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Projectiles;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The practice dummy takes hits as a zombie does, and stands up again after it falls.</summary>
public sealed class TargetDummyHitTests : GameTestBase
{
    /// <summary>
    /// The layers are applied before any dummy or bullet is created.
    /// </summary>
    public TargetDummyHitTests() => GameLayers.Apply(Runtime);

    private TargetDummy Dummy(float health = 10f, float spawnTime = 0f)
    {
        var dummy = OnMainThread(() => TargetDummy.Create(TargetDummyKind.Walker, new Vector3(0, 0, 5), new Vector3(0, 0, 5), spawnTime: spawnTime));
        Step();
        // The maximum is set along with the current health, since the dummy is expected to return
        // to its full 10 when it stands up.
        dummy.Health!.MaximumHealth = health;
        dummy.Health.SetHealth(health);
        return dummy;
    }

    /// <summary>
    /// The number shown and the health taken are rounded separately: a hit of 3.5 shows 4 but takes
    /// 3, leaving 7.
    /// </summary>
    [Theory]
    [InlineData(10f, 9.5f, 10f, 0f)]   // a sliver left over counts as the hit: dead, shows 10
    [InlineData(10f, 0.4f, 1f, 9f)]    // every hit takes at least 1
    [InlineData(10f, 2.5f, 2f, 8f)]    // numbers round half to even
    [InlineData(10f, 3.5f, 4f, 7f)]
    public void A_hit_takes_at_least_one_and_shows_its_number_half_to_even(float health, float hit, float number, float left)
    {
        var dummy = Dummy(health);
        OnMainThread(() => dummy.ApplyDamageToZombie(TestHit.Zombie(hit, true, "Test")));
        Assert.Equal((number, left), (dummy.LastNumber, dummy.Health!.GetHealth()));
        Assert.Equal("Test", dummy.lastDamageFrom);
    }

    [Fact]
    public void A_rising_or_toppled_dummy_ignores_hits_and_stands_up_three_seconds_after_it_fell()
    {
        // One second of spawn time and only one frame run, so this dummy is still rising.
        var rising = Dummy(spawnTime: 1f);
        OnMainThread(() => rising.ApplyDamageToZombie(TestHit.Zombie(5f, true, "Test")));
        Assert.Equal(0, rising.HitsTaken);

        var dummy = Dummy(health: 10f);
        OnMainThread(() => dummy.ApplyDamageToZombie(TestHit.Zombie(50f, true, "Test")));
        Assert.False(dummy.IsActive);
        OnMainThread(() => dummy.ApplyDamageToZombie(TestHit.Zombie(5f, true, "Test")));
        Assert.Equal(1, dummy.HitsTaken);

        // 170 frames are 2.83 s, still down; 20 more make 3.17 s, past the three seconds.
        Step(170, 1f / 60f);
        Assert.False(dummy.IsActive);
        Step(20, 1f / 60f);
        Assert.True(dummy.IsActive);
        Assert.Equal(10f, dummy.Health!.GetHealth());
    }

    [Fact]
    public void A_players_bullet_slides_the_dummy_back_along_its_flight()
    {
        // The physics step equals the frame length used below, 0.02 s.
        Runtime.Clock.FixedDeltaTime = 0.02f;
        // Enough health to survive the 30 damage, because a fall would disturb the slide being
        // measured.
        var dummy = Dummy(health: 1000f);
        var gun = BulletRange.Gun(Runtime, damage: 30f);
        var hero = BulletRange.Hero(Runtime);
        var before = dummy.Transform.Position.Z;
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, owner: hero));
        Step(30, 0.02f);

        Assert.Equal(970f, dummy.Health!.GetHealth());
        Assert.True(dummy.Transform.Position.Z > before + 0.05f, "slid back");
    }
}
