using Gravemoor.Platform;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Logging;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>The wave manager's states.</summary>
public enum WAVE_STATE { WAITING, WAVE_COOLDOWN, UPDATE_ZOMBIE_WAVE, ALL_WAVE_OVER, PLAYER_GOT_KILLED }

/// <summary>
/// The level's wave schedule: it finds the level's waves, counts down the cooldown before each,
/// starts each on the running wave, moves on when a wave is cleared (repeating the last, harder, in
/// infinite mode), declares the waves over and raises the wave events. Made by the zombie manager;
/// the schedule runs once <see cref="Begin"/> read the level's waves.
/// </summary>
public partial class ZombieWaveManager : IWaveAnnouncements
{
    public ZombieWaveManager(IWaveSpawner spawner)
    {
        Spawner = spawner;
        m_zombieWave = new ZombieWave(this);
    }

    public IWaveSpawner Spawner { get; }

    /// <summary>The level's context this schedule writes its wave, wave total and zombies left to; none in a bare test yard.</summary>
    public LevelRun? Run { get; set; }

    public List<ZombieWaveDataV1> m_waveList = [];
    public int m_currentWaveIndex = -1;
    public ZombieWaveDataV1? m_currentWaveData;
    /// <summary>The data of the level's boss wave (bosses and their minions take their percentages from it).</summary>
    public ZombieWaveDataV1 CurrentBossWaveData { get; set; } = new();
    public WAVE_STATE m_waveState = WAVE_STATE.WAITING;
    public float m_cooldownTimer;
    public bool m_firstWave;
    public readonly ZombieWave m_zombieWave;
    public int m_totalWaves;
    public int m_totalZombies;
    public int m_totalKilledZombies;
    public int m_diedZombiesInWave;
    public float m_concurrentZombieSpawnDelay;
    public InfiniteWaveConfig m_infiniteWaveConfig;
    public int m_infiniteWaveCounter;
    public DateTime m_waveStartTime;
    public TimeSpan m_lastWaveTime;
    public int m_analyticsWaveIndex;
    public bool m_analyticsIsLastWave;
    public bool m_analyticsSendWaveOver;
    public float m_analyticsDelay;

    /// <summary>Where the level's waves come from; the running game's configuration unless a test gives its own.</summary>
    public IWaveSource Source
    {
        get => _source ??= new ConfiguredWaveSource(this);
        set => _source = value;
    }

    private IWaveSource? _source;

    public WAVE_STATE State => m_waveState;

    /// <summary>The wave zombies are spawned into (reused for every wave).</summary>
    public ZombieWave CurrentWave => m_zombieWave;

    /// <summary>The level's game mode.</summary>
    public GameMode Mode => Source.Mode;

    public Action<int>? OnCurrentWaveStart;
    public Action<int>? OnCurrentWaveComplete;
    public Action<int>? OnFinalWaveComplete;
    public Action<Zombie?>? OnZombieSpawn;
    public Action<Zombie?>? OnZombieDie;
    public event Action? SpawnedLastZombieInWave;
    public event Action? Announcement;
    public Action? EliteAnnouncement;

    /// <summary>Raised with each new state, after its entry actions (the gate indicators follow it).</summary>
    public event Action<WAVE_STATE>? StateChanged;

    /// <summary>True once the level ended (its last boss died).</summary>
    public bool LevelEnded { get; private set; }

    public event Action? LevelEndedEvent;

    /// <summary>Reads the level's waves and enters the first cooldown.</summary>
    public void Begin()
    {
        m_infiniteWaveCounter = 0;
        m_waveList = GetWaveList();
        Log.Info("[Tevik] wave list count " + m_waveList.Count);
        SetWaveInfo();
        m_waveStartTime = Source.Now;
        m_waveState = WAVE_STATE.WAITING;
        m_currentWaveIndex = -1;
        OnCurrentWaveClear();
        m_firstWave = true;
        ZombieSpawnAreas.Instance?.ToggleGateIcon(0, true, false);
    }

    /// <summary>The list's wave count and zombie total; no zombie killed yet.</summary>
    public void SetWaveInfo()
    {
        m_totalWaves = m_waveList.Count;
        m_totalZombies = 0;
        foreach (var wave in m_waveList)
            foreach (var set in wave.Set ?? [])
                foreach (var group in set.Data ?? [])
                    m_totalZombies += group?.Count ?? 0;
        m_totalKilledZombies = 0;
        if (Run != null) Run.WavesTotal.Value = m_totalWaves;
    }

    /// <summary>The running wave's zombies not yet killed, 0 outside a wave, to the level's context.</summary>
    internal void PublishZombiesLeft()
    {
        if (Run != null) Run.ZombiesLeft.Value = m_waveState == WAVE_STATE.UPDATE_ZOMBIE_WAVE ? m_zombieWave.GetZombieCount() : 0;
    }

