using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Cloud;

/// <summary>Where the local cloud keeps its state and what it reads; tests point it at a temporary folder.</summary>
public sealed class CloudServicesOptions
{
    /// <summary>The data folder (holds the database, the remote configuration documents and the analytics log).</summary>
    public string DataDirectory = DataPaths.DataDirectory;

    /// <summary>The shipped content folder (economy configuration, remote configuration seeds).</summary>
    public string ContentDirectory = DataPaths.ContentDirectory;

    /// <summary>Service settings: file names, environment ids, leaderboard ids and the keys the cloud functions hand out.</summary>
    public GameSettings Settings = new();

    /// <summary>The UTC clock the services stamp records with and "ServerTime" answers from.</summary>
    public TimeProvider? Clock;

    /// <summary>Failure and latency switches; shared so a test can hold on to them.</summary>
    public CloudTestSwitches Switches = new();
}
