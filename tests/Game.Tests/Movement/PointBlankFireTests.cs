using System.Numerics;
using Gravemoor.Game.Tests.Projectiles;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The standing hero's rifle hits a zombie pressed up against him as surely as one further off.</summary>
public sealed class PointBlankFireTests : HeroMoverFixture
{
    [Theory]
    [InlineData(0.3f)] // the muzzle is inside the zombie
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void The_heros_bullets_hit_a_zombie_standing_right_in_front_of_him(float distance)
    {
        Gun.ProjectileSpeed = 30f; // the rifle's shipped speed: one step carries a bullet out of a body it starts in
        Step(2);
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0f, 0f, distance));
        zombie.Object.Tag = GameLayers.ZombieTag;
        Choice.Target = zombie.Object;
        Seconds(3f);
        Assert.True(zombie.Hits.Count > 0, $"no hit on a zombie {distance} m away (hero at {At}, {Mover.currentState}, muzzle at {Gun.MuzzlePoint?.Position})");
    }
}
