/*
 * Assembles a melee enemy in one pass and returns its root object. Collider, agent, movement,
 * strike, health and brain go on the root; the rig and the animation relay go on a child named
 * Visual, which health and ragdoll then use as the body. The parts refer to each other, so they
 * are linked once both ends exist. SetData on the brain comes last, when its melee data and
 * movement are in place.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.RemoteConfig;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>The older melee kinds a level places.</summary>
public enum OlderEnemyKind { crab, stickman, mummy, bandit, sniper, golem }

/// <summary>How one placed older enemy is set up.</summary>
public sealed record OlderEnemySpec(OlderEnemyKind Kind, IReadOnlyList<Vector3> Route, bool FieldOfView = false, bool CanBeAggrod = true, bool HasRagdoll = true);

/// <summary>
/// Builds an older melee enemy: its body and animator, agent, mover (the crab's own), route, strike,
/// sight, health with its screen bar, ragdoll, the hero's lock target, its off-screen marker and its
/// brain, which copies the melee tuning in.
/// </summary>
public static class OlderEnemyTemplates
{
    public static SceneObject Build(OlderEnemySpec spec, Transform? parent, Vector3 position, float yaw, MeleeDataAsset melee)
    {
        var crab = spec.Kind == OlderEnemyKind.crab;
        var root = new SceneObject(spec.Kind.ToString(), parent) { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = crab ? 0.55f : 0.4f;
        capsule.Height = crab ? 1f : 1.9f;
        // Half the height puts the capsule's foot at the root's origin: 1.9 tall gives a centre at
        // 0.95.
        capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = crab ? 0.5f : 0.4f;
        agent.Speed = melee.PatrolSpeed;

        var visual = new SceneObject("Visual", root.Transform);
        // Kinds other than crab and mummy take the stickman look; OlderEnemyEntries sends bandit,
        // sniper and golem to RangedEnemyTemplates, so they do not arrive from there.
        var (style, plan) = spec.Kind switch
        {
            OlderEnemyKind.crab => (ZombieBodies.StyleOf(ZOMBIE_TYPE.CRAB_ZOMBIE, ZombieLooks.For(ZOMBIE_TYPE.CRAB_ZOMBIE)), BodyPlans.Hexapod),
            OlderEnemyKind.mummy => (OlderEnemyLooks.Mummy, BodyPlans.Biped),
            _ => (OlderEnemyLooks.Stickman, BodyPlans.Biped),
        };
        if (crab) style = style with { Plan = BodyPlans.Hexapod };
        ProceduralRig.AddTo(visual, style, OlderEnemyAnimator.For(plan, spec.Kind == OlderEnemyKind.mummy));
        // The footprint is twice the capsule's radius (0.55 gives 1.1, 0.4 gives 0.8), raised 0.02
        // so it does not coincide with the ground.
        MeshParts.Add(root.Transform, "Shadow", Mesh.Cylinder, ZombieBodies.Mat(new Color4(0f, 0f, 0f, 0.35f), unlit: true),
            new Vector3(0f, 0.02f, 0f), new Vector3(crab ? 1.1f : 0.8f, 0.01f, crab ? 1.1f : 0.8f));

        EnemyAnimationController anim = spec.Kind switch
        {
            OlderEnemyKind.crab => root.AddComponent<CrabAnimationController>(),
            OlderEnemyKind.mummy => root.AddComponent<MummyAnimationController>(),
            _ => root.AddComponent<EnemyAnimationController>(),
        };
        var strike = root.AddComponent<EnemyMeleeAttack>();
        strike.AttackAudio = crab ? OlderEnemySounds.Current.CrabClicks : OlderEnemySounds.Current.Thud;
        EnemyNavMeshMovement movement = crab ? root.AddComponent<CrabMovement>() : root.AddComponent<EnemyNavMeshMovement>();
        movement.CanBeAggrod = spec.CanBeAggrod;
        movement.DelayBetweenUses = crab ? 0f : 1f;
        strike._enemyMovement = movement;
        strike._crabAnimatorController = anim;
        var route = root.AddComponent<NavMeshPathFollow>();
        // Copied into a new collection, so later changes to the route do not reach the spec.
        route.PathPositions = [.. spec.Route];
        if (spec.FieldOfView) root.AddComponent<EnemyFieldOfView>();
        // Placed on Visual with the rig, while the strike and movement it points to are on the
        // root.
        var relay = visual.AddComponent<StickmanAnimationEvent>();
        relay.EnemyMeleeAttack = strike;
        relay.EnemyMovement = movement;

        var health = root.AddComponent<EnemyHealth>();
        health.ShowInKillFeed = false;
        health.Collider = capsule;
        health.VisualParent = visual.Transform;
        health.DelayBeforeDestroy = 3f;
        health.DeathClip = crab ? OlderEnemySounds.Current.Death : OlderEnemySounds.Current.Thud;
        var bar = new SceneObject("HealthBar", root.Transform);
        // Both heights are 0.4 above the capsule's top: 1 + 0.4 for the crab, 1.9 + 0.4 for the
        // rest.
        bar.Transform.LocalPosition = new Vector3(0f, crab ? 1.4f : 2.3f, 0f);
        health.HealthBar = HealthBars.MakeForEnemy(bar);

        var ragdoll = root.AddComponent<EnemyRagDoll>();
        ragdoll.Body = visual.Transform;
        // Read after the rig step, so an Animator that it puts on Visual is found.
        ragdoll.animator = visual.GetComponent<Animator>();

        var target = root.AddComponent<OlderEnemyTarget>();
        target.Health = health;
        var brain = root.AddComponent<CrabAI>();
        brain.MeleeData = melee;
        brain.HasRagdoll = spec.HasRagdoll;
        // The crab has this clip besides health.DeathClip; for the others it is null.
        brain.DeathAudioClip = crab ? OlderEnemySounds.Current.CrabClicks : null;
        brain._enemyMovement = movement;
        brain._targetIndicator = TargetMarkers.Mark(root);
        target.Enemy = brain;
        movement._enemyAI = brain;
        brain.SetData();
        return root;
    }
}
