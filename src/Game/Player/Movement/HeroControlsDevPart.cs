using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Level.Layouts;

namespace Varkons.Player;

/// <summary>
/// The hero's controls in the shared "Dev" scene: a canvas whose first child is the joystick's
/// full-screen touch area (so HUD buttons drawn over it take their own presses); the HUD puts its
/// controls on its own canvases above it.
/// </summary>
public static class HeroControlsDevPart
{
    public const string DevPartName = "controls";

    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Build());

    /// <summary>The controls' canvas and its input manager.</summary>
    public static (InputManager Input, Canvas Canvas) Build()
    {
        var canvas = UiFactory.CreateCanvas("Controls");
        var input = JoystickArea.Build(canvas.Transform);
        return (input, canvas);
    }
}
