namespace Varkons.Foundation;

/// <summary>The level catalogue as the data manager reads it: which worlds it has and each level's scene.</summary>
public interface ILevelCatalogue
{
    /// <summary>True when the catalogue has a world at this index.</summary>
    bool HasWorld(int index);

    /// <summary>The scene name of world <paramref name="world"/>, level <paramref name="level"/>, or null outside the catalogue.</summary>
    string? LevelNameAt(int world, int level);
}

/// <summary>
/// The catalogue and the player's places in it, as the data manager reads and advances them
/// (the level data manager answers it).
/// </summary>
public interface ILevelPlaces
{
    ILevelCatalogue Catalogue { get; }

    /// <summary>The world the level position points at.</summary>
    int CurrentWorld { get; }

    /// <summary>The scene name of the level position ("" with a logged error outside the catalogue).</summary>
    string CurrentLevelScene();

    /// <summary>The furthest world and level the player reached.</summary>
    (int World, int Level) Progress { get; }

    /// <summary>Records a won level as the unlock bookkeeping does.</summary>
    void UnlockAndSaveNextLevel();
}

/// <summary>The running game's level places, registered by the level room while its service lives; none before.</summary>
public static class LevelPlaces
{
    private static readonly PerGame<ILevelPlaces> Current = new();

    public static ILevelPlaces? Registered => Current.Value;

    public static void Register(ILevelPlaces places) => Current.Value = places;

    /// <summary>Removes the places when they are the registered ones (their service going).</summary>
    public static void Unregister(ILevelPlaces places)
    {
        if (ReferenceEquals(Current.Value, places)) Current.Value = null;
    }
}
