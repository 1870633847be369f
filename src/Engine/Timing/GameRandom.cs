using System.Numerics;

namespace Gravemoor.Engine.Timing;

/// <summary>
/// The game's seedable random source, so a seeded run repeats exactly. Each runtime has its own
/// (starting from the same fixed seed), so one game's draws never shift the next game's.
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 12345;

    /// <summary>Draws made while no runtime is running (tools, set-up code).</summary>
    private static Random _outside = new(DefaultSeed);

    private static Random Source => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<RandomSource>().Random : _outside;

    /// <summary>Seeds the current runtime's source (or, with none running, the one used outside a game).</summary>
    public static void Seed(int seed)
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetModule<RandomSource>().Random = new Random(seed);
        else _outside = new Random(seed);
    }

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>An int in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static bool Chance(float probability) => Source.NextDouble() < probability;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere => Vector3.Normalize(InsideUnitSphere + new Vector3(1e-6f, 0, 0));

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}

/// <summary>One runtime's random source behind <see cref="GameRandom"/>.</summary>
public sealed class RandomSource : EngineModule
{
    internal Random Random = new(GameRandom.DefaultSeed);
}
