/*
 * Builds the boot's sign-in choice and returns its root and status text, keeping no reference to
 * either. WalletLogin calls it, gives the canvas to the login manager and the text to the wallet
 * login, then shows or hides the canvas by the saved choice. The buttons only pass the choice on
 * to the login manager. Each call creates a new canvas.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>The web3 boot's login screen: play as a guest or log in with a wallet, with the wallet login's status line.</summary>
public static class Web3LoginCanvas
{
    public const string GuestLabel = "PLAY AS GUEST";
    public const string WalletLabel = "LOGIN WITH WALLET";
    public const int SortOrder = 100;

    /// <summary>Builds the screen (shown) in the scene being built; returns its root and its status text.</summary>
    public static (SceneObject Canvas, Text Status) Build()
    {
        var canvas = GraveUi.Canvas("LoginCanvas", SortOrder);
        // A fade behind the panel, opaque to 0.75 at the bottom and clear at its top edge. Anchors
        // from (0, 0) to (1, 0.5) with no extra size keep it on the lower half of the canvas at
        // any resolution.
        var shade = UiFactory.CreateImage(canvas.Transform, "Shade", new Color4(0.01f, 0.01f, 0.02f, 0.75f));
        shade.TopColor = new Color4(0, 0, 0, 0);
        // Purely decorative, so it must not catch presses meant for what is behind it.
        shade.RaycastTarget = false;
        shade.RectTransform.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        shade.RectTransform.SizeDelta = Vector2.Zero;

        var panel = GraveUi.Panel(canvas.Transform, "Panel", new Vector2(760, 420));
        panel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 420), new Vector2(0, 70), new Vector2(0.5f, 0));
        var p = panel.RectTransform.Transform;
        var title = GraveUi.Title(p, "Title", "WHO GOES THERE?", 48);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 64), new Vector2(0, -28), new Vector2(0.5f, 1));

        var guest = GraveUi.Button(p, "GuestButton", GuestLabel, new Vector2(620, 100), GraveUi.ButtonKind.Secondary, 40);
        guest.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(620, 100), new Vector2(0, -110), new Vector2(0.5f, 1));
        // The manager is looked up at the press, not while building, so the button reaches
        // whichever instance is current then.
        guest.AddDebouncedListener(() => LoginManager.Instance.LoginAsGuest());
        var wallet = GraveUi.Button(p, "WalletButton", WalletLabel, new Vector2(620, 100), labelSize: 40);
        // The guest button ends 210 below the panel's top and this one spans 226 to 326; the
        // status line starts at 420 - 18 - 60 = 342, so both gaps are 16.
        wallet.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(620, 100), new Vector2(0, -226), new Vector2(0.5f, 1));
        wallet.AddDebouncedListener(() => LoginManager.Instance.LoginUsingImmutable());
        var diamond = UiFactory.CreateIcon(wallet.Transform, "Icon", IconShape.Diamond, GraveUi.Bone, 40);
        diamond.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40), new Vector2(56, 0), new Vector2(0.5f));

        // Starts empty; the wallet login receives this text as its loginText.
        var status = GraveUi.Body(p, "LoginText", "", 26, GraveUi.BoneMuted);
        status.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(700, 60), new Vector2(0, 18), new Vector2(0.5f, 0));
        return (canvas.Object, status);
    }
}
