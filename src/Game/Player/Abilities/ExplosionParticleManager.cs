using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Support;

namespace Varkons.Player;

/// <summary>
/// The shared blast effect, until the effects room brings the real one: a shock ring on the ground
/// that runs out to the blast's size and fades, with a scorch left under it.
/// </summary>
public sealed class ExplosionParticleManager : Singleton<ExplosionParticleManager>
{
    /// <summary>Blasts shown so far.</summary>
    public int Shown { get; private set; }

    public void ShowBarrelExplosionAtPosition(Vector3 position, Vector3 scale)
    {
        Shown++;
        var blast = new SceneObject("StompBlast");
        blast.Transform.Position = position;
        var radius = MathF.Max(0.5f, MathF.Max(scale.X, scale.Z));
        var ring = blast.AddComponent<Decal>();
        ring.Shape = DecalShape.Ring;
        ring.RingThickness = 0.12f;
        ring.Tint = new Color4(1f, 0.72f, 0.3f, 0.9f);
        ring.Additive = true;
        var scorch = Decal.Pattern(new SceneObject("Scorch", blast.Transform), DecalShape.Crack, new Vector2(radius * 0.5f), new Color4(0.1f, 0.07f, 0.05f, 0.75f), Shown);
        scorch.HeightOffset = 0.015f;
        blast.AddComponent<ShockRing>().Set(ring, scorch, radius);
    }

    /// <summary>Grows the ring to the blast's size over half a second and fades everything out.</summary>
    private sealed class ShockRing : Behaviour
    {
        private Decal? _ring;
        private Decal? _scorch;
        private float _radius;
        private float _age;

        public void Set(Decal ring, Decal scorch, float radius)
        {
            _ring = ring;
            _scorch = scorch;
            _radius = radius;
            ring.Size = new Vector2(0.4f);
        }

        protected override void OnUpdate()
        {
            _age += Time.DeltaTime;
            var t = MathF.Min(1f, _age / 0.5f);
            if (_ring != null)
            {
                var size = 2f * _radius * (1f - (1f - t) * (1f - t));
                _ring.Size = new Vector2(MathF.Max(0.4f, size));
                _ring.Tint = _ring.Tint with { A = 0.9f * (1f - t) };
            }
            if (_scorch != null) _scorch.Tint = _scorch.Tint with { A = 0.75f * MathF.Max(0f, 1f - _age / 2.5f) };
            if (_age >= 2.5f) SceneObject.Destroy(Object);
        }
    }
}
