namespace Varkons.Managers;

/// <summary>The guns a weapon pad names; the value is also the weapon button's index.</summary>
public enum WEAPON_TYPE
{
    ZAPPER = 0,
    SHOTGUN = 1,
    ROCKET_LAUNCHER = 2,
}
