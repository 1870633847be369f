using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>
/// A zombie test scene whose standard zombies stand still with a deep health, and floor traps made
/// from the game's own templates. Every hit a zombie takes is kept with the zombie.
/// </summary>
internal sealed class TrapYardFixture
{
    public readonly ZombieTestScene Scene;
    public readonly List<(Zombie Zombie, DamageInfo Hit)> Hits = [];

    public TrapYardFixture(float health = 100000f)
    {
        Scene = new ZombieTestScene(c =>
        {
            var tuning = ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE);
            tuning.m_health = health;
            tuning.m_movementSpeed = 0f;
            c.m_gameDifficultySO.GameDifficulties.Normal.StandardZombie.HealthPercent = 0f;
        });
    }

    public static TrapLevelValues Level(float damage = 10f, float active = 2f, float cooldown = 3f, float delay = 0.5f, float frequency = 0.5f, float range = 1.5f) =>
        new() { Damage = damage, ActiveTime = active, CooldownTime = cooldown, DelayBeforeActivation = delay, DamageFrequency = frequency, Range = range };

    public Trap Trap(TrapType kind, Vector3 at, int size = 1, bool drain = false) =>
        TrapTemplates.Build(kind, size, null, at, Quaternion.Identity, drain);

    public Zombie Zombie(Vector3 at)
    {
        var zombie = Scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, at);
        zombie.m_zombieHealth.Damaged += (Zombie _, in DamageInfo hit) => Hits.Add((zombie, hit));
        return zombie;
    }

    public int HitsOn(Zombie zombie) => Hits.Count(h => h.Zombie == zombie);

    /// <summary>Frames of 1/60 s.</summary>
    public static void Frames(int count) => EngineRuntime.Current.Step(count, 1f / 60f);

    /// <summary>Steps 1/60 s frames for <paramref name="seconds"/>.</summary>
    public static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));
}
