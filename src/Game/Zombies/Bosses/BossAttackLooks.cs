using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// How the bosses' attacks look: the tank's red smash paths, rock spikes bursting up with dust, the
/// line's end boulder and the slam's shock ring; the spitter boss's large acid orbs; the crab's
/// claw trails; the ice boss's frost burst.
/// </summary>
public static class BossAttackLooks
{
    private static readonly Color4 Rock = new(0.42f, 0.36f, 0.3f);
    private static readonly Color4 Dust = new(0.55f, 0.48f, 0.38f, 0.7f);
    /// <summary>The red scar a segment tears in the ground, as long as the step between segments.</summary>
    private const float SmashScarLength = 5f;
    private static readonly Color4 Danger = new(0.95f, 0.12f, 0.08f, 0.55f);

    /// <summary>A smash line's path on the ground: a red striped lane along the object's −x (its length from its x scale).</summary>
    public static readonly Prefab SmashPath = new("TankSmashPath", o =>
    {
        o.AddComponent<TankSmashPathLane>().Tint = Danger;
        o.AddComponent<ZombieProjectileAttackPath>();
    });

    /// <summary>One segment's rock spikes: a cluster of jagged cones bursting up through a puff of dust.</summary>
    public static readonly Prefab RockSpikes = new("TankRockSpikes", o =>
    {
        var rocks = new SceneObject("Spikes", o.Transform);
        var mat = ZombieBodies.Mat(Rock);
        var dark = ZombieBodies.Mat(new Color4(0.3f, 0.26f, 0.22f));
        for (var i = 0; i < 5; i++)
        {
            var side = (i % 2 == 0 ? 1f : -1f) * (0.15f + 0.12f * i);
            var along = -1.6f + i * 0.8f;
            var h = 0.9f + 0.35f * ((i * 7) % 3);
            MeshParts.Add(rocks.Transform, "Spike", Mesh.Cone, i % 2 == 0 ? mat : dark, new Vector3(side, h / 2f, along),
                new Vector3(0.55f, h, 0.55f), new Vector3(8f * side, 15f * i, -10f * side));
        }
        rocks.AddComponent<BossRiseAndSink>();
        Decal.Pattern(new SceneObject("Scar", o.Transform), DecalShape.Crack, new Vector2(2.8f, SmashScarLength), new Color4(1f, 0.12f, 0.05f, 0.95f), 3);
        Decal.Pattern(new SceneObject("Glow", o.Transform), DecalShape.Stripes, new Vector2(1.6f, SmashScarLength), new Color4(0.9f, 0.1f, 0.05f, 0.35f)).Additive = true;
        DustBurst(o, 24, 1.2f);
    });

