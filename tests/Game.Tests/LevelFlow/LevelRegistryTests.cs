/*
 * Tests two level-wide switches with stub pads and doors. The registry listens on the global event
 * bus and answers each pad event with a nudge flag for the start-wave button, true only if no pad
 * is payable and no barricade restore is affordable. The mode manager shows the objective canvas
 * of the applied mode, hides the listed objects and calls SelectUIToEnable for the banner.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.LevelFlow;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>The pad registry's start-wave nudge and the mode HUD switch.</summary>
public sealed class LevelRegistryTests : GameTestBase
{
    private sealed class Pad(bool payable) : IHotspotPad
    {
        public Vector3 CoinCollectionPoint => Vector3.Zero;
        public bool HasSufficientCurrency() => payable;
    }

    private sealed class Door : IPlankDoor
    {
        public WOODEN_DOOR_STATE State => WOODEN_DOOR_STATE.BROKEN;
    }

    /// <summary>
    /// One payable pad among three is enough to withhold the nudge, and so is an affordable
    /// restore, even with no pads registered.
    /// </summary>
    [Theory]
    // pads ("y" payable, "n" not), a barricade waiting with its cost paid, nudge
    [InlineData("nyn", false, false)]
    [InlineData("nnn", true, false)]
    [InlineData("nnn", false, true)]
    [InlineData("", true, false)]
    [InlineData("", false, true)]
    public void A_pad_opening_nudges_the_start_wave_button_only_when_nothing_is_left_to_buy(string pads, bool restorePending, bool nudge)
    {
        var root = new SceneObject("LevelFlow");
        var scrap = root.AddComponent<PlayerFuelPipManager>();
        var planks = root.AddComponent<PlayerWoodenPlanksManager>();
        // The scrap always equals the restore cost of 10, so the broken door alone decides whether
        // a restore is pending.
        if (restorePending) planks.RegisterPlankDoor(new Door());
        planks.planksRestoreScrapCost = 10;
        scrap.AddFuelPips(10);
        var registry = root.AddComponent<GamePlayManager>();
        foreach (var p in pads) registry.AddHotspotToList(new Pad(p == 'y'));
        var heard = new List<bool>();
        var bus = GlobalGameEventManager.Instance;
        bus.JiggleWaveStartButton += heard.Add;

        bus.OnHotspotShown?.Invoke();
        bus.OnHotspotUpgrade?.Invoke();

        // Both events must be answered, one entry each, and a withheld nudge is still sent as
        // false, not left out.
        Assert.Equal([nudge, nudge], heard);
        Assert.Equal(-1, registry.m_lastCompletedWaveIndex);
    }

    /// <summary>
    /// Room progression has no canvas of its own: the empty name matches none of the three, so all
    /// stay hidden.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TimedLevel, "timer", true, true)]
    [InlineData(GameMode.SurviveXWaves, "survive", true, true)]
    [InlineData(GameMode.VanRepairMode, "gears", true, false)]
    [InlineData(GameMode.RoomProgression, "", false, false)]
    public void The_mode_HUD_shows_its_objective_hides_the_list_and_the_banner_waits_for_the_van(GameMode mode, string shown, bool listHidden, bool banner)
    {
        var modes = new SceneObject("Modes").AddComponent<GameModeManager>();
        modes.TimerCanvas = new SceneObject("timer", active: false);
        modes.SuriveXCanvas = new SceneObject("survive", active: false);
        modes.CollectXGears = new SceneObject("gears", active: false);
        var other = new SceneObject("other");
        modes.TimedModeUIToHide.Add(other);
        var banners = 0;
        modes.SelectUIToEnable = () => banners++;

        modes.ApplyMode(mode);

        // Compares all three canvases, so showing the right one while leaving another active also
        // fails.
        foreach (var o in new[] { modes.TimerCanvas, modes.SuriveXCanvas, modes.CollectXGears })
            Assert.Equal(o.Name == shown, o.ActiveSelf);
        Assert.Equal(!listHidden, other.ActiveSelf);
        Assert.Equal(banner ? 1 : 0, banners);
        modes.SetVanModeUI();
        // SetVanModeUI raises the banner whatever the mode. In van repair it is the first call, as
        // ApplyMode held it back; room progression also ends with one.
        Assert.Equal(banner ? 2 : 1, banners);
    }
}
