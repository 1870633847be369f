namespace Gravemoor.Platform.Haptics;

/// <summary>
/// The desktop has no vibration motor: presets are only counted and the most recent ones kept,
/// so tests can check which feedback a game event asked for.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>How many recent presets are remembered; older ones are dropped.</summary>
    public const int Remembered = 256;
    private readonly object _gate = new();
    private readonly Queue<HapticPreset> _recent = new();

    public int PlayCount { get; private set; }

    public IReadOnlyList<HapticPreset> Played
    {
        get { lock (_gate) return _recent.ToList(); }
    }

    public void Play(HapticPreset preset)
    {
        lock (_gate)
        {
            PlayCount++;
            _recent.Enqueue(preset);
            if (_recent.Count > Remembered) _recent.Dequeue();
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _recent.Clear();
            PlayCount = 0;
        }
    }
}
