/*
 * Checks overlaps, raycasts and sphere sweeps against colliders A to I, which the constructor
 * places afresh for each test case. The theories decode their text arguments with PhysicsFixture,
 * run one query and compare the collider names as a joined string, which pins both the members and
 * their order: nearest surface first, equal distances by creation. The remaining tests add their
 * own objects to cover moved, destroyed, huge and distant colliders, random scenes checked by
 * brute force, and layer names. All of them rely on _rt being the current runtime.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Gravemoor.Engine.Physics.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Overlaps, rays and sweeps against one table of placed colliders.</summary>
public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so it is already current when the colliders are
    /// placed.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public PhysicsQueryTests()
    {
        // Masks in the rows below are built from layer names, so the names must exist first;
        // unknown ones would be dropped.
        TestLayers.Name(_rt);
        // The table every case below runs against (all on the ground plane, y = 0).
        Sphere("A", new(0, 0, 0), 0.5f);
        // Size is the full extent: B fills x = 4 to 6, so its near face is 4 from the origin.
        Box("B", new(5, 0, 0), new(2, 2, 2), TestLayers.Obstacle);
        // The height includes the caps: C reaches y = 1 at the top, and its side is 4.5 from the
        // origin.
        Capsule("C", new(0, 0, 5), 0.5f, 2f, TestLayers.Zombie, tag: "Enemy");
        // The only trigger here. By default overlaps report it and rays skip it, which the
        // TriggerQuery rows below pin down.
        Sphere("D", new(-4, 0, 0), 1f, TestLayers.Pickup, trigger: true);
        // Turned by 45 degrees, E points a corner at the origin: half its diagonal is about 1.414,
        // so the corner sits at z = -4.586.
        Box("E", new(0, 0, -6), new(2, 1, 2), TestLayers.Obstacle, yaw: 45);
        Sphere("F", new(3, 0, 0), 0.5f, TestLayers.Zombie, tag: "Enemy");
        // Disabled after it went live, so it must not turn up in any result.
        Sphere("G", new(1, 0, 0), 0.5f).Enabled = false;
        Sphere("H", new(-3, 0, 3), 0.5f, TestLayers.Zombie);
        Sphere("I", new(3, 0, 3), 0.5f, TestLayers.Zombie); // same distance from the origin as H, made later
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    // centre, radius, mask, triggers, expected names nearest first
    [InlineData("0,0,0", 1f, "", TriggerQuery.UseDefault, "A")]
    [InlineData("0,0,0", 2.9f, "", TriggerQuery.UseDefault, "A,F")]
    [InlineData("0,0,0", 3f, "", TriggerQuery.UseDefault, "A,F,D")] // D's surface is exactly 3 away
    [InlineData("0,0,0", 4.2f, "", TriggerQuery.UseDefault, "A,F,D,H,I,B")]
    [InlineData("0,0,0", 4.2f, "", TriggerQuery.Exclude, "A,F,H,I,B")]
    [InlineData("0,0,0", 4.2f, "Zombie", TriggerQuery.UseDefault, "F,H,I")]
    [InlineData("0,0,0", 4.2f, "!Zombie", TriggerQuery.UseDefault, "A,D,B")]
    [InlineData("0,0,0", 4.2f, "Obstacle,Pickup", TriggerQuery.Include, "D,B")]
    [InlineData("0,0,0", 0.3f, "Zombie", TriggerQuery.UseDefault, "")]
    [InlineData("1,0,0", 0.6f, "", TriggerQuery.UseDefault, "A")] // G, centred here, is disabled
    [InlineData("0,0,4.2", 0.5f, "", TriggerQuery.UseDefault, "C")]
    [InlineData("0,0.95,5", 0.05f, "", TriggerQuery.UseDefault, "C")] // inside the upper cap
    [InlineData("0,1.2,5", 0.1f, "", TriggerQuery.UseDefault, "")] // just above it
    [InlineData("0.9,0,-5.1", 0.2f, "", TriggerQuery.UseDefault, "")] // inside E's bounding box, outside the turned box
    [InlineData("0,0,-4.7", 0.2f, "", TriggerQuery.UseDefault, "E")] // near the turned box's corner
    public void Sphere_overlap_finds_the_table_in_distance_order(string center, float radius, string mask, TriggerQuery triggers, string expected)
    {
        var found = PhysicsApi.OverlapSphere(V(center), radius, Mask(mask), triggers);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Theory]
    [InlineData("0,0,0", "0.5,0.5,0.5", 0f, "", "A")]
    [InlineData("4,0,0", "1.6,0.5,0.5", 0f, "", "B,F")] // B contains the centre (0), F is 0.5 away
    [InlineData("2,0,1.5", "1.2,0.5,1.2", 0f, "", "F,I")]
    [InlineData("2,0,1.5", "1.2,0.5,1.2", 0f, "Obstacle", "")]
    [InlineData("0.8,0,-4.87", "0.3,0.5,0.3", 0f, "", "E")] // a square query's corner pokes into the turned box
    [InlineData("0.8,0,-4.87", "0.3,0.5,0.3", 45f, "", "")] // turned the same way, the faces stay 0.07 apart
    public void Box_overlap_respects_rotation_and_mask(string center, string half, float yaw, string mask, string expected)
    {
        var found = PhysicsApi.OverlapBox(V(center), V(half), MathX.FromEuler(0, yaw, 0), Mask(mask));
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Theory]
    // origin, direction, max distance, mask, triggers, first hit, distance, normal
    [InlineData("-10,0,0", "1,0,0", 100f, "", TriggerQuery.Include, "D", 5f, "-1,0,0")] // triggers only when asked
    [InlineData("-10,0,0", "1,0,0", 100f, "", TriggerQuery.UseDefault, "A", 9.5f, "-1,0,0")]
    [InlineData("-10,0,0", "1,0,0", 100f, "", TriggerQuery.Exclude, "A", 9.5f, "-1,0,0")]
    [InlineData("-10,0,0", "1,0,0", 100f, "Obstacle", TriggerQuery.UseDefault, "B", 14f, "-1,0,0")]
    [InlineData("-10,0,0", "1,0,0", 9f, "Zombie,Default", TriggerQuery.UseDefault, "", 0f, "0,0,0")]
    [InlineData("10,0,0", "-1,0,0", 100f, "", TriggerQuery.UseDefault, "B", 4f, "1,0,0")]
    [InlineData("0,10,5", "0,-1,0", 100f, "", TriggerQuery.UseDefault, "C", 9f, "0,1,0")]
    [InlineData("0,0,20", "0,0,-1", 100f, "", TriggerQuery.UseDefault, "C", 14.5f, "0,0,1")]
    [InlineData("0,0,0", "1,0,0", 100f, "", TriggerQuery.UseDefault, "F", 2.5f, "-1,0,0")] // starts inside A: A is not hit
    [InlineData("0.3,0,-20", "0,0,1", 100f, "Obstacle", TriggerQuery.UseDefault, "E", 12.885786f, "0.70710677,0,-0.70710677")]
    [InlineData("0,5,0", "1,0,0", 100f, "", TriggerQuery.UseDefault, "", 0f, "0,0,0")]
    public void Raycast_reports_the_nearest_hit(string origin, string dir, float max, string mask, TriggerQuery triggers,
        string expected, float distance, string normal)
    {
        // E's row can be checked by hand: at x = 0.3 the turned face lies 1.414 - 0.3 = 1.114 in
        // front of E's centre, so the ray from z = -20 travels 14 - 1.114 = 12.886. In the row
        // with maximum 9, A's surface at 9.5 is out of range.
        var hit = PhysicsApi.Raycast(new Ray(V(origin), V(dir)), out var h, max, Mask(mask), triggers);
        Assert.Equal(expected != "", hit);
        // On a miss, the row's distance and normal are only fillers.
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        AssertNear(V(normal), h.Normal);
        // The direction is normalised here because the distance is measured in world units along
        // the ray.
        AssertNear(V(origin) + Vector3.Normalize(V(dir)) * distance, h.Point);
        Assert.Equal(h.Collider.Object.Layer, h.Layer);
        Assert.Equal(h.Collider.Object.Tag, h.Tag);
    }

    [Theory]
    [InlineData("-10,0,0", "1,0,0", 100f, "", TriggerQuery.Include, "D,A,F,B")]
    [InlineData("-10,0,0", "1,0,0", 100f, "", TriggerQuery.UseDefault, "A,F,B")]
    [InlineData("-10,0,0", "1,0,0", 100f, "!Pickup", TriggerQuery.Include, "A,F,B")]
    [InlineData("-10,0,0", "1,0,0", 12.6f, "", TriggerQuery.Include, "D,A,F")]
    [InlineData("-10,0,3", "1,0,0", 100f, "", TriggerQuery.UseDefault, "H,I")]
    public void RaycastAll_lists_every_hit_in_order(string origin, string dir, float max, string mask, TriggerQuery triggers, string expected)
    {
        // The maximum of 12.6 lies between F's surface at 12.5 and B's at 14, so it cuts the list
        // just before B.
        var hits = PhysicsApi.RaycastAll(new Ray(V(origin), V(dir)), max, Mask(mask), triggers);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        // Equal distances are allowed; only a step backwards fails.
        for (var i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].Distance <= hits[i].Distance);
    }

    [Theory]
    // origin, direction, sweep radius, mask, first hit, distance
    [InlineData("-10,0,0", "1,0,0", 0.5f, "!Pickup", "A", 9f)]
    [InlineData("-10,0,0", "1,0,0", 0.5f, "Zombie", "F", 12f)]
    [InlineData("-10,0,0.6", "1,0,0", 0.5f, "Zombie", "F", 12.2f)] // off-centre: 3 - sqrt(1 - 0.36)
    [InlineData("-10,0.9,0", "1,0,0", 0.5f, "Obstacle", "B", 13.5f)] // B's face
    [InlineData("-10,1.2,0", "1,0,0", 0.5f, "Obstacle", "B", 13.541742f)] // B's top edge: 4 - sqrt(0.25 - 0.04)
    [InlineData("-10,1.3,1.3", "1,0,0", 0.5f, "Obstacle", "B", 13.735425f)] // B's corner: 4 - sqrt(0.25 - 2 * 0.09)
    [InlineData("-10,1.6,0", "1,0,0", 0.5f, "Obstacle", "", 0f)] // passes over B
    public void SphereCast_sweeps_a_ball(string origin, string dir, float radius, string mask, string expected, float distance)
    {
        // The distance is how far the ball's centre travels before its surface touches: towards A
        // that is 10 - 0.5 - 0.5 = 9. At height 1.6 the ball's underside is at 1.1, clear of B's
        // top at 1.
        var hit = PhysicsApi.SphereCast(new Ray(V(origin), V(dir)), radius, out var h, 100f, Mask(mask));
        Assert.Equal(expected != "", hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 2);
        // A point on the collider is its own closest point, so any real gap means the contact was
        // placed off the surface.
        Assert.True(Vector3.Distance(h.Point, h.Collider.ClosestPoint(h.Point)) < 1e-3f, "the point lies on the collider");
    }

    [Fact]
    public void Colliders_are_found_where_they_moved_to_without_a_step()
    {
        var f = _rt.Find("F")!;
        // No Step is called anywhere in this test, so each query itself has to take account of the
        // change made just before it.
        f.Transform.Position = new Vector3(40, 0, 40);
        Assert.DoesNotContain(PhysicsApi.OverlapSphere(Vector3.Zero, 4.2f), c => c.Name == "F");
        Assert.Equal(["F"], PhysicsApi.OverlapSphere(new Vector3(40, 0, 40), 1f).Select(c => c.Name));

        // A parent move carries a child's collider.
        var parent = new SceneObject("parent");
        var child = Sphere("child", new Vector3(0, 0, 0), 0.5f, TestLayers.Projectile);
        // Parent and child both sit at the origin when joined, so the child's place is the same in
        // local and world terms, and the later move shifts it by exactly -30.
        child.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(-30, 0, 0);
        Assert.Equal(["child"], PhysicsApi.OverlapSphere(new Vector3(-30, 0, 0), 0.1f).Select(c => c.Name));

        // Growing a collider is seen at once too.
        ((SphereCollider)f.GetComponent<Collider>()!).Radius = 5f;
        // The surface now reaches x = 45, so (44, 0, 40) is inside; with the old radius of 0.5 it
        // would end at 40.5.
        Assert.Contains(PhysicsApi.OverlapSphere(new Vector3(44, 0, 40), 0.5f), c => c.Name == "F");

        // Disabled, destroyed and inactive colliders vanish from queries.
        f.SetActive(false);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(40, 0, 40), 1f));
        f.SetActive(true);
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(40, 0, 40), 1f));
        // Destroys at once rather than later, as the next query runs with no step in between.
        SceneObject.DestroyImmediate(f);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(40, 0, 40), 1f));
    }

    [Fact]
    public void Huge_and_far_colliders_are_still_found()
    {
        // Covers 500 each way in x and z, with its top at y = -0.5; the downward ray from y = 10
        // therefore travels 10.5.
        Box("Ground", new(0, -1, 0), new(1000, 1, 1000), TestLayers.Ground);
        Sphere("Far", new(50_000, 0, 0), 1f);
        Assert.Equal(["Ground"], PhysicsApi.OverlapSphere(new Vector3(300, -1, 300), 0.1f).Select(c => c.Name));
        Assert.True(PhysicsApi.Raycast(new Ray(new(250, 10, -250), -Vector3.UnitY), out var h));
        Assert.Equal("Ground", h.Collider.Name);
        Assert.Equal(10.5f, h.Distance, 3);
        Assert.Equal(["Far"], PhysicsApi.OverlapSphere(new Vector3(50_000, 0, 0), 0.5f).Select(c => c.Name));
        // No maximum is passed, so the default range has to reach the sphere's surface 999 away.
        Assert.True(PhysicsApi.Raycast(new Ray(new(49_000, 0, 0), Vector3.UnitX), out h));
        Assert.Equal("Far", h.Collider.Name);
    }

    [Fact]
    public void Grid_answers_match_testing_every_collider()
    {
        // A fixed seed repeats the same scene and moves on each run, so a failure can be
        // reproduced.
        var rng = new Random(7);
        var all = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var p = new Vector3(rng.NextSingle() * 80 - 40, rng.NextSingle() * 2, rng.NextSingle() * 80 - 40);
            all.Add((i % 3) switch
            {
                0 => Sphere("s" + i, p, 0.2f + rng.NextSingle() * 2),
                1 => Box("b" + i, p, new Vector3(0.5f + rng.NextSingle() * 6, 1, 0.5f + rng.NextSingle() * 3), yaw: rng.NextSingle() * 360),
                _ => Capsule("c" + i, p, 0.3f + rng.NextSingle(), 1 + rng.NextSingle() * 3),
            });
        }
        for (var round = 0; round < 40; round++)
        {
            // Move some, then compare a sphere query and a ray with the brute-force answer.
            for (var k = 0; k < 10; k++)
                all[rng.Next(all.Count)].Transform.Position = new Vector3(rng.NextSingle() * 80 - 40, 0, rng.NextSingle() * 80 - 40);
            var center = new Vector3(rng.NextSingle() * 80 - 40, 0.5f, rng.NextSingle() * 80 - 40);
            var radius = rng.NextSingle() * 8;
            // The reference answer measures each collider through ClosestPoint. The 1e-4 slack
            // absorbs rounding at the rim. Colliders that contain the centre all tie at 0, so the
            // creation index is needed to settle their order.
            var expected = all
                .Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius + 1e-4f)
                .OrderBy(c => Vector3.Distance(c.ClosestPoint(center), center)).ThenBy(c => c.CreationIndex)
                .Select(c => c.Name);
            Assert.Equal(string.Join(",", expected), string.Join(",", PhysicsApi.OverlapSphere(center, radius).Where(c => all.Contains(c)).Select(c => c.Name)));
            // Left unfiltered on purpose: both calls see the constructor's colliders as well, so
            // they must agree about the whole world.
            Assert.Equal(PhysicsApi.OverlapSphere(center, radius).Length > 0, PhysicsApi.CheckSphere(center, radius));

            var ray = new Ray(center, new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f));
            // Misses become null and are removed, so when nothing is hit the result is null
            // instead of an empty hit with distance 0.
            var best = all.Select(c => c.Raycast(ray, out var h, 200f) ? h : (RaycastHit?)null).Where(h => h != null)
                .OrderBy(h => h!.Value.Distance).FirstOrDefault();
            // Uses RaycastAll because one of the constructor's colliders may be the nearest hit
            // and would hide the random one behind it. The cast to a nullable makes "no hit" null
            // here too.
            var got = PhysicsApi.RaycastAll(ray, 200f).Where(h => all.Contains(h.Collider)).Select(h => (RaycastHit?)h).FirstOrDefault();
            // Two misses compare as null with null, which counts as agreement.
            Assert.Equal(best?.Collider.Name, got?.Collider.Name);
        }
    }

    [Fact]
    public void A_wide_overlap_lists_many_hits_nearest_first_and_equal_distances_in_creation_order()
    {
        // Every whole-number point at distance 5, 10 or 13 from (20, 0, 20) (12 on each ring), made in
        // a shuffled order, so neither the grid's cell order nor the creation order is the answer.
        var points = new List<(Vector3 At, int Ring)>();
        // The rings are whole-number triangles: 3-4-5, 6-8-10 and 5-12-13. Each gives 8 points
        // plus 4 on the axes, and their squared distances are exact, so points on one ring truly
        // tie.
        for (var x = -13; x <= 13; x++)
            for (var z = -13; z <= 13; z++)
                if (x * x + z * z is 25 or 100 or 169) points.Add((new Vector3(20 + x, 0, 20 + z), x * x + z * z));
        var rng = new Random(3);
        // ToList runs the sequence once; left lazy, each later pass would create the spheres
        // again. Spheres are made in shuffled order, and their index gives unique names.
        var made = points.OrderBy(_ => rng.Next()).Select((p, i) => (Collider: Sphere("w" + i, p.At, 0.25f), p.Ring)).ToList();
        // Ring holds the squared distance, which sorts the same way as the distance itself.
        var expected = made.OrderBy(m => m.Ring).ThenBy(m => m.Collider.CreationIndex).Select(m => m.Collider.Name);
        var found = PhysicsApi.OverlapSphere(new Vector3(20, 0, 20), 13f).Where(c => c.Name.StartsWith('w')).Select(c => c.Name);
        // Guards the set-up: with fewer spheres, the order check could pass while proving little.
        Assert.Equal(36, made.Count);
        Assert.Equal(string.Join(",", expected), string.Join(",", found));
    }

    [Fact]
    public void Layers_and_masks_by_name()
    {
        Assert.Equal(TestLayers.Zombie, Layers.NameToLayer("Zombie"));
        Assert.Equal("Ground", Layers.LayerToName(TestLayers.Ground));
        var custom = Layers.Add("EnemyDebuff");
        Assert.Equal(7, custom); // the first layer without a name
        // Adding a name that exists returns its layer and uses up no new one.
        Assert.Equal(custom, Layers.Add("EnemyDebuff"));
        // The refused call leaves layer 31 free, as the next line shows by naming it.
        Assert.False(Layers.Define(31, "Zombie")); // names are unique
        Assert.True(Layers.Define(31, "Ghost"));

        var mask = LayerMask.FromNames("Zombie", "EnemyDebuff");
        Assert.True(mask.Contains(TestLayers.Zombie) && mask.Contains(custom) && !mask.Contains(TestLayers.Player));
        var allBut = LayerMask.AllBut("Zombie");
        Assert.False(allBut.Contains("Zombie"));
        Assert.True(allBut.Contains(TestLayers.Player) && allBut.Contains(31));
        // Layers run from 0 to 31. A plain shift by 32 in C# wraps to bit 0, so Contains has to
        // turn down this number instead of testing layer 0.
        Assert.False(allBut.Contains(32));
        Assert.Equal(LayerMask.FromNames("Player"), LayerMask.FromNames("Player", "NoSuchLayer")); // unknown names are dropped
        Assert.Equal("Zombie|EnemyDebuff", mask.ToString());

        // Names belong to their runtime: another one knows only the engine's own.
        using (new EngineRuntime())
        {
            // An unknown name gives -1 and does not throw.
            Assert.Equal(-1, Layers.NameToLayer("EnemyDebuff"));
            Assert.Equal(-1, Layers.NameToLayer("Zombie"));
            Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        }
        _rt.MakeCurrent();
        // Names added earlier survive while another runtime is current.
        Assert.Equal(custom, Layers.NameToLayer("EnemyDebuff"));
    }

    /// <summary>
    /// Compares the length of the difference, so one tolerance covers the three components
    /// together, and a NaN in either vector fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
