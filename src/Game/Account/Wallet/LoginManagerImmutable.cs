using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Wallet;
using Varkons.Account;
using Varkons.Controllers.Account;
using Varkons.Popup;

namespace Varkons;

/// <summary>
/// The wallet login of the web3 flavour. It sets up the wallet client, brings a returning wallet
/// player back from saved credentials or runs the browser login, and turns the identity token
/// into a cloud sign-in through "oidc-immutable" (or, from the main menu, links it to the guest
/// account). The login counts as complete only once the cloud accepted the identity. Logging out
/// hands the progress over to a fresh guest account through <see cref="accountDataMigrator"/>.
/// Identity tokens stay in memory and never reach the log.
/// </summary>
public sealed class LoginManagerImmutable : Behaviour, IWalletLoginComponent
{
    public const string ProviderName = "oidc-immutable";
    public const string LogoutMessage = "PLEASE WAIT. DO NOT CLOSE THE GAME AS YOU MIGHT LOSE PROGRESS";

    private IWalletLogin? _client;
    private bool fromStartScreen;
    public bool isLoginComplete;
    private string _identityId = "";
    public SceneObject? MessageCanvas;
    private string providerName = "";
    private string token = "";
    public Button? continueButton;
    public Button? cancelButton;
    public AccountDataMigrator? accountDataMigrator;
    private string walletAddress = "";
    public Text? loginText;

    /// <summary>The wallet client; the platform's unless the scene sets another before start.</summary>
    public IWalletLogin? Client;

    private Task? _initialised;
    private IWalletLogin? _subscribed;

    public bool IsLoginComplete => isLoginComplete;
    public bool IsConflictShown => MessageCanvas is { ActiveSelf: true };

    /// <summary>Raised when a login attempt ends: true once complete, false when it failed or was refused.</summary>
    public event Action<bool>? LoginEnded;
    /// <summary>Raised after a wallet sign-in reached the cloud (the play panel redraws its progress).</summary>
    public event Action? WalletSignInFinished;

    public string GetPassportId() => _identityId;
    public string GetWalletAddress() => walletAddress;

    public async Task<List<string>> GetLinkedWalletAddresses()
    {
        if (_client == null) return [];
        try { return [.. await _client.GetLinkedAddressesAsync()]; }
        catch (Exception e)
        {
            Log.Error("linked wallets couldn't be read: " + e.Message);
            return [];
        }
    }

    public void HideLoginText() => loginText?.Object.SetActive(false);

