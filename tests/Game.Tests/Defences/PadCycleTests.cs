using System.Numerics;
using Varkons;
using Varkons.Defences;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The pad purchase cycle: the spend clock, the one-frame payment, its re-check, the coins, the "not enough" mark and the prices.</summary>
public sealed class PadCycleTests : DefenceBench
{
    private static readonly Vector3 At = Vector3.Zero;

    [Fact]
    public void Leaving_during_the_clock_cancels_and_coming_back_takes_the_full_delay_again()
    {
        var pad = Pad<BuyingPad>(HotspotType.Turret, At);
        OnMainThread(() => Scrap.AddFuelPips(500));
        Walk(At);
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.TIMER, pad.m_hotspotState);
        // If the clock carried on from where it stopped, 0.6 + 0.8 s would be enough to buy, so
        // the check after the second wait tells a restart from a pause.
        Seconds(0.6f);
        Walk(Away);
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.WAITING, pad.m_hotspotState);
        Walk(At);
        Seconds(0.8f);
        Assert.Equal((0, 500f), (pad.Applied, Scrap.FuelPips)); // 0.8 s of a fresh 1 s clock
        Seconds(0.4f);
        Assert.Equal((1, 425f), (pad.Applied, Scrap.FuelPips));
    }

    [Theory]
    // scrap, what happens during the clock, purchases made, scrap left
    [InlineData(75f, "", 1, 0f)]            // the exact price buys
    [InlineData(74f, "", 0, 74f)]           // one short never starts the clock
    [InlineData(100f, "spend", 0, 40f)]     // a spend mid-clock leaves too little: nothing is taken
    [InlineData(100f, "die", 0, 100f)]      // a dead hero pays nothing and gets nothing
    public void The_price_is_taken_whole_after_the_clock_only_when_it_is_still_there(float scrap, string during, int bought, float left)
    {
        var pad = Pad<BuyingPad>(HotspotType.Turret, At);
        OnMainThread(() => Scrap.AddFuelPips(scrap));
        Walk(At);
        // Halfway through the clock, the purchase has started but nothing has been paid. Spending
        // 60 of 100 then leaves 40, below the price of 75.
        Seconds(0.5f);
        if (during == "spend") OnMainThread(() => Scrap.AddFuelPips(-60));
        // The scrap counter reads this field through a delegate, so setting it is enough to make
        // the hero count as dead.
        if (during == "die") HeroHealth = 0f;
        Seconds(1f);
        Assert.Equal((bought, left), (pad.Applied, Scrap.FuelPips));
    }

    [Fact]
    public void Prices_run_first_second_third_then_stay_at_the_third_and_coins_fly_for_half_a_second()
    {
        var pad = Pad<BuyingPad>(HotspotType.Turret, At);
        Assert.Equal(75, pad.GetCost());
        OnMainThread(() => Scrap.AddFuelPips(10000));
        var paid = new List<float>();
        var coins = 0;
        Walk(At);
        for (var i = 0; i < 4; i++)
        {
            // Scrap is read around the purchase alone, so the difference is exactly one price. The
            // 40 frames after it, about 0.67 s, only look for the highest number of coins in the
            // air.
            var before = Scrap.FuelPips;
            while (pad.Applied == i) Step(1, Dt);
            paid.Add(before - Scrap.FuelPips);
            for (var f = 0; f < 40; f++)
            {
                Step(1, Dt);
                coins = Math.Max(coins, Scrap.CoinsInFlight.Count);
            }
        }
        Assert.Equal([75f, 125f, 200f, 200f], paid);
        Assert.Equal(4, pad.CurretUpgradeNumber);
        Assert.InRange(coins, 5, 12); // one every 0.06 s while the 0.5 s animation runs, each ~0.67 s in the air
    }

    [Fact]
    public void Before_the_configuration_every_price_is_25_and_a_key_pad_plays_no_clip_and_ends_its_coins_at_once()
    {
        // The tuning must be gone before the pad is built, so the pad starts with no configuration
        // to take prices from.
        OnMainThread(() => Gravemoor.Engine.SceneObject.Destroy(Tuning.Object));
        Step(1, Dt);
        var pad = Pad<BuyingPad>(HotspotType.Key, At);
        Assert.Equal((25, 25, 25), (pad.m_levelOneCost, pad.m_levelTwoCost, pad.m_levelThreeCost));
        OnMainThread(() => Scrap.AddFuelPips(25));
        Walk(At);
        while (pad.m_hotspotState != HotSpot_Item.HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM) Step(1, Dt);
        Step(1, Dt);
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.PROCESSING, pad.m_hotspotState); // its coin animation ended on its first frame
    }

    [Fact]
    public void The_not_enough_mark_stays_on_while_standing_short_and_clears_a_tenth_of_a_second_after_leaving()
    {
        var mark = OnMainThread(() => new Gravemoor.Engine.SceneObject("NotEnough"));
        Scrap.NotEnoughScrap = mark;
        mark.SetActive(false);
        // No scrap is given, so the hero is short as soon as he steps on.
        Pad<BuyingPad>(HotspotType.Turret, At);
        Walk(At);
        Seconds(1f);
        Assert.True(mark.ActiveSelf);
        Walk(Away);
        Assert.True(mark.ActiveSelf);
        // Walk already used two frames, so these six bring the time since leaving to about 0.13 s,
        // just past the tenth of a second.
        Step(6, Dt);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_closed_pad_takes_nothing_and_a_maxed_pad_shows_only_its_name_and_stars_between_waves()
    {
        var pad = Pad<BuyingPad>(HotspotType.Turret, At, open: false);
        OnMainThread(() => Scrap.AddFuelPips(500));
        Walk(At);
        // The wait outlasts the 1 s clock and 500 scrap covers the price, so only the closed state
        // can prevent the purchase.
        Seconds(1.5f);
        Assert.Equal(0, pad.Applied);
        OnMainThread(() => pad.DisableHotSpot(true));
        // Opening comes after disabling, because the test is about what a maxed pad shows when the
        // others open.
        OnMainThread(pad.EnableBetweenWaves);
        var label = pad.m_hpCommonV3!;
        Assert.Equal((true, true, false, true), (pad.IS_DISABLED, label.m_nameObj!.ActiveSelf && label.m_startObj!.ActiveSelf, label.m_enableDisableParent!.ActiveSelf, pad.m_tiggerCollider!.Enabled == false));
    }
}
