using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>What the shop spots did this game: builds, upgrades, replacements, screens opened and purchases refused.</summary>
public sealed class ShopSpotCounts
{
    private static readonly PerGame<ShopSpotCounts> Held = new();

    public static ShopSpotCounts Current => Held.Value ??= new ShopSpotCounts();

    public int Builds, Upgrades, Replacements, Screens, Refused;
}
