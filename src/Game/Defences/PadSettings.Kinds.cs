using System.Numerics;

namespace Varkons.Defences;

public sealed partial class PadSettings
{
    /// <summary>Barrel pads: where the barrel stands, in the pad's own frame (default 2.4 m ahead).</summary>
    public Vector3? BarrelOffset;
    /// <summary>Magnet and nuke pads: where the tower stands, in the pad's own frame (default 3 m ahead).</summary>
    public Vector3? TowerOffset;
}
