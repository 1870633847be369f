namespace Gravemoor.Platform.GamesPlatform;

/// <summary>A games platform for tests of the phone sign-in path: the outcome and the player are set by the test.</summary>
public sealed class ScriptedGamesPlatform : IGamesPlatform
{
    private bool _signedIn;

    public bool IsAvailable { get; set; } = true;
    public GamesPlatformSignInStatus NextStatus { get; set; } = GamesPlatformSignInStatus.Success;
    public string PlayerId { get; set; } = "g-player-1";
    public string PlayerName { get; set; } = "Test Player";
    /// <summary>The code handed out by <see cref="RequestServerSideAccessAsync"/>.</summary>
    public string ServerCode { get; set; } = "one-time-code";
    public bool IsActivated { get; private set; }
    public int CodeRequests { get; private set; }

    public string UserId => _signedIn ? PlayerId : "";
    public string UserName => _signedIn ? PlayerName : "";

    public void Activate() => IsActivated = true;

    public Task<GamesPlatformSignInStatus> AuthenticateAsync()
    {
        var status = IsAvailable ? NextStatus : GamesPlatformSignInStatus.NotAvailable;
        _signedIn = status == GamesPlatformSignInStatus.Success;
        return Task.FromResult(status);
    }

    public Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken)
    {
        CodeRequests++;
        return Task.FromResult(_signedIn ? ServerCode : null);
    }
}
