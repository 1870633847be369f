using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.CineCamera;
using Varkons.Core;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>
/// The rocket of the tube launchers: flies as a pooled bullet and bursts on its first contact
/// (zombie, prop, wall or ground) where it is, sized by its weapon's damage radius; the blast's
/// hits come from its <see cref="ExplosionDamage"/> and the camera shakes by the rocket's tier.
/// </summary>
public sealed class RocketProjectile : ProjectileMover
{
    public float DamageRadius = 3f;
    public Prefab? RocketExplosion;
    public LayerMask DamageLayer = LayerMask.FromLayers(GameLayers.Zombie);
    public RocketTier tier = RocketTier.One;
    public float ExplosionRadius = 1f;

    public override void Initialize(Weapon weapon, CharacterInfo? chInfo, bool isAbilityBullet, bool useZombieSpecificHit,
        bool applyZombieKnockBack, bool showMuzzleFlash, float ScaleAdjustment)
    {
        base.Initialize(weapon, chInfo, isAbilityBullet, useZombieSpecificHit, applyZombieKnockBack, showMuzzleFlash, 0f);
        GetDamageRadius();
    }

    public void GetDamageRadius() => ExplosionRadius = _ownerWeapon?.GetDamageRadius() ?? ExplosionRadius;

    /// <summary>The blast's size: radius × 0.2.</summary>
    public float CalculateExplosionScale() => 1f / (6f / ExplosionRadius) * 1.2f;

    protected override void TriggerContact(Collider other)
    {
        OnCollision(other.Object);
        ReturnToPool();
    }

    protected override void OnCollision(SceneObject obj)
    {
        var at = Transform.Position;
        BulletSounds.PlayAt(ImpactClip, at, 1f);
        if (RocketExplosion != null)
        {
            var blast = RocketExplosion.Create(null, at, Quaternion.Identity);
            blast.Transform.LocalScale = new Vector3(CalculateExplosionScale());
            (blast.GetComponent<ExplosionDamage>() ?? blast.AddComponent<ExplosionDamage>()).Initialize(_ownerWeapon, DamageLayer);
            SceneObject.Destroy(blast, BulletLooks.FireballSeconds);
        }
        CameraFollow.Instance?.DoRocketCameraShake(tier);
        LastBurst = at;
    }

    /// <summary>Where this rocket last burst.</summary>
    public Vector3? LastBurst { get; private set; }
}
