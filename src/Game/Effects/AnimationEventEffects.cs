using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;

namespace Varkons.Fx;

/// <summary>A mine going off from its animation: the mine's mesh hides and its blast plays.</summary>
public sealed class MineExplosionAnimation : Behaviour
{
    public SceneObject? mineMesh;
    public ParticleSystem? mineExplosion;

    public void MineExplosion()
    {
        mineMesh?.SetActive(false);
        mineExplosion?.Play();
    }
}

/// <summary>A weapon button's glow, started by an animation event.</summary>
public sealed class ActivateUIWeaponGlow : Behaviour
{
    public const string GlowTrigger = "ActivateGlow";
    public Animator? weaponGlowAnimator;

    public void EnableWeaponGlowAnimation() => weaponGlowAnimator?.SetTrigger(GlowTrigger);
}

/// <summary>A trampoline's bounce puff, with every system under it.</summary>
public sealed class TrampolineAnimation : Behaviour
{
    public ParticleSystem? trampolineParticles;

    public void TrampolineParticles()
    {
        if (trampolineParticles == null) return;
        foreach (var system in trampolineParticles.Object.GetComponentsInChildren<ParticleSystem>())
            system.Play();
    }
}

/// <summary>A spitter's spit, played from its attack animation.</summary>
public sealed class SpitterAttackParticles : Behaviour
{
    public ParticleSystem? spitterAttackParticles;

    public void PlaySpitterParticles() => spitterAttackParticles?.Play();
}

/// <summary>Sets the start colour of a particle system's new particles (the gate lights).</summary>
public sealed class ParticleSystemMainModule : Behaviour
{
    public ParticleSystem? ps;

    public void UpdateStartColor(Gravemoor.Engine.Rendering.Color4 startColor)
    {
        if (ps != null) ps.StartColor = startColor;
    }
}
