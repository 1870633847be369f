namespace Varkons.Defences;

/// <summary>The view cone of one turret level: its full angle and the angle it starts facing (degrees).</summary>
public struct TurretConeData
{
    public float ViewAngle;
    public float StartingAngle;
}
