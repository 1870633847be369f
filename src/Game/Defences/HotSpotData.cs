using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Defences;

/// <summary>
/// The level's pad tuning (key "HotspotData"): the shipped values when it is made, then each
/// completed fetch whole; text that does not parse keeps the values held and logs why. Pads read
/// their prices here through <see cref="GetHotspotData"/>.
/// </summary>
public sealed class HotSpotData : RemoteData
{
    public const string Key = "HotspotData";

    private static readonly PerGame<HotSpotData> Newest = new();

    /// <summary>The newest live one of the running game, or null.</summary>
    public static HotSpotData? Instance => Newest.Value is { IsDestroyed: false } d ? d : null;

    public HotSpotItemData hotSpotData = new();

    protected override void OnCreate()
    {
        Newest.Value = this;
        var shipped = RemoteConfigManager.Current?.GetLocalRC() ?? LocalRemoteConfig.LoadShipped();
        if (shipped.HasKey(Key) && !shipped.IsNull(Key))
            hotSpotData.allHotspotParameters = Parse(shipped.GetJson(Key), Key, hotSpotData.allHotspotParameters);
        // A fetch already completed reaches the pads before they start.
        if (RemoteConfigSource.CompletedFetch(RemoteConfigSource.Service) is { } done) OnFetchCompleted(done);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Newest.Value, this)) Newest.Value = null;
    }

    protected override void OnFetchCompleted(RemoteConfigResponse response) =>
        hotSpotData.allHotspotParameters = Parse(AnyStatusJson(Key, response), Key, hotSpotData.allHotspotParameters);

    /// <summary>The record that prices a pad of <paramref name="type"/> and trap size <paramref name="querryType"/>.</summary>
    public HotspotData GetHotspotData(HotspotType type, HotspotQueeryType querryType)
    {
        var all = hotSpotData.allHotspotParameters;
        return type switch
        {
            HotspotType.Drone => all.DroneHotspot,
            HotspotType.Magnet => all.MagnetHotspot,
            HotspotType.Nuke => all.NukeHotspot,
            HotspotType.Turret => all.TurretRegularHotspot,
            HotspotType.TurretElectric => all.TurretElectricHotspot,
            HotspotType.TurretIce => all.TurretIceHotspot,
            HotspotType.TurretFire => all.TurretFireHotspot,
            HotspotType.TurretPoison => all.TurretPoisonHotspot,
            HotspotType.Upgrade => all.UpgradeHotspot,
            HotspotType.Key => all.KeyHotspot,
            HotspotType.ShotGun => all.ShotGunHotspot,
            HotspotType.Bazooka => all.BazookaHotspot,
            HotspotType.FireTrap => BySize(all.FireTrapHotspot, querryType),
            HotspotType.SpikeTrap => BySize(all.SpikeTrapHotspot, querryType),
            HotspotType.ExplosiveBarrel => Flat(RemoteConfigManager.Current?._barrelData._data.Cost ?? new HotspotData().LevelOneCost),
            HotspotType.Mortar => MortarPrices(),
            _ => new HotspotData(),
        };
    }

    private static HotspotData BySize(HotspotTrapData trap, HotspotQueeryType size) => size switch
    {
        HotspotQueeryType.TRAP_1X2 => trap.Trap_1X2,
        HotspotQueeryType.TRAP_1X3 => trap.Trap_1X3,
        _ => trap.Trap_1X1,
    };

    private static HotspotData Flat(int cost) => new() { LevelOneCost = cost, LevelTwoCost = cost, LevelThreeCost = cost };

    /// <summary>The mortar's first three level costs; with fewer than three levels configured, the defaults and a logged error.</summary>
    private static HotspotData MortarPrices()
    {
        var levels = RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config.MortarTurret?.LevelValues;
        if (levels is not { Count: >= 3 })
        {
            Log.Error($"[HotSpotData] a mortar pad needs three mortar levels in \"HotspotUpgradeConfig\"; it has {levels?.Count ?? 0}, so it takes the default prices.");
            return new HotspotData();
        }
        return new HotspotData { LevelOneCost = levels[0].ScrapCost, LevelTwoCost = levels[1].ScrapCost, LevelThreeCost = levels[2].ScrapCost };
    }
}
