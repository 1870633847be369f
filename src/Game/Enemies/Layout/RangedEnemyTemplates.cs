/*
 * Builds the three armed enemies and plays their fall when they die. Each builder starts with Body
 * for the root and capsule, adds its look, EnemyAI and Health, hangs a gun object with pool and
 * ammo on it, and ends with Finish for the lock target, marker and fall. The bandit has an agent
 * and a roaming brain; the sniper and golem stay put and share SniperPost, which turns their Head
 * child and fires. OlderEnemyFall listens for the enemy's death event, then hides marker and bar
 * and tips the body.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.RemoteConfig;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>The older family's armed kinds: a roaming bandit with a pistol, the sniper post and the golem turret.</summary>
public static class RangedEnemyTemplates
{
    /// <summary>
    /// Each value serves as both the starting and the maximum health, as Health writes it to both.
    /// </summary>
    public const float BanditHealth = 3f, SniperHealth = 4f, GolemHealth = 6f;

    /// <summary>A bandit: agent, temper, roaming brain, sight on the hero, pistol with its own red bullets.</summary>
    public static SceneObject Bandit(Transform? parent, Vector3 position, float yaw, WeaponDataAsset gunData)
    {
        var root = Body("bandit", parent, position, yaw, 0.4f, 1.8f);
        root.AddComponent<NavAgent>().Radius = 0.4f;
        var visual = new SceneObject("Visual", root.Transform);
        // Starts with the first look; NPCPersonality gets the whole list and this rig further
        // down.
        var rig = ProceduralRig.AddTo(visual, BanditLooks.All[0], BanditAnimator.For());
        Shadow(root, 0.8f);
        var info = root.AddComponent<CharacterInfo>();
        info.CharacterName = "Bandit";
        var enemy = root.AddComponent<EnemyAI>();
        var health = Health(root, BanditHealth, 2.3f);
        var sight = root.AddComponent<EnemyFieldOfView>();
        sight.EnemyLayer = LayerMask.FromLayers(GameLayers.Player);
        // Sight reaches as far as the projectile range in the gun data, so changing that range
        // also changes how far he sees.
        sight.SetViewRadius(gunData.ProjectileRange);
        var personality = root.AddComponent<NPCPersonality>();
        personality.AllMaterials = BanditLooks.All;
        personality.BaseMesh = rig;
        var handler = root.AddComponent<EnemyWeaponHandler>();
        var anim = root.AddComponent<BanditAnimationController>();
        var brain = root.AddComponent<NPCMovement>();
        brain.VisualParent = visual.Transform;
        handler._npcMovement = brain;
        visual.AddComponent<BanditAnimationEvent>().Handler = handler;

        // A child of the root and not of Visual, so the muzzle keeps its place whatever the
        // animation does.
        var gunObject = new SceneObject("Pistol", root.Transform);
        gunObject.Transform.LocalPosition = new Vector3(0.25f, 1.3f, 0.4f);
        EnemyBullets.AddPool(gunObject);
        gunObject.AddComponent<AmmoController>();
        var gun = gunObject.AddComponent<HandgunEnemy>();
        gun.weaponName = "Bandit pistol";
        gun.InfiniteAmmo = true;
        gun.WeaponData = gunData;
        // Called directly with the data at hand; what is assigned after it, such as Spread, stands
        // over anything it sets.
        gun.OnDataFetched(gunData);
        gun.SpawnPoint = gunObject.Transform;
        gun.OwnerCharacter = info;
        gun.EnemyAnimationController = anim;
        gun.EnemyAI = enemy;
        gun._npcMovement = brain;
        gun.ShootAudioClip = OlderEnemySounds.Current.Pistol;
        gun.Spread = 4f;
        // The closing links of a ring: the handler needs the gun, the gun needs enemy and brain,
        // and the enemy needs brain and handler, so these wait until all four exist.
        handler.CurrentWeapon = gun;
        enemy._enemyMovement = brain;
        enemy._enemyWeaponHandler = handler;
        Finish(root, enemy, health, visual);
        return root;
    }

    /// <summary>A sniper post: a hooded rifleman on a stone plinth whose laser shows where he aims.</summary>
    public static SceneObject SniperPost(Transform? parent, Vector3 position, float yaw)
    {
        // The capsule covers plinth and man: 0.8 of stone leaves 1.8 of the 2.6, the bandit's
        // capsule height.
        var root = Body("sniper", parent, position, yaw, 0.5f, 2.6f);
        var stone = ZombieBodies.Mat(new Color4(0.42f, 0.4f, 0.38f));
        MeshParts.Add(root.Transform, "Plinth", Mesh.Box, stone, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.4f));
        // The pivot that SniperPost turns. Man and rifle hang under it and turn along, while the
        // plinth stays on the root; 0.8 is the plinth's top.
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var visual = new SceneObject("Visual", head.Transform);
        ProceduralRig.AddTo(visual, BanditLooks.Sniper, BanditAnimator.For());
        var enemy = root.AddComponent<EnemyAI>();
        var health = Health(root, SniperHealth, 3.2f);
        var gunObject = new SceneObject("Rifle", head.Transform);
        gunObject.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0.9f);
        var pool = EnemyBullets.AddPool(gunObject, 4);
        var ammo = gunObject.AddComponent<AmmoController>();
        ammo.InfiniteAmmo = true;
        var laser = gunObject.AddComponent<LineRenderer>();
        laser.Width = 0.04f;
        laser.Additive = true;
        var gun = gunObject.AddComponent<Sniper>();
        // One shot in 3 seconds at 8 damage; a bullet at speed 40 covers the range of 30 in 0.75
        // seconds.
        Tune(gun, "Sniper rifle", 3f, 8f, 30f, 40f);
        gun.SpawnPoint = gunObject.Transform;
        // Sniper's Initialization puts this pool ahead of the inherited one.
        gun.BulletToSpawn = pool;
        gun._lineRenderer = laser;
        gun.ShootAudioClip = OlderEnemySounds.Current.SniperCrack;
        var post = root.AddComponent<SniperPost>();
        post.Gun = gun;
        post.Head = head.Transform;
        // Sight starts at the rifle, the same point the bullet and the laser leave from.
        post.Eye = gunObject.Transform;
        post.Enemy = enemy;
        enemy._enemyWeaponHandler = post;
        Finish(root, enemy, health, visual);
        return root;
    }

    /// <summary>A golem turret: a squat stone body with a glowing eye and a stubby barrel that turns to the hero.</summary>
    public static SceneObject GolemPost(Transform? parent, Vector3 position, float yaw)
    {
        var root = Body("golem", parent, position, yaw, 0.8f, 2.2f);
        var stone = ZombieBodies.Mat(new Color4(0.36f, 0.34f, 0.32f));
        var moss = ZombieBodies.Mat(new Color4(0.28f, 0.4f, 0.22f));
        var glow = ZombieBodies.Mat(new Color4(1f, 0.5f, 0.1f), unlit: true);
        MeshParts.Add(root.Transform, "Base", Mesh.Cylinder, stone, new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.6f));
        // Spans 0.695 to 0.745, so it overlaps the base's top at 0.7 and shows as a thin cap.
        MeshParts.Add(root.Transform, "Moss", Mesh.Cylinder, moss, new Vector3(0f, 0.72f, 0f), new Vector3(1.5f, 0.05f, 1.5f));
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        MeshParts.Add(head.Transform, "Body", Mesh.Box, stone, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.1f, 1.1f), new Vector3(0f, 0f, 3f));
        MeshParts.Add(head.Transform, "Brow", Mesh.Box, moss, new Vector3(0f, 1.2f, 0.1f), new Vector3(1.3f, 0.15f, 1f));
        MeshParts.Add(head.Transform, "Eye", Mesh.Sphere, glow, new Vector3(0f, 0.85f, 0.55f), new Vector3(0.28f));
        // Turned 90 degrees about X so the cylinder's length runs forward; centred at 0.75 and 0.6
        // long, it ends at 1.05, just short of the gun object at 1.1.
        MeshParts.Add(head.Transform, "Barrel", Mesh.Cylinder, stone, new Vector3(0f, 0.45f, 0.75f), new Vector3(0.3f, 0.6f, 0.3f), new Vector3(90f, 0f, 0f));
        // The whole head doubles as the visual, so body, brow, eye and barrel fall together at
        // death.
        var visual = head;
        var enemy = root.AddComponent<EnemyAI>();
        var health = Health(root, GolemHealth, 2.6f);
        var gunObject = new SceneObject("Barrel", head.Transform);
        gunObject.Transform.LocalPosition = new Vector3(0f, 0.45f, 1.1f);
        EnemyBullets.AddPool(gunObject, 6);
        var ammo = gunObject.AddComponent<AmmoController>();
        ammo.InfiniteAmmo = true;
        var gun = gunObject.AddComponent<GolemWeapon>();
        // Quicker and weaker than the sniper: 3 damage in 1.5 seconds is 2 a second against 8 in
        // 3, about 2.7, and the reach is half as long.
        Tune(gun, "Golem", 1.5f, 3f, 15f, 25f);
        gun.SpawnPoint = gunObject.Transform;
        gun.ShootAudioClip = OlderEnemySounds.Current.GolemThump;
        // The same post works for a gun without a laser: its Sniper-only steps are skipped when
        // the cast gives null.
        var post = root.AddComponent<SniperPost>();
        post.Gun = gun;
        post.Head = head.Transform;
        post.Eye = gunObject.Transform;
        post.Enemy = enemy;
        enemy._enemyWeaponHandler = post;
        Finish(root, enemy, health, visual);
        return root;
    }

    private static void Tune(Weapon gun, string name, float timeBetweenUses, float damage, float range, float speed)
    {
        gun.weaponName = name;
        gun.TimeBetweenUses = timeBetweenUses;
        gun.DamageToDo = damage;
        gun.Range = range;
        gun.ProjectileSpeed = speed;
        gun.InfiniteAmmo = true;
        gun.InitialDelay = 0f;
    }

    private static SceneObject Body(string name, Transform? parent, Vector3 position, float yaw, float radius, float height)
    {
        var root = new SceneObject(name, parent) { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        return root;
    }

    private static void Shadow(SceneObject root, float size) =>
        MeshParts.Add(root.Transform, "Shadow", Mesh.Cylinder, ZombieBodies.Mat(new Color4(0f, 0f, 0f, 0.35f), unlit: true),
            new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.01f, size));

    /// <summary>
    /// Call it after Body: it looks up the root's collider, which has to be there already.
    /// </summary>
    private static EnemyHealth Health(SceneObject root, float amount, float barHeight)
    {
        var health = root.AddComponent<EnemyHealth>();
        health.InitialHealth = amount;
        health.MaximumHealth = amount;
        health.SetHealth(amount);
        health.ShowInKillFeed = false;
        // Leaves time for OlderEnemyFall's half-second tilt and its dust, which goes after 1.5
        // seconds.
        health.DelayBeforeDestroy = 3f;
        health.Collider = root.GetComponent<Collider>();
        health.DeathClip = OlderEnemySounds.Current.Thud;
        var bar = new SceneObject("HealthBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, barHeight, 0f);
        health.HealthBar = HealthBars.MakeForEnemy(bar);
        return health;
    }

    /// <summary>The lock target, the off-screen marker and the fall at death.</summary>
    private static void Finish(SceneObject root, EnemyAI enemy, EnemyHealth health, SceneObject visual)
    {
        var target = root.AddComponent<OlderEnemyTarget>();
        target.Enemy = enemy;
        target.Health = health;
        var fall = root.AddComponent<OlderEnemyFall>();
        fall.Visual = visual.Transform;
        fall.Marker = TargetMarkers.Mark(root);
        fall.Health = health;
    }
}

/// <summary>An armed older enemy's end: the marker and bar go, the body tips over, a puff of dust.</summary>
public sealed class OlderEnemyFall : Behaviour
{
    public Transform? Visual;
    public Behaviour? Marker;
    public EnemyHealth? Health;
    /// <summary>
    /// Remembered from OnStart so OnDestroy unsubscribes from the same enemy; null means nothing
    /// was subscribed.
    /// </summary>
    private EnemyAI? _enemy;

    protected override void OnStart()
    {
        _enemy = GetComponent<EnemyAI>();
        if (_enemy != null) _enemy.OnDeathEvent += Fall;
    }

    protected override void OnDestroy()
    {
        if (_enemy != null) _enemy.OnDeathEvent -= Fall;
    }

    private void Fall(EnemyAI enemy)
    {
        if (Marker != null) Marker.Enabled = false;
        Health?.HideHealthBar();
        // The posts are built without a NavAgent and skip this; a bandit's agent is stopped only
        // while on the mesh.
        if (GetComponent<NavAgent>() is { IsOnNavMesh: true } agent) agent.IsStopped = true;
        // A local rotation, so the root's yaw still applies; 85 degrees leaves the body just short
        // of flat.
        if (Visual != null) Gravemoor.Engine.Tweens.TransformTweens.DoLocalRotate(Visual, new Vector3(-85f, 0f, 0f), 0.5f);
        // No parent, so the dust does not tilt or vanish with the body and needs its own timed
        // Destroy.
        var dust = new SceneObject("Dust", null);
        dust.Transform.Position = Transform.Position + new Vector3(0f, 0.3f, 0f);
        var burst = ParticleSystem.OneShot(dust, 0.8f, 18, EmitterShape.Sphere(0.6f));
        burst.StartColor = new Color4(0.6f, 0.55f, 0.45f, 0.8f);
        SceneObject.Destroy(dust, 1.5f);
    }
}
