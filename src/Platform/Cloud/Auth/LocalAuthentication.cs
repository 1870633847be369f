using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Authentication kept in the cloud database: players, the session token of each environment and
/// the identities linked to players (stored as digests, never as the tokens themselves).
/// </summary>
public sealed class LocalAuthentication : IAuthenticationService
{
    /// <summary>Provider name that games-platform sign-ins are linked under.</summary>
    public const string GamesPlatformProvider = "games-platform";

    private readonly CloudContext _ctx;
    private readonly object _gate = new();
    private string? _playerName;
    private string? _accessToken;
    private bool _expired;

    internal LocalAuthentication(CloudContext ctx) => _ctx = ctx;

    public bool IsSignedIn => _ctx.PlayerId != null;
    public bool IsExpired { get { lock (_gate) return _expired; } }
    public string? PlayerId => _ctx.PlayerId;
    public string? PlayerName { get { lock (_gate) return IsSignedIn ? _playerName : null; } }
    public string? AccessToken { get { lock (_gate) return IsSignedIn ? _accessToken : null; } }

    public bool SessionTokenExists
    {
        get
        {
            if (_ctx.State != CloudServicesState.Initialized) return false;
            return _ctx.Database.Read(tx => tx.Scalar(
                "SELECT 1 FROM sessions WHERE environment = $env;", ("$env", _ctx.EnvironmentName))) != null;
        }
    }

    public event Action? SignedIn;
    public event Action<CloudRequestException>? SignInFailed;
    public event Action? SignedOut;
    public event Action? Expired;

    public Task SignInAnonymouslyAsync() => SignIn(() =>
    {
        if (IsSignedIn) throw new CloudAuthenticationException(CloudErrorCode.InvalidUserState, "A player is already signed in.");
        return _ctx.Database.Write(tx =>
        {
            var existing = tx.Scalar("SELECT player_id FROM sessions WHERE environment = $env;", ("$env", _ctx.EnvironmentName)) as string;
            if (existing != null) return existing;
            var created = CreatePlayer(tx);
            StoreSession(tx, created);
            return created;
        });
    });

    public Task SignInWithOpenIdConnectAsync(string providerName, string idToken) => SignIn(() =>
    {
        ValidateOpenIdProvider(providerName);
        return SignInWithIdentity(providerName, RequireToken(idToken, "identity token"));
    });

    public Task SignInWithGamesPlatformAsync(string authCode) =>
        SignIn(() => SignInWithIdentity(GamesPlatformProvider, RequireToken(authCode, "authorization code")));

    public Task LinkWithOpenIdConnectAsync(string providerName, string idToken) => _ctx.Queue.Enqueue(() =>
    {
        ValidateOpenIdProvider(providerName);
        var digest = CloudIds.IdentityDigest(providerName, RequireToken(idToken, "identity token"));
        var player = _ctx.PlayerId ?? throw new CloudAuthenticationException(CloudErrorCode.NotSignedIn, "Sign in before linking an identity.");
        _ctx.RequireInitialized();
        _ctx.Database.Write(tx =>
        {
            var owner = tx.Scalar(
                "SELECT player_id FROM identities WHERE environment = $env AND provider = $provider AND identity_hash = $hash;",
                ("$env", _ctx.EnvironmentName), ("$provider", providerName), ("$hash", digest)) as string;
            if (owner == player) return;
            if (owner != null)
                throw new CloudAuthenticationException(CloudErrorCode.AccountAlreadyLinked, $"This {providerName} identity is already linked to another player.");
            var other = tx.Scalar(
                "SELECT 1 FROM identities WHERE environment = $env AND provider = $provider AND player_id = $player;",
                ("$env", _ctx.EnvironmentName), ("$provider", providerName), ("$player", player));
            if (other != null)
                throw new CloudAuthenticationException(CloudErrorCode.AccountLinkLimitExceeded, $"The player already has a different {providerName} identity.");
            InsertIdentity(tx, providerName, digest, player);
        });
        Log.Info($"Cloud: linked a {providerName} identity to player {player}.");
    });

    public void SignOut(bool clearCredentials = false)
    {
        var wasSignedIn = IsSignedIn;
        _ctx.PlayerId = null;
        lock (_gate) _accessToken = null;
        if (clearCredentials) DeleteSession();
        if (wasSignedIn) CloudEvents.Raise(SignedOut, nameof(SignedOut));
    }

