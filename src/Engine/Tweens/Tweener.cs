namespace Gravemoor.Engine.Tweens;

/// <summary>A tween of one value (a float, vector, colour, rotation, or a motion such as a shake).</summary>
public sealed class Tweener : Tween
{
    private readonly TweenValue _value;
    private bool _speedBased;
    private float _speed;

    internal Tweener(TweenValue value, float duration, Ease defaultEase = Ease.OutQuad) : base(defaultEase)
    {
        _value = value;
        Duration = MathF.Max(0f, duration);
    }

    public bool IsSpeedBased => _speedBased;
    public bool IsRelative => _value.Relative;

    /// <summary>The duration given at creation becomes a speed in units (degrees for rotations) per second.</summary>
    public Tweener SetSpeedBased(bool speedBased = true)
    {
        if (IsStarted || _speedBased == speedBased) return this;
        _speedBased = speedBased;
        if (speedBased) _speed = Duration;
        else Duration = _speed;
        return this;
    }

    /// <summary>The end value becomes an offset from the value the tween starts at.</summary>
    public Tweener SetRelative(bool relative = true)
    {
        if (!IsStarted) _value.Relative = relative;
        return this;
    }

    /// <summary>Plays from the given value to the current one; the target jumps to the given value now.</summary>
    public Tweener From(bool relative = false)
    {
        if (IsStarted) return this;
        _value.Relative = relative;
        _value.CaptureFrom();
        return this;
    }

    private protected override void Startup()
    {
        _value.Capture();
        if (_speedBased) Duration = _speed > 0f ? _value.Distance() / _speed : 0f;
    }

    private protected override void Apply(float linear, float eased, int loop) =>
        _value.Apply(linear, eased, LoopKind == LoopType.Incremental ? loop : 0);
}
