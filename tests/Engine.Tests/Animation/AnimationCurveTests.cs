/*
 * Checks what an AnimationCurve returns between, on and outside its keys, and how its key list
 * behaves when edited. The theory pairs a curve name with a time and an expected value, and Named
 * turns that name into a curve, since inline data can only hold constants. The two facts build
 * their own curves, one for key order and returned indexes, the other for the shape of a smoothed
 * peak.
 */
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Builds a new curve on each call, so no row can affect another. An unknown name throws, which
    /// makes a misspelt row fail instead of testing some default curve.
    /// </summary>
    private static AnimationCurve Named(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "constant" => AnimationCurve.Constant(0f, 1f, 3f),
        // Slope 1 out of the first key, slope -1 into the second: a hump above the straight line.
        "tangents" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, -1f, 0f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        "three" => AnimationCurve.Polyline((0f, 0f), (1f, 10f), (3f, 0f)),
        "loop" => new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { Wrap = CurveWrap.Loop },
        "pingpong" => new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { Wrap = CurveWrap.PingPong },
        "offset-loop" => new AnimationCurve(new Keyframe(2f, 0f, 1f, 1f), new Keyframe(4f, 2f, 1f, 1f)) { Wrap = CurveWrap.Loop },
        "single" => new AnimationCurve(new Keyframe(5f, 7f)),
        "empty" => new AnimationCurve(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Out-of-range times show the wrap modes apart: at 1.25 the loop restarts and gives 0.25,
    /// while ping-pong runs back from the end and gives 0.75. For the offset loop, with keys at 2
    /// and 4, times 5 and 1 both wrap to 3, where the value is 1.
    /// </summary>
    [Theory]
    [InlineData("linear", 0f, 0f)]
    [InlineData("linear", 0.5f, 1f)]
    [InlineData("linear", 1.5f, 3f)]
    [InlineData("linear", -1f, 0f)]          // clamped before
    [InlineData("linear", 9f, 4f)]           // clamped after
    [InlineData("ease", 0.25f, 0.15625f)]    // 3t² − 2t³ with flat ends
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.75f, 0.84375f)]
    [InlineData("constant", 0.3f, 3f)]
    [InlineData("constant", 7f, 3f)]
    [InlineData("tangents", 0.5f, 0.25f)]    // h10·m0 + h11·m1 = 0.125 + 0.125
    [InlineData("step", 0.99f, 1f)]          // infinite tangent holds the value
    [InlineData("step", 1f, 5f)]
    [InlineData("three", 0.5f, 5f)]
    [InlineData("three", 2f, 5f)]
    [InlineData("three", 3f, 0f)]
    [InlineData("loop", 1.25f, 0.25f)]
    [InlineData("loop", -0.25f, 0.75f)]
    [InlineData("loop", 3.5f, 0.5f)]
    [InlineData("pingpong", 1.25f, 0.75f)]
    [InlineData("pingpong", 2.25f, 0.25f)]
    [InlineData("pingpong", -0.25f, 0.25f)]
    [InlineData("offset-loop", 5f, 1f)]      // wraps relative to the first key, not to zero
    [InlineData("offset-loop", 1f, 1f)]
    [InlineData("single", -100f, 7f)]
    [InlineData("empty", 3f, 0f)]
    public void Evaluate_matches_the_expected_value(string curve, float time, float expected) =>
        Assert.Equal(expected, Named(curve).Evaluate(time), 4);

    [Fact]
    public void Keys_stay_in_time_order_and_a_key_at_an_existing_time_replaces_it()
    {
        var c = new AnimationCurve();
        c.AddKey(2f, 20f);
        c.AddKey(0f, 0f);
        c.AddKey(1f, 10f);
        // The returned number is the key's index in time order, here 1, between the keys at 0 and
        // 2.
        var replaced = c.AddKey(1f, 11f);
        Assert.Equal(1, replaced);
        Assert.Equal([0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(11f, c[1].Value);
        // NaN has no place in a time order, so the key is refused with -1 and the length stays 3.
        Assert.Equal(-1, c.AddKey(float.NaN, 1f));
        Assert.Equal(3, c.Length);

        // Moving a key can change its index: from time 0 to time 3 it passes the keys at 1 and 2
        // and ends up last.
        var moved = c.MoveKey(0, new Keyframe(3f, 30f));
        Assert.Equal(2, moved);
        Assert.Equal([1f, 2f, 3f], c.Keys.Select(k => k.Time));
    }

    [Fact]
    public void Smooth_curve_passes_through_its_points_without_a_kink()
    {
        var c = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 0f));
        Assert.Equal(1f, c.Evaluate(1f), 5);
        // Flat at the peak: values just either side are equal and below the peak.
        Assert.Equal(c.Evaluate(0.99f), c.Evaluate(1.01f), 4);
        // Equal values on both sides would also fit a flat line, so this shows that the curve
        // really falls away from the peak.
        Assert.True(c.Evaluate(0.99f) < 1f);
    }
}
