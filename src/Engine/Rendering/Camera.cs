using System.Numerics;
using Gravemoor.Engine.InputSystem;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with +X to the right of the picture. Screen points
/// are pixels with the origin at the top-left corner and Y growing downwards (like the pointer).
/// All the math works without a window; the screen size comes from the input module.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color4 ClearColor { get; set; } = new(0.07f, 0.08f, 0.1f);
    /// <summary>When set, the background is a sky: <see cref="ClearColor"/> overhead blending to this at the horizon.</summary>
    public Color4? HorizonColor { get; set; }
    /// <summary>Distance where the fog starts to tint; fog is off while <see cref="FogEnd"/> ≤ <see cref="FogStart"/>.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    /// <summary>Fog colour; the horizon (or clear) colour when unset, so the distance melts into the sky.</summary>
    public Color4? FogColor { get; set; }
    /// <summary>Layers it draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>When set, the camera draws into this picture (before the main view) instead of the window; the main camera is never one of these.</summary>
    public UI.UiTexture? TargetTexture { get; set; }
    /// <summary>Overrides the screen size (tests, render targets); zero uses the window's.</summary>
    public Vector2 ScreenSizeOverride { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<RenderWorld>().MainCamera : null;

    public Vector2 ScreenSize
    {
        get
        {
            if (ScreenSizeOverride.X > 0 && ScreenSizeOverride.Y > 0) return ScreenSizeOverride;
            var s = Runtime.GetModule<InputModule>().ScreenSize;
            return new Vector2(MathF.Max(1, s.X), MathF.Max(1, s.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var s = ScreenSize;
            return s.X / s.Y;
        }
    }

    public Color4 EffectiveFogColor => FogColor ?? HorizonColor ?? ClearColor;

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);

    // ----- matrices (System.Numerics row vectors: p' = p * M) -----

    /// <summary>World to view space: the camera at the origin looking along +Z, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip space with depth −1 (near) .. 1 (far), for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    public Matrix4x4 Projection(float aspect)
    {
        var n = MathF.Max(1e-4f, NearClip);
        var f = MathF.Max(n + 1e-3f, FarClip);
        if (Orthographic)
        {
            var h = MathF.Max(1e-4f, OrthographicSize);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var fy = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            fy / aspect, 0, 0, 0,
            0, fy, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    // ----- points and rays -----

    /// <summary>Pixel position of a world point; z is its depth along the camera's forward (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = ScreenSize;
        return new Vector3(v.X * s.X, (1f - v.Y) * s.Y, v.Z);
    }

    /// <summary>0..1 across the view (0,0 bottom-left); z is the depth along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var ndc = ViewToNdc(view);
        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, view.Z);
    }

    private Vector2 ViewToNdc(Vector3 view)
    {
        if (Orthographic)
        {
            var h = MathF.Max(1e-4f, OrthographicSize);
            return new Vector2(view.X / (h * Aspect), view.Y / h);
        }
        var fy = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        // A point exactly on the camera plane has no picture position; keep it finite and far out.
        var z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        return new Vector2(view.X * fy / Aspect / z, view.Y * fy / z);
    }

    /// <summary>The world point at a pixel position, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        var startDepth = Vector3.Dot(ray.Origin - Transform.Position, Transform.Forward);
        return ray.GetPoint((screen.Z - startDepth) / MathF.Max(1e-6f, along));
    }

    /// <summary>A ray from the near plane through a pixel position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = ScreenSize;
        var ndcX = screen.X / s.X * 2f - 1f;
        var ndcY = 1f - screen.Y / s.Y * 2f;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        var near = MathF.Max(1e-4f, NearClip);
        if (Orthographic)
        {
            var h = MathF.Max(1e-4f, OrthographicSize);
            var local = new Vector3(ndcX * h * Aspect, ndcY * h, near);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        var dir = new Vector3(ndcX * t * Aspect, ndcY * t, 1f);
        var worldDir = Vector3.Transform(dir, rot);
        return new Ray(pos + worldDir * near, worldDir);
    }

    /// <summary>Screen Y of the horizon (where a far level point lands), or null when looking straight up or down.</summary>
    public float? HorizonScreenY()
    {
        var flat = Transform.Forward.Flat();
        if (flat.LengthSquared() < 1e-6f) return null;
        var p = WorldToScreenPoint(Transform.Position + Vector3.Normalize(flat) * MathF.Max(NearClip * 2, FarClip * 0.9f));
        return p.Z > 0 ? p.Y : null;
    }

    // ----- visibility -----

    public bool IsVisible(Vector3 center, float radius) => Frustum.Intersects(center, radius);
    public bool IsVisible(Vector3 boundsMin, Vector3 boundsMax) => Frustum.Intersects(boundsMin, boundsMax);

    /// <summary>World units one pixel covers at a depth (for sizing labels and lines).</summary>
    public float WorldUnitsPerPixel(float depth)
    {
        var h = ScreenSize.Y;
        if (Orthographic) return 2f * OrthographicSize / h;
        var t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        return 2f * MathF.Max(depth, 1e-4f) * t / h;
    }
}
