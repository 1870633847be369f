/*
 * Lets callers use IGamesPlatform unchanged where no such service exists, by giving fixed answers
 * in tasks that are already complete.
 */
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.GamesPlatform;

/// <summary>The desktop has no games platform: every sign-in reports <see cref="GamesPlatformSignInStatus.NotAvailable"/>.</summary>
public sealed class UnavailableGamesPlatform : IGamesPlatform
{
    public bool IsAvailable => false;
    public string UserId => "";
    public string UserName => "";

    public void Activate() { }

    public Task<GamesPlatformSignInStatus> AuthenticateAsync()
    {
        Log.Info("Games-platform sign-in is not available on this platform.");
        return Task.FromResult(GamesPlatformSignInStatus.NotAvailable);
    }

    /// <summary>
    /// Null is the interface's answer for "not signed in", a state that AuthenticateAsync here
    /// never changes.
    /// </summary>
    public Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken) => Task.FromResult<string?>(null);
}
