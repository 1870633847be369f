namespace Gravemoor.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and then poses every <see cref="ProceduralRig"/>
/// once per frame, in the LateUpdate phase at <see cref="PhaseOrder"/> (after the OnLateUpdate
/// hooks, so cameras and game code have already moved things, and before tweens and drawing).
/// </summary>
public sealed class AnimationModule : EngineModule
{
    public const int PhaseOrder = 100;

    private readonly List<Animator?> _animators = [];
    private readonly List<ProceduralRig?> _rigs = [];
    private bool _animatorsHaveGaps;
    private bool _rigsHaveGaps;

    public int AnimatorCount { get; private set; }
    public int RigCount { get; private set; }

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.LateUpdate, Tick, PhaseOrder);
    protected internal override Timing.FrameSection? ProfileSection => Timing.FrameSection.Animation;

    internal void Add(Animator a)
    {
        if (a.ModuleSlot >= 0 && a.ModuleSlot < _animators.Count && _animators[a.ModuleSlot] == a) return;
        a.ModuleSlot = _animators.Count;
        _animators.Add(a);
        AnimatorCount++;
    }

    internal void Remove(Animator a)
    {
        if (a.ModuleSlot < 0 || a.ModuleSlot >= _animators.Count || _animators[a.ModuleSlot] != a) return;
        _animators[a.ModuleSlot] = null;
        a.ModuleSlot = -1;
        _animatorsHaveGaps = true;
        AnimatorCount--;
    }

    internal void Add(ProceduralRig r)
    {
        if (r.ModuleSlot >= 0 && r.ModuleSlot < _rigs.Count && _rigs[r.ModuleSlot] == r) return;
        r.ModuleSlot = _rigs.Count;
        _rigs.Add(r);
        RigCount++;
    }

    internal void Remove(ProceduralRig r)
    {
        if (r.ModuleSlot < 0 || r.ModuleSlot >= _rigs.Count || _rigs[r.ModuleSlot] != r) return;
        _rigs[r.ModuleSlot] = null;
        r.ModuleSlot = -1;
        _rigsHaveGaps = true;
        RigCount--;
    }

    /// <summary>One frame of animation: animators by the frame's delta, then rig poses.</summary>
    internal void Tick()
    {
        var clock = Runtime.Clock;
        Step(clock.DeltaTime, clock.UnscaledDeltaTime);
    }

    /// <summary>Advances every animator by the given deltas, then poses the rigs (benchmarks call this directly).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        // Objects created by event handlers join next frame; removed ones leave a gap until the end.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            a.Advance(a.UseUnscaledTime ? unscaledDelta : scaledDelta);
        }
        var rigCount = _rigs.Count;
        for (var i = 0; i < rigCount; i++)
        {
            var r = _rigs[i];
            if (r == null || !r.IsActiveAndEnabled) continue;
            r.ApplyPose(scaledDelta);
        }
        if (_animatorsHaveGaps) Compact(_animators, static (a, i) => a.ModuleSlot = i, ref _animatorsHaveGaps);
        if (_rigsHaveGaps) Compact(_rigs, static (r, i) => r.ModuleSlot = i, ref _rigsHaveGaps);
    }

    private static void Compact<T>(List<T?> list, Action<T, int> setSlot, ref bool flag) where T : class
    {
        list.RemoveAll(static x => x == null);
        for (var i = 0; i < list.Count; i++) setSlot(list[i]!, i);
        flag = false;
    }
}
