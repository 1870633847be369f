using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>One live particle. Positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color4 StartColor;
    public float Rotation;
    public float AngularVelocity;
    /// <summary>A fixed random draw per particle (0..1) for per-particle variation.</summary>
    public float Random;

    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A number of particles emitted at a time in the cycle, optionally repeated.</summary>
public sealed class ParticleBurst
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }

    public ParticleBurst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.1f)
    {
        Time = time;
        MinCount = Math.Max(0, minCount);
        MaxCount = Math.Max(MinCount, maxCount);
        Cycles = cycles;
        Interval = interval;
    }

    /// <summary>Seconds into the cycle.</summary>
    public float Time { get; set; }
    public int MinCount { get; set; }
    public int MaxCount { get; set; }
    /// <summary>How many times it fires, <see cref="Interval"/> apart; 0 repeats until the cycle ends.</summary>
    public int Cycles { get; set; }
    public float Interval { get; set; }
}

public enum ParticleSpace { Local, World }

public enum ParticleRenderMode
{
    /// <summary>Camera-facing soft sprites.</summary>
    Billboard,
    /// <summary>Sprites stretched along their velocity (sparks, streaks).</summary>
    Stretched,
    /// <summary>Small lit meshes drawn with the system's material (debris, bone chips).</summary>
    Mesh,
}

/// <summary>What happens to the object once a played system has nothing left to show.</summary>
public enum ParticleStopAction { None, Disable, Destroy }
