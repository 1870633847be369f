/*
 * Plays the repair of barricadeE, which starts open with no planks, by stepping the game in small
 * time slices. Each test opens the yard and waits for the pause between waves before StandAt puts
 * the hero in the zone. Step then advances the delay, and the door's counters and states show what
 * was built.
 */
using Varkons;
using Varkons.Defences;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>Repairing a barricade from its zone: batches after the delay, leaving resets it, the cost sign, waves close the zone.</summary>
public sealed class BarricadeRepairTests : BarricadeYardPlay
{
    [Fact]
    public void Standing_in_the_zone_between_waves_rebuilds_two_planks_each_delay_until_the_barricade_is_whole()
    {
        OpenYard();
        StepUntilBetweenWaves();
        GiveScrap(100);
        var door = Door("barricadeE"); // small, three planks, open
        var notices = new List<GateNotice>();
        door.GateIndicator!.Notice += notices.Add;
        var restoredBefore = DefenceTally.Current.BarricadesRestored;
        StandAt(ZoneOf(door));
        Assert.True(door.m_isInsideTrigger);
        Assert.Equal(1f, door.HammerIcon!.Color.A);
        Step(40, 1f / 30f); // 1.33 s of the 1.5 s delay
        Assert.Equal((0, PLANKS_RESTORE_STATE.DELAY), (door.m_totalBuiltPlanks, door.m_planksState));
        Assert.InRange(door.m_timerIcon!.FillAmount, 0.8f, 1f);
        // Now 48 frames, or 1.6 s, have passed the 1.5 s delay. Two planks of 60 health stand,
        // hence 120, and the door counts as broken until the third is up.
        Step(8, 1f / 30f);
        Assert.Equal((2, WOODEN_DOOR_STATE.BROKEN), (door.m_totalBuiltPlanks, door.m_doorState));
        Assert.Equal(120f, door.m_plankDoorCurrentHealth);
        // Another 1.67 s covers a second delay. Only one plank is missing, so this batch adds one,
        // and the restored tally rises once, on completion.
        Step(50, 1f / 30f);
        Assert.Equal((3, WOODEN_DOOR_STATE.CLOSED), (door.m_totalBuiltPlanks, door.m_doorState));
        Assert.Equal(restoredBefore + 1, DefenceTally.Current.BarricadesRestored);
        Assert.Contains(GateNotice.Reset, notices);
        Assert.Equal(100f, PlayerFuelPipManager.Current!.FuelPips); // a repair needs the scrap but takes none
        Step(60, 1f / 30f);
        Assert.Equal(restoredBefore + 1, DefenceTally.Current.BarricadesRestored); // whole: nothing more to do
    }

    [Fact]
    public void Leaving_during_the_delay_starts_it_over_and_without_the_scrap_the_sign_shows_and_nothing_is_built()
    {
        OpenYard();
        StepUntilBetweenWaves();
        var door = Door("barricadeE");
        // No scrap has been given yet, so the zone shows the cost sign and the hammer stays
        // hidden.
        StandAt(ZoneOf(door));
        Step(3);
        Assert.Equal(PLANKS_RESTORE_STATE.SHOW_NEED_MORE_PLANKS, door.m_planksState);
        Assert.True(door.m_needMorePlanksObj!.ActiveSelf);
        Assert.Equal(0f, door.HammerIcon!.Color.A);
        StandAt(System.Numerics.Vector3.Zero);
        Step(2);
        Assert.False(door.m_needMorePlanksObj.ActiveSelf);

        GiveScrap(30);
        StandAt(ZoneOf(door));
        Step(30, 1f / 30f); // 1 s in
        StandAt(System.Numerics.Vector3.Zero);
        Step(2);
        Assert.Equal(PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER, door.m_planksState);
        StandAt(ZoneOf(door));
        // Both stays last 1 s. Had the first one counted, the total of 2 s would have passed the
        // delay and built planks; 20 more frames make this stay 1.67 s, which does.
        Step(30, 1f / 30f); // the full delay again: nothing yet at 1 s
        Assert.Equal(0, door.m_totalBuiltPlanks);
        Step(20, 1f / 30f);
        Assert.Equal(2, door.m_totalBuiltPlanks);
    }

    [Fact]
    public void A_wave_start_hides_the_zone_and_puts_the_hero_outside_it()
    {
        OpenYard();
        StepUntilBetweenWaves();
        GiveScrap(100);
        var door = Door("barricadeE");
        StandAt(ZoneOf(door));
        Assert.True(door.m_isInsideTrigger);
        OnMainThread(() => Waves.SkipCooldown()); // what START WAVE does
        StepUntil(() => !Waves.IsWaveOnCoolDown, "the wave", dt: 1f / 30f, seconds: 10);
        Step(2);
        // The test has not moved the hero since entering, so the wave start itself ended the stay.
        Assert.False(door.m_isInsideTrigger);
        Assert.All(door.m_hideObjectsOnWaveActive, o => Assert.False(o.ActiveSelf));
        // Three seconds is twice the repair delay, and the scrap is in hand, so only the closed
        // zone keeps the count at 0.
        Step(90, 1f / 30f);
        Assert.Equal(0, door.m_totalBuiltPlanks);
    }
}
