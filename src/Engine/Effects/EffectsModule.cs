namespace Gravemoor.Engine.Effects;

/// <summary>Something an effect advances once a frame (particles, trails).</summary>
internal interface IEffectSimulation
{
    /// <summary>Advances by this frame's scaled and unscaled seconds.</summary>
    void Simulate(float deltaTime, float unscaledDeltaTime);
}

/// <summary>
/// Advances particles and trails in the late-update phase, after the components' own late
/// updates (so they follow cameras and animated bones). Runs headless as well: particle
/// counts are the same with and without a window.
/// </summary>
public sealed class EffectsModule : EngineModule
{
    public const int SimulationOrder = 100;

    private readonly MemberList<IEffectSimulation> _items = new();
    private IEffectSimulation[] _snapshot = [];

    public int Count => _items.Count;

    /// <summary>Particles alive now over every running particle system.</summary>
    public int LiveParticles
    {
        get
        {
            var n = 0;
            foreach (var item in _items)
                if (item is ParticleSystem p) n += p.ParticleCount;
            return n;
        }
    }

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.LateUpdate, Step, SimulationOrder);

    internal void Add(IEffectSimulation item)
    {
        _items.Add(item);
    }

    internal void Remove(IEffectSimulation item) => _items.Remove(item);

    private void Step()
    {
        var n = _items.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new IEffectSimulation[Math.Max(n, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        var clock = Runtime.Clock;
        for (var i = 0; i < n; i++)
        {
            try { _snapshot[i].Simulate(clock.DeltaTime, clock.UnscaledDeltaTime); }
            catch (Exception e) { Logging.Log.Exception(e, $"{_snapshot[i]} failed to update"); }
            _snapshot[i] = null!;
        }
    }
}
