using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// Draws a lobbier's aiming arc as a row of glowing green dots, one on each point of its line (the
/// line itself keeps the points and is not drawn). A line folded to one spot, as a cleared arc is,
/// shows no dots.
/// </summary>
public sealed class ZombieArcDots : Behaviour
{
    private const int MaxDots = 20;
    private const string DotName = "Dot";
    private static readonly Vector3 DotSize = new(0.11f);

    private LineRenderer? _line;
    private List<SceneObject> _dots = [];

    /// <summary>How many dots show now.</summary>
    public int ShownDots { get; private set; }

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        if (_line != null) _line.Enabled = false;
        _dots = [];
        foreach (var child in Transform.Children)
            if (child.Object.Name.StartsWith(DotName, StringComparison.Ordinal)) _dots.Add(child.Object); // a copy brings its dots
        if (_dots.Count > 0) return;
        var glow = ZombieBodies.Mat(new Color4(0.55f, 1f, 0.35f, 0.9f), unlit: true, additive: true);
        for (var i = 0; i < MaxDots; i++)
        {
            var dot = MeshParts.Add(Transform, DotName + i, Mesh.Sphere, glow, Vector3.Zero, DotSize).Object;
            dot.SetActive(false);
            _dots.Add(dot);
        }
    }

    protected override void OnLateUpdate()
    {
        var points = _line != null ? _line.Positions : default;
        var folded = points.Length < 2 || Vector3.DistanceSquared(points[0], points[^1]) < 1e-6f;
        var shown = folded ? 0 : Math.Min(points.Length, _dots.Count);
        for (var i = 0; i < _dots.Count; i++)
        {
            var on = i < shown;
            if (on) _dots[i].Transform.Position = points[i];
            if (_dots[i].ActiveSelf != on) _dots[i].SetActive(on);
        }
        ShownDots = shown;
    }
}
