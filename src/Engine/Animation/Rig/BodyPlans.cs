/*
 * Supplies the five ready-made bodies as hand-written tables plus one lazy factory each. For each
 * plan, a bone table defines the skeleton, while a part table and a leg table refer to its bones
 * by name. The Lazy fields at the end pass the three to the BodyPlan constructor, which turns
 * names into indexes, throws on an unknown one, and last of all asks BuiltInMotions for the
 * motions. The public properties only read those Lazy values, so a plan costs nothing until it is
 * first wanted, while reading All builds all five. Bone order matters: it sets the bone indexes
 * and, three to a bone, the angle channels.
 */
using System.Numerics;
using static Gravemoor.Engine.Animation.BoneGroup;
using static Gravemoor.Engine.Animation.PartColor;
using static Gravemoor.Engine.Animation.PartShape;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// The engine's body plans, each a table: an upright biped, a heavy biped (broad, long-armed),
/// a four-legged runner (a dog), a six-legged crawler with two claws (a crab) and a two-legged
/// winged body (a bird). All face +Z with their feet at the origin.
/// </summary>
public static class BodyPlans
{
    /// <summary>
    /// The first read runs the factory and later reads return the same instance, so plans can be
    /// compared by reference. Lazy's default mode lets one thread build while others wait. It also
    /// keeps an exception: a table error such as a misspelt parent throws ArgumentException on the
    /// first read and again on each later one.
    /// </summary>
    public static BodyPlan Biped => BipedPlan.Value;
    /// <summary>
    /// Its bone table lists the same names in the same order as the biped's, so indexes and
    /// channels agree between the two: UpperArm.R is bone 7 in both, with pitch, yaw and roll on
    /// channels 21, 22 and 23. Reordering one table alone would end that. Offsets and resting
    /// angles do differ, for instance a torso pitched 12 degrees here.
    /// </summary>
    public static BodyPlan HeavyBiped => HeavyPlan.Value;
    /// <summary>
    /// The front legs hang from Torso in the Upper group and the back legs from Hips in the Lower
    /// group, so an UpperBody mask covers the front legs although the gait moves them too.
    /// RigBone.HandRight finds Paw.FR, while WeaponSocket gives -1. There are 17 bones, as in the
    /// biped, yet index 4 is Tail here and UpperArm.L there, so look indexes and channels up on the
    /// plan they are used with.
    /// </summary>
    public static BodyPlan Quadruped => QuadrupedPlan.Value;
    /// <summary>
    /// Only the first pair of legs carries the thigh, shin and foot roles: a role maps to a single
    /// index, so a second row with the same role would overwrite the first. The middle and rear
    /// pairs are reached by name, as the leg table does. The 28 bones give 28 * 3 + 4 = 88 channels
    /// against 55 for the other four plans, so size pose buffers from ChannelCount. Tail and
    /// WeaponSocket give -1.
    /// </summary>
    public static BodyPlan Hexapod => HexapodPlan.Value;
    /// <summary>
    /// The wings hold the arm roles, so a lookup of UpperArmLeft finds Wing.L. A positive pitch
    /// swings a hanging limb backwards, and the wing's resting 88 degrees turns it nearly a right
    /// angle from hanging, which folds it along the back. The head's resting pitch of 10 cancels
    /// the torso's -10 and keeps the skull and beak level, so change those two together.
    /// </summary>
    public static BodyPlan Winged => WingedPlan.Value;

    /// <summary>Every engine plan, for tests and showcases.</summary>
    public static IReadOnlyList<BodyPlan> All => [Biped, HeavyBiped, Quadruped, Hexapod, Winged];

    /// <summary>
    /// Shorthand for three kinds of triple, told apart only by their place in the row: a position
    /// in metres, a size, or resting angles in degrees in BoneAxis order (pitch, yaw, roll). V(-12,
    /// 0, 0) as a forearm's rest bends it 12 degrees forward; in the offset slot it would move the
    /// bone 12 metres towards -X, and the compiler accepts both.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ----- biped: 1.8 m -----

