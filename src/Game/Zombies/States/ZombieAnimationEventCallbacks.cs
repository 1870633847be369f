using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>On the zombie's animated model: passes the clips' events on to the zombie.</summary>
public sealed class ZombieAnimationEventCallbacks : Behaviour
{
    public Zombie? m_zombie;

    public void AttackStartAnimEventCallback() => m_zombie?.AttackStartAnimEventCallback();

    public void AttackAnimEventCallback() => m_zombie?.AttackAnimEventCallback();

    public void AttackEndAnimEventCallback() => m_zombie?.AttackEndAnimEventCallback();

    /// <summary>Hides the body (no clip carries this event; dissolving bodies and bosses stay shown until their death says).</summary>
    public void OnDeathEventCallback()
    {
        if (m_zombie != null) m_zombie.Look.Visible = false;
    }

    public void SpitAcidAnimEventCallback() { }

    /// <summary>The stinky's walk: a step of its stink.</summary>
    public void EmitStinkyGas() => m_zombie?.EmitStinkyGas();
}
