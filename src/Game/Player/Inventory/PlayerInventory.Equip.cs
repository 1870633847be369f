using Gravemoor.Engine.Logging;
using Varkons.Config;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Player;

public sealed partial class PlayerInventory
{
    /// <summary>
    /// Makes a slot current: the old gun's handlers come off, the handler takes the new gun, the
    /// equip finishes now or at the animation's event, the new gun's reload handlers go on, its
    /// initial delay restarts, and listeners hear of it.
    /// </summary>
    public void EquipWeapon(int index, bool noAnimationEvent)
    {
        prevWeaponIndex = currentWeaponIndex;
        var old = GetCurrentEquippedWeapon();
        currentWeaponIndex = index;
        if (old != null)
        {
            old.OnReloadStarted -= OnReload;
            old.OnOutOfAmmo -= OnReload;
        }
        weaponIndexToSet = index;
        var gun = GetCurrentEquippedWeapon();
        WeaponHandler?.EquipWeapon(gun);
        if (noAnimationEvent) EquipAnimationEvent();
        else StartEquipAnimation(gun);
        if (gun != null && index != GrenadeSlot)
        {
            if (BuildFlavour.IsWeb3 || ThreeGunStyle) gun.OnReloadStarted += OnReload;
            gun.OnOutOfAmmo += OnReload;
        }
        gun?.ApplyInitialDelay();
        OnWeaponChanged?.Invoke();
    }

    /// <summary>An equip waits for the animation's equip event.</summary>
    public bool EquipAnimationPending { get; private set; }

    /// <summary>Equips that waited for the switch animation: asked for, finished (by the event or late), and finished late.</summary>
    public int EquipsAsked { get; private set; }
    public int EquipsCompleted { get; private set; }
    public int EquipsTimedOut { get; private set; }

    private float _equipDeadline;

    /// <summary>
    /// The hero plays the switch (the animation hears <see cref="WeaponSwitched"/>); its equip event
    /// finishes the equip. Should the event never come, the equip finishes once the clip is over.
    /// </summary>
    private void StartEquipAnimation(Weapon? gun)
    {
        EquipAnimationPending = true;
        EquipsAsked++;
        WeaponSwitched?.Invoke();
        _equipDeadline = Gravemoor.Engine.Timing.Time.TimeSinceStart + PlayerAnimationController.SwitchSeconds(gun) + EquipEventGrace;
    }

    /// <summary>How long past the clip's end a missing equip event is waited for.</summary>
    private const float EquipEventGrace = 0.1f;

    private void FinishOverdueEquip()
    {
        if (!EquipAnimationPending || Gravemoor.Engine.Timing.Time.TimeSinceStart < _equipDeadline) return;
        Log.Warning("The weapon switch ended without its equip event; the equip finishes now");
        EquipsTimedOut++;
        EquipAnimationEvent();
    }

    private bool ThreeGunStyle => GetComponent<PlayerManager>()?.PlayerData.ThreeGunStyle ?? false;

    /// <summary>Finishes an equip: the models swap, the range ring follows the gun, the gun plays its equip sound.</summary>
    public void EquipAnimationEvent()
    {
        if (EquipAnimationPending) EquipsCompleted++;
        EquipAnimationPending = false;
        WeaponHandler?.EquipEvent();
        GetComponent<PlayerManager>()?.SetPlayerVisualRange(false);
        GetCurrentEquippedWeapon()?.OnEquip();
    }

    /// <summary>The grenade control: with the cooldown over the launcher comes out at once.</summary>
    public void EquipGrenade()
    {
        if (grenadeCooldownTimer < 0f) EquipWeapon(GrenadeSlot, true);
    }

    /// <summary>
    /// The grenade control as a press: ignored while the launcher is in the hands; otherwise the
    /// held gun is remembered and the launcher equipped when ready.
    /// </summary>
    public void PressGrenade()
    {
        if (currentWeaponIndex == GrenadeSlot) return;
        WeaponHandler?.GrenadeButton();
        EquipGrenade();
    }

