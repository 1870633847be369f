using Varkons.Support;

namespace Varkons;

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
    /// <summary>The turrets' damage bonus and malus and their range bonus (fractions).</summary>
    public float m_turretDamageIncreaseValue;
    public float m_turretDamageReducedValue;
    public float m_turretRangeIncreaseValue;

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

    /// <summary>True while the upgrade menu waits for a pick.</summary>
    public bool IsMenuOpen { get; private set; }
    public bool PicksAtOnce = true;
    private Action? _onClosed;

    /// <summary>The player picks an upgrade: the menu closes and the bus hears it.</summary>
    public void PickUpgrade()
    {
        if (!IsMenuOpen) return;
        IsMenuOpen = false;
        var closed = _onClosed;
        _onClosed = null;
        GlobalGameEventManager.Current?.OnCharacterUpgradePurchased?.Invoke();
        closed?.Invoke();
    }
}
