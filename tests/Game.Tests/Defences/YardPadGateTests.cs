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
