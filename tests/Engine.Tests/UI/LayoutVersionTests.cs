/*
 * Runs two runtimes side by side, each with a panel of its own, then edits one panel and compares
 * the LayoutVersion counters of both UI modules.
 */
using System.Numerics;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

/// <summary>Layout changes count per game: a widget moved in one runtime leaves another's canvases laid out.</summary>
public sealed class LayoutVersionTests
{
    [Fact]
    public void A_change_in_one_game_does_not_invalidate_another_games_layout()
    {
        using var a = new EngineRuntime();
        var rectA = UiFactory.CreateRect(new SceneObject(a, "CanvasA").Transform, "Panel");
        using var b = new EngineRuntime();
        UiFactory.CreateRect(new SceneObject(b, "CanvasB").Transform, "Panel");
        // Taken after both panels exist, so the work of building them is not counted and only the
        // two edits below can raise a version.
        var before = (a.GetModule<UiModule>().LayoutVersion, b.GetModule<UiModule>().LayoutVersion);

        rectA.AnchoredPosition = new Vector2(40, 12);
        rectA.SizeDelta = new Vector2(300, 90);

        Assert.True(a.GetModule<UiModule>().LayoutVersion > before.Item1);
        Assert.Equal(before.Item2, b.GetModule<UiModule>().LayoutVersion);
    }
}
