namespace Gravemoor.Engine.Animation;

/// <summary>Which part of a body a layer poses; the rest comes from the layers below.</summary>
public enum BodyMask { FullBody, UpperBody, LowerBody }

/// <summary>
/// How a layer combines with the layers below: <see cref="Override"/> replaces their pose by
/// its weight; <see cref="Additive"/> adds its motion's difference from the standing posture
/// (a recoil kick or a flinch over whatever the body is doing).
/// </summary>
public enum LayerBlending { Override, Additive }

/// <summary>
/// A layer of a controller: its states (the first added is the default), any-state
/// transitions, a starting weight and the part of the body it poses. Higher layers override
/// lower ones by their weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; set; } = 1f;
    public BodyMask Mask { get; set; } = BodyMask.FullBody;
    public LayerBlending Blending { get; set; } = LayerBlending.Override;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    /// <summary>The same list, for per-frame loops that must not box an enumerator.</summary>
    internal List<AnimatorTransition> AnyStateList => _anyState;

    private AnimatorState? _defaultState;

    /// <summary>The state a new animator starts in (the first state unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        Controller.ThrowIfFrozen();
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(this, name, clip);
        _states.Add(s);
        _byName[name] = s;
        return s;
    }

    /// <summary>A state that plays a rig motion; its clip takes the motion's length, looping and events.</summary>
    public AnimatorState AddState(string name, RigMotion motion)
    {
        var s = AddState(name, motion.CreateClip(name));
        s.RigMotion = motion;
        s.Motion = motion.Name;
        return s;
    }

    /// <summary>A state that plays nothing on the rig (an override layer at rest).</summary>
    public AnimatorState AddEmptyState(string name = "Empty")
    {
        var s = AddState(name, new AnimationClip(name, 1f, loop: true));
        s.Motion = "";
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        Controller.ThrowIfFrozen();
        var t = new AnimatorTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
