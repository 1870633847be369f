namespace Varkons.Foundation;

/// <summary>The running game's figures of the older enemies' waves for the run report.</summary>
public sealed class OlderEnemyLog
{
    private static readonly PerGame<OlderEnemyLog> Held = new();

    public static OlderEnemyLog Current => Held.GetOrMake(() => new OlderEnemyLog());

    public int Waves { get; set; }
    public int WavesCompleted { get; set; }
    public bool AllWavesComplete { get; set; }
    public int EnemiesTotal { get; set; }
    public int EnemiesKilled { get; set; }
    /// <summary>Melee hits that landed in reach.</summary>
    public int Strikes { get; set; }
    /// <summary>Uses of enemy guns.</summary>
    public int Shots { get; set; }
    /// <summary>Enemy bullets that hit the hero.</summary>
    public int HeroHits { get; set; }
    public int Stars { get; set; }
}
