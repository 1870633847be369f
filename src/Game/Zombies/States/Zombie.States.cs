using Gravemoor.Engine.Audio;
using Varkons.Audio;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    private ZombieAnimation? _animation;

    /// <summary>The animator wrapper every state drives.</summary>
    public ZombieAnimation? m_zombieAnimation => _animation ??= GetComponent<ZombieAnimation>();

    /// <summary>The attack sound: the template's, or its family's cry (made when first played).</summary>
    public AudioClip? AttackCry => m_attackAudio ??= Voice?.Attack;

    /// <summary>The death sound: the template's, or its family's (made when first played).</summary>
    public AudioClip? DeathCry => m_deathSFX ??= Voice?.Death;

    /// <summary>The zombie time the tick in progress covers.</summary>
    public float ZombieTick => Tick;

    /// <summary>This life's common state objects; the kinds' wiring may replace some of them afterwards.</summary>
    private void CreateCommonStates()
    {
        m_zombieSpawnState = new ZombieSpawnState(this);
        m_zombieChaseState = new ZombieChaseState(this);
        m_zombieAttackState = new ZombieAttackState(this);
        m_zombieDieState = new ZombieDieState(this);
        m_zombiePlayerDeadState = new ZombiePlayerDeadState(this);
        m_zombieStandbyState = new ZombieStandbyState(this);
        m_zombieTutorialStandbyState = new ZombieTutorialStandbyState(this);
        m_zombieAnimation?.Initialize();
    }

    // ----- animation events, relayed from the model -----

    public void AttackStartAnimEventCallback() => m_currentState?.AttackStartAnimationCallback();

    public void AttackEndAnimEventCallback() => m_currentState?.AttackEndAnimationCallback();

    /// <summary>The blow's moment: forwarded while attacking; elsewhere only the attack cry (never a spitter's). An idle boss ignores it.</summary>
    public void AttackAnimEventCallback()
    {
        if (m_currentState == null || (IsBoss && !isBossActive)) return;
        if (m_state == ZOMBIE_STATE.ATTACK) m_currentState.AttackAnimationCallback();
        else if (m_zombieType != ZOMBIE_TYPE.SPITTER_ZOMBIE) AudioManager.Current?.PlayAudioClipAtPosition(AttackCry, Transform.Position, 1f);
    }
}
