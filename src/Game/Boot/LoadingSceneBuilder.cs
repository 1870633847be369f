/*
 * Builds the loading screen in two halves: first the visible layout under one canvas, then a
 * separate object that carries the behaviour. The layout keeps hold of three elements that change
 * at run time: the bar's fill, the percent text and the empty tip text. These are handed to
 * LoadingScene and LoadingScreenHints as plain field assignments, so the layout has to exist
 * before the logic object is wired. That object becomes active only as the last step, once its
 * fields are filled.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Support;
using Varkons.UI;

namespace Varkons.Boot;

/// <summary>Builds "LoadingScene": a moonlit screen with a filling bar, a bobbing skull and a tip.</summary>
public static class LoadingSceneBuilder
{
    [SceneBuilder(SceneNames.LoadingScene)]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("LoadingCanvas", 0);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Sky", GraveUi.NightTop, GraveUi.NightBottom);
        GraveUi.MoonDisc(root, "Moon", 150, new Vector2(1, 1), new Vector2(-260, -190));
        GraveUi.GraveSkyline(root, "Graves", 230, seed: 11);
        GraveUi.Title(root, "Title", "GRAVEMOOR", 72, GraveUi.BoneMuted).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 100), new Vector2(0, -70));

        var centre = UiFactory.CreateRect(root, "Progress");
        centre.Place(new Vector2(0.5f), new Vector2(800, 220), new Vector2(0, 90));
        var skull = GraveUi.Skull(centre.Transform, "Skull", 96);
        skull.Place(new Vector2(0.5f, 1), new Vector2(96), new Vector2(0, 10), new Vector2(0.5f, 0));
        skull.DoAnchorPosY(26, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        // This label keeps its wording; the text that LoadingScene rewrites while loading is the
        // percent one below the bar.
        var loadingText = GraveUi.Title(centre.Transform, "LoadingLabel", "LOADING", 46, GraveUi.Ghoul);
        loadingText.RectTransform.Place(new Vector2(0.5f), new Vector2(600, 60), new Vector2(0, 0));

        var frame = UiFactory.CreateImage(centre.Transform, "BarFrame", Color4.Hex("#0B0D12"), ImageType.Sliced, 20);
        frame.OutlineColor = GraveUi.GhoulDark;
        frame.OutlineWidth = 3;
        frame.RectTransform.Place(new Vector2(0.5f), new Vector2(720, 40), new Vector2(0, -60));
        var fill = UiFactory.CreateImage(frame.RectTransform.Transform, "BarFill", GraveUi.GhoulDark, ImageType.Filled, 16);
        fill.TopColor = GraveUi.Ghoul;
        fill.RectTransform.Stretch(5);
        // Starts empty to match the "0%" text; LoadingScene later sets both from the same 0 to 1
        // value, so 0.5 gives a half bar and "50%".
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var percent = GraveUi.Body(centre.Transform, "Percent", "0%", 30, GraveUi.BoneMuted);
        percent.Bold = true;
        percent.RectTransform.Place(new Vector2(0.5f), new Vector2(300, 50), new Vector2(0, -110));

        var tip = GraveUi.Panel(root, "HintPanel", new Vector2(1180, 170));
        tip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1180, 170), new Vector2(0, 270), new Vector2(0.5f, 0));
        var tag = UiFactory.CreateImage(tip.RectTransform.Transform, "TipTag", GraveUi.Blood, ImageType.Sliced, 12);
        tag.TopColor = GraveUi.BloodTop;
        tag.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(150, 46), new Vector2(0, 20), new Vector2(0.5f));
        GraveUi.Title(tag.RectTransform.Transform, "TipLabel", "TIP", 30).RectTransform.Stretch();
        var hintText = GraveUi.Body(tip.RectTransform.Transform, "HintText", "", 34);
        hintText.RectTransform.Stretch(36);
        // Must follow Stretch, which sets the same edges; this replaces only the top right one.
        hintText.RectTransform.OffsetMax = new Vector2(-40, -34);

        // Created inactive because LoadingScreenHints reads its fields in OnCreate and returns
        // early, leaving the tip blank, if they are still unset.
        var logic = new SceneObject("LoadingScene", active: false);
        var hints = logic.AddComponent<LoadingScreenHints>();
        hints.textfield = hintText;
        hints.HintTexts = GameResources.LoadLines(LoadingScreenHints.ResourceName).ToArray();
        var loading = logic.AddComponent<LoadingScene>();
        loading.LoadingSlider = fill;
        loading.LoadingText = percent;
        logic.SetActive(true);
    }
}
