/*
 * Turns the wormed attack's single shot into a fan. The base OnEnter calls ReadRange, which also
 * loads the record that Spit later needs. The base CustomUpdate then calls Spit once per hit event
 * while the target is the player, and each shot goes through SpawnProjectile.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>The triple-shot spitter's attack: each spit is an evenly spread fan of shots, on the shared triple-shot record.</summary>
public sealed class ZombieSpitterTripleShotAttackState(Zombie zombie) : ZombieWormedAttackState(zombie)
{
    public ZombieSpitterTripleShotProperties? m_properties;

    protected override float ReadRange()
    {
        m_properties = Zombie.m_zombieManager?.m_zombieProperties.m_variantZombieProperties.m_tripleShotSpitterZombieProperties;
        // Without a record the range is 0, so any distance above 0 sends the zombie back to the
        // chase once its swing ends.
        return m_properties?.m_attackRange ?? 0f;
    }

    protected override void Spit(Vector3 targetPosition) => AttackTwoShotgun(targetPosition);

    /// <summary>Shot i of n flies at a × i − a × (n − 1) / 2 degrees about the aim at <paramref name="targetPosition"/>.</summary>
    public void AttackTwoShotgun(Vector3 targetPosition)
    {
        if (m_properties is not { } p) return;
        // Counted once per fan, not once per shot.
        ZombieRangedCounts.Current.Spits++;
        BulletSounds.PlayAt(Zombie.AttackCry, Zombie.Transform.Position, 0.1f);
        var n = p.numberOfProjectiles;
        var a = p.angleBetweenProjectiles;
        var aim = targetPosition - Zombie.Transform.Position;
        // A near-zero aim has no direction, so the zombie's own facing is used.
        var q = aim.LengthSquared() > 1e-8f ? MathX.LookRotation(aim, Vector3.UnitY) : Zombie.Transform.Rotation;
        for (var i = 0; i < n; i++)
        {
            // With n = 3 and a = 10 the yaws are -10, 0 and 10 degrees; with n = 4 they are -15,
            // -5, 5 and 15.
            var yaw = (a * i - a * (n - 1) / 2f) * MathF.PI / 180f;
            SpawnProjectile(p.m_attackDamage, p.ProjectileSpeed, p.ProjectileLifetime, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * q);
        }
        BulletSounds.PlayAt(Zombie.AttackCry, Zombie.Transform.Position, 0.1f);
    }

    public void SpawnProjectile(float damage, float speed, float lifetime, Quaternion rotation)
    {
        projectileSpawn = Zombie.AcidProjectileSpawn?.Position ?? Zombie.Transform.Position + Vector3.UnitY;
        if (Zombie.AcidSpitProjectile?.Create(null, projectileSpawn, rotation) is not { } shot) return;
        // Lane reads the shot's forward, which Create has already set from the rotation.
        if (m_properties is { ShowSpitterAOE: true } p) Lane(shot, p.DamagePathLifeTime);
        shot.GetComponent<SimpleProjectile>()?.Initialize(damage, speed);
        SceneObject.Destroy(shot, lifetime);
    }
}
