/*
 * Starts the game, loads a scene and checks which music ends up playing and how loud. Stored
 * volume preferences go in first, the scene then picks its tracks, and the tests step frames until
 * a source has its clip. The menu plays through the cross-fader, while a level uses its own fading
 * component.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Wallet;
using Varkons.Foundation;
using Varkons;
using Varkons.Audio;

namespace Gravemoor.Game.Tests.Audio;

public sealed class SceneMusicTests : GameTestBase
{
    [Fact]
    public void The_menu_applies_the_stored_sliders_and_cross_fades_to_the_menu_track()
    {
        Preferences.SetFloat(AudioManager.SfxValuePref, 0.4f);
        Preferences.SetFloat(AudioManager.MusicValuePref, 0.7f);
        StartGame();
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        var fader = CrossFadeMusicManager.Instance;

        StepUntil(() => fader.ActiveAudioSource.Clip != null, "the menu track");
        // The wait above ends as soon as the clip is assigned; these frames let the fade reach the
        // full 0.7.
        Step(90);

        Assert.Equal(0.4f, AudioManager.Instance.SfxVolume, 3);
        Assert.Equal(0.7f, AudioManager.Instance.MusicVolume, 3);
        Assert.Equal("music menu", fader.ActiveAudioSource.Clip!.Name);
        Assert.True(fader.ActiveAudioSource.IsPlaying);
        Assert.Equal(0.7f, fader.ActiveAudioSource.Volume, 3);
    }

    [Fact]
    public void The_level_plays_its_track_through_the_level_fades_with_the_cooldown_and_boss_tracks_ready()
    {
        Preferences.SetFloat(AudioManager.MusicValuePref, 0.6f);
        StartGame();
        AudioManager.Instance.ApplyStoredVolumes();
        // Gives the cross-fader a target, so the null check at the end proves that the level
        // cleared it.
        CrossFadeMusicManager.Instance.ChangeSong(AudioTestClips.Clip("menu music", 30f)); // arriving from the menu
        Runtime.Scenes.LoadScene("Level_1_1");

        // Comparing with true makes a missing instance or source count as not playing yet.
        StepUntil(() => BGMFading.Instance?.Source?.IsPlaying == true, "the level music");
        var fading = BGMFading.Instance!;

        Assert.Equal("music level", fading.Source!.Clip!.Name);
        Assert.Equal(0.6f, fading.Source.Volume, 3);
        Assert.Equal(0.6f, fading.OriginalVolume, 3);
        Assert.Equal("music wave cooldown", fading.cooldownBGM?.Name);
        Assert.Equal("music boss", fading.BGM_Boss?.Clip?.Name);
        Assert.False(fading.BGM_Boss!.IsPlaying);
        Assert.Null(CrossFadeMusicManager.Instance.TargetClip);
    }
}
