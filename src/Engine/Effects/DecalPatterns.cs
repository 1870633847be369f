using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// The patterned ground marks, drawn into RGBA images in code: white shaded by the RGB channels
/// (the decal's tint multiplies it) with the mark's coverage in alpha. Images are square; a
/// pattern points along +V, the decal's forward. Stripes and chevrons tile along V, so a long
/// decal repeats them. Scorch and crack vary with a seed.
/// </summary>
public static class DecalPatterns
{
    public const int DefaultSize = 128;
    private const int Sub = 4; // samples per pixel side

    /// <summary>True for the shapes drawn from a generated image rather than by the decal shader alone.</summary>
    public static bool IsPatterned(DecalShape shape) => shape >= DecalShape.Stripes;

    /// <summary>True for patterns that repeat along the decal's length.</summary>
    public static bool Tiles(DecalShape shape) => shape is DecalShape.Stripes or DecalShape.Chevrons;

    /// <summary>The pattern's image; disc, ring and square give an empty (clear) one.</summary>
    public static Texture Generate(DecalShape shape, int seed = 0, int size = DefaultSize)
    {
        size = Math.Clamp(size, 8, 1024);
        var px = new byte[size * size * 4];
        switch (shape)
        {
            case DecalShape.Stripes: Rasterize(px, size, Stripes); break;
            case DecalShape.Chevrons: Rasterize(px, size, Chevrons); break;
            case DecalShape.Arrow: Rasterize(px, size, Arrow); break;
            case DecalShape.Footprint: Rasterize(px, size, Footprint); break;
            case DecalShape.Scorch: Rasterize(px, size, Scorch(seed)); break;
            case DecalShape.Crack: Crack(px, size, seed); break;
        }
        var t = Texture.FromPixels(size, size, px);
        t.Repeat = Tiles(shape);
        return t;
    }

    // ----- shapes: coverage and shade at a point, with u, v in 0..1 -----

    private delegate (float Alpha, float Shade) Shape(float u, float v);

    // Diagonal hazard bands between solid rails along both edges; two bands per tile so it repeats seamlessly.
    private static (float, float) Stripes(float u, float v)
    {
        if (u < 0.09f || u > 0.91f) return (1f, 1f);
        var band = Fract((u + v) * 2f) < 0.5f;
        return band ? (0.95f, 1f) : (0.22f, 0.8f);
    }

    // One chevron per tile pointing forward, its arms reaching the sides.
    private static (float, float) Chevrons(float u, float v)
    {
        var x = u * 2f - 1f;
        var apex = 0.78f - MathF.Abs(x) * 0.46f;
        var inside = v <= apex && v >= apex - 0.22f && MathF.Abs(x) < 0.92f;
        return (inside ? 1f : 0f, 1f);
    }

    // A broad arrow: a shaft from the back and a head whose tip touches the front.
    private static (float, float) Arrow(float u, float v)
    {
        var x = u * 2f - 1f;
        var y = v * 2f - 1f;
        var shaft = MathF.Abs(x) < 0.2f && y > -0.88f && y <= 0.12f;
        var head = y > 0.12f && y < 0.9f && MathF.Abs(x) < (0.9f - y) / 0.78f * 0.68f;
        return (shaft || head ? 1f : 0f, 1f);
    }

    // A boot print: a broad fore sole and a round heel, with darker tread grooves across both.
    private static (float, float) Footprint(float u, float v)
    {
        var x = u * 2f - 1f;
        var y = v * 2f - 1f;
        var sole = Ellipse(x - 0.03f, y - 0.3f, 0.4f, 0.58f);
        var heel = Ellipse(x + 0.02f, y + 0.6f, 0.3f, 0.3f);
        if (!sole && !heel) return (0f, 1f);
        var groove = Fract(y * 4.5f) < 0.3f;
        return groove ? (0.55f, 0.7f) : (0.95f, 1f);
    }

