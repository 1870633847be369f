/*
 * Runs the sandbox's waves through their states: the first countdown, the fight, the cooldown and
 * the next wave started by button. One test shows that the countdown holds during the intro. The
 * other walks the hero away, clears the wave and clicks START WAVE in two ways, checking that
 * neither the click nor the new wave moves him.
 */
using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The sandbox's waves as the player runs them: the first countdown and the START WAVE button.</summary>
public sealed class WavesInPlayTests : SandboxPlay
{
    [Fact]
    public void The_first_waves_countdown_starts_when_the_intro_lets_go()
    {
        OpenSandbox(throughIntro: false);
        var waves = ZombieManager.Instance!.m_zombieWaveManager!;
        StepUntil(() => waves.State == WAVE_STATE.WAVE_COOLDOWN, "the first countdown", 1f / 60f, 10);
        // Read as soon as the cooldown begins, while the intro still runs, so it is the full
        // length to compare with.
        var whole = waves.m_cooldownTimer;
        Assert.True(whole > 1f, $"the first countdown is {whole} s");
        StepUntilIntroEnds();
        Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, waves.State);
        // Less than 0.1 s may be lost over the whole intro, so a timer that ran during it would
        // fail.
        Assert.True(waves.m_cooldownTimer > whole - 0.1f, $"{waves.m_cooldownTimer:0.0} of {whole:0.0} s left when the intro let go");
    }

    /// <summary>START WAVE clicked as the UI driver does (a frame down) or as a quick click whose press and release both fall between two frames.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_start_wave_the_hero_stays_where_he_stood(bool clickBetweenFrames)
    {
        OpenSandbox();
        var waves = ZombieManager.Instance!.m_zombieWaveManager!;
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave", 1f / 60f, 30);
        Keys.Press(Key.D);
        Step(60);
        Keys.Release(Key.D);
        // All the wave's zombies must be out before they are killed, or later spawns would keep
        // the wave going.
        StepUntil(() => ZombieManager.Instance!.m_zombies.Count == waves.CurrentWave.TotalZombies, "the wave's zombies", 1f / 60f, 30);
        OnMainThread(() => ZombieManager.Instance!.KillAllZombies(null, true));
        StepUntil(() => waves.State == WAVE_STATE.WAVE_COOLDOWN, "the cooldown", 1f / 60f, 10);
        Step(10);
        var stood = Hero.Transform.Position;
        // He must stand over 2 m from both points, so that a jump back to either would break the
        // 0.3 m limit at the end.
        Assert.True(Vector3.Distance(stood, new Vector3(-2f, 0f, -1.5f)) > 2f && Vector3.Distance(stood, Vector3.Zero) > 2f, $"the hero did not walk away: {stood}");

        var ui = new UiTestDriver(Runtime);
        StepUntil(() => ui.TryFind("WaveRewardStrip/Panel/CloseButton")?.ActiveInHierarchy == true, "the reward strip's close button", 1f / 60f, 10);
        Assert.True(ui.Click("WaveRewardStrip/Panel/CloseButton"));
        Step(20); // past the buttons' shared debounce
        if (clickBetweenFrames)
        {
            // The pointer rests on the button for a frame before the click, then leaves the screen
            // again, where it was at the start.
            Keys.PointerPosition = ui.ScreenPointOf("GamePlayPanel/StartWaveButton");
            Step();
            Keys.Tap();
            Step(2);
            Keys.PointerPosition = new Vector2(-100, -100);
        }
        else Assert.True(ui.Click("GamePlayPanel/StartWaveButton"));
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the second wave", 1f / 60f, 5);
        // Half a second into the new wave gives a late move time to show.
        Step(30);
        Assert.True(Vector3.Distance(stood, Hero.Transform.Position) < 0.3f, $"the hero went from {stood} to {Hero.Transform.Position}");
    }
}
