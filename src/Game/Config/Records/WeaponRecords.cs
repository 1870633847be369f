using Gravemoor.Engine.Json;
namespace Varkons;

/// <summary>The 17 gun classes in the order of <see cref="WeaponMultiplierData"/>.</summary>
public enum WeaponClass
{
    AR0, AR1, AR2, SMG1, SMG2, SMG3, SG1, SG2, LMG1, LMG2, LMG3, DM1, DM2, DM3, MM1, MM2, DM4,
}

/// <summary>Global stat factors per gun class (key "WeaponMultipliers").</summary>
public struct WeaponMultiplierData
{
    public WeaponMultipliers AR0;
    public WeaponMultipliers AR1;
    public WeaponMultipliers AR2;
    public WeaponMultipliers SMG1;
    public WeaponMultipliers SMG2;
    public WeaponMultipliers SMG3;
    public WeaponMultipliers SG1;
    public WeaponMultipliers SG2;
    public WeaponMultipliers LMG1;
    public WeaponMultipliers LMG2;
    public WeaponMultipliers LMG3;
    public WeaponMultipliers DM1;
    public WeaponMultipliers DM2;
    public WeaponMultipliers DM3;
    public WeaponMultipliers MM1;
    public WeaponMultipliers MM2;
    public WeaponMultipliers DM4;
}

public struct WeaponMultipliers
{
    [ValueRange(0, 1000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float FireRate;
    [ValueRange(0, 86400)]
    public float ReloadTime;
    [ValueRange(0, 1000000)]
    public float MagazineSize;
    [ValueRange(0, 1000)]
    public float Range;
}

public class WeaponMultiplierSO
{
    public WeaponMultiplierData data;

    /// <summary>The factors of one gun class; a value outside the 17 classes gives all zeros.</summary>
    public WeaponMultipliers GetMultipliers(WeaponClass weaponClass) => weaponClass switch
    {
        WeaponClass.AR0 => data.AR0,
        WeaponClass.AR1 => data.AR1,
        WeaponClass.AR2 => data.AR2,
        WeaponClass.SMG1 => data.SMG1,
        WeaponClass.SMG2 => data.SMG2,
        WeaponClass.SMG3 => data.SMG3,
        WeaponClass.SG1 => data.SG1,
        WeaponClass.SG2 => data.SG2,
        WeaponClass.LMG1 => data.LMG1,
        WeaponClass.LMG2 => data.LMG2,
        WeaponClass.LMG3 => data.LMG3,
        WeaponClass.DM1 => data.DM1,
        WeaponClass.DM2 => data.DM2,
        WeaponClass.DM3 => data.DM3,
        WeaponClass.MM1 => data.MM1,
        WeaponClass.MM2 => data.MM2,
        WeaponClass.DM4 => data.DM4,
        _ => default,
    };
}

/// <summary>The grenade's aim arc (key "GrenadeConfigData"); the arc intensity is held at most 2.</summary>
public struct GrenadeProperties
{
    public const float MaxArcIntensity = 2f;

    public bool EnableArchLine;
    public float MinimumAngle;
    public float ArcIntensity;
}

public class GrenadePropertiesSO
{
    public GrenadeProperties config;
}

/// <summary>The weapon traits (key "WeaponTraitData").</summary>
public class WeaponTraitData
{
    public WeaponTrait[] WeaponTraits = [];
}

public class WeaponTrait
{
    /// <summary>"Weapon_Trait_" followed by a number.</summary>
    public string ID = "";
    public string Name = "";
    public string Description = "";
    /// <summary>One level per star: index = the gun's stars - 1.</summary>
    public WeaponTraitLevel[] Tier = [];
}

/// <summary>Three trait values; the content names them lower-case x, y and z.</summary>
public struct TraitStat
{
    public float x;
    public float y;
    public float z;

    public TraitStat(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly bool IsZero => x == 0f && y == 0f && z == 0f;
}

/// <summary>One star level of a trait: what a reroll costs, its power rating and its values.</summary>
public class WeaponTraitLevel
{
    [ValueRange(0, 1000000)]
    public int RerollCost;
    [ValueRange(0, 1000000)]
    public int PowerRating;
    public TraitStat Stat;

    public WeaponTraitLevel() { }

    public WeaponTraitLevel(int rerollCost, int powerRating, float x, float y, float z)
    {
        RerollCost = rerollCost;
        PowerRating = powerRating;
        Stat = new TraitStat(x, y, z);
    }
}

public class WeaponTraitDataSO
{
    public WeaponTraitData weaponTraitData = new();
}
