/*
 * Builds the prefabs that ZombieImpact hands out: six particle bursts in a fixed order, and the
 * link it moves between zombies. Each prefab pairs a name with a callback that dresses the scene
 * object it is given. The bursts share one recipe and differ in colour, count, gravity and render
 * style, while the link is set up on its own.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Weapons;

/// <summary>The per-kind hit bursts (red, pale, acid, orange, grey chips, brown tufts) and the blue-white arc link.</summary>
public static class ZombieImpactLooks
{
    /// <summary>
    /// Order is the lookup key: ZombieImpact copies this array and picks by position, so a boomer
    /// looked up by its enum kind gets index 3, the orange burst. Reordering changes which zombie
    /// shows which burst.
    /// </summary>
    public static readonly Prefab[] ByKind =
    [
        Burst("ImpactBlood", new Color4(0.75f, 0.06f, 0.05f), 12, 1f, mesh: false),
        Burst("ImpactPale", new Color4(0.85f, 0.8f, 0.72f), 10, 0.9f, mesh: false),
        Burst("ImpactAcid", new Color4(0.45f, 0.95f, 0.2f), 14, 0.7f, mesh: false, additive: true),
        Burst("ImpactOrange", new Color4(1f, 0.55f, 0.15f), 16, 0.8f, mesh: false, additive: true),
        Burst("ImpactChips", new Color4(0.5f, 0.5f, 0.52f), 12, 1.4f, mesh: true),
        Burst("ImpactTufts", new Color4(0.45f, 0.3f, 0.16f), 12, 0.4f, mesh: true),
    ];

    private static Prefab Burst(string name, Color4 colour, int count, float gravity, bool mesh, bool additive = false) => new(name, o =>
    {
        var p = ParticleSystem.OneShot(o, 0.1f, count, EmitterShape.Sphere(0.15f));
        // ProjectileMover.EffectDuration adds the upper bound, 0.5, to the system's duration to
        // time the effect's removal.
        p.StartLifetime = MinMaxCurve.Between(0.25f, 0.5f);
        p.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        p.StartSize = mesh ? MinMaxCurve.Between(0.05f, 0.11f) : MinMaxCurve.Between(0.06f, 0.14f);
        p.StartColor = colour;
        p.GravityModifier = gravity;
        p.Additive = additive;
        // Only the chips and tufts go on to become tinted boxes.
        if (!mesh) return;
        p.RenderMode = ParticleRenderMode.Mesh;
        p.ParticleMesh = Mesh.Box;
        p.ParticleMaterial = new Material(colour, name);
    });

    /// <summary>A hot white spark whose blue trail stays behind as it jumps, with a flicker of sparks at each end.</summary>
    public static readonly Prefab Chain = new("ElectricChain", o =>
    {
        var core = new Material(new Color4(0.85f, 0.95f, 1f), "ArcCore") { Unlit = true, Additive = true, Emission = new Color4(0.7f, 0.85f, 1f), Glow = 1f };
        MeshParts.Add(o.Transform, "Spark", Mesh.Sphere, core, Vector3.Zero, new Vector3(0.22f));
        var trail = o.AddComponent<TrailRenderer>();
        // Shorter than the default ChainLifetime of 5 seconds, so the trail can fade before the
        // link is destroyed.
        trail.Time = 0.9f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.08f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = new Color4(0.9f, 0.97f, 1f, 1f);
        trail.EndColor = new Color4(0.35f, 0.6f, 1f, 0f);
        trail.Additive = true;
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.Duration = 0.5f;
        sparks.RateOverTime = 40f;
        sparks.Shape = EmitterShape.Sphere(0.2f);
        // World space leaves sparks already emitted at the origin when the link jumps to its
        // target.
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.StartLifetime = MinMaxCurve.Between(0.1f, 0.25f);
        sparks.StartSpeed = MinMaxCurve.Between(1f, 3f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.07f);
        sparks.StartColor = new Color4(0.75f, 0.88f, 1f);
        sparks.Additive = true;
        sparks.RenderMode = ParticleRenderMode.Stretched;
    });
}
