using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// A flat tinted quad on the ground under its object: a disc, a square, or a ring whose
/// <see cref="RingThickness"/> is a share of the radius (range circles, spawn marks, blood
/// pools). Sized by <see cref="Size"/> times the object's X/Z scale, turned with its yaw.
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

    public static Decal Ring(SceneObject on, float radius, float thickness, Color4 tint)
    {
        var d = on.AddComponent<Decal>();
        d.Shape = DecalShape.Ring;
        d.Size = new Vector2(radius * 2);
        d.RingThickness = thickness;
        d.Tint = tint;
        return d;
    }

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);

    bool IWorldDrawable.IsGroundLayer => true;

    void IWorldDrawable.DrawWorld(WorldPass pass)
    {
        if (Tint.A <= 0.002f) return;
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Z));
        var center = Transform.Position + new Vector3(0, HeightOffset, 0);
        if (!pass.Camera.IsVisible(center, MathF.Max(size.X, size.Y))) return;
        pass.SetAdditive(Additive);
        pass.GroundQuad(center, size, Transform.EulerAngles.Y, Tint, Shape, RingThickness, Softness);
    }
}
