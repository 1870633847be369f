namespace Gravemoor.Engine.Animation;

/// <summary>
/// A named call at a point of a clip. When the clip's time passes <see cref="Time"/> (seconds
/// from the clip's start) the animator calls the method <see cref="FunctionName"/> on the
/// components of its object: with no argument, or with the string, float or int argument
/// (or this event itself) when that is what the method takes.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }
    public string FunctionName { get; }
    public string StringParameter { get; init; } = "";
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }

    public override string ToString() => $"{FunctionName}@{Time:0.###}s";
}

/// <summary>
/// A timeline a state plays: a length in seconds, whether it loops, and its events. The
/// procedural rig turns the state's time into a body pose; clips need no keyed data.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest length a clip may have, so time per loop is never divided by zero.</summary>
    public const float MinLength = 1e-4f;

    private readonly List<AnimationEvent> _events = [];
    private float[] _normalizedTimes = [];
    private float _length;

    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds per loop (never below <see cref="MinLength"/>).</summary>
    public float Length
    {
        get => _length;
        set
        {
            _length = float.IsFinite(value) ? MathF.Max(MinLength, value) : 1f;
            RefreshNormalized();
        }
    }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Event times as fractions of the length, in the same order as <see cref="Events"/>.</summary>
    internal ReadOnlySpan<float> NormalizedEventTimes => _normalizedTimes;

    /// <summary>Adds an event at a time in seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = 0;
        while (i < _events.Count && _events[i].Time <= e.Time) i++;
        _events.Insert(i, e);
        RefreshNormalized();
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Adds an event at a fraction (0..1) of the clip's length.</summary>
    public AnimationClip AddEventAtFraction(float fraction, string functionName, string stringParameter = "", float floatParameter = 0f, int intParameter = 0) =>
        AddEvent(new AnimationEvent(fraction * Length, functionName)
        {
            StringParameter = stringParameter,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
        });

    public void ClearEvents()
    {
        _events.Clear();
        RefreshNormalized();
    }

    private void RefreshNormalized()
    {
        _normalizedTimes = new float[_events.Count];
        for (var i = 0; i < _events.Count; i++)
            _normalizedTimes[i] = Math.Clamp(_events[i].Time / _length, 0f, 1f);
    }

    public override string ToString() => $"{Name} ({Length:0.###}s{(Loop ? ", loop" : "")})";
}
