/*
 * Checks LocalWalletLogin over file and memory storage, and the identity tokens that
 * LocalWalletTokens mints and reads. A wallet is initialised first, then logged in through an
 * approval prompt or from saved credentials, and must be connected before it gives an address.
 * NewLogin sends the events of its wallets to one shared list, so tests clear that list before the
 * step they examine. A restart is played by a new LocalWalletLogin over storage reopened from the
 * same file.
 */
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Tests.Locator;
using Gravemoor.Platform.Wallet;

namespace Gravemoor.Platform.Tests.Wallet;

public sealed class LocalWalletLoginTests : IDisposable
{
    /// <summary>
    /// The client id and callback are expected back in the approval prompt, and the client id is
    /// also needed to read the token's subject.
    /// </summary>
    private static readonly WalletLoginOptions Options = new("client-123", "production", "gravemoor://callback", "gravemoor://logout");
    private readonly TempFolder _data = TempFolder.ForData();
    /// <summary>
    /// Shared by every wallet NewLogin makes in a test, so events of an earlier wallet stay here
    /// until cleared.
    /// </summary>
    private readonly List<WalletAuthEvent> _events = [];

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each call opens a new storage object on the same file, so a second one sees only what was
    /// saved to disk.
    /// </summary>
    private FileSecureStorage Storage() => new(_data.File(FileSecureStorage.DefaultFileName));

    /// <summary>
    /// Subscribes before initialising so that no event is missed. Without an approve handler the
    /// wallet is headless: nobody can answer its prompt.
    /// </summary>
    private async Task<LocalWalletLogin> NewLogin(ISecureStorage storage, Action<WalletApprovalPrompt>? approve = null)
    {
        var wallet = new LocalWalletLogin(storage);
        wallet.AuthEvent += _events.Add;
        if (approve != null) wallet.ApprovalRequested += approve;
        await wallet.InitializeAsync(Options);
        return wallet;
    }

    [Fact]
    public async Task A_browser_login_gives_an_identity_token_and_the_wallet_address_after_connecting()
    {
        WalletApprovalPrompt? seen = null;
        var wallet = await NewLogin(Storage(), p => { seen = p; p.Approve("ada@example.test", ["0xlinked1", "0xlinked2"]); });

        await wallet.LoginPkceAsync();

        Assert.Equal("client-123", seen!.ClientId);
        Assert.Equal("gravemoor://callback", seen.RedirectUri);
        // A SHA-256 hash has 256 bits and each base64url character holds 6, so 43 characters are
        // needed; a padding sign would make it 44.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", seen.CodeChallenge); // SHA-256, base64url, no padding
        // The comparison covers the whole list, so it also shows that initialising raised no
        // event.
        Assert.Equal([WalletAuthEvent.BrowserSignInStarted, WalletAuthEvent.BrowserSignInSucceeded], _events);
        Assert.True(WalletAuthEvents.IsSuccess(_events[^1]));

        var token = await wallet.GetIdentityTokenAsync();
        var identity = await wallet.GetIdentityIdAsync();
        Assert.True(LocalWalletTokens.TryReadSubject(token, "client-123", out var subject));
        Assert.Equal(identity, subject);
        // The token is bound to its client id: the same token gives no subject when read for
        // another client.
        Assert.False(LocalWalletTokens.TryReadSubject(token, "another-client", out _));

        // Logging in alone gives no address. Until ConnectWalletAsync succeeds the result is an
        // empty string, not an exception.
        Assert.Equal("", await wallet.GetWalletAddressAsync());
        Assert.True(await wallet.ConnectWalletAsync());
        Assert.Matches("^0x[0-9a-f]{40}$", await wallet.GetWalletAddressAsync());
        Assert.Equal(["0xlinked1", "0xlinked2"], await wallet.GetLinkedAddressesAsync());
    }

