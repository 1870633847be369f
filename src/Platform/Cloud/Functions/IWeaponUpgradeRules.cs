namespace Gravemoor.Platform.Cloud;

/// <summary>The price of a weapon's next level and its combat power there.</summary>
public sealed record WeaponUpgradeStep(long CashPrice, long PartsPrice, int NewCombatPower);

/// <summary>
/// What the "UpgradeWeapon" cloud function needs to know about weapons; the game supplies it from
/// its weapon database (the cloud itself has no weapon tables).
/// </summary>
public interface IWeaponUpgradeRules
{
    /// <summary>The step from <paramref name="currentLevel"/> to the next level, or null at the cap or for an unknown weapon.</summary>
    WeaponUpgradeStep? NextLevel(string weaponId, int rarity, int stars, int currentLevel);
}
