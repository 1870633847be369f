using Gravemoor.Engine.Logging;
using Raylib_cs;
using static Gravemoor.Engine.Rendering.RaylibConvert;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Rendering;

// Cameras that draw into a picture (a minimap) instead of the window: opaque surfaces only, each
// before the main view, with a collector and instance buffers of their own.
public sealed unsafe partial class RenderModule
{
    private readonly RenderCollector _targetCollector = new();
    private readonly InstanceBuffers _targetBuffers = new();
    private readonly Dictionary<UiTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pictures drawn by target cameras in the last frame.</summary>
    public int TargetsDrawn { get; private set; }

    private void DrawTargets(RenderWorld world)
    {
        TargetsDrawn = 0;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } picture || !camera.IsActiveAndEnabled) continue;
            var target = TargetFor(picture);
            if (target.Id == 0) continue;
            camera.ScreenSizeOverride = new System.Numerics.Vector2(picture.Width, picture.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(camera.ClearColor.ToRaylib());
            _targetCollector.Collect(world, camera);
            var batcher = _targetCollector.Batcher;
            UploadInstances(batcher, _targetBuffers);
            var view = camera.ViewMatrix;
            var proj = camera.ProjectionMatrix;
            Begin3D(view, proj);
            SetFrameUniforms(world, camera, view * proj, (float)Runtime.Clock.Time);
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            foreach (var b in batcher.Opaque) DrawBatch(b, _targetBuffers);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableShader();
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            TargetsDrawn++;
        }
    }

    private RenderTexture2D TargetFor(UiTexture picture)
    {
        if (_targets.TryGetValue(picture, out var held)) return held;
        var made = Raylib.LoadRenderTexture(picture.Width, picture.Height);
        if (made.Id == 0) Log.Error($"A {picture.Width}x{picture.Height} camera picture couldn't be made; it stays blank.");
        else
        {
            Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            picture.GpuHandle = made.Texture;
        }
        _targets[picture] = made;
        return made;
    }

    private void ReleaseTargets()
    {
        foreach (var (picture, target) in _targets)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            picture.GpuHandle = null;
        }
        _targets.Clear();
    }
}

/// <summary>The GPU buffers one collector's instances are sent into.</summary>
internal sealed class InstanceBuffers
{
    public uint Matrices, Looks;
    public int Capacity, Generation = -1;
    /// <summary>Which creation of the buffers this is (a new pair may reuse a released pair's names).</summary>
    public int Epoch;

    public void Release()
    {
        if (Matrices != 0) Rlgl.UnloadVertexBuffer(Matrices);
        if (Looks != 0) Rlgl.UnloadVertexBuffer(Looks);
        Matrices = Looks = 0;
        Capacity = 0;
    }
}
