// Room Account: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3.
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Account;
using Varkons.Controllers.Account;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The boot's login coordinator. It keeps the player's choice between guest and wallet in
/// "LoginAsGuest", shows or hides the login screen, signs a guest in anonymously and holds the
/// signed-in flag the boot waits for. It is also where other parts reach the wallet login. The F2P
/// boot has no login screen and no wallet component: the anonymous sign-in is the account, the
/// wallet accessors answer false, "" or an empty list and the wallet actions log a warning.
/// </summary>
public sealed class LoginManager : Singleton<LoginManager>
{
    public const string LoginAsGuestPref = "LoginAsGuest";
    public const int Undecided = -1;
    public const int Wallet = 0;
    public const int Guest = 1;

    public SceneObject? loginIOS;
    public SceneObject? loginAndroid;
    /// <summary>The object that carries the wallet login component (web3 only).</summary>
    public SceneObject? loginImmutable;
    /// <summary>The login screen with the guest and wallet buttons (web3 only).</summary>
    public SceneObject? loginCanvas;
    public SceneObject? loadingBar;
    private bool _signedIn;
    private IWalletLoginComponent? loginManagerImmutable;
    /// <summary>The player uses a wallet login.</summary>
    public bool IsUsingImmutable;
    /// <summary>Raised when a sign-in or a wallet link succeeded.</summary>
    public Action? LoginComplete;

    private IAuthenticationService? _auth;
    private Task? _guestSignIn;

    protected override bool NeedsBootSetup => true;

    /// <summary>True once a sign-in succeeded and while the cloud still has a player signed in.</summary>
    public bool IsLoggedIn() => _signedIn && _auth is { IsSignedIn: true };
    public bool IsImmutableLoginComplete() => loginManagerImmutable?.IsLoginComplete ?? false;
    public string GetPassportId() => loginManagerImmutable?.GetPassportId() ?? "";
    public string GetPassportWalletAddress() => loginManagerImmutable?.GetWalletAddress() ?? "";
    public Task<List<string>> GetLinkedWalletAddresses() => loginManagerImmutable?.GetLinkedWalletAddresses() ?? Task.FromResult(new List<string>());

