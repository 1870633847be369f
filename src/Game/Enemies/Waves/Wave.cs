using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// One group of pre-placed enemies (its children): it counts them and any boss minions that join
/// while it lives, and raises <see cref="OnWaveComplete"/> when every one of them has died.
/// </summary>
public sealed class Wave : Behaviour
{
    public delegate void WaveCompleteDelegate();

    public List<EnemyAI> _allEnemies = [];
    public event WaveCompleteDelegate? OnWaveComplete;
    public WaveManager? _waveManager;
    public int _numOfEnemiesSpawned, _totalEnemies, _numOfEnemiesKilled;
    public Routine? SpawnRoutine;

    private bool _gathered;
    private bool _listening;
    private bool _complete;

    // Gathered on first activation, once the level has put its enemies under it.
    protected override void OnStart() => EnsureGathered();

    private void EnsureGathered()
    {
        if (_gathered) return;
        _gathered = true;
        _waveManager = Transform.Parent?.Object.GetComponent<WaveManager>();
        GetAllEnemies();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>Every active child's enemy joins the wave and counts in its total; minions that join later count too.</summary>
    public void GetAllEnemies()
    {
        foreach (var child in Transform.Children.ToList())
        {
            if (!child.Object.ActiveSelf || child.Object.GetComponent<EnemyAI>() is not { } enemy) continue;
            Track(enemy);
            _totalEnemies++;
        }
        if (_listening) return;
        ZombieManager.BossMinionJoined += OnMinionJoined;
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        ZombieManager.BossMinionJoined -= OnMinionJoined;
        _listening = false;
    }

    private void Track(EnemyAI enemy)
    {
        _allEnemies.Add(enemy);
        enemy.OnDeathEvent += OnEnemyDeath;
    }

    private void OnMinionJoined(Zombie minion)
    {
        if (_complete || !IsActiveAndEnabled) return;
        AddEnemyToTotal();
        Track(minion);
    }

    public void ActivateWave()
    {
        EnsureGathered();
        _waveManager?.UpdateEnemiesText(_totalEnemies);
    }

    public void OnEnemyDeath(EnemyAI enemy)
    {
        if (!_allEnemies.Remove(enemy)) return;
        enemy.OnDeathEvent -= OnEnemyDeath;
        _numOfEnemiesKilled++;
        OlderEnemyLog.Current.EnemiesKilled++;
        _waveManager?.UpdateEnemiesText(_totalEnemies - _numOfEnemiesKilled);
        if (_numOfEnemiesKilled < _totalEnemies || _complete) return;
        _complete = true;
        StopListening();
        OnWaveComplete?.Invoke();
    }

    public void AddEnemyToTotal() => _totalEnemies++;

    public void AddEnemyToWave(EnemyAI enemy)
    {
        _allEnemies.Add(enemy);
        _numOfEnemiesSpawned++;
    }

    public int RemainingEnemies => _totalEnemies - _numOfEnemiesKilled;
    public int TotalEnemies => _totalEnemies;
    public int NumberOfEnemiesKilled => _numOfEnemiesKilled;
    public bool IsComplete => _complete;

    public SceneObject? FindFirstInactive()
    {
        foreach (var e in _allEnemies)
            if (!e.IsDestroyed && !e.Object.ActiveSelf) return e.Object;
        return null;
    }

    /// <summary>Every spawn period, while fewer than the cap are up and some are left, the first inactive one comes in.</summary>
    public IEnumerator SpawnEnemies()
    {
        var data = _waveManager?.WaveData ?? new Varkons.RemoteConfig.WaveDataAsset();
        while (true)
        {
            yield return Wait.Seconds(data.SpawnRate / 1000f);
            if (_numOfEnemiesSpawned - _numOfEnemiesKilled >= data.SpawnMax || _numOfEnemiesSpawned >= _totalEnemies) continue;
            if (FindFirstInactive() is not { } next) continue;
            next.SetActive(true);
            _numOfEnemiesSpawned++;
        }
    }
}
