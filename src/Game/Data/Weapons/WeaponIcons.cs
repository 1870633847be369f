using Gravemoor.Engine.UI;
using Varkons.Data.Icons;
using Varkons.Data;

namespace Varkons;

/// <summary>The picture of one gun at one rarity; painted the first time it is asked for.</summary>
public sealed class WeaponIcons(string gunID, Rarity rarity)
{
    private UiTexture? _sprite;

    public string GunID = gunID;
    public Rarity Rarity = rarity;
    public UiTexture GunSprite => _sprite ??= WeaponIconArt.Gun(GunID, Rarity);
}

/// <summary>The part picture of one weapon class (its id is the class, "AR").</summary>
public sealed class WeaponPartIcons(string gunID)
{
    private UiTexture? _sprite;

    public string GunID = gunID;
    public UiTexture GunSprite => _sprite ??= WeaponIconArt.Part(GunID);
}
