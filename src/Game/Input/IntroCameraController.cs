using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.CineCamera;

/// <summary>
/// The level's intro fly-over, as far as the controls need it: while it pauses gameplay the joystick
/// ignores touches and drags. The fly-over itself is not built yet; a test or a scene sets the flag.
/// </summary>
public sealed class IntroCameraController : Behaviour
{
    private static readonly PerGame<IntroCameraController> Registered = new();

    /// <summary>The level's intro camera, or null when there is none.</summary>
    public static IntroCameraController? Instance => Registered.Value is { IsDestroyed: false } c ? c : null;

    public bool pauseGamePlay;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }
}
