namespace Gravemoor.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and then poses every <see cref="ProceduralRig"/>
/// once per frame (the poses shared out over the <see cref="WorkerPool"/>, the rigs' hooks after
/// them on the main thread in rig order; animators advance on the pool too and their events are
/// delivered on the main thread once all have advanced), in the LateUpdate phase at <see cref="PhaseOrder"/> (after the OnLateUpdate
/// hooks, so cameras and game code have already moved things, and before tweens and drawing).
/// </summary>
public sealed class AnimationModule : EngineModule
{
    public const int PhaseOrder = 100;

    private readonly List<Animator?> _animators = [];
    private readonly List<ProceduralRig?> _rigs = [];
    private bool _animatorsHaveGaps;
    private bool _rigsHaveGaps;
    private const int PoseChunk = 32;
    private const int AdvanceChunk = 64;
    // Fewer chunks than these cost less on the main thread alone than waking the helpers.
    private const int AdvanceSharedFrom = 16, PoseSharedFrom = 16;
    private int _advanceCount;
    private float _scaledDelta, _unscaledDelta;
    private int[] _withEvents = new int[64];
    private int[] _eventCounts = new int[4];
    private Action<int>? _advanceChunk;
    private ProceduralRig?[] _posing = new ProceduralRig?[64];
    private int _poseCount;
    private (int Posed, bool Indexing, bool Finish)[] _poseStats = [];
    private float _poseDelta;
    private Action<int>? _poseChunk;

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
        // Animators advance on the worker pool in chunks; each chunk notes which of its animators
        // passed events, and the main thread delivers them afterwards in the animators' order.
        var count = _animators.Count;
        _advanceCount = count;
        _scaledDelta = scaledDelta;
        _unscaledDelta = unscaledDelta;
        var advanceChunks = (count + AdvanceChunk - 1) / AdvanceChunk;
        if (_withEvents.Length < count) Array.Resize(ref _withEvents, Math.Max(count, _withEvents.Length * 2));
        if (_eventCounts.Length < advanceChunks) Array.Resize(ref _eventCounts, Math.Max(advanceChunks, _eventCounts.Length * 2));
        Runtime.GetModule<WorkerPool>().Run(advanceChunks, _advanceChunk ??= AdvanceChunkAt, AdvanceSharedFrom);
        for (var c = 0; c < advanceChunks; c++)
            for (var k = 0; k < _eventCounts[c]; k++)
            {
                // A handler may have switched a later animator off: it keeps quiet, as if it had not advanced.
                var a = _animators[_withEvents[c * AdvanceChunk + k]];
                if (a == null) continue;
                if (a.IsActiveAndEnabled) a.DeliverEvents();
                else a.DropEvents();
            }
        // Rigs: the main thread brings the rigs' parents up to date, then chunks of rigs get ready
        // and pose on the worker pool (each refreshing only its own root); a rig with a controller
        // new to it is indexed and posed on the main thread; then the main thread runs the hooks
        // and moves attachments in rig order.
        var rigCount = _rigs.Count;
        Transform? lastParent = null;
        for (var i = 0; i < rigCount; i++)
        {
            var parent = _rigs[i]?.Transform.Parent;
            if (parent == null || parent == lastParent) continue;
            _ = parent.LocalToWorld;
            lastParent = parent;
        }
        _poseCount = rigCount;
        _poseDelta = scaledDelta;
        var chunks = (rigCount + PoseChunk - 1) / PoseChunk;
        if (_posing.Length < chunks * PoseChunk) Array.Resize(ref _posing, Math.Max(chunks * PoseChunk, _posing.Length * 2));
        if (_poseStats.Length < chunks) Array.Resize(ref _poseStats, Math.Max(chunks, _poseStats.Length * 2));
        Runtime.GetModule<WorkerPool>().Run(chunks, _poseChunk ??= PoseChunkAt, PoseSharedFrom);
        var anyFinish = false;
        for (var c = 0; c < chunks; c++)
        {
            var (posed, indexing, finish) = _poseStats[c];
            anyFinish |= finish;
            if (!indexing) continue;
            for (var k = c * PoseChunk; k < c * PoseChunk + posed; k++)
            {
                var r = _posing[k]!;
                if (r.PreparePoseAlone() != ProceduralRig.PoseReadiness.NeedsIndex) continue;
                r.IndexController();
                r.ComputePoseAlone(scaledDelta);
                anyFinish |= r.NeedsFinish;
            }
        }
        if (anyFinish)
            for (var c = 0; c < chunks; c++)
                for (var k = c * PoseChunk; k < c * PoseChunk + _poseStats[c].Posed; k++)
                {
                    var r = _posing[k]!;
                    if (r.NeedsFinish) r.FinishPose();
                }
        if (_animatorsHaveGaps) Compact(_animators, static (a, i) => a.ModuleSlot = i, ref _animatorsHaveGaps);
        if (_rigsHaveGaps) Compact(_rigs, static (r, i) => r.ModuleSlot = i, ref _rigsHaveGaps);
    }

    private void AdvanceChunkAt(int chunk)
    {
        var end = Math.Min(_advanceCount, (chunk + 1) * AdvanceChunk);
        var found = 0;
        for (var i = chunk * AdvanceChunk; i < end; i++)
        {
            var a = _animators[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            a.AdvanceWithoutEvents(a.UseUnscaledTime ? _unscaledDelta : _scaledDelta);
            if (a.HasPendingEvents) _withEvents[chunk * AdvanceChunk + found++] = i;
        }
        _eventCounts[chunk] = found;
    }

    private void PoseChunkAt(int chunk)
    {
        var first = chunk * PoseChunk;
        var end = Math.Min(_poseCount, first + PoseChunk);
        int posed = 0;
        bool indexing = false, finish = false;
        for (var i = first; i < end; i++)
        {
            var r = _rigs[i];
            if (r == null || !r.IsActiveAndEnabled) continue;
            var ready = r.PreparePoseAlone();
            if (ready == ProceduralRig.PoseReadiness.Skip) continue;
            _posing[first + posed++] = r;
            if (ready == ProceduralRig.PoseReadiness.NeedsIndex)
            {
                indexing = true;
                continue;
            }
            r.ComputePoseAlone(_poseDelta);
            finish |= r.NeedsFinish;
        }
        _poseStats[chunk] = (posed, indexing, finish);
    }

    private static void Compact<T>(List<T?> list, Action<T, int> setSlot, ref bool flag) where T : class
    {
        list.RemoveAll(static x => x == null);
        for (var i = 0; i < list.Count; i++) setSlot(list[i]!, i);
        flag = false;
    }
}
