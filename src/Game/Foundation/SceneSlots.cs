using Gravemoor.Engine;
using Gravemoor.Engine.UI;

namespace Varkons.Foundation;

/// <summary>
/// The places a scene offers to other rooms by name: the menu's info panel, the boot screen's
/// loading bar. The scene that builds them fills the slots; a room that adds to them reads the
/// slot instead of looking a scene object up by its name.
/// </summary>
public sealed class SceneSlots : Behaviour
{
    /// <summary>The main menu's info panel (the wallet panel goes in it).</summary>
    public RectTransform? InfoPanel;
    /// <summary>The boot screen's loading bar (the wallet login hides it while it asks).</summary>
    public SceneObject? LoadingBar;
}
