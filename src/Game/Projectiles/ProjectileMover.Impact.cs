using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Weapons;

public partial class ProjectileMover
{
    /// <summary>
    /// Places the hit effect on the struck collider (raised by its half-height when asked): the
    /// kind's own impact when asked for, else the large one on the big kinds, else the plain one.
    /// It removes itself when its particles are done.
    /// </summary>
    protected void ShowImpact(Collider other, IZombieTarget zombie, bool zombieSpecific, bool allowLarge, bool raise)
    {
        var template = zombieSpecific ? ZombieImpact.Instance.GetZombieProjectileImpact((int)zombie.m_zombieType) : null;
        template ??= allowLarge && hitLarge != null && IsLargeKind(zombie.m_zombieType) ? hitLarge : hit;
        if (template == null) return;
        var at = other.Transform.Position + (raise ? new Vector3(0f, other.Bounds.Extents.Y, 0f) : Vector3.Zero);
        var effect = template.Create(null, at, other.Transform.Rotation);
        if (UseFirePointRotation) effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Transform.Rotation;
        else if (rotationOffset != Vector3.Zero) effect.Transform.Rotation = MathX.FromEuler(rotationOffset);
        SceneObject.Destroy(effect, EffectDuration(effect));
    }

    private static bool IsLargeKind(ZOMBIE_TYPE kind) =>
        kind is ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.TANK_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE;

    /// <summary>How long the effect's own particles (or its first child's) play; a second without any.</summary>
    protected static float EffectDuration(SceneObject effect)
    {
        var particles = effect.GetComponent<ParticleSystem>();
        if (particles == null && effect.Transform.Children.Count > 0) particles = effect.Transform.Children[0].Object.GetComponent<ParticleSystem>();
        return particles == null ? 1f : particles.Duration + particles.StartLifetime.Max;
    }

    /// <summary>
    /// Shows the bullet's flash at the weapon's muzzle. With a stretch it first lets go of the bullet,
    /// stretches its streak (child 6) and waits a frame hidden, so it never shows at the old spot.
    /// </summary>
    private IEnumerator MuzzleFlash(float scaleAdjustment)
    {
        if (flash == null) yield break;
        if (scaleAdjustment != 0f)
        {
            flash.Transform.SetParent(null, true);
            if (flash.Transform.Children.Count > 6) flash.Transform.Children[6].LocalScale = new Vector3(1f, 1f, scaleAdjustment);
            flash.SetActive(false);
            yield return Wait.EndOfFrame();
        }
        flash.SetActive(true);
        var weapon = _ownerWeapon;
        if (weapon != null && ParentMuzzleFlash) flash.Transform.SetParent(weapon.Transform, true);
        if (weapon?.MuzzlePoint is { } muzzle)
        {
            flash.Transform.Position = muzzle.Position;
            flash.Transform.Rotation = MathX.LookRotation(muzzle.Right, Vector3.UnitY);
        }
        else
        {
            flash.Transform.Position = Transform.Position;
            flash.Transform.Rotation = Transform.Rotation;
        }
        if (flashRotationOffset != Vector3.Zero) flash.Transform.LocalEulerAngles += flashRotationOffset;
    }
}
