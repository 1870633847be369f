/*
 * Runs waves in a test level and checks what the HUD panel, the kill bar and the reward strip show
 * and pay. Start builds the zombie scene, the reward registry, the wave list and the HUD, then
 * begins the first wave. The HUD is bound to the run's observable values, so some tests write
 * those directly while others kill real zombies. Completing a wave pays cash and opens the reward
 * strip, which holds back player input until it is closed. Most timings are counted in frames of
 * 1/60 s.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.LevelFlow;
using Varkons.UI;
using Varkons.Zombies;
using Gravemoor.Game.Tests.Zombies;
using Gravemoor.Game.Tests.Zombies.Waves;
using static Gravemoor.Game.Tests.Zombies.Waves.WaveTable;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD panel's readings and the wave reward strip on a level's zombie side.</summary>
public sealed class HudPanelTests : GameTestBase
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a level with the given number of waves. Without a reward function a wave gets an
    /// empty RewardConfig, which the strip fills with random cash. The tune callback changes the
    /// configuration as the scene is made, before anything reads it.
    /// </summary>
    private (ZombieTestScene Scene, GamePlayMenu Menu) Start(int waves, Func<int, RewardConfig>? reward = null, Action<Varkons.Managers.RemoteConfigManager>? tune = null)
    {
        var result = OnMainThread(() =>
        {
            var scene = new ZombieTestScene(tune);
            new SceneObject("registry").AddComponent<GamePlayManager>();
            var list = Enumerable.Range(0, waves).Select(i =>
            {
                var w = Wave(5, Set((0.5f, 2, "STANDARD_ZOMBIE", 0)));
                w.Reward = reward?.Invoke(i) ?? new RewardConfig();
                return w;
            }).ToList();
            var manager = scene.Manager.m_zombieWaveManager!;
            manager.Source = new WaveRig(list, GameMode.SurviveXWaves);
            // The HUD is attached before Begin, so it is already listening when the first wave
            // starts.
            var menu = scene.WithHud();
            manager.Begin();
            return (scene, menu);
        });
        Step();
        return result;
    }

    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(65.4f, "1:05")]
    [InlineData(600f, "10:00")]
    [InlineData(3725f, "2:05")] // the minutes of the span: whole hours are not shown
    public void The_timer_shows_minutes_and_two_digit_seconds(float seconds, string shown) =>
        Assert.Equal(shown, GamePlayMenu.TimerText(seconds));

    /// <summary>
    /// The share is multiplied in single precision and then rounded up, so 0.30 of 100 pays 31 and
    /// 0.60 of 100 pays 61, while 0.15 of 20 comes out as exactly 3. Progress outside 1 to 5 pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 16)] // 0.15 x 100 in single precision is just above 15
    [InlineData(10, 1, 1)]
    [InlineData(20, 2, 3)]
    [InlineData(100, 3, 31)]
    [InlineData(100, 5, 61)]
    [InlineData(100, 6, 0)] // past five rooms nothing, not the 0.60 share
    [InlineData(100, 0, 0)]
    [InlineData(100, -1, 0)]
    public void A_loss_pays_a_rounded_up_share_of_the_lose_list_by_progress(int amount, int progress, int paid) =>
        Assert.Equal(paid, LevelOverRewards.LossAmount(amount, progress));

    [Fact]
    public void Ten_waves_show_their_total_and_the_wave_bar_follows_the_wave_started()
    {
        var (scene, menu) = Start(10);
        var panel = menu.Panel!;
        Assert.Equal(("1", "/ 10", 0.1f), (panel.m_waveNumberText!.Content, panel.m_waveTotalNumber!.Content, panel.m_waveProgress!.FillAmount));
        Assert.Equal("1<color=#23D1E3>/10", panel.m_progressInfo!.Content);

        // Writing the run's value redraws the panel without a frame in between: wave 3 of 10 fills
        // 0.3.
        OnMainThread(() => scene.Run.Wave.Value = 3);
        Assert.Equal(("3", 0.3f), (panel.m_waveNumberText.Content, panel.m_waveProgress.FillAmount));

        // Counted before the destroy. Destruction is deferred, so two frames pass before the count
        // is read again, and the write after it must not reach the dead panel.
        var bindings = scene.Run.BindingCount;
        OnMainThread(() => SceneObject.Destroy(menu.Object));
        Step(2);
        Assert.True(scene.Run.BindingCount < bindings, "the panel's bindings end with it");
        OnMainThread(() => scene.Run.Wave.Value = 4); // nothing left to draw
    }

    [Fact]
    public void The_orange_fill_reaches_the_red_one_half_a_second_after_the_last_kill_and_stops()
    {
        var (scene, menu) = Start(3);
        OnMainThread(() => scene.Run.KillShare.Value = 0.2f);
        Step(1, Frame);
        Assert.Equal((0.2f, 0f), menu.KillFills);
        // 30 frames after the kill, counting the first, the orange fill still waits. The next two
        // frames take it over the half second.
        Step(29, Frame);
        Assert.Equal((0.2f, 0f), menu.KillFills);
        Step(2, Frame);
        Assert.Equal((0.2f, 0.2f), menu.KillFills);
        // A further half second finds nothing left to follow, and the trailing ends.
        Step(31, Frame);
        Assert.False(menu.Trailing);
    }

    /// <summary>
    /// The wait is not restarted by later kills. At frame 32 orange takes 0.1, the share it noted
    /// when the wait began, and at frame 62 it jumps to the latest share of 0.3 without ever
    /// showing 0.2.
    /// </summary>
    [Fact]
    public void Three_kills_within_half_a_second_trail_in_half_second_steps()
    {
        var (scene, menu) = Start(3);
        OnMainThread(() => scene.Run.KillShare.Value = 0.1f);
        Step(1, Frame);
        Assert.Equal(0f, menu.KillFills.Orange); // what it trailed before them
        Step(5, Frame);
        OnMainThread(() => scene.Run.KillShare.Value = 0.2f);
        Step(5, Frame);
        OnMainThread(() => scene.Run.KillShare.Value = 0.3f);
        Step(21, Frame); // 0.5 s after the first frame
        Assert.Equal(0.1f, menu.KillFills.Orange, 3);
        Step(30, Frame);
        Assert.Equal(0.3f, menu.KillFills.Orange, 3);
        Step(31, Frame);
        Assert.False(menu.Trailing);
    }

    [Fact]
    public void Waves_without_a_reward_get_cash_from_10_to_69_in_slots_150_apart_the_last_without_a_bar()
    {
        var (_, menu) = Start(3);
        var slots = menu.m_waveRewardUI!.m_uiItemList;
        Assert.Equal(3, slots.Count);
        // The amount is random, so only its range is checked. The last slot has no bar because no
        // wave follows it.
        for (var i = 0; i < 3; i++)
        {
            var reward = slots[i].GetRewardConfig();
            Assert.Equal("CASH", reward.Name);
            Assert.InRange(reward.Amount, 10, 69);
            Assert.Equal(150f * i, slots[i].Object.GetComponent<Gravemoor.Engine.UI.RectTransform>()!.AnchoredPosition.X);
            Assert.Equal(i < 2, slots[i].m_progressBar!.Object.ActiveSelf);
            Assert.Equal(reward.Amount, GamePlayManager.Current!.m_waveCompletionRewards[i]["CASH"]); // what is shown is what is paid
        }
    }

    [Fact]
    public void After_a_wave_the_strip_ticks_shrinks_fills_then_scrolls_and_sums_the_rewards_by_kind()
    {
        // The rewards are 20 cash, 21 cash, 3 gems and 23 cash, so two kinds meet in the strip.
        var (_, menu) = Start(4, i => i == 2 ? new RewardConfig { Name = "GEMS", Amount = 3 } : new RewardConfig { Name = "CASH", Amount = 20 + i });
        var strip = menu.m_waveRewardUI!;
        var slots = strip.m_uiItemList;
        OnMainThread(() => strip.WaveComplete(0));
        Assert.Equal("WAVE 1 SURVIVED", strip.m_waveSurviceText!.Content);
        // A scene without an input manager has nothing to disable, and the check then passes.
        Assert.True(Varkons.Player.InputManager.Instance?.InputDisabled ?? true);

        // The stages run one after another, 0.2 s and then three times 0.5 s. The frame counts run
        // slightly over each limit so that rounding cannot leave a stage unfinished.
        Step(13, Frame); // 0.2 s: the tick
        Assert.Equal(WAVE_REWARD_ANIMATIN_STATE.SCALE_DOWN, slots[0].m_state);
        Step(30, Frame); // 0.5 s: the shrink
        Assert.Equal(WAVE_REWARD_ANIMATIN_STATE.PROGRESS_ANIMATE, slots[0].m_state);
        Step(30, Frame); // 0.5 s: the bar
        Assert.Equal(WAVE_REWARD_ANIMATIN_STATE.NONE, slots[0].m_state);
        Assert.Equal(WAVE_REWARD_ANIMATIN_STATE.SCALE_UP, slots[1].m_state);
        Assert.False(strip.CloseShown);
        Step(31, Frame); // 0.5 s: the scroll
        // One slot's width to the left brings the next wave's reward into place, and only then may
        // the strip be closed.
        Assert.Equal(-150f, strip.ScrollX, 2);
        Assert.True(strip.CloseShown);
        Assert.Equal(1.5f, slots[1].Scale, 2);
        Assert.Equal(0, GamePlayManager.Current!.m_lastCompletedWaveIndex);

        OnMainThread(strip.OnClickClose);
        // This strip is closed straight away, before its animation ends, and its reward must still
        // be counted.
        OnMainThread(() => strip.WaveComplete(1));
        OnMainThread(strip.OnClickClose);
        OnMainThread(() => strip.WaveComplete(2));
        // The cash of the first two waves adds up to 20 + 21 = 41 in one entry, and the gems get
        // their own.
        Assert.Equal([(GAME_REWARD_ITEMS.CASH, 41), (GAME_REWARD_ITEMS.GEMS, 3)], strip.m_collectedRewardList.Select(c => (c.rewardData.Name, c.rewardData.Amount)));
        Assert.Equal("41", strip.m_collectedRewardList[0].rewardUI!.m_rewardCount!.Content);
    }

    [Fact]
    public void The_input_comes_back_when_the_level_ends_with_the_strip_open()
    {
        var (scene, menu) = Start(3);
        // The scene may have no input manager, so one is made in that case to have a flag to
        // watch.
        var input = OnMainThread(() => Varkons.Player.InputManager.Instance ?? new SceneObject("input").AddComponent<Varkons.Player.InputManager>());
        OnMainThread(() => menu.m_waveRewardUI!.WaveComplete(0));
        Assert.True(input.InputDisabled);

        // Ending the level must close the strip by itself. Otherwise the input it disabled would
        // stay off with nobody left to close it.
        OnMainThread(() => scene.Run.Result.Value = Varkons.Level.LevelResult.Lost);
        Step();

        Assert.False(menu.m_waveRewardUI!.IsOpen);
        Assert.False(input.InputDisabled);
    }

    /// <summary>
    /// Plays the current wave to its end: waits until it runs and is fully spawned, kills it and
    /// waits for the cooldown.
    /// </summary>
    private void ClearWave(ZombieTestScene scene)
    {
        var waves = scene.Manager.m_zombieWaveManager!;
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the wave", dt: Frame);
        // Killing before the last spawn would leave zombies still to come, and the wave would not
        // end.
        StepUntil(() => scene.Manager.m_zombies.Count == waves.CurrentWave.TotalZombies, "the wave's zombies", dt: Frame);
        OnMainThread(() => scene.Manager.KillAllZombies(null, true));
        StepUntil(() => waves.State == WAVE_STATE.WAVE_COOLDOWN, "the cooldown", dt: Frame);
        Step(3); // the wave-completed steps, an end of frame apart
    }

    /// <summary>
    /// A configured amount of 0 or less falls back to 50. The strip flag changes only the display
    /// and its recorded index, not the payment.
    /// </summary>
    [Theory]
    // configured cash per wave, reward strip on, cash paid
    [InlineData(80, true, 80)]
    [InlineData(0, true, 50)]
    [InlineData(-5, false, 50)]
    public void A_completed_wave_pays_its_cash_ticks_its_reward_and_Enter_closes_the_strip_then_starts_the_next(int configured, bool strip, int paid)
    {
        var (scene, menu) = Start(3, tune: config =>
        {
            var levels = config.m_zombieWaveNumberRangeForMapSO.WaveMaps.World[0].WaveRange;
            var level = levels[0];
            level.CashRewardPerWave = configured;
            levels[0] = level;
            var flags = config.m_enableDisableFlagSO.Data;
            flags.EnableWaveRewardUI = strip;
            config.m_enableDisableFlagSO.Data = flags;
        });
        var ui = new Gravemoor.Engine.UI.UiTestDriver(Runtime);
        var waves = scene.Manager.m_zombieWaveManager!;

        ClearWave(scene);

        Assert.Equal((paid, paid), (menu.currentCoinsEarned, HudCounts.Current.WaveCashPaid));
        Assert.True(menu.Panel!.m_progressRewardTick!.Object.ActiveSelf);
        Assert.True(menu.Panel.m_startWaveButton!.Object.ActiveSelf);
        Assert.Equal(strip, menu.m_waveRewardUI!.IsOpen);
        var label = scene.Hero.GetComponentInChildren<PlayerWaveRewardInfoCanvas>()!;
        Assert.Equal("+" + paid, label.m_rewardCount!.Content); // what was paid, also when the record says 0 or less
        // The strip is what records the completed wave, so with it switched off the index keeps
        // its starting value of -1.
        Assert.Equal(strip ? 0 : -1, GamePlayManager.Current!.m_lastCompletedWaveIndex);
        if (strip)
        {
            // Enter must do nothing here: it may neither close the strip early nor start the next
            // wave behind it.
            ui.PressKey(Gravemoor.Engine.InputSystem.Key.Enter); // the close button is not shown yet
            Assert.True(menu.m_waveRewardUI.IsOpen);
            // Two seconds outlast the strip's 1.7 s of animation, so the close button is there for
            // the next Enter.
            Step(120, Frame);
            // At 150 the label is not yet past the limit, so it takes one more step of 2.
            Assert.Equal(152f, label.m_pos.Y); // 2 a frame until past 150
            ui.PressKey(Gravemoor.Engine.InputSystem.Key.Enter);
            Assert.False(menu.m_waveRewardUI.IsOpen);
            // The Enter that closed the strip must not also start the wave, so a second press is
            // needed below. With the strip off, that press is the first.
            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, waves.State);
        }

        ui.PressKey(Gravemoor.Engine.InputSystem.Key.Enter);
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the second wave", dt: Frame, seconds: 2);
        // Starting the second wave must also clear the tick and the start button left from the
        // first.
        Assert.Equal("2<color=#23D1E3>/3", menu.Panel.m_progressInfo!.Content);
        Assert.False(menu.Panel.m_progressRewardTick.Object.ActiveSelf);
        Assert.False(menu.Panel.m_startWaveButton.Object.ActiveSelf);
    }
}
