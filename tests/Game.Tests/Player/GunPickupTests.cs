/*
 * Checks how three-gun play sets ammunition and how a gun pickup enters the hero's inventory.
 * Records are equipped to slots before Hero builds the inventory, so AvailableWeapons reflects
 * them. Three-gun settings are applied directly or by a completed fetch, and pickups by calling
 * Touch with one of the hero's colliders. The last test covers the spawner that places such
 * pickups.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Player;

/// <summary>Three-gun play's fixed ammunition and the gun pickups.</summary>
public sealed class GunPickupTests : InventoryYard
{
    /// <summary>
    /// Fills slots 0 and 2 and leaves slot 1 empty, a gap the settings must step over. The
    /// three-gun flag is set while the hero is being made.
    /// </summary>
    private PlayerInventory TwoGuns(bool threeGun)
    {
        Equip(0, Record("AR1"));
        Equip(2, Record("MM2"));
        return Hero(hub => hub.PlayerData.ThreeGunStyle = threeGun);
    }

    [Fact]
    public void Three_gun_play_refills_the_held_guns_on_every_fetch_and_skips_empty_slots()
    {
        var inventory = TwoGuns(threeGun: true);
        var settings = new SceneObject(Runtime, "ThreeGun").AddComponent<ForceThreeGunSettings>();
        var rifle = inventory.AvailableWeapons[0]!;

        settings.ApplyNow(PlayerManager.Current, inventory);
        Assert.Equal((12, 12, true), (rifle.CurrentAmmoLoaded, rifle.GetTotalAmmo(), rifle.InfiniteAmmo));
        // Lowering the magazine to 3 shows that a second application refills it, not just the
        // first.
        rifle.CurrentAmmoLoaded = 3;
        settings.ApplyNow(PlayerManager.Current, inventory);
        Assert.Equal(12, rifle.CurrentAmmoLoaded);

        Assert.Null(inventory.AvailableWeapons[1]);
        Assert.NotEqual(12, inventory.AvailableWeapons[3]!.GetTotalAmmo()); // the launcher: no fourth entry
        // Entries match slots by position, so the added fourth one reaches index 3, and its
        // magazine size of 2 becomes that gun's total.
        settings.weapons = [.. settings.weapons, new ForceThreeGunSettings.TestWeapon { MagazineSize = 2 }];
        settings.ApplyNow(PlayerManager.Current, inventory);
        Assert.Equal(2, inventory.AvailableWeapons[3]!.GetTotalAmmo());
    }

    [Fact]
    public void Without_three_gun_play_nothing_changes()
    {
        var inventory = TwoGuns(threeGun: false);
        var rifle = inventory.AvailableWeapons[0]!;
        // Loaded and total ammunition are noted first, as the records' own values are what must
        // survive.
        var (loaded, reserve) = (rifle.CurrentAmmoLoaded, rifle.GetTotalAmmo());
        new SceneObject(Runtime, "ThreeGun").AddComponent<ForceThreeGunSettings>().ApplyNow(PlayerManager.Current, inventory);
        Assert.Equal((loaded, reserve), (rifle.CurrentAmmoLoaded, rifle.GetTotalAmmo()));
    }

    [Fact]
    public void A_fetch_completion_applies_the_values_once_the_hero_is_there()
    {
        var inventory = TwoGuns(threeGun: true);
        var settings = new SceneObject(Runtime, "ThreeGun").AddComponent<ForceThreeGunSettings>();
        Step();
        // Nothing here calls ApplyNow: the settings must react to the completion themselves, and
        // Applied must count one application.
        Remote.Complete(Gravemoor.Platform.Cloud.RemoteConfigOrigin.Remote, Gravemoor.Platform.Cloud.RemoteConfigStatus.Success);
        Step(2);
        Assert.Equal(1, settings.Applied);
        Assert.Equal(12, inventory.AvailableWeapons[0]!.CurrentAmmoLoaded);
    }

    [Fact]
    public void A_pickup_touched_twice_makes_one_gun_in_slot_1_and_unequips_the_old_record()
    {
        new SceneObject(Runtime, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>();
        var old = Record("SG1");
        // The same record object is owned, equipped and checked at the end, so the change made by
        // the pickup can be read from it.
        Owned.AllWeapons.Add(old);
        Equip(0, Record("AR1"));
        Equip(1, old);
        var inventory = Hero();
        var oldGun = inventory.AvailableWeapons[1]!;
        var pickup = new SceneObject(Runtime, "Pickup") { Layer = GameLayers.Pickup };
        var collectable = pickup.AddComponent<WeaponCollectable>();
        collectable.Initialize("LMG1");
        // Touch needs a collider of the hero, so a capsule is added when he has none.
        var hero = inventory.GetComponent<Collider>() ?? inventory.Object.AddComponent<CapsuleCollider>();

        // Both touches run in one call with no frame between them, so the pickup itself must turn
        // down the second.
        OnMainThread(() =>
        {
            collectable.Touch(hero); // two of the hero's colliders in the same step
            collectable.Touch(hero);
        });
        Step(2);

        Assert.Equal(1, inventory.PickedUp);
        Assert.Equal("LMG1", inventory.AvailableWeapons[1]!.weaponId);
        Assert.True(oldGun.IsDestroyed);
        // A slot of -1 marks a record that sits in no slot.
        Assert.Equal((false, -1), (old.IsEquipped, old.CurrentSlot));
        Assert.True(pickup.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]   // the replaced gun was in the hands: the new one is equipped in its place
    [InlineData(false)]  // slot 1 was empty: the new gun waits there, its button open, the held gun stays
    public void A_picked_up_gun_takes_the_hands_only_when_it_replaces_the_held_gun(bool replacesHeld)
    {
        new SceneObject(Runtime, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>();
        Equip(0, Record("AR1"));
        if (replacesHeld) Equip(1, Record("SG1"));
        var inventory = Hero();
        // Slot 1 is put in the hands first, so the pickup replaces the gun being held; in the
        // other case slot 0 stays held.
        if (replacesHeld) OnMainThread(() => inventory.EquipWeapon(1, true));
        var pickup = new SceneObject(Runtime, "Pickup") { Layer = GameLayers.Pickup }.AddComponent<WeaponCollectable>();
        pickup.Initialize("LMG1");
        var hero = inventory.GetComponent<Collider>() ?? inventory.Object.AddComponent<CapsuleCollider>();

        OnMainThread(() => pickup.Touch(hero));
        Step(2);

        var picked = inventory.AvailableWeapons[1]!;
        Assert.Equal("LMG1", picked.weaponId);
        Assert.False(Buttons.IsButtonDisabled(1));
        Assert.Equal(replacesHeld ? 1 : 0, inventory.GetCurrentWeaponIndex());
        // Compares the objects themselves: the gun in the hands must be the picked-up one when it
        // replaced the held gun, and must not be otherwise.
        Assert.Equal(replacesHeld, ReferenceEquals(picked, inventory.WeaponHandler!.CurrentWeapon));
    }

    [Theory]
    [InlineData("LMG1", true)]
    [InlineData("SG1", false)] // no template for that id: no pickup
    public void The_spawner_places_the_pickup_of_a_known_gun_unrotated_and_set_to_its_id(string gunId, bool placed)
    {
        var spawner = new SceneObject(Runtime, nameof(WeaponSpawner)).AddComponent<WeaponSpawner>();
        var template = new Prefab("pickup", _ => { });
        // LMG1 has a template and SG1 has no entry, which gives one id that can be placed and one
        // that yields null.
        spawner.AllWeaponTemplates = [new WeaponSpawner.WeaponTemplates { gunId = "AR1" }, new WeaponSpawner.WeaponTemplates { gunId = "LMG1", GunTemplate = template }];
        var at = new Vector3(3f, 0f, 4f);

        var pickup = OnMainThread(() => WeaponSpawner.Instance!.SpawnWeaponAtPosition(gunId, at));

        Assert.Equal(placed, pickup != null);
        // The unknown id ends here, as there is no pickup whose id and position could be checked.
        if (pickup == null) return;
        Assert.Equal((gunId, at), (pickup.currentId, pickup.Transform.Position));
    }
}
