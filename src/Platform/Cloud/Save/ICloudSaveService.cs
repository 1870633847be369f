namespace Gravemoor.Platform.Cloud;

/// <summary>
/// The signed-in player's key-value save and file store. Values are text (normally JSON) and come
/// back exactly as written. Writes apply in the order they were made and each is durable once its
/// task completes.
/// </summary>
public interface ICloudSaveService
{
    /// <summary>The values of those keys that exist (absent keys are simply missing from the result).</summary>
    Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys);
    /// <summary>
    /// As <see cref="LoadAsync(IEnumerable{string})"/>, but only from this player's records: it fails with
    /// <see cref="CloudErrorCode.WrongPlayer"/> when someone else is signed in when the request runs.
    /// </summary>
    Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys, string playerId);
    Task<Dictionary<string, string>> LoadAllAsync();
    /// <summary>Writes every entry in one step, overwriting what is there.</summary>
    Task ForceSaveAsync(IReadOnlyDictionary<string, string> data);
    /// <summary>
    /// Writes into this player's records only: it fails with <see cref="CloudErrorCode.WrongPlayer"/>
    /// when someone else is signed in when the request runs (and <see cref="CloudErrorCode.NotSignedIn"/> when nobody is).
    /// </summary>
    Task ForceSaveAsync(IReadOnlyDictionary<string, string> data, string playerId);
    /// <summary>Deletes a key; deleting a missing key does nothing.</summary>
    Task ForceDeleteAsync(string key);
    /// <summary>Every key of the player, in ordinal order.</summary>
    Task<List<string>> ListKeysAsync();

    Task SaveFileAsync(string name, byte[] bytes);
    /// <summary>The file's bytes; a missing file fails with <see cref="CloudErrorCode.NotFound"/>.</summary>
    Task<byte[]> LoadFileAsync(string name);
    Task DeleteFileAsync(string name);
    Task<List<string>> ListFilesAsync();
}
