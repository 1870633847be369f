namespace Varkons.Config;

/// <summary>Where the value a key holds now came from.</summary>
public enum ConfigOrigin { Bootstrap, Cached, Remote }

/// <summary>What kind of key a report row is about.</summary>
public enum ConfigKeyKind { Record, Plain, WaveSet }

/// <summary>How one key fared in the last application that touched it.</summary>
public sealed record ConfigKeyReport(string Key, ConfigKeyKind Kind, string RecordType, string Holder, ConfigOrigin Origin, ConfigKeyState State, string? Error);
