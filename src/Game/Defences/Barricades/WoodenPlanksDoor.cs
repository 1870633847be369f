using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A plank barricade across a zombie gate. Zombies from its gate hit it first: each blow eats into
/// the top plank, a broken plank falls off, and with the last one gone the gate is open and the
/// zombies go for the hero. Between waves (or always, with "RestoreAllTime") the hero stands in its
/// repair zone and, after a delay, a batch of planks goes back up.
/// </summary>
public sealed partial class WoodenPlanksDoor : Behaviour, IWoodenPlanksDoor, IPlankDoor
{
    public const string HitTriggerDefault = "Hit";

    public PLANK_DOOR_TYPE m_doorType = PLANK_DOOR_TYPE.MEDIUM_DOOR;
    public bool m_shouldBuildOnStart = true;
    /// <summary>The planks, bottom first; the first k show while k stand.</summary>
    public List<SceneObject> m_woodenPlanks = [];
    public Collider? m_collider;
    /// <summary>Cut out of the walkable grid while a plank stands.</summary>
    public SceneObject? m_carvedObj;
    public List<Transform> m_zombieAttackPoints = [];
    /// <summary>The gate's icon; its gate is the one this barricade closes.</summary>
    public GateIndicatorState? GateIndicator;
    /// <summary>The gate object the layout put this barricade on; its icon is found once the level's gates are in.</summary>
    public SceneObject? GateObject;
    public IHealthBar? m_healthBar;
    public List<SceneObject> m_hideObjectsOnWaveActive = [];
    public Image? m_timerIcon;
    public SceneObject? m_needMorePlanksObj;
    public Graphic? HammerIcon;
    public SceneObject? repairEffect;
    public Prefab? StageDestroyedParticles;
    public Prefab? HitParticles;
    public string HitTriggerString = HitTriggerDefault;
    public AudioClip? BarricadeRepaired, BarricadeDestruction;
    public SceneObject? WallObj;
    public bool m_isInsideTrigger;
    public List<SceneObject> barricadeHitParticlesPool = [];
    public MeshRenderer? miniMapItem;
    public Material? activeMaterial, inactiveMaterial;
    public SceneObject? _gateBlocker;

    public WOODEN_DOOR_STATE m_doorState { get; private set; } = WOODEN_DOOR_STATE.CLOSED;
    public int m_totalBuiltPlanks;
    public float m_singlePlankHealth;
    public float m_plankDoorTotalHealth;
    public float m_plankDoorCurrentHealth;
    public float m_currentSinglePlankHealth;
    public int m_attackPointIndex;
    public bool isPartOfSet;
    public float damageDecreasePercent;
    private bool _started;
    private float _shake;

    WOODEN_DOOR_STATE IPlankDoor.State => m_doorState;

    /// <summary>How many planks it has when whole.</summary>
    public int PlankCount => m_woodenPlanks.Count;

    /// <summary>Set-up on the first frame: the set bonus, the plank health, the start state and its look.</summary>
    protected override void OnStart()
    {
        m_attackPointIndex = 0;
        m_healthBar?.HideBar(true);
        WallObj?.SetActive(false);
        isPartOfSet = GunBuildRules.HasWholeSet("DEFENDERS");
        if (isPartOfSet) damageDecreasePercent = GunBuildRules.SetStat("DEFENDERS").X;
        var data = Data;
        m_singlePlankHealth = SinglePlankHealth(data, m_doorType);
        var built = m_shouldBuildOnStart;
        m_doorState = built ? WOODEN_DOOR_STATE.CLOSED : WOODEN_DOOR_STATE.OPEN;
        m_totalBuiltPlanks = built ? PlankCount : 0;
        ShowPlanks(m_totalBuiltPlanks);
        SetStanding(built);
        _gateBlocker?.SetActive(!built);
        m_plankDoorTotalHealth = m_singlePlankHealth * PlankCount;
        // An open start has nothing standing, so nothing to lose: it starts at 0 with its hammer lit.
        m_plankDoorCurrentHealth = built ? m_plankDoorTotalHealth : 0f;
        m_currentSinglePlankHealth = m_singlePlankHealth;
        UpdateBar();
        RefreshMinimap();
        foreach (var o in m_hideObjectsOnWaveActive) o.SetActive(false);
        m_timerIcon?.Object.SetActive(false);
        m_needMorePlanksObj?.SetActive(false);
        repairEffect?.SetActive(false);
        m_planksState = PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER;
        _started = true;
    }

