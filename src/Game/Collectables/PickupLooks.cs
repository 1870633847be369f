/*
 * Builds pickup visuals out of primitive meshes and plays the burst shown when a pickup reaches
 * the hero. Each look builder hangs a child named "Look" under the given object, fills it with
 * parts through MeshParts.Add and returns it, so a holder can hide the visual while the pickup
 * itself goes on stepping. The fixed materials and the two prism meshes are static and serve every
 * call, while power-up materials are made anew per call. Bursts work in two stages: BurstEmitter
 * configures a pooled object's particle system, and Burst later takes such an object from the
 * pool, colours it and restarts it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>How the pickups look: a gold scrap coin, a steel screw, a glowing energy orb, a medkit, ammunition crates and power-up hexes, with a burst on arrival.</summary>
public static class PickupLooks
{
    private static readonly Material Gold = new(new Color4(1f, 0.78f, 0.2f), "CoinGold") { Emission = new Color4(0.35f, 0.25f, 0.02f), Glow = 0.4f };
    private static readonly Material GoldRim = new(new Color4(0.8f, 0.55f, 0.1f), "CoinRim");
    private static readonly Material Steel = new(new Color4(0.7f, 0.72f, 0.76f), "ScrewSteel");
    private static readonly Material OrbCore = new(new Color4(0.55f, 0.95f, 1f), "OrbCore") { Unlit = true, Emission = new Color4(0.3f, 0.8f, 1f), Glow = 1f };
    /// <summary>
    /// Serves both the orb and the star, so a change here alters the two halos together. The alpha
    /// of 0.35 with additive blending lets the core or star inside show through.
    /// </summary>
    private static readonly Material OrbHalo = new(new Color4(0.3f, 0.8f, 1f, 0.35f), "OrbHalo") { Unlit = true, Additive = true };
    private static readonly Material KitWhite = new(new Color4(0.95f, 0.95f, 0.93f), "MedkitWhite");
    private static readonly Material KitRed = new(new Color4(0.9f, 0.12f, 0.12f), "MedkitRed") { Unlit = true, Emission = new Color4(0.5f, 0.05f, 0.05f) };
    private static readonly Material Crate = new(new Color4(0.35f, 0.42f, 0.22f), "AmmoCrate");
    private static readonly Material Brass = new(new Color4(0.85f, 0.65f, 0.25f), "AmmoBrass");
    private static readonly Material StarGold = new(new Color4(1f, 0.9f, 0.3f), "StarGold") { Emission = new Color4(0.6f, 0.5f, 0.1f), Glow = 0.8f };
    /// <summary>
    /// Built on first use of Value and reused afterwards, so the number of power-ups does not
    /// multiply the mesh work.
    /// </summary>
    private static readonly Lazy<Mesh> HexMesh = new(() => Prism(6));
    /// <summary>
    /// Ten corners give five points, because every second corner is pulled in to 0.45 of the
    /// radius.
    /// </summary>
    private static readonly Lazy<Mesh> StarMesh = new(() => Prism(10, inner: 0.45f));

    /// <summary>
    /// A type without an arm of its own gets the violet fallback, so a new kind still has a colour
    /// instead of throwing.
    /// </summary>
    public static Color4 PowerUpColour(PowerUpType type) => type switch
    {
        PowerUpType.FireRate => new Color4(1f, 0.45f, 0.1f),
        PowerUpType.MovementSpeed => new Color4(0.3f, 1f, 0.4f),
        PowerUpType.MiniNuke => new Color4(1f, 0.9f, 0.15f),
        PowerUpType.Shield => new Color4(0.35f, 0.6f, 1f),
        PowerUpType.HealthUp => new Color4(1f, 0.3f, 0.35f),
        _ => new Color4(0.8f, 0.5f, 1f),
    };

    /// <summary>A scrap coin: a thick gold disc stood on its edge with a darker rim, or a steel screw.</summary>
    public static SceneObject Coin(SceneObject on, bool screw)
    {
        var look = new SceneObject("Look", on.Transform);
        if (screw)
        {
            MeshParts.Add(look.Transform, "Head", Mesh.Cylinder, Steel, new Vector3(0, 0.28f, 0), new Vector3(0.3f, 0.08f, 0.3f));
            MeshParts.Add(look.Transform, "Shaft", Mesh.Cylinder, Steel, new Vector3(0, 0.12f, 0), new Vector3(0.12f, 0.28f, 0.12f));
            return look;
        }
        // The 90 degree turn about X lays the cylinder's axis level, so the disc stands on its
        // edge; Y in the scale is therefore the coin's thickness. The face is thicker than the rim
        // (0.06 against 0.04) but narrower (0.36 against 0.4), so gold stands out on both sides
        // and the darker rim shows only round the edge.
        MeshParts.Add(look.Transform, "Face", Mesh.Cylinder, Gold, new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.06f, 0.36f), new Vector3(90, 0, 0));
        MeshParts.Add(look.Transform, "Rim", Mesh.Cylinder, GoldRim, new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.04f, 0.4f), new Vector3(90, 0, 0));
        return look;
    }

    /// <summary>A star: a glowing five-pointed gold star standing upright, a soft halo round it.</summary>
    public static SceneObject Star(SceneObject on)
    {
        var look = new SceneObject("Look", on.Transform);
        // The prism is modelled lying flat, so it is tipped upright here. Scale is given in the
        // mesh's own axes: 0.7 across the points and 0.14 thick.
        MeshParts.Add(look.Transform, "Star", StarMesh.Value, StarGold, new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.14f, 0.7f), new Vector3(90, 0, 0), castShadow: true);
        MeshParts.Add(look.Transform, "Halo", Mesh.Sphere, OrbHalo, new Vector3(0, 0.45f, 0), new Vector3(0.55f));
        return look;
    }

    /// <summary>An energy orb: a bright core inside a soft halo.</summary>
    public static SceneObject Orb(SceneObject on)
    {
        var look = new SceneObject("Look", on.Transform);
        MeshParts.Add(look.Transform, "Core", Mesh.Sphere, OrbCore, new Vector3(0, 0.3f, 0), new Vector3(0.22f));
        MeshParts.Add(look.Transform, "Halo", Mesh.Sphere, OrbHalo, new Vector3(0, 0.3f, 0), new Vector3(0.38f));
        return look;
    }

    /// <summary>A medkit: a white case with a red cross on its lid and front.</summary>
    public static SceneObject Medkit(SceneObject on)
    {
        var look = new SceneObject("Look", on.Transform);
        // Enlarges the whole kit, offsets included: the case's centre at 0.2 ends up 0.28 above
        // the pickup's origin.
        look.Transform.LocalScale = new Vector3(1.4f);
        MeshParts.Add(look.Transform, "Case", Mesh.Box, KitWhite, new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.35f, 0.4f), castShadow: true);
        // The two bars swap their X and Z sizes to form the cross. For a unit box the case's top
        // is at 0.2 + 0.175 = 0.375, and the bars span 0.37 to 0.39, so they rise just clear of
        // the lid without sharing its plane.
        MeshParts.Add(look.Transform, "CrossA", Mesh.Box, KitRed, new Vector3(0, 0.38f, 0), new Vector3(0.3f, 0.02f, 0.09f));
        MeshParts.Add(look.Transform, "CrossB", Mesh.Box, KitRed, new Vector3(0, 0.38f, 0), new Vector3(0.09f, 0.02f, 0.3f));
        MeshParts.Add(look.Transform, "Handle", Mesh.Box, KitWhite, new Vector3(0, 0.42f, 0), new Vector3(0.2f, 0.05f, 0.05f));
        return look;
    }

    /// <summary>An ammunition crate with brass rounds on top.</summary>
    public static SceneObject Ammo(SceneObject on)
    {
        var look = new SceneObject("Look", on.Transform);
        MeshParts.Add(look.Transform, "Crate", Mesh.Box, Crate, new Vector3(0, 0.15f, 0), new Vector3(0.45f, 0.3f, 0.3f), castShadow: true);
        for (int i = 0; i < 3; i++)
            MeshParts.Add(look.Transform, "Round", Mesh.Cylinder, Brass, new Vector3(-0.12f + i * 0.12f, 0.38f, 0), new Vector3(0.07f, 0.16f, 0.07f));
        return look;
    }

    /// <summary>A power-up: a glowing hex tile in its kind's colour, with its kind's mark floating above.</summary>
    public static SceneObject PowerUp(SceneObject on, PowerUpType type)
    {
        var colour = PowerUpColour(type);
        // Emission is a quarter of the tile's colour with alpha kept: FireRate's (1, 0.45, 0.1)
        // emits (0.25, 0.1125, 0.025). The colour depends on the type, so this material cannot be
        // one of the shared static ones.
        var tile = new Material(colour, "PowerUpHex") { Emission = colour with { R = colour.R * 0.25f, G = colour.G * 0.25f, B = colour.B * 0.25f }, Glow = 0.5f, DoubleSided = true };
        var mark = new Material(new Color4(1f, 1f, 1f), "PowerUpMark") { Unlit = true };
        var look = new SceneObject("Look", on.Transform);
        MeshParts.Add(look.Transform, "Hex", HexMesh.Value, tile, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.16f, 0.9f), castShadow: true);
        var icon = new SceneObject("Mark", look.Transform);
        icon.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        // Mark parts below are sized before this scale: the fuse's offset of 0.16 becomes 0.24,
        // which puts it 0.94 above the pickup's origin.
        icon.Transform.LocalScale = new Vector3(1.5f);
        switch (type)
        {
            case PowerUpType.Shield:
                MeshParts.Add(icon.Transform, "Dome", Mesh.Sphere, mark, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.12f));
                break;
            case PowerUpType.FireRate:
                for (int i = 0; i < 3; i++)
                    MeshParts.Add(icon.Transform, "Bullet", Mesh.Capsule, mark, new Vector3(-0.1f + i * 0.1f, 0, 0), new Vector3(0.06f, 0.2f, 0.06f));
                break;
            case PowerUpType.MovementSpeed:
                MeshParts.Add(icon.Transform, "Boot", Mesh.Box, mark, Vector3.Zero, new Vector3(0.1f, 0.24f, 0.1f));
                MeshParts.Add(icon.Transform, "Toe", Mesh.Box, mark, new Vector3(0.07f, -0.09f, 0), new Vector3(0.16f, 0.07f, 0.1f));
                break;
            case PowerUpType.MiniNuke:
                MeshParts.Add(icon.Transform, "Bomb", Mesh.Sphere, new Material(new Color4(0.15f, 0.15f, 0.15f), "NukeShell"), Vector3.Zero, new Vector3(0.26f));
                MeshParts.Add(icon.Transform, "Fuse", Mesh.Cylinder, mark, new Vector3(0, 0.16f, 0), new Vector3(0.05f, 0.08f, 0.05f));
                break;
            // HealthUp also lands here, since it has a colour of its own but no mark; it shows a
            // plain sphere.
            default:
                MeshParts.Add(icon.Transform, "Gem", Mesh.Sphere, mark, Vector3.Zero, new Vector3(0.2f));
                break;
        }
        return look;
    }

    /// <summary>A short spray of sparks in a colour where something was taken (from the level's burst pool).</summary>
    public static void Burst(Color4 colour, Vector3 at)
    {
        var o = PickupPools.PoolFor(PickupPools.Burst).GetPooledObject(at, Quaternion.Identity);
        // Covers both a pool that hands out nothing and an object without a particle system; the
        // spark is skipped and the pickup's arrival carries on.
        if (o?.GetComponent<ParticleSystem>() is not { } p) return;
        // The colour is set before the restart because a reused clone still holds the one from its
        // previous burst.
        p.StartColor = colour;
        p.Restart();
    }

    /// <summary>The burst's emitter, built once per pooled clone; it switches itself off when spent.</summary>
    internal static void BurstEmitter(SceneObject o)
    {
        var p = ParticleSystem.OneShot(o, 0.1f, 10, EmitterShape.Sphere(0.2f));
        p.StartLifetime = MinMaxCurve.Between(0.2f, 0.45f);
        p.StartSpeed = MinMaxCurve.Between(1.5f, 3f);
        p.StartSize = MinMaxCurve.Between(0.05f, 0.12f);
        p.Additive = true;
        // Taking a clone from the pool must not start it by itself; Burst starts it with Restart
        // once the colour is in place.
        p.PlayOnEnable = false;
        p.StopAction = ParticleStopAction.Disable;
    }

    /// <summary>An upright prism of <paramref name="sides"/> sides, radius 0.5, height 1, centred; every other corner at <paramref name="inner"/> of the radius (a star).</summary>
    private static Mesh Prism(int sides, float inner = 1f)
    {
        // Takes i equal to sides as well, for the last wall's far corner. A star therefore needs
        // an even number of sides: with 10, R(10) equals R(0) and the outline closes.
        float R(int i) => i % 2 == 1 ? 0.5f * inner : 0.5f;
        var v = new List<Vector3>();
        var idx = new List<int>();
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? 0.5f : -0.5f;
            // Index of this cap's centre vertex, with its corners following from centre + 1. For
            // the star the top cap starts at 0 and the bottom one at 11.
            int centre = v.Count;
            v.Add(new Vector3(0, y, 0));
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * i / sides;
                v.Add(new Vector3(MathF.Cos(a) * R(i), y, MathF.Sin(a) * R(i)));
            }
            for (int i = 0; i < sides; i++)
            {
                // The modulo joins the last corner to the first: in a hex, i = 5 pairs centre + 6
                // with centre + 1.
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % sides;
                // The caps wind in opposite directions so that the top faces up and the bottom
                // faces down; swapping a and b would turn a cap inside out.
                if (cap == 0) idx.AddRange([centre, b, a]);
                else idx.AddRange([centre, a, b]);
            }
        }
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * R(i), 0, MathF.Sin(a0) * R(i));
            var p1 = new Vector3(MathF.Cos(a1) * R(i + 1), 0, MathF.Sin(a1) * R(i + 1));
            // Each wall adds four vertices of its own instead of reusing the caps' corners, which
            // keeps the edges unshared between faces. A hex comes to 2 * 7 + 6 * 4 = 38 vertices.
            int s = v.Count;
            v.AddRange([p0 + Vector3.UnitY * 0.5f, p1 + Vector3.UnitY * 0.5f, p1 - Vector3.UnitY * 0.5f, p0 - Vector3.UnitY * 0.5f]);
            // Two triangles over the corners top p0, top p1, bottom p1, bottom p0; this order
            // faces outward, matching the caps.
            idx.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        return Mesh.FromTriangles([.. v], [.. idx]);
    }
}
