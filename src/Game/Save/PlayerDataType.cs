namespace Varkons.Save;

/// <summary>The kinds of player record kept in the cloud save, each under its own key.</summary>
public enum PLAYER_DATA_TYPE
{
    NONE = 0,
    ENERGY_TIMESTAMP = 1,
    LEVEL_PROGRESS = 2,
    WEEKLY_GAME_MISSIONS = 3,
    DAILY_GAME_MISSIONS = 4,
    DAILY_LOGIN_PROGRESS = 5,
    DAILY_REWARD_CHAIN_PROGRESS = 6,
    TIMED_REWARD = 7,
    WORLD_COMPLETE_REWARD = 8,
    TROPHY_ROAD_PROGRESS = 9,
    RV_REWARD_CHAIN_PROGRESS = 10,
    IDLE_REWARD_PROGRESS = 11,
    XP_EARNED_INGAME = 12,
}
