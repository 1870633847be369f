using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the melee kinds' showcase: keeps the hero invulnerable, every lane, elite and carrier spot
/// filled, a sentry at the hero striking what comes close, and a range hand that shoots a pooled
/// bullet at each elite and carrier (a shield dome swallows it) and then strikes it with a ray.
/// </summary>
public sealed class MeleeKindsShowcaseKeeper : Behaviour
{
    public ZombieManager? Manager;
    public float RespawnAfter = 2f;
    public float HandInterval = 0.6f;
    public float HandDamage = 30f;

    private readonly Zombie?[] _lanes = new Zombie?[MeleeKindsShowcase.Lanes.Length];
    private readonly Zombie?[] _elites = new Zombie?[MeleeKindsShowcase.EliteSpots.Length];
    private readonly Zombie?[] _loot = new Zombie?[MeleeKindsShowcase.LootSpots.Length];
    private readonly float[] _laneDue = new float[MeleeKindsShowcase.Lanes.Length];
    private readonly float[] _eliteDue = new float[MeleeKindsShowcase.EliteSpots.Length];
    private readonly float[] _lootDue = new float[MeleeKindsShowcase.LootSpots.Length];
    private float _nextShot, _nextHand;
    private int _handTurn;
    private ProjectileWeapon? _hand;

    /// <summary>The distinct effects the elites have drawn so far.</summary>
    public readonly HashSet<Zombie.EliteSpecialType> EffectsDrawn = [];

    protected override void OnUpdate()
    {
        PlayerManager.Current?.SetInvulnerable(true);
        if (Manager == null) return;
        var now = Time.TimeSinceStart;
        Keep(_lanes, _laneDue, MeleeKindsShowcase.Lanes, now);
        Keep(_elites, _eliteDue, MeleeKindsShowcase.EliteSpots, now, elite: true);
        Keep(_loot, _lootDue, MeleeKindsShowcase.LootSpots, now);
        if (Manager.m_player is not { } hero) return;
        if (now >= _nextShot)
        {
            _nextShot = now + 0.45f;
            ZombieSandboxKeeper.SentryStrike(Manager, hero, 5f, 10f);
        }
        if (now >= _nextHand)
        {
            _nextHand = now + HandInterval;
            RangeHand(hero);
        }
    }

    private void Keep(Zombie?[] slots, float[] due, (ZOMBIE_TYPE Kind, Vector3 At)[] spots, float now, bool elite = false)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { } z && !Gone(z)) continue;
            if (slots[i] != null)
            {
                slots[i] = null;
                due[i] = now + RespawnAfter;
            }
            if (now < due[i]) continue;
            var spawned = Manager!.SpawnAt(spots[i].Kind, spots[i].At, spawnIn: true);
            slots[i] = spawned;
            if (elite) EffectsDrawn.Add(spawned._eliteSpecialType);
        }
    }

    private static bool Gone(Zombie z) => z.IsDestroyed || !z.IsActive || z.m_state == ZOMBIE_STATE.DIE;

    /// <summary>In turn at each elite and carrier: a pooled bullet from the hero, then a ray strike that passes any dome (a graze on a carrier).</summary>
    private void RangeHand(Transform hero)
    {
        var targets = _elites.Concat(_loot).ToArray();
        var target = targets[_handTurn++ % targets.Length];
        if (target == null || Gone(target) || target.IsSpawning) return;
        var from = hero.Position + new Vector3(0f, 1f, 0f);
        var aim = target.Transform.Position + new Vector3(0f, 1f, 0f) - from;
        if (aim.LengthSquared() < 1e-4f) return;
        var bullet = BulletLooks.For(BulletLooks.Basic).Create(null, from, MathX.LookRotation(Vector3.Normalize(aim), Vector3.UnitY));
        bullet.GetComponent<ProjectileMover>()?.Arm(new BulletShot(Hand(), null, false, false, true, false, 0f));
        // Carriers only get grazed, so some run long enough to vanish.
        var damage = target.IsLootZombie ? HandDamage * 0.1f : HandDamage;
        target.ApplyDamageToZombie(new DamageInfo(damage, Health.DamageSource.Turret, "Range Hand") { Direction = Vector3.Normalize(aim) });
    }

    private ProjectileWeapon Hand()
    {
        if (_hand != null) return _hand;
        var o = new SceneObject("Range Hand", Transform, active: false);
        _hand = o.AddComponent<ProjectileWeapon>();
        _hand.weaponName = "Range Hand";
        _hand.DamageToDo = 8f;
        _hand.Range = 40f;
        _hand.defaultRange = 40f;
        _hand.ProjectileSpeed = 25f;
        _hand.Enabled = false;
        o.SetActive(true);
        return _hand;
    }
}
