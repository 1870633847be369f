/*
 * Checks sound playback from the mixer's arithmetic up to sources and listeners in a stepped
 * runtime, without real hardware. Tests that listen install a CapturedAudioOutput through
 * WithCapturedDevice, step the runtime and read the newest stereo pair with LastFrame. Clips hold
 * one constant level, so an output sample divided by that level is the gain applied. Other tests
 * leave the device out or make the factory return null, and count factory calls in _opens. Pan,
 * voice limit and clipping are tested on a bare AudioMixer, with no runtime stepping.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Counts calls of the output factory, whether or not it returns a device; a test that asserts
    /// on it must install a factory that increments it.
    /// </summary>
    private int _opens;

    /// <summary>
    /// The log counters are static and would carry over from earlier tests. Field initialisers run
    /// first, so the runtime already exists here and anything logged while building it isn't
    /// counted.
    /// </summary>
    public AudioPlaybackTests() => Log.ResetCounters();
    public void Dispose() => _rt.Dispose();

    /// <summary>One second of a constant level: easy to read gains off the mixed output.</summary>
    private static AudioClip Level(float seconds = 1f, float value = 0.5f, int rate = 1000) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    private AudioModule Module => _rt.GetModule<AudioModule>();

    /// <summary>
    /// The default rate equals that of Level's clips, so one clip sample is one output frame and a
    /// 0.05 s step is 50 of them. The factory is set before the device is asked for, so the check
    /// can't reach for a real one.
    /// </summary>
    private CapturedAudioOutput WithCapturedDevice(int rate = 1000)
    {
        var output = new CapturedAudioOutput(rate);
        Module.OutputFactory = _ => { _opens++; return output; };
        Module.EnableDevice();
        return output;
    }

    private AudioSource Source(string name = "speaker", Vector3? at = null)
    {
        var o = new SceneObject(name);
        if (at.HasValue) o.Transform.Position = at.Value;
        return o.AddComponent<AudioSource>();
    }

    [Fact]
    public void Headless_never_looks_for_a_device_and_every_call_is_harmless()
    {
        // Would supply a working device if asked, so a count of zero shows that nobody asked, not
        // that the search failed.
        Module.OutputFactory = _ => { _opens++; return new CapturedAudioOutput(); };
        var s = Source();
        s.Clip = Level(0.5f);
        s.Play();
        s.PlayOneShot(Level(0.2f));
        s.Pause();
        s.Resume();
        s.Volume = 0.3f;
        s.DoFade(0f, 0.1f);
        Sound.PlayOneShot(Level());
        Sound.PlayAtPoint(Level(), Vector3.One);
        // A missing clip, here and in the Play below, must be accepted without logging an error.
        Sound.PlayOneShot(null);
        s.Clip = null;
        s.Play();
        _rt.Step(60);

        Assert.Equal(0, _opens);
        Assert.False(Module.DeviceChecked);
        Assert.False(Sound.HasDevice);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Without_a_device_sounds_still_keep_time_so_waiting_code_finishes()
    {
        var s = Source();
        s.Clip = Level(0.5f);
        s.Play();
        // The clip lasts 0.5 s: 15 frames reach its middle, and the 20 after that bring the total
        // to 35/60, about 0.58 s, past its end.
        _rt.Step(15, 1f / 60f); // 0.25 s
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
        _rt.Step(20, 1f / 60f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Device_check_runs_once_and_a_missing_device_is_silent()
    {
        // Returning null stands for a machine without a sound device; the check still counts as
        // done, so the second EnableDevice must not call the factory again.
        Module.OutputFactory = _ => { _opens++; return null; };
        Module.EnableDevice();
        var s = Source();
        s.Clip = Level();
        s.Play();
        _rt.Step(30);
        Module.EnableDevice();
        _rt.Step(30);
        Assert.Equal(1, _opens);
        Assert.True(Module.DeviceChecked);
        Assert.False(Module.HasDevice);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_display_triggers_the_check_on_the_first_frame_it_is_up()
    {
        Module.OutputFactory = _ => { _opens++; return null; };
        // Frames without a display must not use up the one check, which is then made once over the
        // three frames after the display appears.
        _rt.Step(3);
        Assert.Equal(0, _opens);
        _rt.HasDisplay = true;
        _rt.Step(3);
        Assert.Equal(1, _opens);
    }

    [Theory]
    [InlineData("headless", false, false, false)]
    [InlineData("a display, before the first frame", true, false, true)]
    [InlineData("headless, device asked for, before the first frame", false, true, true)]
    public void Sound_may_be_heard_only_while_a_device_is_open_or_still_to_be_looked_for(string when, bool display, bool enable, bool expected)
    {
        // No frame is stepped, so the check is still pending in the cases that expect true.
        _rt.HasDisplay = display;
        if (enable) Module.EnableDevice();
        Assert.True(expected == Module.MayBeHeard, when);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void After_the_check_sound_may_be_heard_only_with_a_device(bool found, bool expected)
    {
        Module.OutputFactory = _ => found ? new CapturedAudioOutput() : null;
        Module.EnableDevice();
        // The check is made by the time this frame ends; from then on the answer depends on what
        // the factory returned.
        _rt.Step(1);
        Assert.True(Module.DeviceChecked);
        Assert.Equal(expected, Module.MayBeHeard);
    }

    /// <summary>
    /// Pan only lowers the side it moves away from; the near side keeps the full 0.5. At pan 0.5
    /// the left gets 0.5 × (1 − 0.5) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    public void Stereo_pan_turns_the_far_side_down(float pan, float left, float right)
    {
        var mixer = new AudioMixer(1000);
        mixer.Play(Level(), gain: 1f, pan: pan);
        var block = new float[200];
        mixer.Render(block);
        // Samples are interleaved left, right, so indices 100 and 101 are the two sides of frame
        // 50.
        Assert.Equal(left, block[100], 4);
        Assert.Equal(right, block[101], 4);
    }

    /// <summary>
    /// With a minimum of 1 and a maximum of 50, logarithmic gain is minimum over distance: 1/4 =
    /// 0.25, and 1/50 = 0.02 from the maximum on. Linear gain falls from 1 to 0 between the two:
    /// (50 − 25.5) / 49 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, Rolloff.Logarithmic, 1f)]
    [InlineData(4f, Rolloff.Logarithmic, 0.25f)]
    [InlineData(100f, Rolloff.Logarithmic, 0.02f)] // held at the value for the maximum distance
    [InlineData(25.5f, Rolloff.Linear, 0.5f)]
    [InlineData(60f, Rolloff.Linear, 0f)]
    public void Distance_attenuation(float distance, Rolloff rolloff, float expected) =>
        Assert.Equal(expected, SpatialAudio.Attenuation(distance, 1f, 50f, rolloff), 4);

    [Fact]
    public void Spatial_source_is_quieter_far_away_and_panned_towards_its_side()
    {
        var output = WithCapturedDevice();
        var ears = new SceneObject("ears");
        ears.AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(0, 0, 0);
        var right = Source("right", new Vector3(4, 0, 0)); // listener faces +Z, so +X is its right
        right.Clip = Level(value: 0.8f);
        right.Loop = true;
        right.SpatialBlend = 1f;
        right.Play();
        _rt.Step(5, 0.05f);
        var (l, r) = LastFrame(output);
        Assert.Equal(0f, l, 4);
        // The source is 4 m away, so its gain is 1/4 and the level 0.8 arrives as 0.2, all of it
        // on the right.
        Assert.Equal(0.8f * 0.25f, r, 3);

        ears.Transform.Rotation = Engine.MathX.FromEuler(0, 180, 0); // turn round: now it is on the left
        _rt.Step(5, 0.05f);
        (l, r) = LastFrame(output);
        Assert.Equal(0.2f, l, 3);
        Assert.Equal(0f, r, 3);

        // With no spatial blend neither distance nor side counts, so both channels carry the
        // clip's full level.
        right.SpatialBlend = 0f; // flat again
        _rt.Step(5, 0.05f);
        (l, r) = LastFrame(output);
        Assert.Equal(0.8f, l, 3);
        Assert.Equal(0.8f, r, 3);
    }

    [Fact]
    public void Only_a_spatial_sound_that_plays_without_a_listener_warns_and_only_once()
    {
        var idle = Source("idle spatial");
        idle.Clip = Level();
        idle.SpatialBlend = 1f;
        _rt.Step(30);
        Assert.Equal(0, Log.WarningCount); // set up but silent: nothing is heard from anywhere

        // Playing and then adding a one-shot gives two occasions to warn over 60 frames; the count
        // of 1 shows that the warning isn't repeated per frame or per sound.
        idle.Play();
        _rt.Step(30);
        idle.PlayOneShot(Level(0.1f));
        _rt.Step(30);
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void Group_and_master_volumes_multiply_and_mute_silences()
    {
        var output = WithCapturedDevice();
        var music = Source("music");
        music.Group = AudioGroup.Music;
        music.Clip = Level(value: 1f);
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        Sound.MusicVolume = 0.5f;
        Sound.EffectsVolume = 0f; // the other group doesn't matter
        Sound.MasterVolume = 0.8f;
        _rt.Step(4, 0.05f);
        // Source 0.5 × music group 0.5 × master 0.8 = 0.2 of a full-level clip. The effects volume
        // of 0 would silence it if the wrong group were applied.
        Assert.Equal(0.2f, LastFrame(output).Left, 3);
        Module.SetMuted(AudioGroup.Music, true);
        _rt.Step(4, 0.05f);
        Assert.Equal(0f, LastFrame(output).Left, 4);
    }

    [Fact]
    public void Pitch_loop_pause_resume_stop_and_one_shots()
    {
        WithCapturedDevice();
        var s = Source();
        s.Clip = Level(2f);
        s.Pitch = 2f;
        s.Play();
        _rt.Step(10, 0.05f);
        Assert.Equal(1f, s.Time, 2); // half a second at double speed
        // Together 21 steps make 1.05 s, or 2.1 s of clip at double pitch, just past the 2 s end.
        _rt.Step(11, 0.05f);
        Assert.False(s.IsPlaying);

        s.Clip = Level(1f);
        s.Pitch = 1f;
        s.Loop = true;
        s.Play();
        _rt.Step(30, 0.05f);
        Assert.True(s.IsPlaying);
        // 1.5 s into a looping 1 s clip, Time has wrapped to 0.5 instead of growing on.
        Assert.Equal(0.5f, s.Time, 2);

        s.Pause();
        _rt.Step(10, 0.05f);
        Assert.True(s.IsPaused);
        Assert.Equal(0.5f, s.Time, 2);
        s.Resume();
        _rt.Step(2, 0.05f);
        Assert.Equal(0.6f, s.Time, 2);

        s.PlayOneShot(Level(0.3f));
        s.PlayOneShot(Level(2f));
        Assert.Equal(2, s.OneShotCount);
        // 0.4 s outlasts the 0.3 s one-shot but not the 2 s one, so exactly one is left.
        _rt.Step(8, 0.05f);
        Assert.Equal(1, s.OneShotCount);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.OneShotCount);
        // Checked without a step in between: Stop must release the looping voice and the remaining
        // one-shot at once.
        Assert.Equal(0, Module.Mixer.VoiceCount);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it()
    {
        WithCapturedDevice();
        var s = Source();
        s.Clip = Level();
        s.Loop = true;
        s.Play();
        _rt.Step(2);
        // Disabling stops the sound immediately, whereas the destroyed source below is checked
        // after two frames.
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        s.Play();
        _rt.Step(2);
        // One voice, not two: the sound stopped by disabling left nothing behind in the mixer.
        Assert.Equal(1, Module.Mixer.VoiceCount);
        SceneObject.Destroy(s.Object);
        _rt.Step(2);
        Assert.Equal(0, Module.Mixer.VoiceCount);
    }

    [Fact]
    public void Cross_fade_moves_volume_between_two_sources_on_the_clock()
    {
        var a = Source("a");
        var b = Source("b");
        a.Volume = 1f;
        b.Volume = 0f;
        var fadeOut = a.DoFade(0f, 2f);
        b.DoFade(1f, 2f);
        // Ten steps of 0.1 s are half of the 2 s fade, so the two volumes meet at 0.5.
        _rt.Step(10, 0.1f);
        Assert.Equal(0.5f, a.Volume, 3);
        Assert.Equal(0.5f, b.Volume, 3);
        _rt.Step(10, 0.1f);
        // No tolerance here: a finished fade must land exactly on its target.
        Assert.Equal(0f, a.Volume);
        Assert.Equal(1f, b.Volume);
        Assert.False(fadeOut.IsActive);

        var dying = a.DoFade(1f, 2f);
        SceneObject.Destroy(a.Object);
        _rt.Step(1);
        Assert.False(dying.IsActive); // the fade dies with its source
    }

    [Fact]
    public void Too_many_voices_drop_the_oldest_one_shot_not_the_music()
    {
        // Music and first take two of the four places and two more one-shots fill the rest. The
        // third one-shot of the loop pushes out first, and the last two push out the next oldest,
        // while the looping voice stays.
        var mixer = new AudioMixer(1000) { MaxVoices = 4 };
        var music = mixer.Play(Level(), loop: true);
        var first = mixer.Play(Level());
        for (var i = 0; i < 5; i++) mixer.Play(Level());
        Assert.Equal(4, mixer.VoiceCount);
        Assert.False(music.Finished);
        Assert.True(first.Finished);
    }

    [Fact]
    public void Mixed_output_never_exceeds_full_scale()
    {
        var mixer = new AudioMixer(1000);
        // Ten voices of 0.9 add up to 9, far beyond full scale.
        for (var i = 0; i < 10; i++) mixer.Play(Level(value: 0.9f));
        var block = new float[100];
        mixer.Render(block);
        Assert.All(block, s => Assert.InRange(s, -1f, 1f));
        // The limit must still leave the mix loud; turning it down too far would pass the range
        // check alone.
        Assert.True(block[0] > 0.95f);
    }

    private static (float Left, float Right) LastFrame(CapturedAudioOutput output)
    {
        // The last two values are the newest frame's left and right; at least one frame must have
        // been captured before.
        var c = output.Captured;
        return (c[^2], c[^1]);
    }

    [Fact]
    public void A_crowd_of_sources_playing_over_and_over_allocates_nothing_and_each_still_plays_from_the_start()
    {
        var output = WithCapturedDevice();
        Module.Mixer.MaxVoices = 8;
        var clip = Level(0.2f);
        // More sources than voices: restarts evict one another, as a horde's hisses do.
        var sources = Enumerable.Range(0, 20).Select(i => Source($"hiss {i}")).ToList();
        foreach (var s in sources) s.Clip = clip;
        void Round(int frame)
        {
            // Each source restarts every seventh round, two or three of them per round: in round 0
            // it is sources 0, 7 and 14.
            for (var i = 0; i < sources.Count; i++)
                if ((frame + i) % 7 == 0) sources[i].Play();
            _rt.Step(1);
        }
        // Warm-up: first plays and growing buffers may allocate, so they are got over before
        // measuring.
        for (var f = 0; f < 60; f++) Round(f);
        var frame = 60;
        // The counter lives outside the lambda, so each run of it goes on for 60 more rounds and
        // the restart pattern continues unbroken.
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => { for (var end = frame + 60; frame < end; frame++) Round(frame); }));
        Assert.InRange(Module.Mixer.VoiceCount, 1, 8);

        var last = sources[^1];
        last.Stop();
        _rt.Step(1);
        last.Play();
        Assert.True(last.IsPlaying);
        // Read before any further step, so Time must be 0 straight from Play; a reused voice that
        // kept its old position would show here.
        Assert.Equal(0f, last.Time);
        Assert.Contains(Module.Mixer.Voices, v => v.Clip == clip && !v.Finished && v.Time == 0f);
        GC.KeepAlive(output);
    }
}
