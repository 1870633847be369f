/*
 * Drives the coin canvas with signed amounts and reads the pop-ups it makes. A non-negative amount
 * goes to cloneEarn and a negative one to cloneSpend, and an amount arriving while its pop-up
 * lives is added to that pop-up's total. The tests advance game time between calls, because a
 * pop-up's lifetime decides whether the next amount joins it or starts another.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Core;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The scrap pop-ups: gains add up in one pop-up, spends too, and the second kind to appear is drawn higher.</summary>
public sealed class CoinPopupTests : GameTestBase
{
    private readonly CoinCanvas _coins;

    public CoinPopupTests()
    {
        var canvas = HudCanvases.Create("Hud", HudCanvases.Hud);
        var counter = UiFactory.CreateRect(canvas.Transform, "ScrapCounter");
        _coins = CoinCanvas.Build(counter);
        Step();
    }

    private float Seconds(float s)
    {
        // Converts seconds to frames at 60 a second, so 0.5 s is 30 steps.
        Step((int)MathF.Round(s * 60f));
        return s;
    }

    [Fact]
    public void Gains_within_a_pop_ups_life_add_up_in_it_and_the_next_gain_makes_a_new_one()
    {
        _coins.CollectCoinsAnimation(1f);
        // The reference is kept so that later checks can tell whether the same pop-up was reused
        // and then destroyed.
        var first = _coins.cloneEarn!;
        Assert.Equal("+1", first.Shown);
        Seconds(0.5f);
        _coins.CollectCoinsAnimation(1f);
        Assert.Equal("+2", first.Shown);
        Seconds(0.5f);
        _coins.CollectCoinsAnimation(3f);
        Assert.Same(first, _coins.cloneEarn);
        Assert.Equal("+5", first.Shown);
        Assert.Equal(1, _coins.PopupsMade);

        Seconds(1.1f); // 2 s after it started it is gone, however many gains came
        Assert.True(first.IsDestroyed);
        // Zero counts as a gain and still makes a pop-up.
        _coins.CollectCoinsAnimation(0f);
        Assert.Equal("+0", _coins.cloneEarn!.Shown);
        Assert.Equal(2, _coins.PopupsMade);
    }

    [Fact]
    public void Spends_add_up_in_one_pop_up_with_their_minus_sign()
    {
        _coins.CollectCoinsAnimation(-25f);
        Assert.Equal("-25", _coins.cloneSpend!.Shown);
        Seconds(1f);
        _coins.CollectCoinsAnimation(-25f);
        Assert.Equal("-50", _coins.cloneSpend!.Shown);
        Assert.Equal(1, _coins.PopupsMade);
        Assert.Null(_coins.cloneEarn);
    }

    public static TheoryData<bool, float, float> Heights => new()
    {
        { false, 100f, 200f }, // alone
        { true, 200f, 400f },  // the other kind is showing: drawn higher
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_gain_starts_and_rises_by_whether_a_spend_shows(bool spendShowing, float start, float end)
    {
        // The spend has to come first, since the gain takes its height from what is showing when
        // it starts.
        if (spendShowing) _coins.CollectCoinsAnimation(-10f);
        _coins.CollectCoinsAnimation(7f);
        var gain = _coins.cloneEarn!;
        Assert.Equal(start, gain.Rect!.AnchoredPosition.Y);
        Seconds(0.5f);
        Assert.Equal(1f, gain.Alpha, 2);
        Assert.Equal(start, gain.Rect.AnchoredPosition.Y); // still for a second
        Seconds(1f);
        Assert.Equal(start, gain.Rect.AnchoredPosition.Y, 0);
        Seconds(0.4f);
        // This is 1.9 s into a life of 2 s. At 1.5 s the height still rounded to its start, so the
        // climb falls in the last half second and need not reach the end height.
        Assert.InRange(gain.Rect.AnchoredPosition.Y, start + 1f, end); // rising, cut off when it fades out
        Assert.InRange(gain.Alpha, 0f, 0.5f);
    }
}
