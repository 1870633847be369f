/*
 * Poses the built-in body plans, and one small plan written out here, on live rigs and checks the
 * bones and the drawn parts that come out. A test builds a rig through the RigFixture base,
 * advances the engine with Rt.Step, then reads bone transforms or the matrices from DrawnParts.
 * Cases carry plan names, which Plan turns back into plans. The last test needs no rig: it hands
 * faulty tables to the BodyPlan constructor and expects a refusal.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class BodyPlanTests : RigFixture
{
    /// <summary>
    /// Pairs each plan with each built-in motion name by reading both lists at run time, so a plan
    /// or motion added to them is tested without an edit here.
    /// </summary>
    public static TheoryData<string, string> EveryPlanAndMotion()
    {
        var data = new TheoryData<string, string>();
        foreach (var plan in BodyPlans.All)
            foreach (var motion in BuiltInMotions.Names)
                data.Add(plan.Name, motion);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so a misspelt case fails at once.
    /// </summary>
    private static BodyPlan Plan(string name) => BodyPlans.All.Single(p => p.Name == name);

    [Theory]
    [MemberData(nameof(EveryPlanAndMotion))]
    public void Every_plan_poses_every_motion_with_finite_bones_and_visible_movement(string planName, string motionName)
    {
        var plan = Plan(planName);
        var motion = plan.FindMotion(motionName);
        Assert.NotNull(motion);
        var (rig, _, _) = Make(new RigStyle { Plan = plan });
        // Must be read before the controller is replaced below, since it looks for the motion's
        // name among the states of the controller the rig came with.
        var state = rig.Animator!.Controller!.Layers.SelectMany(l => l.States).FirstOrDefault(s => s.Name == motionName);
        var controller = new AnimatorController("One motion");
        // The motion runs alone at one and a half times the plan's own walking speed, so plans of
        // different size are driven in proportion. Only the strafe gets a sideways speed.
        controller.AddFloat(RigController.Speed, plan.WalkSpeed * 1.5f);
        controller.AddFloat(RigController.Sideways, motionName == BuiltInMotions.Strafe ? plan.WalkSpeed : 0f);
        controller.AddLayer("Base").AddState(motionName, motion!).WithSpeed(1f, RigController.Speed, RigController.CycleRate());
        rig.Animator.Controller = controller;
        // Walk, run and strafe are excused from having a state of their own name; any other motion
        // must have one in the standard controller.
        Assert.True(state != null || motionName is BuiltInMotions.Walk or BuiltInMotions.Run or BuiltInMotions.Strafe, $"the standard controller lacks {motionName}");

        // The first frame's parts are the reference, and moved keeps the greatest distance any
        // part's centre gets from there over the other 89 frames. The limit grows with the plan:
        // at a height of 2 m the idle must exceed 0.01 m and other motions 0.06 m.
        List<Matrix4x4>? rest = null;
        var moved = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            Rt.Step(1);
            for (var b = 0; b < plan.BoneCount; b++)
                Assert.True(Finite(rig.GetBoneWorld(b)), $"{planName} {motionName}: bone {plan.Bones[b].Name} is not finite at frame {frame}");
            var parts = DrawnParts();
            foreach (var part in parts) Assert.True(Finite(part));
            if (rest == null) rest = parts;
            else
                for (var k = 0; k < parts.Count; k++)
                    moved = MathF.Max(moved, Vector3.Distance(rest[k].Translation, parts[k].Translation));
        }
        // The idle only breathes and looks around; everything else moves the body plainly.
        Assert.True(moved > (motionName == BuiltInMotions.Idle ? 0.005f : 0.03f) * plan.Height, $"{planName} {motionName}: the most any bone moved is {moved:0.000} m");
    }

    [Theory]
    [InlineData("Biped", 1.65f, 1.9f)]
    [InlineData("HeavyBiped", 1.9f, 2.25f)]
    [InlineData("Quadruped", 0.7f, 0.9f)]
    [InlineData("Hexapod", 0.4f, 0.65f)]
    [InlineData("Winged", 0.4f, 0.6f)]
    public void Standing_plans_keep_their_feet_on_the_ground_and_reach_their_height(string planName, float minTop, float maxTop)
    {
        var plan = Plan(planName);
        var (rig, animator, _) = Make(new RigStyle { Plan = plan, Eyes = new(1, 0, 0) });
        // Stops the animator's time, so the height is measured on a still pose and not somewhere
        // in a breath or sway.
        animator.Speed = 0f;
        Rt.Step(2);
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var m in DrawnParts())
        {
            // The lowest and highest corner of each part's unit box.
            for (var c = 0; c < 8; c++)
            {
                // The low three bits of c choose the side on X, Y and Z: c = 5 is binary 101 and
                // gives (0.5, -0.5, 0.5). Eight values cover the eight corners.
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var y = Vector3.Transform(corner, m).Y;
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
            }
        }
        Assert.InRange(bottom, -0.05f, 0.04f);
        Assert.InRange(top, minTop, maxTop);
        // Hands, feet, head and the socket are where game code looks for them.
        foreach (var role in (RigBone[])[RigBone.Head, RigBone.HandLeft, RigBone.HandRight, RigBone.FootLeft, RigBone.FootRight])
            Assert.True(rig.HasBone(role), $"{planName} has no {role}");
        // Equal works in both directions: the two bipeds must have a weapon socket and the other
        // plans must not.
        Assert.Equal(plan.Name is "Biped" or "HeavyBiped", rig.HasBone(RigBone.WeaponSocket));
        Assert.True(Local(rig, RigBone.Head).Y > Local(rig, RigBone.FootLeft).Y);
    }

    [Fact]
    public void A_plan_from_a_game_table_scales_with_the_style_and_plays_a_keyed_motion_with_its_events()
    {
        // Rows are numbered in table order, so Body is bone 0, Pole 1 and Arm 2; the checks below
        // use those numbers. The arm rests at a roll of 90 degrees.
        var plan = new BodyPlan("Scarecrow", 2f, 1f, 2f,
            [
                new BoneRow("Body", "", Vector3.Zero, Role: RigBone.Body),
                new BoneRow("Pole", "Body", new Vector3(0, 1f, 0), Role: RigBone.Hips),
                new BoneRow("Arm", "Pole", new Vector3(0.2f, 0.8f, 0), BoneGroup.Upper, RigBone.UpperArmRight, new Vector3(0, 0, 90)),
            ],
            [new PartRow("Post", "Pole", PartShape.Box, PartColor.Shirt, new Vector3(0, 0, 0), new Vector3(0.1f, 2f, 0.1f))],
            []);
        var wave = new KeyframedMotion("Wave", 1f, loop: false)
            .Key("Arm", BoneAxis.Roll, (0f, 0f), (0.5f, 60f), (1f, 0f))
            .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (1f, 45f)); // the scarecrow has no torso: skipped
        wave.AddEvent(0.5f, "OnWave");
        var controller = new AnimatorController("Scarecrow");
        controller.AddLayer("Base").AddState("Wave", wave);

        var o = new SceneObject("Scarecrow", active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var waves = 0;
        animator.EventFired += e => waves += e.Event.FunctionName == "OnWave" ? 1 : 0;
        // The style asks for 4 m from a plan 2 m high, a scale of 2. Plan, controller and event
        // handler are all in place before the object is activated.
        var rig = ProceduralRig.AddTo(o, new RigStyle { Plan = plan, Height = 4f });
        o.SetActive(true);

        var angles = new List<float>();
        // Seventy steps run past the one-second motion, so the last sample shows the pose held
        // after the end.
        for (var i = 0; i < 70; i++)
        {
            Rt.Step(1);
            angles.Add(rig.GetBoneAngles(2).Z);
        }
        // Keyed angles add to the rest angle: 90 + 60 gives a peak of 150 degrees. The range
        // leaves room for a frame that doesn't land exactly on the key.
        Assert.InRange(angles.Max(), 145f, 151f);
        Assert.Equal(90f, angles[^1], 1f);
        // The motion doesn't loop, so its event at half a second may fire only once.
        Assert.Equal(1, waves);
        // Twice the plan's height: every offset doubles.
        Assert.Equal(new Vector3(0, 2f, 0), rig.GetBonePosition(1), new Tolerance(1e-3f));
    }

    /// <summary>
    /// Each row breaks one rule of the tables, and its first column only labels the case.
    /// </summary>
    public static TheoryData<string, BoneRow[], PartRow[], LegRow[]> BadTables() => new()
    {
        { "no bones", [], [], [] },
        { "child before its parent", [new("Body", "", default), new("Hand", "Arm", default), new("Arm", "Body", default)], [], [] },
        { "a bone named twice", [new("Body", "", default), new("Arm", "Body", default), new("Arm", "Body", default)], [], [] },
        { "a root with a parent", [new("Body", "Sky", default)], [], [] },
        { "a part on no bone", [new("Body", "", default)], [new("Hat", "Head", PartShape.Box, PartColor.Hair, default, Vector3.One)], [] },
        { "a leg of unknown bones", [new("Body", "", default)], [], [new("Thigh", "Shin", "Foot", 0f)] },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_faulty_table_is_refused_with_a_reason(string fault, BoneRow[] bones, PartRow[] parts, LegRow[] legs)
    {
        var e = Assert.Throws<ArgumentException>(() => new BodyPlan("Bad", 1f, 1f, 2f, bones, parts, legs));
        // The message must name the plan, so that whoever wrote the table can tell which one was
        // refused.
        Assert.Contains("Bad", e.Message);
        Assert.False(string.IsNullOrEmpty(fault));
    }
}
