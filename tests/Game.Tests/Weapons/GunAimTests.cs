using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Zombies;
using Varkons.Foundation;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>Where a hero's gun points its bullet at a locked zombie.</summary>
public sealed class GunAimTests : GameTestBase
{
    /// <summary>The rifle's lift is 1 m, the shotgun's 1.5 m; the muzzle is at chest height just ahead of the hero.</summary>
    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 1f, 1.8f)]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 1.5f, 8f)]
    [InlineData(ZOMBIE_TYPE.DOG_ZOMBIE, 1f, 1.8f)]
    [InlineData(ZOMBIE_TYPE.DOG_ZOMBIE, 1f, 8f)]
    [InlineData(ZOMBIE_TYPE.DOG_ZOMBIE, 1.5f, 1.8f)]
    [InlineData(ZOMBIE_TYPE.CRAB_ZOMBIE, 1f, 1.8f)]
    [InlineData(ZOMBIE_TYPE.CRAB_ZOMBIE, 1.5f, 8f)]
    public void A_bullet_aimed_at_a_locked_zombie_meets_its_body_whatever_its_height(ZOMBIE_TYPE kind, float lift, float distance)
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(kind, 0f, distance);
        Step(1);
        var gun = new SceneObject(Runtime, "gun").Transform;
        var aim = new GunAimInputs { Target = () => zombie.Transform };
        var muzzle = new Vector3(0f, 1.3f, 0.7f);

        var direction = GunAim.Direction(aim, gun, muzzle, lift);

        var world = Runtime.GetModule<PhysicsWorld>();
        Assert.True(world.Raycast(muzzle, direction, out var hit, 30f, LayerMask.FromLayers(GameLayers.Zombie)), $"the shot at the {kind} met nothing");
        Assert.Same(zombie.Transform, hit.Transform);
    }
}
