using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// One level of the catalogue: its scene name, game mode, the menu's look keys, whether a boss ends
/// it, and its unlock state per difficulty (run-time state, loaded from and saved to preferences).
/// </summary>
public sealed class GameplayLevel
{
    public string LevelName = "";
    public GameMode GameType = GameMode.SurviveXWaves;
    /// <summary>Key of the menu picture drawn behind the level ("dusk-churchyard").</summary>
    public string LevelBackgroundImage = "";
    /// <summary>Key of the menu effect played over the picture ("ground-mist").</summary>
    public string LevelVFX = "";
    public bool UnlockedNormal;
    public bool UnlockedNightmare;
    public bool BossLevel;
}

/// <summary>One world: its texts, layout flag, whether it is not playable yet, and its levels (index = level).</summary>
public sealed class GameplayWorld
{
    /// <summary>Shown but not playable yet.</summary>
    public bool ComingSoon;
    public string WorldName = "";
    public string LevelDescription = "";
    /// <summary>The level-selection screen lays the world out as three buttons.</summary>
    public bool ThreeLevelButtons;
    public GameplayLevel[] Level = [];
}

/// <summary>The catalogue of worlds and levels (index = world), plus the van levels, read from content/levels/catalogue.json.</summary>
public sealed class GameplayLevels : ILevelCatalogue
{
    public const string CataloguePath = "levels/catalogue.json";

    /// <summary>Every level counts as unlocked (the remote switch "LevelDataUnlockAllOverride").</summary>
    public bool UnlockAllOverride;
    public GameplayWorld[] GameplayWorlds = [];
    /// <summary>The van levels of the file; they are world 0 of <see cref="VansLevelData"/>.</summary>
    public GameplayLevel[] VanLevels = [];

    private GameplayLevels? _vans;

    /// <summary>The van catalogue: one world holding <see cref="VanLevels"/> (the same level records).</summary>
    public GameplayLevels VansLevelData =>
        _vans ??= new GameplayLevels { GameplayWorlds = [new GameplayWorld { WorldName = "Vans", Level = VanLevels }] };

    /// <summary>The number of levels of world <paramref name="world"/>, 0 outside the catalogue.</summary>
    public int LevelCount(int world) => HasWorld(world) ? GameplayWorlds[world].Level?.Length ?? 0 : 0;

    private static readonly PerGame<GameplayLevels> ShippedCopy = new();

    /// <summary>The shipped catalogue, read once per game.</summary>
    /// <remarks>Each game reads its own copy, so what one game changes in it never reaches the next.</remarks>
    public static GameplayLevels Shipped => ShippedCopy.GetOrMake(() => Load(DataPaths.Content(CataloguePath)));

    /// <summary>Reads a catalogue file; a missing or broken file gives an empty catalogue and a logged error.</summary>
    public static GameplayLevels Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Level catalogue '{path}' is missing; no levels can be loaded.");
            return new GameplayLevels();
        }
        if (FieldJson.TryFromJson<GameplayLevels>(File.ReadAllText(path), out var catalogue, out var error)) return catalogue;
        Log.Error($"Level catalogue '{path}' couldn't be read ({error}); no levels can be loaded.");
        return new GameplayLevels();
    }

    /// <summary>The level at world w, level l, or null outside the catalogue.</summary>
    public GameplayLevel? Find(int world, int level)
    {
        if (world < 0 || world >= GameplayWorlds.Length) return null;
        var levels = GameplayWorlds[world]?.Level;
        if (levels == null || level < 0 || level >= levels.Length) return null;
        return levels[level];
    }

    public bool HasWorld(int index) => index >= 0 && index < GameplayWorlds.Length && GameplayWorlds[index] != null;

    public string? LevelNameAt(int world, int level) => Find(world, level)?.LevelName;

    /// <summary>How a player sees world w, level l named, e.g. "WORLD 1 · LEVEL 1"; empty outside the worlds (a van level).</summary>
    public string PlayerCaption(int world, int level)
    {
        if (world < 0 || level < 0) return "";
        var worldName = GameplayWorlds.ElementAtOrDefault(world)?.WorldName;
        return $"{(string.IsNullOrEmpty(worldName) ? $"WORLD {world + 1}" : worldName.ToUpperInvariant())} · LEVEL {level + 1}";
    }

    /// <summary>How a player sees the level of this scene name: its world and level, "VAN" for a van level, empty when the catalogue lacks it.</summary>
    public string PlayerCaption(string levelName)
    {
        for (var w = 0; w < GameplayWorlds.Length; w++)
        {
            var levels = GameplayWorlds[w]?.Level ?? [];
            for (var l = 0; l < levels.Length; l++)
                if (levels[l]?.LevelName == levelName) return PlayerCaption(w, l);
        }
        return VanLevels.Any(v => v?.LevelName == levelName) ? "VAN" : "";
    }

    public GameplayLevel? FindVan(int index) => index >= 0 && index < VanLevels.Length ? VanLevels[index] : null;

    /// <summary>Every scene name the catalogue mentions, worlds first, then the van levels.</summary>
    public IEnumerable<GameplayLevel> AllLevels() =>
        GameplayWorlds.Where(w => w != null).SelectMany(w => w.Level).Concat(VanLevels).Where(l => l != null && l.LevelName.Length > 0);
}
