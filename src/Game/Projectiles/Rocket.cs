using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Managers;

namespace Varkons.Weapons;

/// <summary>
/// A ray-cast rocket: on its hit every health within <see cref="DamageRadius"/> on
/// <see cref="DamageLayer"/> takes the weapon's damage, knocked back by one over its distance
/// (taken as at least 0.1 m), and a pooled explosion shows where the rocket is.
/// </summary>
public sealed class Rocket : Projectile
{
    public const float MinimumKnockbackDistance = 0.1f;

    public LayerMask DamageLayer = LayerMask.All;
    public float DamageRadius = 3f;
    public AudioClip? ImpactClip;
    private readonly List<Collider> _found = [];

    protected override void OnBulletCollision(RaycastHit hit)
    {
        var weapon = _ownerWeapon!;
        var at = Transform.Position;
        var damage = weapon.DamageToDo * (1f + (weapon.GameplayWeaponUpgrade?.damage.m_value ?? 0f));
        _found.Clear();
        Physics.OverlapSphere(at, DamageRadius, _found, DamageLayer, TriggerQuery.Include);
        var struck = new HashSet<Health>();
        foreach (var c in _found)
        {
            if (c.GetComponentInParent<Health>() is not { } health || !struck.Add(health)) continue;
            var distance = MathF.Max(MinimumKnockbackDistance, System.Numerics.Vector3.Distance(health.Transform.Position, at));
            health.Damage(new DamageInfo(damage, Health.DamageSource.Explosion, weapon.weaponName)
            {
                Weapon = weapon,
                Point = at,
                KnockbackAmount = 1f / distance,
            });
        }
        if (weapon.DestroyOnCharacterHit) End();
        BulletSounds.PlayAt(ImpactClip, at, 1f);
        ExplosionParticleManager.Instance?.ShowGolemExplosionAtPosition(at);
    }
}
