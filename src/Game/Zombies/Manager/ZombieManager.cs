using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// The one manager of a running level's zombies: it holds the live ones and the pool, ticks them on
/// the zombie clock, turns kind names into spawn recipes and spawns, kills and pools zombies. It
/// answers the hero's side through <see cref="IZombieSide"/> while it lives.
/// </summary>
public sealed partial class ZombieManager : Behaviour, IZombieSide, IZombieProgressQuery
{
    private static readonly PerGame<ZombieManager> Registered = new();

    /// <summary>The running level's manager, or null.</summary>
    public static ZombieManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>The kinds' templates; a kind without one here is built from the shipped templates.</summary>
    public readonly Dictionary<ZOMBIE_TYPE, Prefab> Templates = [];

    public Transform? m_player;
    public Health? m_playerHealth;
    public Transform? m_playerVisualTransform;
    public readonly List<Zombie> m_zombies = [];
    public readonly List<Zombie> m_pooledZombies = [];
    public readonly List<Zombie> m_pigeonZombieList = [];
    public ZombiePropertiesSO m_zombieProperties = new();
    public GameDifficultyZombieType m_gameDifficulty = new();
    public ZombieWaveManager? m_zombieWaveManager;
    public bool m_isPlayerInRevivalScreen;
    public bool m_isOnlyStinkeyLeft;
    public int m_zombieSpawnCounter = 1;
    public AudioClip? m_audioZombieGettingHit;

    private LevelRun? _run;

    /// <summary>The level's tuning records (those held now outside a level).</summary>
    public LevelTuning Tuning => _tickTuning ?? LevelTuning.Of(_run);

    /// <summary>The records taken once for the zombie tick in progress: every zombie asks many times a tick.</summary>
    private LevelTuning? _tickTuning;

    /// <summary>The game's lures during a zombie tick (null outside one), for the zombies' quick "any to look at" checks.</summary>
    internal ZombieLures? TickLures { get; private set; }

    /// <summary>
    /// Whether any magnet, or any nuke, was on when the zombie tick in progress began. A zombie's
    /// tick never switches one on, so with none on no zombie's check could find one this tick.
    /// </summary>
    internal bool TickMagnetOn { get; private set; }

    internal bool TickNukeOn { get; private set; }

    /// <summary>The level's context: the manager writes the bosses' health share to it and hands it to its wave schedule.</summary>
    public LevelRun? Run
    {
        get => _run;
        set
        {
            _run = value;
            if (m_zombieWaveManager != null) m_zombieWaveManager.Run = value;
        }
    }

    /// <summary>Zombies that died in this level.</summary>
    public int TotalZombiesKilled { get; internal set; }

    private readonly ZombieClock _clock = new();
    private Routine? _bossMinionSpawning;

    /// <summary>The time the zombie tick in progress covers.</summary>
    public float CustomDeltaTime => _clock.CustomDeltaTime;

    /// <summary>How many zombie ticks this manager has run.</summary>
    public int ZombieTicks => _clock.TickCount;

    /// <summary>How many bosses live in this level.</summary>
    internal int BossCount;

    bool IZombieSide.IsWaveOnCoolDown => m_zombieWaveManager?.IsWaveOnCoolDown ?? false;

    bool IZombieSide.IsPlayerInRevivalScreen { set => SetPlayerUnderReviveScreen(value); }

    /// <summary>The index of the wave being played (the wave schedule counts them).</summary>
    public int CurrentWaveIndex { get; internal set; }

    protected override void OnCreate()
    {
        Zombie.ResetBossCount(this);
        Registered.Value = this;
        ZombieSide.Register(this);
        ZombieProgressQuery.Register(this);
        ReadTuning();
        Initialize();
    }

    protected override void OnStart()
    {
        m_isOnlyStinkeyLeft = false;
        ReadTuning();
        Initialize();
        PlayStartTrack();
        StartRoutine(TakeStingsWhenReady());
        m_isPlayerInRevivalScreen = false;
        if (m_zombieWaveManager != null)
        {
            m_zombieWaveManager.OnFinalWaveComplete -= LevelCompleteWon;
            m_zombieWaveManager.OnFinalWaveComplete += LevelCompleteWon;
        }
    }

    /// <summary>Takes the running game's zombie tuning (shared, only read) and the selected difficulty's table.</summary>
    private void ReadTuning()
    {
        var tuning = Tuning;
        if (tuning.HasConfiguration) m_zombieProperties = tuning.ZombieProperties;
        m_gameDifficulty = GetDifficultyValues(tuning);
    }

