using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The weapon database service: rows of the flavour's database file in the data folder (made
/// available by <see cref="DBDownloadManager"/>), level questions and the weapons' icons. It also
/// gives the cloud's "UpgradeWeapon" function its prices.
/// </summary>
public sealed class WeaponDBManager : Singleton<WeaponDBManager>
{
    /// <summary>One icon per gun id and rarity (the class silhouette on the rarity's colour).</summary>
    public List<WeaponIcons> AllWeaponIcons = [];
    /// <summary>One part icon per weapon class.</summary>
    public WeaponPartIcons[] AllWeaponPartIcons = [];
    /// <summary>The database file name of this flavour.</summary>
    public string dbNameString = DatabaseFiles.dbFileName;

    protected override bool NeedsBootSetup => true;

    /// <summary>The reader of the current file.</summary>
    public WeaponDatabase Database => new(DataPaths.Data(dbNameString));

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        dbNameString = DatabaseFiles.DatabaseFile;
        AllWeaponIcons = [.. WeaponCatalogue.GunIds.SelectMany(id => Enum.GetValues<Rarity>().Select(r => new WeaponIcons(id, r)))];
        AllWeaponPartIcons = [.. WeaponCatalogue.Classes.Select(c => new WeaponPartIcons(c))];
    }

    protected override void OnStart()
    {
        if (IsRegisteredInstance) dbNameString = DatabaseFiles.DatabaseFile;
    }

    public WeaponTable GetWeapon(string itemId, int rarity, int tier, int level) => Database.GetWeapon(itemId, rarity, tier, level);
    public WeaponTable GetWeapon(string itemId, int rarity) => Database.GetWeapon(itemId, rarity);
    public int GetTotalLevels(string itemId, int rarity, int tier) => Database.GetTotalLevels(itemId, rarity, tier);
    public int GetMaxLevel(string itemId, int rarity, int tier) => Database.GetMaxLevel(itemId, rarity, tier);
    public int GetMaxLevelForRarity(string itemId, int rarity) => Database.GetMaxLevelForRarity(itemId, rarity);

    public UiTexture? GetWeaponSprite(string weaponId, Rarity rarity)
    {
        foreach (var icon in AllWeaponIcons)
            if (icon.GunID == weaponId && icon.Rarity == rarity) return icon.GunSprite;
        Log.Info("Weapon sprite not found for weaponId " + weaponId + " -- " + rarity);
        return null;
    }

    public UiTexture? GetWeaponPartSprite(string weaponId)
    {
        foreach (var icon in AllWeaponPartIcons)
            if (icon.GunID == weaponId) return icon.GunSprite;
        return null;
    }

    public bool IsWeapon(string id) => AllWeaponIcons.Exists(icon => icon.GunID == id);

    /// <summary>The weapon prices the cloud's "UpgradeWeapon" reads; the start-up hands them to the cloud.</summary>
    public static IWeaponUpgradeRules UpgradeRules { get; } = new DatabaseUpgradeRules();

    /// <summary>Reads the prices from whatever file is current when the cloud asks.</summary>
    private sealed class DatabaseUpgradeRules : IWeaponUpgradeRules
    {
        public WeaponUpgradeStep? NextLevel(string weaponId, int rarity, int stars, int currentLevel) =>
            Exists ? Instance.Database.NextLevel(weaponId, rarity, stars, currentLevel) : null;
    }
}
