using System.Numerics;
using Varkons.Defences;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The pads in a real level with the real hero and waves: closed until the first wave is cleared, open between waves, closed again by a wave start.</summary>
public sealed class YardPadGateTests : DefenceLevel
{
    [Fact]
    public void No_pad_sells_before_the_first_cleared_wave_every_pad_opens_after_it_and_a_wave_start_cancels_a_running_clock()
    {
        PlayYard();
        var pads = Runtime.FindAll<HotSpot_Item>(true);
        Assert.Equal(4, pads.Count);
        OnMainThread(() => Scrap.AddFuelPips(1000));
        var upgrade = Pad<HotSpot_Upgrade>("YardPadUpgrade");
        Place(upgrade.Transform.Position);
        Step(90, Dt);
        Assert.All(pads, p => Assert.True(p.IS_DISABLED));
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.WAITING, upgrade.m_hotspotState);

        Place(new Vector3(0f, 0f, -1f));
        ClearFirstWave();
        Assert.All(pads, p => Assert.False(p.IS_DISABLED, p.Object.Name));

        var nuke = Pad<HotSpot_MassiveBoom>("YardPadNuke");
        Place(nuke.Transform.Position);
        Step(20, Dt);
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.TIMER, nuke.m_hotspotState);
        var before = Scrap.FuelPips;
        OnMainThread(Waves.SkipCooldown); // the start-wave button
        StepUntil(() => Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the next wave", dt: Dt, seconds: 30);
        Step(90, Dt);
        Assert.Equal((HotSpot_Item.HOTSPOT_STATES.WAITING, false, true), (nuke.m_hotspotState, nuke.m_isInsideTrigger, nuke.IS_DISABLED));
        Assert.Equal(before, Scrap.FuelPips, 20f); // nothing paid (pickups may add a little)
        Assert.DoesNotContain(Errors, e => e.Contains("HotSpot") || e.Contains("Layout"));
    }
}

/// <summary>The upgrade pad in the yard: one scrap opens the level's real upgrade menu; only a pick uses the pad up.</summary>
public sealed class YardUpgradePadTests : DefenceLevel
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_scrap_opens_the_menu_and_a_close_after_a_pick_uses_the_pad_up_reporting_the_pick_once(bool pick)
    {
        PlayYard();
        ClearFirstWave();
        Cloud.Analytics.StartDataCollection();
        var pad = Pad<HotSpot_Upgrade>("YardPadUpgrade");
        var menu = Varkons.PlayerInGameUpgradeManager.Current!;
        OnMainThread(() => Scrap.AddFuelPips(1f - Scrap.FuelPips));
        Place(pad.Transform.Position);
        StepUntil(() => menu.MenuState == Varkons.UpgradeMenuState.Open, "the menu", dt: Dt, seconds: 20);
        Assert.Equal(1, DefenceTally.Current.ScrapSpent); // one scrap, whatever the pad's price record says
        OnMainThread(() =>
        {
            if (pick) menu.PurchasedUpgrade(menu.Pool[0]); // what a card's tap does
            menu.ToggleGamePlayUpgradeMenu(false); // the menu's close
        });
        Step(120, Dt);
        Assert.Equal(pick, pad.reachedMaxUpgrade);
        Assert.Equal(pick ? Varkons.UpgradeMenuState.Closed : Varkons.UpgradeMenuState.Open, menu.MenuState);
        Assert.Equal(pick ? 1 : 0, Cloud.Analytics.RecordedEvents.Count(e => e.Name == "CharacterUpgradeHotspot"));
        Assert.DoesNotContain(Cloud.Analytics.RecordedEvents, e => e.Name == "HotSpotPurchase" && (string?)e["hotspotID"] == "Yard_Upgrade");
    }
}
