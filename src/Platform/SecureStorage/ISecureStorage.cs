namespace Gravemoor.Platform.SecureStorage;

/// <summary>
/// Credential storage for tokens (the web3 site's access token, saved wallet credentials).
/// Values are never written to the log, and the game never keeps them in the plain preferences.
/// </summary>
public interface ISecureStorage
{
    bool TryGet(string key, out string value);
    /// <summary>The stored value, or null.</summary>
    string? Get(string key);
    /// <summary>Stores the value, replacing an earlier one; it is on disk when this returns.</summary>
    void Set(string key, string value);
    /// <summary>Removes the key; true when it was there.</summary>
    bool Delete(string key);
    bool Contains(string key);
}
