using System.Numerics;
using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>
/// The level's pooled explosions. The golem explosion is the one the ray-cast rockets show; until
/// the level's effect pools exist it is built from the shared explosion look each time.
/// </summary>
public static class ExplosionParticleManager
{
    public static void ShowGolemExplosionAtPosition(Vector3 position)
    {
        if (!EngineRuntime.HasCurrent) return;
        var effect = BulletLooks.Fireball.Create(null, position, Quaternion.Identity);
        SceneObject.Destroy(effect, BulletLooks.FireballSeconds);
    }
}
