using Varkons.Core;
namespace Varkons.Zombies;

/// <summary>One timed effect on a zombie: its strength (damage, slow scale or multiplier), its rhythm and its time left.</summary>
public sealed class ZombieDebuff(ZombieDebuffType type)
{
    public ZombieDebuffType Type { get; } = type;
    public float Damage;
    public float DamageFrequency;
    /// <summary>Seconds to the next hit; a new entry hits on its first tick.</summary>
    public float DamageFrequencyTimer;
    public float Time;
    public float Timer;
    public bool Active;
    public Zombie? debuffedZombie;

    /// <summary>
    /// (Re)starts the effect from its level's table: burns take the wave's turret bonus and keep the
    /// rhythm of a burn already running; trap fire lights the body's flames. The level must be in
    /// the type's table (<see cref="ZombieDebuffTables.HasLevel"/>); gun effects keep the values set.
    /// </summary>
    public void StartDebuff(Zombie zombie, int level)
    {
        debuffedZombie = zombie;
        var c = ZombieDebuffTables.ConfigOf(zombie.Tuning);
        switch (Type)
        {
            case ZombieDebuffType.Fire when ZombieDebuffTables.At(c.FireTurret, level, nameof(c.FireTurret)) is { } fire:
                Burn(fire.FireDamage, fire.FireDamageFrequency, fire.FireDuration);
                break;
            case ZombieDebuffType.TrapFireDOT when ZombieDebuffTables.At(c.FireTrap, level, nameof(c.FireTrap)) is { } trap:
                Burn(trap.FireDamage, trap.FireDamageFrequency, trap.FireDuration);
                zombie.ToggleFireTrapBurningParticles(true, true, false);
                break;
            case ZombieDebuffType.Poison when ZombieDebuffTables.At(c.PoisonTurret, level, nameof(c.PoisonTurret)) is { } poison:
                (Damage, Time) = (poison.PoisonDamage, poison.PoisonDuration);
                break;
            case ZombieDebuffType.Ice when ZombieDebuffTables.At(c.IceTurret, level, nameof(c.IceTurret)) is { } ice:
                (Damage, Time) = (ice.IceSlowDownScale, ice.IceDuration);
                break;
            case ZombieDebuffType.TrapSlow when ZombieDebuffTables.At(c.SpikeTrap, level, nameof(c.SpikeTrap)) is { } spikes:
                (Damage, Time) = (spikes.SlowDownScale, spikes.Duration);
                break;
            case ZombieDebuffType.Freeze:
                Time = ZombieEffectTuning.Read(zombie.Tuning).FreezeDuration;
                break;
            case ZombieDebuffType.Shock:
                Time = ZombieEffectTuning.Read(zombie.Tuning).ShockedDuration;
                break;
        }
        StartDebuff(zombie);
    }

    /// <summary>(Re)starts the effect with the values it holds, for its whole time.</summary>
    public void StartDebuff(Zombie zombie)
    {
        debuffedZombie = zombie;
        Active = true;
        Timer = Time;
    }

    private void Burn(float damage, float frequency, float duration)
    {
        var bonus = GlobalGameEventManager.Current?.TurretWaveDamageModifier ?? 0f;
        Damage = damage * (1f + bonus / 100f);
        DamageFrequency = frequency;
        if (!Active) DamageFrequencyTimer = frequency;
        Time = duration;
    }

    /// <summary>One zombie tick of the effect: it counts down, and the damaging ones hit on their rhythm.</summary>
    public void UpdateDebuff(float tick)
    {
        if (Timer <= 0f)
        {
            Active = false;
            if (Type == ZombieDebuffType.TrapFireDOT) debuffedZombie?.ToggleFireTrapBurningParticles(false, true, false);
            if (Type == ZombieDebuffType.Shock) debuffedZombie?.ShockedStatusVFX?.SetActive(false);
            return;
        }
        Timer -= tick;
        switch (Type)
        {
            case ZombieDebuffType.Fire or ZombieDebuffType.WeaponDOT or ZombieDebuffType.TrapFireDOT:
                DamageFrequencyTimer -= tick;
                if (DamageFrequencyTimer <= 0f)
                {
                    debuffedZombie?.ApplyDamageToZombie(new DamageInfo(Damage, Source, SourceName));
                    DamageFrequencyTimer = DamageFrequency;
                }
                break;
            case ZombieDebuffType.Shock:
                debuffedZombie?.ShockedStatusVFX?.SetActive(true);
                break;
        }
    }

    /// <summary>Who the burn is credited to: the fire turret, the hero's gun trait, or the trap.</summary>
    private Health.DamageSource Source => Type switch
    {
        ZombieDebuffType.Fire => Health.DamageSource.Turret,
        ZombieDebuffType.WeaponDOT => Health.DamageSource.Player,
        _ => Health.DamageSource.Trap,
    };

    private string SourceName => Type switch
    {
        ZombieDebuffType.Fire => "FireDebuff",
        ZombieDebuffType.WeaponDOT => "Weapon_Damage_Over_Time",
        _ => "TrapFireDebuff",
    };
}
