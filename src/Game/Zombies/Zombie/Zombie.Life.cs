using System.Numerics;
using Gravemoor.Engine.Rendering;
using Varkons.UI;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- state objects (each life makes new ones; the kinds' own behaviours replace them) -----

    public ZOMBIE_STATE m_state;
    public ZombieState? m_currentState, m_nextState;
    public ZombieState? m_zombieSpawnState, m_zombieChaseState, m_zombieAttackState, m_zombieDieState,
        m_zombiePlayerDeadState, m_zombieStandbyState, m_zombieTutorialStandbyState, m_zombieLobbierFleeState;

    private bool _setOriginalScale;
    private Vector3 _originalScale;
    private (float Radius, float Height) _originalCapsule = (0.35f, 1.8f);
    public Vector3 usedScale;

    /// <summary>
    /// Starts a life: the recipe's tuning copied, health from the wave and difficulty, new companions
    /// and state objects, the body scaled, and the SPAWN state entered.
    /// </summary>
    public void Initialize(ZombieManager manager, ZombieWave? wave, ZombieTemplateData recipe, string powerUp = "",
        bool useBossWaveData = false, bool useAltBossWarpPoints = false)
    {
        UseBossWaveData = useBossWaveData;
        DisableDropsForForceKill = false;
        UseAltBossWarpPoints = manager.BossCount > 0 || useAltBossWarpPoints;

        _flamesShown = null;
        ToggleFireTrapBurningParticles(false, false, false);
        ResetFireVFX();

        if (GetComponent<ZombieDrops>() is { } drops) drops.PowerUp = powerUp;
        m_zombieManager = manager;
        m_zombieWave = wave;
        m_templateData = recipe;
        debuffManager = new ZombieDebuffManager(this);
        FollowFreeze(); // a body the last life left frozen moves again

        m_zombieProperties = TuningCopy.Of(recipe.m_zombieProperties);
        AssignEliteSpecialEffect();
        m_difficultyMulPercent = TuningCopy.Of(recipe.m_zombieDifficultyMultiplier);
        m_isInsideMap = recipe.m_spawnnedFrom == null;
        m_bloodOnDeathPS = null;

        var all = manager.m_zombieProperties.m_allZombieProperties;
        LowHealthColor = all.LowHealthTint;
        lowHealthTintThreshold = all.LowHealthTintThreshold;
        tintPulseSpeed = all.TintPulseSpeed;

        m_zombieHealth = new ZombieHealth(this, LifeHealth());
        m_zombieWave?.Follow(m_zombieHealth);
        manager.Follow(this, m_zombieHealth);
        GetComponent<ZombieDrops>()?.Follow(m_zombieHealth);
        BeginBossLife();
        LifeNumber++;
        CreateTargets();
        m_zombiePlayerTarget = new ZombiePlayerTarget(this);
        SetTargetAsPlayer();
        if (_agent != null) _agent.Speed = GetZombieMoveSpeed();
        m_audioDelay = GameRandom.Range(5f, 10f);
        m_hasBomb = false;
        impactTimer = 0f;
        freezeTimer = 0f;
        CanTakeTrapDamage = false;
        m_trapDamageCooldown = 0f;
        m_intervalLOSCalculation = 0f;

        // The last life's objects are let go; a state the kind's set-up enters (the ice bosses attack at
        // once) is left again before the life's first switch, so nothing it started is orphaned.
        m_state = ZOMBIE_STATE.NONE;
        m_currentState = null;
        CreateCommonStates();
        InitializeZombieSpecificState();
        m_currentState?.OnExit();
        m_state = ZOMBIE_STATE.NONE;
        m_currentState = null;

        if (_collider != null) _collider.Enabled = true;
        m_isKnockBack = false;
        ScaleBody();

        m_zombieWave?.OnZombieGotSpawned(this);
        Shadow?.SetActive(true);
        SwitchState(ZOMBIE_STATE.SPAWN);
        StartHealthBar();
        StartStinkGas();
        ArmMeleeKindParts();

        ElectricTimer = 0f;
        ShowElectricVFX(false);
        MagnetIcon?.SetActive(false);
        Look.Set(Material.GlowName, IsEliteZombie ? 1f : 0f);
        ShockedStatusVFX?.SetActive(false);
        SetLootTeleportEffect();
        UpdateBossHealth();
        OnSpawnInitialize(this);
    }

    /// <summary>
    /// The body takes the kind's scale (a scale of 0 or less, as an empty record gives, stands as 1),
    /// and the capsule and the agent's size class grow with it.
    /// </summary>
    private void ScaleBody()
    {
        var visual = m_zombieVisual ?? Transform;
        if (!_setOriginalScale)
        {
            _originalScale = visual.LocalScale;
            if (_collider != null) _originalCapsule = (_collider.Radius, _collider.Height);
            _setOriginalScale = true;
        }
        var scale = m_zombieProperties.m_scale > 0f ? m_zombieProperties.m_scale : 1f;
        usedScale = _originalScale * scale;
        visual.LocalScale = usedScale;
        if (_collider != null)
        {
            _collider.Radius = _originalCapsule.Radius * scale;
            _collider.Height = _originalCapsule.Height * scale;
            _collider.Center = new Vector3(0f, _collider.Height / 2f, 0f);
        }
        if (_agent != null) _agent.Radius = NavRadiusFor(scale);
        if (HealthBarWorld != null) HealthBarWorld.Transform.LocalPosition = new Vector3(0f, 2.2f * scale, 0f);
    }

    /// <summary>The agent's body radius for a zombie of this scale: the grid's size classes.</summary>
    public static float NavRadiusFor(float scale) => scale <= 1.2f ? 0.4f : scale <= 2f ? 1f : 1.8f;

    private void StartHealthBar()
    {
        shownHealthBar = false;
        if (HealthBarWorld == null) return;
        if (m_zombieProperties.m_showHealthBarOnStart)
        {
            HealthBarWorld.Object.SetActive(true);
            HealthBarWorld.UpdateHealthBar(1f, m_zombieHealth.m_maxHealth);
            HealthBarWorld.HideBar(false);
            shownHealthBar = true;
            RaiseMagnetIconOverBar();
        }
        else
        {
            HealthBarWorld.Object.SetActive(false);
            HealthBarWorld.HideBar(true);
        }
    }

    /// <summary>
    /// Moves to another state: the same state does nothing; entering DIE does the death's own
    /// work once (the blood, the marker, the bar) and tells the life's listeners.
    /// </summary>
    public void SwitchState(ZOMBIE_STATE state)
    {
        if (state == m_state) return;
        switch (state)
        {
            case ZOMBIE_STATE.SPAWN:
                HealthBarWorld?.HideBar(false);
                HealthBarWorld?.Object.SetActive(false);
                m_nextState = m_zombieSpawnState;
                break;
            case ZOMBIE_STATE.CHASE: m_nextState = m_zombieChaseState; break;
            case ZOMBIE_STATE.ATTACK: m_nextState = m_zombieAttackState; break;
            case ZOMBIE_STATE.LOBBIER_FLEE: m_nextState = m_zombieLobbierFleeState; break;
            case ZOMBIE_STATE.STAND_BY: m_nextState = m_zombieStandbyState; break;
            case ZOMBIE_STATE.TUTORIAL_STAND_BY: m_nextState = m_zombieTutorialStandbyState; break;
            case ZOMBIE_STATE.PLAYER_DEAD:
                HideCrosshair();
                if (chargingSFXSource != null) chargingSFXSource.Loop = false;
                m_nextState = m_zombiePlayerDeadState;
                break;
            case ZOMBIE_STATE.DIE:
                EnterDeath();
                m_nextState = m_zombieDieState;
                break;
        }
        m_state = state;
        m_currentState?.OnExit();
        m_currentState = m_nextState;
        m_currentState?.OnEnter();
    }

    private void EnterDeath()
    {
        ToggleFireTrapBurningParticles(false, false, false);
        m_bloodOnDeathPS = Varkons.Prefabs.ZombieDeathBurst.Bleed(Transform.Position, usedScale.Y, this);
        HideCrosshair();
        HealthBarWorld?.HideBar(true);
        OnDeath();
        HideEliteMarkers();
        Shadow?.SetActive(false);
        LeaveStinkGas();
        m_lootRenderer?.SetActive(false);
        ShockedStatusVFX?.SetActive(false);
        MagnetIcon?.SetActive(false);
        m_zombieHealth.AnnounceDeath(); // the wave, the statistics and the manager hear it, in that order
    }

    /// <summary>The level's boss bar follows a boss's health.</summary>
    public void UpdateBossHealth()
    {
        if (!ZombieKindTable.HasBossBar(m_zombieType) || m_zombieHealth == null) return;
        m_zombieManager?.ReportBossHealth(m_zombieHealth.m_maxHealth > 0f ? m_zombieHealth.m_health / m_zombieHealth.m_maxHealth : 0f);
    }
}
