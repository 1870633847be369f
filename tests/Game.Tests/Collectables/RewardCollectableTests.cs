/*
 * Drops pooled reward pickups near a real hero and follows them until they are collected and
 * counted. A test calls OpenLevel first, which fills the shared scene, pool and tally fields. Drop
 * then takes a pickup from the pool and prepares it, and StepUntilCollected runs frames until it
 * has gone inactive. The checks read the totals in CrateRewardsManager and, for some kinds, the
 * level's own CrateTally and CrateCash.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Level;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Reward pickups with the real hero: the collect delay, the arc, their looks, and what they bring to the level's tally.</summary>
public sealed class RewardCollectableTests : GameTestBase
{
    private HeroTestScene _scene = null!;
    private CrateItemPooler _pool = null!;
    private CrateRewardsManager _tally = null!;

    private void OpenLevel()
    {
        OnMainThread(() =>
        {
            _scene = new HeroTestScene();
            var root = new SceneObject("collectables");
            _tally = root.AddComponent<CrateRewardsManager>();
            _pool = root.AddComponent<CrateItemPooler>();
        });
        _scene.Begin();
        // With the hero at the origin, the position given to Drop is also the pickup's offset from
        // him.
        _scene.Hub.Transform.Position = Vector3.Zero;
    }

    private GenericCollectable Drop(Vector3 at, GenericCollectable.ItemType kind, Action<GenericCollectable>? setUp = null)
    {
        var c = OnMainThread(() => _pool.GetPooledObject(at));
        c.GroundHeight = at.Y;
        // The setup runs before SetVisuals because the look depends on it: id names the weapon
        // part's model, and itemId with equipmentRarity names the equipment's.
        setUp?.Invoke(c);
        c.SetVisuals(kind);
        return c;
    }

    /// <summary>
    /// A pickup counts as collected once its object is inactive. The wait gives up after 20
    /// simulated seconds.
    /// </summary>
    private void StepUntilCollected(params GenericCollectable[] pickups) =>
        StepUntil(() => pickups.All(p => !p.Object.ActiveSelf), "the arrivals", dt: 1f / 60f, seconds: 20);

    [Fact]
    public void A_pickup_at_the_heros_feet_waits_for_its_delay_and_the_end_of_that_frame()
    {
        OpenLevel();
        var c = Drop(new Vector3(0.2f, 0, 0), GenericCollectable.ItemType.cash, p => p.AmountToAdd = 5);
        Step(59); // 0.98 s
        Assert.Equal(GenericCollectable.CoinState.waitForInit, c.currentState);
        Step(2); // the delay ends: idle, and the range opens at the end of that frame
        Assert.NotEqual(GenericCollectable.CoinState.waitForInit, c.currentState);
        StepUntilCollected(c);
        Assert.Equal(5, _tally.crateRewardDctn[GAME_REWARD_ITEMS.CASH]);
    }

    [Fact]
    public void Two_weapon_part_pickups_of_one_kind_make_one_tally_entry()
    {
        OpenLevel();
        var a = Drop(new Vector3(0.5f, 0, 0), GenericCollectable.ItemType.weaponPart, p => { p.id = GAME_REWARD_ITEMS.PARTS_AR; p.AmountToAdd = 5; });
        var b = Drop(new Vector3(-0.5f, 0, 0), GenericCollectable.ItemType.weaponPart, p => { p.id = GAME_REWARD_ITEMS.PARTS_AR; p.AmountToAdd = 10; });
        Assert.Equal("PARTS_AR", a.visualObject!.Name);
        StepUntilCollected(a, b);
        // The two amounts add up under one key, 5 + 10 = 15, and the level's tally holds the same
        // sum under the reward's name as text.
        Assert.Equal(15, _tally.crateRewardDctn[GAME_REWARD_ITEMS.PARTS_AR]);
        Assert.Equal(15, LevelRun.Current!.CrateTally["PARTS_AR"]);
    }

    [Fact]
    public void Cash_within_a_second_moves_the_crate_cash_once_and_waits_while_time_stands_still()
    {
        OpenLevel();
        var run = LevelRun.Current!;
        var pieces = Enumerable.Range(0, 5).Select(i => Drop(new Vector3(0.1f * i, 0, 0.3f), GenericCollectable.ItemType.cash, p => p.AmountToAdd = 5)).ToArray();
        OnMainThread(() => _tally.checkCashTimer = 0f);
        StepUntilCollected(pieces);
        // Collected cash is either still waiting in cashCollected or already moved to CrateCash.
        // Checking the sum, 5 x 5 = 25, keeps the test independent of whether the move has
        // happened yet.
        Assert.Equal(25, _tally.cashCollected + run.CrateCash.Value);
        Runtime.Clock.TimeScale = 0f;
        var held = run.CrateCash.Value;
        // These 120 frames would be two seconds at normal speed, long enough for a cash step if
        // the timer ignored TimeScale.
        Step(120);
        Assert.Equal(held, run.CrateCash.Value);
        Runtime.Clock.TimeScale = 1f;
        // 65 frames are about 1.08 s, just over the second that a cash step may take.
        Step(65);
        Assert.Equal(25, run.CrateCash.Value);
        Assert.Equal(1, _tally.CashSteps); // one step for the five
        Assert.Equal(25, run.CrateTally["CASH"]); // the level's end credits it, once
    }

    [Fact]
    public void A_far_pickup_flies_no_higher_than_five_above_the_hero()
    {
        OpenLevel();
        var c = Drop(new Vector3(40, 0, 0), GenericCollectable.ItemType.gems);
        c.SetAnimationValues(new Vector3(0, 0, 0));
        // Both results fit half the flat distance with a ceiling of 5: 40 away would give 20 and
        // is held at 5, while 4 away gives 2.
        Assert.Equal(5f, c.arcHeight, 3);
        c.SetAnimationValues(new Vector3(40, 0, 4));
        Assert.Equal(2f, c.arcHeight, 3);
    }

    /// <summary>
    /// COMMON is also the tail of UNCOMMON, so a loose text match could show the wrong model. The
    /// first two rows tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(Rarity.COMMON, "HEAD_COMMON")]
    [InlineData(Rarity.UNCOMMON, "HEAD_UNCOMMON")]
    [InlineData(Rarity.LEGENDARY, "HEAD_LEGENDARY")]
    public void An_equipment_pickup_shows_its_slot_and_rarity_by_whole_name_parts(Rarity rarity, string model)
    {
        OpenLevel();
        var c = Drop(new Vector3(3, 0, 0), GenericCollectable.ItemType.equipment, p => { p.itemId = "HEAD_BALLISTIC"; p.equipmentRarity = rarity; });
        Assert.Equal(model, c.visualObject!.Name);
        Assert.True(c.visualObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_pickup_starts_hidden_until_its_kind_is_set()
    {
        OpenLevel();
        var c = Drop(new Vector3(0.3f, 0, 0), GenericCollectable.ItemType.key, p => { p.itemId = "CHEST_KEY_RARE"; p.AmountToAdd = 1; });
        StepUntilCollected(c);
        var again = OnMainThread(() => _pool.GetPooledObject(new Vector3(5, 0, 0)));
        // Getting the same object back proves the pickup returned to the pool, so the checks below
        // really look at a used one.
        Assert.Same(c, again);
        Assert.All(again.visuals, g => Assert.False(g.ActiveSelf));
        Assert.Null(again.visualObject);
        Assert.Equal(1, _tally.crateRewardDctn[GAME_REWARD_ITEMS.CHEST_KEY_RARE]);
    }

    [Fact]
    public void A_key_that_names_no_reward_credits_nothing_and_still_goes_back()
    {
        OpenLevel();
        var c = Drop(new Vector3(0.3f, 0, 0), GenericCollectable.ItemType.key, p => { p.itemId = "CHEST_KEY_-1"; p.AmountToAdd = 1; });
        // The pickup must still go inactive when its itemId matches no reward; otherwise this wait
        // would run out.
        StepUntilCollected(c);
        Assert.Empty(_tally.crateRewardDctn);
        Assert.Contains(Errors, e => e.Contains("CHEST_KEY_-1"));
    }

    [Fact]
    public void A_loot_carriers_items_become_reward_pickups_that_fill_the_tally()
    {
        OpenLevel();
        OnMainThread(() =>
        {
            ZombieLootDrops.Current.Drop(new LootDrop(LootVisual.cash, "CASH", "", 7, new Vector3(1, 1, 0), new Vector3(1, 0, 0)), LevelRun.Current);
            ZombieLootDrops.Current.Drop(new LootDrop(LootVisual.key, "CHEST_KEY_UNCOMMON", "CHEST_KEY_UNCOMMON", 1, new Vector3(-1, 1, 0), new Vector3(-1, 0, 0)), LevelRun.Current);
        });
        // The two drops are of different kinds, so two keys in the tally mean both have arrived.
        StepUntil(() => _tally.crateRewardDctn.Count == 2, "the loot's arrival", dt: 1f / 60f, seconds: 20);
        Assert.Equal(7, _tally.crateRewardDctn[GAME_REWARD_ITEMS.CASH]);
        Assert.Equal(1, _tally.crateRewardDctn[GAME_REWARD_ITEMS.CHEST_KEY_UNCOMMON]);
        // With a pool in the level, the loot travels as pooled pickups and no LootPickupStandIn is
        // left in the scene.
        Assert.Empty(Runtime.FindAll<LootPickupStandIn>());
    }
}
