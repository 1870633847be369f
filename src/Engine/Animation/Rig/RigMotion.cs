namespace Gravemoor.Engine.Animation;

/// <summary>What a motion knows about the character it poses this frame.</summary>
public readonly struct RigMotionContext
{
    public RigMotionContext(BodyPlan plan, RigStyle style, float variation, float forward, float sideways, float cycleRate)
    {
        Plan = plan;
        Style = style;
        Variation = variation;
        Forward = forward;
        Sideways = sideways;
        Speed = MathF.Sqrt(forward * forward + sideways * sideways);
        CycleRate = cycleRate;
    }

    public BodyPlan Plan { get; }
    public RigStyle Style { get; }
    /// <summary>0..1, differs between characters (which side the head tilts, idle timing).</summary>
    public float Variation { get; }
    /// <summary>Ground speed ahead (m/s, negative backwards).</summary>
    public float Forward { get; }
    /// <summary>Ground speed to the right (m/s, negative to the left).</summary>
    public float Sideways { get; }
    public float Speed { get; }
    /// <summary>Cycles per second the state plays at, so strides can match the ground speed.</summary>
    public float CycleRate { get; }
}

/// <summary>
/// Something a rig plays: a pose as a function of the clip's time (0..1). A motion adds its
/// movement to the pose it is given, which starts as the character's standing posture; angles
/// are in degrees per <see cref="BoneAxis"/>, then the plan's extra channels (lift, forward
/// shift and drop in metres, swell as a fraction). Events at points of the motion go into the
/// clip a state made from it plays.
/// </summary>
public abstract class RigMotion
{
    private readonly List<(float Fraction, AnimationEvent Event)> _events = [];

    protected RigMotion(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(AnimationClip.MinLength, float.IsFinite(length) ? length : 1f);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds per loop at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Adds an event at a fraction (0..1) of the motion.</summary>
    public RigMotion AddEvent(float fraction, string functionName, string stringParameter = "", float floatParameter = 0f, int intParameter = 0)
    {
        _events.Add((Math.Clamp(fraction, 0f, 1f), new AnimationEvent(Math.Clamp(fraction, 0f, 1f) * Length, functionName)
        {
            StringParameter = stringParameter,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
        }));
        return this;
    }

    /// <summary>The events at their fractions, in the order added.</summary>
    public IReadOnlyList<(float Fraction, AnimationEvent Event)> Events => _events;

    /// <summary>A clip of the motion's length and looping that carries its events.</summary>
    public AnimationClip CreateClip(string? name = null)
    {
        var clip = new AnimationClip(name ?? Name, Length, Loop);
        foreach (var (_, e) in _events) clip.AddEvent(e);
        return clip;
    }

    /// <summary>
    /// Adds the motion at <paramref name="time"/> (0..1 of a loop) to <paramref name="pose"/>.
    /// Rigs pose on several threads at once, so a motion must change no state shared between
    /// characters (a cache needs a lock) and touch no scene object.
    /// </summary>
    public abstract void Sample(in RigMotionContext context, float time, Span<float> pose);

    public override string ToString() => Name;
}

/// <summary>A motion computed by a function (gaits that size their stride to the ground speed, style-aware moves).</summary>
public sealed class ProceduralMotion : RigMotion
{
    public delegate void SampleFunction(in RigMotionContext context, float time, Span<float> pose);

    private readonly SampleFunction _sample;

    public ProceduralMotion(string name, float length, bool loop, SampleFunction sample) : base(name, length, loop) => _sample = sample;

    public override void Sample(in RigMotionContext context, float time, Span<float> pose) => _sample(context, time, pose);
}
