using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- what draws the zombie off the hero (new objects every life) -----

    public ZombieTestTarget m_zombieTestTarget { get; private set; } = null!;
    public ZombieHotspotMagnetTarget m_zombieHotspotMagnetTarget { get; private set; } = null!;
    public ZombieHotspotMassiveBoomTarget m_zombieHotspotMassiveBoomTarget { get; private set; } = null!;
    public ZombieWoodenPlankTarget m_zombieWoodenPlankTarget { get; private set; } = null!;

    /// <summary>The horseshoe shown over a lured zombie.</summary>
    public SceneObject? MagnetIcon;
    /// <summary>Where the icon sits once the health bar shows (zero: where the template put it).</summary>
    public Vector3 MagnetIconAboveHealthBarPosition;
    private bool _magnetIconMovedUp;

    private void CreateTargets()
    {
        LooksAtPlanks = false;
        m_zombieTestTarget = new ZombieTestTarget(this);
        m_zombieHotspotMagnetTarget = new ZombieHotspotMagnetTarget(this);
        m_zombieHotspotMassiveBoomTarget = new ZombieHotspotMassiveBoomTarget(this);
        m_zombieWoodenPlankTarget = new ZombieWoodenPlankTarget(this);
    }

    /// <summary>Whether this life's barricade target has a barricade to look at (its copy of the flag).</summary>
    internal bool LooksAtPlanks;

    /// <summary>
    /// The end of a tick that was not frozen: the magnet, nuke and barricade checks, in that order
    /// (the makers' test check does nothing). A check that could not draw the zombie is skipped
    /// here, without reaching its object: lures draw only a zombie after the hero or a barricade,
    /// and only while one of them is on.
    /// </summary>
    private void CheckTargets()
    {
        var ticking = m_zombieManager?.TickLures != null;
        if (LuresMayDraw(!ticking || m_zombieManager!.TickMagnetOn)) m_zombieHotspotMagnetTarget.HotSpotMagnetCheck();
        if (LuresMayDraw(!ticking || m_zombieManager!.TickNukeOn)) m_zombieHotspotMassiveBoomTarget.HotSpotMassiveBoomCheck();
        if (LooksAtPlanks) m_zombieWoodenPlankTarget.WoodenPlanksCheck();
    }

    private bool LuresMayDraw(bool anyOn) => anyOn && m_zombieTargetType is ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS;

    /// <summary>The magnet icon rises over the health bar once per object, the first time the bar shows.</summary>
    private void RaiseMagnetIconOverBar()
    {
        if (_magnetIconMovedUp || MagnetIcon == null) return;
        _magnetIconMovedUp = true;
        if (MagnetIconAboveHealthBarPosition != Vector3.Zero) MagnetIcon.Transform.LocalPosition = MagnetIconAboveHealthBarPosition;
    }

    private bool IsHypnotizedDog => m_zombieType == ZOMBIE_TYPE.DOG_ZOMBIE && IsZombieHypnotized();

    /// <summary>The walk speed a tick gives the agent: a lured dog trots at its hypnotised speed, slowed by its slows.</summary>
    private float TickMoveSpeed() => IsHypnotizedDog && m_zombieProperties is ZombieDogProperties dog
        ? dog.m_hypnotizeMovementSpeed * debuffManager.SlowDebuff()
        : GetZombieMoveSpeed();

    /// <summary>The zombie walks, entranced, to the tower that drew it.</summary>
    public void ChangeToHypnotizeChase()
    {
        if (_agent != null && IsHypnotizedDog) _agent.Speed = TickMoveSpeed();
        m_currentState?.HypnotizeStart();
    }

    /// <summary>The trance ends: the normal walk again.</summary>
    public void HypnotizeReleaseChase()
    {
        if (_agent != null && m_zombieType == ZOMBIE_TYPE.DOG_ZOMBIE) _agent.Speed = GetZombieMoveSpeed();
        m_currentState?.HypnotizeRelease();
    }

    public void SetMagneticIcon(bool state) => m_zombieHotspotMagnetTarget?.SetMagneticIcon(state);
}
