using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;

namespace Varkons.Zombies;

/// <summary>
/// The spitter boss stands still and spits: (1) rings of acid orbs all round, (2) fans at where the
/// hero stood when the fan began, (3) single aimed shots; it teleports to a warp point of the next
/// item's set between two items. Each entry into its attack copies the record and starts the pattern
/// from its first item.
/// </summary>
public sealed class ZombieBossSpitterAttackState(Zombie zombie) : BossAttackStateBase(zombie)
{
    /// <summary>How far out a ring's orbs aim.</summary>
    public const float RingReach = 10f;

    public ZombieBossSpitterData data = new();
    public Vector3 projectileSpawn;
    public bool m_spitAcid;
    /// <summary>The boss turns to its target on every tick while set.</summary>
    public bool RotateTowardsTarget = true;
    public Vector3 OldPosition, targetPosition;

    protected override string BadItemMessage => "Incorrect Spitter Boss Attack Pattern";

    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        m_spitAcid = false;
        m_isAttackComplete = false;
        Zombie.SetNavAgentState(NAV_AGENT_STATE.DISABLE);
        if (Zombie.wormedObstacle != null) Zombie.wormedObstacle.Enabled = true;
        var holder = Zombie.m_zombieType == ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE ? Zombie.Tuning.Bosses.SpitterAlt : Zombie.Tuning.Bosses.Spitter;
        data = TuningCopy.Of(holder.data);
        CurrentAttack = 0;
        attackPattern = data.ArrayPattern ?? [];
        StartPattern(Pattern());
    }

    public override void OnExit()
    {
        if (Zombie.wormedObstacle != null) Zombie.wormedObstacle.Enabled = false;
        Zombie.EnableNavAgent();
        StopPattern();
    }

    public override void CustomUpdate()
    {
        if (RotateTowardsTarget) Zombie.RotateTowardsTarget();
    }

    public override void AttackStartAnimationCallback() => m_isAttackComplete = false;

    public override void AttackAnimationCallback() => m_spitAcid = true;

    protected override IEnumerator? Attack(int item, out bool known)
    {
        known = item is 1 or 2 or 3;
        return item switch
        {
            1 when data.AttackOne is { } one => Rings(one),
            2 when data.AttackTwo is { } two => Fans(two),
            3 when data.AttackThree is { } three => Singles(three),
            _ => null,
        };
    }

    private ZombieBossSpitterAttackData? RecordOf(int item) => item switch { 2 => data.AttackTwo, 3 => data.AttackThree, _ => data.AttackOne };

    protected override IEnumerator BeforeFirst()
    {
        CurrentAttack = 0;
        Log.Info("Spitter Boss Attack Started");
        OldPosition = Zombie.Transform.Position;
        yield return Wait.Seconds(RecordOf(attackPattern.Length > 0 ? attackPattern[0] : 1)?.AttackInitialDelay ?? 0f);
        Zombie.SpitterTeleport(Zombie.TeleportBefore, OldPosition, true);
        FindAPointAndTeleport();
    }

    protected override IEnumerator Next()
    {
        targetPosition = Vector3.Zero;
        OldPosition = Zombie.Transform.Position;
        Zombie.SpitterTeleport(Zombie.TeleportBefore, OldPosition, true);
        Advance();
        yield return Wait.EndOfFrame();
        FindAPointAndTeleport();
        yield return Wait.EndOfFrame();
    }

    /// <summary>
    /// A warp point of the set of the pattern position (mod 3); none keeps the boss where it stands.
    /// Its own carving is lifted for the jump, so the agent lands on the point itself.
    /// </summary>
    public void FindAPointAndTeleport()
    {
        Play(Zombie.SpitterTeleportSFX);
        if (BossWarp.Point(CurrentAttack, Zombie.UseAltBossWarpPoints) is { } point)
        {
            var carving = Zombie.wormedObstacle is { Enabled: true };
            if (carving) Zombie.wormedObstacle!.Enabled = false;
            Zombie.Agent?.Warp(point);
            Zombie.Transform.Position = point;
            if (carving) Zombie.wormedObstacle!.Enabled = true;
        }
        Zombie.SpitterTeleport(Zombie.TeleportAfter, Zombie.Transform.Position, true);
    }

    private IEnumerator Spit()
    {
        m_isAttackComplete = false;
        SetAttakAnimation();
        yield return Wait.Until(() => m_spitAcid);
    }

    private IEnumerator AfterSpit(float delay)
    {
        m_spitAcid = false;
        yield return Wait.Until(() => m_isAttackComplete);
        Zombie.m_zombieAnimation?.Idle();
        yield return Wait.Seconds(delay);
    }

    private IEnumerator Rings(ZombieBossSpitterAttackOneData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.AttacksPerBurst; i++)
        {
            yield return Spit();
            AttackOneWave();
            yield return AfterSpit(a.DelayBetweenBursts);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    private IEnumerator Fans(ZombieBossSpitterAttackTwoData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        targetPosition = Zombie.m_target?.Position ?? Zombie.Transform.Position + Zombie.Transform.Forward;
        for (var i = 0; i < a.AttacksPerBurst; i++)
        {
            yield return Spit();
            RotateTowardsTarget = false;
            AttackTwoShotgun(targetPosition);
            yield return AfterSpit(a.DelayBetweenBursts);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
        RotateTowardsTarget = true;
    }

    private IEnumerator Singles(ZombieBossSpitterAttackThreeData a)
    {
        yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.ShotAmount; i++)
        {
            yield return Spit();
            AttackThreeSingleShot();
            yield return AfterSpit(a.DelayBetweenShots);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>A ring: orb i of n aims 360 / n × i degrees round, 10 m out at the boss's height.</summary>
    public void AttackOneWave()
    {
        if (!Acting(1)) return;
        AttackSound();
        var a = data.AttackOne;
        var n = a.NumberOfProjectiles;
        var at = Zombie.Transform.Position;
        for (var i = 0; i < n; i++)
        {
            var angle = 360f / n * i * MathF.PI / 180f;
            SpawnProjectile(a, at + new Vector3(RingReach * MathF.Cos(angle), 0f, RingReach * MathF.Sin(angle)), null);
        }
    }

    /// <summary>A fan centred on <paramref name="target"/>: orbs <c>a</c> degrees apart.</summary>
    public void AttackTwoShotgun(Vector3 target)
    {
        if (!Acting(2)) return;
        AttackSound();
        var a = data.AttackTwo;
        var n = a.NumberOfProjectiles;
        var q = MathX.LookRotation(target - Zombie.Transform.Position, Vector3.UnitY);
        for (var i = 0; i < n; i++)
        {
            var offset = a.AngleBetweenProjectiles * i - a.AngleBetweenProjectiles * (n - 1) / 2f;
            SpawnProjectile(a, null, MathX.FromEuler(0f, offset, 0f) * q);
        }
    }

    /// <summary>One orb at the target where it stands now.</summary>
    public void AttackThreeSingleShot()
    {
        if (!Acting(3)) return;
        AttackSound();
        SpawnProjectile(data.AttackThree, Zombie.m_target?.Position ?? Zombie.Transform.Position + Zombie.Transform.Forward, null);
    }

    /// <summary>An orb from the throat, looking 1.5 m over <paramref name="aim"/> or along <paramref name="rotation"/>.</summary>
    public SceneObject? SpawnProjectile(ZombieBossSpitterAttackData a, Vector3? aim, Quaternion? rotation)
    {
        if (Zombie.AcidSpitProjectile is not { } template) return null;
        projectileSpawn = (Zombie.AcidProjectileSpawn ?? Zombie.Transform).Position;
        var shot = template.Create(null, projectileSpawn, Quaternion.Identity);
        shot.Transform.LocalScale *= a.ProjectileSize;
        shot.Transform.Rotation = rotation ?? MathX.LookRotation(aim!.Value + new Vector3(0f, 1.5f, 0f) - projectileSpawn, Vector3.UnitY);
        shot.GetComponent<SimpleProjectile>()?.Initialize(a.ProjectileDamage, a.ProjectileSpeed);
        SceneObject.Destroy(shot, a.ProjectileLifetime);
        return shot;
    }
}
