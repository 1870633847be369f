using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>A blob shadow to lay on the ground: where, how big, how dark.</summary>
internal readonly record struct BlobShadow(Vector3 Ground, float Radius, float Darkness);

/// <summary>
/// The CPU half of drawing a frame: culls the scene's renderers against the camera, groups
/// them into instanced batches and lists the blob shadows. Needs no window, so benchmarks
/// and tests can run it.
/// </summary>
internal sealed class RenderCollector
{
    public RenderBatcher Batcher { get; } = new();
    public List<BlobShadow> Shadows { get; } = [];
    public int Visible { get; private set; }
    public int Culled { get; private set; }

    public void Collect(RenderWorld world, Camera camera)
    {
        Batcher.Clear();
        Shadows.Clear();
        Visible = 0;
        Culled = 0;
        var frustum = camera.Frustum;
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;
        var shadows = world.Shadows;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Object.IsDestroyPending) continue;
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || mesh.Indices.Length == 0) continue;
            var m = r.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, m);
            var radius = mesh.BoundingRadius * MeshRenderer.MaxAxisScale(m);
            if (!frustum.Intersects(center, radius))
            {
                Culled++;
                continue;
            }
            Visible++;
            Batcher.Add(mesh, material, m, Vector3.Dot(center - camPos, camFwd));
            if (r.CastShadow && shadows.Enabled) AddShadow(shadows, mesh, m, center);
        }
        var sources = world.InstanceSources;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].AddInstances(Batcher, camera);
            if (shadows.Enabled) sources[i].AddShadows(Shadows, shadows);
        }
        Batcher.Build();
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
