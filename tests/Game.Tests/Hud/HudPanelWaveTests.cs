/*
 * Plays a two-wave survival level with the HUD attached and checks what the wave panel, the start
 * button and the music fader do at the turns of the level. Start builds the level and hands a test
 * its pieces in a Level record; ClearWave takes a running wave to its end. The tests move time on
 * with StepUntil until the wave manager reaches a state, then read the widgets by their path under
 * the HUD panel. Scene changes go through OnMainThread, while the reads are made directly.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.UI;
using Varkons;
using Varkons.Audio;
using Varkons.UI;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;
using Gravemoor.Game.Tests.Zombies;
using Gravemoor.Game.Tests.Zombies.Waves;
using static Gravemoor.Game.Tests.Zombies.Waves.WaveTable;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD panel's wave readings, START WAVE between waves and the level music's fades it drives.</summary>
public sealed class HudPanelWaveTests : GameTestBase
{
    /// <summary>
    /// Sting is kept because a test finds the playing wave-start sound by clip reference, not by
    /// name.
    /// </summary>
    private sealed record Level(ZombieTestScene Scene, ZombieWaveManager Waves, GamePlayMenu Menu, BGMFading Fader, AudioManager Audio, AudioClip Sting);

    private Level Start()
    {
        var audio = OnMainThread(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        var scene = OnMainThread(() => new ZombieTestScene());
        var sting = Clip("wave start");
        var (menu, fader) = OnMainThread(() =>
        {
            // The music object stays inactive until its clip, loop flag and fader are in place, so
            // it goes live complete and only then plays.
            var music = new SceneObject("music", active: false);
            var source = music.AddComponent<AudioSource>();
            source.Clip = Clip("level track", 5f);
            source.Loop = true;
            var fading = music.AddComponent<BGMFading>();
            music.SetActive(true);
            source.Play();
            var m = scene.Manager;
            m.MusicFading = fading;
            m.m_waveStartAudio1 = sting;
            var waves = m.m_zombieWaveManager!;
            // The wave source must be set before Begin. Two waves give the panel its "/ 2", with
            // two zombies in the first and three in the second.
            waves.Source = new WaveRig([Wave(5, Set((0.5f, 2, Std, 0))), Wave(3, Set((0.5f, 3, Std, 0)))], GameMode.SurviveXWaves);
            waves.Begin();
            return (scene.WithHud(), fading);
        });
        Step();
        return new Level(scene, scene.Manager.m_zombieWaveManager!, menu, fader, audio, sting);
    }

    private string Shown(Level level, string widget) => level.Menu.Panel!.Transform.Find(widget)!.Object.GetComponent<Text>()!.Content;

    private bool Active(Level level, string widget) => level.Menu.Panel!.Transform.Find(widget)!.Object.ActiveSelf;

    private (string, string) WaveShown(Level level) => (Shown(level, "WavePanel/WaveNumberText"), Shown(level, "WavePanel/WaveTotalText"));

    /// <summary>
    /// Waits for the wave's full count to be on the field before killing, since zombies spawn over
    /// time and an early kill would miss those still to come.
    /// </summary>
    private void ClearWave(Level level)
    {
        StepUntil(() => level.Scene.Manager.m_zombies.Count == level.Waves.CurrentWave.TotalZombies, "the wave's zombies", dt: 1f / 60f);
        OnMainThread(() => level.Scene.Manager.KillAllZombies(null, true));
        StepUntil(() => level.Waves.State != WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the wave's end", dt: 1f / 60f);
        Step(3); // the wave-completed steps, an end of frame apart
    }

    [Fact]
    public void The_first_wave_starts_by_itself_later_ones_by_START_WAVE_and_the_music_fades_with_the_waves()
    {
        var level = Start();
        Assert.Equal(("1", "/ 2"), WaveShown(level));
        Assert.False(Active(level, "StartWaveButton"));

        StepUntil(() => level.Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave", dt: 1f / 60f);
        Step();
        Assert.True(level.Fader.IsFadingIn);
        Assert.Contains(level.Audio.AllAudioSources, s => s.IsPlaying && ReferenceEquals(s.Clip, level.Sting));
        Assert.Equal("2", Shown(level, "WavePanel/ZombiesLeftText"));

        ClearWave(level);
        Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, level.Waves.State);
        Assert.True(level.Fader.IsSwitchingToCooldown);
        Assert.True(Active(level, "StartWaveButton"));
        Assert.Equal(("1", "/ 2"), WaveShown(level)); // until the next wave starts
        // At 60 steps a second this is ten seconds of waiting.
        Step(600); // a later wave waits for the button, however long
        Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, level.Waves.State);

        // The press goes through the UI driver by object path, so the button must be reachable and
        // wired, not merely active.
        Assert.True(new UiTestDriver(Runtime).Click("zombies/GamePlayMenu/GamePlayPanel/StartWaveButton"));
        StepUntil(() => level.Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the second wave after the press", dt: 1f / 60f, seconds: 5);
        Step();
        Assert.Equal(("2", "/ 2"), WaveShown(level));
        Assert.False(Active(level, "StartWaveButton"));
        Assert.True(level.Fader.IsFadingIn);

        ClearWave(level);
        Assert.Equal(WAVE_STATE.ALL_WAVE_OVER, level.Waves.State);
        Assert.True(level.Fader.IsFadingOut);
        Assert.False(Active(level, "StartWaveButton"));
        Assert.Equal(("2", "/ 2"), WaveShown(level));
    }

    [Theory]
    [InlineData("death")]
    [InlineData("time out")]
    public void A_lost_level_fades_the_music_out(string loss)
    {
        var level = Start();
        StepUntil(() => level.Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave", dt: 1f / 60f);
        Step(70); // the wave start's fade-in is over
        Assert.False(level.Fader.IsFadingIn);

        OnMainThread(() =>
        {
            // Death comes from a blow far above any health, the time out from calling the timer's
            // end directly, so neither case has to wait for the level's clock.
            if (loss == "death") level.Scene.HeroHealth.Damage(TestHit.Health(1e9f));
            else level.Waves.TimerFinished();
        });

        // No step runs after the loss, so the fade-out must begin within the losing call itself.
        Assert.True(level.Fader.IsFadingOut);
    }
}
