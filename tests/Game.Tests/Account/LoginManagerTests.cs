/*
 * Tests LoginManager with and without a wallet login, and the stored choice that decides which
 * screen a start shows. Web3Boot places the account objects, a fake wallet, a canvas and a loading
 * bar, then steps until the anonymous sign-in is done. The choice lives in the LoginAsGuestPref
 * preference: -1 or absent is undecided, 0 is the wallet, 1 is guest. Tests act on the manager and
 * read the preference, the active objects and the wallet's recorded calls.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Account;
using Varkons;

namespace Gravemoor.Game.Tests.Account;

public sealed class LoginManagerTests : GameTestBase
{
    /// <summary>A wallet login that records what the login manager asked of it.</summary>
    private sealed class FakeWallet : Behaviour, IWalletLoginComponent
    {
        /// <summary>
        /// Set by a test to switch the fake from an unfinished to a finished login; it also decides
        /// whether a wallet address is given.
        /// </summary>
        public bool Complete;
        /// <summary>
        /// Holds the calls in order, so one comparison shows which actions arrived and that no
        /// others did.
        /// </summary>
        public readonly List<string> Calls = [];

        public bool IsLoginComplete => Complete;
        public string GetPassportId() => "passport-1";
        public string GetWalletAddress() => Complete ? "0xwallet" : "";
        public Task<List<string>> GetLinkedWalletAddresses() => Task.FromResult(new List<string> { "0xlinked" });
        public void OnLoginButtonStartScreen() => Calls.Add("start");
        public void OnLoginButtonMainMenu() => Calls.Add("link");
        public Task Logout(object? debugMenu) { Calls.Add("logout"); return Task.CompletedTask; }
        public void HideLoginText() => Calls.Add("hide text");
    }

    /// <summary>
    /// The wallet and both UI objects must exist before the login manager is placed, because its
    /// fields are filled before it becomes active. The two extra steps after sign-in leave time for
    /// the screen to settle. The result of the wait is not checked here; tests that depend on it
    /// assert IsLoggedIn.
    /// </summary>
    private (LoginManager Login, FakeWallet Wallet, SceneObject Canvas, SceneObject Bar) Web3Boot()
    {
        AccountFixture.PlaceAccount(Runtime);
        var walletObj = new SceneObject(Runtime, "LoginImmutable");
        var wallet = walletObj.AddComponent<FakeWallet>();
        var canvas = new SceneObject(Runtime, "LoginCanvas");
        var bar = new SceneObject(Runtime, "LoadingBar");
        var login = AccountFixture.PlaceLoginManager(Runtime, m =>
        {
            m.loginImmutable = walletObj;
            m.loginCanvas = canvas;
            m.loadingBar = bar;
        });
        Runtime.StepUntil(login.IsLoggedIn, 120);
        Step(2);
        return (login, wallet, canvas, bar);
    }

    [Fact]
    public void Without_a_wallet_the_accessors_answer_empty_and_the_wallet_actions_warn()
    {
        // The preference says wallet, but none is attached: the choice counts as made, while
        // IsUsingImmutable stays false.
        Preferences.SetInt(LoginManager.LoginAsGuestPref, 0);
        AccountFixture.PlaceAccount(Runtime);
        var login = AccountFixture.PlaceLoginManager(Runtime);
        Runtime.StepUntil(login.IsLoggedIn, 120);

        Assert.Equal((false, "", ""), (login.IsImmutableLoginComplete(), login.GetPassportId(), login.GetPassportWalletAddress()));
        Assert.Empty(StepUntilDone(OnMainThread(() => login.GetLinkedWalletAddresses()), "the linked wallets"));
        Assert.False(login.IsUsingImmutable);
        Assert.True(login.IsLoginChoiceMade());
        OnMainThread(() => login.LoginImmutableMainMenu());
        OnMainThread(() => login.Logout());
        OnMainThread(() => login.LogoutImmutable());
        // One warning for each of the three wallet actions above.
        Assert.Equal(3, Logged.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("has no wallet login")));
        Assert.Equal(0, Preferences.GetInt(LoginManager.LoginAsGuestPref, -1)); // left as stored
    }

    /// <summary>
    /// Columns are the stored value, whether the canvas shows, and whether the wallet is in use.
    /// Absent and -1 behave alike; guest (1) hides the canvas without using the wallet.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    public void The_stored_choice_decides_the_login_screen(int? stored, bool canvasShown, bool usesWallet)
    {
        // Null leaves the key unwritten, so the absent case is tested apart from a stored -1.
        if (stored is { } s) Preferences.SetInt(LoginManager.LoginAsGuestPref, s);

        var (login, _, canvas, _) = Web3Boot();

        Assert.Equal(canvasShown, canvas.ActiveSelf);
        Assert.Equal(usesWallet, login.IsUsingImmutable);
        Assert.Equal(!canvasShown, login.IsLoginChoiceMade());
        Assert.True(login.IsLoggedIn()); // the anonymous sign-in already ran behind the screen
        Assert.Contains($"login as guest {stored ?? -1}", Logged.Select(l => l.Text));
    }

    [Fact]
    public void Choosing_guest_after_the_sign_in_keeps_the_flags_and_shows_the_bar()
    {
        var (login, _, canvas, bar) = Web3Boot();
        // Taken before the choice, to prove that choosing guest keeps the player already signed in
        // and does not create another.
        var player = Cloud.Authentication.PlayerId;

        login.LoginAsGuest();
        Step(5);

        Assert.Equal(1, Preferences.GetInt(LoginManager.LoginAsGuestPref, -1));
        Assert.False(canvas.ActiveSelf);
        Assert.True(bar.ActiveSelf);
        Assert.True(login.IsLoggedIn());
        Assert.Equal(player, Cloud.Authentication.PlayerId);
    }

    [Fact]
    public void Wallet_actions_reach_the_wallet_and_logout_needs_a_complete_login()
    {
        var (login, wallet, canvas, bar) = Web3Boot();

        OnMainThread(() => login.LoginUsingImmutable());
        OnMainThread(() => login.LoginImmutableMainMenu());
        // The wallet login is not complete yet, so this logout must not reach the wallet; the list
        // below ends at "link".
        OnMainThread(() => login.Logout());
        Assert.Equal(["start", "link"], wallet.Calls);
        Assert.Equal(0, Preferences.GetInt(LoginManager.LoginAsGuestPref, -1));

        // With a complete login the same logout call is passed on.
        wallet.Complete = true;
        OnMainThread(() => login.Logout());
        login.HideLoginText();
        Assert.Equal(["start", "link", "logout", "hide text"], wallet.Calls);
        Assert.Equal(("passport-1", "0xwallet", true), (login.GetPassportId(), login.GetPassportWalletAddress(), login.IsImmutableLoginComplete()));

        // Hiding the login UI swaps the canvas for the loading bar; the reset below swaps them
        // back.
        login.HideUI();
        Assert.Equal((false, true), (canvas.ActiveSelf, bar.ActiveSelf));
        login.ResetLoginState();
        Assert.Equal((true, false, false), (canvas.ActiveSelf, bar.ActiveSelf, login.IsUsingImmutable));
        // The default of 5 tells a stored -1 from a missing key: the reset writes -1 and does not
        // delete the entry.
        Assert.Equal(-1, Preferences.GetInt(LoginManager.LoginAsGuestPref, 5));
    }
}
