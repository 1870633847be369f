using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>How a gun's icon is drawn: the body and trim colours and the barrel's length and weight.</summary>
public sealed record GunIconLook(string Name, Color4 Body, Color4 Trim, float Barrel, float Thickness, bool Tube = false);

/// <summary>
/// The HUD's gun pictures, drawn from rectangles: one per weapon class, three upgraded ones per pad
/// gun, and the six bullet colours and rarity plates of the buttons.
/// </summary>
public static class GunIcons
{
    /// <summary>The class texts a gun id is matched against, in order; the index picks the bullet.</summary>
    public static readonly string[] ClassOrder = ["AR", "LMG", "MM", "DM", "SG", "SMG"];

    /// <summary>Bullet colours in the class order: AR, LMG, MM, DM, SG, SMG.</summary>
    public static readonly Color4[] BulletTypes =
    [
        Color4.Hex("#F2C14E"), Color4.Hex("#E07A3A"), Color4.Hex("#7FD3F7"),
        Color4.Hex("#E8413C"), Color4.Hex("#B98CF0"), Color4.Hex("#8FD46B"),
    ];

    /// <summary>Plates by rarity − 1: grey, green, blue, purple, gold.</summary>
    public static readonly Color4[] RaritySprites =
    [
        Color4.Hex("#5E646E"), Color4.Hex("#3E8A4A"), Color4.Hex("#2F6DB5"), Color4.Hex("#7D44B8"), Color4.Hex("#C98A1E"),
    ];

    private static readonly Color4 Steel = Color4.Hex("#C9CED6");
    private static readonly Color4 Gunmetal = Color4.Hex("#3A3F47");

    public static readonly GunIconLook[] ClassLooks =
    [
        new("AR", Gunmetal, Steel, 0.42f, 0.16f),
        new("LMG", Gunmetal, Color4.Hex("#E07A3A"), 0.5f, 0.22f),
        new("MM", Color4.Hex("#2E3A2E"), Steel, 0.6f, 0.1f),
        new("DM", Color4.Hex("#4B5A3A"), Color4.Hex("#E8413C"), 0.3f, 0.3f, Tube: true),
        new("SG", Color4.Hex("#5A3E2A"), Steel, 0.3f, 0.2f),
        new("SMG", Gunmetal, Color4.Hex("#8FD46B"), 0.22f, 0.14f),
    ];

    public static readonly GunIconLook[] ShotGunUpgradedIcons =
    [
        new("SG+1", Color4.Hex("#5A3E2A"), Steel, 0.32f, 0.22f),
        new("SG+2", Color4.Hex("#3A3F47"), Color4.Hex("#23D1E3"), 0.36f, 0.24f),
        new("SG+3", Color4.Hex("#2A2A2A"), HudTheme.Gold, 0.4f, 0.26f),
    ];

    public static readonly GunIconLook[] RocketLauncherUpgradedIcons =
    [
        new("RL+1", Color4.Hex("#4B5A3A"), Color4.Hex("#E8413C"), 0.32f, 0.3f, Tube: true),
        new("RL+2", Color4.Hex("#3A3F47"), Color4.Hex("#23D1E3"), 0.36f, 0.32f, Tube: true),
        new("RL+3", Color4.Hex("#2A2A2A"), HudTheme.Gold, 0.4f, 0.34f, Tube: true),
    ];

    /// <summary>The class index of a gun id: the first class text it contains, or -1.</summary>
    public static int ClassIndex(string? gunId)
    {
        if (string.IsNullOrEmpty(gunId)) return -1;
        for (var i = 0; i < ClassOrder.Length; i++)
            if (gunId.Contains(ClassOrder[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The plate of a rarity (COMMON 1 to LEGENDARY 5), clamped into the list.</summary>
    public static Color4 Rarity(int rarity) => RaritySprites[Math.Clamp(rarity - 1, 0, RaritySprites.Length - 1)];
}

/// <summary>A gun picture built from rectangles (stock, body, barrel, grip, trim) that takes any <see cref="GunIconLook"/>.</summary>
public sealed class GunGlyph : Behaviour
{
    private Image? _stock, _body, _barrel, _grip, _trim;
    public GunIconLook? Look { get; private set; }

    public static GunGlyph Build(Transform parent, string name, Vector2 size)
    {
        var rect = UiFactory.CreateRect(parent, name);
        rect.SizeDelta = size;
        var glyph = rect.Object.AddComponent<GunGlyph>();
        Image Part(string part)
        {
            var img = UiFactory.CreateImage(rect.Transform, part, Color4.White, ImageType.Sliced, 4f);
            img.RaycastTarget = false;
            img.OutlineColor = new Color4(0f, 0f, 0f, 0.6f);
            img.OutlineWidth = 2f;
            return img;
        }
        glyph._stock = Part("Stock");
        glyph._grip = Part("Grip");
        glyph._body = Part("Body");
        glyph._barrel = Part("Barrel");
        glyph._trim = Part("Trim");
        return glyph;
    }

    /// <summary>Draws the look; null leaves the picture as it was.</summary>
    public void Show(GunIconLook? look)
    {
        if (look == null || _body == null) return;
        Look = look;
        var w = GetComponent<RectTransform>()!.SizeDelta.X;
        var h = GetComponent<RectTransform>()!.SizeDelta.Y;
        var bodyW = w * 0.42f;
        var bodyH = h * MathF.Max(0.24f, look.Thickness * 1.6f);
        var barrelW = MathF.Min(w * look.Barrel, w * 0.78f - bodyW);
        var barrelH = h * look.Thickness * (look.Tube ? 1.2f : 0.55f);
        var left = -w * 0.46f;
        Place(_stock!, look.Tube ? Color4.Clear : look.Body, new Vector2(left, -h * 0.02f), new Vector2(w * 0.16f, bodyH * 0.7f));
        Place(_body!, look.Body, new Vector2(left + w * 0.14f, 0f), new Vector2(bodyW, bodyH));
        Place(_barrel!, look.Tube ? look.Body : Color4.Hex("#20242A"), new Vector2(left + w * 0.14f + bodyW - 2f, h * 0.04f), new Vector2(barrelW, barrelH));
        Place(_grip!, look.Body, new Vector2(left + w * 0.26f, -bodyH * 0.5f - h * 0.12f), new Vector2(w * 0.1f, h * 0.26f));
        Place(_trim!, look.Trim, new Vector2(left + w * 0.18f, bodyH * 0.18f), new Vector2(bodyW * 0.6f, MathF.Max(4f, bodyH * 0.2f)));
    }

    private static void Place(Image img, Color4 colour, Vector2 leftCentre, Vector2 size)
    {
        img.Color = colour;
        img.TopColor = HudTheme.Brighten(colour, 1.3f);
        img.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        img.RectTransform.Place(new Vector2(0.5f), size, leftCentre + new Vector2(size.X / 2f, 0f));
    }
}
