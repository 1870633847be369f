namespace Varkons.Defences;

/// <summary>The kind of a turret brain.</summary>
public enum TurretType
{
    Turret = 0,
    Drone = 1,
    MortarTurret = 2,
}
