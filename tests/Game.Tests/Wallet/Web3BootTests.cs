/*
 * Boots the whole game with a WEB3 or F2P setting and checks which sign-in choices the player
 * meets before the main menu. The WEB3 tests share a constructor that installs a local wallet
 * login, loads the boot scene and waits out the anonymous sign-in, so each test starts at the
 * login screen. From there it clicks through the UI driver and steps frames to let the scenes
 * react. The F2P test does its own setup, because its settings must be in place before the game
 * starts.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Settings;
using Gravemoor.Platform.Wallet;
using Varkons.Foundation;
using Varkons;

namespace Gravemoor.Game.Tests.Wallet;

public sealed class Web3BootTests : GameTestBase
{
    private const string Menu = "MainMenuCanvas/MainMenu/InfoPanel/WalletPanel";
    private readonly UiTestDriver _ui;

    public Web3BootTests()
    {
        // Settings, wallet login and splash preferences go in before the boot scene loads, since
        // the boot already depends on them.
        Services.Configure(new GameSettings { GameType = "WEB3" });
        Services.Override<IWalletLogin>(new LocalWalletLogin(new MemorySecureStorage()));
        Preferences.SetInt(SplashScene.ShowPPPref, 0);
        Preferences.SetInt(SplashScene.ShowVideoPref, 0);
        _ui = StartGame(Services.Settings);
        Runtime.Scenes.LoadScene(SceneNames.Boot);
        StepUntil(() => LoginManager.Instance.IsLoggedIn(), "the anonymous sign-in");
        // The tests click straight away, so these extra frames must be enough for the login screen
        // to come up after the sign-in.
        Step(30);
    }

    private bool InScene(string name) => Runtime.Scenes.ActiveScene.Name == name;

    [Fact]
    public void The_boot_waits_on_the_login_screen_and_a_wallet_login_reaches_the_menu_with_the_address()
    {
        Assert.True(InScene(SceneNames.Boot));
        Assert.Equal(Web3LoginCanvas.GuestLabel, _ui.Get<Text>("LoginCanvas/Panel/GuestButton/Label").Content);
        Assert.Equal(Web3LoginCanvas.WalletLabel, _ui.Get<Text>("LoginCanvas/Panel/WalletButton/Label").Content);
        Assert.False(_ui.Find("SplashCanvas/LoadingBar").ActiveSelf);

        Assert.True(_ui.Click("LoginCanvas/Panel/WalletButton"));
        Step(20);
        var approval = _ui.Find("WalletApprovalCanvas/WalletApproval");
        Assert.True(approval.ActiveSelf);
        Assert.True(InScene(SceneNames.Boot)); // nothing goes on while the player decides
        Assert.True(_ui.Click("WalletApprovalCanvas/WalletApproval/Panel/ApproveButton"));

        StepUntil(() => InScene(SceneNames.MainMenu), "the main menu");
        // The scene change alone does not prove that the address text is filled in, so this waits
        // for it separately.
        StepUntil(() => _ui.Get<Text>(Menu + "/WalletAddress").Content.Contains("0x"), "the wallet address on the menu");

        // The expected address is derived from the dialog's default account, the one approved when
        // nothing else is picked.
        var address = LocalWalletLogin.WalletAddressFor(WalletApprovalDialog.DefaultAccount);
        Assert.Contains(WalletMenuPanel.Shorten(address), _ui.Get<Text>(Menu + "/WalletAddress").Content);
        Assert.True(_ui.Find(Menu + "/LogoutButton").ActiveSelf);
        Assert.False(_ui.Find(Menu + "/LinkWalletButton").ActiveSelf);
    }

    [Fact]
    public void Playing_as_guest_goes_on_to_the_menu_where_the_wallet_can_be_linked()
    {
        Assert.True(_ui.Click("LoginCanvas/Panel/GuestButton"));

        StepUntil(() => InScene(SceneNames.MainMenu), "the main menu");
        Step(30);

        Assert.Equal(LoginManager.Guest, Preferences.GetInt(LoginManager.LoginAsGuestPref));
        Assert.True(_ui.Find(Menu + "/LinkWalletButton").ActiveSelf);
        Assert.False(_ui.Find(Menu + "/LogoutButton").ActiveSelf);
        Assert.Contains("not connected", _ui.Get<Text>(Menu + "/WalletAddress").Content);
    }

    [Fact]
    public void A_cancelled_wallet_login_shows_the_login_screen_again_and_the_boot_keeps_waiting()
    {
        Assert.True(_ui.Click("LoginCanvas/Panel/WalletButton"));
        Step(20);
        Assert.True(_ui.Click("WalletApprovalCanvas/WalletApproval/Panel/CancelButton"));
        // A boot that wrongly moved on would need time to show it, hence the long run of frames
        // before checking that the scene is unchanged.
        Step(120);

        Assert.True(InScene(SceneNames.Boot));
        Assert.True(_ui.Find("LoginCanvas").ActiveSelf);
        Assert.StartsWith("Failed to login: cancelled", _ui.Get<Text>("LoginCanvas/Panel/LoginText").Content);
        // Cancelling must not be stored as a guest choice: the preference stays undecided.
        Assert.Equal(LoginManager.Undecided, Preferences.GetInt(LoginManager.LoginAsGuestPref));
    }
}

public sealed class F2PBootTests : GameTestBase
{
    [Fact]
    public void The_free_to_play_boot_has_no_wallet_login_and_no_login_screen()
    {
        Services.Configure(new GameSettings { GameType = "F2P" });
        var ui = StartGame(Services.Settings);
        Runtime.Scenes.LoadScene(SceneNames.Boot);
        StepUntil(() => LoginManager.Instance.IsLoggedIn(), "the anonymous sign-in");
        Step(10);

        Assert.Null(LoginManager.Instance.loginImmutable);
        // Inactive objects are searched too, so a component that is merely switched off would also
        // fail the test.
        Assert.Empty(Runtime.FindAll<LoginManagerImmutable>(includeInactive: true));
        Assert.Null(ui.TryFind("LoginCanvas"));
        // With no login to offer, the choice counts as settled although nobody clicked anything.
        Assert.True(WalletLogin.IsBootChoiceSettled());
    }
}
