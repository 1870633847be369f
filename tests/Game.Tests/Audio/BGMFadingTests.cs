/*
 * Drives BGMFading on one looping music source in frames of a tenth of a second and checks the
 * source's clip, volume and pause state. The constructor starts the level track; a test then asks
 * for a fade, steps until the matching flag drops and reads the source. Several tests interrupt
 * one fade with another, where the later request must decide how the music ends up. The last test
 * covers the remote reader that writes the fade settings.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Game.Tests.Network;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons;
using Varkons.Audio;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

namespace Gravemoor.Game.Tests.Audio;

public sealed class BGMFadingTests : GameTestBase
{
    /// <summary>
    /// Below 1 on purpose: a fade that ended at 1 instead of at the source's own volume would fail.
    /// </summary>
    private const float FullVolume = 0.8f;
    private readonly AudioClip _level = Clip("level", 60f);
    private readonly AudioClip _cooldown = Clip("cooldown", 60f);
    private readonly AudioSettingsData _settings = new();
    private readonly AudioSource _source;
    private readonly BGMFading _fading;

    public BGMFadingTests()
    {
        // The object stays inactive until the source, settings and cooldown clip are set, so the
        // component first runs with all of them in place.
        var obj = new SceneObject(Runtime, "BGM", active: false);
        _source = obj.AddComponent<AudioSource>();
        _source.Clip = _level;
        _source.Loop = true;
        _source.Volume = FullVolume;
        _source.Group = AudioGroup.Music;
        _fading = obj.AddComponent<BGMFading>();
        _fading.AudioSettings = _settings;
        _fading.cooldownBGM = _cooldown;
        obj.SetActive(true);
        _source.Play();
        Step();
    }

    /// <summary>Steps until the condition holds; returns the seconds it took (tenth-second frames).</summary>
    private float SecondsUntil(Func<bool> condition, float limit = 10f)
    {
        var frames = 0;
        // The condition is checked before each step, so one that already holds takes 0 seconds.
        // The default limit of 10 seconds allows 100 frames, after which the assertion fails.
        while (!condition() && frames < limit * 10)
        {
            Step(1, 0.1f);
            frames++;
        }
        Assert.True(condition(), "the condition never held");
        return frames / 10f;
    }

    /// <summary>
    /// Rounds so that a product just below a whole number does not lose a frame: 0.3 seconds is
    /// three frames.
    /// </summary>
    private void Seconds(float seconds) => Step((int)MathF.Round(seconds * 10), 0.1f);

    [Fact]
    public void Wave_complete_fades_over_to_the_cooldown_track_and_wave_start_restarts_the_level_track()
    {
        _fading.FadeSwitchToCooldownMusic();
        // The clip changes when the level track has faded out, so this measures the first half of
        // the switch, about a second at the default speed.
        var outTime = SecondsUntil(() => _source.Clip == _cooldown);
        Assert.InRange(outTime, 0.8f, 1.2f);
        Assert.True(_fading.FadeSwitched);
        // The flag stays up while the cooldown track fades in, so the volume is back to full once
        // it drops.
        SecondsUntil(() => !_fading.IsSwitchingToCooldown);
        Assert.Equal(FullVolume, _source.Volume, 3);
        Assert.True(_source.IsPlaying);

        // Lets the cooldown track run on, so that a time near zero after the next swap shows a
        // restart and not a position carried over.
        Seconds(3f);
        _fading.FadeMusicIn();
        // With the cooldown track on, a fade-in first has to fade that track out. The level track
        // returns after about a second and then needs another to rise.
        var back = SecondsUntil(() => _source.Clip == _level);
        Assert.InRange(back, 0.8f, 1.2f);
        Assert.InRange(_source.Time, 0f, 0.25f); // from its beginning
        var fadeIn = SecondsUntil(() => !_fading.IsFadingIn);
        Assert.InRange(fadeIn, 0.8f, 1.2f);
        Assert.Equal(FullVolume, _source.Volume, 3);
        Assert.False(_fading.FadeSwitched);
    }

    [Fact]
    public void Level_end_fades_out_and_pauses_and_a_second_call_does_nothing_meanwhile()
    {
        _fading.FadeMusicOut();
        Seconds(0.5f);
        var halfway = _source.Volume;
        _fading.FadeMusicOut();
        Step(1, 0.1f);
        Assert.True(_source.Volume < halfway); // the same fade goes on; a new one would have jumped back up

        SecondsUntil(() => !_fading.IsFadingOut);
        Assert.Equal(0f, _source.Volume);
        Assert.True(_source.IsPaused);
    }

    [Fact]
    public void Fading_out_during_a_fade_in_and_then_in_again_plays_the_music()
    {
        _fading.FadeMusicOut();
        SecondsUntil(() => !_fading.IsFadingOut);
        _fading.FadeMusicIn();
        // Short of the second that a whole fade-in takes, so the next call interrupts it.
        Seconds(0.3f);

        _fading.FadeMusicOut(); // stops the fade-in and forgets it
        Assert.False(_fading.IsFadingIn);
        SecondsUntil(() => !_fading.IsFadingOut);
        Assert.True(_source.IsPaused);

        _fading.FadeMusicIn();
        SecondsUntil(() => !_fading.IsFadingIn);

        Assert.True(_source.IsPlaying);
        Assert.Equal(FullVolume, _source.Volume, 3);
    }

    [Fact]
    public void A_wave_start_during_a_fade_out_turns_it_round()
    {
        _fading.FadeMusicOut();
        Seconds(0.4f);
        _fading.FadeMusicIn();
        // No frame has passed since the call, so the fade-out must be dropped at once.
        Assert.False(_fading.IsFadingOut);

        SecondsUntil(() => !_fading.IsFadingIn);
        Assert.True(_source.IsPlaying);
        Assert.Equal(FullVolume, _source.Volume, 3);
    }

    [Theory]
    [InlineData(0.5f)] // still fading the level track out
    [InlineData(1.5f)] // already fading the cooldown track in
    public void A_level_end_during_the_switch_to_the_cooldown_track_keeps_the_music_out(float after)
    {
        _fading.FadeSwitchToCooldownMusic();
        Seconds(after);

        _fading.FadeMusicOut();
        Assert.False(_fading.IsSwitchingToCooldown);
        SecondsUntil(() => !_fading.IsFadingOut);
        // Longer than the whole switch of about two seconds: a switch that was still running would
        // have brought the cooldown track back by now.
        Seconds(3f);

        Assert.Equal(0f, _source.Volume);
        Assert.True(_source.IsPaused);
    }

    [Fact]
    public void A_wave_start_during_the_switch_to_the_cooldown_track_goes_back_to_the_level_track()
    {
        _fading.FadeSwitchToCooldownMusic();
        Seconds(1.5f); // the cooldown track is on and fading in
        Assert.Same(_cooldown, _source.Clip);

        _fading.FadeMusicIn();
        SecondsUntil(() => !_fading.IsFadingIn);
        // Time enough for a leftover switch to put the cooldown track back on, which the checks
        // below would catch.
        Seconds(3f);

        Assert.Same(_level, _source.Clip);
        Assert.False(_fading.FadeSwitched);
        Assert.True(_source.IsPlaying);
        Assert.Equal(FullVolume, _source.Volume, 3);
    }

    /// <summary>
    /// A fade takes one second divided by its speed, so a speed of 4 takes 0.25 seconds. Zero and
    /// negative speeds count as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 4f, 0.5f, 0.25f)]
    [InlineData(0f, -3f, 1f, 1f)] // a speed that would never end falls back to one fade a second
    public void The_fade_speeds_set_how_long_each_fade_takes(float inSpeed, float outSpeed, float inSeconds, float outSeconds)
    {
        _settings.GameplayMusicFadeInSpeed = inSpeed;
        _settings.GameplayMusicFadeOutSpeed = outSpeed;

        _fading.FadeMusicOut();
        // Time is counted in whole tenths, so a fade of 0.25 seconds cannot be measured exactly;
        // the range accepts 0.05 to 0.4.
        Assert.InRange(SecondsUntil(() => !_fading.IsFadingOut), outSeconds - 0.2f, outSeconds + 0.15f);
        _fading.FadeMusicIn();
        Assert.InRange(SecondsUntil(() => !_fading.IsFadingIn), inSeconds - 0.2f, inSeconds + 0.15f);
        // The row with two unusable speeds logs two warnings over its two fades; usable speeds log
        // none.
        Assert.Equal(inSpeed > 0 && outSpeed > 0 ? 0 : 2, Logged.Count(l => l.Text.Contains("would never end the fade")));
    }

    [Fact]
    public void The_boss_source_takes_over_the_fades_and_set_volume_changes_full_volume()
    {
        var bossObj = new SceneObject(Runtime, "Boss BGM");
        var boss = bossObj.AddComponent<AudioSource>();
        boss.Clip = Clip("boss", 30f);
        boss.Play();
        _fading.BGM_Boss = boss;
        // Changes the level that fades rise to, not the current source: the boss ends at 0.5 while
        // the level source keeps its 0.8.
        _fading.SetVolume(0.5f);

        _fading.SwitchBGM();
        _fading.FadeMusicIn();
        SecondsUntil(() => !_fading.IsFadingIn);

        Assert.Same(boss, _fading.Source);
        Assert.Equal(0.5f, boss.Volume, 3);
        Assert.Equal(FullVolume, _source.Volume, 3);
    }

    [Theory]
    [InlineData(RemoteConfigStatus.Success, 2f)]
    [InlineData(RemoteConfigStatus.Failed, 1f)] // the bootstrap document's value, not the service's
    public void The_remote_reader_copies_only_the_fade_in_speed(RemoteConfigStatus status, float expectedIn)
    {
        // Both values differ from the default of 1, so an unchanged fade-out speed after a success
        // proves that it was not copied.
        var config = new FakeRemoteConfig().Set(AudioSettingsRemoteData.Key, """{"GameplayMusicFadeInSpeed":2,"GameplayMusicFadeOutSpeed":4}""");
        // The override is static and would outlive this test, so the finally block resets it even
        // when an assertion fails.
        RemoteConfigSource.Override(config);
        try
        {
            var obj = new SceneObject(Runtime, "AudioSettingsRemoteData", active: false);
            var reader = obj.AddComponent<AudioSettingsRemoteData>();
            reader.audioData = _settings;
            obj.SetActive(true);
            Step();

            // Completed only after the reader is active and has had a frame, so it is already
            // listening.
            config.Complete(status);

            Assert.Equal(expectedIn, _settings.GameplayMusicFadeInSpeed);
            Assert.Equal(1f, _settings.GameplayMusicFadeOutSpeed);
            SceneObject.Destroy(obj);
            Step();
            // A destroyed reader must have stopped listening to the config.
            Assert.Equal(0, config.Listeners);
        }
        finally
        {
            RemoteConfigSource.Reset();
        }
    }
}
