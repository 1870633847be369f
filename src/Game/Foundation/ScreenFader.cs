using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>
/// The persistent screen cover: an instant black image and two timed wipes, TransitionOut
/// (covers) and TransitionIn (uncovers), drawn above every other screen.
/// </summary>
public sealed class ScreenFader : Singleton<ScreenFader>
{
    public const int SortOrder = 1000;
    public const float WipeSeconds = 0.4f;

    public Image? blackImage;
    public SceneObject? TransitionIn;
    public SceneObject? TransitionOut;

    private ScreenTransition? _in;
    private ScreenTransition? _out;

    protected override bool NeedsBootSetup => true;

    /// <summary>True while a wipe runs or the black image covers the screen.</summary>
    public bool IsCovering => (blackImage?.Color.A ?? 0) > 0 || (TransitionIn?.ActiveSelf ?? false) || (TransitionOut?.ActiveSelf ?? false);

    /// <summary>Builds the fader with its canvas, black image and wipes (the start-up does this).</summary>
    public static ScreenFader CreatePersistent(EngineRuntime runtime)
    {
        var root = new SceneObject(runtime, nameof(ScreenFader), active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var fader = root.AddComponent<ScreenFader>();

        fader.blackImage = UiFactory.CreateImage(root.Transform, "BlackImage", Color4.Black);
        fader.blackImage.RectTransform.Stretch();
        fader.blackImage.RaycastTarget = false;
        fader.TransitionOut = BuildWipe(root.Transform, "TransitionOut", ScreenTransition.WipeKind.Cover, fader);
        fader.TransitionIn = BuildWipe(root.Transform, "TransitionIn", ScreenTransition.WipeKind.Uncover, fader);
        root.SetActive(true);
        return fader;
    }

    private static SceneObject BuildWipe(Transform parent, string name, ScreenTransition.WipeKind kind, ScreenFader fader)
    {
        var wipe = UiFactory.CreateRect(parent, name, active: false);
        wipe.Stretch();
        var slab = UiFactory.CreateImage(wipe.Transform, "Slab", GraveUi.NightBottom);
        slab.TopColor = Color4.Hex("#141A2E");
        slab.RaycastTarget = true; // swallows taps while the screen changes
        slab.RectTransform.Place(new Vector2(0.5f), new Vector2(2700, 1700));
        slab.RectTransform.Rotation = 10f;
        foreach (var side in new[] { -1f, 1f })
        {
            var glow = UiFactory.CreateImage(slab.RectTransform.Transform, side < 0 ? "TrailingGlow" : "LeadingGlow", GraveUi.Ghoul.WithAlpha(0.18f));
            glow.RaycastTarget = false;
            glow.RectTransform.Place(new Vector2(side < 0 ? 1 : 0, 0.5f), new Vector2(70, 1700), pivot: new Vector2(0.5f));
            var edge = UiFactory.CreateImage(slab.RectTransform.Transform, "Edge", GraveUi.Ghoul.WithAlpha(0.85f));
            edge.RaycastTarget = false;
            edge.RectTransform.Place(new Vector2(side < 0 ? 1 : 0, 0.5f), new Vector2(8, 1700), pivot: new Vector2(0.5f));
        }
        var emblem = GraveUi.Skull(slab.RectTransform.Transform, "Emblem", 150);
        emblem.Rotation = -10f;
        var transition = wipe.Object.AddComponent<ScreenTransition>();
        transition.Kind = kind;
        transition.Duration = WipeSeconds;
        transition.Slab = slab.RectTransform;
        transition.Fader = fader;
        return wipe.Object;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        DisableInstantFade();
        _in = TransitionIn?.GetComponent<ScreenTransition>();
        _out = TransitionOut?.GetComponent<ScreenTransition>();
    }

    /// <summary>Covers the screen with the TransitionOut wipe; the time is not used, the wipe sets the pace.</summary>
    public void FadeIn(float time = WipeSeconds)
    {
        if (TransitionIn != null && TransitionIn.ActiveSelf) TransitionIn.SetActive(false);
        TransitionOut?.SetActive(true);
    }

    /// <summary>Uncovers the screen with the TransitionIn wipe; the time is not used, the wipe sets the pace.</summary>
    public void FadeOut(float time = WipeSeconds)
    {
        if (TransitionOut != null && TransitionOut.ActiveSelf) TransitionOut.SetActive(false);
        TransitionIn?.SetActive(true);
    }

    public void EnableInstantFade()
    {
        if (blackImage != null) blackImage.Color = new Color4(0, 0, 0, 1);
    }

    public void DisableInstantFade()
    {
        if (blackImage != null) blackImage.Color = new Color4(0, 0, 0, 0);
    }

    /// <summary>True once the cover wipe has ended (the screen is black).</summary>
    public bool IsCovered => !(TransitionOut?.ActiveSelf ?? false) && (blackImage?.Color.A ?? 0) >= 1;

    internal ScreenTransition? CoverWipe => _out;
    internal ScreenTransition? UncoverWipe => _in;
}
