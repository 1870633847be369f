using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>A ring of small glowing dots flat on the ground around a pad; its colour tints every dot.</summary>
public sealed class DottedRing : Behaviour
{
    private readonly List<Decal> _dots = [];
    private Color4 _color = Color4.White;

    public Color4 Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var d in _dots) d.Tint = value with { A = value.A * 0.85f };
        }
    }

    /// <summary>A ring of <paramref name="dots"/> discs at <paramref name="radius"/> on a child of <paramref name="parent"/>.</summary>
    public static DottedRing Create(Transform parent, float radius, int dots = 28, float dotSize = 0.16f)
    {
        var obj = new SceneObject("DottedRing", parent);
        var ring = obj.AddComponent<DottedRing>();
        for (var i = 0; i < dots; i++)
        {
            var a = MathF.Tau * i / dots;
            var dot = new SceneObject("Dot" + i, obj.Transform);
            dot.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            var d = dot.AddComponent<Decal>();
            d.Shape = DecalShape.Disc;
            d.Size = new Vector2(dotSize);
            d.Additive = true;
            d.HeightOffset = 0.04f;
            ring._dots.Add(d);
        }
        ring.Color = Color4.White;
        return ring;
    }
}
