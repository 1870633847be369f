/*
 * Checks how a text widget splits its content into lines, cuts or shrinks what does not fit, and
 * reports its size. The tests work out box sizes from the same estimating measurer that the
 * fixture gives the UI, so the expected breaks do not depend on a real font. Most change a
 * property on a live label and read its lines again, which also shows that the layout follows the
 * change.
 */
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class TextLayoutTests : UiFixture
{
    private Text Label(string content, float width, float height, float size = 20)
    {
        var canvas = UiFactory.CreateCanvas();
        var t = UiFactory.CreateText(canvas.Transform, "Label", content, size);
        t.RectTransform.SizeDelta = new(width, height);
        return t;
    }

    /// <summary>
    /// Measures non-bold text at scale 1. The small amounts added to its results keep rounding from
    /// pushing a fitting word onto the next line.
    /// </summary>
    private static float W(string s, float size = 20) => EstimatedTextMeasurer.Instance.Measure(s, size, false, 1);

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_explicit_breaks()
    {
        var width = W("one two") + 5;
        var t = Label("one two three<br>four", width, 500);
        Assert.Equal(["one two", "three", "four"], t.Lines);

        t.Wrap = false;
        Assert.Equal(["one two three", "four"], t.Lines);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_broken_between_letters()
    {
        var t = Label("Necromancer", W("Necro") + 1, 500);
        Assert.True(t.Lines.Count >= 2);
        // Joining the pieces must give the word back, so a forced break adds no hyphen and drops
        // no letter.
        Assert.Equal("Necromancer", string.Concat(t.Lines));
        Assert.All(t.Lines, l => Assert.True(W(l) <= W("Necro") + 1.01f));
    }

    [Fact]
    public void Truncate_and_ellipsis_cut_what_does_not_fit()
    {
        // A line is 1.2 times the font size, here 24, so a box of 49 holds two lines and the third
        // overflows.
        var lineHeight = 20 * 1.2f;
        var t = Label("aa bb cc dd ee ff", W("aa bb") + 2, lineHeight * 2 + 1);
        // Until an overflow mode is set, lines that do not fit are still kept.
        Assert.Equal(3, t.Lines.Count);
        t.Overflow = TextOverflow.Truncate;
        Assert.Equal(["aa bb", "cc dd"], t.Lines);
        t.Overflow = TextOverflow.Ellipsis;
        Assert.Equal(2, t.Lines.Count);
        Assert.EndsWith("...", t.Lines[1]);
        Assert.True(W(t.Lines[1]) <= W("aa bb") + 2.5f);

        var single = Label("Graveyard Shift", W("Graveyard") + 1, 100);
        // With wrapping off, the width alone decides the cut, since the box is tall enough.
        single.Wrap = false;
        single.Overflow = TextOverflow.Ellipsis;
        Assert.Single(single.Lines);
        Assert.EndsWith("...", single.Lines[0]);
    }

    [Fact]
    public void Shrink_lowers_the_size_until_the_text_fits_but_not_below_the_minimum()
    {
        var t = Label("Upgrade Barricade", 150, 60, size: 40);
        t.Wrap = false;
        t.Overflow = TextOverflow.Shrink;
        var drawn = t.DrawnFontSize;
        Assert.True(drawn < 40);
        Assert.True(W("Upgrade Barricade", drawn) <= 150.5f);

        // The size that fits is below 30, so the minimum wins even though the text is then too
        // wide.
        t.MinFontSize = 30;
        Assert.Equal(30, t.DrawnFontSize);
    }

    [Fact]
    public void Rich_sizes_make_taller_lines_and_markup_is_not_drawn()
    {
        var t = Label("small <size=40>BIG</size>", 800, 200);
        t.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The tallest run sets the line height: 40 * 1.2 = 48, not the 24 of the small text.
        Assert.Equal(40 * 1.2f, t.RectTransform.Size.Y, 2);
        Assert.Equal(["small BIG"], t.Lines);

        var painter = new RecordingPainter();
        Ui.RenderTo(painter, world: false);
        // A line is drawn run by run, so the space before the tag stays with the first run.
        Assert.Equal(["small ", "BIG"], painter.Texts.Select(x => x.Text).ToList());
    }
}