    /// <summary>True when the player chose guest or wallet, or when the build has no login screen.</summary>
    public bool IsLoginChoiceMade() => loginManagerImmutable == null || Preferences.GetInt(LoginAsGuestPref, Undecided) != Undecided;

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        StartRoutine(Begin());
    }

    protected override void OnDestroy()
    {
        if (_auth == null) return;
        _auth.SignedIn -= OnSignedIn;
        _auth.SignInFailed -= OnSignInFailed;
        _auth.SignedOut -= OnSignedOut;
        _auth.Expired -= OnExpired;
        _auth = null;
    }

    private IEnumerator Begin()
    {
        loadingBar?.SetActive(false);
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized());
        _auth = Services.Cloud.Authentication;
        _auth.SignedIn += OnSignedIn;
        _auth.SignInFailed += OnSignInFailed;
        _auth.SignedOut += OnSignedOut;
        _auth.Expired += OnExpired;
        // The account controller's sign-in may already have finished before these hooks existed.
        if (_auth.IsSignedIn && !_signedIn) OnSignedIn();

        var choice = Preferences.GetInt(LoginAsGuestPref, Undecided);
        loginManagerImmutable = FindWalletComponent();
        Log.Info("login as guest " + choice);
        if (loginManagerImmutable == null) yield break; // F2P: the anonymous sign-in is the account
        if (choice == Wallet)
        {
            IsUsingImmutable = true;
            loginCanvas?.SetActive(false);
        }
        else if (choice == Guest) LoginAsGuest();
    }

    private IWalletLoginComponent? FindWalletComponent()
    {
        if (loginImmutable == null) return null;
        foreach (var c in loginImmutable.Components)
            if (c is IWalletLoginComponent wallet) return wallet;
        return null;
    }

    /// <summary>The guest button: remembers the choice and asks for an anonymous sign-in (its outcome arrives as events).</summary>
    public void LoginAsGuest()
    {
        SetChoice(Guest);
        loginCanvas?.SetActive(false);
        loadingBar?.SetActive(true);
        StartRoutine(GuestSignIn());
    }

    private IEnumerator GuestSignIn()
    {
        var auth = Services.Cloud.Authentication;
        try { _guestSignIn = auth.SignInAnonymouslyAsync(); }
        catch (Exception e) { _guestSignIn = Task.FromException(e); }
        yield return Wait.Until(_guestSignIn.IsFinished);
        _ = _guestSignIn.Exception; // observed; the flags follow the sign-in events only
    }

    /// <summary>The wallet button of the login screen.</summary>
    public void LoginUsingImmutable()
    {
        Log.Info("The player chose the wallet login");
        SetChoice(Wallet);
        if (WalletOrWarn(nameof(LoginUsingImmutable)) is { } wallet) wallet.OnLoginButtonStartScreen();
    }

    /// <summary>Links a wallet to the current account (the settings' debug section).</summary>
    public void LoginImmutableMainMenu()
    {
        if (WalletOrWarn(nameof(LoginImmutableMainMenu)) is { } wallet) wallet.OnLoginButtonMainMenu();
    }

    public void HideUI()
    {
        loginCanvas?.SetActive(false);
        loadingBar?.SetActive(true);
    }

    /// <summary>
    /// Back to undecided: the next start asks again. The login screen shows again where it still
    /// stands (the boot); elsewhere (the menu) it is built again only when nobody is signed in, so
    /// the player is never left in the game signed out with no way back.
    /// </summary>
    public void ResetLoginState()
    {
        SetChoice(Undecided);
        IsUsingImmutable = false;
        if (!SceneObject.Alive(loginCanvas) && !Services.Cloud.Authentication.IsSignedIn) LoginScreenNeeded?.Invoke();
        if (SceneObject.Alive(loginCanvas)) loginCanvas!.SetActive(true);
        if (SceneObject.Alive(loadingBar)) loadingBar!.SetActive(false);
    }

    /// <summary>Builds the login screen again in the scene on show (the wallet login sets this; it sets <see cref="loginCanvas"/>).</summary>
    public Action? LoginScreenNeeded;

    /// <summary>Logs the wallet out, only when its login is complete.</summary>
    public void Logout(object? debugMenu = null)
    {
        if (WalletOrWarn(nameof(Logout)) is not { } wallet || !wallet.IsLoginComplete) return;
        _ = wallet.Logout(debugMenu);
    }

    /// <summary>Logs the wallet out whatever its state (account deletion).</summary>
    public void LogoutImmutable()
    {
        if (WalletOrWarn(nameof(LogoutImmutable)) is { } wallet) _ = wallet.Logout(null);
    }

    public void HideLoginText() => loginManagerImmutable?.HideLoginText();

    public void OnLoginComplete() => LoginComplete?.Invoke();

    /// <summary>Asks for the anonymous sign-in again (the boot's time-out popup).</summary>
    public void RetrySignIn() => AccountController.Instance.RetrySignIn();

    private IWalletLoginComponent? WalletOrWarn(string action)
    {
        if (loginManagerImmutable == null) Log.Warning($"{action}: this build has no wallet login");
        return loginManagerImmutable;
    }

    private static void SetChoice(int value)
    {
        Preferences.SetInt(LoginAsGuestPref, value);
        Preferences.Save();
    }

    private void OnSignedIn()
    {
        _signedIn = true;
        Log.Info("player logged in");
        Log.Info("PlayerID: " + Services.Cloud.Authentication.PlayerId);
        LoginComplete?.Invoke();
    }

    private static void OnSignInFailed(CloudRequestException error)
    {
        Log.Error(error.ToString());
        Log.Info("login failed: " + error.Message);
    }

    private static void OnSignedOut() => Log.Info("player signed out");

    private static void OnExpired() => Log.Info("player login expired because it failed to refresh");
}
