/*
 * Checks that looks written on single renderers reach the batcher's per-instance data without
 * splitting the batches those renderers share. Horde builds a large scene from only two materials,
 * Collect gathers one frame of it, and LookAt finds a renderer's slot by its world position,
 * because the tests assume nothing about slot order. Tests change looks directly or through an
 * animator, collect again, then compare slots and batch counts. Scene objects are created without
 * naming a runtime yet appear in _rt's RenderWorld, so the runtime field has to exist before Horde
 * runs.
 */
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public sealed class InstanceLookTests : IDisposable
{
    private const int Zombies = 1000;
    private readonly EngineRuntime _rt = new();
    private readonly Material _skin = new(new Color4(0.4f, 0.55f, 0.35f), "Skin");
    private readonly Material _cloth = new(new Color4(0.3f, 0.25f, 0.2f), "Cloth");

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Each row is a kind understood by Apply and how many zombies get it. The counts stay at or
    /// below Zombies, so the spread in the test picks distinct zombies and 2 * count is exact.
    /// </summary>
    public static TheoryData<string, int> Subsets => new()
    {
        { "none", 0 },
        { "flash", 100 },
        { "dissolve", 100 },
        { "glow", 1000 },
        { "blink", 37 },
        { "tints", 300 },
    };

    private static void Apply(string kind, int index, ref InstanceLook look)
    {
        switch (kind)
        {
            case "flash": look.Flash = 1f; break;
            case "dissolve": look.Dissolve = 0.4f + index % 5 * 0.1f; break;
            // Every third index gets Glow 0, which is why the test does not pin this kind to 2 *
            // count changed looks.
            case "glow": look.Glow = index % 3; break;
            case "blink": look.Emission = Color4.Red; look.BlinkRate = 4f; break;
            case "tints":
                if (index % 3 == 0) look.Frozen = 0.8f;
                else if (index % 3 == 1) look.Burned = 1f;
                else look.Poisoned = 0.5f;
                break;
        }
    }

    // 1,000 two-part zombies in a grid in front of a camera; every body and head gets a unique X.
    private (List<MeshRenderer> Bodies, List<MeshRenderer> Heads, Camera Camera) Horde()
    {
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(0, 60, -80);
        cam.Transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 400;
        List<MeshRenderer> bodies = [], heads = [];
        for (var i = 0; i < Zombies; i++)
        {
            var root = new SceneObject($"Zombie {i}");
            // The integer division i / 40 picks the row before scaling. Zombie 41 is column 1, row
            // 1, and stands at (-28.5, 0, -13.5).
            root.Transform.Position = new Vector3(i % 40 * 1.5f - 30, 0, i / 40 * 1.5f - 15);
            var body = root.AddComponent<MeshRenderer>();
            body.Material = _cloth;
            var head = new SceneObject("Head", root.Transform).AddComponent<MeshRenderer>();
            // The head sits 1.2 above its body, far beyond the matching tolerance in LookAt, so
            // the two are never confused.
            head.Transform.LocalPosition = new Vector3(0.01f, 1.2f, 0);
            head.Mesh = Mesh.Sphere;
            head.Material = _skin;
            bodies.Add(body);
            heads.Add(head);
        }
        return (bodies, heads, camera);
    }

    private RenderCollector Collect(Camera camera)
    {
        // A new collector for each call means no batch from an earlier frame can influence the
        // result.
        var c = new RenderCollector();
        c.Collect(_rt.GetModule<RenderWorld>(), camera);
        return c;
    }

    /// <summary>
    /// Scans only slots that a draw covers and accepts a distance under 0.001, the root of 1e-6. A
    /// missing instance throws, since returning an empty look would let a lost renderer pass as an
    /// unchanged one.
    /// </summary>
    private static InstanceLook LookAt(RenderCollector c, Vector3 position)
    {
        foreach (var i in Drawn(c.Batcher))
            if (Vector3.DistanceSquared(c.Batcher.Instances[i].Translation, position) < 1e-6f) return c.Batcher.Looks[i];
        throw new InvalidOperationException($"No instance at {position}.");
    }

    /// <summary>The instance slots the frame's draws read.</summary>
    internal static IEnumerable<int> Drawn(RenderBatcher b) =>
        b.Opaque.Concat(b.Transparent).SelectMany(d => Enumerable.Range(d.Start, d.Count));

    [Theory]
    [MemberData(nameof(Subsets))]
    public void A_subset_with_its_own_looks_draws_in_the_same_batches_and_its_looks_reach_the_instance_data(string kind, int count)
    {
        var (bodies, heads, camera) = Horde();
        var baseline = Collect(camera).Batcher.Opaque.Count;
        // One batch for the cloth bodies and one for the skin heads.
        Assert.Equal(2, baseline);

        for (var i = 0; i < count; i++)
        {
            // Spreads the changes over the horde: 37 zombies give a step of 27, so the last one
            // touched is 36 * 27 = 972.
            var z = i * (Zombies / Math.Max(1, count)) % Zombies;
            Apply(kind, z, ref bodies[z].Look);
            Apply(kind, z, ref heads[z].Look);
        }
        var c = Collect(camera);
        Assert.Equal(baseline, c.Batcher.Opaque.Count);
        // DrawCount counts instances, 2000 here, while Opaque.Count counts batches.
        Assert.Equal(2 * Zombies, c.Batcher.DrawCount);

        for (var z = 0; z < Zombies; z += 7)
        {
            Assert.Equal(bodies[z].Look, LookAt(c, bodies[z].Transform.Position));
            Assert.Equal(heads[z].Look, LookAt(c, heads[z].Transform.Position));
        }
        // The loop above samples every seventh zombie. This count covers all drawn slots, so a
        // look that leaked into an unsampled slot still shows.
        var changed = 0;
        foreach (var i in Drawn(c.Batcher))
            if (!c.Batcher.Looks[i].IsNone) changed++;
        Assert.Equal(bodies.Concat(heads).Count(r => !r.Look.IsNone), changed);
        if (kind != "glow") Assert.Equal(2 * count, changed);
    }

    [Fact]
    public void Animator_flashes_reach_the_instance_data_and_fade_without_splitting_the_batch()
    {
        var (bodies, _, camera) = Horde();
        var flashing = new List<MaterialAnimator>();
        for (var z = 0; z < Zombies; z += 10) flashing.Add(bodies[z].Object.AddComponent<MaterialAnimator>());
        foreach (var a in flashing) a.Flash(0.3f);
        // Three steps are 0.05 s of a 0.3 s flash, so it must still be bright; the wide range
        // below leaves the fade curve open.
        _rt.Step(3, 1f / 60f);

        var c = Collect(camera);
        Assert.Equal(2, c.Batcher.Opaque.Count);
        var look = LookAt(c, bodies[0].Transform.Position);
        Assert.InRange(look.Flash, 0.2f, 1f);
        Assert.Equal(0f, LookAt(c, bodies[1].Transform.Position).Flash);
        // The flash has to travel through the look. Swapping in a changed material would break the
        // shared batch.
        Assert.Same(_cloth, bodies[0].Material);

        // Brings the total to 33 steps, 0.55 s, well past the end of the flash.
        _rt.Step(30, 1f / 60f);
        Assert.Equal(0f, LookAt(Collect(camera), bodies[0].Transform.Position).Flash);
    }

    [Fact]
    public void Look_properties_read_and_write_by_material_name_and_ignore_others()
    {
        var look = InstanceLook.None;
        (string Name, float Value)[] cases =
        [
            (Material.FlashName, 1f), (Material.DissolveName, 0.5f), (Material.GlowName, 2f), (Material.BlinkRateName, 3f),
            (Material.FrozenName, 0.25f), (Material.BurnedName, 0.75f), (Material.PoisonedName, 0.6f),
        ];
        foreach (var (name, value) in cases)
        {
            Assert.True(look.TrySet(name, value), name);
            Assert.True(look.TryGet(name, out var back) && back == value, name);
        }
        Assert.False(look.TrySet(Material.RimName, 1f));
        Assert.False(look.TryGet(Material.GrainName, out _));
        // NaN is refused and leaves the old value, so Glow still holds the 2 written by the loop.
        Assert.False(look.TrySet(Material.GlowName, float.NaN));
        Assert.Equal(2f, look.Glow);
        // Every float the look carries is one the lit shader declares too, for whole-material looks.
        foreach (var (name, _) in cases) Assert.Contains(LitShader.Floats, f => f.Name == name);
        // Stride must equal the marshalled struct size, so adding a field without updating it
        // fails here.
        Assert.Equal(InstanceLook.Stride, System.Runtime.InteropServices.Marshal.SizeOf<InstanceLook>());
    }
}
