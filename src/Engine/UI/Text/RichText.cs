/*
 * Turns marked-up label text into a list of styled runs. Parse scans from left to right and
 * collects plain characters in a buffer, while TryTag recognises style tags and updates a bold
 * counter and the stacks of colours and sizes. Buffered text must be flushed into a run before any
 * style change, because Flush stamps it with the style in force at that moment. Strip reuses Parse
 * and keeps only the text.
 */
using System.Globalization;
using System.Text;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>A stretch of text in one style. Null colour or size means the text component's own.</summary>
public readonly record struct TextRun(string Text, bool Bold = false, Color4? Color = null, float? Size = null);

/// <summary>
/// The small markup our labels understand: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a
/// few colour names), <c>&lt;size=N&gt;</c>, their closing tags, and <c>&lt;br&gt;</c> for a line break.
/// Anything else in angle brackets, and closing tags with nothing open, stay in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// TryTag passes the value in its written case, so the comparer is what makes "Red" match.
    /// </summary>
    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.White, ["black"] = Color4.Black, ["red"] = Color4.Red, ["green"] = Color4.Green,
        ["blue"] = Color4.Blue, ["yellow"] = Color4.Yellow, ["grey"] = Color4.Gray, ["gray"] = Color4.Gray,
        ["orange"] = new(1f, 0.55f, 0f), ["purple"] = new(0.6f, 0.2f, 0.8f), ["cyan"] = new(0f, 1f, 1f),
    };

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var buffer = new StringBuilder();
        // A count rather than a flag, so an inner closing tag does not end an outer bold.
        var bold = 0;
        var colors = new List<Color4>();
        var sizes = new List<float>();

        void Flush()
        {
            if (buffer.Length == 0) return;
            // The last entry of each stack is the innermost open tag; an empty stack gives null.
            var run = new TextRun(buffer.ToString(), bold > 0, colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);
            buffer.Clear();
            // Tags that enclose nothing would otherwise split a run: "a<b></b>b" comes out as the
            // single run "ab".
            if (runs.Count > 0 && SameStyle(runs[^1], run)) runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
            else runs.Add(run);
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                // A '<' followed by another '<' before any '>' is plain text, so in "1 < 2
                // <b>x</b>" only the second one opens a tag.
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
                    {
                        // The line break joins the buffer without a flush, since the style does
                        // not change.
                        buffer.Append('\n');
                        i = close + 1;
                        continue;
                    }
                    if (TryTag(tag, ref bold, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A refused tag also ends up here: only its '<' is added, and the scan goes on with
            // the next character.
            buffer.Append(ch);
            i++;
        }
        // Emits the text after the last tag; tags left open simply apply up to the end.
        Flush();
        return runs;
    }

    /// <summary>The text with every understood tag removed (what a player reads).</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool SameStyle(TextRun a, TextRun b) => a.Bold == b.Bold && a.Color == b.Color && a.Size == b.Size;

    /// <summary>
    /// Returns false before flushing or changing any state, so the caller can keep a refused tag as
    /// text. Bold, colour and size are tracked separately, so closing tags need not nest: in
    /// "&lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y&lt;/color&gt;" the y is red but not bold.
    /// </summary>
    private static bool TryTag(string tag, ref int bold, List<Color4> colors, List<float> sizes, Action flush)
    {
        var lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                if (bold == 0) return false;
                flush();
                bold--;
                return true;
            case "/color":
                if (colors.Count == 0) return false;
                flush();
                colors.RemoveAt(colors.Count - 1);
                return true;
            case "/size":
                if (sizes.Count == 0) return false;
                flush();
                sizes.RemoveAt(sizes.Count - 1);
                return true;
        }
        if (lower.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            Color4 c;
            if (value.StartsWith('#'))
            {
                if (!Color4.TryParseHex(value, out c)) return false;
            }
            else if (!Named.TryGetValue(value, out c)) return false;
            flush();
            colors.Add(c);
            return true;
        }
        if (lower.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            // The invariant culture makes the dot the decimal separator on every machine. Zero,
            // negative sizes and sizes above 1000 are refused.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || size > 1000) return false;
            flush();
            sizes.Add(size);
            return true;
        }
        return false;
    }

    private static string Unquote(string s)
    {
        s = s.Trim();
        // Only a matching pair of quotes is removed; the length test keeps a lone quote mark from
        // giving an invalid slice.
        return s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;
    }
}
