using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// One zombie of any kind. The object lives many lives: every life starts with <see cref="Initialize"/>,
/// and the zombie manager ticks it on the zombie clock (<see cref="CustomUpdate"/>), never the frame.
/// </summary>
public sealed partial class Zombie : EnemyAI, IZombieTarget
{
    // ----- identity and tuning (set on the template, then per life) -----

    public ZOMBIE_TYPE m_zombieType { get; set; } = ZOMBIE_TYPE.STANDARD_ZOMBIE;
    public ZombieManager? m_zombieManager;

    /// <summary>The tuning records of the level this life was handed (its manager's); those held now outside a level.</summary>
    public LevelTuning Tuning => m_zombieManager?.Tuning ?? LevelTuning.Of(null);

    /// <summary>The hero of the level this life was handed (the running game's outside a level).</summary>
    public PlayerManager? Hero => PlayerManager.Of(m_zombieManager?.Run);
    public ZombieWave? m_zombieWave;
    public ZombieTemplateData? m_templateData;
    /// <summary>This life's own copy of the kind's tuning (a zombie may change it without touching the shared record).</summary>
    public ZombieProperties m_zombieProperties = new();
    public DifficultyZomMulPercent m_difficultyMulPercent = new();
    public bool UseBossWaveData;
    public bool isBossActive;
    public bool IsSpawning { get; set; }
    public bool m_isInsideMap;
    public ZOMBIE_STATE m_editorVisualState;
    public bool DisableDropsForForceKill;
    /// <summary>Counts the lives of this body: a new life (a pooled re-spawn) has a new number.</summary>
    public int LifeNumber { get; private set; }

    // ----- per-life companions -----

    public ZombieHealth m_zombieHealth { get; private set; } = null!;
    IZombieTargetHealth IZombieTarget.m_zombieHealth => m_zombieHealth;
    public ZombieDebuffManager debuffManager { get; private set; } = null!;
    public ZombiePlayerTarget m_zombiePlayerTarget { get; private set; } = null!;

    // ----- target -----

    public Transform? m_target;
    public ZOMBIE_TARGET m_zombieTargetType;

    // ----- contact, sight and sound -----

    public float impactTimer;
    public float maxImpactDistance = 2f;
    public bool m_bypassLineOfSite;
    public LayerMask ObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public Vector3 m_rayOrigin, m_rayDir;
    public bool m_lastLOSValue;
    public float m_intervalLOSCalculation;
    public AudioClip? m_attackAudio, m_deathSFX, m_hissClip;
    public AudioSource? m_zombieHissSound;
    public float m_audioDelay;
    /// <summary>The family's sounds (made when first played).</summary>
    public Varkons.Prefabs.ZombieVoice? Voice;

    // ----- traps and the burning kind -----

    public bool CanTakeTrapDamage;
    public float m_trapDamageCooldown;
    public bool IsBurning;
    public float SelfBurnDamage, SelfBurnFrequency, PlayerBurnDamage, PlayerBurnFrequency, PlayerBurnLifetime;
    public float burningTimer;

    // ----- looks (set on the template) -----

    /// <summary>The model root that is scaled each life.</summary>
    public Transform? m_zombieVisual;
    public IHealthBar? HealthBarWorld;
    public SceneObject? Shadow, ElectricDamageVFX, ShockedStatusVFX;
    /// <summary>The spray of blood this life's death gave (none before it dies).</summary>
    public Gravemoor.Engine.Effects.ParticleSystem? m_bloodOnDeathPS;
    public float ElectricVFXTime = 0.5f;
    /// <summary>The poison clouds this zombie trails (a stinky's, a poison elite's).</summary>
    public ZombieGas[] _ZombieGas = [];
    public float ElectricTimer;
    public float freezeTimer;
    public float frostValue;

    /// <summary>The kind's template (the object it was built from).</summary>
    public ZOMBIE_TYPE Kind => m_zombieType;
    Transform IZombieTarget.Transform => Transform;

    public bool IsEliteZombie => ZombieKindTable.IsElite(m_zombieType);
    public bool IsLootZombie => ZombieKindTable.IsLoot(m_zombieType);

    private NavAgent? _agent;
    private CapsuleCollider? _collider;
    private ZombieTint? _look;
    private Gravemoor.Engine.Animation.Animator? _animator;

    public NavAgent? Agent => _agent;
    /// <summary>This zombie's own tints over its shared materials.</summary>
    public ZombieTint Look => _look ??= new ZombieTint(m_zombieVisual?.Object ?? Object);

    protected override void OnCreate()
    {
        base.OnCreate();
        _agent = GetComponent<NavAgent>();
        _collider = GetComponent<CapsuleCollider>();
        _animator = GetComponentInChildren<Gravemoor.Engine.Animation.Animator>(true);
        debuffManager = new ZombieDebuffManager(this);
    }

    /// <summary>Resets the level's count of live bosses (the manager does it when it is made).</summary>
    public static void ResetBossCount(ZombieManager manager) => manager.BossCount = 0;

    /// <summary>The count of live bosses in this zombie's level.</summary>
    public int _BossCount => m_zombieManager?.BossCount ?? 0;

    /// <summary>A boss starts acting (its gate closed).</summary>
    public void EnableStates()
    {
        isBossActive = true;
        NoteBossActivated();
    }

    /// <summary>Readies the object for the pool or for its end: no tint, flash, frost or dissolve left, body shown, no blood flying.</summary>
    public void CallBeforeDestroy()
    {
        StopHurtTint();
        Varkons.Prefabs.ZombieDeathBurst.StopBleeding(m_bloodOnDeathPS, this);
        foreach (var tint in (ReadOnlySpan<string>)[Material.DissolveName, Material.FrozenName, Material.BurnedName, Material.PoisonedName])
            Look.Set(tint, 0f);
        Look.Visible = true;
        m_lootRenderer?.SetActive(true);
    }

    private float WaveHealthPercent => UseBossWaveData
        ? m_zombieManager?.m_zombieWaveManager?.CurrentBossWaveData.HealthPerc ?? 0f
        : m_zombieWave?.GetWaveDataHealth() ?? 0f;

    private float WaveDamagePercent => UseBossWaveData
        ? m_zombieManager?.m_zombieWaveManager?.CurrentBossWaveData.DamagePerc ?? 0f
        : m_zombieWave?.GetWaveDataDamage() ?? 0f;

    private float WaveMovePercent => UseBossWaveData
        ? m_zombieManager?.m_zombieWaveManager?.CurrentBossWaveData.MoveSpeedPerc ?? 0f
        : m_zombieWave?.GetWaveDataMoveSpeed() ?? 0f;

    /// <summary>
    /// This life's health: the kind's, cut in the first two worlds unless the player owns three NFT
    /// guns, then the wave's and the difficulty's percents of it added.
    /// </summary>
    internal float LifeHealth()
    {
        var h = m_zombieProperties.m_health;
        if (!(Hero?.Has3NFTS ?? false))
        {
            var world = LevelProgressManager.Current?.ReturnCurrentWorld() ?? -1;
            if (world == 0) h *= 0.8f;
            else if (world == 1) h *= 0.9f;
        }
        return h + h * WaveHealthPercent / 100f + h * m_difficultyMulPercent.HealthPercent / 100f;
    }
}
