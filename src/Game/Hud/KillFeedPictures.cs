/*
 * Turns picture names into small textures computed pixel by pixel, and keeps the results for the
 * running game. The path helpers build the names, and Load looks them up and calls Draw only for a
 * name it has not met. Draw picks a bolt, a bust or a gun from the text after the folder prefix.
 * The pixel functions work in fractions of the picture, with v growing downwards, and later shapes
 * in a bust paint over earlier ones.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The kill feed's pictures by their "KillFeed/…" names, drawn in memory on first use: a bust per skin
/// ("KillFeed/" + skin + "-Killer" or "-Killed"), a gun per weapon class ("KillFeed/" + weapon id) and
/// "KillFeed/Ability". A name it can't draw gives no picture.
/// </summary>
public sealed class KillFeedPictures
{
    public const string Folder = "KillFeed/";
    public const string Ability = Folder + "Ability";
    private const int Side = 64;

    private static readonly PerGame<KillFeedPictures> Running = new();
    private readonly Dictionary<string, UiTexture?> _drawn = [];

    /// <summary>The running game's pictures.</summary>
    public static KillFeedPictures Current => Running.GetOrMake(() => new KillFeedPictures());

    public static string KillerPath(string skin) => Folder + skin + "-Killer";
    public static string VictimPath(string skin) => Folder + skin + "-Killed";
    public static string WeaponPath(string weapon) => Folder + weapon;

    public UiTexture? Load(string path)
    {
        // A null result is stored too, so a name that can't be drawn is tried just once.
        if (_drawn.TryGetValue(path, out var known)) return known;
        var drawn = Draw(path);
        _drawn[path] = drawn;
        return drawn;
    }

    private static UiTexture? Draw(string path)
    {
        if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
        var name = path[Folder.Length..];
        if (name == "Ability") return Bolt();
        // Both suffixes are 7 characters long, so a longer name has a skin in front: "Boss-Killer"
        // gives "Boss". These tests must precede the gun, since GunLength accepts any name that
        // isn't empty.
        if (name.EndsWith("-Killer", StringComparison.Ordinal)) return name.Length > 7 ? Bust(name[..^7], killed: false) : null;
        if (name.EndsWith("-Killed", StringComparison.Ordinal)) return name.Length > 7 ? Bust(name[..^7], killed: true) : null;
        return GunLength(name) is { } length ? Gun(length) : null;
    }

    /// <summary>Barrel length by gun class, from its id ("SMG2") or its name ("Submachine Gun 2"); any other gun is a rifle.</summary>
    private static float? GunLength(string weapon) =>
        weapon.Length == 0 ? null
        : Is(weapon, "SMG", "Submachine") ? 0.55f
        : Is(weapon, "LMG", "Machine Gun") ? 0.85f
        : Is(weapon, "MM", "Marksman") ? 0.95f
        : Is(weapon, "SG", "Shotgun") ? 0.65f
        : Is(weapon, "DM", "Launcher") ? 0.6f
        : 0.75f;

    /// <summary>
    /// The id must start the text in exact case, while the name may stand anywhere in any case.
    /// "Submachine Gun 2" therefore also contains "Machine Gun", which is why GunLength must test
    /// the SMG before the LMG.
    /// </summary>
    private static bool Is(string weapon, string id, string name) =>
        weapon.StartsWith(id, StringComparison.Ordinal) || weapon.Contains(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Zombie skins ("ZOMB_…", a family name) are drawn green-skinned; the hero's skins take a colour of their own.</summary>
    private static bool IsZombie(string skin) => skin.StartsWith("ZOMB", StringComparison.OrdinalIgnoreCase) || skin.Contains("Zombie", StringComparison.OrdinalIgnoreCase)
        || skin is "Elite" or "Loot" or "Boss" or "Crab" or "Ice" or "Enemy";

    private static UiTexture Bust(string skin, bool killed)
    {
        var zombie = IsZombie(skin);
        // The remainder is taken unsigned, so the index stays within 0 to 7 for the eight shirts.
        var shirt = Shirts[(int)(Fnv(skin) % (uint)Shirts.Length)];
        var face = zombie ? Color4.Hex("#8FBF6A") : Color4.Hex("#E3B58E");
        // "Ice" also counts as a zombie, so its own face colour has to be set after the general
        // choice.
        if (skin == "Ice") face = Color4.Hex("#A8DDF0");
        var eye = killed ? Color4.Hex("#D0504A") : Color4.Hex("#101010");
        return UiTexture.Generate(Side, Side, (x, y) =>
        {
            float u = (x + 0.5f) / Side, v = (y + 0.5f) / Side;
            var c = Color4.Clear;
            // A circle of radius 0.4 centred below the picture's bottom edge, so only its top
            // shows as shoulders.
            var shoulders = (u - 0.5f) * (u - 0.5f) / 0.16f + (v - 1.05f) * (v - 1.05f) / 0.16f;
            if (shoulders < 1f) c = shirt;
            var head = (u - 0.5f) * (u - 0.5f) + (v - 0.4f) * (v - 0.4f);
            if (head < 0.075f) c = face;
            // The head's radius is about 0.274; this repaints its outer rim, from about 0.261, in
            // black.
            if (head is > 0.068f and < 0.075f) c = new Color4(0f, 0f, 0f, 1f);
            foreach (var ex in new[] { 0.4f, 0.6f })
            {
                var dx = MathF.Abs(u - ex);
                var dy = MathF.Abs(v - 0.38f);
                // A killed bust has crosses for eyes: points near both diagonals of a small
                // square, where dx and dy almost match. A living one has dots of radius about
                // 0.035.
                if (killed ? dx < 0.05f && dy < 0.05f && MathF.Abs(dx - dy) < 0.015f : dx * dx + dy * dy < 0.0012f) c = eye;
            }
            if (zombie && v is > 0.5f and < 0.53f && u is > 0.42f and < 0.58f) c = Color4.Hex("#3A2A20");
            return killed ? Grey(c) : c;
        });
    }

    /// <summary>
    /// The hash picks by position, so adding, removing or reordering entries changes the shirts of
    /// existing skins.
    /// </summary>
    private static readonly Color4[] Shirts =
    [
        Color4.Hex("#3E7A3C"), Color4.Hex("#2F5D8A"), Color4.Hex("#8A3B2F"), Color4.Hex("#6B4E8A"),
        Color4.Hex("#8A6F2F"), Color4.Hex("#2F7A76"), Color4.Hex("#5A5F66"), Color4.Hex("#7A2F5D"),
    ];

    /// <summary>A hash that is the same in every run, so a skin keeps its colour.</summary>
    private static uint Fnv(string text)
    {
        // string.GetHashCode varies between runs of .NET, so the hash is computed here. The
        // multiplication is meant to wrap around in 32 bits.
        var h = 2166136261u;
        foreach (var ch in text) h = (h ^ ch) * 16777619u;
        return h;
    }

    private static Color4 Grey(Color4 c)
    {
        // Clear pixels stay clear, and strong red is kept so that the crossed eyes stand out from
        // the greyed bust.
        if (c.A <= 0f || c.R > 0.7f && c.G < 0.4f) return c;
        var l = (c.R + c.G + c.B) / 3f;
        // The extra 0.1 of red leaves a warm tint: black becomes (0.1, 0, 0) and white (0.9, 0.8,
        // 0.8).
        return new Color4(l * 0.8f + 0.1f, l * 0.8f, l * 0.8f, c.A);
    }

    private static UiTexture Gun(float length) => UiTexture.Generate(Side * 2, Side, (x, y) =>
    {
        float u = (x + 0.5f) / (Side * 2), v = (y + 0.5f) / Side;
        var metal = Color4.Hex("#D9DDE3");
        // The gun is centred, and its other parts hang at fixed offsets from the start, so length
        // changes only the barrel. At 0.55 the gun runs from 0.225 to 0.775 and the magazine ends
        // at 0.725; a length under 0.5 would leave the magazine sticking out past the barrel.
        var start = 0.5f - length / 2f;
        var end = 0.5f + length / 2f;
        if (u > start + 0.18f && u < end && v is > 0.36f and < 0.5f) return metal;             // barrel and body
        if (u > start && u < start + 0.22f && v is > 0.36f and < 0.62f) return metal;           // stock
        if (u > start + 0.3f && u < start + 0.38f && v is > 0.5f and < 0.8f) return metal;      // grip
        if (u > start + 0.44f && u < start + 0.5f && v is > 0.5f and < 0.72f) return metal;     // magazine
        return Color4.Clear;
    });

    private static UiTexture Bolt() => UiTexture.Generate(Side * 2, Side, (x, y) =>
    {
        // The picture is twice as wide as high, so u runs from -0.5 to 1.5 and the bolt keeps its
        // proportions in the middle square.
        float u = (x + 0.5f) / (Side * 2) * 2f - 0.5f, v = (y + 0.5f) / Side;
        var upper = v < 0.55f && u > 0.5f - v * 0.5f && u < 0.72f - v * 0.5f;
        // The lower stroke lies 0.12 further right and overlaps the upper one for v from 0.45 to
        // 0.55, which joins them into a zigzag.
        var lower = v >= 0.45f && u > 0.62f - v * 0.5f && u < 0.84f - v * 0.5f;
        return upper || lower ? HudTheme.Gold : Color4.Clear;
    });
}
