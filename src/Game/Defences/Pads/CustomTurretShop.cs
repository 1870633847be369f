using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>The choice panel of the custom turret pad, which the HUD builds and registers for the running game.</summary>
public interface ICustomTurretShop
{
    /// <summary>Stops game time and offers the heads; the choice calls the pad's <see cref="HotSpot_CustomTurret.SpawnTurret"/>.</summary>
    void OpenShop(HotSpot_CustomTurret current);

    bool IsOpen { get; }
}

/// <summary>Where the custom turret pads find the running game's choice panel.</summary>
public static class CustomTurretShop
{
    private static readonly PerGame<ICustomTurretShop> Held = new();

    public static ICustomTurretShop? Current => Held.Value;

    public static void Use(ICustomTurretShop? shop) => Held.Value = shop;
}
