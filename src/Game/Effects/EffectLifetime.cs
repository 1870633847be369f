using Gravemoor.Engine;

namespace Varkons.Fx;

/// <summary>A pooled effect's clock: after <see cref="Seconds"/> of game time shown, the object hides itself, back in its pool.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float Seconds = 1.5f;
    private float _age;

    protected override void OnEnable() => _age = 0f;

    protected override void OnUpdate()
    {
        _age += Runtime.Clock.DeltaTime;
        if (_age >= Seconds) Object.SetActive(false);
    }
}
