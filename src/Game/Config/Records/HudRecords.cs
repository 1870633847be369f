using Gravemoor.Engine.Json;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.RemoteConfig;

namespace Varkons;

/// <summary>The minimap's switch and camera view sizes (key "Minimap"); hidden unless switched on.</summary>
public sealed class MiniMapData
{
    public const string Key = "Minimap";

    public bool UseMinimap;
    [ValueRange(1, 500)]
    public float DefaultView = 25f;
    [ValueRange(1, 500)]
    public float EnlargedView = 20f;

    /// <summary>
    /// The record a completed fetch gives: after a success the key's JSON ("{}" when absent, missing
    /// fields keeping their defaults); after any other outcome, or text that doesn't fit, the defaults.
    /// </summary>
    public static MiniMapData From(RemoteConfigResponse response)
    {
        if (response.Status != RemoteConfigStatus.Success) return new MiniMapData();
        var service = RemoteConfigSource.Service;
        var json = service.HasKey(Key) ? service.GetJson(Key, "{}") : "{}";
        if (ConfigGuard.IsNull(json)) return new MiniMapData();
        if (FieldJson.TryFromJson<MiniMapData>(json, out var record, out var error)) return ConfigGuard.Mend(Key, record, null);
        LocalRemoteConfig.LogParseFailure(Key, error ?? "");
        return new MiniMapData();
    }
}
