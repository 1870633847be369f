/*
 * Checks the hero's range ring on a bare scene object, with no hero or level around it.
 * SetRangeVisualSize starts the resize, and the tests then step simulated time and read sizes,
 * alpha and rotation at chosen moments. EnableEffect has to be set before the size for the effect
 * ring to run.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The hero's range ring: its size from the range, its slow turn and the effect ring's run.</summary>
public sealed class PlayerRangeTests : GameTestBase
{
    private readonly PlayerRange _ring;

    public PlayerRangeTests() => _ring = new SceneObject("range").AddComponent<PlayerRange>();

    /// <summary>
    /// Converts at 60 frames a second. Rounding keeps a product just below a whole number from
    /// losing a frame.
    /// </summary>
    private void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void A_range_of_five_sizes_the_ring_to_1000_sends_the_effect_to_1100_and_fades_it()
    {
        _ring.EnableEffect = true;
        _ring.SetRangeVisualSize(5f);
        Assert.Equal(1000f, _ring.RingSize);
        Assert.True(_ring.EffectShown);
        Seconds(0.25f);
        Assert.Equal(5f, _ring.playerRangeAffect!.LocalScale.X, 3);
        // At 0.8 s in all, the effect has reached 1.1 times the ring's 1000 and is partly faded.
        Seconds(0.55f);
        Assert.Equal(1100f, _ring.EffectSize, 0);
        Assert.InRange(_ring.EffectAlpha, 0.2f, 0.55f); // fading
        Seconds(0.3f);
        Assert.False(_ring.EffectShown);
        Assert.Equal(0f, _ring.EffectSize);
        Assert.True(_ring.EffectAlpha > 0.4f); // opaque again for the next time
    }

    [Fact]
    public void Without_its_effect_the_ring_only_resizes_and_it_turns_five_degrees_a_second()
    {
        _ring.SetRangeVisualSize(8f);
        Assert.False(_ring.EffectShown);
        var turning = _ring.playerRangeAffect!.GetChild(0);
        Seconds(2f);
        // The dot product with the forward axis gives the angle turned. The clamp matters because
        // rounding can push it just past 1, where Acos returns NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, turning.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(10f, turned, 0);
    }
}
