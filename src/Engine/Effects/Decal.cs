using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// A flat tinted quad on the ground under its object: a disc, a square, or a ring whose
/// <see cref="RingThickness"/> is a share of the radius (range circles, spawn marks, blood
/// pools), or a generated pattern (<see cref="DecalPatterns"/>): stripes for a charge path,
/// an arrow, chevrons, a footprint, a scorch mark or a crack. A disc, ring or square can show only
/// part of its turn (<see cref="Fill"/>, a clockwise sweep). Sized by <see cref="Size"/> times
/// the object's X/Z scale, turned with its yaw; patterns point along its forward (+Z), and a
/// negative X scale mirrors them.
/// </summary>
public sealed class Decal : Behaviour, IWorldDrawable
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Color4 Tint { get; set; } = new(1, 1, 1, 0.6f);
    public DecalShape Shape { get; set; } = DecalShape.Disc;
    /// <summary>Ring width as a share of the radius, 0..1.</summary>
    public float RingThickness { get; set; } = 0.15f;
    /// <summary>Width of the soft edge as a share of the radius.</summary>
    public float Softness { get; set; } = 0.06f;
    public bool Additive { get; set; }
    /// <summary>Lift above the object's height, against flicker with the ground.</summary>
    public float HeightOffset { get; set; } = 0.02f;
    /// <summary>Picks the variant of a scorch or a crack.</summary>
    public int Seed { get; set; }
    /// <summary>Repeats of a tiling pattern along the decal's length; 0 fits whole, nearly square repeats (length / width, rounded).</summary>
    public float Tiling { get; set; }
    /// <summary>Where the decal's centre sits in the object's space (a path starting at its object).</summary>
    public Vector3 Offset { get; set; }
    /// <summary>The share of a turn a disc, ring or square shows, clockwise seen from above from its forward (1 whole, 0 none).</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>A patterned decal of the given size (width across, length along its forward).</summary>
    public static Decal Pattern(SceneObject on, DecalShape shape, Vector2 size, Color4 tint, int seed = 0)
    {
        var d = on.AddComponent<Decal>();
        d.Shape = shape;
        d.Size = size;
        d.Tint = tint;
        d.Seed = seed;
        return d;
    }

    /// <summary>A striped path of <paramref name="length"/> along the object's forward, starting at the object (a charge line).</summary>
    public static Decal ChargePath(SceneObject on, float width, float length, Color4 tint)
    {
        var d = Pattern(on, DecalShape.Stripes, new Vector2(width, length), tint);
        d.Offset = new Vector3(0, 0, length * 0.5f);
        return d;
    }

    public static Decal Ring(SceneObject on, float radius, float thickness, Color4 tint)
    {
        var d = on.AddComponent<Decal>();
        d.Shape = DecalShape.Ring;
        d.Size = new Vector2(radius * 2);
        d.RingThickness = thickness;
        d.Tint = tint;
        return d;
    }

    /// <summary>A ring that shows <paramref name="fill"/> of its turn, growing clockwise from its forward (a countdown).</summary>
    public static Decal Sweep(SceneObject on, float radius, float thickness, Color4 tint, float fill = 0f)
    {
        var d = Ring(on, radius, thickness, tint);
        d.Fill = Math.Clamp(fill, 0f, 1f);
        return d;
    }

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);

    bool IWorldDrawable.IsGroundLayer => true;

    void IWorldDrawable.DrawWorld(WorldPass pass)
    {
        if (Tint.A <= 0.002f || Fill <= 0f) return;
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Z));
        var mirrored = scale.X < 0 != scale.Z < 0; // a left foot from a right one
        var center = (Offset == Vector3.Zero ? Transform.Position : Transform.TransformPoint(Offset)) + new Vector3(0, HeightOffset, 0);
        if (!pass.Camera.IsVisible(center, MathF.Max(size.X, size.Y))) return;
        pass.SetAdditive(Additive);
        var yaw = Transform.EulerAngles.Y;
        if (!DecalPatterns.IsPatterned(Shape))
        {
            pass.GroundQuad(center, size, yaw, Tint, Shape, RingThickness, Softness, Fill);
            return;
        }
        var repeats = DecalPatterns.Tiles(Shape) ? Tiling > 0 ? Tiling : MathF.Max(1f, MathF.Round(size.Y / MathF.Max(0.01f, MathF.Abs(size.X)))) : 1f;
        if (mirrored) size.X = -size.X;
        pass.GroundPattern(center, size, yaw, Tint, Runtime.GetModule<DecalPatternCache>().Get(Shape, Seed), new Vector2(1, repeats));
    }
}
