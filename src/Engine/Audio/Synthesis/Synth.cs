namespace Gravemoor.Engine.Audio.Synthesis;

public enum Wave { Sine, Square, Saw, Triangle }

public enum NoiseColor
{
    /// <summary>Equal energy at every frequency: hiss, cracks.</summary>
    White,
    /// <summary>Softer, even per octave: rain, breath, wind.</summary>
    Pink,
    /// <summary>Deep rumble: explosions, thunder, engines.</summary>
    Brown,
}

/// <summary>
/// The sound generators: noise and oscillators with pitch curves. Each returns a <see cref="Signal"/>
/// at peak <c>gain</c> to shape further; every random part takes a seed, so a recipe sounds the same each run.
/// </summary>
public static class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public static Signal Silence(float seconds) => Signal.Silence(seconds);

    public static Signal Noise(NoiseColor color, float seconds, int seed, float gain = 1f, int sampleRate = SampleRate)
    {
        var n = Signal.SampleCount(seconds, sampleRate);
        var data = new float[n];
        var rng = new Random(seed);
        switch (color)
        {
            case NoiseColor.White:
                for (var i = 0; i < n; i++) data[i] = (float)(rng.NextDouble() * 2 - 1);
                break;
            case NoiseColor.Pink:
                FillPink(data, rng);
                break;
            default:
                var level = 0f;
                for (var i = 0; i < n; i++)
                {
                    // a leaky running sum of white noise
                    level = level * 0.996f + (float)(rng.NextDouble() * 2 - 1) * 0.06f;
                    data[i] = level;
                }
                RemoveOffset(data);
                break;
        }
        return new Signal(data, sampleRate).Normalize(gain);
    }

    /// <summary>Pink noise by summing random rows that change at halving rates (row k every 2^k samples).</summary>
    private static void FillPink(float[] data, Random rng)
    {
        const int rows = 12;
        var values = new float[rows];
        var sum = 0f;
        for (var r = 0; r < rows; r++)
        {
            values[r] = (float)(rng.NextDouble() * 2 - 1);
            sum += values[r];
        }
        for (var i = 0; i < data.Length; i++)
        {
            var counter = i + 1;
            var row = System.Numerics.BitOperations.TrailingZeroCount(counter);
            if (row < rows)
            {
                sum -= values[row];
                values[row] = (float)(rng.NextDouble() * 2 - 1);
                sum += values[row];
            }
            data[i] = (sum + (float)(rng.NextDouble() * 2 - 1)) / (rows + 1);
        }
    }

    private static void RemoveOffset(float[] data)
    {
        if (data.Length == 0) return;
        var mean = 0.0;
        foreach (var v in data) mean += v;
        var m = (float)(mean / data.Length);
        for (var i = 0; i < data.Length; i++) data[i] -= m;
    }

    /// <summary>An oscillator following a pitch curve in hertz.</summary>
    /// <param name="pulseWidth">Square only: the share of each cycle spent high (0.5 is a plain square).</param>
    public static Signal Tone(Wave wave, float seconds, Curve hertz, float gain = 1f, float pulseWidth = 0.5f, float startPhase = 0f,
        int sampleRate = SampleRate)
    {
        var n = Signal.SampleCount(seconds, sampleRate);
        var data = new float[n];
        var phase = startPhase - MathF.Floor(startPhase);
        var dt = 1f / sampleRate;
        var width = Math.Clamp(pulseWidth, 0.02f, 0.98f);
        for (var i = 0; i < n; i++)
        {
            var step = MathF.Max(0f, hertz.At(i * dt)) * dt;
            step = MathF.Min(step, 0.5f);
            data[i] = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
                Wave.Saw => 2f * phase - 1f - Blep(phase, step),
                Wave.Square => Square(phase, step, width),
                _ => 1f - 4f * MathF.Abs(phase - 0.5f),
            };
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
        return new Signal(data, sampleRate).Gain(gain);
    }

    private static float Square(float phase, float step, float width)
    {
        var v = phase < width ? 1f : -1f;
        v += Blep(phase, step);
        var shifted = phase - width;
        if (shifted < 0f) shifted += 1f;
        return v - Blep(shifted, step);
    }

    /// <summary>Smooths the jump of a sawtooth or square at the wrap, which keeps high notes from sounding harsh.</summary>
    private static float Blep(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Several sine partials at ratios of a base pitch, each decaying on its own: bells, metal, glass.</summary>
    public static Signal Partials(float seconds, float baseHz, (float Ratio, float Gain, float Decay)[] partials, float gain = 1f)
    {
        var mix = Silence(seconds);
        foreach (var (ratio, g, decay) in partials)
            mix.Add(Tone(Wave.Sine, seconds, baseHz * ratio, g).Shape(Envelope.Percussive(0.001f, decay)));
        return mix.Normalize(gain);
    }

    /// <summary>Adds signals together, each starting at 0.</summary>
    public static Signal Mix(params Signal[] parts)
    {
        var mix = Silence(0f);
        foreach (var p in parts) mix.Add(p);
        return mix;
    }

    /// <summary>Frequency in hertz of a note name such as "A4", "C#3" or "Bb2" (A4 = 440); NaN when it isn't one.</summary>
    public static float NoteHz(string note)
    {
        var semis = NoteNumber(note);
        return semis is null ? float.NaN : 440f * MathF.Pow(2f, (semis.Value - 69) / 12f);
    }

    /// <summary>MIDI-style note number (C4 = 60) of a note name, or null.</summary>
    public static int? NoteNumber(string note)
    {
        if (string.IsNullOrWhiteSpace(note)) return null;
        var s = note.Trim();
        var letter = char.ToUpperInvariant(s[0]);
        int baseSemis = letter switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (baseSemis < 0) return null;
        var i = 1;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b'))
        {
            baseSemis += s[i] == '#' ? 1 : -1;
            i++;
        }
        if (i >= s.Length || !int.TryParse(s.AsSpan(i), out var octave) || octave < -1 || octave > 9) return null;
        return (octave + 1) * 12 + baseSemis;
    }

    public static float Semitones(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
