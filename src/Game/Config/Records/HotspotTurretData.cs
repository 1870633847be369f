using Gravemoor.Engine.Json;

namespace Varkons;

/// <summary>A turret's idle sweep (a member of key "HotspotData"): its delay, its amplitude range, its speed and how often a new amplitude is drawn.</summary>
public class HotspotTurretData
{
    [ValueRange(0, 86400)]
    public float idleStartRotationDelay = 3f;
    [ValueRange(0, 360)]
    public float idleMinRotation = 10f;
    [ValueRange(0, 360)]
    public float idleMaxRotation = 45f;
    [ValueRange(0, 10000)]
    public float idleRotationSpeed = 45f;
    [ValueRange(0, 86400)]
    public float idleRotationFrequency = 1f;

}
