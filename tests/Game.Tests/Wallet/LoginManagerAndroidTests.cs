/*
 * Tests the Android login against a scripted games platform, from the platform's answer to the
 * cloud sign-in. The constructor signs in a guest and starts the game services, because the tests
 * ask whether that guest account is kept or replaced. Run attaches the login, lets it start and
 * steps until its routine is done. The results are then read from the login, the preferences, the
 * log and the cloud account.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.GamesPlatform;
using Varkons;
using Varkons.Controllers.Account;

namespace Gravemoor.Game.Tests.Wallet;

public sealed class LoginManagerAndroidTests : GameTestBase
{
    private readonly string _guest;

    public LoginManagerAndroidTests()
    {
        SignInCloud();
        // The account that a failed login must leave untouched.
        _guest = Cloud.Authentication.PlayerId!;
        var services = new SceneObject(Runtime, "AccountController", active: false);
        services.AddComponent<GameServicesController>();
        services.SetActive(true);
        Step(2);
    }

    private LoginManagerAndroid Run(IGamesPlatform platform)
    {
        var obj = new SceneObject(Runtime, "LoginAndroid", active: false);
        var login = obj.AddComponent<LoginManagerAndroid>();
        // The platform is set while the object is still inactive, because activation starts the
        // login, and Running is available one step later.
        login.Platform = platform;
        obj.SetActive(true);
        Step();
        StepUntilDone(login.Running!, "the games-platform sign-in");
        return login;
    }

    /// <summary>
    /// The text only names the case in the test list; the status alone drives the test.
    /// </summary>
    public static TheoryData<string, GamesPlatformSignInStatus> Failures => new()
    {
        { "desktop: no games platform", GamesPlatformSignInStatus.NotAvailable },
        { "player cancelled", GamesPlatformSignInStatus.Canceled },
        { "platform error", GamesPlatformSignInStatus.InternalError },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_platform_login_keeps_the_anonymous_account_and_sends_no_sign_in(string _, GamesPlatformSignInStatus status)
    {
        // A desktop has no platform to script, so that case runs the real unavailable
        // implementation instead of a scripted answer.
        IGamesPlatform platform = status == GamesPlatformSignInStatus.NotAvailable
            ? new UnavailableGamesPlatform()
            : new ScriptedGamesPlatform { NextStatus = status };

        var login = Run(platform);

        Assert.Equal(LoginManagerAndroid.FailureText, login.Error);
        Assert.Equal("", login.Token);
        Assert.Contains(Logged, l => l.Text == "Login Unsuccessful");
        Assert.DoesNotContain(Logged, l => l.Text == "SignIn is successful.");
        Assert.Equal(_guest, Cloud.Authentication.PlayerId);
        Assert.False(Preferences.HasKey(LoginManagerAndroid.UserNamePref));
        // A failed login must stop before it asks for a server code. The unavailable platform has
        // no such counter and is left out.
        if (platform is ScriptedGamesPlatform scripted) Assert.Equal(0, scripted.CodeRequests);
    }

    [Fact]
    public void A_platform_login_signs_in_with_its_code_and_hands_the_identity_to_the_web3_side()
    {
        var platform = new ScriptedGamesPlatform { PlayerId = "g-777", PlayerName = "Gravedigger", ServerCode = "one-time-4821" };

        var login = Run(platform);

        Assert.True(platform.IsActivated);
        // The server code from the platform is what the login keeps as its token for the cloud
        // sign-in.
        Assert.Equal("one-time-4821", login.Token);
        Assert.Equal("", login.Error);
        Assert.Equal("Gravedigger", Preferences.GetString(LoginManagerAndroid.UserNamePref));
        var web3 = Web3Handler.Instance;
        Assert.Equal(("g-777", "Gravedigger", "GooglePlayGames"), (web3.userProviderId, web3.userName, web3.provider));
        Assert.NotEqual(_guest, Cloud.Authentication.PlayerId);
        Assert.Contains(Logged, l => l.Text == "SignIn is successful.");
        Assert.Contains(Logged, l => l.Text == "play games id g-777");
        // The code is a credential, so it must not appear in any log line, even though the
        // player's id does.
        Assert.DoesNotContain(Logged, l => l.Text.Contains("one-time-4821"));
    }
}
