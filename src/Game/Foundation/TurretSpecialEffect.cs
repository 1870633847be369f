namespace Varkons.Zombies;

/// <summary>The head of a turret: the extra effect its bullets carry on a zombie hit.</summary>
public enum TurretSpecialEffect
{
    None = 0,
    MachineGun = 1,
    Freeze = 2,
    Shock = 3,
    Poison = 4,
    Fire = 5,
}
