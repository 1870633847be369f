using System.Collections;
using Gravemoor.Engine.Routines;

namespace Varkons.Weapons;

/// <summary>The gun's share of the in-level upgrades: a range bought for its own class tells the holder, who redraws the range when this gun is in hand.</summary>
public partial class Weapon
{
    private PlayerInGameUpgradeManager? _upgradeSource;

    /// <summary>A range upgrade of this gun's class was bought (the holder checks whether the gun is in hand).</summary>
    public event Action<Weapon>? RangeUpgradeBought;

    /// <summary>Waits for the in-level upgrade manager, then listens to its purchases.</summary>
    private IEnumerator SubscribeToUpgrades()
    {
        yield return Wait.Until(() => PlayerInGameUpgradeManager.Of(Run) != null);
        _upgradeSource = PlayerInGameUpgradeManager.Of(Run);
        if (_upgradeSource != null) _upgradeSource.OnUpgradePurchase += OnUpgradePurchase;
    }

    private void UnsubscribeFromUpgrades()
    {
        if (_upgradeSource != null) _upgradeSource.OnUpgradePurchase -= OnUpgradePurchase;
        _upgradeSource = null;
    }

    public void OnUpgradePurchase(Upgrade_Elements element)
    {
        if (element.m_upgradeGroup != GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE) return;
        if (element.m_id != InventoryItemID || element.m_upgradeType != GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE) return;
        RangeUpgradeBought?.Invoke(this);
    }
}
