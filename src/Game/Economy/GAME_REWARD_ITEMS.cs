namespace Varkons;

/// <summary>Every kind of reward the game pays; the names are the ones configured reward lists use.</summary>
public enum GAME_REWARD_ITEMS
{
    ENERGY = 0,
    GEMS = 1,
    CASH = 2,
    PARTS_AR = 3,
    PARTS_SG = 4,
    PARTS_SMG = 5,
    PARTS_MM = 6,
    PARTS_DM = 7,
    PARTS_LMG = 8,
    CHEST_KEY_COMMON = 9,
    CHEST_KEY_UNCOMMON = 10,
    CHEST_KEY_EPIC = 11,
    CHEST_KEY_RARE = 12,
    EQ_PARTS_HEAD = 13,
    EQ_PARTS_BODY = 14,
    EQ_PARTS_BOOTS = 15,
    RANDOM_EQUIPMENT = 16,
    PARTS_AR_ORANGE = 17,
    PARTS_SG_ORANGE = 18,
    PARTS_SMG_ORANGE = 19,
    PARTS_MM_ORANGE = 20,
    PARTS_DM_ORANGE = 21,
    PARTS_LMG_ORANGE = 22,
    XP = 23,
    RANDOM_WEPON_PART = 1000,
    RANDOM_WEPON_PART_HARD = 1001,
    RANDOM_EQUIPMENT_PART = 1002,
}

/// <summary>The groups of reward kinds the screens filter by.</summary>
public enum REWARD_CATEGORY
{
    HUD = 0,
    WEAPON_PARTS = 1,
    KEYS = 2,
    EQUIPMENT_PART = 3,
    EQUIPMENT = 4,
    WEAPON_PARTS_HARD = 5,
}

/// <summary>One resolved reward kept in a list.</summary>
public sealed class ParsedRewardData
{
    public GAME_REWARD_ITEMS Name;
    public int Amount;
}

/// <summary>The display entry of one reward kind: its name, kind and tint.</summary>
public sealed class GameRewardSpriteDictionary
{
    public string DisplayName = "";
    public GAME_REWARD_ITEMS Key;
    /// <summary>The icon's colour (icons are drawn from primitives in this colour).</summary>
    public Gravemoor.Engine.Rendering.Color4 Icon;
}
