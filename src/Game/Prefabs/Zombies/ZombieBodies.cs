using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>The parts of a built zombie body that its behaviour drives.</summary>
public sealed record ZombieBodyParts(Transform Visual, ProceduralRig Rig, SceneObject Shadow, SceneObject[] Flames);

/// <summary>
/// Builds a zombie's body under a template root: the rig of its look on a scaled "Visual" child with
/// its family's gear worn on the bones (drawn with the body), the flames and creature parts its
/// behaviour shows and hides, and a soft shadow. Everything the zombie tints lies under "Visual".
/// </summary>
public static class ZombieBodies
{
    private static readonly PerGame<Dictionary<(Color4, bool, bool), Material>> Materials = new();

    /// <summary>One shared material per colour and kind of surface, so a horde draws in few batches.</summary>
    public static Material Mat(Color4 color, bool unlit = false, bool additive = false)
    {
        var cache = Materials.Value ??= [];
        if (!cache.TryGetValue((color, unlit, additive), out var m))
            cache[(color, unlit, additive)] = m = new Material(color, "Zombie part") { Unlit = unlit, Additive = additive };
        return m;
    }

    private static readonly PerGame<Dictionary<ZOMBIE_TYPE, RigStyle>> Styles = new();

    public static ZombieBodyParts Build(SceneObject root, ZOMBIE_TYPE kind)
    {
        var look = ZombieLooks.For(kind);
        var visual = new SceneObject("Visual", root.Transform);
        var style = StyleOf(kind, look);
        var rig = ProceduralRig.AddTo(visual, style, ZombieAnimatorController.For(kind, style.Plan));
        var flames = AddFlames(rig, look);
        CreatureGear.Add(root, rig, kind);
        var shadow = MeshParts.Add(root.Transform, "Shadow", Mesh.Cylinder, Mat(new Color4(0f, 0f, 0f, 0.35f), unlit: true),
            new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.01f, 0.9f)).Object;
        return new ZombieBodyParts(visual.Transform, rig, shadow, flames);
    }

    /// <summary>
    /// The kind's body style wearing its family's and its creature's gear, one per kind in a game, so
    /// every zombie of the kind shares one layout and its gear draws with the body.
    /// </summary>
    public static RigStyle StyleOf(ZOMBIE_TYPE kind, ZombieLook look)
    {
        var cache = Styles.Value ??= [];
        if (cache.TryGetValue(kind, out var style)) return style;
        var gear = new List<RigGearPart>();
        AddGear(gear, look);
        CreatureGear.Pieces(gear, kind, look);
        return cache[kind] = look.Style with { Gear = gear.ToArray() };
    }

    /// <summary>The family's gear as pieces on the bones.</summary>
    private static void AddGear(List<RigGearPart> pieces, ZombieLook look)
    {
        var gear = look.Gear;
        void Piece(RigBone bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
            pieces.Add(new RigGearPart(name, bone, mesh, material, position, size, euler));
        if (gear.HasFlag(ZombieGear.ThroatSac))
            Piece(RigBone.Head, "Throat Sac", Mesh.Sphere, Mat(look.Mark), new Vector3(0f, -0.12f, 0.1f), new Vector3(0.2f, 0.16f, 0.16f));
        if (gear.HasFlag(ZombieGear.TripleSac))
            for (var i = -1; i <= 1; i++)
                Piece(RigBone.Head, "Throat Sac", Mesh.Sphere, Mat(look.Mark), new Vector3(i * 0.1f, -0.12f, 0.1f), new Vector3(0.12f));
        if (gear.HasFlag(ZombieGear.GlowingBelly))
            Piece(RigBone.Torso, "Glowing Belly", Mesh.Sphere, Mat(look.Mark, unlit: true), new Vector3(0f, 0.05f, 0.14f), new Vector3(0.42f, 0.4f, 0.3f));
        if (gear.HasFlag(ZombieGear.Plates))
            foreach (var side in new[] { -1f, 1f })
                Piece(RigBone.Torso, "Shoulder Plate", Mesh.Box, Mat(look.Mark), new Vector3(side * 0.26f, 0.28f, 0f), new Vector3(0.22f, 0.08f, 0.26f), new Vector3(0f, 0f, side * -15f));
        // The poison balls are no shared gear: a lobbier shows and hides its own (HandBall below).
        if (gear.HasFlag(ZombieGear.BladeClaws))
            foreach (var hand in new[] { RigBone.HandLeft, RigBone.HandRight })
                for (var i = -1; i <= 1; i++)
                    Piece(hand, "Blade", Mesh.Box, Mat(look.Mark), new Vector3(i * 0.03f, 0f, 0.16f), new Vector3(0.015f, 0.03f, 0.26f));
        if (gear.HasFlag(ZombieGear.ChestBomb))
        {
            Piece(RigBone.Torso, "Chest Bomb", Mesh.Cylinder, Mat(new Color4(0.25f, 0.22f, 0.2f)), new Vector3(0f, 0.1f, 0.16f), new Vector3(0.24f, 0.12f, 0.24f), new Vector3(90f, 0f, 0f));
            Piece(RigBone.Torso, "Fuse Light", Mesh.Sphere, Mat(look.Mark, unlit: true), new Vector3(0f, 0.1f, 0.24f), new Vector3(0.07f));
        }
        if (gear.HasFlag(ZombieGear.LootSack))
            Piece(RigBone.Torso, "Loot Sack", Mesh.Sphere, Mat(look.Mark), new Vector3(0f, 0.15f, -0.22f), new Vector3(0.4f, 0.45f, 0.32f));
        if (gear.HasFlag(ZombieGear.IceShards))
            for (var i = 0; i < 5; i++)
                Piece(RigBone.Head, "Ice Shard", Mesh.Cone, Mat(look.Mark), new Vector3((i - 2) * 0.06f, 0.16f + (2 - Math.Abs(i - 2)) * 0.03f, 0f), new Vector3(0.05f, 0.14f + (2 - Math.Abs(i - 2)) * 0.05f, 0.05f), new Vector3(0f, 0f, (i - 2) * -12f));
        if (gear.HasFlag(ZombieGear.DirtClods))
            for (var i = 0; i < 3; i++)
                Piece(RigBone.Torso, "Dirt", Mesh.Sphere, Mat(look.Mark), new Vector3((i - 1) * 0.14f, 0.2f - i * 0.12f, 0.13f), new Vector3(0.1f));
        if (gear.HasFlag(ZombieGear.GoldTrim))
        {
            var gold = Mat(new Color4(1f, 0.78f, 0.2f), unlit: true);
            Piece(RigBone.Torso, "Gold Trim", Mesh.Box, gold, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.05f, 0.3f));
            foreach (var side in new[] { -1f, 1f })
                Piece(RigBone.Torso, "Gold Stud", Mesh.Sphere, gold, new Vector3(side * 0.22f, 0.3f, 0.08f), new Vector3(0.08f));
        }
        if (gear.HasFlag(ZombieGear.Crown))
        {
            var crown = Mat(look.Crown, unlit: true);
            Piece(RigBone.Head, "Crown Band", Mesh.Cylinder, crown, new Vector3(0f, 0.16f, 0f), new Vector3(0.24f, 0.05f, 0.24f));
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.Tau / 5f;
                Piece(RigBone.Head, "Crown Point", Mesh.Cone, crown, new Vector3(MathF.Sin(a) * 0.11f, 0.22f, MathF.Cos(a) * 0.11f), new Vector3(0.05f, 0.1f, 0.05f));
            }
        }
    }

    /// <summary>The burning kind's flames: objects on the bones, since the fire's state shows and hides them.</summary>
    private static SceneObject[] AddFlames(ProceduralRig rig, ZombieLook look)
    {
        if (!look.Gear.HasFlag(ZombieGear.Flames)) return [];
        var flames = new List<SceneObject>();
        foreach (var b in new[] { RigBone.Head, RigBone.Torso, RigBone.HandLeft, RigBone.HandRight })
            flames.Add(MeshParts.Add(rig.Attachment(b), "Flame", Mesh.Cone, Mat(new Color4(1f, 0.45f, 0.08f), unlit: true, additive: true), new Vector3(0f, 0.12f, 0f), new Vector3(0.14f, 0.26f, 0.14f)).Object);
        return [.. flames];
    }

    /// <summary>
    /// The poison ball (or the cluster of three) in a lobbier's right hand, as an object of its own on the
    /// hand's follower so the zombie can show and hide it; none for a kind without one.
    /// </summary>
    public static SceneObject? HandBall(ZOMBIE_TYPE kind, ProceduralRig rig)
    {
        var look = ZombieLooks.For(kind);
        var gear = look.Gear;
        if (!gear.HasFlag(ZombieGear.GreenBall) && !gear.HasFlag(ZombieGear.BallCluster)) return null;
        var ball = new SceneObject("Poison Ball", rig.Attachment(RigBone.HandRight));
        var material = Mat(look.Mark, unlit: true);
        if (gear.HasFlag(ZombieGear.GreenBall)) MeshParts.Add(ball.Transform, "Ball", Mesh.Sphere, material, new Vector3(0f, 0f, 0.08f), new Vector3(0.2f));
        else
            for (var i = 0; i < 3; i++)
                MeshParts.Add(ball.Transform, "Ball", Mesh.Sphere, material, new Vector3((i - 1) * 0.08f, 0.04f * (i % 2), 0.08f), new Vector3(0.12f));
        return ball;
    }
}
