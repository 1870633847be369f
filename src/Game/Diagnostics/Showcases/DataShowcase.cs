using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// "DataShowcase": the armoury screen over the weapon database. A grid of every gun with its
/// generated icon, a weapon card (rarity, level, stats, next upgrade price) and an equipment card
/// with its effects and set bonus. It opens on AR1, rare, level 12.
/// </summary>
public static class DataShowcase
{
    [SceneBuilder("DataShowcase")]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("DataShowcaseCanvas", 0);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Backdrop", GraveUi.NightTop, GraveUi.NightBottom);
        GraveUi.MoonDisc(root, "Moon", 170, new Vector2(1, 1), new Vector2(-150, -120));
        GraveUi.GraveSkyline(root, "Skyline", 150);

        var title = GraveUi.Title(root, "Title", "ARMOURY", 84);
        title.Alignment = Align.Left;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(700, 100), new Vector2(60, -30), new Vector2(0, 1));
        var subtitle = GraveUi.Body(root, "Subtitle", "", 28, GraveUi.BoneMuted, Align.Left);
        subtitle.RectTransform.Place(new Vector2(0, 1), new Vector2(900, 40), new Vector2(64, -122), new Vector2(0, 1));

        var browserObj = new SceneObject("Browser", root, active: false);
        browserObj.AddComponent<RectTransform>().Stretch();
        var browser = browserObj.AddComponent<DataShowcaseBrowser>();
        browser.Subtitle = subtitle;
        DataShowcaseParts.BuildGrid(browser, browserObj.Transform);
        DataShowcaseParts.BuildWeaponCard(browser, browserObj.Transform);
        DataShowcaseParts.BuildEquipmentCard(browser, browserObj.Transform);
        browserObj.SetActive(true);
    }

    /// <summary>A plain text line placed from the top-left corner of its parent.</summary>
    internal static Text Label(Transform parent, string name, string content, float size, Color4 color, Vector2 at, Vector2 box, Align align = Align.Left, bool bold = false)
    {
        var text = UiFactory.CreateText(parent, name, content, size, color, align, bold);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0, 1), box, new Vector2(at.X, -at.Y), new Vector2(0, 1));
        return text;
    }

    internal static Image Box(Transform parent, string name, Color4 color, Vector2 at, Vector2 size, float radius = 8)
    {
        var image = UiFactory.CreateImage(parent, name, color, ImageType.Sliced, radius);
        image.RectTransform.Place(new Vector2(0, 1), size, new Vector2(at.X, -at.Y), new Vector2(0, 1));
        return image;
    }
}
