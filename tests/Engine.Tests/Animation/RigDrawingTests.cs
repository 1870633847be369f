/*
 * Checks how posed rigs reach the renderer: RigDrawing collects the parts of visible rigs into a
 * RenderBatcher, which groups them into batches with one matrix and one look per instance. The
 * tests read those batches, together with the module's counters, for allocations, batch counts,
 * culling, looks, gear and cloning. A batcher has to be filled by Collect and then built before
 * its batches are read. StyleFor makes the varied but repeatable characters.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class RigDrawingTests : RigFixture
{
    /// <summary>
    /// Counts animation events through methods named after them. Plain integer counters add no
    /// allocations to the measured frames.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps, Strikes;
        public void OnFootstep(string foot) => Steps++;
        public void OnAttackHit() => Strikes++;
    }

    /// <summary>
    /// The same number gives the same look. For i = 4 the shirt's red is 0.2 + 1 * 0.2 = 0.4, since
    /// 4 % 3 = 1, and being even it gets glowing eyes.
    /// </summary>
    private static RigStyle StyleFor(int i) => new()
    {
        Plan = BodyPlans.All[i % BodyPlans.All.Count],
        Shirt = new Color4(0.2f + i % 3 * 0.2f, 0.3f, 0.4f),
        Eyes = i % 2 == 0 ? new Color4(1, 0.2f, 0.1f) : Color4.Clear,
    };

    [Theory]
    [InlineData(0)] // everything on this thread, so every allocation would be counted
    [InlineData(3)]
    public void Posing_and_batching_a_busy_horde_allocates_nothing_once_warm(int helpers)
    {
        Rt.GetModule<WorkerPool>().Helpers = helpers;
        var animators = new List<Animator>();
        var counters = new List<StepCounter>();
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject("Character", active: false);
            // Rows of 20, two metres apart. The integer division picks the row: i = 47 is column 7
            // of row 2, at x = -6 and z = -6.
            o.Transform.Position = new Vector3(i % 20 * 2f - 20, 0, i / 20 * 2f - 10);
            var rig = ProceduralRig.AddTo(o, StyleFor(i));
            var animator = rig.Animator!;
            o.SetActive(true);
            counters.Add(rig.Object.AddComponent<StepCounter>());
            // Mixes the gaits: every fourth character has no forward speed, every seventh also
            // moves sideways, and the rest go at 1 to 5.
            RigController.SetMove(animator, i % 4 == 0 ? 0f : 1f + i % 5, i % 7 == 0 ? 1.2f : 0f);
            if (i % 50 == 3) animator.SetBool(RigController.Dead, true);
            // Twenty of the rigs also bend an arm to a target after each pose, so the hook and the
            // solver are part of what is measured.
            if (i % 10 == 0) rig.Posed += r => r.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight, r.Transform.Position + new Vector3(0, 1.2f, 0.4f), r.Transform.Position + Vector3.UnitX);
            animators.Add(animator);
        }
        var module = Rt.GetModule<AnimationModule>();
        var drawing = Rt.GetModule<RigDrawing>();
        var batcher = new RenderBatcher();
        var frustum = Overhead().Frustum;
        void Frame(int f)
        {
            // Every kind of work a frame can bring: transitions, cross-fades, one-shots on every layer, events, the hook.
            animators[f % animators.Count].SetTrigger(RigController.Attack);
            // Neither 7 nor 13 shares a factor with 200, so each of the three sequences reaches
            // every animator once in 200 frames.
            animators[(f * 7) % animators.Count].SetTrigger(RigController.Shoot);
            animators[(f * 13) % animators.Count].SetTrigger(f % 2 == 0 ? RigController.Flip : RigController.Hit);
            // Steps the animation module directly and not the whole engine, so only posing,
            // collecting and batching are measured. One batcher serves all frames, as a new one
            // would itself allocate.
            module.Step(1f / 60f, 1f / 60f);
            batcher.Clear();
            drawing.Collect(batcher, frustum);
            batcher.Build();
        }
        // Warms up for 240 frames, longer than the 200 the triggers take to go round, so buffers
        // can reach their size before counting starts.
        for (var f = 0; f < 240; f++) Frame(f);
        var next = 240;
        // next is captured, so each run of the delegate carries on with fresh frames: 240 to 319,
        // then 320 to 399, and so on.
        var allocated = ThreadAllocations.LeastOf(3, () => { for (var end = next + 80; next < end; next++) Frame(next); });
        Assert.Equal(0, allocated);
        // Guards against an empty success: zero allocations would mean little if no events fired
        // or nothing was drawn.
        Assert.True(counters.Sum(c => c.Steps) > 500 && counters.Sum(c => c.Strikes) > 50, "the frames did fire events");
        Assert.True(drawing.VisibleRigs == 200 && drawing.DrawnParts > 200 * 14);
    }

    [Fact]
    public void A_horde_draws_in_as_many_batches_as_a_few_of_it_and_culled_or_hidden_rigs_draw_nothing()
    {
        int Batches()
        {
            var batcher = new RenderBatcher();
            batcher.Clear();
            Rt.GetModule<RigDrawing>().Collect(batcher, Overhead().Frustum);
            batcher.Build();
            return batcher.Opaque.Count;
        }
        var rigs = new List<ProceduralRig>();
        for (var i = 0; i < 5; i++) rigs.Add(Make(StyleFor(i), new Vector3(i * 2f, 0, 0)).Rig);
        Rt.Step(1);
        var few = Batches();
        // i % 5 reuses the first five looks, so 295 more rigs bring more instances but nothing
        // that needs a new batch.
        for (var i = 5; i < 300; i++) rigs.Add(Make(StyleFor(i % 5), new Vector3(i % 30 * 1.5f - 22, 0, i / 30 * 1.5f - 8)).Rig);
        Rt.Step(1);
        Assert.Equal(few, Batches());
        var drawing = Rt.GetModule<RigDrawing>();
        Assert.Equal(300, drawing.VisibleRigs);

        // Far outside the view, hidden, disabled or destroyed: not drawn.
        rigs[0].Transform.Position = new Vector3(0, 0, -5000);
        rigs[1].Visible = false;
        rigs[2].Object.SetActive(false);
        SceneObject.Destroy(rigs[3].Object);
        Rt.Step(1);
        var parts = DrawnParts().Count;
        // Four rigs are gone from 300, but only the one moved out of view counts as culled;
        // hidden, inactive and destroyed rigs aren't considered at all.
        Assert.Equal(296, drawing.VisibleRigs);
        Assert.Equal(1, drawing.CulledRigs);
        Assert.Equal(rigs.Skip(4).Sum(r => r.Layout!.PartCount), parts);
    }

    [Fact]
    public void Each_instance_carries_its_characters_look()
    {
        var (a, _, _) = Make(StyleFor(0), new Vector3(-2, 0, 0));
        var (b, _, _) = Make(StyleFor(0), new Vector3(2, 0, 0));
        b.Look = new InstanceLook { Flash = 0.8f };
        Rt.Step(1);
        var batcher = new RenderBatcher();
        batcher.Clear();
        Rt.GetModule<RigDrawing>().Collect(batcher, Overhead().Frustum);
        batcher.Build();
        var looks = batcher.Looks.ToArray();
        // There is one look per drawn part, so the flash must appear on exactly as many instances
        // as b has parts and leave a's untouched.
        Assert.Equal(a.Layout!.PartCount, looks.Count(l => l.IsNone));
        Assert.Equal(b.Layout!.PartCount, looks.Count(l => l.Flash == 0.8f));
    }

    [Fact]
    public void Gear_draws_with_the_body_where_the_same_piece_on_an_attachment_would_be_in_the_bodys_batches_and_look()
    {
        var crown = new Material(new Color4(1f, 0.8f, 0.2f));
        var gear = new RigGearPart[]
        {
            new("Crown", RigBone.Head, Mesh.Cone, crown, new Vector3(0.05f, 0.2f, 0.02f), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(10f, 30f, -20f)),
            new("Claw", RigBone.HandRight, Mesh.Cone, crown, new Vector3(0f, 0f, 0.15f), new Vector3(0.03f, 0.05f, 0.3f)),
            new("Tail Tip", RigBone.Tail, Mesh.Cone, crown, Vector3.Zero, Vector3.One), // the biped has no tail: left out
        };
        var plain = StyleFor(0);
        var (bare, _, _) = Make(plain, new Vector3(-3, 0, 0));
        var (worn, animator, _) = Make(plain with { Gear = gear }, new Vector3(3, 0, 0));
        var (other, _, _) = Make(plain with { Gear = gear }, new Vector3(0, 0, 4));
        worn.Look = new InstanceLook { Flash = 0.6f };
        // The twins are real objects hung on the bones' attachments with the same mesh, offset,
        // size and turn. Their world matrices serve as the expected answer for the gear. Take(2)
        // leaves out the tail piece, which the biped can't wear.
        var twins = gear.Take(2).Select(g => MeshParts.Add(worn.Attachment(g.Bone), "Twin", g.Mesh, crown, g.Position, g.Size, g.Euler)).ToList();
        // Walking turns the bones away from rest, so a mistake in how the offsets combine would
        // show.
        RigController.SetMove(animator, 2f);
        Rt.Step(25);

        Assert.Equal(bare.Layout!.PartCount + 2, worn.Layout!.PartCount);
        // Rigs with the same plan and gear share one layout instance, so wearing gear doesn't cost
        // a layout per character.
        Assert.Same(worn.Layout, other.Layout);
        var batcher = new RenderBatcher();
        Rt.GetModule<RigDrawing>().Collect(batcher, Overhead().Frustum);
        batcher.Build();
        var run = Assert.Single(batcher.Opaque, d => d.Mesh == Mesh.Cone);
        // Two wearers with two fitting pieces each make four instances, all in one batch.
        Assert.Equal(4, run.Count);
        // Instances and Looks run in parallel, and Start and Count mark this batch's stretch of
        // both.
        var drawn = Enumerable.Range(run.Start, run.Count).Select(i => (World: batcher.Instances[i], Look: batcher.Looks[i])).ToList();
        foreach (var twin in twins)
        {
            var expected = twin.Transform.LocalToWorld;
            var (world, look) = Assert.Single(drawn, d => (d.World.Translation - expected.Translation).Length() < 1e-3f);
            // The position only found the match; comparing all 16 entries checks rotation and size
            // too.
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    Assert.Equal(expected[r, c], world[r, c], 1e-3f);
            Assert.Equal(0.6f, look.Flash);
        }
    }

    [Fact]
    public void A_cloned_rig_draws_and_poses_on_its_own_and_keeps_its_attachments()
    {
        var (original, animator, _) = Make(StyleFor(0), new Vector3(-3, 0, 0));
        _ = new SceneObject("Gun", original.WeaponSocket!);
        Rt.Step(2);
        var copy = SceneObject.Instantiate(original.Object, position: new Vector3(3, 0, 0)).GetComponent<ProceduralRig>()!;
        copy.Object.SetActive(true);
        // Only the copy is told to move. The original must still be idle at the end, which shows
        // that the two don't share animator parameters.
        RigController.SetMove(copy.Animator!, 1.5f);
        Rt.Step(40);
        Assert.Equal(2 * original.Layout!.PartCount, DrawnParts().Count);
        Assert.Equal(2, Rt.GetModule<RigDrawing>().VisibleRigs);
        Assert.Equal(RigController.IdleState, animator.CurrentStateName());
        Assert.Equal(RigController.LocomotionState, copy.Animator!.CurrentStateName());
        Assert.True(copy.GetBonePosition(RigBone.Hips).X > 2f && original.GetBonePosition(RigBone.Hips).X < -2f);
        // The clone's socket is its own and follows its hand.
        var socket = copy.WeaponSocket!;
        Assert.NotSame(original.WeaponSocket, socket);
        Assert.Same(socket, copy.Transform.Find("WeaponSocket"));
        Assert.Equal(copy.GetBonePosition(RigBone.WeaponSocket), socket.Position, new Tolerance(1e-4f));
        // What hung on the original's socket was cloned with it and sits under the copy's own
        // socket.
        Assert.NotNull(socket.Find("Gun"));
    }
}
