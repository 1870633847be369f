using System.Numerics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Managers;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    /// <summary>The time the zombie tick in progress covers.</summary>
    private float Tick => m_zombieManager?.CustomDeltaTime ?? 0f;

    private bool IsDying => m_state == ZOMBIE_STATE.DIE;

    /// <summary>
    /// One zombie tick: the death check, the revival stand-by, debuffs and per-tick effects, then
    /// (unless frozen) the touch, the spread, the state's tick, the hiss and the target checks.
    /// </summary>
    public void CustomUpdate()
    {
        if ((IsBoss && !isBossActive) || IsSpawning) return;
        var tick = Tick;

        if (!IsDying && !m_zombieHealth.HAS_HEALTH)
        {
            if (_collider != null) _collider.Enabled = false;
            StopHurtTint();
            SwitchState(ZOMBIE_STATE.DIE);
        }

        if (m_state is ZOMBIE_STATE.CHASE or ZOMBIE_STATE.ATTACK && m_zombieManager is { m_isPlayerInRevivalScreen: true })
            SwitchState(ZOMBIE_STATE.STAND_BY);

        if (!IsDying)
        {
            debuffManager.UpdateDebuffs(tick);
            if (_agent != null) _agent.Speed = TickMoveSpeed();
            if (IsBasicIce) IceZombieUpdate();
        }

        m_trapDamageCooldown -= tick;
        if (m_trapDamageCooldown < 0f) CanTakeTrapDamage = true;
        UpdateFreezeStatus(-tick);
        UpdateTints(tick);
        if (IsBurning) SelfBurn(tick);
        if (ElectricTimer > 0f) ElectricTimer -= tick;
        else if (_electricShown) ShowElectricVFX(false);

        UpdateFreezeLook();
        EliteZombieEffects(tick);

        if (FrozenStatus)
        {
            if (_agent != null) _agent.Speed = 0f;
            if (IsDying) m_currentState?.CustomUpdate();
            return;
        }

        ImpactDamageToPlayer(tick);
        if (!PlayerTargetAtRest) m_zombiePlayerTarget.CustomUpdate();
        m_currentState?.CustomUpdate();
        if (m_state == ZOMBIE_STATE.CHASE)
        {
            m_audioDelay -= tick;
            if (m_audioDelay < 0f)
            {
                if (m_zombieHissSound != null)
                {
                    m_zombieHissSound.Clip ??= Voice?.Hiss;
                    m_zombieHissSound.Play();
                }
                m_audioDelay = GameRandom.Range(5f, 10f);
            }
        }
        CheckTargets();
        m_editorVisualState = m_state;
    }

    /// <summary>Set by this life's <see cref="ZombiePlayerTarget"/>: true while its tick would do nothing (no spread, or going straight for the hero).</summary>
    internal bool PlayerTargetAtRest;

    /// <summary>The hero's hit of one touch, when the cooldown passed and the hero is within reach and sight.</summary>
    public void ImpactDamageToPlayer(float tick)
    {
        if (IsDying) return;
        impactTimer += tick;
        var all = m_zombieManager?.m_zombieProperties.m_allZombieProperties;
        if (all == null || impactTimer < all.ImpactDamageCooldown || ShieldActive || m_zombieTargetType != ZOMBIE_TARGET.PLAYER) return;
        var player = m_zombieManager!.m_player;
        if (player == null) return;
        var reach = Vector3.Distance(Transform.Position, player.Position) - ZombieKindTable.ContactReachBonus(m_zombieType);
        if (reach > maxImpactDistance || !HasLineOfSite()) return;
        impactTimer = 0f;
        var damage = ContactDamage(all.GeneralImpactDamage);
        if (damage <= 0f) return;
        if (IsBurning) SetPlayerBurning();
        m_zombieManager.m_playerHealth?.Damage(new DamageInfo(damage, Health.DamageSource.Zombie, "Touch")
        {
            Point = Transform.Position,
            Direction = player.Position - Transform.Position,
            Knockback = true,
            KnockbackAmount = 2f,
            Haptic = 0,
            Attacker = this,
        });
    }

    /// <summary>A touch's damage: the wave's and the difficulty's percents compound on it.</summary>
    internal float ContactDamage(float general) =>
        general * (1f + WaveDamagePercent / 100f) * (1f + m_difficultyMulPercent.DamagePercent / 100f);

    private static bool ShieldActive => PowerUpManager.Current?.IsPowerUpActivate(PowerUpType.Shield) ?? false;

    private void SetPlayerBurning() => Hero?.SetPlayerBurning(PlayerBurnDamage, PlayerBurnLifetime, PlayerBurnFrequency);

    /// <summary>
    /// Whether the zombie sees its target past the level's obstacles. Always for a plank target or a
    /// zombie that ignores sight; otherwise one ray at most every half second, the answer kept between.
    /// </summary>
    public bool HasLineOfSite()
    {
        if (m_bypassLineOfSite || m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS) return true;
        if (Time.TimeSinceStart < m_intervalLOSCalculation) return m_lastLOSValue;
        m_intervalLOSCalculation = Time.TimeSinceStart + 0.5f;
        var target = m_target?.Position ?? m_zombieManager?.m_player?.Position ?? Transform.Position;
        m_rayOrigin = Transform.Position + Vector3.UnitY - Transform.Forward;
        var to = target + Vector3.UnitY - m_rayOrigin;
        var length = Vector3.Distance(m_rayOrigin, target);
        m_rayDir = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Transform.Forward;
        m_lastLOSValue = !Physics.Raycast(m_rayOrigin, m_rayDir, out _, length, ObstacleLayer, TriggerQuery.Exclude);
        LineOfSightRays++;
        return m_lastLOSValue;
    }

    /// <summary>How many sight rays this zombie has cast (they are cheap to count and show the cache at work).</summary>
    public int LineOfSightRays { get; private set; }

    /// <summary>How many new destinations the chase has given this zombie's agent (the throttle shows in it).</summary>
    public int PathRequests { get; internal set; }

    /// <summary>Turns to face the target on the ground plane.</summary>
    public void RotateTowardsTarget()
    {
        if (m_target == null) return;
        var flat = m_target.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-12f) Transform.Rotation = Gravemoor.Engine.MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
