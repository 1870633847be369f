/*
 * Builds a stand that shoots at its own wall without a player. The static builder assembles the
 * wall, the post, a gun that only carries bullet settings and a pool of glowing bullets, then
 * hands gun and pool to the behaviour. Each update counts a timer down, takes a bullet from the
 * pool, turns it to the next of three directions and initialises it from the gun. Disabling the
 * behaviour stops new shots.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Support;
using Varkons.Weapons;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// An emitter post before an obstacle wall: every half second it fires a pooled ray-cast bullet
/// at the wall at a slant; the bullet bounces off it twice and then ends on the next surface.
/// </summary>
public sealed class FiringRangeEmitter : Behaviour
{
    public const float Every = 0.5f;
    public ProjectileWeapon? Gun;
    public ObjectPooler? Pool;
    private float _timer;
    private int _shot;

    public int Fired { get; private set; }

    public static FiringRangeEmitter Build(Vector3 at)
    {
        var stone = new Material(new Color4(0.36f, 0.35f, 0.4f), "EmitterWall");
        FiringRangeScenery.Wall(stone, at + new Vector3(-2.5f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
        var root = new SceneObject("Emitter");
        root.Transform.Position = at;
        MeshParts.Add(root.Transform, "Post", Mesh.Cylinder, new Material(new Color4(0.2f, 0.2f, 0.22f), "EmitterPost"), new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
        var glow = new Color4(0.4f, 0.8f, 1f);
        MeshParts.Add(root.Transform, "Eye", Mesh.Sphere, new Material(glow, "EmitterEye") { Unlit = true, Emission = glow }, new Vector3(0f, 1.3f, 0f), new Vector3(0.35f));

        // The gun's object stays inactive until its fields are filled, so activation finds the
        // finished settings. The pool below is built in the same order.
        var gunObject = new SceneObject("EmitterGun", root.Transform, active: false);
        var gun = gunObject.AddComponent<ProjectileWeapon>();
        gun.weaponName = "Emitter";
        gun.ProjectileSpeed = 14f;
        gun.DamageToDo = 5f;
        gun.Range = 30f;
        gun.defaultRange = 30f;
        gun.CanBounce = true;
        gun.NumberOfBounces = 2;
        // Bullets from this gun test against the obstacle layer alone, which is the layer Wall
        // puts its objects on.
        gun.CollisionMask = LayerMask.FromLayers(GameLayers.Obstacle).Value;
        // The weapon component stays disabled because the timing is done here; the gun is only
        // passed to each bullet's Initialize.
        gun.Enabled = false;
        gunObject.SetActive(true);

        var poolObject = new SceneObject("EmitterPool", root.Transform, active: false);
        var pool = poolObject.AddComponent<ObjectPooler>();
        pool.PrefabToPool = BouncerPrefab(glow);
        pool.PoolCount = 8;
        pool.DurationToLive = 6f;
        poolObject.SetActive(true);

        var emitter = root.AddComponent<FiringRangeEmitter>();
        emitter.Gun = gun;
        emitter.Pool = pool;
        return emitter;
    }

    private static Prefab BouncerPrefab(Color4 colour) => new("Bouncer", o =>
    {
        o.Layer = GameLayers.Projectile;
        o.AddComponent<Body>().IsKinematic = true;
        MeshParts.Add(o.Transform, "Ball", Mesh.Sphere, new Material(colour, "Bouncer") { Unlit = true, Emission = colour, Glow = 1f }, Vector3.Zero, new Vector3(0.16f));
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.1f;
        trail.EndWidth = 0f;
        trail.StartColor = colour.WithAlpha(0.8f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.Additive = true;
        o.AddComponent<Projectile>();
    });

    protected override void OnUpdate()
    {
        // The timer starts at zero, so the first update with a pool and a gun fires at once. It is
        // reset to the full interval rather than topped up, so a long frame gives one shot, not a
        // burst.
        _timer -= Runtime.Clock.DeltaTime;
        if (_timer > 0f || Pool == null || Gun == null) return;
        _timer = Every;
        var from = Transform.Position + new Vector3(0f, 1.3f, 0f);
        // Cycles through -0.5, 0 and 0.5. The wall's face is 2.25 away along -X, so the shots meet
        // it 1.125 to either side or straight ahead, well inside its half-length of 4.
        var slant = (_shot++ % 3 - 1) * 0.5f;
        var travel = Vector3.Normalize(new Vector3(-1f, 0f, slant));
        // A ray-cast bullet flies along the opposite of its forward.
        var bullet = Pool.GetPooledObject(from, MathX.LookRotation(-travel, Vector3.UnitY));
        // With no bullet to hand out, this shot is skipped: the timer and the slant have already
        // moved on, but Fired does not count it.
        if (bullet == null) return;
        // A reused bullet has just jumped from where it last ended; clearing the trail keeps a
        // streak from being drawn between the two places.
        bullet.GetComponent<TrailRenderer>()?.Clear();
        bullet.GetComponent<Projectile>()?.Initialize(Gun);
        Fired++;
    }
}
