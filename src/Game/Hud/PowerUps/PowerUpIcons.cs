/*
 * Draws power-up logos out of plain UI shapes, so no picture files are involved. Build makes a
 * square root and hands it to Draw, which clears that root, lays down a coloured disc and stacks
 * the shapes of the kind on top. Later children cover earlier ones, so the order of the Shape and
 * Box calls is part of each picture. Measures are fractions of the size passed in, with offsets
 * from the root's centre, which lets the HUD rows and the banner share the same drawings at
 * different sizes.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The logo of one power-up kind: which kind, and the drawing it builds.</summary>
public sealed record PowerUpIcons(PowerUpType type, Color4 image);

/// <summary>
/// The power-up logos drawn from shapes: a flame (fire rate), boots (movement), a heart (health),
/// a shield and a magnet, each on a disc of its colour.
/// </summary>
public static class PowerUpLogos
{
    /// <summary>
    /// PowerUpsUI takes this same array as its default icon table, so a changed entry recolours
    /// both the discs here and the bars there.
    /// </summary>
    public static readonly PowerUpIcons[] All =
    [
        new(PowerUpType.FireRate, Color4.Hex("#FF7A1F")),
        new(PowerUpType.MovementSpeed, Color4.Hex("#23D1E3")),
        new(PowerUpType.HealthUp, Color4.Hex("#E8413C")),
        new(PowerUpType.Shield, Color4.Hex("#5B8CFF")),
        new(PowerUpType.Magnet, Color4.Hex("#B98CF0")),
    ];

    /// <summary>The banner's logos by index: 0 fire rate, 1 movement speed, 2 health, 3 shield.</summary>
    public static readonly PowerUpType[] BannerOrder = [PowerUpType.FireRate, PowerUpType.MovementSpeed, PowerUpType.HealthUp, PowerUpType.Shield];

    /// <summary>
    /// Scans the table and returns the first match. Null means the kind has no entry, and Draw then
    /// falls back to slate.
    /// </summary>
    public static Color4? ColourOf(PowerUpType type)
    {
        foreach (var i in All) if (i.type == type) return i.image;
        return null;
    }

    /// <summary>A disc with the kind's picture; an unknown kind gets a plain disc.</summary>
    public static RectTransform Build(Transform parent, string name, PowerUpType type, float size)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.SizeDelta = new Vector2(size);
        Draw(root, type, size);
        return root;
    }

    /// <summary>Replaces the picture under a logo root with another kind's.</summary>
    public static void Draw(RectTransform root, PowerUpType type, float size)
    {
        // ToList takes a snapshot first, so destroying children cannot disturb the collection
        // being walked.
        foreach (var child in root.Transform.Children.ToList()) SceneObject.Destroy(child.Object);
        var colour = ColourOf(type) ?? GraveUi.Slate;
        // A corner radius of half the size turns the square into a circle: size 84 gives radius
        // 42. The disc stretches to the root while the shapes scale with the size argument, so
        // that argument has to match the root's own size.
        var disc = UiFactory.CreateImage(root.Transform, "Disc", colour, ImageType.Sliced, size / 2f);
        disc.RaycastTarget = false;
        disc.TopColor = HudTheme.Brighten(colour, 1.3f);
        disc.OutlineColor = new Color4(0f, 0f, 0f, 0.6f);
        disc.OutlineWidth = 3f;
        disc.RectTransform.Stretch();
        var ink = GraveUi.Bone;
        var s = size;
        switch (type)
        {
            case PowerUpType.FireRate:
                Shape(root, IconShape.TriangleUp, ink, s * 0.56f, new Vector2(0f, s * 0.06f));
                Shape(root, IconShape.Circle, ink, s * 0.4f, new Vector2(0f, -s * 0.1f));
                // A small circle in the disc's colour looks like a hole in the flame, which is why
                // it comes after the bone shapes.
                Shape(root, IconShape.Circle, colour, s * 0.18f, new Vector2(0f, -s * 0.12f));
                break;
            case PowerUpType.MovementSpeed:
                Box(root, ink, new Vector2(s * 0.16f, s * 0.34f), new Vector2(-s * 0.06f, s * 0.06f));
                Box(root, ink, new Vector2(s * 0.36f, s * 0.14f), new Vector2(s * 0.04f, -s * 0.14f));
                // This strip in the disc's colour runs along the lower edge of the foot and marks
                // off the sole.
                Box(root, colour, new Vector2(s * 0.3f, s * 0.03f), new Vector2(s * 0.03f, -s * 0.2f));
                break;
            case PowerUpType.HealthUp:
                Shape(root, IconShape.Circle, ink, s * 0.3f, new Vector2(-s * 0.12f, s * 0.08f));
                Shape(root, IconShape.Circle, ink, s * 0.3f, new Vector2(s * 0.12f, s * 0.08f));
                // The two circles overlap, as each centre is 0.12 from the middle and the radius
                // is 0.15. The triangle below joins them into a heart.
                Shape(root, IconShape.TriangleDown, ink, s * 0.5f, new Vector2(0f, -s * 0.1f));
                break;
            case PowerUpType.Shield:
                Box(root, ink, new Vector2(s * 0.42f, s * 0.3f), new Vector2(0f, s * 0.1f));
                Shape(root, IconShape.TriangleDown, ink, s * 0.44f, new Vector2(0f, -s * 0.12f));
                Shape(root, IconShape.Plus, colour, s * 0.26f, new Vector2(0f, s * 0.04f));
                break;
            case PowerUpType.Magnet:
                Shape(root, IconShape.Ring, ink, s * 0.5f, new Vector2(0f, s * 0.04f)).Thickness = 0.3f;
                // Covers the lower middle of the ring to open it into a horseshoe. The gap reaches
                // 0.1 to either side, which is where the two red tips begin.
                Box(root, colour, new Vector2(s * 0.2f, s * 0.28f), new Vector2(0f, -s * 0.14f));
                Box(root, Color4.Hex("#E8413C"), new Vector2(s * 0.12f, s * 0.08f), new Vector2(-s * 0.16f, -s * 0.2f));
                Box(root, Color4.Hex("#E8413C"), new Vector2(s * 0.12f, s * 0.08f), new Vector2(s * 0.16f, -s * 0.2f));
                break;
            default:
                // Kinds without a case get a star. MiniNuke, for one, has no table entry either,
                // so it shows a star on slate.
                Shape(root, IconShape.Star, ink, s * 0.5f, Vector2.Zero);
                break;
        }
    }

    private static UiIcon Shape(RectTransform root, IconShape shape, Color4 colour, float size, Vector2 at)
    {
        var icon = UiFactory.CreateIcon(root.Transform, shape.ToString(), shape, colour, size);
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = at;
        return icon;
    }

    private static void Box(RectTransform root, Color4 colour, Vector2 size, Vector2 at)
    {
        // The corner radius follows the shorter side, so thin strips stay rounded in proportion:
        // 36 by 14 gives 4.2.
        var box = UiFactory.CreateImage(root.Transform, "Box", colour, ImageType.Sliced, MathF.Min(size.X, size.Y) * 0.3f);
        box.RaycastTarget = false;
        box.RectTransform.Place(new Vector2(0.5f), size, at);
    }
}
