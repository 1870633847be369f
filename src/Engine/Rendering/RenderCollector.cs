using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>A blob shadow to lay on the ground: where, how big, how dark.</summary>
internal readonly record struct BlobShadow(Vector3 Ground, float Radius, float Darkness);

/// <summary>
/// The CPU half of drawing a frame: walks the render world's renderers, culls each against the
/// camera, writes the visible ones' matrices and looks into their persistent batch's region and
/// lists the blob shadows. Needs no window, so benchmarks and tests can run it.
/// </summary>
internal sealed class RenderCollector
{
    private readonly List<MeshRenderer> _stale = [];

    public RenderBatcher Batcher { get; } = new();
    public List<BlobShadow> Shadows { get; } = [];
    public int Visible { get; private set; }
    public int Culled { get; private set; }

    public void Collect(RenderWorld world, Camera camera)
    {
        var batches = world.Batches;
        // A renderer whose material changed look moves batch first; if that moves regions, the pass runs again.
        for (var pass = 0; pass < 2; pass++)
        {
            batches.EnsureLayout();
            Walk(world, camera);
            if (_stale.Count == 0) break;
            foreach (var r in _stale) batches.Rebatch(r);
            _stale.Clear();
        }
        var sources = world.InstanceSources;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].AddInstances(Batcher, camera);
            if (world.Shadows.Enabled) sources[i].AddShadows(Shadows, world.Shadows);
        }
        Batcher.Build();
    }

    // One pass over the renderers in the world's order (their memory order, mostly), each writing
    // into the next free slot of its own batch's region: no look-up, and the regions stay put.
    private void Walk(RenderWorld world, Camera camera)
    {
        var batches = world.Batches;
        Batcher.Begin(batches.RegionEnd);
        Shadows.Clear();
        var opaque = batches.Opaque;
        for (var i = 0; i < opaque.Count; i++) opaque[i].Drawn = 0;
        var frustum = camera.Frustum;
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;
        var mask = camera.CullingMask;
        var shadows = world.Shadows.Enabled ? world.Shadows : null;
        var renderers = world.RendererList;
        int visible = 0, culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var b = r.Batch;
            if (b == null || !r.Visible) continue;
            var obj = r.Object;
            if (obj.IsDestroyPending) continue;
            if (mask != -1 && (mask & (1 << obj.Layer)) == 0) continue;
            if (r.Material.Version != r.BatchedVersion)
            {
                _stale.Add(r);
                continue;
            }
            var mesh = b.Mesh;
            if (mesh.Indices.Length == 0) continue;
            var m = obj.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, m);
            if (!frustum.Intersects(center, mesh.BoundingRadius * MeshRenderer.MaxAxisScale(m)))
            {
                culled++;
                continue;
            }
            visible++;
            if (!b.Transparent) Batcher.Write(b.Start + b.Drawn++, m, r.Look);
            else Batcher.AddTransparent(mesh, b.State, m, r.Look, Vector3.Dot(center - camPos, camFwd));
            if (shadows != null && r.CastShadow) AddShadow(shadows, mesh, m, center);
        }
        for (var i = 0; i < opaque.Count; i++)
        {
            var b = opaque[i];
            if (b.Drawn > 0) Batcher.AddDraw(b.Mesh, b.State, b.Start, b.Drawn);
        }
        Visible = visible;
        Culled = culled;
    }

    private void AddShadow(ShadowSettings settings, Mesh mesh, in Matrix4x4 m, Vector3 center)
    {
        // World-axis extents of the mesh's box under the matrix.
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var ez = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        var ground = settings.GroundProbe?.Invoke(center) ?? settings.GroundHeight;
        var height = MathF.Max(0, center.Y - ey - ground);
        var fade = 1f - Math.Clamp(height / MathF.Max(0.01f, settings.FadeHeight), 0f, 1f);
        if (fade <= 0.01f) return;
        var radius = MathF.Max(ex, ez) * (1.15f + 0.25f * (1 - fade));
        Shadows.Add(new BlobShadow(new Vector3(center.X, ground, center.Z), radius, settings.Strength * fade));
    }
}
