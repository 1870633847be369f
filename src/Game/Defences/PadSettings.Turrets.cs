using System.Numerics;

namespace Varkons.Defences;

public sealed partial class PadSettings
{
    /// <summary>Turret and mortar pads: one view cone per level, [view angle, starting angle] in degrees; none for a turret that sees all around.</summary>
    public Vector2[]? ConeTiers;
    /// <summary>Turret and mortar pads: where the view cone sits, from the turret.</summary>
    public Vector3? ConeOffset;
    /// <summary>Custom turret pads: the turret runs only so many seconds of wave time per purchase.</summary>
    public bool? UseLifeTime;
    /// <summary>Custom turret pads: those seconds (default 60).</summary>
    public float? LifeTime;
}
