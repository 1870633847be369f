/*
 * Sets off the whole explosion in OnEnter, after the base death has started: the loops stop, the
 * bomb hides, the blast appears, then the damage is dealt. Damage needs both kamikaze properties
 * and a zombie manager; without either the blast is still shown and counted. The hero is tested
 * here by distance, while the manager supplies the zombies in range.
 */
using Varkons.Core;

namespace Varkons.Zombies;

/// <summary>
/// A kamikaze's death, however it came: the bomb goes off where it stood, hurting the hero and the
/// zombies within its reach (those more in tougher waves).
/// </summary>
public sealed class ZombieKamikazeDieState(Zombie zombie) : ZombieDieState(zombie)
{
    public override void OnEnter()
    {
        base.OnEnter();
        Zombie.StopMeleeKindLoops();
        Zombie.m_kamikazeBombObj?.SetActive(false);
        var at = Zombie.Transform.Position;
        Zombie.m_kamikazeBlastTemplate?.Create(null, at);
        ZombieEffectCounts.Current.KamikazeBlasts++;
        if (Zombie.m_zombieProperties is ZombieKamikazeProperties tuning && Zombie.m_zombieManager is { } manager)
        {
            var range = tuning.m_kamikazeZombieDamageRange;
            if (manager.m_player is { } hero && System.Numerics.Vector3.Distance(hero.Position, at) < range)
                manager.m_playerHealth?.Damage(new DamageInfo(tuning.m_kamikazePlayerDamage, Health.DamageSource.Default, "KamikazeExplosion")
                {
                    Point = at,
                    Direction = hero.Position - at,
                    Knockback = true,
                    KnockbackAmount = 2f,
                });
            // The wave's value is a percentage added for zombies alone: a base of 100 with a wave
            // value of 20 deals 120, while the hero's damage stays as tuned.
            var wave = Zombie.m_zombieWave?.GetWaveDataHealth() ?? 0f;
            var damage = tuning.m_kamikazeZombieDamage * (1f + wave / 100f);
            foreach (var other in manager.GetAllZombiesInRange(range, Zombie))
                other.ApplyDamageToZombie(new DamageInfo(damage, Health.DamageSource.Explosion, "KamikazeExplosion") { Point = at });
        }
        // Outside the damage check, so the ring goes even when nobody could be hurt.
        Zombie.m_kamikazeRangeVisualizer?.DeactivateVisualRange();
    }
}
