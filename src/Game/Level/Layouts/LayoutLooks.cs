using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>The materials layout-built levels are drawn with, shared by every part of one look.</summary>
public static class LayoutLooks
{
    private static readonly Dictionary<(string, Color4), Material> Cache = [];

    public static Color4 GroundColour(GroundLook look) => look switch
    {
        GroundLook.Grass => new Color4(0.16f, 0.22f, 0.14f),
        GroundLook.Dirt => new Color4(0.25f, 0.2f, 0.15f),
        GroundLook.Gravel => new Color4(0.23f, 0.225f, 0.215f),
        GroundLook.Asphalt => new Color4(0.13f, 0.13f, 0.15f),
        GroundLook.Snow => new Color4(0.78f, 0.8f, 0.86f),
        _ => new Color4(0.55f, 0.48f, 0.34f),
    };

    public static Color4 WallColour(WallLook look) => look switch
    {
        WallLook.Stone => new Color4(0.4f, 0.41f, 0.44f),
        WallLook.Brick => new Color4(0.42f, 0.22f, 0.17f),
        WallLook.Wood => new Color4(0.3f, 0.22f, 0.15f),
        _ => new Color4(0.2f, 0.21f, 0.24f),
    };

    public static readonly Color4 StoneColour = new(0.46f, 0.47f, 0.5f);
    public static readonly Color4 DarkStoneColour = new(0.3f, 0.31f, 0.34f);
    public static readonly Color4 BarkColour = new(0.18f, 0.13f, 0.1f);
    public static readonly Color4 LeafColour = new(0.12f, 0.2f, 0.13f);
    public static readonly Color4 IronColour = new(0.1f, 0.1f, 0.12f);
    public static readonly Color4 WoodColour = new(0.32f, 0.23f, 0.15f);
    public static readonly Color4 RustColour = new(0.4f, 0.2f, 0.12f);
    public static readonly Color4 GlassColour = new(0.1f, 0.13f, 0.16f);

    /// <summary>A lit material of one colour, shared by everything asking for the same name and colour.</summary>
    public static Material Solid(string name, Color4 colour)
    {
        if (Cache.TryGetValue((name, colour), out var m)) return m;
        return Cache[(name, colour)] = new Material(colour, name);
    }

    /// <summary>An unlit glowing material (lantern flames, arrows).</summary>
    public static Material Glow(string name, Color4 colour, float strength)
    {
        var key = (name + "#glow" + strength, colour);
        if (Cache.TryGetValue(key, out var m)) return m;
        m = new Material(colour, name) { Unlit = true };
        m.Emission = colour * strength;
        return Cache[key] = m;
    }

    /// <summary>A colour varied slightly by <paramref name="seed"/>, so rows of one prop don't look stamped.</summary>
    public static Color4 Vary(Color4 c, int seed, float amount = 0.06f)
    {
        var h = (uint)(seed * 2654435761u);
        var d = ((h >> 8) % 1000 / 1000f - 0.5f) * 2f * amount;
        return new Color4(Math.Clamp(c.R + d, 0, 1), Math.Clamp(c.G + d, 0, 1), Math.Clamp(c.B + d * 0.8f, 0, 1), c.A);
    }
}
