namespace Varkons;

/// <summary>The weapon classes and gun ids the database holds, with the names players see.</summary>
public static class WeaponCatalogue
{
    /// <summary>Class ids in display order; a gun id is a class id and a number ("AR1").</summary>
    public static readonly string[] Classes = ["AR", "SMG", "SG", "LMG", "DM", "MM"];

    /// <summary>The guns a player can own (with AR0, the starter) plus the three that only NFTs name.</summary>
    public static readonly string[] GunIds =
    [
        "AR0", "AR1", "AR2", "DM1", "DM2", "DM3", "DM4", "LMG1", "LMG2", "LMG3", "MM1", "MM2",
        "SG1", "SG2", "SMG1", "SMG2", "SMG3", "AR3", "SG3", "MM3",
    ];

    /// <summary>The 17 guns a player can own, in the inventory's order (a downloaded database must hold them all).</summary>
    public static readonly string[] AvailableGunIds = GunIds[..17];

    /// <summary>The grenade launcher: one rarity, a hundred levels.</summary>
    public const string GrenadeLauncher = "DM4";

    public static string ClassName(string classId) => classId switch
    {
        "AR" => "Assault Rifle",
        "SMG" => "Submachine Gun",
        "SG" => "Shotgun",
        "LMG" => "Light Machine Gun",
        "DM" => "Launcher",
        "MM" => "Marksman Rifle",
        _ => classId,
    };

    /// <summary>Splits "SMG2" into ("SMG", 2); false for an id that is not a class and a number.</summary>
    public static bool TrySplit(string gunId, out string classId, out int number)
    {
        classId = "";
        number = 0;
        var digits = 0;
        while (digits < gunId.Length && char.IsAsciiDigit(gunId[^(digits + 1)])) digits++;
        if (digits == 0 || digits == gunId.Length) return false;
        classId = gunId[..^digits];
        return Array.IndexOf(Classes, classId) >= 0 && int.TryParse(gunId[^digits..], out number);
    }
}
