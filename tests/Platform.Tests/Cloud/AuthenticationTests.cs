/*
 * Checks who the player is after signing in, signing out, restarting, linking and failing. The
 * stored session and the known identities live in the test's folder, so disposing a cloud and
 * starting another one on the same folder plays the part of a restart. Two ways of signing out
 * matter throughout: the plain one keeps the session, and the next anonymous sign-in returns the
 * same player, while clearCredentials drops it and leads to a new one. Failures are checked by
 * their CloudErrorCode, and partly by whether SignInFailed was raised.
 */
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class AuthenticationTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Anonymous_player_is_the_same_after_a_restart_and_new_after_sign_out_with_clearing()
    {
        var first = await _folder.StartSignedInAsync();
        var original = first.Authentication.PlayerId;
        Assert.NotNull(original);
        // The first cloud is closed before the second opens the same folder, as in a real restart.
        first.Dispose();

        var second = await _folder.StartSignedInAsync();
        Assert.Equal(original, second.Authentication.PlayerId);

        // Signing out but keeping the session brings the same player back.
        second.Authentication.SignOut();
        Assert.False(second.Authentication.IsSignedIn);
        Assert.Null(second.Authentication.PlayerId);
        await second.Authentication.SignInAnonymouslyAsync();
        Assert.Equal(original, second.Authentication.PlayerId);

        second.Authentication.SignOut(clearCredentials: true);
        // With the token gone, nothing ties the next anonymous sign-in to the earlier player.
        Assert.False(second.Authentication.SessionTokenExists);
        await second.Authentication.SignInAnonymouslyAsync();
        var replacement = second.Authentication.PlayerId;
        Assert.NotEqual(original, replacement);
        second.Dispose();

        var third = await _folder.StartSignedInAsync();
        // The replacement has been stored in its turn; the first player doesn't come back after a
        // restart.
        Assert.Equal(replacement, third.Authentication.PlayerId);
    }

    [Fact]
    public async Task Clearing_the_session_token_makes_a_new_player_and_is_refused_while_signed_in()
    {
        var cloud = await _folder.StartSignedInAsync();
        var original = cloud.Authentication.PlayerId;

        // The refusal must come before anything is cleared, because the player is still using the
        // session.
        var refused = Assert.Throws<CloudAuthenticationException>(() => cloud.Authentication.ClearSessionToken());
        Assert.Equal(CloudErrorCode.InvalidUserState, refused.ErrorCode);

        // A plain sign-out keeps the token, so the new player below is due to ClearSessionToken
        // alone.
        cloud.Authentication.SignOut();
        cloud.Authentication.ClearSessionToken();
        await cloud.Authentication.SignInAnonymouslyAsync();
        Assert.NotEqual(original, cloud.Authentication.PlayerId);
    }

    [Fact]
    public async Task Players_are_kept_apart_per_environment()
    {
        var production = await _folder.StartSignedInAsync("production");
        var productionPlayer = production.Authentication.PlayerId;
        production.Dispose();

        var development = await _folder.StartSignedInAsync("development");
        // Both environments share one folder, so the session has to be stored per environment to
        // keep the players apart.
        Assert.NotEqual(productionPlayer, development.Authentication.PlayerId);
    }

    [Fact]
    public async Task Events_follow_sign_in_sign_out_and_expiry()
    {
        var cloud = await _folder.StartAsync();
        var events = new List<string>();
        var auth = cloud.Authentication;
        // The handler notes whether the player id and access token are already there, because
        // listeners may read both as soon as SignedIn is raised.
        auth.SignedIn += () => events.Add("in:" + (auth.PlayerId != null) + ":" + (auth.AccessToken != null));
        auth.SignedOut += () => events.Add("out");
        auth.Expired += () => events.Add("expired");
        auth.SignInFailed += e => events.Add("failed:" + e.ErrorCode);

        await auth.SignInAnonymouslyAsync();
        auth.SignOut();
        auth.SignOut(); // already signed out: no second event
        await auth.SignInAnonymouslyAsync();
        // Expiry signs the player out but raises only Expired, with no SignedOut beside it. A new
        // sign-in is allowed afterwards and clears the expired mark.
        auth.ExpireSession();
        Assert.True(auth.IsExpired);
        Assert.False(auth.IsSignedIn);
        await auth.SignInAnonymouslyAsync();
        Assert.False(auth.IsExpired);
        await CloudAssert.FailsWith<CloudAuthenticationException>(() => auth.SignInAnonymouslyAsync(), CloudErrorCode.InvalidUserState);

        // A sign-in refused because a player is already signed in isn't a failed request.
        Assert.Equal(["in:True:True", "out", "in:True:True", "expired", "in:True:True"], events);
    }

    [Fact]
    public async Task Each_sign_in_issues_a_fresh_access_token_that_is_gone_after_sign_out()
    {
        var auth = (await _folder.StartSignedInAsync()).Authentication;
        var firstToken = auth.AccessToken;
        // The session survives this plain sign-out, yet the next sign-in still gets a new access
        // token.
        auth.SignOut();
        Assert.Null(auth.AccessToken);
        await auth.SignInAnonymouslyAsync();
        Assert.NotNull(auth.AccessToken);
        Assert.NotEqual(firstToken, auth.AccessToken);
    }

    [Fact]
    public async Task An_OpenID_identity_always_leads_to_its_own_player()
    {
        var cloud = await _folder.StartSignedInAsync();
        var guest = cloud.Authentication.PlayerId;

        // Signing in with a new identity while a guest is signed in switches to a new player.
        await cloud.Authentication.SignInWithOpenIdConnectAsync("oidc-wallet", "identity-token-A");
        var walletPlayer = cloud.Authentication.PlayerId;
        Assert.NotEqual(guest, walletPlayer);
        cloud.Dispose();

        // After a restart the stored session is the wallet player's, and the identity still finds it.
        var restarted = await _folder.StartSignedInAsync();
        Assert.Equal(walletPlayer, restarted.Authentication.PlayerId);
        // Clearing the session leaves the identity token as the only way back to the wallet
        // player.
        restarted.Authentication.SignOut(clearCredentials: true);
        await restarted.Authentication.SignInWithOpenIdConnectAsync("oidc-wallet", "identity-token-A");
        Assert.Equal(walletPlayer, restarted.Authentication.PlayerId);
    }

    [Fact]
    public async Task Linking_an_identity_owned_by_another_player_fails_with_account_already_linked()
    {
        var cloud = await _folder.StartAsync();
        var auth = cloud.Authentication;
        await auth.SignInWithOpenIdConnectAsync("oidc-wallet", "identity-token-A");
        var owner = auth.PlayerId;

        // Without clearing, the anonymous sign-in would return the owner, and there would be no
        // second player to link.
        auth.SignOut(clearCredentials: true);
        await auth.SignInAnonymouslyAsync();
        var guest = auth.PlayerId;
        var failures = 0;
        auth.SignInFailed += _ => failures++;

        var e = await CloudAssert.FailsWith<CloudAuthenticationException>(
            () => auth.LinkWithOpenIdConnectAsync("oidc-wallet", "identity-token-A"), CloudErrorCode.AccountAlreadyLinked);
        // The message could end up in a log, so it must not carry the identity token.
        Assert.DoesNotContain("identity-token-A", e.Message);
        // A refused link leaves the guest signed in, and it isn't reported as a failed sign-in.
        Assert.Equal(guest, auth.PlayerId);
        Assert.Equal(0, failures);

        // The guest can take a different identity, but not a second one of the same provider.
        await auth.LinkWithOpenIdConnectAsync("oidc-wallet", "identity-token-B");
        await auth.LinkWithOpenIdConnectAsync("oidc-wallet", "identity-token-B"); // linking again is harmless
        await CloudAssert.FailsWith<CloudAuthenticationException>(
            () => auth.LinkWithOpenIdConnectAsync("oidc-wallet", "identity-token-C"), CloudErrorCode.AccountLinkLimitExceeded);

        // From here on each identity is tried from a cleared session: B has to lead to the guest
        // it was linked to, and A still to its first owner.
        auth.SignOut(clearCredentials: true);
        await auth.SignInWithOpenIdConnectAsync("oidc-wallet", "identity-token-B");
        Assert.Equal(guest, auth.PlayerId);
        auth.SignOut(clearCredentials: true);
        await auth.SignInWithOpenIdConnectAsync("oidc-wallet", "identity-token-A");
        Assert.Equal(owner, auth.PlayerId);
    }

    [Fact]
    public async Task Games_platform_code_signs_in_as_its_own_player()
    {
        var auth = (await _folder.StartAsync()).Authentication;
        await auth.SignInWithGamesPlatformAsync("server-code-1");
        var player = auth.PlayerId;
        // The credentials are cleared, so only the code can lead back to the same player.
        auth.SignOut(clearCredentials: true);
        await auth.SignInWithGamesPlatformAsync("server-code-1");
        Assert.Equal(player, auth.PlayerId);
    }

    /// <summary>
    /// Each row holds a label for the test report, the sign-in to try and the error it must give.
    /// </summary>
    public static TheoryData<string, Func<IAuthenticationService, Task>, CloudErrorCode> BadSignIns => new()
    {
        { "provider without oidc- prefix", a => a.SignInWithOpenIdConnectAsync("wallet", "token"), CloudErrorCode.InvalidParameters },
        { "empty identity token", a => a.SignInWithOpenIdConnectAsync("oidc-wallet", ""), CloudErrorCode.InvalidParameters },
        { "empty games-platform code", a => a.SignInWithGamesPlatformAsync(""), CloudErrorCode.InvalidParameters },
    };

    [Theory]
    [MemberData(nameof(BadSignIns))]
    public async Task Bad_sign_in_arguments_fail_and_raise_sign_in_failed(string _, Func<IAuthenticationService, Task> signIn, CloudErrorCode code)
    {
        // Started without signing in, so the final check that nobody is signed in says something
        // about the failed attempt.
        var auth = (await _folder.StartAsync()).Authentication;
        CloudRequestException? raised = null;
        auth.SignInFailed += e => raised = e;
        await CloudAssert.FailsWith<CloudAuthenticationException>(() => signIn(auth), code);
        // The event has to carry the same error code as the exception, for callers who only
        // listen.
        Assert.Equal(code, raised?.ErrorCode);
        Assert.False(auth.IsSignedIn);
    }

    [Fact]
    public async Task Linking_needs_a_signed_in_player()
    {
        // StartAsync leaves nobody signed in, which is the state that linking must refuse.
        var auth = (await _folder.StartAsync()).Authentication;
        await CloudAssert.FailsWith<CloudAuthenticationException>(
            () => auth.LinkWithOpenIdConnectAsync("oidc-wallet", "token"), CloudErrorCode.NotSignedIn);
    }

    [Fact]
    public async Task Offline_sign_in_fails_with_a_network_error_and_raises_sign_in_failed()
    {
        var switches = new CloudTestSwitches();
        var cloud = await _folder.StartAsync(switches: switches);
        CloudRequestException? raised = null;
        cloud.Authentication.SignInFailed += e => raised = e;
        // The network goes off only after the start, so the failure belongs to the sign-in.
        switches.Offline = true;
        await CloudAssert.FailsWith(() => cloud.Authentication.SignInAnonymouslyAsync(), CloudErrorCode.NetworkError);
        Assert.Equal(CloudErrorCode.NetworkError, raised?.ErrorCode);
        switches.Offline = false;
        // The same service works again once the network is back; the failed attempt leaves nothing
        // that blocks it.
        await cloud.Authentication.SignInAnonymouslyAsync();
        Assert.True(cloud.Authentication.IsSignedIn);
    }
}
