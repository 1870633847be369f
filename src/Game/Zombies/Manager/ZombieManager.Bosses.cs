using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.Zombies;

public sealed partial class ZombieManager
{
    /// <summary>The wait between a wall's boss call and its first boss.</summary>
    public const float BossGroupLead = 0.5f;

    private static readonly PerGame<Action> MinionSpawned = new();

    /// <summary>Raised for every minion a crab boss brings in.</summary>
    public static event Action? SpawnedBossMinion
    {
        add => MinionSpawned.Value += value;
        remove => MinionSpawned.Value -= value;
    }

    private static readonly PerGame<Action<Zombie>> MinionJoined = new();

    /// <summary>Raised with each such minion once it is set up for its life (its death event is live).</summary>
    public static event Action<Zombie>? BossMinionJoined
    {
        add => MinionJoined.Value += value;
        remove => MinionJoined.Value -= value;
    }

    /// <summary>Where a wall's bosses are placed.</summary>
    public Vector3 bossSpawn;

    /// <summary>Where a boss's minions may be placed; none falls back to the minions' gate.</summary>
    public List<Transform> minionSpawns = [];

    /// <summary>The running minion spawner (the end of the level stops it).</summary>
    public Routine? BossMinionSpawning => _bossMinionSpawning;

    /// <summary>Keeps the boss and minion places and starts the boss group of the boss wave.</summary>
    public void SetWallBossSpawn(Vector3 bossPosition, List<Transform>? minionPositions)
    {
        bossSpawn = bossPosition;
        minionSpawns = minionPositions ?? [];
        StartRoutine(SpawnBossGroup());
    }

    /// <summary>
    /// Half a second after the call, the boss wave's first group spawns at the boss place one by one,
    /// its delay apart; every boss after the first takes the alternative warp points.
    /// </summary>
    private IEnumerator SpawnBossGroup()
    {
        var boss = m_zombieWaveManager?.CurrentBossWaveData;
        Zombie.ResetBossCount(this);
        yield return Wait.Seconds(BossGroupLead);
        if (BossGroups(boss) is not { Count: > 0 } groups) yield break;
        var group = groups[0];
        for (var j = 0; j < group.Count; j++)
        {
            SpawnZombieAtPosition(group.Type, bossSpawn, group.PowerUp, group.Gate, crabSpawn: false, useAltBossWarpPoints: j > 0);
            yield return Wait.Seconds(group.Delay);
        }
    }

    private static List<ZombieWaveDataContentV1>? BossGroups(ZombieWaveDataV1? boss) => boss is { Set.Count: > 0 } ? boss.Set[0].Data : null;

    /// <summary>A wall's gate closed: for the boss gate every live boss starts acting and the minions begin to come.</summary>
    public void OnGateClose(bool isBossGate)
    {
        if (!isBossGate) return;
        foreach (var z in m_zombies)
            if (z.IsBoss) z.EnableStates();
        StopBossMinions();
        _bossMinionSpawning = StartRoutine(SpawnMinions());
    }

    /// <summary>Each later group of the boss wave's first set, in order: its delay, then all its zombies at once at minion places.</summary>
    private IEnumerator SpawnMinions()
    {
        if (BossGroups(m_zombieWaveManager?.CurrentBossWaveData) is not { } groups) yield break;
        for (var i = 1; i < groups.Count; i++)
        {
            var group = groups[i];
            yield return Wait.Seconds(group.Delay);
            for (var n = 0; n < group.Count; n++)
                SpawnZombieAtPosition(group.Type, RandomMinionSpawn(group.Gate), group.PowerUp, group.Gate, crabSpawn: false, useAltBossWarpPoints: false);
        }
    }

    /// <summary>A minion place drawn at random; without any, a spawn point of the fallback gate.</summary>
    public Vector3 RandomMinionSpawn(int fallbackGate)
    {
        if (minionSpawns is { Count: > 0 }) return minionSpawns[GameRandom.Range(0, minionSpawns.Count)].Position;
        return SpawnPoints?.GetSpawnPoint(fallbackGate).Point?.Position ?? RingPoint();
    }

    /// <summary>
    /// Spawns a boss, a boss's minion or a crab's minion at a position inside the map, facing the hero,
    /// with the boss wave's percents. A crab's minion is told and counted once more in the wave's total.
    /// </summary>
    public Zombie SpawnZombieAtPosition(string kindName, Vector3 position, string powerUp, int gate, bool crabSpawn, bool useAltBossWarpPoints)
    {
        var recipe = GetZombieTemplateData(GetZombieType(kindName));
        var zombie = GetFreeZombieFromPool(recipe, gate);
        var wave = m_zombieWaveManager?.CurrentWave;
        if (crabSpawn)
        {
            MinionSpawned.Value?.Invoke();
            wave?.AddAliveZombie();
        }
        if (zombie.m_zombieType is ZOMBIE_TYPE.PIGEON_ZOMBIE) m_pigeonZombieList.Add(zombie);
        zombie.Object.SetActive(false);
        zombie.Transform.Position = position;
        zombie.Transform.Rotation = RotationTowardsPlayer(position);
        zombie.Object.SetActive(true);
        zombie.Agent?.Warp(position);
        m_zombies.Add(zombie);
        zombie.Initialize(this, wave, recipe, powerUp, useBossWaveData: true, useAltBossWarpPoints);
        if (crabSpawn) MinionJoined.Value?.Invoke(zombie);
        zombie.m_isInsideMap = true;
        CheckForOnlyStickeyLeft();
        return zombie;
    }
}
