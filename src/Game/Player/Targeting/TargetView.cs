using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// Whether a target is inside the gameplay camera's view: the camera's frustum is taken once a
/// frame and shared by every target asked in it. With no camera the caller says what counts.
/// </summary>
public sealed class TargetView : EngineModule
{
    private int _frame = -1;
    private Frustum _frustum;
    private bool _hasCamera;

    /// <summary>True while any part of the box is in view; <paramref name="withoutCamera"/> with no camera.</summary>
    public bool Sees(in Bounds bounds, bool withoutCamera = true) =>
        Refresh() ? _frustum.Intersects(bounds.Min, bounds.Max) : withoutCamera;

    /// <summary>True while any part of the ball is in view; <paramref name="withoutCamera"/> with no camera.</summary>
    public bool Sees(Vector3 center, float radius, bool withoutCamera = true) =>
        Refresh() ? _frustum.Intersects(center, radius) : withoutCamera;

    private bool Refresh()
    {
        var frame = Runtime.Clock.FrameCount;
        if (frame == _frame) return _hasCamera;
        _frame = frame;
        var camera = CameraManager.Instance?.GetCurrentCamera() ?? Gravemoor.Engine.Rendering.Camera.Main;
        _hasCamera = camera != null;
        if (camera != null) _frustum = camera.Frustum;
        return _hasCamera;
    }
}
