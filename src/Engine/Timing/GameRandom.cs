using System.Numerics;

namespace Gravemoor.Engine.Timing;

/// <summary>The one seedable random source, so a seeded run repeats exactly.</summary>
public static class GameRandom
{
    private static Random _random = new(12345);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An int in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static bool Chance(float probability) => _random.NextDouble() < probability;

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
