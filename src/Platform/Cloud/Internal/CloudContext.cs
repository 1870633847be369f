/*
 * Guards the state that cloud requests depend on: a request passes the offline, initialised and
 * signed-in checks, each of which throws a CloudRequestException with its own code, then reaches
 * the attached database. One lock covers swapping the database and the player id, while the state
 * is a volatile field read without it.
 */
using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Cloud;

/// <summary>What every local cloud service shares: the database, the request queue, the clock and who is signed in.</summary>
internal sealed class CloudContext(CloudServicesOptions options, GameSettings settings, CloudTestSwitches switches)
{
    private readonly object _gate = new();
    private CloudDatabase? _database;
    private string? _playerId;

    public GameSettings Settings { get; } = settings;
    public CloudTestSwitches Switches { get; } = switches;
    public RequestQueue Queue { get; } = new(switches);
    /// <summary>
    /// Without a clock in the options the system's is used; UtcNow and Now both read this one, so a
    /// substituted clock moves them together.
    /// </summary>
    public TimeProvider Clock { get; } = options.Clock ?? TimeProvider.System;
    public string DataDirectory { get; } = options.DataDirectory;
    public string ContentDirectory { get; } = options.ContentDirectory;

    public volatile CloudServicesState State = CloudServicesState.Uninitialized;
    public string EnvironmentName { get; set; } = "";

    public DateTimeOffset UtcNow => Clock.GetUtcNow();
    public string Now => CloudIds.Timestamp(UtcNow);

    /// <summary>
    /// A rooted argument replaces the directory, as Path.Combine does.
    /// </summary>
    public string DataPath(string relative) => Path.Combine(DataDirectory, relative);
    public string ContentPath(string relative) => Path.Combine(ContentDirectory, relative);

    /// <summary>
    /// Throws before a database is attached and again after Dispose, which sets the field to null.
    /// </summary>
    public CloudDatabase Database => _database ?? throw NotInitialized();

    public void AttachDatabase(CloudDatabase database)
    {
        lock (_gate)
        {
            // Closing the old database waits for its checkpoint thread, so PlayerId blocks until
            // that ends.
            _database?.Dispose();
            _database = database;
        }
    }

    /// <summary>The signed-in player, or null. Written only by the authentication service.</summary>
    public string? PlayerId
    {
        get { lock (_gate) return _playerId; }
        set { lock (_gate) _playerId = value; }
    }

    public void ThrowIfOffline()
    {
        if (Switches.Offline) throw new CloudRequestException(CloudErrorCode.NetworkError, "The cloud services can't be reached.");
    }

    public void RequireInitialized()
    {
        if (State != CloudServicesState.Initialized) throw NotInitialized();
    }

    /// <summary>The signed-in player's id; refuses the request when nobody is signed in.</summary>
    public string RequirePlayer()
    {
        // Checked first, so an uninitialised call reports NotInitialized, not NotSignedIn.
        RequireInitialized();
        return PlayerId ?? throw new CloudRequestException(CloudErrorCode.NotSignedIn, "No player is signed in.");
    }

    private static CloudRequestException NotInitialized() =>
        new(CloudErrorCode.NotInitialized, "The cloud services haven't been initialised.");

    public void Dispose()
    {
        lock (_gate)
        {
            _database?.Dispose();
            // Cleared so a second Dispose finds nothing to close.
            _database = null;
        }
    }
}
