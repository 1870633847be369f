namespace Varkons;

/// <summary>The lifetime statistics kept in the cloud save under "player_stats".</summary>
public sealed class PlayerStatsData
{
    public const string Key = "player_stats";
    /// <summary>How many grant ids a record remembers, newest last.</summary>
    public const int RememberedGrants = 50;

    public long CashEarned;
    /// <summary>Chest keys held, by <see cref="ChestRarity"/>.</summary>
    public int[] ChestKeys = new int[4];
    /// <summary>The last grants whose keys were counted, so a replayed grant counts once.</summary>
    public List<string> AppliedGrants = [];
}
