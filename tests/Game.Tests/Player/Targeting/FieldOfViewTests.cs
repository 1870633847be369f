/*
 * Exercises the hero's view cone through a real FieldOfView component placed on the fixture's
 * detection object: the size of its fan mesh, how walls cut its rays, which items and enemies are
 * in range, and the switch that creates and removes it. Scene builds the fixture and the cone.
 * Engine work runs inside OnMainThread, which hands back the values to assert on. The switch test
 * also depends on a flag held by DataManager and needs frames stepped after the flag changes.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Player.Targeting;

public sealed class FieldOfViewTests : GameTestBase
{
    /// <summary>
    /// The default radius of 10 takes in the target 8 away that the nearest-target test expects in
    /// the list.
    /// </summary>
    private (TargetingFixture F, FieldOfView Fov) Scene(float radius = 10f) => OnMainThread(() =>
    {
        var f = new TargetingFixture(Runtime);
        var fov = f.Detection.Object.AddComponent<FieldOfView>();
        fov.ViewRadius = radius;
        fov.RaycastPoint = f.Detection.RaycastPoint;
        return (f, fov);
    });

    /// <summary>
    /// Rays are angle times resolution, rounded; vertices add one for the origin, and n rays
    /// enclose n - 1 triangles of three indices. For 90 at 10 that is 900 rays, 901 vertices and
    /// 899 * 3 = 2697 indices.
    /// </summary>
    public static TheoryData<float, float, int, int, int> Cones => new()
    {
        // angle, rays per degree, rays, vertices, indices
        { 90f, 10f, 900, 901, 2697 },
        { 45f, 10f, 450, 451, 1347 },
        { 90f, 0.25f, 22, 23, 63 }, // 22.5 rounds to even
        { 10f, 0.25f, 2, 3, 3 },   // 2.5 rounds to even
    };

    [Theory]
    [MemberData(nameof(Cones))]
    public void The_view_mesh_fans_out_from_the_origin_one_vertex_per_ray(float angle, float resolution, int rays, int vertices, int indices)
    {
        var (_, fov) = Scene();
        var mesh = OnMainThread(() =>
        {
            fov.ViewAngle = angle;
            fov.meshResolution = resolution;
            fov.DrawFieldOfView();
            return fov.viewMesh!;
        });
        Assert.Equal((rays, vertices, indices), (fov.RayCount, mesh.Vertices.Length, mesh.Indices.Length));
        Assert.Equal("ViewMesh", mesh.Name);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal([0, 1, 2], mesh.Indices[..3]);
    }

    [Fact]
    public void A_wall_in_the_cone_shortens_the_rays_that_meet_it()
    {
        var (_, fov) = Scene(radius: 10f);
        var (straight, aside) = OnMainThread(() =>
        {
            TargetingFixture.Wall(new Vector3(0, 0, 4));
            fov.DrawFieldOfView();
            return (fov.ViewCast(0f), fov.ViewCast(40f));
        });
        Assert.True(straight.hit);
        // The wall is 1.5 deep and centred at z = 4, so its near face stands at 3.25.
        Assert.Equal(4f - 0.75f, straight.dst, 2);
        // At 40 degrees the ray is already about 2.7 to the side when it reaches z = 3.25, well
        // past the wall's half width of 0.75.
        Assert.False(aside.hit);
        Assert.Equal(10f, Vector3.Distance(Vector3.Zero, aside.point), 3);
        // the middle ray of the drawn fan ends on the wall, the outer ones at the radius
        var v = fov.viewMesh!.Vertices;
        // Vertex 0 is the origin, so vertex 451 belongs to ray 450, the middle of 900.
        Assert.Equal(3.25f, v[451].Z, 1);
        Assert.Equal(10f, v[1].Length(), 2);
    }

    /// <summary>
    /// The limit is the radius plus 0.5 and is exclusive: with a radius of 6, an item at 6.49
    /// counts and one at 6.5 does not.
    /// </summary>
    public static TheoryData<float, bool, bool> Ranges => new()
    {
        // distance past the radius, a wall between, in range
        { 0.49f, false, true },
        { 0.5f, false, false },
        { 0f, true, false },
        { -3f, false, true },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void An_item_is_in_range_inside_the_radius_and_a_half_metre_with_a_clear_line(float past, bool walled, bool expected)
    {
        var (_, fov) = Scene(radius: 6f);
        var inRange = OnMainThread(() =>
        {
            var item = new SceneObject("item");
            item.Transform.Position = new Vector3(0, 0, 6f + past);
            if (walled) TargetingFixture.Wall(new Vector3(0, 0, 3));
            return fov.ItemInRange(item.Transform);
        });
        Assert.Equal(expected, inRange);
    }

    [Fact]
    public void The_nearest_in_sight_is_picked_a_later_equal_winning_and_no_marker_is_touched()
    {
        var (f, fov) = Scene();
        var target = OnMainThread(() =>
        {
            // The hidden target is nearest at 2 but is left out. Both a and b are exactly 5 away
            // (3-4-5), so b wins as the later of two equals, and far at 8 is listed but not
            // picked.
            f.Add("far@0,8");
            f.Add("a@4,3");
            f.Add("b@-4,3");
            f.Add("hid@0,2 hidden");
            fov.FindTargetsInRange();
            return fov.GetTargetEnemy();
        });
        Assert.Equal("b", target?.Name);
        // Sorting the names keeps the check independent of the order in which the scan finds them.
        Assert.Equal(["a", "b", "far"], fov.AllEnemies.Select(z => z.Transform.Object.Name).Order());
        // Marker stays null until SetCrossHairVisibility is called, so null here proves that the
        // search made no marker call.
        Assert.All(["far", "a", "b", "hid"], n => Assert.Null(f[n].Marker));
    }

    [Fact]
    public void The_cone_exists_only_while_the_flag_is_on()
    {
        var (f, _) = Scene();
        var toggle = OnMainThread(() => f.Detection.Object.AddComponent<FieldOfViewSwitch>());
        Step(2);
        Assert.Null(toggle.Current);
        OnMainThread(() => DataManager.Instance.ShowFieldOfView = true);
        Step(2);
        Assert.NotNull(toggle.Current);
        // 900 rays from the cone's default angle and resolution, plus the origin.
        Assert.Equal(901, toggle.Current!.viewMesh!.Vertices.Length);
        OnMainThread(() => DataManager.Instance.ShowFieldOfView = false);
        Step(2);
        Assert.Null(toggle.Current);
        // The child object must leave the hero as well, not just the switch's reference to it.
        Assert.Null(f.Detection.Transform.Find("FieldOfView"));
    }
}
