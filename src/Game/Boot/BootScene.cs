/*
 * Assembles the opening scene in code and hands its parts to a single SplashScene component, which
 * works with them from then on. Build creates that component on an inactive object, lets the
 * private helpers each make one branch under the canvas root, and fills the splash's fields from
 * what they return or has them filled by the helpers. Button clicks go straight to the splash's
 * methods, so the builder keeps no state of its own. The splash object is activated last, when its
 * references are all in place.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Gravemoor.Engine.Video;
using Varkons.Controllers.Account;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Boot;

/// <summary>
/// Builds "Boot", the first scene: "GRAVEMOOR" over a moonlit sky with gravestone silhouettes,
/// the loading bar with its skull marker, the privacy notice, the intro player with its skip
/// button and the start-up time-out popup.
/// </summary>
public static class BootScene
{
    public const string PrivacyTitle = "PRIVACY NOTICE";
    /// <summary>
    /// The text stops mid-sentence on purpose: the link under it, labelled with PolicyLinkLabel,
    /// supplies the last words. Reword the two together.
    /// </summary>
    public const string PrivacyBody =
        "Gravemoor keeps your progress and a random player id, and records how you play so that we can balance the waves and fix problems. " +
        "Nothing that names you is collected. Read how your data is handled in our";
    public const string AcceptLabel = "ACCEPT";
    public const string PolicyLinkLabel = "Privacy Policy";
    public const string TimeoutTitle = "STARTING FAILED";
    public const string RetryLabel = "RETRY";
    public const string QuitLabel = "QUIT";

    [SceneBuilder(SceneNames.Boot)]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("SplashCanvas", 0);
        var root = canvas.Transform;
        // Stays inactive while the fields below are filled, so the component's start-up hooks
        // don't run against missing references.
        var splashObj = new SceneObject("Splash", active: false);
        var splash = splashObj.AddComponent<SplashScene>();

        var backdrop = BuildBackdrop(root);
        var bar = BuildBar(root, splash);
        canvas.Object.AddComponent<SceneSlots>().LoadingBar = bar.Object;
        splash.PPpopup = BuildPrivacyPopup(root, splash);
        // The step text comes back separately because the splash writes to it later, while the
        // popup object is only shown or hidden.
        splash.TimeoutPopup = BuildTimeoutPopup(root, splash, out var stepText);
        splash.TimeoutStepText = stepText;

        var skip = GraveUi.Button(root, "SkipButton", "SKIP", new Vector2(230, 84), GraveUi.ButtonKind.Secondary, 36);
        skip.RectTransform.Place(new Vector2(1, 0), new Vector2(230, 84), new Vector2(-50, 50), new Vector2(1, 0));
        skip.OnClick.AddListener(splash.SkipVideo);
        // Pulls the label's right edge in to make room for the arrow. The arrow is 26 wide and
        // centred 26 from the button's edge, so it covers 13 to 39, and the label ends at 44. The
        // lookup relies on the button's text child being named "Label"; under another name this
        // line would throw.
        skip.RectTransform.Transform.Find("Label")!.Object.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-44, -8);
        var arrow = UiFactory.CreateIcon(skip.RectTransform.Transform, "Arrow", IconShape.TriangleRight, GraveUi.Bone, 26);
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(26), new Vector2(-26, 0), new Vector2(0.5f));
        // Hidden from the start; the splash holds the reference it needs to show the button.
        skip.Object.SetActive(false);
        splash.skipButton = skip.Object;

        // Inactive until the length and the frame callback are set, so the player never wakes
        // without something to draw. The intro is drawn by code for each frame from the elapsed
        // time, not read from a video file.
        var video = new SceneObject("IntroVideo", active: false);
        var player = video.AddComponent<VideoPlayer>();
        player.Length = 6f;
        player.DrawFrame = (time, length) => TitleSequence.Draw("GRAVEMOOR", "THE DEAD DON'T REST", time, length);
        video.SetActive(true);
        splash.vp = player;

        // Only the backdrop and the bar are listed; the skip button is left out because it has to
        // stay usable over the intro.
        splash.itemsToHideForVideo = [backdrop.Object, bar.Object];
        // The composition root makes this service before any scene code runs; without it the field
        // is simply null.
        splash.accountController = GameServicesController.Current?.Object;
        splashObj.SetActive(true);
    }

    /// <summary>
    /// Creates the layers from back to front: sky, stars, moon, mist, graves, glow and lettering.
    /// Moving a block changes what covers what.
    /// </summary>
    private static RectTransform BuildBackdrop(Transform root)
    {
        var backdrop = UiFactory.CreateRect(root, "Backdrop").Stretch();
        GraveUi.Backdrop(backdrop.Transform, "Sky", GraveUi.NightTop, GraveUi.NightBottom);
        // The fixed seed gives the same sky on each start. Every star takes four numbers in the
        // order opacity, size, x, y, so an extra draw inside the loop would shift all the stars
        // after it.
        var rng = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var star = UiFactory.CreateIcon(backdrop.Transform, "Star", IconShape.Circle, new Color4(0.85f, 0.88f, 1f, 0.25f + (float)rng.NextDouble() * 0.5f), 2 + (float)rng.NextDouble() * 4);
            // Anchors x across the full width and y from 0.35 to 1, which keeps stars out of the
            // lowest third, where the mist and graves are.
            star.RectTransform.Place(new Vector2((float)rng.NextDouble(), 0.35f + (float)rng.NextDouble() * 0.65f), star.RectTransform.SizeDelta);
        }
        GraveUi.MoonDisc(backdrop.Transform, "Moon", 230, new Vector2(1, 1), new Vector2(-360, -230));
        var mist = UiFactory.CreateImage(backdrop.Transform, "Mist", new Color4(0.5f, 0.58f, 0.7f, 0.16f));
        mist.TopColor = new Color4(0.5f, 0.58f, 0.7f, 0f);
        mist.RaycastTarget = false;
        mist.RectTransform.AnchorMin = new Vector2(0, 0);
        mist.RectTransform.AnchorMax = new Vector2(1, 0.45f);
        // With no extra size the mist fills exactly its anchors, the bottom 45% of the screen,
        // fading from 0.16 opacity to nothing at its top.
        mist.RectTransform.SizeDelta = Vector2.Zero;
        GraveUi.GraveSkyline(backdrop.Transform, "Graves", 300, seed: 5);
        // Three faint ellipses share the title's anchor. Where all overlap the opacity builds to
        // about 0.07, while the outermost ring keeps 0.025, which makes a soft falloff without a
        // texture.
        foreach (var (w, h) in new[] { (1500f, 620f), (1150f, 460f), (800f, 320f) })
        {
            var glow = UiFactory.CreateIcon(backdrop.Transform, "TitleGlow", IconShape.Circle, GraveUi.Ghoul.WithAlpha(0.025f), h);
            glow.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(w, h));
        }
        var title = GraveUi.Title(backdrop.Transform, "Title", "GRAVEMOOR", 190);
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(1500, 230));
        // Swells to 1.03 in 2.4 seconds and shrinks back, so a full pulse takes 4.8 seconds; -1
        // repeats it without end.
        title.Object.Transform.DoScale(1.03f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var subtitle = GraveUi.Title(backdrop.Transform, "Subtitle", "THE DEAD DON'T REST", 44, GraveUi.Ghoul);
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(1000, 60), new Vector2(0, -150));
        return backdrop;
    }

    /// <summary>
    /// Returns the bar's root for hiding and for the scene slots, and stores the two moving pieces,
    /// fill and skull, in the splash itself.
    /// </summary>
    private static RectTransform BuildBar(Transform root, SplashScene splash)
    {
        var bar = UiFactory.CreateRect(root, "LoadingBar");
        bar.Place(new Vector2(0.5f, 0), new Vector2(SplashScene.BarWidth, 36), new Vector2(0, 170), new Vector2(0.5f));
        var frame = UiFactory.CreateImage(bar.Transform, "BarFrame", Color4.Hex("#090B10"), ImageType.Sliced, 18);
        frame.OutlineColor = GraveUi.GhoulDark;
        frame.OutlineWidth = 3;
        frame.RaycastTarget = false;
        // The negative inset makes the frame reach 6 units beyond the bar, so it shows as a border
        // around the fill created after it.
        frame.RectTransform.Stretch(-6);
        var fill = UiFactory.CreateImage(bar.Transform, "BarFill", GraveUi.GhoulDark, ImageType.Filled, 14);
        fill.TopColor = GraveUi.Ghoul;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillAmount = 0;
        var label = GraveUi.Title(bar.Transform, "BarLabel", "RAISING THE DEAD...", 30, GraveUi.BoneMuted);
        label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 44), new Vector2(0, 52), new Vector2(0.5f));
        var marker = GraveUi.Skull(bar.Transform, "Skull", 74);
        // The offset is measured from the bar's centre, so MarkerStart and BarWidth have to be
        // changed with each other in mind.
        marker.Place(new Vector2(0.5f), new Vector2(74), new Vector2(SplashScene.MarkerStart, 0), new Vector2(0.5f));
        splash.LoadingSlider = fill;
        splash.endBarAnimationItem = marker;
        return bar;
    }

    /// <summary>
    /// Built inactive, for the splash to show when needed. The blocker is created before the panel
    /// so that it covers the screen behind it but not the panel's own buttons.
    /// </summary>
    private static SceneObject BuildPrivacyPopup(Transform root, SplashScene splash)
    {
        var popup = UiFactory.CreateRect(root, "PrivacyPopup", active: false).Stretch();
        UiFactory.CreateModalBlocker(popup.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(popup.Transform, "Panel", new Vector2(1040, 620));
        var p = panel.RectTransform.Transform;
        GraveUi.Skull(p, "Skull", 96).Place(new Vector2(0.5f, 1), new Vector2(96), new Vector2(0, 6), new Vector2(0.5f));
        GraveUi.Title(p, "Title", PrivacyTitle, 60).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 80), new Vector2(0, -70), new Vector2(0.5f, 1));
        var body = GraveUi.Body(p, "Body", PrivacyBody, 33);
        body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(880, 220), new Vector2(0, -160), new Vector2(0.5f, 1));
        body.LineSpacing = 1.1f;

        var link = UiFactory.CreateRect(p, "PolicyLink", active: false);
        link.Place(new Vector2(0.5f, 0), new Vector2(360, 64), new Vector2(0, 170), new Vector2(0.5f, 0));
        // An invisible image gives the link a 360 by 64 click area, larger than its lettering, and
        // serves as the button's target graphic.
        var hit = link.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var linkButton = link.Object.AddComponent<Button>();
        linkButton.TargetGraphic = hit;
        linkButton.OnClick.AddListener(splash.OpenPrivacyPolicy);
        var linkText = GraveUi.Title(link.Transform, "Label", PolicyLinkLabel, 36, GraveUi.Ghoul);
        linkText.RectTransform.Stretch();
        var underline = UiFactory.CreateImage(link.Transform, "Underline", GraveUi.Ghoul);
        // Decoration only, so it must not catch clicks meant for the link beneath it.
        underline.RaycastTarget = false;
        underline.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(250, 3), new Vector2(0, 6), new Vector2(0.5f, 0));
        link.Object.SetActive(true);

        var accept = GraveUi.Button(p, "AcceptButton", AcceptLabel, new Vector2(380, 110), labelSize: 48);
        accept.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(380, 110), new Vector2(0, 44), new Vector2(0.5f, 0));
        accept.OnClick.AddListener(splash.AcceptPressed);
        return popup.Object;
    }

    /// <summary>
    /// Same layering as the privacy popup. The step text starts empty and is handed out for the
    /// splash to fill.
    /// </summary>
    private static SceneObject BuildTimeoutPopup(Transform root, SplashScene splash, out Text stepText)
    {
        var popup = UiFactory.CreateRect(root, "TimeoutPopup", active: false).Stretch();
        UiFactory.CreateModalBlocker(popup.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(popup.Transform, "Panel", new Vector2(920, 480));
        var p = panel.RectTransform.Transform;
        GraveUi.Title(p, "Title", TimeoutTitle, 58, GraveUi.BloodTop).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(820, 80), new Vector2(0, -40), new Vector2(0.5f, 1));
        stepText = GraveUi.Body(p, "Step", "", 34);
        stepText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 150), new Vector2(0, -140), new Vector2(0.5f, 1));
        var retry = GraveUi.Button(p, "RetryButton", RetryLabel, new Vector2(320, 104), labelSize: 44);
        // Retry and quit sit 180 either side of the centre; at 320 wide each, that leaves a 40
        // unit gap between them.
        retry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 104), new Vector2(-180, 44), new Vector2(0.5f, 0));
        retry.OnClick.AddListener(splash.RetryPressed);
        var quit = GraveUi.Button(p, "QuitButton", QuitLabel, new Vector2(320, 104), GraveUi.ButtonKind.Danger, 44);
        quit.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 104), new Vector2(180, 44), new Vector2(0.5f, 0));
        quit.OnClick.AddListener(splash.QuitPressed);
        return popup.Object;
    }
}
