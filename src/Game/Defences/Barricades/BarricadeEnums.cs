namespace Varkons.Defences;

/// <summary>A barricade's size; it chooses the health of one plank.</summary>
public enum PLANK_DOOR_TYPE
{
    SMALL_DOOR = 0,
    MEDIUM_DOOR = 1,
    LARGE_DOOR = 2,
    XL_DOOR = 3,
}

/// <summary>Where a barricade's repair stands.</summary>
public enum PLANKS_RESTORE_STATE
{
    WAIT_FOR_TRIGGER = 0,
    DELAY = 1,
    SHOW_NEED_MORE_PLANKS = 2,
    RESTORE_PLANKS = 3,
}
