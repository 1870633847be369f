using System.Numerics;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// The bone world matrices of every rig of a runtime in one flat array. A rig holds one run of
/// slots (one per bone of its plan) from when it is laid out until it is destroyed or laid out
/// again; a run given back goes to the next rig with the same bone count, so a horde that comes
/// and goes keeps the array the size of its largest moment. Rigs laid out one after another sit
/// side by side, and drawing reads their bones in long runs of memory. Runs are handed out and
/// given back on the main thread only; posing on the worker pool writes inside its own runs.
/// </summary>
public sealed class RigPoseArray : EngineModule
{
    private Matrix4x4[] _bones = new Matrix4x4[256];
    private int _end;
    private readonly Dictionary<int, Stack<int>> _freeRuns = [];

    /// <summary>Every rig's bones; a rig's run starts at its offset. Read it afresh after a rig is laid out (the array may have grown).</summary>
    internal Matrix4x4[] Bones => _bones;

    /// <summary>Slots handed out or freed so far (the end of the used part of the array).</summary>
    public int UsedSlots => _end;

    /// <summary>Runs given back and not yet handed out again.</summary>
    public int FreeRuns
    {
        get
        {
            var n = 0;
            foreach (var runs in _freeRuns.Values) n += runs.Count;
            return n;
        }
    }

    /// <summary>A run of <paramref name="count"/> slots: a freed run of that length if there is one, else a new one at the end.</summary>
    internal int Rent(int count)
    {
        if (count <= 0) return 0;
        if (_freeRuns.TryGetValue(count, out var runs) && runs.Count > 0) return runs.Pop();
        if (_end + count > _bones.Length) Array.Resize(ref _bones, Math.Max(_end + count, _bones.Length * 2));
        var at = _end;
        _end += count;
        return at;
    }

    /// <summary>Gives a run back for the next rig of the same bone count.</summary>
    internal void Return(int offset, int count)
    {
        if (count <= 0 || offset < 0 || offset + count > _end) return;
        Array.Clear(_bones, offset, count);
        if (!_freeRuns.TryGetValue(count, out var runs)) _freeRuns[count] = runs = new Stack<int>();
        runs.Push(offset);
    }

    protected internal override void OnShutdown()
    {
        _freeRuns.Clear();
        _end = 0;
    }
}
