using System.Numerics;
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class RigHookTests : RigFixture
{
    private static readonly RigStyle Upright = new();

    /// <summary>Where a hand's drawn part sits: the bone's world position is what game code reads.</summary>
    private static float Miss(ProceduralRig rig, RigBone hand, Vector3 target) => Vector3.Distance(rig.GetBonePosition(hand), target);

    public static TheoryData<string, float, float, float> GunHolds() => new()
    {
        // plan, gun distance ahead of the chest, height, the body's turn
        { "Biped", 0.3f, 1.2f, 0f },
        { "Biped", 0.25f, 1.15f, 140f },
        { "HeavyBiped", 0.45f, 1.4f, -60f },
    };

    [Theory]
    [MemberData(nameof(GunHolds))]
    public void Two_hands_hold_a_gun_within_a_centimetre_while_the_body_walks(string planName, float ahead, float height, float yaw)
    {
        var plan = BodyPlans.All.Single(p => p.Name == planName);
        var (rig, animator, _) = Make(new RigStyle { Plan = plan }, new Vector3(4, 0, -3));
        rig.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        RigController.SetMove(animator, 1.3f, 0.4f);
        Vector3 grip = default, barrel = default;
        rig.Posed += r =>
        {
            // The gun rides with the root, in front of the chest; the hands are bent onto its grips.
            var forward = r.Transform.Forward;
            var right = r.Transform.Right;
            var centre = r.Transform.Position + Vector3.UnitY * height + forward * ahead;
            grip = centre - forward * 0.12f + right * 0.05f;
            barrel = centre + forward * 0.08f;
            Assert.True(r.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight, grip, centre + right * 0.6f - Vector3.UnitY * 0.4f));
            Assert.True(r.SolveTwoBoneIk(RigBone.UpperArmLeft, RigBone.ForearmLeft, RigBone.HandLeft, barrel, centre - right * 0.6f - Vector3.UnitY * 0.4f));
        };
        for (var i = 0; i < 90; i++)
        {
            Rt.Step(1);
            Assert.True(Miss(rig, RigBone.HandRight, grip) < 0.01f, $"frame {i}: right hand {Miss(rig, RigBone.HandRight, grip):0.000} m off");
            Assert.True(Miss(rig, RigBone.HandLeft, barrel) < 0.01f, $"frame {i}: left hand {Miss(rig, RigBone.HandLeft, barrel):0.000} m off");
        }
        // The elbows bend outwards and down, towards their poles, and the upper arms keep their length.
        var elbow = rig.Transform.InverseTransformPoint(rig.GetBonePosition(RigBone.ForearmLeft));
        Assert.True(elbow.X < -0.05f, $"left elbow at x {elbow.X:0.00}");
        var upper = Vector3.Distance(rig.GetBonePosition(RigBone.UpperArmLeft), rig.GetBonePosition(RigBone.ForearmLeft));
        Assert.Equal(plan.Bones[plan.IndexOf(RigBone.ForearmLeft)].Offset.Length(), upper, 3);
    }

    [Fact]
    public void Out_of_reach_the_arm_points_straight_at_the_target()
    {
        var (rig, _, _) = Make(Upright);
        var target = new Vector3(3f, 1.5f, 2f);
        rig.Posed += r => r.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight, target, new Vector3(0, 0, -5));
        Rt.Step(2);
        var shoulder = rig.GetBonePosition(RigBone.UpperArmRight);
        var toHand = Vector3.Normalize(rig.GetBonePosition(RigBone.HandRight) - shoulder);
        Assert.True(Vector3.Dot(toHand, Vector3.Normalize(target - shoulder)) > 0.999f);
    }

    [Fact]
    public void What_the_hook_writes_is_drawn_every_frame_and_the_pose_returns_when_it_stops()
    {
        // A frozen animator: the pose repeats exactly, so every bone would be skipped as unchanged.
        var (rig, animator, _) = Make(Upright);
        Rt.Step(3);
        animator.Speed = 0f;
        Rt.Step(1);
        var head = rig.BoneIndex(RigBone.Head);
        var animated = rig.GetBoneWorld(head);
        var drawnBefore = DrawnParts();

        var look = MathX.FromEuler(0, 70, 0);
        var writing = true;
        rig.Posed += r =>
        {
            if (writing) r.SetBoneLocalRotation(head, look);
        };
        for (var frame = 0; frame < 4; frame++)
        {
            Rt.Step(1);
            Assert.Equal(look, rig.GetBoneLocalRotation(head));
            var turned = rig.GetBoneWorld(head);
            Assert.True(Vector3.Dot(new Vector3(turned.M31, turned.M32, turned.M33), Vector3.UnitX) > 0.9f, $"frame {frame}: the head does not look aside");
            // The skull and eyes follow the head bone into the drawn batches; the rest of the body is untouched.
            var drawn = DrawnParts();
            Assert.Equal(drawnBefore.Count, drawn.Count);
            Assert.Equal(3, drawn.Count(m => !drawnBefore.Contains(m))); // neck, skull, hair
        }

        writing = false;
        Rt.Step(1);
        Assert.Equal(animated, rig.GetBoneWorld(head));
        Assert.Equal(drawnBefore, DrawnParts());
    }

    [Fact]
    public void A_hook_write_moves_everything_under_the_bone_and_attachments_follow()
    {
        var (rig, _, _) = Make(Upright);
        var socket = rig.WeaponSocket!;
        var gun = new SceneObject("Gun", socket).Transform;
        gun.LocalPosition = new Vector3(0, 0, 0.3f);
        Rt.Step(1);
        var restHand = rig.GetBonePosition(RigBone.HandRight);
        rig.Posed += r => r.SetBoneAngles(r.BoneIndex(RigBone.UpperArmRight), new Vector3(-90, 0, 0)); // arm straight ahead
        Rt.Step(1);
        var hand = rig.Transform.InverseTransformPoint(rig.GetBonePosition(RigBone.HandRight));
        Assert.True(hand.Z > 0.45f, $"hand at z {hand.Z:0.00}");
        Assert.NotEqual(restHand, rig.GetBonePosition(RigBone.HandRight));
        Assert.Equal(rig.GetBonePosition(RigBone.WeaponSocket), socket.Position, new Tolerance(1e-4f));
        // The socket's +Z runs along the forearm towards the fingers: here straight ahead.
        Assert.True(Vector3.Dot(socket.Forward, rig.Transform.Forward) > 0.95f);
        Assert.Equal(socket.Position + socket.Forward * 0.3f, gun.Position, new Tolerance(1e-3f));
    }
}
