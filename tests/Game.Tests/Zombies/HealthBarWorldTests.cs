/*
 * Exercises the bar above an enemy and the damage numbers that rise from it. ShowDamage writes
 * into small pools of labels, one for ordinary hits and one for critical ones, and reuses them in
 * turn. The tests find those labels by object name and read text, colour, height and opacity as
 * frames pass. Hiding can take the bar alone or the numbers with it.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class HealthBarWorldTests : GameTestBase
{
    private HealthBarWorld Bar() => OnMainThread(() => new SceneObject("bar").AddComponent<HealthBarWorld>());

    /// <summary>
    /// Hidden labels are included, so the pool can be inspected after its numbers have faded.
    /// </summary>
    private static List<Billboard> Numbers(HealthBarWorld bar, bool critical) =>
        [.. bar.Object.GetComponentsInChildren<Billboard>(true).Where(b => b.Object.Name == (critical ? "Critical Number" : "Hit Number"))];

    [Fact]
    public void Numbers_rise_in_white_or_critical_red_from_reused_labels_and_fade_out()
    {
        var bar = Bar();
        OnMainThread(() =>
        {
            // Every third number from the first is critical: 1, 4, 7 and 10. The other six are
            // ordinary.
            for (var i = 0; i < 10; i++) bar.ShowDamage(i + 1, critical: i % 3 == 0, heal: false);
            return 0;
        });
        // Ten numbers still leave only the two pools' worth of labels, which shows they are
        // reused.
        Assert.Equal(HealthBarWorld.LabelsPerColour * 2, bar.LabelCount);
        Assert.All(Numbers(bar, false), b => Assert.Equal(HealthBarWorld.NumberWhite, b.TextColor));
        Assert.All(Numbers(bar, true), b => Assert.Equal(HealthBarWorld.CriticalRed, b.TextColor));
        Assert.Contains(Numbers(bar, true), b => b.Text == "10");
        var start = Numbers(bar, false)[0].Offset.Y;
        Step(20, 0.02f);
        Assert.All(Numbers(bar, false).Where(b => b.Object.ActiveSelf), b => Assert.True(b.Offset.Y > start && b.Opacity < 1f));
        // Together with the 0.4 s above this makes one second, by which time all labels have
        // switched themselves off.
        Step(30, 0.02f);
        Assert.All(Numbers(bar, false).Concat(Numbers(bar, true)), b => Assert.False(b.Object.ActiveSelf));
    }

    [Fact]
    public void Each_number_shows_its_own_rounded_text_when_the_same_amounts_come_again_and_again()
    {
        var bar = Bar();
        // Repeats and near values would expose a text kept from an earlier number: 4.6 must read 5
        // and 7.4 must read 7. A small negative keeps its sign, so -0.3 reads -0.
        float[] amounts = [5f, 5f, 7.4f, 4.6f, 5f, -0.3f, 0.2f, 12f];
        var shown = OnMainThread(() => amounts.Select((a, i) =>
        {
            bar.ShowDamage(a, critical: false, heal: true);
            return Numbers(bar, false)[i % HealthBarWorld.LabelsPerColour].Text; // the labels take turns in the order they were made
        }).ToArray());
        string?[] expected = ["5", "5", "7", "5", "5", "-0", "0", "12"];
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_bar_follows_the_fill_and_hides_alone_or_with_the_numbers()
    {
        var bar = Bar();
        var board = bar.Object.GetComponent<Billboard>()!;
        OnMainThread(() =>
        {
            bar.UpdateHealthBar(0.25f, 40f);
            // Hides the bar but leaves the numbers working, so the damage shown next is still
            // visible.
            bar.HideHealthBarOnly();
            bar.ShowDamage(3f, false, false);
            return 0;
        });
        Assert.Equal((0.25f, false), (board.Fill, board.ShowBar));
        Assert.True(Numbers(bar, false)[0].Object.ActiveSelf);
        OnMainThread(() =>
        {
            bar.HideBar(true);
            return 0;
        });
        Assert.False(Numbers(bar, false)[0].Object.ActiveSelf);
        OnMainThread(() =>
        {
            bar.HideBar(false);
            // A share of health worked out as 0 / 0 is NaN, and the bar has to treat it as empty.
            bar.UpdateHealthBar(float.NaN, 0f);
            return 0;
        });
        Assert.Equal((0f, true), (board.Fill, board.ShowBar));
    }
}
