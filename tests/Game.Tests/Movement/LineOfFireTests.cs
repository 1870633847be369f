/*
 * Checks how a standing hero's state follows what lies on the ray to his target, and where his aim
 * point goes. The tests share the fixture's Gun, Choice and Mover: they let the hero settle, set
 * Choice.Target, step frames, then read currentState, the aim constraint's weight or the aim
 * target's position. Settling first matters, because several cases expect the state to be left at
 * idle, which only means something if it was idle before the target appeared.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>What the standing hero's line of fire makes of a target, and where he aims a lob.</summary>
public sealed class LineOfFireTests : HeroMoverFixture
{
    public enum Cover { Open, Wall, Grenade }

    /// <summary>
    /// Each row gives the target's layer and tag, its distance along Z, what stands between,
    /// whether the gun is a launcher, and the expected state. The pairs differ in one thing: the
    /// same wall gives aiming with a rifle but shooting with a launcher, and at 40 the red barrel
    /// tag gives aiming where an untagged object leaves the hero idle.
    /// </summary>
    public static TheoryData<string, int, string, float, Cover, bool, PlayerMovement.State> Cases => new()
    {
        { "a zombie in the open", GameLayers.Zombie, GameLayers.ZombieTag, 8f, Cover.Open, false, PlayerMovement.State.shooting },
        { "a zombie behind a wall", GameLayers.Zombie, GameLayers.ZombieTag, 8f, Cover.Wall, false, PlayerMovement.State.aiming },
        { "a grenade on the ray does not block it", GameLayers.Zombie, GameLayers.ZombieTag, 8f, Cover.Grenade, false, PlayerMovement.State.shooting },
        { "a launcher lobs over the wall", GameLayers.Zombie, GameLayers.ZombieTag, 8f, Cover.Wall, true, PlayerMovement.State.shooting },
        { "a red barrel past the gun's reach is still reached", Layers.Default, GameLayers.RedBarrelTag, 40f, Cover.Open, false, PlayerMovement.State.aiming },
        { "anything else past the gun's reach is not", Layers.Default, "Untagged", 40f, Cover.Open, false, PlayerMovement.State.idle },
        { "a crate in the open", GameLayers.Destructible, "Untagged", 8f, Cover.Open, false, PlayerMovement.State.shooting },
        { "a crate behind a wall", GameLayers.Destructible, "Untagged", 8f, Cover.Wall, false, PlayerMovement.State.aiming },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_line_of_fire_sets_the_state(string because, int layer, string tag, float distance, Cover cover, bool launcher, PlayerMovement.State expected)
    {
        Gun.GrenadeLauncher = launcher;
        Step(2);
        Assert.Equal(PlayerMovement.State.idle, Mover.currentState);
        // The cover stands at Z = 4, halfway to a target at 8. Wall and grenade boxes have the
        // same place and size, so only their layer can explain a different result.
        if (cover == Cover.Wall) Box(new Vector3(0f, 0f, 4f), new Vector3(6f, 3f, 0.5f), GameLayers.Obstacle);
        if (cover == Cover.Grenade) Box(new Vector3(0f, 0f, 4f), new Vector3(6f, 3f, 0.5f), GameLayers.Grenade);
        Choice.Target = Box(new Vector3(0f, 0f, distance), new Vector3(1f, 2f, 1f), layer, tag);
        Step(30);
        Assert.True(expected == Mover.currentState, $"{because}: {Mover.currentState}");
        // The aim constraint carries full weight only while shooting; an aiming hero still has
        // weight 0.
        Assert.Equal(expected == PlayerMovement.State.shooting ? 1f : 0f, Mover.AimConstraint!.Weight);
    }

    [Fact]
    public void A_hero_firing_among_his_own_casings_keeps_his_place_and_keeps_shooting()
    {
        var muzzle = Gun.GetComponent<Varkons.Weapons.MuzzleFlashController>()!;
        Step(2);
        var start = At;
        Choice.Target = Box(new Vector3(0f, 0f, 8f), new Vector3(1f, 2f, 1f), GameLayers.Zombie, GameLayers.ZombieTag);
        Seconds(3f);
        // Without casings on the ground the position check below would prove nothing, so several
        // must have been thrown first.
        Assert.True(muzzle.CasingsThrown > 3, $"casings {muzzle.CasingsThrown}");
        Assert.True(Vector3.Distance(start, At) < 0.02f, $"moved from {start} to {At}");
        Assert.Equal(PlayerMovement.State.shooting, Mover.currentState);
    }

    [Fact]
    public void A_target_with_nothing_on_its_ray_leaves_the_state_as_it_was()
    {
        // The ghost has the zombie tag but no collider, so the ray finds nothing and the tag alone
        // must not change the state.
        var ghost = new SceneObject("ghost") { Tag = GameLayers.ZombieTag };
        ghost.Transform.Position = new Vector3(0f, 0f, 8f);
        Step(2);
        Choice.Target = ghost;
        Step(20);
        Assert.Equal(PlayerMovement.State.idle, Mover.currentState);
        Assert.Equal(0f, Mover.AimConstraint!.Weight);
    }

    [Fact]
    public void The_hero_turns_to_the_target_and_a_launcher_raises_its_aim_twenty_at_forty_five_degrees_and_ten_metres()
    {
        var target = new SceneObject("target");
        // The target lies 0.75 below the origin, yet the aim is expected at height 0, so a plain
        // gun's aim does not follow the target's height.
        target.Transform.Position = new Vector3(10f, -0.75f, 0f);
        Choice.Target = target;
        Step(60);
        Assert.True(Vector3.Dot(Mover._visualParent!.Forward, Vector3.UnitX) > 0.99f, $"faces {Mover._visualParent.Forward}");
        Assert.True(MathF.Abs(Mover.AimTarget!.Position.Y) < 1e-3f, $"aim at {Mover.AimTarget.Position}");

        Gun.GrenadeLauncher = true;
        Gun.currentAngle = 45f;
        Step();
        var distance = Vector3.Distance(At, new Vector3(10f, 0f, 0f));
        Assert.InRange(distance, 9.95f, 10.05f);
        // At 45 degrees the expected height is twice the distance: 10 metres gives 20. The
        // measured distance is used because the hero may stand up to 0.05 off.
        Assert.True(MathF.Abs(Mover.AimTarget.Position.Y - 2f * distance) < 1e-3f, $"aim at {Mover.AimTarget.Position}");
    }
}
