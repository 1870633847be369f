namespace Gravemoor.Engine.Animation;

/// <summary>
/// A rule that moves a layer from one state (or from any state) to <see cref="Destination"/>:
/// every condition must pass and, with an exit time, the source state must have reached it.
/// Triggers the conditions test are consumed when the transition is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }
    /// <summary>
    /// Normalised time of the source state the transition waits for. Below 1 on a looping
    /// state it is checked once per loop, when the loop passes that point.
    /// </summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Cross-fade length in seconds (0 switches at once).</summary>
    public float Duration { get; set; } = 0.1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Any-state transitions skip a destination that is already playing unless this is set.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Passes while the trigger (or bool) is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);

    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    internal bool ConditionsPass(ParameterValue[] values)
    {
        for (var i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Passes(values)) return false;
        return true;
    }

    internal void ConsumeTriggers(ParameterValue[] values)
    {
        for (var i = 0; i < _conditions.Count; i++)
            if (_conditions[i].IsTrigger) values[_conditions[i].ParameterIndex].Int = 0;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}
