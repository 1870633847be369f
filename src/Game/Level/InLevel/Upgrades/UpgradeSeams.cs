using Varkons.Foundation;
using Varkons.Level;

namespace Varkons;

/// <summary>The hero's carried guns as the in-level upgrades see them; the player's inventory answers it.</summary>
public interface IUpgradeLoadout
{
    /// <summary>True once the guns are in their slots.</summary>
    bool IsPlayerInventoryInitialized { get; }

    /// <summary>The class id ("AR", "SMG", ...) of each gun slot but the grenade slot; null for an empty slot.</summary>
    IReadOnlyList<string?> GunClassIds { get; }

    /// <summary>Hands the class's upgrade record to the gun in <paramref name="slot"/>.</summary>
    void SetWeaponUpgrade(int slot, PlayerWeaponUpgrade upgrade);
}

/// <summary>The level's registered loadout (one per level).</summary>
public static class UpgradeLoadout
{
    private static readonly PerLevel<IUpgradeLoadout> OfLevel = new();

    public static IUpgradeLoadout? Of(LevelRun? run) => OfLevel.Of(run);

    public static void Register(LevelRun run, IUpgradeLoadout loadout) => OfLevel.Set(run, loadout);

    public static void Unregister(LevelRun run, IUpgradeLoadout loadout)
    {
        if (ReferenceEquals(OfLevel.Of(run), loadout)) OfLevel.Set(run, null);
    }
}

/// <summary>The upgrade menu as the manager drives it; the HUD builds it.</summary>
public interface IGameplayUpgradeMenu
{
    /// <summary>True while the menu is on screen.</summary>
    bool IsActive { get; }

    /// <summary>Shows the menu, grows its panel on real time and draws the cards.</summary>
    void Show();

    /// <summary>Shrinks the panel on real time, hides the menu, then tells <paramref name="hidden"/>.</summary>
    void Hide(Action hidden);
}

/// <summary>Whoever asked for an opening and wants to hear how it ended (the upgrade pad).</summary>
public interface IUpgradeMenuCaller
{
    /// <summary>The menu closed; <paramref name="bought"/> is true when the player took a card or an all-done reward.</summary>
    void OnGameplayUpgradeClosed(bool bought);
}

/// <summary>Where an opening of the upgrade menu stands.</summary>
public enum UpgradeMenuState { Closed, Opening, Open, Closing }
