/*
 * Drives the standard controller on rigs of two styles, an upright one and the shambler, and
 * checks the motion through bone positions taken relative to the rig by Local. Most tests set a
 * parameter or trigger, step frame by frame while collecting positions, then judge the extremes
 * along with the recorded events and state names. Layers are checked for keeping to their part:
 * attacks and recoil may move the arms while the legs walk on. The closing test looks at the
 * low-polygon meshes themselves. Forward is +Z and the left foot's lead is positive.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class ProceduralRigTests : RigFixture
{
    private static readonly RigStyle Upright = new() { WalkSpeed = 1.6f, RunSpeed = 5f };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dresses_the_biped_in_shared_primitives_without_an_object_per_part(bool upright)
    {
        var style = upright ? Upright : Shambler;
        var (rig, _, _) = Make(style);
        Rt.Step(1);
        // The parts exist only as instances gathered by the RigDrawing module, so the scene must
        // show neither child objects nor mesh renderers.
        Assert.Empty(rig.Object.Transform.Children);
        Assert.Empty(rig.GetComponentsInChildren<MeshRenderer>());
        var parts = DrawnParts();
        // Hair for the survivor, two glowing eyes for the shambler.
        Assert.Equal(upright ? 15 : 16, parts.Count);
        var batcher = new RenderBatcher();
        Rt.GetModule<RigDrawing>().Collect(batcher, Overhead().Frustum);
        batcher.Build();
        // Both eyes of the shambler fall into a single unlit batch, and the upright figure has
        // nothing unlit.
        Assert.Equal(upright ? 0 : 1, batcher.Opaque.Count(b => b.State.Unlit));
        Assert.Contains(batcher.Opaque, b => b.State.Equals(RigMaterials.Get(style.Skin).State));
        Assert.Contains(batcher.Opaque, b => b.State.Equals(RigMaterials.Get(style.Shirt).State));
    }

    [Fact]
    public void Walk_cycle_swings_the_legs_in_opposite_phase_and_steps_alternate_feet()
    {
        var (rig, animator, events) = Make(Upright);
        animator.SetFloat(RigController.Speed, 1.5f);
        // A second of walking lets the change from idle finish, so the samples below hold only the
        // steady gait.
        Rt.Step(60);
        Assert.Equal(RigController.LocomotionState, animator.CurrentStateName());

        var contacts = new List<(string Foot, float Lead)>();
        // Runs while the event is being delivered, so the lead is measured at the moment of
        // contact: above zero the left foot is in front.
        events.OnStep = foot => contacts.Add((foot, Local(rig, RigBone.FootLeft).Z - Local(rig, RigBone.FootRight).Z));
        events.Calls.Clear();
        var left = new List<float>();
        var right = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            Rt.Step(1);
            left.Add(Local(rig, RigBone.FootLeft).Z);
            right.Add(Local(rig, RigBone.FootRight).Z);
        }
        Assert.True(left.Max() - left.Min() > 0.3f, $"left foot travels {left.Max() - left.Min():0.00} m");
        Assert.True(right.Max() - right.Min() > 0.3f);
        // Range alone would also pass for feet swinging together. A correlation near -1 means one
        // goes forward as the other goes back.
        Assert.True(Correlation(left, right) < -0.8f, $"correlation {Correlation(left, right):0.00}");

        // Three seconds at ~0.93 cycles per second: about 5.6 steps.
        var steps = events.Calls.Where(c => c.StartsWith("Foot:")).ToList();
        Assert.InRange(steps.Count, 5, 6);
        for (var i = 1; i < steps.Count; i++) Assert.NotEqual(steps[i - 1], steps[i]);
        // The foot that reports a step must be the one in front by over 0.2 m, which ties the
        // events to the pose.
        foreach (var (foot, lead) in contacts) Assert.True(foot == "Left" ? lead > 0.2f : lead < -0.2f, $"{foot} lead {lead:0.00}");
    }

    [Theory]
    [InlineData(1.4f, 0f)]
    [InlineData(0f, 1.4f)]
    [InlineData(0f, -1.4f)]
    [InlineData(-1.2f, 0f)]
    public void The_two_speeds_steer_the_stride_ahead_backwards_or_to_the_side(float forward, float sideways)
    {
        var (rig, animator, _) = Make(Upright);
        RigController.SetMove(animator, forward, sideways);
        Rt.Step(40);
        var xs = new List<float>();
        var zs = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            Rt.Step(1);
            var foot = Local(rig, RigBone.FootLeft);
            xs.Add(foot.X);
            zs.Add(foot.Z);
        }
        var across = xs.Max() - xs.Min();
        var along = zs.Max() - zs.Min();
        // Compares how far the left foot ranges on each axis. Ranges carry no sign, so walking
        // backwards at -1.2 meets the same bound as ahead at 1.4. Sideways steps need only be
        // wider than they are long.
        if (sideways == 0f) Assert.True(along > 2f * across, $"ahead: along {along:0.00} across {across:0.00}");
        else Assert.True(across > along, $"sideways: along {along:0.00} across {across:0.00}");
        Assert.Equal(RigController.LocomotionState, animator.CurrentStateName());
    }

    [Fact]
    public void Standing_still_keeps_the_feet_planted_while_the_body_breathes()
    {
        // No speed is set, so the rig stays in its idle state.
        var (rig, animator, events) = Make(Shambler);
        var feet = new List<float>();
        var head = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            Rt.Step(1);
            feet.Add(Local(rig, RigBone.FootLeft).Z);
            head.Add(Local(rig, RigBone.Head).X);
        }
        Assert.Equal(RigController.IdleState, animator.CurrentStateName());
        Assert.True(feet.Max() - feet.Min() < 0.02f);
        Assert.True(head.Max() - head.Min() > 0.03f, "the idle should sway");
        Assert.Empty(events.Calls);
    }

    [Fact]
    public void Attack_swings_the_arms_over_walking_legs_and_strikes_once()
    {
        var (rig, animator, events) = Make(Shambler);
        animator.SetFloat(RigController.Speed, 1f);
        Rt.Step(30);
        // Drops the footsteps of the approach, leaving only what happens from the trigger on.
        events.Calls.Clear();
        animator.SetTrigger(RigController.Attack);
        var hands = new List<float>();
        var feet = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            Rt.Step(1);
            hands.Add(Local(rig, RigBone.HandRight).Y);
            feet.Add(Local(rig, RigBone.FootLeft).Z);
        }
        // The hand must go above 1.5 m and also come below 1.2 m, so an arm that is merely held up
        // or left hanging fails.
        Assert.True(hands.Max() > 1.5f, $"hand rises to {hands.Max():0.00} m in the wind-up");
        Assert.True(hands.Min() < 1.2f);
        Assert.True(feet.Max() - feet.Min() > 0.2f, "the legs keep walking under an upper-body attack");
        // Footsteps go on during the attack and are filtered out. What remains must be one hit and
        // then one end, in that order.
        Assert.Equal(["AttackHit", "AttackEnd"], events.Calls.Where(c => !c.StartsWith("Foot")));
        Assert.Equal(RigController.EmptyState, animator.CurrentStateName(RigController.ActionsLayer));
    }

    [Fact]
    public void Recoil_adds_to_whatever_the_arms_do_while_the_legs_keep_their_walk()
    {
        // Two walkers in step; one fires. The shooter's legs match, its arms kick and settle back.
        var (calm, calmAnimator, _) = Make(Upright, new Vector3(-2, 0, 0));
        var (shooter, shooterAnimator, _) = Make(Upright, new Vector3(2, 0, 0));
        foreach (var a in (Animator[])[calmAnimator, shooterAnimator])
        {
            a.SetFloat(RigController.Speed, 1.4f);
            // Playing the state from time 0 on both puts them in the same phase; without that the
            // feet couldn't be compared frame by frame.
            a.Play(RigController.LocomotionState, RigController.BaseLayer, 0f);
        }
        Rt.Step(10);
        shooterAnimator.SetTrigger(RigController.Shoot);
        var kick = 0f;
        for (var i = 0; i < 30; i++)
        {
            Rt.Step(1);
            Assert.Equal(Local(calm, RigBone.FootLeft), Local(shooter, RigBone.FootLeft), new Tolerance(1e-3f));
            // The calm walker shows where the hand would be without a shot, so the distance
            // between the two hands is the recoil alone.
            kick = MathF.Max(kick, Vector3.Distance(Local(calm, RigBone.HandRight), Local(shooter, RigBone.HandRight)));
        }
        Assert.True(kick > 0.05f, $"the recoil moved the hand {kick:0.000} m");
        // After 30 frames the kick must have died away completely, to within a millimetre.
        Assert.Equal(Local(calm, RigBone.HandRight), Local(shooter, RigBone.HandRight), new Tolerance(1e-3f));

        // A weightless layer adds nothing.
        shooterAnimator.SetLayerWeight(RigController.ReactionsLayer, 0f);
        // Compared on every frame and not just at the end, because a kick that came and settled
        // would otherwise go unseen.
        shooterAnimator.SetTrigger(RigController.Shoot);
        for (var i = 0; i < 10; i++)
        {
            Rt.Step(1);
            Assert.Equal(Local(calm, RigBone.HandRight), Local(shooter, RigBone.HandRight), new Tolerance(1e-3f));
        }
    }

    [Fact]
    public void An_actions_layer_without_weight_leaves_the_arms_alone()
    {
        var (rig, animator, events) = Make(Upright);
        animator.SetLayerWeight(RigController.ActionsLayer, 0f);
        Rt.Step(5);
        // The 5 cm allowed around this position leaves room for the idle's own small movement.
        var rest = Local(rig, RigBone.HandRight);
        animator.SetTrigger(RigController.Attack);
        for (var i = 0; i < 40; i++)
        {
            Rt.Step(1);
            Assert.True(Vector3.Distance(rest, Local(rig, RigBone.HandRight)) < 0.05f);
        }
        // Weight doesn't stop the layer's states: the trigger still takes it into the attack, yet
        // the arms stay put and no event is reported.
        Assert.Equal(RigController.AttackState, animator.CurrentStateName(RigController.ActionsLayer));
        Assert.Empty(events.Calls);
    }

    [Fact]
    public void Hit_throws_the_head_back_briefly()
    {
        var (rig, animator, events) = Make(Upright);
        Rt.Step(10);
        var rest = Local(rig, RigBone.Head).Z;
        animator.SetTrigger(RigController.Hit);
        var least = float.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            Rt.Step(1);
            // Back is -Z, so the smallest Z is the furthest the head is thrown.
            least = MathF.Min(least, Local(rig, RigBone.Head).Z);
        }
        Assert.True(least < rest - 0.1f, $"head from {rest:0.00} to {least:0.00}");
        Rt.Step(60);
        Assert.True(MathF.Abs(Local(rig, RigBone.Head).Z - rest) < 0.05f);
        Assert.Equal(["HitReact"], events.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_falls_flat_the_way_the_style_says_and_reports_the_end_once(bool forward)
    {
        var (rig, animator, events) = Make(Shambler with { FallsForward = forward });
        Rt.Step(10);
        // Dead is a bool and not a trigger: it stays set while the body lies there, and clearing
        // it is what brings the figure up again.
        animator.SetBool(RigController.Dead, true);
        Rt.Step(150);
        Assert.Equal(RigController.DeathState, animator.CurrentStateName());
        var head = Local(rig, RigBone.Head);
        Assert.True(head.Y < 0.45f, $"head still {head.Y:0.00} m up");
        // The sign of Z tells the two falls apart: a forward fall leaves the head over 1.1 m ahead
        // of the rig, a backward one as far behind.
        Assert.True(forward ? head.Z > 1.1f : head.Z < -1.1f, $"head at z {head.Z:0.00}");
        Assert.Equal(["DeathEnd"], events.Calls);

        animator.SetBool(RigController.Dead, false); // revived from a pool
        Rt.Step(2);
        Assert.True(Local(rig, RigBone.Head).Y > 1.3f);
    }

    [Fact]
    public void A_flip_turns_the_body_over_and_lands_it_where_it_took_off()
    {
        var (rig, animator, events) = Make(Upright);
        Rt.Step(5);
        var start = Local(rig, RigBone.Hips);
        animator.SetTrigger(RigController.Flip);
        var lowestHead = float.MaxValue;
        var highestHips = 0f;
        for (var i = 0; i < 45; i++)
        {
            Rt.Step(1);
            // The head's height is taken from the hips and not the ground, so a jump can't hide
            // the turn: below zero the body is upside down.
            lowestHead = MathF.Min(lowestHead, Local(rig, RigBone.Head).Y - Local(rig, RigBone.Hips).Y);
            highestHips = MathF.Max(highestHips, Local(rig, RigBone.Hips).Y);
        }
        Assert.True(lowestHead < -0.3f, "upside down at some point");
        Assert.True(highestHips > start.Y + 0.4f, "off the ground");
        Rt.Step(40);
        // Covers all three axes, so the flip may not leave the body shifted, raised or sunk by
        // more than 5 cm.
        Assert.Equal(start, Local(rig, RigBone.Hips), new Tolerance(0.05f));
    }

    [Fact]
    public void A_rig_without_an_animator_idles()
    {
        var o = new SceneObject("Statue", active: false);
        // The component is added directly and no animator with it, so the movement seen below has
        // to come from the rig itself.
        var rig = o.AddComponent<ProceduralRig>();
        rig.Style = Shambler;
        o.SetActive(true);
        // Activation alone has built the rig; no step has run yet.
        Assert.True(rig.IsBuilt);
        Assert.Null(rig.Animator);
        Rt.Step(1);
        var a = Local(rig, RigBone.Head);
        Rt.Step(45);
        Assert.NotEqual(a, Local(rig, RigBone.Head));
    }

    [Theory]
    [InlineData("limb", 2f)]
    [InlineData("head", 1f)]
    [InlineData("bead", 1f)]
    public void Low_polygon_parts_match_the_unit_primitives_and_face_outwards(string name, float height)
    {
        var mesh = name switch { "limb" => RigMeshes.Limb, "head" => RigMeshes.Head, _ => RigMeshes.Bead };
        // Every mesh is one unit wide, centred on its origin. The limb is two units high, so its Y
        // runs from -1 to 1.
        Assert.Equal(new Vector3(-0.5f, -height / 2, -0.5f), mesh.BoundsMin, new Tolerance(1e-4f));
        Assert.Equal(new Vector3(0.5f, height / 2, 0.5f), mesh.BoundsMax, new Tolerance(1e-4f));
        Assert.InRange(mesh.TriangleCount, 20, 250);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points along the face as its corners are wound, and
            // its length is twice the area, so a near-zero length means a collapsed triangle.
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var centre = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            Assert.True(face.LengthSquared() > 1e-10f, $"triangle {i / 3} is degenerate");
            // Outwards is measured from the nearest point of the mesh's inner axis. For the limb
            // that axis runs from Y -0.5 to 0.5, so a centre at Y 0.8 counts as 0.3 and one at 0.2
            // as 0. For height 1 it shrinks to the origin.
            Assert.True(Vector3.Dot(face, centre with { Y = centre.Y - Math.Clamp(centre.Y, -(height - 1) / 2, (height - 1) / 2) }) > 0, $"triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Pearson correlation: the summed products of deviations from the mean over the root of both
    /// sums of squares, from -1 (opposite) to 1 (in step). The lists must pair up by index and not
    /// be empty. A list of equal values gives 0 / 0, which is NaN, and any comparison with that
    /// fails the assertion.
    /// </summary>
    private static float Correlation(List<float> a, List<float> b)
    {
        var ma = a.Average();
        var mb = b.Average();
        double num = 0, da = 0, db = 0;
        for (var i = 0; i < a.Count; i++)
        {
            num += (a[i] - ma) * (b[i] - mb);
            da += (a[i] - ma) * (a[i] - ma);
            db += (b[i] - mb) * (b[i] - mb);
        }
        return (float)(num / Math.Sqrt(da * db));
    }
}

internal sealed class Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Measures straight-line distance, not each axis on its own, and a distance equal to the
    /// tolerance still passes.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, and nearby vectors have no other value in
    /// common, so it is constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
