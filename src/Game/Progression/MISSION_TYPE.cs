namespace Varkons;

/// <summary>The daily and weekly mission kinds; progress is saved under each kind's name.</summary>
public enum MISSION_TYPE
{
    KILL_ZOMBIE,
    UPGRADE_DEFENSE,
    RESTORE_BARRICADE,
    WIN_LEVEL,
    CLAIM_TIMED_REWARD,
    UPGRADE_GUN,
    OPEN_CHEST,
    WATCH_RV,
    SPEND_CASH,
    DEAL_GUN_DAMAGE = 100,
    FINISH_ALL_DAILY_MISSIONS,
}
