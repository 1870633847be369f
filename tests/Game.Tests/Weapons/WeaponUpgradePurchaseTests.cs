/*
 * Buys upgrades through PlayerInGameUpgradeManager and counts how often the gun raises
 * RangeUpgradeBought. The gun is created before the manager and has to find it during the later
 * steps, so the order of creation and stepping is part of the test. At the end the gun is
 * destroyed and the purchase repeated.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A gun hears the in-level purchases once the upgrade manager is there, and tells its holder only of a range bought for its own class.</summary>
public sealed class WeaponUpgradePurchaseTests : GameTestBase
{
    /// <summary>
    /// Lets the test set InventoryItemID, which a purchase's id must equal for the gun to react.
    /// </summary>
    private sealed class ClassGun : ProjectileWeapon
    {
        public void SetClass(string id) => InventoryItemID = id;
    }

    /// <summary>
    /// Each row after the first changes one value of the matching purchase: its class, its group or
    /// its type. Any one of them is enough to keep the gun silent.
    /// </summary>
    [Theory]
    [InlineData(GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, "AR", GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, 1)]
    [InlineData(GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, "SG", GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, 0)]
    [InlineData(GAMEPLAY_UPGRADE_GROUP.NONE, "AR", GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, 0)]
    [InlineData(GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, "AR", GAMEPLAY_UPGRADES_TYPE.WEAPON_DAMAGE, 0)]
    public void Only_a_range_bought_for_the_guns_own_class_reaches_the_holder(GAMEPLAY_UPGRADE_GROUP group, string id, GAMEPLAY_UPGRADES_TYPE type, int told)
    {
        OnMainThread(() => Varkons.Level.LevelRun.Start(new SceneObject(Runtime, "level"), "upgrade test"));
        var gun = GunFixture.Gun<ClassGun>(Runtime, setup: g => g.SetClass("AR"));
        var heard = new List<Weapon>();
        gun.RangeUpgradeBought += heard.Add;
        Step(); // no manager yet: the gun waits for it
        var upgrades = OnMainThread(() => new SceneObject(Runtime, "upgrades").AddComponent<PlayerInGameUpgradeManager>());
        // Gives the waiting gun frames in which to find the new manager and start listening.
        Step(2);

        OnMainThread(() => upgrades.PurchasedUpgrade(new Upgrade_Single_Element(null, type, group, id)));
        Assert.Equal(told, heard.Count);

        SceneObject.Destroy(gun.Object);
        Step();
        // This purchase would match, so an unchanged count shows that a destroyed gun no longer
        // listens.
        OnMainThread(() => upgrades.PurchasedUpgrade(new Upgrade_Single_Element(null, GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, "AR")));
        Assert.Equal(told, heard.Count);
    }
}
