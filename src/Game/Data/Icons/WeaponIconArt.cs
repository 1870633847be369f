/*
 * Draws the icons for guns and for gun parts, both painted by IconPainter on a canvas of the same
 * size. Gun splits the id into class and model number, lets Silhouette fill the body mask, and
 * uses the position it returns to place the notches. The number also alters the shape itself,
 * mostly by lengthening the barrel. Part builds one cog for all classes and varies only the
 * colours.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Data.Icons;

/// <summary>
/// The generated gear pictures: a gun's class silhouette on its rarity's colour (with one accent
/// notch per model number), and a part icon per class (a cog in the class colour).
/// </summary>
public static class WeaponIconArt
{
    public const int Width = 128;
    public const int Height = 80;

    public static UiTexture Gun(string gunId, Rarity rarity)
    {
        // The result is not checked; a class id without its own case gets the default shape.
        WeaponCatalogue.TrySplit(gunId, out var classId, out var number);
        var body = new IconMask(Width, Height);
        var accents = new IconMask(Width, Height);
        var (notchX, notchY) = Silhouette(classId, number, body);
        // Number 3 gives notches at offsets 0, 6 and 12, each 3 wide and 6 high; the count is held
        // between 0 and 4.
        for (var n = 0; n < Math.Clamp(number, 0, 4); n++) accents.Rect(notchX + n * 6, notchY, notchX + n * 6 + 3, notchY + 6);
        var panel = IconPainter.RarityColour((int)rarity);
        // The rarity's numeric value sets both the panel colour and the number of pips.
        return IconPainter.Paint(body, accents, panel, Color4.Lerp(panel, Color4.White, 0.2f), (int)rarity);
    }

    public static UiTexture Part(string classId)
    {
        var cog = new IconMask(Width, Height);
        // The centre is raised 2 pixels above the middle, to (64, 38).
        const float cx = Width / 2f, cy = Height / 2f - 2;
        cog.Circle(cx, cy, 19);
        for (var t = 0; t < 8; t++)
        {
            var a = t * 45f;
            var dir = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            // Each tooth runs outwards from radius 14 to 27, so it overlaps the disc of radius 19
            // without a gap and sticks out by 8.
            cog.Bar(cx + dir.X * 14, cy + dir.Y * 14, 13, 9, a);
        }
        // Cut after the disc, which would otherwise fill the hole.
        cog.Circle(cx, cy, 8, cut: true);
        // A ring from radius 10 to 13 lies between the hole and the cog's rim, so the painter's
        // clipping leaves it whole.
        var ring = new IconMask(Width, Height).Circle(cx, cy, 13).Circle(cx, cy, 10, cut: true);
        var tint = ClassColour(classId);
        // The darker panel sets off the ring in the full class colour; zero means no pips.
        return IconPainter.Paint(cog, ring, Color4.Lerp(tint, Color4.Black, 0.25f), tint, 0);
    }

    /// <summary>Each class's own colour (part icons, browser tabs).</summary>
    public static Color4 ClassColour(string classId) => classId switch
    {
        "AR" => Color4.Hex("#D9642B"),
        "SMG" => Color4.Hex("#2FA7A0"),
        "SG" => Color4.Hex("#B7843A"),
        "LMG" => Color4.Hex("#7C8F3A"),
        "DM" => Color4.Hex("#C23B3B"),
        "MM" => Color4.Hex("#5A5FC8"),
        _ => Color4.Hex("#808080"),
    };

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Adds the class's gun shape (pointing right) and says where the model notches go.</summary>
    private static (float X, float Y) Silhouette(string classId, int number, IconMask m)
    {
        switch (classId)
        {
            case "SMG":
                // The barrel grows with the model number: 2 ends it at x 106.
                m.Rect(38, 28, 86, 42).Rect(86, 32, 100 + number * 3, 37);
                m.Rect(58, 42, 66, 66);
                m.Polygon(P(44, 42), P(52, 42), P(50, 58), P(41, 58));
                // Three thin bars leave the stock as an open frame.
                m.Rect(14, 30, 38, 33).Rect(14, 30, 17, 44).Rect(14, 41, 30, 44);
                m.Rect(50, 24, 70, 28);
                return (66, 31);
            case "SG":
                // Number 4 ends the upper barrel at x 126, just inside the 128 pixel canvas;
                // larger numbers run past the edge and are not drawn there.
                m.Rect(36, 28, 70, 40).Rect(70, 29, 114 + number * 3, 34).Rect(70, 35, 108, 39);
                // Overlaps both barrels and closes the one-pixel gap between them.
                m.Rect(78, 34, 98, 43);
                m.Polygon(P(6, 31), P(36, 28), P(36, 38), P(10, 49), P(6, 49));
                m.Polygon(P(40, 40), P(48, 40), P(44, 54), P(36, 54));
                return (42, 31);
            case "LMG":
                m.Rect(30, 26, 82, 44).Rect(82, 29, 100, 40).Rect(100, 32, 116 + number * 2, 37);
                // A bar on two posts, leaving an opening under the handle.
                m.Rect(50, 18, 70, 21).Rect(50, 18, 53, 26).Rect(67, 18, 70, 26);
                m.Rect(46, 44, 68, 60);
                // The two legs share their top edge and spread apart downwards.
                m.Polygon(P(104, 37), P(107, 37), P(114, 58), P(111, 58));
                m.Polygon(P(104, 37), P(107, 37), P(100, 58), P(97, 58));
                m.Polygon(P(6, 30), P(30, 28), P(30, 42), P(10, 47), P(6, 47));
                m.Polygon(P(72, 44), P(80, 44), P(77, 58), P(69, 58));
                return (34, 30);
            case "DM":
                m.Rect(30, 25, 100, 41).Circle(30, 33, 8).Rect(100, 22, 112, 44);
                // The drum's radius grows with the number but stops at 14, unlike the barrels,
                // whose length has no cap here.
                m.Circle(58, 46, 10 + Math.Min(number, 4));
                // Must follow the drum; it lies below the receiver, so only the drum is pierced.
                m.Circle(58, 46, 3, cut: true);
                m.Polygon(P(76, 41), P(84, 41), P(82, 58), P(73, 58));
                m.Rect(40, 18, 54, 25);
                m.Polygon(P(8, 28), P(26, 27), P(26, 39), P(12, 44), P(8, 44));
                return (80, 29);
            case "MM":
                // The steepest growth, 4 pixels per model: number 4 reaches x 126.
                m.Rect(36, 32, 80, 42).Rect(80, 35, 110 + number * 4, 38);
                m.Rect(44, 22, 74, 28).Polygon(P(74, 22), P(81, 19), P(81, 31), P(74, 28)).Rect(39, 21, 44, 29);
                // Two mounts bridge the gap from y 28 to 32 between scope and body.
                m.Rect(50, 28, 53, 32).Rect(64, 28, 67, 32);
                m.Polygon(P(4, 32), P(36, 32), P(36, 42), P(24, 42), P(18, 51), P(4, 51));
                m.Rect(58, 42, 66, 52);
                m.Polygon(P(44, 42), P(52, 42), P(48, 56), P(40, 56));
                return (40, 34);
            // Serves AR and any class id not listed above.
            default: // AR
                m.Rect(34, 28, 84, 42).Rect(84, 30, 104, 40).Rect(104, 33, 114 + number * 3, 37);
                m.Polygon(P(97, 30), P(100, 23), P(103, 23), P(103, 30));
                m.Rect(46, 24, 76, 28);
                m.Polygon(P(8, 30), P(34, 28), P(34, 40), P(12, 47), P(8, 47));
                m.Polygon(P(52, 42), P(60, 42), P(56, 58), P(47, 58));
                m.Polygon(P(64, 42), P(74, 42), P(79, 60), P(68, 62));
                return (38, 31);
        }
    }
}
