using Gravemoor.Engine.Logging;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The shop spots' cost lists ("CustomTurretData") by item family, each read as three tiers: a
/// short list is padded with its last entry (a warning), an empty one takes the shipped copy's (an error).
/// </summary>
public static class ShopSpotCosts
{
    public const int Tiers = 3;

    public static List<ShopSpotItemCost>? Family(in ShopSpotData data, ShopSpotItemType type) => type switch
    {
        ShopSpotItemType.Regular => data.BulletTurret,
        ShopSpotItemType.Ice => data.IceTurret,
        ShopSpotItemType.Fire => data.FireTurret,
        ShopSpotItemType.Electric => data.ElectricTurret,
        ShopSpotItemType.Poison => data.PoisonTurret,
        ShopSpotItemType.Mortar => data.MortarTurret,
        ShopSpotItemType.TrapSpike1X1 or ShopSpotItemType.TrapSpike1X2 or ShopSpotItemType.TrapSpike1X3 => data.TrapSpike,
        ShopSpotItemType.TrapFire1X1 or ShopSpotItemType.TrapFire1X2 or ShopSpotItemType.TrapFire1X3 => data.TrapFire,
        _ => data.TrapMine,
    };

    /// <summary>The shipped copy of the record (the defaults when the bootstrap lacks it or can't be read).</summary>
    public static ShopSpotData Bootstrap()
    {
        var rc = RemoteConfigManager.Current?.localRC;
        if (rc != null && rc.HasKey("CustomTurretData") && !rc.IsNull("CustomTurretData"))
        {
            try { return rc.Get<ShopSpotData>("CustomTurretData"); }
            catch (Exception e) { Log.Warning($"[ShopSpot] the shipped \"CustomTurretData\" can't be read: {e.Message}"); }
        }
        return RecordDefaults.Of<ShopSpotData>();
    }

    /// <summary>A copy of <paramref name="data"/> whose every family holds exactly three tiers.</summary>
    public static ShopSpotData Complete(ShopSpotData data, ShopSpotData fallback)
    {
        data.BulletTurret = Three(data.BulletTurret, fallback.BulletTurret, nameof(data.BulletTurret));
        data.IceTurret = Three(data.IceTurret, fallback.IceTurret, nameof(data.IceTurret));
        data.FireTurret = Three(data.FireTurret, fallback.FireTurret, nameof(data.FireTurret));
        data.ElectricTurret = Three(data.ElectricTurret, fallback.ElectricTurret, nameof(data.ElectricTurret));
        data.PoisonTurret = Three(data.PoisonTurret, fallback.PoisonTurret, nameof(data.PoisonTurret));
        data.MortarTurret = Three(data.MortarTurret, fallback.MortarTurret, nameof(data.MortarTurret));
        data.TrapSpike = Three(data.TrapSpike, fallback.TrapSpike, nameof(data.TrapSpike));
        data.TrapFire = Three(data.TrapFire, fallback.TrapFire, nameof(data.TrapFire));
        data.TrapMine = Three(data.TrapMine, fallback.TrapMine, nameof(data.TrapMine));
        return data;
    }

    private static List<ShopSpotItemCost> Three(List<ShopSpotItemCost>? list, List<ShopSpotItemCost>? fallback, string name)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error($"[ShopSpot] \"CustomTurretData\" has no {name} costs; the shipped ones stand.");
            list = fallback is { Count: > 0 } ? fallback : [new ShopSpotItemCost()];
            if (list.Count >= Tiers) return [.. list.Take(Tiers)];
        }
        else if (list.Count < Tiers)
            Log.Warning($"[ShopSpot] \"CustomTurretData\" {name} has {list.Count} of {Tiers} tiers; the last one stands for the rest.");
        var three = new List<ShopSpotItemCost>(Tiers);
        for (var i = 0; i < Tiers; i++) three.Add(list[Math.Min(i, list.Count - 1)]);
        return three;
    }
}
