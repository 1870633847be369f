namespace Varkons.Controllers.Account;

/// <summary>
/// What the boot placeholders need of the cloud services: initialise with an environment and
/// sign in anonymously. The composition root binds it to the cloud facade; tests bind their own.
/// </summary>
public interface IBootCloud
{
    Task InitializeAsync(string environment);
    Task SignInAnonymouslyAsync();
    bool IsSignedIn { get; }
    string PlayerId { get; }
    /// <summary>Starts analytics data collection once the services are initialised.</summary>
    void StartDataCollection();
}

/// <summary>The cloud the boot uses; set by the composition root before the boot scene loads.</summary>
public static class BootCloud
{
    private static IBootCloud? _current;

    public static IBootCloud Current
    {
        get => _current ??= new ImmediateBootCloud();
        set => _current = value;
    }

    /// <summary>A cloud that is there at once (used when nothing else is bound).</summary>
    private sealed class ImmediateBootCloud : IBootCloud
    {
        public bool IsSignedIn { get; private set; }
        public string PlayerId => IsSignedIn ? "local-player" : "";
        public Task InitializeAsync(string environment) => Task.CompletedTask;

        public Task SignInAnonymouslyAsync()
        {
            IsSignedIn = true;
            return Task.CompletedTask;
        }

        public void StartDataCollection() { }
    }
}
