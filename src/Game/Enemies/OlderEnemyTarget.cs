using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// What the hero's lock sees of an older enemy: alive while its enemy is, on screen as its enemy,
/// and the hits of his bullets and blasts go into its health as the hero's own.
/// </summary>
public sealed class OlderEnemyTarget : Behaviour, IZombieTarget, IZombieTargetHealth
{
    public EnemyAI? Enemy;
    public EnemyHealth? Health;

    public ZOMBIE_TYPE m_zombieType => ZOMBIE_TYPE.STANDARD_ZOMBIE;
    public bool IsActive => Enemy is { IsActive: true, IsDestroyed: false } && Health is { IsDestroyed: false } h && h.GetHealth() > 0;
    public bool IsVisible => Enemy?.IsVisible ?? false;
    public bool IsSpawning => false;
    public bool AerialEnemy => false;
    public bool IsEliteZombie => false;
    public bool IsLootZombie => false;
    public bool InStealth => Enemy?.InStealth ?? false;
    public IZombieTargetHealth m_zombieHealth => this;
    public float m_maxHealth => Health?.MaximumHealth ?? 1f;

    public void SetCrossHairVisibility(bool val, bool aiming) => Enemy?.SetCrossHairVisibility(val, aiming);

    public void ApplyDamageToZombie(in DamageInfo hit)
    {
        if (!IsActive || Health == null) return;
        var hero = PlayerManager.Current?.GetComponent<CharacterInfo>();
        Health.Damage(hit with { Source = Core.Health.DamageSource.Player, Attacker = hero ?? hit.Attacker });
        if (hit.Knockback && GetComponent<EnemyNavMeshMovement>() is { } movement) movement.KnockBack(0.2f);
    }
}
