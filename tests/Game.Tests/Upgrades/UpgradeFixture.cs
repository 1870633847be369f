using Gravemoor.Engine;
using Varkons;
using Varkons.Level;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Upgrades;

/// <summary>Upgrade records, a level with its manager and menu, and a loadout of carried gun classes.</summary>
internal static class UpgradeFixture
{
    public static GPUICommonData Card(int times, params float[] table) =>
        new() { Enable = true, Title = "T", Desc = "D", NumberOfTimes = times, IncreasePercent = table };

    /// <summary>A record whose nine singles buy <paramref name="times"/> times at 10, 20, 30 ... and whose classes buy twice.</summary>
    public static GPUI_Items Record(int maxItems = 3, int times = 3, bool weaponEnabled = true)
    {
        var table = Enumerable.Range(1, Math.Max(1, times)).Select(i => i * 10f).ToArray();
        GPUI_Weapon Weapon()
        {
            GPUICommonData W() => new() { Enable = weaponEnabled, Title = "W", Desc = "w", NumberOfTimes = 2, IncreasePercent = [15, 30] };
            return new GPUI_Weapon
            {
                CriticalChance = W(), CriticalDamage = W(), Damage = W(), MagSize = W(), MoveSpeed = W(),
                ReloadSpeed = W(), PiercingAmount = W(), Range = W(), ExplossionRadius = W(),
            };
        }
        return new GPUI_Items
        {
            MaxUpgradeItems = maxItems, MaxElementsOnUI = 3, HP_ReplenishValue = 25, Cash_ReplenishValue = 100, ReRollGemCost = 5,
            DamageIncrease = Card(times, table), ReducedDamageTaken = Card(times, table), MaxHealth = Card(times, table),
            MovementSpeed = Card(times, table), CollectionRange = Card(times, table), TurretDamage = Card(times, table),
            TurretRange = Card(times, table), TrapDamage = Card(times, table), TrapActiveTime = Card(times, table),
            WeaponUpgradeData = new GPUIWeaponData { AR = Weapon(), SMG = Weapon(), LMG = Weapon(), SG = Weapon(), DM = Weapon(), MM = Weapon() },
        };
    }

    /// <summary>Carried gun classes by slot, recording which record each slot was handed.</summary>
    public sealed class Loadout(params string?[] classes) : IUpgradeLoadout
    {
        public bool IsPlayerInventoryInitialized { get; set; } = true;
        public IReadOnlyList<string?> GunClassIds => classes;
        public readonly Dictionary<int, PlayerWeaponUpgrade> Handed = [];
        public void SetWeaponUpgrade(int slot, PlayerWeaponUpgrade upgrade) => Handed[slot] = upgrade;
    }

    /// <summary>A level with a manager (pool built from <paramref name="loadout"/>) and the real menu.</summary>
    public static (LevelRun Run, PlayerInGameUpgradeManager Manager, GameplayUpgradeMenu Menu) OpenLevel(GPUI_Items record, Loadout? loadout = null, bool buildPool = true)
    {
        var run = LevelRun.Start(new SceneObject("level"), "upgrade test");
        var manager = new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>();
        manager.m_upgradeData = record;
        var menu = GameplayUpgradeMenu.Build(manager.Transform, manager);
        manager.m_gameplayUpgradeMenu = menu;
        if (buildPool) manager.BuildPool(loadout ?? new Loadout("AR", null, null));
        return (run, manager, menu);
    }

    /// <summary>Buys an element as a card does, recording the pick.</summary>
    public static void Buy(PlayerInGameUpgradeManager manager, Upgrade_Elements element)
    {
        element.OnPurchase();
        manager.PurchasedUpgrade(element);
    }
}
