/*
 * Checks the easing curves through Easing.Evaluate, which maps a time from 0 to 1 to a progress
 * value. General rules run over the whole Ease enum, while known values, overshoot and flashing
 * are checked for particular curves. An optional third argument shapes some of them, as overshoot
 * for OutBack and as a segment count for Flash.
 */
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list. Each must
    /// start at 0 and end at 1.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just inside both ends the curve is close to its end values (no jumps at the boundaries).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        var nearEnd = Easing.Evaluate(ease, 1f - 1e-4f);
        Assert.InRange(nearEnd, 0.99f, 1.01f);
    }

    /// <summary>
    /// Values follow from the usual formulas: OutQuad is 1 - 0.5² = 0.75, InOutQuad is 2 * 0.25² =
    /// 0.125, and InExpo is 2^(10 * 0.5 - 10) = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_by_its_parameter_and_elastic_wobbles_past_the_end()
    {
        var min = 0f;
        var max = 0f;
        var bigMax = 0f;
        // Samples the curves to find their extremes; the tolerances below allow for a peak falling
        // between samples.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            min = MathF.Min(min, Easing.Evaluate(Ease.InBack, t));
            max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, t));
            bigMax = MathF.Max(bigMax, Easing.Evaluate(Ease.OutBack, t, 4f));
        }
        Assert.InRange(min, -0.11f, -0.09f); // the classic 10 % pull-back
        Assert.InRange(max, 1.09f, 1.11f);
        Assert.True(bigMax > max + 0.2f);

        var elasticPeak = Enumerable.Range(0, 100).Max(i => Easing.Evaluate(Ease.OutElastic, i / 100f));
        Assert.True(elasticPeak > 1.1f);
    }

    /// <summary>
    /// The count is of half-blinks: 3 rises, falls and rises again, reaching 1 at t = 1/3, 0 at 2/3
    /// and ending at 1. Even counts end at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0f)]
    public void Flash_blinks_the_given_number_of_times(int flashes, float end)
    {
        Assert.Equal(end, Easing.Evaluate(Ease.Flash, 1f, flashes));
        // peaks at 1 after each odd segment, back at 0 after each even one
        for (var i = 1; i < flashes; i++)
            Assert.Equal(i % 2 == 1 ? 1f : 0f, Easing.Evaluate(Ease.Flash, i / (float)flashes, flashes), 3);
    }
}
