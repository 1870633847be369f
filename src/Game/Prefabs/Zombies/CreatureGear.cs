using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>The creature kinds' own gear and body sizes: dogs, pigeons and crabs.</summary>
public static class CreatureGear
{
    /// <summary>The kind's creature gear worn on the bones (drawn with the body).</summary>
    public static void Pieces(List<RigGearPart> pieces, ZOMBIE_TYPE kind, ZombieLook look)
    {
        switch (kind)
        {
            case ZOMBIE_TYPE.DOG_ZOMBIE:
                DogZombieLooks.AddGear(pieces);
                break;
            case ZOMBIE_TYPE.ELITE_PIGEON:
                PigeonZombieLooks.AddGoldTrim(pieces);
                break;
            case ZOMBIE_TYPE.CRAB_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE:
                CrabZombieLooks.AddGear(pieces, look, kind != ZOMBIE_TYPE.CRAB_ZOMBIE);
                break;
        }
    }

    /// <summary>Adds the parts a creature's behaviour reaches for to its built body, held on the root.</summary>
    public static void Add(SceneObject root, ProceduralRig rig, ZOMBIE_TYPE kind)
    {
        switch (kind)
        {
            case ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON:
                root.AddComponent<ZombieCreatureParts>().m_pigeonBombObj = PigeonZombieLooks.AddBomb(rig);
                break;
            case ZOMBIE_TYPE.CRAB_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE:
                var (left, right) = CrabZombieLooks.AddClawTrails(rig);
                var parts = root.AddComponent<ZombieCreatureParts>();
                parts.ClawTrailLeft = left;
                parts.ClawTrailRight = right;
                break;
        }
    }

    /// <summary>The hit capsule (radius, height in metres at scale 1) of a creature kind; null for the upright kinds' 0.35 × 1.8.</summary>
    public static (float Radius, float Height)? BodySize(ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.DOG_ZOMBIE => (0.35f, 1.1f),
        ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON => (0.35f, 1.1f),
        ZOMBIE_TYPE.CRAB_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE => (0.45f, 0.8f),
        _ => null,
    };
}
