using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Foundation;

/// <summary>
/// The in-level HUD's look on top of <see cref="GraveUi"/>: the currency and signal colours and the
/// builders every HUD piece shares (round icon buttons, counter pills, fill bars, plates). Sizes are
/// canvas units at the 1920×1080 reference; no HUD text is smaller than <see cref="MinTextSize"/>.
/// </summary>
public static class HudTheme
{
    public static readonly Color4 Gold = Color4.Hex("#FFC83D");
    public static readonly Color4 Scrap = Color4.Hex("#FF8A1F");
    public static readonly Color4 Cash = Color4.Hex("#5BD15B");
    public static readonly Color4 Cyan = Color4.Hex("#23D1E3");
    public static readonly Color4 Danger = Color4.Hex("#E8413C");
    public static readonly Color4 PlateColor = Color4.Hex("#101319").WithAlpha(0.82f);
    public static readonly Color4 PlateTop = Color4.Hex("#1F2530").WithAlpha(0.82f);

    public const float MinTextSize = 26f;
    public const float PressedScale = 0.9f;

    /// <summary>A HUD text: bold, outlined, never below the HUD's smallest size.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color4? color = null, Align align = Align.Center)
    {
        var text = GraveUi.Title(parent, name, content, MathF.Max(MinTextSize, size), color);
        text.Alignment = align;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A dark rounded plate with a faint rim, the ground of every HUD group.</summary>
    public static Image Plate(Transform parent, string name, Vector2 size, float radius = 18f, Color4? rim = null)
    {
        var plate = UiFactory.CreateImage(parent, name, PlateColor, ImageType.Sliced, radius);
        plate.TopColor = PlateTop;
        plate.OutlineColor = rim ?? new Color4(1f, 1f, 1f, 0.14f);
        plate.OutlineWidth = 3f;
        plate.RectTransform.SizeDelta = size;
        return plate;
    }

    /// <summary>A round button with a face colour, a rim and an icon; it shrinks to 0.9 while held.</summary>
    public static Button RoundIconButton(Transform parent, string name, float diameter, Color4 face, IconShape? icon, Color4 iconColor, float iconShare = 0.46f)
    {
        var button = UiFactory.CreateButton(parent, name, "", new Vector2(diameter), face, Brighten(face, 1.25f));
        if (button.TargetGraphic is Image image)
        {
            image.CornerRadius = diameter / 2f;
            image.OutlineColor = new Color4(0f, 0f, 0f, 0.55f);
            image.OutlineWidth = 4f;
        }
        button.Transform.Find("Label")?.Object.SetActive(false);
        if (icon is { } shape) UiFactory.CreateIcon(button.Transform, "Icon", shape, iconColor, diameter * iconShare).RaycastTarget = false;
        button.Object.AddComponent<PressScale>();
        return button;
    }

    /// <summary>A pill with a round badge (icon on the badge colour) and a number to its right.</summary>
    public static (Image Pill, Text Number) CounterPill(Transform parent, string name, Color4 badge, IconShape? icon, float width = 230f, float height = 64f)
    {
        var pill = Plate(parent, name, new Vector2(width, height), height / 2f);
        var disc = UiFactory.CreateImage(pill.Transform, "Badge", badge, ImageType.Sliced, height * 0.42f);
        disc.TopColor = Brighten(badge, 1.3f);
        disc.OutlineColor = new Color4(0f, 0f, 0f, 0.5f);
        disc.OutlineWidth = 3f;
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(height * 0.84f), new Vector2(height * 0.08f, 0f), new Vector2(0f, 0.5f));
        if (icon is { } shape) UiFactory.CreateIcon(disc.Transform, "Icon", shape, new Color4(0.08f, 0.06f, 0.04f, 0.9f), height * 0.42f).RaycastTarget = false;
        var number = Label(pill.Transform, "Number", "0", height * 0.62f, Brighten(badge, 1.4f), Align.Left);
        number.RectTransform.AnchorMin = Vector2.Zero;
        number.RectTransform.AnchorMax = Vector2.One;
        number.RectTransform.OffsetMin = new Vector2(height * 1.05f, 0f);
        number.RectTransform.OffsetMax = new Vector2(-12f, 0f);
        return (pill, number);
    }

    /// <summary>A horizontal bar on a dark track: its fill image goes 0..1 from the left.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 size, Color4 fill)
    {
        var track = UiFactory.CreateImage(parent, name, new Color4(0f, 0f, 0f, 0.6f), ImageType.Sliced, size.Y / 2f);
        track.RectTransform.SizeDelta = size;
        track.OutlineColor = new Color4(1f, 1f, 1f, 0.12f);
        track.OutlineWidth = 2f;
        track.RaycastTarget = false;
        var bar = UiFactory.CreateImage(track.Transform, "Fill", fill, ImageType.Filled, size.Y / 2f);
        bar.TopColor = Brighten(fill, 1.3f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.Stretch(3f);
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A radial ring fill (cooldowns), drawn around a round control of <paramref name="diameter"/>.</summary>
    public static Image RingFill(Transform parent, string name, float diameter, Color4 color)
    {
        var ring = UiFactory.CreateImage(parent, name, color, ImageType.Filled, diameter / 2f);
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f), new Vector2(diameter));
        return ring;
    }

    public static Color4 Brighten(Color4 c, float by) => new(MathF.Min(1f, c.R * by), MathF.Min(1f, c.G * by), MathF.Min(1f, c.B * by), c.A);
}

/// <summary>Shrinks its control to <see cref="HudTheme.PressedScale"/> while the pointer holds it.</summary>
public sealed class PressScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Vector2 _rest = Vector2.One;
    private bool _held;

    public void OnPointerDown(PointerEventData e)
    {
        if (Object.GetComponent<RectTransform>() is not { } rect || _held) return;
        _held = true;
        _rest = rect.LocalScale;
        rect.LocalScale = _rest * HudTheme.PressedScale;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_held || Object.GetComponent<RectTransform>() is not { } rect) return;
        _held = false;
        rect.LocalScale = _rest;
    }
}
