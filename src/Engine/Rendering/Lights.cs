namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The scene's sun or moon: light travels along the object's forward. Also carries the
/// ambient light, blended from <see cref="AmbientGroundColor"/> (facing down) to
/// <see cref="AmbientColor"/> (facing up).
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    public Color4 Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Color4 AmbientColor { get; set; } = new(0.32f, 0.34f, 0.4f);
    /// <summary>Ambient from below; the sky ambient at half strength when unset.</summary>
    public Color4? AmbientGroundColor { get; set; }

    public Color4 EffectiveGroundAmbient => AmbientGroundColor ?? AmbientColor * 0.5f;

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);
}

/// <summary>A light that fades to nothing at <see cref="Range"/> (lanterns, muzzle flashes, fire).</summary>
public sealed class PointLight : Behaviour
{
    public Color4 Color { get; set; } = new(1f, 0.75f, 0.45f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 6f;

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);
}
