/*
 * Plays whole levels in a running game to check the revival offer after a death and that a level
 * ends with one result. Every test goes through StartLevel, which boots the game, sets the cloud
 * gem balance and returns once the hero is in play and the balance has been fetched. Die or a
 * debug win then moves the level on, and the tests read Offer, Run and LevelReport while stepping
 * time by hand. The scripted video service is registered before StartLevel and removed in Dispose.
 */
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Ads;
using Varkons;
using Varkons.CineCamera;
using Varkons.Controllers;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.UI;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>The revival offer after a death in a real level, and the one end of a level.</summary>
public sealed class RevivalAndEndTests : GameTestBase
{
    private const string Panel = "RevivalCanvas/RevivalPanel/Card/";
    /// <summary>
    /// Unavailable from the start, so the video way is blocked unless a test switches it on.
    /// </summary>
    private readonly ScriptedRewardedVideo _video = new() { IsAvailable = false };
    private UiTestDriver _ui = null!;

    /// <summary>
    /// Field initialisers run before constructors, so the script exists by now. The override lives
    /// in Services and not in this object, which is why Dispose has to take it out again.
    /// </summary>
    public RevivalAndEndTests() => Services.Override<IRewardedVideo>(_video);

    public override void Dispose()
    {
        Services.ClearOverride<IRewardedVideo>();
        base.Dispose();
    }

