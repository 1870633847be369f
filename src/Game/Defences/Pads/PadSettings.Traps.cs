using System.Numerics;

namespace Varkons.Defences;

public sealed partial class PadSettings
{
    /// <summary>A trap pad's trap: where it lies, from the pad's centre in the pad's frame (metres).</summary>
    public Vector3? TrapOffset;
    /// <summary>A trap pad's trap: its yaw in degrees, on top of the pad's.</summary>
    public float? TrapYaw;
}
