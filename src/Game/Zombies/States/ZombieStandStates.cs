namespace Varkons.Zombies;

/// <summary>The hero is dead (or gone): the zombie stops where it is and stands.</summary>
public class ZombiePlayerDeadState(Zombie zombie) : ZombieState(zombie)
{
    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        Zombie.m_zombieAnimation?.Idle();
    }
}

/// <summary>While the revival offer is on screen the zombie stands facing its target, then chases again.</summary>
public class ZombieStandbyState(Zombie zombie) : ZombieState(zombie)
{
    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        Zombie.m_zombieAnimation?.Idle();
    }

    public override void CustomUpdate()
    {
        Zombie.RotateTowardsTarget();
        if (Zombie.m_zombieManager is { m_isPlayerInRevivalScreen: false }) Zombie.SwitchState(ZOMBIE_STATE.CHASE);
    }
}

/// <summary>Held in place by a tutorial, facing its target, until something switches it on.</summary>
public class ZombieTutorialStandbyState(Zombie zombie) : ZombieState(zombie)
{
    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        Zombie.m_zombieAnimation?.Idle();
    }

    public override void CustomUpdate() => Zombie.RotateTowardsTarget();
}
