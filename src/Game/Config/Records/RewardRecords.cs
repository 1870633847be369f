using Gravemoor.Engine.Json;
namespace Varkons;

/// <summary>One configured reward: what (a reward item name), how much, and for random parts how many kinds and of which rarity.</summary>
public class RewardConfig
{
    public string Name = "";
    [ValueRange(0, 1000000)]
    public int Amount;
    [ValueRange(0, 1000000)]
    public int PartsCount;
    [ValueRange(0, 1000)]
    public int Rarity;
    public EquipmentReward EquipmentReward = new();
}

/// <summary>The rarity and level odds of an equipment reward.</summary>
public class EquipmentReward
{
    public List<RarityReward> RarityChance = [];
    public List<LevelReward> LevelChance = [];
}

public class RarityReward
{
    [ValueRange(0, 100)]
    public float Percentage;
    [ValueRange(0, 1000)]
    public int Rarity;
}

public class LevelReward
{
    [ValueRange(0, 100)]
    public float Percentage;
    [ValueRange(0, 1000)]
    public int Level;
}

/// <summary>A list of rewards paid together (one login day, one world's completion, ...).</summary>
public class RewardConfigList
{
    public List<RewardConfig> RewardList = [];
}
