using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Core;

namespace Varkons.Weapons;

/// <summary>
/// On an explosion effect: every zombie inside the weapon's damage radius, found once, takes the
/// weapon's damage with the hero's attack upgrade, one zombie per frame. The hits run on the
/// level's long-lived explosion host, so they finish after the effect itself is gone. No falloff,
/// no critical, no rounding; the kills are not the player's (a mortar's shells count as its turret's).
/// </summary>
public sealed class ExplosionDamage : Behaviour
{
    public LayerMask TargetLayerMask = LayerMask.All;
    public Weapon? thisWeapon;
    /// <summary>The kind of hit the blast deals; a floor mine's are trap hits.</summary>
    public Health.DamageSource HitSource = Health.DamageSource.Explosion;
    /// <summary>Who the hits are credited to when not the weapon's owner (a mine names itself).</summary>
    public object? Attacker;
    /// <summary>Raised for each zombie the blast hits, with the damage.</summary>
    public Action<float>? Hit;

    /// <summary>Stores the weapon and mask and starts the hits at once.</summary>
    public void Initialize(Weapon? weapon, LayerMask mask)
    {
        thisWeapon = weapon;
        TargetLayerMask = mask;
        var found = new List<Collider>();
        Physics.OverlapSphere(Transform.Position, weapon?.GetDamageRadius() ?? 0f, found, mask, TriggerQuery.Include);
        ExplosionHost.Get().StartRoutine(Hits(weapon, found));
    }

    private IEnumerator Hits(Weapon? weapon, List<Collider> found)
    {
        var source = weapon != null ? weapon.Object.Name : "";
        var at = Transform.Position;
        var kind = HitSource != Health.DamageSource.Explosion ? HitSource
            : weapon?.OwnerCharacter is ITraitTurret ? Health.DamageSource.Turret : Health.DamageSource.Explosion;
        var attacker = Attacker ?? weapon?.OwnerCharacter;
        var hit = Hit;
        foreach (var c in found)
        {
            if (c.IsDestroyed || c.GetComponentInParent<IZombieTarget>() is not { } zombie) continue;
            var damage = weapon?.GetDamage() ?? 0f;
            damage += damage * (PlayerManager.Of(weapon?.Run)?.CurrentHeroUpgradeData.AttackDamage ?? 0f);
            zombie.ApplyDamageToZombie(new DamageInfo(damage, kind, source)
            {
                Weapon = weapon,
                Point = at,
                Attacker = attacker,
            });
            hit?.Invoke(damage);
            yield return Wait.EndOfFrame();
        }
    }
}

/// <summary>The level's object that runs explosion hits after their effects are gone; made on first use.</summary>
public sealed class ExplosionHost : Behaviour
{
    private static readonly PerGame<ExplosionHost> Held = new();

    public static ExplosionHost Get()
    {
        if (Held.Value is { IsDestroyed: false } host && host.Object.ActiveInHierarchy) return host;
        var made = new SceneObject("[ExplosionHost]").AddComponent<ExplosionHost>();
        Held.Value = made;
        return made;
    }
}