    /// <summary>The level's waves; an empty list (and a logged error) when the level has none.</summary>
    public List<ZombieWaveDataV1> GetWaveList()
    {
        var found = Source.FindWaves(out m_infiniteWaveConfig, out m_concurrentZombieSpawnDelay, out var boss);
        CurrentBossWaveData = boss ?? new ZombieWaveDataV1();
        if (found is { Count: > 0 } && found.TrueForAll(w => w != null)) return found;
        Log.Error(found == null ? "No wave set carries this level's id: the level has no waves" : "The level's wave list is empty or has an empty entry: the level has no waves");
        return found?.FindAll(w => w != null) ?? [];
    }

    public bool IsLastWave() => m_currentWaveIndex + 1 == m_waveList.Count;
    public int GetCurrentWaveNumber() => m_currentWaveIndex;
    public int TotalWavesCleared() => m_currentWaveIndex;
    public int TotalWaves() => m_totalWaves;
    public bool IsWaveOnCoolDown => m_waveState == WAVE_STATE.WAVE_COOLDOWN;

    /// <summary>True when the cooldown runs down by itself: before the first wave, in infinite mode, and with waves auto-started; otherwise only start-wave ends it.</summary>
    /// <summary>The intro's fly-over holds the game: the first countdown starts when it lets go.</summary>
    private static bool IntroHoldsGameplay => Varkons.CineCamera.IntroCameraController.Instance is { pauseGamePlay: true };

    public bool CooldownCountsDown => m_currentWaveIndex == 0 || m_infiniteWaveConfig.IsInfiniteWave || Source.AutoStartWaves;
    public bool AllWavesOver => m_waveState == WAVE_STATE.ALL_WAVE_OVER;

    /// <summary>The running wave is over (or the schedule forces it): the "WaveEnded" report is scheduled and the next wave prepared.</summary>
    public void OnCurrentWaveClear()
    {
        Log.Info("[Tevik] on current wave clear");
        m_cooldownTimer = 0f;
        if (m_currentWaveIndex != -1)
        {
            m_lastWaveTime = Source.Now - m_waveStartTime;
            m_analyticsWaveIndex = m_currentWaveIndex;
            m_analyticsIsLastWave = IsLastWave();
            m_analyticsDelay = 0.5f;
            m_analyticsSendWaveOver = true;
        }
        UpdateCurrentWaveData();
    }

    /// <summary>The next wave (the last again, harder, in infinite mode), or the end of the list.</summary>
    public void UpdateCurrentWaveData()
    {
        m_currentWaveIndex++;
        if (m_currentWaveIndex >= m_waveList.Count)
        {
            if (m_infiniteWaveConfig.IsInfiniteWave && m_waveList.Count > 0)
            {
                m_currentWaveIndex = m_waveList.Count - 1;
                m_infiniteWaveCounter++;
            }
            else
            {
                PublishSurviveWaveStep();
                SwitchState(WAVE_STATE.ALL_WAVE_OVER);
                return;
            }
        }
        PublishSurviveWaveStep();
        m_currentWaveData = m_waveList[m_currentWaveIndex];
        m_cooldownTimer += m_currentWaveData.WaveDelay;
        SwitchState(WAVE_STATE.WAVE_COOLDOWN);
    }

    /// <summary>Survive-waves levels count each step, past the last too (the total + 1, which wins the level).</summary>
    private void PublishSurviveWaveStep()
    {
        if (Mode == GameMode.SurviveXWaves && Run != null) Run.WaveStep.Value = m_currentWaveIndex + 1;
    }

    /// <summary>Enters the next state with its entry actions; the current state again does nothing.</summary>
    public void SwitchState(WAVE_STATE next)
    {
        if (next == m_waveState) return;
        m_waveState = next;
        var events = GlobalGameEventManager.Current;
        switch (next)
        {
            case WAVE_STATE.ALL_WAVE_OVER:
                OnFinalWaveComplete?.Invoke(m_currentWaveIndex);
                events?.OnFinalWaveComplete?.Invoke(m_currentWaveIndex);
                break;
            case WAVE_STATE.UPDATE_ZOMBIE_WAVE:
                EnterWave(events);
                break;
            case WAVE_STATE.WAVE_COOLDOWN:
                if (m_currentWaveIndex > 0 && !m_infiniteWaveConfig.IsInfiniteWave)
                {
                    OnCurrentWaveComplete?.Invoke(m_currentWaveIndex);
                    events?.OnCurrentWaveComplete?.Invoke(m_currentWaveIndex);
                }
                if (m_currentWaveData != null) ZombieSpawnAreas.Instance?.UpdateGatesBasedOnWave(m_currentWaveData, true);
                break;
        }
        ZombieSpawnAreas.Instance?.UpdateIndicatorPhase(next);
        PublishZombiesLeft();
        StateChanged?.Invoke(next);
    }

