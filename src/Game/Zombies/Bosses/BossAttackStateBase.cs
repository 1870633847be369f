using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// What the five bosses' attack states share: one pattern routine on the zombie (a new one stops the
/// recorded one first), the dispatch of pattern items that ends at DIE or PLAYER_DEAD, the logged
/// unknown items, the wrap, the guard that makes an idle boss's actions do nothing, facing by the
/// custom target, the run-speed writes and restores, and the walk to a warp point. A pattern with
/// nothing to run (empty, all unknown, or records missing) idles instead of spinning.
/// </summary>
public abstract class BossAttackStateBase(Zombie zombie) : ZombieAttackState(zombie)
{
    public Routine? attackRun;
    public int[] attackPattern = [];
    public int CurrentAttack;
    /// <summary>Set by the attack animation's hit event.</summary>
    public bool m_canAttack;

    /// <summary>The error an unknown pattern item logs.</summary>
    protected abstract string BadItemMessage { get; }

    /// <summary>The index the pattern wraps to after its last item.</summary>
    protected virtual int WrapIndex => 0;

    /// <summary>The boss's gate has let it act: its actions deal, sound and spawn.</summary>
    public bool Acts => !Zombie.IsIdleBoss;

    /// <summary>The routine's end: the boss died or the hero did.</summary>
    public bool Ended => Zombie.m_state is ZOMBIE_STATE.DIE or ZOMBIE_STATE.PLAYER_DEAD;

    /// <summary>How many pattern items this state has started (unknown ones included).</summary>
    public int ItemsRun { get; private set; }

    /// <summary>Raised with each pattern item as it starts (unknown ones included).</summary>
    public event Action<int>? ItemStarted;

    private bool _saidEmpty;
    private readonly HashSet<int> _saidMissing = [];

    /// <summary>Starts the pattern routine on the zombie, stopping the one recorded first.</summary>
    protected void StartPattern(IEnumerator routine)
    {
        StopPattern();
        attackRun = Zombie.StartRoutine(routine);
    }

    protected void StopPattern()
    {
        if (attackRun != null) Zombie.StopRoutine(attackRun);
        attackRun = null;
    }

    public override void OnExit() => StopPattern();

    public override void CustomUpdate() { }

    public override void AttackStartAnimationCallback() { }

    public override void AttackAnimationCallback() => m_canAttack = true;

    public override void AttackEndAnimationCallback() => m_isAttackComplete = true;

