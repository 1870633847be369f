namespace Varkons.Weapons.Templates;

/// <summary>The six gun shapes the classes are drawn as.</summary>
public enum GunFamily
{
    Rifle,
    Smg,
    PumpShotgun,
    DrumLmg,
    Marksman,
    TubeLauncher,
}

/// <summary>What a gun template is made of: its shape, class, sounds and the older tuning values.</summary>
public sealed record GunTemplateSpec(
    string GunId,
    GunFamily Family,
    WeaponClass WeaponClass,
    int Number,
    float SecondsBetweenShots,
    float OldDamage,
    int AmmoReserve);

/// <summary>The template row of each gun id the game draws (the grenade launcher has its own).</summary>
public static class GunTemplateSpecs
{
    public static GunFamily FamilyOf(string classId) => classId switch
    {
        "AR" => GunFamily.Rifle,
        "SMG" => GunFamily.Smg,
        "SG" => GunFamily.PumpShotgun,
        "LMG" => GunFamily.DrumLmg,
        "MM" => GunFamily.Marksman,
        _ => GunFamily.TubeLauncher,
    };

    /// <summary>The class whose multipliers a gun uses: the NFT-only third models borrow the second's.</summary>
    public static WeaponClass ClassOf(string gunId) => gunId switch
    {
        "AR3" => WeaponClass.AR2,
        "SG3" => WeaponClass.SG2,
        "MM3" => WeaponClass.MM2,
        _ => Enum.TryParse<WeaponClass>(gunId, out var c) ? c : WeaponClass.AR1,
    };

    /// <summary>Every gun id with a template: all but the grenade launcher.</summary>
    public static IReadOnlyList<string> GunIds { get; } =
        [.. WeaponCatalogue.GunIds.Where(id => id != WeaponCatalogue.GrenadeLauncher)];

    public static GunTemplateSpec For(string gunId)
    {
        WeaponCatalogue.TrySplit(gunId, out var classId, out var number);
        var family = FamilyOf(classId);
        var (between, damage, reserve) = family switch
        {
            GunFamily.Rifle => (0.2f, 20f, 300),
            GunFamily.Smg => (0.11f, 12f, 400),
            GunFamily.PumpShotgun => (0.83f, 9f, 60),
            GunFamily.DrumLmg => (0.125f, 16f, 500),
            GunFamily.Marksman => (1.25f, 90f, 40),
            _ => (1f, 60f, 24),
        };
        return new GunTemplateSpec(gunId, family, ClassOf(gunId), number, between, damage, reserve);
    }
}
