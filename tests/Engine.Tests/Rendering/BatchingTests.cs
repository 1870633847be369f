/*
 * Checks how single draws are merged into instanced batches, and how a scene's renderers and
 * shadows are gathered for one camera. The first tests feed a RenderBatcher by hand: Add for each
 * draw, Build, then read the batches, with Clear before the next frame's draws. A batch holds no
 * matrices of its own; Start and Count mark its run in the shared Instances list. The later tests
 * create objects in the runtime, whose RenderWorld lists their renderers, and let a
 * RenderCollector cull them and fill its own batcher.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public sealed class BatchingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with an empty RenderWorld and
    /// the renderer counts can be exact.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The position also serves as a label: tests read the translation back from Instances to tell
    /// which draw ended up where.
    /// </summary>
    private static Matrix4x4 At(float x, float y = 0, float z = 0) => Matrix4x4.CreateTranslation(x, y, z);

    [Fact]
    public void Two_thousand_boxes_of_one_material_make_one_instanced_batch()
    {
        var b = new RenderBatcher();
        var m = new Material(Color4.Gray);
        // The last argument is the depth. It differs for each box here, which must neither split
        // nor reorder opaque draws.
        for (var i = 0; i < 2000; i++) b.Add(Mesh.Box, m, At(i), i);
        b.Build();
        var batch = Assert.Single(b.Opaque);
        Assert.Equal(2000, batch.Count);
        Assert.Equal(0, batch.Start);
        Assert.Empty(b.Transparent);
        Assert.Equal(1999f, b.Instances[1999].Translation.X);
    }

    [Fact]
    public void Opaque_draws_group_by_mesh_and_look_in_first_seen_order()
    {
        var b = new RenderBatcher();
        var red = new Material(Color4.Red);
        // A different object with equal values, which shows that batches are keyed by how a
        // material looks and not by reference.
        var redClone = red.Clone();
        var blue = new Material(Color4.Blue);
        b.Add(Mesh.Box, red, At(1), 0);
        b.Add(Mesh.Sphere, red, At(2), 0);
        b.Add(Mesh.Box, blue, At(3), 0);
        b.Add(Mesh.Box, redClone, At(4), 0); // looks like red: joins the first batch
        b.Add(Mesh.Sphere, red, At(5), 0);
        b.Build();

        Assert.Equal(3, b.Opaque.Count);
        Assert.Equal((Mesh.Box, 2), (b.Opaque[0].Mesh, b.Opaque[0].Count));
        Assert.Equal((Mesh.Sphere, 2), (b.Opaque[1].Mesh, b.Opaque[1].Count));
        Assert.Equal((Mesh.Box, 1), (b.Opaque[2].Mesh, b.Opaque[2].Count));
        Assert.Same(blue, b.Opaque[2].State.Material);
        // Each batch reads its own contiguous run of matrices, in the order they were added.
        float[] xs = b.Instances.ToArray().Select(m => m.Translation.X).ToArray();
        // Red boxes (1, 4), then red spheres (2, 5), then the blue box (3): groups in the order
        // first seen, draws in the order added.
        Assert.Equal([1f, 4f, 2f, 5f, 3f], xs);
        Assert.Equal(5, b.Opaque.Sum(o => o.Count));
        Assert.Equal(b.Opaque[1].Start, b.Opaque[0].Start + b.Opaque[0].Count);
    }

    [Fact]
    public void Transparent_draws_go_back_to_front_and_merge_only_with_neighbours()
    {
        var b = new RenderBatcher();
        // An alpha below 1 is what sends a draw to the transparent list.
        var glass = new Material(Color4.White.WithAlpha(0.5f));
        var smoke = new Material(Color4.Gray.WithAlpha(0.3f));
        // Z repeats the depth argument, so the sorted order can be read back from the matrices.
        b.Add(Mesh.Box, glass, At(0, 0, 1), 1);
        b.Add(Mesh.Box, glass, At(0, 0, 9), 9);
        b.Add(Mesh.Box, smoke, At(0, 0, 5), 5);
        b.Add(Mesh.Box, glass, At(0, 0, 8), 8);
        b.Build();

        Assert.Empty(b.Opaque);
        Assert.Equal(3, b.Transparent.Count);
        // 9 and 8 are glass and adjacent after sorting: one batch; then smoke at 5; then glass at 1.
        Assert.Equal(2, b.Transparent[0].Count);
        Assert.Same(smoke, b.Transparent[1].State.Material);
        // The glass at 1 stays apart from the first glass batch because smoke lies between them;
        // joining them would draw it before the smoke behind it and blend wrongly.
        Assert.Equal(1, b.Transparent[2].Count);
        float[] zs = b.Instances.ToArray().Select(m => m.Translation.Z).ToArray();
        Assert.Equal([9f, 8f, 5f, 1f], zs);
    }

    [Fact]
    public void Transparent_draws_at_one_depth_keep_the_order_they_were_added_in()
    {
        var b = new RenderBatcher();
        var glass = new Material(Color4.White.WithAlpha(0.5f));
        var smoke = new Material(Color4.Gray.WithAlpha(0.3f));
        // Three depths, interleaved; each draw's X is the order it was added in.
        for (var i = 0; i < 60; i++) b.Add(Mesh.Box, i % 2 == 0 ? glass : smoke, At(i, 0, i % 3), i % 3);
        // Each depth gets 20 draws whose materials alternate (at depth 2: 2 glass, 5 smoke, 8
        // glass), so grouping equal depths by material would break the order, as would an unstable
        // sort.
        b.Build();
        var drawn = b.Instances.ToArray().Select(m => (Depth: m.Translation.Z, Order: m.Translation.X)).ToList();
        // Sorts the drawn list itself again; the two are equal only if it was already in order,
        // with ties by order of adding.
        var expected = drawn.OrderByDescending(d => d.Depth).ThenBy(d => d.Order).ToList();
        Assert.Equal(expected, drawn);
        // The comparison above can't notice a lost draw, as both lists would lack it. The sum
        // does.
        Assert.Equal(60, b.Transparent.Sum(t => t.Count));
    }

    [Fact]
    public void Clearing_starts_the_next_frame_empty()
    {
        var b = new RenderBatcher();
        var m = new Material();
        b.Add(Mesh.Box, m, At(1), 0);
        // One opaque and one transparent draw, so that Clear has something to empty in both lists.
        b.Add(Mesh.Box, new Material(Color4.Red.WithAlpha(0.2f)), At(2), 0);
        b.Build();
        b.Clear();
        b.Add(Mesh.Sphere, m, At(3), 0);
        b.Build();
        var only = Assert.Single(b.Opaque);
        Assert.Equal(Mesh.Sphere, only.Mesh);
        Assert.Empty(b.Transparent);
        Assert.Equal(1, b.InstanceCount);
    }

    [Fact]
    public void A_material_changed_between_frames_moves_to_its_own_batch()
    {
        var b = new RenderBatcher();
        var a = new Material(Color4.Gray);
        var c = a.Clone();
        b.Add(Mesh.Box, a, At(0), 0);
        b.Add(Mesh.Box, c, At(1), 0);
        b.Build();
        Assert.Single(b.Opaque);

        // Glow alone is enough to tell two looks apart, and the look is read afresh in the next
        // frame, so no grouping survives from the first one.
        c.Glow = 1; // one zombie flashes
        b.Clear();
        b.Add(Mesh.Box, a, At(0), 0);
        b.Add(Mesh.Box, c, At(1), 0);
        b.Build();
        Assert.Equal(2, b.Opaque.Count);
    }

    /// <summary>
    /// Adding the component is enough to enter the RenderWorld's list; no step is needed. Without a
    /// material the renderer keeps the one it starts with.
    /// </summary>
    private MeshRenderer Renderer(Vector3 at, bool shadow = false, Material? material = null)
    {
        var o = new SceneObject("R");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.CastShadow = shadow;
        if (material != null) r.Material = material;
        return r;
    }

    private static Camera LookingAlongZ()
    {
        var o = new SceneObject("Cam");
        // The camera isn't turned, so it looks along +Z, and anything with z below -10 is behind
        // it.
        o.Transform.Position = new Vector3(0, 2, -10);
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void Collector_culls_hidden_and_off_screen_renderers_and_lists_shadows()
    {
        var cam = LookingAlongZ();
        var shared = new Material();
        Renderer(new Vector3(0, 1, 0), shadow: true, shared);
        Renderer(new Vector3(1, 4, 2), shadow: true, shared);      // higher up: fainter shadow
        Renderer(new Vector3(0, 0, -30), shadow: true, shared);     // behind the camera
        Renderer(new Vector3(2, 0, 0), material: shared).Visible = false;
        var disabled = Renderer(new Vector3(-2, 0, 0), material: shared);
        disabled.Object.SetActive(false);

        var c = new RenderCollector();
        c.Collect(_rt.GetModule<RenderWorld>(), cam);

        Assert.Equal(2, c.Visible);
        // Only the renderer behind the camera counts as culled. The invisible and the inactive one
        // appear in neither number.
        Assert.Equal(1, c.Culled);
        Assert.Equal(2, Assert.Single(c.Batcher.Opaque).Count);
        // The culled renderer casts a shadow too, but gets no entry here.
        Assert.Equal(2, c.Shadows.Count);
        // No ground probe is set in this test, so the ground is taken to be at height 0.
        Assert.All(c.Shadows, s => Assert.Equal(0f, s.Ground.Y));
        Assert.True(c.Shadows[0].Darkness > c.Shadows[1].Darkness);
    }

    [Fact]
    public void Shadows_follow_the_ground_probe_and_fade_out_high_above_it()
    {
        var cam = LookingAlongZ();
        var world = _rt.GetModule<RenderWorld>();
        // The probe returns the ground height under a point, or null where it knows none, which
        // falls back to 0. Here the ground is at 1.5 for positive x only.
        world.Shadows.GroundProbe = p => p.X > 0 ? 1.5f : null;
        Renderer(new Vector3(2, 2.5f, 0), shadow: true);
        Renderer(new Vector3(-2, 0.5f, 0), shadow: true);
        Renderer(new Vector3(-4, 50f, 30), shadow: true); // far above the ground: no shadow
        var c = new RenderCollector();
        c.Collect(world, cam);
        Assert.Equal(2, c.Shadows.Count);
        Assert.Contains(c.Shadows, s => s.Ground.Y == 1.5f);
        Assert.Contains(c.Shadows, s => s.Ground.Y == 0f);
    }

    [Fact]
    public void Renderers_leave_and_rejoin_the_render_list_as_they_are_toggled_and_cloned()
    {
        var world = _rt.GetModule<RenderWorld>();
        var a = Renderer(Vector3.Zero);
        var b = Renderer(Vector3.One);
        Assert.Equal(2, world.Renderers.Count);
        a.Enabled = false;
        // The list changes as soon as the flag does; no frame runs in this test.
        Assert.Equal([b], world.Renderers);
        a.Enabled = true;
        var clone = SceneObject.Instantiate(b.Object);
        Assert.Equal(3, world.Renderers.Count);
        Assert.Contains(clone.GetComponent<MeshRenderer>()!, world.Renderers);
        // The immediate form is needed because Destroy waits for the end of a frame. What remains
        // is the first renderer and the clone.
        SceneObject.DestroyImmediate(b.Object);
        Assert.Equal(2, world.Renderers.Count);
        Assert.DoesNotContain(b, world.Renderers);
    }
}
