using System.Numerics;

namespace Varkons.Zombies;

/// <summary>
/// A pigeon flies straight at its target at its flying height and its own speed; no agent steers it.
/// Pigeons closer than 3 m push each other apart. In reach and in sight of the hero it attacks.
/// </summary>
public class ZombiePigeonChaseState(Zombie zombie) : ZombieChaseState(zombie)
{
    public const float SpacingDistance = 3f;

    public Vector3 m_pointA, m_pointB, m_targetDir;
    public ZombiePigeonProperties? m_property;

    /// <summary>Takes the pigeon's tuning and flaps; the agent is left as it is.</summary>
    public override void OnEnter()
    {
        m_property = Zombie.m_zombieProperties as ZombiePigeonProperties;
        if (!Zombie.IsZombieHypnotized()) NormalWalkRunAnim();
    }

    public override void CustomUpdate()
    {
        if (Zombie.m_target is { } target)
        {
            Zombie.RotateTowardsTarget();
            var height = FlyHeight;
            m_pointA = AtHeight(Zombie.Transform.Position, height);
            m_pointB = AtHeight(target.Position, height);
            var towards = m_pointB - m_pointA;
            m_targetDir = towards.LengthSquared() > 1e-8f ? Vector3.Normalize(towards) : Vector3.Zero;
            FlyingStep(height);
            KeepApart();
        }
        AttackWhenInReach();
    }

    private float FlyHeight => m_property?.m_flyHight ?? 0f;

    private static Vector3 AtHeight(Vector3 p, float height) => new(p.X, height, p.Z);

    /// <summary>Holds the flying height, then flies along the flying direction for this tick.</summary>
    private void FlyingStep(float height)
    {
        var speed = Zombie.m_zombieProperties.m_movementSpeed;
        Zombie.Transform.Position = AtHeight(Zombie.Transform.Position, height) + m_targetDir * (speed * Zombie.ZombieTick);
    }

    /// <summary>Every other pigeon closer than the spacing and this one move apart, each by half the shortfall, across the ground.</summary>
    private void KeepApart()
    {
        if (Zombie.m_zombieManager?.m_pigeonZombieList is not { } pigeons) return;
        foreach (var other in pigeons)
        {
            if (other == Zombie || other.IsDestroyed) continue;
            var here = Zombie.Transform.Position;
            var there = other.Transform.Position;
            var d = Vector3.Distance(here, there);
            if (d >= SpacingDistance || d < 1e-6f) continue;
            var away = (here - there) / d;
            var flat = new Vector3(away.X, 0f, away.Z) * ((SpacingDistance - d) * 0.5f);
            Zombie.Transform.Position = here + flat;
            other.Transform.Position = there - flat;
        }
    }
}
