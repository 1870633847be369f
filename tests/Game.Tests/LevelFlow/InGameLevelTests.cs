/*
 * Feeds energy to PlayerInGameLevelManager and compares its numbers with what the real
 * EnergyBarPanel shows. Make wires a manager, its thresholds and its bar together, and collects
 * each reported level in _reached. Without an upgrade manager a full bar levels up without waiting
 * for a pick; the menu test builds one first, and there the level rises only after the pick. Bar
 * checks step frames first because the fill is animated.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.UI;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>The hero's in-level level: the bar fills toward each threshold, a full bar waits for the player's pick.</summary>
public sealed class InGameLevelTests : GameTestBase
{
    private readonly List<int> _reached = [];

    /// <summary>
    /// The object is created inactive so that thresholds, view and listener are in place before the
    /// component starts; SetActive then starts it and one frame is stepped.
    /// </summary>
    private PlayerInGameLevelManager Make(params int[] thresholds)
    {
        var obj = new SceneObject("LevelFlow", active: false);
        var level = obj.AddComponent<PlayerInGameLevelManager>();
        level.LevelThresholds = thresholds;
        level.View = EnergyBarPanel.Build(obj.Transform);
        level.OnPlayerLevelReached += _reached.Add;
        obj.SetActive(true);
        Step();
        return level;
    }

    private static EnergyBarPanel Bar(PlayerInGameLevelManager level) => (EnergyBarPanel)level.View!;

    [Fact]
    public void A_full_bar_keeps_the_excess_and_after_the_pick_reads_it_against_the_next_threshold()
    {
        var level = Make(100, 150);

        // 120 against a threshold of 100 gives one level-up and leaves 20, which is then measured
        // against the next threshold: 20 / 150, about 0.133 of the bar.
        level.AddEnergy(120);
        Step(40);

        Assert.Equal(1, level.GetCurrentLevel());
        Assert.Equal([1], _reached);
        Assert.Equal(20f, level.CurrentEnergy);
        Assert.Equal(150f, level.EnergyRequired);
        Assert.Equal(20f / 150f, Bar(level).energyBar!.FillAmount, 3);
        Assert.Equal("1", Bar(level).currentLevelText!.Content);
        Assert.Equal(EnergyBarMoment.Idle, Bar(level).LastMoment);
    }

    [Fact]
    public void While_the_menu_waits_orbs_count_but_the_bar_holds_and_a_surplus_fills_at_the_next_orb()
    {
        // The run and the upgrade manager must exist before energy is added, since they are what
        // makes the full bar wait for a pick.
        var upgrades = OnMainThread(() =>
        {
            Varkons.Level.LevelRun.Start(new SceneObject("level"), "level test");
            var manager = new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>();
            manager.m_gameplayUpgradeMenu = GameplayUpgradeMenu.Build(manager.Transform, manager);
            return manager;
        });
        var menu = (GameplayUpgradeMenu)upgrades.m_gameplayUpgradeMenu!;
        var level = Make(100, 150, 200);

        OnMainThread(() => level.AddEnergy(100));
        Assert.NotEqual(UpgradeMenuState.Closed, upgrades.MenuState);
        Assert.Equal(1f, Bar(level).energyBar!.FillAmount);
        OnMainThread(() => level.AddEnergy(170)); // the menu is open: counted, not shown, no second level-up
        Step(80); // the opening's real second
        Assert.Equal(1f, Bar(level).energyBar!.FillAmount);
        Assert.Equal(EnergyBarMoment.Full, Bar(level).LastMoment);
        Assert.Empty(_reached);

        Assert.True(menu.IsActive);
        OnMainThread(() => menu.m_healButton!.Click()); // nothing to offer before the guns are in: the all-done panel
        Assert.Equal([1], _reached);
        // 100 + 170 were collected and the pick consumed the first threshold of 100, leaving 170.
        // That already exceeds 150, but no second level-up starts until more energy arrives.
        Assert.Equal(170f, level.CurrentEnergy);
        Step(30);
        Assert.Equal(UpgradeMenuState.Closed, upgrades.MenuState);

        OnMainThread(() => level.AddEnergy(1)); // 171 ≥ 150: full again at once
        Assert.Equal(UpgradeMenuState.Opening, upgrades.MenuState);
        // The second threshold is taken off as the menu starts to open: 171 - 150 = 21.
        Assert.Equal(21f, level.CurrentEnergy);
    }

    /// <summary>
    /// The only threshold is used again for each level-up and the reported level stays 0. One call
    /// gives at most one level-up: 250 - 100 leaves 150, although that would pay for another.
    /// </summary>
    [Fact]
    public void With_one_threshold_every_level_up_reports_level_0()
    {
        var level = Make(100);

        level.AddEnergy(100);
        level.AddEnergy(100);
        level.AddEnergy(250);

        Assert.Equal([0, 0, 0], _reached);
        Assert.Equal(150f, level.CurrentEnergy); // the surplus waits for the next orb
    }

    [Fact]
    public void A_pick_with_no_level_up_pending_changes_nothing()
    {
        var level = Make(100, 150);
        level.AddEnergy(30);

        // The purchase event is shared by every kind of upgrade, so the manager must ignore it
        // unless a level-up of its own is waiting. The 30 energy is below the threshold, so none
        // is.
        GlobalGameEventManager.Instance.OnCharacterUpgradePurchased?.Invoke(); // an upgrade pad's pick

        Assert.Empty(_reached);
        Assert.Equal(0, level.GetCurrentLevel());
        Assert.Equal(100f, level.EnergyRequired);
        Assert.False(level.pauseUpdate);
    }

    [Fact]
    public void The_end_glow_rides_the_end_of_the_fill()
    {
        var level = Make(100);

        level.AddEnergy(25);
        Step(60);

        var bar = Bar(level);
        Assert.Equal(0.25f, bar.energyBar!.FillAmount, 3);
        // The glow sits at the filled fraction of the bar's length, here a quarter, and so depends
        // on the fill animation having finished within the 60 frames.
        Assert.Equal(0.25f * EnergyBarPanel.BarLength, bar.FillEndGlow!.AnchoredPosition.X, 1);
        Assert.Equal(EnergyBarMoment.Collect, bar.LastMoment);
    }

    [Theory]
    [InlineData("iPad13,4", true)]
    [InlineData("iPhone14,2", false)]
    [InlineData("Linux x64", false)]
    [InlineData("ipad", false)] // the comparison is ordinal
    public void Only_an_iPad_moves_the_bar_lower(string model, bool lower) => Assert.Equal(lower, EnergyBarPanel.SitsLower(model));
}
