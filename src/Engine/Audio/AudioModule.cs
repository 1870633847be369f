using System.Numerics;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Audio;

/// <summary>
/// The runtime's sound: group volumes, the listener, every source, and one software mixer whose
/// output feeds the sound device. The device is looked for once, on the first frame that has a
/// display (or after <see cref="EnableDevice"/>); headless runs never look. Without a device
/// nothing is mixed or sent, but playback still keeps time, so a sound "ends" when it would have
/// and game code waiting on it never hangs. Runs after the tweens each frame, so fades apply at once.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _sourcesThisFrame = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly List<(MixerVoice Voice, Vector3 Position, float Volume, float Min, float Max)> _placed = [];
    private readonly Dictionary<AudioGroup, float> _groupVolume = new() { [AudioGroup.Effects] = 1f, [AudioGroup.Music] = 1f };
    private readonly Dictionary<AudioGroup, bool> _groupMuted = new() { [AudioGroup.Effects] = false, [AudioGroup.Music] = false };
    private float[] _buffer = [];
    private IAudioOutput? _output;
    private bool _checked;
    private bool _explicitEnable;
    private bool _warnedNoListener;
    private double _owedFrames;

    public AudioMixer Mixer { get; private set; } = new();

    /// <summary>Opens the output. Replace it before the first frame to test without a sound card.</summary>
    public Func<int, IAudioOutput?> OutputFactory { get; set; } = RaylibAudioOutput.TryOpen;

    /// <summary>True once a sound device is open.</summary>
    public bool HasDevice => _output != null;
    /// <summary>
    /// Whether what plays may be heard: a device is open, or the check for one is still to come
    /// (a display is up or the device was asked for). False headless and once no device was found,
    /// so callers can skip work whose only use is the sound (synthesising music).
    /// </summary>
    public bool MayBeHeard => _output != null || (!_checked && (Runtime.HasDisplay || _explicitEnable));
    /// <summary>True once the device check ran (it runs at most once).</summary>
    public bool DeviceChecked => _checked;
    public int SourceCount => _sources.Count;

    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Tweens, Update, order: 200);

    protected internal override void OnShutdown()
    {
        Runtime.RemovePhaseHandler(FramePhase.Tweens, Update);
        Mixer.StopAll();
        try { _output?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "Closing the sound device failed"); }
        _output = null;
    }

    /// <summary>Looks for a sound device on the next frame even without a display (a desktop run that wants sound headless, or tests).</summary>
    public void EnableDevice() => _explicitEnable = true;

    public float GetVolume(AudioGroup group) => _groupVolume[group];
    public void SetVolume(AudioGroup group, float volume) => _groupVolume[group] = Math.Clamp(volume, 0f, 1f);
    public bool IsMuted(AudioGroup group) => _groupMuted[group];
    public void SetMuted(AudioGroup group, bool muted) => _groupMuted[group] = muted;

    /// <summary>Master, group and mute combined for a group.</summary>
    public float GroupGain(AudioGroup group) =>
        Muted || _groupMuted[group] ? 0f : Math.Clamp(MasterVolume, 0f, 1f) * _groupVolume[group];

    /// <summary>The first enabled listener, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var l in _listeners)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>A sound with no source: 2D in a group (UI clicks), playing once.</summary>
    public MixerVoice? PlayOneShot(AudioClip? clip, float volume = 1f, AudioGroup group = AudioGroup.Effects, float pitch = 1f)
    {
        if (clip == null) return null;
        return Mixer.Play(clip, Math.Clamp(volume, 0f, 1f) * GroupGain(group), 0f, pitch);
    }

    /// <summary>A spatial one-shot at a fixed world position (effects group, logarithmic roll-off).</summary>
    public MixerVoice? PlayAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, float minDistance = 1f, float maxDistance = 50f)
    {
        if (clip == null) return null;
        var voice = Mixer.Play(clip, 0f);
        _placed.Add((voice, position, Math.Clamp(volume, 0f, 1f), minDistance, maxDistance));
        UpdatePlaced();
        return voice;
    }

    /// <summary>Attenuation and pan of a point for the current listener (full and centred with no listener).</summary>
    internal (float Attenuation, float Pan) Spatialise(Vector3 position, float minDistance, float maxDistance, Rolloff rolloff)
    {
        var listener = Listener;
        if (listener == null)
        {
            if (!_warnedNoListener)
            {
                _warnedNoListener = true;
                Log.Warning("A spatial sound played with no AudioListener in the scene; it plays unattenuated.");
            }
            return (1f, 0f);
        }
        var lt = listener.Transform;
        var distance = Vector3.Distance(position, lt.Position);
        return (SpatialAudio.Attenuation(distance, minDistance, maxDistance, rolloff), SpatialAudio.Pan(position, lt.Position, lt.Right));
    }

    private void Update()
    {
        CheckDeviceOnce();
        // A copy kept from frame to frame, so sources may come and go while they refresh.
        _sourcesThisFrame.Clear();
        _sourcesThisFrame.AddRange(_sources);
        foreach (var s in _sourcesThisFrame)
        {
            try { s.Refresh(); }
            catch (Exception e) { Log.Exception(e, $"{s} failed to update"); }
        }
        UpdatePlaced();
        Pump(Runtime.Clock.UnscaledDeltaTime);
        _sourcesThisFrame.Clear();
        _sourcesThisFrame.AddRange(_sources);
        foreach (var s in _sourcesThisFrame) s.ReleaseFinished();
        _sourcesThisFrame.Clear();
    }

    private void UpdatePlaced()
    {
        for (var i = _placed.Count - 1; i >= 0; i--)
        {
            var (voice, position, volume, min, max) = _placed[i];
            if (voice.Finished) { _placed.RemoveAt(i); continue; }
            var (attenuation, pan) = Spatialise(position, min, max, Rolloff.Logarithmic);
            voice.Gain = volume * attenuation * GroupGain(AudioGroup.Effects);
            voice.Pan = pan;
        }
    }

    private void CheckDeviceOnce()
    {
        if (_checked || !(Runtime.HasDisplay || _explicitEnable)) return;
        _checked = true;
        try
        {
            _output = OutputFactory(Mixer.SampleRate);
        }
        catch (Exception e)
        {
            Log.Warning($"Sound device check failed ({e.Message}); the game runs silent.");
            _output = null;
        }
        if (_output != null && _output.SampleRate != Mixer.SampleRate)
        {
            var old = Mixer;
            Mixer = new AudioMixer(_output.SampleRate) { MaxVoices = old.MaxVoices };
            foreach (var s in _sources) s.OnMixerReplaced();
            old.StopAll();
        }
    }

    /// <summary>Mixes what the device wants, or just keeps time when there is no device.</summary>
    private void Pump(float realDelta)
    {
        if (_output == null)
        {
            _owedFrames += realDelta * (double)Mixer.SampleRate;
            var frames = (int)_owedFrames;
            _owedFrames -= frames;
            Mixer.Skip(frames);
            return;
        }
        try
        {
            var delta = realDelta;
            for (var guard = 0; guard < 8; guard++)
            {
                var frames = _output.FramesToMix(delta);
                delta = 0f;
                if (frames <= 0) break;
                if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
                var block = _buffer.AsSpan(0, frames * 2);
                Mixer.Render(block);
                _output.Submit(block);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "The sound device failed; the game continues silent");
            try { _output.Dispose(); } catch (Exception) { /* already failing */ }
            _output = null;
        }
    }
}
