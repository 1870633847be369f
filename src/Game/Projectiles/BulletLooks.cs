using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>
/// The bullets of every ammunition type and their effects, built from primitives: tracers with
/// trails, pellets, the marksman streak, the bright ability bullet, a smoking rocket and a grenade
/// with its arc trail, red threat sphere and ground ring; sparks, a large impact, the fireball with
/// its shock ring and scorch. Materials are shared per game so a pool of bullets draws in one batch.
/// </summary>
public static class BulletLooks
{
    public const string Basic = "basic";
    public const string Pellet = "pellet";
    public const string Heavy = "heavy";
    public const string Rocket = "shell";
    public const string Grenade = "grenade";
    public const string Ability = ProjectileWeapon.AbilityAmmoType;
    public const float FireballSeconds = 1.6f;

    /// <summary>Every ammunition type the guns ask their shared pool for.</summary>
    public static readonly string[] AmmoTypes = [Basic, Pellet, Heavy, Rocket, Grenade, Ability];

    private static readonly PerGame<Dictionary<string, Material>> Materials = new();

    private static Material Shared(string name, Func<Material> make)
    {
        var table = Materials.Value ??= [];
        if (!table.TryGetValue(name, out var m)) table[name] = m = make();
        return m;
    }

    private static Material Glow(string name, Color4 colour) =>
        Shared(name, () => new Material(colour, name) { Unlit = true, Emission = colour, Glow = 1f });

    private static Material Flat(string name, Color4 colour) => Shared(name, () => new Material(colour, name));

    /// <summary>The pooled bullet of an ammunition type (inactive until the pool hands it out).</summary>
    public static Prefab For(string ammoType) => ammoType switch
    {
        Pellet => Tracer("Pellet", new Color4(1f, 0.75f, 0.4f), 0.06f, 0.12f, 0.05f, 0.05f, ability: false),
        Heavy => Tracer("Streak", new Color4(0.75f, 0.9f, 1f), 0.04f, 0.6f, 0.18f, 0.06f, ability: false),
        Ability => Tracer("AbilityBullet", new Color4(0.45f, 1f, 0.95f), 0.09f, 0.4f, 0.22f, 0.14f, ability: true),
        Rocket => RocketShell,
        Grenade => GrenadeShell,
        _ => Tracer("Tracer", new Color4(1f, 0.88f, 0.5f), 0.05f, 0.32f, 0.12f, 0.07f, ability: false),
    };

    /// <summary>The older enemies' red bullet with a short trail.</summary>
    public static Prefab EnemyTracer { get; } = Tracer("Banditbullet", new Color4(1f, 0.18f, 0.12f), 0.07f, 0.3f, 0.08f, 0.08f, ability: false);

