using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>The zombie manager's side of the wave schedule: it spawns the schedule's zombies and ends them with the level.</summary>
public sealed partial class ZombieManager : IWaveSpawner
{
    /// <summary>True for a level that plays its waves; a manager without it (a showcase, a test yard) only spawns on request.</summary>
    public bool PlaysWaves;

    /// <summary>Chooses the spawn points of the level's gates; none (no gates) puts zombies on a ring round the hero.</summary>
    public ZombieSpawnPointManager? SpawnPoints;

    /// <summary>Distance from the hero of the ring zombies rise on when the level has no gates.</summary>
    public float FallbackSpawnDistance = 30f;

    /// <summary>The centre spawn points must stay near (the level's middle).</summary>
    public Vector3 SpawnOrigin;

    private bool _wavesBegun;

    /// <summary>Starts the level's wave schedule once, when the level plays waves.</summary>
    internal void BeginWaves()
    {
        if (!PlaysWaves || _wavesBegun || m_zombieWaveManager == null) return;
        _wavesBegun = true;
        if (ZombieSpawnAreas.Instance is { } gates && SpawnPoints == null)
        {
            var tuning = m_zombieProperties.m_allZombieProperties;
            SpawnPoints = new ZombieSpawnPointManager(gates)
            {
                PlayerPosition = () => m_player?.Position ?? Vector3.Zero,
                SpawnOrigin = SpawnOrigin,
                SpawnRadiusMin = tuning.SpawnRadiusMin,
                SpawnRadiusMax = tuning.SpawnRadiusMax,
                SpawnOnCamera = tuning.SpawnOnCamera,
            };
        }
        WaveAnnouncements.Register(m_zombieWaveManager);
        m_zombieWaveManager.OnCurrentWaveStart += OnWaveStarted;
        m_zombieWaveManager.Begin();
    }

    private int _wavesStarted;

    private void OnWaveStarted(int index)
    {
        CurrentWaveIndex = index;
        _wavesStarted++;
    }

    /// <summary>The last wave started, from 1 (0 before the first); an endless level counts its repeats on.</summary>
    public int WaveReached => _wavesStarted == 0 ? 0 : Math.Max(CurrentWaveIndex + 1, _wavesStarted);

    public int TotalWaves => m_zombieWaveManager?.TotalWaves() ?? 0;

    public bool AllWavesOver => m_zombieWaveManager?.AllWavesOver ?? false;

    internal void EndWaves()
    {
        if (m_zombieWaveManager != null) WaveAnnouncements.Unregister(m_zombieWaveManager);
    }

    /// <summary>Spawns one zombie of the wave's group at a spawn point of the gate, from the pool or new, and starts its life in the wave.</summary>
    public void SpawnZombie(string kindName, ZombieWave wave, int gate, string powerUp)
    {
        var recipe = GetZombieTemplateData(GetZombieType(kindName));
        var zombie = GetFreeZombieFromPool(recipe, gate);
        if (zombie.m_zombieType is ZOMBIE_TYPE.PIGEON_ZOMBIE) m_pigeonZombieList.Add(zombie);
        m_zombies.Add(zombie);
        zombie.Initialize(this, wave, recipe, powerUp);
        CheckForOnlyStickeyLeft();
        WaveZombieSpawned?.Invoke(zombie);
    }

    /// <summary>Raised for each zombie a wave spawns, once it has started its life.</summary>
    public event Action<Zombie>? WaveZombieSpawned;

    /// <summary>A point on the ring round the hero (a level without gates).</summary>
    private Vector3 RingPoint()
    {
        var centre = m_player?.Position ?? Vector3.Zero;
        var angle = GameRandom.Range(0f, MathF.PI * 2f);
        return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * FallbackSpawnDistance;
    }

    /// <summary>The kind's health raised by the wave's percent, then by the difficulty's percent on top.</summary>
    public float GetZombieFinalHelath(string kindName, float waveHealthPercent) => GetZombieFinalHelath(GetZombieType(kindName), waveHealthPercent);

    public float GetZombieFinalHelath(ZOMBIE_TYPE kind, float waveHealthPercent)
    {
        var h = ZombieKindTable.TuningOf(m_zombieProperties, kind).m_health;
        h += h * waveHealthPercent / 100f;
        return h + h * ZombieKindTable.DifficultyOf(m_gameDifficulty, kind).HealthPercent / 100f;
    }

    public void EndAllZombies()
    {
        StopBossMinions();
        KillAllZombies(null, true);
    }

    public void StandDownZombies()
    {
        foreach (var z in m_zombies.ToArray()) z.SwitchState(ZOMBIE_STATE.PLAYER_DEAD);
    }
}
