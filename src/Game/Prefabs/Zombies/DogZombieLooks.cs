using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>The dog zombie: a lean, four-legged rotten-brown cur with its ribs showing and a torn ear.</summary>
public static class DogZombieLooks
{
    public static readonly Color4 Fur = new(0.4f, 0.27f, 0.16f);

    public static ZombieLook Dog { get; } = new(CreatureStyles.Dog with
    {
        Shirt = Fur,
        Skin = new Color4(0.58f, 0.43f, 0.33f),
        Hair = new Color4(0.28f, 0.18f, 0.1f),
        Shoes = new Color4(0.24f, 0.17f, 0.12f),
        Eyes = new Color4(1f, 0.2f, 0.08f),
        Width = 0.82f,
        LimbThickness = 0.8f,
        Height = 1.1f,
    }, ZombieGear.None, new Color4(0.55f, 0.2f, 0.15f));

    /// <summary>Bare ribs down both flanks, a ridge of spine and a raw wound on the haunch.</summary>
    public static void AddGear(List<RigGearPart> pieces)
    {
        var bone = ZombieBodies.Mat(new Color4(0.86f, 0.82f, 0.7f));
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                pieces.Add(new("Rib", RigBone.Torso, Mesh.Box, bone, new Vector3(side * 0.11f, 0.01f, -0.06f + i * 0.07f),
                    new Vector3(0.02f, 0.12f, 0.025f), new Vector3(0f, 0f, side * 12f)));
        for (var i = 0; i < 4; i++)
            pieces.Add(new("Spine", RigBone.Torso, Mesh.Box, bone, new Vector3(0f, 0.1f, -0.12f + i * 0.08f), new Vector3(0.03f, 0.03f, 0.04f)));
        pieces.Add(new("Wound", RigBone.Hips, Mesh.Sphere, ZombieBodies.Mat(new Color4(0.5f, 0.08f, 0.08f)), new Vector3(0.11f, 0.04f, 0f), new Vector3(0.03f, 0.08f, 0.1f)));
    }
}
