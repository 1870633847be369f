using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.SecureStorage;

namespace Gravemoor.Platform.Wallet;

/// <summary>
/// A wallet login that works on one machine: the browser step is a <see cref="WalletApprovalPrompt"/>
/// raised through <see cref="ApprovalRequested"/> (a dialog answers it; with no listener it is
/// declined, as a headless run has nobody to ask). The prompt carries the login's PKCE challenge
/// as the browser page would; the verifier never leaves this object. Saved credentials
/// live in secure storage, so a returning player logs in again without the prompt. An account
/// name always maps to the same identity id and wallet address.
/// </summary>
public sealed class LocalWalletLogin : IWalletLogin, IWalletApprovals
{
    public const string CredentialsKey = "wallet.credentials";

    private readonly ISecureStorage _storage;
    private WalletLoginOptions? _options;
    private Session? _session;
    private bool _walletConnected;

    private sealed class Session
    {
        public string Account { get; set; } = "";
        public string IdentityId { get; set; } = "";
        public string WalletAddress { get; set; } = "";
        public string RefreshToken { get; set; } = "";
        public List<string> Linked { get; set; } = [];
    }

    public LocalWalletLogin(ISecureStorage storage) => _storage = storage;

    /// <summary>Raised when the browser step needs the player's answer.</summary>
    public event Action<WalletApprovalPrompt>? ApprovalRequested;
    public event Action<WalletAuthEvent>? AuthEvent;

    public bool IsInitialized => _options != null;
    public bool IsLoggedIn => _session != null;
    /// <summary>The identity token minted by the last login (tests read it; the game asks <see cref="GetIdentityTokenAsync"/>).</summary>
    public string? CurrentIdentityToken { get; private set; }
    /// <summary>Whether the last logout was a hard one.</summary>
    public bool? LastLogoutWasHard { get; private set; }

    public Task InitializeAsync(WalletLoginOptions options) => Run(() =>
    {
        if (string.IsNullOrWhiteSpace(options.ClientId) || string.IsNullOrWhiteSpace(options.RedirectUri) || string.IsNullOrWhiteSpace(options.LogoutRedirectUri))
            throw new WalletException(WalletErrorKind.InvalidConfiguration, "The wallet login needs a client id, a redirect address and a logout redirect address.");
        _options = options;
        return true;
    });

    public Task<bool> HasSavedCredentialsAsync() => Run(() =>
    {
        RequireInitialized();
        Raise(WalletAuthEvent.CheckingSavedCredentials);
        var saved = LoadSaved() != null;
        Raise(WalletAuthEvent.SavedCredentialsChecked);
        return saved;
    });

    public Task<bool> ReloginAsync() => Run(() =>
    {
        RequireInitialized();
        Raise(WalletAuthEvent.ReauthenticationStarted);
        var saved = LoadSaved();
        if (saved == null)
        {
            Raise(WalletAuthEvent.ReauthenticationFailed);
            return false;
        }
        StartSession(saved);
        Raise(WalletAuthEvent.ReauthenticationSucceeded);
        return true;
    });

    public async Task LoginPkceAsync()
    {
        var options = RequireInitialized();
        var verifier = LocalWalletTokens.RandomVerifier();
        var prompt = new WalletApprovalPrompt(options.ClientId, options.RedirectUri, LocalWalletTokens.Challenge(verifier));
        Raise(WalletAuthEvent.BrowserSignInStarted);
        var ask = ApprovalRequested;
        if (ask == null) prompt.Decline();
        else
        {
            try { ask(prompt); }
            catch (Exception e)
            {
                Log.Exception(e, "The wallet sign-in dialog failed");
                prompt.Decline();
            }
        }
        var (approved, account, linked) = await prompt.Answer;
        if (!approved)
        {
            Raise(WalletAuthEvent.BrowserSignInFailed);
            throw new WalletException(WalletErrorKind.Cancelled, "The player closed the wallet sign-in.");
        }
        var session = new Session
        {
            Account = account,
            IdentityId = IdentityIdFor(options.ClientId, account),
            WalletAddress = WalletAddressFor(account),
            RefreshToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant(),
            Linked = linked.Where(a => !string.IsNullOrWhiteSpace(a)).ToList(),
        };
        Save(session);
        StartSession(session);
        Raise(WalletAuthEvent.BrowserSignInSucceeded);
    }