    private static readonly BoneRow[] BipedBones =
    [
        new("Body", "", V(0, 0, 0), Lower, RigBone.Body),
        new("Hips", "Body", V(0, 0.92f, 0), Lower, RigBone.Hips),
        new("Torso", "Hips", V(0, 0.08f, 0), Upper, RigBone.Torso),
        new("Head", "Torso", V(0, 0.5f, 0), Upper, RigBone.Head),
        new("UpperArm.L", "Torso", V(-0.265f, 0.47f, 0), Upper, RigBone.UpperArmLeft, V(0, 0, -6)),
        new("Forearm.L", "UpperArm.L", V(0, -0.29f, 0), Upper, RigBone.ForearmLeft, V(-12, 0, 0)),
        new("Hand.L", "Forearm.L", V(0, -0.3f, 0), Upper, RigBone.HandLeft),
        new("UpperArm.R", "Torso", V(0.265f, 0.47f, 0), Upper, RigBone.UpperArmRight, V(0, 0, 6)),
        new("Forearm.R", "UpperArm.R", V(0, -0.29f, 0), Upper, RigBone.ForearmRight, V(-12, 0, 0)),
        new("Hand.R", "Forearm.R", V(0, -0.3f, 0), Upper, RigBone.HandRight),
        new("WeaponSocket", "Hand.R", V(0, 0, 0), Upper, RigBone.WeaponSocket, V(90, 0, 0)),
        new("Thigh.L", "Hips", V(-0.1f, -0.02f, 0), Lower, RigBone.ThighLeft),
        new("Shin.L", "Thigh.L", V(0, -0.44f, 0), Lower, RigBone.ShinLeft, V(3, 0, 0)),
        new("Foot.L", "Shin.L", V(0, -0.42f, 0), Lower, RigBone.FootLeft),
        new("Thigh.R", "Hips", V(0.1f, -0.02f, 0), Lower, RigBone.ThighRight),
        new("Shin.R", "Thigh.R", V(0, -0.44f, 0), Lower, RigBone.ShinRight, V(3, 0, 0)),
        new("Foot.R", "Shin.R", V(0, -0.42f, 0), Lower, RigBone.FootRight),
    ];

    /// <summary>
    /// Heights add up along the bones. Head sits at 0.92 + 0.08 + 0.5 = 1.5, the hair's centre at
    /// 1.725, and half its 0.15 brings the top to the plan's 1.8 m. With a straight leg the foot
    /// bone is at 0.92 - 0.02 - 0.44 - 0.42 = 0.04, half the shoe's 0.08, so the sole meets the
    /// ground. Redo both sums after moving a bone. Pelvis and Chest use PartFit.Width because
    /// RestOffset widens the X of shoulders and hips by the same style width; without it the trunk
    /// and limbs would drift apart.
    /// </summary>
    private static readonly PartRow[] BipedParts =
    [
        new("Pelvis", "Hips", Box, Trousers, V(0, 0.02f, 0), V(0.34f, 0.18f, 0.21f), PartFit.Width),
        new("Chest", "Torso", Box, Shirt, V(0, 0.25f, 0), V(0.42f, 0.54f, 0.24f), PartFit.Width, Shadow: true),
        new("Neck", "Head", Limb, Skin, V(0, 0.06f, 0), V(0.1f, 0.06f, 0.1f)),
        new("Skull", "Head", PartShape.Head, Skin, V(0, 0.17f, 0.01f), V(0.23f, 0.25f, 0.25f), PartFit.Head),
        new("Hair", "Head", PartShape.Head, Hair, V(0, 0.225f, -0.012f), V(0.245f, 0.15f, 0.26f), PartFit.Head),
        new("Eye.L", "Head", Bead, Eyes, V(-0.05f, 0.19f, 0.125f), V(0.045f, 0.045f, 0.045f)),
        new("Eye.R", "Head", Bead, Eyes, V(0.05f, 0.19f, 0.125f), V(0.045f, 0.045f, 0.045f)),
        new("Sleeve.L", "UpperArm.L", Limb, Sleeves, V(0, -0.14f, 0), V(0.11f, 0.155f, 0.11f), PartFit.Thickness),
        new("Forearm.L", "Forearm.L", Limb, Skin, V(0, -0.15f, 0), V(0.092f, 0.165f, 0.092f), PartFit.Thickness),
        new("Sleeve.R", "UpperArm.R", Limb, Sleeves, V(0, -0.14f, 0), V(0.11f, 0.155f, 0.11f), PartFit.Thickness),
        new("Forearm.R", "Forearm.R", Limb, Skin, V(0, -0.15f, 0), V(0.092f, 0.165f, 0.092f), PartFit.Thickness),
        new("Thigh.L", "Thigh.L", Limb, Trousers, V(0, -0.21f, 0), V(0.15f, 0.235f, 0.15f), PartFit.Thickness),
        new("Shin.L", "Shin.L", Limb, Trousers, V(0, -0.2f, 0), V(0.12f, 0.215f, 0.12f), PartFit.Thickness),
        new("Foot.L", "Foot.L", Box, Shoes, V(0, 0, 0.05f), V(0.12f, 0.08f, 0.25f), PartFit.Thickness, Shadow: true),
        new("Thigh.R", "Thigh.R", Limb, Trousers, V(0, -0.21f, 0), V(0.15f, 0.235f, 0.15f), PartFit.Thickness),
        new("Shin.R", "Shin.R", Limb, Trousers, V(0, -0.2f, 0), V(0.12f, 0.215f, 0.12f), PartFit.Thickness),
        new("Foot.R", "Foot.R", Box, Shoes, V(0, 0, 0.05f), V(0.12f, 0.08f, 0.25f), PartFit.Thickness, Shadow: true),
    ];

