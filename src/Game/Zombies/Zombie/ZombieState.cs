namespace Varkons.Zombies;

/// <summary>The states a zombie can be in.</summary>
public enum ZOMBIE_STATE
{
    NONE = 0,
    SPAWN = 1,
    CHASE = 2,
    ATTACK = 3,
    DIE = 4,
    PLAYER_DEAD = 5,
    LOBBIER_FLEE = 6,
    STAND_BY = 7,
    TUTORIAL_STAND_BY = 8,
}

/// <summary>What a zombie walks to: the hero (or a point near him), a hotspot that hypnotizes it, a plank barricade.</summary>
public enum ZOMBIE_TARGET { PLAYER = 0, MASSIVE_BOOM = 1, MAGNET = 2, WOODEN_PLANKS = 3, MININuKE = 4 }

/// <summary>A command for a zombie's navigation agent.</summary>
public enum NAV_AGENT_STATE { ENABLE = 0, DISABLE = 1, STOP = 2, RESUME = 3 }

/// <summary>
/// One state of a zombie's behaviour. The base does nothing in any of its hooks; the kinds'
/// behaviours derive from it.
/// </summary>
public class ZombieState(Zombie zombie)
{
    public Zombie Zombie { get; } = zombie;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void CustomUpdate() { }
    public virtual void AttackStartAnimationCallback() { }
    public virtual void AttackAnimationCallback() { }
    public virtual void AttackEndAnimationCallback() { }
    public virtual void HypnotizeStart() { }
    public virtual void HypnotizeRelease() { }
    public virtual void OnTargetSwitchToPlayer() { }
}
