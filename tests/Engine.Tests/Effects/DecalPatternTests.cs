/*
 * Checks the decal images that DecalPatterns draws, by measuring pixels instead of comparing them
 * with stored pictures. Small helpers turn a texture into numbers: average alpha, covered pixels
 * in a row, highest corner alpha. The tests use these to judge how much a pattern covers, which
 * way it points, whether its edges are smooth and how the seed changes it. The last test goes
 * through DecalPatternCache and checks which requests share one image.
 */
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Effects;

public sealed class DecalPatternTests
{
    /// <summary>
    /// The row and column limits in the tests are fractions of this in whole numbers, for example
    /// Size * 9 / 10 is 57.
    /// </summary>
    private const int Size = 64;

    private static float Alpha(Texture t, int x, int y) => t.GetPixel(x, y).A;

    /// <summary>
    /// The average alpha from 0 to 1; a half-covered pixel counts as half.
    /// </summary>
    private static float Coverage(Texture t)
    {
        var sum = 0f;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++) sum += Alpha(t, x, y);
        return sum / (t.Width * t.Height);
    }

    /// <summary>How many pixels of row <paramref name="y"/> (V, the decal's forward) are mostly covered.</summary>
    private static int RowWidth(Texture t, int y) => Enumerable.Range(0, t.Width).Count(x => Alpha(t, x, y) > 0.5f);

    /// <summary>
    /// Takes the highest of the four, so one marked corner is enough to fail.
    /// </summary>
    private static float CornerAlpha(Texture t) =>
        new[] { Alpha(t, 0, 0), Alpha(t, t.Width - 1, 0), Alpha(t, 0, t.Height - 1), Alpha(t, t.Width - 1, t.Height - 1) }.Max();

    /// <summary>
    /// The ranges are wide on purpose: they catch an empty or flooded image but leave room for
    /// changes in the drawing.
    /// </summary>
    public static TheoryData<DecalShape, float, float, bool> Patterns => new()
    {
        // shape, coverage from, to, clear corners
        { DecalShape.Stripes, 0.45f, 0.85f, false },
        { DecalShape.Chevrons, 0.12f, 0.45f, true },
        { DecalShape.Arrow, 0.2f, 0.5f, true },
        { DecalShape.Footprint, 0.2f, 0.5f, true },
        { DecalShape.Scorch, 0.2f, 0.55f, true },
        { DecalShape.Crack, 0.02f, 0.25f, true },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_covers_a_sensible_share_of_its_image_and_stays_inside_it(DecalShape shape, float from, float to, bool clearCorners)
    {
        var t = DecalPatterns.Generate(shape, seed: 3, size: Size);
        Assert.Equal((Size, Size), (t.Width, t.Height));
        Assert.True(DecalPatterns.IsPatterned(shape));
        Assert.InRange(Coverage(t), from, to);
        // Exactly zero, so a shape that isn't meant to fill its square must not reach the corners
        // even faintly.
        if (clearCorners) Assert.Equal(0f, CornerAlpha(t));
        // Tiling patterns repeat along their length without a seam: the last row runs into the first.
        Assert.Equal(DecalPatterns.Tiles(shape), t.Repeat);
        // Neighbouring rows may differ where a slanted edge crosses them, but a jump from clear to
        // solid would be near 1 and fails.
        if (t.Repeat)
            for (var x = 0; x < Size; x++)
                Assert.InRange(MathF.Abs(Alpha(t, x, 0) - Alpha(t, x, Size - 1)), 0f, 0.8f);
        // Partly covered pixels along the edges: the mark is smoothed, not stair-stepped.
        Assert.Contains(Enumerable.Range(0, Size * Size), i => Alpha(t, i % Size, i / Size) is > 0.05f and < 0.95f);
    }

    [Fact]
    public void Arrows_chevrons_and_footprints_point_forward()
    {
        var arrow = DecalPatterns.Generate(DecalShape.Arrow, size: Size);
        // The row with the most covered pixels, taken as the arrow's head; a higher y is further
        // forward.
        var widest = Enumerable.Range(0, Size).MaxBy(y => RowWidth(arrow, y));
        Assert.True(widest > Size / 2, "the arrow's head is in front");
        // Row 57 of 64 lies near the front and must be less than a third as wide as the head.
        Assert.True(RowWidth(arrow, Size * 9 / 10) < RowWidth(arrow, widest) / 3, "and narrows to a tip");
        Assert.True(RowWidth(arrow, Size / 8) > 0, "with a shaft behind it");

        // A chevron's middle is further forward than its arms.
        var chevrons = DecalPatterns.Generate(DecalShape.Chevrons, size: Size);
        // The foremost covered pixel in a column. Last throws if the column has none, so a missing
        // arm fails the test too.
        int Front(int x) => Enumerable.Range(0, Size).Last(y => Alpha(chevrons, x, y) > 0.5f);
        // Compares column 32 with column 8 and asks for a lead of more than 8 pixels, so a nearly
        // flat bar doesn't pass.
        Assert.True(Front(Size / 2) > Front(Size / 8) + Size / 8);

        // A boot print: a broad sole in front, a narrower heel behind, a gap of bare ground between.
        var foot = DecalPatterns.Generate(DecalShape.Footprint, size: Size);
        // The widest row of the front half, against the widest of the 21 rearmost rows for the
        // heel.
        var sole = Enumerable.Range(Size / 2, Size / 2).Max(y => RowWidth(foot, y));
        var heel = Enumerable.Range(0, Size / 3).Max(y => RowWidth(foot, y));
        Assert.True(sole > heel);
        // Looks in rows 16 to 31 for one less than half as wide as the heel; that row is the gap.
        Assert.Contains(Enumerable.Range(Size / 4, Size / 4), y => RowWidth(foot, y) < heel / 2);
    }

    [Fact]
    public void Scorches_darken_towards_the_middle_and_seeds_give_different_marks()
    {
        var scorch = DecalPatterns.Generate(DecalShape.Scorch, seed: 1, size: Size);
        var middle = scorch.GetPixel(Size / 2, Size / 2);
        // Halfway from the middle to the edge, so still inside the mark and not on its faded
        // border.
        var rim = scorch.GetPixel(Size / 2, Size / 2 + Size / 4);
        Assert.True(middle.A > rim.A);
        Assert.True(middle.R < rim.R);

        foreach (var shape in new[] { DecalShape.Scorch, DecalShape.Crack })
        {
            // The same seed must give the same pixels each time and another seed different ones.
            // Copying to arrays compares the content, not the objects.
            var a = DecalPatterns.Generate(shape, seed: 1, size: Size).Pixels.ToArray();
            Assert.Equal(a, DecalPatterns.Generate(shape, seed: 1, size: Size).Pixels.ToArray());
            Assert.NotEqual(a, DecalPatterns.Generate(shape, seed: 2, size: Size).Pixels.ToArray());
        }
        // Every crack starts from the middle.
        for (var seed = 0; seed < 6; seed++)
            Assert.True(Alpha(DecalPatterns.Generate(DecalShape.Crack, seed, Size), Size / 2, Size / 2) > 0.5f, $"seed {seed}");
    }

    [Fact]
    public void The_cache_makes_each_pattern_once_and_shapes_drawn_by_the_shader_need_no_image()
    {
        using var rt = new EngineRuntime();
        var cache = rt.GetModule<DecalPatternCache>();
        // Stripes look the same for any seed, so the seeds must not lead to separate copies.
        Assert.Same(cache.Get(DecalShape.Stripes, 1), cache.Get(DecalShape.Stripes, 2));
        // Seeds that lie Variants apart share an image, which limits how many a seeded shape can
        // fill the cache with.
        Assert.Same(cache.Get(DecalShape.Crack, 1), cache.Get(DecalShape.Crack, 1 + DecalPatternCache.Variants));
        Assert.NotSame(cache.Get(DecalShape.Crack, 1), cache.Get(DecalShape.Crack, 2));
        foreach (var shape in new[] { DecalShape.Disc, DecalShape.Ring, DecalShape.Square })
        {
            Assert.False(DecalPatterns.IsPatterned(shape));
            // Asking for an unpatterned shape isn't an error; it gives a fully clear image.
            Assert.Equal(0f, Coverage(DecalPatterns.Generate(shape, size: 8)));
        }
    }
}
