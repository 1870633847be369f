using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Animation;

/// <summary>An event that fired: which one, from which state and layer.</summary>
public readonly record struct AnimationEventInfo(AnimationEvent Event, AnimatorState State, int Layer);

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameter values, the state and
/// time of every layer, cross-fades, and clip events delivered as method calls to the
/// components of the same object.
///
/// Timing: the <see cref="AnimationModule"/> advances every enabled animator once per frame in
/// the LateUpdate phase (after the OnLateUpdate hooks, before tweens and drawing), by the
/// frame's scaled delta (unscaled with <see cref="UseUnscaledTime"/>) times <see cref="Speed"/>.
/// Within one advance each layer moves its time, collects the events its time passed, finishes
/// a cross-fade, then takes at most one transition; the collected events are delivered after
/// every layer has moved. Parameters set in Update are seen the same frame. <see cref="Play"/>
/// and <see cref="CrossFade"/> take effect at once.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Most loops of one state whose events fire in one advance (a huge frame fires only the last ones).</summary>
    public const int MaxEventLoopsPerAdvance = 64;

    private AnimatorController? _controller;
    private ParameterValue[] _values = [];
    private LayerPlayback[] _layers = [];
    private readonly List<AnimationEventInfo> _pending = [];
    private bool _dispatching;
    internal int ModuleSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the time of every layer (0 freezes, 2 plays twice as fast). Events only fire while time moves forward.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Advance by unscaled time, so the animator keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>When false events are only raised through <see cref="EventFired"/>, not sent to components.</summary>
    public bool SendEventsToComponents { get; set; } = true;

    /// <summary>Raised for every clip event, before it is sent to the components.</summary>
    public event Action<AnimationEventInfo>? EventFired;

    public int LayerCount => _layers.Length;
    public AnimatorPose Pose => new(this);

    protected override void OnEnable() => Runtime.GetModule<AnimationModule>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<AnimationModule>().Remove(this);

    // ----- parameters -----

    public int ParameterIndex(string name) => _controller?.ParameterIndex(name) ?? -1;

    public void SetFloat(string name, float value)
    {
        var i = Slot(name, AnimatorParameterType.Float);
        if (i >= 0) _values[i].Float = value;
    }

    public void SetFloat(int index, float value)
    {
        if (Valid(index, AnimatorParameterType.Float)) _values[index].Float = value;
    }

    public float GetFloat(string name)
    {
        var i = Slot(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i].Float : 0f;
    }

    public float GetFloat(int index) => Valid(index, AnimatorParameterType.Float) ? _values[index].Float : 0f;

    public void SetInteger(string name, int value)
    {
        var i = Slot(name, AnimatorParameterType.Int);
        if (i >= 0) _values[i].Int = value;
    }

    public int GetInteger(string name)
    {
        var i = Slot(name, AnimatorParameterType.Int);
        return i >= 0 ? _values[i].Int : 0;
    }

    public void SetBool(string name, bool value)
    {
        var i = Slot(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i].Int = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        var i = Slot(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i].Int != 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        var i = Slot(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i].Int = 1;
    }

    public void ResetTrigger(string name)
    {
        var i = Slot(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i].Int = 0;
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Slot(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i].Int != 0;
    }

    private int Slot(string name, AnimatorParameterType type)
    {
        if (_controller == null) return -1;
        var p = _controller.FindParameter(name);
        if (p == null)
        {
            _controller.WarnOnce("missing:" + name, $"no parameter '{name}'.");
            return -1;
        }
        if (p.Type != type)
        {
            _controller.WarnOnce("type:" + name, $"parameter '{name}' is a {p.Type}, not a {type}.");
            return -1;
        }
        return p.Index;
    }

    private bool Valid(int index, AnimatorParameterType type) =>
        _controller != null && index >= 0 && index < _values.Length && _controller.Parameters[index].Type == type;

    // ----- layers -----

    public int GetLayerIndex(string name) => _controller?.LayerIndex(name) ?? -1;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < _layers.Length) _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    internal LayerPlayback Playback(int layer) => _layers[layer];

    // ----- state queries -----

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].Current.State == null) return AnimatorStateInfo.None;
        return Info(_layers[layer].Current);
    }

    /// <summary>The state being faded in, or <see cref="AnimatorStateInfo.None"/>.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Length || !_layers[layer].InTransition) return AnimatorStateInfo.None;
        return Info(_layers[layer].Next);
    }

    public bool IsInTransition(int layer = 0) => layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;

    /// <summary>The name of the state a layer plays (the one being left while it cross-fades).</summary>
    public string CurrentStateName(int layer = 0) => GetCurrentStateInfo(layer).Name;

    /// <summary>The current state's normalised time; the whole part counts finished loops.</summary>
    public float NormalizedTime(int layer = 0) => GetCurrentStateInfo(layer).NormalizedTime;

    private AnimatorStateInfo Info(in StatePlayback s) => new(s.State, (float)s.Time, s.State!.SpeedFactor(_values));

    // ----- code-driven changes -----

    /// <summary>
    /// Switches a layer to a state at once. Layer -1 picks the first layer that has the state.
    /// Without a time a state that is already playing keeps going, otherwise it starts at 0.
    /// Returns false (and logs) when no layer has the state.
    /// </summary>
    public bool Play(string state, int layer = -1, float normalizedTime = float.NaN)
    {
        if (!Find(state, ref layer, out var s)) return false;
        var p = _layers[layer];
        if (float.IsNaN(normalizedTime))
        {
            if (p.Current.State == s && !p.InTransition) return true;
            normalizedTime = 0f;
        }
        p.Jump(s, normalizedTime);
        return true;
    }

    /// <summary>
    /// Cross-fades a layer to a state over <paramref name="duration"/> seconds, starting it at
    /// <paramref name="normalizedTimeOffset"/>. Fading to the state already playing restarts it smoothly.
    /// </summary>
    public bool CrossFade(string state, float duration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Find(state, ref layer, out var s)) return false;
        _layers[layer].FadeTo(s, float.IsFinite(normalizedTimeOffset) ? normalizedTimeOffset : 0f, duration);
        return true;
    }

    private bool Find(string state, ref int layer, out AnimatorState found)
    {
        found = null!;
        if (_controller == null) return false;
        if (layer >= _layers.Length)
        {
            _controller.WarnOnce("layer:" + layer, $"no layer {layer}.");
            return false;
        }
        if (layer >= 0)
        {
            var s = _layers[layer].Definition.FindState(state);
            if (s != null)
            {
                found = s;
                return true;
            }
        }
        else
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                var s = _layers[i].Definition.FindState(state);
                if (s == null) continue;
                layer = i;
                found = s;
                return true;
            }
        }
        _controller.WarnOnce("state:" + state + layer, $"no state '{state}'{(layer >= 0 ? $" on layer {layer}" : "")}.");
        return false;
    }

    /// <summary>Puts every parameter back to its default and every layer into its default state.</summary>
    public void Rebind() => Rebuild();

    private void Rebuild()
    {
        _pending.Clear();
        if (_controller == null)
        {
            _values = [];
            _layers = [];
            return;
        }
        _controller.Freeze();
        var ps = _controller.Parameters;
        _values = new ParameterValue[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            if (ps[i].Type == AnimatorParameterType.Float) _values[i].Float = ps[i].DefaultValue;
            else _values[i].Int = (int)MathF.Round(ps[i].DefaultValue);
        }
        _layers = new LayerPlayback[_controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback(_controller.Layers[i]);
            _layers[i].Reset();
        }
    }

    // ----- advancing -----

    /// <summary>
    /// Moves the animator on by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>)
    /// and delivers the events that passed. The module calls this every frame; call it yourself
    /// only for a disabled animator you drive by hand.
    /// </summary>
    public void Advance(float deltaTime)
    {
        AdvanceWithoutEvents(deltaTime);
        DispatchEvents();
    }

    /// <summary>
    /// The advance without delivering its events (they wait for <see cref="DeliverEvents"/>):
    /// touches only this animator's own playback and values, so animators may advance on
    /// several threads at once.
    /// </summary>
    internal void AdvanceWithoutEvents(float deltaTime)
    {
        if (_controller == null || !float.IsFinite(deltaTime)) return;
        var dt = deltaTime * Speed;
        for (var i = 0; i < _layers.Length; i++) AdvanceLayer(i, _layers[i], dt);
    }

    internal bool HasPendingEvents => _pending.Count > 0;

    /// <summary>Delivers the events the last advance passed, on the main thread.</summary>
    internal void DeliverEvents() => DispatchEvents();

    /// <summary>Forgets the events the last advance passed (the animator was switched off before they went out).</summary>
    internal void DropEvents()
    {
        if (!_dispatching) _pending.Clear();
    }

    private void AdvanceLayer(int index, LayerPlayback layer, float dt)
    {
        if (layer.Current.State == null) return;
        var collect = layer.Weight > 0f;
        AdvanceState(ref layer.Current, index, dt, collect);
        if (layer.InTransition)
        {
            AdvanceState(ref layer.Next, index, dt, collect);
            if (dt > 0) layer.FadeElapsed += dt;
            layer.FinishFadeIfDone();
        }
        TakeTransition(layer);
    }

    private void AdvanceState(ref StatePlayback s, int layer, float dt, bool collectEvents)
    {
        var clip = s.State!.Clip;
        var delta = (double)dt * s.State.SpeedFactor(_values) / clip.Length;
        s.PrevTime = s.Time;
        s.Time += delta;
        if (delta <= 0) return;
        if (collectEvents && clip.Events.Count > 0) CollectEvents(in s, layer);
        s.Fresh = false;
    }

    /// <summary>
    /// Queues every event whose time lies in (previous, current] of this advance, once for each
    /// loop the time passed. Successive advances share their end points, so each event of each
    /// loop fires exactly once whatever the frame length or speed.
    /// </summary>
    private void CollectEvents(in StatePlayback s, int layer)
    {
        var clip = s.State!.Clip;
        var times = clip.NormalizedEventTimes;
        var lo = s.PrevTime;
        var hi = s.Time;
        if (!clip.Loop)
        {
            lo = Math.Min(lo, 1.0);
            hi = Math.Min(hi, 1.0);
        }
        var firstLoop = Math.Floor(lo);
        var lastLoop = Math.Floor(hi);
        if (lastLoop - firstLoop >= MaxEventLoopsPerAdvance) firstLoop = lastLoop - (MaxEventLoopsPerAdvance - 1);
        if (!clip.Loop) firstLoop = lastLoop = 0;
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            for (var e = 0; e < times.Length; e++)
            {
                var t = k + times[e];
                if (t > hi) break;
                if (t > lo || (s.Fresh && t >= lo)) _pending.Add(new AnimationEventInfo(clip.Events[e], s.State, layer));
            }
        }
    }

    private void TakeTransition(LayerPlayback layer)
    {
        AnimatorTransition? chosen = null;
        var any = layer.Definition.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && (t.Destination == layer.Current.State || t.Destination == layer.Next.State)) continue;
            if (t.ConditionsPass(_values) && ExitReached(layer.Current, t))
            {
                chosen = t;
                break;
            }
        }
        if (chosen == null && !layer.InTransition)
        {
            var own = layer.Current.State!.TransitionList;
            for (var i = 0; i < own.Count; i++)
            {
                var t = own[i];
                if (t.ConditionsPass(_values) && ExitReached(layer.Current, t))
                {
                    chosen = t;
                    break;
                }
            }
        }
        if (chosen == null) return;
        chosen.ConsumeTriggers(_values);
        layer.FadeTo(chosen.Destination, chosen.Offset, chosen.Duration);
    }

    private static bool ExitReached(in StatePlayback s, AnimatorTransition t)
    {
        if (!t.HasExitTime) return true;
        var exit = (double)t.ExitTime;
        if (s.State!.Clip.Loop && exit < 1.0)
        {
            // Checked once per loop: the time passed k + exit during this advance.
            return Math.Floor(s.Time - exit) > Math.Floor(s.PrevTime - exit);
        }
        return s.Time >= exit;
    }

    private void DispatchEvents()
    {
        if (_dispatching || _pending.Count == 0) return;
        _dispatching = true;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var info = _pending[i];
                try { EventFired?.Invoke(info); }
                catch (Exception e) { Log.Exception(e, $"Animation event {info.Event.FunctionName} listener on {Object.Name}"); }
                if (SendEventsToComponents && !Destroyed) AnimationEventDispatcher.Send(Object, info.Event);
            }
        }
        finally
        {
            _pending.Clear();
            _dispatching = false;
        }
    }

    /// <summary>A cloned animator arrives with its original's layer objects; give it its own.</summary>
    protected override void OnCreate()
    {
        for (var i = 0; i < _layers.Length; i++) _layers[i] = _layers[i].Copy();
    }
}
