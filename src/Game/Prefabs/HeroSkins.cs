/*
 * Maps a skin name to a rig style by copying CharacterStyles.Survivor and overriding some colours
 * and proportions. Fields an arm leaves out, such as the sleeves of "1" and "4", keep the
 * survivor's values.
 */
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>The hero's four skins by name: "1" the rust-red survivor, "2" the hooded scavenger, "3" the plated heavy, "4" the visored operative.</summary>
public static class HeroSkins
{
    /// <summary>
    /// A name added here also needs an arm in For, or it will look like skin "1".
    /// </summary>
    public static readonly string[] Names = ["1", "2", "3", "4"];

    /// <summary>
    /// "1" has no arm of its own: it shares the default with null and unknown names, so the lookup
    /// does not fail.
    /// </summary>
    public static RigStyle For(string name) => name switch
    {
        "2" => CharacterStyles.Survivor with
        {
            Shirt = new Color4(0.3f, 0.34f, 0.24f), Sleeves = new Color4(0.24f, 0.27f, 0.2f),
            Trousers = new Color4(0.28f, 0.24f, 0.2f), Hair = new Color4(0.22f, 0.25f, 0.18f), Hunch = 6f,
        },
        "3" => CharacterStyles.Survivor with
        {
            Shirt = new Color4(0.46f, 0.48f, 0.52f), Sleeves = new Color4(0.32f, 0.33f, 0.36f),
            Trousers = new Color4(0.2f, 0.21f, 0.24f), Hair = new Color4(0.12f, 0.12f, 0.13f), Width = 1.22f, LimbThickness = 1.25f, Height = 1.9f,
        },
        "4" => CharacterStyles.Survivor with
        {
            Shirt = new Color4(0.12f, 0.14f, 0.2f), Trousers = new Color4(0.1f, 0.11f, 0.15f),
            Hair = new Color4(0.1f, 0.1f, 0.12f), Eyes = new Color4(0.3f, 0.9f, 1f), Width = 0.95f,
        },
        _ => CharacterStyles.Survivor with { Shirt = new Color4(0.55f, 0.22f, 0.16f), Trousers = new Color4(0.24f, 0.26f, 0.3f) },
    };
}
