using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>The pigeon zombies: grey-violet, winged, a bomb slung under the breast; the elite trimmed in gold.</summary>
public static class PigeonZombieLooks
{
    private static readonly Color4 Gold = new(1f, 0.78f, 0.2f);

    public static ZombieLook Pigeon { get; } = new(CreatureStyles.Crow with
    {
        Shirt = new Color4(0.52f, 0.5f, 0.6f),
        Sleeves = new Color4(0.42f, 0.38f, 0.54f),
        Shoes = new Color4(0.85f, 0.55f, 0.5f),
        Eyes = new Color4(1f, 0.45f, 0.1f),
        Height = 1.1f,
    }, ZombieGear.None, new Color4(0.3f, 0.7f, 0.45f));

    public static ZombieLook ElitePigeon { get; } = Pigeon with { Mark = Gold };

    /// <summary>The bomb under the breast on its strap, an object of its own since the pigeon drops it.</summary>
    public static SceneObject AddBomb(ProceduralRig rig)
    {
        var torso = rig.Attachment(RigBone.Torso);
        var bomb = new SceneObject("Pigeon Bomb", torso);
        bomb.Transform.LocalPosition = new Vector3(0f, -0.14f, 0.02f);
        MeshParts.Add(bomb.Transform, "Bomb", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.18f, 0.18f, 0.2f)), Vector3.Zero, new Vector3(0.12f));
        MeshParts.Add(bomb.Transform, "Fuse Light", Mesh.Sphere, ZombieBodies.Mat(new Color4(1f, 0.2f, 0.1f), unlit: true), new Vector3(0f, -0.02f, 0.06f), new Vector3(0.035f));
        MeshParts.Add(bomb.Transform, "Strap", Mesh.Box, ZombieBodies.Mat(new Color4(0.35f, 0.25f, 0.15f)), new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.02f, 0.03f));
        return bomb;
    }

    /// <summary>The elite's gold collar and wing bands.</summary>
    public static void AddGoldTrim(List<RigGearPart> pieces)
    {
        var gold = ZombieBodies.Mat(Gold, unlit: true);
        pieces.Add(new("Gold Collar", RigBone.Head, Mesh.Cylinder, gold, new Vector3(0f, -0.03f, 0f), new Vector3(0.11f, 0.025f, 0.11f)));
        foreach (var wing in new[] { RigBone.UpperArmLeft, RigBone.UpperArmRight })
            pieces.Add(new("Gold Band", wing, Mesh.Box, gold, new Vector3(0f, -0.16f, 0f), new Vector3(0.03f, 0.025f, 0.14f)));
    }
}
