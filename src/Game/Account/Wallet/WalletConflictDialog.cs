/*
 * Builds a hidden modal question with two buttons and hands the canvas and both buttons to the
 * caller. It keeps no state and attaches no actions: WalletLogin passes the three parts to the
 * wallet login, which has to add the listeners and activate the canvas. Each call creates a
 * separate dialog.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>The "already linked" dialog of the wallet login: continue with the wallet's own account, or stay a guest.</summary>
public static class WalletConflictDialog
{
    public const string Message = "This wallet already has an account. Continue with it, or keep playing as guest?";
    public const string ContinueLabel = "CONTINUE";
    public const string CancelLabel = "CANCEL";
    /// <summary>
    /// Lower than the approval page's 890 and higher than the login screen's 100, which sets its
    /// place among the wallet canvases.
    /// </summary>
    public const int SortOrder = 870;

    /// <summary>Builds the dialog, hidden, on its own canvas; its buttons get their listeners when it is shown.</summary>
    public static (SceneObject Canvas, Button Continue, Button Cancel) Build(Transform parent)
    {
        var canvas = GraveUi.Canvas("MessageCanvas", SortOrder, parent);
        UiFactory.CreateModalBlocker(canvas.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(canvas.Transform, "Panel", new Vector2(900, 460));
        var p = panel.RectTransform.Transform;
        var badge = UiFactory.CreateIcon(p, "Wallet", IconShape.Diamond, GraveUi.Ghoul, 90);
        badge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(90), new Vector2(0, 10), new Vector2(0.5f));
        var title = GraveUi.Title(p, "Title", "ACCOUNT FOUND", 52);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 70), new Vector2(0, -60), new Vector2(0.5f, 1));
        var text = GraveUi.Body(p, "Message", Message, 36);
        // The text box runs from 140 to 280 below the panel's top; the buttons start at 460 - 40 -
        // 100 = 320, so a longer message has 40 units to grow into.
        text.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(780, 140), new Vector2(0, -140), new Vector2(0.5f, 1));
        var go = GraveUi.Button(p, "ContinueButton", ContinueLabel, new Vector2(320, 100), labelSize: 42);
        go.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 100), new Vector2(-180, 40), new Vector2(0.5f, 0));
        var stay = GraveUi.Button(p, "CancelButton", CancelLabel, new Vector2(320, 100), GraveUi.ButtonKind.Secondary, 42);
        stay.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 100), new Vector2(180, 40), new Vector2(0.5f, 0));
        // The whole canvas is switched off, blocker included, so the hidden dialog doesn't hold up
        // input to what lies behind it.
        canvas.Object.SetActive(false);
        return (canvas.Object, go, stay);
    }
}