    /// <summary>A line's end: a broken boulder heaved up.</summary>
    public static readonly Prefab RockCap = new("TankRockCap", o =>
    {
        var cap = new SceneObject("Cap", o.Transform);
        MeshParts.Add(cap.Transform, "Boulder", Mesh.Sphere, ZombieBodies.Mat(Rock), new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 1.1f, 1.2f));
        MeshParts.Add(cap.Transform, "Shard", Mesh.Cone, ZombieBodies.Mat(new Color4(0.3f, 0.26f, 0.22f)), new Vector3(0.4f, 0.9f, 0f), new Vector3(0.5f, 1.2f, 0.5f), new Vector3(0f, 0f, -20f));
        cap.AddComponent<BossRiseAndSink>();
        DustBurst(o, 30, 1f);
    });

    /// <summary>The slam's shock ring (radius 1 before its scale): a bright ring racing out over a dust wave.</summary>
    public static readonly Prefab ShockRing = new("TankShockRing", o =>
    {
        var ring = Decal.Ring(new SceneObject("Ring", o.Transform), 1f, 0.25f, new Color4(1f, 0.75f, 0.35f, 0.9f));
        ring.Additive = true;
        o.AddComponent<BossShockRingPulse>().Ring = ring;
        var wave = ParticleSystem.OneShot(new SceneObject("Dust", o.Transform), 0.15f, 48, EmitterShape.Circle(0.3f));
        wave.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        wave.StartSpeed = MinMaxCurve.Between(5f, 8f);
        wave.StartSize = MinMaxCurve.Between(0.4f, 0.9f);
        wave.StartColor = Dust;
        wave.Drag = 3f;
    });

    private static void DustBurst(SceneObject o, int count, float radius)
    {
        var p = ParticleSystem.OneShot(new SceneObject("Dust", o.Transform), 0.15f, count, EmitterShape.Circle(radius));
        p.StartLifetime = MinMaxCurve.Between(0.5f, 1.1f);
        p.StartSpeed = MinMaxCurve.Between(1f, 3f);
        p.StartSize = MinMaxCurve.Between(0.3f, 0.7f);
        p.StartColor = Dust;
        p.ConstantForce = new Vector3(0f, 1.5f, 0f);
        p.Drag = 2f;
    }

    /// <summary>A tank line's damage box: a trigger on the enemy-bullet layer reading its damage from the holder it is given.</summary>
    public static Prefab DamageBox(TankBossDamageBox.AttackType type, Func<ZombieBossTankSO?> holder) => new("TankDamageBox", o =>
    {
        o.Layer = GameLayers.EnemyBullet;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        var d = o.AddComponent<TankBossDamageBox>();
        d.attackType = type;
        d.data = holder();
    });

    /// <summary>The spitter boss's acid orb: a large glowing blob with a purple core and a dripping trail.</summary>
    public static readonly Prefab AcidOrb = new("BossAcidOrb", o =>
    {
        o.Layer = GameLayers.EnemyBullet;
        MeshParts.Add(o.Transform, "Orb", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.55f, 1f, 0.2f), unlit: true, additive: true), Vector3.Zero, new Vector3(0.45f));
        MeshParts.Add(o.Transform, "Core", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.55f, 0.15f, 0.8f), unlit: true), Vector3.Zero, new Vector3(0.22f));
        o.AddComponent<SphereCollider>().Radius = 0.22f;
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = true;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.3f;
        trail.StartColor = new Color4(0.6f, 1f, 0.3f, 0.7f);
        trail.EndColor = new Color4(0.5f, 0.2f, 0.8f, 0f);
        var drip = new SceneObject("Drip", o.Transform).AddComponent<ParticleSystem>();
        drip.RateOverTime = 18f;
        drip.SimulationSpace = ParticleSpace.World;
        drip.StartLifetime = MinMaxCurve.Between(0.3f, 0.6f);
        drip.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        drip.StartSize = MinMaxCurve.Between(0.06f, 0.14f);
        drip.StartColor = new Color4(0.55f, 1f, 0.25f, 0.8f);
        drip.GravityModifier = 1f;
        var shot = o.AddComponent<SimpleProjectile>();
        shot.rb = body;
        shot.hit = ZombieAttackLooks.AcidSplat;
    });

    /// <summary>The boss's teleport: a tall purple swirl.</summary>
    public static readonly Prefab BossSwirl = new("BossTeleportSwirl", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.5f, 60, EmitterShape.Circle(1.1f));
        p.StartLifetime = MinMaxCurve.Between(0.6f, 1.1f);
        p.StartSpeed = MinMaxCurve.Between(0.4f, 1.2f);
        p.StartSize = MinMaxCurve.Between(0.25f, 0.55f);
        p.StartColor = new Color4(0.62f, 0.2f, 0.95f, 0.85f);
        p.ConstantForce = new Vector3(0f, 3f, 0f);
        p.Additive = true;
        o.SetActive(false);
    });

    /// <summary>A claw's trail: a short red streak behind the pincer.</summary>
    public static TrailRenderer ClawTrail(Transform claw)
    {
        var t = new SceneObject("Claw Trail", claw).AddComponent<TrailRenderer>();
        t.Time = 0.25f;
        t.StartWidth = 0.22f;
        t.StartColor = new Color4(1f, 0.35f, 0.25f, 0.8f);
        t.EndColor = new Color4(1f, 0.2f, 0.1f, 0f);
        return t;
    }

    /// <summary>The ice boss's frost burst as a shard leaves: a puff of white flakes.</summary>
    public static readonly Prefab FrostBurst = new("BossFrostBurst", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.1f, 14, EmitterShape.Sphere(0.3f));
        p.StartLifetime = MinMaxCurve.Between(0.3f, 0.6f);
        p.StartSpeed = MinMaxCurve.Between(0.8f, 2f);
        p.StartSize = MinMaxCurve.Between(0.08f, 0.18f);
        p.StartColor = new Color4(0.85f, 0.95f, 1f, 0.9f);
        p.Additive = true;
    });
}
