using Varkons.Level;

namespace Varkons.UI;

/// <summary>How a level-over screen ended the level.</summary>
public enum GAME_OVER_STATE { WIN = 0, LOSE = 1 }

/// <summary>
/// What an ended level pays: the outcome's list (a loss pays a share of it by how far the player
/// got), the wave rewards up to the wave limit and the crate tally, all in one map, with the
/// outcome's bonus list and experience beside it.
/// </summary>
public sealed class LevelOverRewards
{
    public OrderedDictionary<GAME_REWARD_ITEMS, int> Final = new();
    public List<RewardConfig> BonusList = [];
    public int XP;

    /// <summary>The share of the lose list paid at progress <paramref name="p"/>: 0 outside 1..5.</summary>
    public static float ProgressFactor(int p) => p switch
    {
        1 => 0.05f,
        2 => 0.15f,
        3 => 0.30f,
        4 => 0.45f,
        5 => 0.60f,
        _ => 0f,
    };

    /// <summary>A lose entry's amount at progress <paramref name="p"/>, the product taken in single precision.</summary>
    public static int LossAmount(int amount, int p)
    {
        float product = ProgressFactor(p) * amount;
        return (int)MathF.Ceiling(product);
    }

    /// <summary>The lose list scaled by progress; entries that come to 0 are dropped.</summary>
    public static List<RewardConfig> ScaledLoseList(IReadOnlyList<RewardConfig>? list, int progress)
    {
        var scaled = new List<RewardConfig>();
        foreach (var entry in list ?? [])
        {
            var amount = LossAmount(entry.Amount, progress);
            if (amount == 0) continue;
            scaled.Add(new RewardConfig { Name = entry.Name, Amount = amount, PartsCount = entry.PartsCount, Rarity = entry.Rarity, EquipmentReward = entry.EquipmentReward });
        }
        return scaled;
    }

    /// <summary>
    /// Builds the rewards of <paramref name="state"/>. A win pays every wave reward whose index is
    /// at most the number of recorded waves; a loss those up to <paramref name="lastCompletedWave"/>.
    /// </summary>
    public static LevelOverRewards Compute(GAME_OVER_STATE state, ZombieLevelWaveData level, int progress,
        IReadOnlyDictionary<int, Dictionary<string, int>> waveRewards, int lastCompletedWave,
        IEnumerable<KeyValuePair<string, int>> crateTally, IGameRewards rewards)
    {
        var won = state == GAME_OVER_STATE.WIN;
        var baseList = won ? level.WinRewardList ?? [] : ScaledLoseList(level.LoseRewardList, progress);
        var limit = won ? waveRewards.Count : lastCompletedWave;
        var result = new LevelOverRewards
        {
            Final = rewards.ParseRewardList(baseList),
            BonusList = [.. (won ? level.WinBonusRewardList : level.LoseBonusRewardList) ?? []],
            XP = won ? level.WinXP : level.LoseXP,
        };
        foreach (var (wave, map) in waveRewards.OrderBy(w => w.Key))
        {
            if (wave > limit) continue;
            foreach (var (name, amount) in map) result.AddNamed(name, amount);
        }
        foreach (var (name, amount) in crateTally) result.AddNamed(name, amount);
        return result;
    }

    /// <summary>Adds a named amount; a name that is no reward kind is skipped.</summary>
    private void AddNamed(string name, int amount)
    {
        if (!GameRewardManager.TryParse(name, out var kind)) return;
        Add(Final, kind, amount);
    }

    public static void Add(OrderedDictionary<GAME_REWARD_ITEMS, int> map, GAME_REWARD_ITEMS kind, int amount) =>
        map[kind] = map.TryGetValue(kind, out var held) ? held + amount : amount;

    /// <summary>The progress index a loss is paid by, from the game mode.</summary>
    public static int ProgressIndex(GameMode mode, int currentWaveIndex) => mode switch
    {
        GameMode.RoomProgression => GamePlayDestructibleDoorHUD.DoorsPassed,
        GameMode.SurviveXWaves => currentWaveIndex,
        _ => 0,
    };
}
