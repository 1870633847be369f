/*
 * Builds the visuals for zombie blasts and stink clouds out of particle systems and a decal. Both
 * blast prefabs run the same look builder; they differ in what is attached beside it, a
 * ZombieExplosion that deals damage and later switches the object off, or only an expiry
 * component. The stink cloud is built directly under its carrier and returned as a ZombieGas,
 * which needs its zombie set and Initialize called before it takes the carrier's values.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>How the zombies' blasts and stink clouds look: a fireball with smoke, debris and a scorch; green puffs.</summary>
public static class ZombieEffectLooks
{
    /// <summary>A zombie's blast that hurts as soon as it is enabled.</summary>
    public static readonly Prefab Blast = new("ZombieBlast", o =>
    {
        var blast = o.AddComponent<ZombieExplosion>();
        // ZombieExplosion.OnEnable reads this flag; unset, the blast would play its sound and hurt
        // nothing.
        blast.DamageOnStart = true;
        BlastLook(o);
    });

    /// <summary>The same fireball, smoke and scorch, hurting nothing (a kamikaze deals its own damage); it goes after 3 s.</summary>
    public static readonly Prefab BlastLookOnly = new("KamikazeBlast", o =>
    {
        BlastLook(o);
        // With no ZombieExplosion here, its SwitchOffLater routine cannot end the effect, so this
        // component has to.
        o.AddComponent<ZombieEffectExpiry>();
    });

    private static void BlastLook(SceneObject o)
    {
        var fire = Burst(o, "Fireball", 24, 0.8f);
        fire.StartLifetime = MinMaxCurve.Between(0.35f, 0.8f);
        fire.StartSpeed = MinMaxCurve.Between(1.5f, 4f);
        fire.StartSize = MinMaxCurve.Between(1.2f, 2.4f);
        fire.StartColor = new Color4(1f, 0.6f, 0.2f);
        fire.ColorOverLifetime = new ColorGradient((0f, new Color4(1f, 0.95f, 0.7f)), (0.4f, new Color4(1f, 0.4f, 0.1f)), (1f, new Color4(0.2f, 0.15f, 0.1f, 0f)));
        fire.Drag = 2f;
        fire.Additive = true;
        var smoke = Burst(new SceneObject("Smoke", o.Transform), "Smoke", 14, 1f);
        // A puff born as the delay ends is gone by 0.15 + 2.2 = 2.35 s at the latest, within the
        // look-only blast's 3 s; longer lifetimes risk being cut short.
        smoke.StartDelay = 0.15f;
        smoke.StartLifetime = MinMaxCurve.Between(1.2f, 2.2f);
        smoke.StartSpeed = MinMaxCurve.Between(0.5f, 1.5f);
        smoke.StartSize = MinMaxCurve.Between(1.5f, 2.8f);
        smoke.StartColor = new Color4(0.22f, 0.2f, 0.19f, 0.7f);
        smoke.ConstantForce = new Vector3(0f, 1.2f, 0f);
        var debris = Burst(new SceneObject("Debris", o.Transform), "Debris", 16, 0.4f);
        debris.StartLifetime = MinMaxCurve.Between(0.6f, 1.1f);
        debris.StartSpeed = MinMaxCurve.Between(3f, 6f);
        debris.StartSize = MinMaxCurve.Between(0.08f, 0.18f);
        debris.GravityModifier = 1.6f;
        debris.RenderMode = ParticleRenderMode.Mesh;
        debris.ParticleMesh = Mesh.Box;
        debris.ParticleMaterial = ZombieBodies.Mat(new Color4(0.3f, 0.22f, 0.16f));
        var scorch = new SceneObject("Scorch", o.Transform).AddComponent<Decal>();
        scorch.Shape = DecalShape.Scorch;
        // Fixed size: it does not follow the tuned damage range that ZombieExplosion loads.
        scorch.Size = new Vector2(5f);
        scorch.Tint = new Color4(0.05f, 0.04f, 0.03f, 0.8f);
    }

    private static ParticleSystem Burst(SceneObject o, string name, int count, float radius) =>
        ParticleSystem.OneShot(o, 0.2f, count, EmitterShape.Sphere(radius));

    /// <summary>A cloud of green puffs trailing behind <paramref name="parent"/>, as a gas its carrier initialises.</summary>
    public static ZombieGas StinkCloud(Transform parent)
    {
        var o = new SceneObject("ZombieGas", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var puffs = o.AddComponent<ParticleSystem>();
        puffs.RateOverTime = 6f;
        puffs.Shape = EmitterShape.Sphere(0.4f);
        // World space leaves puffs where they were emitted, so a walking carrier draws a trail;
        // ZombieGas.OnUpdate then compares their positions with the hero's untransformed.
        puffs.SimulationSpace = ParticleSpace.World;
        puffs.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        puffs.StartColor = new Color4(0.45f, 0.8f, 0.25f, 0.45f);
        // Only the look fades: ZombieGas tests live particles by distance, whatever their alpha.
        puffs.ColorOverLifetime = new ColorGradient((0f, new Color4(1f, 1f, 1f, 0f)), (0.2f, new Color4(1f, 1f, 1f, 1f)), (1f, new Color4(0.7f, 0.9f, 0.5f, 0f)));
        puffs.ConstantForce = new Vector3(0f, 0.15f, 0f);
        var gas = o.AddComponent<ZombieGas>();
        // Lifetime and size are not set above because ZombieGas.Play writes them through this
        // reference before each start.
        gas.zombieDrip = puffs;
        return gas;
    }
}
