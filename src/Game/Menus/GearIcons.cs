using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// The gear's icons, drawn from the UI's vector symbols: a slot's silhouette (head, body, boots)
/// tinted by its item's set, and a badge per equipment effect, each in its own colour and shape.
/// </summary>
public static class GearIcons
{
    /// <summary>One symbol of an icon: its shape, its place and size as shares of the icon, and whether it is cut out dark.</summary>
    public readonly record struct Mark(IconShape Shape, float X, float Y, float Scale, bool Dark = false);

    /// <summary>An icon: its colour and its symbols, drawn in order.</summary>
    public sealed record Look(Color4 Colour, Mark[] Marks);

    /// <summary>An effect this table doesn't know: a plain grey ring.</summary>
    public static readonly Look UnknownEffect = new(GraveUi.BoneMuted, [new(IconShape.Ring, 0, 0, 0.55f)]);

    private static readonly Dictionary<string, Look> Effects = new(StringComparer.Ordinal)
    {
        ["MOVEMENT_SPEED"] = new(Color4.Hex("#5EC8E0"), [new(IconShape.TriangleRight, -0.13f, 0, 0.4f), new(IconShape.TriangleRight, 0.13f, 0, 0.4f)]),
        ["HEALTH"] = new(GraveUi.Ghoul, [new(IconShape.Plus, 0, 0, 0.58f)]),
        ["EVASION"] = new(Color4.Hex("#A88BE8"), [new(IconShape.Ring, -0.06f, 0, 0.5f), new(IconShape.TriangleRight, 0.2f, 0, 0.26f)]),
        ["ARMOR"] = new(Color4.Hex("#9AB0C8"), [new(IconShape.Diamond, 0, 0, 0.62f), new(IconShape.Minus, 0, 0, 0.3f, true)]),
        ["HEALTH_REGEN"] = new(Color4.Hex("#6FE0A0"), [new(IconShape.Ring, 0, 0, 0.62f), new(IconShape.Plus, 0, 0, 0.32f)]),
        ["GUN_FIRE_RATE"] = new(Color4.Hex("#F0A040"), [new(IconShape.TriangleRight, -0.18f, 0, 0.3f), new(IconShape.TriangleRight, 0, 0, 0.3f), new(IconShape.TriangleRight, 0.18f, 0, 0.3f)]),
        ["GUN_RELOAD_TIME"] = new(Color4.Hex("#E8D060"), [new(IconShape.Ring, 0, 0, 0.55f), new(IconShape.TriangleDown, 0.2f, 0.18f, 0.22f)]),
        ["GUN_DAMAGE"] = new(GraveUi.BloodTop, [new(IconShape.Star, 0, 0, 0.64f)]),
        ["DEFENSES_DAMAGE"] = new(Color4.Hex("#C070D0"), [new(IconShape.Tombstone, 0, -0.04f, 0.56f), new(IconShape.Star, 0, -0.02f, 0.26f, true)]),
        ["DEFENSES_FIRE_RATE"] = new(Color4.Hex("#50C0B0"), [new(IconShape.Tombstone, 0, -0.04f, 0.56f), new(IconShape.TriangleRight, 0.02f, -0.02f, 0.24f, true)]),
    };

    /// <summary>The silhouettes of the three slots: a helmeted head, a belted torso, a pair of boots.</summary>
    private static readonly Mark[][] Slots =
    [
        [new(IconShape.Circle, 0, 0.06f, 0.56f), new(IconShape.Minus, 0, 0.1f, 0.4f, true)],
        [new(IconShape.Diamond, 0, 0.04f, 0.66f), new(IconShape.Minus, 0, -0.04f, 0.46f, true)],
        [new(IconShape.TriangleUp, -0.15f, 0.02f, 0.36f), new(IconShape.TriangleUp, 0.15f, 0.02f, 0.36f), new(IconShape.Minus, -0.15f, -0.16f, 0.34f), new(IconShape.Minus, 0.15f, -0.16f, 0.34f)],
    ];

    private static readonly (string Set, Color4 Colour)[] Sets =
    [
        ("BALLISTIC", Color4.Hex("#D08A4A")), ("TECHNO", Color4.Hex("#4AC0E8")), ("CHAMPION", Color4.Hex("#E8C84A")), ("DEFENDERS", Color4.Hex("#7AA0D8")),
    ];

    /// <summary>The badge of an effect id; <see cref="UnknownEffect"/> for one the table doesn't know.</summary>
    public static Look ForEffect(string effectId) => Effects.GetValueOrDefault(effectId, UnknownEffect);

    /// <summary>The effect ids that have their own badge.</summary>
    public static IEnumerable<string> KnownEffects => Effects.Keys;

    /// <summary>A slot's silhouette (0 head, 1 body, 2 boots), in its item's set colour, or muted while the slot is empty.</summary>
    public static Look ForSlot(int slot, string? equipmentId) =>
        new(equipmentId == null ? GraveUi.BoneMuted : SetColour(equipmentId), Slots[Math.Clamp(slot, 0, Slots.Length - 1)]);

    /// <summary>The colour of the set an equipment id belongs to; bone for one of no known set.</summary>
    public static Color4 SetColour(string equipmentId)
    {
        foreach (var (set, colour) in Sets)
            if (equipmentId.EndsWith("_" + set, StringComparison.Ordinal) || equipmentId.Contains("_" + set + "_", StringComparison.Ordinal)) return colour;
        return GraveUi.Bone;
    }

    /// <summary>
    /// Builds an icon: a dark disc rimmed in the look's colour (or <paramref name="frame"/>, such as
    /// the item's rarity) with the look's symbols on it.
    /// </summary>
    public static RectTransform Build(RectTransform parent, string name, Look look, Vector2 position, float size, Color4? frame = null)
    {
        var root = UiFactory.CreateRect(parent.Transform, name);
        root.Place(new Vector2(0, 1), new Vector2(size), position, new Vector2(0.5f));
        GraveUi.Icon(root, "Disc", IconShape.Circle, GraveUi.Silhouette with { A = 0.85f }, Vector2.Zero, size);
        GraveUi.Icon(root, "Rim", IconShape.Ring, frame ?? look.Colour, Vector2.Zero, size).Thickness = 0.08f;
        var glow = look.Colour with { A = 0.18f };
        GraveUi.Icon(root, "Glow", IconShape.Circle, glow, Vector2.Zero, size * 0.78f);
        for (var i = 0; i < look.Marks.Length; i++)
        {
            var m = look.Marks[i];
            GraveUi.Icon(root, "Mark" + i, m.Shape, m.Dark ? GraveUi.Silhouette : look.Colour, new Vector2(m.X * size, m.Y * size), m.Scale * size);
        }
        return root;
    }
}
