using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Play;

/// <summary>Every way a gun changes in the sandbox swaps the model in the hands, not only the counter.</summary>
public sealed class EquipInPlayTests : SandboxPlay
{
    [Theory]
    [InlineData("key 2", 1)]
    [InlineData("key 3", 2)]
    [InlineData("tab", 1)]          // the next usable slot, at once
    [InlineData("hud button", 2)]   // the level has no weapon buttons yet: their press stands in
    [InlineData("pickup", 1)]       // a gun picked up in place of the held one
    [InlineData("zapper", 0)]       // the zapper rule takes slot 0 back with the switch
    public void A_gun_change_shows_the_new_model_within_the_switch_and_only_the_shown_gun_fires(string path, int slot)
    {
        OpenSandbox();
        var inventory = Inventory;
        var handler = Hero.GetComponent<PlayerWeaponHandler>()!;
        if (path is "pickup" or "zapper")
        {
            Tap(Key.Num2);
            Step(60);
            Assert.Equal(1, inventory.GetCurrentWeaponIndex());
        }
        if (path == "zapper") Hero.PlayerData.DefaultToZapper = true;
        var old = inventory.GetCurrentEquippedWeapon()!;
        var firedHidden = new List<string>();
        foreach (var g in inventory.AvailableWeapons.OfType<Weapon>())
            g.OnWeaponUse += () => { if (g.GunVisual?.ActiveInHierarchy != true) firedHidden.Add(g.weaponId); };

        switch (path)
        {
            case "key 2": Keys.Press(Key.Num2); break;
            case "key 3": Keys.Press(Key.Num3); break;
            case "tab" or "zapper": Keys.Press(Key.Tab); break;
            case "hud button": OnMainThread(() => inventory.EquipWeapon(slot, false)); break; // what a weapon button's press calls
            case "pickup":
                var pickup = OnMainThread(() => new SceneObject("Pickup") { Layer = Varkons.Foundation.GameLayers.Pickup }.AddComponent<WeaponCollectable>());
                OnMainThread(() => pickup.Initialize("LMG1"));
                OnMainThread(() => pickup.Touch(Hero.GetComponent<Collider>()!));
                break;
        }
        Step();
        Keys.Release(Key.Num2);
        Keys.Release(Key.Num3);
        Keys.Release(Key.Tab);
        var gun = inventory.GetCurrentEquippedWeapon()!;
        Assert.Equal(slot, inventory.GetCurrentWeaponIndex());
        Step((int)MathF.Ceiling(PlayerAnimationController.SwitchSeconds(gun) * 60f) + 1); // the clip's length and a frame

        Assert.False(inventory.EquipAnimationPending);

        Assert.True(gun.GunVisual!.ActiveInHierarchy, $"{gun.weaponId} is not in the hands");
        Assert.Equal([gun.weaponId], inventory.AvailableWeapons.OfType<Weapon>().Where(g => g.GunVisual?.ActiveSelf == true).Select(g => g.weaponId));
        if (!old.IsDestroyed && old != gun) Assert.False(old.GunVisual!.ActiveSelf);
        Assert.Same(gun, handler.CurrentWeapon);
        var ring = Hero.PlayerRangeParent!.GetComponentInChildren<PlayerRange>(true)!;
        Assert.Equal(gun.GetRange(), ring.Radius, 3);
        Assert.Empty(firedHidden);
        Assert.Equal(0, inventory.EquipsTimedOut);
        Assert.DoesNotContain(Logged, l => l.Level != Gravemoor.Engine.Logging.LogLevel.Info && l.Text.Contains("switch"));
    }
}
