namespace Varkons.Zombies;

/// <summary>A new life stands idle for half a second of zombie time, then its agent wakes and it chases (some bosses attack at once).</summary>
public class ZombieSpawnState(Zombie zombie) : ZombieState(zombie)
{
    public float m_initialDelay;

    public override void OnEnter()
    {
        Zombie.m_zombieAnimation?.Idle();
        m_initialDelay = 0.5f;
    }

    public override void CustomUpdate()
    {
        if (m_initialDelay > 0f)
        {
            m_initialDelay -= Zombie.ZombieTick;
            if (m_initialDelay > 0f) return;
        }
        if (Zombie.m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE)
        {
            if (Zombie.Agent != null) Zombie.Agent.Enabled = false; // it flies, with no agent
        }
        else Zombie.SetNavAgentState(NAV_AGENT_STATE.ENABLE);
        Zombie.SwitchState(ZombieStateSets.AttacksOnSpawn(Zombie.m_zombieType) ? ZOMBIE_STATE.ATTACK : ZOMBIE_STATE.CHASE);
        Zombie.m_zombieAnimation?.InitParameters();
    }
}
