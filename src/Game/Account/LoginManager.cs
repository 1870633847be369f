using Varkons.Support;

namespace Varkons;

/// <summary>
/// The boot's sign-in coordinator. Until the real login lands it follows the anonymous sign-in
/// of the cloud services; the wallet side answers false and empty.
/// </summary>
public sealed class LoginManager : Singleton<LoginManager>
{
    public const string LoginAsGuestPref = "LoginAsGuest";

    private bool _signedIn;
    public bool IsUsingImmutable;
    public Action? LoginComplete;

    protected override bool NeedsBootSetup => true;

    public bool IsLoggedIn() => _signedIn;
    public bool IsImmutableLoginComplete() => false;
    public string GetPassportId() => "";
    public string GetPassportWalletAddress() => "";
    public Task<List<string>> GetLinkedWalletAddresses() => Task.FromResult(new List<string>());

    /// <summary>Marks the player signed in and tells the listeners.</summary>
    internal void MarkSignedIn()
    {
        _signedIn = true;
        LoginComplete?.Invoke();
    }

    /// <summary>Asks for the sign-in again (the boot's time-out popup).</summary>
    public void RetrySignIn() => Controllers.Account.AccountController.Instance.RetrySignIn();
}
