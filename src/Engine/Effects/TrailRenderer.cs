using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// Leaves a fading ribbon behind its object (bullets, thrown blades, spirit wisps). Points
/// are dropped every <see cref="MinVertexDistance"/> and live for <see cref="Time"/> seconds.
/// </summary>
public sealed class TrailRenderer : Behaviour, IEffectSimulation, IWorldDrawable
{
    private readonly List<(Vector3 Position, float Age)> _points = [];
    private Vector3[] _world = [];
    private float[] _widths = [];
    private Color4[] _colors = [];
    private Vector3 _lastDrop;
    private bool _dropped;

    /// <summary>Seconds each point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White.WithAlpha(0);
    /// <summary>While false no points are added; the existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;
    public bool Additive { get; set; }

    public int PointCount => _points.Count;

    /// <summary>Drops every point (before teleporting a pooled bullet).</summary>
    public void Clear()
    {
        _points.Clear();
        _dropped = false;
    }

    protected override void OnCreate() => Clear();

    protected override void OnEnable()
    {
        Runtime.GetModule<EffectsModule>().Add(this);
        Runtime.GetModule<RenderWorld>().Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.GetModule<EffectsModule>().Remove(this);
        Runtime.GetModule<RenderWorld>().Remove(this);
        Clear();
    }

    void IEffectSimulation.Simulate(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < _points.Count; i++) _points[i] = (_points[i].Position, _points[i].Age + deltaTime);
        var life = MathF.Max(1e-3f, Time);
        var dead = 0;
        while (dead < _points.Count && _points[dead].Age >= life) dead++;
        if (dead > 0) _points.RemoveRange(0, dead);
        if (!Emitting) return;
        // A point is dropped each time the object has moved far enough from the last one,
        // so a trail left standing still fades away instead of keeping a stub.
        var pos = Transform.Position;
        if (_dropped && Vector3.Distance(_lastDrop, pos) < MinVertexDistance) return;
        _points.Add((pos, 0f));
        _lastDrop = pos;
        _dropped = true;
    }

    bool IWorldDrawable.IsGroundLayer => false;

    void IWorldDrawable.DrawWorld(WorldPass pass)
    {
        // The newest segment reaches the object itself, so the trail never lags behind it.
        var head = Emitting ? 1 : 0;
        var n = _points.Count + head;
        if (n < 2) return;
        if (_world.Length < n)
        {
            _world = new Vector3[n * 2];
            _widths = new float[n * 2];
            _colors = new Color4[n * 2];
        }
        var life = MathF.Max(1e-3f, Time);
        for (var i = 0; i < n; i++)
        {
            Vector3 p;
            float t;
            if (i < head)
            {
                p = Transform.Position;
                t = 0f;
            }
            else
            {
                var (pp, age) = _points[_points.Count - 1 - (i - head)];
                p = pp;
                t = Math.Clamp(age / life, 0f, 1f);
            }
            _world[i] = p;
            _widths[i] = StartWidth + (EndWidth - StartWidth) * t;
            _colors[i] = Color4.Lerp(StartColor, EndColor, t);
        }
        pass.SetAdditive(Additive);
        pass.Ribbon(_world.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n));
    }
}
