/*
 * Turns styled runs into positioned lines. Build splits each run into word, space and break
 * tokens, measures each with the caller's measurer, and places it at a running x on the current
 * line. When a line ends it is trimmed, given its height, merged into as few pieces as its styles
 * allow and added to the block. Nothing is kept between calls, so a caller can lay the same runs
 * out again at another size.
 */
using System.Text;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>A piece of one line in one style; X is from the line's left edge, in canvas units.</summary>
internal readonly record struct TextPiece(string Text, float X, float Width, float Size, bool Bold, Color4? Color);

internal sealed class TextLine
{
    /// <summary>
    /// Kept in left-to-right order; trimming and merging both rely on the last piece being the
    /// rightmost.
    /// </summary>
    public readonly List<TextPiece> Pieces = [];
    public float Width;
    public float Height;
    public float MaxSize;
}

/// <summary>Lines of laid-out text with their overall size.</summary>
internal sealed class TextBlock
{
    public readonly List<TextLine> Lines = [];
    public float Width;
    public float Height;
    /// <summary>The base font size the block was laid out at (smaller than asked when shrunk to fit).</summary>
    public float FontSize;
    /// <summary>
    /// Build leaves this false.
    /// </summary>
    public bool Truncated;
}

/// <summary>Breaks styled runs into lines: at line breaks, and at spaces when a width limit is given.</summary>
internal static class TextLayout
{
    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>
    /// baseSize is used as given, while sizeFactor scales only runs that carry their own size. To
    /// shrink a whole text, pass a smaller baseSize and the matching factor: at factor 0.5 an
    /// explicit 40 becomes 20.
    /// </summary>
    public static TextBlock Build(IReadOnlyList<TextRun> runs, float baseSize, bool baseBold, float maxWidth, float lineSpacing,
        ITextMeasurer measurer, float pixelScale, float sizeFactor = 1f)
    {
        var block = new TextBlock { FontSize = baseSize };
        var line = new TextLine();
        var x = 0f;
        // True once a line was ended by the width limit. Spaces that would open such a line are
        // dropped, while spaces after an explicit break stay as indentation.
        var wrappedStart = false;

        void FinishLine()
        {
            // Trimming comes first, so a large trailing space adds neither width nor height. An
            // empty line takes baseSize instead: at size 20 and spacing 1 it is 24 high.
            TrimTrailingSpaces(line);
            line.MaxSize = line.Pieces.Count == 0 ? baseSize : line.Pieces.Max(p => p.Size);
            line.Height = line.MaxSize * LineHeightFactor * lineSpacing;
            Merge(line);
            block.Lines.Add(line);
            line = new TextLine();
            x = 0;
        }

        foreach (var run in runs)
        {
            var size = (run.Size ?? baseSize) * (run.Size.HasValue ? sizeFactor : 1f);
            var bold = run.Bold || baseBold;
            foreach (var (token, kind) in Tokens(run.Text))
            {
                if (kind == TokenKind.Break)
                {
                    FinishLine();
                    wrappedStart = false;
                    continue;
                }
                var w = measurer.Measure(token, size, bold, pixelScale);
                if (kind == TokenKind.Space)
                {
                    if (line.Pieces.Count == 0 && wrappedStart) continue;
                    // Spaces are placed without a width check; those left hanging at the end of a
                    // line are trimmed when it finishes.
                    Add(line, token, x, w, size, bold, run.Color);
                    x += w;
                    continue;
                }
                // The small tolerance keeps rounding from wrapping a word that just fits. A line
                // holding only spaces is not ended here, which avoids an empty line above a long
                // word.
                if (x + w > maxWidth + 1e-3f && HasVisible(line))
                {
                    FinishLine();
                    wrappedStart = true;
                }
                if (w > maxWidth + 1e-3f)
                {
                    // A word wider than the whole line is broken between characters.
                    var rest = token;
                    while (rest.Length > 0)
                    {
                        var take = FitChars(rest, size, bold, maxWidth - x, measurer, pixelScale);
                        if (take == 0)
                        {
                            if (HasVisible(line)) { FinishLine(); wrappedStart = true; continue; }
                            // Taking at least one character keeps the loop moving when even one is
                            // wider than the limit; that character then overhangs.
                            take = 1;
                        }
                        var part = rest[..take];
                        var pw = measurer.Measure(part, size, bold, pixelScale);
                        Add(line, part, x, pw, size, bold, run.Color);
                        x += pw;
                        rest = rest[take..];
                        if (rest.Length > 0) { FinishLine(); wrappedStart = true; }
                    }
                    continue;
                }
                Add(line, token, x, w, size, bold, run.Color);
                x += w;
            }
        }
        // Runs even with no text left, so empty input gives one line and "a\n" gives two.
        FinishLine();

        foreach (var l in block.Lines)
        {
            block.Width = MathF.Max(block.Width, l.Width);
            block.Height += l.Height;
        }
        return block;
    }

