/*
 * Runs a tank boss's attacks as coroutines. OnEnter loads the boss's record once and starts the
 * pattern run, and Attack turns an item number into one of three routines. A routine waits out an
 * indicator time, starts the animation, then waits for m_canAttack before the blow and
 * m_isAttackComplete after it; this class only clears those flags, so something else has to raise
 * them. The third routine spans several entries of the state: it leaves for the chase, and on
 * re-entry chased and attackIteration tell a fresh routine where to resume.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.CineCamera;
using Varkons.Core;

namespace Varkons.Zombies;

/// <summary>
/// The tank boss: (1) walks to a warp point, faces the hero and sends lines of ground smashes at him;
/// (2) walks to another, faces world -z and lays a fan of lines at once; (3) runs the hero down and
/// slams the ground round itself, a chase before every slam. Its record, pattern index, blow count
/// and chase flag last the whole life, so a chase comes back to the same item.
/// </summary>
public sealed class ZombieBossTankAttackState(Zombie zombie) : BossAttackStateBase(zombie)
{
    /// <summary>
    /// Null until the first OnEnter, which takes null as the sign to load the record and start from
    /// the first item; later entries keep the index.
    /// </summary>
    public ZombieBossTankData? data;
    /// <summary>
    /// Slams landed by pattern three; the blow that sends the boss chasing is not counted.
    /// </summary>
    public int attackIteration;
    /// <summary>
    /// True from the blow that starts a chase until the slam that follows it.
    /// </summary>
    public bool chased;
    public Quaternion[] AttackTwoRotations = [];

    protected override string BadItemMessage => "Incorrect Tank Boss Attack Pattern";

    public override void OnEnter()
    {
        m_canAttack = false;
        if (data == null)
        {
            CurrentAttack = 0;
            data = (Zombie.m_zombieType == ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE ? Zombie.Tuning.Bosses.TankAlt : Zombie.Tuning.Bosses.Tank).data;
            attackPattern = data.ArrayPattern ?? [];
        }
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        if (attackRun is not { IsRunning: true }) StartPattern(Pattern());
    }

    public override void OnExit()
    {
        StopPattern();
    }

    /// <summary>
    /// A known item with a null result means the record has no values for that pattern; an item
    /// outside 1 to 3 gives null with known false.
    /// </summary>
    protected override IEnumerator? Attack(int item, out bool known)
    {
        known = item is 1 or 2 or 3;
        m_canAttack = false;
        return item switch
        {
            1 when data?.AttackPatternOne is { } one => SmashLines(one),
            2 when data?.AttackPatternTwo is { } two => SmashFan(two),
            3 when data?.AttackPatternThree is { } three => ChaseAndSlam(three),
            _ => null,
        };
    }

    protected override void Wrapped() => attackIteration = 0;

    /// <summary>A blow of an active boss: the slam sound and the boss shake.</summary>
    private bool Blow(int attack)
    {
        // On false the callers skip the damage but still wait for the animation to end.
        if (!Acting(attack)) return false;
        Play(Zombie.TankBoss_SlamSFX);
        CameraFollow.Instance?.DoBossAttackCameraShake();
        return true;
    }

    private IEnumerator SmashLines(ZombieBossTankAttackData a)
    {
        yield return WalkToWarpPoint(0, walkAnimationFirst: true);
        Zombie.SetCustomeTarget(ZOMBIE_TARGET.PLAYER, Zombie.m_zombieManager?.m_player);
        yield return Turning(a.AttackInitialDelay);
        for (var i = 0; i < a.NumberOfSmashes; i++)
        {
            // Cleared before the animation starts, or a true left by the previous smash would end
            // the wait after the blow at once.
            m_isAttackComplete = false;
            // Identity stands for no rotation, so the marker takes the boss's forward as it is
            // now; the damage path takes his rotation at the blow.
            ShowDamagePath(a.SmashUnitsLength, a.AOEIndicatorDuration, Quaternion.Identity, Zombie.Transform.Position);
            yield return Wait.Seconds(a.AOEIndicatorDuration);
            m_canAttack = false;
            SetAttakAnimation();
            yield return Wait.Until(() => m_canAttack);
            if (Blow(1))
            {
                AttackSound();
                Log.Info("Attack Pattern 1");
                Zombie.GenerateDamagePath(Origin, Zombie.Transform.Rotation, a.SmashUnitsLength, a.SmashSpeed, Zombie.DamageBoxOne);
            }
            yield return Wait.Until(() => m_isAttackComplete);
            Zombie.m_zombieAnimation?.Idle();
            yield return Turning(a.DelayBetweenSmashes);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    private IEnumerator SmashFan(ZombieBossTankAttackTwo a)
    {
        yield return WalkToWarpPoint(1, walkAnimationFirst: false);
        FaceNegativeZ();
        yield return Wait.Seconds(a.AttackInitialDelay);
        m_isAttackComplete = false;
        // The rotations are fixed before the indicator wait and reused at the blow, so the damage
        // follows the lines shown even if the hero has moved.
        AttackPatternTwoCalculate(a);
        yield return Wait.Seconds(a.AOEIndicatorDuration);
        m_canAttack = false;
        SetAttakAnimation();
        yield return Wait.Until(() => m_canAttack);
        if (Blow(2))
        {
            Log.Info("Attack Pattern 2 Attack");
            foreach (var rotation in AttackTwoRotations)
                Zombie.GenerateDamagePath(Origin, rotation, a.SmashUnitsLength, a.SmashSpeed, Zombie.DamageBoxTwo);
        }
        yield return Wait.Until(() => m_isAttackComplete);
        Zombie.m_zombieAnimation?.Idle();
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>The fan's lines: <c>a × i − a × (n − 1) / 2</c> degrees about the aim, each shown by a path turned 90° further.</summary>
    public void AttackPatternTwoCalculate(ZombieBossTankAttackTwo a)
    {
        if (Acts)
        {
            AttackSound();
            Log.Info("Attack Pattern 2 Calculate");
        }
        // A negative count would make the array allocation throw; zero gives a blow without lines.
        var n = Math.Max(0, a.NumberOfSmashes);
        var aim = Zombie.m_target is { } t ? t.Position - Zombie.Transform.Position : Zombie.Transform.Forward;
        var q = MathX.YawTowards(aim);
        AttackTwoRotations = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            var offset = a.AngleBetweenSmashLines * i - a.AngleBetweenSmashLines * (n - 1) / 2f;
            ShowDamagePath(a.SmashUnitsLength, a.AOEIndicatorDuration, Yaw(offset + 90f) * q, Origin);
            AttackTwoRotations[i] = Yaw(offset) * q;
        }
    }

    private IEnumerator ChaseAndSlam(ZombieBossTankAttackThree a)
    {
        RunAt(a.RunningSpeed);
        if (!chased) yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.NumberOfAttacks; i++)
        {
            // attackIteration outlives the routine, while i starts again at 0 after each chase.
            // With 3 attacks, the routine begun after the third chase slams at i = 0, raises the
            // count to 3, skips i = 1 and 2 here and goes on to the final delay.
            if (attackIteration >= a.NumberOfAttacks) continue;
            m_isAttackComplete = false;
            // The ring announces a slam only; the blow that starts a chase deals no damage and
            // shows none.
            if (chased && Zombie.m_preAttackIndicatorTemplate is { } ring)
                ring.Create(null, Origin + new Vector3(0f, 0.15f, 0f), Quaternion.Identity).GetComponent<ZombiePreAttackIndicatorAOE>()?.Initialize(a.AOEIndicatorDuration, a.SlamRadius);
            Zombie.m_zombieAnimation?.Idle();
            yield return Wait.Seconds(a.AOEIndicatorDuration);
            SetAttakAnimation();
            yield return Wait.Until(() => m_canAttack);
            if (Blow(3))
            {
                AttackSound();
                if (!chased)
                {
                    chased = true; // before the switch: the chase ends this routine
                    Log.Info("Attack Pattern 3 Chase");
                    Zombie.SetTargetAsPlayer();
                    Zombie.EnableNavAgent();
                    if (Zombie.m_target is { } hero) Zombie.Agent?.SetDestination(hero.Position);
                    Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
                    Zombie.SwitchState(ZOMBIE_STATE.CHASE);
                    yield break;
                }
                Slam(a);
                chased = false;
                attackIteration++;
            }
            yield return Wait.Until(() => m_isAttackComplete);
            Zombie.m_zombieAnimation?.Idle();
            yield return Wait.Seconds(a.DelayBetweenAttacks);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>The shock ring round the boss; the hero inside its radius takes the slam's damage.</summary>
    private void Slam(ZombieBossTankAttackThree a)
    {
        if (Zombie.AttackRingVFX is { } ringVfx)
        {
            var ring = ringVfx.Create(null, Origin, Quaternion.Identity);
            ring.Transform.LocalScale = new Vector3(a.SlamRadius);
            SceneObject.Destroy(ring, 6f);
        }
        // The distance is three-dimensional, so height counts, and a hero exactly at the radius is
        // not hit.
        if (Zombie.m_zombieManager is { m_player: { } hero, m_playerHealth: { } health } && Vector3.Distance(Origin, hero.Position) < a.SlamRadius)
        {
            health.Damage(new DamageInfo(a.SlamDamage, Health.DamageSource.Default) { Point = Origin, InvincibilityDuration = 0f, Attacker = Zombie });
            if (Zombie.BossFight is { } life) life.heroHits++;
        }
        Log.Info("Attack Pattern 3 Attack");
    }

    private Vector3 Origin => (Zombie.AoeOrigin ?? Zombie.Transform).Position;

    private static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);

    /// <summary>
    /// The path a line will take, shown on the ground for <paramref name="duration"/> s. With no
    /// rotation given it lies along the boss's forward; else the rotation is the line's turned 90°.
    /// </summary>
    public SceneObject? ShowDamagePath(int length, float duration, Quaternion rotation, Vector3 position)
    {
        // Without a template the attack goes on unmarked; the callers here ignore the result.
        if (Zombie.m_acidSpitDamagePathTemplate is not { } template) return null;
        var path = template.Create(null, position + new Vector3(0.125f, 0.125f, 0.125f), Quaternion.Identity);
        // The length lies on local X, hence the 90° turn of the fan's markers; a length of 50
        // gives a scale of 6.
        path.Transform.LocalScale = new Vector3(length * 0.12f, 1f, 0.9f);
        // The dot of two unit quaternions is the cosine of half the angle between them, so a
        // rotation within about 0.16° of identity counts as none given.
        if (Quaternion.Dot(rotation, Quaternion.Identity) > 0.999999f)
            path.Transform.Rotation = MathX.LookRotation(Zombie.Transform.Right, Vector3.UnitY);
        else
            path.Transform.Rotation = rotation;
        path.GetComponent<ZombieProjectileAttackPath>()?.Initialize(path, duration);
        return path;
    }
}