    [Fact]
    public async Task A_returning_player_logs_in_again_from_saved_credentials_without_the_prompt()
    {
        var first = await NewLogin(Storage(), p => p.Approve("ada@example.test"));
        await first.LoginPkceAsync();
        var token = await first.GetIdentityTokenAsync();
        var identity = await first.GetIdentityIdAsync();

        // A new run: new client, storage read back from the file.
        var prompts = 0;
        // Counts prompts without answering them, so a relogin that fell back to the browser would
        // show up in the count.
        var again = await NewLogin(Storage(), _ => prompts++);
        // Drops the first wallet's events, leaving only what the relogin raises.
        _events.Clear();

        Assert.True(await again.HasSavedCredentialsAsync());
        Assert.True(await again.ReloginAsync());

        Assert.Equal(0, prompts);
        Assert.Contains(WalletAuthEvent.ReauthenticationSucceeded, _events);
        Assert.Equal(identity, await again.GetIdentityIdAsync());
        Assert.Equal(token, await again.GetIdentityTokenAsync()); // the cloud recognises the identity by it
        Assert.True(await again.ConnectWalletAsync());
        // The address follows from the account name alone, so it can be computed here without
        // asking the first wallet.
        Assert.Equal(LocalWalletLogin.WalletAddressFor("ada@example.test"), await again.GetWalletAddressAsync());
    }

    [Fact]
    public async Task Logout_forgets_the_saved_credentials_so_the_next_relogin_fails()
    {
        var storage = Storage();
        var wallet = await NewLogin(storage, p => p.Approve("ada@example.test"));
        await wallet.LoginPkceAsync();
        await wallet.ConnectWalletAsync();
        _events.Clear();

        await wallet.LogoutAsync(hardLogout: true);

        Assert.Equal([WalletAuthEvent.LogoutStarted, WalletAuthEvent.LoggedOut], _events);
        Assert.False(wallet.IsLoggedIn);
        Assert.True(wallet.LastLogoutWasHard);
        Assert.False(storage.Contains(LocalWalletLogin.CredentialsKey));
        // After logout the two reads differ: the address is an empty string, while asking for the
        // token throws NotLoggedIn.
        Assert.Equal("", await wallet.GetWalletAddressAsync());
        var error = await Assert.ThrowsAsync<WalletException>(wallet.GetIdentityTokenAsync);
        Assert.Equal(WalletErrorKind.NotLoggedIn, error.Kind);

        // Reopens the storage from its file, which shows that the logout removed the credentials
        // on disk as well.
        var restarted = await NewLogin(Storage());
        _events.Clear();
        Assert.False(await restarted.HasSavedCredentialsAsync());
        // Missing credentials are an ordinary outcome: relogin returns false and raises
        // ReauthenticationFailed instead of throwing. Connecting without a login likewise returns
        // false.
        Assert.False(await restarted.ReloginAsync());
        Assert.Contains(WalletAuthEvent.ReauthenticationFailed, _events);
        Assert.True(WalletAuthEvents.IsFailure(WalletAuthEvent.ReauthenticationFailed));
        Assert.False(await restarted.ConnectWalletAsync());
        Assert.Equal(WalletAuthEvent.WalletConnectFailed, _events[^1]);
    }

    [Fact]
    public async Task A_declined_or_unanswerable_browser_login_is_a_cancellation()
    {
        var declined = await NewLogin(new MemorySecureStorage(), p => p.Decline());
        // No approve handler is given, so this login has nobody to answer it and must end like the
        // declined one.
        var headless = await NewLogin(new MemorySecureStorage());

        foreach (var wallet in new[] { declined, headless })
        {
            // Both wallets write to the same list, so it is emptied for each pass.
            _events.Clear();
            var error = await Assert.ThrowsAsync<WalletException>(wallet.LoginPkceAsync);
            Assert.Equal(WalletErrorKind.Cancelled, error.Kind);
            Assert.Equal([WalletAuthEvent.BrowserSignInStarted, WalletAuthEvent.BrowserSignInFailed], _events);
            // Despite its name this event isn't classed as a failure, unlike
            // ReauthenticationFailed: a browser sign-in that ends this way may just be a
            // cancellation.
            Assert.False(WalletAuthEvents.IsFailure(WalletAuthEvent.BrowserSignInFailed));
            Assert.False(wallet.IsLoggedIn);
        }
    }

    [Fact]
    public async Task A_prompt_answered_later_completes_the_pending_login()
    {
        WalletApprovalPrompt? open = null;
        var wallet = await NewLogin(new MemorySecureStorage(), p => open = p);

        var login = wallet.LoginPkceAsync();
        // The prompt has been raised by the time the call returns, yet the task stays open until
        // Approve is called on it.
        Assert.False(login.IsCompleted);
        open!.Approve("late@example.test");
        await login;

        Assert.True(wallet.IsLoggedIn);
    }

