using Gravemoor.Engine;
using Varkons.Fx;
using Varkons.Managers;

namespace Varkons.Weapons;

/// <summary>
/// The level's effect services in the shared "Dev" scene: the blasts (the golem pool holds the guns'
/// fireball), the water splashes and the boss helicopter's sound.
/// </summary>
public static class LevelEffects
{
    public const int GolemPoolSize = 6;

    public static ExplosionParticleManager Install()
    {
        var blasts = ExplosionParticleManager.Install();
        if (blasts.GolemExplosions.Count == 0)
            EffectPool.Fill(blasts.GolemExplosions, blasts.Transform, GolemPoolSize, parent =>
            {
                var fireball = BulletLooks.Fireball.Create(parent, active: false);
                fireball.AddComponent<EffectLifetime>().Seconds = BulletLooks.FireballSeconds;
                return fireball;
            });
        ParticleManager.Install(blasts.Transform.Parent);
        if (BossHelicopterAudio.Instance == null)
        {
            var rotor = new SceneObject("BossHelicopterAudio").AddComponent<BossHelicopterAudio>();
            if (rotor.Source != null) rotor.Source.Loop = true;
        }
        return blasts;
    }
}
