namespace Gravemoor.Engine.Animation;

/// <summary>
/// What a layer is playing. <see cref="NormalizedTime"/> counts loops in its whole part
/// (2.25 is a quarter into the third loop); <see cref="LoopTime"/> is the position within the
/// clip (0..1).
/// </summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime, float SpeedFactor)
{
    public static readonly AnimatorStateInfo None = new(null, 0f, 0f);

    public bool IsValid => State != null;
    public string Name => State?.Name ?? "";
    public string Tag => State?.Tag ?? "";
    public float Length => State?.Clip.Length ?? 0f;
    public bool Loop => State?.Clip.Loop ?? false;

    public float LoopTime => State == null ? 0f : PlaybackTime.Wrap(NormalizedTime, State.Clip.Loop);

    public bool IsName(string name) => State != null && State.Name == name;
    public bool IsTag(string tag) => State != null && State.Tag == tag;
}

/// <summary>One state a layer is drawing from and how much of the layer's pose it gives.</summary>
public readonly record struct PoseSample(AnimatorState State, float Time, float Weight)
{
    /// <summary>True when the state plays nothing and the layers below show through.</summary>
    public bool IsEmpty => State.Motion.Length == 0;
}

internal static class PlaybackTime
{
    /// <summary>Position within the clip: the fractional part when looping, else clamped to 0..1.</summary>
    public static float Wrap(double normalizedTime, bool loop)
    {
        if (!loop) return (float)Math.Clamp(normalizedTime, 0.0, 1.0);
        var f = normalizedTime - Math.Floor(normalizedTime);
        return (float)f;
    }
}
