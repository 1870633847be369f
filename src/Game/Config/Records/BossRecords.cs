using Gravemoor.Engine.Json;

namespace Varkons;

// The boss records. The "V2" keys fill the alternative holder of the same record type. Times are
// seconds, angles degrees; a missing key reads as "{}" and gives each record's defaults. The tank's
// attack records are left empty when absent (the boss then idles through that item).

// ----- spitter boss -----

/// <summary>Spitter boss tuning (keys "ZombieBossSpitter", "ZombieBossSpitterV2"); each entry into its attack takes a copy.</summary>
public class ZombieBossSpitterData
{
    public int[] ArrayPattern = [];
    public ZombieBossSpitterAttackOneData AttackOne = new();
    public ZombieBossSpitterAttackTwoData AttackTwo = new();
    public ZombieBossSpitterAttackThreeData AttackThree = new();
}

/// <summary>What the spitter boss's three attacks share: their waits and their projectiles.</summary>
public class ZombieBossSpitterAttackData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay;
    [ValueRange(0, 3600)] public float AttackPostDelay;
    [ValueRange(0, 100)] public float ProjectileSize;
    [ValueRange(0, 10000)] public float ProjectileSpeed;
    [ValueRange(0, 1000000)] public float ProjectileDamage;
    [ValueRange(0, 3600)] public float ProjectileLifetime;
    [ValueRange(0, 1000)] public int NumberOfProjectiles;
}

/// <summary>Rings of projectiles all round.</summary>
public class ZombieBossSpitterAttackOneData : ZombieBossSpitterAttackData
{
    [ValueRange(0, 1000)] public int AttacksPerBurst;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

/// <summary>Fans aimed where the hero stood.</summary>
public class ZombieBossSpitterAttackTwoData : ZombieBossSpitterAttackData
{
    [ValueRange(-360, 360)] public float AngleBetweenProjectiles;
    [ValueRange(0, 1000)] public int AttacksPerBurst;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

/// <summary>Single aimed shots.</summary>
public class ZombieBossSpitterAttackThreeData : ZombieBossSpitterAttackData
{
    [ValueRange(0, 1000)] public int ShotAmount;
    [ValueRange(0, 3600)] public float DelayBetweenShots;
}

// ----- lobbier boss -----

/// <summary>Lobbier boss tuning (keys "ZombieBossLobbier", "ZombieBossLobbierV2"); each entry into its attack takes a copy.</summary>
public class ZombieBossLobbierData
{
    public int[] ArrayPattern = [];
    public ZombieBossLobbierAttackOneData AttackOne = new();
    public ZombieBossLobbierAttackTwoData AttackTwo = new();
    public ZombieBossLobbierAttackData AttackThree = new();
}

/// <summary>One lob's ball, ground warning and poison pool; the single lob onto the boss uses it as it stands.</summary>
public class ZombieBossLobbierAttackData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay;
    [ValueRange(0, 3600)] public float AttackPostDelay;
    [ValueRange(0, 100)] public float ProjectileSize;
    [ValueRange(0, 10000)] public float ProjectileSpeed;
    [ValueRange(0, 1000000)] public float ProjectileDamage;
    [ValueRange(0, 3600)] public float AOEIndicatorDuration;
    [ValueRange(0, 3600)] public float PoisonStayDuration;
    [ValueRange(0, 1000)] public float PoisonAreaSize;
    [ValueRange(0, 100)] public float PoisonAreaScale = 1f;
    [ValueRange(0, 1000000)] public float PoisonDamage;
    [ValueRange(0, 3600)] public float PoisonDamageFrequency;
}

/// <summary>Volleys falling from high above onto spots round the boss.</summary>
public class ZombieBossLobbierAttackOneData : ZombieBossLobbierAttackData
{
    [ValueRange(0, 1000)] public float AreaSize;
    [ValueRange(0, 1000)] public int NumberOfProjectiles;
    [ValueRange(0, 1000)] public int NumberOfBursts;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

/// <summary>Throws at the hero and at spots round him.</summary>
public class ZombieBossLobbierAttackTwoData : ZombieBossLobbierAttackData
{
    [ValueRange(0, 1000)] public float Radius;
    [ValueRange(0, 1000)] public int NumberOfProjectiles;
    [ValueRange(0, 1000)] public int NumberOfThrows;
    [ValueRange(0, 3600)] public float DelayBetweenThrows;
}

// ----- tank boss -----

/// <summary>Tank boss tuning (keys "ZombieBossTank", "ZombieBossTankV2"). A missing pattern stays empty.</summary>
public class ZombieBossTankData
{
    public int[]? ArrayPattern;
    public ZombieBossTankAttackData? AttackPatternOne;
    public ZombieBossTankAttackTwo? AttackPatternTwo;
    public ZombieBossTankAttackThree? AttackPatternThree;
}

/// <summary>A line of ground smashes: shaft segments one after another, then a cap.</summary>
public class ZombieBossTankAttackData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay;
    [ValueRange(0, 3600)] public float AttackPostDelay;
    /// <summary>Seconds between two segments of a line.</summary>
    [ValueRange(0, 3600)] public float SmashSpeed;
    [ValueRange(0, 1000)] public int SmashUnitsLength;
    [ValueRange(0, 1000000)] public float SmashDamage;
    [ValueRange(0, 3600)] public float SmashLifetime;
    [ValueRange(0, 1000)] public int NumberOfSmashes;
    [ValueRange(0, 3600)] public float DelayBetweenSmashes;
    [ValueRange(0, 3600)] public float AOEIndicatorDuration;
}

/// <summary>A fan of smash lines laid at once.</summary>
public class ZombieBossTankAttackTwo : ZombieBossTankAttackData
{
    [ValueRange(-360, 360)] public float AngleBetweenSmashLines;
}

/// <summary>The tank boss's chase and slam: its slam reach also ends the boss's chase.</summary>
public class ZombieBossTankAttackThree
{
    [ValueRange(0, 3600)] public float AttackInitialDelay;
    [ValueRange(0, 3600)] public float AttackPostDelay;
    [ValueRange(0, 10000)] public float RunningSpeed;
    [ValueRange(0, 1000)] public float SlamDetectionRange;
    [ValueRange(0, 3600)] public float SlamDelay;
    [ValueRange(0, 3600)] public float SlamSpeed;
    [ValueRange(0, 1000)] public float SlamRadius;
    [ValueRange(0, 1000000)] public float SlamDamage;
    [ValueRange(0, 3600)] public float SlamLifetime;
    [ValueRange(0, 1000)] public int NumberOfAttacks;
    [ValueRange(0, 3600)] public float DelayBetweenAttacks;
    [ValueRange(0, 3600)] public float AOEIndicatorDuration;
}

// ----- crab boss -----

/// <summary>Crab boss tuning (keys "ZombieBossCrab", "ZombieBossCrabV2"): its pattern is always claw run, minion wave.</summary>
public class ZombieBossCrabAttackData
{
    public ZombieBossCrabAttackTwoData AttackTwoData = new();
    public ZombieBossCrabAttackThreeData AttackThreeData = new();
}

/// <summary>The claw run: a chase at running speed before every strike round the boss.</summary>
public class ZombieBossCrabAttackTwoData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay = 1f;
    [ValueRange(0, 3600)] public float AttackPostDelay = 1f;
    [ValueRange(0, 10000)] public float RunningSpeed = 1f;
    [ValueRange(0, 1000)] public float ClawDetectionRange = 6f;
    [ValueRange(0, 3600)] public float ClawDelay = 1f;
    [ValueRange(0, 100)] public float ClawSpeed = 1f;
    [ValueRange(0, 1000)] public float ClawDamageRadius = 4f;
    [ValueRange(0, 1000000)] public float ClawDamage = 20f;
    [ValueRange(0, 1000)] public int NumberOfAttacks = 3;
    [ValueRange(0, 3600)] public float DelayBetweenAttacks = 1f;
    [ValueRange(0, 3600)] public float AoeIndicatorDuration = 1f;
}

