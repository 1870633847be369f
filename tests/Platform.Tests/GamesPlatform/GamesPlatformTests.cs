/*
 * Checks two implementations of the games platform: the desktop one, which reports itself as not
 * available, and the scripted one, which replays a chosen sign-in result.
 */
using Gravemoor.Platform.GamesPlatform;

namespace Gravemoor.Platform.Tests.GamesPlatform;

public sealed class GamesPlatformTests
{
    [Fact]
    public async Task The_desktop_reports_the_games_platform_as_not_available()
    {
        // Activate and the sign-in can both be called without a platform behind them; callers get
        // a status, a null code and an empty user id, not an exception.
        var platform = new UnavailableGamesPlatform();
        platform.Activate();

        Assert.False(platform.IsAvailable);
        Assert.Equal(GamesPlatformSignInStatus.NotAvailable, await platform.AuthenticateAsync());
        Assert.Null(await platform.RequestServerSideAccessAsync(forceRefreshToken: true));
        Assert.Equal("", platform.UserId);
    }

    [Theory]
    [InlineData(GamesPlatformSignInStatus.Success, true)]
    [InlineData(GamesPlatformSignInStatus.Canceled, false)]
    [InlineData(GamesPlatformSignInStatus.InternalError, false)]
    public async Task The_scripted_platform_hands_out_a_code_only_after_a_successful_sign_in(GamesPlatformSignInStatus status, bool signedIn)
    {
        var platform = new ScriptedGamesPlatform { NextStatus = status, ServerCode = "code-1" };

        Assert.Equal(status, await platform.AuthenticateAsync());

        // AuthenticateAsync must run first: its status decides whether the code and name are
        // handed out or come back as null and "".
        Assert.Equal(signedIn ? "code-1" : null, await platform.RequestServerSideAccessAsync(true));
        Assert.Equal(signedIn ? "Test Player" : "", platform.UserName);
    }
}
