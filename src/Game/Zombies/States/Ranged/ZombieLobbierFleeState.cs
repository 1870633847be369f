using System.Numerics;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// A lobbier backing off: while the hero is within its fear range it walks to the level's map point
/// most opposite to him among those outside that range; once he is beyond it, it chases again.
/// </summary>
public sealed class ZombieLobbierFleeState(Zombie zombie) : ZombieState(zombie)
{
    public float m_distanceToPlayer;
    public ZombieLobbierProperties? m_properties;
    public Vector3 m_dir;
    public float m_navPointDistance;
    public float m_samplePointSize = 3f;
    public float m_offset = 1f;
    public bool m_isPosCalculated, m_isCalculatingPath;
    public Vector3 m_fleePos;

    /// <summary>The cluster-shot lobbier runs on the shared cluster-shot record, the others on their own.</summary>
    private ZombieLobbierProperties? Properties => Zombie.m_zombieAttackState is ZombieLobbierAttackState attack
        ? attack.Properties
        : Zombie.m_zombieProperties as ZombieLobbierProperties;

    public override void OnEnter()
    {
        m_properties = Properties;
        Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
        Zombie.m_zombieAnimation?.Walk();
        m_isPosCalculated = false;
        m_isCalculatingPath = false;
        ZombieRangedCounts.Current.Flees++;
    }

    public override void CustomUpdate()
    {
        if (Zombie.m_target is not { } target) return;
        m_dir = target.Position - Zombie.Transform.Position;
        m_distanceToPlayer = m_dir.Length();
        if (m_distanceToPlayer > FearRange)
        {
            Zombie.SwitchState(ZOMBIE_STATE.CHASE);
            return;
        }
        MoveAwayFromPlayer();
    }

    private float FearRange => m_properties?.m_fearRange ?? 0f;

    public void MoveAwayFromPlayer()
    {
        if (m_isCalculatingPath || Zombie.m_target is not { } target) return;
        if (m_isPosCalculated && Vector3.Distance(target.Position, m_fleePos) > FearRange) return;
        CalculateFleePos();
    }

    public void CalculateFleePos() => CalculatePathFromMapPoints();

    /// <summary>The map point outside the fear range whose direction from the zombie runs most against the hero's.</summary>
    public void CalculatePathFromMapPoints()
    {
        m_isCalculatingPath = true;
        if (Zombie.m_target is { } target && LevelHotSpotPointsController.Instance?.m_zombiePointsOnMap is { } points && m_dir.LengthSquared() > 1e-12f)
        {
            var towardsHero = Vector3.Normalize(m_dir);
            var best = 1f;
            Vector3? chosen = null;
            foreach (var point in points)
            {
                if (point == null) continue;
                var at = point.Position;
                if (Vector3.Distance(at, target.Position) <= FearRange) continue;
                var away = at - Zombie.Transform.Position;
                if (away.LengthSquared() < 1e-12f) continue;
                var dot = Vector3.Dot(Vector3.Normalize(away), towardsHero);
                if (dot > best) continue;
                best = dot;
                chosen = at;
            }
            if (chosen is { } flee)
            {
                m_fleePos = flee;
                Zombie.Agent?.SetDestination(flee);
            }
        }
        m_isPosCalculated = true;
        m_isCalculatingPath = false;
    }
}
