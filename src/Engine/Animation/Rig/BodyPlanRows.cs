using System.Numerics;

namespace Gravemoor.Engine.Animation;

/// <summary>Bones every body plan may name, so motions, hooks and game code find hands and feet on any body.</summary>
public enum RigBone
{
    /// <summary>At the feet; the whole body turns about it (a fall, a flip).</summary>
    Body,
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    ForearmLeft,
    HandLeft,
    UpperArmRight,
    ForearmRight,
    HandRight,
    ThighLeft,
    ShinLeft,
    FootLeft,
    ThighRight,
    ShinRight,
    FootRight,
    /// <summary>An empty bone under the right hand that holds a weapon; its +Z runs along the forearm towards the fingers.</summary>
    WeaponSocket,
    Tail,
}

/// <summary>Which half of the body a bone belongs to, for layers that pose only one half.</summary>
public enum BoneGroup { Lower, Upper }

/// <summary>The angle channels of a bone, in degrees.</summary>
public enum BoneAxis
{
    /// <summary>About +X: a negative pitch swings a hanging limb forward.</summary>
    Pitch,
    /// <summary>About +Y.</summary>
    Yaw,
    /// <summary>About +Z: a positive roll swings a hanging limb towards +X.</summary>
    Roll,
}

/// <summary>The primitive a part is drawn with.</summary>
public enum PartShape { Box, Limb, Head, Bead }

/// <summary>Which of the style's colours a part wears.</summary>
public enum PartColor { Skin, Shirt, Sleeves, Trousers, Shoes, Hair, Eyes }

/// <summary>Which of the style's proportions stretch a part across (X and Z).</summary>
public enum PartFit { None, Width, Thickness, Head }

/// <summary>
/// One bone of a plan's table: its name, its parent's name ("" for the root), where it sits in
/// its parent (for a figure of the plan's height; X widens with the style's width), its resting
/// angles, its half of the body and the well-known role it plays, if any.
/// </summary>
public readonly record struct BoneRow(string Name, string Parent, Vector3 Offset, BoneGroup Group = BoneGroup.Lower,
    RigBone? Role = null, Vector3 Rest = default);

/// <summary>
/// A primitive worn by a bone: shape, colour slot, centre and size in the bone's space, how the
/// style stretches it, and whether it lays a blob shadow. Parts in the hair and eye slots are
/// left out when the style makes those transparent; eyes glow.
/// </summary>
public readonly record struct PartRow(string Name, string Bone, PartShape Shape, PartColor Color, Vector3 Position, Vector3 Size,
    PartFit Fit = PartFit.None, bool Shadow = false);

/// <summary>
/// A limb the gait moves: upper and lower bone, the end (foot or hand), the phase of its step
/// in the cycle (0..1), and the upper bone's axis for stepping forward and for stepping sideways.
/// <see cref="Knee"/> is the lower bone's bending axis and <see cref="KneeSign"/> its direction.
/// </summary>
public readonly record struct LegRow(string Upper, string Lower, string End, float Phase,
    BoneAxis Swing = BoneAxis.Pitch, BoneAxis Side = BoneAxis.Roll, BoneAxis Knee = BoneAxis.Pitch, float KneeSign = 1f);
