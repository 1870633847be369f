using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>Receives the hero animations' events: the equip moment and the ability's shot.</summary>
public sealed class PlayerWeaponAnimationEvent : Behaviour
{
    public PlayerInventory? Inventory;

    private PlayerInventory? Own => Inventory ??= GetComponentInParent<PlayerInventory>();

    public void EquipWeapon() => Own?.EquipAnimationEvent();

    /// <summary>The ability's fan from the slot-0 gun; any other gun there fires nothing.</summary>
    public void AbilityShoot()
    {
        if (Own?.AvailableWeapons[0] is ProjectileWeapon gun) gun.SpawnAbilityProjectile();
    }
}
