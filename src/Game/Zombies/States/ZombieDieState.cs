using Gravemoor.Engine.Rendering;
using Varkons.Audio;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// Falls with a cry, then pops at once (when zombies pop on death) or dissolves from 2 to 3 s; a boss
/// does neither. Five seconds after death the body goes back to the pool, once.
/// </summary>
public class ZombieDieState(Zombie zombie) : ZombieState(zombie)
{
    public float m_selfDestructDelay = 5f;
    public float m_delay;
    public float val;
    public bool m_isAnimateDissolve;
    public bool m_isPooled;

    public override void OnEnter()
    {
        m_isPooled = false;
        Zombie.m_zombieAnimation?.Die();
        Zombie.SetNavAgentState(NAV_AGENT_STATE.DISABLE);
        val = 0f;
        m_delay = m_selfDestructDelay;
        if (!Zombie.DisableDropsForForceKill && AudioManager.Current is { } audio)
        {
            if (ZombieStateSets.RandomDeathCry(Zombie.m_zombieType)) audio.PlayRandomZombieDeathSfx(Zombie.Transform.Position, 0.7f);
            else audio.PlayAudioClipAtPosition(Zombie.DeathCry, Zombie.Transform.Position, 0.7f);
        }
        m_isAnimateDissolve = true;
        if (Zombie.Tuning.ZombiePopOnDeath && !ZombieStateSets.DissolvesWhenPopping(Zombie.m_zombieType))
        {
            m_isAnimateDissolve = false;
            if (!Zombie.IsBoss)
            {
                Zombie.Look.Visible = false;
                Varkons.Prefabs.ZombieDeathBurst.Spawn(Zombie.m_zombieType, Zombie.Transform.Position, Zombie.usedScale.Y);
            }
        }
        if (Zombie.IsBoss)
        {
            Zombie.Look.Visible = true;
            m_isAnimateDissolve = false;
        }
        Zombie.m_zombieManager?.CheckForOnlyStickeyLeft();
    }

    public override void CustomUpdate()
    {
        var tick = Zombie.ZombieTick;
        if (m_isAnimateDissolve && m_delay < 3f)
        {
            val += tick;
            if (val > 1f)
            {
                val = 1f;
                Zombie.Look.Visible = false;
            }
            Zombie.Look.Set(Material.DissolveName, val);
        }
        m_delay -= tick;
        if (m_delay < 0f) DestroyZombieObj();
    }

    /// <summary>Hands the body back to the pool, once per life.</summary>
    public void DestroyZombieObj()
    {
        if (m_isPooled) return;
        m_isPooled = true;
        Zombie.m_zombieManager?.AddZombieToPool(Zombie);
    }
}
