using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.CineCamera;

/// <summary>
/// The level's intro fly-over. While it pauses gameplay the joystick ignores touches and drags;
/// <see cref="OnIntroComplete"/> fires once when the sequence hands the level to the player.
/// </summary>
public sealed class IntroCameraController : Behaviour
{
    private static readonly PerGame<IntroCameraController> Registered = new();

    /// <summary>The level's intro camera, or null when there is none.</summary>
    public static IntroCameraController? Instance => Registered.Value is { IsDestroyed: false } c ? c : null;

    public bool pauseGamePlay;

    /// <summary>Raised once when the intro (a fly-over, a fade or a skip) has given the level to the player.</summary>
    public event Action? OnIntroComplete;

    /// <summary>Ends the intro for its listeners: raises <see cref="OnIntroComplete"/>.</summary>
    internal void RaiseIntroComplete() => OnIntroComplete?.Invoke();

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }
}
