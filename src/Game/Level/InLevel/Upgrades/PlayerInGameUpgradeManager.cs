using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons;

/// <summary>
/// The in-level upgrades of one level: the pool built from the upgrade record once the hero's guns
/// are in place, the offer candidates, the picks, and the twelve running bonus fractions
/// (0.1 = 10 %) that the hero, the guns, the turrets, the traps and the pickups read. It hangs on
/// its level (<see cref="Of"/>) and opens and closes the upgrade menu with game time stopped.
/// </summary>
public sealed partial class PlayerInGameUpgradeManager : Behaviour
{
    private static readonly PerLevel<PlayerInGameUpgradeManager> OfLevel = new();

    /// <summary>The level's manager, or null outside a level.</summary>
    public static PlayerInGameUpgradeManager? Of(LevelRun? run) => OfLevel.Of(run) is { IsDestroyed: false } held ? held : null;

    /// <summary>The running level's manager, or null.</summary>
    public static PlayerInGameUpgradeManager? Current => Of(LevelRun.Current);

    /// <summary>The upgrade record the pool, the limits and the menu's costs come from (set by the level start).</summary>
    public GPUI_Items m_upgradeData;
    /// <summary>True: the defence pads open between waves instead of the menu (remote "DisableGamePlayCharacterUpgrade").</summary>
    public bool m_disableGamePlayCharacterUpgrade;

    public float m_damageIncreaseValue;
    public float m_takenDamageReducedValue;
    public float m_maxHealthIncreaseValue;
    public float m_maxHealthReducedValue;
    public float m_movementSpeedIncreaseValue;
    public float m_movementSpeedReducedValue;
    public float m_collectionRangeIncreaseValue;
    public float m_turretDamageIncreaseValue;
    public float m_turretDamageReducedValue;
    public float m_turretRangeIncreaseValue;
    public float m_trapDamageIncreaseValue;
    public float m_trapActiveTimeValue;

    /// <summary>The turrets' share of the wave damage factor: increase − decrease.</summary>
    public float TurretDamageBonus => m_turretDamageIncreaseValue - m_turretDamageReducedValue;
    /// <summary>Turret range × this.</summary>
    public float TurretRangeMultiplier => 1f + m_turretRangeIncreaseValue;
    /// <summary>Trap damage × this.</summary>
    public float TrapDamageMultiplier => 1f + m_trapDamageIncreaseValue;
    /// <summary>Trap active time × this.</summary>
    public float TrapActiveTimeMultiplier => 1f + m_trapActiveTimeValue;
    /// <summary>Collection radius of pickups × this, taken when a pickup is made.</summary>
    public float CollectionRangeMultiplier => 1f + m_collectionRangeIncreaseValue;

    /// <summary>Regeneration; nothing in the offer switches it on.</summary>
    public bool m_canUpdateHealth;
    public float m_healthTimeInterval;
    public float m_healthIncrementValue;

    public PlayerSingleUpgrade? playerSingleUpgrade { get; private set; }
    public List<PlayerWeaponUpgrade> playerWeaponUpgrade { get; } = [];
    public Upgrade_Damage_MaxHealth? m_damage_maxHealth { get; private set; }
    public Upgrade_MaxHealth_MoveSpeed? m_maxHealth_moveSpeed { get; private set; }
    public Upgrade_TurretRange_TurretDamage? m_turretRange_turretDamage { get; private set; }
    public Upgrade_MoveSpeed_Energy? m_moveSpeed_energy { get; private set; }
    public Upgrade_MaxHealth_DamageTaken? m_maxHealth_damageTaken { get; private set; }
    public Upgrade_Damage_TurretDamage? m_damage_turretDamage { get; private set; }

    private readonly List<Upgrade_Elements> m_upgradeElementsList = [];
    private readonly List<Upgrade_Elements> m_availableElements = [];
    private readonly List<Upgrade_Elements> m_maxReachedElements = [];
    private readonly List<Upgrade_Elements> m_choosenUpgradedElements = [];

    /// <summary>Raised once per pick, after the fractions are refreshed.</summary>
    public event Action<Upgrade_Elements>? OnUpgradePurchase;

    /// <summary>The skill list hook told the pool after its build and every purchase (it keeps nothing).</summary>
    public Action<IReadOnlyList<Upgrade_Elements>>? PurchaseUpgradeSkills;

    private LevelRun? _run;
    private GlobalGameEventManager? _bus;

    /// <summary>The level this manager belongs to.</summary>
    public LevelRun? Run => _run;
    /// <summary>True once the pool is built.</summary>
    public bool HasPool { get; private set; }
    public IReadOnlyList<Upgrade_Elements> Pool => m_upgradeElementsList;
    public IReadOnlyList<Upgrade_Elements> MaxReachedElements => m_maxReachedElements;

