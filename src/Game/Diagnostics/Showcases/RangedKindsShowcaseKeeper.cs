using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the ranged showcase: keeps the hero invulnerable, keeps one zombie alive on each place of the
/// roster (a felled one comes back 2 s later at its place), and a range hand shoots the roster's
/// zombies in turn.
/// </summary>
public sealed class RangedKindsShowcaseKeeper : Behaviour
{
    /// <summary>Each place of the roster: its kind and where it comes in.</summary>
    public static readonly (ZOMBIE_TYPE Kind, Vector3 At)[] Roster =
    [
        (ZOMBIE_TYPE.LOBBIER_ZOMBIE, new Vector3(-9f, 0f, 11f)),
        (ZOMBIE_TYPE.LOBBIER_ZOMBIE, new Vector3(3f, 0f, 3f)), // inside the fear range: it backs off at once
        (ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT, new Vector3(0f, 0f, 13f)),
        (ZOMBIE_TYPE.PIGEON_ZOMBIE, new Vector3(-14f, 0f, -4f)),
        (ZOMBIE_TYPE.PIGEON_ZOMBIE, new Vector3(14f, 0f, -4f)),
        (ZOMBIE_TYPE.SPITTER_ZOMBIE, new Vector3(-15f, 0f, -14f)),
        (ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT, new Vector3(15f, 0f, -14f)),
        (ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE, new Vector3(-5f, 0f, 4f)),
        (ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2, new Vector3(5f, 0f, -4f)),
    ];

    public ZombieManager? Manager;
    public float ShotInterval = 0.5f;
    public float ShotDamage = 9f;
    public float ReturnDelay = 2f;

    private readonly Zombie?[] _alive = new Zombie?[Roster.Length];
    private readonly float[] _returnAt = new float[Roster.Length];
    private float _nextShot = 3f;
    private int _turn;

    protected override void OnUpdate()
    {
        PlayerManager.Current?.SetInvulnerable(true);
        if (Manager == null) return;
        var now = Time.TimeSinceStart;
        for (var i = 0; i < Roster.Length; i++)
        {
            var z = _alive[i];
            if (z != null && !z.Object.IsDestroyed && z.IsActive && z.m_state != ZOMBIE_STATE.DIE) continue;
            if (z != null)
            {
                _alive[i] = null;
                _returnAt[i] = now + ReturnDelay;
            }
            if (now < _returnAt[i]) continue;
            _alive[i] = Manager.SpawnAt(Roster[i].Kind, Roster[i].At, spawnIn: true);
        }
        if (now < _nextShot) return;
        _nextShot = now + ShotInterval;
        for (var tries = 0; tries < Roster.Length; tries++)
        {
            var target = _alive[_turn++ % Roster.Length];
            if (target == null || target.m_state is ZOMBIE_STATE.SPAWN or ZOMBIE_STATE.DIE) continue;
            target.ApplyDamageToZombie(new DamageInfo(ShotDamage, Health.DamageSource.Turret, "Range Hand")
            {
                IsCritical = GameRandom.Chance(0.15f),
                Direction = Vector3.UnitZ,
            });
            break;
        }
    }
}
