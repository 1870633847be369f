/*
 * Runs the ice boss's attack as a timed routine while CustomUpdate steers the boss separately.
 * OnEnter loads the record, slow and pattern, then starts the base class's Pattern, for which
 * Attack turns a pattern item into one of three routines. Those routines only keep time; the
 * volley methods work out directions and hand each one to SpawnProjectile. The slow values and the
 * record copy must be set before the pattern starts, since the shots read them from fields. OnExit
 * stops the pattern and gives the boss its nav agent back.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// The ice boss keeps walking at the hero while it fires: (1) shard rings starting directly away from
/// him, (2) fans centred on him, (3) spirals of single shards. Its shards hurt and slow the hero by
/// its record's slow. Each entry copies the record and starts from the first item.
/// </summary>
public sealed class ZombieBossIceAttackState(Zombie zombie) : BossAttackStateBase(zombie)
{
    public ZombieBossIceData data = new();
    public Vector3 projectileSpawn;
    public float speedDebuff, speedDebuffDuration;
    public float preAttackDelay, postAttackDelay;

    public int[] AttackPattern => attackPattern;

    protected override string BadItemMessage => "Incorrect Ice Boss Attack Pattern";

    public override void OnEnter()
    {
        var holder = Zombie.m_zombieType == ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE ? Zombie.Tuning.Bosses.IceAlt : Zombie.Tuning.Bosses.Ice;
        data = TuningCopy.Of(holder.data);
        // Properties of another type leave both slow values at 0, so the shards then carry no
        // slow.
        var ice = Zombie.m_zombieProperties as ZombieStandardIceProperties;
        (speedDebuff, speedDebuffDuration) = (ice?.SlowAmount ?? 0f, ice?.SlowDuration ?? 0f);
        CurrentAttack = 0;
        attackPattern = data.ArrayPattern ?? [];
        StartPattern(Pattern());
    }

    public override void OnExit()
    {
        // The obstacle goes off before the agent comes on, so the agent does not start inside its
        // own boss's carving.
        if (Zombie.wormedObstacle != null) Zombie.wormedObstacle.Enabled = false;
        Zombie.EnableNavAgent();
        StopPattern();
    }

    /// <summary>It faces the hero and keeps walking at him.</summary>
    public override void CustomUpdate()
    {
        Zombie.RotateTowardsTarget();
        // Walking follows the manager's player, while the shots aim at m_target. An agent that is
        // missing, inactive or disabled gets no destination.
        if (Zombie.m_zombieManager?.m_player is { } hero && Zombie.Agent is { IsActiveAndEnabled: true } agent) agent.SetDestination(hero.Position);
    }

    /// <summary>
    /// Left empty because the waits in the attack routines time the shards, not the animation.
    /// </summary>
    public override void AttackAnimationCallback() { }

    public override void AttackEndAnimationCallback() { }

    protected override IEnumerator BeforeFirst()
    {
        Log.Info("Ice Boss Attack Started");
        yield break;
    }

    protected override IEnumerator? Attack(int item, out bool known)
    {
        // Tells a bad item from a missing record: item 2 without its record gives known = true and
        // null, item 7 gives false and null.
        known = item is 1 or 2 or 3;
        return item switch
        {
            1 when data.AttackOne is { } one => Rings(one),
            2 when data.AttackTwo is { } two => Fans(two),
            3 when data.AttackThree is { } three => Spirals(three),
            _ => null,
        };
    }

    private IEnumerator Rings(ZombieBossIceAttackOneData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.AttacksPerBurst; i++)
        {
            AttackOneWave();
            // This wait follows the last burst too, so the post delay adds to it: 3 bursts 1 s
            // apart, then a post delay of 2 s, end 5 s after the first ring.
            yield return Wait.Seconds(a.DelayBetweenBursts);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    private IEnumerator Fans(ZombieBossIceAttackTwoData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.AttacksPerBurst; i++)
        {
            AttackTwoShotgun(TargetPosition);
            yield return Wait.Seconds(a.DelayBetweenBursts);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    private IEnumerator Spirals(ZombieBossIceAttackThreeData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        for (var burst = 0; burst < a.AmountOfBursts; burst++)
        {
            for (var k = 0; k < a.NumberOfProjectiles; k++)
            {
                // The target is read again for each shot, so the spiral's axis follows a moving
                // hero; k restarts with each burst.
                AttackThreeSpiralShot(TargetPosition, k);
                yield return Wait.Seconds(a.DelayBetweenShots);
            }
            yield return Wait.Seconds(a.DelayBetweenBursts);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>
    /// Without a target the aim is one unit ahead of the boss, which still gives a usable
    /// direction.
    /// </summary>
    private Vector3 TargetPosition => Zombie.m_target?.Position ?? Zombie.Transform.Position + Zombie.Transform.Forward;

    private Vector3 Centre => (Zombie.IceProjectileParent ?? Zombie.Transform).Position;

    private Vector3 Towards(Vector3 target)
    {
        var u = target - Centre;
        // Normalizing a zero vector would give NaN, so a target within about 0.00001 units of the
        // centre counts as straight ahead.
        return u.LengthSquared() > 1e-10f ? Vector3.Normalize(u) : Zombie.Transform.Forward;
    }

    private static Vector3 Turned(Vector3 u, float degrees) => Vector3.Transform(u, MathX.FromEuler(0f, degrees, 0f));

    /// <summary>A ring: N shards (4 below 2) over N − 1 directions, the first and last directly away from the target.</summary>
    public void AttackOneWave()
    {
        if (!Acting(1)) return;
        var a = data.AttackOne;
        var n = a.NumberOfProjectiles < 2 ? 4 : a.NumberOfProjectiles;
        var u = Towards(TargetPosition);
        // 5 shards give 180, 270, 360, 450 and 540 degrees: 360 points at the target, and the last
        // shard doubles the first. The minimum above keeps n - 1 from being zero.
        for (var k = 0; k < n; k++) SpawnProjectile(a, Turned(u, 180f + k * 360f / (n - 1)));
    }

    /// <summary>A fan centred on <paramref name="target"/>, shards <c>A</c> degrees apart.</summary>
    public void AttackTwoShotgun(Vector3 target)
    {
        if (!Acting(2)) return;
        var a = data.AttackTwo;
        var u = Towards(target);
        // Subtracting half the total spread centres the fan: 5 shards 10 degrees apart go to -20,
        // -10, 0, 10 and 20. An even count has no middle shard: 4 give -15, -5, 5 and 15.
        for (var k = 0; k < a.NumberOfProjectiles; k++)
            SpawnProjectile(a, Turned(u, a.AngleBetweenProjectiles * k - a.AngleBetweenProjectiles * (a.NumberOfProjectiles - 1) / 2f));
    }

    /// <summary>Shot <paramref name="shotIndex"/> of a spiral: 180 + step × k degrees from the target, step 360 / (N − 1) (120 below 2).</summary>
    public void AttackThreeSpiralShot(Vector3 target, int shotIndex)
    {
        if (!Acting(3)) return;
        var a = data.AttackThree;
        // 5 shots step 90 degrees, and the last comes back to the first direction. The case below
        // 2 avoids dividing by zero.
        var step = a.NumberOfProjectiles < 2 ? 120f : 360f / (a.NumberOfProjectiles - 1);
        SpawnProjectile(a, Turned(Towards(target), 180f + step * shotIndex));
    }

    /// <summary>A shard from in front of the ring's centre, scaled, slowing as the record says, flying along <paramref name="direction"/>.</summary>
    public ZombieIceProjectile? SpawnProjectile(ZombieBossIceAttackData a, Vector3 direction)
    {
        // Plays before the template check, so the sound is heard even when no shard can be made.
        Play(Zombie.m_attackAudio, 0.1f);
        if (Zombie.IceProjectile is not { } template) return null;
        // The offset follows the boss's facing, not the shard's direction, so shards of one ring
        // share a starting point.
        projectileSpawn = Centre + Zombie.Transform.Forward;
        var o = template.Create(null, projectileSpawn, Quaternion.Identity);
        o.Transform.LocalScale *= a.ProjectileSize;
        var shard = o.GetComponent<ZombieIceProjectile>();
        if (shard != null)
        {
            shard.m_zombieManager = Zombie.m_zombieManager;
            shard.Initialize(a.ProjectileSpeed, a.ProjectileDamage, speedDebuff, speedDebuffDuration);
            BulletSounds.PlayAt(Zombie.Ice_Projectile_ShootSFX, projectileSpawn, 1f);
            shard.Launch(direction);
        }
        // The burst and the shard object are both given their removal time here, even if the
        // object has no shard component and null is returned.
        SceneObject.Destroy(BossAttackLooks.FrostBurst.Create(null, projectileSpawn, Quaternion.Identity), 1.5f);
        SceneObject.Destroy(o, a.ProjectileLifetime);
        return shard;
    }
}
