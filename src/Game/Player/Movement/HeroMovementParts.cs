/*
 * Assembles the hero's movement rig in code and returns the finished PlayerMovement. AddTo first
 * creates the components and helper objects the mover depends on, then adds the mover and hands
 * them over, and lastly shares the same transforms with HeroAimPoints, EnemyDetection and the
 * skins. Where a helper is parented matters: those under the hero keep the root's heading, while
 * those under the visual turn with the model. The masks and the flip curve set here are read later
 * by the mover's line-of-fire ray and its flip.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>
/// Gives the hero its mover, animation, aim and ability with the values a level designer sets: the
/// capsule, the line-of-fire masks, a flip that lands by half a second, the follow marker, the
/// dash streak, the frost ring of a slow and the floating state label.
/// </summary>
public static class HeroMovementParts
{
    /// <summary>Layers the line-of-fire ray passes through.</summary>
    public static LayerMask AimIgnore => LayerMask.FromLayers(GameLayers.Player, GameLayers.Projectile, GameLayers.EnemyBullet,
        GameLayers.EnemySpawning, GameLayers.Pickup, GameLayers.FlipTrigger, GameLayers.Grenade);

    /// <summary>The vertical pace of the flip over its run (played at twice the frame time): up, then down, landed by 0.5 s.</summary>
    public static AnimationCurve FlipCurve() => AnimationCurve.Linear(0f, 0.8f, 1f, -0.8f);

    public static PlayerMovement AddTo(SceneObject hero, Transform visual, SkinSelect? skins)
    {
        var capsule = hero.GetComponent<CharacterMover>() ?? hero.AddComponent<CharacterMover>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        hero.AddComponent<PlayerAnimationController>();
        var ability = hero.AddComponent<PlayerAbility>();
        ability.TargetLayerMaskTankStomp = LayerMask.FromLayers(GameLayers.Zombie, GameLayers.Destructible);
        var aim = hero.AddComponent<AimConstraint>();

        // Starts 1.5 m up and 1 m ahead, the same pose HandleRotation gives the point when there
        // is no target.
        var aimTarget = new SceneObject("AimTarget", hero.Transform).Transform;
        aimTarget.LocalPosition = new Vector3(0f, 1.5f, 1f);
        aim.Target = aimTarget;

        // The marker hangs under the follow point, so turning that parent to the joystick's angle
        // swings the marker round the hero. Movement keeps its height of 0.03 and sets its
        // distance to 1.5 m times the deflection, so half a stick puts it 0.75 m out.
        var follow = new SceneObject("FollowPointParent", hero.Transform).Transform;
        var marker = new SceneObject("FollowPointVisual", follow).Transform;
        marker.LocalPosition = new Vector3(0f, 0.03f, 1.5f);
        var chevron = Decal.Pattern(marker.Object, DecalShape.Chevrons, new Vector2(0.6f, 0.6f), new Color4(0.55f, 1f, 0.65f, 0.55f));
        chevron.Additive = true;
        marker.Object.SetActive(false);

        // Sits under the root rather than the model; Movement rewrites only X and Z, so the 1.2 m
        // height set here lasts.
        var pigeon = new SceneObject("PigeonAimPoint", hero.Transform).Transform;
        pigeon.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // The ray and spawn points are children of the visual because the root never turns; under
        // the hero they would not follow the model's facing.
        var ray = new SceneObject("RaycastPoint", visual).Transform;
        ray.LocalPosition = new Vector3(0f, 1.3f, 0.2f);
        var spawn = new SceneObject("SpawnOffset", visual).Transform;
        spawn.LocalPosition = new Vector3(0f, 1f, 1f);

        var dash = new SceneObject("DashStreak", visual);
        var streak = Decal.Pattern(dash, DecalShape.Stripes, new Vector2(0.9f, 3.2f), new Color4(0.6f, 0.9f, 1f, 0.7f), 7);
        streak.Additive = true;
        streak.Offset = new Vector3(0f, 0f, -1.4f);

        var frost = new SceneObject("FrostRing", hero.Transform);
        var ring = frost.AddComponent<Decal>();
        ring.Shape = DecalShape.Ring;
        ring.Size = new Vector2(1.9f);
        ring.RingThickness = 0.22f;
        ring.Tint = new Color4(0.55f, 0.85f, 1f, 0.8f);
        ring.Additive = true;
        // Stays hidden until ApplyMovementDebuff shows it; FrameStep hides it again when the slow
        // runs out.
        frost.SetActive(false);

        var label = new SceneObject("StateLabel", hero.Transform).AddComponent<Billboard>();
        label.ShowBar = false;
        label.Offset = new Vector3(0f, 2.75f, 0f);
        label.TextSize = 0.26f;
        label.TextColor = new Color4(0.8f, 0.95f, 0.8f);

        var mover = hero.AddComponent<PlayerMovement>();
        mover._visualParent = visual;
        mover._followPointParent = follow;
        mover._followPointVisual = marker;
        mover.pigeonAimPoint = pigeon;
        mover._raycastPoint = ray;
        mover._SpawnOffset = spawn;
        mover.DashEffect = dash;
        mover.MovementDebuffEffect = frost;
        mover.AimTarget = aimTarget;
        mover.AimConstraint = aim;
        mover.AimIgnoreMask = AimIgnore;
        // The ray is cast against the inverse of this mask, so when the target is a breakable prop
        // it passes through that layer, the target included. Meeting nothing then counts as a
        // clear shot in LineOfFire.Judge.
        mover.AimIgnoreMaskDestructible = AimIgnore.With(GameLayers.Destructible);
        // The curve crosses zero at 0.5, and flip time runs at twice the frame time, so the hero
        // turns from rising to falling after 0.25 s.
        mover.FlipGravityCurve = FlipCurve();
        // Both must be cleared, since the fields default to 0.5 and 5 and the hero would otherwise
        // start with a five-second slow.
        mover.MovementDebuffValue = 0f;
        mover.MovementDebuffDuration = 0f;
        // The mover writes this point in world space, so it must not ride along with the hero.
        // OnCreate detaches it only if the field is already set by then.
        aimTarget.SetParent(null, true);
        // The hero's one set of aim and follow points: the same transforms the mover and the
        // target choice turn, aim and cast with.
        var points = hero.GetComponent<HeroAimPoints>() ?? hero.AddComponent<HeroAimPoints>();
        points.FollowPoint = follow;
        points.RayAimPoint = ray;
        points.PigeonAimPoint = pigeon;
        points.AimTarget = aimTarget;
        points.SpawnOffset = spawn;
        dash.SetActive(false);
        hero.AddComponent<HeroMovementLooks>().Label = label;
        if (hero.GetComponent<EnemyDetection>() is { } detection)
        {
            detection.RaycastPoint = ray;
            detection.RunDirection = follow;
        }

        if (skins != null)
            foreach (var skin in skins.allSkins)
            {
                // A skin that already has an aim constraint keeps it. The assignment comes before
                // the SkinObject check, so a skin without a model still receives one.
                skin.AimConstraint ??= aim;
                if (skin.SkinObject == null) continue;
                if (skin.SkinObject.GetComponent<PlayerAbilityAnimationEvent>() == null) skin.SkinObject.AddComponent<PlayerAbilityAnimationEvent>();
                if (skin.SkinObject.GetComponent<PlayerWeaponAnimationEvent>() == null) skin.SkinObject.AddComponent<PlayerWeaponAnimationEvent>();
            }
        return mover;
    }
}
