/*
 * Measures how often rigs are posed by taking the difference in PoseCount across a known number of
 * frames of 1/60 s. Eye places the tagged main camera and Walker a walking figure, and the tests
 * vary the distance and direction between them. Each test steps three frames first, so that
 * start-up poses stay out of the count.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

/// <summary>
/// Figures far from the main camera pose at a lower rate, staggered over frames; figures out of
/// every camera's view keep time without being posed.
/// </summary>
public sealed class PoseRateTests : RigFixture
{
    private Camera Eye(Vector3 at, Vector3 lookAt)
    {
        var o = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        // Keeps walkers 150 m away well inside the view, so a lower count comes from distance and
        // not from clipping.
        camera.FarClip = 1000;
        return camera;
    }

    private (ProceduralRig Rig, Animator Animator) Walker(Vector3 at)
    {
        // Stays inactive until place, rig and variation are set, so the figure starts with them.
        var o = new SceneObject("Walker", active: false);
        o.Transform.Position = at;
        var rig = ProceduralRig.AddTo(o, Shambler);
        rig.Variation = 0.3f; // the same gait for every walker
        o.SetActive(true);
        rig.Animator!.SetFloat(RigController.Speed, 1.2f);
        return (rig, rig.Animator!);
    }

    [Theory]
    // metres in front of the camera, whether the figure opts out of lower rates, poses in 12 frames
    [InlineData(8f, false, 12)]
    [InlineData(40f, false, 12)]
    [InlineData(60f, false, 6)]
    [InlineData(150f, false, 3)]
    [InlineData(150f, true, 12)]
    public void Over_12_frames_a_figure_poses_as_often_as_its_distance_band_allows(float distance, bool always, int poses)
    {
        Eye(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        var (rig, _) = Walker(new Vector3(0, 0, distance));
        rig.AlwaysPose = always;
        Rt.Step(3, 1f / 60f);
        var before = rig.PoseCount;
        // Twelve divides evenly by the intervals of 1, 2 and 4 frames, so the count is exact
        // wherever in its interval a figure starts: 12, 6 or 3 poses.
        Rt.Step(12, 1f / 60f);
        Assert.Equal(poses, rig.PoseCount - before);
    }

    [Fact]
    public void Far_figures_take_their_poses_on_different_frames_and_move_with_their_roots_between()
    {
        Eye(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        var far = Enumerable.Range(0, 8).Select(i => Walker(new Vector3(i * 3f - 12f, 0, 150f)).Rig).ToList();
        Rt.Step(3, 1f / 60f);
        var perFrame = new List<int>();
        for (var f = 0; f < 8; f++)
        {
            var before = far.Sum(r => r.PoseCount);
            // The roots move on each frame, including those where a figure isn't due for a pose,
            // so its body has to follow without one.
            foreach (var r in far) r.Transform.Position += new Vector3(0, 0, 0.05f);
            Rt.Step(1, 1f / 60f);
            perFrame.Add(far.Sum(r => r.PoseCount) - before);
            // Posed or not, every figure's body stands where its root is now.
            foreach (var r in far)
                Assert.True(Vector3.Distance(r.GetBonePosition(RigBone.Hips) with { Y = 0 }, r.Transform.Position with { Y = 0 }) < 0.6f);
        }
        // Eight figures posing every fourth frame make 8 / 4 = 2 a frame when their turns are
        // spread evenly; turns that bunched up would give an uneven list.
        Assert.Equal(Enumerable.Repeat(2, 8), perFrame);
    }

    [Fact]
    public void A_figure_out_of_view_keeps_time_and_comes_back_in_the_pose_of_one_posed_throughout()
    {
        var camera = Eye(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        var (hidden, _) = Walker(new Vector3(0, 0, -12f));
        // The twin shares place, speed and variation with the hidden figure and differs only in
        // always being posed, so it shows what the hidden one should look like on its return.
        var (twin, _) = Walker(new Vector3(0, 0, -12f));
        twin.AlwaysPose = true;
        Rt.Step(3, 1f / 60f);
        var before = hidden.PoseCount;
        Rt.Step(50, 1f / 60f);
        Assert.Equal(before, hidden.PoseCount);
        Assert.True(Rt.GetModule<AnimationModule>().CulledRigs >= 1);

        // Both figures stand 12 m off, within the full-rate distance, so the first frame in view
        // must bring exactly one pose.
        camera.Transform.LookAt(new Vector3(0, 1, -12f));
        Rt.Step(1, 1f / 60f);
        Assert.Equal(before + 1, hidden.PoseCount);
        foreach (var bone in new[] { RigBone.FootLeft, RigBone.HandRight, RigBone.Head })
            Assert.True(Vector3.Distance(Local(twin, bone), Local(hidden, bone)) < 1e-4f, $"{bone}: {Local(hidden, bone)} against {Local(twin, bone)}");
    }
}
