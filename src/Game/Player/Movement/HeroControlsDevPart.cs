using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Level.Layouts;

namespace Varkons.Player;

/// <summary>
/// The hero's controls in the shared "Dev" scene: a canvas whose first child is the joystick's
/// full-screen touch area (so HUD buttons drawn over it take their own presses), with the ability
/// button stand-in over it.
/// </summary>
public static class HeroControlsDevPart
{
    public const string DevPartName = "controls";

    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Build());

    /// <summary>The controls' canvas, its input manager and the ability button.</summary>
    public static (InputManager Input, AbilityButton Ability) Build()
    {
        var canvas = UiFactory.CreateCanvas("Controls");
        var input = JoystickArea.Build(canvas.Transform);
        var ability = AbilityButton.Build(canvas.Transform);
        return (input, ability);
    }
}
