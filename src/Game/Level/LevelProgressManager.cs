using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>A place in a catalogue: world index, then level index inside it (both 0-based).</summary>
public sealed class LevelProgress
{
    public int World;
    public int Level;

    public LevelProgress() { }
    public LevelProgress(int world, int level) { World = world; Level = level; }

    public override string ToString() => $"({World}, {Level})";
}

/// <summary>Where the furthest progress is kept (the cloud record "LEVEL_PROGRESS"); the start-up provides it.</summary>
public interface ILevelProgressStore
{
    /// <summary>False until the store can be read (the cloud save starts after this service).</summary>
    bool IsReady { get; }

    /// <summary>The stored record, null when there is none. Faults when the read fails.</summary>
    Task<LevelProgress?> ReadAsync();

    /// <summary>Writes the record whole, without waiting.</summary>
    void Write(LevelProgress record);
}

/// <summary>
/// The player's furthest progress through the campaign (saved) and the current selection (the level
/// chosen, and while a level runs the level being played), and the loads that start a level.
/// </summary>
public sealed class LevelProgressManager : Singleton<LevelProgressManager>
{
    public GameplayLevels LevelsData = GameplayLevels.Shipped;
    /// <summary>The furthest level reached: the next level to beat.</summary>
    public LevelProgress levelProgress = new();
    /// <summary>The current selection; never saved.</summary>
    public LevelProgress currentLevel = new();

    /// <summary>Reads and writes the furthest progress; none keeps it in memory only.</summary>
    public ILevelProgressStore? Store;
    /// <summary>Told once when the progress reaches the third world's first level (the world-completion quest).</summary>
    public Action? WorldOneComplete;

    /// <summary>The read under way, if any (tests and the menu wait for it).</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    public GameplayLevels VansLevelData => LevelsData.VansLevelData;

    private IAuthenticationService? _auth;

