using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Managers;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Ammunition boxes reaching a hero who carries real guns: rounds rounded half to even, keys, an empty slot, one credit.</summary>
public sealed class AmmoBoxTests : InventoryYard
{
    private (PlayerInventory Inventory, PickupMaker Make, PlayerKeyManager Keys) Level()
    {
        Equip(0, Record("AR1"));
        Equip(2, Record("MM2"));
        var inventory = Hero();
        var keys = OnMainThread(() =>
        {
            var root = new SceneObject("collectables");
            root.AddComponent<ItemDropManager>();
            return root.AddComponent<PlayerKeyManager>();
        });
        return (inventory, new PickupMaker(), keys);
    }

    [Theory]
    // the box's amount and slot; rounds the slot-2 gun gains; keys gained
    [InlineData(2.5f, 2, 2, 0)]
    [InlineData(3.5f, 2, 4, 0)]
    [InlineData(7f, 3, 0, 1)]   // slot 3 makes it a key, whatever it carries
    [InlineData(2f, 1, 0, 0)]   // an empty slot: nothing, and no fault
    public void A_box_credits_its_slot_once(float amount, int slot, int rounds, int keys)
    {
        var (inventory, make, keyManager) = Level();
        var gun = inventory.AvailableWeapons[2]!;
        int before = OnMainThread(() =>
        {
            gun.Ammo!.CurrentAmmoAvailable = 10; // room below the gun's cap
            return gun.GetTotalAmmo();
        });
        var box = OnMainThread(() => make.Ammo(inventory.Transform.Position + new Vector3(0.5f, 0f, 0f), 0f, AmmoBox.AmmoType.Rocket, slot, amount));
        OnMainThread(() => box.CollectionDelay = 0f);
        Step(60);
        Assert.True(OnMainThread(() => PickupPoolTests.Gone(box)));
        OnMainThread(() => box.StartFlight()); // gone: a second start credits nothing
        Step(10);
        Assert.Equal((before + rounds, keys), OnMainThread(() => (gun.GetTotalAmmo(), keyManager.CurrentKeys)));
        Assert.Empty(Errors);
    }

    [Theory]
    // with the skin's collection-range buff 0.5 and the level's scale 1: a box 1.5 times its template size, an orb 2.5 times
    [InlineData("box", 1.5f)]
    [InlineData("orb", 2.5f)]
    public void The_skin_buff_widens_the_reach(string kind, float times) => OnMainThread(() =>
    {
        var make = new PickupMaker { SkinBuff = 0.5f };
        Pickup p = kind == "box"
            ? make.Ammo(new Vector3(40f, 0f, 0f), 0f, AmmoBox.AmmoType.Shotgun, 1, 2f)
            : make.Orb(new Vector3(40f, 0f, 0f), 0f, 1f, 0f);
        Assert.Equal(times * PickupMaker.BoxBox, p.pickUpLength, 3);
    });
}
