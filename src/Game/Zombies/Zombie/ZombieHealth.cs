using Varkons.Player;

namespace Varkons.Zombies;

/// <summary>One life's health of a zombie.</summary>
public sealed class ZombieHealth : IZombieTargetHealth
{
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

    /// <summary>Takes the amount off (a negative amount heals, up to the maximum); nothing once health is gone.</summary>
    public void TakeDamage(float amount)
    {
        if (!HAS_HEALTH) return;
        m_health -= amount;
        if (m_health <= 0f)
        {
            m_health = 0f;
            HAS_HEALTH = false;
        }
        else if (m_health > m_maxHealth) m_health = m_maxHealth;
    }

    /// <summary>Drops health to 0, except for a boss, which only dies from damage.</summary>
    public void ForceDie()
    {
        if (m_zombie.IsBoss) return;
        m_health = 0f;
        HAS_HEALTH = false;
    }
}
