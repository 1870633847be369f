using System.Numerics;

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

    /// <summary>
    /// Figures nearer the main camera than this (metres) pose every frame; beyond it every second
    /// frame, beyond <see cref="FarPoseDistance"/> every fourth, each on a frame of its own so the
    /// work spreads out; between poses a figure keeps its last one and moves with its root.
    /// </summary>
    public float NearPoseDistance { get; set; } = 45f;
    public float FarPoseDistance { get; set; } = 80f;

    /// <summary>Whether figures outside every enabled camera's view keep time without being posed.</summary>
    public bool CullPoses { get; set; } = true;

    /// <summary>Last frame's rigs posed in full, kept from the last pose (far), and skipped out of view.</summary>
    public int PosedRigs { get; private set; }
    public int KeptRigs { get; private set; }
    public int CulledRigs { get; private set; }

    private Rendering.Frustum[] _views = new Rendering.Frustum[2];
    private int _viewCount;
    private Vector3 _eye;
    private bool _hasEye;
    private int _poseFrame;
    private (int Kept, int Culled)[] _bandStats = [];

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
        GatherViews();
        _poseFrame++;
        var chunks = (rigCount + PoseChunk - 1) / PoseChunk;
        if (_posing.Length < chunks * PoseChunk) Array.Resize(ref _posing, Math.Max(chunks * PoseChunk, _posing.Length * 2));
        if (_poseStats.Length < chunks) Array.Resize(ref _poseStats, Math.Max(chunks, _poseStats.Length * 2));
        if (_bandStats.Length < chunks) Array.Resize(ref _bandStats, Math.Max(chunks, _bandStats.Length * 2));
        Runtime.GetModule<WorkerPool>().Run(chunks, _poseChunk ??= PoseChunkAt, PoseSharedFrom);
        var anyFinish = false;
        int kept = 0, culled = 0, all = 0;
        for (var c = 0; c < chunks; c++)
        {
            kept += _bandStats[c].Kept;
            culled += _bandStats[c].Culled;
            all += _poseStats[c].Posed;
        }
        KeptRigs = kept;
        CulledRigs = culled;
        PosedRigs = all - kept;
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
        int posed = 0, kept = 0, culled = 0;
        bool indexing = false, finish = false;
        for (var i = first; i < end; i++)
        {
            var r = _rigs[i];
            if (r == null || !r.IsActiveAndEnabled) continue;
            var ready = r.PreparePoseAlone();
            if (ready == ProceduralRig.PoseReadiness.Skip) continue;
            // A rig whose hook writes bones poses every frame, so what it writes always starts from the animation.
            if (ready == ProceduralRig.PoseReadiness.Ready && r.EverPosed && !r.AlwaysPose && !r.HasPoseHook)
            {
                var rate = PoseRate(r, i);
                if (rate == PoseRateCulled)
                {
                    // Out of every view: its animator keeps time, and it is posed again when seen;
                    // until then its last pose is not drawn wherever it was left.
                    r.PoseCulled = true;
                    culled++;
                    continue;
                }
                if (rate == PoseRateKeep)
                {
                    _posing[first + posed++] = r;
                    r.KeepPoseAlone();
                    kept++;
                    finish |= r.NeedsFinish;
                    continue;
                }
            }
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
        _bandStats[chunk] = (kept, culled);
    }

    private const int PoseRateFull = 0, PoseRateKeep = 1, PoseRateCulled = 2;

    /// <summary>Whether a rig poses this frame, keeps its last pose (far, not its frame) or is out of every view.</summary>
    private int PoseRate(ProceduralRig r, int slot)
    {
        if (_viewCount == 0) return PoseRateFull;
        var (centre, radius) = r.RootBounds();
        if (CullPoses)
        {
            // A margin, so a figure about to step into view already stands in its pose.
            var seen = false;
            for (var v = 0; v < _viewCount && !seen; v++) seen = _views[v].Intersects(centre, radius * 1.5f + 1f);
            if (!seen) return PoseRateCulled;
        }
        if (!_hasEye) return PoseRateFull;
        var d2 = Vector3.DistanceSquared(centre, _eye);
        var near = NearPoseDistance + radius;
        if (d2 <= near * near) return PoseRateFull;
        var far = FarPoseDistance + radius;
        var every = d2 <= far * far ? 2 : 4;
        return (slot + _poseFrame) % every == 0 ? PoseRateFull : PoseRateKeep;
    }

    /// <summary>The enabled cameras' views and the main camera's position, read on the main thread before posing.</summary>
    private void GatherViews()
    {
        _viewCount = 0;
        _hasEye = false;
        if (!Runtime.TryGetModule<Rendering.RenderWorld>(out var world)) return;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (_viewCount == _views.Length) Array.Resize(ref _views, _views.Length * 2);
            _views[_viewCount++] = camera.Frustum;
        }
        if (world.MainCamera is { } main)
        {
            _eye = main.Transform.Position;
            _hasEye = true;
        }
    }

    private static void Compact<T>(List<T?> list, Action<T, int> setSlot, ref bool flag) where T : class
    {
        list.RemoveAll(static x => x == null);
        for (var i = 0; i < list.Count; i++) setSlot(list[i]!, i);
        flag = false;
    }
}
