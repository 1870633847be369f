/*
 * Turns an equipment id and a rarity into a square icon. Item splits the id into slot and set,
 * draws the slot's outline into one mask and its stripes into a second of the same size, and hands
 * both to IconPainter. The set only picks the stripe colour, while the rarity picks the panel
 * colour and the pip count.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Data.Icons;

/// <summary>Generated equipment pictures: the slot's shape (helmet, vest, boot) with its set's colour bands on the rarity panel.</summary>
public static class EquipmentIconArt
{
    public const int Size = 96;

    public static UiTexture Item(string shortId, int rarity)
    {
        // "HEAD_CHAMPION" gives slot "HEAD" and set "CHAMPION"; an id without an underscore leaves
        // the set empty, so its stripes are grey.
        var slot = shortId.Split('_')[0];
        var set = shortId.Contains('_') ? shortId[(shortId.IndexOf('_') + 1)..] : "";
        var body = new IconMask(Size, Size);
        var bands = new IconMask(Size, Size);
        switch (slot)
        {
            case "HEAD":
                // The cut flattens the dome at y 50; the brim comes after it, or its part below y
                // 50 would be lost.
                body.Circle(48, 50, 26).Rect(18, 50, 78, 80, cut: true).Rect(16, 48, 80, 56);
                body.Rect(30, 56, 66, 66).Rect(36, 58, 60, 63, cut: true);
                // Wider than the dome at this height; the painter clips the stripe to the body.
                bands.Rect(22, 36, 74, 41);
                break;
            case "BODY":
                body.Polygon(new Vector2(24, 22), new Vector2(38, 18), new Vector2(48, 28), new Vector2(58, 18), new Vector2(72, 22),
                    new Vector2(76, 46), new Vector2(70, 48), new Vector2(70, 78), new Vector2(26, 78), new Vector2(26, 48), new Vector2(20, 46));
                bands.Rect(26, 50, 70, 56).Rect(26, 62, 70, 66);
                break;
            // Any slot other than HEAD or BODY also lands here.
            default: // BOOTS
                body.Polygon(new Vector2(30, 16), new Vector2(54, 16), new Vector2(54, 54), new Vector2(78, 62), new Vector2(80, 76),
                    new Vector2(26, 76), new Vector2(28, 54));
                body.Rect(24, 76, 82, 82);
                bands.Rect(30, 26, 54, 31).Rect(30, 38, 54, 43);
                break;
        }
        var panel = IconPainter.RarityColour(rarity);
        return IconPainter.Paint(body, bands, panel, SetColour(set), rarity);
    }

    /// <summary>Each equipment set's own colour.</summary>
    public static Color4 SetColour(string set) => set switch
    {
        "BALLISTIC" => Color4.Hex("#E0542E"),
        "CHAMPION" => Color4.Hex("#F2C230"),
        "DEFENDERS" => Color4.Hex("#4C86C9"),
        "TECHNO" => Color4.Hex("#2EC9C2"),
        _ => Color4.Hex("#A0A0A0"),
    };
}
