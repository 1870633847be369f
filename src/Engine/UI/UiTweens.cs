using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Tween shortcuts for widgets, built on <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>.
/// Each tween targets its widget component, so it dies with the widget and <c>Tween.Kill(widget)</c> stops it.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades any graphic (image, text, icon) to an alpha.</summary>
    public static Tweener DoFade(this Graphic g, float alpha, float duration) =>
        Tween.To(() => g.Color.A, a => g.Alpha = a, alpha, duration).SetTarget(g);

    public static Tweener DoColor(this Graphic g, Color4 color, float duration) =>
        Tween.To(() => g.Color, c => g.Color = c, color, duration).SetTarget(g);

    public static Tweener DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tweener DoFillAmount(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, Math.Clamp(amount, 0f, 1f), duration).SetTarget(image);

    public static Tweener DoAnchorPos(this RectTransform rt, Vector2 position, float duration) =>
        Tween.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, position, duration).SetTarget(rt);

    public static Tweener DoAnchorPosX(this RectTransform rt, float x, float duration) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration).SetTarget(rt);

    public static Tweener DoAnchorPosY(this RectTransform rt, float y, float duration) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    public static Tweener DoSizeDelta(this RectTransform rt, Vector2 size, float duration) =>
        Tween.To(() => rt.SizeDelta, s => rt.SizeDelta = s, size, duration).SetTarget(rt);

    /// <summary>Scales the widget (through its transform, so it combines with the transform shortcuts).</summary>
    public static Tweener DoScale(this RectTransform rt, float scale, float duration) =>
        Tween.To(() => rt.LocalScale, s => rt.LocalScale = s, new Vector2(scale), duration).SetTarget(rt);

    public static Tweener DoValue(this Slider slider, float value, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    public static Tweener DoNormalizedPosition(this ScrollView view, Vector2 position, float duration) =>
        Tween.To(() => view.NormalizedPosition, p => view.NormalizedPosition = p, position, duration).SetTarget(view);
}
