/*
 * Checks how the zombie manager chooses the level's start track, how its audio source takes part
 * in the live level music, and what it does when the final wave is cleared. Each test builds a
 * ZombieTestScene on the main thread and works through its Manager. The live test plugs that
 * manager into LevelMusic as the track chooser and steps until music plays. The last test sets up
 * the audio manager and the HUD first, because the switch to ALL_WAVE_OVER sets off both the sting
 * and the timed fade it measures.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Zombies.Waves;
using Varkons;
using Varkons.Audio;
using Varkons.Audio.Recipes;
using Varkons.UI;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The zombie manager's level music and its answer to the final wave cleared.</summary>
public sealed class ZombieManagerMusicTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene());

    /// <summary>The expected track is "boss", a regular track's index, or "none".</summary>
    [Theory]
    [InlineData(false, 5, 3, "2")]
    [InlineData(false, -1, 3, "0")]
    [InlineData(false, 0, 2, "0")]
    [InlineData(false, 3, 2, "1")]
    [InlineData(true, 5, 3, "boss")]
    [InlineData(true, 0, 0, "boss")]
    [InlineData(false, 2, 0, "none")]
    public void The_start_track_follows_the_level_index_over_the_regular_tracks_and_a_boss_level_plays_the_boss_track(
        bool bossLevel, int levelIndex, int regularTracks, string expected)
    {
        var manager = Scene().Manager;
        var boss = Clip("boss");
        // Each clip is named by its position, so the chosen clip's name reads back as its list
        // index; a count of 0 gives an empty list.
        var regular = Enumerable.Range(0, regularTracks).Select(i => Clip(i.ToString())).ToList();
        var chosen = OnMainThread(() =>
        {
            manager.RegularLevelBGM = regular;
            manager.BossLevelBGM = boss;
            // The index wraps over the tracks: level 5 of 3 tracks gives 5 mod 3 = 2, and 3 of 2
            // gives 1. A level index of -1 gives track 0, not the last one.
            return manager.ChooseStartTrack(bossLevel, levelIndex);
        });

        Assert.Equal(expected == "none" ? null : expected, chosen?.Name);
        var warned = Logged.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("no regular music track"));
        Assert.Equal(expected == "none", warned);
        // With no regular tracks the current track must read -1; a boss level leaves this value
        // unchecked.
        if (!bossLevel) Assert.Equal(expected == "none" ? -1 : int.Parse(expected), manager.currentBGMTrack);
    }

    [Fact]
    public void The_level_music_goes_live_on_the_managers_track_which_the_fader_keeps_and_a_boss_fight_hands_the_fades_to_the_boss_source()
    {
        var scene = Scene();
        OnMainThread(() => Gravemoor.Game.Tests.Level.LevelSelection.Select(0, 1));
        var music = OnMainThread(() =>
        {
            var m = LevelMusic.Build();
            m.TrackChooser = scene.Manager;
            return m;
        });
        // The music does not have to start in the frame it is built, so the test waits for it
        // before reading the clips.
        StepUntil(() => music.IsPlaying, "the level music");

        var second = GameMusic.ClipName(GameMusicTrack.LevelSecond);
        var fading = music.Fading!;
        Assert.Equal(1, scene.Manager.currentBGMTrack);
        Assert.Equal((second, second), (music.Source!.Clip?.Name, fading.LevelTrack?.Name));
        Assert.Same(music.Source, scene.Manager.audioSource);
        Assert.True(music.Source.IsPlaying);

        OnMainThread(scene.Manager.FadeInBossBGM);
        // At 60 steps a second this is about 1.17 s, by which time the crossfade must have ended
        // at exactly 0 and 1.
        Step(70);

        Assert.Same(music.BossSource, fading.Source);
        Assert.Equal(GameMusic.ClipName(GameMusicTrack.Boss), music.BossSource!.Clip?.Name);
        Assert.True(music.BossSource.IsPlaying);
        Assert.Equal((0f, 1f), (music.Source.Volume, music.BossSource.Volume));
    }

    /// <summary>Whether the end-of-level fade comes after 2.5 s, and whether the win sting sounds at once.</summary>
    [Theory]
    [InlineData(GameMode.RoomProgression, true, false)]
    [InlineData(GameMode.SurviveXWaves, false, true)]
    [InlineData(GameMode.TimedLevel, false, false)]
    public void Clearing_the_final_wave_fades_to_the_end_in_room_progression_and_sounds_the_sting_in_survive_waves(GameMode mode, bool fades, bool sting)
    {
        var audio = OnMainThread(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        var scene = Scene();
        scene.WithHud();
        var won = Clip("won");
        var waves = scene.Manager.m_zombieWaveManager!;
        OnMainThread(() =>
        {
            scene.Manager.WonFinalWave = won;
            waves.Source = new WaveRig([], mode);
            // The rig holds no waves; index 4 is set by hand so that the fade has a recognisable
            // wave to report.
            waves.m_currentWaveIndex = 4;
            waves.SwitchState(WAVE_STATE.ALL_WAVE_OVER);
        });
        var ui = InGameUIManager.Instance;

        Assert.Equal(sting, audio.AllAudioSources.Any(s => s.IsPlaying && ReferenceEquals(s.Clip, won)));
        Step(144); // 2.4 s
        Assert.Equal(-1, ui.EndGameWave);
        // 156 steps are 2.6 s, so the two checks bracket the 2.5 s delay.
        Step(12);
        Assert.Equal(fades ? 4 : -1, ui.EndGameWave);
        Assert.Same(fades ? won : null, ui.EndGameClip);
        // The win is counted once in each of the three modes, with or without a fade.
        Assert.Equal(1, scene.Manager.LevelsWon);
    }
}
