/*
 * Animates and controls the menu after the builders have filled its public lists and references.
 * OnStart prepares the sounds and toast text; each update then moves the decorations from unscaled
 * time and steps through the demo script. Button handlers and the script share the same popup
 * methods, with one flag guarding against repeated opens or closes. Optional widgets are checked
 * for null, so a part that was not built is skipped.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the UI showcase: twinkling stars and drifting fireflies, the special-ability timer, page
/// dots, toasts, click sounds, and the reward popup's open and close tweens. Until the player
/// touches anything it demonstrates itself: the pager turns and the popup opens and closes.
/// </summary>
internal sealed class UiShowcaseDirector : Behaviour
{
    private const float SpecialCooldown = 6f;

    /// <summary>
    /// Alpha and Phase are base values that stay fixed; OnUpdate derives the shown alpha from them,
    /// so no error builds up.
    /// </summary>
    public readonly List<(UiIcon Star, float Alpha, float Phase)> Twinkles = [];
    public readonly List<(Image Fly, Vector2 Home, float Phase)> Fireflies = [];
    public readonly List<UiIcon> PageDots = [];
    public readonly List<RawImage> Fogs = [];
    /// <summary>Wisps of mist drifting across the level cards (a raw image scrolled through its uv window).</summary>
    public readonly UiTexture FogTexture = MakeFog();
    public SceneObject? Popup;
    public CanvasGroup? PopupGroup;
    public RectTransform? PopupPanel;
    public Image? SpecialRing;
    public Text? SpecialLabel;
    public Image? SoulBar;
    public SnapScrollView? Pager;
    public ScrollView? Leaderboard;
    public Dropdown? Quality;

    private AudioClip? _click;
    private AudioClip? _chime;
    private Text? _toast;
    private bool _demo = true;
    private float _demoClock;
    private int _demoStep;
    private bool _popupOpen;

    protected override void OnStart()
    {
        _click = InterfaceSounds.UiClick(UiSound.Click);
        _chime = InterfaceSounds.UiClick(UiSound.Purchase);
        Ui.Module.ButtonClicked += OnButtonClicked;

        // Created here and reused for later messages, starting invisible. Toast ignores calls made
        // before this point.
        _toast = UiFactory.CreateText(Transform, "Toast", "", 30, ShowcasePalette.Bone, Align.Center, bold: true);
        _toast.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1000, 44), new Vector2(0, 146), new Vector2(0.5f, 0));
        _toast.OutlineWidth = 2;
        _toast.Alpha = 0;
        // Gives the page dots their starting colours and sizes.
        ShowPage(0);
    }

    protected override void OnDestroy()
    {
        // The UI module may already be gone at shutdown, hence the lookup. Unsubscribing keeps the
        // module from calling a destroyed director.
        if (Runtime.TryGetModule<UiModule>(out var ui)) ui.ButtonClicked -= OnButtonClicked;
    }

    private void OnButtonClicked(Button button)
    {
        // The sound button plays the chime instead, so the click is left out for it.
        if (button.Object.Name != "SoundButton") Sound.PlayOneShot(_click, 0.8f);
    }

    protected override void OnUpdate()
    {
        var t = Time.UnscaledTime;
        // The factor runs from 0.3 to 1, so a star dims but never goes out or exceeds its base
        // alpha.
        foreach (var (star, alpha, phase) in Twinkles)
            star.Alpha = alpha * (0.65f + 0.35f * MathF.Sin(t * 1.7f + phase));
        foreach (var (fly, home, phase) in Fireflies)
        {
            var drift = new Vector2(MathF.Sin(t * 0.35f + phase) * 60f, MathF.Sin(t * 0.5f + phase * 1.3f) * 26f);
            fly.RectTransform.AnchoredPosition = home + drift;
            // Negative sine values are cut to zero, so a fly rests at 0.35 for half of each cycle
            // and glows up to 0.8 in the other half.
            fly.Alpha = 0.35f + 0.45f * MathF.Max(0, MathF.Sin(t * 1.3f + phase * 2f));
        }
        if (SpecialRing != null && SpecialLabel != null)
        {
            // Counts down from 6 and restarts: at t = 13.5 the remainder is 1.5, so 4.5 seconds
            // are left and the ring is a quarter full.
            var left = SpecialCooldown - t % SpecialCooldown;
            SpecialRing.FillAmount = 1 - left / SpecialCooldown;
            SpecialLabel.Content = left < 0.6f ? "READY" : left.ToString("0.0", CultureInfo.InvariantCulture) + "s";
            SpecialLabel.FontSize = left < 0.6f ? 26 : 34;
        }
        foreach (var fog in Fogs)
        {
            // The window is copied, changed and assigned back; the remainder keeps X below 1 as
            // the fog scrolls.
            var uv = fog.UvRect;
            fog.UvRect = uv with { X = (uv.X + Time.UnscaledDeltaTime * 0.03f) % 1f };
        }
        if (SoulBar != null) SoulBar.FillAmount = 0.45f + 0.06f * MathF.Sin(t * 0.8f);
        RunDemo();
    }

    /// <summary>
    /// Built on the first demo frame and kept, so the delegates are not allocated again each
    /// update.
    /// </summary>
    private (float At, Action Do)[]? _script;

    /// <summary>Turns the pager and opens and closes the popup on a loop until the player takes over.</summary>
    private void RunDemo()
    {
        if (!_demo) return;
        // Any press or the space key ends the demo for good, leaving the popup and pager as they
        // are.
        if (Input.PointerPressed || Input.GetKeyDown(Key.Space))
        {
            _demo = false;
            return;
        }
        _demoClock += Time.UnscaledDeltaTime;
        // Times are seconds since the loop began and must stay in ascending order, because the
        // loop below stops at the first step that is not yet due.
        var script = _script ??=
        [
            (3.0f, OpenPopup),
            (6.5f, ClosePopup),
            (7.2f, () => Leaderboard?.DoNormalizedPosition(new Vector2(0, 0.55f), 1.4f).SetEase(Ease.InOutCubic).SetUpdate(true)),
            (8.0f, () => Pager?.Next()),
            (9.2f, () => Quality?.Show()),
            (10.5f, () => Pager?.Next()),
            (11.6f, () => Quality?.Hide()),
            (12.4f, () => Leaderboard?.DoNormalizedPosition(new Vector2(0, 1), 1.2f).SetEase(Ease.InOutCubic).SetUpdate(true)),
            (13.0f, () => Pager?.GoToPage(0)),
        ];
        while (_demoStep < script.Length && _demoClock >= script[_demoStep].At) script[_demoStep++].Do();
        // The last step runs at 13 seconds, so the menu rests for about two more before starting
        // over.
        if (_demoStep >= script.Length && _demoClock > 15f)
        {
            _demoClock = 0;
            _demoStep = 0;
        }
    }

    /// <summary>A tiling strip of soft mist: layered sine bands, brighter toward the bottom.</summary>
    private static UiTexture MakeFog() => UiTexture.Generate(256, 128, (x, y) =>
    {
        // U covers one full turn across the texture and is multiplied by whole numbers below, so
        // the left and right edges meet without a seam when scrolled.
        var u = x / 256f * MathF.Tau;
        var v = y / 128f;
        var bands = 0.5f + 0.25f * MathF.Sin(u * 2 + v * 9) + 0.25f * MathF.Sin(u * 3 - v * 5 + 1.7f);
        // Squaring v fades one end to nothing: at v = 0.5 the bands keep only 0.3 of their
        // strength.
        var a = Math.Clamp(bands * v * v * 1.2f, 0f, 1f);
        return new Color4(1, 1, 1, a);
    });

    public void ShowPage(int page)
    {
        for (var i = 0; i < PageDots.Count; i++)
        {
            var dot = PageDots[i];
            // Stops a colour change still running from an earlier page, which would otherwise
            // compete with the new one.
            Tween.Kill(dot);
            dot.DoColor(i == page ? ShowcasePalette.Gold : ShowcasePalette.Muted.WithAlpha(0.6f), 0.2f).SetUpdate(true);
            dot.RectTransform.LocalScale = new Vector2(i == page ? 1.25f : 1f);
        }
    }

    public void OpenPopup()
    {
        if (Popup == null || PopupGroup == null || PopupPanel == null || _popupOpen) return;
        _popupOpen = true;
        // A closing fade still in progress would otherwise finish and deactivate the popup just
        // opened.
        Tween.Kill(PopupGroup);
        Tween.Kill(PopupPanel);
        Popup.SetActive(true);
        // Moves the popup behind no sibling, so it is drawn over the other widgets.
        Popup.GetComponent<RectTransform>()!.SetAsLastSibling();
        PopupGroup.Alpha = 0;
        PopupGroup.Interactable = true;
        PopupGroup.DoFade(1, 0.25f).SetUpdate(true);
        PopupPanel.LocalScale = new Vector2(0.6f);
        PopupPanel.DoScale(1, 0.45f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void ClosePopup()
    {
        if (Popup == null || PopupGroup == null || PopupPanel == null || !_popupOpen) return;
        // Cleared at the start of the closing tween, so the popup can be reopened before the fade
        // ends.
        _popupOpen = false;
        Tween.Kill(PopupGroup);
        Tween.Kill(PopupPanel);
        PopupGroup.Interactable = false;
        // The object stays active until the fade completes; switching it off now would hide the
        // animation.
        PopupGroup.DoFade(0, 0.22f).SetUpdate(true).OnComplete(() => Popup.SetActive(false));
        PopupPanel.DoScale(0.8f, 0.22f).SetEase(Ease.InBack).SetUpdate(true);
    }

    public void PlayChime()
    {
        Sound.PlayOneShot(_chime);
        Toast(Sound.HasDevice ? "Played the purchase chime." : "Purchase chime played (no sound device: silent).");
    }

    public void Toast(string message)
    {
        if (_toast == null) return;
        // Stops the previous message's delayed fade, which would otherwise dim the new text too
        // early.
        Tween.Kill(_toast);
        _toast.Content = message;
        _toast.Alpha = 1;
        _toast.RectTransform.AnchoredPosition = new Vector2(0, 136);
        _toast.RectTransform.DoAnchorPosY(150, 0.3f).SetEase(Ease.OutCubic).SetUpdate(true);
        // The text holds for two seconds and then fades for 0.6, while the slide up from 136 to
        // 150 is over in 0.3.
        _toast.DoFade(0, 0.6f).SetDelay(2f).SetUpdate(true);
    }
}
