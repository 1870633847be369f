/*
 * Exercises the canvas health bar made for enemies inside a running HUD. Bars are created and
 * changed through OnMainThread, then time is stepped and their labels, fills and opacity are read.
 * The delayed fill trails the real one, and the HUD's hidden button switches bars off and on
 * through the shared bHideUI flag.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.UI;
using Varkons.Core;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The older enemies' bar: numbers turning to the damage colour, the delayed fill's fixed goal, the clean screen.</summary>
public sealed class EnemyHealthBarTests : HudFixture
{
    private HealthBar MakeBar() => OnMainThread(() => (HealthBar)HealthBars.MakeForEnemy(new SceneObject("crab bar"))!);

    [Fact]
    public void Damage_numbers_turn_to_the_damage_colour_and_heals_stay_green()
    {
        var bar = MakeBar();
        OnMainThread(() =>
        {
            bar.ShowDamage(9f, true);
            // The queued number is a heal and takes the next label, so it is label 1 that must
            // stay green.
            bar.ShowQueuedDamage(4f, true);
            return 0;
        });
        Assert.Equal(HealthBarWorld.CriticalRed, bar.Numbers.Label(0).TextColor);
        Seconds(0.4f);
        Assert.Equal(bar.DamageColor, bar.Numbers.Label(0).TextColor);
        Assert.Equal(HealthBarWorld.HealGreen, bar.Numbers.Label(1).TextColor);
        Assert.Equal(1f, bar.Numbers.ScaleOf(1), 2); // the canvas bar never grows a critical
    }

    /// <summary>
    /// The checks fall 0.95, 1.45 and 1.65 s after the first update. The second update comes at
    /// 0.55 s, yet the running move still ends at 0.6, and only the following one goes to 0.2.
    /// </summary>
    [Fact]
    public void A_move_heads_for_the_value_at_its_start_and_a_running_move_finishes_before_the_next()
    {
        var bar = MakeBar();
        OnMainThread(() => { bar.UpdateHealthBar(0.6f, 60f); return 0; });
        Seconds(0.55f);
        OnMainThread(() => { bar.UpdateHealthBar(0.2f, 20f); return 0; }); // during the move to 0.6
        Seconds(0.4f);
        Assert.Equal(0.6f, bar.DelayedFill, 3);
        Seconds(0.5f);
        Assert.Equal(0.2f, bar.DelayedFill, 3);
        Seconds(0.2f);
        Assert.False(bar.Busy);
    }

    [Fact]
    public void The_clean_screen_fades_the_bar_out_and_back()
    {
        var bar = MakeBar();
        var ui = new UiTestDriver(Runtime);
        // Four clicks toggle the clean screen, and four more toggle it back.
        for (var i = 0; i < 4; i++) Assert.True(ui.Click("HudCanvas/HiddenButton"));
        Step();
        Assert.True(Root.bHideUI);
        Assert.Equal((0f, 0f), (bar.CanvasAlpha, bar.Object.GetComponent<Billboard>()!.Opacity));
        var late = MakeBar(); // made while hidden
        Assert.Equal(0f, late.CanvasAlpha);
        for (var i = 0; i < 4; i++) Assert.True(ui.Click("HudCanvas/HiddenButton"));
        Step();
        // The bar made while hidden must also return, so it has to follow the flag after its
        // creation and not just read it once.
        Assert.Equal((1f, 1f), (bar.CanvasAlpha, late.CanvasAlpha));
    }
}
