/*
 * Creates the scenery from back to front under the given root, using simple shapes, gradients and
 * one soft dot texture. Random placement comes from a single seeded generator. Stars and fireflies
 * are also registered with the director, along with their resting values, so that it can animate
 * them; the rest stays still after the build.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The menu's backdrop: night sky, stars, the moon, hills, headstones, mist and fireflies.</summary>
internal static class UiShowcaseBackdrop
{
    public static void Build(Transform root, UiShowcaseDirector director)
    {
        // A fixed seed repeats the layout on each build. The loops share this generator, so adding
        // or removing a draw shifts everything placed after it.
        var rng = new Random(4077);
        var sky = Decor(UiFactory.CreateImage(root, "Sky", Color4.Hex("#1F1634")));
        sky.TopColor = Color4.Hex("#04060C");
        sky.RectTransform.Stretch();

        var stars = UiFactory.CreateRect(root, "Stars").Stretch();
        for (var i = 0; i < 90; i++)
        {
            var size = 2f + (float)rng.NextDouble() * 4f;
            var star = Decor(UiFactory.CreateIcon(stars.Transform, $"Star {i}", IconShape.Circle,
                new Color4(0.85f, 0.88f, 1f, 0.25f + (float)rng.NextDouble() * 0.6f), size));
            // The anchor's Y runs from 0.45 to 1, which keeps stars in the upper part of the
            // screen.
            star.RectTransform.Place(new Vector2((float)rng.NextDouble(), 0.45f + (float)rng.NextDouble() * 0.55f), new Vector2(size), Vector2.Zero, new Vector2(0.5f));
            // The starting alpha is stored because the director scales it each frame; the last
            // value offsets the twinkle.
            director.Twinkles.Add((star, star.Color.A, (float)rng.NextDouble() * 6f));
        }

        // One texture serves both the moon's glow and the fireflies.
        var dot = UiTexture.SoftDot(128);
        var glow = Decor(UiFactory.CreateImage(root, "Moon Glow", new Color4(0.62f, 0.72f, 1f, 0.45f)));
        glow.Texture = dot;
        glow.RectTransform.Place(new Vector2(1, 1), new Vector2(560), new Vector2(-250, -96), new Vector2(0.5f));
        var moon = Decor(UiFactory.CreateIcon(root, "Moon", IconShape.Circle, Color4.Hex("#E9E4CC"), 150));
        moon.RectTransform.Place(new Vector2(1, 1), new Vector2(150), new Vector2(-250, -96), new Vector2(0.5f));
        // Each entry is an X offset, a Y offset and a diameter; as children of the moon, the
        // craters move with it.
        foreach (var (x, y, s) in new[] { (-28f, 18f, 34f), (24f, -22f, 24f), (30f, 30f, 14f), (-10f, -40f, 18f) })
        {
            var crater = Decor(UiFactory.CreateIcon(moon.Transform, "Crater", IconShape.Circle, Color4.Hex("#CFC8AC"), s));
            crater.RectTransform.AnchoredPosition = new Vector2(x, y);
        }

        // Large circles sunk below the screen show only their caps: 1500 - 1050 leaves 450 units
        // visible, and the near hill leaves 350.
        Hill(root, "Far Hill", new Vector2(0.22f, 0), 1500, -1050, Color4.Hex("#0F1320"));
        Hill(root, "Far Hill 2", new Vector2(0.8f, 0), 1700, -1180, Color4.Hex("#0E1220"));
        Hill(root, "Near Hill", new Vector2(0.5f, 0), 2600, -2250, Color4.Hex("#090B12"));

        var graves = UiFactory.CreateRect(root, "Graves").Stretch();
        for (var i = 0; i < 16; i++)
        {
            // Each grave gets one sixteenth of the width and lands between 0.3 and 0.7 of its
            // slot, so neighbouring centres stay at least 0.6 of a slot apart.
            var x = (i + 0.3f + (float)rng.NextDouble() * 0.4f) / 16f;
            var cross = rng.NextDouble() < 0.3;
            var size = 70f + (float)rng.NextDouble() * 70f;
            var shape = cross ? IconShape.Plus : IconShape.Tombstone;
            var grave = Decor(UiFactory.CreateIcon(graves.Transform, $"Grave {i}", shape, Color4.Hex("#06070B"), size));
            if (cross) grave.Thickness = 0.2f;
            // Rises toward the sides: x = 0.1 gives 40 + 64 = 104, plus up to 50 at random.
            var lift = 40f + MathF.Abs(x - 0.5f) * 160f + (float)rng.NextDouble() * 50f;
            grave.RectTransform.Place(new Vector2(x, 0), new Vector2(size), new Vector2(0, lift), new Vector2(0.5f, 0));
            // Centres the random value on zero for a tilt of up to 7 either way.
            grave.RectTransform.Rotation = ((float)rng.NextDouble() - 0.5f) * 14f;
        }

        var mist = Decor(UiFactory.CreateImage(root, "Mist", new Color4(0.36f, 0.42f, 0.56f, 0.32f)));
        mist.TopColor = new Color4(0.36f, 0.42f, 0.56f, 0f);
        // Anchors span the full width at the bottom edge, so a SizeDelta of 0 by 460 means full
        // width and 460 high.
        mist.RectTransform.AnchorMin = Vector2.Zero;
        mist.RectTransform.AnchorMax = new Vector2(1, 0);
        mist.RectTransform.Pivot = new Vector2(0.5f, 0);
        mist.RectTransform.SizeDelta = new Vector2(0, 460);

        var flies = UiFactory.CreateRect(root, "Fireflies").Stretch();
        for (var i = 0; i < 18; i++)
        {
            var size = 16f + (float)rng.NextDouble() * 18f;
            var fly = Decor(UiFactory.CreateImage(flies.Transform, $"Firefly {i}", new Color4(0.78f, 1f, 0.45f, 0.8f)));
            fly.Texture = dot;
            // Measured from the bottom left corner over a width of 1920 units.
            var home = new Vector2((float)rng.NextDouble() * 1920f, 60f + (float)rng.NextDouble() * 360f);
            fly.RectTransform.Place(Vector2.Zero, new Vector2(size), home, new Vector2(0.5f));
            director.Fireflies.Add((fly, home, (float)rng.NextDouble() * 10f));
        }
    }

    private static void Hill(Transform root, string name, Vector2 anchor, float size, float drop, Color4 color)
    {
        var hill = Decor(UiFactory.CreateIcon(root, name, IconShape.Circle, color, size));
        hill.RectTransform.Place(anchor, new Vector2(size), new Vector2(0, drop), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Turns off raycasts so scenery can't intercept clicks, and returns the same graphic for use
    /// in one expression.
    /// </summary>
    private static T Decor<T>(T g) where T : Graphic
    {
        g.RaycastTarget = false;
        return g;
    }
}
