/*
 * Steers a loot carrier through two phases, running and escaping, which CustomUpdate chooses
 * between on each tick. The countdowns and the flags that end each phase live on the zombie, where
 * WireLoot and SetLootTeleportEffect set them for each life. While running, the distance to the
 * hero decides between the walk round and a flee point; both store their goal in m_targetWayPoint
 * and send the agent there through GoTo. The escape ends in VanishWithLoot, which kills the
 * zombie.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// A loot carrier runs the level's walk points and flees to the map point most opposite the hero
/// when he comes close; once its escape time is up it stops, glows, and vanishes. With no walk
/// points it stays put, still fleeing and still counting down.
/// </summary>
public sealed class ZombieLootChaseState(Zombie zombie) : ZombieChaseState(zombie)
{
    public Vector3 m_targetWayPoint;
    public readonly ZombieWalkRound Round = new();
    public bool setIdle;
    public bool m_isCalculatingPath, m_isPosCalculated;
    public Vector3 m_fleePos, m_dir;
    public float m_distanceToPlayer;
    private bool _hasGoal;

    public override void OnEnter()
    {
        base.OnEnter();
        Zombie.m_zombieAnimation?.Run();
        Round.m_stinkeyWayPoints.Clear();
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER && ZombieWalkRound.LevelPoints.Length > 1) PickWaypoint();
    }

    public override void CustomUpdate()
    {
        // Against planks the base chase does everything, and the escape countdown stands still.
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            base.CustomUpdate();
            return;
        }
        // The TeleportAway test matters because picking a point restarts the agent, which would
        // set a stopped, glowing carrier moving again.
        if (Round.m_stinkeyWayPoints.Count == 0 && !Zombie.TeleportAway) PickWaypoint();
        // Only a positive delay counts down, so one that starts at 0 triggers no escape here. With
        // a delay of 1 and ticks of 0.25, the fourth tick sets the flag and already runs Escape
        // below.
        if (Zombie.EscapeDelay > 0f && !Zombie.TeleportAway)
        {
            Zombie.EscapeDelay -= Zombie.ZombieTick;
            if (Zombie.EscapeDelay <= 0f) Zombie.TeleportAway = true;
        }
        if (!Zombie.TeleportAway) Run();
        else Escape();
    }

    private void Run()
    {
        // Without a target the carrier measures to itself, so the distance is 0 and it takes the
        // flee branch.
        var hero = Zombie.m_target?.Position ?? Zombie.Transform.Position;
        m_dir = hero - Zombie.Transform.Position;
        m_distanceToPlayer = m_dir.Length();
        if (m_distanceToPlayer <= Zombie.fleeDistance)
        {
            // Worked out from the move speed each tick, so the boost does not compound.
            SetSpeed(Zombie.GetZombieMoveSpeed() * Zombie.fleeSpeedBoost);
            MoveAwayFromPlayer();
        }
        else
        {
            SetSpeed(Zombie.GetZombieMoveSpeed());
            UpdateNormalRunPattern();
        }
    }

    private void Escape()
    {
        // Stopping and the idle animation happen once; the glow and countdown below go on each
        // tick.
        if (!setIdle)
        {
            setIdle = true;
            if (m_navAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true } agent) agent.IsStopped = true;
            Zombie.m_zombieAnimation?.Idle();
        }
        Zombie.LootTeleport?.SetActive(true);
        // VanishWithLoot sets TriggerTeleport, so the carrier vanishes once.
        if (Zombie.TeleportDuration > 0f && !Zombie.TriggerTeleport)
        {
            Zombie.TeleportDuration -= Zombie.ZombieTick;
            if (Zombie.TeleportDuration <= 0f) Zombie.VanishWithLoot();
        }
    }

    private void SetSpeed(float speed)
    {
        if (m_navAgent != null) m_navAgent.Speed = speed;
    }

    public void MoveAwayFromPlayer()
    {
        if (m_isCalculatingPath) return;
        // Run calls this at or inside the flee distance, so the point is worked out again each
        // tick while the hero is closer; the other branch is left for a distance exactly equal to
        // it.
        if (!m_isPosCalculated || m_distanceToPlayer < Zombie.fleeDistance) CalculateFleePathFromMapPoints();
        else
        {
            UpdateNormalRunPattern();
            SetSpeed(Zombie.GetZombieMoveSpeed());
        }
    }

    public void UpdateNormalRunPattern()
    {
        // The goal may be a flee point, which the carrier finishes running to before it rejoins
        // the round. Without the flag, the unset goal at the origin could count as reached.
        if (_hasGoal && ZombieWalkRound.Arrived(Zombie.Transform.Position, m_targetWayPoint)) PickWaypoint();
    }

    /// <summary>The next walk point of the round becomes the goal; with none the carrier stays where it is.</summary>
    public void UpdateTargetPoint() => PickWaypoint();

    private void PickWaypoint()
    {
        // With no next point the earlier goal stays in force.
        if (!Round.Next(out var point)) return;
        m_targetWayPoint = point;
        _hasGoal = true;
        GoTo(point);
    }

    /// <summary>The map point farther than the flee distance from the hero that lies most opposite him.</summary>
    public void CalculateFleePathFromMapPoints()
    {
        var points = LevelHotSpotPointsController.Instance?.m_zombiePointsOnMap ?? [];
        var here = Zombie.Transform.Position;
        var hero = Zombie.m_target?.Position ?? here;
        // Uses the m_dir that Run has just set. A zero vector cannot be normalized, so it stays
        // zero and each point then scores 0.
        var toHero = m_dir.LengthSquared() > 1e-12f ? Vector3.Normalize(m_dir) : Vector3.Zero;
        // The score is the cosine between the ways to the point and to the hero: -1 is straight
        // away from him, 1 straight at him. Starting at 1 lets even a poor point win when there is
        // no better one; on a tie the later point wins.
        var best = 1f;
        Transform? chosen = null;
        foreach (var p in points)
        {
            if (Vector3.Distance(p.Position, hero) <= Zombie.fleeDistance) continue;
            var away = p.Position - here;
            var dot = away.LengthSquared() > 1e-12f ? Vector3.Dot(Vector3.Normalize(away), toHero) : 0f;
            if (dot <= best)
            {
                best = dot;
                chosen = p;
            }
        }
        // If each point is too near the hero, the carrier keeps its present goal.
        if (chosen != null)
        {
            m_fleePos = m_targetWayPoint = chosen.Position;
            _hasGoal = true;
            GoTo(m_fleePos);
        }
        m_isCalculatingPath = false;
        m_isPosCalculated = true;
    }

    private void GoTo(Vector3 point)
    {
        // Without a usable agent the goal is still remembered, but no route is set.
        if (m_navAgent is not { IsActiveAndEnabled: true } agent) return;
        agent.IsStopped = false;
        agent.SetDestination(point);
    }
}
