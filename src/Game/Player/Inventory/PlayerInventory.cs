using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// The hero's guns in a level: slots 0-2 hold the equipped guns, slot 3 the grenade launcher.
/// Equips one of them, tells listeners after every equip, and answers which gun is current.
/// </summary>
public sealed partial class PlayerInventory : Behaviour
{
    public const int GrenadeSlot = 3;
    private static readonly PerGame<PlayerInventory> Registered = new();

    /// <summary>The level's hero inventory, or null outside a level.</summary>
    public static PlayerInventory? Instance => Registered.Value is { IsDestroyed: false } inventory ? inventory : null;

    /// <summary>Slots 0, 1, 2: the equipped guns; slot 3: the grenade launcher.</summary>
    public Weapon?[] AvailableWeapons = new Weapon?[4];
    public int currentWeaponIndex = -1;
    public int prevWeaponIndex = -1;
    public int weaponIndexToSet = -1;

    /// <summary>Raised after every equip.</summary>
    public event Action? OnWeaponChanged;

    private PlayerWeaponHandler? _playerWeaponHandler;

    public PlayerWeaponHandler? WeaponHandler => _playerWeaponHandler ??= GetComponent<PlayerWeaponHandler>();

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    /// <summary>The current slot's gun, or null while none is current.</summary>
    public Weapon? GetCurrentEquippedWeapon() =>
        currentWeaponIndex is >= 0 and < 4 ? AvailableWeapons[currentWeaponIndex] : null;

    public int GetCurrentWeaponIndex() => currentWeaponIndex;

    /// <summary>The first filled slot of 0-2, or -1.</summary>
    public int GetFirstEquippedWeapon()
    {
        for (var i = 0; i < GrenadeSlot; i++) if (AvailableWeapons[i] != null) return i;
        return -1;
    }

    /// <summary>Makes a slot current; without the animation event the equip finishes at once.</summary>
    public void EquipWeapon(int index, bool noAnimationEvent)
    {
        prevWeaponIndex = currentWeaponIndex;
        currentWeaponIndex = index;
        weaponIndexToSet = index;
        WeaponHandler?.EquipWeapon(GetCurrentEquippedWeapon());
        if (noAnimationEvent) EquipAnimationEvent();
        GetCurrentEquippedWeapon()?.ApplyInitialDelay();
        OnWeaponChanged?.Invoke();
    }

    /// <summary>Finishes an equip: the models swap and the gun plays its equip sound.</summary>
    public void EquipAnimationEvent()
    {
        WeaponHandler?.EquipEvent();
        GetCurrentEquippedWeapon()?.OnEquip();
    }
}
