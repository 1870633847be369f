/*
 * Builds a humanoid as a tree of scene objects under the rig's transform, with joints and visible
 * shapes kept as separate objects. Build works from the root outwards, and each joint's transform
 * is passed on as the parent of the next, so a parent has to be made before its children. Bone
 * makes a joint and records it in the caller's array, while Part hangs a scaled mesh under one.
 * Arm and Leg serve both sides through a sign, -1 for left (-X) and 1 for right.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Makes a rig's bone objects and the primitives that clothe them. Proportions are for a
/// 1.8 m figure and scale with <see cref="RigStyle.Height"/>; widths with <see cref="RigStyle.Width"/>.
/// Only the chest and feet cast blob shadows: one soft body shadow with the feet stepping in it.
/// </summary>
internal readonly struct RigBuilder(ProceduralRig rig, RigStyle style)
{
    private readonly float _s = style.Scale;
    /// <summary>
    /// Widths and limb thickness are multiplied by the overall scale too, so a width of 1.2 at
    /// scale 0.5 gives 0.6.
    /// </summary>
    private readonly float _w = style.Width * style.Scale;
    private readonly float _t = style.LimbThickness * style.Scale;

    /// <summary>
    /// The array needs a slot for each RigBone value, 12 in all. Every call creates a new set of
    /// objects and overwrites the slots.
    /// </summary>
    public void Build(Transform[] bones, out Transform leftHand, out Transform rightHand, out Transform? socket)
    {
        var s = _s;
        var w = _w;
        var t = _t;
        var skin = RigMaterials.Get(style.Skin);
        var shirt = RigMaterials.Get(style.Shirt);
        var sleeves = RigMaterials.Get(style.SleeveColor);
        var trousers = RigMaterials.Get(style.Trousers);
        var shoes = RigMaterials.Get(style.Shoes);

        var body = Bone(bones, RigBone.Body, rig.Transform, Vector3.Zero);
        // The hip height matches the leg offsets: 0.92 - 0.02 - 0.44 - 0.42 leaves the foot's
        // centre at 0.04, half its 0.08 height, so the soles rest at zero. Change one and the
        // others must follow.
        var hips = Bone(bones, RigBone.Hips, body, new Vector3(0, 0.92f * s, 0));
        Part(hips, "Pelvis", Mesh.Box, trousers, new Vector3(0, 0.02f * s, 0), new Vector3(0.34f * w, 0.18f * s, 0.21f * w));

        var torso = Bone(bones, RigBone.Torso, hips, new Vector3(0, 0.08f * s, 0));
        Part(torso, "Chest", Mesh.Box, shirt, new Vector3(0, 0.25f * s, 0), new Vector3(0.42f * w, 0.54f * s, 0.24f * w), shadow: true);

        var head = Bone(bones, RigBone.Head, torso, new Vector3(0, 0.5f * s, 0));
        var headSize = 0.25f * style.HeadSize * s;
        Part(head, "Neck", RigMeshes.Limb, skin, new Vector3(0, 0.06f * s, 0), new Vector3(0.1f * s, 0.06f * s, 0.1f * s));
        Part(head, "Skull", RigMeshes.Head, skin, new Vector3(0, 0.17f * s, 0.01f * s), new Vector3(headSize * 0.92f, headSize, headSize));
        // Zero alpha means no hair. The hair shares the skull's mesh but is wider and deeper (0.98
        // and 1.04 against 0.92 and 1) and sits 0.022 further back, which leaves the face showing.
        if (style.Hair.A > 0)
            Part(head, "Hair", RigMeshes.Head, RigMaterials.Get(style.Hair), new Vector3(0, 0.225f * s, -0.012f * s), new Vector3(headSize * 0.98f, headSize * 0.6f, headSize * 1.04f));
        if (style.Eyes.A > 0)
        {
            var eyes = RigMaterials.Get(style.Eyes, glowing: true);
            var eyeSize = new Vector3(0.045f * s);
            // Follows the head size so the eyes stay at the front of the skull: at head size 1 and
            // scale 1 it is 0.115 + 0.01 = 0.125. Their spacing and height follow only the scale.
            var eyeZ = headSize * 0.46f + 0.01f * s;
            Part(head, "Eye.L", RigMeshes.Bead, eyes, new Vector3(-0.05f * s, 0.19f * s, eyeZ), eyeSize);
            Part(head, "Eye.R", RigMeshes.Bead, eyes, new Vector3(0.05f * s, 0.19f * s, eyeZ), eyeSize);
        }

        leftHand = Arm(bones, torso, -1f, sleeves, skin);
        rightHand = Arm(bones, torso, 1f, sleeves, skin);
        socket = null;
        if (style.WeaponSocket)
        {
            // Hangs from the right hand, so the arms must be built first.
            socket = new SceneObject(rig.Runtime, "WeaponSocket", rightHand).Transform;
            socket.LocalRotation = MathX.FromEuler(90f, 0f, 0f);
        }

        Leg(bones, hips, -1f, trousers, shoes);
        Leg(bones, hips, 1f, trousers, shoes);
    }

    private Transform Arm(Transform[] bones, Transform torso, float side, Material sleeve, Material skin)
    {
        var left = side < 0;
        var upper = Bone(bones, left ? RigBone.UpperArmLeft : RigBone.UpperArmRight, torso, new Vector3(side * 0.265f * _w, 0.47f * _s, 0));
        Part(upper, "Sleeve", RigMeshes.Limb, sleeve, new Vector3(0, -0.14f * _s, 0), new Vector3(0.11f * _t, 0.155f * _s, 0.11f * _t));
        var fore = Bone(bones, left ? RigBone.ForearmLeft : RigBone.ForearmRight, upper, new Vector3(0, -0.29f * _s, 0));
        Part(fore, "Forearm", RigMeshes.Limb, skin, new Vector3(0, -0.15f * _s, 0), new Vector3(0.092f * _t, 0.165f * _s, 0.092f * _t));
        var hand = new SceneObject(rig.Runtime, left ? "Hand.L" : "Hand.R", fore).Transform;
        hand.LocalPosition = new Vector3(0, -0.3f * _s, 0);
        return hand;
    }

    private void Leg(Transform[] bones, Transform hips, float side, Material trousers, Material shoes)
    {
        var left = side < 0;
        var thigh = Bone(bones, left ? RigBone.ThighLeft : RigBone.ThighRight, hips, new Vector3(side * 0.1f * _w, -0.02f * _s, 0));
        Part(thigh, "Thigh", RigMeshes.Limb, trousers, new Vector3(0, -0.21f * _s, 0), new Vector3(0.15f * _t, 0.235f * _s, 0.15f * _t));
        var shin = Bone(bones, left ? RigBone.ShinLeft : RigBone.ShinRight, thigh, new Vector3(0, -0.44f * _s, 0));
        Part(shin, "Shin", RigMeshes.Limb, trousers, new Vector3(0, -0.2f * _s, 0), new Vector3(0.12f * _t, 0.215f * _s, 0.12f * _t));
        Part(shin, "Foot", Mesh.Box, shoes, new Vector3(0, -0.42f * _s, 0.05f * _s), new Vector3(0.12f * _t, 0.08f * _s, 0.25f * _s), shadow: true);
    }

    private Transform Bone(Transform[] bones, RigBone bone, Transform parent, Vector3 position)
    {
        // The joint keeps its default scale, because any scale set here would also stretch the
        // limbs below it.
        var t = new SceneObject(rig.Runtime, ProceduralRig.BoneNames[(int)bone], parent).Transform;
        t.LocalPosition = position;
        bones[(int)bone] = t;
        return t;
    }

    private void Part(Transform bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false)
    {
        var o = new SceneObject(rig.Runtime, name, bone);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        // Needs both the part's own flag and the style's setting.
        r.CastShadow = shadow && style.CastShadows;
    }
}
