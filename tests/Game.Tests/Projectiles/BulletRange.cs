/*
 * Supplies the targets, guns and bullets that the projectile tests share. Zombie places a HitLog,
 * whose lists record what a bullet did to it; Gun builds a disabled weapon that only carries
 * stats, and Fire creates a bullet, arms it from such a gun and returns its mover. A test places
 * its targets, fires on the main thread, steps the engine, then reads the lists. The targets,
 * props and guns are built inactive and switched on last, so their components wake with their
 * values set.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>A stand-in zombie: a capsule on the zombie layer that writes down every hit it takes.</summary>
internal sealed class HitLog : Behaviour, IZombieTarget, IZombieTargetHealth
{
    /// <summary>
    /// One entry per hit in order of arrival, at the same index as the whole hit in Received.
    /// </summary>
    public readonly List<(float Damage, bool ByPlayer, string From, bool Critical)> Hits = [];
    /// <summary>Every hit whole, as the hitter built it.</summary>
    public readonly List<DamageInfo> Received = [];
    public readonly List<(ZombieDebuffType Type, float Initial, int Level, bool Shock)> Debuffs = [];
    public readonly List<float> Freeze = [];
    /// <summary>
    /// Can be switched on after the zombie is built, because IsSpawning reads it at each call.
    /// </summary>
    public bool Spawning;

    public ZOMBIE_TYPE m_zombieType { get; set; } = ZOMBIE_TYPE.STANDARD_ZOMBIE;
    public bool IsActive => Object.ActiveInHierarchy;
    public bool IsVisible => true;
    public bool IsSpawning => Spawning;
    public bool AerialEnemy => false;
    public bool IsEliteZombie => false;
    public bool IsLootZombie => false;
    public bool InStealth => false;
    public IZombieTargetHealth m_zombieHealth => this;
    public float m_maxHealth => 100f;
    public void SetCrossHairVisibility(bool val, bool aiming) { }

    public void ApplyDamageToZombie(in DamageInfo hit)
    {
        Hits.Add((hit.Amount, hit.ByHero, hit.From, hit.IsCritical));
        Received.Add(hit);
    }

    /// <summary>
    /// The level is kept as passed, so a test can see which one the bullet handed over.
    /// </summary>
    public void ApplyDebuff(ZombieDebuffType debuff, float initialDamage, int level, bool shock) => Debuffs.Add((debuff, initialDamage, level, shock));
    public void UpdateFreezeStatus(float addTime) => Freeze.Add(addTime);
}

/// <summary>Builds the bullets' test yard: stand-in zombies, props with health, guns and armed bullets.</summary>
internal static class BulletRange
{
    /// <summary>
    /// The point is where the feet stand: the capsule's centre is 0.9 m up and its height 1.8 m, so
    /// it spans 0 to 1.8 m and a level shot at 1 m strikes it. Its radius puts the front 0.35 m
    /// nearer than the given z.
    /// </summary>
    public static HitLog Zombie(EngineRuntime runtime, Vector3 at, string name = "z")
    {
        var o = new SceneObject(runtime, name, active: false) { Layer = GameLayers.Zombie };
        o.Transform.Position = at;
        var cap = o.AddComponent<CapsuleCollider>();
        cap.Radius = 0.35f;
        cap.Height = 1.8f;
        cap.Center = new Vector3(0, 0.9f, 0);
        var log = o.AddComponent<HitLog>();
        o.SetActive(true);
        return log;
    }

    /// <summary>
    /// Here the point is the middle of the box, not its foot: at y = 1 the 2 m tall crate stands on
    /// 0.
    /// </summary>
    public static Health Prop(EngineRuntime runtime, Vector3 at, float health = 100f)
    {
        var o = new SceneObject(runtime, "crate", active: false) { Layer = GameLayers.Destructible };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var h = o.AddComponent<Health>();
        h.MaximumHealth = health;
        h.InitialHealth = health;
        o.SetActive(true);
        return h;
    }

    /// <summary>A bare gun (no ammunition machine needed) with the given stats.</summary>
    public static ProjectileWeapon Gun(EngineRuntime runtime, float damage = 10f, float range = 50f, float speed = 50f,
        int pierce = 1, float critChance = 0f, float critMultiplier = 2f)
    {
        var o = new SceneObject(runtime, "gun", active: false);
        var gun = o.AddComponent<ProjectileWeapon>();
        gun.weaponName = "Test Rifle";
        gun.DamageToDo = damage;
        gun.Range = range;
        // Both range fields get the same value, so it makes no difference to a test which of the
        // two is read.
        gun.defaultRange = range;
        gun.ProjectileSpeed = speed;
        gun.AmountPiercingBullets = pierce;
        gun.CriticalChance = critChance;
        gun.CriticalBonusDamage = critMultiplier;
        gun.Enabled = false; // only its stats are read
        o.SetActive(true);
        return gun;
    }

    /// <summary>A bullet of the ammunition type, placed at the point facing along the direction, armed by the gun.</summary>
    public static T Fire<T>(EngineRuntime runtime, Weapon gun, Vector3 from, Vector3 direction, string ammo = BulletLooks.Basic,
        CharacterInfo? owner = null, bool ability = false, bool pierceAll = false) where T : ProjectileMover
    {
        var bullet = BulletLooks.For(ammo).Create(null, from, MathX.LookRotation(direction, Vector3.UnitY));
        // The ammunition's look must carry a T; otherwise this is null and the Arm call below
        // throws.
        var mover = bullet.GetComponent<T>()!;
        // Arming comes after placing and hands over the gun and owner. A null owner is a turret's
        // shot.
        mover.Arm(new BulletShot(gun, owner, ability, false, true, false, 0f, pierceAll));
        return mover;
    }

    /// <summary>
    /// A bare owner with the player's tag and a name, without the PlayerManager that the prefab's
    /// hero carries.
    /// </summary>
    public static CharacterInfo Hero(EngineRuntime runtime)
    {
        var o = new SceneObject(runtime, "hero") { Tag = GameLayers.PlayerTag };
        var info = o.AddComponent<CharacterInfo>();
        info.CharacterName = "You";
        return info;
    }
}
