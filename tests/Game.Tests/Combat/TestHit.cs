using System.Numerics;
using Varkons.Core;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>Hits as the tests hand them: the hero's gun hit (<c>byHero</c>) or an unowned one, and hits on a health.</summary>
public static class TestHit
{
    /// <summary>A hit on a zombie or dummy; <paramref name="byHero"/> makes it the hero's gun hit.</summary>
    public static DamageInfo Zombie(float amount, bool byHero = false, string from = "test", Weapon? weapon = null,
        bool isCritical = false, Vector3? bulletForward = null) =>
        new(amount, byHero ? Varkons.Core.Health.DamageSource.Player : Varkons.Core.Health.DamageSource.Default, from)
        {
            Weapon = weapon,
            IsCritical = isCritical,
            Direction = bulletForward,
        };

    /// <summary>A hit on a health: a trap's, an ability's, or a plain one, with its attacker.</summary>
    public static DamageInfo Health(float amount, float invincibilityDuration = 0f, bool critical = false, bool knockback = false,
        float knockbackAmount = 0f, CharacterInfo? chInfo = null, int hapticValue = -1, bool fromTrap = false,
        Varkons.Core.Health.DamageSource damageSource = Varkons.Core.Health.DamageSource.Default, bool fromAbility = false) =>
        new(amount, fromTrap ? Varkons.Core.Health.DamageSource.Trap : fromAbility ? Varkons.Core.Health.DamageSource.Ability : damageSource)
        {
            InvincibilityDuration = invincibilityDuration,
            IsCritical = critical,
            Knockback = knockback,
            KnockbackAmount = knockbackAmount,
            Attacker = chInfo,
            Haptic = hapticValue >= 0 ? hapticValue : null,
        };
}
