using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>
/// A zombie's death looks: the spray of blood every zombie gives as it dies, and the burst of a popping
/// body (chunks of its colour flung out and falling, and a splat on the ground that stays a few
/// seconds). Each is left in the scene on its own and hides itself after <see cref="Seconds"/>; a
/// hidden one goes back to the running game's pool and plays again at the next death of its look.
/// </summary>
public static class ZombieDeathBurst
{
    public const float Seconds = 4f;
    public static readonly Color4 Blood = new(0.5f, 0.04f, 0.05f);

    /// <summary>The hidden sprays and bursts of the running game, by look (kind and size).</summary>
    private sealed class Pools
    {
        public readonly Dictionary<int, List<SceneObject>> Sprays = [];
        public readonly Dictionary<(ZOMBIE_TYPE, int), List<SceneObject>> Bursts = [];
        /// <summary>The zombie each playing spray bleeds for, so a zombie stops only its own.</summary>
        public readonly Dictionary<ParticleSystem, object> Bleeding = [];
    }

    private static readonly PerGame<Pools> Held = new();

    private static Pools Pool => Held.GetOrMake(() => new Pools());

    /// <summary>Sizes within a centimetre share a look.</summary>
    private static int SizeKey(float size) => (int)MathF.Round(size * 100f);

    /// <summary>A hidden object of the list, shown again at <paramref name="at"/>; null when every one is in use.</summary>
    private static SceneObject? Reuse(List<SceneObject> list, Vector3 at)
    {
        list.RemoveAll(o => !SceneObject.Alive(o));
        foreach (var o in list)
        {
            if (o.ActiveSelf) continue;
            // A new one seeds each of its particle systems from the game's random source; a reused one
            // draws as many, so the game's random sequence doesn't hang on whether the pool had one free.
            foreach (var _ in o.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) GameRandom.Range(0, int.MaxValue);
            o.Transform.Position = at;
            o.SetActive(true);
            return o;
        }
        return null;
    }

    /// <summary>The burst of a popping body, from the pool when one of its look is free.</summary>
    public static SceneObject Spawn(ZOMBIE_TYPE kind, Vector3 at, float scale)
    {
        var size = MathF.Max(0.3f, scale);
        var key = (kind, SizeKey(size));
        var pools = Pool.Bursts;
        if (!pools.TryGetValue(key, out var list)) pools[key] = list = [];
        if (Reuse(list, at) is { } again) return again;
        var made = MakeBurst(kind, at, size);
        list.Add(made);
        return made;
    }

    private static SceneObject MakeBurst(ZOMBIE_TYPE kind, Vector3 at, float size)
    {
        var look = ZombieLooks.For(kind).Style;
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
    /// the scene on its own and hides itself; the spray is returned so its zombie can stop it early
    /// with <see cref="StopBleeding"/>.
    /// </summary>
    public static ParticleSystem Bleed(Vector3 at, float scale, object owner)
    {
        var size = MathF.Max(0.3f, scale);
        var pools = Pool;
        if (!pools.Sprays.TryGetValue(SizeKey(size), out var list)) pools.Sprays[SizeKey(size)] = list = [];
        var o = Reuse(list, at);
        if (o == null)
        {
            o = MakeSpray(at, size);
            list.Add(o);
            foreach (var gone in pools.Bleeding.Keys.Where(p => p.IsDestroyed).ToList()) pools.Bleeding.Remove(gone);
        }
        var spray = o.Transform.Children[0].Object.GetComponent<ParticleSystem>()!;
        pools.Bleeding[spray] = owner;
        return spray;
    }

    /// <summary>Stops the spray early, unless it has gone back to the pool and bleeds for another zombie now.</summary>
    public static void StopBleeding(ParticleSystem? spray, object owner)
    {
        if (spray == null || !Pool.Bleeding.TryGetValue(spray, out var bleeder) || bleeder != owner) return;
        if (spray.IsPlaying) spray.Stop(clear: true);
    }

    private static SceneObject MakeSpray(Vector3 at, float size)
    {
        var o = new SceneObject("Blood On Death");
        o.Transform.Position = at;
        var blood = Burst(o, "Blood", 24, size);
        blood.StartColor = Blood;
        blood.StartColorAlt = new Color4(0.7f, 0.08f, 0.06f);
        blood.StartSize = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.04f * size, 0.09f * size);
        blood.RenderMode = ParticleRenderMode.Stretched;
        o.AddComponent<Varkons.Core.ObjectTTL>().TTL = Seconds;
        return o;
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
