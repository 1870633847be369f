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

    /// <summary>(Re)starts the effect for its whole time.</summary>
    public void StartDebuff(Zombie zombie)
    {
        debuffedZombie = zombie;
        Active = true;
        Timer = Time;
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
