using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>
/// The moving looks of a magnet pylon: while <see cref="Active"/> its coil ring spins up and its
/// arcs flicker blue; idle it turns slowly and dim.
/// </summary>
public sealed class PylonLooks : Behaviour
{
    public bool Active;
    public Transform? Coil;
    public MeshRenderer[] Arcs = [];
    private float _spin, _time;

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _time += dt;
        _spin += dt * (Active ? 420f : 25f);
        if (Coil != null) Coil.LocalEulerAngles = new Vector3(0, _spin, 0);
        for (var i = 0; i < Arcs.Length; i++)
        {
            var on = Active && MathF.Sin(_time * 37f + i * 2.1f) > -0.2f;
            Arcs[i].Object.SetActive(on);
        }
    }
}

/// <summary>The bomb of a nuke bunker: shown, it rises out of its hatch, its lamp blinking faster as <see cref="Urgency"/> grows.</summary>
public sealed class BombLift : Behaviour
{
    public const float Raised = 1.1f, Lowered = -0.6f;
    /// <summary>0 when armed, 1 at the blast.</summary>
    public float Urgency;
    public MeshRenderer? Lamp;
    private float _time;

    protected override void OnEnable()
    {
        Transform.LocalPosition = Transform.LocalPosition with { Y = Lowered };
        Urgency = 0f;
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _time += dt * (1f + Urgency * 5f);
        var y = Transform.LocalPosition.Y;
        Transform.LocalPosition = Transform.LocalPosition with { Y = y + (Raised - y) * MathF.Min(1f, dt * 4f) };
        if (Lamp != null) Lamp.Object.SetActive(MathF.Sin(_time * 9f) > 0f);
    }
}

/// <summary>Builds the towers' bodies from primitives.</summary>
public static class TowerLooks
{
    /// <summary>An iron pylon on a stone foot with a brass coil ring and blue arcs around its head.</summary>
    public static PylonLooks MagnetPylon(Transform parent)
    {
        var t = new SceneObject("MagnetPylon", parent);
        MeshParts.Add(t.Transform, "Foot", Mesh.Cylinder, PadLooks.Stone, new Vector3(0, 0.2f, 0), new Vector3(1.3f, 0.4f, 1.3f), castShadow: true);
        MeshParts.Add(t.Transform, "Mast", Mesh.Cylinder, PadLooks.Iron, new Vector3(0, 1.6f, 0), new Vector3(0.35f, 2.6f, 0.35f), castShadow: true);
        MeshParts.Add(t.Transform, "Head", Mesh.Sphere, PadLooks.ArcBlue, new Vector3(0, 3.05f, 0), new Vector3(0.55f));
        var coil = new SceneObject("Coil", t.Transform);
        coil.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            MeshParts.Add(coil.Transform, "Coil" + i, Mesh.Box, PadLooks.Brass, new Vector3(MathF.Cos(a) * 0.55f, 0, MathF.Sin(a) * 0.55f), new Vector3(0.22f, 0.12f, 0.22f), new Vector3(0, -a * 57.3f, 0));
        }
        var arcs = new MeshRenderer[4];
        for (var i = 0; i < arcs.Length; i++)
        {
            var a = MathF.Tau * i / arcs.Length;
            arcs[i] = MeshParts.Add(t.Transform, "Arc" + i, Mesh.Box, PadLooks.ArcBlue, new Vector3(MathF.Cos(a) * 0.45f, 2.8f, MathF.Sin(a) * 0.45f),
                new Vector3(0.05f, 0.7f, 0.05f), new Vector3(35f * MathF.Sin(a), 0, 35f * MathF.Cos(a)));
        }
        Decal.Ring(t, 1.1f, 0.1f, PadLooks.ArcBlue.BaseColor with { A = 0.4f }).HeightOffset = 0.06f;
        var looks = t.AddComponent<PylonLooks>();
        looks.Coil = coil.Transform;
        looks.Arcs = arcs;
        return looks;
    }

    /// <summary>A squat concrete bunker with a hatch; the striped bomb in it rises while armed.</summary>
    public static BombLift NukeBunker(Transform parent, out SceneObject bomb)
    {
        var t = new SceneObject("NukeBunker", parent);
        MeshParts.Add(t.Transform, "Bunker", Mesh.Box, PadLooks.Stone, new Vector3(0, 0.35f, 0), new Vector3(2.2f, 0.7f, 2.2f), castShadow: true);
        MeshParts.Add(t.Transform, "Hatch", Mesh.Cylinder, PadLooks.Iron, new Vector3(0, 0.72f, 0), new Vector3(1.1f, 0.06f, 1.1f));
        for (var i = 0; i < 4; i++)
            MeshParts.Add(t.Transform, "Stripe" + i, Mesh.Box, PadLooks.Hazard, new Vector3(-0.75f + i * 0.5f, 0.5f, 1.11f), new Vector3(0.22f, 0.3f, 0.02f), new Vector3(0, 0, 35f));
        bomb = new SceneObject("Bomb", t.Transform);
        bomb.Transform.LocalPosition = new Vector3(0, BombLift.Lowered, 0);
        MeshParts.Add(bomb.Transform, "Shell", Mesh.Capsule, PadLooks.Olive, new Vector3(0, 0.7f, 0), new Vector3(0.8f, 0.8f, 0.8f), castShadow: true);
        for (var i = 0; i < 3; i++)
            MeshParts.Add(bomb.Transform, "Band" + i, Mesh.Cylinder, PadLooks.Hazard, new Vector3(0, 0.35f + i * 0.35f, 0), new Vector3(0.84f, 0.08f, 0.84f));
        MeshParts.Add(bomb.Transform, "Fin", Mesh.Box, PadLooks.Iron, new Vector3(0, 1.55f, 0), new Vector3(0.7f, 0.25f, 0.06f));
        var lift = bomb.AddComponent<BombLift>();
        lift.Lamp = MeshParts.Add(bomb.Transform, "Lamp", Mesh.Sphere, PadLooks.LampRed, new Vector3(0, 1.75f, 0), new Vector3(0.22f));
        return lift;
    }
}
