using Gravemoor.Engine.Storage;

namespace Varkons;

/// <summary>The local player statistics: lifetime counters kept in stored preferences, per-game counters in memory.</summary>
public sealed class PlayerStatsManager
{
    public const string KillsPref = "Stats_ZombiesKilled";
    public const string GamesPlayedPref = "Stats_GamesPlayed";
    public const string PlayTimePref = "Stats_PlayTime";

    public static PlayerStatsManager? Instance { get; private set; }

    public int LifetimeZombiesKilled;
    public int GamesPlayed;
    public float LifetimePlayTime;
    public int GameZombiesKilled;
    public int GameBulletsFired;

    public PlayerStatsManager()
    {
        Instance = this;
        GameZombiesKilled = 0;
        GameBulletsFired = 0;
        LifetimeZombiesKilled = Preferences.GetInt(KillsPref);
        GamesPlayed = Preferences.GetInt(GamesPlayedPref);
        LifetimePlayTime = Preferences.GetFloat(PlayTimePref);
    }

    /// <summary>Forgets the instance (tests and a fresh start).</summary>
    public static void Reset() => Instance = null;
}
