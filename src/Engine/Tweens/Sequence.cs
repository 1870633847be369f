using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Append puts an item after everything so far, Join runs it with
/// the last appended item, Insert places it at a time. Nested tweens are driven by the sequence (they
/// no longer play on their own) and start, capturing their start values, when the timeline reaches them,
/// so two appended moves of one object chain. A looping sequence counts infinite nested loops as one.
/// Incremental loops on a sequence behave like restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Start;
        public Tween? Child;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Entry> _entries = [];
    private float _lastTime;
    private float _lastAppendStart;

    internal Sequence() : base(Ease.Linear) { }

    public int ItemCount => _entries.Count;

    // ----- building -----

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        var at = Duration;
        if (Add(at, tween)) _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastAppendStart, tween);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="at"/> seconds, overlapping whatever is there.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Add(MathF.Max(0f, at), tween);
        return this;
    }

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Shift(tween.LoopCount < 0 ? tween.DelaySeconds + tween.Duration : tween.SlotDuration);
        Add(0f, tween, front: true);
        _lastAppendStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!Locked()) Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!Locked()) Shift(MathF.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the end of what is there so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence PrependCallback(Action callback)
    {
        if (Locked()) return this;
        _entries.Insert(0, new Entry { Start = 0f, Callback = callback });
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        if (Locked()) return this;
        at = MathF.Max(0f, at);
        InsertSorted(new Entry { Start = at, Callback = callback });
        if (at > Duration) Duration = at;
        return this;
    }

    private bool Locked()
    {
        if (!IsStarted && IsActive) return false;
        Log.Warning("A sequence can't change once it has started or been killed.");
        return true;
    }

    private bool CanAdd(Tween tween)
    {
        if (Locked()) return false;
        string? problem = null;
        if (tween == this) problem = "a sequence can't contain itself";
        else if (tween.Parent != null) problem = "the tween is already in a sequence";
        else if (!tween.IsActive) problem = "the tween was killed";
        else if (tween.IsStarted) problem = "the tween has already started";
        if (problem == null) return true;
        Log.Warning($"Tween not added to the sequence: {problem}.");
        return false;
    }

    private bool Add(float at, Tween tween, bool front = false)
    {
        if (!front && !CanAdd(tween)) return false;
        if (tween.LoopCount < 0)
        {
            Log.Warning("A tween that loops forever plays its loop once inside a sequence.");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        var entry = new Entry { Start = at, Child = tween };
        if (front) _entries.Insert(0, entry);
        else InsertSorted(entry);
        Duration = MathF.Max(Duration, at + tween.SlotDuration);
        return true;
    }

    private void InsertSorted(Entry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private void Shift(float seconds)
    {
        if (seconds <= 0f) return;
        foreach (var e in _entries) e.Start += seconds;
        Duration += seconds;
        _lastAppendStart += seconds;
    }

    // ----- playing -----

    private protected override void Apply(float linear, float eased, int loop) =>
        GotoLocal(Math.Clamp(eased, 0f, 1f) * Duration);

    private protected override void BeginLoop(int loop)
    {
        foreach (var e in _entries) e.Fired = false;
        if (LoopKind == LoopType.Yoyo) return;
        RewindChildren();
    }

    private protected override void ResetValues()
    {
        foreach (var e in _entries) e.Fired = false;
        RewindChildren();
    }

    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Child?.ResetToStart();
        _lastTime = 0f;
    }

    private protected override void OnKilled()
    {
        foreach (var e in _entries) e.Child?.Kill();
    }

    /// <summary>Shows the timeline at <paramref name="time"/>: callbacks fire in time order going forward;
    /// each child is shown only while the time is inside its slot or has just crossed it.</summary>
    private void GotoLocal(float time)
    {
        var from = _lastTime;
        _lastTime = time;
        if (time >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Callback != null)
                {
                    if (!e.Fired && e.Start <= time + 1e-6f)
                    {
                        e.Fired = true;
                        Fire(e.Callback);
                        if (!IsActive) return;
                    }
                    continue;
                }
                var child = e.Child!;
                if (!child.IsActive) continue;
                if (time < e.Start) continue;
                var slot = child.SlotDuration;
                if (child.IsComplete && from >= e.Start + slot) continue;
                child.GotoTime(MathF.Min(time - e.Start, slot));
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var child = _entries[i].Child;
                if (child == null || !child.IsActive || !child.IsStarted) continue;
                var start = _entries[i].Start;
                var slot = child.SlotDuration;
                if (from < start) continue;
                if (time > start + slot) continue;
                child.GotoTime(Math.Clamp(time - start, 0f, slot));
                if (!IsActive) return;
            }
        }
    }
}
