/*
 * Follows the hero at a fixed offset, with the viewing direction set once in OnCreate; the builder
 * assigns Hero afterwards, and until then the camera stays at Offset.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The yard's camera: high behind the hero, looking along +z, easing after him without turning.</summary>
public sealed class ControlsYardCamera : Behaviour
{
    public static readonly Vector3 Offset = new(0f, 13f, -10.5f);
    public Transform? Hero;
    /// <summary>
    /// SmoothDamp's running speed, which must persist between frames for the easing to stay smooth.
    /// </summary>
    private Vector3 _velocity;

    protected override void OnCreate()
    {
        Object.Tag = Camera.MainCameraTag;
        var cam = Object.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color4(0.03f, 0.035f, 0.05f);
        Transform.Position = Offset;
        Transform.LookAt(new Vector3(0f, 0f, 3f));
    }

    protected override void OnLateUpdate()
    {
        if (Hero == null) return;
        // For a hero at the origin the goal is (0, 13, -9): the extra 1.5 shortens the distance
        // behind him.
        var goal = Hero.Position + Offset + new Vector3(0f, 0f, 1.5f);
        Transform.Position = MathX.SmoothDamp(Transform.Position, goal, ref _velocity, 0.35f, Time.DeltaTime);
    }
}
