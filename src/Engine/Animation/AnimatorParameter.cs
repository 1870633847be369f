namespace Gravemoor.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named parameter of a controller with the value new animators start with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Float value, int value, or 0/1 for bools and triggers.</summary>
    public float DefaultValue { get; }
    /// <summary>Position in the controller's parameter list (use with the index overloads of Animator).</summary>
    public int Index { get; }

    public override string ToString() => $"{Name} ({Type})";
}

/// <summary>One parameter's live value in an animator. Ints, bools and triggers use <see cref="Int"/>.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
}