    public override void OnTargetSwitchToPlayer() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);

    public override void HypnotizeRelease() { }

    /// <summary>
    /// The item's attack, or null: <paramref name="known"/> false for an unknown number, true when its
    /// record is missing.
    /// </summary>
    protected abstract IEnumerator? Attack(int item, out bool known);

    /// <summary>What runs before the first item (the spitter's first teleport).</summary>
    protected virtual IEnumerator? BeforeFirst() => null;

    /// <summary>The step between two items: the index advances, wrapping, after the end of the frame.</summary>
    protected virtual IEnumerator Next()
    {
        Advance();
        yield return Wait.EndOfFrame();
    }

    /// <summary>The index moves on; past the last item it wraps (and <see cref="Wrapped"/> runs).</summary>
    protected void Advance()
    {
        CurrentAttack++;
        if (CurrentAttack < attackPattern.Length) return;
        CurrentAttack = WrapIndex;
        _wrapped = true;
        Wrapped();
    }

    private bool _wrapped;

    /// <summary>Called when the index wraps.</summary>
    protected virtual void Wrapped() { }

    /// <summary>The pattern routine: item after item until the boss or the hero is dead.</summary>
    protected IEnumerator Pattern()
    {
        if (BeforeFirst() is { } first) yield return first;
        var ranOne = false;
        while (!Ended)
        {
            if (attackPattern.Length <= WrapIndex)
            {
                if (!_saidEmpty) Log.Error($"{BadItemMessage}: the pattern is empty; the boss waits.");
                _saidEmpty = true;
                yield return Wait.Seconds(1f);
                continue;
            }
            if (CurrentAttack < 0 || CurrentAttack >= attackPattern.Length) CurrentAttack = WrapIndex;
            var item = attackPattern[CurrentAttack];
            ItemsRun++;
            ItemStarted?.Invoke(item);
            var attack = Attack(item, out var known);
            if (attack != null)
            {
                ranOne = true;
                yield return attack;
            }
            else if (!known) Log.Error(BadItemMessage);
            else if (_saidMissing.Add(item)) Log.Error($"{BadItemMessage}: attack {item} has no record; the boss skips it.");
            if (Ended) yield break;
            _wrapped = false;
            yield return Next();
            if (!_wrapped) continue;
            if (!ranOne) yield return Wait.Seconds(1f); // a round with nothing to run waits instead of spinning
            ranOne = false;
        }
    }

    // ----- the actions' common steps -----

    /// <summary>An action of an active boss: the fight log counts it for its attack number.</summary>
    protected bool Acting(int attack)
    {
        if (!Acts) return false;
        Zombie.BossFight?.Attacked(attack);
        return true;
    }

    /// <summary>The boss's attack sound at the boss.</summary>
    protected void AttackSound(float volume = 1f) =>
        AudioManager.Current?.PlayAudioClipAtPosition(Zombie.AttackCry, Zombie.Transform.Position, volume);

    protected void Play(Gravemoor.Engine.Audio.AudioClip? clip, float volume = 1f) =>
        AudioManager.Current?.PlayAudioClipAtPosition(clip, Zombie.Transform.Position, volume);

    /// <summary>Turns to the target every frame for <paramref name="seconds"/>.</summary>
    protected IEnumerator Turning(float seconds)
    {
        for (var t = seconds; t > 0f; t -= Time.DeltaTime)
        {
            Zombie.RotateTowardsTarget();
            yield return Wait.EndOfFrame();
        }
    }

    /// <summary>The custom target one unit behind the boss along world -z becomes its target; it turns to face -z.</summary>
    protected void FaceNegativeZ()
    {
        var target = Zombie.CustomTarget;
        target.Position = Zombie.Transform.Position + new Vector3(0f, 0f, -1f);
        Zombie.SetCustomeTarget(ZOMBIE_TARGET.PLAYER, target);
        Zombie.RotateTowardsTarget();
    }

    /// <summary>The run: the walk plays faster, the agent speeds up and this life's speed becomes the running speed.</summary>
    protected void RunAt(float runningSpeed)
    {
        var own = Zombie.originalMovementSpeed > 0f ? Zombie.originalMovementSpeed : runningSpeed;
        var ratio = own > 0f ? runningSpeed / own : 1f;
        Zombie.m_zombieAnimation?.GetAnimator()?.SetFloat(ZombieAnimatorController.AnimSpeed, ratio);
        if (Zombie.Agent != null) Zombie.Agent.Acceleration = Zombie.originalNavAcceleration * ratio;
        Zombie.m_zombieProperties.m_movementSpeed = runningSpeed;
    }

    /// <summary>The boss's own pace again: its walk's speed, its own speed and acceleration.</summary>
    protected void WalkAtOwnPace()
    {
        Zombie.m_zombieAnimation?.GetAnimator()?.SetFloat(ZombieAnimatorController.AnimSpeed, Zombie.m_zombieProperties.m_moveAnimSpeed);
        if (Zombie.originalMovementSpeed > 0f) Zombie.m_zombieProperties.m_movementSpeed = Zombie.originalMovementSpeed;
        if (Zombie.Agent != null && Zombie.originalNavAcceleration > 0f) Zombie.Agent.Acceleration = Zombie.originalNavAcceleration;
    }

    /// <summary>Seconds a walk to a warp point may take before the boss gives up and fights where it stands.</summary>
    public const float WarpWalkLimit = 20f;

    /// <summary>
    /// Walks to a point of warp set <paramref name="set"/> at the boss's own pace, then stands with its
    /// agent off. Without a point (no warp points, or an empty set) the boss stays where it is.
    /// </summary>
    protected IEnumerator WalkToWarpPoint(int set, bool walkAnimationFirst)
    {
        WalkAtOwnPace();
        if (BossWarp.Point(set, Zombie.UseAltBossWarpPoints) is not { } point || Zombie.Agent is not { } agent) yield break;
        Zombie.EnableNavAgent();
        agent.SetDestination(point);
        if (walkAnimationFirst) Zombie.m_zombieAnimation?.Walk();
        var limit = WarpWalkLimit;
        while (agent.PathPending && limit > 0f)
        {
            limit -= Time.DeltaTime;
            yield return Wait.EndOfFrame();
        }
        if (!walkAnimationFirst) Zombie.m_zombieAnimation?.Walk();
        while (limit > 0f && agent.IsActiveAndEnabled && (agent.HasPath || agent.PathPending) && agent.RemainingDistance >= 0.5f)
        {
            limit -= Time.DeltaTime;
            yield return Wait.EndOfFrame();
        }
        Zombie.SetNavAgentState(NAV_AGENT_STATE.DISABLE);
        Zombie.m_zombieAnimation?.Idle();
    }
}
