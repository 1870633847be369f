using Gravemoor.Platform;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The owned weapons, the three equip slots and the "new" badges. The owned list mirrors the weapon
/// items of the economy inventory: the economy's rebuild fills it, and equip changes are written
/// back to the weapon's item. Slots hold the same records as the owned list.
/// </summary>
public sealed class PlayerWeaponInventory : Singleton<PlayerWeaponInventory>
{
    public const string NEW_WEAPON_PLAYER_PREF = "newWeaponItems";
    /// <summary>The starter rifle never shows as new.</summary>
    public const string StarterWeaponUniqueId = "AR0_1";

    /// <summary>Every weapon id of the game; chest and crate draws leave out the first.</summary>
    public readonly List<string> AllAvailableWeapons =
        ["AR0", "AR1", "AR2", "DM1", "DM2", "DM3", "DM4", "LMG1", "LMG2", "LMG3", "MM1", "MM2", "SG1", "SG2", "SMG1", "SMG2", "SMG3"];

    public List<WeaponData> AllWeapons = [];
    private readonly WeaponData?[] EquippedWeapons = new WeaponData?[3];
    private List<NewWeaponItem> NewWeaponItemData = [];

    public event Action<string>? OnWeaponEquipped;
    public event Action<string>? OnWeaponUnEquipped;

    public IReadOnlyList<NewWeaponItem> NewWeaponFlags => NewWeaponItemData;

    protected override void OnEnable() => LoadNewWeaponItemData();

    /// <summary>
    /// Puts the weapon in a slot (0 to 2; another index is ignored), writes its item when
    /// <paramref name="updateOnCloud"/> and raises <see cref="OnWeaponEquipped"/> when asked.
    /// A weapon already in that slot is left as it is: callers unequip it first.
    /// </summary>
    public void EquipWeapon(WeaponData weapon, int index, bool updateOnCloud, bool invokeEquippedEvent)
    {
        if (index is < 0 or >= 3) return;
        EquippedWeapons[index] = weapon;
        weapon.IsEquipped = true;
        weapon.CurrentSlot = index;
        if (updateOnCloud) _ = EconomyManager.Current?.SaveGunToInventory(weapon, true, true);
        if (invokeEquippedEvent) OnWeaponEquipped?.Invoke(weapon.UniqueID);
    }

    /// <summary>Empties the weapon's slot, writes its item and raises <see cref="OnWeaponUnEquipped"/>.</summary>
    public void UnEquipWeapon(WeaponData weapon) => UnEquip(weapon, weapon.CurrentSlot);

    /// <summary>As <see cref="UnEquipWeapon"/>, emptying the given slot instead of the weapon's own.</summary>
    public void UnEquipWeaponForTutorial(WeaponData weapon, int slot) => UnEquip(weapon, slot);

    private void UnEquip(WeaponData weapon, int slot)
    {
        if (slot is >= 0 and < 3) EquippedWeapons[slot] = null;
        weapon.IsEquipped = false;
        weapon.CurrentSlot = -1;
        _ = EconomyManager.Current?.SaveGunToInventory(weapon, true, true);
        OnWeaponUnEquipped?.Invoke(weapon.UniqueID);
    }

    /// <summary>The weapon equipped in slot 0 to 2, or null.</summary>
    public WeaponData? GetWeaponForSlot(int slot) => slot is >= 0 and < 3 ? EquippedWeapons[slot] : null;

    public int GetNumberOfEquippedWeapons() => EquippedWeapons.Count(w => w != null && w.IdNumber != -1);

    public int NumberOfSpecialWeapons() => AllWeapons.Count(w => w.GunSlot == "SPECIAL");

    /// <summary>Special guns in slots 1 and 2 (slot 0 is not counted).</summary>
    public int GetNumberOfSpecialEquippedWeapons() => EquippedWeapons.Skip(1).Count(w => w?.GunSlot == "SPECIAL");

    public List<WeaponData> GetAllWeapons() => AllWeapons;

    public bool WeaponExists(string weaponId) => AllWeapons.Any(w => w.GunID == weaponId);

    public WeaponData? GetWeapon(string weaponId) => AllWeapons.FirstOrDefault(w => w.GunID == weaponId);

    /// <summary>More than two owned weapons are NFTs.</summary>
    public bool Has3NFTs() => AllWeapons.Count(w => w.IsNFT) > 2;

