using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>
/// A zombie's death looks: the spray of blood every zombie gives as it dies, and the burst of a popping
/// body (chunks of its colour flung out and falling, and a splat on the ground that stays a few
/// seconds). Each is left in the scene on its own and removes itself.
/// </summary>
public static class ZombieDeathBurst
{
    public const float Seconds = 4f;
    public static readonly Color4 Blood = new(0.5f, 0.04f, 0.05f);

    public static SceneObject Spawn(ZOMBIE_TYPE kind, Vector3 at, float scale)
    {
        var look = ZombieLooks.For(kind).Style;
        var size = MathF.Max(0.3f, scale);
        var o = new SceneObject("Death Burst");
        o.Transform.Position = at;

        var chunks = Burst(o, "Chunks", 16, size);
        chunks.StartSize = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.08f * size, 0.18f * size);
        chunks.RenderMode = ParticleRenderMode.Mesh;
        chunks.ParticleMesh = Mesh.Box;
        chunks.ParticleMaterial = ZombieBodies.Mat(look.Shirt); // mesh particles draw in their material's colour

        var splat = new SceneObject("Blood Splat", o.Transform);
        splat.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        Decal.Pattern(splat, DecalShape.Scorch, new Vector2(1.6f * size), Blood, seed: (int)kind);

        o.AddComponent<Varkons.Core.ObjectTTL>().TTL = Seconds;
        return o;
    }

    /// <summary>
    /// The spray of blood a zombie gives as it dies, from the chest of a body of its scale. It is left in
    /// the scene on its own and removes itself; the spray is returned so its zombie can stop it early.
    /// </summary>
    public static ParticleSystem Bleed(Vector3 at, float scale)
    {
        var size = MathF.Max(0.3f, scale);
        var o = new SceneObject("Blood On Death");
        o.Transform.Position = at;
        var blood = Burst(o, "Blood", 24, size);
        blood.StartColor = Blood;
        blood.StartColorAlt = new Color4(0.7f, 0.08f, 0.06f);
        blood.StartSize = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.04f * size, 0.09f * size);
        blood.RenderMode = ParticleRenderMode.Stretched;
        o.AddComponent<Varkons.Core.ObjectTTL>().TTL = Seconds;
        return blood;
    }

    private static ParticleSystem Burst(SceneObject on, string name, int count, float size)
    {
        var child = new SceneObject(name, on.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.9f * size, 0f);
        var p = child.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.1f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = EmitterShape.Sphere(0.3f * size);
        p.StartLifetime = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.5f, 0.9f);
        p.StartSpeed = Gravemoor.Engine.Effects.MinMaxCurve.Between(2f, 4.5f);
        p.GravityModifier = 1.3f;
        p.SimulationSpace = ParticleSpace.World;
        return p;
    }
}
