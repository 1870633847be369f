/*
 * Keeps a strip on the menu's info panel in step with the login manager by polling it. Attach
 * builds the strip and fills in the component's fields; from OnStart on, Refresh runs repeatedly
 * and derives the text and the visible button from the manager's current answers, storing none of
 * them. The buttons only call the manager, so their effect appears at a later refresh.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>
/// The wallet strip on top of the main menu's info panel (web3 only): the wallet address once
/// connected, "LOGOUT" while a wallet is logged in, "LINK WALLET" while playing as a guest.
/// </summary>
public sealed class WalletMenuPanel : Behaviour
{
    public const string LogoutLabel = "LOGOUT";
    public const string LinkLabel = "LINK WALLET";

    public Text? Address;
    public SceneObject? LogoutButton;
    public SceneObject? LinkButton;

    protected override void OnStart()
    {
        Refresh();
        // Nothing here subscribes to login events, so this repeat is what brings a change to the
        // screen, within about 0.25 seconds.
        InvokeRepeating(Refresh, 0.25f, 0.25f);
    }

    public void Refresh()
    {
        var login = LoginManager.Current;
        // Without a login manager the strip keeps whatever it last showed.
        if (login == null) return;
        var complete = login.IsImmutableLoginComplete();
        var address = login.GetPassportWalletAddress();
        // An address wins over the login state; a completed login with no address yet reads
        // "connecting...". A 42-character address is cut to its first 6 and last 4 characters
        // around the ellipsis, while one of up to 14 stays whole.
        if (Address != null)
            Address.Content = "<color=#9AA0A8>WALLET</color>  " + (address.Length > 0 ? Shorten(address) : complete ? "connecting..." : "not connected");
        // LOGOUT needs a completed login and LINK WALLET an incomplete one, so they never show
        // together. When IsUsingImmutable is true but the login isn't complete, both are hidden.
        LogoutButton?.SetActive(complete);
        LinkButton?.SetActive(!complete && !login.IsUsingImmutable);
    }

    /// <summary>"0x1234…cdef": enough of the address to recognise it.</summary>
    public static string Shorten(string address) => address.Length <= 14 ? address : address[..6] + "…" + address[^4..];

    /// <summary>Adds the strip above <paramref name="infoPanel"/> (the menu's info panel).</summary>
    public static WalletMenuPanel Attach(RectTransform infoPanel)
    {
        var strip = GraveUi.Panel(infoPanel.Transform, "WalletPanel", new Vector2(620, 120));
        strip.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(620, 120), new Vector2(0, 16), new Vector2(0.5f, 0));
        var s = strip.RectTransform.Transform;
        var panel = strip.Object.AddComponent<WalletMenuPanel>();
        var address = GraveUi.Body(s, "WalletAddress", "", 28, GraveUi.Bone, Align.Left);
        address.Bold = true;
        address.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(330, 60), new Vector2(30, 0), new Vector2(0, 0.5f));
        var logout = GraveUi.Button(s, "LogoutButton", LogoutLabel, new Vector2(220, 76), GraveUi.ButtonKind.Danger, 30);
        logout.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(220, 76), new Vector2(-26, 0), new Vector2(1, 0.5f));
        logout.AddDebouncedListener(() => LoginManager.Instance.Logout());
        var link = GraveUi.Button(s, "LinkWalletButton", LinkLabel, new Vector2(220, 76), labelSize: 28);
        // Takes the same spot as LOGOUT, which works because Refresh shows at most one of the two.
        link.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(220, 76), new Vector2(-26, 0), new Vector2(1, 0.5f));
        link.AddDebouncedListener(() => LoginManager.Instance.LoginImmutableMainMenu());
        panel.Address = address;
        panel.LogoutButton = logout.Object;
        panel.LinkButton = link.Object;
        return panel;
    }
}
