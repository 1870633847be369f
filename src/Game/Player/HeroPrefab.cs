/*
 * Assembles the whole hero in code, with no asset behind it. Build creates an inactive root, adds
 * components and child objects, and stores references to them in PlayerManager, PlayerHealth and
 * the other components that use them. HeroLooks and HeroMovementParts then add their share to the
 * same root, and only after that is the hero activated and returned. Part makes the simple
 * coloured meshes, for this class and for HeroLooks.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Prefabs;
using Varkons.RemoteConfig;
using Varkons.Support;
using Varkons.UI;

namespace Varkons.Player;

/// <summary>
/// Builds the hero: its hub, health, fuel holder, gate arrow and skin choice on the root, the four
/// skins as rigs under a visual parent (one shown), the ragdoll switch, the world health bar, the
/// weapon range ring, the burning glow and the fuel panel.
/// </summary>
public static class HeroPrefab
{
    /// <summary>
    /// Returns an active hero with no guns; the caller adds the inventory afterwards, as
    /// HeroDevPart does. The skin name goes to SkinSelect unchecked, null included.
    /// </summary>
    public static SceneObject Build(Transform? parent = null, string? skin = null)
    {
        // Inactive until the last step, because most references are filled in well after their
        // component is added. Activating earlier would bring a half-wired hero to life.
        var hero = new SceneObject("Hero", parent, active: false) { Tag = GameLayers.PlayerTag, Layer = GameLayers.Player };
        hero.AddComponent<CharacterInfo>().CharacterName = "You";
        hero.AddComponent<PlayerRemoteData>();
        var health = hero.AddComponent<PlayerHealth>();
        health.DestroyOnDeath = false;
        var hub = hero.AddComponent<PlayerManager>();
        hero.AddComponent<EnemyDetection>();
        hero.AddComponent<FieldOfViewSwitch>();
        var visual = new SceneObject("Visual", hero.Transform).Transform;
        hub.VisualParent = visual;
        AddBodyParts(hero, visual);
        // Made before the skins because each skin's Footstep takes this one pool.
        var footprints = FootprintPool(hero);

        var select = hero.AddComponent<SkinSelect>();
        select.SkinName = skin;
        select.WeaponAttachment = new SceneObject("WeaponsParent", visual).Transform;
        // The spread into a collection runs the Select at once and a single time. Kept as a lazy
        // query, it would build new models on each enumeration.
        select.allSkins = [.. HeroSkins.Names.Select(name =>
        {
            var model = new SceneObject("Skin_" + name, visual);
            var rig = ProceduralRig.AddTo(model, HeroSkins.For(name));
            var step = model.AddComponent<Footstep>();
            step.Rig = rig;
            step.Visual = visual;
            step.FootstepPool = footprints;
            // A rig without a weapon socket falls back to the model's own transform, so
            // WeaponParent is set for every skin.
            return new SkinSelect.CharacterSkinData { Name = name, SkinObject = model, Animator = rig.Animator, WeaponParent = rig.WeaponSocket ?? model.Transform, Rig = rig };
        })];
        var ragdoll = hero.AddComponent<EnemyRagDoll>();
        ragdoll.Visual = visual;
        health.RagDoll = ragdoll;
        // The torso stays inert while the hero lives: its collider is off and its body kinematic,
        // so it neither blocks nor falls. The ragdoll switch gets both references to change that.
        // Centred at 1.1 and 0.6 tall, the box spans heights 0.8 to 1.4.
        var torso = new SceneObject("RagdollTorso", visual) { Layer = GameLayers.Player };
        torso.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var torsoCollider = torso.AddComponent<BoxCollider>();
        torsoCollider.Size = new Vector3(0.45f, 0.6f, 0.3f);
        torsoCollider.Enabled = false;
        var torsoBody = torso.AddComponent<Body>();
        torsoBody.IsKinematic = true;
        torsoBody.Drag = 2f;
        ragdoll.TorsoBody = torsoBody;
        ragdoll.TorsoCollider = torsoCollider;
        hub.PlayerRagdoll = torso.Transform;

        // The back is 0.04 larger than the fill in width and height, which leaves a rim of 0.02
        // all round. Its 0.03 offset in depth keeps the two boxes from overlapping: the fill ends
        // at 0.015 and the back begins at 0.02.
        var bar = new SceneObject("HealthBar", hero.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        Part(bar.Transform, "Back", new Vector3(0f, 0f, 0.03f), new Vector3(1.04f, 0.16f, 0.02f), new Color4(0.05f, 0.05f, 0.07f), false);
        Part(bar.Transform, "Fill", Vector3.Zero, new Vector3(1f, 0.12f, 0.03f), new Color4(0.35f, 0.85f, 0.3f), true);
        health.HealthBar = HealthBars.Make(bar);

        var range = new SceneObject("PlayerRange", hero.Transform);
        // Lifted slightly so that the ring does not lie in the same plane as the ground and
        // flicker. The size of 8 below is only a starting value; the inventory has the hub set the
        // range again after a range upgrade for the held class of gun.
        range.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var ring = range.AddComponent<PlayerRange>();
        ring.SetRangeVisualSize(8f);
        hub.PlayerRangeParent = range;

        // Light and flame hang on one object, so PlayerHealth needs a single switch for the whole
        // burning look.
        var burn = new SceneObject("BurnVFX", hero.Transform);
        burn.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var fire = burn.AddComponent<PointLight>();
        fire.Color = new Color4(1f, 0.5f, 0.15f);
        fire.Intensity = 2.2f;
        fire.Range = 4f;
        Part(burn.Transform, "Flame", new Vector3(0.18f, 0.45f, 0.2f), new Vector3(0.22f, 0.42f, 0.22f), new Color4(1f, 0.55f, 0.1f), true, Mesh.Cone);
        burn.SetActive(false);
        health.BurnVFX = burn;

        var fuel = hero.AddComponent<PlayerFuelHolder>();
        var panel = new SceneObject("FuelPanel", hero.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        Part(panel.Transform, "Can", Vector3.Zero, new Vector3(0.3f, 0.34f, 0.12f), new Color4(0.85f, 0.2f, 0.15f), true);
        fuel.FuelPanel = panel;
        var count = panel.AddComponent<Billboard>();
        count.ShowBar = false;
        count.Offset = new Vector3(0f, 0.4f, 0f);
        count.TextSize = 0.3f;
        count.TextColor = new Color4(1f, 0.85f, 0.4f);
        fuel.FuelLabel = count;
        // A factory, not a shared object: each call builds a new token, without a parent and
        // inactive, so the receiver has to place and activate it.
        fuel.FuelTemplate = () =>
        {
            var token = new SceneObject("FuelToken", active: false);
            Part(token.Transform, "Drop", Vector3.Zero, new Vector3(0.22f), new Color4(1f, 0.7f, 0.15f), true, Mesh.Sphere);
            return token;
        };

        // The chevron's pivot stays at the hero's feet and the tip sits 1.35 ahead of it. Turning
        // the pivot about the vertical axis therefore swings the tip round the hero on a circle of
        // that radius.
        var arrow = hero.AddComponent<GateArrow>();
        var chevron = new SceneObject("Chevron", hero.Transform);
        chevron.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        Part(chevron.Transform, "Tip", new Vector3(0f, 0f, 1.35f), new Vector3(0.28f, 0.04f, 0.45f), new Color4(1f, 0.85f, 0.3f), true, Mesh.Cone, new Vector3(90f, 0f, 0f));
        chevron.SetActive(false);
        arrow._arrow = chevron.Transform;

        HeroLooks.AddTo(hero, hub, health);
        var gizmos = hero.AddComponent<PlayerGizmos>();
        gizmos.GizmosCanvas = new SceneObject("Gizmos", visual);
        // Needs the finished visual parent and skin selection, so it comes after both.
        HeroMovementParts.AddTo(hero, visual, select);

        hero.SetActive(true);
        return hero;
    }

    /// <summary>The hero's physical parts: the capsule mover, a body the mover drives and an obstacle zombies steer round (it carves nothing). The aim and spawn points come with the movement parts.</summary>
    private static void AddBodyParts(SceneObject hero, Transform visual)
    {
        var mover = hero.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        var body = hero.AddComponent<Body>();
        // Kinematic and without gravity, so physics forces do not compete with the mover over the
        // hero's position.
        body.IsKinematic = true;
        body.UseGravity = false;
        var obstacle = hero.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        // Slightly wider than the mover's 0.35, which leaves a margin of 0.05 between the capsule
        // and whatever steers round it.
        obstacle.Radius = 0.4f;
        obstacle.Height = 1.8f;
        obstacle.Carve = false;
    }

    /// <summary>A pool of dark footprints on the ground that fade after a few seconds.</summary>
    private static ObjectPooler FootprintPool(SceneObject hero)
    {
        var pool = new SceneObject("Footprints", hero.Transform).AddComponent<ObjectPooler>();
        pool.PrefabToPool = new Prefab("Footprint", o =>
            Decal.Pattern(o, DecalShape.Footprint, new Vector2(0.16f, 0.3f), new Color4(0.07f, 0.06f, 0.05f, 0.55f)));
        // Twelve prints living 4 seconds each cover three steps a second; at a faster pace the
        // pool grows instead of running out.
        pool.PoolCount = 12;
        pool.PoolCanExpand = true;
        pool.DurationToLive = 4f;
        return pool;
    }

    /// <summary>
    /// Adds a mesh child with no collider, so it is for looks only. Position and scale are local to
    /// the parent, a glowing part ignores scene lighting, a missing mesh means a box, and a missing
    /// euler leaves the rotation untouched. Angles are in degrees.
    /// </summary>
    public static MeshRenderer Part(Transform parent, string name, Vector3 position, Vector3 scale, Color4 colour, bool glow,
        Mesh? mesh = null, Vector3? euler = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler is { } e) o.Transform.LocalRotation = MathX.FromEuler(e.X, e.Y, e.Z);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Box;
        r.Material = new Material(colour) { Unlit = glow };
        return r;
    }
}