    /// <summary>Appends the weapon (no duplicate check) and gives it a "new" badge unless it already has one.</summary>
    public void AddWeaponToInventory(WeaponData weapon)
    {
        AllWeapons.Add(weapon);
        if (NewWeaponItemData.Any(f => f.UniqueId == weapon.UniqueID)) return;
        NewWeaponItemData.Add(new NewWeaponItem { UniqueId = weapon.UniqueID, IsNew = weapon.UniqueID != StarterWeaponUniqueId });
        SaveNewWeaponItemList();
    }

    /// <summary>Empties the owned list; slots and badges stay.</summary>
    public void ClearInventory() => AllWeapons.Clear();

    /// <summary>Empties the three slots (the rebuild fills them again from the items).</summary>
    public void ClearSlots() => Array.Clear(EquippedWeapons);

    /// <summary>Equipped weapons in slot order, then the others by rarity; ties keep their order.</summary>
    public void SortAllWeaponsList() =>
        AllWeapons = [.. AllWeapons.OrderBy(w => w.Rarity).OrderBy(w => w.IsEquipped ? 0 : 1).ThenBy(w => w.CurrentSlot)];

    /// <summary>Takes an owned weapon out of the list, its slots and badge, and deletes its item (with a rebuild).</summary>
    public void RemoveWeapon(string uniqueWeaponId)
    {
        AllWeapons.RemoveAll(w => w.UniqueID == uniqueWeaponId);
        for (var i = 0; i < 3; i++) if (EquippedWeapons[i]?.UniqueID == uniqueWeaponId) EquippedWeapons[i] = null;
        NewWeaponItemData.RemoveAll(f => f.UniqueId == uniqueWeaponId);
        _ = EconomyManager.Current?.DeleteGunFromInventory(uniqueWeaponId, true);
    }

    /// <summary>Removes the NFT weapons whose token the wallet no longer holds; true when one went.</summary>
    public bool RemoveWeaponsForNFT()
    {
        var nft = NFTHandler.Instance;
        var gone = AllWeapons.Where(w => w.IsNFT && !nft.NFTIdExists(w.NFTId)).Select(w => w.UniqueID).ToList();
        foreach (var id in gone) RemoveWeapon(id);
        return gone.Count > 0;
    }

    /// <summary>Empties the slots, the owned list and the badges in memory; the stored badges stay.</summary>
    public void ClearAllWeaponsLocally()
    {
        Array.Clear(EquippedWeapons);
        AllWeapons.Clear();
        NewWeaponItemData.Clear();
    }

    /// <summary>Deletes the old cloud-save key of the equipped weapons (fire-and-forget).</summary>
    public void DeleteEquipped() => _ = Services.Cloud.CloudSave.ForceDeleteAsync("equippedWeapons");

    /// <summary>
    /// Whether some owned weapon (the starter rifle aside) can reach its next level with the cached
    /// parts and cash: orange parts from level 51 on.
    /// </summary>
    public bool CanUpgradeAnyWeapon()
    {
        if (!WeaponDBManager.Exists || EconomyManager.Current is not { } economy) return false;
        var db = WeaponDBManager.Instance;
        foreach (var weapon in AllWeapons)
        {
            if (weapon.UniqueID == "AR0_1") continue;
            var table = weapon.TableId;
            if (weapon.Level + 1 > db.GetMaxLevel(table, weapon.Rarity, weapon.Stars)) continue;
            var row = db.GetWeapon(table, weapon.Rarity, weapon.Stars, weapon.Level + 1);
            var parts = "PARTS_" + row.InventoryItemID + (weapon.Level + 1 > 50 ? "_ORANGE" : "");
            if (economy.GetBalance(parts) >= row.UpgradePriceParts && economy.GetBalance("CASH") >= row.UpgradePriceCoins) return true;
        }
        return false;
    }

    public void LoadNewWeaponItemData()
    {
        var stored = NewItemFlags.Load<NewWeaponItem>(NEW_WEAPON_PLAYER_PREF);
        if (stored.Count > 0) NewWeaponItemData = stored;
    }

    public void SaveNewWeaponItemList() => NewItemFlags.Save(NEW_WEAPON_PLAYER_PREF, NewWeaponItemData);

    /// <summary>Clears a weapon's "new" badge (its details were opened).</summary>
    public void UpdateNewWeaponList(string uniqueId)
    {
        var flag = NewWeaponItemData.FirstOrDefault(f => f.UniqueId == uniqueId);
        if (flag == null) return;
        flag.IsNew = false;
        SaveNewWeaponItemList();
    }

    public bool GetIsNewForWeapon(string uniqueId) => NewWeaponItemData.FirstOrDefault(f => f.UniqueId == uniqueId)?.IsNew ?? false;

    public bool IsAnyWeaponNew() => NewWeaponItemData.Any(f => f.IsNew);
}
