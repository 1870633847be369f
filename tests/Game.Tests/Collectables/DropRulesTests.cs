/*
 * Checks the rules that decide when a kill drops something, what it drops, how it is thrown and
 * how long it lies there. Most tests build a manager in code, feed it fixed values and compare the
 * result; the item and medkit tests get theirs from Table. The number of medkits on the ground is
 * static in ItemDropManager and goes back to 0 when Table builds a manager, so a test that needs
 * another count sets it after that call.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Collectables;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>The drop bars, the weighted item walk and the medkit roll.</summary>
public sealed class DropRulesTests : GameTestBase
{
    /// <summary>
    /// With thresholds 10 and 20, kills of 6 and 6 make 12: the flag goes up, 2 carries over and
    /// the level becomes 1. Two kills of 10 then make 22 against 20, so 2 is left again, and the
    /// level stays at the last index. Reaching a threshold exactly is enough, as 5 against 5 shows.
    /// </summary>
    [Theory]
    // thresholds, kills' values, flag after, bar after, level after
    [InlineData(new[] { 10, 20 }, new[] { 6, 6 }, true, 2, 1)]
    [InlineData(new[] { 10, 20 }, new[] { 6, 6, 10, 10 }, true, 2, 1)]
    [InlineData(new[] { 10, 20 }, new[] { 6, 6, 10 }, false, 12, 1)]
    [InlineData(new[] { 5 }, new[] { 5, 5 }, true, 0, 0)]   // the last threshold repeats
    public void The_scrap_bar_fills_and_flags_the_next_drop(int[] levels, int[] values, bool flag, int bar, int level) => OnMainThread(() =>
    {
        var bars = new SceneObject("bars").AddComponent<ScrapDropManager>();
        bars.SetThresholds(levels);
        foreach (var v in values)
        {
            bars.DropScrap = false; // the drop step clears it before it feeds the bar
            bars.AddScrapExperience(v);
        }
        Assert.Equal((flag, bar, level), (bars.DropScrap, bars.CurrentScrapBarValue, bars.CurrentScrapBarLevel));
    });

    [Fact]
    public void An_empty_threshold_list_logs_and_stands_as_ten() => OnMainThread(() =>
    {
        var bars = new SceneObject("bars").AddComponent<ScrapDropManager>();
        bars.SetThresholds([]);
        // 9 stays below the fallback of ten and 1 more reaches it, so the pair pins the threshold
        // from both sides.
        bars.AddScrapExperience(9);
        Assert.False(bars.DropScrap);
        bars.AddScrapExperience(1);
        Assert.True(bars.DropScrap);
        Assert.Contains(Errors, e => e.Contains("ScrapDropLevels"));
    });

    /// <summary>
    /// In van mode 60 + 60 = 120 crosses 100 and leaves 0, not 20: unlike the scrap bar, this one
    /// carries nothing over.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 60, false)]
    [InlineData(true, 60, 60, true)]   // the second kill crosses 100 and the bar restarts
    public void The_screw_bar_runs_only_in_the_van_mode(bool van, int first, int second, bool flag) => OnMainThread(() =>
    {
        var bars = new SceneObject("bars").AddComponent<ScrapDropManager>();
        bars.VanMode = van;
        bars.AddScrewExperience(first);
        Assert.False(bars.DropScrew);
        bars.AddScrewExperience(second);
        // Outside van mode the bar's value is left out of the comparison by putting 0 in its
        // place; only the flag counts there.
        Assert.Equal((flag, 0), (bars.DropScrew, van ? bars.CurrentScrewBarValue : 0));
    });

    /// <summary>
    /// Builds a manager from rows of type, weight and whether the row has a maker. The maker
    /// returns null, which is enough for the walk because it only needs one to be present; a row
    /// without one cannot be picked.
    /// </summary>
    private static ItemDropManager Table(params (ItemType Type, float Rate, bool Maker)[] rows)
    {
        var set = new ItemDropDataSO();
        foreach (var (type, rate, maker) in rows)
            set.Items.Add(new ItemDrop { Type = type, DropRate = rate, ItemDropPrefab = maker ? _ => null! : null });
        var m = new SceneObject("drops").AddComponent<ItemDropManager>();
        m.Build(set);
        return m;
    }

    /// <summary>
    /// The walk adds up weights until they reach the roll, and equality counts, so 0.5 still takes
    /// row 0. For 0.51 the medkit's weight of 5 is passed over and the rocket row brings the sum to
    /// 1.0, which gives index 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.51f, 2)]    // the medkit row is skipped
    [InlineData(1.2f, 0)]     // a leftover walks again: 1.2 - 0.5 - 0.5 = 0.2
    public void The_weighted_walk_picks_by_running_weight(float roll, int index) => OnMainThread(() =>
    {
        var m = Table((ItemType.ShotgunAmmo, 0.5f, true), (ItemType.MedkitHeal, 5f, true), (ItemType.RocketAmmo, 0.5f, true));
        Assert.Equal(index, m.GetRandomItem(roll));
    });

    [Fact]
    public void An_unpickable_table_gives_minus_one_and_a_locked_pick_drops_nothing() => OnMainThread(() =>
    {
        Assert.Equal(-1, Table().GetRandomItem(0.2f));
        Assert.Equal(-1, Table((ItemType.ShotgunAmmo, 0.5f, false)).GetRandomItem(0.2f));
        var locked = Table((ItemType.ShotgunAmmo, 1f, true));
        // A global rate of 1 takes chance out of the first gate, so the null below can only come
        // from the lock. GetRandomItem does not look at the lock; GetItemToSpawn does.
        locked.ItemDropDataSO.Data.GlobalDropRate = 1f;
        Assert.Null(locked.GetItemToSpawn());
        locked.UnlockItemInDropList(ItemType.ShotgunAmmo);
        Assert.NotNull(locked.GetItemToSpawn());
    });

    [Theory]
    // kits on the ground, cap, drops (no hero: health 1 of 1; chance 0.05 + 1/(n×50+1)×0.1)
    [InlineData(0f, 3, true)]
    [InlineData(3f, 3, false)]
    public void The_medkit_roll_keeps_the_cap(float onGround, int cap, bool drops) => OnMainThread(() =>
    {
        var m = Table((ItemType.MedkitHeal, 0.1f, true));
        m.ItemDropDataSO.Data = new ItemDropData { MaxConcurrentMedkitDrops = cap, MedkitGlobalDropRate = 1f, MedkitDropRateModifier = 0.1f };
        // Has to follow Table, which sets the count to 0. With a global medkit rate of 1 the roll
        // cannot fail by chance, so only the cap decides: 3 kits against a cap of 3 give nothing.
        ItemDropManager.MedkitDroppedModifier = onGround;
        Assert.Equal(drops, m.RollForMedkitSpawn() != null);
    });

    [Fact]
    public void A_new_level_starts_with_no_medkits_counted() => OnMainThread(() =>
    {
        ItemDropManager.MedkitDroppedModifier = 2f;
        Table();
        Assert.Equal(0f, ItemDropManager.MedkitDroppedModifier);
    });

    [Fact]
    public void A_third_zombie_medkit_removes_itself_and_pad_medkits_are_not_counted() => OnMainThread(() =>
    {
        Table();
        var make = new PickupMaker();
        // ToList makes the three kits once, here; a lazy query would make new ones each time it
        // was read. The third finds two already counted and goes, leaving the count at 2.
        var kits = Enumerable.Range(0, 3).Select(_ => make.PowerUp(System.Numerics.Vector3.Zero, 0f, PowerUpType.HealthUp, padDrop: false)).ToList();
        Assert.Equal(2f, ItemDropManager.MedkitDroppedModifier);
        Assert.Equal([false, false, true], kits.Select(PickupPoolTests.Gone));
        make.PowerUp(System.Numerics.Vector3.Zero, 0f, PowerUpType.HealthUp, padDrop: true);
        Assert.Equal(2f, ItemDropManager.MedkitDroppedModifier);
    });

    [Fact]
    public void Launches_go_up_then_toward_plus_then_toward_minus() => OnMainThread(() =>
    {
        // Index 0 throws straight up at full strength, while -1 gives a fixed lift of 1 whatever
        // the strength. Indices 1 and 2 are checked by range on X and Z, with the full strength as
        // lift.
        Assert.Equal(new System.Numerics.Vector3(0, 5, 0), ItemDropManager.CoinImpulse(0, 5f));
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), ItemDropManager.CoinImpulse(-1, 5f));
        var plus = ItemDropManager.CoinImpulse(1, 5f);
        var minus = ItemDropManager.CoinImpulse(2, 5f);
        Assert.InRange(plus.X, 2.5f, 5f);
        Assert.InRange(plus.Z, 2.5f, 5f);
        Assert.InRange(minus.X, -5f, 0f);
        Assert.InRange(minus.Z, -5f, 0f);
        Assert.Equal((5f, 5f), (plus.Y, minus.Y));
    });

    [Theory]
    // life 10 s, the first blink 3 s at 0.5 s, the second 1 s at 0.2 s; each period starts hidden
    [InlineData(6.9f, true, false)]
    [InlineData(7.1f, false, false)]
    [InlineData(7.3f, true, false)]
    [InlineData(9.05f, false, false)]
    [InlineData(9.15f, true, false)]
    [InlineData(10f, false, true)]
    public void A_drops_life_rests_blinks_slow_then_fast_and_ends(float age, bool shown, bool over)
    {
        // Both blink lengths count back from the end of life: the slow one starts at 10 - 3 = 7 s,
        // the fast one at 10 - 1 = 9 s. So 6.9 is still at rest, 7.1 is 0.1 s into a hidden start
        // and 7.3 is past it.
        var life = new ItemDropLifetime(10f, 3f, 0.5f, 1f, 0.2f);
        // Once life is over the shown state no longer matters, so both sides are forced to true
        // there.
        Assert.Equal((over, over || shown), (life.IsOver(age), life.IsOver(age) || life.IsShown(age)));
    }

    [Theory]
    // the hero's health share with no kit on the ground; the chance of a medkit (the shipped 0.05 and 0.1, kits heal 50)
    [InlineData(1f, 0.15f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.05f, 2.05f)]   // below a tenth it is sure
    [InlineData(0f, float.PositiveInfinity)]
    public void The_medkit_chance_rises_as_the_hero_weakens_and_an_unbounded_one_still_drops(float share, float chance) => OnMainThread(() =>
    {
        var scene = new Gravemoor.Game.Tests.Player.HeroTestScene();
        scene.Begin();
        var m = Table((ItemType.MedkitHeal, 0.1f, true));
        m.ItemDropDataSO.Data = new ItemDropData { MaxConcurrentMedkitDrops = 3, MedkitGlobalDropRate = 0.05f, MedkitDropRateModifier = 0.1f };
        m.ItemDropDataSO.Items[0].ItemValue = 50f;
        scene.Health.SetHealth(scene.Hub.MaxHealth * share);
        // The chance is the global rate plus the modifier divided by the health share: at half
        // health 0.05 + 0.1 / 0.5 = 0.25, and at zero health the division gives infinity, which
        // the roll below must still treat as a hit.
        m.CalculateMedkitDropRate();
        if (float.IsInfinity(chance)) Assert.True(float.IsInfinity(m.medkitDropRateValue));
        else Assert.Equal(chance, m.medkitDropRateValue, 3);
        if (share <= 0.05f) Assert.NotNull(m.RollForMedkitSpawn());
    });
}
