/*
 * Runs one long-lived RenderCollector over a changing scene and compares its output with the scene
 * after each change. Add places renderers at unique positions, and AssertDrawsMatchScene uses the
 * position as the key that links a drawn instance to its renderer. One test applies single named
 * changes, another a seeded random mix, and the last reads the batcher's changed ranges to see how
 * little was rewritten. Tests must keep positions distinct and in view, because the expected set
 * is built without a frustum check.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

/// <summary>
/// Batches live from frame to frame, so every way a renderer can change (mesh, material, the
/// material's look, activity, layer, destruction, cloning) must move it or drop it. Each frame's
/// draws are checked against what a renderer-by-renderer walk of the scene says should be drawn.
/// </summary>
public sealed class PersistentBatchTests : IDisposable
{
    private const int HiddenLayer = 3;
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Shared by all frames of a test. A new collector per frame would rebuild everything and hide
    /// stale batches.
    /// </summary>
    private readonly RenderCollector _collector = new();
    private readonly Camera _camera;
    /// <summary>
    /// Keeps destroyed renderers too, so users of this list have to filter them out.
    /// </summary>
    private readonly List<MeshRenderer> _all = [];
    /// <summary>
    /// Alpha 0.5 makes the third material transparent, so switching to it moves a renderer from the
    /// opaque draws to the transparent ones.
    /// </summary>
    private readonly Material[] _materials = [new(Color4.Gray, "Stone"), new(Color4.Red, "Blood"), new(Color4.Blue.WithAlpha(0.5f), "Glass")];
    private readonly Mesh[] _meshes = [Mesh.Box, Mesh.Sphere, Mesh.Cylinder];
    private int _placed;

    public PersistentBatchTests()
    {
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(0, 40, -50);
        cam.Transform.LookAt(Vector3.Zero);
        _camera = cam.AddComponent<Camera>();
        _camera.FarClip = 300;
        // Clears bit 3 and leaves the other bits set, so only HiddenLayer is culled.
        _camera.CullingMask = ~(1 << HiddenLayer);
    }

    public void Dispose() => _rt.Dispose();

    private RenderWorld World => _rt.GetModule<RenderWorld>();

    /// <summary>
    /// Creates and records a renderer; mesh and material are indexes into the arrays above. The
    /// world position is set after parenting, so the parent does not shift it. With _placed at 65
    /// it lands at (-10, 0.5, -8); after 900 renderers the grid repeats 0.01 higher.
    /// </summary>
    private MeshRenderer Add(int mesh = 0, int material = 0, Transform? parent = null)
    {
        var o = new SceneObject($"R{_placed}", parent);
        // A unique spot per renderer, all inside the view.
        o.Transform.Position = new Vector3(_placed % 30 - 15f, 0.5f, _placed / 30 % 30 - 10f) + new Vector3(0, _placed / 900 * 0.01f, 0);
        // Only ever grows, so a destroyed renderer's spot is not handed out again.
        _placed++;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = _meshes[mesh];
        r.Material = _materials[material];
        _all.Add(r);
        return r;
    }

    /// <summary>
    /// Rounds to three decimals so equal positions give equal text. Objects that round to the same
    /// key would be reported as one drawn twice.
    /// </summary>
    private static string Key(Vector3 p) => $"{p.X:0.000},{p.Y:0.000},{p.Z:0.000}";

    /// <summary>Collects a frame and compares every drawn instance with the renderers that should draw.</summary>
    private void AssertDrawsMatchScene(string step)
    {
        _collector.Collect(World, _camera);
        var b = _collector.Batcher;
        var drawn = new Dictionary<string, (Mesh Mesh, MaterialState State)>();
        foreach (var d in b.Opaque.Concat(b.Transparent))
            for (var i = d.Start; i < d.Start + d.Count; i++)
                Assert.True(drawn.TryAdd(Key(b.Instances[i].Translation), (d.Mesh, d.State)), $"{step}: one object drawn twice");

        // The independent answer: listed renderers that are visible, not waiting for destruction,
        // on a layer the camera sees, and holding both a mesh and a material.
        var expected = World.Renderers
            .Where(r => r.Visible && !r.Object.IsDestroyPending && r.Object.Layer != HiddenLayer && r.Mesh != null && r.Material != null)
            .ToList();
        Assert.All(World.Renderers, r => Assert.False(r.Object.IsDestroyed, $"{step}: destroyed renderer still listed"));
        // Equal counts rule out extra instances, and the loop below rules out missing or wrong
        // ones; both are needed.
        Assert.Equal(expected.Count, drawn.Count);
        foreach (var r in expected)
        {
            Assert.True(drawn.TryGetValue(Key(r.Transform.Position), out var got), $"{step}: {r.Object.Name} not drawn");
            Assert.Same(r.Mesh, got.Mesh);
            Assert.Equal(r.Material.State, got.State);
        }
        // Opaque draws of one mesh and look are one batch.
        var groups = b.Opaque.GroupBy(d => (d.Mesh, d.State)).ToList();
        // Checked for opaque draws only; transparent ones are not required to merge.
        Assert.All(groups, g => Assert.Single(g));
    }

    /// <summary>
    /// Each name must match a case in the test's switch. An unmatched name would change nothing and
    /// still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "mesh", "material", "material look", "shared material look", "component off and on", "object off and on",
        "parent off", "hidden", "layer", "destroy", "destroy immediately", "clone", "mesh none",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_renderer_moves_batch_and_nothing_stale_or_destroyed_is_drawn(string change)
    {
        var parent = new SceneObject("Parent");
        for (var i = 0; i < 40; i++) Add(i % 3, i % 2);
        var child = Add(1, 0, parent.Transform);
        // Number 7 starts with mesh 7 % 3 = 1, the sphere, and material 7 % 2 = 1, Blood. The
        // cases below rely on this, so that each new mesh or material really differs.
        var target = _all[7];
        AssertDrawsMatchScene("before");

        switch (change)
        {
            case "mesh": target.Mesh = Mesh.Cylinder; break;
            case "material": target.Material = _materials[2]; break;
            // The clone alone looks the same and must draw correctly before Glow sets it apart
            // from its old batch.
            case "material look": target.Material = target.Material.Clone(); AssertDrawsMatchScene("clone"); target.Material.Glow = 1; break;
            // Blood is used by half of the renderers, so one write has to move all of them.
            case "shared material look": _materials[1].BaseColor = Color4.Green; break;
            case "component off and on": target.Enabled = false; AssertDrawsMatchScene("off"); target.Enabled = true; break;
            case "object off and on": target.Object.SetActive(false); AssertDrawsMatchScene("off"); target.Object.SetActive(true); break;
            // Only the parent is switched off, yet the child must leave the world's list.
            case "parent off": parent.SetActive(false); AssertDrawsMatchScene("off"); Assert.DoesNotContain(child, World.Renderers); break;
            case "hidden": target.Visible = false; break;
            case "layer": target.Object.Layer = HiddenLayer; AssertDrawsMatchScene("hidden layer"); target.Object.Layer = 0; break;
            // Destroy is deferred: the object is pending and already undrawn, and the step then
            // removes it.
            case "destroy": SceneObject.Destroy(target.Object); AssertDrawsMatchScene("pending"); _rt.Step(1); break;
            case "destroy immediately": SceneObject.DestroyImmediate(target.Object); break;
            case "clone":
                // Works out to (4, 3.05, 4), above the grid's height of 0.5, so the copy's key
                // cannot clash with another renderer's.
                var copy = SceneObject.Instantiate(target.Object, position: new Vector3(40, 0.5f, 40) * 0.1f + new Vector3(0, 3, 0));
                AssertDrawsMatchScene("cloned");
                SceneObject.DestroyImmediate(copy);
                break;
            case "mesh none": target.Mesh = null!; AssertDrawsMatchScene("no mesh"); target.Mesh = Mesh.Sphere; break;
        }
        AssertDrawsMatchScene("after");
    }

    [Fact]
    public void A_long_random_run_of_changes_keeps_the_draws_equal_to_the_scene()
    {
        // A fixed seed repeats the same changes, so a failure at a given step can be replayed.
        var random = new Random(5);
        for (var i = 0; i < 120; i++) Add(i % 3, i % 3);
        for (var step = 0; step < 400; step++)
        {
            // Hidden and inactive renderers stay eligible, so later steps can switch them back on.
            var live = _all.Where(r => !r.Object.IsDestroyed && !r.Object.IsDestroyPending).ToList();
            var r = live[random.Next(live.Count)];
            switch (random.Next(9))
            {
                case 0: Add(random.Next(3), random.Next(3)); break;
                case 1: r.Mesh = _meshes[random.Next(3)]; break;
                case 2: r.Material = _materials[random.Next(3)]; break;
                case 3: r.Object.SetActive(!r.Object.ActiveSelf); break;
                case 4: r.Visible = !r.Visible; break;
                case 5: r.Object.Layer = r.Object.Layer == 0 ? HiddenLayer : 0; break;
                case 6: if (random.Next(2) == 0) SceneObject.Destroy(r.Object); else SceneObject.DestroyImmediate(r.Object); break;
                // Edits a shared material, which changes the state of all its users at once. Rim
                // is not a per-instance look, so it has to show in the batch state.
                case 7: _materials[random.Next(3)].SetFloat(Material.RimName, random.Next(3) * 0.5f); break;
                // Tiny moves cannot make keys collide: at most 520 renderers are added, fewer than
                // the 900 after which grid spots repeat.
                case 8: r.Transform.Position += new Vector3(0, 0.001f, 0); break;
            }
            // Inactive objects keep their renderer out of the world, as do destroyed ones.
            foreach (var x in _all.Where(x => !x.Object.IsDestroyed && !x.Object.ActiveInHierarchy)) Assert.DoesNotContain(x, World.Renderers);
            AssertDrawsMatchScene($"step {step}");
            // Stepping only every tenth round leaves deferred destructions pending across several
            // collected frames.
            if (step % 10 == 0) _rt.Step(1);
        }
    }

    [Fact]
    public void A_still_scene_rewrites_no_instance_data_and_one_flash_rewrites_one_slot()
    {
        for (var i = 0; i < 200; i++) Add(i % 2, 0);
        _collector.Collect(World, _camera);
        // The first collect fills the batches; the second sees an unchanged scene, so its changed
        // ranges must be empty. From at or past To means empty.
        _collector.Collect(World, _camera);
        Assert.True(_collector.Batcher.ChangedMatrices.From >= _collector.Batcher.ChangedMatrices.To);
        Assert.True(_collector.Batcher.ChangedLooks.From >= _collector.Batcher.ChangedLooks.To);

        _all[50].Look.Flash = 1;
        _collector.Collect(World, _camera);
        var (from, to) = _collector.Batcher.ChangedLooks;
        // To is exclusive, so a difference of 1 is a single slot.
        Assert.Equal(1, to - from);
        Assert.Equal(1f, _collector.Batcher.Looks[from].Flash);
        // Looks and matrices are tracked separately: a flash must not cause matrices to be
        // rewritten, and the move below touches just one.
        Assert.True(_collector.Batcher.ChangedMatrices.From >= _collector.Batcher.ChangedMatrices.To);

        _all[60].Transform.Position += Vector3.UnitY;
        _collector.Collect(World, _camera);
        Assert.Equal(1, _collector.Batcher.ChangedMatrices.To - _collector.Batcher.ChangedMatrices.From);
    }
}
