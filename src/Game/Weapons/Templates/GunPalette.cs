/*
 * Holds the colour sets that GunTemplates.Build walks in order, so a look's index here is also its
 * index in the gun's skin and muzzle arrays.
 */
using Gravemoor.Engine.Rendering;

namespace Varkons.Weapons.Templates;

/// <summary>The four looks of a gun by rarity step: grey, green, violet and glowing gold.</summary>
public static class GunPalette
{
    public sealed record Look(string Name, Color4 Body, Color4 Trim, Color4 Accent, float Glow);

    /// <summary>
    /// WeaponSkinSelect.SetSkin clamps rarity - 1 to 0..3, so order matters: rarity 1 shows Grey,
    /// and 4 or more shows Gold.
    /// </summary>
    public static readonly Look[] Variants =
    [
        new("Grey", new Color4(0.36f, 0.37f, 0.39f), new Color4(0.18f, 0.18f, 0.2f), new Color4(0.55f, 0.56f, 0.58f), 0f),
        new("Green", new Color4(0.24f, 0.42f, 0.26f), new Color4(0.14f, 0.2f, 0.15f), new Color4(0.45f, 0.78f, 0.42f), 0f),
        new("Violet", new Color4(0.4f, 0.26f, 0.55f), new Color4(0.17f, 0.12f, 0.24f), new Color4(0.72f, 0.5f, 0.95f), 0.25f),
        new("Gold", new Color4(0.85f, 0.66f, 0.22f), new Color4(0.3f, 0.22f, 0.1f), new Color4(1f, 0.86f, 0.4f), 0.8f),
    ];
}
