using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.Weapons;

/// <summary>
/// The ability shot's bullet when ability bullets pierce: it passes through up to
/// <see cref="AmountPiercingBullets"/> zombies (the fan sets 99) and stops at once with 0.
/// Spawning zombies are not skipped, and no hit is counted in the statistics.
/// </summary>
public sealed class PiercingProjectile : ProjectileMover
{
    public int CountPiercingBullets { get; set; }
    public int AmountPiercingBullets { get; set; }

    public override void Arm(BulletShot shot)
    {
        ParentMuzzleFlash = shot.ParentMuzzleFlash;
        Initialize(shot.Gun, shot.Owner as CharacterInfo, shot.IsAbility, shot.ZombieSpecificImpact, shot.Knockback, shot.MuzzleFlash, shot.ScaleAdjustment);
        TakeOwner(shot);
        CountPiercingBullets = 0;
        AmountPiercingBullets = shot.PierceEverything ? 99 : 0;
    }

    /// <summary>Arms as the base bullet does, with this template's own impact choice, knock-back and flash.</summary>
    public override void Initialize(Weapon weapon, CharacterInfo? chInfo, bool isAbilityBullet, bool useZombieSpecificHit,
        bool applyZombieKnockBack, bool showMuzzleFlash, float ScaleAdjustment)
    {
        base.Initialize(weapon, chInfo, isAbilityBullet, UseZombieSpecificHit, true, true, 0f);
        CountPiercingBullets = 0;
        bulletRange = isAbilityBullet && PlayerManager.Of(weapon.Run) is { } hero
            ? hero.PlayerData.AbilityBulletsRange
            : weapon.GetRange() * weapon.ProjectileTravelRangeScale;
    }

    protected override void TriggerContact(Collider other)
    {
        var zombie = other.GetComponentInParent<IZombieTarget>();
        if (zombie == null)
        {
            OnCollision(other.Object);
            return;
        }
        ShowImpact(other, zombie, UseZombieSpecificHit, false, false);
        if (CountPiercingBullets < AmountPiercingBullets)
        {
            ApplyDamage(zombie);
            CountPiercingBullets++;
            if (CountPiercingBullets >= AmountPiercingBullets) DesactiveBullet();
        }
        else DesactiveBullet();
    }

    /// <summary>Stops the bullet: frozen, hidden, back to its pool, then its detached children let go.</summary>
    public void DesactiveBullet()
    {
        if (rb != null) rb.Constraints = BodyConstraints.FreezeAll;
        speed = 0f;
        SetInActive();
        Object.SetActive(false);
        DetachedTemplate();
    }
}