/// <summary>The minion wave: only the first set of <see cref="MinionWave"/> is called.</summary>
public class ZombieBossCrabAttackThreeData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay = 1f;
    [ValueRange(0, 3600)] public float AttackPostDelay = 1f;
    public ZombieWaveDataV1? MinionWave;
}

// ----- ice boss -----

/// <summary>Ice boss tuning (keys "ZombieBossIce", "ZombieBossIceV2"); each entry into its attack takes a copy.</summary>
public class ZombieBossIceData
{
    public int[] ArrayPattern = [];
    public ZombieBossIceAttackOneData AttackOne = new();
    public ZombieBossIceAttackTwoData AttackTwo = new();
    public ZombieBossIceAttackThreeData AttackThree = new();
}

/// <summary>What the ice boss's shard attacks share.</summary>
public class ZombieBossIceAttackData
{
    [ValueRange(0, 3600)] public float AttackInitialDelay;
    [ValueRange(0, 3600)] public float AttackPostDelay;
    [ValueRange(0, 100)] public float ProjectileSize;
    [ValueRange(0, 10000)] public float ProjectileSpeed;
    [ValueRange(0, 1000000)] public float ProjectileDamage;
    [ValueRange(0, 3600)] public float ProjectileLifetime;
    [ValueRange(0, 1000)] public int NumberOfProjectiles;
}

/// <summary>Shard rings.</summary>
public class ZombieBossIceAttackOneData : ZombieBossIceAttackData
{
    [ValueRange(0, 1000)] public int AttacksPerBurst;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

/// <summary>Aimed shard fans.</summary>
public class ZombieBossIceAttackTwoData : ZombieBossIceAttackData
{
    [ValueRange(-360, 360)] public float AngleBetweenProjectiles;
    [ValueRange(0, 1000)] public int AttacksPerBurst;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

/// <summary>Spirals of single shards.</summary>
public class ZombieBossIceAttackThreeData : ZombieBossIceAttackData
{
    [ValueRange(0, 1000)] public int AmountOfBursts;
    [ValueRange(0, 3600)] public float DelayBetweenShots;
    [ValueRange(0, 3600)] public float DelayBetweenBursts;
}

// ----- holders -----

public class ZombieBossSpitterSO
{
    public ZombieBossSpitterData data = new();
}

public class ZombieBossLobbierSO
{
    public ZombieBossLobbierData data = new();
}

public class ZombieBossTankSO
{
    public ZombieBossTankData data = new();
}

public class ZombieBossCrabSO
{
    public ZombieBossCrabAttackData data = new();
}

public class ZombieBossIceSO
{
    public ZombieBossIceData data = new();
}
