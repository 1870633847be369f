namespace Gravemoor.Platform.Wallet;

/// <summary>
/// What a wallet stand-in needs from the player in place of the browser page: approval of a
/// sign-in. The stand-in raises <see cref="ApprovalRequested"/> and a dialog answers the prompt; a
/// wallet whose page is a real browser never raises it. Reached through <c>Services.WalletApprovals</c>.
/// </summary>
public interface IWalletApprovals
{
    event Action<WalletApprovalPrompt>? ApprovalRequested;
}

/// <summary>The surface of a wallet that asks the player nothing in the game.</summary>
public sealed class NoWalletApprovals : IWalletApprovals
{
    public static readonly NoWalletApprovals Instance = new();

    public event Action<WalletApprovalPrompt>? ApprovalRequested { add { } remove { } }
}
