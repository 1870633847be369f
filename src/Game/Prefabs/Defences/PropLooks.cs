using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>A thrown piece of a broken prop: it falls, skids to a stop on the ground and keeps lying there.</summary>
public sealed class DebrisPiece : Behaviour
{
    public float RestHeight = 0.06f;
    private Body? _body;

    protected override void OnEnable() => _body = GetComponent<Body>();

    protected override void OnUpdate()
    {
        if (_body == null) return;
        var p = Transform.Position;
        if (p.Y > RestHeight) return;
        Transform.Position = p with { Y = RestHeight };
        var v = _body.Velocity;
        var damp = MathF.Max(0f, 1f - Runtime.Clock.DeltaTime * 6f);
        _body.Velocity = new Vector3(v.X * damp, MathF.Max(0f, -v.Y * 0.25f), v.Z * damp);
        _body.AngularVelocity *= damp;
    }
}

/// <summary>The looks of the props and the barrel: bodies, their pieces and flames, from primitives.</summary>
public static class PropLooks
{
    /// <summary>A see-through stand-in the pieces' materials take before they fade.</summary>
    public static Material Transparent() => new(new Color4(1f, 1f, 1f, 0.99f), "PieceFade");

    /// <summary>One piece of a prop: a box with a body and its own material, hidden until the prop breaks.</summary>
    public static Body Piece(Transform parent, string name, Material material, Vector3 position, Vector3 size, List<Material> materials)
    {
        var own = material.Clone();
        materials.Add(own);
        var r = MeshParts.Add(parent, name, Mesh.Box, own, position, size);
        var body = r.Object.AddComponent<Body>();
        body.Drag = 0.4f;
        r.Object.AddComponent<DebrisPiece>();
        r.Object.SetActive(false);
        return body;
    }

    /// <summary>Flames licking up from an object's top: a looping additive particle stream.</summary>
    public static ParticleSystem Flames(Transform parent, Vector3 at, float size = 1f)
    {
        var o = new SceneObject("Flames", parent);
        o.Transform.LocalPosition = at;
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = true;
        p.RateOverTime = 38f * size;
        p.StartLifetime = MinMaxCurve.Between(0.35f, 0.7f);
        p.StartSpeed = MinMaxCurve.Between(0.8f, 1.8f);
        p.StartSize = MinMaxCurve.Between(0.18f * size, 0.42f * size);
        p.StartColor = new Color4(1f, 0.55f, 0.12f);
        p.StartColorAlt = new Color4(1f, 0.85f, 0.3f);
        p.ColorOverLifetime = new ColorGradient((0f, Color4.White), (0.6f, new Color4(1f, 0.4f, 0.1f, 0.8f)), (1f, new Color4(0.3f, 0.1f, 0.05f, 0f)));
        p.Shape = EmitterShape.Cone(18f, 0.22f * size);
        p.SimulationSpace = ParticleSpace.World;
        p.Additive = true;
        p.ConstantForce = new Vector3(0f, 1.2f, 0f);
        return p;
    }

    /// <summary>The explosive barrel: a red steel drum with dark rims and a yellow warning band.</summary>
    public static void Barrel(Transform parent)
    {
        MeshParts.Add(parent, "Drum", Mesh.Cylinder, PadLooks.BarrelRed, new Vector3(0, 0.5f, 0), new Vector3(0.75f, 1f, 0.75f), castShadow: true);
        MeshParts.Add(parent, "RimTop", Mesh.Cylinder, PadLooks.Iron, new Vector3(0, 0.97f, 0), new Vector3(0.78f, 0.05f, 0.78f));
        MeshParts.Add(parent, "RimLow", Mesh.Cylinder, PadLooks.Iron, new Vector3(0, 0.06f, 0), new Vector3(0.78f, 0.05f, 0.78f));
        MeshParts.Add(parent, "Band", Mesh.Cylinder, PadLooks.Hazard, new Vector3(0, 0.55f, 0), new Vector3(0.77f, 0.14f, 0.77f));
        MeshParts.Add(parent, "Cap", Mesh.Cylinder, PadLooks.Iron, new Vector3(0.18f, 1.02f, 0.1f), new Vector3(0.14f, 0.06f, 0.14f));
    }
}

/// <summary>Destroys its object after <see cref="Seconds"/> of game time (broken props' leftovers).</summary>
public sealed class TimedRemoval : Behaviour
{
    public float Seconds = 8f;
    private float _age;

    protected override void OnUpdate()
    {
        _age += Runtime.Clock.DeltaTime;
        if (_age >= Seconds) SceneObject.Destroy(Object);
    }
}
