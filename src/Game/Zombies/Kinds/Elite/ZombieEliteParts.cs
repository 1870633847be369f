/*
 * Builds the effect markers as hidden children of a zombie's root object and hands them over
 * through the zombie's public fields. Add is the entry point: it hangs the healing sparkle on
 * whatever zombie it gets, then stops unless the kind is elite. For an elite it builds a marker
 * for each of the five effects, because the draw comes later: AssignEliteSpecialEffect picks one,
 * and ShowEliteMarkers hides all five, shows the drawn one and scales its ring. Nothing here knows
 * an effect's real reach, so rings and dome are made at unit size.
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
/// The elites' effect markers: flames with a fire ring, a green cross with a heal ring, blue speed
/// streaks, a bubbling poison ring with its gas, a blue dome with its ring; and on every zombie the
/// green sparkle of being healed.
/// </summary>
public static class ZombieEliteParts
{
    private static readonly Color4 FireColour = new(1f, 0.45f, 0.1f, 0.8f);
    /// <summary>
    /// Shared by the heal ring, the cross and the healing sparkle, so a change here recolours
    /// healer and healed alike.
    /// </summary>
    private static readonly Color4 HealColour = new(0.3f, 1f, 0.4f, 0.8f);
    private static readonly Color4 SpeedColour = new(0.35f, 0.7f, 1f, 0.8f);
    private static readonly Color4 PoisonColour = new(0.5f, 0.9f, 0.2f, 0.7f);
    /// <summary>
    /// The ring uses this alpha of 0.5; the dome's shell takes the same colour at 0.18.
    /// </summary>
    private static readonly Color4 ShieldColour = new(0.3f, 0.6f, 1f, 0.5f);

    public static void Add(SceneObject root, Zombie zombie, ZOMBIE_TYPE kind)
    {
        // Comes before the elite test because a healer's pulse switches this mark on for ordinary
        // zombies too.
        zombie.HealingVFX = Healing(root);
        if (!ZombieKindTable.IsElite(kind)) return;
        (zombie.FireVFX, zombie.FireRadiusVFX) = Marker(root, "Elite Fire", FireColour, Loop(FireColour, 0.3f, 1.2f));
        (zombie.HealVFX, zombie.HealRadiusVFX) = Marker(root, "Elite Heal", HealColour, null);
        Cross(zombie.HealVFX.Transform);
        // Built without Marker because speed has no reach to show: there is no ring, and the
        // zombie has no radius field for one.
        zombie.SpeedVFX = new SceneObject("Elite Speed", root.Transform, active: false);
        Streaks(zombie.SpeedVFX);
        (zombie.PoisonVFX, zombie.PoisonRadiusVFX) = Marker(root, "Elite Poison", PoisonColour, Loop(PoisonColour, 0.6f, 0.2f));
        // The cloud hangs under the poison marker, so it is hidden and shown with it;
        // ShowEliteMarkers sets its zombie and initializes it when poison is drawn.
        zombie.EliteGases = [ZombieEffectLooks.StinkCloud(zombie.PoisonVFX.Transform)];
        (zombie.ShieldVFX, zombie.ShieldRadiusVFX) = Marker(root, "Elite Shield", ShieldColour, null);
        Dome(zombie.ShieldVFX);
    }

    /// <summary>A hidden marker with a ring of radius 1 (scaled to the effect's reach) and, when given, its particles.</summary>
    private static (SceneObject Marker, Transform Ring) Marker(SceneObject root, string name, Color4 colour, Action<SceneObject>? particles)
    {
        var marker = new SceneObject(name, root.Transform, active: false);
        var ring = new SceneObject("Ring", marker.Transform);
        // The radius must stay 1, since ShowEliteMarkers writes the reach straight into the ring's
        // scale: a fire radius of 3 gives a scale of 2.88.
        Decal.Ring(ring, 1f, 0.06f, colour).Additive = true;
        particles?.Invoke(marker);
        return (marker, ring.Transform);
    }

    /// <summary>
    /// Returns the builder instead of running it, so that Marker can call it once the marker object
    /// exists. The particles get a child object of their own, which lets them sit 1 m up without
    /// lifting the ring.
    /// </summary>
    private static Action<SceneObject> Loop(Color4 colour, float radius, float rise) => o =>
    {
        var p = new SceneObject("Particles", o.Transform).AddComponent<ParticleSystem>();
        p.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        p.RateOverTime = 14f;
        p.Shape = EmitterShape.Sphere(radius);
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        p.StartSize = MinMaxCurve.Between(0.12f, 0.3f);
        p.StartColor = colour;
        // The upward push sets the character of the effect: fire rises at 1.2 from a narrow 0.3
        // sphere, poison drifts at 0.2 from one twice as wide.
        p.ConstantForce = new Vector3(0f, rise, 0f);
        p.Additive = true;
    };

    private static void Cross(Transform marker)
    {
        var cross = new SceneObject("Cross", marker);
        cross.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var green = ZombieBodies.Mat(HealColour, unlit: true);
        // Two boxes with X and Y swapped cross at their centres and form a plus sign.
        MeshParts.Add(cross.Transform, "Bar", Mesh.Box, green, Vector3.Zero, new Vector3(0.32f, 0.1f, 0.1f));
        MeshParts.Add(cross.Transform, "Post", Mesh.Box, green, Vector3.Zero, new Vector3(0.1f, 0.32f, 0.1f));
    }

    private static void Streaks(SceneObject o)
    {
        // The system sits on the marker itself, so the offset below moves the whole marker; that
        // works only because it has no ring to keep on the ground.
        var p = o.AddComponent<ParticleSystem>();
        p.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        p.RateOverTime = 20f;
        p.Shape = EmitterShape.Sphere(0.4f);
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.2f, 0.4f);
        p.StartSpeed = MinMaxCurve.Between(0.2f, 0.6f);
        p.StartSize = MinMaxCurve.Between(0.04f, 0.08f);
        p.StartColor = SpeedColour;
        p.RenderMode = ParticleRenderMode.Stretched;
        p.Additive = true;
    }

    /// <summary>The dome: two levels below the zombie, a sphere trigger on the shield layer and a see-through blue shell.</summary>
    private static void Dome(SceneObject marker)
    {
        // The depth matters: ZombieShield finds its zombie as the parent of its parent, so an
        // extra level between dome and root would leave it without one.
        var dome = new SceneObject("Dome", marker.Transform) { Layer = GameLayers.ZombieShield };
        var trigger = dome.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // A starting value only; ZombieShield.Fit replaces it with the zombie's EffectRadius.
        trigger.Radius = 1f;
        var shield = dome.AddComponent<ZombieShield>();
        shield._shieldImpact = ShieldImpact;
        var shell = MeshParts.Add(dome.Transform, "Shell", Mesh.Sphere, ZombieBodies.Mat(ShieldColour.WithAlpha(0.18f), unlit: true, additive: true), Vector3.Zero, Vector3.One);
        // The shell is a child so that Fit can size it apart from the trigger: a radius of 4 sets
        // the trigger to 4 and the shell's scale to 8.
        shield.Look = shell.Transform;
    }

    /// <summary>A blue flash where the dome stops a bullet.</summary>
    public static readonly Prefab ShieldImpact = new("ShieldImpact", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.2f, 10, EmitterShape.Sphere(0.1f));
        p.StartLifetime = MinMaxCurve.Between(0.15f, 0.3f);
        p.StartSpeed = MinMaxCurve.Between(1f, 2.5f);
        p.StartSize = MinMaxCurve.Between(0.08f, 0.18f);
        p.StartColor = new Color4(0.5f, 0.8f, 1f);
        p.Additive = true;
        // One second outlasts the longest spark life of 0.3 s.
        o.AddComponent<ZombieEffectExpiry>().Lifetime = 1f;
    });

    private static SceneObject Healing(SceneObject root)
    {
        var o = new SceneObject("Healing", root.Transform, active: false);
        var p = o.AddComponent<ParticleSystem>();
        p.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        p.RateOverTime = 10f;
        p.Shape = EmitterShape.Sphere(0.4f);
        // World space leaves the sparkles where they were emitted, so they trail behind a walking
        // zombie.
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        p.StartSpeed = MinMaxCurve.Between(0.3f, 0.7f);
        p.StartSize = MinMaxCurve.Between(0.06f, 0.12f);
        p.StartColor = HealColour;
        p.ConstantForce = new Vector3(0f, 0.8f, 0f);
        p.Additive = true;
        return o;
    }
}
