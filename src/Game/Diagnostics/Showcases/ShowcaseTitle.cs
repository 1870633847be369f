/*
 * Hooks a draw callback into the render phase while the component is enabled and repaints the
 * gradients, title and statistics through the overlay on each call. Nothing is kept between
 * frames, so positions follow the current screen size.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The title, a subtitle and a soft vignette drawn over the scene.</summary>
internal sealed class ShowcaseTitle : Behaviour
{
    private const int UiOrder = 500;
    private static readonly TextStyle TitleStyle = new()
    {
        Size = 64, Bold = true, Align = TextAlign.Center, Color = new Color4(0.93f, 0.9f, 0.82f),
        Outline = new Color4(0.02f, 0.02f, 0.04f, 0.9f), OutlineWidth = 3, Shadow = new Color4(0, 0, 0, 0.6f), ShadowOffset = 5, LetterSpacing = 6,
    };
    private static readonly TextStyle SubtitleStyle = new()
    {
        Size = 20, Align = TextAlign.Center, Color = new Color4(0.62f, 0.72f, 0.68f), LetterSpacing = 3,
        Shadow = new Color4(0, 0, 0, 0.7f),
    };
    private static readonly TextStyle FooterStyle = new() { Size = 16, Color = new Color4(0.55f, 0.58f, 0.62f), Shadow = new Color4(0, 0, 0, 0.7f) };

    /// <summary>
    /// Registration is paired with OnDisable, which must name the same phase and method; otherwise
    /// Draw would stay registered after the component is switched off.
    /// </summary>
    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        var size = Overlay.ScreenSize;
        Overlay.VerticalGradient(new ScreenRect(0, 0, size.X, size.Y * 0.3f), new Color4(0, 0, 0.02f, 0.55f), new Color4(0, 0, 0.02f, 0));
        // Starts at 78% and covers the remaining 22%, so the band ends exactly at the bottom edge.
        Overlay.VerticalGradient(new ScreenRect(0, size.Y * 0.78f, size.X, size.Y * 0.22f), new Color4(0, 0, 0.02f, 0), new Color4(0, 0, 0.02f, 0.6f));
        var top = size.Y * 0.07f;
        Overlay.Text("GRAVEMOOR ENGINE", new Vector2(size.X / 2, top), TitleStyle);
        // Fixed offset below a proportional top: at a height of 1000 the title is placed at 70,
        // the rule at 154 and the subtitle at 166.
        var lineY = top + 84;
        Overlay.Rect(new ScreenRect(size.X / 2 - 170, lineY, 340, 1.5f), new Color4(0.75f, 0.55f, 0.95f, 0.55f));
        Overlay.Text("LIT INSTANCING  •  PARTICLES  •  TRAILS  •  DECALS  •  DISSOLVE", new Vector2(size.X / 2, lineY + 12), SubtitleStyle);
        // Stays null when no render module is present, which leaves the footer out.
        var render = Runtime.TryGetModule<RenderModule>(out var m) ? m.Stats : null;
        if (render != null)
            Overlay.Text($"{render.Instances} instances in {render.DrawCalls} draws  ·  {render.Shadows} shadows", new Vector2(24, size.Y - 36), FooterStyle);
    }
}
