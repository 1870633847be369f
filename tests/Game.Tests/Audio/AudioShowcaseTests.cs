/*
 * Loads the AudioShowcase scene in a started game, clicks its controls through the UI driver and
 * checks what each one reaches: the sound sources, the haptics, the notifications, the connection
 * popup or the music fader. Controls are found by their path under the canvas, so renaming an
 * object in the scene breaks these tests.
 */
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Wallet;
using Gravemoor.Platform;
using Gravemoor.Platform.Haptics;
using Varkons;
using Varkons.Audio;
using Varkons.Audio.Recipes;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Audio;

public sealed class AudioShowcaseTests : GameTestBase
{
    private const string Canvas = "AudioShowcaseCanvas";
    private readonly UiTestDriver _ui;

    public AudioShowcaseTests()
    {
        _ui = StartGame();
        Runtime.Scenes.LoadScene("AudioShowcase");
        // Waits for the clips themselves instead of a fixed number of frames, because the tests
        // click sound buttons right away.
        StepUntil(() => AudioManager.Instance.ClipsLoaded, "the sound effects");
        Step(5);
    }

    [Fact]
    public void Every_effect_group_button_plays_a_sound()
    {
        var director = Runtime.FindFirst<AudioShowcaseDirector>()!;
        foreach (var group in AudioShowcaseDirector.EffectGroups)
        {
            // Spaces in a group's name become underscores in its button's name, so a group "A B"
            // is clicked as "A_BButton".
            var path = $"{Canvas}/EffectsPanel/{group.Name.Replace(' ', '_')}Button";
            Assert.True(_ui.Click(path), path);
            // Each group is clicked once, and a first click plays the group's first sound.
            Assert.Equal(group.Sounds[0].Label, director.LastPlayed);
        }
        var manager = AudioManager.Instance;
        // A lower bound over both lists, so it does not matter whether a group plays flat or
        // positional sounds.
        Assert.True(manager.AllAudioSources.Count(s => s.IsPlaying) + manager.SpatialAudioSources.Count(s => s.IsPlaying) >= 8);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_haptic_buttons_notify_buttons_and_slow_switch_reach_their_services()
    {
        var haptics = (RecordingHaptics)Services.Haptics;
        Assert.True(_ui.Click($"{Canvas}/DevicePanel/HEAVYButton"));
        Assert.Equal([HapticPreset.HeavyImpact], haptics.Played);

        Assert.True(_ui.Click($"{Canvas}/DevicePanel/ENERGYNotifyButton"));
        Assert.Single(Services.Notifications.Pending, n => n.Group == NotificationsManager.EnergyChannelId);

        Assert.True(_ui.Click($"{Canvas}/DevicePanel/SlowPingerToggle"));
        Step(3);
        Assert.True(NetworkConnectionChecker.Instance.ConnectionPopup!.ActiveSelf);
    }

    [Fact]
    public void The_cross_fade_buttons_change_the_song()
    {
        Assert.True(_ui.Click($"{Canvas}/MusicPanel/BOSSButton"));
        // The null check lets the wait go on while the fader has no target clip yet.
        StepUntil(() => CrossFadeMusicManager.Instance.TargetClip?.Name == GameMusic.ClipName(GameMusicTrack.Boss), "the boss track");
    }
}
