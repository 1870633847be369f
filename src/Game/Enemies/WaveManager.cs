// Room Enemies: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies.
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.RemoteConfig;

namespace Varkons.Enemy;

/// <summary>
/// The older enemies' wave runner: its children are <see cref="Wave"/>s fought in turn once "Dev"
/// is in. Later waves wait inactive; a completed wave hands over through the HUD's "WAVE COMPLETE"
/// banner, and after the last the all-waves banner plays and <see cref="OnWavesComplete"/> fires.
/// </summary>
public sealed class WaveManager : Behaviour
{
    public delegate void WavesCompleteDelegate();

    private static readonly PerGame<WaveManager> Held = new();

    public static WaveManager? Instance => Held.Value is { IsDestroyed: false } m ? m : null;

    public List<Wave> AllWaves = [];
    public int currentWaveIndex;
    public event WavesCompleteDelegate? OnWavesComplete;
    public WaveDataAsset WaveData = new();
    public int _totalNumberOfEnemies;

    private SceneManager? _scenes;
    private IOlderWaveHud? _bannerHud;
    private bool _started;
    private bool _allDone;

    protected override void OnCreate() => Held.Value = this;

    protected override void OnStart()
    {
        if (Runtime.Scenes.GetSceneByName(SceneNames.Dev) is { IsLoaded: true })
        {
            Begin();
            return;
        }
        _scenes = Runtime.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        DropScene();
        DropBanner();
    }

    private void DropScene()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        DropScene();
        Begin();
    }

    private void Begin()
    {
        if (_started) return;
        _started = true;
        GetAllWaves();
        var log = OlderEnemyLog.Current;
        log.Waves = AllWaves.Count;
        log.EnemiesTotal = CountEnemies();
        EnableNextWave();
    }

    /// <summary>Every wave below the manager in hierarchy order, inactive ones included (they wait their turn).</summary>
    public void GetAllWaves()
    {
        AllWaves.Clear();
        Collect(Transform);
    }

    private void Collect(Transform t)
    {
        if (t.Object.GetComponent<Wave>() is { } w) AllWaves.Add(w);
        foreach (var child in t.Children) Collect(child);
    }

    /// <summary>Enemies of every wave as built (minions aside).</summary>
    private int CountEnemies()
    {
        var total = 0;
        foreach (var w in AllWaves)
            foreach (var child in w.Transform.Children)
                if (child.Object.ActiveSelf && child.Object.GetComponent<EnemyAI>() != null) total++;
        return total;
    }

    public void EnableNextWave()
    {
        DropBanner();
        if (AllWaves.Count == 0 || currentWaveIndex >= AllWaves.Count) return;
        var wave = AllWaves[currentWaveIndex];
        if (wave.IsDestroyed) return;
        wave.Object.SetActive(true);
        wave.OnWaveComplete -= OnWaveComplete;
        wave.OnWaveComplete += OnWaveComplete;
        wave.ActivateWave();
        UpdateWaveNumber();
    }

    public IEnumerator EnableAfterDelay()
    {
        yield return Wait.Seconds(1f);
        EnableNextWave();
    }

    public void UpdateWaveNumber() => OlderWaveHud.Current?.UpdateWaveNumber(currentWaveIndex + 1, AllWaves.Count);

    public void UpdateEnemiesText(int count) => OlderWaveHud.Current?.UpdateEnemiesText(count);

    public void OnWaveComplete()
    {
        if (currentWaveIndex < AllWaves.Count) AllWaves[currentWaveIndex].OnWaveComplete -= OnWaveComplete;
        currentWaveIndex++;
        OlderEnemyLog.Current.WavesCompleted++;
        var hud = OlderWaveHud.Current;
        if (currentWaveIndex < AllWaves.Count)
        {
            AllWaves[currentWaveIndex].Object.SetActive(false);
            if (hud == null)
            {
                StartRoutine(EnableAfterDelay());
                return;
            }
            _bannerHud = hud;
            hud.WaveCompleteBannerEnded += EnableNextWave;
            hud.AnimateCurrentWaveComplete();
            return;
        }
        if (_allDone) return;
        _allDone = true;
        OlderEnemyLog.Current.AllWavesComplete = true;
        hud?.AnimateAllWavesComplete();
        OnWavesComplete?.Invoke();
    }

    private void DropBanner()
    {
        if (_bannerHud != null) _bannerHud.WaveCompleteBannerEnded -= EnableNextWave;
        _bannerHud = null;
    }

    public Wave? GetCurrentWave() => currentWaveIndex < AllWaves.Count ? AllWaves[currentWaveIndex] : null;
    public Wave? GetFirstWave() => AllWaves.Count > 0 ? AllWaves[0] : null;

    /// <summary>The waves' totals summed, once; the first non-zero sum stays.</summary>
    public int GetTotalEnemies()
    {
        if (_totalNumberOfEnemies == 0) _totalNumberOfEnemies = AllWaves.Sum(w => w._totalEnemies);
        return _totalNumberOfEnemies;
    }

    public int GetRemainingEnemies() => AllWaves.Sum(w => w._totalEnemies - w._numOfEnemiesKilled);

    /// <summary>Removes the runner from every listed wave (their objects and enemies stay).</summary>
    public void DestroyAllWaves()
    {
        foreach (var w in AllWaves)
            if (!w.IsDestroyed) SceneObject.Destroy(w);
    }
}
