namespace Gravemoor.Platform.Settings;

/// <summary>
/// What a build or an operator sets: service addresses, environment ids, build type and game
/// flavour, keys and tokens, time-outs. Shipped defaults live in content/settings.json, an
/// operator overrides them with settings.json in the data folder or --set KEY=VALUE.
/// Keys and tokens live only here: never in code and never in a log line.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Turns on development shortcuts (cheat keys, test buttons).</summary>
    public bool DebugMode = false;
}
