using Gravemoor.Engine.Storage;
using Varkons.Foundation;

namespace Varkons;

/// <summary>The local player statistics: lifetime counters kept in stored preferences, per-game counters in memory.</summary>
public sealed class PlayerStatsManager
{
    public const string KillsPref = "Stats_ZombiesKilled";
    public const string GamesPlayedPref = "Stats_GamesPlayed";
    public const string PlayTimePref = "Stats_PlayTime";
    public const string GamesEndedPref = "Stats_GamesEnded";
    public const string GamesWonPref = "Stats_GamesWon";

    private static readonly PerGame<PlayerStatsManager> Current = new();

    /// <summary>The statistics of the running game, once made.</summary>
    public static PlayerStatsManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public int LifetimeZombiesKilled;
    public int GamesPlayed;
    public int GamesEnded;
    public int GamesWon;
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
        GamesEnded = Preferences.GetInt(GamesEndedPref);
        GamesWon = Preferences.GetInt(GamesWonPref);
        LifetimePlayTime = Preferences.GetFloat(PlayTimePref);
    }

    /// <summary>One more level ended (won or lost), kept in the preferences.</summary>
    public void IncrementGamesEnded()
    {
        GamesEnded++;
        Preferences.SetInt(GamesEndedPref, GamesEnded);
    }

    /// <summary>One more level won, kept in the preferences.</summary>
    public void IncrementGamesWon()
    {
        GamesWon++;
        Preferences.SetInt(GamesWonPref, GamesWon);
    }

    /// <summary>Forgets the running game's instance (a fresh start within the same game).</summary>
    public static void Reset() => Current.Value = null;
}
