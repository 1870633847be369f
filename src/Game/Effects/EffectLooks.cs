using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Fx;

/// <summary>The pooled effects' looks, built from the engine's particles and ground marks.</summary>
public static class EffectLooks
{
    /// <summary>
    /// The barrel blast, one unit across before scaling: a shock ring that runs out and fades, embers
    /// and a scorch. Its marks are lifted so they lie on the ground when the service places the blast.
    /// </summary>
    public static SceneObject BarrelBlast(Transform parent)
    {
        var blast = new SceneObject("BarrelBlast", parent);
        var ring = blast.AddComponent<Decal>();
        ring.Shape = DecalShape.Ring;
        ring.RingThickness = 0.12f;
        ring.Tint = new Color4(1f, 0.72f, 0.3f, 0.9f);
        ring.Additive = true;
        ring.HeightOffset = GroundLift;
        var scorch = Decal.Pattern(new SceneObject("Scorch", blast.Transform), DecalShape.Crack, new Vector2(1f), new Color4(0.1f, 0.07f, 0.05f, 0.75f));
        scorch.HeightOffset = GroundLift - 0.005f;
        var embers = Burst(blast, 24, new Color4(1f, 0.6f, 0.2f), 0.2f, 0.6f);
        embers.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        embers.StartSpeed = MinMaxCurve.Between(2f, 5f);
        embers.GravityModifier = 0.6f;
        blast.AddComponent<ShockRing>().Set(ring, scorch);
        blast.AddComponent<EffectLifetime>().Seconds = 2.5f;
        return blast;
    }

    /// <summary>A splash of pale droplets that fall back.</summary>
    public static SceneObject WaterSplash(Transform parent)
    {
        var splash = new SceneObject("WaterSplash", parent);
        var drops = Burst(splash, 18, new Color4(0.7f, 0.85f, 1f, 0.85f), 0.06f, 0.14f);
        drops.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        drops.GravityModifier = 1.2f;
        drops.Shape = EmitterShape.Cone(20f, 0.2f);
        splash.AddComponent<EffectLifetime>().Seconds = 1.2f;
        return splash;
    }

    /// <summary>How far above the placed height the barrel blast's marks lie.</summary>
    public const float GroundLift = 0.682f;

    /// <summary>A one-shot burst of <paramref name="count"/> sprites.</summary>
    public static ParticleSystem Burst(SceneObject on, int count, Color4 color, float minSize, float maxSize)
    {
        var o = new SceneObject("Burst", on.Transform);
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        if (count > 0) p.Bursts.Add(new ParticleBurst(0f, count));
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.9f);
        p.StartSize = MinMaxCurve.Between(minSize, maxSize);
        p.StartColor = color;
        p.ColorOverLifetime = new ColorGradient((0f, Color4.White), (1f, new Color4(1f, 1f, 1f, 0f)));
        p.Shape = EmitterShape.Sphere(0.3f);
        p.SimulationSpace = ParticleSpace.World;
        p.Additive = true;
        return p;
    }

    /// <summary>Grows the ring over half a second and fades the ring and the scorch; starts over each time the blast shows.</summary>
    private sealed class ShockRing : Behaviour
    {
        private Decal? _ring;
        private Decal? _scorch;
        private float _age;

        public void Set(Decal ring, Decal scorch)
        {
            _ring = ring;
            _scorch = scorch;
        }

        protected override void OnEnable() => _age = 0f;

        protected override void OnUpdate()
        {
            _age += Runtime.Clock.DeltaTime;
            var t = MathF.Min(1f, _age / 0.5f);
            if (_ring != null)
            {
                _ring.Size = new Vector2(MathF.Max(0.2f, 2f * (1f - (1f - t) * (1f - t))));
                _ring.Tint = _ring.Tint with { A = 0.9f * (1f - t) };
            }
            if (_scorch != null) _scorch.Tint = _scorch.Tint with { A = 0.75f * MathF.Max(0f, 1f - _age / 2.5f) };
        }
    }
}