    [Fact]
    public async Task The_same_account_always_maps_to_the_same_identity_and_others_do_not()
    {
        // The first two accounts differ only in letter case and must count as one. Each wallet has
        // its own storage, so equal identities can't come from shared saved data.
        var a1 = await NewLogin(new MemorySecureStorage(), p => p.Approve("Ada@Example.test"));
        var a2 = await NewLogin(new MemorySecureStorage(), p => p.Approve("ada@example.test"));
        var b = await NewLogin(new MemorySecureStorage(), p => p.Approve("bo@example.test"));
        await a1.LoginPkceAsync();
        await a2.LoginPkceAsync();
        await b.LoginPkceAsync();

        Assert.Equal(await a1.GetIdentityIdAsync(), await a2.GetIdentityIdAsync());
        Assert.NotEqual(await a1.GetIdentityIdAsync(), await b.GetIdentityIdAsync());
        Assert.NotEqual(await a1.GetIdentityTokenAsync(), await b.GetIdentityTokenAsync());
    }

    /// <summary>
    /// One row each for an empty client id, an empty login redirect and a logout redirect of a
    /// single space, which counts as missing too.
    /// </summary>
    public static TheoryData<WalletLoginOptions> BadOptions => new()
    {
        new WalletLoginOptions("", "production", "gravemoor://callback", "gravemoor://logout"),
        new WalletLoginOptions("client", "production", "", "gravemoor://logout"),
        new WalletLoginOptions("client", "production", "gravemoor://callback", " "),
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Initialising_without_a_client_id_or_redirects_fails(WalletLoginOptions options)
    {
        // Built directly because NewLogin awaits InitializeAsync itself and would throw before the
        // assertion.
        var wallet = new LocalWalletLogin(new MemorySecureStorage());
        var error = await Assert.ThrowsAsync<WalletException>(() => wallet.InitializeAsync(options));
        Assert.Equal(WalletErrorKind.InvalidConfiguration, error.Kind);
        Assert.False(wallet.IsInitialized);
    }

    [Fact]
    public async Task Calls_before_initialising_fail_in_their_task()
    {
        var wallet = new LocalWalletLogin(new MemorySecureStorage());
        var pending = wallet.HasSavedCredentialsAsync(); // the call itself doesn't throw

        var error = await Assert.ThrowsAsync<WalletException>(() => pending);
        Assert.Equal(WalletErrorKind.NotInitialized, error.Kind);
        Assert.Equal(WalletErrorKind.NotInitialized, (await Assert.ThrowsAsync<WalletException>(wallet.LoginPkceAsync)).Kind);
    }

    [Fact]
    public async Task Damaged_saved_credentials_are_forgotten_and_relogin_reports_failure()
    {
        var storage = new MemorySecureStorage();
        // Not valid JSON. Initialising still succeeds over it, and the damage shows only as a
        // failed relogin, which also deletes the entry.
        storage.Set(LocalWalletLogin.CredentialsKey, "{not json");
        var wallet = await NewLogin(storage);

        Assert.False(await wallet.ReloginAsync());
        Assert.False(storage.Contains(LocalWalletLogin.CredentialsKey));
    }

    [Fact]
    public void Tokens_not_minted_here_have_no_subject()
    {
        // Three unreadable inputs: no dots at all, three parts that hold no token, and null. Each
        // returns false without throwing.
        Assert.False(LocalWalletTokens.TryReadSubject("opaque", "c", out _));
        Assert.False(LocalWalletTokens.TryReadSubject("a.b.c", "c", out _));
        Assert.False(LocalWalletTokens.TryReadSubject(null, "c", out _));
        var token = LocalWalletTokens.Mint("c", "local|abc");
        var parts = token.Split('.');
        // Adds one character to the middle part and keeps the other two, so the parts no longer
        // belong together.
        Assert.False(LocalWalletTokens.TryReadSubject(parts[0] + "." + parts[1] + "x." + parts[2], "c", out _));
        // The untouched token is still accepted, so the refusal above comes from the added
        // character.
        Assert.True(LocalWalletTokens.TryReadSubject(token, "c", out var subject));
        Assert.Equal("local|abc", subject);
    }
}
