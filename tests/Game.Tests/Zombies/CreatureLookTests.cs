/*
 * Spawns the dog, pigeon and crab kinds and checks the body each one is given: its rig plan, its
 * collider size and the parts attached to it. Each test spawns through Spawn, steps three frames,
 * then compares bone positions from the ProceduralRig with the capsule or with the objects held by
 * ZombieCreatureParts. Worn gathers gear names and mesh object names into one list, so a
 * decoration is found whichever way it was added.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class CreatureLookTests : GameTestBase
{
    /// <summary>
    /// Pairs each kind with the name of the rig plan it must stand on. The elite pigeon and both
    /// crab bosses share the plan of their ordinary kin.
    /// </summary>
    public static TheoryData<ZOMBIE_TYPE, string> Creatures => new()
    {
        { ZOMBIE_TYPE.DOG_ZOMBIE, "Quadruped" },
        { ZOMBIE_TYPE.PIGEON_ZOMBIE, "Winged" },
        { ZOMBIE_TYPE.ELITE_PIGEON, "Winged" },
        { ZOMBIE_TYPE.CRAB_ZOMBIE, "Hexapod" },
        { ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, "Hexapod" },
        { ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE, "Hexapod" },
    };

    /// <summary>
    /// Each call builds a new test scene, so a test that spawns several kinds gets one scene for
    /// each of them.
    /// </summary>
    private Zombie Spawn(ZOMBIE_TYPE kind) => OnMainThread(() => new ZombieTestScene().Spawn(kind));

    /// <summary>The names of everything the body wears: the rig's gear pieces and the drawn objects under the zombie.</summary>
    private static List<string> Worn(Zombie zombie) =>
    [
        .. zombie.Object.GetComponentInChildren<ProceduralRig>()!.Style.Gear.Select(g => g.Name),
        .. zombie.Object.GetComponentsInChildren<Gravemoor.Engine.Rendering.MeshRenderer>(true).Select(m => m.Object.Name),
    ];

    [Theory]
    [MemberData(nameof(Creatures))]
    public void A_creature_kind_stands_on_its_own_plan_in_a_capsule_of_its_size_without_borrowing(ZOMBIE_TYPE kind, string plan)
    {
        var zombie = Spawn(kind);
        Step(3, 0.05f);
        var rig = zombie.Object.GetComponentInChildren<ProceduralRig>()!;
        Assert.Equal(plan, rig.Plan.Name);
        // A kind that falls back on another's look is expected to log a warning, so the log is
        // searched for warnings or worse that mention Zombie or Animator.
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning && (l.Text.Contains("Zombie") || l.Text.Contains("Animator")));
        var capsule = zombie.Object.GetComponent<CapsuleCollider>()!;
        // Measured from the zombie's own position, so the result is a height above its feet that
        // can be held against the capsule's height.
        var head = rig.GetBonePosition(RigBone.Head).Y - zombie.Transform.Position.Y;
        Assert.InRange(head, capsule.Height * 0.4f, capsule.Height); // shots at the drawn body meet the capsule
        Assert.InRange(capsule.Radius, 0.1f, capsule.Height);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.PIGEON_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_PIGEON)]
    public void A_pigeon_carries_its_bomb_below_the_breast_and_only_the_elite_wears_gold(ZOMBIE_TYPE kind)
    {
        var zombie = Spawn(kind);
        Step(3, 0.05f);
        var bomb = zombie.Object.GetComponent<ZombieCreatureParts>()!.m_pigeonBombObj!;
        var rig = zombie.Object.GetComponentInChildren<ProceduralRig>()!;
        Assert.True(bomb.ActiveInHierarchy);
        Assert.True(bomb.Transform.Position.Y < rig.GetBonePosition(RigBone.Torso).Y);
        var gold = Worn(zombie).Count(n => n.StartsWith("Gold"));
        // Checks both directions at once: the elite must have at least one piece whose name starts
        // with Gold, and the plain pigeon must have none.
        Assert.Equal(kind == ZOMBIE_TYPE.ELITE_PIGEON, gold > 0);
    }

    [Fact]
    public void Crab_claw_trails_ride_the_claw_tips_and_the_three_crabs_differ_in_shell_and_spikes()
    {
        // The order matters: the list of expected spikes at the end is matched by position, plain
        // crab first and then bosses A and B.
        var crabs = new[] { ZOMBIE_TYPE.CRAB_ZOMBIE, ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE }.Select(Spawn).ToList();
        Step(3, 0.05f);
        foreach (var crab in crabs)
        {
            var parts = crab.Object.GetComponent<ZombieCreatureParts>()!;
            var rig = crab.Object.GetComponentInChildren<ProceduralRig>()!;
            var (left, right) = (rig.GetBonePosition(RigBone.HandLeft), rig.GetBonePosition(RigBone.HandRight));
            // Each trail must be nearer its own hand than the other one, which catches left and
            // right being swapped. The half-metre limit further down catches a trail that is on
            // the correct side but far from the claw.
            Assert.True(Vector3.Distance(parts.ClawTrailLeft!.Position, left) < Vector3.Distance(parts.ClawTrailLeft.Position, right));
            Assert.True(Vector3.Distance(parts.ClawTrailRight!.Position, right) < Vector3.Distance(parts.ClawTrailRight.Position, left));
            Assert.True(Vector3.Distance(parts.ClawTrailLeft.Position, left) < 0.5f, $"{crab.m_zombieType} {parts.ClawTrailLeft.Position} {left} {right}");
        }
        // Three distinct shirt colours among three crabs means no two share a shell colour.
        Assert.Equal(3, crabs.Select(c => ZombieLooks.For(c.m_zombieType).Style.Shirt).Distinct().Count());
        Assert.Equal([false, true, true], crabs.Select(c => Worn(c).Contains("Shell Spike")));
    }
}
