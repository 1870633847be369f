namespace Gravemoor.Engine.Audio;

/// <summary>
/// One playing sound inside the mixer. Its owner (a source or the module) sets gain, pan and pitch;
/// the mixer moves it through its clip as it renders (or skips) samples.
/// </summary>
public sealed class MixerVoice
{
    internal double Position; // in clip samples
    internal float CurrentLeft;
    internal float CurrentRight;
    internal bool Rendered;
    /// <summary>In the mixer's list of voices (a finished voice leaves it at the next mix).</summary>
    internal bool InMixer;

    internal MixerVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; private set; }

    /// <summary>Starts the voice afresh on a clip, as a new one would.</summary>
    internal void Restart(AudioClip clip, float gain, float pan, float pitch, bool loop)
    {
        Clip = clip;
        Gain = gain;
        Pan = pan;
        Pitch = pitch;
        Loop = loop;
        Position = 0;
        CurrentLeft = CurrentRight = Level = 0f;
        Rendered = Paused = Finished = false;
    }
    /// <summary>Final linear gain (volume, group, master and distance already multiplied in).</summary>
    public float Gain { get; set; } = 1f;
    /// <summary>-1 is hard left, 0 centre, 1 hard right.</summary>
    public float Pan { get; set; }
    /// <summary>Playback speed; 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    /// <summary>True once it has played to its end (not looping) or was stopped.</summary>
    public bool Finished { get; internal set; }
    /// <summary>Loudest output of this voice in the last rendered block (for meters).</summary>
    public float Level { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)(Position / Clip.SampleRate);
        set => Position = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.SampleRate;
    }

    public void Stop() => Finished = true;

    /// <summary>Left and right gains for a pan: centre plays both sides at full gain, and panning
    /// turns the far side down until hard pan silences it.</summary>
    public static (float Left, float Right) PanGains(float gain, float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }
}

/// <summary>
/// Mixes every playing voice into interleaved stereo floats in software. The audio module feeds
/// the result to the sound device; tests pull blocks directly. Main thread only.
/// </summary>
public sealed class AudioMixer(int sampleRate = AudioClip.DefaultSampleRate)
{
    private readonly List<MixerVoice> _voices = [];

    public int SampleRate { get; } = sampleRate;
    /// <summary>Most voices at once; the oldest one-shot makes room for a new sound.</summary>
    public int MaxVoices { get; set; } = 64;
    /// <summary>Loudest output sample of the last block, per side (after the limiter).</summary>
    public float PeakLeft { get; private set; }
    public float PeakRight { get; private set; }

    public int VoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices)
                if (!v.Finished) n++;
            return n;
        }
    }

    public IReadOnlyList<MixerVoice> Voices => _voices;

    public MixerVoice Play(AudioClip clip, float gain = 1f, float pan = 0f, float pitch = 1f, bool loop = false) =>
        Replay(null, clip, gain, pan, pitch, loop);

    /// <summary>
    /// Plays a clip on a voice its one owner no longer needs (a source restarting its main clip),
    /// or on a new voice when there is none: a source that plays again and again allocates nothing.
    /// </summary>
    internal MixerVoice Replay(MixerVoice? old, AudioClip clip, float gain, float pan, float pitch, bool loop)
    {
        if (old is { InMixer: true })
        {
            old.Restart(clip, gain, pan, pitch, loop);
            return old;
        }
        RemoveFinished();
        if (_voices.Count >= MaxVoices)
        {
            var victim = _voices.FindIndex(static v => !v.Loop);
            if (victim < 0) victim = 0;
            _voices[victim].Finished = true;
            _voices[victim].InMixer = false;
            _voices.RemoveAt(victim);
        }
        var voice = old ?? new MixerVoice(clip);
        voice.Restart(clip, gain, pan, pitch, loop);
        voice.InMixer = true;
        _voices.Add(voice);
        return voice;
    }

    public void StopAll()
    {
        foreach (var v in _voices)
        {
            v.Finished = true;
            v.InMixer = false;
        }
        _voices.Clear();
    }

    /// <summary>Renders <c>output.Length / 2</c> stereo frames, replacing what is in <paramref name="output"/>.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        foreach (var v in _voices)
        {
            if (v.Finished || v.Paused) { v.Level = 0f; continue; }
            RenderVoice(v, output, frames);
        }
        float peakL = 0f, peakR = 0f;
        for (var i = 0; i < frames; i++)
        {
            var l = Limit(output[2 * i]);
            var r = Limit(output[2 * i + 1]);
            output[2 * i] = l;
            output[2 * i + 1] = r;
            peakL = MathF.Max(peakL, MathF.Abs(l));
            peakR = MathF.Max(peakR, MathF.Abs(r));
        }
        PeakLeft = peakL;
        PeakRight = peakR;
        RemoveFinished();
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without making sound (no device).</summary>
    public void Skip(int frames)
    {
        if (frames <= 0) return;
        foreach (var v in _voices)
        {
            if (v.Finished || v.Paused) continue;
            v.Level = 0f;
            var length = v.Clip.SampleCount;
            if (length == 0) { v.Finished = true; continue; }
            v.Position += frames * Step(v);
            if (v.Position < length) continue;
            if (v.Loop) v.Position %= length;
            else v.Finished = true;
        }
        PeakLeft = PeakRight = 0f;
        RemoveFinished();
    }

    private double Step(MixerVoice v) => MathF.Max(0f, v.Pitch) * (double)v.Clip.SampleRate / SampleRate;

    private void RenderVoice(MixerVoice v, Span<float> output, int frames)
    {
        var samples = v.Clip.Samples;
        var length = samples.Length;
        if (length == 0) { v.Finished = true; return; }
        var (targetL, targetR) = MixerVoice.PanGains(v.Gain, v.Pan);
        if (!v.Rendered)
        {
            v.CurrentLeft = targetL;
            v.CurrentRight = targetR;
            v.Rendered = true;
        }
        // Gains glide across the block so volume and pan changes don't click.
        var gainL = v.CurrentLeft;
        var gainR = v.CurrentRight;
        var stepL = (targetL - gainL) / Math.Max(1, frames);
        var stepR = (targetR - gainR) / Math.Max(1, frames);
        var step = Step(v);
        var pos = v.Position;
        var level = 0f;
        for (var i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop) { v.Finished = true; break; }
                pos %= length;
            }
            var j = (int)pos;
            var frac = (float)(pos - j);
            var a = samples[j];
            var b = j + 1 < length ? samples[j + 1] : v.Loop ? samples[0] : 0f;
            var s = a + (b - a) * frac;
            gainL += stepL;
            gainR += stepR;
            output[2 * i] += s * gainL;
            output[2 * i + 1] += s * gainR;
            level = MathF.Max(level, MathF.Abs(s) * MathF.Max(gainL, gainR));
            pos += step;
        }
        if (!v.Finished && pos >= length)
        {
            if (v.Loop) pos %= length;
            else v.Finished = true;
        }
        v.Position = pos;
        v.CurrentLeft = targetL;
        v.CurrentRight = targetR;
        v.Level = level;
    }

    /// <summary>Leaves normal levels alone and bends anything above 0.8 smoothly towards 1.</summary>
    private static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        return MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
    }

    private void RemoveFinished() => _voices.RemoveAll(static v =>
    {
        if (!v.Finished) return false;
        v.InMixer = false;
        return true;
    });
}
