/*
 * Checks the screen cover in its two forms: a black image switched at once, and animated wipes.
 * The names pair up crosswise: FadeIn covers the screen by playing TransitionOut, and FadeOut
 * uncovers it by playing TransitionIn. A wipe's object is active while it plays, which is how the
 * tests detect its end.
 */
using Gravemoor.Engine.Rendering;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Foundation.SceneFlow;

public sealed class ScreenFaderTests : GameTestBase
{
    private readonly ScreenFader _fader;

    public ScreenFaderTests()
    {
        StartGame();
        _fader = ScreenFader.Instance;
        Step();
    }

    [Fact]
    public void The_fader_starts_clear_and_the_instant_cover_is_opaque_or_transparent_black()
    {
        Assert.Equal(new Color4(0, 0, 0, 0), _fader.blackImage!.Color);
        _fader.EnableInstantFade();
        Assert.Equal(new Color4(0, 0, 0, 1), _fader.blackImage.Color);
        _fader.DisableInstantFade();
        Assert.Equal(new Color4(0, 0, 0, 0), _fader.blackImage.Color);
        Assert.False(_fader.IsCovering);
    }

    [Fact]
    public void FadeIn_twice_plays_one_cover_wipe_that_ends_black_and_switches_itself_off()
    {
        _fader.FadeIn();
        Step(10);
        var progress = _fader.CoverWipe!.Progress;
        // A restart would drop Progress back towards 0; growth past the value saved after 10 steps
        // shows that the first wipe carried on.
        _fader.FadeIn();
        Step();

        Assert.True(_fader.CoverWipe.Progress > progress, "the second call restarted the wipe");
        Assert.True(Runtime.StepUntil(() => !_fader.TransitionOut!.ActiveSelf, 120));
        Assert.True(_fader.IsCovered);
        Assert.Equal(1f, _fader.blackImage!.Color.A);
    }

    [Fact]
    public void FadeOut_uncovers_on_real_time_even_when_the_game_is_paused_and_can_run_again()
    {
        _fader.EnableInstantFade();
        Runtime.Clock.TimeScale = 0;
        for (var round = 0; round < 2; round++)
        {
            _fader.FadeOut();
            Assert.True(_fader.TransitionIn!.ActiveSelf);
            // The black image has to be clear as soon as the wipe starts, or it would hide the
            // uncovering.
            Assert.Equal(0f, _fader.blackImage!.Color.A);
            Assert.True(Runtime.StepUntil(() => !_fader.TransitionIn.ActiveSelf, 60));
            Assert.False(_fader.IsCovering);
        }
    }

    [Fact]
    public void Uncovering_during_a_cover_wipe_stops_the_cover()
    {
        _fader.FadeIn();
        Step(5);
        _fader.FadeOut();
        // No step comes between, so the cover wipe must stop inside the FadeOut call itself.
        Assert.False(_fader.TransitionOut!.ActiveSelf);
        Assert.True(Runtime.StepUntil(() => !_fader.IsCovering, 60));
    }
}
