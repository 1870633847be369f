using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The level HUD's screen canvases, each through the game's theme (1920×1080 reference, width and
/// height matched half and half, so 1280×720 draws at two thirds), with their draw order in one table.
/// </summary>
public static class HudCanvases
{
    public const int Controls = 0;
    /// <summary>The gate and target icons, under the HUD's own widgets.</summary>
    public const int Indicators = 90;
    public const int Hud = 100;
    public const int Feed = 120;
    public const int Popups = 140;
    public const int Pause = 800;
    public const int LevelOver = 850;
    public const int Intro = 900;

    public static Canvas Create(string name, int sortOrder, Transform? parent = null) => GraveUi.Canvas(name, sortOrder, parent);
}
