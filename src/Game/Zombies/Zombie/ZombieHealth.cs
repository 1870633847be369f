using Varkons.Core;
using Varkons.Player;

namespace Varkons.Zombies;

/// <summary>A hit that landed on a zombie, or the one that ended its life.</summary>
public delegate void ZombieHitHandler(Zombie zombie, in DamageInfo hit);

/// <summary>
/// One life's health of a zombie. Each life makes a new one, so whoever listens to a life's
/// <see cref="Damaged"/> and <see cref="Died"/> hears that life only.
/// </summary>
public sealed class ZombieHealth : IZombieTargetHealth
{
    private DamageInfo _killingHit;
    private bool _deathAnnounced;

    public ZombieHealth(Zombie zombie, float health)
    {
        m_zombie = zombie;
        m_health = m_maxHealth = health;
        HAS_HEALTH = true;
    }

    public Zombie m_zombie { get; }
    public float m_health { get; private set; }
    public float m_maxHealth { get; }
    /// <summary>False once health reached 0; never true again in this life.</summary>
    public bool HAS_HEALTH { get; private set; }

    /// <summary>Raised after a hit took health, with the hit as taken.</summary>
    public event ZombieHitHandler? Damaged;

    /// <summary>Raised once, when the zombie enters its death, with the hit that ended its health.</summary>
    public event ZombieHitHandler? Died;

    /// <summary>Takes the amount off (a negative amount heals, up to the maximum); nothing once health is gone.</summary>
    public void TakeDamage(float amount)
    {
        if (!HAS_HEALTH) return;
        Take(amount, new DamageInfo(amount, Health.DamageSource.Default));
    }

    /// <summary>A hit takes <paramref name="amount"/> off and is told to <see cref="Damaged"/>; nothing once health is gone.</summary>
    public void TakeDamage(float amount, in DamageInfo hit)
    {
        if (!HAS_HEALTH) return;
        var taken = hit with { Amount = amount };
        Take(amount, taken);
        Damaged?.Invoke(m_zombie, taken);
    }

    private void Take(float amount, in DamageInfo hit)
    {
        m_health -= amount;
        if (m_health <= 0f)
        {
            m_health = 0f;
            HAS_HEALTH = false;
            _killingHit = hit;
        }
        else if (m_health > m_maxHealth) m_health = m_maxHealth;
    }

    /// <summary>Drops health to 0, except for a boss, which only dies from damage.</summary>
    public void ForceDie()
    {
        if (m_zombie.IsBoss || !HAS_HEALTH) return;
        _killingHit = new DamageInfo(m_health, Health.DamageSource.Default, "ForceKill");
        m_health = 0f;
        HAS_HEALTH = false;
    }

    /// <summary>Tells <see cref="Died"/> the life is over, with its killing hit; only the first call of a life counts.</summary>
    internal void AnnounceDeath()
    {
        if (_deathAnnounced) return;
        _deathAnnounced = true;
        Died?.Invoke(m_zombie, _killingHit);
    }
}
