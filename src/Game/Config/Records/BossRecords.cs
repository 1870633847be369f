namespace Varkons;

// The boss records: the bosses' own code completes their members (attack patterns, timings).
// The "V2" keys fill the alternative holder of the same record type.

/// <summary>Spitter boss tuning (keys "ZombieBossSpitter", "ZombieBossSpitterV2").</summary>
public struct ZombieBossSpitterData;

/// <summary>Lobbier boss tuning (keys "ZombieBossLobbier", "ZombieBossLobbierV2").</summary>
public struct ZombieBossLobbierData;

/// <summary>Tank boss tuning (keys "ZombieBossTank", "ZombieBossTankV2").</summary>
public class ZombieBossTankData;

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
