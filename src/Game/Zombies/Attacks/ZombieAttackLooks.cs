/*
 * Builds the looks of the ranged zombies' attacks as prefabs, each with a lambda that assembles
 * meshes, decals, particles, colliders and trails. Where an attack needs movement, timing or
 * damage, the lambda also adds a behaviour and hands it the pieces it will drive, so a missing
 * assignment leaves that behaviour without its part. Pieces meant to appear later, such as the
 * bomb's blast, are built inactive. Some lambdas read clips from ZombieRangedSounds.Current or
 * point at another prefab: AcidShot at AcidSplat, IceShard at IceShatter. Several sizes here are
 * matched by arithmetic in the behaviours and must change together with it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// How the ranged zombies' attacks look: a green glob dripping two trails that lands as a bubbling pool,
/// a red warning ring with a shrinking fill, a black fused pigeon bomb with a smoke-ring blast, a glowing
/// acid blob over its lane, and purple teleport swirls.
/// </summary>
public static class ZombieAttackLooks
{
    private static readonly Color4 Poison = new(0.45f, 0.9f, 0.2f);

    /// <summary>
    /// The root carries the effect and stays apart from the glob, so the glob can fly while the
    /// pool and bubbles keep their own places under the root.
    /// </summary>
    public static readonly Prefab PoisonGlob = new("ZombiePoison", o =>
    {
        var effect = o.AddComponent<ZombieAreaOfEffectPoison>();
        var glob = new SceneObject("Glob", o.Transform) { Layer = GameLayers.EnemyBullet };
        MeshParts.Add(glob.Transform, "Ball", Mesh.Sphere, ZombieBodies.Mat(Poison, unlit: true), Vector3.Zero, new Vector3(0.35f));
        var trigger = glob.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        // ZombiePoisonProjectile hears of the hero through OnTriggerEnter, so this collider has to
        // be a trigger.
        trigger.IsTrigger = true;
        effect.m_poisonProjectile = glob.AddComponent<ZombiePoisonProjectile>();
        effect.m_trails = [Trail(glob, new Vector3(0.1f, 0f, 0f)), Trail(glob, new Vector3(-0.1f, 0f, 0f))];
        glob.SetActive(false);

        var area = new SceneObject("PoisonArea", o.Transform);
        var pool = area.AddComponent<Decal>();
        pool.Shape = DecalShape.Disc;
        pool.Size = new Vector2(2f);
        pool.Tint = new Color4(0.3f, 0.75f, 0.15f, 0.45f);
        effect.m_areaOfEffectObj = area;
        // The three emitters thin out from stage to stage: 25 bubbles a second while the pool
        // forms, 14 while it stays, 6 while it fades.
        effect.m_aoeFadeIn = Bubbles(o, "FadeIn", 0.6f, 25f);
        effect.m_aoeStay = Bubbles(o, "Stay", 0.8f, 14f);
        effect.m_aoeFadeOut = Bubbles(o, "FadeOut", 0.35f, 6f);
        effect.acidlandSFX = ZombieRangedSounds.Current.Splash;
    });

    /// <summary>
    /// Adds one drip trail at a local offset from the glob. Both ends share the Poison colour and
    /// only alpha falls, from 0.8 to 0, so the tail fades without changing hue.
    /// </summary>
    private static TrailRenderer Trail(SceneObject glob, Vector3 at)
    {
        var o = new SceneObject("Drip", glob.Transform);
        o.Transform.LocalPosition = at;
        var t = o.AddComponent<TrailRenderer>();
        t.Time = 0.35f;
        t.StartWidth = 0.12f;
        t.StartColor = Poison.WithAlpha(0.8f);
        t.EndColor = Poison.WithAlpha(0f);
        return t;
    }

    /// <summary>
    /// Makes one bubble emitter for a stage of the pool and returns it inactive, so that stages do
    /// not all bubble at once. Only opacity and rate differ between stages.
    /// </summary>
    private static SceneObject Bubbles(SceneObject root, string name, float alpha, float rate)
    {
        var o = new SceneObject(name, root.Transform);
        var p = o.AddComponent<ParticleSystem>();
        p.RateOverTime = rate;
        // Slightly inside the pool's edge: the disc is 2 across, so its radius is 1.
        p.Shape = EmitterShape.Circle(0.9f);
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.5f, 1f);
        p.StartSpeed = MinMaxCurve.Between(0.1f, 0.5f);
        p.StartSize = MinMaxCurve.Between(0.12f, 0.3f);
        p.StartColor = new Color4(0.5f, 0.95f, 0.25f, alpha);
        p.ConstantForce = new Vector3(0f, 0.6f, 0f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Rim and fill are both 2 across, which is why ZombiePreAttackIndicatorAOE.Initialize halves
    /// the scale it is given: scale 3 sets a local scale of 1.5, and 2 × 1.5 gives a ring 3 across.
    /// </summary>
    public static readonly Prefab WarningRing = new("ZombieWarningRing", o =>
    {
        var rim = o.AddComponent<Decal>();
        rim.Shape = DecalShape.Ring;
        rim.Size = new Vector2(2f);
        rim.RingThickness = 0.08f;
        rim.Tint = new Color4(0.95f, 0.15f, 0.1f, 0.9f);
        var fill = new SceneObject("Fill", o.Transform).AddComponent<Decal>();
        // A ring and not a disc, because the indicator shrinks the fill by writing RingThickness,
        // where 1 covers the whole circle.
        fill.Shape = DecalShape.Ring;
        fill.Size = new Vector2(2f);
        fill.Tint = new Color4(0.9f, 0.1f, 0.05f, 0.35f);
        o.AddComponent<ZombiePreAttackIndicatorAOE>().m_renderer = fill;
    });

    /// <summary>
    /// Bomb, Blast and Reach are siblings under a root that does not move. ZombiePigeonBomb moves
    /// only Bomb along the drop, so the reach ring stays on the mark meanwhile.
    /// </summary>
    public static readonly Prefab PigeonBomb = new("ZombiePigeonBomb", o =>
    {
        var bomb = new SceneObject("Bomb", o.Transform);
        MeshParts.Add(bomb.Transform, "Shell", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.08f, 0.08f, 0.09f)), Vector3.Zero, new Vector3(0.3f));
        MeshParts.Add(bomb.Transform, "Fuse", Mesh.Cylinder, ZombieBodies.Mat(new Color4(0.6f, 0.5f, 0.3f)), new Vector3(0f, 0.18f, 0f), new Vector3(0.04f, 0.1f, 0.04f));
        var spark = new SceneObject("Spark", bomb.Transform);
        spark.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var sparks = spark.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 20f;
        sparks.StartLifetime = MinMaxCurve.Between(0.1f, 0.25f);
        sparks.StartSpeed = MinMaxCurve.Between(0.5f, 1.2f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.07f);
        sparks.StartColor = new Color4(1f, 0.8f, 0.3f);
        sparks.Additive = true;
        var blast = new SceneObject("Blast", o.Transform);
        var smoke = ParticleSystem.OneShot(blast, 0.2f, 30, EmitterShape.Circle(0.3f));
        smoke.StartLifetime = MinMaxCurve.Between(0.6f, 1.1f);
        smoke.StartSpeed = MinMaxCurve.Between(3f, 4.5f);
        smoke.StartSize = MinMaxCurve.Between(0.5f, 0.9f);
        smoke.StartColor = new Color4(0.3f, 0.28f, 0.26f, 0.75f);
        // Slows the fast puffs after the burst. The smoke keeps these figures whatever the damage
        // reach is; only the Reach ring is sized from the tuning.
        smoke.Drag = 3f;
        blast.SetActive(false);
        var reach = new SceneObject("Reach", o.Transform);
        // The size of 1 holds only until ZombiePigeonBomb.Init sets it to twice the damage reach
        // and switches the ring on.
        var ring = Decal.Ring(reach, 1f, 0.1f, new Color4(1f, 0.25f, 0.1f, 0.85f));
        reach.SetActive(false);
        // Placed on the root, so that hiding Bomb at the blast does not switch off the object that
        // runs the remaining states.
        var b = o.AddComponent<ZombiePigeonBomb>();
        (b.m_bombObj, b.m_blastEffect, b.m_rangeVisualizer, b.explodeSFX) = (bomb.Transform, blast, ring, ZombieRangedSounds.Current.Blast);
    });

    public static readonly Prefab AcidShot = new("ZombieAcidShot", o =>
    {
        o.Layer = GameLayers.EnemyBullet;
        MeshParts.Add(o.Transform, "Blob", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.6f, 1f, 0.25f), unlit: true, additive: true), Vector3.Zero, new Vector3(0.3f));
        o.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = o.AddComponent<Body>();
        // Without gravity the shot keeps a straight course, in line with the flat lane drawn under
        // it.
        body.UseGravity = false;
        body.IsFast = true;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.18f;
        trail.StartColor = new Color4(0.6f, 1f, 0.3f, 0.7f);
        trail.EndColor = new Color4(0.6f, 1f, 0.3f, 0f);
        var shot = o.AddComponent<SimpleProjectile>();
        shot.rb = body;
        // AcidSplat is declared further down and static fields initialise in textual order, so
        // this lambda must run after the class has finished initialising. The same holds for
        // IceShatter in IceShard.
        shot.hit = AcidSplat;
    });

    public static readonly Prefab AcidSplat = new("ZombieAcidSplat", o =>
    {
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.1f;
        // With no steady rate, the single burst of 12 at time 0 is all that is emitted.
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 12));
        p.Shape = EmitterShape.Sphere(0.1f);
        p.StartLifetime = MinMaxCurve.Between(0.2f, 0.5f);
        p.StartSpeed = MinMaxCurve.Between(1f, 3f);
        p.StartSize = MinMaxCurve.Between(0.06f, 0.14f);
        p.StartColor = new Color4(0.55f, 1f, 0.2f);
        p.GravityModifier = 1f;
    });

    /// <summary>The acid lane: a strip along the path's forward.</summary>
    public static readonly Prefab AcidLane = new("ZombieAcidLane", o =>
    {
        var lane = Decal.ChargePath(new SceneObject("Lane", o.Transform), 0.6f, 10f, new Color4(0.5f, 0.95f, 0.2f, 0.45f));
        // Half the strip's length of 10, so a strip centred on its object runs from the root to 10
        // ahead. Change the length and this offset must follow.
        lane.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        // Its two waits begin in Initialize; until that is called, nothing here removes the lane.
        o.AddComponent<ZombieProjectileAttackPath>();
    });

    public static readonly Prefab TeleportSwirl = new("ZombieTeleportSwirl", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.3f, 26, EmitterShape.Circle(0.6f));
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartSpeed = MinMaxCurve.Between(0.3f, 0.8f);
        p.StartSize = MinMaxCurve.Between(0.15f, 0.35f);
        p.StartColor = new Color4(0.6f, 0.2f, 0.9f, 0.8f);
        p.ConstantForce = new Vector3(0f, 2f, 0f);
        p.Additive = true;
        // The root itself is built inactive, so the swirl waits for its object to be activated.
        o.SetActive(false);
    });

    public static readonly Prefab IceShard = new("ZombieIceShard", o =>
    {
        o.Layer = GameLayers.EnemyBullet;
        var look = new SceneObject("Crystal", o.Transform);
        // Half a turn a second, on the Crystal child alone, so the spin leaves the root's rotation
        // and its flight untouched.
        look.AddComponent<ZombieIceRingSpin>().Speed = 180f;
        var ice = ZombieBodies.Mat(new Color4(0.7f, 0.9f, 1f), unlit: true);
        MeshParts.Add(look.Transform, "Tip", Mesh.Cone, ice, new Vector3(0f, 0.12f, 0f), new Vector3(0.14f, 0.28f, 0.14f));
        // Flipped half a turn about X to point down, so the two cones meet at their wide ends as
        // one crystal, longer above than below.
        MeshParts.Add(look.Transform, "Base", Mesh.Cone, ice, new Vector3(0f, -0.1f, 0f), new Vector3(0.14f, 0.2f, 0.14f), new Vector3(180f, 0f, 0f));
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        // Touches reach ZombieIceProjectile.OnTriggerEnter, which ignores zombies, and ignores
        // everything but the hero until launch. A solid collider would not suit a held shard that
        // has to pass through walls.
        trigger.IsTrigger = true;
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = true;
        var shard = o.AddComponent<ZombieIceProjectile>();
        // Launch sets the velocity on this body; with none, the shard would count as launched but
        // stay where it is.
        shard.m_rigidbody = body;
        shard._impactParticles = IceShatter;
        shard.m_impactSound = ZombieRangedSounds.Current.Shatter;
    });

    /// <summary>
    /// ZombieIceProjectile destroys each shatter 2 s after creating it. The flecks live 0.6 s at
    /// most, so they finish first; keep longer lifetimes under that limit.
    /// </summary>
    public static readonly Prefab IceShatter = new("ZombieIceShatter", o =>
    {
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.1f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 16));
        p.Shape = EmitterShape.Sphere(0.15f);
        p.StartLifetime = MinMaxCurve.Between(0.3f, 0.6f);
        p.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        p.StartSize = MinMaxCurve.Between(0.05f, 0.12f);
        p.StartColor = new Color4(0.95f, 0.98f, 1f);
        p.GravityModifier = 0.8f;
        p.RenderMode = ParticleRenderMode.Mesh;
        p.ParticleMesh = Mesh.Box;
        p.ParticleMaterial = ZombieBodies.Mat(new Color4(0.9f, 0.97f, 1f), unlit: true);
    });
}
