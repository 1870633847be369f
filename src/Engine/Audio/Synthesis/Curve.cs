namespace Gravemoor.Engine.Audio.Synthesis;

/// <summary>
/// A value over time in seconds: a pitch in hertz, a gain, a filter cutoff. A plain number converts
/// to a constant curve, so <c>Synth.Tone(Wave.Sine, 0.2f, 440f)</c> reads naturally.
/// </summary>
public sealed class Curve
{
    private readonly Func<float, float> _at;
    private readonly float _constant;
    private readonly bool _isConstant;

    public Curve(Func<float, float> at) => _at = at;

    private Curve(float constant)
    {
        _constant = constant;
        _isConstant = true;
        _at = _ => constant;
    }

    public bool IsConstant => _isConstant;

    public float At(float seconds) => _isConstant ? _constant : _at(seconds);

    public static implicit operator Curve(float constant) => new(constant);

    public static Curve Constant(float value) => new(value);

    /// <summary>Straight line from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then holds.</summary>
    public static Curve Linear(float from, float to, float seconds) =>
        new(t => seconds <= 0f || t >= seconds ? to : from + (to - from) * MathF.Max(0f, t) / seconds);

    /// <summary>Glides by equal ratios (sounds even for pitch and cutoff), then holds. Both ends must be above 0.</summary>
    public static Curve Exponential(float from, float to, float seconds)
    {
        from = MathF.Max(1e-4f, from);
        to = MathF.Max(1e-4f, to);
        var ratio = MathF.Log(to / from);
        return new(t => seconds <= 0f || t >= seconds ? to : from * MathF.Exp(ratio * MathF.Max(0f, t) / seconds));
    }

    /// <summary>Holds each value for its share of time: <c>Steps(0.1f, 440, 660, 880)</c> is an arpeggio.</summary>
    public static Curve Steps(float secondsEach, params float[] values)
    {
        if (values.Length == 0) return 0f;
        return new(t => values[Math.Clamp((int)(MathF.Max(0f, t) / MathF.Max(1e-6f, secondsEach)), 0, values.Length - 1)]);
    }

    /// <summary>Smoothly joined points (time, value), holding the ends.</summary>
    public static Curve Points(params (float Seconds, float Value)[] points)
    {
        if (points.Length == 0) return 0f;
        var sorted = points.OrderBy(p => p.Seconds).ToArray();
        return new(t =>
        {
            if (t <= sorted[0].Seconds) return sorted[0].Value;
            for (var i = 1; i < sorted.Length; i++)
            {
                if (t > sorted[i].Seconds) continue;
                var (t0, v0) = sorted[i - 1];
                var (t1, v1) = sorted[i];
                var u = t1 - t0 <= 0f ? 1f : (t - t0) / (t1 - t0);
                u = u * u * (3f - 2f * u);
                return v0 + (v1 - v0) * u;
            }
            return sorted[^1].Value;
        });
    }

    /// <summary>Wobbles this curve (a pitch) by <paramref name="semitones"/> at <paramref name="rateHz"/>.</summary>
    public Curve WithVibrato(float rateHz, float semitones)
    {
        var self = this;
        return new(t => self.At(t) * MathF.Pow(2f, semitones * MathF.Sin(2f * MathF.PI * rateHz * t) / 12f));
    }

    /// <summary>Drifts this curve (a pitch) randomly by up to <paramref name="semitones"/>, changing about
    /// <paramref name="rateHz"/> times a second; the same seed drifts the same way.</summary>
    public Curve WithDrift(float rateHz, float semitones, int seed)
    {
        var self = this;
        var rng = new Random(seed);
        var knots = new float[256];
        for (var i = 0; i < knots.Length; i++) knots[i] = (float)(rng.NextDouble() * 2 - 1);
        return new(t =>
        {
            var p = MathF.Max(0f, t) * MathF.Max(0.01f, rateHz);
            var i = (int)p;
            var u = p - i;
            u = u * u * (3f - 2f * u);
            var a = knots[i % knots.Length];
            var b = knots[(i + 1) % knots.Length];
            return self.At(t) * MathF.Pow(2f, semitones * (a + (b - a) * u) / 12f);
        });
    }

    public Curve Times(float k)
    {
        var self = this;
        return new(t => self.At(t) * k);
    }

    public Curve Times(Curve other)
    {
        var self = this;
        return new(t => self.At(t) * other.At(t));
    }

    /// <summary>The same curve started <paramref name="seconds"/> later (holding its first value until then).</summary>
    public Curve Delayed(float seconds)
    {
        var self = this;
        return new(t => self.At(MathF.Max(0f, t - seconds)));
    }
}

/// <summary>Gain shapes over time (all 0..1).</summary>
public static class Envelope
{
    /// <summary>Attack, decay to the sustain level, hold, then release so it reaches 0 at <paramref name="length"/>.</summary>
    public static Curve Adsr(float attack, float decay, float sustain, float release, float length)
    {
        attack = MathF.Max(0f, attack);
        decay = MathF.Max(0f, decay);
        release = MathF.Max(0f, release);
        var releaseAt = MathF.Max(attack + decay, length - release);
        float Held(float t) =>
            t < attack ? t / attack
            : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
            : sustain;
        return new Curve(t =>
        {
            if (t < 0f) return 0f;
            if (t < releaseAt) return Held(t);
            if (release <= 0f || t >= releaseAt + release) return 0f;
            return Held(releaseAt) * (1f - (t - releaseAt) / release);
        });
    }

    /// <summary>A quick rise, then an exponential fall that is 60 dB down after <paramref name="decay"/> seconds.</summary>
    public static Curve Percussive(float attack, float decay)
    {
        attack = MathF.Max(0f, attack);
        var k = 6.9f / MathF.Max(1e-4f, decay); // ln(1000)
        return new Curve(t =>
        {
            if (t < 0f) return 0f;
            if (t < attack) return t / attack;
            return MathF.Exp(-k * (t - attack));
        });
    }

    /// <summary>Rises over <paramref name="rise"/>, holds, and fades over <paramref name="fall"/> to end at <paramref name="length"/>.</summary>
    public static Curve Swell(float rise, float fall, float length) => Adsr(rise, 0f, 1f, fall, length);

    /// <summary>Full level with short fades at both ends (stops clicks).</summary>
    public static Curve Gate(float length, float fade = 0.005f) => Adsr(fade, 0f, 1f, fade, length);
}
