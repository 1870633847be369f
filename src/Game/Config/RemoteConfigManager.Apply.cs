using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Varkons.Config;
using Varkons.Support;

namespace Varkons.Managers;

// Applying a configuration: every key of the registry in order, the wave sets and camera presets
// after "CameraPreset", the plain keys after "AZombieGate" and "ScrapProperties".
public sealed partial class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>The van levels' world map (scene data), relative to the content folder.</summary>
    public const string VanWorldMapPath = "levels/van_world_map.json";
    public const string FetchCompletedLog = "Remote Config Manager Fetch completed";

    private delegate ConfigRead KeyReader(string key, Type recordType);

    /// <summary>Loads the shipped document and applies it to every record; every key gets a usable value.</summary>
    public void ApplyBootstrapConfiguration()
    {
        // Read once a run: applying again (after a failed fetch) uses the same document and reports no problem twice.
        localRC ??= LocalRemoteConfig.LoadShipped();
        var rc = localRC;
        var reports = new List<ConfigKeyReport>();
        foreach (var entry in ConfigKeyRegistry.Keys)
        {
            ConfigRead read;
            if (rc.IsNull(entry.Key))
            {
                ConfigGuard.WarnNull(entry.Key);
                read = new ConfigRead(entry.ReadHolder(this), ConfigKeyState.Error, ConfigGuard.NullKept);
            }
            else
            {
                // A record that doesn't parse still gets what "{}" gives, never null.
                read = rc.Read(entry.Key, entry.RecordType);
                entry.StoreInHolder(this, ConfigGuard.Mend(entry.Key, read.Record, entry.ReadHolder(this)));
            }
            reports.Add(Report(entry, ConfigOrigin.Bootstrap, read));
            AfterKey(entry.Key, rc.Read, ConfigOrigin.Bootstrap, remote: false, reports);
        }
        ClampGrenade();
        KeyReports = reports;

        Log.Info(FetchCompletedLog);
        RaiseRecordsApplied();
        ABTestText?.Show(false, "");
    }

    /// <summary>Applies the service's values over the records; a key that doesn't fit its record keeps the record held.</summary>
    public void ApplyRemoteConfiguration(ConfigOrigin origin)
    {
        var reports = new List<ConfigKeyReport>();
        foreach (var entry in ConfigKeyRegistry.Keys)
        {
            if (entry.Key == ConfigKeyRegistry.BigWaveCameraKey) Log.Info("Big-wave camera: " + FieldJson.ToJson(m_bigWaveCamera.data));
            var read = ReadRemote(entry.Key, entry.RecordType);
            if (read.State != ConfigKeyState.Error) entry.StoreInHolder(this, ConfigGuard.Mend(entry.Key, read.Record, entry.ReadHolder(this)));
            reports.Add(Report(entry, origin, read));
            AfterKey(entry.Key, ReadRemote, origin, remote: true, reports);
        }
        ClampGrenade();
        KeyReports = reports;

        Log.Info(FetchCompletedLog);
        RaiseRecordsApplied();
        ABTestText?.Show(m_enableDebug, m_ABTestName);
    }

    private void AfterKey(string key, KeyReader read, ConfigOrigin origin, bool remote, List<ConfigKeyReport> reports)
    {
        if (key == ConfigKeyRegistry.CameraPresetKey)
        {
            RebuildWaveSets(m_zombieWaveNumberRangeForMapSO, m_zombieWaveDataSOV1, read, origin, reports);
            RebuildWaveSets(m_zWorldDataVan, m_zombieWaveDataVan, read, origin, reports);
            if (remote) RebuildPlaygroundWaveSet(read, origin, reports);
            RebuildCameraPresets();
        }
        foreach (var plain in ConfigKeyRegistry.PlainKeysAfter(key))
        {
            if (remote) ApplyRemotePlain(plain, origin, reports);
            else if (plain.BootstrapValue != null)
            {
                plain.StoreInField(this, plain.BootstrapValue);
                reports.Add(new ConfigKeyReport(plain.Key, ConfigKeyKind.Plain, plain.ValueType.Name, plain.Field, ConfigOrigin.Bootstrap, ConfigKeyState.Ok, null));
            }
        }
    }

    /// <summary>The service's value of a key read into a record, inside its own guard; a missing key reads as "{}".</summary>
    private ConfigRead ReadRemote(string key, Type recordType)
    {
        try
        {
            var service = RemoteConfigSource.Service;
            var present = service.HasKey(key);
            // A key present with a null value reads as the "null" default the service falls back to.
            var json = present ? service.GetJson(key, "null") : "{}";
            if (ConfigGuard.IsNull(json))
            {
                ConfigGuard.WarnNull(key);
                return new ConfigRead(null!, ConfigKeyState.Error, ConfigGuard.NullKept);
            }
            if (LocalRemoteConfig.TryParse(json, recordType, out var record, out var error))
                return new ConfigRead(record, present ? ConfigKeyState.Ok : ConfigKeyState.Defaulted, null);
            LocalRemoteConfig.LogParseFailure(key, error);
            return new ConfigRead(null!, ConfigKeyState.Error, error);
        }
        catch (Exception e)
        {
            LocalRemoteConfig.LogParseFailure(key, e.Message);
            return new ConfigRead(null!, ConfigKeyState.Error, e.Message);
        }
    }

    private void ApplyRemotePlain(PlainConfigKey plain, ConfigOrigin origin, List<ConfigKeyReport> reports)
    {
        var state = ConfigKeyState.Ok;
        string? error = null;
        try
        {
            var service = RemoteConfigSource.Service;
            if (!service.HasKey(plain.Key))
            {
                state = ConfigKeyState.Defaulted;
                plain.StoreInField(this, plain.RemoteDefault);
            }
            else if (PlainValue.Read(service, plain.Key, plain.RemoteDefault, PlainRange(plain), out var value, out var problem))
            {
                if (problem != null) Log.Warning($"RC key '{plain.Key}': {problem}");
                plain.StoreInField(this, value!);
            }
            else
            {
                Log.Warning($"RC key '{plain.Key}': {problem}; keeping {plain.ReadField(this)}");
                state = ConfigKeyState.Error;
                error = problem;
            }
        }
        catch (Exception e)
        {
            LocalRemoteConfig.LogParseFailure(plain.Key, e.Message);
            state = ConfigKeyState.Error;
            error = e.Message;
        }
        reports.Add(new ConfigKeyReport(plain.Key, ConfigKeyKind.Plain, plain.ValueType.Name, plain.Field, origin, state, error));
    }

    /// <summary>The declared range of the manager field a plain key sets, if any.</summary>
    private static ValueRangeAttribute? PlainRange(PlainConfigKey plain) =>
        typeof(RemoteConfigManager).GetField(plain.Field)?.GetCustomAttributes(typeof(ValueRangeAttribute), false).FirstOrDefault() as ValueRangeAttribute;

    /// <summary>
    /// Refills <paramref name="target"/> with one wave set per level of the map, worlds first, each
    /// named by its entry's id (or its level name when the id is empty). A remote set that doesn't
    /// parse keeps the set held at the same place.
    /// </summary>
    private static void RebuildWaveSets(GravemoorDataSO map, ZombieWaveDataSOV1 target, KeyReader read, ConfigOrigin origin, List<ConfigKeyReport> reports)
    {
        var previous = target.WaveSets;
        target.ClearData();
        foreach (var world in map.WaveMaps.World ?? [])
        {
            foreach (var level in world.WaveRange ?? [])
            {
                var key = level.LevelWaveData ?? "";
                var result = read(key, typeof(ZombieWaveSet));
                var index = target.WaveSets.Count;
                object? held = index < previous.Count ? previous[index] : null;
                var set = result.Record is ZombieWaveSet parsed ? (ZombieWaveSet)ConfigGuard.Mend(key, parsed, held)
                    : held is ZombieWaveSet kept ? kept : RecordDefaults.Of<ZombieWaveSet>();
                set.LevelId = string.IsNullOrEmpty(level.LevelId) ? level.LevelName ?? "" : level.LevelId;
                target.WaveSets.Add(set);
                reports.Add(WaveSetReport(key, origin, result));
            }
        }
    }

    /// <summary>The playground's wave set, exactly as read (its id comes from the document).</summary>
    private void RebuildPlaygroundWaveSet(KeyReader read, ConfigOrigin origin, List<ConfigKeyReport> reports)
    {
        var key = m_zombieWaveNumberRangeForMapSO.WaveMaps.PlaygroundLevelData.LevelWaveData ?? "";
        var previous = m_zombieWaveDataPlayground.WaveSets;
        var result = read(key, typeof(ZombieWaveSet));
        m_zombieWaveDataPlayground.ClearData();
        object? held = previous.Count > 0 ? previous[0] : null;
        m_zombieWaveDataPlayground.WaveSets.Add(result.Record is ZombieWaveSet parsed ? (ZombieWaveSet)ConfigGuard.Mend(key, parsed, held)
            : held is ZombieWaveSet kept ? kept : RecordDefaults.Of<ZombieWaveSet>());
        reports.Add(WaveSetReport(key, origin, result));
    }

    private void RebuildCameraPresets()
    {
        SelectedPreset = 1;
        CameraPresetValuesList = [];
        foreach (var preset in m_cameraPresetValue.Values.Cam ?? [])
            CameraPresetValuesList.Add(ToPreset(preset));
    }

    /// <summary>A configured preset as the level camera takes it: any projection but 0 is orthographic, angles in degrees.</summary>
    public static CameraPresetValues ToPreset(CameraPresetValuesRC rc) => new()
    {
        Projection = rc.Projection != 0 ? CAMERA_PROJECTION.ORTHOGRAPHIC : CAMERA_PROJECTION.PRESPECTIVE,
        FOV = rc.FOV,
        OrthographicSize = rc.OrthographicSize,
        LocalPosition = new System.Numerics.Vector3(rc.LocalPositionX, rc.LocalPositionY, rc.LocalPositionZ),
        LocalRotation = MathX.FromEuler(rc.LocalRotationX, rc.LocalRotationY, rc.LocalRotationZ),
    };

    private CameraPresetValues BootstrapFirstPreset()
    {
        var rc = localRC ?? LocalRemoteConfig.LoadShipped();
        var cams = rc.Get<CameraPresetSOValues>(ConfigKeyRegistry.CameraPresetKey).Cam;
        return cams is { Count: > 0 } ? ToPreset(cams[0]) : new CameraPresetValues();
    }

    private void ClampGrenade()
    {
        var config = _grenadeData.config;
        if (config.ArcIntensity > GrenadeProperties.MaxArcIntensity) config.ArcIntensity = GrenadeProperties.MaxArcIntensity;
        _grenadeData.config = config;
    }

    private static ZombieLevelWaveData MapEntry(GravemoorDataSO map, int world, int level)
    {
        var worlds = map.WaveMaps.World;
        if (worlds != null && world >= 0 && world < worlds.Count)
        {
            var levels = worlds[world]?.WaveRange;
            if (levels != null && level >= 0 && level < levels.Count) return levels[level];
        }
        return RecordDefaults.Of<ZombieLevelWaveData>();
    }

    /// <summary>Reads a world map file (scene data); a missing or broken file gives an empty map and a logged error.</summary>
    public static GravemoorDataSO LoadWorldMap(string path)
    {
        var map = new GravemoorDataSO { WaveMaps = RecordDefaults.Of<ZombieWaveMaps>() };
        if (!File.Exists(path))
        {
            Log.Error($"World map '{path}' is missing; its levels have no waves.");
            return map;
        }
        if (FieldJson.TryFromJson<ZombieWaveMaps>(File.ReadAllText(path), out var maps, out var error)) map.WaveMaps = maps;
        else Log.Error($"World map '{path}' couldn't be read ({error}); its levels have no waves.");
        return map;
    }

    private static ConfigKeyReport Report(ConfigKeyEntry entry, ConfigOrigin origin, ConfigRead read) =>
        new(entry.Key, ConfigKeyKind.Record, entry.RecordType.Name, entry.Holder, origin, read.State, read.Error);

    private static ConfigKeyReport WaveSetReport(string key, ConfigOrigin origin, ConfigRead read) =>
        new(key, ConfigKeyKind.WaveSet, nameof(ZombieWaveSet), "wave sets", origin, read.State, read.Error);
}