    private static WoodenPlanksData Data => RemoteConfigManager.Current?.m_woodenPlanksSO.m_data ?? default;

    /// <summary>One plank's health by the barricade's size (100 when the record gives none).</summary>
    public static float SinglePlankHealth(WoodenPlanksData data, PLANK_DOOR_TYPE type)
    {
        var health = type switch
        {
            PLANK_DOOR_TYPE.SMALL_DOOR => data.SmallSinglePlankHealth,
            PLANK_DOOR_TYPE.LARGE_DOOR => data.LargeSinglePlankHealth,
            PLANK_DOOR_TYPE.XL_DOOR => data.XLSinglePlankHealth,
            _ => data.MediumSinglePlankHealth,
        };
        if (health > 0f) return health;
        Log.Error($"\"WoodenPlanksData\" gives no plank health for {type}; using 100.");
        return 100f;
    }

    /// <summary>The next attack point in turn (the first call answers the second point).</summary>
    public Transform GetAttackPoint()
    {
        if (m_zombieAttackPoints.Count == 0) return Transform;
        m_attackPointIndex = (m_attackPointIndex + 1) % m_zombieAttackPoints.Count;
        return m_zombieAttackPoints[m_attackPointIndex];
    }

    /// <summary>A blow on the planks: it eats the top plank, breaking as many as it passes through.</summary>
    public void TakeDamage(float damage, Vector3 position, bool adjustY)
    {
        if (isPartOfSet && damage > 0f) damage -= damage * damageDecreasePercent / 100f;
        var hit = false;
        while (damage > 0f && m_doorState != WOODEN_DOOR_STATE.OPEN)
        {
            hit = true;
            _shake = 1f;
            if (m_currentSinglePlankHealth - damage > 0f)
            {
                m_plankDoorCurrentHealth -= damage;
                m_currentSinglePlankHealth -= damage;
                GateIndicator?.ShowWarning();
                damage = 0f;
            }
            else
            {
                m_plankDoorCurrentHealth = MathF.Max(m_plankDoorCurrentHealth - m_currentSinglePlankHealth, 0f);
                var broken = m_totalBuiltPlanks > 0 ? m_woodenPlanks[m_totalBuiltPlanks - 1] : null;
                var brokenAt = broken?.Transform.Position ?? Transform.Position;
                RemovePlank();
                AudioManager.Current?.PlayAudioClipAtPosition(BarricadeDestruction, Transform.Position, 1f);
                damage -= m_currentSinglePlankHealth;
                m_currentSinglePlankHealth = m_singlePlankHealth;
                StageDestroyedParticles?.Create(null, brokenAt, Transform.Rotation);
                DefenceTally.Current.PlanksBroken++;
            }
        }
        if (hit) PlayHitEffect(position, adjustY);
        UpdateBar();
        RefreshMinimap();
    }

    private void PlayHitEffect(Vector3 position, bool adjustY)
    {
        if (barricadeHitParticlesPool.Count == 0 || position.LengthSquared() < 1e-10f) return;
        if (Varkons.Fx.EffectPool.FirstIdle(barricadeHitParticlesPool) is not { } effect) return;
        var at = position + (adjustY ? new Vector3(0f, 1.5f, 0f) : Vector3.Zero) - Transform.Forward;
        effect.Transform.Position = at;
        effect.Transform.Rotation = Transform.Rotation;
        effect.SetActive(true);
    }

    /// <summary>One plank falls; the last one opens the gate.</summary>
    private void RemovePlank()
    {
        if (m_doorState == WOODEN_DOOR_STATE.OPEN) return;
        m_totalBuiltPlanks = Math.Max(m_totalBuiltPlanks - 1, 0);
        ShowPlanks(m_totalBuiltPlanks);
        m_doorState = WOODEN_DOOR_STATE.BROKEN;
        _gateBlocker?.SetActive(false);
        SetStanding(true);
        RefreshMinimap();
        if (m_totalBuiltPlanks > 0) return;
        GateIndicator?.ShowAlert();
        m_doorState = WOODEN_DOOR_STATE.OPEN;
        _gateBlocker?.SetActive(true);
        SetStanding(false);
        DefenceTally.Current.BarricadesOpened++;
    }

