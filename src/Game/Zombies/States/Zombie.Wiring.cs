using System.Numerics;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- the kinds' own state objects, typed: the same objects as the common fields they replace -----

    public ZombiePigeonChaseState? m_pigeonChaseState;

    // ----- what the kinds' set-up keeps -----

    /// <summary>A pigeon carries its bomb (it drops it over the hero and re-arms).</summary>
    public bool m_hasBomb;
    /// <summary>The bosses' own speed and acceleration, taken in their first life and kept for their attack patterns.</summary>
    public float originalMovementSpeed, originalNavAcceleration;

    /// <summary>The kind's row: its own chase, attack and die objects replace the common ones, then its own set-up runs.</summary>
    private void InitializeZombieSpecificState()
    {
        var row = (m_zombieManager?.StateWiring ?? ZombieStateWiring.Shipped).For(m_zombieType);
        if (row.Chase != null) m_zombieChaseState = row.Chase(this);
        if (row.Attack != null) m_zombieAttackState = row.Attack(this);
        if (row.Die != null) m_zombieDieState = row.Die(this);
        m_pigeonChaseState = m_zombieChaseState as ZombiePigeonChaseState;
        row.Also?.Invoke(this);
    }

    /// <summary>The burning kind reads its burn values.</summary>
    internal void WireBurning()
    {
        IsBurning = true;
        var burning = m_zombieManager?.m_zombieProperties.m_variantZombieProperties.m_burningStandardZombieProperties;
        if (burning == null) return;
        SelfBurnDamage = burning.SelfBurnDamage;
        SelfBurnFrequency = burning.SelfBurnFrequency;
        PlayerBurnDamage = burning.PlayerBurnDamage;
        PlayerBurnFrequency = burning.PlayerBurnFrequency;
        PlayerBurnLifetime = burning.PlayerBurnLifetime;
    }

    /// <summary>
    /// The tank bosses (both take the first tank boss record's slam range) chase until the hero is
    /// within their slam's reach. The range goes into this life's own tuning, never the shared record;
    /// a record without a slam pattern keeps the kind's range.
    /// </summary>
    internal void WireTankBoss()
    {
        if (Tuning.BossTank.data.AttackPatternThree is { } slam)
            m_zombieProperties.m_attackRange = slam.SlamDetectionRange;
        KeepOriginalMovement();
    }

    /// <summary>The first life keeps the boss's own speed and its agent's acceleration.</summary>
    internal void KeepOriginalMovement()
    {
        if (originalMovementSpeed != 0f) return;
        originalMovementSpeed = m_zombieProperties.m_movementSpeed;
        originalNavAcceleration = _agent?.Acceleration ?? 0f;
    }

    /// <summary>
    /// A pigeon starts its life with its bomb slung, up at its flying height with its shadow left on
    /// the ground below; an agent it keeps holds it at that height.
    /// </summary>
    internal void ArmPigeon()
    {
        m_hasBomb = true;
        GetComponent<Varkons.Prefabs.ZombieCreatureParts>()?.m_pigeonBombObj?.SetActive(true);
        if (m_zombieProperties is not ZombiePigeonProperties pigeon) return;
        var height = pigeon.m_flyHight;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, height, p.Z);
        if (_agent != null) _agent.BaseOffset = height;
        if (Shadow != null) Shadow.Transform.LocalPosition = new Vector3(0f, PigeonShadowLift - height, 0f);
    }

    private const float PigeonShadowLift = 0.02f;
}
