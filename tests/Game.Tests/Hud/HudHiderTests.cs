/*
 * Checks that the hide manager moves HUD panels off screen and returns them to their recorded
 * places. HideUI and ShowUI take a flag: false slides over about a second, true jumps at once. A
 * hide queued before the HUD is built is applied as the new manager starts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD hider: its lists slide 800 units off their edges and back to the places recorded once.</summary>
public sealed class HudHiderTests : HudFixture
{
    private GameUiHideManager Hider => GameUiHideManager.Instance!;

    [Fact]
    public void A_hide_then_a_show_at_once_ends_where_the_hud_was_laid_out()
    {
        var currencies = Parts.Currencies;
        var feed = Parts.FeedPanel;
        var (top, left) = (currencies.AnchoredPosition, feed.AnchoredPosition);
        Hider.HideUI(false);
        Seconds(0.5f);
        // The show starts with the panels halfway out. It must aim for the recorded places, since
        // taking the current ones as home would shift the HUD a little each time.
        Hider.ShowUI(false);
        Seconds(1.1f);
        Assert.Equal(top, currencies.AnchoredPosition);
        Assert.Equal(left, feed.AnchoredPosition);

        Hider.HideUI(false);
        Seconds(1.1f);
        Assert.Equal(top + new Vector2(0f, 800f), currencies.AnchoredPosition);
        Assert.Equal(left - new Vector2(800f, 0f), feed.AnchoredPosition);
        Hider.ShowUIInstant();
        Assert.Equal(top, currencies.AnchoredPosition);
    }

    [Fact]
    public void An_empty_entry_is_skipped_and_the_others_still_move()
    {
        var down = UiFactory.CreateRect(Parts.Hud.Transform, "Down");
        var right = UiFactory.CreateRect(Parts.Hud.Transform, "Right");
        // The second group leaves downwards and the fourth to the right. Null entries stand for
        // panels that are not there.
        Hider.SetGroups([null], [null, down], [], [right]);
        Hider.HideUI(true);
        Assert.Equal(new Vector2(0f, -800f), down.AnchoredPosition);
        Assert.Equal(new Vector2(800f, 0f), right.AnchoredPosition);
    }

    [Fact]
    public void A_hud_built_while_the_intro_flies_starts_hidden()
    {
        // The old HUD has to be gone at once, and the hide queued, before the new one is built.
        SceneObject.DestroyImmediate(Parts.Hud.Object);
        GameUiHideManager.QueueHide = true;
        var again = InGameHud.Build(Root, null);
        Step();
        Assert.True(GameUiHideManager.Instance!.IsHidden);
        Assert.True(again.Currencies.AnchoredPosition.Y > 700f);
    }
}