    /// <summary>
    /// Used by both bipeds, so an edit changes the gait of each. The phases put the right step half
    /// a cycle after the left. The omitted arguments make the thigh step forward by pitch and
    /// sideways by roll, and the knee bend by pitch with sign 1; positive pitch takes a hanging
    /// shin backwards, as a human knee folds.
    /// </summary>
    private static readonly LegRow[] BipedLegs =
    [
        new("Thigh.L", "Shin.L", "Foot.L", 0f),
        new("Thigh.R", "Shin.R", "Foot.R", 0.5f),
    ];

    // ----- heavy biped: 2.1 m, broad chest, long thick arms, fists -----

    private static readonly BoneRow[] HeavyBones =
    [
        new("Body", "", V(0, 0, 0), Lower, RigBone.Body),
        new("Hips", "Body", V(0, 0.96f, 0), Lower, RigBone.Hips),
        new("Torso", "Hips", V(0, 0.1f, 0), Upper, RigBone.Torso, V(12, 0, 0)),
        new("Head", "Torso", V(0, 0.7f, 0.1f), Upper, RigBone.Head, V(-6, 0, 0)),
        new("UpperArm.L", "Torso", V(-0.48f, 0.6f, 0), Upper, RigBone.UpperArmLeft, V(-10, 0, -14)),
        new("Forearm.L", "UpperArm.L", V(0, -0.42f, 0), Upper, RigBone.ForearmLeft, V(-18, 0, 0)),
        new("Hand.L", "Forearm.L", V(0, -0.42f, 0), Upper, RigBone.HandLeft),
        new("UpperArm.R", "Torso", V(0.48f, 0.6f, 0), Upper, RigBone.UpperArmRight, V(-10, 0, 14)),
        new("Forearm.R", "UpperArm.R", V(0, -0.42f, 0), Upper, RigBone.ForearmRight, V(-18, 0, 0)),
        new("Hand.R", "Forearm.R", V(0, -0.42f, 0), Upper, RigBone.HandRight),
        new("WeaponSocket", "Hand.R", V(0, -0.04f, 0), Upper, RigBone.WeaponSocket, V(90, 0, 0)),
        new("Thigh.L", "Hips", V(-0.17f, -0.03f, 0), Lower, RigBone.ThighLeft, V(-6, 0, -4)),
        new("Shin.L", "Thigh.L", V(0, -0.47f, 0), Lower, RigBone.ShinLeft, V(10, 0, 0)),
        new("Foot.L", "Shin.L", V(0, -0.44f, 0), Lower, RigBone.FootLeft),
        new("Thigh.R", "Hips", V(0.17f, -0.03f, 0), Lower, RigBone.ThighRight, V(-6, 0, 4)),
        new("Shin.R", "Thigh.R", V(0, -0.47f, 0), Lower, RigBone.ShinRight, V(10, 0, 0)),
        new("Foot.R", "Shin.R", V(0, -0.44f, 0), Lower, RigBone.FootRight),
    ];

