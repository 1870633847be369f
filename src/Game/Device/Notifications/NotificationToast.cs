/*
 * Shows one notification at a time as a banner that takes no taps. Build puts the component on the
 * canvas object and the visible parts on a child panel, which starts hidden; NotificationsManager
 * then calls Show for each delivered notification. Show clears away whatever the previous banner
 * left running, sets the texts and starts ShowThenHide, which animates the panel and deactivates
 * it at the end. The routine handle in _showing is what lets a newer Show or a Hide cut the
 * current one short.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>
/// The in-game banner of a notification that fell due while the game runs: title and text in a
/// panel at the top right, slid in, held <see cref="ShowSeconds"/> real seconds, then faded out.
/// A newer notification replaces the one on screen.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    /// <summary>
    /// Covers the whole appearance, slide and fade included: 0.3 s in, 3.4 s at rest, 0.3 s out.
    /// </summary>
    public const float ShowSeconds = 4f;
    public const int SortOrder = 880;
    private const float Width = 640f;
    private const float SlideSeconds = 0.3f;

    public RectTransform? Panel;
    public CanvasGroup? Group;
    public Text? TitleText;
    public Text? BodyText;

    private Routine? _showing;

    public bool IsShown => Panel != null && Panel.Object.ActiveSelf;
    /// <summary>
    /// Hiding doesn't clear the texts, so Title and Body still give the last notification after the
    /// banner has gone; IsShown tells whether it is on screen.
    /// </summary>
    public string Title => TitleText?.Content ?? "";
    public string Body => BodyText?.Content ?? "";

    public void Show(string title, string body)
    {
        if (Panel == null || Group == null) return;
        // The old routine and both tweens must stop before the new run starts, or the earlier
        // banner's fade and final SetActive(false) would hide the new one early.
        StopRoutine(_showing);
        Tween.Kill(Panel);
        Tween.Kill(Group);
        if (TitleText != null) TitleText.Content = title;
        if (BodyText != null) BodyText.Content = body;
        Panel.Object.SetActive(true);
        _showing = StartRoutine(ShowThenHide());
    }

    public void Hide()
    {
        StopRoutine(_showing);
        _showing = null;
        Panel?.Object.SetActive(false);
    }

    private IEnumerator ShowThenHide()
    {
        var panel = Panel!;
        var group = Group!;
        // The previous run ends with alpha at 0, so without this reset a second banner would slide
        // in invisible.
        group.Alpha = 1f;
        // The panel hangs from its top right corner, so x = 640 + 60 puts its left edge 60 past
        // the screen's right side; the slide ends at -40, the margin Build gives it.
        panel.AnchoredPosition = new Vector2(Width + 60f, -40f);
        panel.DoAnchorPosX(-40f, SlideSeconds).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(panel);
        // The slide runs during this wait, so its 0.3 s is taken off: 4 - 0.3 = 3.7 s until the
        // fade begins.
        yield return Wait.RealSeconds(ShowSeconds - SlideSeconds);
        group.DoFade(0f, SlideSeconds).SetUpdate(true).SetTarget(group);
        yield return Wait.RealSeconds(SlideSeconds);
        panel.Object.SetActive(false);
        _showing = null;
    }

    /// <summary>Builds the toast on its own canvas under <paramref name="parent"/> (hidden until a notification arrives).</summary>
    public static NotificationToast Build(Transform parent)
    {
        var canvas = GraveUi.Canvas("NotificationToastCanvas", SortOrder, parent);
        // The component sits on the canvas, not the panel, so deactivating the panel doesn't
        // switch off the object that runs the routine.
        var toast = canvas.Object.AddComponent<NotificationToast>();

        var panel = GraveUi.Panel(canvas.Transform, "Toast", new Vector2(Width, 150));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(1, 1), new Vector2(Width, 150), new Vector2(-40, -40), new Vector2(1, 1));
        var group = panel.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var badge = UiFactory.CreateImage(panel.RectTransform.Transform, "Badge", GraveUi.GhoulDark, ImageType.Sliced, 40);
        badge.TopColor = GraveUi.Ghoul;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(30, 0), new Vector2(0, 0.5f));
        var bell = UiFactory.CreateIcon(badge.RectTransform.Transform, "Bell", IconShape.Star, GraveUi.Bone, 50);
        bell.RectTransform.Place(new Vector2(0.5f), new Vector2(50));

        var title = GraveUi.Title(panel.RectTransform.Transform, "Title", "", 34);
        title.Alignment = Align.Left;
        // Texts start at 140, 20 past the badge, which spans 30 to 120; the title's width of 480
        // ends 20 short of the panel's right edge.
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(Width - 160, 46), new Vector2(140, -22), new Vector2(0, 1));
        var body = GraveUi.Body(panel.RectTransform.Transform, "Description", "", 26, GraveUi.BoneMuted, Align.Left);
        body.RectTransform.Place(new Vector2(0, 1), new Vector2(Width - 170, 70), new Vector2(140, -70), new Vector2(0, 1));

        toast.Panel = panel.RectTransform;
        toast.Group = group;
        toast.TitleText = title;
        toast.BodyText = body;
        panel.Object.SetActive(false);
        return toast;
    }
}
