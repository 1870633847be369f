namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Player sign-in. An anonymous sign-in reuses the session token kept from the last sign-in, so the
/// same player comes back after a restart until the token is cleared; an OpenID Connect or
/// games-platform identity always leads to the player it belongs to. Sign-in calls raise
/// <see cref="SignedIn"/> on success and <see cref="SignInFailed"/> (and fault their task) on failure.
/// </summary>
public interface IAuthenticationService
{
    bool IsSignedIn { get; }
    /// <summary>True after the login expired and before the next sign-in.</summary>
    bool IsExpired { get; }
    /// <summary>A session token is stored, so an anonymous sign-in returns the last player.</summary>
    bool SessionTokenExists { get; }
    /// <summary>The signed-in player's id; null while signed out.</summary>
    string? PlayerId { get; }
    string? PlayerName { get; }
    /// <summary>The signed-in player's access token. A credential: never log it.</summary>
    string? AccessToken { get; }

    event Action? SignedIn;
    event Action<CloudRequestException>? SignInFailed;
    event Action? SignedOut;
    event Action? Expired;

    /// <summary>Signs in as the player of the stored session, or as a new player when there is none.</summary>
    Task SignInAnonymouslyAsync();

    /// <summary>Signs in as the player linked to this identity (provider names begin with "oidc-"); a new identity makes a new player.</summary>
    Task SignInWithOpenIdConnectAsync(string providerName, string idToken);

    /// <summary>Links an identity to the signed-in player; fails with <see cref="CloudErrorCode.AccountAlreadyLinked"/> when another player owns it.</summary>
    Task LinkWithOpenIdConnectAsync(string providerName, string idToken);

    /// <summary>Signs in with a games-platform server authorization code.</summary>
    Task SignInWithGamesPlatformAsync(string authCode);

    /// <summary>Signs the player out; with <paramref name="clearCredentials"/> the session token is forgotten too.</summary>
    void SignOut(bool clearCredentials = false);

    /// <summary>Forgets the stored session token so the next anonymous sign-in makes a new player. Only while signed out.</summary>
    void ClearSessionToken();
}
