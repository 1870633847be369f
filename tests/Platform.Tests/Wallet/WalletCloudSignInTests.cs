/*
 * Takes identity tokens from LocalWalletLogin to the local cloud's OpenID Connect calls and
 * compares the resulting player ids. Both tests initialise the cloud, log a wallet in through
 * LoggedIn and pass its token on. Signing out with cleared credentials in between makes the token
 * the only thing that can lead back to the player.
 */
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Tests.Locator;
using Gravemoor.Platform.Wallet;

namespace Gravemoor.Platform.Tests.Wallet;

/// <summary>The wallet stand-in's identity tokens used the way the game uses them: OpenID Connect sign-in and link at the cloud.</summary>
public sealed class WalletCloudSignInTests : IDisposable
{
    private const string Provider = "oidc-immutable";
    private readonly TempFolder _data = TempFolder.ForData();
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The handler must be attached before LoginPkceAsync, since a login with no one to approve it
    /// is cancelled.
    /// </summary>
    private static async Task<LocalWalletLogin> LoggedIn(ISecureStorage storage, string account)
    {
        var wallet = new LocalWalletLogin(storage);
        wallet.ApprovalRequested += p => p.Approve(account);
        await wallet.InitializeAsync(WalletLoginOptions.From(Services.Settings));
        await wallet.LoginPkceAsync();
        return wallet;
    }

    [Fact]
    public async Task A_relogin_from_saved_credentials_signs_in_to_the_same_cloud_player()
    {
        var cloud = Services.Cloud;
        await cloud.InitializeAsync("development");
        var storage = new MemorySecureStorage();
        var first = await LoggedIn(storage, "ada@example.test");
        await cloud.Authentication.SignInWithOpenIdConnectAsync(Provider, await first.GetIdentityTokenAsync());
        var player = cloud.Authentication.PlayerId;
        cloud.Authentication.SignOut(clearCredentials: true);

        // Has no approval handler, so its login can come only from the credentials the first
        // wallet left in the shared storage.
        var again = new LocalWalletLogin(storage);
        await again.InitializeAsync(WalletLoginOptions.From(Services.Settings));
        Assert.True(await again.ReloginAsync());
        await cloud.Authentication.SignInWithOpenIdConnectAsync(Provider, await again.GetIdentityTokenAsync());

        // Without this check, two missing player ids would compare as equal and the test would
        // pass.
        Assert.NotNull(player);
        Assert.Equal(player, cloud.Authentication.PlayerId);
    }

    [Fact]
    public async Task Linking_a_wallet_another_player_owns_is_refused_as_already_linked()
    {
        var cloud = Services.Cloud;
        await cloud.InitializeAsync("development");
        var token = await (await LoggedIn(new MemorySecureStorage(), "bo@example.test")).GetIdentityTokenAsync();
        await cloud.Authentication.SignInWithOpenIdConnectAsync(Provider, token);
        var owner = cloud.Authentication.PlayerId;
        cloud.Authentication.SignOut(clearCredentials: true);

        // Creates a second player to link from; the token already belongs to the first, so linking
        // must throw and not move it.
        await cloud.Authentication.SignInAnonymouslyAsync();
        Assert.NotEqual(owner, cloud.Authentication.PlayerId);
        var error = await Assert.ThrowsAsync<CloudAuthenticationException>(() => cloud.Authentication.LinkWithOpenIdConnectAsync(Provider, token));

        Assert.Equal(CloudErrorCode.AccountAlreadyLinked, error.ErrorCode);
    }
}
