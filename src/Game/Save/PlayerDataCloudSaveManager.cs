using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;

namespace Varkons.Save;

/// <summary>
/// Maps the player's record kinds to cloud save keys and moves whole records in and out of the
/// signed-in player's save. Writes go through a per-key <see cref="SaveQueue"/>, so an older value
/// never lands after a newer one and failed writes are sent again; reads see values still waiting
/// to go out. Creating it creates the eight progress trackers.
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
    private readonly SaveQueue _queue;

    public static PlayerDataCloudSaveManager? Instance { get; private set; }

    /// <summary>Set when <see cref="DeleteAllData"/> has finished.</summary>
    public bool AllDataDeleted;

    public DailyLoginProgress DailyLogin { get; }
    public TimedRewardProgress TimedReward { get; }
    public WorldCompleteRewardProgress WorldCompleteReward { get; }
    public RepeatingTaskProgress RepeatingTask { get; }
    public TrophyRoadProgress TrophyRoad { get; }
    public DailyRewardChainProgress DailyRewardChain { get; }
    public RVRewardChainProgress RVRewardChain { get; }
    public IdleRewardProgress IdleReward { get; }

    public PlayerDataCloudSaveManager() : this(() => Services.Cloud.CloudSave) { }

    /// <summary>A manager over another save service (tests put a slow or failing one here).</summary>
    public PlayerDataCloudSaveManager(Func<ICloudSaveService> service)
    {
        _service = service;
        _queue = new SaveQueue(service);
        Instance = this;
        DailyLogin = new DailyLoginProgress();
        TimedReward = new TimedRewardProgress();
        WorldCompleteReward = new WorldCompleteRewardProgress();
        RepeatingTask = new RepeatingTaskProgress();
        TrophyRoad = new TrophyRoadProgress();
        DailyRewardChain = new DailyRewardChainProgress();
        RVRewardChain = new RVRewardChainProgress();
        IdleReward = new IdleRewardProgress();
    }

    /// <summary>Forgets the instance (tests, sign-out of a whole account).</summary>
    public static void Reset() => Instance = null;

    /// <summary>The save key of a kind; "ERROR" with a logged error for a kind without one.</summary>
    public static string GetPlayerDataType(PLAYER_DATA_TYPE type)
    {
        if (Keys.TryGetValue(type, out var key)) return key;
        Log.Error(UnknownTypeError);
        return "ERROR";
    }

    /// <summary>True while a write has not been acknowledged by the cloud.</summary>
    public bool HasPendingSaves => _queue.HasPending;

    /// <summary>Writes the text under the kind's key (queued, not awaited). A kind without a key is skipped.</summary>
    public void SaveData(PLAYER_DATA_TYPE type, string text)
    {
        if (!Keys.TryGetValue(type, out var key))
        {
            Log.Error(UnknownTypeError);
            return;
        }
        _queue.Enqueue(key, text ?? "");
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
        string? text;
        if (_queue.TryGetUnsent(key, out var unsent)) text = unsent;
        else
        {
            var stored = await _service().LoadAsync([key]);
            text = stored != null && stored.TryGetValue(key, out var value) ? value : null;
        }
        if (text == null) return default;
        if (type is PLAYER_DATA_TYPE.ENERGY_TIMESTAMP or PLAYER_DATA_TYPE.XP_EARNED_INGAME)
            return typeof(T) == typeof(string) ? (T)(object)text : default;
        return FieldJson.FromJson<T>(text);
    }

    /// <summary>Sends every unsent and failed write and waits for them (before quitting or signing out).</summary>
    public Task FlushAsync() => _queue.FlushAsync();

    /// <summary>Deletes every key of the player, one after another.</summary>
    public async Task DeleteAllData()
    {
        AllDataDeleted = false;
        _queue.Clear();
        await _queue.FlushAsync();
        var save = _service();
        foreach (var key in await save.ListKeysAsync())
        {
            await save.ForceDeleteAsync(key);
            Log.Info("[Tevik] Deleted Key : " + key);
        }
        Log.Info("[Tevik] Cleared all cloud data");
        AllDataDeleted = true;
    }
}
