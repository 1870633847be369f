/*
 * Builds the three hidden objects of a burrow hole under a given parent transform. Build makes two
 * pits with the same rim code, gives the first a looping emitter and the second a one-shot burst,
 * and adds a separate dust emitter. It keeps no state of its own: the caller gets the three roots
 * back and decides when each is shown. Lengths in the hole's plan scale with the radius passed in,
 * while lump, clod and dust sizes stay fixed.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>The pieces a burrowing zombie comes up through: the opening hole, the closing hole and its dust.</summary>
public sealed record BurrowHoleParts(SceneObject Opening, SceneObject Closing, SceneObject Dust);

/// <summary>
/// A burrow hole under a zombie: a dark pit inside a rim of dirt lumps. While opening, clods churn up
/// out of it; when the zombie comes out the rim bursts with flung clods and a cloud of dust rises.
/// All pieces start hidden.
/// </summary>
public static class BurrowHoleLooks
{
    public static readonly Color4 Pit = new(0.06f, 0.04f, 0.03f, 0.95f);
    public static readonly Color4 Dirt = new(0.33f, 0.23f, 0.15f);
    public static readonly Color4 DarkDirt = new(0.22f, 0.15f, 0.1f);
    public static readonly Color4 DustColour = new(0.55f, 0.48f, 0.38f, 0.55f);

    public static BurrowHoleParts Build(Transform parent, float radius)
    {
        var opening = Hole(parent, "Hole Opening", radius, rimLift: 0.04f);
        Clods(opening, "Churning Dirt", radius, loop: true);
        // The closing rim is a tenth wider and sits higher than the opening one, but its clods
        // still use the plain radius, so they start well inside it.
        var closing = Hole(parent, "Hole Closing", radius * 1.1f, rimLift: 0.1f);
        Clods(closing, "Flung Dirt", radius, loop: false);
        var dust = new SceneObject("Dust", parent);
        dust.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Dust(dust, radius);
        // Hiding the three roots also hides the pits, rims and emitters parented to them, so
        // showing a root is enough to bring its pieces back.
        opening.SetActive(false);
        closing.SetActive(false);
        dust.SetActive(false);
        return new BurrowHoleParts(opening, closing, dust);
    }

    private static SceneObject Hole(Transform parent, string name, float radius, float rimLift)
    {
        var hole = new SceneObject(name, parent);
        var pit = new SceneObject("Pit", hole.Transform);
        var decal = pit.AddComponent<Decal>();
        decal.Shape = DecalShape.Disc;
        // A decal is sized by its full width, hence twice the radius.
        decal.Size = new Vector2(radius * 2f);
        decal.Tint = Pit;
        decal.Softness = 0.25f;
        const int lumps = 9;
        for (var i = 0; i < lumps; i++)
        {
            var a = i * MathF.Tau / lumps;
            // The sine varies the lumps without randomness, so every hole has the same rim: size
            // stays within 0.14 to 0.30, for example about 0.28 at i = 1 and 0.14 at i = 2.
            var size = 0.22f + 0.08f * MathF.Sin(i * 2.3f);
            // Lumps 0, 3 and 6 are dark. The yaw of -a turns each lump's long x side outward along
            // its spoke, such as -40 degrees for lump 1. Mat shares one material per colour, so
            // altering it here would change other users too.
            MeshParts.Add(hole.Transform, "Rim " + i, Mesh.Sphere, Varkons.Prefabs.ZombieBodies.Mat(i % 3 == 0 ? DarkDirt : Dirt),
                new Vector3(MathF.Cos(a) * radius, rimLift, MathF.Sin(a) * radius), new Vector3(size * 1.6f, size * 0.7f, size * 1.3f),
                new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        return hole;
    }

    private static void Clods(SceneObject on, string name, float radius, bool loop)
    {
        var child = new SceneObject(name, on.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var p = child.AddComponent<ParticleSystem>();
        p.Loop = loop;
        p.Duration = loop ? 1f : 0.1f;
        // Looping clods come only from the steady rate, one-shot clods only from the single burst
        // of 18 at time zero.
        p.RateOverTime = loop ? 14f : 0f;
        if (!loop) p.Bursts.Add(new ParticleBurst(0f, 18));
        p.Shape = EmitterShape.Circle(radius * 0.7f);
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartSpeed = loop ? MinMaxCurve.Between(1.2f, 2.2f) : MinMaxCurve.Between(2.5f, 4.5f);
        p.StartSize = MinMaxCurve.Between(0.05f, 0.12f);
        p.StartColor = Dirt;
        p.StartColorAlt = DarkDirt;
        p.GravityModifier = 1.4f;
        p.RenderMode = ParticleRenderMode.Mesh;
        p.ParticleMesh = Mesh.Box;
        p.ParticleMaterial = Varkons.Prefabs.ZombieBodies.Mat(Color4.White);
        // World space leaves clods already in flight on their own paths if the hole moves.
        p.SimulationSpace = ParticleSpace.World;
    }

    private static void Dust(SceneObject on, float radius)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.3f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 22));
        p.Shape = EmitterShape.Hemisphere(radius);
        p.StartLifetime = MinMaxCurve.Between(0.8f, 1.3f);
        p.StartSpeed = MinMaxCurve.Between(0.6f, 1.6f);
        p.StartSize = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartColor = DustColour;
        p.Drag = 1.5f;
        // Slightly negative gravity lets the cloud drift upward while drag slows its first push.
        p.GravityModifier = -0.05f;
        // Each puff grows from 0.6 to 1.6 times its start size as t goes from 0 to 1.
        p.SizeOverLifetime = t => 0.6f + t;
        // Only alpha differs between the two ends, so the dust fades without a shift in hue.
        p.ColorOverLifetime = ColorGradient.Between(Color4.White, new Color4(1f, 1f, 1f, 0f));
        p.SimulationSpace = ParticleSpace.World;
    }
}
