using Varkons.Level;

namespace Varkons.Player;

/// <summary>The inventory's answer to the in-level upgrades: its guns' class ids, and the class records they carry.</summary>
public sealed partial class PlayerInventory : IUpgradeLoadout
{
    private LevelRun? _upgradeRun;

    public IReadOnlyList<string?> GunClassIds =>
        [.. AvailableWeapons.Take(GrenadeSlot).Select(w => w?.InventoryItemID)];

    public void SetWeaponUpgrade(int slot, PlayerWeaponUpgrade upgrade) => AvailableWeapons[slot]?.SetWeaponUpgrade(upgrade);

    /// <summary>Registers the inventory with its level's upgrades.</summary>
    private void RegisterForUpgrades()
    {
        _upgradeRun = LevelRun.Current;
        if (_upgradeRun != null) UpgradeLoadout.Register(_upgradeRun, this);
    }

    private void UnregisterFromUpgrades()
    {
        if (_upgradeRun != null) UpgradeLoadout.Unregister(_upgradeRun, this);
        _upgradeRun = null;
    }
}
