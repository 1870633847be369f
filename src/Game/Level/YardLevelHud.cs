/*
 * Builds the yard's canvas in code and returns it, holding no state of its own. The banner starts
 * out of view and slides in, while the button hands the click to the scene's YardLevelController,
 * which does the leaving.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>The yard level's screen: a banner with the level as players know it, and a way back to the menu.</summary>
public static class YardLevelHud
{
    public static Canvas Build(string levelName, GameplayLevels catalogue)
    {
        var canvas = GraveUi.Canvas("LevelHud", 10);
        var root = canvas.Transform;

        var banner = GraveUi.Panel(root, "Banner", new Vector2(980, 130));
        // Parked 200 above the top edge, so the 130-high panel is hidden until the tween below
        // brings it down to -40.
        banner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(980, 130), new Vector2(0, 200), new Vector2(0.5f, 1));
        var stripe = UiFactory.CreateImage(banner.RectTransform.Transform, "Stripe", GraveUi.Blood, ImageType.Sliced, 6);
        stripe.TopColor = GraveUi.BloodTop;
        stripe.RaycastTarget = false;
        stripe.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(860, 8), new Vector2(0, 18), new Vector2(0.5f, 0));
        var text = GraveUi.Title(banner.RectTransform.Transform, "BannerText", catalogue.PlayerCaption(levelName), 52);
        text.RectTransform.Stretch(16);
        // Replaces the left and bottom insets of 16; the stripe fills heights 18 to 26, so 28
        // keeps the caption clear of it.
        text.RectTransform.OffsetMin = new Vector2(20, 28);
        text.Overflow = TextOverflow.Shrink;
        banner.RectTransform.DoAnchorPosY(-40, 0.6f).SetDelay(0.35f).SetEase(Ease.OutBack).SetUpdate(true);

        var back = GraveUi.Button(root, "MainMenuButton", "MAIN MENU", new Vector2(330, 96), GraveUi.ButtonKind.Secondary, 38);
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(330, 96), new Vector2(40, -40), new Vector2(0, 1));
        // Looked up on each click because the scene builds this HUD before its controller exists;
        // with none found the click does nothing.
        back.AddDebouncedListener(() => EngineRuntime.Current.FindFirst<YardLevelController>()?.ReturnToMainMenu());
        return canvas;
    }

}
