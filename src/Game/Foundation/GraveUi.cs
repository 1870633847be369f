/*
 * Builds the shared look of code-made screens by creating elements through UiFactory and then
 * overriding their colours, outlines, anchors and sizes. The methods hold no state and run in any
 * order: each attaches its result under the given parent and returns it for the caller to place.
 * The simple builders return one styled element, while Skull, GraveSkyline and MoonDisc return a
 * root rectangle that holds several flat shapes. Within those drawn pieces creation order is
 * drawing order, so later shapes cover earlier ones.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Foundation;

/// <summary>
/// The game's look for screens built in code: a moonlit palette, bold bone-white type, rounded
/// slate panels and graded buttons, and a few drawn pieces (skull, tombstone skyline, moon).
/// Sizes are canvas units at the 1920×1080 reference.
/// </summary>
public static class GraveUi
{
    public static readonly Color4 Bone = Color4.Hex("#EDE6D6");
    public static readonly Color4 BoneMuted = Color4.Hex("#9AA0A8");
    public static readonly Color4 Ghoul = Color4.Hex("#8FD46B");
    /// <summary>
    /// Serves both as the lower colour of primary buttons and as the panel rim, so a change here
    /// shows in both places.
    /// </summary>
    public static readonly Color4 GhoulDark = Color4.Hex("#3E7A3C");
    public static readonly Color4 Blood = Color4.Hex("#A8322C");
    public static readonly Color4 BloodTop = Color4.Hex("#D0504A");
    public static readonly Color4 Slate = Color4.Hex("#3B414C");
    public static readonly Color4 SlateTop = Color4.Hex("#59616E");
    public static readonly Color4 NightTop = Color4.Hex("#27305A");
    public static readonly Color4 NightBottom = Color4.Hex("#07080D");
    public static readonly Color4 Silhouette = Color4.Hex("#05060A");
    public static readonly Color4 Moon = Color4.Hex("#F2EDD0");

    public enum ButtonKind { Primary, Secondary, Danger }

    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null) =>
        UiFactory.CreateCanvas(name, sortOrder, 0.5f, parent);

    /// <summary>A full-screen vertical gradient.</summary>
    public static Image Backdrop(Transform parent, string name, Color4 top, Color4 bottom)
    {
        // The image's own colour is the lower end of the gradient; TopColor supplies the upper
        // end.
        var image = UiFactory.CreateImage(parent, name, bottom);
        image.TopColor = top;
        image.RectTransform.Stretch();
        // A full-screen image that took raycasts could catch clicks meant for controls it
        // overlaps.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// HudTheme.Label builds on this and then sets its own alignment, so style changes here reach
    /// the HUD texts too.
    /// </summary>
    public static Text Title(Transform parent, string name, string content, float size, Color4? color = null)
    {
        var text = UiFactory.CreateText(parent, name, content, size, color ?? Bone, Align.Center, bold: true);
        text.OutlineColor = new Color4(0, 0, 0, 0.9f);
        // The outline is 5% of the size but at least 2, and the shadow drop 6% but at least 3.
        // Size 100 gives 5 and 6; size 30 would give 1.5 and 1.8, so the minimums apply.
        text.OutlineWidth = MathF.Max(2, size * 0.05f);
        text.ShadowColor = new Color4(0, 0, 0, 0.7f);
        text.ShadowOffset = new Vector2(0, -MathF.Max(3, size * 0.06f));
        text.Wrap = false;
        return text;
    }

    public static Text Body(Transform parent, string name, string content, float size = 32, Color4? color = null, Align align = Align.Center)
    {
        var text = UiFactory.CreateText(parent, name, content, size, color ?? Bone, align);
        text.Wrap = true;
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 size, ButtonKind kind = ButtonKind.Primary, float labelSize = 40)
    {
        // Each pair is the base colour and the lighter top of the gradient. Primary and any
        // undefined value take the green default.
        var (color, top) = kind switch
        {
            ButtonKind.Secondary => (Slate, SlateTop),
            ButtonKind.Danger => (Blood, BloodTop),
            _ => (GhoulDark, Ghoul),
        };
        var button = UiFactory.CreateButton(parent, name, label, size, color, top);
        // Relies on the factory naming the text child "Label"; without that child, or a Text on
        // it, this throws instead of returning a half-styled button.
        var text = button.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        text.FontSize = labelSize;
        text.OutlineColor = new Color4(0, 0, 0, 0.6f);
        text.OutlineWidth = 2;
        return button;
    }

    /// <summary>A rounded slate panel with a faint green rim.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size)
    {
        var panel = UiFactory.CreatePanel(parent, name, size);
        panel.Color = Color4.Hex("#14171D").WithAlpha(0.96f);
        panel.TopColor = Color4.Hex("#232833").WithAlpha(0.96f);
        panel.OutlineColor = GhoulDark.WithAlpha(0.8f);
        panel.OutlineWidth = 3;
        return panel;
    }

    /// <summary>A small skull: cranium, jaw, hollow eyes and nose.</summary>
    public static RectTransform Skull(Transform parent, string name, float size)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.SizeDelta = new Vector2(size);
        // Every offset and size is a fraction of the skull's size, so it scales as a whole. The
        // bone shapes come first because the dark eyes, nose and teeth must be drawn over them.
        Icon(root, "Cranium", IconShape.Circle, Bone, new Vector2(0, size * 0.08f), size * 0.82f);
        var jaw = UiFactory.CreateImage(root.Transform, "Jaw", Bone, ImageType.Sliced, size * 0.08f);
        jaw.RaycastTarget = false;
        jaw.RectTransform.Place(new Vector2(0.5f), new Vector2(size * 0.48f, size * 0.3f), new Vector2(0, -size * 0.3f));
        foreach (var x in new[] { -0.17f, 0.17f })
            Icon(root, "Eye", IconShape.Circle, Silhouette, new Vector2(size * x, size * 0.04f), size * 0.24f);
        Icon(root, "Nose", IconShape.TriangleUp, Silhouette, new Vector2(0, -size * 0.13f), size * 0.11f);
        // Three dark slits centred on the jaw: at size 100 they sit at x -11, 0 and 11, each 3
        // wide and 12 tall.
        for (var i = -1; i <= 1; i++)
        {
            var tooth = UiFactory.CreateImage(root.Transform, "Tooth", Silhouette);
            tooth.RaycastTarget = false;
            tooth.RectTransform.Place(new Vector2(0.5f), new Vector2(size * 0.03f, size * 0.12f), new Vector2(i * size * 0.11f, -size * 0.36f));
        }
        return root;
    }

    /// <summary>A row of tombstone, cross and fence silhouettes along the bottom of the parent.</summary>
    public static RectTransform GraveSkyline(Transform parent, string name, float height, int seed = 3)
    {
        var row = UiFactory.CreateRect(parent, name);
        row.AnchorMin = new Vector2(0, 0);
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        // The anchors already span the parent's width, so 0 adds nothing to it, and the bottom
        // pivot makes the row grow upwards.
        row.SizeDelta = new Vector2(0, height);
        var ground = UiFactory.CreateImage(row.Transform, "Ground", Silhouette);
        ground.RaycastTarget = false;
        ground.RectTransform.AnchorMin = Vector2.Zero;
        // Covers the lowest 28% of the row; the pickets start at this same height.
        ground.RectTransform.AnchorMax = new Vector2(1, 0.28f);
        ground.RectTransform.SizeDelta = Vector2.Zero;
        // Fence pickets across the whole width, behind the stones.
        for (var i = 0; i < 64; i++)
        {
            var picket = UiFactory.CreateImage(row.Transform, "Picket", Silhouette);
            picket.RaycastTarget = false;
            // Dividing by 63 puts the first of the 64 pickets at the left edge and the last at the
            // right. Every fifth is taller: in a row 200 high, 124 against 100.
            picket.RectTransform.Place(new Vector2(i / 63f, 0.28f), new Vector2(6, height * (i % 5 == 0 ? 0.62f : 0.5f)), pivot: new Vector2(0.5f, 0));
        }
        var rail = UiFactory.CreateImage(row.Transform, "Rail", Silhouette);
        rail.RaycastTarget = false;
        rail.RectTransform.AnchorMin = new Vector2(0, 0.6f);
        rail.RectTransform.AnchorMax = new Vector2(1, 0.6f);
        rail.RectTransform.SizeDelta = new Vector2(0, 6);
        // A fixed seed repeats the same skyline. Adding, removing or reordering draws below
        // changes every marker after that point.
        var rng = new Random(seed);
        // Steps run from 0.05 to just under 0.11 of the width, which gives between 9 and 20
        // markers.
        for (var x = 0.03f; x < 1f; x += 0.05f + (float)rng.NextDouble() * 0.06f)
        {
            var h = height * (0.45f + (float)rng.NextDouble() * 0.45f);
            if (rng.Next(4) == 0)
            {
                var post = UiFactory.CreateImage(row.Transform, "CrossPost", Silhouette);
                post.RaycastTarget = false;
                // The foot is at 0.2, below the ground's top at 0.28, so markers look sunk in. A
                // marker near the maximum 0.9 height reaches almost 1.1, slightly above the row.
                post.RectTransform.Place(new Vector2(x, 0.2f), new Vector2(h * 0.16f, h), pivot: new Vector2(0.5f, 0));
                var beam = UiFactory.CreateImage(row.Transform, "CrossBeam", Silhouette);
                beam.RaycastTarget = false;
                // Shares the post's anchor and is raised along it: for h 100 the beam is 60 wide
                // and covers heights 62 to 77.
                beam.RectTransform.Place(new Vector2(x, 0.2f), new Vector2(h * 0.6f, h * 0.15f), new Vector2(0, h * 0.62f), new Vector2(0.5f, 0));
            }
            else
            {
                var stone = Icon(row, "Stone", IconShape.Tombstone, Silhouette, Vector2.Zero, h);
                // Replaces the square size and zero position that Icon just set, making the stone
                // narrower than it is tall.
                stone.RectTransform.Place(new Vector2(x, 0.2f), new Vector2(h * 0.8f, h), pivot: new Vector2(0.5f, 0));
                stone.RectTransform.Rotation = (float)(rng.NextDouble() * 10 - 5);
            }
        }
        return row;
    }

    /// <summary>A moon with a soft halo.</summary>
    public static RectTransform MoonDisc(Transform parent, string name, float size, Vector2 anchor, Vector2 position)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Place(anchor, new Vector2(size), position, new Vector2(0.5f));
        // Largest first, so the disc and craters end on top. At size 100 the halos are 260 and 160
        // across, reaching well outside the root's own rectangle, and their overlap brightens the
        // glow near the disc.
        Icon(root, "HaloOuter", IconShape.Circle, new Color4(0.6f, 0.68f, 1f, 0.06f), Vector2.Zero, size * 2.6f);
        Icon(root, "Halo", IconShape.Circle, new Color4(0.75f, 0.8f, 1f, 0.12f), Vector2.Zero, size * 1.6f);
        Icon(root, "Disc", IconShape.Circle, Moon, Vector2.Zero, size);
        Icon(root, "Crater", IconShape.Circle, new Color4(0.82f, 0.8f, 0.68f), new Vector2(-size * 0.18f, size * 0.12f), size * 0.2f);
        Icon(root, "Crater", IconShape.Circle, new Color4(0.84f, 0.82f, 0.7f), new Vector2(size * 0.2f, -size * 0.16f), size * 0.13f);
        return root;
    }

    public static UiIcon Icon(RectTransform parent, string name, IconShape shape, Color4 color, Vector2 position, float size)
    {
        var icon = UiFactory.CreateIcon(parent.Transform, name, shape, color, size);
        icon.RectTransform.AnchoredPosition = position;
        return icon;
    }
}