    protected override void OnStart() => _ = StartAsync();

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.AuthEvent -= OnAuthEventRaised;
        _subscribed = null;
    }

    private async Task StartAsync()
    {
        _initialised = Initialise();
        await _initialised;
        if (_client == null) return;
        if (Preferences.GetInt(LoginManager.LoginAsGuestPref, LoginManager.Undecided) != LoginManager.Wallet) return;
        try
        {
            if (!await _client.HasSavedCredentialsAsync())
            {
                Log.Info("credentials not saved");
                fromStartScreen = true;
                await Login();
                return;
            }
            Log.Info("has credentials saved");
            LoginManager.Instance.HideUI();
            fromStartScreen = true;
            await _client.ReloginAsync();
        }
        catch (Exception e)
        {
            ReportWalletError(e);
        }
    }

    /// <summary>Sets the client up and listens to its events, once for the life of this component.</summary>
    private async Task Initialise()
    {
        var client = Client ?? Services.Wallet;
        try
        {
            await client.InitializeAsync(WalletLoginOptions.From(Services.Settings));
        }
        catch (Exception e)
        {
            Log.Exception(e, "the wallet login couldn't be set up");
            return;
        }
        _client = client;
        _subscribed = client;
        client.AuthEvent += OnAuthEventRaised;
    }

    public void OnLoginButtonStartScreen()
    {
        fromStartScreen = true;
        _ = Login();
    }

    public void OnLoginButtonMainMenu()
    {
        fromStartScreen = false;
        _ = Login();
    }

    /// <summary>The browser login; its outcome arrives as authentication events.</summary>
    public async Task Login()
    {
        if (_initialised != null) await _initialised;
        if (_client == null)
        {
            Log.Error("the wallet login is not set up");
            return;
        }
        try
        {
            await _client.LoginPkceAsync();
        }
        catch (Exception e)
        {
            ReportWalletError(e);
        }
    }

    private void ReportWalletError(Exception e)
    {
        _lastError = e.Message;
        if (e is WalletException { Kind: WalletErrorKind.Cancelled })
        {
            Log.Info("Login was cancelled by user");
            SetLoginText("Failed to login: cancelled " + e.Message);
            EndFailedAttempt();
            return;
        }
        Log.Error("Login failed with error");
        SetLoginText("Failed to login: " + e.Message);
        LoginEnded?.Invoke(false);
    }

    private void OnAuthEventRaised(WalletAuthEvent kind) => _ = OnAuthEvent(kind);

    private async Task OnAuthEvent(WalletAuthEvent kind)
    {
        SetLoginText(kind.ToString());
        Log.Info("wallet sign-in event: " + kind);
        if (WalletAuthEvents.IsFailure(kind))
        {
            EndFailedAttempt();
            return;
        }
        if (!WalletAuthEvents.IsSuccess(kind) || _client == null) return;
        try
        {
            var login = LoginManager.Instance;
            login.HideUI();
            // A link from the menu keeps the guest's choice until the link went through: a conflict
            // left open, a refusal or an error must not turn the next start into a wallet sign-in.
            if (fromStartScreen) RememberWalletChoice();
            var identityToken = await _client.GetIdentityTokenAsync();
            login.IsUsingImmutable = true;
            login.HideUI();
            providerName = ProviderName;
            token = identityToken;
            await EngineWait.Until(Runtime, () => GameServicesController.Instance.IsInitialized());
            bool signedIn;
            if (fromStartScreen)
            {
                var error = await SignInWithOidc(providerName, token);
                if (error != null) ReportCloudError(error, error is CloudAuthenticationException ? "AuthenticationException" : "RequestFailedException");
                signedIn = error == null;
            }
            else signedIn = await LinkWithOidc(providerName, token);
            if (signedIn) await Complete();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the wallet sign-in failed");
            SetLoginText("Failed to login: " + e.Message);
            EndFailedAttempt();
        }
    }

    private static void RememberWalletChoice()
    {
        Preferences.SetInt(LoginManager.LoginAsGuestPref, LoginManager.Wallet);
        Preferences.Save();
    }

    /// <summary>
    /// A failed attempt goes back to undecided. From the start screen the login screen shows again;
    /// a failed link from the menu leaves the player the signed-in guest they were and shows the
    /// error in a popup, since the start screen's status line went with the boot scene.
    /// </summary>
    private void EndFailedAttempt()
    {
        LoginManager.Instance.ResetLoginState();
        if (!fromStartScreen) ShowMenuError();
        LoginEnded?.Invoke(false);
    }

    public const string MenuErrorPrefix = "The wallet login failed: ";
    private string _lastError = "";

    private void ShowMenuError() => PopupManager.Current?.ShowMessagePopup(MenuErrorPrefix + _lastError);

    /// <summary>The identity is the cloud account now: remember it, connect the wallet, done.</summary>
    private async Task Complete()
    {
        _identityId = await _client!.GetIdentityIdAsync();
        _ = ConnectIMX();
        isLoginComplete = true;
        LoginEnded?.Invoke(true);
    }

    /// <summary>
    /// Signs in with the identity. The cloud's signed-in event already raises the login manager's
    /// <see cref="LoginManager.LoginComplete"/>; it is raised here only when that didn't happen
    /// (the manager not listening yet), so listeners see one completion per sign-in.
    /// </summary>
    private async Task<CloudRequestException?> SignInWithOidc(string provider, string idToken)
    {
        var login = LoginManager.Instance;
        var completionRaised = false;
        void Observe() => completionRaised = true;
        login.LoginComplete += Observe;
        try
        {
            await Services.Cloud.Authentication.SignInWithOpenIdConnectAsync(provider, idToken);
        }
        catch (CloudRequestException e)
        {
            return e; // the caller reports it: the start screen and the conflict's Continue recover differently
        }
        finally
        {
            login.LoginComplete -= Observe;
        }
        Log.Info("SignIn is successful.");
        if (!completionRaised) login.OnLoginComplete();
        WalletSignInFinished?.Invoke();
        return null;
    }

    private async Task<bool> LinkWithOidc(string provider, string idToken)
    {
        try
        {
            await Services.Cloud.Authentication.LinkWithOpenIdConnectAsync(provider, idToken);
            Log.Info("Link is successful.");
            RememberWalletChoice();
            LoginManager.Instance.OnLoginComplete();
            return true;
        }
        catch (CloudAuthenticationException e) when (e.ErrorCode == CloudErrorCode.AccountAlreadyLinked)
        {
            Log.Warning("This player is already linked with another account. Log in instead.");
            ShowConflict();
            return false;
        }
        catch (CloudRequestException e)
        {
            ReportCloudError(e, e is CloudAuthenticationException ? "AuthenticationExceptionLink" : "RequestFailedExceptionLink");
            return false;
        }
    }

    /// <summary>Shows the error and ends the attempt; the login is not complete.</summary>
    private void ReportCloudError(CloudRequestException e, string label)
    {
        _lastError = e.Message;
        SetLoginText(label + e);
        Log.Exception(e, label);
        EndFailedAttempt();
    }

    /// <summary>"This wallet already has an account": the choice replaces any earlier listeners.</summary>
    private void ShowConflict()
    {
        continueButton?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
        continueButton?.OnClick.AddListener(() => _ = ContinueWithWalletAccount());
        cancelButton?.OnClick.AddListener(CancelConflict);
        MessageCanvas?.SetActive(true);
        MessageCanvas?.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Continue: the wallet's own account replaces the guest's; local weapons go only once it is
    /// signed in. The guest's stored session is kept until then (a successful sign-in replaces it),
    /// so a failure shows its error and signs the guest back in; only when that fails too is the
    /// login screen built again.
    /// </summary>
    private async Task ContinueWithWalletAccount()
    {
        MessageCanvas?.SetActive(false);
        var auth = Services.Cloud.Authentication;
        try
        {
            await Varkons.Save.PlayerDataCloudSaveManager.BeforeSignOutAsync();
            auth.SignOut();
            var freshToken = await _client!.GetIdentityTokenAsync();
            token = freshToken;
            if (await SignInWithOidc(providerName, freshToken) is { } refused)
            {
                Log.Exception(refused, "signing in to the wallet's account failed");
                await BackToGuest(refused.Message);
                return;
            }
            fromStartScreen = true;
            RememberWalletChoice();
            PlayerWeaponInventory.Instance.ClearAllWeaponsLocally();
            await Complete();
        }
        catch (Exception e)
        {
            Log.Exception(e, "signing in to the wallet's account failed");
            await BackToGuest(e.Message);
        }
    }

    /// <summary>After a failed Continue: the error shows, and the guest it left is signed in again.</summary>
    private async Task BackToGuest(string error)
    {
        _lastError = error;
        SetLoginText("Failed to login: " + error);
        var login = LoginManager.Instance;
        login.IsUsingImmutable = false;
        var auth = Services.Cloud.Authentication;
        if (!auth.IsSignedIn)
        {
            try { await auth.SignInAnonymouslyAsync(); }
            catch (Exception e) { Log.Exception(e, "the guest account couldn't be signed in again"); }
        }
        if (auth.IsSignedIn) Log.Info("back to the guest account " + auth.PlayerId);
        // Nobody could be signed in: the login screen is built again, so the player has a way back.
        else login.ResetLoginState();
        ShowMenuError();
        LoginEnded?.Invoke(false);
    }

    /// <summary>Cancel: carry on as the guest.</summary>
    private void CancelConflict()
    {
        MessageCanvas?.SetActive(false);
        var login = LoginManager.Instance;
        login.IsUsingImmutable = false;
        login.LoginAsGuest();
        LoginEnded?.Invoke(false);
    }

    /// <summary>Connects the wallet from the current login and reads its address.</summary>
    public async Task ConnectIMX()
    {
        if (_client == null) return;
        try
        {
            if (!await _client.ConnectWalletAsync())
            {
                Log.Info("Could not connect using saved credentials");
                return;
            }
            walletAddress = await _client.GetWalletAddressAsync();
            Log.Info("wallet address " + walletAddress);
        }
        catch (Exception e)
        {
            Log.Error("Error connecting: " + e.Message);
        }
    }

    /// <summary>Logs the wallet out and moves the progress to a fresh guest account behind a wait message.</summary>
    public async Task Logout(object? debugMenu)
    {
        if (_client == null) return;
        try
        {
            await _client.LogoutAsync(hardLogout: true);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the wallet logout failed");
            return;
        }
        Preferences.SetInt(LoginManager.LoginAsGuestPref, LoginManager.Guest);
        Preferences.Save();
        LoginManager.Instance.IsUsingImmutable = false;
        isLoginComplete = false;
        walletAddress = "";
        _identityId = "";
        token = "";
        var migration = accountDataMigrator?.PerformMigration();
        // The transfer put up its wait message and closes it when it ends; this one only rewords it.
        if (accountDataMigrator is { IsMigrating: true }) PopupManager.Current?.ShowMessagePopup(LogoutMessage, false, 0f, false);
        if (migration != null) await migration;
    }

    private void SetLoginText(string text)
    {
        if (loginText != null) loginText.Content = text;
    }
}
