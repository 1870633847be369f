/*
 * Tests the shop spot's rules directly on a small yard, without the screen: cost lookups by family
 * and tier, building, upgrading and replacing, refused purchases, and which spot holds the claim
 * on the hero. Yard must come before Spot, as purchases draw on its scrap counter. Spot then
 * builds a configured spot and gives it a cost table whose numbers encode family and tier, so an
 * expected price can be worked out by hand. Purchases go through OnPurchaseCompleted or
 * PurchaseUpgrade, and the results are read from the spot, the scrap counter, the shared
 * DefenceTally and the log.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>A shop spot of a small yard: its cost lookups, its purchases, builds and reorder, its claim on being the current spot.</summary>
public sealed class ShopSpotTests : GameTestBase
{
    /// <summary>
    /// Six metres from where the hero starts, so well outside the table's activation radius of 2.5
    /// until a test moves him.
    /// </summary>
    private static readonly Vector3 At = new(0f, 0f, 6f);

    /// <summary>The yard with a scrap counter holding <paramref name="scrap"/> and the level's pad registry.</summary>
    private TrapYardFixture Yard(float scrap = 10000f) => OnMainThread(() =>
    {
        var yard = new TrapYardFixture();
        var counter = new SceneObject("scrap").AddComponent<PlayerFuelPipManager>();
        new SceneObject("registry").AddComponent<GamePlayManager>();
        // A step of zero length lets the new components start without time passing, before scrap
        // is added to the counter.
        EngineRuntime.Current.Step(1, 0f);
        counter.AddFuelPips(scrap);
        return yard;
    });

    /// <summary>A spot as a layout entry would make it, with its build point turned 90° and a stepped tier cost table.</summary>
    private ShopSpot Spot(ShopSpotType type, params ShopSpotItemType[] items) => OnMainThread(() =>
    {
        // The object stays inactive until type, build point and items are set, so the spot does
        // not wake up half configured.
        var o = new SceneObject("spot", active: false);
        o.Transform.Position = At;
        var spot = o.AddComponent<ShopSpot>();
        spot.Type = type;
        var point = new SceneObject("BuildPoint", o.Transform);
        // The turn gives the build point a rotation other than identity, so the tests can tell a
        // trap that follows it from a turret that ignores it.
        point.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        spot.BuildPoint = point.Transform;
        // Each item gets three prefabs, one per tier. Types from TrapSpike1X1 upwards count as
        // traps and use one template for all tiers, while turrets have a template for each, so
        // this relies on the traps standing last in the enum.
        spot.SetItems(items.Select(t => new ShopItem
        {
            ItemType = t,
            ItemName = t.ToString(),
            Item = [.. Enumerable.Range(0, 3).Select(tier => t >= ShopSpotItemType.TrapSpike1X1 ? Trap(t) : ShopSpotTurrets.Template(t, tier))],
        }));
        o.SetActive(true);
        EngineRuntime.Current.Step(1, 0f);
        // Set after the step that starts the spot, so these prices are the ones in force for the
        // calls that follow.
        spot.ShopData = ShopSpotCosts.Complete(Table(), Table());
        return spot;
    });

    private static Prefab Trap(ShopSpotItemType t)
    {
        // Relies on the trap types lying in the enum as spike, fire, mine with three sizes each.
        // TrapFire1X2 gives n = 4: 4 / 3 = 1 selects fire, and 4 % 3 + 1 = 2 is the size.
        var n = (int)t - (int)ShopSpotItemType.TrapSpike1X1;
        return TrapTemplates.For((n / 3) switch { 0 => TrapType.Spike, 1 => TrapType.Fire, _ => TrapType.Mine }, n % 3 + 1);
    }

    /// <summary>Family f (in item-type order) at tier t builds for 100f + 10t + 1000, replaces for 100f + 10t + 5, unlocks at level t.</summary>
    private static ShopSpotData Table()
    {
        // For example, fire traps are family 7: at tier 1 they build for 1000 + 700 + 10 = 1710
        // and replace for 700 + 10 + 5 = 715. No two entries share a build cost, so a lookup in
        // the wrong family or tier cannot pass by chance.
        List<ShopSpotItemCost> F(int f) => [.. Enumerable.Range(0, 3).Select(t => new ShopSpotItemCost { BuildCost = 1000 + 100 * f + 10 * t, ReplacementCost = 100 * f + 10 * t + 5, UnlockWorld = t })];
        return new ShopSpotData
        {
            HotspotActivationRadius = 2.5f,
            BulletTurret = F(0), IceTurret = F(1), FireTurret = F(2), ElectricTurret = F(3), PoisonTurret = F(4), MortarTurret = F(5),
            TrapSpike = F(6), TrapFire = F(7), TrapMine = F(8),
        };
    }

    [Theory]
    [InlineData(ShopSpotItemType.Regular, 0, false, 1000)]
    [InlineData(ShopSpotItemType.Regular, 0, true, 1010)]
    [InlineData(ShopSpotItemType.Ice, 1, true, 1120)]
    [InlineData(ShopSpotItemType.Mortar, 2, false, 1520)]
    [InlineData(ShopSpotItemType.Mortar, 2, true, 1520)]      // at the top the next tier is the last
    [InlineData(ShopSpotItemType.TrapSpike1X3, 1, false, 1610)]
    [InlineData(ShopSpotItemType.TrapFire1X2, 2, true, 1720)] // tier 2 with upgrade reads entry 2
    [InlineData(ShopSpotItemType.TrapMine1X1, 0, true, 1810)]
    public void Costs_read_the_items_family_at_the_spots_tier(ShopSpotItemType type, int tier, bool upgrade, int cost)
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        // Sets the tier by hand, so the lookups are tested without any purchase.
        spot.CurrentTier = tier;

        Assert.Equal(cost, spot.GetBuildCost(type, upgrade));
        // Build and replacement cost of one entry differ by 1000 - 5 = 995. An upgrade below tier
        // 2 reads the next entry, which is 10 dearer, while the replacement stays at the present
        // tier. Ice at tier 1 with upgrade: 1120 - 995 - 10 = 115.
        Assert.Equal(cost - 995 - (upgrade && tier < 2 ? 10 : 0), spot.GetReplacementCost(type));
        Assert.Equal(tier, spot.ItemUnlockLevel(type));
    }

    [Fact]
    public void Short_cost_lists_are_padded_with_their_last_entry_and_an_empty_one_takes_the_shipped_list()
    {
        var shipped = Table();
        var short1 = Table();
        // A single entry is repeated up to three with a warning, while the empty list below has
        // nothing to repeat, so it takes the shipped one and logs an error.
        short1.IceTurret = [new ShopSpotItemCost { BuildCost = 7 }];
        short1.TrapMine = [];

        var done = ShopSpotCosts.Complete(short1, shipped);

        Assert.Equal([7, 7, 7], done.IceTurret.Select(c => c.BuildCost));
        Assert.Equal(shipped.TrapMine.Select(c => c.BuildCost), done.TrapMine.Select(c => c.BuildCost));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("IceTurret"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("TrapMine"));
    }

    [Fact]
    public void A_turret_type_in_a_trap_lookup_is_an_argument_error_naming_type()
    {
        var e = Assert.Throws<ArgumentException>(() => ShopSpotStats.TrapRecord(ShopSpotItemType.Ice));
        Assert.Equal("type", e.ParamName);
    }

    [Fact]
    public void Before_its_first_purchase_a_spot_has_enough_money_whatever_the_scrap_and_claims_the_hero_in_range()
    {
        var yard = Yard(scrap: 0f);
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        // Fifteen frames give the spot time to run its checks, so the missing claim is a decision
        // and not just a check that has not happened yet.
        Step(15);
        Assert.True(spot.HasEnoughMoney);
        Assert.Null(ShopSpot.Instance); // the hero stands 6 m off

        // One metre away is inside the radius of 2.5. The claim follows at the spot's next check,
        // hence the steps.
        OnMainThread(() => yard.Scene.Hero.Transform.Position = At + new Vector3(1f, 0f, 0f));
        Step(8);
        Assert.Same(spot, ShopSpot.Instance);
        Assert.True(spot.ActiveStateUI == null || spot.ActiveStateUI.ActiveSelf);
    }

    [Fact]
    public void A_build_charges_its_cost_builds_along_the_build_point_and_moves_the_item_first()
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X2, ShopSpotItemType.TrapFire1X2, ShopSpotItemType.TrapMine1X1);
        var before = PlayerFuelPipManager.Current!.FuelPips;

        // The cost charged is the one handed in, not one looked up inside; that is why other tests
        // can build for 0. The second argument is the item's index, here the fire trap at 1.
        Assert.True(OnMainThread(() => spot.OnPurchaseCompleted(spot.GetBuildCost(ShopSpotItemType.TrapFire1X2, false), 1, false)));

        // Fire is family 7, so its first tier costs 1000 + 7 × 100 = 1700.
        Assert.Equal(before - 1700, PlayerFuelPipManager.Current!.FuelPips);
        // The bought item goes from index 1 to 0 and CurrentItem follows it. The others keep their
        // order behind it, as the next line checks.
        Assert.Equal((0, 0, ShopSpotItemType.TrapFire1X2, true), (spot.CurrentItem, spot.CurrentTier, spot.CurrentItemType, spot.IsUpgrade));
        Assert.Equal([ShopSpotItemType.TrapFire1X2, ShopSpotItemType.TrapSpike1X2, ShopSpotItemType.TrapMine1X1], spot.ShopItems.Select(i => i.ItemType));
        Assert.Equal([true, false, false], spot.ShopItems.Select(i => i.CurrentActive));
        var trap = Assert.IsType<FireTrap>(spot._currentTrap);
        Assert.Equal(spot.BuildPoint!.Rotation, trap.Transform.Rotation); // traps lie along the build point
        Assert.Equal(TrapLevelTables.For(TrapType.Fire, 2)!.LevelValues[0].Range, trap.Range);
        Assert.Equal((1, 0), (DefenceTally.Current.ShopBuilds, DefenceTally.Current.PurchasesRefused));
    }

    [Fact]
    public void A_mine_of_any_size_is_built_with_the_1x3_record_and_its_card_shows_that_record()
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapMine1X1);
        OnMainThread(() => spot.OnPurchaseCompleted(0, 0, false));
        // The expected record is the size 3 one although the mine is 1X1. Both the built trap and
        // the card's damage must use it, or the card would promise something other than what is
        // built.
        var record = TrapLevelTables.For(TrapType.Mine, 3)!.LevelValues[0];

        Assert.Equal(record.Range, spot._currentTrap!.Range);
        Assert.Equal(record.Damage, spot.GetDamage(ShopSpotItemType.TrapMine1X1, 0));
        Assert.Equal(TrapLevelTables.For(TrapType.Fire, 3)!.LevelValues[0].Damage, spot.GetDamage(ShopSpotItemType.TrapFire1X3, 0));
    }

    [Fact]
    public void An_upgrade_then_a_replacement_keeps_the_tier_and_charges_the_new_familys_replacement_cost()
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1, ShopSpotItemType.TrapFire1X1);
        OnMainThread(() => spot.OnPurchaseCompleted(0, 0, false));
        Assert.True(OnMainThread(spot.PurchaseUpgrade));
        // The upgraded trap is remembered before the replacement, because BuiltObject points to
        // the new one afterwards. The step after the purchase lets the old one be destroyed.
        var old = spot.BuiltObject!;
        var before = PlayerFuelPipManager.Current!.FuelPips;

        var cost = spot.GetReplacementCost(ShopSpotItemType.TrapFire1X1);
        Assert.True(OnMainThread(() => spot.OnPurchaseCompleted(cost, 1, false)));
        Step();

        Assert.Equal(1, spot.CurrentTier);
        // Family 7 at the kept tier 1. A lookup that fell back to tier 0 would give 705.
        Assert.Equal(100 * 7 + 10 + 5, cost);
        Assert.Equal(before - cost, PlayerFuelPipManager.Current!.FuelPips);
        Assert.True(old.IsDestroyed);
        Assert.Equal((1, ShopSpotItemType.TrapFire1X1), (spot._currentTrap!.tier, spot.ShopItems[0].ItemType));
        Assert.Equal((1, 1, 1), (DefenceTally.Current.ShopBuilds, DefenceTally.Current.ShopUpgrades, DefenceTally.Current.ShopReplacements));
    }

    [Fact]
    public void A_build_that_yields_nothing_charges_nothing_and_leaves_the_spot_as_it_was()
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        // Without prefabs there is nothing to instantiate, so the purchase fails at the build.
        // Charging has to depend on the build's success, or the player would pay 1000 for nothing.
        OnMainThread(() => spot.ShopItems[0].Item.Clear());
        var before = PlayerFuelPipManager.Current!.FuelPips;

        Assert.False(OnMainThread(() => spot.OnPurchaseCompleted(1000, 0, false)));

        Assert.Equal(before, PlayerFuelPipManager.Current!.FuelPips);
        // The spot must still count as never bought: no item, no upgrade on offer and the first
        // purchase still ahead.
        Assert.Equal((-1, false, true), (spot.CurrentItem, spot.IsUpgrade, spot.initialPurchase));
        Assert.Contains("[ShopSpot] Failed to instantiate trap GameObject!", Errors);
    }

    [Fact]
    public void A_built_trap_that_vanished_is_made_again_on_the_upgrade_with_a_warning()
    {
        Yard();
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        OnMainThread(() => spot.OnPurchaseCompleted(0, 0, false));
        // Destroyed at once, not at the end of a frame, so the upgrade that follows already meets
        // a missing trap.
        OnMainThread(() => { SceneObject.DestroyImmediate(spot.BuiltObject); return 0; });

        Assert.True(OnMainThread(spot.PurchaseUpgrade));

        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "[ShopSpot] Trap was destroyed, recreating...");
        Assert.False(spot.BuiltObject!.IsDestroyed);
        // The trap made again carries the new tier, so the upgrade is not lost along with the old
        // object.
        Assert.Equal(1, spot._currentTrap!.tier);
    }

    [Fact]
    public void Scrap_spent_between_the_money_check_and_the_press_refuses_the_upgrade()
    {
        Yard(scrap: 2000f);
        var spot = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        OnMainThread(() => spot.OnPurchaseCompleted(1600, 0, false));
        // 2000 - 1600 - 300 = 100. PurchaseUpgrade has to compare the scrap with the price itself,
        // or the counter would fall below zero; the refusal leaves tier and scrap alone and is
        // counted once.
        OnMainThread(() => PlayerFuelPipManager.Current!.AddFuelPips(-300f)); // 100 left, the upgrade costs 1610

        Assert.False(OnMainThread(spot.PurchaseUpgrade));

        Assert.Equal(100f, PlayerFuelPipManager.Current!.FuelPips);
        Assert.Equal((0, 1), (spot.CurrentTier, DefenceTally.Current.PurchasesRefused));
    }

    [Fact]
    public void A_turret_stands_unturned_and_its_range_is_the_levels_with_the_in_level_and_skin_bonuses_once()
    {
        var yard = Yard();
        OnMainThread(() =>
        {
            var turret = RemoteConfigManager.Current!.m_hotspotUpgradeConfig.Config.Turret;
            // The bonuses and this range are put in place before the purchase, since the turret is
            // given its range when it is built.
            turret.LevelValues[0] = turret.LevelValues[0] with { Range = 10f };
            new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>().m_turretRangeIncreaseValue = 0.2f;
            DataManager.Instance.currentCharacterSkin = new HeroSkinCatalogue.CharacterSkin { Buff = HeroSkinCatalogue.SKIN_BUFFS.TURRET_RANGE, BuffValue = 0.1f };
            return 0;
        });
        var spot = Spot(ShopSpotType.Turret, ShopSpotItemType.Regular, ShopSpotItemType.Mortar);

        Assert.True(OnMainThread(() => spot.OnPurchaseCompleted(0, 0, false)));

        var brain = spot._currentTurret!;
        Assert.Equal(Quaternion.Identity, brain.Transform.Rotation);
        // The bonuses add up before they are applied: 10 × (1 + 0.2 + 0.1) = 13. Multiplying them
        // one after the other would give 13.2, and applying one twice would give more still.
        Assert.Equal(13f, brain.usedRange, 3);
        Assert.False(spot._turretAiming!.UseEnemyFieldofView);
    }

    [Fact]
    public void The_first_spot_in_range_keeps_the_claim_until_the_hero_leaves_and_a_maxed_spot_clears_it()
    {
        var yard = Yard();
        var first = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapSpike1X1);
        var second = Spot(ShopSpotType.Trap, ShopSpotItemType.TrapFire1X1);
        // With the second spot at X = 2 and the hero at X = 1, he stands one metre from both, so
        // either could claim him.
        OnMainThread(() => { second.Transform.Position = At + new Vector3(2f, 0f, 0f); return 0; });
        OnMainThread(() => yard.Scene.Hero.Transform.Position = At + new Vector3(1f, 0f, 0f));
        Step(10);
        // The test does not assume which spot checks first; it takes whichever holds the claim and
        // works out the other from it.
        var holder = ShopSpot.Instance;
        Assert.NotNull(holder);

        Step(20);
        Assert.Same(holder, ShopSpot.Instance); // the other spot in range never takes over
        var other = holder == first ? second : first;
        // One free build and two upgrades bring the other spot to tier 2. The upgrades cost at
        // most 1710 + 1720 = 3430, well within the yard's 10000 scrap.
        OnMainThread(() => { other.OnPurchaseCompleted(0, 0, false); other.PurchaseUpgrade(); other.PurchaseUpgrade(); return 0; });
        Step(20);
        Assert.Equal(2, other.CurrentTier);
        Assert.Same(holder, ShopSpot.Instance); // claimed again by the holder at its next check
        // The hero still stands within its radius, but a spot with nothing left to sell no longer
        // counts him as in range.
        Assert.False(other.playerInRange);
    }
}
