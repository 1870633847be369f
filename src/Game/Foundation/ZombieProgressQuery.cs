namespace Varkons.Foundation;

/// <summary>What a running level tells the rest of the game about its waves (the zombie manager answers it).</summary>
public interface IZombieProgressQuery
{
    /// <summary>Zombies killed in this level so far.</summary>
    int TotalZombiesKilled { get; }

    /// <summary>Index of the wave being played.</summary>
    int CurrentWaveIndex { get; }
}

/// <summary>The level's progress query, registered by the running game's level while it runs; 0 and 0 without a level.</summary>
public static class ZombieProgressQuery
{
    private static readonly PerGame<IZombieProgressQuery> Current = new();

    public static void Register(IZombieProgressQuery query) => Current.Value = query;

    /// <summary>Removes the query when it is the registered one (a level leaving).</summary>
    public static void Unregister(IZombieProgressQuery query)
    {
        if (ReferenceEquals(Current.Value, query)) Current.Value = null;
    }

    public static (int Kills, int WaveIndex) Read() =>
        Current.Value is not { } query ? (0, 0) : (query.TotalZombiesKilled, query.CurrentWaveIndex);
}
