using System.Numerics;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Tweens;

/// <summary>A motion that starts and ends at the captured value and adds an offset in between (punch, shake).</summary>
internal sealed class OffsetValue<T>(Func<T> getter, Action<T> setter, Func<T, Vector3, T> combine, Func<float, Vector3> offsetAt, float size)
    : TweenValue where T : struct
{
    private T _start;
    private bool _captured;

    public override void Capture()
    {
        if (_captured) return;
        _start = getter();
        _captured = true;
    }

    public override float Distance() => size;

    public override void Apply(float linear, float eased, int increments)
    {
        if (!_captured) return;
        setter(eased >= 1f ? _start : combine(_start, offsetAt(Math.Clamp(eased, 0f, 1f))));
    }
}

/// <summary>Offsets over time for punches and shakes (t is 0..1; every curve is zero at both ends).</summary>
internal static class Motions
{
    /// <summary>A spring-like wobble along <paramref name="punch"/> that dies away. <paramref name="vibrato"/> is the
    /// number of swings; <paramref name="elasticity"/> (0..1) how far it swings back past the start.</summary>
    public static Func<float, Vector3> Punch(Vector3 punch, int vibrato, float elasticity)
    {
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        return t =>
        {
            var wave = MathF.Sin(t * swings * MathF.PI);
            if ((int)(t * swings) % 2 == 1) wave *= back;
            return punch * (wave * (1f - t));
        };
    }

    /// <summary>Random jolts: <paramref name="vibrato"/> per second, each turned up to <paramref name="randomness"/>
    /// degrees away from straight back, scaled per axis by <paramref name="strength"/>, fading when asked.</summary>
    public static Func<float, Vector3> Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var count = Math.Max(2, (int)MathF.Round(MathF.Max(1, vibrato) * MathF.Max(0.05f, duration)));
        var points = new Vector3[count + 2]; // zero, jolts..., zero
        var spread = Math.Clamp(randomness, 0f, 180f) * MathX.Deg2Rad;
        var direction = GameRandom.OnUnitSphere;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                var axis = Vector3.Cross(direction, GameRandom.OnUnitSphere);
                if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitY);
                if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitX;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), GameRandom.Range(-spread, spread));
                direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            }
            var amplitude = fadeOut ? (count - i) / (float)count : 1f;
            points[i + 1] = direction * strength * amplitude;
        }
        var segments = points.Length - 1;
        return t =>
        {
            var p = t * segments;
            var i = Math.Min((int)p, segments - 1);
            return Vector3.Lerp(points[i], points[i + 1], p - i);
        };
    }
}

/// <summary>Moves to an end point in a number of hops of a given height.</summary>
internal sealed class JumpValue(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int jumps) : TweenValue
{
    private Vector3 _start;
    private Vector3 _end;
    private bool _captured;

    public override void Capture()
    {
        if (_captured) return;
        _start = getter();
        _end = Relative ? _start + endValue : endValue;
        _captured = true;
    }

    public override float Distance() => Vector3.Distance(_start, _end);

    public override void Apply(float linear, float eased, int increments)
    {
        if (!_captured) return;
        var change = _end - _start;
        var along = _start + change * (eased + increments);
        var hops = eased * Math.Max(1, jumps);
        var within = eased >= 1f ? 0f : hops - MathF.Floor(hops);
        setter(along + Vector3.UnitY * (power * 4f * within * (1f - within)));
    }
}