    // A burnt patch: ragged edge, darkest and densest in the middle, flecked with soot.
    private static Shape Scorch(int seed)
    {
        var noise = new ValueNoise(seed);
        return (u, v) =>
        {
            var x = u * 2f - 1f;
            var y = v * 2f - 1f;
            var r = MathF.Sqrt(x * x + y * y);
            var angle = MathF.Atan2(y, x);
            var edge = 0.72f + (noise.Sample(MathF.Cos(angle) * 2.2f + 7f, MathF.Sin(angle) * 2.2f + 7f) - 0.5f) * 0.45f;
            if (r >= edge) return (0f, 1f);
            var t = r / edge;
            var fleck = noise.Sample(x * 9f, y * 9f);
            var alpha = (1f - t * t) * (0.75f + 0.25f * fleck);
            return (alpha, 0.35f + 0.65f * t);
        };
    }

    private static bool Ellipse(float x, float y, float rx, float ry) => x * x / (rx * rx) + y * y / (ry * ry) <= 1f;

    private static float Fract(float x) => x - MathF.Floor(x);

    private static void Rasterize(byte[] px, int size, Shape shape)
    {
        const float inv = 1f / (Sub * Sub);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float alpha = 0, shade = 0;
                for (var sy = 0; sy < Sub; sy++)
                    for (var sx = 0; sx < Sub; sx++)
                    {
                        var (a, s) = shape((x + (sx + 0.5f) / Sub) / size, (y + (sy + 0.5f) / Sub) / size);
                        alpha += a;
                        shade += s * a;
                    }
                Put(px, (y * size + x) * 4, alpha * inv, alpha > 0 ? shade / alpha : 1f);
            }
    }

    // ----- crack: random branching lines from the middle -----

    private static void Crack(byte[] px, int size, int seed)
    {
        var random = new Random(seed);
        var segments = new List<(Vector2 A, Vector2 B, float Width)>();
        var arms = 4 + random.Next(3);
        for (var i = 0; i < arms; i++)
        {
            var angle = (i + (float)random.NextDouble() * 0.6f) / arms * MathF.Tau;
            Grow(segments, random, Vector2.Zero, angle, 0.08f, 0.9f, depth: 0);
        }
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var best = 0f;
                foreach (var (a, b, w) in segments)
                {
                    var cover = Math.Clamp((w * 0.5f - DistanceToSegment(p, a, b)) / pixel + 0.5f, 0f, 1f);
                    if (cover > best) best = cover;
                }
                Put(px, (y * size + x) * 4, best, 0.6f);
            }
    }

    // A jagged line walking outwards and thinning, now and then splitting off a thinner branch.
    private static void Grow(List<(Vector2, Vector2, float)> segments, Random random, Vector2 from, float angle, float width, float reach, int depth)
    {
        var p = from;
        var steps = 6 + random.Next(4);
        var step = reach / steps;
        for (var s = 0; s < steps; s++)
        {
            angle += ((float)random.NextDouble() - 0.5f) * 0.9f;
            var next = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step;
            if (MathF.Abs(next.X) > 0.97f || MathF.Abs(next.Y) > 0.97f) break;
            var w = width * (1f - 0.7f * s / steps);
            segments.Add((p, next, w));
            if (depth < 2 && random.NextDouble() < 0.3)
                Grow(segments, random, next, angle + (random.Next(2) == 0 ? 0.8f : -0.8f), w * 0.6f, reach * 0.45f, depth + 1);
            p = next;
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-8f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static void Put(byte[] px, int i, float alpha, float shade)
    {
        var s = (byte)(Math.Clamp(shade, 0f, 1f) * 255f + 0.5f);
        px[i] = px[i + 1] = px[i + 2] = s;
        px[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
    }

    /// <summary>Smooth 2-D value noise on a seeded lattice, 0..1.</summary>
    private sealed class ValueNoise(int seed)
    {
        private float Hash(int x, int y)
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }

        public float Sample(float x, float y)
        {
            int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
            float fx = x - ix, fy = y - iy;
            fx = fx * fx * (3 - 2 * fx);
            fy = fy * fy * (3 - 2 * fy);
            var a = Hash(ix, iy) + (Hash(ix + 1, iy) - Hash(ix, iy)) * fx;
            var b = Hash(ix, iy + 1) + (Hash(ix + 1, iy + 1) - Hash(ix, iy + 1)) * fx;
            return a + (b - a) * fy;
        }
    }
}
