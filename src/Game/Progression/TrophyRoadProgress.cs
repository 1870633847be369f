using Gravemoor.Engine.Logging;
using Varkons.Save;

namespace Varkons;

/// <summary>Account experience and the player level it gives.</summary>
public sealed class TrophyRoadProgress : ProgressTracker<TrophyRoadProgressData>
{
    public TrophyRoadProgress() : base(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS) { }

    /// <summary>Experience needed to go from <paramref name="level"/> to the next one.</summary>
    public static int ExperienceForLevel(int level) => 100 + 50 * (Math.Max(1, level) - 1);

    /// <summary>The level reached with a total of experience.</summary>
    public static int LevelFor(int totalExperience)
    {
        var level = 1;
        var left = totalExperience;
        while (left >= ExperienceForLevel(level))
        {
            left -= ExperienceForLevel(level);
            level++;
        }
        return level;
    }

    /// <summary>How many grant ids the record remembers.</summary>
    public const int RememberedGrants = 50;

    /// <summary>Adds experience; a grant whose id the record already lists adds nothing. The id is saved with the change.</summary>
    public void AddXP(int experience, string? grantId = null)
    {
        if (experience <= 0) return;
        if (grantId != null)
        {
            if (Record.AppliedGrants.Contains(grantId)) return;
            Record.AppliedGrants.Add(grantId);
            if (Record.AppliedGrants.Count > RememberedGrants) Record.AppliedGrants.RemoveAt(0);
        }
        Record.TotalCollectedXP += experience;
        Record.PlayerLevel = LevelFor(Record.TotalCollectedXP);
        Log.Info($"trophy road +{experience} XP, level {Record.PlayerLevel}");
        Save();
    }

    public int GetPlayerLevel() => Record.PlayerLevel;

    public int GetTotalXP() => Record.TotalCollectedXP;
}
