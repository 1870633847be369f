/*
 * Holds the numbers of the elite zombies as plain data, with no methods. A container per zombie
 * kind builds one record object per effect as soon as it is constructed, so no record starts out
 * null. Each effect class derives from the base record of its own kind, so code that takes the
 * base record accepts any effect of that kind, while the effect's added fields are reachable only
 * through the derived type. The record objects are independent of each other: a base value changed
 * in one effect's record leaves the others as they were.
 */
using Gravemoor.Engine.Json;
namespace Varkons;

// The elite zombies' records. Each elite kind has a container with one full record per effect it
// can draw: "speedElite" is a plain record of the kind, the other effects extend it with their own
// values (Fire: radius, damage over time, pulse frequency, stay; Heal: radius, amount, frequency;
// Poison: damage, frequency, stay, area; Shield: dome radius).

/// <summary>The elite standard zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteStandardZombieProperties
{
    /// <summary>
    /// The speed effect has no class of its own because it adds no field: a speed elite can be told
    /// from its kind's other records only by the values it gives the base fields.
    /// </summary>
    public ZombieStandardProperties speedElite = new();
    public EliteFireStandardZombieProperties fireElite = new();
    public EliteHealStandardZombieProperties healElite = new();
    public ElitePoisonStandardZombieProperties poisonElite = new();
    public EliteShieldStandardZombieProperties shieldElite = new();
}

/// <summary>The elite spitter zombie's records by effect (speed, fire, heal, poison, shield).</summary>
public class EliteSpitterZombieProperties
{
    /// <summary>
    /// The containers of different kinds share field names but no base class or interface, so code
    /// that picks a record by effect has to know which kind's container it holds.
    /// </summary>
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
    /// <summary>
    /// The tank builds straight on ZombieProperties, without a tank-specific record in between, so
    /// the tank's four effect classes below derive from that type too.
    /// </summary>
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
    /// <summary>
    /// This kind has no poison record and no poison class, so an effect chosen for it has to be one
    /// of these four.
    /// </summary>
    public ZombieStinkyProperties speedElite = new();
    public EliteFireStinkyZombieProperties fireElite = new();
    public EliteHealStinkyZombieProperties healElite = new();
    public EliteShieldStinkyZombieProperties shieldElite = new();
}

/// <summary>The elite kamikaze zombie's records by effect (speed, fire, heal, poison).</summary>
public class EliteKamikazeZombieProperties
{
    /// <summary>
    /// The shield is the effect left out for this kind; the poison record is present, the reverse
    /// of the stinky zombie.
    /// </summary>
    public ZombieKamikazeProperties speedElite = new();
    public EliteFireKamikazeZombieProperties fireElite = new();
    public EliteHealKamikazeZombieProperties healElite = new();
    public ElitePoisonKamikazeZombieProperties poisonElite = new();
}

/// <summary>The elite pigeon zombie's records by effect (speed).</summary>
public class ElitePigeonZombieProperties
{
    /// <summary>
    /// With a single record there is no effect to choose; a second one would need a new class
    /// derived from ZombiePigeonProperties and a field here.
    /// </summary>
    public ZombiePigeonProperties speedElite = new();
}

public class EliteFireStandardZombieProperties : ZombieStandardProperties
{
    /// <summary>
    /// One attribute on a declaration with several names applies to each of them, so all four
    /// fields carry the range 0 to 10000. None has an initializer, so a new record starts with a
    /// fire of radius 0 and damage 0 until values are loaded.
    /// </summary>
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealStandardZombieProperties : ZombieStandardProperties
{
    /// <summary>
    /// The amount healed has the same ceiling as the radius because they share a declaration; a
    /// different limit for one of them means splitting it out with its own attribute.
    /// </summary>
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonStandardZombieProperties : ZombieStandardProperties
{
    /// <summary>
    /// The ceiling is 1000000, a hundred times that of the fire fields. It covers the area size,
    /// the stay and the frequency as well as the damage.
    /// </summary>
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldStandardZombieProperties : ZombieStandardProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

/// <summary>
/// C# allows one base class, and that place is taken by the kind's record, so the fire fields are
/// declared again for each kind. A new fire field or a changed range has to be repeated in all
/// eight fire classes.
/// </summary>
public class EliteFireSpitterZombieProperties : ZombieSpitterProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

/// <summary>
/// Has no type in common with the other kinds' heal classes that exposes the heal fields, so code
/// that reads HealRadius needs a case for each kind.
/// </summary>
public class EliteHealSpitterZombieProperties : ZombieSpitterProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonSpitterZombieProperties : ZombieSpitterProperties
{
    /// <summary>
    /// Keep this declaration equal to the poison fields of the other six poison classes, names and
    /// range included.
    /// </summary>
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldSpitterZombieProperties : ZombieSpitterProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

public class EliteFireBoomerZombieProperties : ZombieBoomerProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealBoomerZombieProperties : ZombieBoomerProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonBoomerZombieProperties : ZombieBoomerProperties
{
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

/// <summary>
/// Derives from the boomer's record, so it can stand wherever a ZombieBoomerProperties is expected,
/// with the radius as its one addition.
/// </summary>
public class EliteShieldBoomerZombieProperties : ZombieBoomerProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

/// <summary>
/// A field added to ZombieProperties reaches this class and the tank's other effect records by
/// inheritance, with no change here.
/// </summary>
public class EliteFireTankZombieProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealTankZombieProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonTankZombieProperties : ZombieProperties
{
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldTankZombieProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

public class EliteFireLobbierZombieProperties : ZombieLobbierProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealLobbierZombieProperties : ZombieLobbierProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

/// <summary>
/// Repeats the poison fields on top of the lobbier's record; the values are separate from those of
/// any other kind's poison elite.
/// </summary>
public class ElitePoisonLobbierZombieProperties : ZombieLobbierProperties
{
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldLobbierZombieProperties : ZombieLobbierProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

public class EliteFireDasherZombieProperties : ZombieDasherProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealDasherZombieProperties : ZombieDasherProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

public class ElitePoisonDasherZombieProperties : ZombieDasherProperties
{
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}

public class EliteShieldDasherZombieProperties : ZombieDasherProperties
{
    /// <summary>
    /// Starts at 0, the bottom of its range, since neither this field nor the container sets a
    /// value.
    /// </summary>
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

public class EliteFireStinkyZombieProperties : ZombieStinkyProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealStinkyZombieProperties : ZombieStinkyProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

/// <summary>
/// One of seven shield classes; the kamikaze and the pigeon have none.
/// </summary>
public class EliteShieldStinkyZombieProperties : ZombieStinkyProperties
{
    [ValueRange(0, 10000)]
    public float ShieldRadius;
}

public class EliteFireKamikazeZombieProperties : ZombieKamikazeProperties
{
    [ValueRange(0, 10000)]
    public float FireRadius, FireDamageOverTime, FireDamageFrequency, FireStayDuration;
}

public class EliteHealKamikazeZombieProperties : ZombieKamikazeProperties
{
    [ValueRange(0, 10000)]
    public float HealRadius, HealAmount, HealFrequency;
}

/// <summary>
/// The last of seven poison classes; the stinky zombie and the pigeon have none.
/// </summary>
public class ElitePoisonKamikazeZombieProperties : ZombieKamikazeProperties
{
    [ValueRange(0, 1000000)]
    public float PoisonDamage, PoisonDamageFrequency, PoisonStayDuration, PoisonAreaSize;
}
