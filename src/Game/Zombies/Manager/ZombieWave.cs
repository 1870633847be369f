
namespace Varkons.Zombies;

/// <summary>
/// One running wave as the zombies see it: the wave's percentages (0 until it has wave data) and
/// the notices of its zombies coming and going. The wave's own schedule is built on this shell.
/// </summary>
public class ZombieWave
{
    /// <summary>The wave's data; none until the wave has been given one.</summary>
    public ZombieWaveDataV1? WaveData { get; set; }

    public int AliveZombies { get; private set; }
    public int TotalZombies { get; private set; }
    public int KilledZombies { get; private set; }

    /// <summary>Raised for every zombie of this wave that was killed.</summary>
    public event Action<Zombie>? ZombieKilled;

    public float GetWaveDataHealth() => WaveData?.HealthPerc ?? 0f;
    public float GetWaveDataDamage() => WaveData?.DamagePerc ?? 0f;
    public float GetWaveDataMoveSpeed() => WaveData?.MoveSpeedPerc ?? 0f;

    public virtual void OnZombieGotSpawned(Zombie zombie) => AliveZombies++;

    public virtual void OnZombieGotKilled(Zombie zombie)
    {
        AliveZombies = Math.Max(0, AliveZombies - 1);
        KilledZombies++;
        ZombieKilled?.Invoke(zombie);
    }

    /// <summary>One more zombie in the wave (a boss's minion): alive and total both grow.</summary>
    public void AddAliveZombie()
    {
        AliveZombies++;
        TotalZombies++;
    }
}
