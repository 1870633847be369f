/*
 * Checks the fader that plays music over two sources, one active and one fading, which trade roles
 * when a song starts. A test asks for a song or for silence, steps the clock and reads both
 * sources. A new song has to wait until the fading source is almost silent, unless that source
 * already holds the clip asked for.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Audio;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

namespace Gravemoor.Game.Tests.Audio;

public sealed class CrossFadeMusicManagerTests : GameTestBase
{
    private readonly AudioClip _x = Clip("X", 30f);
    private readonly AudioClip _y = Clip("Y", 30f);
    private readonly AudioClip _z = Clip("Z", 30f);
    private readonly CrossFadeMusicManager _fader;

    public CrossFadeMusicManagerTests()
    {
        _fader = CrossFadeMusicManager.Instance;
        Step();
    }

    /// <summary>Steps tenths of a second.</summary>
    private void Seconds(float seconds) => Step((int)MathF.Round(seconds * 10), 0.1f);

    [Fact]
    public void It_makes_its_two_silent_looping_music_sources_once()
    {
        var names = _fader.Object.Transform.Children.Select(c => c.Object.Name).ToArray();
        Assert.Equal(["Music Source A", "Music Source B"], names);
        foreach (var source in _fader.Object.GetComponentsInChildren<AudioSource>())
        {
            Assert.Equal(0f, source.Volume);
            Assert.True(source.Loop);
            Assert.Equal(AudioGroup.Music, source.Group);
        }

        // A second fader removes its whole object, not just itself, and adds no sources to the
        // first.
        var duplicate = new SceneObject(Runtime, "Second fader");
        duplicate.AddComponent<CrossFadeMusicManager>();
        Step(2);
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(2, _fader.Object.Transform.Children.Count);
    }

    [Fact]
    public void From_silence_a_song_swaps_in_on_the_next_frame_and_rises_to_full_in_about_a_second()
    {
        _fader.ChangeSong(_x);
        Step();
        var active = _fader.ActiveAudioSource;
        Assert.Equal(_x, active.Clip);
        Assert.True(active.IsPlaying);

        // The volume rises by about 1 a second: near 0.5 here, and after 1.1 seconds in all it has
        // stopped at exactly 1.
        Seconds(0.5f);
        Assert.InRange(active.Volume, 0.45f, 0.55f);
        Seconds(0.6f);
        Assert.Equal(1f, active.Volume);
        Assert.Same(active, _fader.ActiveAudioSource);
    }

    [Fact]
    public void A_new_song_waits_for_the_previous_one_to_fade_below_one_percent()
    {
        _fader.ChangeSong(_x);
        Seconds(2f);
        _fader.ChangeSong(_y); // the idle source is silent, so Y swaps in at once
        Step();
        var y = _fader.ActiveAudioSource;
        Assert.Equal(_y, y.Clip);

        // X has lost only about a third of its volume by now, far from the one percent that would
        // free its source for Z.
        Seconds(0.3f); // X is still fading out
        _fader.ChangeSong(_z);
        Step();
        Assert.Equal(_y, _fader.ActiveAudioSource.Clip);

        Seconds(0.8f); // X has gone quiet
        // Z has taken over the source X used, which makes Y the one that fades.
        Assert.Equal(_z, _fader.ActiveAudioSource.Clip);
        Assert.Equal(_y, _fader.FadingAudioSource.Clip);
    }

    [Fact]
    public void Asking_for_the_clip_the_fading_source_still_holds_swaps_at_once_and_restarts_it()
    {
        _fader.ChangeSong(_x);
        Seconds(2f);
        _fader.ChangeSong(_y);
        // X is still above half volume after this, so the swap that follows cannot come from the
        // source having gone quiet.
        Seconds(0.3f);
        var xSource = _fader.FadingAudioSource;
        Assert.Equal(_x, xSource.Clip);
        Assert.True(xSource.Volume > 0.5f);

        _fader.ChangeSong(_x);
        Step();

        Assert.Same(xSource, _fader.ActiveAudioSource);
        // X had played for over two seconds, so a time near zero means that it started again.
        Assert.InRange(xSource.Time, 0f, 0.05f);
    }

    [Fact]
    public void Silence_fades_the_music_out_and_the_target_volume_caps_the_rise()
    {
        _fader.targetVolume = 0.4f;
        _fader.ChangeSong(_x);
        Seconds(1f);
        Assert.Equal(0.4f, _fader.ActiveAudioSource.Volume, 3);

        _fader.Silence();
        // Half a second is enough because the fade starts from 0.4 and not from full volume.
        Seconds(0.5f);

        Assert.Equal(0f, _fader.ActiveAudioSource.Volume);
        Assert.Null(_fader.TargetClip);
    }
}
