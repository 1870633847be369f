// Room Save: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data.
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Foundation;

namespace Varkons.Save;

/// <summary>
/// Maps the player's record kinds to cloud save keys and moves whole records in and out of the
/// signed-in player's save. Writes go through a <see cref="SaveQueue"/> per player and key, so an
/// older value never lands after a newer one, failed writes are sent again and a write made for one
/// account never lands in another's records; reads see that player's values still waiting to go
/// out. What can't be sent before a sign-out or the quit is kept in the data folder for the
/// player's next start.
/// </summary>
public sealed class PlayerDataCloudSaveManager
{
    public const string UnknownTypeError = "Define Proper Data Type";

    private static readonly Dictionary<PLAYER_DATA_TYPE, string> Keys = new()
    {
        [PLAYER_DATA_TYPE.ENERGY_TIMESTAMP] = "ENERGY_TIMESTAMP",
        [PLAYER_DATA_TYPE.LEVEL_PROGRESS] = "LEVEL_PROGRESS",
        [PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS] = "WEEKLY_MISSION_PROGRESS",
        [PLAYER_DATA_TYPE.DAILY_GAME_MISSIONS] = "DAILY_MISSION_PROGRESS",
        [PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS] = "DAILY_LOGIN_PROGRESS",
        [PLAYER_DATA_TYPE.DAILY_REWARD_CHAIN_PROGRESS] = "DAILY_REWARD_CHAIN_PROGRESS",
        [PLAYER_DATA_TYPE.TIMED_REWARD] = "DAILY_TIMED_REWARD",
        [PLAYER_DATA_TYPE.WORLD_COMPLETE_REWARD] = "WORLD_COMPLETE_REWARD",
        [PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS] = "TROPHY_ROAD_PROGRESS",
        [PLAYER_DATA_TYPE.RV_REWARD_CHAIN_PROGRESS] = "RV_REWARD_CHAIN_PROGRESS",
        [PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS] = "IDLE_REWARD_PROGRESS",
        [PLAYER_DATA_TYPE.XP_EARNED_INGAME] = "XP_EARNED_INGAME",
    };

    private readonly Func<ICloudSaveService> _service;
    private readonly Func<string?> _signedInPlayer;
    private readonly SaveQueue _queue;
    private readonly PendingSavesFile _pendingFile;
    private readonly object _fileGate = new();
    private bool _fileHolds;
    private IAuthenticationService? _auth;
    /// <summary>The player whose progress the game holds: the one signed in, else the last one who was.</summary>
    private string _owner = "";

    private static readonly PerGame<PlayerDataCloudSaveManager> Held = new();

    /// <summary>The running game's manager, once its economy made one.</summary>
    public static PlayerDataCloudSaveManager? Instance
    {
        get => Held.Value;
        private set => Held.Value = value;
    }

    /// <summary>Set when <see cref="DeleteAllData"/> has finished.</summary>
    public bool AllDataDeleted;

    public PlayerDataCloudSaveManager() : this(() => Services.Cloud.CloudSave) { }

    /// <summary>A manager over another save service (tests put a slow or failing one here); sign-ins are the cloud's.</summary>
    public PlayerDataCloudSaveManager(Func<ICloudSaveService> service)
    {
        _service = service;
        _signedInPlayer = () => Services.Cloud.Authentication.PlayerId;
        _queue = new SaveQueue(service, _signedInPlayer);
        _pendingFile = new PendingSavesFile(DataPaths.Data(PendingSavesFile.DefaultFileName));
        Instance?.Detach();
        Instance = this;
        Attach();
        _queue.Acknowledged += OnAcknowledged;
        foreach (var left in _pendingFile.Load())
        {
            _fileHolds = true;
            _queue.Enqueue(left.Player, left.Key, left.Value);
        }
        if (_fileHolds) Log.Info($"{_queue.Snapshot().Count} cloud saves kept from an earlier run wait for their player");
    }

    /// <summary>Stops following sign-ins and stops being the game's manager (its owner is going).</summary>
    public void Close()
    {
        Detach();
        if (Instance == this) Instance = null;
    }

    private void Attach()
    {
        try
        {
            _auth = Services.Cloud.Authentication;
            _auth.SignedIn += OnSignedIn;
            if (_auth.PlayerId is { } player) _owner = player;
        }
        catch (Exception e) when (e is InvalidOperationException or CloudRequestException)
        {
            Log.Warning("the cloud save can't follow sign-ins: " + e.Message);
        }
    }

    private void Detach()
    {
        if (_auth != null) _auth.SignedIn -= OnSignedIn;
        _auth = null;
    }

    /// <summary>A player signed in: writes made while nobody was become theirs, and theirs that waited go out.</summary>
    private void OnSignedIn()
    {
        if (_signedInPlayer() is not { } player) return;
        foreach (var orphan in _queue.Snapshot().Where(u => u.Player.Length == 0))
        {
            _queue.Clear(orphan.Player, orphan.Key);
            if (!_queue.TryGetUnsent(player, orphan.Key, out _)) _queue.Enqueue(player, orphan.Key, orphan.Value);
        }
        _owner = player;
        _queue.ResumeFor(player);
    }

    private void OnAcknowledged()
    {
        lock (_fileGate)
            if (_fileHolds) KeepUnsent();
    }

