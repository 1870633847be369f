using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// Turns a weapon database row into a new owned weapon and saves it in the economy inventory:
/// numbers the copies of a gun, unlocks traits by rarity and draws the trait ids.
/// </summary>
public sealed class WeaponUnlockManager : Singleton<WeaponUnlockManager>, IOwnedWeaponFactory
{
    public const string PiercingTrait = "Weapon_Trait_8";
    public const string NotEnoughIds = "Not enough unique IDs available.";

    /// <summary>The trait table; the remote configuration's when none is given.</summary>
    public WeaponTraitDataSO? WeaponTraitsData;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsRegisteredInstance) OwnedWeaponFactory.Register(this);
    }

    /// <summary>A new owned weapon's record from the database row of the gun type and number, numbered but not saved.</summary>
    public Varkons.WeaponData CreateOwnedWeapon(string weaponType, int weaponNumber, int rarity, bool equip, int slot, int level, int tier)
    {
        var row = WeaponDBManager.Instance.GetWeapon(weaponType + weaponNumber, rarity, tier, level);
        row.Tiers = rarity;
        var weapon = CreateFromRow(row);
        Equip(weapon, equip, slot);
        return weapon;
    }

    private WeaponTraitDataSO Traits => WeaponTraitsData ?? RemoteConfigManager.Current?.weaponTraitDataSO ?? new WeaponTraitDataSO();

    /// <summary>Drawn trait ids per rarity 1..5.</summary>
    public static int TraitCountForRarity(int rarity) => rarity switch { <= 1 => 0, 2 => 1, 3 => 2, _ => 3 };

    public Varkons.WeaponData UnlockWeapon(string weaponType, int weaponID, int rarity, bool equipByDefault, int currentSlot,
        int level, int tier, bool refreshInventory, bool isNFT, string? nftId, bool isOG, bool CanSell, string walletAddress)
    {
        var row = WeaponDBManager.Instance.GetWeapon(weaponType + weaponID, rarity, tier, level);
        row.Tiers = rarity;
        var weapon = CreateFromRow(row);
        weapon.NFTId = nftId;
        weapon.IsNFT = isNFT;
        weapon.IsOG = isOG;
        weapon.CanSell = CanSell;
        weapon.WalletAddress = walletAddress;
        Equip(weapon, equipByDefault, currentSlot);
        Save(weapon, refreshInventory);
        return weapon;
    }

    public Varkons.WeaponData UnlockWeapon(string completeId, int rarity, bool equipByDefault, int currentSlot, int level, int tier)
    {
        Log.Info("unlocking weapon " + completeId);
        var row = WeaponDBManager.Instance.GetWeapon(completeId, rarity, tier, level);
        row.Tiers = rarity;
        var weapon = CreateFromRow(row);
        weapon.CanSell = true;
        Equip(weapon, equipByDefault, currentSlot);
        Save(weapon, true);
        return weapon;
    }

    public Varkons.WeaponData UnlockWeaponFromChest(string weaponID, int rarity, int tier)
    {
        Log.Info("unlocking weapon from a chest: " + weaponID);
        var row = WeaponDBManager.Instance.GetWeapon(weaponID, rarity, tier, 1);
        row.Tiers = rarity;
        var weapon = CreateFromRow(row);
        weapon.CanSell = true;
        Save(weapon, true);
        return weapon;
    }

    public void CreateMergedWeapon(Varkons.WeaponData weaponData, bool equip, int slot)
    {
        weaponData.IdNumber = NextNumber(weaponData.GunID);
        weaponData.UniqueID = weaponData.GunID + "_" + weaponData.IdNumber;
        Equip(weaponData, equip, slot);
        Save(weaponData, true);
    }

    public void UpdateWeapon(Varkons.WeaponData weapon) => _ = SaveQuietly(weapon, true, true);

    /// <summary>
    /// The record a row makes, numbered (the number is kept for it this run) but not saved.
    /// </summary>
    public Varkons.WeaponData CreateFromRow(WeaponTable row) => CreateFromRow(row, reserveNumber: true);

    private Varkons.WeaponData CreateFromRow(WeaponTable row, bool reserveNumber)
    {
        var gunId = row.InventoryItemID + row.GunID;
        var number = reserveNumber ? NextNumber(gunId) : GetHighestIdNumberForGunID(gunId);
        var stars = row.Tiers;
        var weapon = new Varkons.WeaponData
        {
            GunID = gunId,
            GunName = row.GunName,
            GunSlot = row.GunSlot,
            IdNumber = number,
            UniqueID = gunId + "_" + number,
            Level = row.Level,
            Stars = stars,
            Rarity = (int)row.Rarity,
            CP = row.CP,
            IsUnlockedTrait = [.. Enumerable.Range(0, 4).Select(i => i < stars - 1)],
            TraitIds = GetTraits(Traits, TraitCountForRarity((int)row.Rarity), row.InventoryItemID),
            EnergyRequired = row.EnergyRequired,
        };
        return weapon;
    }

    /// <summary>1 + the highest number owned of that gun id; 1 when none is owned.</summary>
    public static int GetHighestIdNumberForGunID(string gunID)
    {
        var owned = PlayerWeaponInventory.Current?.AllWeapons ?? [];
        var highest = 0;
        foreach (var w in owned) if (w.GunID == gunID && w.IdNumber > highest) highest = w.IdNumber;
        return highest + 1;
    }

    /// <summary>
    /// The next free number: the economy's, past the owned, reserved and journalled numbers, so
    /// back-to-back unlocks never share one.
    /// </summary>
    private static int NextNumber(string gunId) =>
        EconomyManager.Current?.NextItemNumber(gunId)
        ?? ItemNumbers.Current.Next(gunId, (PlayerWeaponInventory.Current?.AllWeapons ?? []).Where(w => w.GunID == gunId).Select(w => w.IdNumber), []);

    private static void Equip(Varkons.WeaponData weapon, bool equip, int slot)
    {
        if (!equip) return;
        weapon.IsEquipped = true;
        weapon.CurrentSlot = slot;
    }

    /// <summary>A new weapon goes to the economy as a grant, so it arrives once even across a crash.</summary>
    private static void Save(Varkons.WeaponData weapon, bool refresh)
    {
        var economy = EconomyManager.Current;
        if (economy == null)
        {
            Log.Warning($"No economy to save weapon {weapon.UniqueID}");
            return;
        }
        var grant = new RewardGrant();
        grant.Items.Add(EconomyManager.WeaponItem(weapon));
        _ = economy.CreditGrant(grant);
    }

    private static async Task SaveQuietly(Varkons.WeaponData weapon, bool isUpdate, bool refresh)
    {
        var economy = EconomyManager.Current;
        if (economy == null)
        {
            Log.Warning($"No economy to save weapon {weapon.UniqueID}");
            return;
        }
        if (!await economy.SaveGunToInventory(weapon, isUpdate, refresh))
            Log.Warning($"Weapon {weapon.UniqueID} was not saved");
    }

    /// <summary>The ids of the table a gun of this class may draw, in table order (no piercing for DM and MM).</summary>
    public static List<string> Candidates(WeaponTraitDataSO dataSO, string weaponType)
    {
        var ids = dataSO.weaponTraitData.WeaponTraits.Select(t => t.ID).ToList();
        if (weaponType is "DM" or "MM") ids.Remove(PiercingTrait);
        return ids;
    }

    /// <summary>
    /// count distinct ids in the order drawn; [""] for 0. With too few candidates it logs
    /// "Not enough unique IDs available." and returns each candidate once.
    /// </summary>
    public static List<string> GetTraits(WeaponTraitDataSO dataSO, int count, string weaponType)
    {
        var candidates = Candidates(dataSO, weaponType).Distinct().ToList();
        if (count == 0) return [""];
        if (candidates.Count < count)
        {
            Log.Error(NotEnoughIds);
            count = candidates.Count;
        }
        var taken = new List<string>();
        while (taken.Count < count)
        {
            var pick = candidates[GameRandom.Range(0, candidates.Count)];
            candidates.Remove(pick);
            taken.Add(pick);
        }
        return taken;
    }

    public static string GetRandomTrait(WeaponTraitDataSO dataSO, string weaponType)
    {
        var ids = Candidates(dataSO, weaponType);
        return ids.Count == 0 ? "" : GameRandom.Pick(ids);
    }
}
