namespace Gravemoor.Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays, how fast, and the transitions that leave it.
/// Its rate per second is <c>Speed × speed parameter (through SpeedCurve when set) ÷ clip length</c>
/// in normalised time.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Motion = name;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>A free label game code can test (e.g. "Attack" for every attack state).</summary>
    public string Tag { get; set; } = "";
    /// <summary>What a procedural rig plays for this state (defaults to the state's name; "" plays nothing).</summary>
    public string Motion { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }
    /// <summary>Maps the speed parameter's value to the multiplier (e.g. metres per second to cycles per second).</summary>
    public AnimationCurve? SpeedCurve { get; set; }

    /// <summary>A motion the rig plays for this state whatever its body plan; when null the plan's motion named <see cref="Motion"/>.</summary>
    public RigMotion? RigMotion { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    /// <summary>The same list, for per-frame loops that must not box an enumerator.</summary>
    internal List<AnimatorTransition> TransitionList => _transitions;

    internal int SpeedParameterIndex = -1;
    /// <summary>The state's number in its controller, counted over every layer once the controller is frozen.</summary>
    internal int Id = -1;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Layer.Controller.ThrowIfFrozen();
        var t = new AnimatorTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState WithSpeed(float speed, string? parameter = null, AnimationCurve? curve = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        SpeedCurve = curve;
        return this;
    }

    internal float SpeedFactor(ParameterValue[] values)
    {
        if (SpeedParameterIndex < 0) return Speed;
        var p = values[SpeedParameterIndex].Float;
        return Speed * (SpeedCurve != null ? SpeedCurve.Evaluate(p) : p);
    }

    public override string ToString() => Name;
}