    public Task<bool> ConnectWalletAsync() => Run(() =>
    {
        RequireInitialized();
        Raise(WalletAuthEvent.WalletConnectStarted);
        if (_session == null)
        {
            var saved = LoadSaved();
            if (saved != null) StartSession(saved);
        }
        if (_session == null)
        {
            Raise(WalletAuthEvent.WalletConnectFailed);
            return false;
        }
        _walletConnected = true;
        Raise(WalletAuthEvent.WalletConnected);
        return true;
    });

    public Task<string> GetIdentityTokenAsync() => Run(() =>
    {
        RequireSession();
        return CurrentIdentityToken!;
    });

    public Task<string> GetIdentityIdAsync() => Run(() => RequireSession().IdentityId);

    public Task<string> GetWalletAddressAsync() => Run(() =>
    {
        RequireInitialized();
        return _session != null && _walletConnected ? _session.WalletAddress : "";
    });

    public Task<IReadOnlyList<string>> GetLinkedAddressesAsync() => Run<IReadOnlyList<string>>(() => RequireSession().Linked.ToList());

    /// <summary>Runs a call so its error comes back in the task, as from a real client.</summary>
    private static Task<T> Run<T>(Func<T> call)
    {
        try { return Task.FromResult(call()); }
        catch (WalletException e) { return Task.FromException<T>(e); }
    }

    public Task LogoutAsync(bool hardLogout = true) => Run(() =>
    {
        RequireInitialized();
        Raise(WalletAuthEvent.LogoutStarted);
        _session = null;
        _walletConnected = false;
        CurrentIdentityToken = null;
        LastLogoutWasHard = hardLogout;
        _storage.Delete(CredentialsKey);
        Raise(WalletAuthEvent.LoggedOut);
        return true;
    });

    /// <summary>The identity id an account gets (stable for a client id).</summary>
    public static string IdentityIdFor(string clientId, string account) =>
        "local|" + Hex(SHA256.HashData(Encoding.UTF8.GetBytes(clientId + "\n" + account.ToLowerInvariant())))[..24];

    /// <summary>The wallet address an account gets: 0x and 40 hexadecimal digits.</summary>
    public static string WalletAddressFor(string account) =>
        "0x" + Hex(SHA256.HashData(Encoding.UTF8.GetBytes("wallet\n" + account.ToLowerInvariant())))[..40];

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    private void StartSession(Session session)
    {
        _session = session;
        CurrentIdentityToken = LocalWalletTokens.Mint(_options!.ClientId, session.IdentityId);
    }

    private WalletLoginOptions RequireInitialized() =>
        _options ?? throw new WalletException(WalletErrorKind.NotInitialized, "The wallet login is not initialised.");

    private Session RequireSession()
    {
        RequireInitialized();
        return _session ?? throw new WalletException(WalletErrorKind.NotLoggedIn, "No wallet player is logged in.");
    }

    private Session? LoadSaved()
    {
        if (!_storage.TryGet(CredentialsKey, out var text)) return null;
        try
        {
            var session = JsonSerializer.Deserialize<Session>(text);
            if (session != null && session.RefreshToken.Length > 0 && session.IdentityId.Length > 0) return session;
        }
        catch (JsonException) { /* fall through */ }
        Log.Warning("The saved wallet credentials are unreadable; they are forgotten.");
        _storage.Delete(CredentialsKey);
        return null;
    }

    private void Save(Session session) => _storage.Set(CredentialsKey, JsonSerializer.Serialize(session));

    private void Raise(WalletAuthEvent e)
    {
        try { AuthEvent?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, $"A wallet event listener failed on {e}"); }
    }
}
