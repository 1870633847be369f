namespace Varkons;

// The elite zombies' records. Each elite kind has a container with one full record per effect it
// can draw: "speedElite" is a plain record of the kind, the other effects extend it with their own
// values (Fire: radius, damage over time, pulse frequency, stay; Heal: radius, amount, frequency;
// Poison: damage, frequency, stay, area; Shield: dome radius).

/// <summary>The elite standard zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteStandardZombieProperties
{
    public ZombieStandardProperties speedElite = new();
    public EliteFireStandardZombieProperties fireElite = new();
    public EliteHealStandardZombieProperties healElite = new();
    public ElitePoisonStandardZombieProperties poisonElite = new();
    public EliteShieldStandardZombieProperties shieldElite = new();
}

/// <summary>The elite spitter zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteSpitterZombieProperties
{
    public ZombieSpitterProperties speedElite = new();
    public EliteFireSpitterZombieProperties fireElite = new();
    public EliteHealSpitterZombieProperties healElite = new();
    public ElitePoisonSpitterZombieProperties poisonElite = new();
    public EliteShieldSpitterZombieProperties shieldElite = new();
}

/// <summary>The elite boomer zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteBoomerZombieProperties
{
    public ZombieBoomerProperties speedElite = new();
    public EliteFireBoomerZombieProperties fireElite = new();
    public EliteHealBoomerZombieProperties healElite = new();
    public ElitePoisonBoomerZombieProperties poisonElite = new();
    public EliteShieldBoomerZombieProperties shieldElite = new();
}

/// <summary>The elite tank zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteTankZombieProperties
{
    public ZombieProperties speedElite = new();
    public EliteFireTankZombieProperties fireElite = new();
    public EliteHealTankZombieProperties healElite = new();
    public ElitePoisonTankZombieProperties poisonElite = new();
    public EliteShieldTankZombieProperties shieldElite = new();
}

/// <summary>The elite lobbier zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteLobbierZombieProperties
{
    public ZombieLobbierProperties speedElite = new();
    public EliteFireLobbierZombieProperties fireElite = new();
    public EliteHealLobbierZombieProperties healElite = new();
    public ElitePoisonLobbierZombieProperties poisonElite = new();
    public EliteShieldLobbierZombieProperties shieldElite = new();
}

/// <summary>The elite dasher zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteDasherZombieProperties
{
    public ZombieDasherProperties speedElite = new();
    public EliteFireDasherZombieProperties fireElite = new();
    public EliteHealDasherZombieProperties healElite = new();
    public ElitePoisonDasherZombieProperties poisonElite = new();
    public EliteShieldDasherZombieProperties shieldElite = new();
}

/// <summary>The elite stinky zombie's records by effect (speed, fire, heal, shield).</summary>
public class EliteStinkyZombieProperties
{
    public ZombieStinkyProperties speedElite = new();
    public EliteFireStinkyZombieProperties fireElite = new();
    public EliteHealStinkyZombieProperties healElite = new();
    public EliteShieldStinkyZombieProperties shieldElite = new();
}

/// <summary>The elite kamikaze zombie's records by effect (speed, fire, heal, poison).</summary>
public class EliteKamikazeZombieProperties
{
    public ZombieKamikazeProperties speedElite = new();
    public EliteFireKamikazeZombieProperties fireElite = new();
    public EliteHealKamikazeZombieProperties healElite = new();
    public ElitePoisonKamikazeZombieProperties poisonElite = new();
}

/// <summary>The elite pigeon zombie's records by effect (speed).</summary>
public class ElitePigeonZombieProperties
{
    public ZombiePigeonProperties speedElite = new();
}

public class EliteFireStandardZombieProperties : ZombieStandardProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealStandardZombieProperties : ZombieStandardProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonStandardZombieProperties : ZombieStandardProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldStandardZombieProperties : ZombieStandardProperties
{
    public float ShieldRadius;
}

public class EliteFireSpitterZombieProperties : ZombieSpitterProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealSpitterZombieProperties : ZombieSpitterProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonSpitterZombieProperties : ZombieSpitterProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldSpitterZombieProperties : ZombieSpitterProperties
{
    public float ShieldRadius;
}

public class EliteFireBoomerZombieProperties : ZombieBoomerProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealBoomerZombieProperties : ZombieBoomerProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonBoomerZombieProperties : ZombieBoomerProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldBoomerZombieProperties : ZombieBoomerProperties
{
    public float ShieldRadius;
}

public class EliteFireTankZombieProperties : ZombieProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealTankZombieProperties : ZombieProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonTankZombieProperties : ZombieProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldTankZombieProperties : ZombieProperties
{
    public float ShieldRadius;
}

public class EliteFireLobbierZombieProperties : ZombieLobbierProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealLobbierZombieProperties : ZombieLobbierProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonLobbierZombieProperties : ZombieLobbierProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldLobbierZombieProperties : ZombieLobbierProperties
{
    public float ShieldRadius;
}

public class EliteFireDasherZombieProperties : ZombieDasherProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealDasherZombieProperties : ZombieDasherProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonDasherZombieProperties : ZombieDasherProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldDasherZombieProperties : ZombieDasherProperties
{
    public float ShieldRadius;
}

public class EliteFireStinkyZombieProperties : ZombieStinkyProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealStinkyZombieProperties : ZombieStinkyProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class EliteShieldStinkyZombieProperties : ZombieStinkyProperties
{
    public float ShieldRadius;
}

public class EliteFireKamikazeZombieProperties : ZombieKamikazeProperties
{
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealKamikazeZombieProperties : ZombieKamikazeProperties
{
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonKamikazeZombieProperties : ZombieKamikazeProperties
{
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}
