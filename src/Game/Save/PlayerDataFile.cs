namespace Varkons.Save;

/// <summary>The rewarded-video counters kept on the device. A new record has none of its members; each user makes its own.</summary>
public sealed class PlayerDataFile
{
    public RVAdPlayerDataFile? RVAdData;
    public RVAdCooldownDataFile? RVAdFreeCash;
    public RVAdPlayerDataFile? RVCashPurchaseData;
    public RVAdCooldownDataFile? RVSupplyCrateData;
}

/// <summary>Videos left in an offer and when its cooldown started (server-clock ticks).</summary>
public sealed class RVAdPlayerDataFile
{
    public int RemainingRVAds;
    public long RVAdCooldownStartTime;
}

/// <summary>When an offer's cooldown started (server-clock ticks).</summary>
public sealed class RVAdCooldownDataFile
{
    public long RVAdCooldownStartTime;
}
