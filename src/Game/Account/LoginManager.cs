using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.Controllers.Account;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The boot's sign-in coordinator. For now it follows the cloud sign-in that the account
/// controller starts; the wallet side answers false and empty.
/// </summary>
public sealed class LoginManager : Singleton<LoginManager>
{
    public const string LoginAsGuestPref = "LoginAsGuest";

    private bool _signedIn;
    private bool _hooked;
    public bool IsUsingImmutable;
    public Action? LoginComplete;

    protected override bool NeedsBootSetup => true;

    public bool IsLoggedIn() => _signedIn;
    public bool IsImmutableLoginComplete() => false;
    public string GetPassportId() => "";
    public string GetPassportWalletAddress() => "";
    public Task<List<string>> GetLinkedWalletAddresses() => Task.FromResult(new List<string>());

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        StartRoutine(FollowSignIn());
    }

    protected override void OnDestroy()
    {
        if (_hooked) Services.Cloud.Authentication.SignedIn -= OnSignedIn;
    }

    private IEnumerator FollowSignIn()
    {
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized());
        var auth = Services.Cloud.Authentication;
        auth.SignedIn += OnSignedIn;
        _hooked = true;
        if (auth.IsSignedIn) OnSignedIn();
    }

    private void OnSignedIn()
    {
        if (_signedIn) return;
        _signedIn = true;
        Log.Info("[Tevik] player logged in");
        Log.Info("PlayerID: " + Services.Cloud.Authentication.PlayerId);
        LoginComplete?.Invoke();
    }

    /// <summary>Asks for the sign-in again (the boot's time-out popup).</summary>
    public void RetrySignIn() => AccountController.Instance.RetrySignIn();
}