    /// <summary>
    /// Belly and Chest both hang on Torso, so its resting lean carries them together. The hand
    /// bones wear fists here, whereas the biped's wear nothing. No part uses the Hair slot, so the
    /// style's hair colour does not show on this body. With straight legs the foot bone is at 0.96
    /// - 0.03 - 0.47 - 0.44 = 0.02, and the shoe's centre is raised another 0.02 to reach 0.04,
    /// half its height; the biped's shoe needs no such lift.
    /// </summary>
    private static readonly PartRow[] HeavyParts =
    [
        new("Pelvis", "Hips", Box, Trousers, V(0, 0.02f, 0), V(0.52f, 0.24f, 0.36f), PartFit.Width),
        new("Belly", "Torso", Box, Shirt, V(0, 0.12f, 0.05f), V(0.6f, 0.32f, 0.44f), PartFit.Width),
        new("Chest", "Torso", Box, Shirt, V(0, 0.44f, 0.02f), V(0.8f, 0.5f, 0.5f), PartFit.Width, Shadow: true),
        new("Skull", "Head", PartShape.Head, Skin, V(0, 0.12f, 0.04f), V(0.26f, 0.26f, 0.28f), PartFit.Head),
        new("Jaw", "Head", Box, Skin, V(0, 0.02f, 0.1f), V(0.2f, 0.08f, 0.16f), PartFit.Head),
        new("Eye.L", "Head", Bead, Eyes, V(-0.06f, 0.14f, 0.17f), V(0.05f, 0.05f, 0.05f)),
        new("Eye.R", "Head", Bead, Eyes, V(0.06f, 0.14f, 0.17f), V(0.05f, 0.05f, 0.05f)),
        new("Sleeve.L", "UpperArm.L", Limb, Sleeves, V(0, -0.2f, 0), V(0.22f, 0.22f, 0.22f), PartFit.Thickness),
        new("Forearm.L", "Forearm.L", Limb, Skin, V(0, -0.2f, 0), V(0.2f, 0.22f, 0.2f), PartFit.Thickness),
        new("Fist.L", "Hand.L", Box, Skin, V(0, -0.05f, 0), V(0.22f, 0.22f, 0.22f), PartFit.Thickness),
        new("Sleeve.R", "UpperArm.R", Limb, Sleeves, V(0, -0.2f, 0), V(0.22f, 0.22f, 0.22f), PartFit.Thickness),
        new("Forearm.R", "Forearm.R", Limb, Skin, V(0, -0.2f, 0), V(0.2f, 0.22f, 0.2f), PartFit.Thickness),
        new("Fist.R", "Hand.R", Box, Skin, V(0, -0.05f, 0), V(0.22f, 0.22f, 0.22f), PartFit.Thickness),
        new("Thigh.L", "Thigh.L", Limb, Trousers, V(0, -0.22f, 0), V(0.25f, 0.25f, 0.25f), PartFit.Thickness),
        new("Shin.L", "Shin.L", Limb, Trousers, V(0, -0.21f, 0), V(0.21f, 0.23f, 0.21f), PartFit.Thickness),
        new("Foot.L", "Foot.L", Box, Shoes, V(0, 0.02f, 0.06f), V(0.2f, 0.08f, 0.32f), PartFit.Thickness, Shadow: true),
        new("Thigh.R", "Thigh.R", Limb, Trousers, V(0, -0.22f, 0), V(0.25f, 0.25f, 0.25f), PartFit.Thickness),
        new("Shin.R", "Shin.R", Limb, Trousers, V(0, -0.21f, 0), V(0.21f, 0.23f, 0.21f), PartFit.Thickness),
        new("Foot.R", "Foot.R", Box, Shoes, V(0, 0.02f, 0.06f), V(0.2f, 0.08f, 0.32f), PartFit.Thickness, Shadow: true),
    ];

    // ----- quadruped: a dog, 0.8 m to the top of the head. Front legs play the arm roles, back legs the leg roles. -----

    private static readonly BoneRow[] DogBones =
    [
        new("Body", "", V(0, 0, 0), Lower, RigBone.Body),
        new("Hips", "Body", V(0, 0.5f, -0.24f), Lower, RigBone.Hips),
        new("Torso", "Hips", V(0, 0.02f, 0.44f), Upper, RigBone.Torso),
        new("Head", "Torso", V(0, 0.12f, 0.2f), Upper, RigBone.Head, V(-8, 0, 0)),
        new("Tail", "Hips", V(0, 0.06f, -0.14f), Lower, RigBone.Tail, V(125, 0, 0)),
        new("Leg.FL", "Torso", V(-0.11f, -0.06f, 0.04f), Upper, RigBone.UpperArmLeft),
        new("Shin.FL", "Leg.FL", V(0, -0.24f, 0), Upper, RigBone.ForearmLeft, V(-6, 0, 0)),
        new("Paw.FL", "Shin.FL", V(0, -0.2f, 0), Upper, RigBone.HandLeft),
        new("Leg.FR", "Torso", V(0.11f, -0.06f, 0.04f), Upper, RigBone.UpperArmRight),
        new("Shin.FR", "Leg.FR", V(0, -0.24f, 0), Upper, RigBone.ForearmRight, V(-6, 0, 0)),
        new("Paw.FR", "Shin.FR", V(0, -0.2f, 0), Upper, RigBone.HandRight),
        new("Leg.BL", "Hips", V(-0.1f, -0.03f, 0), Lower, RigBone.ThighLeft, V(-12, 0, 0)),
        new("Shin.BL", "Leg.BL", V(0, -0.24f, 0), Lower, RigBone.ShinLeft, V(24, 0, 0)),
        new("Paw.BL", "Shin.BL", V(0, -0.22f, 0), Lower, RigBone.FootLeft),
        new("Leg.BR", "Hips", V(0.1f, -0.03f, 0), Lower, RigBone.ThighRight, V(-12, 0, 0)),
        new("Shin.BR", "Leg.BR", V(0, -0.24f, 0), Lower, RigBone.ShinRight, V(24, 0, 0)),
        new("Paw.BR", "Shin.BR", V(0, -0.22f, 0), Lower, RigBone.FootRight),
    ];

