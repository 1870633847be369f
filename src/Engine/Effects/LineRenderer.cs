using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// A camera-facing ribbon through a list of points (laser sights, tethers, range arcs), with
/// a width and colour blended from start to end.
/// </summary>
public sealed class LineRenderer : Behaviour, IWorldDrawable
{
    private Vector3[] _positions = [];
    private Vector3[] _world = [];
    private float[] _widths = [];
    private Color4[] _colors = [];

    /// <summary>Points are world positions (default) or local to this object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public bool Additive { get; set; }

    /// <summary>Both widths at once.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }
    /// <summary>Both colours at once.</summary>
    public Color4 Color { set { StartColor = value; EndColor = value; } }

    public int PositionCount => _positions.Length;
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Takes the points (into the same array when their count is unchanged, so an arc redrawn every frame allocates nothing).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == _positions.Length) points.CopyTo(_positions);
        else _positions = points.ToArray();
    }
    public void SetPositions(IEnumerable<Vector3> points) => _positions = points.ToArray();

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index < (uint)_positions.Length) _positions[index] = point;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    protected override void OnCreate() => _positions = (Vector3[])_positions.Clone();
    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);

    bool IWorldDrawable.IsGroundLayer => false;

    void IWorldDrawable.DrawWorld(WorldPass pass)
    {
        var n = _positions.Length;
        if (n < 2) return;
        var total = Loop ? n + 1 : n;
        if (_world.Length < total)
        {
            _world = new Vector3[total];
            _widths = new float[total];
            _colors = new Color4[total];
        }
        var m = Transform.LocalToWorld;
        for (var i = 0; i < total; i++)
        {
            var p = _positions[i % n];
            var t = total > 1 ? i / (float)(total - 1) : 0f;
            _world[i] = UseWorldSpace ? p : Vector3.Transform(p, m);
            _widths[i] = StartWidth + (EndWidth - StartWidth) * t;
            _colors[i] = Color4.Lerp(StartColor, EndColor, t);
        }
        pass.SetAdditive(Additive);
        pass.Ribbon(_world.AsSpan(0, total), _widths.AsSpan(0, total), _colors.AsSpan(0, total));
    }
}
