using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;

namespace Gravemoor.Engine.Tweens;

/// <summary>
/// Something that animates over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/>
/// (a timeline of tweens and callbacks). Made with the static helpers (<see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="Sequence()"/>, the transform shortcuts), configured fluently, and advanced by the
/// <see cref="TweenModule"/> in the Tweens phase of each frame.
/// </summary>
/// <remarks>
/// Time model: a tween waits its delay once, then plays its loops. It starts (captures its start
/// value and raises OnStart) on the first frame after the delay. When the last loop ends it
/// raises OnComplete once and, unless auto-kill is off, is killed.
/// </remarks>
public abstract partial class Tween
{
    private const float Epsilon = 1e-5f;
    private const double BoundarySnap = 1e-5;
    /// <summary>Most whole loops one frame replays one by one (a huge time jump skips the rest).</summary>
    private const int MaxLoopCrossingsPerStep = 64;

    private object? _target;
    private double _time; // seconds since the tween began, delay included
    private int _loopIndex;

    internal TweenModule? Module;
    internal Sequence? Parent;
    internal SceneObject? Owner;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind = LoopType.Restart;
    internal Ease EaseKind;
    internal float EaseParam = float.NaN;
    internal float EasePeriod = float.NaN;
    internal bool UnscaledTime;
    internal bool AutoKill = true;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? StepCompleteCallback;
    internal Action? RewindCallback;

    private protected Tween(Ease defaultEase) => EaseKind = defaultEase;

    /// <summary>What the tween animates, for <see cref="Kill(object, bool)"/> and destroy tracking.</summary>
    public object? Target => _target;
    public string? Id { get; set; }
    /// <summary>Seconds of one loop (for a speed-based tween, known once it starts).</summary>
    public float Duration { get; private protected set; }
    public float Delay => DelaySeconds;
    /// <summary>Loop count; -1 loops forever.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => LoopKind;
    public Ease Ease => EaseKind;
    public bool IsUnscaled => UnscaledTime;
    /// <summary>False once killed (including the auto-kill after completing).</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;
    public bool IsNested => Parent != null;

    /// <summary>Seconds of all loops (infinite when looping forever), delay excluded.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : Duration * LoopCount;
    /// <summary>Seconds played so far, delay excluded.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - DelaySeconds);
    public int CompletedLoops => IsComplete ? LoopCount : _loopIndex;

    /// <summary>Seconds the tween occupies inside a sequence (delay plus every loop).</summary>
    internal float SlotDuration => DelaySeconds + (LoopCount < 0 ? Duration : FullDuration);

    // ----- what a kind of tween does -----

    /// <summary>The tween starts: capture start values (and work out a speed-based duration).</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at a point of a loop: <paramref name="linear"/> is the loop's progress
    /// (already reversed on a yoyo's way back), <paramref name="eased"/> the eased progress.</summary>
    private protected abstract void Apply(float linear, float eased, int loop);

    /// <summary>A new loop begins after <paramref name="loop"/> - 1 ended.</summary>
    private protected virtual void BeginLoop(int loop) { }

    /// <summary>Puts everything back at the start without raising callbacks.</summary>
    private protected virtual void ResetValues() => Apply(0f, Easing.Evaluate(EaseKind, 0f, EaseParam, EasePeriod), 0);

    private protected virtual void OnKilled() { }

    // ----- playing -----

