namespace Varkons.Core;

/// <summary>
/// The delayed fill of a health bar. An update arms it; half a second (scaled) after the first
/// update of a burst the delayed fill starts moving and reaches the bar's value 0.3 s later.
/// Arming again during the wait does not restart it.
/// </summary>
public struct HealthBarCatchUp
{
    public const float CheckSeconds = 0.5f;
    public const float MoveSeconds = 0.3f;

    /// <summary>Where the delayed fill stands.</summary>
    public float Delayed;
    public bool Armed;
    public float Timer;
    private bool _moving;
    private float _from, _moved;

    public readonly bool Busy => Armed || _moving;
    public readonly bool Moving => _moving;

    public void Arm() => Armed = true;

    /// <summary>Both fills at once, nothing pending.</summary>
    public void Set(float value)
    {
        Delayed = value;
        Armed = _moving = false;
        Timer = 0f;
    }

    /// <summary>One frame of scaled time. <paramref name="target"/> is read afresh each step
    /// (the world bar) or fixed when the move starts (<paramref name="fixTarget"/>, the canvas bar).
    /// Returns true on the frame a move starts.</summary>
    public bool Step(float dt, float target, bool fixTarget, ref float fixedTarget)
    {
        var started = false;
        if (Armed)
        {
            Timer += dt;
            if (Timer >= CheckSeconds)
            {
                Armed = false;
                Timer = 0f;
                if (_moving && fixTarget) Delayed = fixedTarget; // a running move finishes first
                _moving = true;
                _from = Delayed;
                _moved = 0f;
                fixedTarget = target;
                started = true;
            }
        }
        if (_moving && !started)
        {
            _moved += dt;
            var goal = fixTarget ? fixedTarget : target;
            var k = MathF.Min(_moved / MoveSeconds, 1f);
            Delayed = _from + k * (goal - _from);
            if (k >= 1f) _moving = false;
        }
        return started;
    }
}
