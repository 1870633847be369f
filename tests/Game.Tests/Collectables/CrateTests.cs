/*
 * Takes a crate from the hero stepping into range, through the fill and the opening, to the burst
 * of pickups, and then checks the random draws by themselves. The scene tests build everything
 * through Crate, which stores the level in _level; HeroAt then moves the hero in and out of range
 * and Step advances the fill. The draw tests call CrateDraws directly with small tables and need
 * no level. Where a draw is random, they check what holds for every result or take enough draws to
 * make a miss negligible.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Crates in a level with the real hero: opening by standing in range, the burst of pickups, and the draws behind it.</summary>
public sealed class CrateTests : GameTestBase
{
    private static BasicReward Basic(int min, int max, int divider, int kinds = 0) =>
        new() { MinimumAmount = min, MaximumAmount = max, DropCountDivider = divider, NumberOfItems = kinds };

    /// <summary>A crate record for every size: <paramref name="seconds"/> to open, range 2, and only <paramref name="cash"/> inside.</summary>
    private static CrateProperties Record(float seconds, BasicReward cash) => new()
    {
        AllCrates = [.. Enumerable.Range(0, 4).Select(i => new CrateDetails
        {
            TimeToOpen = seconds, CollectionRange = 2f, Rewards = new CrateRewards { Cash = cash },
        })],
    };

    private sealed class Level
    {
        public readonly HeroTestScene Scene = new();
        public readonly CrateItemPooler Pool;
        public readonly CrateRewardsManager Tally;

        public Level()
        {
            var root = new SceneObject("collectables");
            Tally = root.AddComponent<CrateRewardsManager>();
            Pool = root.AddComponent<CrateItemPooler>();
            Scene.Begin();
            // The crate stands at the origin with a range of 2, so it stays shut until a test
            // moves the hero there.
            Scene.Hub.Transform.Position = new Vector3(20, 0, 0);
        }

        public void HeroAt(Vector3 p) => Scene.Hub.Transform.Position = p;
    }

    private Level _level = null!;

    private CratePickup Crate(CratePickup.CrateType size, CrateProperties record)
    {
        // The level comes first so that its pool and tally exist when the crate is made. The step
        // after gives the crate a frame with the hero still far away.
        _level = OnMainThread(() => new Level());
        var crate = OnMainThread(() => CrateEntry.Make(null, "crate", Vector3.Zero, size, record));
        Step();
        return crate;
    }

    [Fact]
    public void Leaving_one_frame_before_the_fill_completes_loses_it_and_an_opened_crate_ignores_the_hero()
    {
        // A minimum and maximum of 0 leave no cash to burst, so only the opening itself is tested.
        var crate = Crate(CratePickup.CrateType.small, Record(1f, Basic(0, 0, 5)));
        _level.HeroAt(Vector3.Zero);
        Step(58); // 0.97 s
        Assert.Equal(CratePickup.State.playerEntered, crate.currentState);
        Assert.True(crate.uiCanvas!.Object.ActiveSelf);
        _level.HeroAt(new Vector3(5, 0, 0));
        Step();
        Assert.Equal((CratePickup.State.playerExit, 0f, false), (crate.currentState, crate.radialFill!.FillAmount, crate.uiCanvas.Object.ActiveSelf));

        _level.HeroAt(Vector3.Zero);
        // If the earlier 58 frames still counted, the crate would open after two more. It is shut
        // after 50, and 12 further frames pass the full 60.
        Step(50);
        Assert.Equal(CratePickup.State.playerEntered, crate.currentState); // the whole second again
        Step(12);
        Assert.Equal(CratePickup.State.fillComplete, crate.currentState);

        // Leaving and coming back would reset a crate that is still filling; an opened one must
        // keep its state, keep its canvas hidden and not be counted twice.
        _level.HeroAt(new Vector3(5, 0, 0));
        Step();
        _level.HeroAt(Vector3.Zero);
        Step(5);
        Assert.Equal((CratePickup.State.fillComplete, false), (crate.currentState, crate.uiCanvas.Object.ActiveSelf));
        Assert.Equal(1, Varkons.Foundation.PickupReport.Current.CratesOpened);
    }

    [Fact]
    public void Twelve_cash_pieces_leave_in_four_bursts_a_frame_apart()
    {
        var crate = Crate(CratePickup.CrateType.medium, Record(0.1f, Basic(60, 60, 5)));
        _level.HeroAt(Vector3.Zero);
        var seen = new List<int>();
        StepUntil(() => crate.currentState == CratePickup.State.fillComplete, "the opening", dt: 1f / 60f);
        for (var i = 0; i < 5; i++)
        {
            // Read before the step, so the first entry belongs to the opening frame. 60 cash in
            // fives is 12 pieces: one at once, five, five, then the last one, and the fifth
            // reading shows that nothing follows.
            seen.Add(crate.PiecesSpawned);
            Step();
        }
        Assert.Equal([1, 6, 11, 12, 12], seen);
        Assert.All(_level.Pool.GetComponentsInChildren<GenericCollectable>().Where(c => c.Object.ActiveSelf), c => Assert.Equal(5, c.AmountToAdd));
    }

    [Theory]
    [InlineData(CratePickup.CrateType.small, 0f)]
    [InlineData(CratePickup.CrateType.large, 0.75f)]
    public void A_small_crate_bursts_and_hides_at_once_and_a_large_one_after_its_delay(CratePickup.CrateType size, float delay)
    {
        var crate = Crate(size, Record(0.1f, Basic(10, 10, 5)));
        _level.HeroAt(Vector3.Zero);
        StepUntil(() => crate.currentState == CratePickup.State.fillComplete, "the opening", dt: 1f / 60f);
        // The models are children of VisualParent in the order of the CrateType values, so the
        // size serves as the index.
        var model = crate.VisualParent!.Children[(int)size].Object;
        Assert.Equal(delay == 0f, !model.ActiveSelf);
        Step(2);
        Assert.Equal(delay == 0f ? 2 : 0, crate.PiecesSpawned);
        // For the large crate this is 45 + 2 = 47 frames, just past its 0.75 s delay. For the
        // small one it is two more frames, in which no third piece may appear.
        Step((int)(delay * 60) + 2);
        Assert.Equal(2, crate.PiecesSpawned);
        Assert.Equal(delay == 0f, !model.ActiveSelf); // the large one keeps its model through the 1 s after the burst
        StepUntil(() => crate.SpawnDone, "the burst's end", dt: 1f / 60f);
        Assert.False(model.ActiveSelf);
    }

    [Fact]
    public void A_size_missing_from_the_record_switches_its_crate_off_with_an_error()
    {
        var record = Record(1f, Basic(10, 10, 5));
        // Two of the four entries remain, so the xlarge crate finds none for its size. It must
        // switch itself off rather than throw, and its error must name the size.
        record.AllCrates.RemoveRange(2, 2);
        var crate = Crate(CratePickup.CrateType.xlarge, record);
        Assert.False(crate.Object.ActiveSelf);
        Assert.Contains(Errors, e => e.Contains("xlarge"));
    }

    [Theory]
    // min, max, divider, pieces, each
    [InlineData(10, 13, 5, 2, 5)]   // R is 10, 11 or 12: always 10
    [InlineData(25, 25, 10, 2, 10)] // equal bounds: 25 as two tens, the five lost
    [InlineData(20, 50, 0, 0, 0)]   // a divider of 0 gives nothing
    [InlineData(0, 0, 5, 0, 5)]
    public void The_amount_is_drawn_without_the_maximum_rounded_to_fives_and_cut_into_pieces(int min, int max, int divider, int pieces, int each)
    {
        // A fixed seed makes the 50 draws repeatable, though the expected pair holds for each of
        // them. In the last row the piece size is still 5 with no pieces, because it comes from
        // the divider and not from the amount.
        GameRandom.Seed(3);
        for (var i = 0; i < 50; i++) Assert.Equal((pieces, each), CrateDraws.Amount(Basic(min, max, divider)));
    }

    [Fact]
    public void Key_draws_count_by_id_in_first_draw_order_and_a_failed_walk_gives_no_key()
    {
        var common = new RarityReward { Percentage = 1f, Rarity = 0 };
        Assert.Equal(new Dictionary<string, int> { ["CHEST_KEY_COMMON"] = 3 }, CrateDraws.KeysToGive([common], 3));
        // The two halves add up to 1, so no draw falls through and the counts sum to 40. The odds
        // of 40 draws all giving one rarity are 2 in 2^40, so both ids can be expected; they are
        // sorted because either may come first.
        var keys = CrateDraws.KeysToGive([new RarityReward { Percentage = 0.5f, Rarity = 0 }, new RarityReward { Percentage = 0.5f, Rarity = 2 }], 40);
        Assert.Equal(40, keys.Values.Sum());
        Assert.Equal(["CHEST_KEY_COMMON", "CHEST_KEY_RARE"], keys.Keys.Order());

        // A percentage of 0 can never be hit. The error is logged for each failed draw, so two
        // draws leave two errors.
        var none = CrateDraws.KeysToGive([new RarityReward { Percentage = 0f, Rarity = 0 }], 2);
        Assert.Empty(none);
        Assert.Equal(2, Errors.Count(e => e == CrateDraws.WalkError));
    }

    [Fact]
    public void Weapon_draws_never_give_AR0_and_a_failed_walk_gives_none()
    {
        var table = new List<RarityReward> { new() { Percentage = 1f, Rarity = 3 } };
        // With 200 draws from three ids, an AR0 that could be drawn would almost surely turn up.
        var drawn = CrateDraws.WeaponToGive(table, 200, ["AR0", "AR1", "SG2"]);
        Assert.Equal(200, drawn.Count);
        Assert.DoesNotContain(drawn, d => d.Id == "AR0");
        Assert.All(drawn, d => Assert.Equal(3, d.Rarity));
        // Rarity 0 gives no weapon even at full percentage and ends in the walk error, while the
        // same row gives a common key in KeysToGive.
        Assert.Empty(CrateDraws.WeaponToGive([new RarityReward { Percentage = 1f, Rarity = 0 }], 3, ["AR1"]));
        Assert.Contains(Errors, e => e == CrateDraws.WalkError);
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(1, 0, 1)] // below 0 becomes 0
    public void An_equipment_level_lies_in_the_four_below_its_draw_and_never_below_zero(int l, int low, int high)
    {
        // The smallest and largest level must match exactly, so both ends have to occur, which 300
        // draws make nearly certain. For 3 the levels run from 0 to 3; for 1 the negative ones are
        // raised to 0.
        var levels = Enumerable.Range(0, 300).Select(_ => CrateDraws.EquipmentLevel(l)).ToList();
        Assert.Equal((low, high), (levels.Min(), levels.Max()));
    }

    [Fact]
    public void The_pieces_of_a_batch_land_evenly_on_a_circle()
    {
        // Four pieces lie a quarter turn apart at radius 2 around the origin, so opposite ones
        // cancel and the positions sum to zero. Pieces bunched on one side would leave a
        // remainder.
        var spots = Enumerable.Range(0, 4).Select(i => CrateDraws.Destination(Vector3.Zero, Vector3.UnitZ, i, 4, 2f)).ToList();
        Assert.All(spots, s => Assert.Equal(2f, s.Length(), 3));
        Assert.Equal(0f, spots.Aggregate(Vector3.Zero, (a, b) => a + b).Length(), 3);
    }
}
