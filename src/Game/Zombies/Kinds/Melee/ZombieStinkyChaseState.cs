using System.Numerics;

namespace Varkons.Zombies;

/// <summary>
/// A stinky wanders the level's walk points trailing its gas instead of hunting the hero; it goes
/// for him once only stinkies are left, and for a barricade that blocks it. With no walk points it
/// stays where it is.
/// </summary>
public sealed class ZombieStinkyChaseState(Zombie zombie) : ZombieChaseState(zombie)
{
    public Vector3 m_targetWayPoint;
    public bool m_isPlayerAsTargetSet;
    public readonly ZombieWalkRound Round = new();

    private bool OnlyStinkiesLeft => Zombie.m_zombieManager?.m_isOnlyStinkeyLeft ?? false;

    public override void OnEnter()
    {
        base.OnEnter();
        Round.m_stinkeyWayPoints.Clear();
        m_isPlayerAsTargetSet = false;
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER && ZombieWalkRound.LevelPoints.Length > 1)
        {
            m_isPlayerAsTargetSet = true;
            WalkToNext();
        }
    }

    public override void CustomUpdate()
    {
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS || OnlyStinkiesLeft)
        {
            m_isPlayerAsTargetSet = false;
            if (m_navAgent is { IsStopped: true }) Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
            base.CustomUpdate();
            return;
        }
        if (!m_isPlayerAsTargetSet)
        {
            m_isPlayerAsTargetSet = true;
            WalkToNext();
        }
        else if (ZombieWalkRound.Arrived(Zombie.Transform.Position, m_targetWayPoint)) WalkToNext();
    }

    /// <summary>Draws the round's next point and walks there; with none the stinky stands still.</summary>
    public void UpdateTargetPoint() => WalkToNext();

    private void WalkToNext()
    {
        if (!Round.Next(out m_targetWayPoint))
        {
            Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
            return;
        }
        Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
        m_navAgent?.SetDestination(m_targetWayPoint);
    }
}