    /// <summary>Reads the record after every sign-in.</summary>
    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        _auth = Services.Cloud.Authentication;
        _auth.SignedIn += OnSignedIn;
        if (_auth.IsSignedIn) OnSignedIn();
    }

    protected override void OnDestroy()
    {
        if (_auth != null) _auth.SignedIn -= OnSignedIn;
        _auth = null;
    }

    private void OnSignedIn() => LoadProgress();

    /// <summary>Reads the stored progress; a missing record is (0, 0), a failed read keeps the held one.</summary>
    public Task LoadProgress()
    {
        if (Store is { IsReady: false } && !IsDestroyed)
        {
            var done = new TaskCompletionSource();
            StartRoutine(ReadWhenReady(done));
            return Loading = done.Task;
        }
        return Loading = ReadProgress();
    }

    private System.Collections.IEnumerator ReadWhenReady(TaskCompletionSource done)
    {
        yield return Gravemoor.Engine.Routines.Wait.Until(() => Store is not { IsReady: false });
        var read = ReadProgress();
        yield return Gravemoor.Engine.Routines.Wait.Until(() => read.IsCompleted);
        done.TrySetResult();
    }

    private async Task ReadProgress()
    {
        if (Store == null) return;
        LevelProgress? stored;
        try
        {
            stored = await Store.ReadAsync();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[LevelProgressManager] couldn't read the level progress; keeping " + levelProgress);
            return;
        }
        var record = stored ?? new LevelProgress();
        Log.Info($"[Tevik] world : {record.World} -- {record.Level}");
        var worlds = LevelsData.GameplayWorlds.Length;
        record.World = Math.Clamp(record.World, 0, Math.Max(0, worlds - 1));
        record.Level = Math.Clamp(record.Level, 0, Math.Max(0, LevelsData.LevelCount(record.World) - 1));
        levelProgress = record;
        LevelDataManager.Current?.ApplyProgressUnlocks();
        Announce();
    }

    /// <summary>Raised after the furthest progress changed (read, advanced or set by a debug action).</summary>
    public event Action? Progressed;

    private static readonly PerGame<LevelProgress> LastKnown = new();

    /// <summary>The furthest progress as last held by the running game's service, also once the service is gone.</summary>
    public static LevelProgress LastKnownProgress => Current?.levelProgress ?? LastKnown.Value ?? new LevelProgress();

    private void Announce()
    {
        LastKnown.Value = new LevelProgress(levelProgress.World, levelProgress.Level);
        Progressed?.Invoke();
    }

    /// <summary>
    /// One level beaten at the furthest progress: the next level of the world, else the first of the
    /// next world. The last level of the last world stays, and so does the last level before a world
    /// that is not playable yet. Saved every time.
    /// </summary>
    public void UpdateProgress()
    {
        var before = new LevelProgress(levelProgress.World, levelProgress.Level);
        var worlds = LevelsData.GameplayWorlds.Length;
        var w = levelProgress.World;
        if (w < 0 || w >= worlds) levelProgress = new LevelProgress();
        else if (levelProgress.Level + 1 < LevelsData.LevelCount(w)) levelProgress.Level++;
        else
        {
            var next = Math.Clamp(w + 1, 0, worlds - 1);
            if (next != w && !LevelsData.GameplayWorlds[next].ComingSoon) levelProgress = new LevelProgress(next, 0);
        }
        SaveAndSelectWorld(before);
    }

    private void SaveAndSelectWorld(LevelProgress before)
    {
        var levels = LevelDataManager.Current;
        if (levels != null)
        {
            var newWorld = levelProgress.World != levels.m_World;
            levels.SetLevel(levelProgress.World);
            if (newWorld) levels.EnterNewWorld();
        }
        else SetWorld(levelProgress.World);
        Store?.Write(new LevelProgress(levelProgress.World, levelProgress.Level));
        Announce();
        var reachedThirdWorld = levelProgress is { World: 2, Level: 0 } && !(before.World == 2 && before.Level == 0);
        if (reachedThirdWorld) WorldOneComplete?.Invoke();
    }

    /// <summary>Selects (world, level) and loads it through the loading scene; the progress stays.</summary>
    public void LoadSelectedLevel(int world, int level)
    {
        Select(world, level);
        LoadScene(LevelsData.LevelNameAt(world, level));
    }

    /// <summary>Selects the furthest progress and loads it through the loading scene.</summary>
    public void LoadCurrentLevel() => LoadSelectedLevel(levelProgress.World, levelProgress.Level);

    /// <summary>Selects van level <paramref name="level"/> and loads it through the loading scene.</summary>
    public void LoadVanLevel(int level)
    {
        SetWorld(0);
        SetLevel(level);
        LoadScene(VansLevelData.LevelNameAt(0, level));
    }

    /// <summary>The selection, and the level data manager's place with it.</summary>
    private void Select(int world, int level)
    {
        var levels = LevelDataManager.Current;
        if (levels != null)
        {
            levels.SetLevel(world);
            levels.SetSubLevel(level);
        }
        else
        {
            SetWorld(world);
            SetLevel(level);
        }
    }

    private static void LoadScene(string? scene)
    {
        if (scene == null) Log.Error("[LevelProgressManager] the selected level is not in the catalogue.");
        DataManager.Instance.SetSceneToLoad(scene ?? "", true);
        SceneNames.LoadLoadingScene();
    }

    public void SetWorld(int world) => currentLevel.World = world;
    public void SetLevel(int level) => currentLevel.Level = level;
    public int ReturnCurrentWorld() => currentLevel.World;
    public int ReturnCurrentLevel() => currentLevel.Level;
    public int ReturnWorldProgress() => levelProgress.World;
    public int ReturnLevelProgress() => levelProgress.Level;

    public string GetCurrentWorldName() =>
        LevelsData.HasWorld(currentLevel.World) ? LevelsData.GameplayWorlds[currentLevel.World].WorldName : "";

    public string GetCurrentLevelName() => LevelsData.LevelNameAt(currentLevel.World, currentLevel.Level) ?? "";

    /// <summary>The number of levels in the world of the furthest progress (not of the selection).</summary>
    public int GetTotalLevelsInCurrentWorld() => LevelsData.LevelCount(levelProgress.World);

    /// <summary>"Boss" when the selected level has a boss, else "Normal".</summary>
    public string IsBossLevel() => LevelsData.Find(currentLevel.World, currentLevel.Level)?.BossLevel == true ? "Boss" : "Normal";

    /// <summary>The menu picture of the last level of world <paramref name="world"/>.</summary>
    public string ReturnSelectedLevelBackground(int world) => LastLevelOf(world)?.LevelBackgroundImage ?? "";
    public string ReturnSelectedLevelVFX(int world) => LastLevelOf(world)?.LevelVFX ?? "";
    public string ReturnCurrentLevelBackground() => ReturnSelectedLevelBackground(levelProgress.World);
    public string ReturnCurrentLevelVFX() => ReturnSelectedLevelVFX(levelProgress.World);

    private GameplayLevel? LastLevelOf(int world) => LevelsData.Find(world, LevelsData.LevelCount(world) - 1);

    /// <summary>Debug: the progress jumps to the first level of the last playable world.</summary>
    public void UnlockAllLevels()
    {
        var before = new LevelProgress(levelProgress.World, levelProgress.Level);
        var last = 0;
        for (var w = 1; w < LevelsData.GameplayWorlds.Length && !LevelsData.GameplayWorlds[w].ComingSoon; w++) last = w;
        levelProgress = new LevelProgress(last, 0);
        SaveAndSelectWorld(before);
    }

    /// <summary>Debug: the progress jumps to (world, level).</summary>
    public void UnlockLevelTest(int world, int level)
    {
        var before = new LevelProgress(levelProgress.World, levelProgress.Level);
        levelProgress = new LevelProgress(world, level);
        SaveAndSelectWorld(before);
    }

    /// <summary>The record as it is saved.</summary>
    public static string ToJson(LevelProgress record) => FieldJson.ToJson(record);
}
