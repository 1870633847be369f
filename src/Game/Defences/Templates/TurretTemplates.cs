using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Fx;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The turret and drone templates: three levels of each pad family and of the drone, the custom
/// pad's two heads and the cone turret. Each carries its brain, its finder (with a view cone the
/// pads switch off for all-round turrets), an animator with the "Shooting" trigger and its looks.
/// Ranges, rates and damage here are the template's; the pads apply the configured level over them.
/// </summary>
public static class TurretTemplates
{
    public const int Levels = 3;
    /// <summary>How much larger than its parts' own sizes a turret and a drone are drawn.</summary>
    public const float BodyScale = 1.4f;
    private static readonly float[] LevelRanges = [8f, 9f, 10f];

    private static (TurretLook Look, TurretSpecialEffect Head, string Pool) Family(TurretDebuffType family) => family switch
    {
        TurretDebuffType.Electric => (TurretLook.Shock, TurretSpecialEffect.Shock, TurretPools.Shock),
        TurretDebuffType.Ice => (TurretLook.Frost, TurretSpecialEffect.Freeze, TurretPools.Frost),
        TurretDebuffType.Fire => (TurretLook.Flame, TurretSpecialEffect.Fire, TurretPools.Flame),
        TurretDebuffType.Poison => (TurretLook.Toxic, TurretSpecialEffect.Poison, TurretPools.Toxic),
        TurretDebuffType.Mortar => (TurretLook.Mortar, TurretSpecialEffect.None, TurretPools.MortarShell),
        _ => (TurretLook.Regular, TurretSpecialEffect.None, TurretPools.Regular),
    };

    /// <summary>The three templates of a pad family, level 1 first.</summary>
    public static Prefab[] ForFamily(TurretDebuffType family) =>
        [.. Enumerable.Range(0, Levels).Select(level => PadTurret(family, level))];

    /// <summary>One level of a pad family (0-based).</summary>
    public static Prefab PadTurret(TurretDebuffType family, int level)
    {
        var (look, head, pool) = Family(family);
        var name = $"Turret{family}_L{level + 1}";
        return family == TurretDebuffType.Mortar
            ? new Prefab(name, o => Build(o, TurretType.MortarTurret, look, head, pool, level, range: 0f, rate: 0.4f, damage: 30f))
            : new Prefab(name, o => Build(o, TurretType.Turret, look, head, pool, level, range: 0f, rate: 2f, damage: 8f));
    }

    /// <summary>The three levels of the cone-seeing regular turret; each authors its level's range.</summary>
    public static Prefab[] ConeRegular() =>
        [.. Enumerable.Range(0, Levels).Select(level => new Prefab($"ConeTurret_L{level + 1}", o =>
            Build(o, TurretType.Turret, TurretLook.Regular, TurretSpecialEffect.None, TurretPools.Regular, level, range: 0f, rate: 2f, damage: 8f, coneRange: LevelRanges[level])))];

    /// <summary>The custom pad's machine-gun head: a fast rotary gun whose hits splash.</summary>
    public static readonly Prefab MachineGunHead = new("CustomTurret_MachineGun", o =>
        Build(o, TurretType.Turret, TurretLook.MachineGun, TurretSpecialEffect.MachineGun, TurretPools.MachineGun, 1, range: 10f, rate: 6f, damage: 5f));

    /// <summary>The custom pad's electric head: a slow coil whose hits arc to neighbours.</summary>
    public static readonly Prefab ElectricHead = new("CustomTurret_Electric", o =>
        Build(o, TurretType.Turret, TurretLook.Shock, TurretSpecialEffect.Shock, TurretPools.Shock, 1, range: 10f, rate: 1.5f, damage: 14f));

    /// <summary>The three drone levels.</summary>
    public static Prefab[] Drones() => [.. Enumerable.Range(0, Levels).Select(Drone)];

