// Room Level: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs.
using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The current world and level position in the catalogue and the scene name it stands for. It
/// answers the data manager's level questions while it lives.
/// </summary>
public sealed class LevelDataManager : Singleton<LevelDataManager>, ILevelPlaces
{
    /// <summary>Current world index.</summary>
    public int m_World;
    /// <summary>Current level index inside the world.</summary>
    public int m_Level;
    public GameplayLevels Catalogue = GameplayLevels.Shipped;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsRegisteredInstance) LevelPlaces.Register(this);
    }

    protected override void OnDestroy() => LevelPlaces.Unregister(this);

    ILevelCatalogue ILevelPlaces.Catalogue => Catalogue;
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

    /// <summary>The scene name of world <see cref="m_World"/>, level <see cref="m_Level"/> (the argument is not used).</summary>
    public string GetGameplayLevel(int unused = 0)
    {
        var level = Catalogue.Find(m_World, m_Level);
        if (level != null) return level.LevelName;
        Log.Error($"[LevelDataManager] world {m_World} level {m_Level} is not in the catalogue.");
        return "";
    }

    /// <summary>The boss flag of the level at the progress manager's current selection.</summary>
    public bool IsCurrentLevelBossLevel()
    {
        var progress = LevelProgressManager.Instance;
        return Catalogue.Find(progress.ReturnCurrentWorld(), progress.ReturnCurrentLevel())?.BossLevel ?? false;
    }

    /// <summary>Records a won level: it logs the world, level and difficulty and unlocks nothing itself.</summary>
    public void UnlockAndSaveNextLevel()
    {
        var difficulty = DataManagerDifficulty();
        Log.Info($"level complete: world {m_World} level {m_Level} on {difficulty}");
    }

    private static string DataManagerDifficulty() =>
        Managers.DataManager.Current?.GetSelectedDifficultyName() ?? "Easy";
}
