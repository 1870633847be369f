using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>
/// Who builds a shop spot's item screen: the HUD registers its maker for the running game; without
/// one the spot's screen closes at once, giving game time back.
/// </summary>
public static class ShopSpotScreens
{
    private static readonly PerGame<Action<ShopSpot, int, List<ShopItem>>> Maker = new();

    public static void Register(Action<ShopSpot, int, List<ShopItem>>? open) => Maker.Value = open;

    public static void Open(ShopSpot spot, int currentItem, List<ShopItem> items)
    {
        if (Maker.Value is { } open)
        {
            open(spot, currentItem, items);
            return;
        }
        spot.SetShopInactive();
        Gravemoor.Engine.Timing.Time.TimeScale = 1f;
    }
}
