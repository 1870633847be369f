/*
 * Checks what buyable pads do once the hero has paid: the analytics event for each purchase, and
 * when a spent barrel pad opens again. Both tests build a pad with the bench's helpers, put scrap
 * on the counter, walk the hero onto the pad and step the game until the purchase has gone
 * through. They then read the pad's own fields, the recorded cloud events or the pad's state after
 * a wave-complete event raised by hand.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Defences;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The bookkeeping after a purchase, the upgrade pad's one-scrap menu and the barrel pad's respawn rule.</summary>
public sealed class PadKindTests : DefenceBench
{
    /// <summary>
    /// Signs in first, then starts collection, then touches the manager's instance on the main
    /// thread. It has to run before the pad is bought, or the purchases would not be among the
    /// recorded events.
    /// </summary>
    private void Analytics()
    {
        SignInCloud();
        Cloud.Analytics.StartDataCollection();
        OnMainThread(() => AnalyticsManager.Instance);
    }

    [Fact]
    public void Each_purchase_reports_its_tier_price_and_the_pads_running_tally()
    {
        Analytics();
        var pad = Pad<BuyingPad>(HotspotType.Turret, Vector3.Zero, setUp: p => p.m_analyticsID = "W1L1_PadA");
        OnMainThread(() => Scrap.AddFuelPips(1000));
        Walk(Vector3.Zero);
        while (pad.Applied < 2) Step(1, Dt);
        var sent = Cloud.Analytics.RecordedEvents.Where(e => e.Name == "HotSpotPurchase").ToList();
        Assert.Equal(2, sent.Count);
        Assert.Equal(("W1L1_PadA", 1, 75, 0), ((string?)sent[0]["hotspotID"], (int?)sent[0]["hotspotTier"], (int?)sent[0]["hotspotCost"], (int?)sent[0]["scrapBalance"]));
        // The reported balance trails the price by one purchase: 0 with the first, then 0 - 75 =
        // -75 with the second. The 1000 pips granted above do not enter into it.
        Assert.Equal((2, 125, -75), ((int?)sent[1]["hotspotTier"], (int?)sent[1]["hotspotCost"], (int?)sent[1]["scrapBalance"]));
        Assert.Equal((2, false, 2), (pad.m_upgradeCount, pad.initialPurchase, DefenceTally.Current.PadsBought));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_barrel_pad_comes_back_after_its_barrel_blew_and_a_wave_ended_only_with_respawn_on(bool respawn, bool reopens)
    {
        var config = OnMainThread(() => RemoteConfigManager.Instance);
        Step(1, Dt); // the configuration starts with the shipped values
        config._barrelData._data.Respawn = respawn;
        var pad = Pad<HotSpot_ExplosiveBarrel>(HotspotType.ExplosiveBarrel, Vector3.Zero, setUp: p =>
            p.ExplosiveBarrel = at => BarrelTemplate.Create(null, at + new Vector3(0, 0, 3)));
        OnMainThread(() => Scrap.AddFuelPips(500));
        Walk(Vector3.Zero);
        Seconds(1.8f);
        Walk(Away);
        var barrel = pad.InGameBarrel!;
        Assert.Equal((true, true, HotSpot_Item.HOTSPOT_STATES.PROCESSING), (pad.Purchased, pad.IS_DISABLED, pad.m_hotspotState));
        GlobalGameEventManager.Instance.OnCurrentWaveComplete?.Invoke(1);
        Assert.True(pad.IS_DISABLED); // the barrel still stands
        OnMainThread(() => SceneObject.Destroy(barrel.Object));
        // This step lets the destruction take effect, so that the pad finds its barrel gone when
        // the second wave ends.
        Step(1, Dt);
        GlobalGameEventManager.Instance.OnCurrentWaveComplete?.Invoke(2);
        Assert.Equal((!reopens, reopens ? HotSpot_Item.HOTSPOT_STATES.WAITING : HotSpot_Item.HOTSPOT_STATES.PROCESSING), (pad.IS_DISABLED, pad.m_hotspotState));
    }
}
