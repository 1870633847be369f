/*
 * Checks how markup strings turn into styled runs of text. A table pairs markup with the runs it
 * should give, and one theory parses each entry and compares the runs field by field. The table
 * also holds the fallback rule: a tag that is unknown, malformed or closes nothing stays in the
 * text as written. A separate fact checks the plain text left once the markup is stripped.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color4 Red = new(1, 0, 0);
    private static readonly Color4 Lime = new(0, 1, 0);

    /// <summary>
    /// A new run starts where the style changes, so
    /// "&lt;b&gt;a&lt;size=20&gt;b&lt;/size&gt;c&lt;/b&gt;" gives three runs, and closing the size
    /// returns to bold alone. Line breaks change no style and stay inside one run as "\n". An
    /// eight-digit colour ends in alpha: 80 hex is 128, so A is 128 / 255, about 0.502.
    /// </summary>
    public static TheoryData<string, TextRun[]> Cases => new()
    {
        { "plain text", [new("plain text")] },
        { "<b>Bold</b> rest", [new("Bold", Bold: true), new(" rest")] },
        { "<color=#FF0000>red</color>!", [new("red", Color: Red), new("!")] },
        { "<color=#FF000080>half</color>", [new("half", Color: Red with { A = 128 / 255f })] },
        { "<color=\"#00FF00\">q</color>", [new("q", Color: Lime)] },
        { "<size=40>big</size>small", [new("big", Size: 40), new("small")] },
        { "line<br>next<br/>last", [new("line\nnext\nlast")] },
        { "<b><color=#00FF00>g</color></b>", [new("g", Bold: true, Color: Lime)] },
        { "<b>a<size=20>b</size>c</b>", [new("a", Bold: true), new("b", Bold: true, Size: 20), new("c", Bold: true)] },
        { "open <b>to the end", [new("open "), new("to the end", Bold: true)] },
        { "<i>slanted</i>", [new("<i>slanted</i>")] },
        { "</b>stray", [new("</b>stray")] },
        { "<color=#GG0000>x</color>", [new("<color=#GG0000>x</color>")] },
        { "<size=big>x", [new("<size=big>x")] },
        { "a < b > c", [new("a < b > c")] },
        { "<<b>x</b>", [new("<"), new("x", Bold: true)] },
        { "<B>caps</B>", [new("caps", Bold: true)] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_parses_into_styled_runs_and_unknown_tags_stay_as_text(string markup, TextRun[] expected)
    {
        var runs = RichText.Parse(markup);
        // Comparing the counts first keeps the loop's indexes within both lists.
        Assert.Equal(expected.Length, runs.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Text, runs[i].Text);
            Assert.Equal(expected[i].Bold, runs[i].Bold);
            Assert.Equal(expected[i].Size, runs[i].Size);
            if (expected[i].Color is { } c)
            {
                Assert.NotNull(runs[i].Color);
                Assert.Equal(c.R, runs[i].Color!.Value.R, 3);
                Assert.Equal(c.G, runs[i].Color!.Value.G, 3);
                Assert.Equal(c.A, runs[i].Color!.Value.A, 3);
            }
            else Assert.Null(runs[i].Color);
        }
    }

    [Fact]
    public void Strip_leaves_what_the_player_reads() =>
        Assert.Equal("Wave 3\nsurvive!", RichText.Strip("<b>Wave <color=#FF0000>3</color></b><br><size=20>survive!</size>"));
}
