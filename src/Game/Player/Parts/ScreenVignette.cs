using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>A coloured glow round the screen's edges, drawn while its object is active (the hit flash, the low-health pulse).</summary>
public sealed class ScreenVignette : Behaviour
{
    public const int DrawOrder = 480;
    public Color4 Colour = new(0.85f, 0.05f, 0.04f, 0.55f);
    /// <summary>How far in from each edge the glow reaches, as a share of the screen's shorter side.</summary>
    public float Reach = 0.22f;

    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, DrawOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        if (!Overlay.CanDraw) return;
        var size = Overlay.ScreenSize;
        float d = MathF.Min(size.X, size.Y) * Reach;
        var clear = Colour.WithAlpha(0f);
        Overlay.VerticalGradient(new ScreenRect(0, 0, size.X, d), Colour, clear);
        Overlay.VerticalGradient(new ScreenRect(0, size.Y - d, size.X, d), clear, Colour);
        Overlay.HorizontalGradient(new ScreenRect(0, 0, d, size.Y), Colour, clear);
        Overlay.HorizontalGradient(new ScreenRect(size.X - d, 0, d, size.Y), clear, Colour);
    }
}
