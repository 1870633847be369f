using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A fixed place where the player builds one turret or trap from a short list, then upgrades it
/// twice or swaps it for another item at the same tier, paying scrap. The spot the hero stands at
/// is <see cref="Instance"/> (one per game); the build button and the item screen act on it.
/// </summary>
public sealed partial class ShopSpot : Behaviour, ICoinTarget
{
    public const int MaxTier = 2;
    public const float RangeCheckSeconds = 0.1f;

    private static readonly PerGame<ShopSpot> Current = new();

    /// <summary>The spot the hero is in range of, or none.</summary>
    public static ShopSpot? Instance
    {
        get => Current.Value is { IsDestroyed: false } s ? s : null;
        set => Current.Value = value;
    }

    // ----- level data -----
    public bool IsTutorialShopSpot;
    public SceneObject? _gearIcon;
    public ShopSpotType Type;
    public string AnalyticsID = "";
    /// <summary>Where the payment coins land.</summary>
    public Transform? CoinCollectionPoint;
    /// <summary>Where the built item stands (its child); traps take its rotation too.</summary>
    public Transform? BuildPoint;
    public SceneObject? StarObject;
    public List<UiIcon> StarLevels = [];
    public Color4 UnlockedStarIcon = new(1f, 0.8f, 0.24f, 1f);
    public Color4 LockedStarIcon = new(0.3f, 0.3f, 0.34f, 0.9f);
    public List<ShopItem> ShopItems = [];
    public SceneObject? ShopButton;
    /// <summary>The hammer sign post beside the spot; the HUD makes it the spot's world build button.</summary>
    public SceneObject? SignPost;
    public SceneObject? ReactiveUI;
    public SceneObject? CircleSpot;
    public SceneObject? ActiveStateUI;
    public AudioClip? BuildSFX;
    public List<SceneObject?> DisableOnPurchase = [];
    public SceneObject? UpgradeBubbleParent;
    public Text? UpgradeCostText;
    public Color4 AvailableUpgradeColor = new(0.3f, 1f, 0.35f, 1f);
    public Color4 UnavailableUpgradeColor = new(1f, 0.25f, 0.2f, 1f);

    // ----- run time -----
    public bool IsUpgrade;
    public bool HasEnoughMoney;
    public float ActivationRadius;
    public int CurrentItem = -1;
    public int CurrentTier;
    public ShopSpotItemType CurrentItemType = ShopSpotItemType.Regular;
    public bool playerInRange;
    public bool inCooldownPhase;
    public bool initialPurchase = true;
    public bool ItemActive;
    public ShopSpotData ShopData;
    public Trap? _currentTrap;
    public Routine? PlayerRangeCheck;
    public bool ShopOpen { get; set; }

    /// <summary>The built object (the turret's or the trap's), or none.</summary>
    public SceneObject? BuiltObject { get; private set; }

    System.Numerics.Vector3 ICoinTarget.CoinCollectionPoint => (CoinCollectionPoint ?? Transform).Position;

    public bool IsItemActive() => ItemActive;

    protected override void OnCreate()
    {
        for (var i = 0; i < ShopItems.Count; i++)
        {
            ShopItems[i].ItemOrderIndex = i;
            ShopItems[i].CurrentActive = false;
        }
    }

    /// <summary>Gives the spot its items (as the level data does), numbering them in the authored order.</summary>
    public void SetItems(IEnumerable<ShopItem> items)
    {
        ShopItems = [.. items];
        OnCreate();
    }

