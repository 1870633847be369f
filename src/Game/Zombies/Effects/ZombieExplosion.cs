using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Config;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// An exploding zombie's blast. Enabled, it stays where the zombie was, takes the boomer tuning's
/// damage and reach, hurts (when set to) the first thing with health in reach and every zombie in
/// it, and switches itself off after <see cref="DestroyAfterTime"/>.
/// </summary>
public sealed class ZombieExplosion : Behaviour
{
    public float MaxDamage = 5f;
    public float DamageDistance = 5f;
    public LayerMask TargetLayerMask = LayerMask.FromLayers(GameLayers.Player, GameLayers.Zombie, GameLayers.Destructible);
    public bool DamageOnStart;
    public float DestroyAfterTime = 10f;

    private readonly List<Collider> _found = [];
    private readonly List<Zombie> _hurt = [];

    protected override void OnEnable()
    {
        // The blast leaves its zombie here: the zombie's level holds the boomer tuning it takes.
        _tuning = Transform.Parent?.Object.GetComponentInParent<Zombie>()?.Tuning;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        var boomer = BoomerTuning;
        MaxDamage = boomer.m_boomerZombieDamage;
        DamageDistance = boomer.m_boomerZombieDamageRange;
        ZombieEffectCounts.Current.Blasts++;
        BulletSounds.PlayAt(ZombieEffectSounds.Current.Blast, Transform.Position, 0.8f);
        if (DamageOnStart) ApplyDamage();
        StartRoutine(SwitchOffLater());
    }

    private LevelTuning? _tuning;

    private ZombieBoomerProperties BoomerTuning => (_tuning ?? LevelTuning.Of(null)).ZombieProperties.m_allZombieProperties.m_boomerZombieProperties;

    private IEnumerator SwitchOffLater()
    {
        yield return Wait.Seconds(DestroyAfterTime);
        Object.SetActive(false);
    }

    /// <summary>
    /// Every collider in reach, in the order found: the first with health takes the hero's blast
    /// damage (unless the shield is up, which spares it); each zombie takes the zombie blast, more in
    /// tougher waves.
    /// </summary>
    public void ApplyDamage()
    {
        var boomer = BoomerTuning;
        var wave = ZombieManager.Instance?.m_zombieWaveManager?.CurrentWave?.GetWaveDataHealth() ?? 0f;
        var zombieDamage = boomer.m_boomerZombieDamage * (1f + wave / 100f);
        var shield = PowerUpManager.Current?.IsPowerUpActivate(PowerUpType.Shield) ?? false;
        _found.Clear();
        _hurt.Clear();
        Physics.OverlapSphere(Transform.Position, DamageDistance, _found, TargetLayerMask);
        var healthHurt = false;
        foreach (var c in _found)
        {
            if (!healthHurt && c.GetComponentInParent<Health>() is { } health)
            {
                if (shield) continue;
                health.Damage(new DamageInfo(boomer.m_boomerPlayerDamage, Health.DamageSource.Default, "ZombieExplossion")
                {
                    Point = Transform.Position,
                    InvincibilityDuration = 0.25f,
                    Knockback = true,
                    KnockbackAmount = 2f,
                });
                healthHurt = true;
            }
            else if (c.GetComponentInParent<Zombie>() is { } zombie && !_hurt.Contains(zombie))
            {
                _hurt.Add(zombie);
                zombie.ApplyDamageToZombie(new DamageInfo(zombieDamage, Health.DamageSource.Explosion, "ZombieExplossion") { Point = Transform.Position });
            }
        }
    }
}
