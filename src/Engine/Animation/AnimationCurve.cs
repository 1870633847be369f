namespace Gravemoor.Engine.Animation;

/// <summary>
/// One key of a curve: a value at a time, with the slope the curve leaves the key on its
/// left (<see cref="InTangent"/>) and right (<see cref="OutTangent"/>) side. An infinite
/// tangent makes the segment a step (the value holds until the next key).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>How a curve answers for times outside its keys.</summary>
public enum CurveWrap
{
    /// <summary>Holds the first or last value.</summary>
    Clamp,
    /// <summary>Repeats the keyed range.</summary>
    Loop,
    /// <summary>Repeats the keyed range forwards, then backwards.</summary>
    PingPong,
}

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments. Used for camera moves,
/// pickup bobbing, animation shapes and anything else tuned as a graph.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>Before the first key.</summary>
    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    /// <summary>After the last key.</summary>
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Count;
    public Keyframe this[int index] => _keys[index];

    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Sets both wrap modes.</summary>
    public CurveWrap Wrap
    {
        set { PreWrap = value; PostWrap = value; }
    }

    /// <summary>Adds a key in time order; a key at an existing time replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)) return -1;
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if (index >= 0 && index < _keys.Count) _keys.RemoveAt(index);
    }

    /// <summary>Replaces a key, keeping time order; returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    /// <summary>
    /// Gives a key the slope that runs through its neighbours (the ends get the slope to their
    /// only neighbour), so the curve passes smoothly through it.
    /// </summary>
    public void SmoothTangents(int index)
    {
        if (index < 0 || index >= _keys.Count || _keys.Count < 2) return;
        var k = _keys[index];
        var prev = _keys[Math.Max(0, index - 1)];
        var next = _keys[Math.Min(_keys.Count - 1, index + 1)];
        var dt = next.Time - prev.Time;
        var slope = dt > 0 ? (next.Value - prev.Value) / dt : 0f;
        _keys[index] = k with { InTangent = slope, OutTangent = slope };
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0) return 0f;
        if (count == 1 || float.IsNaN(time)) return _keys[0].Value;

        var start = _keys[0].Time;
        var end = _keys[^1].Time;
        if (time < start) time = WrapTime(time, start, end, PreWrap);
        else if (time > end) time = WrapTime(time, start, end, PostWrap);
        if (time <= start) return _keys[0].Value;
        if (time >= end) return _keys[^1].Value;

        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Segment(_keys[lo], _keys[lo + 1], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        var m0 = a.OutTangent;
        var m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * m0 + h01 * b.Value + h11 * dt * m1;
    }

    private static float WrapTime(float time, float start, float end, CurveWrap wrap)
    {
        var length = end - start;
        if (length <= 0f || wrap == CurveWrap.Clamp || !float.IsFinite(time)) return Math.Clamp(time, start, end);
        var u = time - start;
        if (wrap == CurveWrap.Loop)
        {
            u %= length;
            if (u < 0) u += length;
            return start + u;
        }
        var period = 2f * length;
        u %= period;
        if (u < 0) u += period;
        return start + (u > length ? period - u : u);
    }

    // ----- ready-made shapes -----

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends flat: slow, fast, slow.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value over the range.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A smooth curve through the given points (each key's slope runs through its neighbours).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in points) curve.AddKey(t, v);
        for (var i = 0; i < curve.Length; i++) curve.SmoothTangents(i);
        return curve;
    }

    /// <summary>Straight segments through the given points.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in points) curve.AddKey(t, v);
        for (var i = 0; i < curve.Length; i++)
        {
            var k = curve[i];
            var inSlope = i > 0 ? Slope(curve[i - 1], k) : (i + 1 < curve.Length ? Slope(k, curve[i + 1]) : 0f);
            var outSlope = i + 1 < curve.Length ? Slope(k, curve[i + 1]) : inSlope;
            curve._keys[i] = k with { InTangent = inSlope, OutTangent = outSlope };
        }
        return curve;
    }

    private static float Slope(in Keyframe a, in Keyframe b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
