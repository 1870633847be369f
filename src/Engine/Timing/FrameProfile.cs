using System.Diagnostics;

namespace Gravemoor.Engine.Timing;

/// <summary>The parts of a frame whose CPU time the profile keeps, in frame order.</summary>
public enum FrameSection
{
    /// <summary>Polling input and routing the pointer.</summary>
    Input,
    /// <summary>Fixed steps: fixed-update hooks and physics.</summary>
    FixedSteps,
    /// <summary>Update hooks, routines and main-thread continuations (navigation apart).</summary>
    Update,
    /// <summary>Planning and moving the navigation agents.</summary>
    Navigation,
    /// <summary>Posing the animated rigs.</summary>
    Animation,
    /// <summary>Late-update hooks, particles and tweens (animation apart).</summary>
    LateUpdate,
    /// <summary>The render phase: culling, batching and handing draws to the driver.</summary>
    RenderSubmission,
    /// <summary>The window host finishing the frame and swapping buffers (with the wait for the frame cap unless it is lifted).</summary>
    Present,
    /// <summary>End-of-frame waits, destruction and scene activation.</summary>
    EndOfFrame,
}

/// <summary>
/// CPU time per <see cref="FrameSection"/>, bytes allocated on the main thread and named counts
/// (agents, colliders, draws, ...) for every frame, with totals over the steady state: the frames
/// from <see cref="SteadyFromFrame"/> on. The runtime marks the phases of each frame; a module
/// whose work is a section of its own says so with <see cref="EngineModule.ProfileSection"/>; the
/// host adds the present time and ends the frame. Recording allocates nothing once the counters are set up.
/// </summary>
public sealed class FrameProfile
{
    public const int SectionCount = (int)FrameSection.EndOfFrame + 1;
    private readonly long[] _frame = new long[SectionCount];
    private readonly long[] _last = new long[SectionCount];
    private readonly long[] _steady = new long[SectionCount];
    private readonly List<(string Name, Func<int> Read)> _counters = [];
    private int[] _lastCounts = [];
    private long[] _steadyCounts = [];
    private long _mark;
    private long _nested;
    private long _allocStart;
    private bool _open;

    /// <summary>Frames ended so far.</summary>
    public int Frames { get; private set; }
    /// <summary>The first frame (0-based) counted in the steady-state totals; earlier ones warm up.</summary>
    public int SteadyFromFrame { get; set; }
    public int SteadyFrames { get; private set; }
    /// <summary>Bytes allocated on the main thread during the last ended frame.</summary>
    public long LastAllocatedBytes { get; private set; }
    public long SteadyAllocatedBytes { get; private set; }
    public IReadOnlyList<(string Name, Func<int> Read)> Counters => _counters;

    /// <summary>Adds a count read at the end of every frame (for example the live agents).</summary>
    public void AddCounter(string name, Func<int> read)
    {
        _counters.Add((name, read));
        Array.Resize(ref _lastCounts, _counters.Count);
        Array.Resize(ref _steadyCounts, _counters.Count);
    }

    /// <summary>Milliseconds a section took in the last ended frame.</summary>
    public double LastMilliseconds(FrameSection section) => ToMs(_last[(int)section]);

    /// <summary>Mean milliseconds of a section over the steady state.</summary>
    public double SteadyMilliseconds(FrameSection section) => SteadyFrames == 0 ? 0 : ToMs(_steady[(int)section]) / SteadyFrames;

    public int LastCount(int counter) => _lastCounts[counter];
    public double SteadyCount(int counter) => SteadyFrames == 0 ? 0 : (double)_steadyCounts[counter] / SteadyFrames;
    public double SteadyAllocatedBytesPerFrame => SteadyFrames == 0 ? 0 : (double)SteadyAllocatedBytes / SteadyFrames;

    /// <summary>Starts a frame (ending the one before if its host did not).</summary>
    internal void BeginFrame()
    {
        if (_open) EndFrame();
        _open = true;
        Array.Clear(_frame);
        _nested = 0;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last mark, less nested sections, to a section.</summary>
    internal void Mark(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        _frame[(int)section] += now - _mark - _nested;
        _mark = now;
        _nested = 0;
    }

    /// <summary>Charges time measured inside another section's span to its own section.</summary>
    internal void AddNested(FrameSection section, long ticks)
    {
        _frame[(int)section] += ticks;
        _nested += ticks;
    }

    /// <summary>Runs a handler and charges its time to its own section.</summary>
    internal void Time(FrameSection section, Action handler)
    {
        var start = Stopwatch.GetTimestamp();
        try { handler(); }
        finally { AddNested(section, Stopwatch.GetTimestamp() - start); }
    }

    /// <summary>Charges the present (buffer swap) time a host measured.</summary>
    public void AddPresent(TimeSpan elapsed) => _frame[(int)FrameSection.Present] += (long)(elapsed.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Closes the frame: keeps its figures and adds them to the steady totals.</summary>
    public void EndFrame()
    {
        if (!_open) return;
        _open = false;
        LastAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Array.Copy(_frame, _last, SectionCount);
        for (var i = 0; i < _counters.Count; i++) _lastCounts[i] = _counters[i].Read();
        if (Frames >= SteadyFromFrame)
        {
            SteadyFrames++;
            SteadyAllocatedBytes += LastAllocatedBytes;
            for (var i = 0; i < SectionCount; i++) _steady[i] += _frame[i];
            for (var i = 0; i < _counters.Count; i++) _steadyCounts[i] += _lastCounts[i];
        }
        Frames++;
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
