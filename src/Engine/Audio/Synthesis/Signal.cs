namespace Gravemoor.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer the synthesiser is building. Processing methods change the buffer in place and
/// return it, so a recipe reads as one chain:
/// <code>Synth.Noise(NoiseColor.White, 0.1f, seed).HighPass(2000).Shape(Envelope.Percussive(0.001f, 0.08f))</code>
/// Times are in seconds from the start of the buffer.
/// </summary>
public sealed class Signal
{
    public Signal(float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; private set; }
    public int SampleRate { get; }
    public int Length => Samples.Length;
    public float Seconds => Samples.Length / (float)SampleRate;

    public float Peak
    {
        get
        {
            var p = 0f;
            foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }

    public static Signal Silence(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(new float[SampleCount(seconds, sampleRate)], sampleRate);

    internal static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate));

    public Signal Copy() => new((float[])Samples.Clone(), SampleRate);

    // ----- level -----

    public Signal Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Multiplies by a gain curve (an envelope).</summary>
    public Signal Shape(Curve gain)
    {
        var dt = 1f / SampleRate;
        if (gain.IsConstant) return Gain(gain.At(0f));
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain.At(i * dt);
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        var p = Peak;
        return p < 1e-9f ? this : Gain(peak / p);
    }

    public Signal FadeIn(float seconds)
    {
        var n = Math.Min(Samples.Length, SampleCount(seconds, SampleRate));
        for (var i = 0; i < n; i++) Samples[i] *= i / (float)n;
        return this;
    }

    public Signal FadeOut(float seconds)
    {
        var n = Math.Min(Samples.Length, SampleCount(seconds, SampleRate));
        for (var i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    // ----- colour -----

    /// <summary>Soft clipping: higher <paramref name="drive"/> is dirtier; the level stays about the same.</summary>
    public Signal Distort(float drive)
    {
        if (drive <= 0f) return this;
        var k = 1f + drive;
        var norm = 1f / MathF.Tanh(k);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * k) * norm;
        return this;
    }

    /// <summary>Lo-fi grit: fewer amplitude steps and a held sample rate.</summary>
    public Signal Crush(int bits, int hold = 1)
    {
        var levels = MathF.Pow(2f, Math.Clamp(bits, 1, 24) - 1);
        hold = Math.Max(1, hold);
        var held = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            if (i % hold == 0) held = MathF.Round(Samples[i] * levels) / levels;
            Samples[i] = held;
        }
        return this;
    }

    public Signal LowPass(Curve cutoffHz, float q = 0.7071f) => Filter(FilterKind.LowPass, cutoffHz, q);
    public Signal HighPass(Curve cutoffHz, float q = 0.7071f) => Filter(FilterKind.HighPass, cutoffHz, q);
    /// <summary>Keeps a band around <paramref name="centreHz"/>; higher <paramref name="q"/> is narrower.</summary>
    public Signal BandPass(Curve centreHz, float q = 1f) => Filter(FilterKind.BandPass, centreHz, q);

    private Signal Filter(FilterKind kind, Curve frequency, float q)
    {
        var filter = new Biquad();
        var dt = 1f / SampleRate;
        filter.Set(kind, frequency.At(0f), q, SampleRate);
        for (var i = 0; i < Samples.Length; i++)
        {
            // a moving cutoff is re-tuned every 16 samples
            if (!frequency.IsConstant && (i & 15) == 0) filter.Set(kind, frequency.At(i * dt), q, SampleRate);
            Samples[i] = filter.Process(Samples[i]);
        }
        return this;
    }

    // ----- time -----

    /// <summary>Repeats fading by <paramref name="feedback"/> every <paramref name="delay"/> seconds; the buffer grows to
    /// hold the tail (at most <paramref name="maxTail"/> seconds) when <paramref name="extend"/> is on.</summary>
    public Signal Echo(float delay, float feedback, float wet = 0.5f, bool extend = true, float maxTail = 2f)
    {
        var d = SampleCount(delay, SampleRate);
        if (d <= 0 || feedback <= 0f) return this;
        feedback = MathF.Min(feedback, 0.95f);
        if (extend)
        {
            var repeats = MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(feedback));
            Resize(Samples.Length + Math.Min(SampleCount(maxTail, SampleRate), (int)(repeats * d)));
        }
        var dry = (float[])Samples.Clone();
        var line = new float[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            var echoed = i >= d ? (dry[i - d] + line[i - d]) * feedback : 0f;
            line[i] = echoed;
            Samples[i] = dry[i] + echoed * wet;
        }
        return this;
    }

    /// <summary>Adds another signal starting at <paramref name="at"/> seconds, growing this one if needed.</summary>
    public Signal Add(Signal other, float at = 0f, float gain = 1f)
    {
        var offset = SampleCount(at, SampleRate);
        var source = other.SampleRate == SampleRate ? other.Samples : Resampled(other, SampleRate);
        if (offset + source.Length > Samples.Length) Resize(offset + source.Length);
        for (var i = 0; i < source.Length; i++) Samples[offset + i] += source[i] * gain;
        return this;
    }

    /// <summary>Adds another signal at <paramref name="at"/> seconds, wrapping whatever runs past the end back to
    /// the start (seamless loops).</summary>
    public Signal AddWrapped(Signal other, float at, float gain = 1f)
    {
        if (Samples.Length == 0) return this;
        var offset = SampleCount(at, SampleRate) % Samples.Length;
        var source = other.SampleRate == SampleRate ? other.Samples : Resampled(other, SampleRate);
        for (var i = 0; i < source.Length; i++) Samples[(offset + i) % Samples.Length] += source[i] * gain;
        return this;
    }

    /// <summary>Appends another signal after an optional gap.</summary>
    public Signal Then(Signal other, float gap = 0f) => Add(other, Seconds + MathF.Max(0f, gap));

    /// <summary>Pads with silence or cuts to exactly <paramref name="seconds"/>.</summary>
    public Signal Fit(float seconds)
    {
        Resize(SampleCount(seconds, SampleRate));
        return this;
    }

    public Signal Reverse()
    {
        Array.Reverse(Samples);
        return this;
    }

    private void Resize(int length)
    {
        if (length == Samples.Length) return;
        var data = Samples;
        Array.Resize(ref data, length);
        Samples = data;
    }

    private static float[] Resampled(Signal s, int rate)
    {
        var n = (int)((long)s.Samples.Length * rate / s.SampleRate);
        var result = new float[n];
        var step = s.SampleRate / (double)rate;
        for (var i = 0; i < n; i++)
        {
            var p = i * step;
            var j = (int)p;
            var f = (float)(p - j);
            var a = s.Samples[Math.Min(j, s.Samples.Length - 1)];
            var b = s.Samples[Math.Min(j + 1, s.Samples.Length - 1)];
            result[i] = a + (b - a) * f;
        }
        return result;
    }

    /// <summary>The finished sound, scaled so its loudest sample is <paramref name="peak"/> (null keeps the level).</summary>
    public AudioClip ToClip(string name, float? peak = 0.9f)
    {
        if (peak.HasValue) Normalize(peak.Value);
        return new AudioClip(name, (float[])Samples.Clone(), SampleRate);
    }
}

internal enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>A two-pole filter (the usual "cookbook" low, high and band pass), transposed direct form II.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public void Set(FilterKind kind, float frequency, float q, int sampleRate)
    {
        var f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        var w = 2f * MathF.PI * f / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        var a0 = 1f + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
