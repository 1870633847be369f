using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Game.Tests.Data;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Support;
using Varkons.UI;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Player;

/// <summary>A trigger the tests steer: each condition of the automatic fire set by hand.</summary>
public sealed class ScriptedTrigger : IHeroTrigger
{
    public Transform? NearestEnemy { get; set; }
    public bool InShootingState { get; set; } = true;
    public bool CanShoot { get; set; } = true;
    public int Shots;
    public int Stops;
    public bool? HasAmmo;
    public void Shoot() => Shots++;
    public void StopShootingAnimation() => Stops++;
    public void SetHasAmmo(bool hasAmmo) => HasAmmo = hasAmmo;
}

/// <summary>
/// The inventory's test yard: the game's layer table, the shipped weapon database, the configuration, the owned guns by
/// slot, the HUD's weapon buttons and a hero with his gun parts.
/// </summary>
public abstract class InventoryYard : ConfigTestBase
{
    protected readonly RemoteConfigManager Config;
    protected readonly PlayerWeaponInventory Owned;
    protected readonly WeaponUIManager Buttons;
    protected readonly ScriptedTrigger Trigger = new();

    protected InventoryYard()
    {
        GameLayers.Apply(Runtime);
        TestDatabase.CopyShipped();
        new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        new SceneObject(Runtime, nameof(EquipmentDBManager)).AddComponent<EquipmentDBManager>();
        Config = NewManager();
        Owned = new SceneObject(Runtime, nameof(PlayerWeaponInventory)).AddComponent<PlayerWeaponInventory>();
        Owned.AllWeapons.Add(Record("AR2", 9)); // owned but not equipped: the level hands out no default loadout
        Buttons = new SceneObject(Runtime, "WeaponButtons").AddComponent<WeaponUIManager>();
        BulletPools.Install();
        GrenadeLauncherTemplate.Register();
    }

    protected static Varkons.WeaponData Record(string gunId, int number = 1, int rarity = 1) =>
        new() { GunID = gunId, GunName = "test " + gunId, IdNumber = number, UniqueID = gunId + "_" + number, Rarity = rarity, Stars = rarity, Level = 1 };

    protected void Equip(int slot, Varkons.WeaponData record) => Owned.EquipWeapon(record, slot, false, false);

    /// <summary>The hero with his inventory, started and through both set-up frames.</summary>
    protected PlayerInventory Hero(Action<PlayerManager>? tune = null, int frames = 3)
    {
        var hero = OnMainThread(() => HeroPrefab.Build());
        var inventory = OnMainThread(() => PlayerInventoryParts.AddTo(hero));
        hero.GetComponent<PlayerWeaponHandler>()!.Trigger = Trigger;
        if (tune != null)
        {
            Step(); // the hub reads its record when it starts
            tune(hero.GetComponent<PlayerManager>()!);
            frames--;
        }
        Step(frames);
        return inventory;
    }

    protected static string?[] Guns(PlayerInventory inventory) => [.. inventory.AvailableWeapons.Select(g => g?.Object.Name)];
}
