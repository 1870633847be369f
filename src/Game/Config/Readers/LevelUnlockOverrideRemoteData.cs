/*
 * Keeps the level catalogue's unlock-all flag in step with configuration. Starting seeds it from
 * the bootstrap and then lets the base class subscribe; each completed fetch, successful or not,
 * then overwrites it from what the service holds.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>
/// Copies the flag "LevelDataUnlockAllOverride" (true when the key is missing) into the level
/// catalogue: from the shipped bootstrap at start, then after every fetch.
/// </summary>
public sealed class LevelUnlockOverrideRemoteData : RemoteData
{
    public const string Key = "LevelDataUnlockAllOverride";

    protected override void OnStart()
    {
        var bootstrap = RemoteConfigManager.Current?.localRC;
        var value = true;
        if (bootstrap != null && bootstrap.HasKey(Key) && !bootstrap.IsNull(Key))
        {
            try { value = bootstrap.Get<bool>(Key); }
            catch (Exception e) { Log.Warning($"RC key '{Key}' in the bootstrap: {e.Message}; taking true"); }
        }
        // Must come before base.OnStart, which may at once run OnFetchCompleted for a fetch
        // already done; set afterwards, the bootstrap value would overwrite the service's.
        Catalogue.UnlockAllOverride = value;
        base.OnStart();
    }

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        var service = RemoteConfigSource.Service;
        if (!service.HasKey(Key)) Catalogue.UnlockAllOverride = true;
        else if (PlainValue.Read(service, Key, true, null, out var value, out var problem)) Catalogue.UnlockAllOverride = (bool)value!;
        else Log.Warning($"RC key '{Key}': {problem}; keeping {Catalogue.UnlockAllOverride}");
    }

    private static GameplayLevels Catalogue => LevelDataManager.Instance.Levels;
}
