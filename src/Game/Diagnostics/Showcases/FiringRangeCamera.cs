/*
 * Makes the scene's main camera and trails the hero from a fixed offset, easing a share of the way
 * each late update. With no hero set it keeps its starting view.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Diagnostics.Showcases;

/// <summary>A high three-quarter view that follows the hero smoothly, looking down the lanes.</summary>
public sealed class FiringRangeCamera : Behaviour
{
    public static readonly Vector3 Offset = new(-3f, 11f, -9f);
    public Transform? Hero;
    private Camera? _camera;

    protected override void OnCreate()
    {
        Object.Tag = Camera.MainCameraTag;
        _camera = Object.AddComponent<Camera>();
        Object.AddComponent<Gravemoor.Engine.Audio.AudioListener>();
        _camera.FieldOfView = 52f;
        _camera.FarClip = 140f;
        _camera.ClearColor = new Color4(0.09f, 0.09f, 0.13f);
        _camera.FogStart = 30f;
        _camera.FogEnd = 70f;
        Transform.Position = Offset;
        Transform.LookAt(new Vector3(0f, 0f, 7f));
    }

    protected override void OnLateUpdate()
    {
        if (Hero == null) return;
        var goal = Hero.Position + Offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathF.Min(1f, Runtime.Clock.DeltaTime * 4f));
        // The aim is taken from the camera's own eased position, not the hero's, so its direction
        // stays (3, -11, 16) and the view never swings while catching up.
        Transform.LookAt(Transform.Position - Offset + new Vector3(0f, 0f, 7f));
    }
}
