namespace Gravemoor.Engine.Effects;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Adds a particle system to <paramref name="on"/> that throws one burst of
    /// <paramref name="count"/> from <paramref name="shape"/> in world space, over a cycle of
    /// <paramref name="duration"/> seconds, and does not loop.
    /// </summary>
    public static ParticleSystem OneShot(SceneObject on, float duration, int count, EmitterShape shape)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = duration;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = shape;
        p.SimulationSpace = ParticleSpace.World;
        return p;
    }
}
