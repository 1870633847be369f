using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Zombies;
using Varkons.Core;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the sandbox: keeps the hero invulnerable (no wave manager runs here), brings a standard, fast,
/// dog or burrowing zombie in at the edge every 1.5 s up to 16 alive (each spawning in, the burrower
/// out of its hole), and a sentry at the hero strikes the nearest
/// zombie within reach, so zombies flash, show numbers, pulse, die and are replaced.
/// </summary>
public sealed class ZombieSandboxKeeper : Behaviour
{
    private static readonly ZOMBIE_TYPE[] Mix = [ZOMBIE_TYPE.STANDARD_ZOMBIE, ZOMBIE_TYPE.FAST_ZOMBIE, ZOMBIE_TYPE.DOG_ZOMBIE, ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER];

    public ZombieManager? Manager;
    public float SpawnInterval = 1.5f;
    public int MaxAlive = 16;
    public float SentryReach = 4f;
    public float SentryInterval = 0.45f;
    public float SentryDamage = 8f;

    private float _nextSpawn, _nextShot;
    private int _spawned;

    public int Spawned => _spawned;

    protected override void OnUpdate()
    {
        PlayerManager.Current?.SetInvulnerable(true);
        if (Manager == null) return;
        var now = Time.TimeSinceStart;
        var alive = Manager.m_zombies.Count(z => z != null && !z.Object.IsDestroyed && z.IsActive);
        if (now >= _nextSpawn && alive < MaxAlive)
        {
            _nextSpawn = now + SpawnInterval;
            var a = _spawned * 2.399f; // golden-angle steps round the edge
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (ZombieSandbox.HalfSize - 1.5f);
            Manager.SpawnAt(Mix[_spawned % Mix.Length], at, spawnIn: true);
            _spawned++;
        }
        if (now < _nextShot || Manager.m_player is not { } hero) return;
        _nextShot = now + SentryInterval;
        Zombie? nearest = null;
        var best = SentryReach;
        foreach (var z in Manager.m_zombies)
        {
            if (z == null || z.Object.IsDestroyed || !z.IsActive || z.m_state == ZOMBIE_STATE.SPAWN) continue;
            var d = Vector3.Distance(z.Transform.Position, hero.Position);
            if (d < best) (best, nearest) = (d, z);
        }
        if (nearest == null) return;
        var dir = nearest.Transform.Position - hero.Position;
        dir.Y = 0f;
        nearest.ApplyDamageToZombie(new DamageInfo(SentryDamage, Health.DamageSource.Turret, "Sentry")
        {
            IsCritical = GameRandom.Chance(0.15f),
            Direction = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ,
        });
    }
}
