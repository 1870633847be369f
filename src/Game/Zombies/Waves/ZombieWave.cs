using System.Numerics;
using Varkons.Core;
using Varkons.Level;
using Varkons.Tutorials;

namespace Varkons.Zombies;

/// <summary>The running wave's states.</summary>
public enum WAVE_SET_STATE { NEXT_ZOMBIE_SPAWN, WAIT_FOR_CURRENT_SET_CLEAR, CURRENT_WAVE_OVER, TUTORIAL_STEP }

/// <summary>
/// One running wave: it walks the wave's sets in order, spawns each group's zombies one by one with
/// their delays, starts the next set once the current one is nearly cleared, keeps the wave's alive,
/// elite, died and health counts and tells the schedule when the wave is over. The schedule reuses
/// it for every wave; a zombie spawned in an earlier wave keeps counting only in the level's totals.
/// </summary>
public partial class ZombieWave
{
    private readonly ZombieWaveManager? m_zombieWaveManager;
    private readonly HashSet<object> _ofThisRun = new(ReferenceEqualityComparer.Instance);

    public ZombieWave() { }

    public ZombieWave(ZombieWaveManager waveManager) => m_zombieWaveManager = waveManager;

    /// <summary>The running wave's data; none until a wave has started.</summary>
    public ZombieWaveDataV1? WaveData { get; set; }

    public bool m_isLastWave;
    public int m_toalSetCount;
    public int m_currentSetIndex = -1;
    public bool m_isLastSet;
    public ZombieWaveDataSetV1 m_currentSet;
    public int m_nextZombieGroupIndex = -1;
    public ZombieWaveDataContentV1? m_currentZombieGroup;
    public int m_currentZombieCounter;
    public float m_cooldownTimer;
    public bool m_forceWait;
    public WAVE_SET_STATE m_waveSetState = WAVE_SET_STATE.CURRENT_WAVE_OVER;
    public int m_leftOverZombie;
    public bool m_canBypassWave;
    public float m_waveTimerValue;
    public int m_totalZombiesInWave;
    public int m_soFarSpawnedZombiesInWave;
    public int m_soFarDiedZombiesInWave;
    public int m_currentAliveZombieCount;
    /// <summary>Elites alive now, whatever wave they came in.</summary>
    public int CurrentElites;
    public float m_totalZombieHealthInThisWave;
    public float m_soFarDiedZombiesHealthInWave;
    public Vector3 m_lastZombieDiedPos;
    /// <summary>Extra hold on spawning, set when a destructible wall closes.</summary>
    public float PlayerDoorWaveDelay;

    public int AliveZombies => m_currentAliveZombieCount;
    public int TotalZombies => m_totalZombiesInWave;
    public int KilledZombies => m_soFarDiedZombiesInWave;

    /// <summary>The share of the wave's expected health killed so far, within [0, 1] (what the HUD shows).</summary>
    public float KillShare { get; private set; }

    /// <summary>Raised for every zombie of the running wave that was killed.</summary>
    public event Action<Zombie>? ZombieKilled;

    private InfiniteWaveConfig Infinite => m_zombieWaveManager?.m_infiniteWaveConfig ?? default;
    private int InfiniteCounter => m_zombieWaveManager?.m_infiniteWaveCounter ?? 0;

    private float Raised(float own, float extra) => own + (own + extra) * InfiniteCounter;

    public float GetWaveDataHealth() => WaveData is { } w ? Raised(w.HealthPerc, Infinite.HealthPerc) : 0f;
    public float GetWaveDataDamage() => WaveData is { } w ? Raised(w.DamagePerc, Infinite.DamagePerc) : 0f;
    public float GetWaveDataMoveSpeed() => WaveData is { } w ? Raised(w.MoveSpeedPerc, Infinite.MoveSpeedPerc) : 0f;

    public int GetZombieCount() => m_totalZombiesInWave - m_soFarDiedZombiesInWave;

    /// <summary>1 − (total − killed) / total of the wave's expected health; 0 when the total is 0.</summary>
    public float GetNormalizedZombiesRemaningHelathInWave() => m_totalZombieHealthInThisWave > 0f
        ? 1f - (m_totalZombieHealthInThisWave - m_soFarDiedZombiesHealthInWave) / m_totalZombieHealthInThisWave
        : 0f;

