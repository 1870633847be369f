namespace Gravemoor.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    /// <summary>A bool is false or a trigger is not set.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A test of one parameter that a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public ConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>Resolved when the controller is first used; -1 when the parameter does not exist.</summary>
    internal int ParameterIndex = -1;
    internal AnimatorParameterType ParameterType;

    internal bool IsTrigger => ParameterIndex >= 0 && ParameterType == AnimatorParameterType.Trigger;

    internal bool Passes(ParameterValue[] values)
    {
        if (ParameterIndex < 0) return false;
        var v = values[ParameterIndex];
        if (ParameterType == AnimatorParameterType.Float)
        {
            return Mode switch
            {
                ConditionMode.Greater => v.Float > Threshold,
                ConditionMode.Less => v.Float < Threshold,
                ConditionMode.Equals => v.Float == Threshold,
                ConditionMode.NotEqual => v.Float != Threshold,
                ConditionMode.If => v.Float != 0f,
                _ => v.Float == 0f,
            };
        }
        var threshold = (int)MathF.Round(Threshold);
        return Mode switch
        {
            ConditionMode.If => v.Int != 0,
            ConditionMode.IfNot => v.Int == 0,
            ConditionMode.Greater => v.Int > Threshold,
            ConditionMode.Less => v.Int < Threshold,
            ConditionMode.Equals => v.Int == threshold,
            _ => v.Int != threshold,
        };
    }

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