    /// <summary>
    /// Only the second argument is looked up among the bones; the first is the part's own name and
    /// may equal a bone's, as with Tail on Tail. The ears use the Hair slot, so a style with
    /// transparent hair gives a dog without ears. Sleeves and Trousers colours go unused, since
    /// Shirt covers the trunk, skull, tail and upper legs. Skull and Snout follow the style's head
    /// proportion, while ears and eyes are not stretched.
    /// </summary>
    private static readonly PartRow[] DogParts =
    [
        new("Haunch", "Hips", Box, Shirt, V(0, 0.01f, 0.02f), V(0.24f, 0.24f, 0.3f), PartFit.Width),
        new("Chest", "Torso", Box, Shirt, V(0, 0, -0.04f), V(0.28f, 0.28f, 0.42f), PartFit.Width, Shadow: true),
        new("Skull", "Head", Box, Shirt, V(0, 0.05f, 0.06f), V(0.17f, 0.16f, 0.2f), PartFit.Head),
        new("Snout", "Head", Box, Skin, V(0, 0.01f, 0.2f), V(0.1f, 0.09f, 0.14f), PartFit.Head),
        new("Ear.L", "Head", Box, Hair, V(-0.06f, 0.16f, 0.03f), V(0.05f, 0.09f, 0.03f)),
        new("Ear.R", "Head", Box, Hair, V(0.06f, 0.16f, 0.03f), V(0.05f, 0.09f, 0.03f)),
        new("Eye.L", "Head", Bead, Eyes, V(-0.05f, 0.08f, 0.16f), V(0.035f, 0.035f, 0.035f)),
        new("Eye.R", "Head", Bead, Eyes, V(0.05f, 0.08f, 0.16f), V(0.035f, 0.035f, 0.035f)),
        new("Tail", "Tail", Limb, Shirt, V(0, -0.11f, 0), V(0.05f, 0.11f, 0.05f), PartFit.Thickness),
        new("Leg.FL", "Leg.FL", Limb, Shirt, V(0, -0.11f, 0), V(0.09f, 0.13f, 0.09f), PartFit.Thickness),
        new("Shin.FL", "Shin.FL", Limb, Skin, V(0, -0.1f, 0), V(0.065f, 0.11f, 0.065f), PartFit.Thickness),
        new("Leg.FR", "Leg.FR", Limb, Shirt, V(0, -0.11f, 0), V(0.09f, 0.13f, 0.09f), PartFit.Thickness),
        new("Shin.FR", "Shin.FR", Limb, Skin, V(0, -0.1f, 0), V(0.065f, 0.11f, 0.065f), PartFit.Thickness),
        new("Leg.BL", "Leg.BL", Limb, Shirt, V(0, -0.11f, 0), V(0.1f, 0.14f, 0.1f), PartFit.Thickness),
        new("Shin.BL", "Shin.BL", Limb, Skin, V(0, -0.11f, 0), V(0.065f, 0.12f, 0.065f), PartFit.Thickness),
        new("Leg.BR", "Leg.BR", Limb, Shirt, V(0, -0.11f, 0), V(0.1f, 0.14f, 0.1f), PartFit.Thickness),
        new("Shin.BR", "Shin.BR", Limb, Skin, V(0, -0.11f, 0), V(0.065f, 0.12f, 0.065f), PartFit.Thickness),
        new("Paw.FL", "Paw.FL", Box, Shoes, V(0, 0.02f, 0.02f), V(0.07f, 0.04f, 0.09f), PartFit.Thickness),
        new("Paw.FR", "Paw.FR", Box, Shoes, V(0, 0.02f, 0.02f), V(0.07f, 0.04f, 0.09f), PartFit.Thickness),
        new("Paw.BL", "Paw.BL", Box, Shoes, V(0, 0.02f, 0.02f), V(0.07f, 0.04f, 0.09f), PartFit.Thickness),
        new("Paw.BR", "Paw.BR", Box, Shoes, V(0, 0.02f, 0.02f), V(0.07f, 0.04f, 0.09f), PartFit.Thickness),
    ];

    /// <summary>A trot: diagonal pairs step together.</summary>
    private static readonly LegRow[] DogLegs =
    [
        new("Leg.FL", "Shin.FL", "Paw.FL", 0f, KneeSign: -0.6f),
        new("Leg.FR", "Shin.FR", "Paw.FR", 0.5f, KneeSign: -0.6f),
        new("Leg.BL", "Shin.BL", "Paw.BL", 0.5f),
        new("Leg.BR", "Shin.BR", "Paw.BR", 0f),
    ];

    // ----- hexapod: a crab, six legs splayed out, two claws in front (the arm roles) -----

