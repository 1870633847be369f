namespace Varkons;

/// <summary>
/// Builds the record of a new owned weapon from the weapon database (numbered, traits drawn) without
/// saving it. The weapons room registers one per game; the economy's starter guns come through it.
/// </summary>
public interface IOwnedWeaponFactory
{
    WeaponData CreateOwnedWeapon(string weaponType, int weaponNumber, int rarity, bool equip, int slot, int level, int tier);
}

/// <summary>The running game's weapon factory.</summary>
public static class OwnedWeaponFactory
{
    private static readonly Varkons.Foundation.PerGame<IOwnedWeaponFactory> Registered = new();

    public static IOwnedWeaponFactory? Current => Registered.Value;

    public static void Register(IOwnedWeaponFactory factory) => Registered.Value = factory;
}
