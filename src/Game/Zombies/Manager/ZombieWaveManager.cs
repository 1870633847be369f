using Gravemoor.Engine.Logging;

namespace Varkons.Zombies;

/// <summary>The wave manager's states.</summary>
public enum WAVE_STATE { WAITING, WAVE_COOLDOWN, UPDATE_ZOMBIE_WAVE, ALL_WAVE_OVER, PLAYER_GOT_KILLED }

/// <summary>
/// The level's wave schedule as far as the zombies need it now: the running wave, the boss wave's
/// data, the pause between waves and the end of the level. Made by the zombie manager.
/// </summary>
public class ZombieWaveManager(ZombieManager manager)
{
    public ZombieManager Manager { get; } = manager;

    public WAVE_STATE State { get; protected set; } = WAVE_STATE.WAITING;

    /// <summary>The wave zombies are spawned into; a level without a schedule has one with no data.</summary>
    public ZombieWave CurrentWave { get; set; } = new();

    /// <summary>The data of the level's boss wave (bosses and their minions take their percentages from it).</summary>
    public ZombieWaveDataV1 CurrentBossWaveData { get; set; } = new();

    public bool IsWaveOnCoolDown => State == WAVE_STATE.WAVE_COOLDOWN;

    /// <summary>True once the level ended (its last boss died).</summary>
    public bool LevelEnded { get; private set; }

    public event Action? LevelEndedEvent;

    public virtual void CustomUpdate() { }

    public void OnPlayerDead() => State = WAVE_STATE.PLAYER_GOT_KILLED;

    /// <summary>All waves are over: the level's last boss died.</summary>
    public virtual void EndLevel()
    {
        if (LevelEnded) return;
        LevelEnded = true;
        State = WAVE_STATE.ALL_WAVE_OVER;
        Manager.StopBossMinions();
        LevelEndedEvent?.Invoke();
    }

    /// <summary>The waves' list ends after every zombie was killed at once.</summary>
    public virtual void PrototypeAreaCaptured() { }

    public void CleanUp() => Log.Info("Zombie Wave Manager Clean Up");
}
