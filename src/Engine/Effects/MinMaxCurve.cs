namespace Gravemoor.Engine.Effects;

public enum MinMaxMode { Constant, RandomBetweenTwo, Curve }

/// <summary>
/// A particle setting that is a constant, a random pick between two values, or a curve over
/// the emitter's cycle (pass an animation curve's Evaluate, or <see cref="ParticleCurve"/>).
/// Converts from a plain float.
/// </summary>
public readonly struct MinMaxCurve
{
    public MinMaxMode Mode { get; }
    public float Min { get; }
    public float Max { get; }
    public Func<float, float>? Curve { get; }
    public float Multiplier { get; }

    private MinMaxCurve(MinMaxMode mode, float min, float max, Func<float, float>? curve, float multiplier)
    {
        Mode = mode;
        Min = min;
        Max = max;
        Curve = curve;
        Multiplier = multiplier;
    }

    public static MinMaxCurve Constant(float value) => new(MinMaxMode.Constant, value, value, null, 1f);
    public static MinMaxCurve Between(float a, float b) => new(MinMaxMode.RandomBetweenTwo, MathF.Min(a, b), MathF.Max(a, b), null, 1f);
    /// <summary>Evaluated at the emitter's normalised cycle time (0..1), times <paramref name="multiplier"/>.</summary>
    public static MinMaxCurve OverCycle(Func<float, float> curve, float multiplier = 1f) => new(MinMaxMode.Curve, 0, 0, curve, multiplier);

    public static implicit operator MinMaxCurve(float value) => Constant(value);

    /// <summary>The value at cycle time <paramref name="t"/> (0..1) for a random draw <paramref name="random01"/>.</summary>
    public float Evaluate(float t, float random01) => Mode switch
    {
        MinMaxMode.RandomBetweenTwo => Min + (Max - Min) * random01,
        MinMaxMode.Curve => (Curve?.Invoke(Math.Clamp(t, 0f, 1f)) ?? 0f) * Multiplier,
        _ => Min,
    };

    /// <summary>The largest value it can give (sizing pools and bounds).</summary>
    public float MaxValue
    {
        get
        {
            if (Mode != MinMaxMode.Curve) return Max;
            var max = float.MinValue;
            for (var i = 0; i <= 20; i++) max = MathF.Max(max, Evaluate(i / 20f, 0));
            return max;
        }
    }

    public override string ToString() => Mode switch
    {
        MinMaxMode.RandomBetweenTwo => $"{Min}..{Max}",
        MinMaxMode.Curve => "curve",
        _ => Min.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

/// <summary>Small piecewise-linear curves for particle settings.</summary>
public static class ParticleCurve
{
    /// <summary>Straight from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Func<float, float> Linear(float start, float end) => t => start + (end - start) * Math.Clamp(t, 0f, 1f);

    /// <summary>Through (time, value) keys, held flat before the first and after the last.</summary>
    public static Func<float, float> Keys(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) return static _ => 0f;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return t =>
        {
            if (t <= sorted[0].Time) return sorted[0].Value;
            for (var i = 1; i < sorted.Length; i++)
            {
                if (t > sorted[i].Time) continue;
                var (t0, v0) = sorted[i - 1];
                var (t1, v1) = sorted[i];
                var span = t1 - t0;
                return span <= 1e-6f ? v1 : v0 + (v1 - v0) * (t - t0) / span;
            }
            return sorted[^1].Value;
        };
    }

    /// <summary>Grows fast, holds, then shrinks away (puffs, sparks).</summary>
    public static Func<float, float> PopIn => Keys((0f, 0.2f), (0.15f, 1f), (0.7f, 0.9f), (1f, 0f));
}
