using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- dashers (set on the template) -----

    /// <summary>Makes the striped line a dash follows.</summary>
    public Func<ZombieDasherPath>? m_dasherPathTemplate;
    public TrailRenderer? m_clawLeftHandTrailPS, m_clawRightHandTrailPS;
    public ParticleSystem? m_clawAttackPS;
    /// <summary>What ends a dash early: obstacles and walls.</summary>
    public LayerMask m_rayCastLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public AudioClip? m_dashWhoosh;

    // ----- kamikazes and boomers (set on the template) -----

    /// <summary>The kamikaze's glowing chest bomb, hidden when it blows.</summary>
    public SceneObject? m_kamikazeBombObj;
    public Prefab? m_kamikazeBlastTemplate;
    /// <summary>The kamikaze's blast reach while it sprints; the boomer's charge ring.</summary>
    public ZombieRangeRing? m_kamikazeRangeVisualizer, rangeVisualizer;
    /// <summary>A boomer's blast, switched on when its charge runs out (it carries the explosion).</summary>
    public SceneObject? m_zombieExplodePS;
    /// <summary>The kamikaze's sprint and the boomer's charge.</summary>
    public AudioSource? chargingSFXSource;

    /// <summary>The light-impact rumble of a dasher's strike, then the strike itself.</summary>
    internal void StrikeWithHaptic()
    {
        HapticsManager.Current?.PlayHaptics(0);
        ApplyDamageToTarget();
    }

    /// <summary>Every trail and sound these kinds started, stopped (the hero died, the life ended).</summary>
    internal void StopMeleeKindLoops()
    {
        if (chargingSFXSource is { IsPlaying: true }) chargingSFXSource.Stop();
        if (m_clawLeftHandTrailPS != null) m_clawLeftHandTrailPS.Emitting = false;
        if (m_clawRightHandTrailPS != null) m_clawRightHandTrailPS.Emitting = false;
    }

    /// <summary>A life's start: the blast back on the body, hidden; the bomb shown; no reach ring.</summary>
    private void ArmMeleeKindParts()
    {
        if (m_zombieExplodePS is { } blast)
        {
            blast.SetActive(false);
            blast.Transform.SetParent(Transform, false);
            blast.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        m_kamikazeBombObj?.SetActive(true);
        m_kamikazeRangeVisualizer?.DeactivateVisualRange();
        rangeVisualizer?.DeactivateVisualRange();
    }
}
