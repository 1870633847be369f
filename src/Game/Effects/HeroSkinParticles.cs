using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;

namespace Varkons.Fx;

/// <summary>Makes its particle system rise from the hero's body: a body-sized box that stands with the hero.</summary>
public sealed class FindPlayerSkinnedMesh : Behaviour
{
    public ParticleSystem? _particleSystem;

    /// <summary>The hero's body, as the box the particles are born in.</summary>
    public static readonly Vector3 BodySize = new(0.7f, 1.8f, 0.7f);

    protected override void OnEnable()
    {
        if (_particleSystem == null || EffectsHero.Current == null) return;
        _particleSystem.Shape = EmitterShape.Box(BodySize);
        _particleSystem.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2, 0f);
    }

    protected override void OnLateUpdate()
    {
        if (_particleSystem != null && EffectsHero.Current is { } hero)
            Transform.Position = hero.Position;
    }
}
