using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Gates;

/// <summary>The spawn-point choice: off camera by the frustum and the widened viewport, within the distances, bounded draws.</summary>
public sealed class SpawnPointTests : GameTestBase
{
    private const float Depth = 20f;

    /// <summary>A camera at the origin looking down +Z and one gate with points at the given viewport x (middle height, 20 m deep).</summary>
    private static (ZombieSpawnAreas Areas, ZombieSpawnPointManager Points, List<Vector3> At) Rig(params float[] viewportX)
    {
        var cam = new SceneObject("camera").AddComponent<Gravemoor.Engine.Rendering.Camera>();
        cam.ScreenSizeOverride = new Vector2(1280, 720);
        var areas = GateRig.Make(1);
        var gate = areas.SpawnGates[0].Gate!;
        gate.SpawnPoints.Clear();
        var at = new List<Vector3>();
        foreach (var x in viewportX)
        {
            var p = new SceneObject("p").Transform;
            p.Position = cam.ScreenToWorldPoint(new Vector3(x * 1280f, 360f, Depth));
            gate.SpawnPoints.Add(p);
            at.Add(p.Position);
        }
        var points = new ZombieSpawnPointManager(areas) { Camera = cam, SpawnRadiusMin = 0f, SpawnRadiusMax = 1000f, NukePanRunning = () => false };
        return (areas, points, at);
    }

    private static HashSet<int> Chosen(ZombieSpawnPointManager points, int draws = 40) =>
        Enumerable.Range(0, draws).Select(_ => points.GetSpawnIndex(0)).ToHashSet();

    [Fact]
    public void A_point_just_outside_the_screen_is_rejected_and_one_well_outside_off_the_frustum_is_taken()
    {
        OnMainThread(() =>
        {
            var (_, points, at) = Rig(-0.05f, -0.2f, 0.5f);
            Assert.Equal([1], Chosen(points));
            Assert.False(points.IsVisible(at[1]));
            Assert.True(points.IsVisible(at[2]));

            points.SpawnOnCamera = true;
            Assert.Equal([0, 1, 2], Chosen(points, 200).Order());
        });
    }

    [Fact]
    public void The_distance_bounds_are_inclusive_and_the_nuke_pan_lets_the_viewport_pass()
    {
        OnMainThread(() =>
        {
            var (_, points, at) = Rig(-0.2f, -0.3f);
            points.PlayerPosition = () => new Vector3(0f, 0f, 0f);
            points.SpawnOrigin = new Vector3(0f, 0f, 40f);
            points.SpawnRadiusMin = Vector3.Distance(at[0], Vector3.Zero);
            points.SpawnRadiusMax = Vector3.Distance(at[0], points.SpawnOrigin);
            Assert.Equal([0], Chosen(points)); // the other point is nearer the hero than the bound

            var (_, nuke, _) = Rig(-0.05f, 1.05f);
            nuke.NukePanRunning = () => true;
            Assert.Equal([0, 1], Chosen(nuke, 200).Order());
        });
    }

    [Fact]
    public void Points_that_all_fail_end_the_draw_at_the_first_off_camera_point_or_the_last_drawn_with_one_warning()
    {
        OnMainThread(() =>
        {
            var (_, onCamera, _) = Rig(0.3f, 0.5f, 0.7f);
            Chosen(onCamera, 5); // every draw ends, on a point of the gate
            Assert.Single(Logged, l => l.Level == Gravemoor.Engine.Logging.LogLevel.Warning && l.Text.Contains("Gate 0"));

            var (_, tooNear, _) = Rig(0.5f, -0.3f);
            tooNear.SpawnRadiusMin = 5000f;
            Assert.Equal([1], Chosen(tooNear)); // the only point off camera
        });
    }
}