    /// <summary>Writes what is still unsent to the data folder (or removes the file when nothing is).</summary>
    private void KeepUnsent()
    {
        lock (_fileGate)
        {
            var unsent = _queue.Snapshot().Where(u => u.Player.Length > 0).ToList();
            _pendingFile.Save(unsent);
            _fileHolds = unsent.Count > 0;
        }
    }

    /// <summary>The save key of a kind; "ERROR" with a logged error for a kind without one.</summary>
    public static string GetPlayerDataType(PLAYER_DATA_TYPE type)
    {
        if (Keys.TryGetValue(type, out var key)) return key;
        Log.Error(UnknownTypeError);
        return "ERROR";
    }

    /// <summary>True while a write has not been acknowledged by the cloud.</summary>
    public bool HasPendingSaves => _queue.HasPending;

    /// <summary>The keys of a player still waiting to go out.</summary>
    public List<string> PendingKeys(string player) => _queue.PendingKeys(player);

    /// <summary>The player a write made now belongs to: the one signed in, else the last one who was ("" before anyone).</summary>
    private string Owner => _signedInPlayer() ?? _owner;

    /// <summary>Writes the text under the kind's key (queued, not awaited). A kind without a key is skipped.</summary>
    public void SaveData(PLAYER_DATA_TYPE type, string text)
    {
        if (!Keys.TryGetValue(type, out var key))
        {
            Log.Error(UnknownTypeError);
            return;
        }
        _queue.Enqueue(Owner, key, text ?? "");
    }

    /// <summary>A record written as JSON by its fields.</summary>
    public void SaveData<T>(PLAYER_DATA_TYPE type, T record) where T : class => SaveData(type, FieldJson.ToJson(record));

    /// <summary>
    /// The kind's record: the stored text itself for the two raw-text kinds (when T is text), the JSON
    /// read into T for the others, T's default when the key is absent. Service and parse errors fault the task.
    /// </summary>
    public async Task<T?> GetData<T>(PLAYER_DATA_TYPE type)
    {
        var key = GetPlayerDataType(type);
        if (key == "ERROR") return default;
        var player = _signedInPlayer();
        string? text;
        if (player != null && _queue.TryGetUnsent(player, key, out var unsent)) text = unsent;
        else
        {
            // Nobody signed in: the service refuses the load, as it always did.
            var stored = player == null ? await _service().LoadAsync([key]) : await _service().LoadAsync([key], player);
            text = stored != null && stored.TryGetValue(key, out var value) ? value : null;
        }
        if (text == null) return default;
        if (type is PLAYER_DATA_TYPE.ENERGY_TIMESTAMP or PLAYER_DATA_TYPE.XP_EARNED_INGAME)
            return typeof(T) == typeof(string) ? (T)(object)text : default;
        return FieldJson.FromJson<T>(text);
    }

    /// <summary>Sends every unsent and failed write of the signed-in player and waits for them.</summary>
    public Task FlushAsync() => _queue.FlushAsync();

    /// <summary>
    /// Before a sign-out (logout, account transfer, account switch): waits for the signed-in player's
    /// writes, at most the "SaveFlushTimeoutSeconds" setting. What is left when the time runs out stays
    /// queued for that player and is kept in the data folder for their next start; its keys are logged.
    /// True when nothing of that player was left.
    /// </summary>
    public async Task<bool> FlushBeforeSignOutAsync()
    {
        var player = _signedInPlayer();
        if (player == null) return true;
        var flush = FlushAsync();
        var limit = TimeSpan.FromSeconds(Services.Settings.SaveFlushTimeoutSeconds);
        if (!flush.IsCompleted) await Task.WhenAny(flush, Task.Delay(limit));
        var done = flush.IsCompleted && _queue.PendingKeys(player).Count == 0;
        if (!done) ReportLeft(player, "before the sign-out");
        KeepUnsent();
        return done;
    }

    /// <summary>What every sign-out awaits first: the running manager's <see cref="FlushBeforeSignOutAsync"/>.</summary>
    public static Task<bool> BeforeSignOutAsync() => Instance?.FlushBeforeSignOutAsync() ?? Task.FromResult(true);

    /// <summary>
    /// At quit: sends what is left and waits (pumping the main thread) at most the same time limit;
    /// anything still unsent is kept in the data folder for its player's next start.
    /// </summary>
    public void FlushOnQuit(Gravemoor.Engine.MainThreadContext? mainThread)
    {
        var flush = FlushAsync();
        var until = DateTime.UtcNow.AddSeconds(Services.Settings.SaveFlushTimeoutSeconds);
        while (!flush.IsCompleted && DateTime.UtcNow < until)
        {
            if (mainThread is { IsMainThread: true }) mainThread.Pump();
            Thread.Sleep(1);
        }
        if (_signedInPlayer() is { } player && _queue.PendingKeys(player).Count > 0) ReportLeft(player, "before the quit");
        KeepUnsent();
    }

    private void ReportLeft(string player, string when) =>
        Log.Warning($"cloud saves of player {player} didn't go out {when}; kept for their next start: {string.Join(", ", _queue.PendingKeys(player))}");

    /// <summary>Deletes every key of the player, one after another.</summary>
    public async Task DeleteAllData()
    {
        AllDataDeleted = false;
        if (_signedInPlayer() is { } player) _queue.Clear(player);
        await _queue.FlushAsync();
        var save = _service();
        foreach (var key in await save.ListKeysAsync())
        {
            await save.ForceDeleteAsync(key);
            Log.Info("Deleted Key : " + key);
        }
        Log.Info("Cleared all cloud data");
        AllDataDeleted = true;
    }
}
