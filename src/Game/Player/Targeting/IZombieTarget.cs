using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Player;

/// <summary>
/// Anything the hero's target choice may lock on to: the zombies, and the range's straw dummies.
/// The detection reads these answers on every scan and tells the target which marker to show.
/// </summary>
public interface IZombieTarget
{
    /// <summary>The target's kind; a kamikaze near the hero raises the warning, a pigeon is aerial.</summary>
    ZOMBIE_TYPE m_zombieType { get; }

    /// <summary>True while the target may be shot at; false once it is dead or back in its pool.</summary>
    bool IsActive { get; }

    /// <summary>True while the target is inside the gameplay camera's view.</summary>
    bool IsVisible { get; }

    /// <summary>True while the target is still climbing out at its gate and must not be locked.</summary>
    bool IsSpawning { get; }

    /// <summary>True for flying targets, which guns that ignore aerial enemies skip.</summary>
    bool AerialEnemy { get; }

    /// <summary>True for an elite: it wins the lock over plain targets within 100 m.</summary>
    bool IsEliteZombie { get; }

    /// <summary>True for a loot carrier: it wins the lock over elites within 100 m.</summary>
    bool IsLootZombie { get; }

    /// <summary>True while the target is hidden from a hero who is not in stealth himself.</summary>
    bool InStealth { get; }

    /// <summary>The target's health as the lock sees it (marksman rifles prefer the toughest).</summary>
    IZombieTargetHealth m_zombieHealth { get; }

    /// <summary>Where the target stands; the lines of sight and distances are taken to it.</summary>
    Transform Transform { get; }

    /// <summary>
    /// Shows (<paramref name="val"/>) or hides the target's marker: grey while it is only a
    /// candidate (<paramref name="aiming"/> true), red when it is the hero's lock (false).
    /// An inactive target shows nothing whatever it is asked.
    /// </summary>
    void SetCrossHairVisibility(bool val, bool aiming);

    // The hit side. A target that takes no hits of some kind keeps the empty default.

    /// <summary>
    /// One hit: the hero's own hits (<see cref="DamageInfo.ByHero"/>) with a gun push the target
    /// back along the hit's direction. A spawning or inactive target ignores it.
    /// </summary>
    void ApplyDamageToZombie(in DamageInfo hit) { }

    /// <summary>Puts a debuff of the given turret or trap level on the target (a shock adds the shocked state).</summary>
    void ApplyDebuff(ZombieDebuffType debuff, float initialDamage, int level, bool shock) { }

    /// <summary>Rolls the gun's slow trait and slows the target when it comes up.</summary>
    void CheckForWeaponSlowDebuff(Weapon? weapon) { }

    /// <summary>Rolls the gun's damage-over-time trait and starts it when it comes up.</summary>
    void CheckForWeaponDamageOverTime(Weapon? weapon) { }

    /// <summary>Adds (or, negative, thaws) freeze time; the target freezes solid past the threshold.</summary>
    void UpdateFreezeStatus(float addTime) { }
}

/// <summary>The part of a target's health the lock reads.</summary>
public interface IZombieTargetHealth
{
    /// <summary>The target's full health this life.</summary>
    float m_maxHealth { get; }
}
