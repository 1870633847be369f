namespace Varkons;

/// <summary>How a level is won; the catalogue gives each level one, the van button can force one.</summary>
public enum GameMode
{
    RoomProgression = 0,
    SurviveXWaves = 1,
    TimedLevel = 2,
    VanRepairMode = 3,
}

/// <summary>The chosen difficulty. EASY and NORMAL use the normal zombie table, HARD and NIGHTMARE the hard one.</summary>
public enum GAME_DIFFICULTY_TYPE
{
    EASY = 0,
    NORMAL = 1,
    HARD = 2,
    NIGHTMARE = 3,
}

/// <summary>The level slot picked in the menu.</summary>
public enum GAME_LEVEL_TYPE
{
    LEVEL_1 = 0,
    LEVEL_2 = 1,
    LEVEL_3 = 2,
    LEVEL_4 = 3,
    TUTORIAL = 4,
}
