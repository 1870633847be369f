using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.Weapons;

namespace Varkons.Defences;

/// <summary>The pooled shots of the turrets: a bullet per family, the drone's bullet, the mortar's shells and its launch flash.</summary>
public static class TurretShotTemplates
{
    /// <summary>A family's bullet: a fast trigger sphere with its look and trail.</summary>
    public static Prefab Bullet(TurretLook look, string name) => new(name, o =>
    {
        o.Layer = GameLayers.Projectile;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = look is TurretLook.Flame ? 0.14f : 0.08f;
        sphere.IsTrigger = true;
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = true;
        TurretLooks.BuildShot(o, look);
        var trail = TurretLooks.AddShotTrail(o, look);
        var bullet = o.AddComponent<ProjectileMover>();
        bullet.trailObjects = [trail];
        bullet.hit = BulletLooks.Sparks;
        bullet.hitLarge = BulletLooks.LargeImpact;
        bullet.ImpactClip = BulletSounds.Current.Hit;
        bullet.TurretMachineGunAOE = look == TurretLook.MachineGun ? BulletLooks.Sparks : null;
    });

    /// <summary>A mortar shell (<paramref name="size"/> 1) or side shell (smaller): a solid body under gravity that bursts where it lands.</summary>
    public static Prefab Shell(string name, float size) => new(name, o =>
    {
        o.Layer = GameLayers.Grenade;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.12f * size;
        var body = o.AddComponent<Body>();
        body.Restitution = 0.2f;
        body.Friction = 0.8f;
        body.IsFast = true;
        body.CollisionMask = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Obstacle);
        TurretLooks.BuildShell(o, size);
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.1f * size;
        trail.EndWidth = 0f;
        trail.StartColor = new Color4(0.8f, 0.75f, 0.7f, 0.6f);
        trail.EndColor = new Color4(0.8f, 0.75f, 0.7f, 0f);
        var shell = o.AddComponent<GrenadeProjectile>();
        shell._trail = trail;
        shell.GrenadeExplosion = BulletLooks.Fireball;
        shell.ImpactClip = BulletSounds.Current.Explosion;
    });

    public static readonly Prefab LaunchFlash = new("MortarLaunchFlash", o =>
    {
        TurretLooks.BuildLaunchFlash(o);
        o.AddComponent<Core.ObjectTTL>().TTL = 1f;
    });
}