    private static readonly BoneRow[] CrabBones =
    [
        new("Body", "", V(0, 0, 0), Lower, RigBone.Body),
        new("Hips", "Body", V(0, 0.3f, 0), Lower, RigBone.Hips),
        new("Torso", "Hips", V(0, 0.02f, 0), Upper, RigBone.Torso),
        new("Head", "Torso", V(0, 0.1f, 0.2f), Upper, RigBone.Head),
        new("Claw.L", "Torso", V(-0.2f, 0, 0.18f), Upper, RigBone.UpperArmLeft, V(-70, -30, 0)),
        new("Pincer.L", "Claw.L", V(0, -0.2f, 0), Upper, RigBone.ForearmLeft, V(-50, 0, 0)),
        new("Tip.L", "Pincer.L", V(0, -0.18f, 0), Upper, RigBone.HandLeft),
        new("Claw.R", "Torso", V(0.2f, 0, 0.18f), Upper, RigBone.UpperArmRight, V(-70, 30, 0)),
        new("Pincer.R", "Claw.R", V(0, -0.2f, 0), Upper, RigBone.ForearmRight, V(-50, 0, 0)),
        new("Tip.R", "Pincer.R", V(0, -0.18f, 0), Upper, RigBone.HandRight),
        new("Leg1.L", "Hips", V(-0.22f, 0, 0.1f), Lower, RigBone.ThighLeft, V(0, 20, -65)),
        new("Shin1.L", "Leg1.L", V(0, -0.22f, 0), Lower, RigBone.ShinLeft, V(0, 0, 50)),
        new("Foot1.L", "Shin1.L", V(0, -0.24f, 0), Lower, RigBone.FootLeft),
        new("Leg1.R", "Hips", V(0.22f, 0, 0.1f), Lower, RigBone.ThighRight, V(0, -20, 65)),
        new("Shin1.R", "Leg1.R", V(0, -0.22f, 0), Lower, RigBone.ShinRight, V(0, 0, -50)),
        new("Foot1.R", "Shin1.R", V(0, -0.24f, 0), Lower, RigBone.FootRight),
        new("Leg2.L", "Hips", V(-0.24f, 0, -0.02f), Lower, null, V(0, 0, -65)),
        new("Shin2.L", "Leg2.L", V(0, -0.22f, 0), Lower, null, V(0, 0, 50)),
        new("Foot2.L", "Shin2.L", V(0, -0.24f, 0)),
        new("Leg2.R", "Hips", V(0.24f, 0, -0.02f), Lower, null, V(0, 0, 65)),
        new("Shin2.R", "Leg2.R", V(0, -0.22f, 0), Lower, null, V(0, 0, -50)),
        new("Foot2.R", "Shin2.R", V(0, -0.24f, 0)),
        new("Leg3.L", "Hips", V(-0.21f, 0, -0.14f), Lower, null, V(0, -20, -65)),
        new("Shin3.L", "Leg3.L", V(0, -0.22f, 0), Lower, null, V(0, 0, 50)),
        new("Foot3.L", "Shin3.L", V(0, -0.24f, 0)),
        new("Leg3.R", "Hips", V(0.21f, 0, -0.14f), Lower, null, V(0, 20, 65)),
        new("Shin3.R", "Leg3.R", V(0, -0.22f, 0), Lower, null, V(0, 0, -50)),
        new("Foot3.R", "Shin3.R", V(0, -0.24f, 0)),
    ];

