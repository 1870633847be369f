/*
 * Steps crowds of animated figures frame by frame and compares the outcomes without a stored
 * reference: one run is checked against another, or a figure against its twin. Play builds a
 * runtime, fills it with figures, runs the frames and hands back a Run holding the last frame's
 * bones and batches plus the events of the whole run. The first two tests read such Runs; the
 * third builds its own runtime because it needs pairs of figures with and without a parent. Each
 * Recorder writes to the one log of its run, so the order of entries there is the order of
 * delivery.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

/// <summary>Posing, advancing and batching a horde on the worker pool gives what the main thread alone gives.</summary>
public sealed class SharedPoseWorkTests
{
    private const int Figures = 300;
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Index, Log and Frame must be set before the figure's first animation event, since the
    /// handlers use them without a null check; Play sets them while the object is still inactive.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public int Index;
        public List<(int Frame, int Index, string Event)>? Log;
        public Func<int>? Frame;
        public Action<int>? OnStep;
        public void OnFootstep(string foot)
        {
            Log!.Add((Frame!(), Index, foot));
            // Runs after the entry is logged, so a step that switches another figure off stands in
            // the log ahead of whatever that figure might still deliver.
            OnStep?.Invoke(Index);
        }
        public void OnAttackHit() => Log!.Add((Frame!(), Index, "AttackHit"));
    }

    /// <summary>
    /// Bones has one array per figure in creation order. Bones, Instances, Looks and Batches
    /// describe the last frame only, while Events covers every frame.
    /// </summary>
    private sealed record Run(List<Matrix4x4[]> Bones, Matrix4x4[] Instances, InstanceLook[] Looks, int Batches, List<(int Frame, int Index, string Event)> Events);

    /// <summary>A mixed horde of every plan, moving, attacking, shooting, dying, some with an IK hook; frames stepped the way a game frame does.</summary>
    private static Run Play(int helpers, int frames, Action<List<SceneObject>, int>? perFrame = null)
    {
        using var rt = new EngineRuntime();
        rt.GetModule<WorkerPool>().Helpers = helpers;
        // Captured by each recorder's Frame delegate and reused as the loop counter below, so an
        // event is stamped with the frame being stepped and not with the value at setup.
        var frame = 0;
        var log = new List<(int, int, string)>();
        var figures = new List<SceneObject>();
        var rigs = new List<ProceduralRig>();
        for (var i = 0; i < Figures; i++)
        {
            var o = new SceneObject($"Figure {i}", active: false);
            // Integer division makes rows of 20: figure 45 is column 5 of row 2, at x -10 and z
            // -11.
            o.Transform.Position = new Vector3(i % 20 * 2f - 20, 0, i / 20 * 2f - 15);
            o.Transform.Rotation = MathX.FromEuler(0, i * 37f, 0);
            var rig = ProceduralRig.AddTo(o, new RigStyle
            {
                Plan = BodyPlans.All[i % BodyPlans.All.Count],
                Shirt = new Color4(0.2f + i % 3 * 0.2f, 0.3f, 0.4f),
            });
            var recorder = o.AddComponent<Recorder>();
            recorder.Index = i;
            recorder.Log = log;
            recorder.Frame = () => frame;
            o.SetActive(true);
            RigController.SetMove(rig.Animator!, i % 4 == 0 ? 0f : 1f + i % 5, i % 7 == 0 ? 1.2f : 0f);
            // Spreads the starting phases over the cycle so that footsteps don't all fall in the
            // same frame: figure 100 starts at 1.3 % 1 = 0.3.
            rig.Animator!.Play(RigController.LocomotionState, 0, i * 0.013f % 1f);
            if (i % 50 == 3) rig.Animator.SetBool(RigController.Dead, true);
            // The target and the pole are offsets along the world axes from the figure's position,
            // so they move with it but don't turn with its yaw.
            if (i % 10 == 0)
                rig.Posed += r => r.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight,
                    r.Transform.Position + new Vector3(0, 1.2f, 0.4f), r.Transform.Position + Vector3.UnitX);
            if (i % 9 == 0) rig.Look = rig.Look with { Flash = 0.5f };
            figures.Add(o);
            rigs.Add(rig);
        }
        var module = rt.GetModule<AnimationModule>();
        var drawing = rt.GetModule<RigDrawing>();
        var batcher = new RenderBatcher();
        var camera = new SceneObject("Overhead");
        camera.Transform.Position = new Vector3(0, 60, -30);
        camera.Transform.LookAt(Vector3.Zero);
        var frustum = camera.AddComponent<Camera>().Frustum;
        for (frame = 0; frame < frames; frame++)
        {
            // The strides 1, 7 and 11 share no factor with 300, so in a run shorter than 300
            // frames each line picks a different figure every frame. Frame 10 attacks with figure
            // 10, shoots with 70 and moves 110.
            rigs[frame % Figures].Animator!.SetTrigger(RigController.Attack);
            rigs[frame * 7 % Figures].Animator!.SetTrigger(RigController.Shoot);
            figures[frame * 11 % Figures].Transform.Position += new Vector3(0.05f, 0, 0.02f);
            // Comes before the step, so handlers installed in frame 0 are in place for the first
            // events.
            perFrame?.Invoke(figures, frame);
            module.Step(Dt, Dt);
            // The batcher is reused; without clearing, the parts of earlier frames would pile up
            // in the instances compared at the end.
            batcher.Clear();
            drawing.Collect(batcher, frustum);
            batcher.Build();
        }
        // The arrays are filled before the using declaration disposes the runtime, so the caller
        // can compare two runs after both runtimes are gone.
        return new Run(
            rigs.Select(r => Enumerable.Range(0, r.Plan.BoneCount).Select(r.GetBoneWorld).ToArray()).ToList(),
            batcher.Instances.ToArray(), batcher.Looks.ToArray(), batcher.Opaque.Count, log);
    }

    [Fact]
    public void A_horde_shared_over_helpers_poses_draws_and_fires_events_exactly_as_on_the_main_thread_alone()
    {
        var alone = Play(helpers: 0, frames: 150);
        var shared = Play(helpers: 3, frames: 150);
        // Compared without a tolerance: sharing the work may not change even the rounding.
        for (var i = 0; i < Figures; i++) Assert.Equal(alone.Bones[i], shared.Bones[i]);
        Assert.Equal(alone.Batches, shared.Batches);
        Assert.Equal(alone.Instances, shared.Instances);
        Assert.Equal(alone.Looks, shared.Looks);
        // Keeps the next comparison from passing on two empty or nearly empty logs.
        Assert.True(alone.Events.Count > 300, "the frames fired events");
        Assert.Equal(alone.Events, shared.Events);
        // Within a frame the events go out in the animators' order.
        for (var k = 1; k < shared.Events.Count; k++)
        {
            var (f0, i0, _) = shared.Events[k - 1];
            var (f1, i1, _) = shared.Events[k];
            Assert.True(f1 > f0 || (f1 == f0 && i1 >= i0), $"event {k} out of order");
        }
    }

    [Fact]
    public void A_figure_switched_off_by_an_earlier_figures_event_delivers_none_of_its_own()
    {
        // Each footstep of figure 2k switches figure 2k+1 off for good.
        var run = Play(helpers: 3, frames: 120, (figures, frame) =>
        {
            // The handlers stay attached, so one pass in frame 0 is enough. Pairs are (0, 1), (2,
            // 3) and so on.
            if (frame != 0) return;
            for (var i = 0; i + 1 < figures.Count; i += 2)
            {
                // Declared inside the loop so that each handler captures its own neighbour.
                var next = figures[i + 1];
                figures[i].GetComponent<Recorder>()!.OnStep = _ => next.SetActive(false);
            }
        });
        var firstStep = new Dictionary<int, int>();
        // TryAdd keeps the earliest frame, the one in which the odd neighbour was switched off;
        // later steps don't overwrite it.
        foreach (var (frame, index, e) in run.Events)
            if (index % 2 == 0 && e is "Left" or "Right") firstStep.TryAdd(index, frame);
        Assert.True(firstStep.Count > 50, "even figures stepped");
        // The comparison is strict because events go out in figure order: in the frame of the
        // switch, figure 2k has its turn before 2k+1, so even that frame must hold nothing from
        // the odd one.
        foreach (var (frame, index, _) in run.Events)
            if (index % 2 == 1 && firstStep.TryGetValue(index - 1, out var off))
                Assert.True(frame < off, $"figure {index} fired in frame {frame}, after figure {index - 1} switched it off in frame {off}");
    }

    [Fact]
    public void Figures_under_a_moving_parent_pose_where_the_parent_is_this_frame()
    {
        using var rt = new EngineRuntime();
        rt.GetModule<WorkerPool>().Helpers = 3;
        var column = new SceneObject("Column");
        var carried = new List<ProceduralRig>();
        var twins = new List<ProceduralRig>();
        // Plan, speed and phase depend only on i and the variation is fixed, so two calls with the
        // same i give figures that differ only in their parent.
        ProceduralRig Figure(Transform? parent, int i)
        {
            var o = new SceneObject($"Figure {i}", parent, active: false);
            var rig = ProceduralRig.AddTo(o, new RigStyle { Plan = BodyPlans.All[i % BodyPlans.All.Count] });
            rig.Variation = 0.3f;
            o.SetActive(true);
            RigController.SetMove(rig.Animator!, 1.5f);
            rig.Animator!.Play(RigController.LocomotionState, 0, i * 0.01f);
            return rig;
        }
        for (var i = 0; i < 200; i++)
        {
            var rig = Figure(column.Transform, i);
            rig.Transform.LocalPosition = new Vector3(i % 20, 0, i / 20);
            carried.Add(rig);
            twins.Add(Figure(null, i));
        }
        var module = rt.GetModule<AnimationModule>();
        for (var f = 0; f < 30; f++)
        {
            // The column slides 0.7 m and turns 9 degrees a frame, so a figure posed from last
            // frame's parent would land visibly away from its twin.
            column.Transform.Position = new Vector3(f * 0.7f, 0, 0);
            column.Transform.Rotation = MathX.FromEuler(0, f * 9f, 0);
            for (var i = 0; i < carried.Count; i++)
            {
                twins[i].Transform.Position = carried[i].Transform.Position;
                twins[i].Transform.Rotation = carried[i].Transform.Rotation;
            }
            column.Transform.Position = new Vector3(f * 0.7f, 0, 0); // marks the figures moved again after the reads above
            module.Step(Dt, Dt);
            for (var i = 0; i < carried.Count; i++)
                for (var b = 0; b < carried[i].Plan.BoneCount; b++)
                {
                    Assert.True(Close(carried[i].GetBoneWorld(b), twins[i].GetBoneWorld(b)), $"frame {f}, figure {i}, bone {b}");
                    var onBody = carried[i].Transform.InverseTransformPoint(carried[i].GetBonePosition(b));
                    // Also catches an error shared by both twins, which comparing them with each
                    // other would miss.
                    Assert.True(onBody.Length() < 3f, $"frame {f}, figure {i}: bone {b} drawn {onBody.Length()} m from the figure");
                }
        }
    }

    /// <summary>
    /// Sums the differences of the twelve elements that hold rotation, scale and translation; the
    /// fourth column is left out. A NaN anywhere in the sum makes the comparison false, so it fails
    /// the test.
    /// </summary>
    private static bool Close(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23) +
            MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-3f;
    }
}
