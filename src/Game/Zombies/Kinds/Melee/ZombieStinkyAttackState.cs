namespace Varkons.Zombies;

/// <summary>A stinky strikes barricades, and the hero only once only stinkies are left; otherwise it goes back to wandering.</summary>
public sealed class ZombieStinkyAttackState(Zombie zombie) : ZombieAttackState(zombie)
{
    public override void CustomUpdate()
    {
        if (Zombie.m_zombieTargetType != ZOMBIE_TARGET.PLAYER || (Zombie.m_zombieManager?.m_isOnlyStinkeyLeft ?? false)) base.CustomUpdate();
        else Zombie.SwitchState(ZOMBIE_STATE.CHASE);
    }

    public override void OnTargetSwitchToPlayer() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);
}
