using Gravemoor.Engine.Logging;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// The guns a level hands the hero: while the player owns none, the default loadout (a common
/// first-level rifle, shotgun and marksman rifle) goes into slots 0 to 2 in memory only.
/// </summary>
public static class HeroLoadout
{
    /// <summary>Equips the default loadout when no gun is owned and the weapon database is there; answers what it equipped.</summary>
    public static IReadOnlyList<WeaponData> EquipDefaultWhenNoneOwned()
    {
        var inventory = PlayerWeaponInventory.Instance;
        if (inventory.AllWeapons.Count > 0 || !WeaponDBManager.Exists) return [];
        var loadout = WeaponUnlockManager.Instance.CreateDefaultLoadout();
        foreach (var weapon in loadout) inventory.EquipWeapon(weapon, weapon.CurrentSlot, false, false);
        Log.Info($"No gun owned: the level hands out {string.Join(", ", loadout.Select(w => w.UniqueID))}.");
        return loadout;
    }
}
