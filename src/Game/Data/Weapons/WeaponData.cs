namespace Varkons;

/// <summary>
/// One owned weapon. The field names are also the member names of its JSON in the economy
/// inventory, so they keep their spelling. Not to be confused with
/// <see cref="Varkons.RemoteConfig.WeaponData"/>, an older gun's tuning record: the two share a
/// name and live apart by namespace.
/// </summary>
public sealed class WeaponData
{
    public int IdNumber = -1;
    public string UniqueID = "";
    /// <summary>Class and number, e.g. "AR1"; also the weapon table's name.</summary>
    public string GunID = "";
    public string GunName = "";
    /// <summary>"PRIMARY" or "SPECIAL" once created.</summary>
    public string GunSlot = "";
    public int Level = -1;
    public int Stars = -1;
    public int Rarity = 1;
    public int CP;
    public List<string> TraitIds = [];
    public List<bool> IsUnlockedTrait = [];
    public bool IsEquipped;
    public int CurrentSlot = -1;
    public int EnergyRequired;
    public bool IsNFT;
    public string? NFTId;
    public bool IsOG;
    public bool CanSell;
    public string WalletAddress = "";

    public WeaponData() { }

    /// <summary>
    /// A copy with lists of its own, so changing the copy's traits leaves the source alone. The
    /// NFT id and the sell flag are not copied: a copy is a new weapon, not the same token.
    /// </summary>
    public WeaponData(WeaponData other)
    {
        IdNumber = other.IdNumber;
        UniqueID = other.UniqueID;
        GunID = other.GunID;
        GunName = other.GunName;
        GunSlot = other.GunSlot;
        Level = other.Level;
        Stars = other.Stars;
        Rarity = other.Rarity;
        CP = other.CP;
        TraitIds = [.. other.TraitIds];
        IsUnlockedTrait = [.. other.IsUnlockedTrait];
        IsEquipped = other.IsEquipped;
        CurrentSlot = other.CurrentSlot;
        EnergyRequired = other.EnergyRequired;
        IsNFT = other.IsNFT;
        IsOG = other.IsOG;
        WalletAddress = other.WalletAddress;
    }

    /// <summary>The weapon table of this weapon: "_OG" is added only for an OG weapon that is also an NFT.</summary>
    public string TableId => IsOG && IsNFT ? GunID + "_OG" : GunID;
}

/// <summary>A gun id with a rarity (chest and reward lists).</summary>
public sealed class WeaponIDandRarity(string gunID, Rarity rarity)
{
    public string GunID = gunID;
    public Rarity Rarity = rarity;
}
