using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Varkons.Fx;

/// <summary>Eases the "Shoot Layer" in while "EnemyInSight" is on and out otherwise, by 8 × frame time of the way each frame.</summary>
public sealed class CharacterAnimationEvents : Behaviour
{
    public const string InSightParameter = "EnemyInSight";
    public const string ShootLayer = "Shoot Layer";

    private Animator? _animator;

    protected override void OnStart() => _animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (_animator == null) return;
        var layer = _animator.GetLayerIndex(ShootLayer);
        if (layer < 0) return;
        var target = _animator.GetBool(InSightParameter) ? 1f : 0f;
        var weight = _animator.GetLayerWeight(layer);
        _animator.SetLayerWeight(layer, weight + (target - weight) * Math.Clamp(8f * Runtime.Clock.DeltaTime, 0f, 1f));
    }
}
