/*
 * Turns one firing of the turret into pooled projectiles and counts them in DefenceTally. Fire
 * hands a mortar to MortarSalvo and otherwise launches one bullet toward TargetedEnemy, or along
 * the rotation point's forward when there is none. MortarSalvo scatters side shells around the
 * target, then launches the main one. Lob solves each arc and reports whether a shell left, so
 * skipped shells stay out of the launch counts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

public sealed partial class TurretAI
{
    private const float AimLift = 1.5f;
    /// <summary>
    /// Reach below the aimed point: LandingPoint starts its ray 0.5 higher and adds that 0.5 to the
    /// length. Aimed at height 3, it searches from 3.5 down to -17, and without a hit returns
    /// height 2.
    /// </summary>
    private const float GroundRayLength = 20f;

    /// <summary>The debuff the shots of a head put on a zombie.</summary>
    public static ZombieDebuffType DebuffOf(TurretSpecialEffect head) => head switch
    {
        TurretSpecialEffect.Shock => ZombieDebuffType.Electric,
        TurretSpecialEffect.Freeze => ZombieDebuffType.Ice,
        TurretSpecialEffect.Fire => ZombieDebuffType.Fire,
        TurretSpecialEffect.Poison => ZombieDebuffType.Poison,
        _ => ZombieDebuffType.None,
    };

    private void Fire()
    {
        if (type != TurretType.Drone && TurretAnimator != null) TurretAnimator.SetTrigger(ShootingTrigger);
        if (type == TurretType.MortarTurret)
        {
            MortarSalvo();
            return;
        }
        var muzzle = spawnPoint ?? Transform;
        var direction = (rotationPoint ?? Transform).Forward;
        if (TargetedEnemy != null)
        {
            var toward = TargetedEnemy.Position + new Vector3(0f, AimLift, 0f) - muzzle.Position;
            direction = toward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
        }
        // A target right at the muzzle leaves no direction to look along, so the shot keeps the
        // muzzle's own rotation.
        var rotation = direction == Vector3.Zero ? muzzle.Rotation : MathX.LookRotation(direction, Vector3.UnitY);
        var shot = _objectPooler?.GetPooledObject(muzzle.Position, rotation);
        BulletSounds.PlayAt(ShootClip, Transform.Position, 1f);
        // The sound has already played by now, so a shot the pool could not supply is heard but
        // not counted.
        if (shot == null) return;
        if (shot.GetComponent<ProjectileMover>() is { } bullet)
        {
            // A pooled bullet may carry values from an earlier shot, so its effect, stats and
            // level are written on each firing.
            bullet.DebuffType = DebuffOf(subType);
            bullet.TurretSpecialEffect = subType;
            // The turret body shows its own flash, so the bullet shows none.
            bullet.Arm(new BulletShot(turretStats, this, false, UseZombieSpecificImpacts, false, false, 0f));
            bullet.level = currentLevel;
        }
        if (type == TurretType.Drone) DefenceTally.Current.DroneShots++;
        else DefenceTally.Current.TurretShots++;
    }

    /// <summary>Where a shell aimed at <paramref name="at"/> lands: the ground under it, else a metre below it.</summary>
    public Vector3 LandingPoint(Vector3 at) =>
        Physics.Raycast(at + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, GroundRayLength + 0.5f, ground) ? hit.Point : at - Vector3.UnitY;

    private void MortarSalvo()
    {
        BulletSounds.PlayAt(ShootClip, Transform.Position, 1f);
        if (TargetedEnemy == null) return;
        var target = TargetedEnemy.Position;
        var landing = LandingPoint(target);
        var launch = (spawnPoint ?? Transform).Position;
        muzzleFlashPool?.GetPooledObject(launch, (spawnPoint ?? Transform).Rotation);
        var side = mortarStats.SideProjectiles;
        for (var i = 0; i < side.NumberOfProjectiles; i++)
        {
            // Only X and Z of the random point are used, so the scatter is horizontal: with a
            // radius of 2, (0.5, 0.8, -0.25) shifts the aim by 1 in X and -0.5 in Z. LandingPoint
            // then finds the ground for that spot.
            var p = GameRandom.InsideUnitSphere;
            var aim = new Vector3(target.X + p.X * side.RadiusFromMainProjectile, target.Y, target.Z + p.Z * side.RadiusFromMainProjectile);
            if (Lob(SideShellPool, sideMortarShells ?? turretStats, launch, LandingPoint(aim))) DefenceTally.Current.SideShells++;
        }
        if (Lob(_objectPooler, turretStats, launch, landing)) DefenceTally.Current.MortarShells++;
    }

    private Support.ObjectPooler? _sideShellPool;
    /// <summary>The shared pool of the side shells when no own pool is set.</summary>
    public string SideShellPoolName = "";
    /// <summary>
    /// The first pool found is kept, so changing SideShellPoolName afterwards has no effect; while
    /// both sources are null, each use looks again.
    /// </summary>
    private Support.ObjectPooler? SideShellPool => _sideShellPool ??= TurretPools.Find(SideShellPoolName) ?? _objectPooler;

    /// <summary>Launches one pooled shell on the arc to <paramref name="landing"/>; false when none could be had or the arc has no solution.</summary>
    private bool Lob(Support.ObjectPooler? pool, Weapon stats, Vector3 launch, Vector3 landing)
    {
        var record = MortarRecord;
        // Solving before asking the pool means an unreachable landing takes no shell out of it.
        var solved = GrenadeLaunch.Solve(launch, landing, record.ArcMinimumAngle, record.ArcIntensity, Physics.Gravity.Y);
        if (solved == null)
        {
            DefenceTally.Current.SkippedShells++;
            Log.Warning($"{Object.Name}: no arc reaches {landing} from {launch}; the shell is skipped.");
            return false;
        }
        var shell = pool?.GetPooledObject(launch, Quaternion.Identity);
        if (shell == null) return false;
        if (shell.GetComponent<GrenadeProjectile>() is { } grenade) grenade.Initialize(stats, landing);
        if (shell.GetComponent<Body>() is { } body) body.Velocity = solved.Value.Velocity;
        var delta = landing - launch;
        // A zero delta has no direction to normalize, so the shell then keeps the rotation it has.
        if (delta.LengthSquared() > 0f) shell.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(delta), Vector3.UnitY);
        return true;
    }
}
