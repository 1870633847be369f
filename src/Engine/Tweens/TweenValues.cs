using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tweens;

/// <summary>What a <see cref="Tweener"/> drives: reads its start, writes each frame's value.</summary>
internal abstract class TweenValue
{
    /// <summary>The end value is an offset from the start value.</summary>
    public bool Relative;

    /// <summary>Reads the start value (once; a From tween has already done it).</summary>
    public abstract void Capture();

    /// <summary>Swaps ends: the given value becomes the start (applied at once), the current value the end.</summary>
    public virtual void CaptureFrom() => Capture();

    /// <summary>How far the value travels, for speed-based tweens.</summary>
    public abstract float Distance();

    /// <param name="linear">Loop progress 0..1.</param>
    /// <param name="eased">Eased progress (may overshoot 0..1).</param>
    /// <param name="increments">Whole changes already added by earlier incremental loops.</param>
    public abstract void Apply(float linear, float eased, int increments);
}

/// <summary>Arithmetic one value type needs for tweening.</summary>
internal sealed class ValueMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, float> distance)
{
    /// <summary>Unclamped: t outside 0..1 extrapolates (overshoot, incremental loops).</summary>
    public readonly Func<T, T, float, T> Lerp = lerp;
    public readonly Func<T, T, T> Add = add;
    public readonly Func<T, T, float> Distance = distance;
}

internal static class ValueMaths
{
    public static readonly ValueMath<float> Float = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => MathF.Abs(b - a));

    public static readonly ValueMath<Vector2> Vector2 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, System.Numerics.Vector2.Distance);

    public static readonly ValueMath<Vector3> Vector3 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, System.Numerics.Vector3.Distance);

    public static readonly ValueMath<Color4> Color = new(
        (a, b, t) => new Color4(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t),
        (a, b) => new Color4(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => System.Numerics.Vector4.Distance(a.ToVector4(), b.ToVector4()));

    /// <summary>Shortest way round; relative adds the end as a rotation applied after the start.</summary>
    public static readonly ValueMath<Quaternion> Rotation = new(
        QuaternionTween.Slerp, (a, b) => Quaternion.Normalize(a * b), MathX.Angle);
}

/// <summary>Rotation maths for tweens, correct for any t (overshoot and incremental loops).</summary>
internal static class QuaternionTween
{
    /// <summary>Moves from <paramref name="a"/> towards <paramref name="b"/> the short way; t beyond 1 keeps turning.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        a = Quaternion.Normalize(a);
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * Quaternion.Normalize(b));
        return Quaternion.Normalize(a * Power(delta, t));
    }

    /// <summary>The rotation turned by <paramref name="t"/> times its angle about the same axis (short way).</summary>
    public static Quaternion Power(Quaternion q, float t)
    {
        if (q.W < 0) q = -q;
        var w = Math.Clamp(q.W, -1f, 1f);
        var half = MathF.Acos(w);
        var s = MathF.Sin(half);
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * t);
    }
}

/// <summary>A start-to-end value read and written through a getter and setter.</summary>
internal sealed class LerpValue<T>(Func<T> getter, Action<T> setter, T endValue, ValueMath<T> math) : TweenValue
    where T : struct
{
    private T _start;
    private T _end;
    private bool _captured;

    public T Start => _start;
    public T End => _end;

    public override void Capture()
    {
        if (_captured) return;
        _start = getter();
        _end = Relative ? math.Add(_start, endValue) : endValue;
        _captured = true;
    }

    public override void CaptureFrom()
    {
        var now = getter();
        _start = Relative ? math.Add(now, endValue) : endValue;
        _end = now;
        _captured = true;
        setter(_start);
    }

    public override float Distance() => math.Distance(_start, _end);

    public override void Apply(float linear, float eased, int increments)
    {
        if (!_captured) return;
        setter(math.Lerp(_start, _end, eased + increments));
    }
}
