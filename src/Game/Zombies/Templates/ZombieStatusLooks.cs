/*
 * Builds the effect objects that show a zombie's electric, shocked and lured states, out of small
 * boxes and particle systems. The entry point makes three marks under the zombie's root, all
 * inactive, and stores them on the zombie, so showing one later is just a matter of activating it.
 * Two small behaviours animate them: one spins the electric ring, the other turns the lure icon to
 * the camera after the frame's updates.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// The status marks every zombie template carries, hidden until used: the blue-white spark ring of
/// an arc, the yellow sparks of a shock and the red horseshoe over a lured zombie.
/// </summary>
public static class ZombieStatusLooks
{
    public static void Add(SceneObject root, Zombie zombie)
    {
        zombie.ElectricDamageVFX = SparkRing(root.Transform);
        zombie.ShockedStatusVFX = ShockSparks(root.Transform);
        // The raised position is only stored here; the icon itself starts at its lower height.
        zombie.MagnetIcon = MagnetIcon(root.Transform, out var above);
        zombie.MagnetIconAboveHealthBarPosition = above;
    }

    private static SceneObject SparkRing(Transform parent)
    {
        var ring = new SceneObject("ElectricDamageVFX", parent, active: false);
        ring.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var hot = ZombieBodies.Mat(new Color4(0.75f, 0.9f, 1f), unlit: true, additive: true);
        for (var i = 0; i < 10; i++)
        {
            // Ten boxes stand 36 degrees apart on a circle of radius 0.55, alternating in height
            // and tilt. For i = 1 the box sits at about (0.44, 0.15, 0.32), tilted -25 degrees and
            // yawed -36, so its yaw follows its place on the circle.
            var a = i * MathF.Tau / 10f;
            MeshParts.Add(ring.Transform, "Spark" + i, Mesh.Box, hot, new Vector3(MathF.Cos(a) * 0.55f, (i % 2) * 0.25f - 0.1f, MathF.Sin(a) * 0.55f),
                new Vector3(0.05f, 0.32f, 0.05f), new Vector3(i % 2 == 0 ? 25f : -25f, -a * MathX.Rad2Deg, 0f));
        }
        var sparks = ring.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 30f;
        sparks.Shape = EmitterShape.Sphere(0.5f);
        // World space leaves emitted sparks where they were born, so they don't swing round with
        // the spinning ring.
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.StartLifetime = MinMaxCurve.Between(0.1f, 0.2f);
        sparks.StartSpeed = MinMaxCurve.Between(1f, 2.5f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.06f);
        sparks.StartColor = new Color4(0.8f, 0.92f, 1f);
        sparks.Additive = true;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        ring.AddComponent<ZombieStatusSpin>().DegreesPerSecond = 540f;
        return ring;
    }

    private static SceneObject ShockSparks(Transform parent)
    {
        var shock = new SceneObject("ShockedStatusVFX", parent, active: false);
        shock.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
        var yellow = ZombieBodies.Mat(new Color4(1f, 0.9f, 0.2f), unlit: true, additive: true);
        for (var i = 0; i < 3; i++) // a zigzag bolt
            MeshParts.Add(shock.Transform, "Bolt" + i, Mesh.Box, yellow, new Vector3(i % 2 == 0 ? -0.05f : 0.05f, i * 0.12f, 0f),
                new Vector3(0.05f, 0.16f, 0.05f), new Vector3(0f, 0f, i % 2 == 0 ? 30f : -30f));
        var sparks = shock.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 18f;
        sparks.Shape = EmitterShape.Sphere(0.3f);
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.StartLifetime = MinMaxCurve.Between(0.15f, 0.3f);
        sparks.StartSpeed = MinMaxCurve.Between(0.8f, 2f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.06f);
        sparks.StartColor = new Color4(1f, 0.92f, 0.3f);
        sparks.Additive = true;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        return shock;
    }

    /// <summary>A red horseshoe with silver tips; it rises over the health bar once the bar shows.</summary>
    private static SceneObject MagnetIcon(Transform parent, out Vector3 aboveBar)
    {
        var icon = new SceneObject("MagnetIcon", parent, active: false);
        icon.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // This is 0.45 above the starting height, measured from the same root.
        aboveBar = new Vector3(0f, 2.65f, 0f);
        var red = ZombieBodies.Mat(new Color4(0.9f, 0.1f, 0.08f), unlit: true);
        var silver = ZombieBodies.Mat(new Color4(0.85f, 0.87f, 0.9f), unlit: true);
        MeshParts.Add(icon.Transform, "Left", Mesh.Box, red, new Vector3(-0.13f, 0.05f, 0f), new Vector3(0.08f, 0.22f, 0.04f));
        MeshParts.Add(icon.Transform, "Right", Mesh.Box, red, new Vector3(0.13f, 0.05f, 0f), new Vector3(0.08f, 0.22f, 0.04f));
        // The bend spans 0.34, the distance between the legs' outer edges, and its top meets their
        // lower ends at -0.06. Changing a leg's size or offset opens a gap unless this box and the
        // tips move too.
        MeshParts.Add(icon.Transform, "Bend", Mesh.Box, red, new Vector3(0f, -0.1f, 0f), new Vector3(0.34f, 0.08f, 0.04f));
        MeshParts.Add(icon.Transform, "TipLeft", Mesh.Box, silver, new Vector3(-0.13f, 0.2f, 0f), new Vector3(0.08f, 0.08f, 0.045f));
        MeshParts.Add(icon.Transform, "TipRight", Mesh.Box, silver, new Vector3(0.13f, 0.2f, 0f), new Vector3(0.08f, 0.08f, 0.045f));
        icon.AddComponent<ZombieFaceCamera>();
        return icon;
    }
}

/// <summary>Turns a status mark round its own vertical axis.</summary>
public sealed class ZombieStatusSpin : Behaviour
{
    public float DegreesPerSecond = 360f;
    private float _angle;

    protected override void OnUpdate()
    {
        // The remainder keeps the angle small, so float precision doesn't fade over a long life.
        // At 540 degrees per second a frame of 1/60 s adds 9 degrees, and 355 becomes 4. The next
        // line overwrites the whole local rotation, so a tilt set elsewhere on this object would
        // be lost.
        _angle = (_angle + DegreesPerSecond * Runtime.Clock.DeltaTime) % 360f;
        Transform.LocalRotation = MathX.FromEuler(0f, _angle, 0f);
    }
}

/// <summary>Keeps a mark facing the camera, turning only round the vertical.</summary>
public sealed class ZombieFaceCamera : Behaviour
{
    /// <summary>
    /// Runs in the late update so that it sees the positions after this frame's movement, and sets
    /// the world rotation so the zombie's own turning doesn't carry the mark away. Without a main
    /// camera the mark keeps its last local rotation.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } cam) return;
        var flat = cam.Transform.Position - Transform.Position;
        flat.Y = 0f;
        // With the camera almost straight above or below, the flat vector is close to zero and
        // normalising it would give no usable direction, so the turn is skipped within about a
        // millimetre (the limit is a squared length).
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