    private void StartLevel(string scene = "Level_1_1", long gems = 0, Func<PlayerRevivalData, PlayerRevivalData>? tune = null)
    {
        _ui = StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene(scene));
        StepUntil(() => Services.Cloud.Authentication.IsSignedIn, "the sign-in");
        // Needs the sign-in above, and comes before the fetch below so that the fetch can bring
        // this number back.
        Await(Cloud.Economy.SetBalanceAsync("GEMS", gems));
        StepUntil(() => LevelController.Instance?.SceneLoaded == true, "the level start");
        // The pattern also fails on null, so the wait goes on while no intro controller exists
        // yet.
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        var economy = EconomyManager.Instance;
        OnMainThread(() => economy.GetCurrencyBalance());
        // The fetched flag alone could stem from an earlier fetch, so the wait also asks for the
        // balance that was just set.
        StepUntil(() => economy.HasFetchedCurrency && economy.GetBalanceQuiet("GEMS") == gems, "the balances");
        if (tune != null)
        {
            var config = RemoteConfigManager.Instance;
            // Replaces the data after the level has started, so a tuning reaches only what reads
            // it later, as the offer does at a death.
            config.m_playerRevivalSO.Data = tune(config.m_playerRevivalSO.Data);
        }
    }

    /// <summary>
    /// Looked up at each use, as is Run, because the second-level test changes scene and a kept
    /// reference could point at the first level's panel.
    /// </summary>
    private static PlayerRevivalGamePlayUI Offer => InGameUIManager.Instance.RevivalUI!;
    private static LevelRun Run => LevelRun.Current!;

    /// <summary>
    /// Kills the hero and runs a single step. Tests look at the offer straight afterwards, so it
    /// has to open within that step.
    /// </summary>
    private void Die()
    {
        LevelDebugKeys.KillHero();
        Step();
    }

    [Fact]
    public void With_the_offer_switched_off_the_first_death_loses_the_level_once()
    {
        StartLevel(tune: d => d with { DisableFunctionality = true });

        Die();
        StepUntil(() => Run.Result.Value != LevelResult.None, "the level's end", dt: 1f / 30f, seconds: 20);

        Assert.False(Offer.Object.ActiveSelf);
        Assert.Equal(LevelResult.Lost, Run.Result.Value);
        Assert.Equal((1, 0), (LevelReport.Current.LevelEnds, LevelReport.Current.RevivalOffers));
        Assert.True(_ui.Get<Text>("GameOverUI/Layout/Title").Content == GameOverUI.DefeatTitle);
        Assert.Empty(Errors);
    }

    [Theory]
    // gems held (cost 20), video available, gem blocker shown, video blocker shown
    [InlineData(20, false, false, true)]   // an exact balance can pay
    [InlineData(19, true, true, false)]    // video only
    [InlineData(0, false, true, true)]     // nothing usable: the offer still opens and runs out
    public void A_death_opens_the_offer_with_the_ways_that_can_be_used_uncovered(long gems, bool video, bool gemBlocked, bool videoBlocked)
    {
        StartLevel(gems: gems);
        // Set before the death, so the offer finds it when it opens.
        _video.IsAvailable = video;

        Die();

        Assert.True(Offer.Object.ActiveSelf);
        Assert.True(InGameUIManager.Instance.IsRevivalShown);
        Assert.Equal(gemBlocked, Offer.m_gemButtonBlocker!.Object.ActiveSelf);
        Assert.Equal(videoBlocked, Offer.m_adsButtonBlocker!.Object.ActiveSelf);
        // The price colour follows the same test as the blocker: at 20 gems it is black and
        // uncovered, at 19 red and covered.
        Assert.Equal(gemBlocked ? Offer.m_redText : Offer.m_blackText, Offer.m_gemCostText!.Color);
        Assert.Equal("20", Offer.m_gemCostText.Content);
        Assert.Equal(1, LevelReport.Current.RevivalOffers);
    }

    [Fact]
    public void The_countdown_reads_each_second_rounded_up_and_running_out_loses_the_level_once()
    {
        StartLevel();
        Die();

        var read = new List<string> { Offer.m_countdownNumberText!.Content };
        while (Offer.IsCountingDown)
        {
            // Quarter-second steps give about four reads to each number, so none can be jumped
            // over. Only changes are noted, which makes the list show the order and any number
            // that came back.
            Step(1, 0.25f);
            if (read[^1] != Offer.m_countdownNumberText.Content) read.Add(Offer.m_countdownNumberText.Content);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], read);
        // Running out marks both ways as used, though neither was clicked.
        Assert.True(Offer.GemWayUsed && Offer.VideoWayUsed);
        StepUntil(() => Run.Result.Value != LevelResult.None, "the level's end", dt: 1f / 30f, seconds: 20);
        // Goes on past the end so that a second loss would have time to show in the count below.
        Step(120);

        Assert.Equal(LevelResult.Lost, Run.Result.Value);
        Assert.Equal(1, LevelReport.Current.LevelEnds);
        Assert.Equal(GameManager.GameState.GameEnded, GameManager.Instance.CurrentGameState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_exact_gem_balance_pays_waits_for_the_payment_then_revives_and_a_second_death_offers_only_the_video()
    {
        StartLevel(gems: 20);
        Die();
        // Holds the cloud before the click, so the payment starts but cannot finish until Release.
        // That opens a window in which to check that countdown and skip button are frozen.
        Cloud.TestSwitches.Hold();

        Assert.True(_ui.Click(Panel + "GemButton"));
        StepUntil(() => Offer.IsPaying, "the payment to start", dt: 1f / 60f);
        Step(30);
        Assert.False(Offer.IsCountingDown);
        Assert.False(Offer.m_skipButton!.Interactable);
        Assert.True(InGameUIManager.Instance.IsRevivalShown); // not revived before the payment went through
        Cloud.TestSwitches.Release();
        StepUntil(() => !InGameUIManager.Instance.IsRevivalShown, "the revival", dt: 1f / 60f);

        Assert.True(PlayerManager.Current!.CurrentHealth > 0);
        // Waited for separately, since the revival does not prove that the local balance has been
        // updated yet.
        StepUntil(() => EconomyManager.Instance.GetBalanceQuiet("GEMS") == 0, "the paid gems to leave the balance", dt: 1f / 60f);
        Assert.Equal(LevelResult.None, Run.Result.Value);
        Step(600); // past the revival's spared seconds
        Die();
        Assert.True(Offer.Object.ActiveSelf);
        // A used way is hidden, not merely covered by its blocker. The video button stays visible
        // even though the scripted video is unavailable.
        Assert.False(Offer.m_gemButton!.Object.ActiveSelf);
        Assert.True(Offer.m_adButton!.Object.ActiveSelf);
    }

    [Fact]
    public void A_refused_payment_keeps_the_offer_open_and_counting()
    {
        StartLevel(gems: 20);
        Die();
        // Offline before the click, so the payment fails at the cloud although 20 gems would cover
        // it.
        Cloud.TestSwitches.Offline = true;

        Assert.True(_ui.Click(Panel + "GemButton"));
        // The refusal is recognised by its log text, so rewording that message makes this wait run
        // out.
        StepUntil(() => Logged.Any(l => l.Text.Contains("gem payment was refused")), "the refusal", dt: 1f / 60f);
        Cloud.TestSwitches.Offline = false;

        Assert.True(InGameUIManager.Instance.IsRevivalShown);
        Assert.True(Offer.IsCountingDown);
        // Only a payment that went through uses up the gem way; after a refusal the button can be
        // pressed again.
        Assert.False(Offer.GemWayUsed);
        Assert.True(Offer.m_gemButton!.Interactable);
        Assert.Equal(LevelResult.None, Run.Result.Value);
    }

    [Fact]
    public void Skipping_loses_the_level_once_even_with_both_loss_paths_racing()
    {
        StartLevel(gems: 100);
        Die();

        Assert.True(_ui.Click(Panel + "SkipButton"));
        StepUntil(() => Run.Result.Value == LevelResult.Lost, "the loss", dt: 1f / 30f, seconds: 20);
        Step(200);
        // Calls both end screens by hand after the loss. Neither may change the result or add to
        // the one counted end.
        InGameUIManager.Instance.ShowGameOver();
        InGameUIManager.Instance.ShowLevelComplete();

        Assert.Equal(LevelResult.Lost, Run.Result.Value);
        Assert.Equal((1, 1), (LevelReport.Current.LevelEnds, LevelReport.Current.RevivalOffers));
        Assert.Equal(100, EconomyManager.Instance.GetBalance("GEMS"));
    }

    [Fact]
    public void A_win_then_a_death_stays_won()
    {
        StartLevel();

        LevelDebugKeys.Win();
        // Read before the death and the 300 steps, which could move the live numbers; the end
        // screen has to keep showing these.
        var (wave, kills) = (Run.Wave.Value, Run.Kills.Value);
        Die();
        Step(300);

        Assert.Equal(LevelResult.Won, Run.Result.Value);
        Assert.Equal(1, LevelReport.Current.LevelEnds);
        Assert.Equal(GameOverUI.VictoryTitle, _ui.Get<Text>("GameOverUI/Layout/Title").Content);
        Assert.Equal($"WAVE {wave}/5  ·  KILLS {kills}", _ui.Get<Text>("GameOverUI/Layout/Stats").Content); // as the level ended
        Assert.False(((EnergyBarPanel)PlayerInGameLevelManager.Current!.View!).Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_level_in_one_game_starts_with_both_ways_scrap_0_and_no_result()
    {
        StartLevel(gems: 20);
        // Gives the first level some scrap, so the zeros checked in the second level prove a
        // reset.
        PlayerFuelPipManager.Current!.AddFuelPips(55);
        Assert.Equal(55f, Run.Scrap.Value);
        Die();
        _ui.Click(Panel + "SkipButton");
        StepUntil(() => Run.Result.Value == LevelResult.Lost, "the loss", dt: 1f / 30f, seconds: 20);

        // Loads the scene directly, because calling StartLevel again would boot a new game and
        // prove nothing about state carried over within one.
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => LevelController.Instance?.SceneLoaded == true, "the second level's start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);

        Assert.Equal("Sandbox", Run.Name);
        Assert.Equal(LevelResult.None, Run.Result.Value);
        Assert.Equal(0f, PlayerFuelPipManager.Current!.FuelPips);
        Assert.Equal(0f, Run.Scrap.Value);
        // The report starts afresh too: the first level had left one end and one offer in it.
        Assert.Equal((0, 0, "none"), (LevelReport.Current.LevelEnds, LevelReport.Current.RevivalOffers, LevelReport.Current.ResultText));
        Die();
        Assert.True(Offer.Object.ActiveSelf);
        Assert.True(Offer.m_gemButton!.Object.ActiveSelf);
        Assert.True(Offer.m_adButton!.Object.ActiveSelf);
    }
}