    /// <summary>One plank goes back, or the damaged top plank is healed on a whole barricade.</summary>
    public void BuildPlank()
    {
        if (m_doorState != WOODEN_DOOR_STATE.CLOSED)
        {
            m_totalBuiltPlanks = Math.Min(m_totalBuiltPlanks + 1, PlankCount);
            GateIndicator?.ResetGate();
            _gateBlocker?.SetActive(false);
            AudioManager.Current?.PlayAudioClipAtPosition(BarricadeRepaired, Transform.Position, 0.35f);
            ShowPlanks(m_totalBuiltPlanks);
            m_doorState = WOODEN_DOOR_STATE.BROKEN;
            m_plankDoorCurrentHealth = m_singlePlankHealth * m_totalBuiltPlanks;
            m_currentSinglePlankHealth = m_singlePlankHealth;
            DefenceTally.Current.PlanksRebuilt++;
            RefreshMinimap();
            if (m_totalBuiltPlanks >= PlankCount)
            {
                m_doorState = WOODEN_DOOR_STATE.CLOSED;
                Restored();
            }
            SetStanding(true);
            UpdateBar();
            return;
        }
        if (m_currentSinglePlankHealth >= m_singlePlankHealth) return;
        AudioManager.Current?.PlayAudioClipAtPosition(BarricadeRepaired, Transform.Position, 1f);
        m_plankDoorCurrentHealth = m_singlePlankHealth * m_totalBuiltPlanks;
        m_currentSinglePlankHealth = m_singlePlankHealth;
        RefreshMinimap();
        UpdateBar();
        Restored();
    }

    /// <summary>A full rebuild or a healed top plank: the event, the mission step, the effect off.</summary>
    private void Restored()
    {
        AnalyticsManager.Current?.BarricadeRestored(Object.Name);
        EconomyManager.Current?.Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.RESTORE_BARRICADE, 1);
        repairEffect?.SetActive(false);
        DefenceTally.Current.BarricadesRestored++;
    }

    private void ShowPlanks(int standing)
    {
        for (var i = 0; i < m_woodenPlanks.Count; i++) m_woodenPlanks[i].SetActive(i < standing);
    }

    /// <summary>While a plank stands the body blocks and the gate is cut out of the walkable grid.</summary>
    private void SetStanding(bool standing)
    {
        if (m_collider != null) m_collider.Enabled = standing;
        m_carvedObj?.SetActive(standing);
    }

    private void UpdateBar()
    {
        if (m_healthBar == null || m_plankDoorTotalHealth <= 0f) return;
        m_healthBar.UpdateHealthBar(m_plankDoorCurrentHealth / m_plankDoorTotalHealth, m_plankDoorCurrentHealth);
    }

    /// <summary>The minimap marker: lit while the barricade has health, dark at none.</summary>
    private void RefreshMinimap()
    {
        if (miniMapItem == null)
        {
            Log.Error("[Tevik] No minimap item on barricades " + Object.Name);
            return;
        }
        var material = m_plankDoorCurrentHealth != 0f ? activeMaterial : inactiveMaterial;
        if (material != null) miniMapItem.Material = material;
    }

    /// <summary>A short shudder of the planks after a blow.</summary>
    private void StepShake(float dt)
    {
        if (_shake <= 0f) return;
        _shake = MathF.Max(0f, _shake - dt * 5f);
        var wobble = MathF.Sin(_shake * 40f) * 0.06f * _shake;
        for (var i = 0; i < m_totalBuiltPlanks && i < m_woodenPlanks.Count; i++)
        {
            var p = m_woodenPlanks[i].Transform;
            p.LocalPosition = p.LocalPosition with { Z = wobble * (i % 2 == 0 ? 1f : -1f) };
        }
    }
}