    private enum TokenKind { Word, Space, Break }

    private static IEnumerable<(string, TokenKind)> Tokens(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n') { yield return ("\n", TokenKind.Break); i++; continue; }
            // Skipping the carriage return makes "\r\n" count as one break.
            if (ch == '\r') { i++; continue; }
            var start = i;
            var space = ch == ' ' || ch == '\t';
            while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ' || text[i] == '\t') == space) i++;
            var token = text[start..i];
            yield return (space ? token.Replace('\t', ' ') : token, space ? TokenKind.Space : TokenKind.Word);
        }
    }

    private static void Add(TextLine line, string text, float x, float width, float size, bool bold, Color4? color)
    {
        line.Pieces.Add(new TextPiece(text, x, width, size, bold, color));
        // Overwrites rather than sums, as x already includes everything placed before.
        line.Width = x + width;
    }

    private static bool HasVisible(TextLine line) => line.Pieces.Any(p => p.Text.Trim().Length > 0);

    private static void TrimTrailingSpaces(TextLine line)
    {
        while (line.Pieces.Count > 0 && line.Pieces[^1].Text.Trim().Length == 0) line.Pieces.RemoveAt(line.Pieces.Count - 1);
        line.Width = line.Pieces.Count == 0 ? 0 : line.Pieces[^1].X + line.Pieces[^1].Width;
    }

    /// <summary>Joins neighbouring pieces of the same style so each is drawn in one call.</summary>
    private static void Merge(TextLine line)
    {
        if (line.Pieces.Count < 2) return;
        var merged = new List<TextPiece>();
        var sb = new StringBuilder();
        var current = line.Pieces[0];
        sb.Append(current.Text);
        for (var i = 1; i < line.Pieces.Count; i++)
        {
            var p = line.Pieces[i];
            if (p.Size == current.Size && p.Bold == current.Bold && p.Color == current.Color)
            {
                sb.Append(p.Text);
                // The width runs from the first piece's left edge to the right edge of this one:
                // pieces at 0 and 40, the second 20 wide, give 60.
                current = current with { Width = p.X + p.Width - current.X };
                continue;
            }
            merged.Add(current with { Text = sb.ToString() });
            sb.Clear();
            sb.Append(p.Text);
            current = p;
        }
        merged.Add(current with { Text = sb.ToString() });
        line.Pieces.Clear();
        line.Pieces.AddRange(merged);
    }

    /// <summary>
    /// Returns how many leading characters fit, measuring each longer prefix whole. The result is 0
    /// when the first one is already too wide.
    /// </summary>
    private static int FitChars(string text, float size, bool bold, float width, ITextMeasurer measurer, float pixelScale)
    {
        var n = 0;
        while (n < text.Length && measurer.Measure(text[..(n + 1)], size, bold, pixelScale) <= width + 1e-3f) n++;
        return n;
    }
}
