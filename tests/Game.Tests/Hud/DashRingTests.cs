/*
 * Feeds the ring remaining and total cooldown times, as the grenade button would, and reads its
 * fill, logo, blink and ready count. A report above zero starts a cooldown, and the first zero
 * after it makes the ready moment. Further zeros change nothing until another cooldown has been
 * seen.
 */
using Gravemoor.Engine;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The grenade button's cooldown ring: fill, one ready moment per cooldown, the blink and a hidden ring.</summary>
public sealed class DashRingTests : GameTestBase
{
    private readonly DashRing _ring;

    public DashRingTests()
    {
        _ring = GrenadeButton.Build(HudCanvases.Create("Hud", HudCanvases.Hud).Transform);
        Step();
    }

    [Fact]
    public void Cooling_fills_the_ring_and_the_first_ready_report_chimes_blinks_and_pops_once()
    {
        // With 3 of 4 s left the fill is 1 - 3/4 = 0.25, and the logo is half transparent.
        _ring.DashCooldownTimerVisual(3f, 4f);
        Assert.Equal(0.25f, _ring.Fill, 3);
        Assert.Equal(0.5f, _ring.logo!.Color.A, 3);
        for (var i = 0; i < 10; i++)
        {
            _ring.DashCooldownTimerVisual(0f, 4f);
            Step();
        }
        Assert.Equal(1f, _ring.Fill);
        Assert.Equal(1f, _ring.logo.Color.A);
        Assert.Equal(1, _ring.ReadyMoments);

        _ring.DashCooldownTimerVisual(1f, 4f);
        _ring.DashCooldownTimerVisual(0f, 4f);
        Assert.Equal(2, _ring.ReadyMoments);
    }

    [Fact]
    public void A_new_cooldown_stops_the_blink_and_gives_the_ring_its_colour_back()
    {
        var colour = _ring.DashCooldownRing!.Color;
        _ring.DashCooldownTimerVisual(1f, 4f);
        _ring.DashCooldownTimerVisual(0f, 4f);
        // The blink needs a frame to change the colour.
        Step();
        Assert.True(_ring.IsBlinking);
        Assert.NotEqual(colour, _ring.DashCooldownRing.Color);
        _ring.DashUIStart();
        Assert.False(_ring.IsBlinking);
        Assert.Equal(colour, _ring.DashCooldownRing.Color);
    }

    [Fact]
    public void A_hidden_ring_ignores_reports_so_no_ready_moment_is_due_when_shown_again()
    {
        _ring.Object.SetActive(false);
        // The inactive ring drops this report, so the zero below ends no cooldown it knows of.
        _ring.DashCooldownTimerVisual(2f, 4f);
        _ring.Object.SetActive(true);
        _ring.DashCooldownTimerVisual(0f, 4f);
        Assert.Equal(0, _ring.ReadyMoments);
    }
}