    protected override void OnStart()
    {
        var held = RemoteConfigManager.Current?.m_ShopSpotSO.data ?? RecordDefaults.Of<ShopSpotData>();
        ShopData = ShopSpotCosts.Complete(held, ShopSpotCosts.Bootstrap());
        ActivationRadius = ShopData.HotspotActivationRadius;
        ShopButton?.SetActive(false);
        StartRoutine(WaitForWaveManager());
        StartRoutine(TellTutorialWhereItStands());
        StartRoutine(WaitForFirstPurchase());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ----- lookups -----

    private ShopSpotItemCost Entry(ShopSpotItemType type, int tier)
    {
        var list = ShopSpotCosts.Family(ShopData, type);
        if (list == null || list.Count == 0) return new ShopSpotItemCost();
        return list[Math.Clamp(tier, 0, list.Count - 1)];
    }

    /// <summary>The cost of building at the current tier, or with <paramref name="upgrade"/> of the next (the last once at the top).</summary>
    public int GetBuildCost(ShopSpotItemType type, bool upgrade) => Entry(type, Math.Min(CurrentTier + (upgrade ? 1 : 0), MaxTier)).BuildCost;

    public int GetReplacementCost(ShopSpotItemType type) => Entry(type, CurrentTier).ReplacementCost;

    public int ItemUnlockLevel(ShopSpotItemType type) => Entry(type, CurrentTier).UnlockWorld;

    /// <summary>True when the player's account level reaches the item's unlock level at the spot's tier.</summary>
    public bool IsItemUnlocked(ShopSpotItemType type) =>
        (EconomyManager.Current?.Trackers?.TrophyRoad.GetPlayerLevel() ?? 1) >= ItemUnlockLevel(type);

    public float GetDamage(ShopSpotItemType type, int tier) => ShopSpotStats.Damage(type, tier);
    public float GetFireRate(ShopSpotItemType type, int tier) => ShopSpotStats.FireRate(type, tier);
    public float GetRange(ShopSpotItemType type, int tier) => ShopSpotStats.Range(type, tier);

    // ----- routines -----

    private IEnumerator WaitForWaveManager()
    {
        while (ZombieManager.Instance is not { } zombies || zombies.m_zombieWaveManager == null) yield return null;
        inCooldownPhase = true;
        PlayerRangeCheck = StartRoutine(RangeCheck());
    }

    private IEnumerator TellTutorialWhereItStands()
    {
        Tutorials.GameplayTutorialManager? tutorial;
        while ((tutorial = Tutorials.GameplayTutorialManager.Instance) == null) yield return null;
        if (tutorial.IsTutorialActive) tutorial.turretPos = Transform.Position;
    }

    private IEnumerator WaitForFirstPurchase()
    {
        while (initialPurchase) yield return null;
        UpgradeBubbleParent?.SetActive(true);
        var cost = GetBuildCost(CurrentItemType, true);
        if (UpgradeCostText != null)
        {
            UpgradeCostText.Content = cost.ToString();
            UpgradeCostText.Color = Scrap >= cost ? AvailableUpgradeColor : UnavailableUpgradeColor;
        }
    }

    private static float Scrap => PlayerFuelPipManager.Current?.FuelPips ?? 0f;

    private IEnumerator RangeCheck()
    {
        var player = LevelRun.Current?.Hero?.Transform;
        while (true)
        {
            if (!inCooldownPhase)
            {
                PlayerRangeCheck = null;
                yield break;
            }
            if (CurrentTier >= MaxTier)
            {
                Instance = null;
                playerInRange = false;
                ActiveStateUI?.SetActive(false);
                PlayerRangeCheck = null;
                yield break;
            }
            player ??= LevelRun.Current?.Hero?.Transform;
            playerInRange = player != null && System.Numerics.Vector3.Distance(Transform.Position, player.Position) <= ActivationRadius;
            if (IsUpgrade)
            {
                HasEnoughMoney = Scrap >= GetBuildCost(CurrentItemType, true);
                if (UpgradeCostText != null) UpgradeCostText.Color = HasEnoughMoney ? AvailableUpgradeColor : UnavailableUpgradeColor;
            }
            else
            {
                HasEnoughMoney = true;
                if (UpgradeCostText != null) UpgradeCostText.Color = AvailableUpgradeColor;
            }
            if (playerInRange && Instance == null) Instance = this;
            else if (!playerInRange && Instance == this) Instance = null;
            ActiveStateUI?.SetActive(playerInRange);
            yield return Wait.Seconds(RangeCheckSeconds);
        }
    }

    // ----- the screen -----

    /// <summary>Stops game time and opens the item screen on this spot.</summary>
    public void OpenShopUI()
    {
        Time.TimeScale = 0f;
        ShopOpen = true;
        DefenceTally.Current.ShopScreens++;
        ShopSpotScreens.Open(this, CurrentItem, ShopItems);
    }

    public void SetShopInactive() => ShopOpen = false;

    /// <summary>Switches off the built turret's brain and the built trap (a closing room gate).</summary>
    public void DisableCurrentItem()
    {
        if (_currentTrap != null && !_currentTrap.IsDestroyed) _currentTrap.Enabled = false;
        DisableTurret();
    }

    partial void DisableTurret();
}
