/*
 * Shows a modal page for a wallet sign-in prompt and passes the player's answer back to that
 * prompt. Build lays the page out hidden and subscribes it to the approvals source. A request then
 * reaches Show, which stores the prompt and reveals the page, and the two buttons answer the
 * stored prompt and hide the page again. One prompt is held at a time, and the subscription is
 * dropped when the component is disabled and taken up again when it is enabled.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Wallet;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>
/// The wallet's sign-in page, drawn in the game: which account to sign in as, APPROVE or
/// CANCEL. It answers the prompts the wallet's approval surface raises for its browser step (as a
/// real wallet's page would, returning to the callback address).
/// </summary>
public sealed class WalletApprovalDialog : Behaviour
{
    public const string DefaultAccount = "player@wallet.test";
    public const int SortOrder = 890;

    public IWalletApprovals? Wallet;
    public SceneObject? Root;
    public InputField? Account;
    public Text? Details;

    /// <summary>
    /// The prompt on show, or null when none is open; a button press with null here only hides the
    /// page.
    /// </summary>
    private WalletApprovalPrompt? _prompt;
    /// <summary>
    /// The source actually subscribed to, held apart from Wallet so that OnDisable unsubscribes
    /// from the same object even if Wallet was reassigned meanwhile. Null means not subscribed.
    /// </summary>
    private IWalletApprovals? _listening;

    public bool IsShown => Root is { ActiveSelf: true };

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (_listening != null) _listening.ApprovalRequested -= Show;
        _listening = null;
    }

    private void Listen()
    {
        // Both OnEnable and Build come here, in either order: without a Wallet there is nothing to
        // hear yet, and the second check keeps Show from being subscribed twice.
        if (Wallet == null || _listening != null) return;
        _listening = Wallet;
        Wallet.ApprovalRequested += Show;
    }

    private void Show(WalletApprovalPrompt prompt)
    {
        if (prompt.IsAnswered) return; // someone else answered it already
        // A newer prompt takes the place of one still open, which is declined first so that it
        // isn't left unanswered.
        _prompt?.Decline();
        _prompt = prompt;
        if (Details != null) Details.Content = $"<color=#9AA0A8>APP</color>  {prompt.ClientId}\n<color=#9AA0A8>RETURNS TO</color>  {prompt.RedirectUri}";
        Root?.SetActive(true);
    }

    public void Approve()
    {
        var account = Account?.Value ?? "";
        // The page is hidden and the prompt cleared before the answer goes out. If answering
        // raised the next prompt at once, doing this afterwards would hide and forget that new
        // prompt.
        Root?.SetActive(false);
        var prompt = _prompt;
        _prompt = null;
        // An empty or all-blank field signs in as DefaultAccount; other text is passed as typed,
        // untrimmed.
        prompt?.Approve(string.IsNullOrWhiteSpace(account) ? DefaultAccount : account);
    }

    public void Cancel()
    {
        Root?.SetActive(false);
        var prompt = _prompt;
        _prompt = null;
        prompt?.Decline();
    }

    /// <summary>Builds the dialog, hidden, on its own canvas under <paramref name="parent"/>.</summary>
    public static WalletApprovalDialog Build(Transform parent, IWalletApprovals wallet)
    {
        var canvas = GraveUi.Canvas("WalletApprovalCanvas", SortOrder, parent);
        var dialog = canvas.Object.AddComponent<WalletApprovalDialog>();
        // The page is a child of the canvas that carries the component, so hiding it leaves the
        // component enabled and still listening for prompts.
        var root = UiFactory.CreateRect(canvas.Transform, "WalletApproval", active: false).Stretch();
        UiFactory.CreateModalBlocker(root.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(root.Transform, "Panel", new Vector2(860, 560));
        var p = panel.RectTransform.Transform;
        var icon = UiFactory.CreateIcon(p, "Wallet", IconShape.Diamond, GraveUi.Ghoul, 80);
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(80), new Vector2(0, 6), new Vector2(0.5f));
        GraveUi.Title(p, "Title", "SIGN IN WITH YOUR WALLET", 46).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 64), new Vector2(0, -54), new Vector2(0.5f, 1));
        var details = GraveUi.Body(p, "Details", "", 26, GraveUi.Bone);
        details.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(760, 80), new Vector2(0, -126), new Vector2(0.5f, 1));
        var label = GraveUi.Body(p, "AccountLabel", "ACCOUNT", 24, GraveUi.BoneMuted, Align.Left);
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(640, 32), new Vector2(0, -222), new Vector2(0.5f, 1));
        var account = UiFactory.CreateInputField(p, "AccountField", "e-mail or name", new Vector2(640, 72));
        account.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(640, 72), new Vector2(0, -258), new Vector2(0.5f, 1));
        account.SetValueWithoutNotify(DefaultAccount);
        var approve = GraveUi.Button(p, "ApproveButton", "APPROVE", new Vector2(300, 96), labelSize: 40);
        approve.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 96), new Vector2(-170, 40), new Vector2(0.5f, 0));
        approve.OnClick.AddListener(dialog.Approve);
        var cancel = GraveUi.Button(p, "CancelButton", "CANCEL", new Vector2(300, 96), GraveUi.ButtonKind.Secondary, 40);
        cancel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 96), new Vector2(170, 40), new Vector2(0.5f, 0));
        cancel.OnClick.AddListener(dialog.Cancel);

        dialog.Wallet = wallet;
        dialog.Root = root.Object;
        dialog.Account = account;
        dialog.Details = details;
        // Wallet is only set now, so an OnEnable that ran during AddComponent found nothing to
        // subscribe to; one that runs later finds the subscription made and skips it.
        dialog.Listen();
        return dialog;
    }
}
