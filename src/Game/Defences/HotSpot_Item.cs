// Room Defences: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies, Enemies, LevelFlow, Collectables.
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// Base of every defence pad: the hero stands on it, a clock fills for the spend delay, the price
/// is taken at once, coins fly into the pad and the kind applies the purchase. It holds the three
/// prices, the label, the rules that close it during waves and open it between them, and the
/// bookkeeping after each purchase.
/// </summary>
public partial class HotSpot_Item : Behaviour, IHotspotPad
{
    public enum HOTSPOT_STATES { WAITING = 0, TIMER = 1, UPGARDE = 2, DEDUCT_FULL_COIN_ANIM = 3, PROCESSING = 4, WAIT_FOR_BUY_BTN_CLICK = 5 }

    public HotspotType hotspotType;
    public HotspotQueeryType querryType;
    public string m_analyticsID = "";
    public Transform? m_coinCollectPoint;
    public Hotspot_Common_V3? m_hpCommonV3;
    public Collider? m_tiggerCollider;
    public int CurretUpgradeNumber;
    public int m_levelOneCost = 25, m_levelTwoCost = 25, m_levelThreeCost = 25;
    public int m_currentAmount;
    public bool m_isInsideTrigger;
    public int m_upgradeCount;
    public bool reachedMaxUpgrade;
    public int m_requiredAmount;
    public LevelHotSpotPointsController? m_cotroller;
    public bool m_isDisabled;
    public float coinSpendDelay = 1f;
    public float timerBeforeSpend;
    public bool m_isProcessComplete;
    public bool m_isCoinAnimComplete;
    public float m_notEnoughDisplayTime;
    public HOTSPOT_ACTIVE_STATE m_hotspotActiveStates;
    public bool initialPurchase = true;
    public HOTSPOT_STATES m_hotspotState;
    public float m_lerpStep;

    private GlobalGameEventManager? _bus;
    private Routine? _subscribe, _disappear;