    protected override void OnCreate()
    {
        _run = LevelRun.Current;
        if (_run != null && Of(_run) == null) OfLevel.Set(_run, this);
        m_canUpdateHealth = false;
        m_healthTimeInterval = 0f;
        m_healthIncrementValue = 0f;
    }

    protected override void OnStart() => StartRoutine(BuildWhenLoadoutReady());

    protected override void OnDestroy()
    {
        if (_bus != null) _bus.ShowInGameUpgradeMenu -= ShowInGameUpgradeMenu;
        _bus = null;
        if (_run != null && OfLevel.Of(_run) == this) OfLevel.Set(_run, null);
    }

    private IEnumerator BuildWhenLoadoutReady()
    {
        yield return Wait.Until(() => UpgradeLoadout.Of(_run) is { IsPlayerInventoryInitialized: true });
        BuildPool(UpgradeLoadout.Of(_run)!);
        _bus = GlobalGameEventManager.Instance;
        _bus.ShowInGameUpgradeMenu += ShowInGameUpgradeMenu;
    }

    /// <summary>
    /// The pool: the nine single upgrades in type order, then for each gun class ("AR", "SMG",
    /// "LMG", "SG", "DM", "MM") and each carried gun of that class the class's enabled upgrades,
    /// the gun getting the class's record. The six combinations are made but never pooled.
    /// </summary>
    public void BuildPool(IUpgradeLoadout loadout)
    {
        var record = m_upgradeData;
        playerSingleUpgrade = new PlayerSingleUpgrade(record);
        playerWeaponUpgrade.Clear();
        foreach (var (id, weapon) in record.GetWeaponUpgradeDictn()) playerWeaponUpgrade.Add(new PlayerWeaponUpgrade(id, weapon));
        m_damage_maxHealth = new(record.Damage_MaxHealth);
        m_maxHealth_moveSpeed = new(record.MaxHealth_MoveSpeed);
        m_turretRange_turretDamage = new(record.TurretRange_TurretDamage);
        m_moveSpeed_energy = new(record.MoveSpeed_Energy);
        m_maxHealth_damageTaken = new(record.MaxHealth_DamageTaken);
        m_damage_turretDamage = new(record.Damage_TurretDamage);

        m_upgradeElementsList.Clear();
        m_upgradeElementsList.AddRange(playerSingleUpgrade.upgradeList);
        var guns = loadout.GunClassIds;
        foreach (var upgrade in playerWeaponUpgrade)
            for (var slot = 0; slot < guns.Count; slot++)
            {
                if (guns[slot] != upgrade.weaponID) continue;
                m_upgradeElementsList.AddRange(upgrade.GetUpgradeElementList());
                loadout.SetWeaponUpgrade(slot, upgrade);
            }
        foreach (var element in AllElements()) element.Purchased = RefreshUpgradeValues;
        HasPool = true;
        PurchaseUpgradeInGame();
    }

    private IEnumerable<Upgrade_Elements> AllElements()
    {
        if (playerSingleUpgrade != null) foreach (var e in playerSingleUpgrade.upgradeList) yield return e;
        foreach (var w in playerWeaponUpgrade) foreach (var e in w.upgradeList) yield return e;
        foreach (var e in new Upgrade_Elements?[] { m_damage_maxHealth, m_maxHealth_moveSpeed, m_turretRange_turretDamage, m_moveSpeed_energy, m_maxHealth_damageTaken, m_damage_turretDamage })
            if (e != null) yield return e;
    }

    /// <summary>Hands the pool to the skill list hook.</summary>
    public void PurchaseUpgradeInGame() => PurchaseUpgradeSkills?.Invoke(m_upgradeElementsList);

    /// <summary>
    /// The offer candidates, rebuilt: once the hero picked <c>MaxUpgradeItems</c> different upgrades
    /// only those still below their limit (in pick order), else every pool element below its limit
    /// (in pool order). The list is the manager's own; the menu removes from it as it draws.
    /// </summary>
    public List<Upgrade_Elements> GetUpgradeItemsToDisplay()
    {
        m_availableElements.Clear();
        var source = m_choosenUpgradedElements.Count == m_upgradeData.MaxUpgradeItems ? m_choosenUpgradedElements : m_upgradeElementsList;
        foreach (var e in source)
            if (!e.m_hasReachedLimit) m_availableElements.Add(e);
        return m_availableElements;
    }

