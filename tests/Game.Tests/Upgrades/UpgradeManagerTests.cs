/*
 * Checks the level's upgrade manager by opening a level through the fixture, which hands back the
 * run, the manager and its menu. The tests on the pool, the candidates and the fractions buy
 * elements without opening the menu and read the manager's lists and numbers back. The tests on
 * the menu make their requests through OnMainThread and then call Step, because an opening, the
 * stopped clock and a closing take frames to run. The clock, the event bus and the run's pause
 * flag are shared state, so each test sets them before the request that depends on them.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using static Gravemoor.Game.Tests.Upgrades.UpgradeFixture;

namespace Gravemoor.Game.Tests.Upgrades;

/// <summary>The level's upgrade manager: its pool, the offer candidates, the picks, the fractions and one opening at a time.</summary>
public sealed class UpgradeManagerTests : GameTestBase
{
    /// <summary>
    /// Keeps one entry per closing report, so a test can check both how often its caller was told
    /// and whether a purchase was made.
    /// </summary>
    private sealed class Caller : IUpgradeMenuCaller
    {
        public readonly List<bool> Closed = [];
        public void OnGameplayUpgradeClosed(bool bought) => Closed.Add(bought);
    }

    [Fact]
    public void The_pool_holds_the_singles_then_each_carried_guns_class_in_class_order_once_per_gun()
    {
        // The shotgun class is carried twice, with the rifle between, so the test can tell class
        // order from carrying order: the pool must list AR first although SG is in the first slot.
        var loadout = new Loadout("SG", "AR", "SG");
        var (_, manager, _) = OnMainThread(() => OpenLevel(Record(), loadout));

        var pool = manager.Pool;
        // Nine singles, nine AR elements and nine SG elements for each of the two SG guns give 36.
        // The second SG gun adds its elements again although both guns share one record.
        Assert.Equal(9 + 9 + 9 + 9, pool.Count);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (GAMEPLAY_UPGRADES_TYPE)i), pool.Take(9).Select(e => e.m_upgradeType));
        Assert.All(pool.Skip(9).Take(9), e => Assert.Equal("AR", e.m_id));   // AR comes before SG in class order
        Assert.All(pool.Skip(18), e => Assert.Equal("SG", e.m_id));
        Assert.Same(manager.GetPlayerWeaponUpgradeFor("SG"), loadout.Handed[0]);
        Assert.Same(loadout.Handed[0], loadout.Handed[2]);                    // two guns of a class share its record
        Assert.Same(manager.GetPlayerWeaponUpgradeFor("AR"), loadout.Handed[1]);
        // A class that no gun in the loadout has gives null, not an empty record.
        Assert.Null(manager.GetPlayerWeaponUpgradeFor("XX"));
    }

    [Fact]
    public void The_pool_waits_for_the_level_s_loadout_to_be_ready()
    {
        var loadout = new Loadout("AR", null, null) { IsPlayerInventoryInitialized = false };
        // The level opens without a pool, and the loadout is registered afterwards while it still
        // reports itself uninitialized, so the manager has to find out for itself when it may
        // build.
        var (run, manager, _) = OnMainThread(() => OpenLevel(Record(), buildPool: false));
        OnMainThread(() => UpgradeLoadout.Register(run, loadout));
        Step(5);
        Assert.False(manager.HasPool);
        loadout.IsPlayerInventoryInitialized = true;
        Step(2);
        // Nine singles and nine AR elements make 18; the two null slots add nothing.
        Assert.Equal(18, manager.Pool.Count);
    }

    [Theory]
    // distinct picks, MaxUpgradeItems, candidates expected
    [InlineData(1, 2, 18)] // below the limit: every element below its own
    [InlineData(2, 2, 2)]  // at it: only the picked ones
    [InlineData(3, 2, 18)] // above (the tutorial's lists ignore it): everything again
    [InlineData(0, 0, 0)]  // a limit of 0: never anything
    public void Candidates_follow_the_distinct_pick_limit(int picks, int limit, int expected)
    {
        var (_, manager, _) = OnMainThread(() => OpenLevel(Record(maxItems: limit)));
        var pool = manager.Pool;
        // Each pick is a different pool element, so the loop count equals the number of distinct
        // picks. One purchase leaves an element below its own limit here, which is why the picked
        // ones still count among the 18.
        for (var i = 0; i < picks; i++) Buy(manager, pool[i]);
        Assert.Equal(expected, manager.GetUpgradeItemsToDisplay().Count);
        // At the limit the candidates are exactly the picked elements, in pool order. The limit of
        // 0 is left out because its list is empty.
        if (picks == limit && limit > 0) Assert.Equal(pool.Take(picks), manager.GetUpgradeItemsToDisplay());
    }

    [Fact]
    public void With_every_pick_maxed_at_the_limit_nothing_is_offered_though_others_were_never_picked()
    {
        // With one purchase allowed per element, two purchases both use up the two distinct picks
        // and max them. Only picked elements qualify at the limit, and neither can be bought
        // again, so the list is empty while 16 of the 18 were never touched.
        var (_, manager, _) = OnMainThread(() => OpenLevel(Record(maxItems: 2, times: 1)));
        Buy(manager, manager.Pool[0]);
        Buy(manager, manager.Pool[4]);
        Assert.Empty(manager.GetUpgradeItemsToDisplay());
        // An empty offer is therefore not the same as everything being upgraded; code that needs
        // the second meaning has to ask this method.
        Assert.False(manager.HasAllItemsUpgraded());
        Assert.Equal([manager.Pool[0], manager.Pool[4]], manager.GetChoosenUpgradeItems());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_lists_keep_their_kinds_and_leave_out_maxed_elements(bool first)
    {
        var (_, manager, _) = OnMainThread(() => OpenLevel(Record(times: 1)));
        var health = manager.playerSingleUpgrade!.maxHealth;
        // One purchase reaches the limit set by times: 1, which is what takes max health out of
        // the tutorial's lists.
        Buy(manager, health);
        var list = manager.GetUpgradeItemsForTutorial(first);
        Assert.DoesNotContain(health, list);
        if (first) Assert.Equal([GAMEPLAY_UPGRADES_TYPE.COLLECTION_RANGE, GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE], list.Select(e => e.m_upgradeType));
        else Assert.Equal(8, list.Count);
    }

    [Fact]
    public void Each_purchase_refreshes_the_fractions_from_singles_and_combinations()
    {
        var record = Record();
        // The two combinations pull turret damage in opposite directions: the first adds 5 % at
        // its first purchase, the second takes 5 % away. They are put on the record before the
        // level opens, so the manager starts with them.
        record.Damage_TurretDamage = new GPUI_Damage_TurretDamage { NumberOfTimes = 2, DamageIncreasePercent = [10, 20], TurretDamageIncreasePercent = [5, 10] };
        record.TurretRange_TurretDamage = new GPUI_TurretRange_TurretDamage { NumberOfTimes = 2, TurretRangeIncreasePercent = [10, 20], TurretDamageReducePercent = [5, 10] };
        var (_, manager, _) = OnMainThread(() => OpenLevel(record));
        var s = manager.playerSingleUpgrade!;
        s.damage.OnPurchase();
        s.turretDamage.OnPurchase();
        s.turretDamage.OnPurchase();
        manager.m_damage_turretDamage!.OnPurchase();
        manager.m_turretRange_turretDamage!.OnPurchase();
        // The single's first 10 % and the combination's first 10 % are added, not multiplied,
        // which gives 0.2 and not 0.21.
        Assert.Equal(0.1f + 0.1f, manager.m_damageIncreaseValue, 4);
        // Two purchases of the single give 0.2 and the combination adds 0.05. This field leaves
        // the reduction out; TurretDamageBonus below subtracts it, 0.25 - 0.05 = 0.2.
        Assert.Equal(0.2f + 0.05f, manager.m_turretDamageIncreaseValue, 4);
        Assert.Equal(0.2f, manager.TurretDamageBonus, 4);
        Assert.Equal(1.1f, manager.TurretRangeMultiplier, 4);
        // A multiplier that no purchase touched stays at 1, so it can be applied without a check.
        Assert.Equal((1f, 1f), (manager.TrapDamageMultiplier, manager.TrapActiveTimeMultiplier));
    }

    [Fact]
    public void A_bought_max_health_raises_the_real_heros_maximum_and_heals_the_gain()
    {
        var scene = new HeroTestScene();
        scene.Upgrades.m_upgradeData = Record();
        scene.Upgrades.BuildPool(new Loadout());
        scene.Begin();
        // The hero is hurt first, so that a heal of the gain can be told from a full refill. The
        // maximum goes from 100 to 110 and the health from 70 to 80: the same 10 points, not up to
        // 110.
        scene.Health.HealthFixedAmount(-30f);
        Buy(scene.Upgrades, scene.Upgrades.playerSingleUpgrade!.maxHealth); // +10 %
        Assert.Equal((110f, 80f), (scene.Health.MaximumHealth, scene.Health.GetHealth()));
    }

    [Theory]
    // flag (pads instead of the menu), at the level's start, menu opens, pads shown
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public void The_wave_end_opens_the_menu_or_shows_the_pads_by_the_flag(bool padsInstead, bool atStart, bool opens, bool pads)
    {
        var (_, manager, _) = OnMainThread(() => OpenLevel(Record()));
        manager.m_disableGamePlayCharacterUpgrade = padsInstead;
        Step(); // the manager subscribes once its pool is built
        var bus = GlobalGameEventManager.Instance;
        var shown = new List<string>();
        // Both events write to one list, so the comparison below covers their order and their
        // number as well as whether they were raised.
        bus.OnShowHotspot += () => shown.Add("show");
        bus.OnHotspotShown += () => shown.Add("shown");
        OnMainThread(() => manager.ShowInGameUpgradeMenu(atStart));
        // The state is read without another Step: the request itself must move the menu out of
        // Closed.
        Assert.Equal(opens, manager.MenuState != UpgradeMenuState.Closed);
        // With pads chosen, the call at the level's start does nothing at all: no menu and no
        // event.
        Assert.Equal(pads ? ["show", "shown"] : [], shown);
    }

    [Fact]
    public void Two_requests_make_two_openings_and_each_pick_closes_one_restoring_the_scale_it_found()
    {
        var (_, manager, menu) = OnMainThread(() => OpenLevel(Record()));
        var caller = new Caller();
        // An unusual scale of 0.5 shows that closing restores the value it found and does not
        // simply set 1.
        Runtime.Clock.TimeScale = 0.5f;
        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(true, caller));
        // This request comes while the first opening is under way and has no caller, so the
        // caller's list must still hold a single entry after the first pick.
        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(true));
        Step();
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        // The clock's scale is 0 by now, so the opening can only finish if it counts unscaled
        // time.
        Step(70); // a real second
        Assert.Equal(UpgradeMenuState.Open, manager.MenuState);
        Assert.True(manager.IsMenuActive);

        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(false)); // no pick yet: refused
        Assert.Equal(UpgradeMenuState.Open, manager.MenuState);
        OnMainThread(() => menu.m_displayedUpgradeItemList[0].OnClick());
        // These frames are enough to close the first opening and start the queued one, but not to
        // finish it, hence Opening below.
        Step(20);
        Assert.Equal([true], caller.Closed);
        Assert.Equal(1, manager.PicksMade);
        Assert.Equal(UpgradeMenuState.Opening, manager.MenuState); // the queued one
        Step(70);
        OnMainThread(() => menu.m_displayedUpgradeItemList[0].OnClick());
        Step(20);
        Assert.Equal((2, 2, UpgradeMenuState.Closed), (manager.Openings, manager.PicksMade, manager.MenuState));
        // The second opening must have found 0.5 again. Had it recorded the first one's stopped
        // clock, the end value would be 1, as the next test shows.
        Assert.Equal(0.5f, Runtime.Clock.TimeScale);
    }

    [Fact]
    public void An_opening_under_stopped_time_gives_back_a_running_clock()
    {
        var (_, manager, menu) = OnMainThread(() => OpenLevel(Record()));
        // Restoring a found scale of 0 would leave the game frozen after the menu closes, so this
        // one value is replaced by 1.
        Runtime.Clock.TimeScale = 0f;
        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(true));
        Step(70);
        OnMainThread(() => menu.m_displayedUpgradeItemList[0].OnClick());
        Step(20);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_paused_hud_holds_the_opening_until_the_pause_ends()
    {
        var (run, manager, menu) = OnMainThread(() => OpenLevel(Record()));
        run.GamePaused.Value = true;
        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(true));
        // Far more frames than the 70 that otherwise complete an opening, so a wait that merely
        // runs longer would be noticed. The clock must keep running meanwhile, since the menu is
        // not on show yet.
        Step(200);
        Assert.Equal((UpgradeMenuState.Opening, false, 1f), (manager.MenuState, menu.IsActive, Runtime.Clock.TimeScale));
        run.GamePaused.Value = false;
        Step(70);
        Assert.Equal((UpgradeMenuState.Open, true, 0f), (manager.MenuState, menu.IsActive, Runtime.Clock.TimeScale));
    }
}