    public Vector3 CoinCollectionPoint => (m_coinCollectPoint ?? Transform).Position;
    public int GetCost() => m_requiredAmount;
    public bool IS_DISABLED => m_isDisabled;
    public void OverrideActiveState(HOTSPOT_STATES state) => m_hotspotState = state;
    public void ResetFillObject() => UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.INACTIVE);

    /// <summary>The level's scrap counter, if the level has one.</summary>
    protected static PlayerFuelPipManager? Scrap => PlayerFuelPipManager.Current;

    protected override void OnDestroy()
    {
        if (_bus != null)
        {
            _bus.OnShowHotspot -= EnableBetweenWaves;
            _bus.OnHideHotspot -= DisableDuringWave;
            _bus = null;
        }
        StopAllRoutines();
    }

    protected override void OnStart()
    {
        SetUpRemoteConfig();
        CurretUpgradeNumber = 0;
        Init();
        UpdateFillImage();
    }

    /// <summary>Copies the spend delay and the three prices of the pad's kind from the level's pad tuning.</summary>
    public void SetUpRemoteConfig()
    {
        var data = HotSpotData.Instance;
        if (data == null) return;
        coinSpendDelay = timerBeforeSpend = data.hotSpotData.allHotspotParameters.CoinSpendDelay;
        var prices = data.GetHotspotData(hotspotType, querryType);
        m_levelOneCost = prices.LevelOneCost;
        m_levelTwoCost = prices.LevelTwoCost;
        m_levelThreeCost = prices.LevelThreeCost;
    }

    public void Init()
    {
        m_requiredAmount = m_levelOneCost;
        m_isDisabled = false;
        m_cotroller = LevelHotSpotPointsController.Instance;
        AssignCommonValues();
        UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.INACTIVE);
        UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.NONE);
        UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.ACTIVE);
        DisableHotSpot(false);
        _subscribe = StartRoutine(SubscribeOnEnable());
    }

    public void AssignCommonValues()
    {
        if (m_hpCommonV3 == null) return;
        m_hpCommonV3.Object.SetActive(true);
        m_hpCommonV3.Initialize(hotspotType);
    }

    /// <summary>Waits for the zombie manager and its waves, hears the bus's show and hide, then joins the level's registry.</summary>
    public IEnumerator SubscribeOnEnable()
    {
        yield return Wait.Until(() => ZombieManager.Instance?.m_zombieWaveManager != null);
        _bus = GlobalGameEventManager.Instance;
        _bus.OnShowHotspot += EnableBetweenWaves;
        _bus.OnHideHotspot += DisableDuringWave;
        yield return Wait.Until(() => GamePlayManager.Current != null);
        GamePlayManager.Current!.AddHotspotToList(this);
    }

    public void EnableBetweenWaves()
    {
        m_hpCommonV3?.PartialEnable();
        if (!reachedMaxUpgrade) EnableHotSpot();
    }

    public void DisableDuringWave()
    {
        m_hpCommonV3?.PartialDisable();
        if (!reachedMaxUpgrade) DisableHotSpot(false);
    }

    public virtual void SteppedInsideTrigger(bool val)
    {
        m_isInsideTrigger = val;
        DisplayRange(val);
    }

    /// <summary>The kind applies the purchase whose price was just taken.</summary>
    public virtual void OnCoinsDeductComplete() { }

    public virtual void DisableHotSpot(bool maxLevelReached)
    {
        reachedMaxUpgrade = maxLevelReached;
        if (m_hpCommonV3 != null)
        {
            m_hpCommonV3.reachedMaxLevel = maxLevelReached;
            m_hpCommonV3.DisableDuringWave();
        }
        m_isDisabled = true;
        if (m_tiggerCollider != null) m_tiggerCollider.Enabled = false;
        SteppedInsideTrigger(false);
        UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.INACTIVE);
    }

    public virtual void EnableHotSpot()
    {
        if (reachedMaxUpgrade) return;
        m_hpCommonV3?.EnableBetweenWaves();
        m_isDisabled = false;
        EnableTrigger();
        UpdateMaterialColor(HOTSPOT_ACTIVE_STATE.ACTIVE);
    }

    protected override void OnUpdate()
    {
        UpdateHotspotV3();
        UpdateNotEnoughCoinsDisplay();
    }

    /// <summary>Shows the kind's range while the hero stands on the pad; nothing in the base.</summary>
    public virtual void DisplayRange(bool val) { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == GameLayers.PlayerTag) SteppedInsideTrigger(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameLayers.PlayerTag) SteppedInsideTrigger(false);
    }

    /// <summary>False while the label is hidden for a wave or the pad is closed; else whether the scrap pays the next price.</summary>
    public bool HasSufficientCurrency()
    {
        if (m_hpCommonV3 is { DisabledDuringWave: true } || m_isDisabled) return false;
        return (Scrap?.FuelPips ?? 0f) >= m_requiredAmount;
    }

    public void OnProcessComplete() => m_isProcessComplete = true;

    /// <summary>Takes <paramref name="value"/> scrap; false (nothing taken) while the hero is dead or the level has no counter.</summary>
    public bool DeductCurrencyOnProcessing(int value) => Scrap?.AddFuelPips(-value) ?? false;

    public void UpdateFillImage()
    {
        if (m_hpCommonV3?.m_coinsValue is { } text) text.Content = m_requiredAmount.ToString();
    }

    public void SetHotspotName(string name) => m_hpCommonV3?.SetName(name);

    public void EnableTrigger()
    {
        if (m_tiggerCollider != null) m_tiggerCollider.Enabled = true;
    }

    /// <summary>Hides the whole pad after a second of game time.</summary>
    public IEnumerator FullDisappearHotspot()
    {
        yield return Wait.Seconds(1f);
        Object.SetActive(false);
    }

    public void StartFullDisappear() => _disappear = StartRoutine(FullDisappearHotspot());

    /// <summary>
    /// The bookkeeping of an applied purchase: the analytics event (not for the upgrade pad), the
    /// tally, the next price, the label's number, the sound, the controller's event and the mission.
    /// </summary>
    public void OnPurchaseCompleted()
    {
        if (hotspotType != HotspotType.Upgrade)
            AnalyticsManager.Current?.HotSpotPurchase(m_analyticsID, m_upgradeCount + 1, m_requiredAmount, m_currentAmount,
                ZombieManager.Instance?.m_zombieWaveManager?.m_currentWaveIndex ?? 0);
        m_currentAmount -= m_requiredAmount;
        m_upgradeCount++;
        m_requiredAmount = m_upgradeCount switch { 1 => m_levelTwoCost, 2 => m_levelThreeCost, _ => m_requiredAmount };
        UpdateFillImage();
        CurretUpgradeNumber = m_upgradeCount;
        AudioManager.Current?.PlayHotspotSFX(initialPurchase);
        initialPurchase = false;
        EconomyManager.Current?.Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.UPGRADE_DEFENSE, 1);
        DefenceTally.Current.PadsBought++;
    }
}
