/*
 * Runs a dasher's attack as a small cycle driven by CustomUpdate. Initialize aims and resets to
 * PREPARE, the animation's hit event sets m_canDash, and Dash then steps through MOVE, COMPLETED
 * and SMALL_WAIT before calling Initialize again for a fresh aim. Against wooden planks there is
 * no slide, and each hit event strikes directly. OnExit removes the line and stops the trails, so
 * the state can be left in any phase.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using Varkons.Audio;

namespace Varkons.Zombies;

/// <summary>
/// A dasher's attack: it lays a striped line at the hero, waits for its swing's hit event, slides
/// along the line in a fraction of a second striking the hero once if it passes within 2 m, then
/// waits out its recovery and a short pause (the only moment it gives up the attack).
/// </summary>
public sealed class ZombieDasherAttackState(Zombie zombie) : ZombieAttackState(zombie)
{
    public enum ZombieDashStates { PREPARE = 0, MOVE = 1, COMPLETED = 2, SMALL_WAIT = 3 }

    private const float StrikeReach = 2f;
    private const float WallGap = 0.3f;
    private const float SmallWait = 0.5f;
    private const float TrailStart = 0.25f;

    public ZombieDasherPath? m_dasherPath;
    public bool m_canDash;
    public ZombieDashStates m_dashStates;
    /// <summary>
    /// Read once when the state is built. With any other properties type this is null, and the dash
    /// length and speed fall back to 0.
    /// </summary>
    public readonly ZombieDasherProperties? m_properties = zombie.m_zombieProperties as ZombieDasherProperties;
    public float m_lerpStep;
    public Vector3 m_startPos, m_endPos, m_dir;
    /// <summary>
    /// Shared by two phases: first the recovery after the slide, then the short pause.
    /// </summary>
    public float m_delay;
    public bool m_isImpactDamageGiven;
    public float m_jumpAnimTime = 4f / 3f;
    public bool m_isClawTrailActivated;

    private float DashLength => m_properties?.m_dashLength ?? 0f;

    public override void OnEnter()
    {
        base.OnEnter();
        Initialize();
    }

    public override void OnExit()
    {
        m_dasherPath?.DestroyDasherPath();
        m_dasherPath = null;
        StopTrails();
    }

    /// <summary>Aims the next dash at the hero: the line laid, ended short of any wall on the way.</summary>
    public void Initialize()
    {
        // With planks or no target nothing is aimed, and the phase and flags keep their earlier
        // values.
        if (Zombie.m_zombieTargetType != ZOMBIE_TARGET.PLAYER || Zombie.m_target is not { } target) return;
        Zombie.RotateTowardsTarget();
        m_canDash = false;
        m_isImpactDamageGiven = false;
        var from = Zombie.Transform.Position;
        var to = target.Position;
        // The line is made at the first aim and reused for later dashes until OnExit destroys it.
        // Without a template the dash still runs, just with no line.
        m_dasherPath ??= Zombie.m_dasherPathTemplate?.Invoke();
        m_dasherPath?.InitializeDasher(from, to, DashLength);

        m_dashStates = ZombieDashStates.PREPARE;
        m_lerpStep = 0f;
        m_jumpAnimTime = 4f / 3f;
        m_startPos = from;
        var along = to - from;
        // A dasher standing on its target has no direction, and normalizing a zero vector would
        // give NaN positions.
        m_dir = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.Zero;
        // The dash covers its full length however near the hero is: with a length of 6 and the
        // hero 4 m away, it ends 2 m beyond him.
        m_endPos = m_startPos + m_dir * DashLength;
        if (m_dir != Vector3.Zero && Physics.Raycast(from, m_dir, out var hit, DashLength, Zombie.m_rayCastLayer, TriggerQuery.Exclude))
        {
            // The end is pulled back along the dash so the body stops before the obstacle: a hit 5
            // m away ends the slide at 4.7 m. The height comes from the target, not from the point
            // the ray struck.
            m_endPos = hit.Point - m_dir * WallGap;
            m_endPos.Y = to.Y;
        }
    }

    public override void CustomUpdate()
    {
        // Without a target the whole tick is skipped, so the phase timers stand still too.
        if (Zombie.m_target is not { } target) return;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        var range = Zombie.m_zombieProperties.m_attackRange;
        switch (Zombie.m_zombieTargetType)
        {
            case ZOMBIE_TARGET.PLAYER:
                Dash(target.Position);
                break;
            case ZOMBIE_TARGET.WOODEN_PLANKS:
                if (m_canDash)
                {
                    m_canDash = false;
                    OnImpactDamage();
                }
                if (m_distanceToTarget > range || !Zombie.HasLineOfSite())
                {
                    Zombie.SwitchState(ZOMBIE_STATE.CHASE);
                    return;
                }
                break;
        }
        // A hit event counts for one tick. One that comes during the slide or the waits is dropped
        // here, so it cannot start the next dash early.
        m_canDash = false;
        // This runs after Dash, so a pause that has just ended is already back in PREPARE and the
        // dasher is committed to another dash.
        if (m_dashStates == ZombieDashStates.SMALL_WAIT && (m_distanceToTarget > range || !Zombie.HasLineOfSite()))
        {
            StopTrails();
            Zombie.SwitchState(ZOMBIE_STATE.CHASE);
        }
    }

    private void Dash(Vector3 hero)
    {
        var tick = Zombie.ZombieTick;
        switch (m_dashStates)
        {
            case ZombieDashStates.PREPARE:
                // The tick that sees the hit event just changes phase; the body starts to move on
                // the next one.
                if (!m_canDash) break;
                m_lerpStep = 0f;
                m_dashStates = ZombieDashStates.MOVE;
                m_isClawTrailActivated = false;
                AudioManager.Current?.PlayAudioClipAtPosition(Zombie.m_dashWhoosh, Zombie.Transform.Position, 0.8f);
                break;
            case ZombieDashStates.MOVE:
                // The step is a share of the path, not a distance. At a dash speed of 3 it grows
                // by 4 a second, so the slide takes about 0.25 s, and a path cut short by a wall
                // takes just as long.
                m_lerpStep += m_jumpAnimTime * tick * (m_properties?.m_dashSpeed ?? 0f);
                if (m_lerpStep > TrailStart && !m_isClawTrailActivated)
                {
                    m_isClawTrailActivated = true;
                    SetTrails(true);
                }
                if (m_lerpStep > 1f)
                {
                    Zombie.m_clawAttackPS?.Play();
                    m_dashStates = ZombieDashStates.COMPLETED;
                    m_delay = m_properties?.m_attackDelayAfterAOE ?? 0f;
                    m_dasherPath?.DisableDasherPath();
                }
                else Zombie.Transform.Position = Vector3.Lerp(m_startPos, m_endPos, Math.Clamp(m_lerpStep, 0f, 1f));
                // Tested after the move, and also on the tick that ends the slide. The flag holds
                // until the next Initialize, which limits a dash to one strike.
                if (!m_isImpactDamageGiven && Vector3.Distance(Zombie.Transform.Position, hero) < StrikeReach)
                {
                    m_isImpactDamageGiven = true;
                    OnImpactDamage();
                }
                break;
            case ZombieDashStates.COMPLETED:
                m_delay -= tick;
                if (m_delay < 0f)
                {
                    // The trails stay on through the recovery and stop as the pause begins.
                    StopTrails();
                    m_delay = SmallWait;
                    m_dashStates = ZombieDashStates.SMALL_WAIT;
                }
                break;
            case ZombieDashStates.SMALL_WAIT:
                m_delay -= tick;
                if (m_delay < 0f) Initialize();
                break;
        }
    }

    /// <summary>A light rumble, then the blow on the target.</summary>
    public void OnImpactDamage()
    {
        ZombieEffectCounts.Current.DashStrikes++;
        Zombie.StrikeWithHaptic();
    }

    private void SetTrails(bool on)
    {
        foreach (var trail in (ReadOnlySpan<Gravemoor.Engine.Effects.TrailRenderer?>)[Zombie.m_clawLeftHandTrailPS, Zombie.m_clawRightHandTrailPS])
        {
            if (trail == null) continue;
            // Old points are cleared first, so the new trail does not join up with where the last
            // one ended.
            if (on) trail.Clear();
            trail.Emitting = on;
        }
    }

    private void StopTrails()
    {
        SetTrails(false);
        m_isClawTrailActivated = false;
    }

    public override void AttackAnimationCallback() => m_canDash = true;

    public override void HypnotizeStart() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);

    public override void OnTargetSwitchToPlayer() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);
}
