namespace Varkons;

// The boss records: the bosses' own code completes their members (attack patterns, timings).
// The "V2" keys fill the alternative holder of the same record type.

/// <summary>Spitter boss tuning (keys "ZombieBossSpitter", "ZombieBossSpitterV2").</summary>
public struct ZombieBossSpitterData;

/// <summary>Lobbier boss tuning (keys "ZombieBossLobbier", "ZombieBossLobbierV2").</summary>
public struct ZombieBossLobbierData;

/// <summary>Tank boss tuning (keys "ZombieBossTank", "ZombieBossTankV2"). A missing pattern stays empty.</summary>
public class ZombieBossTankData
{
    public ZombieBossTankAttackThree? AttackPatternThree;
}

/// <summary>The tank boss's chase and slam: its slam reach also ends the boss's chase.</summary>
public class ZombieBossTankAttackThree
{
    public float AttackInitialDelay, AttackPostDelay, RunningSpeed, SlamDetectionRange, SlamDelay, SlamSpeed,
        SlamRadius, SlamDamage, SlamLifetime;
    public int NumberOfAttacks;
    public float DelayBetweenAttacks, AOEIndicatorDuration;
}

/// <summary>Crab boss tuning (keys "ZombieBossCrab", "ZombieBossCrabV2").</summary>
public class ZombieBossCrabAttackData;

/// <summary>Ice boss tuning (keys "ZombieBossIce", "ZombieBossIceV2").</summary>
public struct ZombieBossIceData;

public class ZombieBossSpitterSO
{
    public ZombieBossSpitterData data;
}

public class ZombieBossLobbierSO
{
    public ZombieBossLobbierData data;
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
    public ZombieBossIceData data;
}
