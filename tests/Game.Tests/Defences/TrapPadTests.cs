/*
 * Loads the real TrapYard level and lets the hero buy and level the 1x3 spike pad by standing on
 * it. LongSpikePad must come first, since it starts the game and finds the pad; StandOn then makes
 * the pad affordable, open and occupied. From there purchases follow one after another as frames
 * pass, for as long as the hero stays, so the tests wait with StepUntil on the pad's upgrade count
 * or its trap.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The trap pads of the trap yard, bought by the hero standing on them with scrap between waves.</summary>
public sealed class TrapPadTests : GameTestBase
{
    /// <summary>
    /// The minimum loading time is set to zero so that the level is ready within the 120 steps
    /// allowed. Five more frames let the pads set themselves up, and Single fails unless exactly
    /// one active spike pad is of the 1x3 kind.
    /// </summary>
    private Hotspot_SpikeTrap LongSpikePad()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("TrapYard"));
        var starter = Varkons.Controllers.LevelController.Instance!;
        Assert.True(Runtime.StepUntil(() => starter.SceneLoaded, 120));
        Step(5);
        return Runtime.FindAll<Hotspot_SpikeTrap>(false).Single(p => p.querryType == HotspotQueeryType.TRAP_1X3);
    }

    /// <summary>Gives scrap, opens the pads as a completed wave does and stands the hero on <paramref name="pad"/>.</summary>
    private void StandOn(HotSpot_Item pad, float scrap = 5000f)
    {
        // Scrap and the opening event come before the move, so the hero arrives on a pad that is
        // already open and paid for.
        OnMainThread(() =>
        {
            PlayerFuelPipManager.Current!.AddFuelPips(scrap);
            GlobalGameEventManager.Instance.OnShowHotspot?.Invoke();
            Varkons.Managers.PlayerManager.Instance.Transform.Position = pad.Transform.Position;
            return 0;
        });
    }

    /// <summary>
    /// The pad counts purchases from 1 while the trap's tier and LevelValues count from 0: purchase
    /// 1 gives tier 0 and LevelValues[0], purchase 3 gives tier 2 and LevelValues[2].
    /// </summary>
    [Fact]
    public void A_1x3_pad_takes_its_name_levels_and_price_from_the_1x3_records_and_maxes_on_its_third_purchase()
    {
        var pad = LongSpikePad();
        var record = TrapLevelTables.For(TrapType.Spike, 3)!;
        Assert.Equal("Spike Trap 1X3", record.Name);
        Assert.Equal(record.Name, pad.m_hpCommonV3!.m_hotspotNameText!.Content);
        Assert.Equal(HotSpotData.Instance!.GetHotspotData(HotspotType.SpikeTrap, HotspotQueeryType.TRAP_1X3).LevelOneCost, pad.GetCost());
        // The dummy trap stands in view until the first purchase puts the real one at the spawn
        // point, after which it must be hidden.
        Assert.True(pad.m_dummySpikeTrap!.ActiveSelf);

        StandOn(pad);
        Assert.True(Runtime.StepUntil(() => pad.m_upgradeCount == 1 && pad.m_spikeTrap != null, 600));
        Step(2);
        var trap = pad.m_spikeTrap!;
        Assert.False(pad.m_dummySpikeTrap.ActiveSelf);
        Assert.Equal((0, Trap.TrapState.inactive), (trap.tier, trap.currentState));
        Assert.Equal(record.LevelValues[0].Range, trap.Range);
        Assert.Equal(pad.m_spikeTrapSpawnPoint!.Position, trap.Transform.Position);
        // A tile has nine spikes, so 27 spikes make three tiles.
        Assert.Equal(3, trap._spikes.Count / 9); // three tiles of spikes

        // The hero has not moved, so the second and third purchases need no further call.
        Assert.True(Runtime.StepUntil(() => pad.m_upgradeCount == 3, 900));
        Step(3);
        Assert.Same(trap, pad.m_spikeTrap); // one trap for the level, levelled up
        Assert.Equal(2, trap.tier);
        Assert.Equal(record.LevelValues[2].ActiveTime, trap.ActiveDuration, 3);
        Assert.True(pad.reachedMaxUpgrade);
        Assert.Equal(3, DefenceTally.Current.TrapPadsBought);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The record allows three levels but holds values for one. The second purchase would need
    /// LevelValues[1], so the trap stays at tier 0 with its first active time, while the pad still
    /// counts 2 of 3 and is not maxed.
    /// </summary>
    [Fact]
    public void A_level_the_record_lacks_keeps_the_traps_values()
    {
        var pad = LongSpikePad();
        OnMainThread(() =>
        {
            // Swapped before the hero steps on, so the first purchase already uses the short
            // record.
            var only = pad.m_spikeTrapRemoteConfig.LevelValues[0];
            pad.m_spikeTrapRemoteConfig = new TrapLevelSpecific { MaxLevel = 3, Name = "short", LevelValues = [only] };
            return 0;
        });
        StandOn(pad);
        Assert.True(Runtime.StepUntil(() => pad.m_upgradeCount == 2, 900));
        Step(3);

        var trap = pad.m_spikeTrap!;
        Assert.Equal(0, trap.tier);
        Assert.Equal(pad.m_spikeTrapRemoteConfig.LevelValues[0].ActiveTime, trap.ActiveDuration, 3);
        Assert.False(pad.reachedMaxUpgrade);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pad_counts_its_traps_cooldown_down_in_whole_seconds_and_clears_it_on_the_ready_frame()
    {
        var pad = LongSpikePad();
        StandOn(pad);
        Assert.True(Runtime.StepUntil(() => pad.m_spikeTrap != null, 600));
        var trap = pad.m_spikeTrap!;
        OnMainThread(() =>
        {
            // Another purchase would level the trap and replace the values set by hand on the next
            // line.
            Varkons.Managers.PlayerManager.Instance.Transform.Position = new Vector3(-12f, 0f, -10f); // off the pad: no more purchases
            trap.UpgradeTrap(new TrapLevelValues { Damage = 1f, Range = 3.5f, DelayBeforeActivation = 0.1f, ActiveTime = 0.5f, CooldownTime = 3f, DamageFrequency = 1f }, 0);
            // The zombie on the trap sets it off; the cooldown follows the short active time of
            // 0.5 s.
            Varkons.Zombies.ZombieManager.Instance!.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, trap.Transform.Position);
            return 0;
        });
        Assert.True(Runtime.StepUntil(() => trap.currentState == Trap.TrapState.cooldown, 120));

        var shown = new List<string>();
        var fills = new List<float>();
        while (trap.currentState == Trap.TrapState.cooldown)
        {
            Step();
            // The step may have ended the cooldown, and a sample from that frame would not belong
            // to the countdown.
            if (trap.currentState != Trap.TrapState.cooldown) break;
            Assert.True(pad.m_cooldownTimerParent!.ActiveSelf);
            var text = pad.m_cooldownTimerText!.Content;
            // Keeps a text only when it changes, so many frames shrink to one entry per second
            // shown. Seconds are rounded up: 2.9 s left reads 3, and 0 is not shown.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            fills.Add(pad.m_cooldownTimeHotspotFiller!.FillAmount);
        }
        Assert.Equal(["3", "2", "1"], shown);
        // Pairs each fill with the one after it to show that the ring never runs backwards.
        Assert.True(fills.Zip(fills.Skip(1)).All(f => f.Second >= f.First) && fills[^1] > 0.95f, "the ring fills from 0 to 1");
        // One more frame lets the pad update with the trap out of cooldown, whichever of the two
        // updates first.
        Step();
        Assert.False(pad.m_cooldownTimerParent!.ActiveSelf); // hidden the frame the trap is ready again
    }
}
