namespace Varkons.Foundation;

/// <summary>
/// The running game's boss fights for the run report: an entry per boss life with its kind, when it
/// came, when its gate let it act, the actions it ran while active per attack number, the tank and
/// crab blows that found the hero, the minions it called and when it died (-1 while alive). Times
/// are seconds of game time.
/// </summary>
public sealed class BossFightLog
{
    private static readonly PerGame<BossFightLog> Held = new();

    public static BossFightLog Current => Held.GetOrMake(() => new BossFightLog());

    public List<BossLife> Lives { get; } = [];

    /// <summary>A new entry for a boss life that came now.</summary>
    public BossLife Spawned(string kind, float at)
    {
        var life = new BossLife { kind = kind, spawnedAt = at };
        Lives.Add(life);
        return life;
    }
}

/// <summary>One boss life's figures (the report's member names).</summary>
public sealed class BossLife
{
    public string kind { get; set; } = "";
    public float spawnedAt { get; set; }
    public float activatedAt { get; set; } = -1f;
    /// <summary>Actions run while active, by attack number ("1", "2", "3").</summary>
    public Dictionary<string, int> attacks { get; set; } = [];
    public int heroHits { get; set; }
    public int minions { get; set; }
    public float killedAt { get; set; } = -1f;

    public void Attacked(int attack) => attacks[attack.ToString(System.Globalization.CultureInfo.InvariantCulture)] = attacks.GetValueOrDefault(attack.ToString(System.Globalization.CultureInfo.InvariantCulture)) + 1;
}
