namespace Gravemoor.Platform.GamesPlatform;

public enum GamesPlatformSignInStatus { Success, InternalError, Canceled, NotAvailable }

/// <summary>
/// The phone games platform's sign-in: authenticate the device's player, then hand out a one-time
/// server-side code that the cloud sign-in accepts. The code is a credential: never log it.
/// </summary>
public interface IGamesPlatform
{
    /// <summary>Whether this platform has a games-platform sign-in at all.</summary>
    bool IsAvailable { get; }
    void Activate();
    Task<GamesPlatformSignInStatus> AuthenticateAsync();
    /// <summary>A one-time server-side authorization code, or null when not signed in.</summary>
    Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken);
    /// <summary>The signed-in player's id and name at the platform (empty before sign-in).</summary>
    string UserId { get; }
    string UserName { get; }
}
