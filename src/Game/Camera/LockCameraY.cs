using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.CineCamera;

/// <summary>
/// Holds the camera's body at a fixed height whatever the followed point does (a jump does not lift
/// the view) and scales it by how far the rig's offset is from the base (0, −42, −55), so the
/// camera under it keeps its preset pose and a longer offset backs it off along its line of sight.
/// </summary>
public sealed class LockCameraY : Behaviour
{
    public static readonly Vector3 BaseOffset = new(0f, -42f, -55f);

    /// <summary>The height the body sits at: the ground.</summary>
    public float m_YPosition;

    /// <summary>The zoom the body last applied (|offset| / |base|).</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>Pins the height under the parent's point and applies the zoom of <paramref name="offset"/>.</summary>
    public void Apply(Vector3 offset)
    {
        Zoom = offset.Length() / BaseOffset.Length();
        var above = Transform.Parent?.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(above.X, m_YPosition, above.Z);
        Transform.LocalScale = new Vector3(Zoom);
        GetComponentInChildren<Varkons.Managers.CameraManager>()?.ApplyZoom(Zoom);
    }
}
