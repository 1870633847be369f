using Gravemoor.Engine.Rendering;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>
/// The multi-purpose drop: by kind it refills a gun's reserve (slot 3 makes it a key), adds planks,
/// or, as an energy orb, fills the in-level level bar.
/// </summary>
public sealed class AmmoBox : Pickup
{
    public enum AmmoType { None = 0, Shotgun = 1, Rocket = 2, Planks = 3, Energy = 4 }

    public AmmoType m_AmmoType;
    public int AddAmmoToWeaponIndex = 1;
    public float ammoAmount = 1f;

    public AmmoBox()
    {
        speed = 20f;
        MaxArcHeight = 1f;
    }

    /// <summary>Seconds after which it flies to the hero by itself (0: never); the energy orbs' timeout.</summary>
    public float AutoCollectAfter;

    public void SetAmmoAmount(float val) => ammoAmount = val;

    protected override void Waited(float age)
    {
        if (AutoCollectAfter > 0f && age >= AutoCollectAfter) ForceCollect();
    }

    /// <summary>A closing gate or an orb's timeout sends it to the hero unless it flies already.</summary>
    public void ForceCollect() => StartFlight();

    protected override void OnTake() => AutoCollectAfter = 0f;

    protected override void Credit()
    {
        switch (m_AmmoType)
        {
            case AmmoType.Energy:
                PickupSounds.Play(PickupSounds.Gem);
                PickupReport.Current.Collected("orbs");
                PickupHaptics.Play(PickupHaptics.Orbs);
                PlayerInGameLevelManager.Current?.AddEnergy(ammoAmount);
                return;
            case AmmoType.Planks:
                PickupSounds.Play(PickupSounds.Ammo);
                PickupHaptics.Play(PickupHaptics.Scrap);
                PickupReport.Current.Collected("planks");
                PlayerWoodenPlanksManager.Current?.AddCurrencyWP((int)MathF.Round(ammoAmount, MidpointRounding.ToEven));
                return;
        }
        PickupSounds.Play(PickupSounds.Ammo);
        PickupReport.Current.Collected("ammo");
        if (AddAmmoToWeaponIndex == 3)
        {
            PlayerKeyManager.Current?.AddKey(1);
            return;
        }
        var weapons = PlayerManager.Current?.GetPlayerInventory()?.AvailableWeapons;
        if (weapons == null || AddAmmoToWeaponIndex < 0 || AddAmmoToWeaponIndex >= weapons.Length) return;
        weapons[AddAmmoToWeaponIndex]?.AddTotalAmmo((int)MathF.Round(ammoAmount, MidpointRounding.ToEven));
    }

    protected override Color4 BurstColour => m_AmmoType == AmmoType.Energy ? new(0.3f, 0.9f, 1f) : new(1f, 0.7f, 0.2f);
}
