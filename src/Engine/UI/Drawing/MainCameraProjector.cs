/*
 * Projects world points through whichever camera is main at the time of each call, and keeps that
 * camera so its axes can be read afterwards.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>Projects world canvases through the main camera (none: world canvases stay hidden).</summary>
internal sealed class MainCameraProjector : IUiWorldProjector
{
    private Camera? _camera;

    public bool TryProject(Vector3 world, out Vector3 screen)
    {
        _camera = Camera.Main;
        if (_camera == null)
        {
            screen = default;
            return false;
        }
        screen = _camera.WorldToScreenPoint(world);
        return screen.Z > 0 && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    /// <summary>
    /// Both axes come from the latest TryProject call; without a camera, world axes stand in.
    /// </summary>
    public Vector3 CameraRight => _camera?.Transform.Right ?? Vector3.UnitX;
    public Vector3 CameraUp => _camera?.Transform.Up ?? Vector3.UnitY;
}