    /// <summary>Moves the tween on by one frame's delta (the module calls this for top-level tweens).</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || IsPaused || IsComplete || Parent != null || delta <= 0f) return;
        if (Owner != null && Owner.IsDestroyed) { Kill(); return; }
        GotoTime(_time + (IsBackwards ? -delta : delta));
        if (IsBackwards && _time <= 0.0 && IsActive && Parent == null)
        {
            IsPaused = true;
            Fire(RewindCallback);
        }
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds since it began (delay included), raising
    /// start, loop, update and complete callbacks it passes on the way.</summary>
    internal void GotoTime(double time)
    {
        var end = LoopCount < 0 ? double.PositiveInfinity : (double)DelaySeconds + FullDuration;
        _time = Math.Clamp(time, 0.0, end);
        if (!IsStarted)
        {
            if (_time < DelaySeconds - 1e-6) return;
            IsStarted = true;
            Startup();
            Fire(StartCallback);
            if (!IsActive) return;
            end = LoopCount < 0 ? double.PositiveInfinity : (double)DelaySeconds + FullDuration;
            _time = Math.Clamp(_time, 0.0, end);
        }

        var position = Math.Max(0.0, _time - DelaySeconds);
        var atEnd = LoopCount >= 0 && position >= FullDuration - Epsilon;
        int loop;
        float local;
        if (atEnd)
        {
            loop = Math.Max(0, LoopCount - 1);
            local = 1f;
        }
        else if (Duration <= 0f)
        {
            loop = _loopIndex;
            local = 1f;
        }
        else
        {
            var loops = position / Duration;
            // Frame deltas rarely add up exactly; a hair short of a loop boundary counts as on it.
            var nearest = Math.Round(loops);
            if (Math.Abs(loops - nearest) < BoundarySnap) loops = nearest;
            loop = (int)Math.Min(Math.Floor(loops), int.MaxValue - 1);
            local = (float)Math.Clamp(loops - loop, 0.0, 1.0);
        }

        if (loop > _loopIndex)
        {
            var first = Math.Max(_loopIndex, loop - MaxLoopCrossingsPerStep);
            for (var l = first; l < loop; l++)
            {
                Show(l, 1f);
                Fire(StepCompleteCallback);
                if (!IsActive) return;
                BeginLoop(l + 1);
            }
        }
        _loopIndex = loop;
        Show(loop, local);
        Fire(UpdateCallback);
        if (!IsActive) return;

        if (atEnd && !IsComplete)
        {
            IsComplete = true;
            Fire(StepCompleteCallback);
            Fire(CompleteCallback);
            if (AutoKill && Parent == null) Kill();
        }
        else if (!atEnd && IsComplete)
        {
            IsComplete = false;
        }
    }

    private void Show(int loop, float local)
    {
        var t = LoopKind == LoopType.Yoyo && loop % 2 == 1 ? 1f - local : local;
        Apply(t, Easing.Evaluate(EaseKind, t, EaseParam, EasePeriod), loop);
    }

    /// <summary>Back to the very start, values included, without raising callbacks (sequences use this).</summary>
    internal void ResetToStart()
    {
        if (IsStarted) ResetValues();
        _time = 0f;
        _loopIndex = 0;
        IsComplete = false;
    }

    // ----- control -----

    public void Pause()
    {
        if (IsActive) IsPaused = true;
    }

    public void Play()
    {
        if (IsActive) IsPaused = false;
    }

    /// <summary>Plays towards the end (after <see cref="PlayBackwards"/>).</summary>
    public void PlayForward()
    {
        if (!IsActive) return;
        IsBackwards = false;
        IsPaused = false;
    }

    /// <summary>Plays back towards the start; it pauses there and raises OnRewind.</summary>
    public void PlayBackwards()
    {
        if (!IsActive) return;
        IsBackwards = true;
        IsPaused = false;
        IsComplete = false;
    }

    /// <summary>Back to the start and playing again; OnStart does not fire a second time.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        ResetToStart();
        if (!includeDelay) _time = DelaySeconds;
        IsPaused = false;
        IsBackwards = false;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        ResetToStart();
        IsPaused = true;
        Fire(RewindCallback);
    }

    /// <summary>Jumps to the end: end values, OnComplete once, then the auto-kill. A tween that loops forever
    /// ends at the end of its current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (LoopCount >= 0)
        {
            GotoTime(DelaySeconds + FullDuration);
            return;
        }
        if (!IsStarted) GotoTime(DelaySeconds);
        if (!IsActive) return;
        Show(_loopIndex, 1f);
        IsComplete = true;
        Fire(CompleteCallback);
        if (AutoKill && Parent == null) Kill();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPaused = true;
        OnKilled();
        Module?.Forget(this);
        Fire(KillCallback);
    }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public WaitInstruction WaitForCompletion() => Wait.Until(() => !IsActive || IsComplete);

    internal void SetTargetInternal(object? target)
    {
        _target = target;
        var owner = target switch
        {
            SceneObject o => o,
            Transform t => t.Object,
            Behaviour b => b.Object,
            _ => null,
        };
        if (owner == Owner) return;
        var old = Owner;
        Owner = owner;
        Module?.OwnerChanged(this, old, owner);
    }

    private protected static void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "Tween callback failed"); }
    }

    public override string ToString() => $"{GetType().Name}({Id ?? Target?.ToString() ?? "no target"}, {Duration:0.###}s)";
}
