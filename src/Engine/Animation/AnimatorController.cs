using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// The shared description of how something animates: parameters, layers, states and
/// transitions. Many animators play one controller (a horde shares one); each keeps its own
/// parameter values and times. A controller is frozen the first time an animator uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, AnimatorParameter> _paramByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public bool IsFrozen { get; private set; }
    /// <summary>How many states all layers hold (known once frozen).</summary>
    internal int StateCount { get; private set; }
    /// <summary>Which motion each state plays, per body plan, made once by the rigs that play this controller.</summary>
    internal readonly Dictionary<BodyPlan, RigMotion?[]> RigMotions = [];

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfFrozen();
        if (_paramByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        var p = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        _parameters.Add(p);
        _paramByName[name] = p;
        return p;
    }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorLayer AddLayer(string name, float weight = 1f, BodyMask mask = BodyMask.FullBody, LayerBlending blending = LayerBlending.Override)
    {
        ThrowIfFrozen();
        var layer = new AnimatorLayer(this, name, _layers.Count) { DefaultWeight = weight, Mask = mask, Blending = blending };
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name) => _paramByName.GetValueOrDefault(name);

    public int ParameterIndex(string name) => _paramByName.TryGetValue(name, out var p) ? p.Index : -1;

    public int LayerIndex(string name) => _layers.FindIndex(l => l.Name == name);

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer be changed; build a new one.");
    }

    /// <summary>Resolves parameter names once; unknown names are logged and their conditions never pass.</summary>
    internal void Freeze()
    {
        if (IsFrozen) return;
        IsFrozen = true;
        foreach (var layer in _layers)
        {
            foreach (var t in layer.AnyStateTransitions) Resolve(t);
            foreach (var s in layer.States)
            {
                s.Id = StateCount++;
                if (s.SpeedParameter != null)
                {
                    var p = FindParameter(s.SpeedParameter);
                    if (p is { Type: AnimatorParameterType.Float }) s.SpeedParameterIndex = p.Index;
                    else Log.Warning($"Animator '{Name}': state '{s.Name}' speed parameter '{s.SpeedParameter}' is not a float parameter.");
                }
                foreach (var t in s.Transitions) Resolve(t);
            }
        }
    }

    private void Resolve(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var p = FindParameter(c.Parameter);
            if (p == null)
            {
                Log.Warning($"Animator '{Name}': transition {t} tests unknown parameter '{c.Parameter}'.");
                continue;
            }
            c.ParameterIndex = p.Index;
            c.ParameterType = p.Type;
        }
    }

    /// <summary>Logs a problem once per controller, so a bad name in a per-frame call does not flood the log.</summary>
    internal void WarnOnce(string key, string message)
    {
        lock (_warned)
        {
            if (!_warned.Add(key)) return;
        }
        Log.Warning($"Animator '{Name}': {message}");
    }

    public override string ToString() => Name;
}