    /// <summary>
    /// The first-level tutorial's candidates: health, collection range and turret damage the first
    /// time, then any single upgrade; maxed elements are left out (buying them bought nothing).
    /// </summary>
    public List<Upgrade_Elements> GetUpgradeItemsForTutorial(bool isFirstUpgrade)
    {
        m_availableElements.Clear();
        foreach (var e in m_upgradeElementsList)
        {
            if (e.m_hasReachedLimit) continue;
            var fits = isFirstUpgrade
                ? e.m_upgradeType is GAMEPLAY_UPGRADES_TYPE.MAX_HEALTH or GAMEPLAY_UPGRADES_TYPE.COLLECTION_RANGE or GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE
                : e.m_upgradeGroup == GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE
                  && e.m_upgradeType is not (GAMEPLAY_UPGRADES_TYPE.CASH_REPLENISH or GAMEPLAY_UPGRADES_TYPE.ENERGY_COLLECT or GAMEPLAY_UPGRADES_TYPE.HP_PEPLENISH);
            if (fits) m_availableElements.Add(e);
        }
        return m_availableElements;
    }

    /// <summary>Records a pick (the first pool element of its type and id joins the picks once) and raises <see cref="OnUpgradePurchase"/>.</summary>
    public void PurchasedUpgrade(Upgrade_Elements element)
    {
        var pooled = m_upgradeElementsList.Find(e => e.m_upgradeType == element.m_upgradeType && e.m_id == element.m_id);
        if (pooled != null && !m_choosenUpgradedElements.Contains(pooled)) m_choosenUpgradedElements.Add(pooled);
        PicksMade++;
        PickupReport.Current.UpgradePicked();
        _pickedThisOpening = true;
        OnUpgradePurchase?.Invoke(element);
    }

    /// <summary>The distinct picks, in the order they were first picked.</summary>
    public IReadOnlyList<Upgrade_Elements> GetChoosenUpgradeItems() => m_choosenUpgradedElements;

    /// <summary>True when every pool element is at its limit (also for an empty pool).</summary>
    public bool HasAllItemsUpgraded() => m_upgradeElementsList.TrueForAll(e => e.m_hasReachedLimit);

    public void ElementMaxedOut(Upgrade_Elements element)
    {
        m_availableElements.Remove(element);
        m_maxReachedElements.Add(element);
    }

    /// <summary>The upgrade record of a gun class, or null for a class without one.</summary>
    public PlayerWeaponUpgrade? GetPlayerWeaponUpgradeFor(string weaponID) => playerWeaponUpgrade.Find(w => w.weaponID == weaponID);

    public void PurchasedHealthValue(float healthVal)
    {
        m_canUpdateHealth = true;
        m_healthIncrementValue = healthVal;
    }

    public void PurchasedHealthTime(float timeInterval)
    {
        m_canUpdateHealth = true;
        m_healthTimeInterval = timeInterval;
    }

    /// <summary>The twelve fractions from the elements' current values.</summary>
    public void RefreshUpgradeValues()
    {
        var s = playerSingleUpgrade;
        float S(GAMEPLAY_UPGRADES_TYPE t) => s?.GetValueFor(t) ?? 0f;
        m_damageIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.DAMAGE) + (m_damage_maxHealth?.m_damageIncreaseValue ?? 0f) + (m_damage_turretDamage?.m_damageIncreaseValue ?? 0f);
        m_takenDamageReducedValue = S(GAMEPLAY_UPGRADES_TYPE.REDUCED_DAMAGE_TAKEN) + (m_maxHealth_damageTaken?.m_damageTakenReducedValue ?? 0f);
        m_maxHealthIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.MAX_HEALTH) + (m_maxHealth_moveSpeed?.m_maxHealthIncreaseValue ?? 0f) + (m_maxHealth_damageTaken?.m_maxHealthIncreaseValue ?? 0f);
        m_maxHealthReducedValue = m_damage_maxHealth?.m_maxHealthReducedValue ?? 0f;
        m_movementSpeedIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.MOVEMENT_SPEED) + (m_moveSpeed_energy?.m_moveSpeedIncreaseValue ?? 0f);
        m_movementSpeedReducedValue = m_maxHealth_moveSpeed?.m_moveSpeedReducedValue ?? 0f;
        m_collectionRangeIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.COLLECTION_RANGE);
        m_turretDamageIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE) + (m_damage_turretDamage?.m_turretDamageIncreaseValue ?? 0f);
        m_turretDamageReducedValue = m_turretRange_turretDamage?.m_turretDamageReducedValue ?? 0f;
        m_turretRangeIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE) + (m_turretRange_turretDamage?.m_turretRangeIncreaseValue ?? 0f);
        m_trapDamageIncreaseValue = S(GAMEPLAY_UPGRADES_TYPE.TRAP_DAMAGE);
        m_trapActiveTimeValue = S(GAMEPLAY_UPGRADES_TYPE.TRAP_ACTIVETIME);
    }
}