    private static Prefab Tracer(string name, Color4 colour, float width, float length, float trailTime, float trailWidth, bool ability) => new(name, o =>
    {
        o.Layer = GameLayers.Projectile;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.08f;
        sphere.IsTrigger = true;
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = true;
        MeshParts.Add(o.Transform, "Core", Mesh.Capsule, Glow(name + "Core", colour), Vector3.Zero, new Vector3(width, width, length), new Vector3(90f, 0f, 0f));
        var trailObject = new SceneObject("Trail", o.Transform);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = trailTime;
        trail.StartWidth = trailWidth;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = colour.WithAlpha(0.85f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.Additive = true;
        ProjectileMover bullet = ability ? o.AddComponent<PiercingProjectile>() : o.AddComponent<ProjectileMover>();
        bullet.trailObjects = [trailObject];
        bullet.hit = Sparks;
        bullet.hitLarge = LargeImpact;
        bullet.ImpactClip = BulletSounds.Current.Hit;
        bullet.flash = MuzzleFlash(o.Transform, colour);
    });

    /// <summary>
    /// The bullet's flash: four petals, a core, a glow, and child 6 the streak a shot can stretch.
    /// Its length axis is the muzzle's barrel; it hides itself a moment after showing.
    /// </summary>
    private static SceneObject MuzzleFlash(Transform parent, Color4 colour)
    {
        var flash = new SceneObject("Flash", parent);
        var hot = Shared("FlashHot", () => new Material(new Color4(1f, 0.85f, 0.5f), "FlashHot") { Unlit = true, Additive = true, Emission = new Color4(1f, 0.8f, 0.4f) });
        for (var i = 0; i < 4; i++)
            MeshParts.Add(flash.Transform, "Petal" + i, Mesh.Cone, hot, Vector3.Zero, new Vector3(0.05f, 0.16f, 0.05f), new Vector3(90f, 0f, i * 90f + 45f));
        MeshParts.Add(flash.Transform, "Core", Mesh.Sphere, hot, Vector3.Zero, new Vector3(0.09f));
        MeshParts.Add(flash.Transform, "Glow", Mesh.Sphere, Glow("FlashGlow" + colour.R, colour.WithAlpha(0.5f)), Vector3.Zero, new Vector3(0.18f));
        var streak = new SceneObject("Streak", flash.Transform);
        MeshParts.Add(streak.Transform, "Beam", Mesh.Box, hot, new Vector3(0f, 0f, 0.5f), new Vector3(0.025f, 0.025f, 1f));
        streak.Transform.LocalScale = new Vector3(1f, 1f, 0.001f);
        flash.AddComponent<ObjectTTL>().TTL = 0.06f;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A particle system on <paramref name="o"/> that throws one burst of <paramref name="count"/> from a sphere, in world space.</summary>
    private static ParticleSystem OneBurst(SceneObject o, float duration, int count, float radius) =>
        ParticleSystem.OneShot(o, duration, count, EmitterShape.Sphere(radius));

    /// <summary>A shower of sparks that dies in a third of a second.</summary>
    public static readonly Prefab Sparks = new("Sparks", o =>
    {
        var sparks = OneBurst(o, 0.1f, 10, 0.1f);
        sparks.StartLifetime = MinMaxCurve.Between(0.15f, 0.3f);
        sparks.StartSpeed = MinMaxCurve.Between(2f, 5f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.07f);
        sparks.StartColor = new Color4(1f, 0.8f, 0.35f);
        sparks.GravityModifier = 1f;
        sparks.Additive = true;
        sparks.RenderMode = ParticleRenderMode.Stretched;
    });

    /// <summary>The big kinds' impact: a dark splash of gore chunks and a puff.</summary>
    public static readonly Prefab LargeImpact = new("LargeImpact", o =>
    {
        var chunks = OneBurst(o, 0.1f, 14, 0.2f);
        chunks.StartLifetime = MinMaxCurve.Between(0.3f, 0.55f);
        chunks.StartSpeed = MinMaxCurve.Between(2f, 4f);
        chunks.StartSize = MinMaxCurve.Between(0.06f, 0.14f);
        chunks.StartColor = new Color4(0.45f, 0.6f, 0.2f);
        chunks.GravityModifier = 1.4f;
        chunks.RenderMode = ParticleRenderMode.Mesh;
        chunks.ParticleMesh = Mesh.Box;
        chunks.ParticleMaterial = Flat("Gore", new Color4(0.42f, 0.55f, 0.2f));
    });

    /// <summary>The rocket: a finned olive shell with a red nose and a smoking, glowing tail.</summary>
    public static readonly Prefab RocketShell = new("Rocket", o =>
    {
        o.Layer = GameLayers.Rocket;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.14f;
        sphere.IsTrigger = true;
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = true;
        var shell = Flat("RocketShell", new Color4(0.36f, 0.4f, 0.24f));
        MeshParts.Add(o.Transform, "Body", Mesh.Cylinder, shell, Vector3.Zero, new Vector3(0.1f, 0.2f, 0.1f), new Vector3(90f, 0f, 0f));
        MeshParts.Add(o.Transform, "Nose", Mesh.Cone, Flat("RocketNose", new Color4(0.7f, 0.15f, 0.1f)), new Vector3(0f, 0f, 0.26f), new Vector3(0.1f, 0.12f, 0.1f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
            MeshParts.Add(o.Transform, "Fin" + i, Mesh.Box, shell, new Vector3(0f, 0f, -0.16f), new Vector3(0.01f, 0.18f, 0.1f), new Vector3(0f, 0f, i * 90f));
        MeshParts.Add(o.Transform, "Exhaust", Mesh.Sphere, Glow("RocketExhaust", new Color4(1f, 0.6f, 0.2f)), new Vector3(0f, 0f, -0.22f), new Vector3(0.09f));
        var smokeObject = new SceneObject("Smoke", o.Transform);
        smokeObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.RateOverTime = 0f;
        smoke.RateOverDistance = 6f;
        smoke.Shape = EmitterShape.Sphere(0.04f);
        smoke.StartLifetime = MinMaxCurve.Between(0.4f, 0.7f);
        smoke.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        smoke.StartSize = MinMaxCurve.Between(0.15f, 0.3f);
        smoke.StartColor = new Color4(0.6f, 0.58f, 0.55f, 0.5f);
        smoke.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.8f);
        smoke.SizeOverLifetime = ParticleCurve.Linear(0.6f, 2f);
        smoke.SimulationSpace = ParticleSpace.World;
        var rocket = o.AddComponent<RocketProjectile>();
        rocket.trailObjects = [smokeObject];
        rocket.RocketExplosion = Fireball;
        rocket.ImpactClip = BulletSounds.Current.RocketBurst;
        rocket.DamageLayer = LayerMask.FromLayers(GameLayers.Zombie);
    });

    /// <summary>The grenade: a dark ball with a band, its arc trail, a red threat sphere and a ground ring.</summary>
    public static readonly Prefab GrenadeShell = new("Grenade", o =>
    {
        o.Layer = GameLayers.Grenade;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.12f;
        var body = o.AddComponent<Body>();
        body.Restitution = 0.35f;
        body.Friction = 0.6f;
        body.IsFast = true;
        body.CollisionMask = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Obstacle);
        MeshParts.Add(o.Transform, "Ball", Mesh.Sphere, Flat("GrenadeBall", new Color4(0.22f, 0.26f, 0.18f)), Vector3.Zero, new Vector3(0.22f), castShadow: true);
        MeshParts.Add(o.Transform, "Band", Mesh.Cylinder, Glow("GrenadeBand", new Color4(1f, 0.3f, 0.15f)), Vector3.Zero, new Vector3(0.23f, 0.02f, 0.23f));
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.08f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color4(1f, 0.55f, 0.3f, 0.7f);
        trail.EndColor = new Color4(1f, 0.55f, 0.3f, 0f);
        trail.Additive = true;
        var threat = new SceneObject("ThreatSphere", o.Transform);
        MeshParts.Add(threat.Transform, "Shell", Mesh.Sphere, Shared("Threat", () => new Material(new Color4(1f, 0.1f, 0.05f, 0.22f), "Threat") { Unlit = true, DoubleSided = true }), Vector3.Zero, new Vector3(2f));
        threat.SetActive(false);
        var ring = new SceneObject("GroundRing", o.Transform);
        var mark = ring.AddComponent<Decal>();
        mark.Shape = DecalShape.Ring;
        mark.Size = new Vector2(1.2f);
        mark.Tint = new Color4(1f, 0.2f, 0.1f, 0.7f);
        mark.Additive = true;
        var grenade = o.AddComponent<GrenadeProjectile>();
        grenade.SphereRadius = threat.Transform;
        grenade.GroundRadius = ring.Transform;
        grenade._trail = trail;
        grenade.GrenadeExplosion = Fireball;
        grenade.ImpactClip = BulletSounds.Current.Explosion;
    });

    /// <summary>The blast: a fireball, a flash of embers, a shock ring over the ground and a scorch left behind.</summary>
    public static readonly Prefab Fireball = new("Fireball", o =>
    {
        var fire = OneBurst(o, 0.2f, 26, 1.2f);
        fire.StartLifetime = MinMaxCurve.Between(0.4f, 0.9f);
        fire.StartSpeed = MinMaxCurve.Between(1.5f, 4f);
        fire.StartSize = MinMaxCurve.Between(1.6f, 3f);
        fire.StartColor = new Color4(1f, 0.62f, 0.2f);
        fire.ColorOverLifetime = new ColorGradient((0f, new Color4(1f, 0.95f, 0.7f)), (0.35f, new Color4(1f, 0.45f, 0.1f)), (1f, new Color4(0.25f, 0.2f, 0.18f, 0f)));
        fire.SizeOverLifetime = ParticleCurve.Linear(0.5f, 1.4f);
        fire.Drag = 2f;
        fire.Additive = true;
        var ringObject = new SceneObject("ShockRing", o.Transform);
        var ring = ringObject.AddComponent<Decal>();
        ring.Shape = DecalShape.Ring;
        ring.Size = new Vector2(9f);
        ring.Tint = new Color4(1f, 0.75f, 0.4f, 0.8f);
        ring.Additive = true;
        ringObject.AddComponent<ShockRingGrow>();
        var scorch = new SceneObject("Scorch", o.Transform).AddComponent<Decal>();
        scorch.Shape = DecalShape.Scorch;
        scorch.Size = new Vector2(7f);
        scorch.Tint = new Color4(0.05f, 0.04f, 0.03f, 0.8f);
    });
}

/// <summary>Widens and fades the blast's shock ring over its first half second.</summary>
public sealed class ShockRingGrow : Behaviour
{
    private float _t;
    private Decal? _ring;
    private Vector2 _size;
    private Color4 _tint;

    protected override void OnStart()
    {
        _ring = GetComponent<Decal>();
        if (_ring == null) return;
        _size = _ring.Size;
        _tint = _ring.Tint;
    }

    /// <summary>A pooled blast shown again grows its ring from the start.</summary>
    protected override void OnEnable()
    {
        if (_ring == null || _t == 0f) return;
        _t = 0f;
        _ring.Size = _size * 0.2f;
        _ring.Tint = _tint;
    }

    protected override void OnUpdate()
    {
        if (_ring == null || _t >= 1f) return;
        _t = MathF.Min(1f, _t + Runtime.Clock.DeltaTime * 2f);
        _ring.Size = _size * (0.2f + 0.8f * _t);
        _ring.Tint = _tint.WithAlpha(_tint.A * (1f - _t));
    }
}
