using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Weapons;

/// <summary>
/// The hero's grenade launcher: lobs a pooled grenade on a ballistic arc to the ground under the
/// target. It writes the throw's angle into <see cref="Weapon.currentAngle"/>, which the aim reads.
/// </summary>
public sealed class GrenadeLauncher : ProjectileWeapon
{
    /// <summary>Where the launcher sits on the hand socket (metres).</summary>
    public static readonly Vector3 SocketOffset = new(-0.15f, 0.025f, 0.045f);
    public const float GroundProbe = 20f;

    public LayerMask ground = LayerMask.FromLayers(GameLayers.Ground);

    /// <summary>The grenade thrown last, or null.</summary>
    public GrenadeProjectile? LastGrenade { get; private set; }

    private GrenadeProperties Data => Tuning.HasConfiguration ? Tuning.Grenade.config : new GrenadeProperties { EnableArchLine = true, MinimumAngle = 30f, ArcIntensity = 1.5f };

    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalPosition = SocketOffset;
    }

    public override void SpawnProjectile()
    {
        PlayClip(ShootAudioClip, GunVolume * 0.7f);
        if (Aim.Target?.Invoke() is not { } target) return;
        var end = GetTargetGroundPosition(target.Position);
        var start = (SpawnPoint ?? Transform).Position;
        var bullet = _objectPooler?.GetPooledObject(start, Quaternion.Identity);
        if (bullet?.GetComponent<GrenadeProjectile>() is not { } grenade)
        {
            bullet?.SetActive(false);
            return;
        }
        grenade.Initialize(this, end);
        var body = bullet.GetComponent<Body>();
        if (body != null) body.Velocity = Vector3.Zero;
        var data = Data;
        if (body != null && !LaunchProjectile(body, start, end, data.MinimumAngle, data.ArcIntensity)) bullet.SetActive(false);
        else LastGrenade = grenade;
    }

    /// <summary>The ground under a point (a ray 20 m down), or a metre below it when there is none.</summary>
    public Vector3 GetTargetGroundPosition(Vector3 origin) =>
        Physics.Raycast(origin, -Vector3.UnitY, out var hit, GroundProbe, ground, TriggerQuery.Exclude) ? hit.Point : origin - Vector3.UnitY;

    /// <summary>Throws the body from start to end; false (with a warning for a throw that can't reach) when there is no throw.</summary>
    public bool LaunchProjectile(Body body, Vector3 start, Vector3 end, float minimumAngle, float heightModifier)
    {
        var throwIt = GrenadeLaunch.Solve(start, end, minimumAngle, heightModifier, Physics.Gravity.Y);
        if (throwIt is not { } solved)
        {
            if (Vector3.Distance(start, end) >= GrenadeLaunch.MinimumDistance)
                Log.Warning($"Grenade throw skipped: no arc reaches {end} from {start}.");
            return false;
        }
        currentAngle = solved.Angle;
        body.Velocity = solved.Velocity;
        var d = end - start;
        if (d.LengthSquared() > 1e-10f) body.Transform.Rotation = MathX.LookRotation(d, Vector3.UnitY);
        return true;
    }
}