    public void ClearSessionToken()
    {
        if (IsSignedIn) throw new CloudAuthenticationException(CloudErrorCode.InvalidUserState, "Sign out before clearing the session token.");
        DeleteSession();
    }

    /// <summary>Test hook: the login can no longer be refreshed; the player is signed out and <see cref="Expired"/> is raised.</summary>
    public void ExpireSession()
    {
        if (!IsSignedIn) return;
        _ctx.PlayerId = null;
        lock (_gate)
        {
            _accessToken = null;
            _expired = true;
        }
        CloudEvents.Raise(Expired, nameof(Expired));
    }

    private Task SignIn(Func<string> findPlayer) => _ctx.Queue.Enqueue(() =>
    {
        string player;
        try
        {
            _ctx.ThrowIfOffline();
            _ctx.RequireInitialized();
            player = findPlayer();
        }
        catch (CloudRequestException e)
        {
            // A sign-in refused for the client's own state never became a request: no failure event.
            if (e.ErrorCode != CloudErrorCode.InvalidUserState) CloudEvents.Raise(SignInFailed, e, nameof(SignInFailed));
            throw;
        }
        var name = _ctx.Database.Read(tx => tx.Scalar("SELECT player_name FROM players WHERE player_id = $p;", ("$p", player)) as string);
        lock (_gate)
        {
            _playerName = name ?? CloudIds.PlayerNameFor(player);
            _accessToken = CloudIds.NewAccessToken();
            _expired = false;
        }
        _ctx.PlayerId = player;
        CloudEvents.Raise(SignedIn, nameof(SignedIn));
    }, honourOffline: false);

    /// <summary>The player an identity belongs to (a new one for a new identity); that player's session becomes the stored one.</summary>
    private string SignInWithIdentity(string provider, string token)
    {
        var digest = CloudIds.IdentityDigest(provider, token);
        return _ctx.Database.Write(tx =>
        {
            var player = tx.Scalar(
                "SELECT player_id FROM identities WHERE environment = $env AND provider = $provider AND identity_hash = $hash;",
                ("$env", _ctx.EnvironmentName), ("$provider", provider), ("$hash", digest)) as string;
            if (player == null)
            {
                player = CreatePlayer(tx);
                InsertIdentity(tx, provider, digest, player);
            }
            StoreSession(tx, player);
            return player;
        });
    }

    private string CreatePlayer(CloudDatabase.Tx tx)
    {
        var id = CloudIds.NewPlayerId();
        tx.Execute("INSERT INTO players(player_id, environment, player_name, created_utc) VALUES ($id, $env, $name, $now);",
            ("$id", id), ("$env", _ctx.EnvironmentName), ("$name", CloudIds.PlayerNameFor(id)), ("$now", _ctx.Now));
        Log.Info($"The local cloud created player {id} (its '{_ctx.EnvironmentName}' records).");
        return id;
    }

    private void StoreSession(CloudDatabase.Tx tx, string player) =>
        tx.Execute("""
            INSERT INTO sessions(environment, player_id, session_token) VALUES ($env, $player, $token)
            ON CONFLICT(environment) DO UPDATE SET player_id = excluded.player_id, session_token = excluded.session_token;
            """,
            ("$env", _ctx.EnvironmentName), ("$player", player), ("$token", CloudIds.NewSessionToken()));

    private void InsertIdentity(CloudDatabase.Tx tx, string provider, string digest, string player) =>
        tx.Execute("INSERT INTO identities(environment, provider, identity_hash, player_id, linked_utc) VALUES ($env, $provider, $hash, $player, $now);",
            ("$env", _ctx.EnvironmentName), ("$provider", provider), ("$hash", digest), ("$player", player), ("$now", _ctx.Now));

    private void DeleteSession()
    {
        if (_ctx.State != CloudServicesState.Initialized) return;
        _ctx.Database.Write(tx => tx.Execute("DELETE FROM sessions WHERE environment = $env;", ("$env", _ctx.EnvironmentName)));
    }

    private static void ValidateOpenIdProvider(string providerName)
    {
        if (string.IsNullOrWhiteSpace(providerName) || !providerName.StartsWith("oidc-", StringComparison.Ordinal) || providerName.Length < 6)
            throw new CloudAuthenticationException(CloudErrorCode.InvalidParameters, "An OpenID Connect provider name must begin with \"oidc-\".");
    }

    private static string RequireToken(string token, string what) =>
        string.IsNullOrEmpty(token)
            ? throw new CloudAuthenticationException(CloudErrorCode.InvalidParameters, $"The {what} is empty.")
            : token;
}
