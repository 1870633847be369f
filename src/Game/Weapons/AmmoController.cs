/*
 * Keeps the reserve count, while the loaded rounds live on the Weapon component that Gun looks up
 * on first use and caches. EnoughAmmoToFire tests a shot, ConsumeAmmo charges it, and ReloadWeapon
 * moves rounds from the reserve to the magazine; without a Weapon they refuse or do nothing.
 */
using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>A gun's ammunition: the reserve beside the magazine the gun itself holds.</summary>
public sealed class AmmoController : Behaviour
{
    /// <summary>Key of the shared bullet pool.</summary>
    public string AmmoType = "";
    public int InitialAmmo;
    /// <summary>The reserve.</summary>
    public int CurrentAmmoAvailable;
    public int MaxAmmo = 100;
    /// <summary>The reserve is never charged.</summary>
    public bool InfiniteAmmo;

    private Weapon? _weapon;

    private Weapon? Gun => _weapon ??= GetComponent<Weapon>();

    protected override void OnCreate() => CurrentAmmoAvailable = InitialAmmo;

    public void InitializeAmmoController() => CurrentAmmoAvailable = InitialAmmo;

    public bool HaveAmmo() => CurrentAmmoAvailable > 0;

    public void FillAmmo(int amount) => CurrentAmmoAvailable += amount;

    public bool EnoughAmmoToFire()
    {
        if (Gun == null) return false;
        // A magazine gun is judged by its loaded rounds alone, whatever the reserve holds.
        return (Gun.MagazineBased ? Gun.CurrentAmmoLoaded : CurrentAmmoAvailable) >= Gun.AmmoConsumedPerShot;
    }

    public void ConsumeAmmo()
    {
        if (Gun == null) return;
        if (Gun.MagazineBased && Gun.CurrentAmmoLoaded > 0) Gun.CurrentAmmoLoaded -= Gun.AmmoConsumedPerShot;
        else if (!InfiniteAmmo) CurrentAmmoAvailable -= Gun.AmmoConsumedPerShot;
    }

    /// <summary>Fills the magazine from the reserve; rounds still loaded stay in it.</summary>
    public void ReloadWeapon()
    {
        if (Gun == null) return;
        if (!Gun.MagazineBased)
        {
            // Without a magazine the loaded count just mirrors the reserve, so nothing is charged.
            Gun.CurrentAmmoLoaded = CurrentAmmoAvailable;
            return;
        }
        var mag = Gun.GetMagSize();
        var missing = mag - Gun.CurrentAmmoLoaded;
        // With a magazine of 30 and 12 loaded, 18 are missing: a reserve of 10 gives 22 loaded, a
        // reserve of 100 gives 30 and leaves 82. InfiniteAmmo still caps the top-up at the reserve
        // but does not reduce it.
        if (CurrentAmmoAvailable < missing)
        {
            Gun.CurrentAmmoLoaded += CurrentAmmoAvailable;
            if (!InfiniteAmmo) CurrentAmmoAvailable = 0;
        }
        else
        {
            Gun.CurrentAmmoLoaded = mag;
            if (!InfiniteAmmo) CurrentAmmoAvailable -= missing;
        }
    }
}
