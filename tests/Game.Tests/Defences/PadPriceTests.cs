/*
 * Pins down the price lookup for pads: a pad type and a trap size go in, and a record with three
 * level costs comes out. The shipped tuning is checked row by row, then the kinds priced from
 * other live configuration, the barrel and the mortar, and then the defaults left by an empty JSON
 * object. The last test covers the cooldown rule of the towers. The fallback 25, 25, 100 recurs
 * through the class, so a change to the default record shows up in several tests.
 */
using Varkons;
using Varkons.Defences;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>Which record prices a pad, by kind and trap size, from the shipped "HotspotData" and from "{}".</summary>
public sealed class PadPriceTests : DefenceBench
{
    /// <summary>
    /// Size matters for the fire trap: 50, 80, 120 without a size and 70, 110, 160 as a 1X2. Kinds
    /// with one price repeat it for all three levels. The last two rows expect 25, 25, 100, the
    /// same costs an empty record gives.
    /// </summary>
    [Theory]
    [InlineData(HotspotType.Turret, HotspotQueeryType.NONE, 75, 125, 200)]
    [InlineData(HotspotType.TurretIce, HotspotQueeryType.NONE, 100, 160, 250)]
    [InlineData(HotspotType.TurretPoison, HotspotQueeryType.TRAP_1X3, 100, 160, 250)]
    [InlineData(HotspotType.Drone, HotspotQueeryType.NONE, 90, 140, 220)]
    [InlineData(HotspotType.Magnet, HotspotQueeryType.NONE, 60, 60, 60)]
    [InlineData(HotspotType.Nuke, HotspotQueeryType.NONE, 90, 90, 90)]
    [InlineData(HotspotType.Upgrade, HotspotQueeryType.NONE, 1, 1, 1)]
    [InlineData(HotspotType.Key, HotspotQueeryType.NONE, 25, 25, 25)]
    [InlineData(HotspotType.ShotGun, HotspotQueeryType.NONE, 80, 120, 180)]
    [InlineData(HotspotType.Bazooka, HotspotQueeryType.NONE, 120, 180, 260)]
    [InlineData(HotspotType.FireTrap, HotspotQueeryType.NONE, 50, 80, 120)]
    [InlineData(HotspotType.FireTrap, HotspotQueeryType.TRAP_1X2, 70, 110, 160)]
    [InlineData(HotspotType.SpikeTrap, HotspotQueeryType.TRAP_1X3, 90, 140, 200)]
    [InlineData(HotspotType.CustomTurret, HotspotQueeryType.NONE, 25, 25, 100)]
    [InlineData(HotspotType.None, HotspotQueeryType.NONE, 25, 25, 100)]
    public void The_shipped_tuning_prices_each_kind_and_size(HotspotType type, HotspotQueeryType size, int first, int second, int third)
    {
        var p = Tuning.GetHotspotData(type, size);
        Assert.Equal((first, second, third), (p.LevelOneCost, p.LevelTwoCost, p.LevelThreeCost));
        Assert.Equal(1f, Tuning.hotSpotData.allHotspotParameters.CoinSpendDelay);
    }

    [Fact]
    public void The_barrel_costs_its_barrel_record_and_the_mortar_its_three_level_costs()
    {
        var config = OnMainThread(() => RemoteConfigManager.Instance);
        // The barrel record holds a single cost, which the lookup copies into all three levels,
        // hence 42 three times. The values are changed on the live configuration, so the lookup
        // must read it at call time.
        config._barrelData._data.Cost = 42;
        config.m_hotspotUpgradeConfig.Config.MortarTurret.LevelValues = [new() { ScrapCost = 11 }, new() { ScrapCost = 22 }, new() { ScrapCost = 33 }];
        var barrel = Tuning.GetHotspotData(HotspotType.ExplosiveBarrel, HotspotQueeryType.NONE);
        var mortar = Tuning.GetHotspotData(HotspotType.Mortar, HotspotQueeryType.NONE);
        Assert.Equal((42, 42, 42), (barrel.LevelOneCost, barrel.LevelTwoCost, barrel.LevelThreeCost));
        Assert.Equal((11, 22, 33), (mortar.LevelOneCost, mortar.LevelTwoCost, mortar.LevelThreeCost));
        // One entry where three are needed: the lookup drops the 11 as well, answers with 25, 25,
        // 100 and logs an error, so no half-filled record comes out.
        config.m_hotspotUpgradeConfig.Config.MortarTurret.LevelValues = [new() { ScrapCost = 11 }];
        var short_ = Tuning.GetHotspotData(HotspotType.Mortar, HotspotQueeryType.NONE);
        Assert.Equal((25, 25, 100), (short_.LevelOneCost, short_.LevelTwoCost, short_.LevelThreeCost));
        Assert.Contains(Errors, e => e.Contains("three mortar levels"));
    }

    [Fact]
    public void An_empty_record_gives_25_25_100_and_a_one_second_delay()
    {
        Assert.True(Gravemoor.Engine.Json.FieldJson.TryFromJson<AllHotspotParameters>("{}", out var all, out _));
        Assert.Equal(1f, all.CoinSpendDelay);
        // The 1X2 spike trap sits one level deeper than the others, which shows that nested
        // records get their defaults too when the JSON names nothing.
        foreach (var p in new HotspotData[] { all.DroneHotspot, all.MagnetHotspot, all.TurretFireHotspot, all.KeyHotspot, all.SpikeTrapHotspot.Trap_1X2 })
            Assert.Equal((25, 25, 100), (p.LevelOneCost, p.LevelTwoCost, p.LevelThreeCost));
        Assert.Equal((25, 25, 100f, 15f, 10f), (all.NukeHotspot.InitialCooldown, all.NukeHotspot.AddonCooldown, all.NukeHotspot.MaxCooldown, all.NukeHotspot.Range, all.NukeHotspot.ActiveTime));
    }

    /// <summary>
    /// The rows follow 25 + 25 × uses, capped at 100, with the cooldown defaults read from the
    /// empty nuke record above. Two uses give 75; four would give 125 and are held at 100.
    /// </summary>
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 75f)]
    [InlineData(3, 100f)]
    [InlineData(4, 100f)]
    public void A_towers_cooldown_grows_with_each_use_up_to_its_longest(int uses, float seconds) =>
        Assert.Equal(seconds, TowerRelease.Cooldown(new HotspotMagnetNukeData(), uses));
}