    public static Prefab Drone(int level) => new($"Drone_L{level + 1}", o =>
    {
        o.Layer = GameLayers.Defence;
        var visuals = new SceneObject("Level", o.Transform);
        visuals.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        visuals.Transform.LocalScale = new Vector3(BodyScale);
        var body = TurretLooks.BuildDrone(visuals, level, out var rotors);
        foreach (var rotor in rotors)
        {
            var spin = rotor.Object.AddComponent<RotateObject>();
            spin.RotateAxis = Vector3.UnitY;
            spin.RotateSpeed = 1400f;
        }
        var finder = o.AddComponent<GeneralEnemyDetection>();
        finder.UseEnemyFieldofView = false;
        finder._viewRadius = 0f;
        finder._enemyDetectionCastPoint = visuals.Transform;
        finder._raycastPoint = body.Muzzle;
        var follow = o.AddComponent<DroneFollowAI>();
        follow.followRadius = new Vector3(2f, 1.2f, 2f);
        follow.movingDroneObj = o.Transform;
        follow.levelObj = visuals.Transform;
        var brain = o.AddComponent<TurretAI>();
        brain.type = TurretType.Drone;
        brain.subType = TurretSpecialEffect.None;
        brain.rotationPoint = body.Head;
        brain.spawnPoint = body.Muzzle;
        brain.originalFireRate = brain.usedFireRate = 1.5f;
        brain.originalDamage = 6f;
        brain.projectileSpeed = 25f;
        brain.originalRange = brain.usedRange = 0f;
        brain.PoolName = TurretPools.Drone;
        brain.ShootClip = TurretSounds.Current.DroneShot;
        brain.currentLevel = level;
    });

    private static void Build(SceneObject o, TurretType type, TurretLook look, TurretSpecialEffect head, string pool, int level,
        float range, float rate, float damage, float coneRange = 0f)
    {
        o.Layer = GameLayers.Defence;
        // The body is built a size up so a turret stands out on its pad; the brain's nodes live in it.
        var frame = new SceneObject("Body", o.Transform);
        frame.Transform.LocalScale = new Vector3(BodyScale);
        var body = TurretLooks.BuildTurret(frame, look, level);
        var animator = o.AddComponent<Animator>();
        animator.Controller = TurretRecoil.Controller();
        var recoil = o.AddComponent<TurretRecoil>();
        recoil.Animator = animator;
        recoil.Gun = body.Recoil;
        recoil.Flash = body.Muzzle.Find("Flash")?.Object;
        if (type == TurretType.MortarTurret) recoil.Kick = 0.25f;

        var finder = o.AddComponent<GeneralEnemyDetection>();
        finder._viewRadius = range;
        finder._enemyDetectionCastPoint = o.Transform;
        finder._raycastPoint = body.Muzzle;
        finder.UseEnemyFieldofView = type != TurretType.MortarTurret;
        if (finder.UseEnemyFieldofView) finder.EnemyFieldOfView = AddCone(o, body.Muzzle);

        var ring = MeshParts.Add(o.Transform, "RangeVisual", Mesh.Cylinder,
            TurretLooks.Glow("TurretRangeVisual", TurretLooks.Accent(look).WithAlpha(0.12f)), new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.005f, 2f));
        ring.Object.SetActive(false);

        var brain = o.AddComponent<TurretAI>();
        brain.type = type;
        brain.subType = head;
        brain.rotationPoint = body.Head;
        brain.spawnPoint = body.Muzzle;
        brain.originalFireRate = brain.usedFireRate = rate;
        brain.originalDamage = damage;
        brain.projectileSpeed = 30f;
        brain.originalRange = brain.usedRange = coneRange > 0f ? coneRange : range;
        brain.PoolName = pool;
        brain.TurretAnimator = animator;
        brain.ShootClip = TurretSounds.Current.Shot(look);
        brain.rangeVisualizer = ring;
        brain.currentLevel = level;
        if (type == TurretType.MortarTurret)
        {
            brain.SideShellPoolName = TurretPools.SideShell;
            brain.MuzzleFlashPoolName = TurretPools.LaunchFlash;
        }
    }

    /// <summary>The view cone: its node scales with the radius, its view node tips +Y along the ground, the fan lies on it.</summary>
    private static EnemyFieldOfView AddCone(SceneObject o, Transform muzzle)
    {
        var cone = new SceneObject("Cone", o.Transform);
        cone.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var view = new SceneObject("View", cone.Transform);
        view.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var fan = view.AddComponent<MeshRenderer>();
        fan.Mesh = TurretLooks.ConeFan(90f);
        fan.Material = TurretLooks.ConeMaterial();
        var fov = cone.AddComponent<EnemyFieldOfView>();
        fov.radiusRenderer = fan;
        fov.FOVParent = view.Transform;
        fov.SpawnPoint = muzzle;
        fov.ViewAngle = 90f;
        return fov;
    }
}
