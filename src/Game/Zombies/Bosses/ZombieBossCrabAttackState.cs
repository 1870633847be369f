using System.Collections;
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// The crab boss alternates, for ever, a claw run (a chase at running speed before every strike
/// round itself) and a minion wave (it walks to a warp point, faces world -z, roars and calls its
/// groups in). Its record is taken at the first entry of a life and kept, so a record replaced
/// mid-level reaches only the next life.
/// </summary>
public sealed class ZombieBossCrabAttackState(Zombie zombie) : BossAttackStateBase(zombie)
{
    public static readonly int[] FixedPattern = [1, 2, 3];

    public ZombieBossCrabAttackData? data;
    public int attackIteration;
    public bool chased;

    protected override string BadItemMessage => "Incorrect Crab Boss Attack Pattern";

    /// <summary>The crab starts and wraps at index 1: its first item is never run.</summary>
    protected override int WrapIndex => 1;

    public override void OnEnter()
    {
        m_canAttack = false;
        if (data == null)
        {
            data = (Zombie.m_zombieType == ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE ? Zombie.Tuning.Bosses.CrabAlt : Zombie.Tuning.Bosses.Crab).data;
            CurrentAttack = 1;
            attackPattern = FixedPattern;
        }
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        if (attackRun is not { IsRunning: true }) StartPattern(Pattern());
    }

    /// <summary>Each claw run strikes its full count: the blow count starts again at the wrap.</summary>
    protected override void Wrapped() => attackIteration = 0;

    protected override IEnumerator? Attack(int item, out bool known)
    {
        known = item is 1 or 2 or 3;
        m_canAttack = false;
        return item switch
        {
            2 when data?.AttackTwoData is { } claw => ClawRun(claw),
            3 when data?.AttackThreeData is { } minions => MinionWave(minions),
            _ => null,
        };
    }

    private IEnumerator ClawRun(ZombieBossCrabAttackTwoData a)
    {
        RunAt(a.RunningSpeed);
        Zombie.m_zombieProperties.m_attackRange = a.ClawDetectionRange;
        Zombie.m_zombieProperties.m_attackAnimSpeed = a.ClawSpeed;
        Zombie.m_zombieAnimation?.GetAnimator()?.SetFloat(ZombieAnimatorController.AttackAnimSpeed, a.ClawSpeed);
        if (!chased) yield return Wait.Seconds(a.AttackInitialDelay);
        for (var i = 0; i < a.NumberOfAttacks; i++)
        {
            if (attackIteration >= a.NumberOfAttacks) continue;
            m_isAttackComplete = false;
            if (!chased)
            {
                chased = true; // before the switch: the chase ends this routine
                Zombie.SetTargetAsPlayer();
                Zombie.EnableNavAgent();
                if (Zombie.m_target is { } hero) Zombie.Agent?.SetDestination(hero.Position);
                Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
                Zombie.SwitchState(ZOMBIE_STATE.CHASE);
                yield break;
            }
            if (Zombie.rangeVisualizer is { } range)
            {
                range.ChangeColor(new Color4(1f, 0f, 0f, 1f));
                range.Range = a.ClawDamageRadius;
                range.SetRangeVisualSize(a.AoeIndicatorDuration, false);
            }
            Zombie.m_zombieAnimation?.Idle();
            yield return Wait.Seconds(a.ClawDelay);
            SetAttakAnimation();
            yield return Wait.Until(() => m_canAttack);
            if (Acting(2))
            {
                AttackSound();
                Play(ZombieBossSounds.Current.Claw, 0.6f); // the pincers' swipe under the snap
                AttackPatternTwo(a);
                chased = false;
                attackIteration++;
            }
            yield return Wait.Until(() => m_isAttackComplete);
            Zombie.m_zombieAnimation?.Idle();
            yield return Wait.Seconds(a.DelayBetweenAttacks);
        }
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>The strike: the hero nearer than the claw's reach takes its damage.</summary>
    public void AttackPatternTwo(ZombieBossCrabAttackTwoData a)
    {
        if (Zombie.m_zombieManager is not { m_player: { } hero, m_playerHealth: { } health }) return;
        if (Vector3.Distance(Zombie.Transform.Position, hero.Position) >= a.ClawDamageRadius) return;
        health.Damage(new DamageInfo(a.ClawDamage, Health.DamageSource.Default) { Point = Zombie.Transform.Position, InvincibilityDuration = 0f, Attacker = Zombie });
        if (Zombie.BossFight is { } life) life.heroHits++;
    }

    private IEnumerator MinionWave(ZombieBossCrabAttackThreeData a)
    {
        yield return WalkToWarpPoint(2, walkAnimationFirst: false);
        FaceNegativeZ();
        yield return Wait.Seconds(a.AttackInitialDelay);
        m_isAttackComplete = false;
        Zombie.m_zombieAnimation?.taunt();
        yield return Wait.Until(() => m_canAttack);
        if (Acting(3))
        {
            AttackSound();
            Zombie.StartRoutine(SpawnMinionGroup(a.MinionWave));
        }
        yield return Wait.Until(() => m_isAttackComplete);
        Zombie.m_zombieAnimation?.Idle();
        yield return Wait.Seconds(a.AttackPostDelay);
    }

    /// <summary>
    /// The first set's entries in order: each entry's delay, then its zombies, each at a fresh minion
    /// place. It runs on the boss's object apart from the pattern, so it goes on after the boss dies
    /// until the body returns to the pool.
    /// </summary>
    public IEnumerator SpawnMinionGroup(ZombieWaveDataV1? wave)
    {
        if (wave?.Set is not { Count: > 0 } sets || sets[0].Data is not { } entries) yield break;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            yield return Wait.Seconds(entry.Delay);
            if (Zombie.m_zombieManager is not { } manager) yield break;
            for (var n = 0; n < entry.Count; n++)
            {
                manager.SpawnZombieAtPosition(entry.Type, manager.RandomMinionSpawn(entry.Gate), entry.PowerUp, entry.Gate, crabSpawn: true, useAltBossWarpPoints: false);
                if (Zombie.BossFight is { } life) life.minions++;
            }
        }
    }
}
