using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>The level the player has selected and the furthest level reached, and the loads that start a level.</summary>
public sealed class LevelProgressManager : Singleton<LevelProgressManager>
{
    /// <summary>The record kept under the cloud key "LEVEL_PROGRESS".</summary>
    public sealed class LevelProgressRecord
    {
        public int WorldProgress;
        public int LevelProgress;
    }

    private int _currentWorld;
    private int _currentLevel;
    private LevelProgressRecord _progress = new();

    public int ReturnCurrentWorld() => _currentWorld;
    public int ReturnCurrentLevel() => _currentLevel;
    public int ReturnWorldProgress() => _progress.WorldProgress;
    public int ReturnLevelProgress() => _progress.LevelProgress;

    /// <summary>Selects a level without loading it.</summary>
    public void SelectLevel(int world, int level)
    {
        _currentWorld = world;
        _currentLevel = level;
    }

    /// <summary>Moves the furthest progress position (kept in memory, not saved).</summary>
    public void SetProgress(int world, int level)
    {
        _progress.WorldProgress = world;
        _progress.LevelProgress = level;
    }

    /// <summary>Selects a level and loads it through the loading scene.</summary>
    public void LoadSelectedLevel(int world, int level)
    {
        SelectLevel(world, level);
        LoadCurrentLevel();
    }

    /// <summary>Loads the selected level through the loading scene.</summary>
    public void LoadCurrentLevel()
    {
        var levels = LevelDataManager.Instance;
        levels.m_World = _currentWorld;
        levels.m_Level = _currentLevel;
        DataManager.Instance.SetLevelToLoad(_currentWorld, true);
        SceneNames.LoadLoadingScene();
    }

    /// <summary>Loads van level <paramref name="index"/> of the catalogue through the loading scene.</summary>
    public void LoadVanLevel(int index)
    {
        var van = LevelDataManager.Instance.Catalogue.FindVan(index);
        if (van == null) Log.Error($"[LevelProgressManager] there is no van level {index}.");
        DataManager.Instance.SetSceneToLoad(van?.LevelName ?? "", true);
        SceneNames.LoadLoadingScene();
    }

    /// <summary>Logs the progress record; it is kept in memory, not saved to the cloud.</summary>
    public void UpdateProgress()
    {
        var json = FieldJson.ToJson(_progress);
        Log.Info("level progress " + json);
    }
}
