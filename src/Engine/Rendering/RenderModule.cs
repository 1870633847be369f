using System.Numerics;
using Gravemoor.Engine.Logging;
using Raylib_cs;
using static Gravemoor.Engine.Rendering.RaylibConvert;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Draws the scene through the main camera in the render phase (order 0): opaque batches,
/// blob shadows and ground decals, transparent surfaces back to front, then particles, lines
/// and trails. World-space bars and labels follow at order 100. Does nothing without a display.
/// </summary>
public sealed unsafe partial class RenderModule : EngineModule
{
    public const int ScenePassOrder = 0;
    public const int WorldOverlayOrder = 100;

    private readonly RenderCollector _collector = new();
    private readonly WorldPass _pass = new();
    private readonly List<PointLight> _lightPick = [];
    private readonly MultisampleTarget _msaa = new();
    private Comparison<PointLight>? _byReach;
    private Vector3 _lightOrigin;
    private int _multisampling = 4;
    private bool _gpuReady, _gpuFailed;
    private readonly LitProgram?[] _programs = new LitProgram?[2];
    private LitProgram _lit = null!;
    private Shader _decal;
    private Texture2D _soft, _blob;
    private readonly InstanceBuffers _buffers = new();
    private GlBaseInstance? _baseInstance;
    private int _bufferEpoch;

    /// <summary>
    /// Draws batches with glDrawElementsInstancedBaseInstance where the GL context has it (read when
    /// the GPU side is first set up); off, every draw re-points the instance attributes instead.
    /// </summary>
    public bool UseBaseInstance { get; set; } = true;

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The lit shader's path: full, or simple for slow GPUs (takes effect on the next frame).</summary>
    public LightingQuality Lighting { get; set; } = LightingQuality.Full;

    /// <summary>The quality level last applied, and the GL renderer it was chosen for.</summary>
    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.High;
    public string? RendererName { get; private set; }
    public bool SoftwareRenderer { get; private set; }

    /// <summary>The share of each emitter's particles that are emitted (the quality level's).</summary>
    public float ParticleShare { get; set; } = 1f;

    /// <summary>The 3D picture's size against the window's, 0.25..1 (below 1 drawn smaller, single-sampled, and stretched).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    private float _renderScale = 1f;

    /// <summary>
    /// Applies a quality level over what the settings asked for (the multisampling and lighting
    /// set now): <c>Auto</c> draws less on a software renderer, found from the GL renderer string.
    /// </summary>
    public GraphicsPreset ApplyQuality(GraphicsQuality quality, string? renderer)
    {
        RendererName = renderer;
        SoftwareRenderer = GraphicsPreset.IsSoftwareRenderer(renderer);
        var preset = GraphicsPreset.For(quality, SoftwareRenderer, new GraphicsPreset(Multisampling, Lighting, ParticleShare, RenderScale));
        Quality = quality;
        Multisampling = preset.Multisampling;
        Lighting = preset.Lighting;
        ParticleShare = Math.Clamp(preset.ParticleShare, 0f, 1f);
        RenderScale = preset.RenderScale;
        Logging.Log.Info($"Graphics quality {quality} on '{renderer ?? "an unknown renderer"}'{(SoftwareRenderer ? " (software)" : "")}: " +
            $"multisampling {preset.Multisampling}, {preset.Lighting} lighting, {preset.ParticleShare:P0} of the particles, the picture at {RenderScale:P0}");
        return preset;
    }

    /// <summary>Samples per pixel of the 3D picture: 0 (off), 2 or 4; the driver may round up.</summary>
    public int Multisampling
    {
        get => _multisampling;
        set => _multisampling = value <= 0 ? 0 : value <= 2 ? 2 : 4;
    }

    protected internal override void OnAttach()
    {
        Runtime.AddPhaseHandler(FramePhase.Render, DrawScene, ScenePassOrder);
        Runtime.AddPhaseHandler(FramePhase.Render, DrawWorldOverlays, WorldOverlayOrder);
    }

    /// <summary>
    /// Without a display, still cull and batch the scene each frame (and count its batches as
    /// draws), so a headless run measures the CPU side of drawing.
    /// </summary>
    public bool SubmitWithoutDisplay { get; set; }

