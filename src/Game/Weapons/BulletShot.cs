using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>
/// What a placed bullet is armed with: its gun, its owner and how it shows its hit. A flash that
/// stays in the gun's hand follows the gun; a shotgun's stays where it was fired.
/// </summary>
public readonly record struct BulletShot(
    Weapon Gun,
    Behaviour? Owner,
    bool IsAbility,
    bool ZombieSpecificImpact,
    bool Knockback,
    bool MuzzleFlash,
    float ScaleAdjustment,
    bool PierceEverything = false,
    bool ParentMuzzleFlash = true);

/// <summary>A placed bullet that arms itself from its shot (the pooled bullets of the guns and turrets).</summary>
public interface IBulletArming
{
    void Arm(BulletShot shot);
}

/// <summary>Arms a placed bullet: the holder's hook when one is set, else the bullet's own arming.</summary>
public static class GunArming
{
    public static void Arm(GunAimInputs aim, SceneObject bullet, BulletShot shot)
    {
        if (aim.ArmBullet != null) aim.ArmBullet(bullet, shot);
        else bullet.GetComponent<IBulletArming>()?.Arm(shot);
    }
}

/// <summary>
/// What a hero's gun needs from the hero and the level, set by whoever holds the gun: the target,
/// the hero model's facing, whether a special gun reloads, and the hook that arms each placed bullet.
/// Until those are set a gun fires straight along its own facing and the bullet arms itself.
/// </summary>
public sealed class GunAimInputs
{
    public Func<Transform?>? Target;
    public Transform? HeroModel;
    public Func<bool>? SpecialGunsReloading;
    public Action<SceneObject, BulletShot>? ArmBullet;
    /// <summary>The hero's projectile-speed upgrade, a fraction.</summary>
    public float ProjectileSpeedUpgrade;
    /// <summary>The player record's "ability bullets pierce" switch.</summary>
    public bool AbilityBulletsPierce;
}
