using Gravemoor.Engine;
using Varkons.Support;

namespace Varkons.Foundation;

/// <summary>
/// The hide timers of every pooled clone in one runtime, kept in a min-heap by deadline
/// (scaled game time). Starting and stopping a timer is O(log n) and costs no routine, so
/// firing hundreds of bullets stays cheap. Due timers run in the routine phase of the frame.
/// </summary>
public sealed class PoolTimers : EngineModule
{
    private readonly List<PoolableObject> _heap = [];

    public int Count => _heap.Count;

    protected override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Routines, RunDueTimers, order: 0);

    internal void Start(PoolableObject item, float seconds)
    {
        if (item.HeapIndex >= 0) Remove(item);
        item.Deadline = Runtime.Clock.Time + seconds;
        item.HeapIndex = _heap.Count;
        _heap.Add(item);
        SiftUp(item.HeapIndex);
    }

    internal void Stop(PoolableObject item)
    {
        if (item.HeapIndex >= 0) Remove(item);
    }

    private void RunDueTimers()
    {
        var now = Runtime.Clock.Time + 1e-9;
        while (_heap.Count > 0 && _heap[0].Deadline <= now)
        {
            var due = _heap[0];
            Remove(due);
            due.TimerElapsed();
        }
    }

    private void Remove(PoolableObject item)
    {
        var index = item.HeapIndex;
        var last = _heap.Count - 1;
        item.HeapIndex = -1;
        if (index != last)
        {
            var moved = _heap[last];
            _heap[index] = moved;
            moved.HeapIndex = index;
            _heap.RemoveAt(last);
            SiftDown(index);
            SiftUp(moved.HeapIndex);
        }
        else
        {
            _heap.RemoveAt(last);
        }
    }

    private void SiftUp(int index)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (_heap[parent].Deadline <= _heap[index].Deadline) return;
            Swap(index, parent);
            index = parent;
        }
    }

    private void SiftDown(int index)
    {
        while (true)
        {
            var left = index * 2 + 1;
            if (left >= _heap.Count) return;
            var right = left + 1;
            var smallest = right < _heap.Count && _heap[right].Deadline < _heap[left].Deadline ? right : left;
            if (_heap[index].Deadline <= _heap[smallest].Deadline) return;
            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heap[a].HeapIndex = a;
        _heap[b].HeapIndex = b;
    }
}
