/*
 * Runs the ordinary trap cycle, starting its steam when the trap activates and stopping it on
 * cooldown.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;

namespace Varkons.Obstacles;

/// <summary>A drain cover that only puffs steam while it "fires".</summary>
public sealed class DrainCover : Trap
{
    public ParticleSystem? Particles;

    /// <summary>
    /// Makes the base trap skip its damage step for zombies standing on the firing cover.
    /// </summary>
    protected override bool HurtsWhileStanding => false;

    protected override void OnStart()
    {
        base.OnStart();
        if (Particles != null) Particles.StartDelay = DelayBeforeActivation;
    }

    public override void ActivateTrap()
    {
        base.ActivateTrap();
        Particles?.Play();
    }

    public override void CooldownTrap()
    {
        base.CooldownTrap();
        Particles?.Stop();
    }
}
