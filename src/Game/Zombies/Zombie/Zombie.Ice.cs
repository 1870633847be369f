using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Varkons.Weapons;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- the basic ice kinds' shard ring -----

    /// <summary>The centre of the shard ring (turning slowly).</summary>
    public Transform? IceProjectileParent;
    public Prefab? IceProjectile;
    public Transform[] IceProjectileSpawnPoints = [];
    public float ice_attackDelay = 2f, ice_recreateDelay = 5f, ice_projectileSpeed = 5f, ice_projectileDamage = 5f;
    public float ice_timer;
    public bool ice_canAttack;
    public readonly List<ZombieIceProjectile> m_iceProjectiles = [];
    public AudioClip? Ice_Projectile_ShootSFX, Ice_Projectile_SpawnSFX;

    public bool IsBasicIce => m_zombieType is ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE or ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2;

    private ZombieStandardIceProperties? IceRecord => m_zombieProperties as ZombieStandardIceProperties;

    /// <summary>The ice kinds copy their shard timing, speed and damage from their record, and make their ring's points once.</summary>
    internal void WireBasicIce()
    {
        if (IceRecord is { } ice)
        {
            ice_attackDelay = ice.ProjectileLaunchDelay;
            ice_recreateDelay = ice.ProjectileCooldown;
            ice_projectileSpeed = ice.ProjectileSpeed;
            ice_projectileDamage = ice.ProjectileDamage;
        }
        CreateIceProjectileSpawnPoints();
    }

    /// <summary>n points evenly round the ring's centre at max(distance, 1), made only while there are none.</summary>
    public void CreateIceProjectileSpawnPoints()
    {
        if (IceProjectileSpawnPoints.Length > 0 || IceProjectileParent is not { } parent) return;
        var (n, r) = IceRecord is { } ice && IsBasicIce ? (ice.ProjectileAmount, MathF.Max(ice.ProjectileDistance, 1f)) : (3, 2f);
        if (n <= 0) return;
        var points = new Transform[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * 360f / n * MathF.PI / 180f;
            var p = new SceneObject("IceProjectileSpawnPoint " + i, parent);
            p.Transform.Position = parent.Position + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            points[i] = p.Transform;
        }
        IceProjectileSpawnPoints = points;
    }

    /// <summary>The shard cycle on the zombie clock: held shards follow their points; then make, hold and launch in turn.</summary>
    public void IceZombieUpdate()
    {
        ice_timer -= Tick;
        MoveIceProjectilesInOrbit();
        if (ice_timer > 0f) return;
        if (ice_canAttack)
        {
            BulletSounds.PlayAt(Ice_Projectile_ShootSFX, Transform.Position, 0.2f);
            LaunchIceProjectiles();
            ice_timer = ice_recreateDelay;
            ice_canAttack = false;
        }
        else if (!IsDying)
        {
            BulletSounds.PlayAt(Ice_Projectile_SpawnSFX, Transform.Position, 0.2f);
            CreateIceProjectiles();
            ice_timer = ice_attackDelay;
            ice_canAttack = true;
        }
    }

    public void MoveIceProjectilesInOrbit()
    {
        for (var i = 0; i < m_iceProjectiles.Count && i < IceProjectileSpawnPoints.Length; i++)
            if (!m_iceProjectiles[i].IsDestroyed) m_iceProjectiles[i].SetPosition(IceProjectileSpawnPoints[i].Position);
    }

    public void CreateIceProjectiles()
    {
        m_iceProjectiles.Clear();
        if (IceProjectile == null) return;
        var (slow, duration) = IceRecord is { } ice ? (ice.SlowAmount, ice.SlowDuration) : (0f, 0f);
        foreach (var point in IceProjectileSpawnPoints)
        {
            var shard = IceProjectile.Create(null, point.Position, Quaternion.Identity).GetComponent<ZombieIceProjectile>();
            if (shard == null) continue;
            shard.m_zombieManager = m_zombieManager;
            shard.Initialize(ice_projectileSpeed, ice_projectileDamage, slow, duration);
            m_iceProjectiles.Add(shard);
        }
    }

    /// <summary>Every held shard (new ones first when none are held) flies flat outwards from the ring's centre through its point.</summary>
    public void LaunchIceProjectiles()
    {
        if (m_iceProjectiles.Count == 0) CreateIceProjectiles();
        var centre = IceProjectileParent?.Position ?? Transform.Position;
        for (var i = 0; i < m_iceProjectiles.Count && i < IceProjectileSpawnPoints.Length; i++)
        {
            if (m_iceProjectiles[i].IsDestroyed) continue;
            var out_ = IceProjectileSpawnPoints[i].Position - centre;
            out_.Y = 0f;
            m_iceProjectiles[i].Launch(out_.LengthSquared() > 1e-8f ? Vector3.Normalize(out_) : Transform.Forward);
        }
        m_iceProjectiles.Clear();
    }
}
