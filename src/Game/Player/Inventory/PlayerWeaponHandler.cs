using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// Holds the hero's current gun. Equipping swaps which gun is current; the model swap waits for
/// the equip event so the old gun stays in the hands until the animation reaches it.
/// </summary>
public sealed class PlayerWeaponHandler : Behaviour
{
    /// <summary>The gun the hero holds; null while none is current.</summary>
    public Weapon? CurrentWeapon;
    /// <summary>The gun before the last grenade press.</summary>
    public Weapon? prevWeapon;
    public bool hasAmmo;
    private SceneObject? visualToHide;

    /// <summary>Makes the gun current; the previous gun's model is hidden at the equip event.</summary>
    public void EquipWeapon(Weapon? gun)
    {
        visualToHide = CurrentWeapon?.GunVisual;
        CurrentWeapon = gun;
        if (gun != null && gun.weaponId != "DM4") WeaponTraitManager.Current?.UpdateEquippedWeapon(gun);
    }

    /// <summary>Finishes an equip: the old model hides and the current gun's shows.</summary>
    public void EquipEvent()
    {
        visualToHide?.SetActive(false);
        visualToHide = null;
        CurrentWeapon?.GunVisual?.SetActive(true);
    }

    /// <summary>Remembers the gun held before the grenade launcher comes out.</summary>
    public void GrenadeButton() => prevWeapon = CurrentWeapon;
}
