/*
 * Keeps a flag and a text, both set through Show, and paints them in the render phase while the
 * component is enabled. Until Show is called with true, Draw returns before it measures or paints
 * anything.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Config;

/// <summary>A small pill in the bottom-left corner that names the A/B test group; shown only in debug mode.</summary>
public sealed class ABTestLabel : Behaviour
{
    private static readonly Color4 Fill = new(0.06f, 0.07f, 0.09f, 0.78f);
    private static readonly Color4 Edge = new(0.42f, 0.76f, 0.47f, 0.9f);
    private static readonly Color4 Ink = new(0.93f, 0.91f, 0.87f);
    private const float Size = 18f;

    public bool Visible { get; private set; }
    public string Text { get; private set; } = "";

    public void Show(bool visible, string text)
    {
        Visible = visible;
        Text = text ?? "";
    }

    /// <summary>
    /// Registers the same method that OnDisable removes, so a disabled label has no handler left
    /// and enabling it again doesn't draw the pill twice.
    /// </summary>
    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, 900);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        if (!Visible || !Overlay.CanDraw) return;
        // An empty text still gives a readable pill, "A/B  -".
        var label = "A/B  " + (Text.Length > 0 ? Text : "-");
        var size = Overlay.MeasureText(label, Size, bold: true);
        var screen = Overlay.ScreenSize;
        // For text 100 wide and 20 high the pill is 128 by 34 and ends 16 above the screen's
        // bottom (20 + 30 - 34). The text offsets of 14 and 7 below are half the added 28 and 14,
        // which centres it.
        var rect = new ScreenRect(14, screen.Y - size.Y - 30, size.X + 28, size.Y + 14);
        Overlay.RoundedRect(rect, rect.Height * 0.5f, Fill);
        Overlay.RoundedRectOutline(rect, rect.Height * 0.5f, 1.5f, Edge);
        Overlay.Text(label, new Vector2(rect.X + 14, rect.Y + 7), Size, Ink, TextAlign.Left, bold: true);
    }
}
