// Room Level: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs.
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Which levels are unlocked on which difficulty (kept in preferences, one record per world), the
/// menus' selected world and level, and the moves from a won level to the next. It answers the data
/// manager's level questions while it lives.
/// </summary>
public sealed class LevelDataManager : Singleton<LevelDataManager>, ILevelPlaces
{
    public const string DefaultZombieLevelSaveName = "Zombie_Level_";

    /// <summary>Selected world index.</summary>
    public int m_World;
    /// <summary>Selected level index inside the world.</summary>
    public int m_Level;
    public GameplayLevels Levels = GameplayLevels.Shipped;

    /// <summary>Prefix of each world's stored unlock record.</summary>
    public string ZombieLevelSaveName { get; private set; } = DefaultZombieLevelSaveName;
    /// <summary>Prefix of the per-level completion preference.</summary>
    public static string CompletedZombieLevelSaveName { get; } = "Completed_Zombie_Level_";

    /// <summary>Set when a win moved the progress into a new world: the next CONTINUE plays that world's first level.</summary>
    private bool _nextIsFirstOfWorld;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        LevelPlaces.Register(this);
        LoadGameLevelData();
    }

    protected override void OnDestroy() => LevelPlaces.Unregister(this);

    ILevelCatalogue ILevelPlaces.Catalogue => Levels;
    int ILevelPlaces.CurrentWorld => m_World;
    string ILevelPlaces.CurrentLevelScene() => GetGameplayLevel();

    (int World, int Level) ILevelPlaces.Progress
    {
        get
        {
            var progress = LevelProgressManager.Instance;
            return (progress.ReturnWorldProgress(), progress.ReturnLevelProgress());
        }
    }

    /// <summary>Selects world <paramref name="level"/> (the name says level; the value is a world).</summary>
    public void SetLevel(int level)
    {
        m_World = level;
        _nextIsFirstOfWorld = false;
        LevelProgressManager.Instance.SetWorld(level);
    }

    public void SetSubLevel(int subLevel)
    {
        m_Level = subLevel;
        _nextIsFirstOfWorld = false;
        LevelProgressManager.Instance.SetLevel(subLevel);
    }

    /// <summary>The progress moved into the world now selected: its first level is the next one.</summary>
    internal void EnterNewWorld()
    {
        SetSubLevel(0);
        _nextIsFirstOfWorld = true;
    }

    /// <summary>The scene name of world <see cref="m_World"/>, level <see cref="m_Level"/> (the argument is not used).</summary>
    public string GetGameplayLevel(int unused = 0)
    {
        var level = Levels.Find(m_World, m_Level);
        if (level != null) return level.LevelName;
        Log.Error($"[LevelDataManager] world {m_World} level {m_Level} is not in the catalogue.");
        return "";
    }

    /// <summary>The boss flag of the level at the progress manager's current selection.</summary>
    public bool IsCurrentLevelBossLevel()
    {
        var progress = LevelProgressManager.Instance;
        return Levels.Find(progress.ReturnCurrentWorld(), progress.ReturnCurrentLevel())?.BossLevel ?? false;
    }

    public bool IsCurrentWorldUnlocked() =>
        Levels.HasWorld(m_World) && (Levels.UnlockAllOverride || Levels.Find(m_World, 0)?.UnlockedNormal == true);

    public bool IsCurrentWorldNightmareUnlocked() =>
        Levels.HasWorld(m_World) && (Levels.UnlockAllOverride || Levels.Find(m_World, 0)?.UnlockedNightmare == true);

    /// <summary>The selected level is inside the catalogue and unlocked on the selected difficulty.</summary>
    public bool IsCurrentLevelUnlocked()
    {
        var level = Levels.Find(m_World, m_Level);
        if (level == null) return false;
        if (Levels.UnlockAllOverride) return true;
        return SelectedDifficulty == GAME_DIFFICULTY_TYPE.NIGHTMARE ? level.UnlockedNightmare : level.UnlockedNormal;
    }

    public bool IsLastWorld() => m_World + 1 >= Levels.GameplayWorlds.Length;
    public bool IsLastLevel() => m_Level + 1 >= Levels.LevelCount(m_World);

    /// <summary>
    /// Reads each world's stored flags over the catalogue (common positions only), then opens level 0
    /// of world 0 and every level up to the furthest progress on Normal.
    /// </summary>
    public void LoadGameLevelData()
    {
        for (var i = 0; i < Levels.GameplayWorlds.Length; i++)
        {
            var key = ZombieLevelSaveName + i;
            if (!Preferences.HasKey(key)) continue;
            if (!FieldJson.TryFromJson<GameplayWorld>(Preferences.GetString(key, ""), out var stored, out var error))
            {
                Log.Warning($"[LevelDataManager] the stored unlocks '{key}' couldn't be read ({error}); keeping the catalogue's.");
                continue;
            }
            var levels = Levels.GameplayWorlds[i].Level;
            for (var j = 0; j < Math.Min(levels.Length, stored.Level.Length); j++)
            {
                if (levels[j] == null || stored.Level[j] == null) continue;
                levels[j].UnlockedNormal = stored.Level[j].UnlockedNormal;
                levels[j].UnlockedNightmare = stored.Level[j].UnlockedNightmare;
            }
        }
        ApplyProgressUnlocks();
        Log.Info("Level Data Loaded");
    }

    /// <summary>Level 0 of world 0 and every level before or at the furthest progress are playable on Normal.</summary>
    public void ApplyProgressUnlocks()
    {
        var first = Levels.Find(0, 0);
        if (first != null) first.UnlockedNormal = true;
        var progress = LevelProgressManager.Current;
        if (progress == null) return;
        var (world, level) = (progress.ReturnWorldProgress(), progress.ReturnLevelProgress());
        for (var w = 0; w <= world && w < Levels.GameplayWorlds.Length; w++)
        {
            var levels = Levels.GameplayWorlds[w].Level;
            var last = w < world ? levels.Length - 1 : Math.Min(level, levels.Length - 1);
            for (var l = 0; l <= last; l++)
                if (levels[l] != null) levels[l].UnlockedNormal = true;
        }
    }

    /// <summary>Clears every flag, then loads them again (the main menu's start).</summary>
    public void WipeThenLoadSaveData()
    {
        foreach (var world in Levels.GameplayWorlds)
        foreach (var level in world.Level)
        {
            if (level == null) continue;
            level.UnlockedNormal = false;
            level.UnlockedNightmare = false;
        }
        LoadGameLevelData();
    }

    /// <summary>The selected level was won: marks it completed, unlocks what follows, saves, advances the progress.</summary>
    public void UnlockAndSaveNextLevel()
    {
        var difficulty = DataManager.Current?.GetSelectedDifficultyName() ?? "Easy";
        Log.Info($"level complete: world {m_World} level {m_Level} on {difficulty}");
        Preferences.SetInt(CompletedZombieLevelSaveName + m_World + m_Level + difficulty, 1);
        if (Levels.HasWorld(m_World))
        {
            var levels = Levels.GameplayWorlds[m_World].Level;
            if (SelectedDifficulty == GAME_DIFFICULTY_TYPE.NORMAL && IsLastLevel())
                foreach (var level in levels)
                    if (level != null) level.UnlockedNightmare = true;
            if (m_Level + 1 < levels.Length && m_Level + 1 >= 0 && levels[m_Level + 1] != null) levels[m_Level + 1].UnlockedNormal = true;
            Preferences.SetString(ZombieLevelSaveName + m_World, FieldJson.ToJson(Levels.GameplayWorlds[m_World]));
        }
        Preferences.Save();
        LevelProgressManager.Instance.UpdateProgress();
    }

    /// <summary>True when CONTINUE has a level to load.</summary>
    public bool HasNextLevel() => _nextIsFirstOfWorld ? Levels.Find(m_World, m_Level) != null : !IsLastLevel() && Levels.HasWorld(m_World);

    /// <summary>CONTINUE: the next level of the selected world (the first, when a win just opened this world).</summary>
    public void StartNextLevel()
    {
        if (!_nextIsFirstOfWorld)
        {
            if (IsLastLevel()) return;
            SetSubLevel(m_Level + 1);
        }
        _nextIsFirstOfWorld = false;
        DataManager.Instance.SetSceneToLoad(GetGameplayLevel(), true);
        SceneNames.LoadLoadingScene();
    }

    /// <summary>RETRY: the scene just played again, in the mode it was played in (a van level stays a van level).</summary>
    public void LoadSameLevel()
    {
        var data = DataManager.Instance;
        var mode = GameManager.Instance.CurrentGameMode;
        if (mode == GameMode.VanRepairMode)
        {
            data.ForceSetGameMode = true;
            data.GameModeToSet = mode;
        }
        data.SetSceneToLoad(data.Level, true);
        SceneNames.LoadLoadingScene();
    }

    /// <summary>Writes every world's flags, unless everything counts as unlocked.</summary>
    public void SaveGameLevelData()
    {
        if (Levels.UnlockAllOverride) return;
        for (var i = 0; i < Levels.GameplayWorlds.Length; i++)
            Preferences.SetString(ZombieLevelSaveName + i, FieldJson.ToJson(Levels.GameplayWorlds[i]));
        Preferences.Save();
        Log.Warning("Level Data Saved");
    }

    private static GAME_DIFFICULTY_TYPE SelectedDifficulty => DataManager.Current?.SelectedDifficulty ?? GAME_DIFFICULTY_TYPE.EASY;
}