    /// <summary>Starts the wave: counts reset (living elites stay counted), expected health and total summed, set 0 prepared.</summary>
    public void StartWave(ZombieWaveDataV1 wave, bool isLastWave)
    {
        WaveData = wave;
        m_isLastWave = isLastWave;
        var sets = wave.Set ?? [];
        m_toalSetCount = sets.Count;
        m_forceWait = m_isLastSet = m_canBypassWave = false;
        m_cooldownTimer = 0f;
        m_soFarDiedZombiesInWave = m_soFarSpawnedZombiesInWave = m_currentAliveZombieCount = 0;
        m_totalZombieHealthInThisWave = m_soFarDiedZombiesHealthInWave = 0f;
        m_currentSetIndex = m_nextZombieGroupIndex = -1;
        m_currentZombieCounter = 0;
        m_totalZombiesInWave = 0;
        m_waveTimerValue = Infinite.WaveTime;
        KillShare = 0f;
        PublishKillShare();
        _ofThisRun.Clear();
        var health = GetWaveDataHealth();
        foreach (var set in sets)
            foreach (var group in set.Data ?? [])
            {
                if (group == null) continue;
                var each = m_zombieWaveManager?.Spawner.GetZombieFinalHelath(group.Type, health) ?? 0f;
                m_totalZombieHealthInThisWave += each * group.Count;
                m_totalZombiesInWave += group.Count;
            }
        UpdateCurrentSet();
    }

    /// <summary>The next set, or the end of the wave once no elite lives (and in survive mode every zombie died).</summary>
    public void UpdateCurrentSet()
    {
        m_currentZombieGroup = null;
        m_nextZombieGroupIndex = -1;
        m_currentSetIndex++;
        m_isLastSet = m_currentSetIndex + 1 >= m_toalSetCount;
        var sets = WaveData?.Set ?? [];
        if (m_currentSetIndex < sets.Count)
        {
            m_waveSetState = WAVE_SET_STATE.NEXT_ZOMBIE_SPAWN;
            m_currentSet = sets[m_currentSetIndex];
            SetNextZombieGroupToSpawn();
            return;
        }
        var survive = (m_zombieWaveManager?.Mode ?? GameMode.RoomProgression) == GameMode.SurviveXWaves;
        if (CurrentElites <= 0 && (!survive || m_soFarDiedZombiesInWave >= m_totalZombiesInWave))
        {
            m_waveSetState = WAVE_SET_STATE.CURRENT_WAVE_OVER;
            KillShare = 1f;
            PublishKillShare();
            OnCurrentWaveClear();
        }
        else m_waveSetState = WAVE_SET_STATE.WAIT_FOR_CURRENT_SET_CLEAR;
    }

    /// <summary>The set's next group (its delay joins the running wait), or the set is spawned out.</summary>
    public void SetNextZombieGroupToSpawn()
    {
        m_nextZombieGroupIndex++;
        var groups = m_currentSet.Data ?? [];
        if (m_nextZombieGroupIndex < groups.Count && groups[m_nextZombieGroupIndex] is { } group)
        {
            m_currentZombieCounter = 0;
            m_currentZombieGroup = group;
            m_cooldownTimer += group.Delay;
            if (PowerUpManager.TrackGroupForPowerUp(group.PowerUp)) PowerUpManager.GroupPowerUpSpawn(group.Count);
            UpdateCurrentZombieGroup();
            return;
        }
        if (m_nextZombieGroupIndex < groups.Count)
        {
            SetNextZombieGroupToSpawn(); // a missing group entry is skipped
            return;
        }
        if (WaveData?.Announcement == true) m_zombieWaveManager?.RaiseSpawnedLastZombieInWave();
        m_waveSetState = WAVE_SET_STATE.WAIT_FOR_CURRENT_SET_CLEAR;
    }

    /// <summary>Counts one zombie of the group: past its count the next group follows, else the spawn delay joins the wait.</summary>
    public void UpdateCurrentZombieGroup()
    {
        m_currentZombieCounter++;
        if (m_currentZombieCounter > (m_currentZombieGroup?.Count ?? 0)) SetNextZombieGroupToSpawn();
        else m_cooldownTimer += m_zombieWaveManager?.m_concurrentZombieSpawnDelay ?? 0f;
    }

    /// <summary>Waits on the first group of the level's first wave run out in full, even with nobody alive.</summary>
    public void SetForceWait() => m_forceWait = true;

    public void SetCustomDelayBeforeStartWave(float delay)
    {
        m_forceWait = true;
        m_cooldownTimer += delay;
    }

    public void OnCurrentWaveClear() => m_zombieWaveManager?.OnCurrentWaveClear();

    /// <summary>One frame of the running wave.</summary>
    public void CustomUpdate(float frameTime)
    {
        switch (m_waveSetState)
        {
            case WAVE_SET_STATE.NEXT_ZOMBIE_SPAWN:
                SpawnStep(frameTime);
                break;
            case WAVE_SET_STATE.WAIT_FOR_CURRENT_SET_CLEAR:
                m_leftOverZombie = 1;
                m_canBypassWave = false;
                if (m_isLastSet)
                {
                    m_leftOverZombie = 0;
                    if (Infinite is { IsInfiniteWave: true, EnableWaveTime: true })
                    {
                        m_leftOverZombie = -1;
                        m_waveTimerValue -= frameTime;
                        m_canBypassWave = m_waveTimerValue <= 0f;
                    }
                }
                if (m_currentAliveZombieCount <= m_leftOverZombie || m_canBypassWave) UpdateCurrentSet();
                break;
        }
    }

