/*
 * Tests the wallet login from start-up to logout in a game started with the web3 settings. A local
 * wallet login plays the browser part: it raises an approval prompt, which the handler in the
 * constructor approves, declines or leaves open as _answer says. Boot starts the game with a
 * remembered login choice and attaches the counters, OwnAccount and Conflict prepare a wallet that
 * already has its own cloud account, and the StepUntil helpers run frames until a flow has ended.
 * Saved credentials, preferences and cloud accounts have to be set up before Boot, since start-up
 * reads them.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Settings;
using Gravemoor.Platform.Wallet;
using Varkons;
using Varkons.Popup;

namespace Gravemoor.Game.Tests.Wallet;

public sealed class LoginManagerImmutableTests : GameTestBase
{
    private const string ClientId = "local-fake";
    /// <summary>
    /// Shared by the login of an earlier run and the one under test, which is how saved credentials
    /// outlive a restart here.
    /// </summary>
    private readonly MemorySecureStorage _storage = new();
    private readonly LocalWalletLogin _wallet;
    private readonly List<string> _prompts = [];
    /// <summary>
    /// One entry per finished wallet login, true for success. StepUntilEnded waits on its length.
    /// </summary>
    private readonly List<bool> _ended = [];
    /// <summary>
    /// Decides each prompt: true approves with _account, false declines, and null leaves the prompt
    /// unanswered. A test that expects a prompt during start-up must set it before Boot.
    /// </summary>
    private Func<WalletApprovalPrompt, bool>? _answer;
    private LoginManagerImmutable _login = null!;
    private UiTestDriver _ui = null!;
    /// <summary>
    /// Counted from the end of Boot's wait on, so the sign-in made at start-up is not included. The
    /// same holds for _completions.
    /// </summary>
    private int _signIns;
    private int _completions;

    public LoginManagerImmutableTests()
    {
        // The settings and the wallet override go in before Boot starts the game, which is when
        // the login picks them up.
        Services.Configure(new GameSettings { GameType = "WEB3" });
        _wallet = new LocalWalletLogin(_storage);
        Services.Override<IWalletLogin>(_wallet);
        _wallet.ApprovalRequested += p =>
        {
            // Recorded before the answer is looked up, so an unanswered prompt is counted too.
            _prompts.Add(p.RedirectUri);
            if (_answer == null) return;
            if (_answer(p)) p.Approve(_account);
            else p.Decline();
        };
    }

    private string _account = "ada@wallet.test";

    /// <summary>
    /// Mints a token with the identity the wallet login would give this account, so both ways of
    /// signing in reach the same cloud player.
    /// </summary>
    private static string TokenFor(string account) => LocalWalletTokens.Mint(ClientId, LocalWalletLogin.IdentityIdFor(ClientId, account));

    /// <summary>The web3 start-up: every service, the wallet login on the login manager, the player signed in.</summary>
    private void Boot(int loginAsGuest)
    {
        // The choice has to be stored before the game starts, because it decides which login
        // start-up tries.
        Preferences.SetInt(LoginManager.LoginAsGuestPref, loginAsGuest);
        _ui = StartGame(Services.Settings);
        _login = LoginManager.Instance.loginImmutable!.GetComponent<LoginManagerImmutable>()!;
        _login.LoginEnded += _ended.Add;
        // Gives the login screen a plain object, so the tests can check whether a flow hides it or
        // brings it back.
        LoginManager.Instance.loginCanvas = new SceneObject(Runtime, "LoginCanvasStandIn");
        StepUntil(() => LoginManager.Instance.IsLoggedIn(), "the first sign-in");
        Services.Cloud.Authentication.SignedIn += () => _signIns++;
        LoginManager.Instance.LoginComplete += () => _completions++;
    }

    /// <summary>An earlier run's wallet login with this storage, so its credentials are saved.</summary>
    private void SaveCredentials(string account)
    {
        // A second login object on the same storage; once it has logged in, only the stored
        // credentials remain for the one under test.
        var earlier = new LocalWalletLogin(_storage);
        earlier.ApprovalRequested += p => p.Approve(account);
        Await(earlier.InitializeAsync(WalletLoginOptions.From(Services.Settings)));
        Await(earlier.LoginPkceAsync());
    }

    /// <summary>Gives the identity a cloud account of its own, then leaves it.</summary>
    private string OwnAccount(string account)
    {
        Await(Cloud.InitializeAsync(Varkons.Controllers.Account.GameServicesController.Environment));
        Await(Cloud.Authentication.SignInWithOpenIdConnectAsync(LoginManagerImmutable.ProviderName, TokenFor(account)));
        var player = Cloud.Authentication.PlayerId!;
        // A single weapon that is not a starter gun, so this account's inventory differs from the
        // guest's.
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_SMG1", "SMG1_4", """{"GunID":"SMG1","UniqueID":"SMG1_4","IdNumber":4}"""));
        // Clears the credentials too, so that the game started afterwards does not come back as
        // this player.
        Cloud.Authentication.SignOut(clearCredentials: true);
        return player;
    }

    /// <summary>
    /// In the order the inventory holds them, since the tests compare sequences.
    /// </summary>
    private static readonly string[] StarterGuns = ["AR1_1", "SG1_1", "MM2_1"];

    private static List<string> OwnedIds() => [.. PlayerWeaponInventory.Instance.AllWeapons.Select(w => w.UniqueID)];

    /// <summary>Steps until the economy's sign-in chain and every grant it started are through.</summary>
    private void StepUntilEconomySettled(string what) =>
        StepUntil(() => EconomyManager.Instance is { HasFetchedCurrency: true, RewardJournalPending: 0 } e && e.HasInventoryInitialized && !e.IsInventoryRefreshing()
            && e.Initializing.IsCompleted, what);

    /// <summary>
    /// The count is the total since Boot, so a test with several logins must raise it each time.
    /// </summary>
    private void StepUntilEnded(int count = 1) => StepUntil(() => _ended.Count >= count, "the wallet login to end");

    [Fact]
    public void A_returning_wallet_player_is_signed_in_from_saved_credentials_without_a_browser()
    {
        SaveCredentials("ada@wallet.test");
        var owner = OwnAccount("ada@wallet.test");

        Boot(LoginManager.Wallet);
        StepUntilEnded();

        // No prompt at all means that the stored credentials alone were enough.
        Assert.Empty(_prompts);
        Assert.True(_login.isLoginComplete);
        Assert.True(LoginManager.Instance.IsImmutableLoginComplete());
        Assert.Equal(owner, Cloud.Authentication.PlayerId);
        Assert.False(LoginManager.Instance.loginCanvas!.ActiveSelf);
        Assert.True(LoginManager.Instance.IsUsingImmutable);
        Assert.Equal(LocalWalletLogin.IdentityIdFor(ClientId, "ada@wallet.test"), LoginManager.Instance.GetPassportId());
        // The wallet connects after the login has ended, so the address needs a wait of its own.
        StepUntil(() => LoginManager.Instance.GetPassportWalletAddress().Length > 0, "the wallet address");
        Assert.Equal(LocalWalletLogin.WalletAddressFor("ada@wallet.test"), LoginManager.Instance.GetPassportWalletAddress());
    }

    [Fact]
    public void A_wallet_player_whose_credentials_are_gone_gets_the_browser_login_at_once()
    {
        _answer = _ => true;
        // No credentials were saved in this test, although the remembered choice is the wallet;
        // start-up has to fall back to the browser without being asked.
        Boot(LoginManager.Wallet);
        StepUntilEnded();

        Assert.Equal(["gravemoor://callback"], _prompts);
        Assert.True(_login.isLoginComplete);
        Assert.Equal(LoginManager.Wallet, Preferences.GetInt(LoginManager.LoginAsGuestPref));
    }

    [Fact]
    public void The_wallet_address_is_empty_until_the_wallet_connected()
    {
        Boot(LoginManager.Undecided);
        Assert.Equal("", LoginManager.Instance.GetPassportWalletAddress());
        _answer = _ => true;
        var whenConnecting = new List<string>();
        _wallet.AuthEvent += e =>
        {
            // Reads the address at the moment the connection begins. The expected single empty
            // string also proves that the event came exactly once.
            if (e == WalletAuthEvent.WalletConnectStarted) whenConnecting.Add(LoginManager.Instance.GetPassportWalletAddress());
        };

        OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
        StepUntilEnded();
        StepUntil(() => LoginManager.Instance.GetPassportWalletAddress().Length > 0, "the wallet address");

        Assert.Equal([""], whenConnecting);
    }

    [Fact]
    public void Several_login_attempts_give_one_cloud_sign_in_for_the_one_approval()
    {
        Boot(LoginManager.Undecided);
        var attempt = 0;
        // Declines the first two prompts and approves the third.
        _answer = _ => ++attempt == 3;

        for (var i = 0; i < 3; i++)
        {
            OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
            StepUntilEnded(i + 1);
        }

        Assert.Equal([false, false, true], _ended);
        // A handler left over from the two cancelled attempts would sign in again here and raise
        // the count above 1.
        Assert.Equal(1, _signIns);
        Assert.Single(Logged, l => l.Text == "SignIn is successful.");
    }

    [Fact]
    public void A_cancelled_browser_login_returns_to_the_login_screen()
    {
        Boot(LoginManager.Undecided);
        _answer = _ => false;

        OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
        StepUntilEnded();

        Assert.False(_login.isLoginComplete);
        // The choice stays undecided, so the next start does not try the wallet on its own.
        Assert.Equal(LoginManager.Undecided, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        Assert.True(LoginManager.Instance.loginCanvas!.ActiveSelf);
        Assert.Contains(Logged, l => l.Text == "Login was cancelled by user");
    }

    [Fact]
    public void A_failing_cloud_sign_in_never_completes_the_login()
    {
        Boot(LoginManager.Undecided);
        _answer = _ =>
        {
            // The connection drops during the approval: the wallet part succeeds and the cloud
            // sign-in after it fails, which is the only part this test wants to break.
            Cloud.TestSwitches.Offline = true;
            return true;
        };
        var text = new SceneObject(Runtime, "Status").AddComponent<RectTransform>().Object.AddComponent<Text>();
        _login.loginText = text;

        OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
        StepUntilEnded();

        Assert.Equal([false], _ended);
        Assert.False(_login.isLoginComplete);
        Assert.False(LoginManager.Instance.IsUsingImmutable);
        Assert.Equal(LoginManager.Undecided, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        // The login's text field shows the failure, starting with the exception's type name.
        Assert.StartsWith("RequestFailedException", text.Content);
        Assert.True(LoginManager.Instance.loginCanvas!.ActiveSelf);
    }

    /// <summary>A guest who links a wallet that already has its own account.</summary>
    private string Conflict()
    {
        var owner = OwnAccount("bo@wallet.test");
        _account = "bo@wallet.test";
        _answer = _ => true;
        Boot(LoginManager.Guest);
        // The starter guns must have arrived before the link begins, otherwise a later comparison
        // could not tell lost guns from late ones.
        StepUntilEconomySettled("the guest's starter guns");
        Assert.Equal(StarterGuns, OwnedIds());
        OnMainThread(() => LoginManager.Instance.LoginImmutableMainMenu());
        // Returns with the dialog open and no choice made, so StepUntilEnded is only useful after
        // a button has been clicked.
        StepUntil(() => _login.IsConflictShown, "the conflict dialog");
        return owner;
    }

    [Fact]
    public void Linking_a_wallet_that_has_an_account_asks_and_continue_signs_in_to_that_account()
    {
        var owner = Conflict();
        var guest = Cloud.Authentication.PlayerId;
        Assert.NotEqual(owner, guest);
        Assert.Equal(WalletConflictDialog.Message, _ui.Get<Text>("MessageCanvas/Panel/Message").Content);
        // Showing the dialog must not change anything yet: the guest still has the guns.
        Assert.Equal(StarterGuns, OwnedIds());

        Assert.True(_ui.Click("MessageCanvas/Panel/ContinueButton"));
        StepUntilEnded();

        Assert.Equal([true], _ended);
        Assert.Equal(owner, Cloud.Authentication.PlayerId);
        Assert.Empty(OwnedIds()); // the guest's guns went with the link, until the next rebuild
        Assert.False(_login.IsConflictShown);
        // Moving to the other account takes one cloud sign-in, not one for the link and another
        // for the choice.
        Assert.Equal(1, _signIns);
    }

    [Fact]
    public void Cancelling_the_conflict_plays_on_as_the_guest()
    {
        Conflict();
        var guest = Cloud.Authentication.PlayerId;

        Assert.True(_ui.Click("MessageCanvas/Panel/CancelButton"));
        StepUntilEnded();
        // Some further frames, so that a late sign-in to the wallet's account would show up in the
        // checks.
        Step(5);

        Assert.Equal(guest, Cloud.Authentication.PlayerId);
        Assert.False(_login.isLoginComplete);
        Assert.False(LoginManager.Instance.IsUsingImmutable);
        Assert.Equal(LoginManager.Guest, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        Assert.Equal(StarterGuns, OwnedIds());
    }

    [Fact]
    public void The_conflict_dialog_shown_twice_runs_its_choice_once()
    {
        var owner = Conflict();
        // Hides the dialog without a choice, so the second link shows it again. If each showing
        // added its own click handler, one click would run the choice twice.
        _login.MessageCanvas!.SetActive(false);
        OnMainThread(() => LoginManager.Instance.LoginImmutableMainMenu());
        StepUntil(() => _login.IsConflictShown, "the second conflict dialog");

        Assert.True(_ui.Click("MessageCanvas/Panel/ContinueButton"));
        StepUntilEnded();
        // Time for a second run of the choice to do its sign-in and be counted.
        Step(10);

        Assert.Equal(1, _signIns);
        Assert.Single(Logged, l => l.Text == "SignIn is successful.");
        Assert.Equal(owner, Cloud.Authentication.PlayerId);
    }

    /// <summary>
    /// The three ways a wallet login can succeed; each has its own path to the completion event.
    /// </summary>
    public enum WalletSuccess { StartScreen, Link, ContinueAfterConflict }

    [Theory]
    [InlineData(WalletSuccess.StartScreen)]
    [InlineData(WalletSuccess.Link)]
    [InlineData(WalletSuccess.ContinueAfterConflict)]
    public void Each_wallet_success_raises_login_complete_once_and_remembers_the_wallet(WalletSuccess flow)
    {
        switch (flow)
        {
            case WalletSuccess.StartScreen:
                _answer = _ => true;
                Boot(LoginManager.Undecided);
                OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
                break;
            case WalletSuccess.Link:
                _answer = _ => true;
                Boot(LoginManager.Guest);
                OnMainThread(() => LoginManager.Instance.LoginImmutableMainMenu());
                break;
            case WalletSuccess.ContinueAfterConflict:
                Conflict();
                Assert.True(_ui.Click("MessageCanvas/Panel/ContinueButton"));
                break;
        }
        StepUntilEnded();
        // The login has ended by now; these frames are for a completion raised a second time.
        Step(10);

        Assert.Equal([true], _ended);
        Assert.Equal(1, _completions);
        Assert.Equal(LoginManager.Wallet, Preferences.GetInt(LoginManager.LoginAsGuestPref));
    }

    /// <summary>
    /// Two setbacks leave a conflict dialog open or cancelled, and two make the link itself fail.
    /// They differ in what is remembered afterwards.
    /// </summary>
    public enum LinkSetback { ConflictLeftOpen, ConflictCancelled, BrowserCancelled, CloudUnreachable }

    [Theory]
    [InlineData(LinkSetback.ConflictLeftOpen)]
    [InlineData(LinkSetback.ConflictCancelled)]
    [InlineData(LinkSetback.BrowserCancelled)]
    [InlineData(LinkSetback.CloudUnreachable)]
    public void A_link_from_the_menu_that_does_not_go_through_keeps_the_guest_signed_in(LinkSetback setback)
    {
        string? guest;
        if (setback is LinkSetback.ConflictLeftOpen or LinkSetback.ConflictCancelled)
        {
            Conflict();
            guest = Cloud.Authentication.PlayerId;
            if (setback == LinkSetback.ConflictCancelled)
            {
                Assert.True(_ui.Click("MessageCanvas/Panel/CancelButton"));
                StepUntilEnded();
            }
        }
        else
        {
            _answer = _ =>
            {
                // The prompt is approved in this case, so the failure comes from the cloud and not
                // from the wallet.
                if (setback == LinkSetback.CloudUnreachable) Cloud.TestSwitches.Offline = true;
                return setback != LinkSetback.BrowserCancelled;
            };
            Boot(LoginManager.Guest);
            guest = Cloud.Authentication.PlayerId;
            InTheMenu();
            OnMainThread(() => LoginManager.Instance.LoginImmutableMainMenu());
            StepUntilEnded();
            // The canvas was destroyed on the way to the menu, so the error has to go to a popup
            // and must not bring the login screen back.
            Assert.False(SceneObject.Alive(LoginManager.Instance.loginCanvas)); // no login screen over the menu
            Assert.StartsWith(LoginManagerImmutable.MenuErrorPrefix, PopupManager.Current!.MessageText!.Content);
        }
        Step(5);

        Assert.Equal(guest, Cloud.Authentication.PlayerId);
        Assert.True(LoginManager.Instance.IsLoggedIn());
        // A link that failed goes back to undecided, so the next start asks again; a cancelled or open choice keeps the guest's.
        var failed = setback is LinkSetback.BrowserCancelled or LinkSetback.CloudUnreachable;
        // A declined browser prompt gives Undecided, a cancelled conflict dialog leaves Guest.
        Assert.Equal(failed ? LoginManager.Undecided : LoginManager.Guest, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        Assert.False(_login.isLoginComplete);
        // While the dialog is still open the choice is pending, so this flag is not checked for
        // that case.
        if (setback != LinkSetback.ConflictLeftOpen) Assert.False(LoginManager.Instance.IsUsingImmutable);
        Assert.Equal(0, _completions);
    }

    /// <summary>The menu is on show: the boot scene and its login screen are gone.</summary>
    private void InTheMenu()
    {
        // Destroyed at once, so that the flow started next already finds no login screen.
        SceneObject.DestroyImmediate(LoginManager.Instance.loginCanvas);
        Step();
    }

    /// <summary>
    /// Whether the cloud is back when the guest signs in again decides if the player lands in the
    /// menu or on a login screen.
    /// </summary>
    public enum ContinueSetback { CloudDownForTheWallet, CloudDownForEveryone }

    [Theory]
    [InlineData(ContinueSetback.CloudDownForTheWallet)]
    [InlineData(ContinueSetback.CloudDownForEveryone)]
    public void A_failed_continue_from_the_menu_shows_its_error_and_leaves_the_player_signed_in_or_on_a_login_screen(ContinueSetback setback)
    {
        Conflict();
        var guest = Cloud.Authentication.PlayerId;
        InTheMenu();
        Cloud.TestSwitches.Offline = true;
        // The wallet's sign-in fails; for the first case the cloud is back by the time the guest signs in again.
        if (setback == ContinueSetback.CloudDownForTheWallet)
            Cloud.Authentication.SignInFailed += _ => Cloud.TestSwitches.Offline = false;

        Assert.True(_ui.Click("MessageCanvas/Panel/ContinueButton"));
        StepUntilEnded();
        Step(5);

        Assert.Equal([false], _ended);
        Assert.False(_login.isLoginComplete);
        Assert.StartsWith(LoginManagerImmutable.MenuErrorPrefix, PopupManager.Current!.MessageText!.Content);
        var canvas = LoginManager.Instance.loginCanvas;
        // The canvas may have been destroyed or rebuilt, so it counts only if it is alive and
        // visible through its parents.
        var onLoginScreen = SceneObject.Alive(canvas) && canvas!.ActiveInHierarchy;
        Assert.True(LoginManager.Instance.IsLoggedIn() || onLoginScreen, "signed in or on a login screen");
        // The login manager must agree with the cloud; saying logged in after both sign-ins failed
        // would strand the player.
        Assert.Equal(Cloud.Authentication.IsSignedIn, LoginManager.Instance.IsLoggedIn());
        if (setback == ContinueSetback.CloudDownForTheWallet)
        {
            Assert.Equal(guest, Cloud.Authentication.PlayerId); // the guest it left, progress and all
            Assert.False(onLoginScreen);
            // Continuing cleared the guest's local guns, so they have to be fetched again before
            // they can be compared.
            StepUntilEconomySettled("the guest's guns again");
            Assert.Equal(StarterGuns, OwnedIds());
        }
        else
        {
            Assert.False(Cloud.Authentication.IsSignedIn);
            Assert.True(onLoginScreen);
            Cloud.TestSwitches.Offline = false;
            // The error popup is closed first, then the guest button is pressed on a login screen
            // that was built anew, since InTheMenu destroyed the first one.
            Assert.True(_ui.Click("PopupManager/MessagePopup/Panel/CloseButton"));
            Assert.True(_ui.Click("LoginCanvas/Panel/GuestButton"));
            StepUntil(() => LoginManager.Instance.IsLoggedIn(), "the guest sign-in from the rebuilt screen");
            // The same guest returns, so the failed attempt did not cost the player the guest's
            // credentials.
            Assert.Equal(guest, Cloud.Authentication.PlayerId);
        }
    }

    [Fact]
    public void Logout_hands_the_progress_to_a_guest_behind_the_wait_message_and_no_token_is_ever_logged()
    {
        _answer = _ => true;
        Boot(LoginManager.Undecided);
        OnMainThread(() => LoginManager.Instance.LoginUsingImmutable());
        StepUntilEnded();
        // The tokens and the player id are read before the logout, which replaces the account they
        // belong to.
        var identityToken = _wallet.CurrentIdentityToken!;
        var walletPlayer = Cloud.Authentication.PlayerId;
        var accessToken = Cloud.Authentication.AccessToken!;
        // An amount chosen by the test, so finding it on the guest account proves that the balance
        // was carried over.
        Await(Cloud.Economy.SetBalanceAsync("GEMS", 4321));
        var popups = new List<string>();
        PopupManager.Instance.PopupOpened += _ => popups.Add(PopupManager.Instance.MessageText!.Content);
        PopupManager.Instance.PopupClosed += _ => popups.Add("closed");

        OnMainThread(() => LoginManager.Instance.Logout());
        StepUntil(() => _login.accountDataMigrator!.LastSucceeded != null, "the account transfer", dt: 0.25f);

        Assert.True(_login.accountDataMigrator!.LastSucceeded);
        Assert.NotEqual(walletPlayer, Cloud.Authentication.PlayerId);
        Assert.Equal(4321, Await(Cloud.Economy.GetBalancesAsync(100)).Balances.Single(b => b.CurrencyId == "GEMS").Balance);
        // Two messages follow each other without a closing between them, so the screen stays
        // covered until the transfer is done.
        Assert.Equal(["PLEASE WAIT", LoginManagerImmutable.LogoutMessage, "closed"], popups);
        Assert.Equal(LoginManager.Guest, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        Assert.False(LoginManager.Instance.IsImmutableLoginComplete());
        Assert.False(LoginManager.Instance.IsUsingImmutable);
        Assert.Equal("", LoginManager.Instance.GetPassportWalletAddress());

        // The third dot-separated part of the token is its signature. It is searched for on its
        // own, so a log line that holds only a piece of the token is caught as well.
        var signature = identityToken.Split('.')[2];
        Assert.DoesNotContain(Logged, l => l.Text.Contains(identityToken) || l.Text.Contains(signature) || l.Text.Contains(accessToken));
    }
}
