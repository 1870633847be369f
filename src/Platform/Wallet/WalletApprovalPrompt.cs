namespace Gravemoor.Platform.Wallet;

/// <summary>
/// The local wallet's stand-in for the browser page: "sign in to Gravemoor as ...?". A dialog (or
/// a test) answers with <see cref="Approve"/> and the account to sign in as, or <see cref="Decline"/>.
/// Only the first answer counts.
/// </summary>
public sealed class WalletApprovalPrompt
{
    private readonly TaskCompletionSource<(bool Approved, string Account, IReadOnlyList<string> Linked)> _answer = new();

    internal WalletApprovalPrompt(string clientId, string redirectUri, string codeChallenge)
    {
        ClientId = clientId;
        RedirectUri = redirectUri;
        CodeChallenge = codeChallenge;
    }

    public string ClientId { get; }
    public string RedirectUri { get; }
    /// <summary>The PKCE challenge the login was started with (SHA-256 of the verifier, base64url).</summary>
    public string CodeChallenge { get; }
    public bool IsAnswered => _answer.Task.IsCompleted;

    internal Task<(bool Approved, string Account, IReadOnlyList<string> Linked)> Answer => _answer.Task;

    /// <summary>Signs in as <paramref name="account"/> (an e-mail or a name; the same account always gets the same identity and wallet).</summary>
    public void Approve(string account, IReadOnlyList<string>? linkedAddresses = null) =>
        _answer.TrySetResult((true, string.IsNullOrWhiteSpace(account) ? "player" : account.Trim(), linkedAddresses ?? []));

    public void Decline() => _answer.TrySetResult((false, "", []));
}
