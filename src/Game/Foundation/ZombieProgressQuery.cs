namespace Varkons.Foundation;

/// <summary>What a running level tells the rest of the game about its waves (the zombie manager answers it).</summary>
public interface IZombieProgressQuery
{
    /// <summary>Zombies killed in this level so far.</summary>
    int TotalZombiesKilled { get; }

    /// <summary>Index of the wave being played.</summary>
    int CurrentWaveIndex { get; }

    /// <summary>The last wave started, counted from 1; 0 before the first.</summary>
    int WaveReached => CurrentWaveIndex + 1;

    /// <summary>How many waves the level has.</summary>
    int TotalWaves => 0;

    /// <summary>True once the level's waves are over (won).</summary>
    bool AllWavesOver => false;

    /// <summary>The level's kills by the kind of their killing hit (a copy); the counts sum to <see cref="TotalZombiesKilled"/>.</summary>
    IReadOnlyDictionary<string, int> KillsBySource => new Dictionary<string, int>();
}

/// <summary>A level's wave progress as last told: kills, the wave reached (from 1), the wave count and whether all are over.</summary>
public readonly record struct ZombieProgress(int Kills, int WaveReached, int TotalWaves, bool AllWavesOver);

/// <summary>The level's progress query, registered by the running game's level while it runs; 0 and 0 without a level.</summary>
public static class ZombieProgressQuery
{
    private static readonly PerGame<IZombieProgressQuery> Current = new();
    private static readonly PerGame<Box> Last = new();

    private sealed class Box
    {
        public ZombieProgress Value;
        public IReadOnlyDictionary<string, int> KillsBySource = new Dictionary<string, int>();
    }

    public static void Register(IZombieProgressQuery query) => Current.Value = query;

    /// <summary>Removes the query when it is the registered one (a level leaving).</summary>
    public static void Unregister(IZombieProgressQuery query)
    {
        if (!ReferenceEquals(Current.Value, query)) return;
        Last.Value = new Box { Value = Of(query), KillsBySource = query.KillsBySource };
        Current.Value = null;
    }

    private static ZombieProgress Of(IZombieProgressQuery q) => new(q.TotalZombiesKilled, q.WaveReached, q.TotalWaves, q.AllWavesOver);

    /// <summary>The running level's progress, else the last level's as it left, else nothing.</summary>
    public static ZombieProgress Latest() => Current.Value is { } query ? Of(query) : Last.Value?.Value ?? default;

    /// <summary>The running level's kills by source, else the last level's as it left, else none.</summary>
    public static IReadOnlyDictionary<string, int> LatestKillsBySource() =>
        Current.Value is { } query ? query.KillsBySource : Last.Value?.KillsBySource ?? new Dictionary<string, int>();

    public static (int Kills, int WaveIndex) Read() =>
        Current.Value is not { } query ? (0, 0) : (query.TotalZombiesKilled, query.CurrentWaveIndex);
}