    protected override void OnDisable()
    {
        if (m_playerHealth != null) m_playerHealth.OnDeath -= OnPlayerDeath;
        if (m_zombieWaveManager != null) m_zombieWaveManager.OnFinalWaveComplete -= LevelCompleteWon;
        HotSpot_DestructibleWall.OnGateClose -= OnGateClose;
        m_zombieWaveManager?.CleanUp();
        EndWaves();
    }

    /// <summary>Raised when the hero's health runs out.</summary>
    public event Action? OnPlayerDead;

    /// <summary>The hero died: the event, then the player-dead reaction.</summary>
    public void OnPlayerDeath()
    {
        OnPlayerDead?.Invoke();
        PlayerEscaped();
    }

    /// <summary>The hero is out of the level (dead, escaped, out of time): the waves stop and every zombie stands down.</summary>
    public void PlayerEscaped()
    {
        m_zombieWaveManager?.OnPlayerDead();
        foreach (var z in m_zombies.ToArray()) z.SwitchState(ZOMBIE_STATE.PLAYER_DEAD);
    }

    protected override void OnDestroy()
    {
        ZombieSide.Unregister(this);
        ZombieProgressQuery.Unregister(this);
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>Finds the hero, makes the wave manager and listens for the walls' gates closing.</summary>
    public void Initialize()
    {
        if (Runtime.FindWithTag(GameLayers.PlayerTag) is { } hero)
        {
            m_player = hero.Transform;
            if (m_playerHealth != null) m_playerHealth.OnDeath -= OnPlayerDeath;
            m_playerHealth = hero.GetComponent<Health>();
            if (m_playerHealth != null) m_playerHealth.OnDeath += OnPlayerDeath;
            m_playerVisualTransform ??= hero.Transform;
        }
        m_zombieWaveManager ??= new ZombieWaveManager(this);
        m_zombieWaveManager.Run ??= _run;
        (GetComponent<SurviveWavesGoal>() ?? AddComponent<SurviveWavesGoal>()).Watch(_run ?? LevelRun.Current);
        HotSpot_DestructibleWall.PauseZombieSpawn = false;
        HotSpot_DestructibleWall.OnGateClose -= OnGateClose;
        HotSpot_DestructibleWall.OnGateClose += OnGateClose;
        BeginWaves();
    }

    /// <summary>The difficulty table of the selected difficulty: HARD and NIGHTMARE play the hard one, every other the normal one.</summary>
    public static GameDifficultyZombieType GetDifficultyValues(LevelTuning tuning)
    {
        var tables = tuning.HasConfiguration ? tuning.Difficulty.GameDifficulties : default;
        var selected = DataManager.Current?.SelectedDifficulty ?? GAME_DIFFICULTY_TYPE.EASY;
        var table = selected is GAME_DIFFICULTY_TYPE.HARD or GAME_DIFFICULTY_TYPE.NIGHTMARE ? tables.Hard : tables.Normal;
        return table ?? new GameDifficultyZombieType();
    }

    /// <summary>A new recipe for the kind: its template, its shared tuning record and a copy of its difficulty entry.</summary>
    public ZombieTemplateData GetZombieTemplateData(ZOMBIE_TYPE kind) => new()
    {
        Kind = kind,
        m_template = TemplateOf(kind),
        m_zombieProperties = ZombieKindTable.TuningOf(m_zombieProperties, kind),
        m_zombieDifficultyMultiplier = TuningCopy.Of(ZombieKindTable.DifficultyOf(m_gameDifficulty, kind)),
    };

    public static ZOMBIE_TYPE GetZombieType(string? name) => ZombieKinds.GetZombieType(name);

    private Prefab TemplateOf(ZOMBIE_TYPE kind)
    {
        if (!Templates.TryGetValue(kind, out var template)) Templates[kind] = template = ZombieTemplates.For(kind);
        return template;
    }

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>One frame of the manager: the wave schedule, then the zombie clock and, when it ticks, every zombie.</summary>
    internal void Advance(float frameTime)
    {
        m_zombieWaveManager?.CustomUpdate();
        if (_clock.Advance(frameTime)) TickZombies();
    }

    /// <summary>One zombie tick: every live zombie in spawn order (a zombie may leave the list as it ticks).</summary>
    private void TickZombies()
    {
        _tickTuning = LevelTuning.Of(_run);
        TickLures = ZombieLures.Current;
        TickMagnetOn = TickNukeOn = false;
        foreach (var magnet in TickLures.m_magnetHotSpotList) TickMagnetOn |= magnet.m_isMagnetActive;
        foreach (var nuke in TickLures.m_massiveBoomHotSpotList) TickNukeOn |= nuke.m_isMassiveBoomActive;
        try
        {
            for (var i = 0; i < m_zombies.Count; i++)
            {
                Prefetch(i);
                var zombie = m_zombies[i];
                zombie.CustomUpdate();
                if (i < m_zombies.Count && m_zombies[i] != zombie) i--;
            }
        }
        finally
        {
            _tickTuning = null;
            TickLures = null;
        }
    }

    /// <summary>
    /// How many zombies ahead the tick asks for a zombie's own fields, its parts (reached through
    /// those fields), its effects' tables and its effects: each step reads what the last brought in.
    /// </summary>
    private const int PrefetchOwnAhead = 16, PrefetchPartsAhead = 8, PrefetchTablesAhead = 4, PrefetchEffectsAhead = 2;

    /// <summary>Asks for the memory of the zombies the tick reaches next, so their waits overlap the work on this one.</summary>
    private void Prefetch(int i)
    {
        var count = m_zombies.Count;
        if (i + PrefetchOwnAhead < count) m_zombies[i + PrefetchOwnAhead].PrefetchOwnFields();
        if (i + PrefetchPartsAhead < count) m_zombies[i + PrefetchPartsAhead].PrefetchTickParts();
        if (i + PrefetchTablesAhead < count) m_zombies[i + PrefetchTablesAhead].PrefetchEffectTables();
        if (i + PrefetchEffectsAhead < count) m_zombies[i + PrefetchEffectsAhead].PrefetchEffects();
    }

    /// <summary>Plays the hit sound (a thud, unless the level gives its own) of a zombie that survived a hit.</summary>
    public void OnBulletHit() => AudioManager.Current?.PlayAudioClip(m_audioZombieGettingHit ??= Varkons.Prefabs.ZombieVoice.HitThud, 1f);

    public void CheckForOnlyStickeyLeft()
    {
        var only = m_zombies.Count > 0;
        foreach (var z in m_zombies)
            if (z.m_zombieType is not (ZOMBIE_TYPE.STINKY_ZOMBIE or ZOMBIE_TYPE.ELITE_STINKY) && z.m_state != ZOMBIE_STATE.DIE)
            {
                only = false;
                break;
            }
        m_isOnlyStinkeyLeft = only;
    }

    public void SetPlayerUnderReviveScreen(bool value) => m_isPlayerInRevivalScreen = value;

    /// <summary>Live zombies whose distance to the hero is below the range (a new list).</summary>
    public List<Zombie> GetAllZombiesInRangeWithPlayer(float range)
    {
        var found = new List<Zombie>();
        if (m_player == null) return found;
        foreach (var z in m_zombies)
            if (Vector3.Distance(z.Transform.Position, m_player.Position) < range) found.Add(z);
        return found;
    }

    public void ForceKillZombiesNearToPlayer(float range)
    {
        foreach (var z in GetAllZombiesInRangeWithPlayer(range)) z.ForceKillZombie();
    }

    /// <summary>Every live zombie but the spared one is force-killed (bosses ignore it); with drops, the waves' list ends too.</summary>
    public void KillAllZombies(Zombie? spare, bool disableDrops)
    {
        foreach (var z in m_zombies.ToArray())
        {
            if (z == spare) continue;
            z.DisableDropsForForceKill = disableDrops;
            z.ForceKillZombie();
        }
        if (!disableDrops) m_zombieWaveManager?.PrototypeAreaCaptured();
    }

    /// <summary>Removes a live zombie, resets its look and destroys its object; nothing for one that isn't live.</summary>
    public void DestroyZombieObj(Zombie zombie)
    {
        if (!m_zombies.Remove(zombie)) return;
        m_pigeonZombieList.Remove(zombie);
        ReleaseLiveElite(zombie);
        zombie.CallBeforeDestroy();
        SceneObject.Destroy(zombie.Object);
    }

    /// <summary>A live elite taken away without dying no longer holds its wave's end; a dying one was counted at its death.</summary>
    private static void ReleaseLiveElite(Zombie zombie)
    {
        if (zombie.IsEliteZombie && zombie.m_state != ZOMBIE_STATE.DIE) zombie.m_zombieWave?.OnEliteRemoved();
    }

    internal void StopBossMinions()
    {
        StopRoutine(_bossMinionSpawning);
        _bossMinionSpawning = null;
    }
}
