using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Varkons.Audio;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A wall that falls after the waves whose data name it: its intact pieces give way to rubble and
/// the locked gates behind it (its barricades' gates) open, so later waves come through them.
/// "DestructibleWall"'s <c>AutoDestroyAfterWave</c> switches the whole behaviour.
/// </summary>
public sealed class DestructibleWall : Behaviour
{
    public int wallNumber;
    /// <summary>Each piece: child 0 intact, child 1 broken.</summary>
    public List<SceneObject> walls = [];
    public List<WoodenPlanksDoor> ConnectedPlanksDoor = [];
    public readonly List<ZombieSpawnGate> ConnectedGates = [];
    /// <summary>Falls when the current wave completes.</summary>
    public bool destroyWallAfterWave;
    /// <summary>What walkers steer round while the wall stands.</summary>
    public SceneObject? m_carvedObj;
    public Prefab? CollapseEffect;
    public AudioClip? CollapseSound;

    private ZombieWaveManager? _waves;
    private ZombieManager? _zombies;
    private Action<int>? _onStart, _onComplete;
    private Action<Zombie>? _onSpawn;

    public bool Fallen { get; private set; }

    protected override void OnCreate()
    {
        _onStart = OnWaveStart;
        _onComplete = OnWaveComplete;
        _onSpawn = OnZombieSpawned;
    }

    protected override void OnStart() => StartRoutine(Subscribe());

    private IEnumerator Subscribe()
    {
        for (var i = 0; i < 3; i++) yield return Wait.EndOfFrame();
        // The level's gates and waves come with its "Dev" scene, a few frames after the level itself.
        while ((_waves = ZombieManager.Instance?.m_zombieWaveManager) == null) yield return null;
        foreach (var door in ConnectedPlanksDoor)
        {
            if (door.GateIndicator == null && door.GateObject != null) door.GateIndicator = WoodenPlanksManager.IndicatorOf(door.GateObject);
            if (door.GateIndicator?.spawnGate is { } gate && !ConnectedGates.Contains(gate)) ConnectedGates.Add(gate);
        }
        _waves.OnCurrentWaveStart += _onStart;
        _waves.OnCurrentWaveComplete += _onComplete;
        OnWaveStart(0);
    }

    protected override void OnDisable()
    {
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart -= _onStart;
            _waves.OnCurrentWaveComplete -= _onComplete;
        }
        _waves = null;
    }

    protected override void OnDestroy()
    {
        if (_zombies != null) _zombies.WaveZombieSpawned -= _onSpawn;
    }

    /// <summary>A wave's data mark this wall or not; a wave without a list keeps the mark.</summary>
    public void OnWaveStart(int index)
    {
        if (_waves == null || index < 0 || index >= _waves.m_waveList.Count) return;
        if (_waves.m_waveList[index].WallDestroy is { } list) destroyWallAfterWave = list.Contains(wallNumber);
    }

    public void OnWaveComplete(int index)
    {
        if (RemoteConfigManager.Current?.m_destructibleWallSO.Config.AutoDestroyAfterWave != true || !destroyWallAfterWave) return;
        DestroyGate();
    }

    /// <summary>The wall breaks now: rubble for stone, the gates behind it open, and it is done for the level.</summary>
    public void DestroyGate()
    {
        if (Fallen) return;
        Fallen = true;
        foreach (var piece in walls)
        {
            if (piece.Transform.ChildCount > 0) piece.Transform.GetChild(0).Object.SetActive(false);
            if (piece.Transform.ChildCount > 1) piece.Transform.GetChild(1).Object.SetActive(true);
        }
        m_carvedObj?.SetActive(false);
        CollapseEffect?.Create(null, Transform.Position, Transform.Rotation);
        AudioManager.Current?.PlayAudioClipAtPosition(CollapseSound, Transform.Position, 1f);
        DefenceTally.Current.WallsFallen++;
        if (ZombieSpawnAreas.Instance is { } areas)
            foreach (var gate in ConnectedGates)
            {
                var area = areas.SpawnGates.Find(a => a.Gate == gate);
                // A second unlock does nothing: the gate is appended to the spawn gates once.
                if (area is not { LockedGate: true }) continue;
                area.LockedGate = false;
                if (gate.Transform.FindDeep("Grille") is { } grille) grille.Object.SetActive(false);
                DefenceTally.Current.GatesOpened++;
            }
        _zombies = ZombieManager.Instance;
        if (_zombies != null && ConnectedGates.Count > 0) _zombies.WaveZombieSpawned += _onSpawn;
        Enabled = false;
    }

    private void OnZombieSpawned(Zombie zombie)
    {
        if (zombie.m_templateData?.m_spawnnedFrom is ZombieSpawnGate gate && ConnectedGates.Contains(gate)) DefenceTally.Current.NewGateSpawns++;
    }
}
