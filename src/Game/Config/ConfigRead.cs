namespace Varkons.Config;

/// <summary>How one key was found: ok (present and read), defaulted (missing, record defaults) or error (didn't fit its record).</summary>
public enum ConfigKeyState { Ok, Defaulted, Error }

/// <summary>A record read from the configuration and how it was found.</summary>
public readonly record struct ConfigRead(object Record, ConfigKeyState State, string? Error);
