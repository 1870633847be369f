using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// The poison cloud a stinky zombie or a poison elite trails. Its particles take the carrier's
/// tuning; a frame in which the hero stands within half the start size of a live particle puts
/// him in the gas.
/// </summary>
public sealed class ZombieGas : Behaviour
{
    public Zombie? zombie;
    public ParticleSystem? zombieDrip;
    public float startLifeTime = 2f;
    public float startSize = 1f;
    public float damageFrequency = 1f;
    public float stinkDamage = 1f;

    /// <summary>Takes the cloud's values from the carrier's kind and restarts the particles.</summary>
    public void Initialize()
    {
        zombieDrip?.Stop();
        if (zombie != null && CarrierValues(zombie) is var (life, size, frequency, damage))
            (startLifeTime, startSize, damageFrequency, stinkDamage) = (life, size, frequency, damage);
        Play();
    }

    /// <summary>Stops the particles, gives them the held lifetime and size again and plays them.</summary>
    public void UpdateGas()
    {
        zombieDrip?.Stop();
        Play();
    }

    private void Play()
    {
        if (zombieDrip == null) return;
        zombieDrip.StartLifetime = startLifeTime;
        zombieDrip.StartSize = startSize;
        zombieDrip.Play();
    }

    /// <summary>(stay, size, rhythm, damage) of the carrier's cloud: the stinky's own, the poison record of an elite kind, else none.</summary>
    public static (float Life, float Size, float Frequency, float Damage)? CarrierValues(Zombie carrier)
    {
        if (carrier.m_zombieType == ZOMBIE_TYPE.STINKY_ZOMBIE)
            return carrier.m_zombieProperties is ZombieStinkyProperties s
                ? (s.m_poisonStayDuration, s.m_poisonAreaSize, s.m_poisonDamageFrequency, s.m_poisonDamage)
                : null;
        var elites = (carrier.m_zombieManager?.m_zombieProperties ?? (carrier.Tuning is { HasConfiguration: true } t ? t.ZombieProperties : null))?.m_eliteZombieProperties;
        if (elites == null) return null;
        return carrier.m_zombieType switch
        {
            ZOMBIE_TYPE.ELITE_STANDARD => elites.m_eliteStandardZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_BOOMER => elites.m_eliteBoomerZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_DASHER => elites.m_eliteDasherZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_KAMIKAZE => elites.m_eliteKamikazeZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_LOBBIER => elites.m_eliteLobbierZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_SPITTER => elites.m_eliteSpitterZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            ZOMBIE_TYPE.ELITE_TANK => elites.m_eliteTankZombieProperties.poisonElite is var p ? (p.PoisonStayDuration, p.PoisonAreaSize, p.PoisonDamageFrequency, p.PoisonDamage) : null,
            _ => null,
        };
    }

    /// <summary>A touch: the hero within half the start size of a live particle this frame.</summary>
    protected override void OnUpdate()
    {
        if (zombieDrip is not { ParticleCount: > 0 } drip || PlayerManager.Of(zombie?.m_zombieManager?.Run) is not { } hero) return;
        var at = hero.Transform.Position;
        var reach = startSize * 0.5f;
        var local = drip.SimulationSpace == ParticleSpace.Local;
        foreach (ref readonly var p in drip.Particles)
        {
            var position = local ? drip.Transform.TransformPoint(p.Position) : p.Position;
            if (Vector3.DistanceSquared(position, at) > reach * reach) continue;
            hero.SetPlayerZombieGasState(damageFrequency, stinkDamage, damageFrequency);
            ZombieEffectCounts.Current.GasTouches++;
            return;
        }
    }
}