    /// <summary>
    /// Each eye shares its stalk's X and sits above it (0.11 against 0.05), so move them in pairs.
    /// Each leg piece is centred halfway down its bone: -0.11 for a 0.22 upper leg, -0.12 for a
    /// 0.24 shin; lengthening a bone means shifting its part too. The foot bones wear nothing but
    /// must stay, because the leg table names them as ends and the constructor throws when one is
    /// missing.
    /// </summary>
    private static readonly PartRow[] CrabParts =
    [
        new("Shell", "Torso", Box, Shirt, V(0, 0.02f, 0), V(0.52f, 0.18f, 0.42f), PartFit.Width, Shadow: true),
        new("Belly", "Hips", Box, Skin, V(0, -0.06f, 0), V(0.4f, 0.08f, 0.32f), PartFit.Width),
        new("Stalk.L", "Head", Limb, Skin, V(-0.06f, 0.05f, 0), V(0.03f, 0.05f, 0.03f)),
        new("Stalk.R", "Head", Limb, Skin, V(0.06f, 0.05f, 0), V(0.03f, 0.05f, 0.03f)),
        new("Eye.L", "Head", Bead, Eyes, V(-0.06f, 0.11f, 0), V(0.05f, 0.05f, 0.05f)),
        new("Eye.R", "Head", Bead, Eyes, V(0.06f, 0.11f, 0), V(0.05f, 0.05f, 0.05f)),
        new("Claw.L", "Claw.L", Limb, Shirt, V(0, -0.1f, 0), V(0.07f, 0.11f, 0.07f), PartFit.Thickness),
        new("Pincer.L", "Pincer.L", Box, Sleeves, V(0, -0.1f, 0), V(0.1f, 0.2f, 0.07f), PartFit.Thickness),
        new("Claw.R", "Claw.R", Limb, Shirt, V(0, -0.1f, 0), V(0.07f, 0.11f, 0.07f), PartFit.Thickness),
        new("Pincer.R", "Pincer.R", Box, Sleeves, V(0, -0.1f, 0), V(0.1f, 0.2f, 0.07f), PartFit.Thickness),
        new("Leg1.L", "Leg1.L", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin1.L", "Shin1.L", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
        new("Leg1.R", "Leg1.R", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin1.R", "Shin1.R", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
        new("Leg2.L", "Leg2.L", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin2.L", "Shin2.L", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
        new("Leg2.R", "Leg2.R", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin2.R", "Shin2.R", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
        new("Leg3.L", "Leg3.L", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin3.L", "Shin3.L", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
        new("Leg3.R", "Leg3.R", Limb, Shoes, V(0, -0.11f, 0), V(0.05f, 0.12f, 0.05f), PartFit.Thickness),
        new("Shin3.R", "Shin3.R", Limb, Shoes, V(0, -0.12f, 0), V(0.04f, 0.13f, 0.04f), PartFit.Thickness),
    ];

    /// <summary>A tripod gait: front and back of one side with the middle of the other. Legs swing flat (yaw) and lift by roll.</summary>
    private static readonly LegRow[] CrabLegs =
    [
        new("Leg1.L", "Shin1.L", "Foot1.L", 0f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, 1f),
        new("Leg1.R", "Shin1.R", "Foot1.R", 0.5f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, -1f),
        new("Leg2.L", "Shin2.L", "Foot2.L", 0.5f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, 1f),
        new("Leg2.R", "Shin2.R", "Foot2.R", 0f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, -1f),
        new("Leg3.L", "Shin3.L", "Foot3.L", 0f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, 1f),
        new("Leg3.R", "Shin3.R", "Foot3.R", 0.5f, BoneAxis.Yaw, BoneAxis.Roll, BoneAxis.Roll, -1f),
    ];

    // ----- winged: a bird on two legs, wings folded along the back (the arm roles) -----

    private static readonly BoneRow[] BirdBones =
    [
        new("Body", "", V(0, 0, 0), Lower, RigBone.Body),
        new("Hips", "Body", V(0, 0.26f, 0), Lower, RigBone.Hips),
        new("Torso", "Hips", V(0, 0.02f, 0.02f), Upper, RigBone.Torso, V(-10, 0, 0)),
        new("Head", "Torso", V(0, 0.12f, 0.13f), Upper, RigBone.Head, V(10, 0, 0)),
        new("Tail", "Hips", V(0, 0.03f, -0.13f), Lower, RigBone.Tail, V(105, 0, 0)),
        new("Wing.L", "Torso", V(-0.1f, 0.07f, 0.06f), Upper, RigBone.UpperArmLeft, V(88, 0, -8)),
        new("Pinion.L", "Wing.L", V(0, -0.18f, 0), Upper, RigBone.ForearmLeft, V(0, 0, 6)),
        new("Tip.L", "Pinion.L", V(0, -0.16f, 0), Upper, RigBone.HandLeft),
        new("Wing.R", "Torso", V(0.1f, 0.07f, 0.06f), Upper, RigBone.UpperArmRight, V(88, 0, 8)),
        new("Pinion.R", "Wing.R", V(0, -0.18f, 0), Upper, RigBone.ForearmRight, V(0, 0, -6)),
        new("Tip.R", "Pinion.R", V(0, -0.16f, 0), Upper, RigBone.HandRight),
        new("Thigh.L", "Hips", V(-0.05f, -0.04f, 0), Lower, RigBone.ThighLeft),
        new("Shin.L", "Thigh.L", V(0, -0.1f, 0), Lower, RigBone.ShinLeft),
        new("Foot.L", "Shin.L", V(0, -0.1f, 0), Lower, RigBone.FootLeft),
        new("Thigh.R", "Hips", V(0.05f, -0.04f, 0), Lower, RigBone.ThighRight),
        new("Shin.R", "Thigh.R", V(0, -0.1f, 0), Lower, RigBone.ShinRight),
        new("Foot.R", "Shin.R", V(0, -0.1f, 0), Lower, RigBone.FootRight),
    ];

    /// <summary>
    /// Positions and sizes are in the bone's own space, before its resting angles turn it, so a
    /// wing is described as hanging down: thin in X, long in Y. Wings, tail and legs leave the fit
    /// at None and ignore the style's proportions; the breast follows width, the skull and beak
    /// follow the head. The thigh bones wear no part, so they swing the visible shin and foot
    /// unseen.
    /// </summary>
    private static readonly PartRow[] BirdParts =
    [
        new("Breast", "Torso", PartShape.Head, Shirt, V(0, 0.03f, 0), V(0.2f, 0.2f, 0.32f), PartFit.Width, Shadow: true),
        new("Skull", "Head", PartShape.Head, Shirt, V(0, 0.04f, 0.02f), V(0.12f, 0.12f, 0.13f), PartFit.Head),
        new("Beak", "Head", Box, Shoes, V(0, 0.03f, 0.1f), V(0.035f, 0.035f, 0.09f), PartFit.Head),
        new("Eye.L", "Head", Bead, Eyes, V(-0.045f, 0.06f, 0.05f), V(0.03f, 0.03f, 0.03f)),
        new("Eye.R", "Head", Bead, Eyes, V(0.045f, 0.06f, 0.05f), V(0.03f, 0.03f, 0.03f)),
        new("Tail", "Tail", Box, Sleeves, V(0, -0.08f, 0), V(0.12f, 0.16f, 0.02f)),
        new("Wing.L", "Wing.L", Box, Sleeves, V(0, -0.09f, 0), V(0.02f, 0.2f, 0.13f)),
        new("Pinion.L", "Pinion.L", Box, Sleeves, V(0, -0.08f, 0), V(0.015f, 0.18f, 0.1f)),
        new("Wing.R", "Wing.R", Box, Sleeves, V(0, -0.09f, 0), V(0.02f, 0.2f, 0.13f)),
        new("Pinion.R", "Pinion.R", Box, Sleeves, V(0, -0.08f, 0), V(0.015f, 0.18f, 0.1f)),
        new("Shin.L", "Shin.L", Limb, Shoes, V(0, -0.05f, 0), V(0.025f, 0.06f, 0.025f)),
        new("Foot.L", "Foot.L", Box, Shoes, V(0, 0.01f, 0.03f), V(0.06f, 0.02f, 0.08f), Shadow: true),
        new("Shin.R", "Shin.R", Limb, Shoes, V(0, -0.05f, 0), V(0.025f, 0.06f, 0.025f)),
        new("Foot.R", "Foot.R", Box, Shoes, V(0, 0.01f, 0.03f), V(0.06f, 0.02f, 0.08f), Shadow: true),
    ];

    /// <summary>
    /// Holds the same values as the bipeds' leg table but is a separate array, so tuning the bird's
    /// step leaves them alone. The wings have no row, so unlike the dog's front legs they are not
    /// among the limbs the gait moves.
    /// </summary>
    private static readonly LegRow[] BirdLegs =
    [
        new("Thigh.L", "Shin.L", "Foot.L", 0f),
        new("Thigh.R", "Shin.R", "Foot.R", 0.5f),
    ];

    /// <summary>
    /// The numbers are height, walk speed and run speed. The tables are read inside the lambda, on
    /// first use, when the static fields have already been set. The inner lambda runs last in the
    /// constructor, once the bones, roles and channels of p are ready to be queried. It must work
    /// through p: reading Biped within its own factory makes Lazy throw InvalidOperationException.
    /// </summary>
    private static readonly Lazy<BodyPlan> BipedPlan = new(() => new BodyPlan("Biped", 1.8f, 1.4f, 4.5f, BipedBones, BipedParts, BipedLegs,
        p => BuiltInMotions.For(p, MotionTuning.Biped)));
    /// <summary>
    /// Passing BipedLegs works only while the heavy bone table keeps the names Thigh, Shin and Foot
    /// with .L and .R; renaming one makes the constructor throw. The constructor copies the rows
    /// into its own array, so the two plans share no leg data once built.
    /// </summary>
    private static readonly Lazy<BodyPlan> HeavyPlan = new(() => new BodyPlan("HeavyBiped", 2.1f, 1f, 3f, HeavyBones, HeavyParts, BipedLegs,
        p => BuiltInMotions.For(p, MotionTuning.Heavy)));
    /// <summary>
    /// The constructor lifts a run speed below 1.1 times the walk without any error. Here that
    /// floor is 1.65 m/s, so 7 stands as given.
    /// </summary>
    private static readonly Lazy<BodyPlan> QuadrupedPlan = new(() => new BodyPlan("Quadruped", 0.8f, 1.5f, 7f, DogBones, DogParts, DogLegs,
        p => BuiltInMotions.For(p, MotionTuning.Quadruped)));
    /// <summary>
    /// The left shins rest at roll 50 with knee sign 1 and the right ones at -50 with sign -1, so
    /// each knee bends further the way it is already bent. Flip a resting roll and its sign
    /// together.
    /// </summary>
    private static readonly Lazy<BodyPlan> HexapodPlan = new(() => new BodyPlan("Hexapod", 0.55f, 0.8f, 2.6f, CrabBones, CrabParts, CrabLegs,
        p => BuiltInMotions.For(p, MotionTuning.Hexapod)));
    /// <summary>
    /// A further plan needs its own Lazy like this one, a public property, and an entry in All,
    /// which is a hand-written list and does not discover plans by itself.
    /// </summary>
    private static readonly Lazy<BodyPlan> WingedPlan = new(() => new BodyPlan("Winged", 0.5f, 0.6f, 2.2f, BirdBones, BirdParts, BirdLegs,
        p => BuiltInMotions.For(p, MotionTuning.Winged)));
}
