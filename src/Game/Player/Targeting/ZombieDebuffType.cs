namespace Varkons.Zombies;

/// <summary>
/// The timed effects a zombie can carry: turret, trap and gun-trait debuffs, freeze and shock.
/// Named here so bullets, turrets, traps and the zombies all speak of the same kinds.
/// </summary>
public enum ZombieDebuffType
{
    None = 0,
    Fire = 1,
    Electric = 2,
    Poison = 3,
    Ice = 4,
    WeaponSlow = 5,
    WeaponDOT = 6,
    Freeze = 7,
    Shock = 8,
    TrapSlow = 9,
    TrapFireDOT = 10,
}