    private void SpawnStep(float frameTime)
    {
        if (SpawningHeld()) m_cooldownTimer = 1f;
        if (PlayerDoorWaveDelay > 0f) PlayerDoorWaveDelay -= frameTime;
        m_cooldownTimer -= frameTime;
        if (m_cooldownTimer <= 0f && PlayerDoorWaveDelay <= 0f)
        {
            m_forceWait = false;
            var group = m_currentZombieGroup;
            if (group != null)
            {
                var powerUp = PowerUpCarrier(group) ? group.PowerUp ?? "" : "";
                m_zombieWaveManager?.Spawner.SpawnZombie(group.Type ?? "", this, group.Gate, powerUp);
            }
            UpdateCurrentZombieGroup();
        }
        else if (!m_forceWait && m_currentAliveZombieCount <= 0) m_cooldownTimer = 0f;
    }

    private bool SpawningHeld()
    {
        if (HotSpot_DestructibleWall.PauseZombieSpawn) return true;
        if (m_zombieWaveManager?.Mode == GameMode.RoomProgression && Varkons.CineCamera.IntroCameraController.Instance is { pauseGamePlay: true }) return true;
        return GameplayTutorialManager.Instance is { PauseZombieSpawn: true };
    }

    /// <summary>Whether this zombie carries its group's power-up: one zombie of a carrying group does.</summary>
    private static bool PowerUpCarrier(ZombieWaveDataContentV1 group)
    {
        if (!PowerUpManager.TrackGroupForPowerUp(group.PowerUp) || !PowerUpManager.SpawnPowerUpOnZombie()) return false;
        Varkons.Foundation.PickupReport.Current.Carrier();
        return true;
    }

    /// <summary>A zombie of the running wave came: alive and spawned +1, an elite counted, the schedule told.</summary>
    public virtual void OnZombieGotSpawned(Zombie zombie) => CountSpawned(zombie, zombie.IsEliteZombie, zombie);

    /// <summary>Hears the death of a zombie's new life (it runs <see cref="OnZombieGotKilled"/>); the life's health goes with it.</summary>
    public void Follow(ZombieHealth life) => life.Died += _onZombieDied ??= OnZombieDied;

    private ZombieHitHandler? _onZombieDied;

    private void OnZombieDied(Zombie zombie, in DamageInfo hit) => OnZombieGotKilled(zombie);

    /// <summary>A zombie died: an earlier wave's one counts only in the elites and the level's totals.</summary>
    public virtual void OnZombieGotKilled(Zombie zombie) =>
        CountKilled(zombie, zombie.IsEliteZombie, zombie.m_zombieHealth?.m_maxHealth ?? 0f, zombie.Transform.Position, zombie);

    /// <summary>Counts a zombie joining the wave (the notice of a spawned zombie; tests pass their own token).</summary>
    public void CountSpawned(object who, bool elite, Zombie? zombie = null)
    {
        _ofThisRun.Add(who);
        m_currentAliveZombieCount++;
        m_soFarSpawnedZombiesInWave++;
        if (elite) CurrentElites++;
        m_zombieWaveManager?.RaiseZombieSpawn(zombie);
    }

    /// <summary>Counts a zombie's death (the notice of a killed zombie; tests pass their own token).</summary>
    public void CountKilled(object who, bool elite, float maxHealth, Vector3 position, Zombie? zombie = null)
    {
        if (Run != null) Run.Kills.Value++;
        if (elite) CurrentElites--;
        if (_ofThisRun.Remove(who))
        {
            m_lastZombieDiedPos = position;
            m_currentAliveZombieCount--;
            m_soFarDiedZombiesInWave++;
            m_soFarDiedZombiesHealthInWave += maxHealth;
            KillShare = Math.Clamp(GetNormalizedZombiesRemaningHelathInWave(), 0f, 1f);
            PublishKillShare();
            if (zombie != null) ZombieKilled?.Invoke(zombie);
            m_zombieWaveManager?.OnZombieDead(zombie, countInWave: true);
        }
        else m_zombieWaveManager?.OnZombieDead(zombie, countInWave: false);
        EconomyManager.Current?.Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.KILL_ZOMBIE, 1);
    }

    /// <summary>An elite left without dying: it no longer holds the wave's end.</summary>
    public void OnEliteRemoved() => CurrentElites = Math.Max(0, CurrentElites - 1);

    /// <summary>One more zombie in the wave (a crab boss's minion): only the total grows, its spawn notice counts it alive.</summary>
    public void AddAliveZombie()
    {
        m_totalZombiesInWave++;
        m_zombieWaveManager?.PublishZombiesLeft();
    }

    /// <summary>The level's context this wave writes its kills and killed share to.</summary>
    private LevelRun? Run => m_zombieWaveManager?.Run;

    private void PublishKillShare()
    {
        if (Run != null) Run.KillShare.Value = KillShare;
    }
}
