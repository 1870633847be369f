namespace Gravemoor.Engine.Animation;

/// <summary>The posed bones of a humanoid rig, parents before children.</summary>
public enum RigBone
{
    /// <summary>At the feet; the whole body turns about it (death fall).</summary>
    Body,
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    ForearmLeft,
    UpperArmRight,
    ForearmRight,
    ThighLeft,
    ShinLeft,
    ThighRight,
    ShinRight,
}

/// <summary>
/// A body pose as plain numbers: pitch, yaw and roll in degrees for every <see cref="RigBone"/>
/// (pitch about +X, so a negative pitch swings a hanging limb forward; positive roll swings it
/// towards +X), then the hips' drop and the body's lift in metres.
/// </summary>
internal static class PoseChannels
{
    public const int BoneCount = 12;
    public const int HipsDrop = BoneCount * 3;
    public const int BodyLift = HipsDrop + 1;
    public const int Count = BodyLift + 1;

    public static int Pitch(RigBone b) => (int)b * 3;
    public static int Yaw(RigBone b) => (int)b * 3 + 1;
    public static int Roll(RigBone b) => (int)b * 3 + 2;

    /// <summary>Whether a channel belongs to the part of the body a layer mask covers.</summary>
    public static bool InMask(int channel, BodyMask mask)
    {
        if (mask == BodyMask.FullBody) return true;
        var upper = channel < HipsDrop && (RigBone)(channel / 3) is RigBone.Torso or RigBone.Head
            or RigBone.UpperArmLeft or RigBone.ForearmLeft or RigBone.UpperArmRight or RigBone.ForearmRight;
        return mask == BodyMask.UpperBody ? upper : !upper;
    }
}
