using System.Collections;

namespace Gravemoor.Engine.Routines;

/// <summary>A running iterator routine. Yield another routine to wait for it to finish.</summary>
public sealed class Routine : WaitInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitInstruction? Current;
    // What the current wait needs to remember, kept here so wait instructions can be shared.
    internal double WaitUntilTime;
    internal int WaitUntilFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal override bool KeepWaiting(EngineRuntime runtime, Routine waiter) => IsRunning;
}

/// <summary>Runs every routine once a frame, after the update hooks.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _endOfFrame = [];

    internal RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine with no owner; it runs until it ends or is stopped.</summary>
    public Routine StartGlobal(IEnumerator body) => Start(null, body);

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.Object.ActiveInHierarchy))
        {
            Logging.Log.Warning($"Routine couldn't be started because the object '{owner.Object.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        if (owner != null) owner.Object.ListedRoutines++;
        Step(routine); // runs to the first yield at once
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOf(SceneObject obj)
    {
        // Most objects that switch off hold no routine: no walk over everyone's.
        if (obj.ListedRoutines == 0) return;
        foreach (var r in _routines)
            if (r.Owner != null && r.Owner.Object == obj) r.IsRunning = false;
    }

    /// <summary>Advances every routine whose wait is over.</summary>
    internal void Tick()
    {
        // Routines started during this pass have already run their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Current != null)
            {
                if (r.Current.IsEndOfFrame) continue;
                if (r.Current.KeepWaiting(_runtime, r)) continue;
            }
            Step(r);
        }
        _routines.RemoveAll(Unlist);
    }

    /// <summary>True for a routine that has ended, which leaves the list (and its object's count).</summary>
    private static readonly Predicate<Routine> Unlist = static r =>
    {
        if (r.IsRunning) return false;
        if (r.Owner != null) r.Owner.Object.ListedRoutines--;
        return true;
    };

    /// <summary>Resumes routines that waited for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        _endOfFrame.Clear();
        foreach (var r in _routines)
            if (r.IsRunning && r.Current is { IsEndOfFrame: true }) _endOfFrame.Add(r);
        foreach (var r in _endOfFrame) Step(r);
        _routines.RemoveAll(Unlist);
    }

    private void Step(Routine r)
    {
        r.Current = null;
        while (r.IsRunning)
        {
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.Object.ActiveInHierarchy))
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"Routine on {r.Owner?.ToString() ?? "(global)"} failed");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var wait = top.Current switch
            {
                IEnumerator => null,
                Task task => Wait.ForTask(task),
                WaitInstruction w => w,
                _ => Wait.WaitFrames.One, // null, or anything else, waits one frame
            };
            if (wait == null)
            {
                r.Stack.Push((IEnumerator)top.Current!);
                continue;
            }
            wait.Begin(_runtime, r);
            r.Current = wait;
            return;
        }
    }
}
