using System.Numerics;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (play, stop, pause, resume, loop, seek) plus any
/// number of one-shots on top. With a spatial blend above 0 it is heard from its object's world
/// position: quieter with distance from the <see cref="AudioListener"/> and panned towards its side.
/// Volume, pitch and position changes apply every frame. Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<MixerVoice> _oneShots = [];
    private readonly Dictionary<MixerVoice, float> _oneShotScale = [];
    private AudioModule? _module;
    private MixerVoice? _voice;
    // The last main voice after it ended or was stopped, played again by the next Play.
    private MixerVoice? _spare;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.05..4 (2 is an octave up).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.05f, 4f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts the clip whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>-1 left .. 1 right, for 2D sounds.</summary>
    public float StereoPan { get; set; }
    /// <summary>0 plays flat (music, UI); 1 is fully positional.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 50f;
    public Rolloff Rolloff { get; set; } = Rolloff.Logarithmic;

    /// <summary>The main clip is playing (not paused, not finished).</summary>
    public bool IsPlaying => _voice != null && !_voice.Finished && !_paused;
    public bool IsPaused => _paused && _voice != null && !_voice.Finished;
    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count(v => !v.Finished);

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set
        {
            if (_voice != null) _voice.Time = value;
        }
    }

    /// <summary>Loudest output of this source's sounds in the last mixed block (0 with no device).</summary>
    public float OutputLevel
    {
        get
        {
            var level = _voice?.Level ?? 0f;
            foreach (var v in _oneShots) level = MathF.Max(level, v.Level);
            return level;
        }
    }

    /// <summary>The gain this source would play at now: volume, group and master, distance (for meters and tests).</summary>
    public float EffectiveGain => ComputeGains().Gain;

    private AudioModule Module => _module ??= Runtime.GetModule<AudioModule>();

    protected override void OnCreate() => _module = Runtime.GetModule<AudioModule>();

    protected override void OnEnable()
    {
        Module.Register(this);
        if (PlayOnEnable && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Module.Unregister(this);
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Plays the clip from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        _paused = false;
        var (gain, pan) = ComputeGains();
        // The main voice is this source's alone: playing again restarts it rather than making another.
        _voice = Module.Mixer.Replay(_voice ?? _spare, Clip, gain, pan, _pitch, Loop);
        _spare = null;
    }

    /// <summary>Plays a clip once on top of whatever is playing; it follows this source's volume and position.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var (gain, pan) = ComputeGains();
        var voice = Module.Mixer.Play(clip, gain * Math.Clamp(volumeScale, 0f, 1f), pan, _pitch);
        _oneShotScale[voice] = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _spare = _voice ?? _spare;
        _voice = null;
        _paused = false;
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
        _oneShotScale.Clear();
    }

    public void Pause()
    {
        if (_voice == null || _voice.Finished) return;
        _paused = true;
        _voice.Paused = true;
        foreach (var v in _oneShots) v.Paused = true;
    }

    /// <summary>Continues after <see cref="Pause"/> from where it stopped.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice != null) _voice.Paused = false;
        foreach (var v in _oneShots) v.Paused = false;
    }

    public void UnPause() => Resume();

    /// <summary>Fades the volume to <paramref name="to"/> over <paramref name="duration"/> scaled seconds (the tween
    /// targets this source, so it dies with it; add <c>.SetUpdate(true)</c> to fade while the game is paused).</summary>
    public Tweener DoFade(float to, float duration) =>
        Tween.To(() => Volume, v => Volume = v, to, duration).SetTarget(this).SetEase(Ease.Linear);

    /// <summary>Plays a clip once at a world position without a source.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        EngineRuntime.Current.GetModule<AudioModule>().PlayAtPoint(clip, position, volume);

    // ----- called by the module each frame -----

    internal void Refresh()
    {
        if (_voice == null && _oneShots.Count == 0) return; // nothing sounding: no gains to work out
        var (gain, pan) = ComputeGains();
        if (_voice != null)
        {
            _voice.Gain = gain;
            _voice.Pan = pan;
            _voice.Pitch = _pitch;
            _voice.Loop = Loop;
        }
        foreach (var v in _oneShots)
        {
            v.Gain = gain * (_oneShotScale.TryGetValue(v, out var k) ? k : 1f);
            v.Pan = pan;
            v.Pitch = _pitch;
        }
    }

    internal void ReleaseFinished()
    {
        if (_voice is { Finished: true })
        {
            _spare = _voice;
            _voice = null;
            _paused = false;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].Finished) continue;
            _oneShotScale.Remove(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    /// <summary>The device came up at another sample rate: carry on in the new mixer from the same place.</summary>
    internal void OnMixerReplaced()
    {
        var wasPlaying = _voice != null && !_voice.Finished;
        var time = Time;
        var paused = _paused;
        _voice = _spare = null;
        _oneShots.Clear();
        _oneShotScale.Clear();
        if (!wasPlaying || Clip == null) return;
        Play();
        Time = time;
        if (paused) Pause();
    }

    private (float Gain, float Pan) ComputeGains()
    {
        var module = Module;
        var gain = Mute ? 0f : _volume * module.GroupGain(Group);
        var pan = Math.Clamp(StereoPan, -1f, 1f);
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var (attenuation, spatialPan) = module.Spatialise(Transform.Position, MinDistance, MaxDistance, Rolloff);
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (spatialPan - pan) * blend;
        }
        return (gain, pan);
    }
}
