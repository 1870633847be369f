using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>Destroys a one-off effect object once its particles have played out.</summary>
public sealed class ZombieEffectExpiry : Behaviour
{
    public float Lifetime = 3f;

    protected override void OnStart() => SceneObject.Destroy(Object, Lifetime);
}