    private void DrawScene()
    {
        if (!Runtime.HasDisplay)
        {
            if (SubmitWithoutDisplay) CollectWithoutDisplay();
            return;
        }
        var world = Runtime.GetModule<RenderWorld>();
        var camera = world.MainCamera;
        if (camera == null) return;
        if (!EnsureGpu() || !UseProgram(Lighting)) return;
        DrawTargets(world);

        _msaa.Begin(Multisampling, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RenderScale);
        Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        DrawSky(camera);
        _collector.Collect(world, camera);
        var batcher = _collector.Batcher;
        var uploaded = UploadInstances(batcher, _buffers);

        var view = camera.ViewMatrix;
        var proj = camera.ProjectionMatrix;
        Begin3D(view, proj);
        var time = (float)Runtime.Clock.Time;
        SetFrameUniforms(world, camera, view * proj, time);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront); // see LitShader: our outward faces are OpenGL's back faces

        var draws = 0;
        foreach (var b in batcher.Opaque) draws += DrawBatch(b, _buffers);

        // Ground layer: shadows and decals lie on opaque ground and don't write depth.
        WorldPass.Flush();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _pass.Begin(camera, time);
        foreach (var s in _collector.Shadows)
            _pass.GroundBlob(s.Ground + new Vector3(0, 0.015f, 0), s.Radius, new Color4(0, 0, 0, s.Darkness));
        var drawables = world.Drawables;
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i].IsGroundLayer) SafeDraw(drawables[i]);
        WorldPass.Flush();
        _pass.SetAdditive(false);

        // Transparent surfaces, farthest first, without depth writes.
        Rlgl.EnableShader(_lit.Id);
        foreach (var b in batcher.Transparent)
        {
            // Changing the blend mode flushes raylib's batch, which unbinds the shader: bind it again.
            if (b.State.Additive) { Rlgl.SetBlendMode(BlendMode.Additive); Rlgl.EnableShader(_lit.Id); }
            draws += DrawBatch(b, _buffers);
            if (b.State.Additive) { Rlgl.SetBlendMode(BlendMode.Alpha); Rlgl.EnableShader(_lit.Id); }
        }

        // Particles, lines, trails.
        Rlgl.DisableShader();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < drawables.Count; i++)
            if (!drawables[i].IsGroundLayer) SafeDraw(drawables[i]);
        WorldPass.Flush();
        _pass.SetAdditive(false);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        _msaa.End();

        Stats.Set(draws, batcher.DrawCount, _collector.Visible, _collector.Culled, _collector.Shadows.Count, uploaded);
        Stats.Samples = _msaa.Samples;
    }

    private void CollectWithoutDisplay()
    {
        var world = Runtime.GetModule<RenderWorld>();
        if (world.MainCamera is not { } camera) return;
        _collector.Collect(world, camera);
        var batcher = _collector.Batcher;
        Stats.Set(batcher.Opaque.Count + batcher.Transparent.Count, batcher.DrawCount, _collector.Visible, _collector.Culled, _collector.Shadows.Count, 0);
    }

    private static void DrawSky(Camera camera)
    {
        if (camera.HorizonColor is not { } horizon) return;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var y = (int)Math.Clamp(camera.HorizonScreenY() ?? h, 1, h * 4);
        Raylib.DrawRectangleGradientV(0, 0, w, y, camera.ClearColor.ToRaylib(), horizon.ToRaylib());
        if (y < h) Raylib.DrawRectangle(0, y, w, h - y, horizon.ToRaylib());
    }

    private void SafeDraw(IWorldDrawable d)
    {
        try { d.DrawWorld(_pass); }
        catch (Exception e) { Log.Exception(e, $"Drawing {d} failed"); }
    }

    private void DrawWorldOverlays()
    {
        if (!Runtime.HasDisplay) return;
        var world = Runtime.GetModule<RenderWorld>();
        var camera = world.MainCamera;
        if (camera == null) return;
        var overlays = world.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            try { overlays[i].DrawOverlay(camera); }
            catch (Exception e) { Log.Exception(e, $"Drawing {overlays[i]} failed"); }
        }
    }

    // ----- GPU setup -----

    private bool EnsureGpu()
    {
        if (_gpuReady) return true;
        if (_gpuFailed) return false;
        _decal = Raylib.LoadShaderFromMemory(EffectShaders.DecalVertex, EffectShaders.DecalFragment);
        if (_decal.Id == 0 || _decal.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The decal shader failed to compile; the 3D scene will not be drawn.");
            _gpuFailed = true;
            return false;
        }
        _soft = GpuResources.Upload(SpriteImages.SoftDot(64), 64, 64, TextureFiltering.Bilinear);
        _blob = GpuResources.Upload(SpriteImages.ShadowBlob(64), 64, 64, TextureFiltering.Bilinear);
        _pass.Init(_decal, _soft.Id, _blob.Id);
        _baseInstance = UseBaseInstance ? GlBaseInstance.Find() : null;
        Log.Info(_baseInstance != null
            ? "Instanced batches name their first instance to the GPU (base instance)."
            : "Instanced batches re-point their instance attributes per draw (no base instance).");
        GpuResources.OnRelease(ReleaseGpu);
        _gpuReady = true;
        return true;
    }

    // Compiles a lighting path the first time it is asked for; falls back to the full path if it fails.
    private bool UseProgram(LightingQuality quality)
    {
        var i = (int)quality;
        if (_programs[i] == null)
        {
            _programs[i] = LitProgram.Load(quality);
            if (_programs[i] == null)
            {
                Log.Error($"The lit shader ({quality}) failed to compile.");
                if (quality != LightingQuality.Full) return UseProgram(LightingQuality.Full);
                _gpuFailed = true;
                return false;
            }
        }
        _lit = _programs[i]!;
        return true;
    }

    private void ReleaseGpu()
    {
        if (!_gpuReady) return;
        for (var i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Unload();
            _programs[i] = null;
        }
        Raylib.UnloadShader(_decal);
        _msaa.Reset();
        Raylib.UnloadTexture(_soft);
        Raylib.UnloadTexture(_blob);
        _buffers.Release();
        _targetBuffers.Release();
        ReleaseTargets();
        _gpuReady = false;
    }

    // Sends the slots the batcher changed; everything after the buffers were replaced on either side.
    private int UploadInstances(RenderBatcher batcher, InstanceBuffers buffers)
    {
        var count = batcher.InstanceCount;
        if (count == 0) return 0;
        var whole = false;
        if (count > buffers.Capacity)
        {
            buffers.Release();
            buffers.Capacity = Math.Max(1024, count * 3 / 2);
            buffers.Matrices = Rlgl.LoadVertexBuffer(null, buffers.Capacity * sizeof(Matrix4x4), true);
            buffers.Looks = Rlgl.LoadVertexBuffer(null, buffers.Capacity * InstanceLook.Stride, true);
            buffers.Epoch = ++_bufferEpoch;
            whole = true;
        }
        if (batcher.Generation != buffers.Generation) whole = true;
        buffers.Generation = batcher.Generation;
        var (mFrom, mTo) = whole ? (0, count) : batcher.ChangedMatrices;
        var (lFrom, lTo) = whole ? (0, count) : batcher.ChangedLooks;
        var bytes = 0;
        if (mTo > mFrom)
        {
            fixed (Matrix4x4* p = &batcher.InstanceArray[mFrom])
                Rlgl.UpdateVertexBuffer(buffers.Matrices, p, (mTo - mFrom) * sizeof(Matrix4x4), mFrom * sizeof(Matrix4x4));
            bytes += (mTo - mFrom) * sizeof(Matrix4x4);
        }
        if (lTo > lFrom)
        {
            fixed (InstanceLook* p = &batcher.LookArray[lFrom])
                Rlgl.UpdateVertexBuffer(buffers.Looks, p, (lTo - lFrom) * InstanceLook.Stride, lFrom * InstanceLook.Stride);
            bytes += (lTo - lFrom) * InstanceLook.Stride;
        }
        return bytes;
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        // raylib's own 3D mode keeps its matrix stack tidy; our matrices replace its camera's.
        var dummy = new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        Raylib.BeginMode3D(dummy);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    // ----- uniforms and batches -----

    private void SetFrameUniforms(RenderWorld world, Camera camera, Matrix4x4 viewProj, float time)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_lit.Id);
        Rlgl.SetUniformMatrix(_lit.ViewProj, Matrix4x4.Transpose(viewProj));
        var light = world.MainLight;
        var toLight = light != null ? -light.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
        var lightColor = light != null ? ToVec3(light.Color) * light.Intensity : new Vector3(0.9f);
        var sky = light != null ? ToVec3(light.AmbientColor) : new Vector3(0.35f);
        var ground = light != null ? ToVec3(light.EffectiveGroundAmbient) : new Vector3(0.2f);
        SetVec3(_lit.LightDir, toLight);
        SetVec3(_lit.LightColor, lightColor);
        SetVec3(_lit.AmbientSky, sky);
        SetVec3(_lit.AmbientGround, ground);
        SetVec3(_lit.ViewPos, camera.Transform.Position);
        SetVec3(_lit.FogColor, ToVec3(camera.EffectiveFogColor));
        var fog = new Vector2(camera.FogStart, camera.FogEnd);
        Rlgl.SetUniform(_lit.FogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(_lit.Time, &time, (int)ShaderUniformDataType.Float, 1);

        // The point lights nearest the camera, counting their reach.
        _lightPick.Clear();
        _lightPick.AddRange(world.PointLights);
        _lightOrigin = camera.Transform.Position;
        var max = Lighting == LightingQuality.Simple ? LitShader.SimplePointLights : LitShader.MaxPointLights;
        if (_lightPick.Count > max)
            _lightPick.Sort(_byReach ??= (a, b) => Reach(a).CompareTo(Reach(b)));
        var n = Math.Min(_lightPick.Count, max);
        var posRange = stackalloc Vector4[LitShader.MaxPointLights];
        var colors = stackalloc Vector3[LitShader.MaxPointLights];
        for (var i = 0; i < n; i++)
        {
            var pl = _lightPick[i];
            posRange[i] = new Vector4(pl.Transform.Position, MathF.Max(0.01f, pl.Range));
            colors[i] = ToVec3(pl.Color) * pl.Intensity;
        }
        Rlgl.SetUniform(_lit.PointCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n > 0)
        {
            Rlgl.SetUniform(_lit.PointPos, posRange, (int)ShaderUniformDataType.Vec4, n);
            Rlgl.SetUniform(_lit.PointColor, colors, (int)ShaderUniformDataType.Vec3, n);
        }
    }

    private int DrawBatch(DrawBatch b, InstanceBuffers buffers)
    {
        var floats = b.State.ShaderFloats;
        for (var i = 0; i < floats.Length; i++)
        {
            if (_lit.FloatLocs[i] < 0) continue;
            var v = floats[i];
            Rlgl.SetUniform(_lit.FloatLocs[i], &v, (int)ShaderUniformDataType.Float, 1);
        }
        var colors = b.State.ShaderColors;
        for (var i = 0; i < colors.Length; i++)
        {
            if (_lit.ColorLocs[i] < 0) continue;
            var v = colors[i];
            Rlgl.SetUniform(_lit.ColorLocs[i], &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        var unlit = b.State.Unlit ? 1f : 0f;
        Rlgl.SetUniform(_lit.Unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
        if (b.State.DoubleSided) Rlgl.DisableBackfaceCulling();
        var gpu = GpuResources.MeshOf(b.Mesh);
        gpu.DrawInstanced(buffers.Matrices, buffers.Looks, buffers.Epoch, b.Start, b.Count, _lit.Attributes, _baseInstance);
        if (b.State.DoubleSided) Rlgl.EnableBackfaceCulling();
        return gpu.Chunks.Count;
    }

    // How far the light's reach stays from the camera: the nearest-reaching lights are the ones used.
    private float Reach(PointLight l) => Vector3.Distance(l.Transform.Position, _lightOrigin) - l.Range;

    private void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static Vector3 ToVec3(Color4 c) => new(c.R, c.G, c.B);
}

/// <summary>Counts from the last drawn frame (debug overlays, benchmarks).</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public int Visible { get; private set; }
    public int Culled { get; private set; }
    public int Shadows { get; private set; }
    /// <summary>Instance data sent to the GPU (only what changed since the frame before).</summary>
    public int UploadedBytes { get; private set; }
    /// <summary>Samples per pixel the 3D picture was drawn with (0: none).</summary>
    public int Samples { get; internal set; }

    internal void Set(int drawCalls, int instances, int visible, int culled, int shadows, int uploadedBytes)
    {
        UploadedBytes = uploadedBytes;
        DrawCalls = drawCalls;
        Instances = instances;
        Visible = visible;
        Culled = culled;
        Shadows = shadows;
    }
}