    public void SetGrenadeTimer() => grenadeCooldownTimer = GrenadeCooldownTime;

    /// <summary>A gun starts reloading or runs dry: the panel shows it, the buttons open, and a switch follows shortly.</summary>
    private void OnReload()
    {
        WeaponHud.Info?.ReloadGun(GetCurrentEquippedWeapon());
        if (currentWeaponIndex != 0) WeaponHud.Buttons?.SetAllButtonsDisabled(false);
        Invoke(SwitchWeapons, 0.01f);
    }

    /// <summary>A slot's gun finished reloading while no gun is current: its button equips it.</summary>
    private void OnSlotReloadEnd(int slot)
    {
        if (currentWeaponIndex != -1) return;
        PressButton(slot);
    }

    private void PressButton(int slot)
    {
        if (WeaponHud.Buttons?.EquipWeapon(slot) != true) EquipWeapon(slot, false);
    }

    /// <summary>
    /// Free-to-play: back to slot 0 with the zapper rule, else the next usable slot after the
    /// current one (wrapping at the grenade or an empty slot). Web3: the next filled slot not
    /// reloading, or no gun at all.
    /// </summary>
    public void SwitchWeapons()
    {
        if (BuildFlavour.IsWeb3) SwitchWeb3();
        else SwitchFreeToPlay();
    }

    private void SwitchFreeToPlay()
    {
        if (GetComponent<PlayerManager>()?.PlayerData.DefaultToZapper == true)
        {
            currentWeaponIndex = 0;
            EquipWeapon(0, false);
            return;
        }
        var buttons = WeaponHud.Buttons;
        var start = currentWeaponIndex;
        var next = start;
        for (var tries = 0; tries < GrenadeSlot + 1; tries++)
        {
            next++;
            if (next >= GrenadeSlot || AvailableWeapons[next] == null) next = 0;
            if (next == start) break;
            var gun = AvailableWeapons[next];
            if (gun != null && !(buttons?.IsButtonDisabled(next) ?? false) && gun.GetTotalAmmo() != 0)
            {
                EquipWeapon(next, true);
                return;
            }
        }
    }

    private void SwitchWeb3()
    {
        var from = currentWeaponIndex < 0 ? 0 : currentWeaponIndex;
        for (var i = from; i < GrenadeSlot; i++)
            if (Usable(i)) { PressButton(i); return; }
        if (currentWeaponIndex is 0 or -1)
        {
            NoGun();
            return;
        }
        for (var i = 0; i < currentWeaponIndex; i++)
            if (Usable(i)) { PressButton(i); return; }
        NoGun();
    }

    private bool Usable(int slot) => AvailableWeapons[slot] is { } gun && !gun.IsReloading();

    private void NoGun()
    {
        var old = GetCurrentEquippedWeapon();
        if (old != null)
        {
            old.OnReloadStarted -= OnReload;
            old.OnOutOfAmmo -= OnReload;
        }
        WeaponHandler?.UnEquipCurrentWeapon(currentWeaponIndex);
        prevWeaponIndex = currentWeaponIndex;
        currentWeaponIndex = -1;
        OnWeaponChanged?.Invoke();
    }

    /// <summary>An equip that waits for the animation has begun; the hero's animation plays the switch.</summary>
    public event Action? WeaponSwitched;

    protected override void OnDisable()
    {
        var gun = GetCurrentEquippedWeapon();
        if (gun != null)
        {
            if (ThreeGunStyle) gun.OnReloadStarted -= OnReload;
            gun.OnOutOfAmmo -= OnReload;
        }
        for (var slot = 0; slot < GrenadeSlot; slot++)
            if (AvailableWeapons[slot] is { } g) g.OnReloadEnd -= _slotReloadEnd[slot];
        if (grenadeWeapon != null) grenadeWeapon.OnReloadStarted -= OnGrenadeReloadStarted;
    }
}