    private void EnterWave(GlobalGameEventManager? events)
    {
        var wave = m_currentWaveData ?? new ZombieWaveDataV1();
        if (events != null) events.TurretWaveDamageModifier = wave.TurretPercModifier;
        if (ZombieSpawnAreas.Instance is { } gates)
        {
            gates.DisableAllGateIcons(true);
            gates.UpdateGatesBasedOnWave(wave, false);
        }
        if (Run != null) Run.Wave.Value = m_currentWaveIndex + 1;
        OnCurrentWaveStart?.Invoke(m_currentWaveIndex);
        events?.OnCurrentWaveStart?.Invoke(m_currentWaveIndex);
        events?.OnHideHotspot?.Invoke();
        if (wave.Announcement) Announcement?.Invoke();
        if (wave.EliteAnnouncement) EliteAnnouncement?.Invoke();
        m_zombieWave.StartWave(wave, IsLastWave());
        m_waveStartTime = Source.Now;
        m_diedZombiesInWave = 0;
        PlayerFuelPipManager.Current?.ResetCounterOnWaveStart();
        PlayerWoodenPlanksManager.Current?.ResetCounterOnWaveStart();
        PowerUpManager.Current?.ResetCounterOnWaveStart();
        var number = m_currentWaveIndex + (m_infiniteWaveConfig.IsInfiniteWave ? m_infiniteWaveCounter : 0);
        Source.Analytics?.WaveStarted(number);
        if (m_firstWave)
        {
            m_zombieWave.SetForceWait();
            m_firstWave = false;
        }
    }

    /// <summary>One frame of the schedule.</summary>
    public virtual void CustomUpdate() => CustomUpdate(Time.DeltaTime);

    public void CustomUpdate(float frameTime)
    {
        switch (m_waveState)
        {
            case WAVE_STATE.ALL_WAVE_OVER:
                Source.SetPlayerInvulnerable(true);
                break;
            case WAVE_STATE.UPDATE_ZOMBIE_WAVE:
                Source.SetPlayerInvulnerable(false);
                m_zombieWave.CustomUpdate(frameTime);
                break;
            case WAVE_STATE.WAVE_COOLDOWN:
                if (CooldownCountsDown && !IntroHoldsGameplay) m_cooldownTimer -= frameTime;
                if (m_cooldownTimer <= 0f) SwitchState(WAVE_STATE.UPDATE_ZOMBIE_WAVE);
                break;
        }
        if (!m_analyticsSendWaveOver) return;
        m_analyticsDelay -= frameTime;
        if (m_analyticsDelay >= 0f) return;
        m_analyticsSendWaveOver = false;
        Source.Analytics?.WaveEnded(m_analyticsWaveIndex, (int)m_lastWaveTime.TotalSeconds, m_diedZombiesInWave, 0, 0,
            PowerUpManager.Current?.CurrentWaveItemCounter ?? 0, m_analyticsIsLastWave);
    }

    /// <summary>The start-wave button: a cooldown ends on the next frame.</summary>
    public void SkipCooldown()
    {
        if (m_waveState == WAVE_STATE.WAVE_COOLDOWN) m_cooldownTimer = 0f;
    }

    /// <summary>The current wave counts as cleared and the next one is prepared as if it were the first.</summary>
    public void StartWave()
    {
        OnCurrentWaveClear();
        m_firstWave = true;
    }

    public void OnPlayerDead() => SwitchState(WAVE_STATE.PLAYER_GOT_KILLED);

    /// <summary>A capture zone's timer ran out: the waves stop and every zombie stands down.</summary>
    public void TimerFinished()
    {
        SwitchState(WAVE_STATE.PLAYER_GOT_KILLED);
        Spawner.StandDownZombies();
        Run?.HudMoments?.OnTimerRanOut();
    }

    /// <summary>A capture zone was captured: the list ends (nothing once the waves are over).</summary>
    public virtual void PrototypeAreaCaptured()
    {
        if (m_waveState == WAVE_STATE.ALL_WAVE_OVER || m_waveList.Count == 0) return;
        m_currentWaveIndex = m_waveList.Count - 1;
        OnCurrentWaveClear();
    }

    /// <summary>All waves are over: the level's last boss died; every zombie is killed without drops.</summary>
    public virtual void EndLevel()
    {
        if (LevelEnded) return;
        LevelEnded = true;
        Spawner.EndAllZombies();
        SwitchState(WAVE_STATE.ALL_WAVE_OVER);
        Services.Cloud.KeepLastGoodCopy();
        LevelEndedEvent?.Invoke();
    }

    /// <summary>A zombie died: the level's count, the wave's when it belongs to the running wave, and the event.</summary>
    internal void OnZombieDead(Zombie? zombie, bool countInWave)
    {
        m_totalKilledZombies++;
        if (countInWave) m_diedZombiesInWave++;
        PublishZombiesLeft();
        OnZombieDie?.Invoke(zombie);
    }

    internal void RaiseZombieSpawn(Zombie? zombie) => OnZombieSpawn?.Invoke(zombie);

    internal void RaiseSpawnedLastZombieInWave() => SpawnedLastZombieInWave?.Invoke();

    public void CleanUp() => Log.Info("Zombie Wave Manager Clean Up");
}
