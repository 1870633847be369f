using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// Whether a target is inside the gameplay camera's view: the camera's frustum is taken once a
/// frame and shared by every target asked in it. With no camera everything counts as seen.
/// </summary>
public sealed class TargetView : EngineModule
{
    private int _frame = -1;
    private Frustum _frustum;
    private bool _hasCamera;

    public bool Sees(in Bounds bounds)
    {
        var frame = Runtime.Clock.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            var camera = CameraManager.Instance?.GetCurrentCamera() ?? Gravemoor.Engine.Rendering.Camera.Main;
            _hasCamera = camera != null;
            if (camera != null) _frustum = camera.Frustum;
        }
        return !_hasCamera || _frustum.Intersects(bounds.Min, bounds.Max);
    }
}
