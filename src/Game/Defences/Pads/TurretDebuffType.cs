namespace Varkons.Defences;

/// <summary>The family of a turret pad's turret.</summary>
public enum TurretDebuffType
{
    Regular = 0,
    Electric = 1,
    Ice = 2,
    Fire = 3,
    Poison = 4,
    Mortar = 5,
}
