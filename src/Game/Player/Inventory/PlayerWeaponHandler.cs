using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Routines;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// Holds the hero's current gun and pulls its trigger by itself: every frame while the hero has a
/// target, is in the shooting state, the animation allows it, and the gun is idle past its initial
/// delay. Equipping swaps which gun is current; the model swap waits for the equip event so the
/// old gun stays in the hands until the animation reaches it. Holding K fires without a target in
/// debug mode only.
/// </summary>
public sealed class PlayerWeaponHandler : Behaviour
{
    /// <summary>The gun the hero holds; null while none is current.</summary>
    public Weapon? CurrentWeapon;
    /// <summary>The gun before the last grenade press.</summary>
    public Weapon? prevWeapon;
    public bool hasAmmo;
    public ParticleSystem? weaponSwitchParticles;
    /// <summary>The hero's movement and animation as the trigger needs them; set by the hero's hub.</summary>
    public IHeroTrigger? Trigger;
    private SceneObject? visualToHide;
    /// <summary>Between an equip and its event the old gun is still in the hands, so nothing fires.</summary>
    private bool _awaitingEquipEvent;

    /// <summary>Shots fired by the automatic trigger (and the debug key).</summary>
    public int TriggerPulls { get; private set; }

    /// <summary>
    /// Makes the gun current; the model in the hands is hidden at the equip event. A second equip
    /// before that event keeps the model to hide, since the gun it replaces was never shown.
    /// </summary>
    public void EquipWeapon(Weapon? gun)
    {
        if (!_awaitingEquipEvent || visualToHide == null || visualToHide.IsDestroyed) visualToHide = CurrentWeapon?.GunVisual;
        _awaitingEquipEvent = true;
        CurrentWeapon = gun;
        if (gun != null && gun.weaponId != "DM4") WeaponTraitManager.Current?.UpdateEquippedWeapon(gun);
    }

    /// <summary>Finishes an equip: the old model hides, the current gun's shows, the switch sparkles.</summary>
    public void EquipEvent()
    {
        _awaitingEquipEvent = false;
        if (visualToHide is { IsDestroyed: false } old) old.SetActive(false);
        visualToHide = null;
        CurrentWeapon?.GunVisual?.SetActive(true);
        weaponSwitchParticles?.Play();
    }

    /// <summary>Puts the current gun away and un-equips its button; nothing for slot -1.</summary>
    public void UnEquipCurrentWeapon(int index)
    {
        if (index == -1) return;
        CurrentWeapon?.GunVisual?.SetActive(false);
        CurrentWeapon = null;
        WeaponHud.Buttons?.Unequip(index);
    }

    /// <summary>Remembers the gun held before the grenade launcher comes out.</summary>
    public void GrenadeButton() => prevWeapon = CurrentWeapon;

    protected override void OnUpdate()
    {
        var gun = CurrentWeapon;
        if (gun == null) return;
        hasAmmo = gun.GetTotalAmmo() != 0 || (gun.MagazineBased && gun.CurrentAmmoLoaded > 0) || gun.InfiniteAmmo;
        Trigger?.SetHasAmmo(hasAmmo);
        var canShoot = Trigger?.CanShoot ?? true;
        var ready = canShoot && !_awaitingEquipEvent && gun.WeaponState == Weapon.WeaponStates.WeaponIdle && !gun.IsInitialDelay();
        if (ready && Trigger is { NearestEnemy: not null, InShootingState: true }) Pull(gun);
        else if (ready && DebugKeyHeld()) Pull(gun);
    }

    private void Pull(Weapon gun)
    {
        TriggerPulls++;
        gun.Shoot();
        Trigger?.Shoot();
        if (gun.UseBurstMode) StartRoutine(StopShootingAtEndOfFrame());
    }

    private IEnumerator StopShootingAtEndOfFrame()
    {
        yield return Wait.EndOfFrame();
        Trigger?.StopShootingAnimation();
    }

    private static bool DebugKeyHeld() =>
        RemoteConfigManager.Current is { DebugShortcutsEnabled: true } && Input.GetKey(Key.K);
}
