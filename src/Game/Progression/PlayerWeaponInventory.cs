using Varkons.Support;

namespace Varkons;

/// <summary>
/// The owned weapons and the three equip slots, mirrored from the economy inventory, with what the
/// sign-in and account migration use: adding, clearing and the "new" badges.
/// </summary>
public sealed class PlayerWeaponInventory : Singleton<PlayerWeaponInventory>
{
    public const string NEW_WEAPON_PLAYER_PREF = "newWeaponItems";
    /// <summary>The starter rifle never shows as new.</summary>
    public const string StarterWeaponUniqueId = "AR0_1";

    public List<WeaponData> AllWeapons = [];
    private readonly WeaponData?[] EquippedWeapons = new WeaponData?[3];
    private List<NewWeaponItem> NewWeaponItemData = [];

    public IReadOnlyList<NewWeaponItem> NewWeaponFlags => NewWeaponItemData;

    protected override void OnEnable() => LoadNewWeaponItemData();

    /// <summary>More than two owned weapons are NFTs.</summary>
    public bool Has3NFTs() => AllWeapons.Count(w => w.IsNFT) > 2;

    /// <summary>Equips a weapon in slot 0 to 2 locally (nothing saved); another slot is ignored.</summary>
    public void EquipWeapon(WeaponData weapon, int slot)
    {
        if (slot is < 0 or >= 3) return;
        weapon.IsEquipped = true;
        weapon.CurrentSlot = slot;
        EquippedWeapons[slot] = weapon;
    }

    /// <summary>The weapon equipped in slot 0 to 2, or null.</summary>
    public WeaponData? GetWeaponForSlot(int slot) => slot is >= 0 and < 3 ? EquippedWeapons[slot] : null;

    /// <summary>Appends the weapon (no duplicate check) and gives it a "new" badge unless it already has one.</summary>
    public void AddWeaponToInventory(WeaponData weapon)
    {
        AllWeapons.Add(weapon);
        if (NewWeaponItemData.Any(f => f.UniqueId == weapon.UniqueID)) return;
        NewWeaponItemData.Add(new NewWeaponItem { UniqueId = weapon.UniqueID, IsNew = weapon.UniqueID != StarterWeaponUniqueId });
        SaveNewWeaponItemList();
    }

    /// <summary>Empties the slots, the owned list and the badges in memory; the stored badges stay.</summary>
    public void ClearAllWeaponsLocally()
    {
        Array.Clear(EquippedWeapons);
        AllWeapons.Clear();
        NewWeaponItemData.Clear();
    }

    public void LoadNewWeaponItemData()
    {
        var stored = NewItemFlags.Load<NewWeaponItem>(NEW_WEAPON_PLAYER_PREF);
        if (stored.Count > 0) NewWeaponItemData = stored;
    }

    public void SaveNewWeaponItemList() => NewItemFlags.Save(NEW_WEAPON_PLAYER_PREF, NewWeaponItemData);
}
