/*
 * Two behaviours for a scene that shows off material looks: one loops a single look on its own
 * object through that object's MaterialAnimator, the other draws a title and live render figures
 * over the frame. The loop starts with its object, reads the chosen look at the top of each pass
 * and then sleeps. The caption draws only while it is enabled, through a render-phase handler. The
 * two share no state.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The looks the showcase's ghouls take turns to show.</summary>
public enum ShowcaseLook { Flash, Dissolve, Glow, Blink, Frozen, Burned, Poisoned }

/// <summary>Keeps one ghoul showing its look, over and over, through its per-instance data.</summary>
internal sealed class LooksShowcaseCycle : Behaviour
{
    /// <summary>
    /// Read once per pass, so a change shows only after the current wait runs out, up to 30 seconds
    /// for the held looks. Left unset it is Flash, the enum's zero value.
    /// </summary>
    public ShowcaseLook Look;

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        // The animator must sit on the same object before the routine first runs; the first call
        // on it throws if there is none.
        var anim = GetComponent<MaterialAnimator>()!;
        // Each case has to yield at least once, or this loop would never hand the frame back.
        while (true)
        {
            switch (Look)
            {
                case ShowcaseLook.Flash:
                    anim.Flash(0.25f);
                    yield return Wait.Seconds(0.7f);
                    break;
                case ShowcaseLook.Dissolve:
                    // Sets the starting amount anew each pass, since the previous pass ended by
                    // materializing. One pass takes 2.8 + 2 = 4.8 seconds.
                    anim.Set(Material.DissolveName, 0.35f);
                    anim.Dissolve(2.5f);
                    yield return Wait.Seconds(2.8f);
                    anim.Materialize(1.5f);
                    yield return Wait.Seconds(2f);
                    break;
                case ShowcaseLook.Glow:
                    anim.PulseGlow(0.3f, 1.4f, 1.2f);
                    yield return Wait.Seconds(30f);
                    break;
                case ShowcaseLook.Blink:
                    anim.Blink(new Color4(1f, 0.2f, 0.1f), 2.5f);
                    yield return Wait.Seconds(30f);
                    break;
                case ShowcaseLook.Frozen:
                    anim.SetStatus(StatusTint.Frozen, 0.85f, 0.5f);
                    yield return Wait.Seconds(30f);
                    break;
                case ShowcaseLook.Burned:
                    anim.SetStatus(StatusTint.Burned, 0.9f, 0.5f);
                    yield return Wait.Seconds(30f);
                    break;
                // Takes Poisoned and also any value the enum doesn't name.
                default:
                    anim.SetStatus(StatusTint.Poisoned, 0.6f, 0.5f);
                    yield return Wait.Seconds(30f);
                    break;
            }
        }
    }
}

/// <summary>The showcase's caption and the draw counts that show the looks cost no extra batches.</summary>
internal sealed class LooksShowcaseCaption : Behaviour
{
    private const int UiOrder = 500;
    private static readonly TextStyle TitleStyle = new()
    {
        Size = 40, Bold = true, Align = TextAlign.Center, Color = new Color4(0.93f, 0.9f, 0.82f),
        Outline = new Color4(0.02f, 0.02f, 0.04f, 0.9f), OutlineWidth = 2, LetterSpacing = 4,
    };
    private static readonly TextStyle FooterStyle = new() { Size = 16, Color = new Color4(0.6f, 0.63f, 0.66f), Shadow = new Color4(0, 0, 0, 0.7f) };

    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    /// <summary>
    /// Matches the handler added in OnEnable because two delegates for the same method on the same
    /// object compare equal.
    /// </summary>
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        var size = Overlay.ScreenSize;
        Overlay.Text("LOOKS & GROUND MARKS", new Vector2(size.X / 2, size.Y * 0.04f), TitleStyle);
        // Checked after the title is drawn, so without a render module the title still shows and
        // only the figures are left out.
        if (!Runtime.TryGetModule<RenderModule>(out var render)) return;
        var s = render.Stats;
        Overlay.Text($"{s.Instances} instances in {s.DrawCalls} draws  ·  {s.UploadedBytes / 1024f:0.0} KB of instance data sent  ·  {s.Samples}x multisampling",
            new Vector2(24, size.Y - 36), FooterStyle);
    }
}
