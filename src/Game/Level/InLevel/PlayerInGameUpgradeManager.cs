using Varkons.Support;

namespace Varkons;

/// <summary>What opened the in-level upgrade menu and hears how it closed (the upgrade pad).</summary>
public interface IUpgradeMenuCaller
{
    /// <summary>The menu closed; <paramref name="hasPurchasedUpgrade"/> tells whether a card was picked.</summary>
    void OnGameplayUpgradeClosed(bool hasPurchasedUpgrade);

    /// <summary>A card was picked: its id and tier.</summary>
    void SendAnalyticsEventForUpgrade(string upgradeID, int upgradeTier);
}

/// <summary>
/// The in-level upgrades bought in this level. No shop sells them: every value stays zero and
/// nothing is raised; tests set the fields to stand in for purchases.
/// </summary>
public sealed class PlayerInGameUpgradeManager : Singleton<PlayerInGameUpgradeManager>
{
    /// <summary>Shares added to and taken from the hero's running speed (0.2 = 20 %).</summary>
    public float m_movementSpeedIncreaseValue;
    public float m_movementSpeedReducedValue;
    /// <summary>The fraction by which damage taken is reduced (0.2 = 20 %).</summary>
    public float m_takenDamageReducedValue;
    public bool m_canUpdateHealth;
    public float m_healthTimeInterval;
    public float m_healthIncrementValue;
    public float m_maxHealthIncreaseValue;
    public float m_maxHealthReducedValue;
    /// <summary>The fraction added to the damage of the hero's bullets (0.1 = 10 %).</summary>
    public float m_damageIncreaseValue;
    /// <summary>The share added to every pickup's collection range (0 until an upgrade raises it).</summary>
    public float m_collectionRangeIncreaseValue;

    /// <summary>Raised on every in-level upgrade purchase with the bought element.</summary>
    public event Action<WeaponUpgradeElement>? OnUpgradePurchase;

    public void RaiseUpgradePurchase(WeaponUpgradeElement element) => OnUpgradePurchase?.Invoke(element);

    /// <summary>
    /// Until the in-level upgrade menu exists, opening it picks at once: the bus hears the pick
    /// (<see cref="GlobalGameEventManager.OnCharacterUpgradePurchased"/>) and the callback runs.
    /// With <see cref="PicksAtOnce"/> off the menu stays open until <see cref="PickUpgrade"/>.
    /// </summary>
    public void ToggleGamePlayUpgradeMenu(bool show, Action? callback = null)
    {
        IsMenuOpen = show;
        _onClosed = callback;
        if (show && PicksAtOnce) PickUpgrade();
    }

    /// <summary>
    /// Opens the menu for a caller (the upgrade pad) that hears how it closed: a pick sends the
    /// caller its analytics, then the close tells it whether an upgrade was bought.
    /// </summary>
    public void ToggleGamePlayUpgradeMenu(bool show, IUpgradeMenuCaller caller)
    {
        _caller = show ? caller : null;
        ToggleGamePlayUpgradeMenu(show, (Action?)null);
    }

    /// <summary>The player closes the menu without picking: the caller hears nothing was bought.</summary>
    public void CloseWithoutPick()
    {
        if (!IsMenuOpen) return;
        IsMenuOpen = false;
        _onClosed = null;
        var caller = _caller;
        _caller = null;
        caller?.OnGameplayUpgradeClosed(false);
    }

    private IUpgradeMenuCaller? _caller;

    /// <summary>True while the upgrade menu waits for a pick.</summary>
    public bool IsMenuOpen { get; private set; }
    public bool PicksAtOnce = true;
    /// <summary>The id a pick of the stand-in menu reports.</summary>
    public const string StandInUpgradeId = "Upgrade";
    private Action? _onClosed;

    /// <summary>The player picks an upgrade: the menu closes and the bus hears it.</summary>
    public void PickUpgrade()
    {
        if (!IsMenuOpen) return;
        IsMenuOpen = false;
        var closed = _onClosed;
        _onClosed = null;
        var caller = _caller;
        _caller = null;
        GlobalGameEventManager.Current?.OnCharacterUpgradePurchased?.Invoke();
        caller?.SendAnalyticsEventForUpgrade(StandInUpgradeId, 1);
        closed?.Invoke();
        caller?.OnGameplayUpgradeClosed(true);
    }
}
