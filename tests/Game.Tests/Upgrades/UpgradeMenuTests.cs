/*
 * Tests what the upgrade menu offers and how its buttons act, with a rewarded video whose
 * availability and result are scripted. Open builds a level, maxes all but the wanted number of
 * pool elements, requests the menu and steps until it is active. The tests then compare the cards
 * on show, click buttons on the main thread and read the manager's counters. The video service is
 * overridden for the whole test and given back in Dispose.
 */
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Gravemoor.Platform.Ads;
using Varkons;
using Varkons.UI;
using static Gravemoor.Game.Tests.Upgrades.UpgradeFixture;

namespace Gravemoor.Game.Tests.Upgrades;

/// <summary>The upgrade menu's draws, re-rolls, stars and all-done panel, on the real menu the HUD builds.</summary>
public sealed class UpgradeMenuTests : GameTestBase
{
    /// <summary>
    /// Starts out unavailable, so a test that wants the video button must switch it on before it
    /// opens the menu.
    /// </summary>
    private readonly ScriptedRewardedVideo _video = new() { IsAvailable = false };

    public UpgradeMenuTests() => Services.Override<IRewardedVideo>(_video);

    public override void Dispose()
    {
        // The override lives in the shared services, so it is removed here or the next test would
        // inherit this one's video.
        Services.ClearOverride<IRewardedVideo>();
        base.Dispose();
    }

    private static List<Upgrade_Elements> Shown(GameplayUpgradeMenu menu) => [.. menu.m_displayedUpgradeItemList.Select(c => c.GetUpgradeElement()!)];

    /// <summary>A menu open on a pool whose candidates are cut to <paramref name="candidates"/> by maxing the rest.</summary>
    private (PlayerInGameUpgradeManager Manager, GameplayUpgradeMenu Menu) Open(int candidates)
    {
        var (_, manager, menu) = OnMainThread(() => OpenLevel(Record(maxItems: 99)));
        // The distinct pick limit of 99 is out of reach, so only the elements' own limits cut the
        // candidates. Open(2) leaves pool elements 0 and 1 and buys the other 16 to their limits
        // before the menu draws.
        foreach (var e in manager.Pool.Skip(candidates))
            while (!e.m_hasReachedLimit) e.OnPurchase();
        OnMainThread(() => manager.ToggleGamePlayUpgradeMenu(true));
        Step(70);
        Assert.True(menu.IsActive);
        return (manager, menu);
    }

    [Theory]
    [InlineData(18, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_seeded_draw_shows_up_to_three_different_cards_and_none_shows_the_all_done_panel(int candidates, int cards)
    {
        // A fixed seed makes the draw repeatable, so a failure here can be run again with the same
        // cards.
        GameRandom.Seed(7);
        var (manager, menu) = Open(candidates);
        var shown = Shown(menu);
        Assert.Equal(cards, shown.Count);
        Assert.Equal(cards, shown.Distinct().Count());
        Assert.All(shown, e => Assert.False(e.m_hasReachedLimit));
        Assert.Equal(cards == 0, menu.m_allUpgradeDonePanel!.ActiveSelf);
        Assert.Equal(cards > 0, menu.m_upgradeItemPanel!.ActiveSelf);
        // One opening counts either as an offer or as all done, never as both.
        Assert.Equal(cards > 0 ? (1, 0) : (0, 1), (manager.OffersShown, manager.AllDoneShown));
    }

    [Theory]
    // candidates, whether the shown elements must all change
    [InlineData(6, true)]   // above the card count: the shown ones are taken out first
    [InlineData(3, false)]  // at it: nothing is taken out, the same three come back
    [InlineData(2, false)]  // below it: the same two
    public void A_re_roll_takes_out_the_shown_cards_only_while_enough_remain(int candidates, bool allNew)
    {
        // With 6 candidates, taking out the 3 shown leaves 3 for a full new hand. With 3 it would
        // leave none, so they stay in the draw.
        var (_, menu) = Open(candidates);
        var before = Shown(menu);
        OnMainThread(menu.ReRollUpgrades);
        var after = Shown(menu);
        if (allNew) Assert.Empty(after.Intersect(before));
        else Assert.Equal(before.OrderBy(e => e.m_upgradeType), after.OrderBy(e => e.m_upgradeType));
    }

    [Fact]
    public void A_card_shows_its_count_stars_the_next_marker_and_the_green_bonus_of_its_next_purchase()
    {
        var (manager, menu) = Open(1);
        var card = menu.m_displayedUpgradeItemList[0];
        var element = card.GetUpgradeElement()!;
        element.OnPurchase();
        // The purchase went straight to the element, so the card is initialized again to show the
        // new count.
        card.Initialize(element, menu);

        Assert.Equal("1/3", card.m_count!.Content);
        // The card has six star slots and shows as many as the element has purchases, here three.
        // One purchase fills index 0 and puts the next marker on index 1.
        Assert.Equal([true, true, true, false, false, false], card.m_starts.Select(s => s.Object.ActiveSelf));
        Assert.Equal(UpgradeItem.FilledStar, card.m_starts[0].Color);
        Assert.Equal(UpgradeItem.EmptyStar, card.m_starts[1].Color);
        Assert.Equal([false, true, false, false, false, false], card.m_nextLevelStars.Select(s => s.ActiveSelf));
        Assert.EndsWith("<color=green>+20%</color>", card.m_desc!.Content);
        Assert.NotNull(manager);
    }

    [Fact]
    public void Heal_on_the_all_done_panel_raises_the_pick_and_closes_and_a_second_tap_gives_nothing()
    {
        var (manager, menu) = Open(0);
        var picks = 0;
        GlobalGameEventManager.Instance.OnCharacterUpgradePurchased += () => picks++;
        OnMainThread(() => menu.m_healButton!.Click());
        // The second click comes before any frame has run, while the menu may still be closing,
        // and must not raise the event again.
        OnMainThread(() => menu.m_healButton!.Click());
        Step(20);
        Assert.Equal((1, UpgradeMenuState.Closed, false), (picks, manager.MenuState, menu.IsActive));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_video_button_shows_while_a_video_is_there_and_only_a_completed_one_re_rolls(bool completes, int rerolls)
    {
        _video.IsAvailable = true;
        _video.NextResult = completes;
        var (_, menu) = Open(9);
        Assert.True(menu.m_videoButton!.Object.ActiveSelf);
        OnMainThread(() => menu.m_videoButton.Click());
        // The video is shown once in both cases; only its result decides whether the re-roll is
        // given.
        Assert.Equal((1, rerolls), (_video.ShowCount, menu.ReRolls));
    }

    [Fact]
    public void Without_a_video_the_video_button_is_hidden()
    {
        var (_, menu) = Open(9);
        Assert.False(menu.m_videoButton!.Object.ActiveSelf);
        // The gem button does not depend on a video, so a re-roll can still be asked for without
        // one.
        Assert.True(menu.m_gemButton!.Object.ActiveSelf);
    }
}
