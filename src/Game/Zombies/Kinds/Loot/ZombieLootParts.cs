/*
 * Builds the extra parts a loot carrier wears and stores them in the zombie's loot fields, all
 * from one call to Add. The sack hangs on the rig's torso attachment and so follows the body's
 * animation. The glow and the flash hang under the root and are created inactive, so each waits
 * until other code switches its object on.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>A loot carrier's sack on its back, the golden column it glows in before it vanishes, and the flash it vanishes in.</summary>
public static class ZombieLootParts
{
    private static readonly Color4 Gold = new(1f, 0.8f, 0.25f, 0.8f);

    public static void Add(SceneObject root, Zombie zombie, ProceduralRig rig, ZOMBIE_TYPE kind)
    {
        // A kind the table does not class as loot returns with its loot fields untouched, so a
        // caller need not check first.
        if (!ZombieKindTable.IsLoot(kind)) return;
        var sack = new SceneObject("Loot Sack", rig.Attachment(RigBone.Torso));
        sack.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.22f);
        MeshParts.Add(sack.Transform, "Sack", Mesh.Sphere, ZombieBodies.Mat(ZombieLooks.For(kind).Mark), Vector3.Zero, new Vector3(0.4f, 0.45f, 0.32f));
        MeshParts.Add(sack.Transform, "Tie", Mesh.Cylinder, ZombieBodies.Mat(new Color4(0.45f, 0.3f, 0.15f)), new Vector3(0f, 0.22f, 0f), new Vector3(0.12f, 0.06f, 0.12f));
        // The field gets the sack's parent object, so hiding it takes the ball and the tie
        // together.
        zombie.m_lootRenderer = sack;

        var glow = new SceneObject("LootTeleport", root.Transform, active: false);
        Decal.Ring(new SceneObject("Ring", glow.Transform), 0.9f, 0.2f, Gold).Additive = true;
        var column = glow.AddComponent<ParticleSystem>();
        column.RateOverTime = 30f;
        column.Shape = EmitterShape.Sphere(0.6f);
        // World space leaves particles where they were born instead of dragging them along with a
        // moving carrier.
        column.SimulationSpace = ParticleSpace.World;
        column.StartLifetime = MinMaxCurve.Between(0.12f, 0.25f); // scaled by the teleport time each life
        column.StartSpeed = MinMaxCurve.Between(0.1f, 0.3f);
        column.StartSize = MinMaxCurve.Between(0.08f, 0.18f);
        column.StartColor = Gold;
        column.ConstantForce = new Vector3(0f, 2.5f, 0f);
        column.Additive = true;
        zombie.LootTeleport = glow;
        zombie.LootParticles = [column];

        var flash = new SceneObject("LootTeleportOut", root.Transform, active: false);
        var burst = ParticleSystem.OneShot(flash, 0.3f, 40, EmitterShape.Sphere(0.5f));
        burst.StartLifetime = MinMaxCurve.Between(0.3f, 0.7f);
        burst.StartSpeed = MinMaxCurve.Between(2f, 5f);
        burst.StartSize = MinMaxCurve.Between(0.1f, 0.25f);
        burst.StartColor = Gold;
        burst.Additive = true;
        zombie.LootTeleportOut = flash;
    }
}
