/*
 * Builds and shows the modal notice that NetworkConnectionChecker raises when a ping fails or is
 * too slow. Build creates the widgets once on an inactive root and returns the component attached
 * to it; the checker keeps that root object and activates it to open the popup. Activation leads
 * to OnEnable, which plays the opening bounce, and the close button deactivates the same root,
 * leaving the widgets in place for the next problem.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>
/// "CONNECTION PROBLEM": the watchdog's popup. It sits over everything, swallows taps behind it
/// and closes only with its own close button.
/// </summary>
public sealed class ConnectionPopup : Behaviour
{
    /// <summary>
    /// Names the root object and is also what the checker reports to analytics when it opens the
    /// popup, so a change here alters that event too.
    /// </summary>
    public const string PopupName = "ConnectionPopup";
    public const string TitleText = "CONNECTION PROBLEM";
    public const string MessageText = "Check your internet connection.";
    public const int SortOrder = 860;

    public RectTransform? Panel;

    protected override void OnEnable()
    {
        if (Panel == null) return;
        // A popup reopened within 0.22 s of opening may still have its old tween; killing it first
        // keeps two tweens from driving one scale.
        Tween.Kill(Panel);
        Panel.LocalScale = new Vector2(0.8f);
        Panel.DoScale(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(Panel);
    }

    public void Close() => Object.SetActive(false);

    /// <summary>Builds the popup, hidden, on its own canvas under <paramref name="parent"/>.</summary>
    public static ConnectionPopup Build(Transform parent)
    {
        var canvas = GraveUi.Canvas("ConnectionPopupCanvas", SortOrder, parent);
        var root = UiFactory.CreateRect(canvas.Transform, PopupName, active: false).Stretch();
        UiFactory.CreateModalBlocker(root.Transform, "Blocker").RectTransform.Stretch();

        var panel = GraveUi.Panel(root.Transform, "Panel", new Vector2(760, 400));
        panel.OutlineColor = GraveUi.Blood.WithAlpha(0.9f);
        var pt = panel.RectTransform.Transform;

        // A broken-signal mark: three bars, the tallest cut by a cross.
        var signal = UiFactory.CreateRect(pt, "Signal").Place(new Vector2(0.5f, 1), new Vector2(120, 80), new Vector2(0, -26), new Vector2(0.5f, 1));
        for (var i = 0; i < 3; i++)
        {
            var bar = UiFactory.CreateImage(signal.Transform, "Bar", i < 1 ? GraveUi.Bone : GraveUi.Slate, ImageType.Sliced, 6);
            bar.RaycastTarget = false;
            // Bars are 24 wide on a step of 36 and grow by 24: heights 26, 50 and 74 at x 12, 48
            // and 84, inside the 120 by 80 mark.
            bar.RectTransform.Place(new Vector2(0, 0), new Vector2(24, 26 + i * 24), new Vector2(12 + i * 36, 0), new Vector2(0, 0));
        }
        var cross = UiFactory.CreateIcon(signal.Transform, "Cross", IconShape.Cross, GraveUi.BloodTop, 48);
        cross.RectTransform.Place(new Vector2(1, 1), new Vector2(48), new Vector2(10, 6), new Vector2(0.5f));

        var title = GraveUi.Title(pt, "Title", TitleText, 52, GraveUi.BloodTop);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 70), new Vector2(0, -118), new Vector2(0.5f, 1));
        var message = GraveUi.Body(pt, "Message", MessageText, 34);
        message.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(660, 60), new Vector2(0, -196), new Vector2(0.5f, 1));

        // The root is still inactive here, so Panel is set before the first OnEnable reads it.
        var popup = root.Object.AddComponent<ConnectionPopup>();
        popup.Panel = panel.RectTransform;
        var close = GraveUi.Button(pt, "CloseButton", "CLOSE", new Vector2(280, 90), GraveUi.ButtonKind.Danger, 40);
        close.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(280, 90), new Vector2(0, 34), new Vector2(0.5f, 0));
        close.OnClick.AddListener(popup.Close);
        return popup;
    }
}
