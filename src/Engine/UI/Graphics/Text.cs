/*
 * Turns a string into positioned lines and draws them as a label. The content is parsed into
 * styled runs, `TextLayout.Build` breaks those into a `TextBlock`, and the overflow mode then
 * shrinks or cuts the block. The layout pass asks for preferred sizes while `Paint` asks for the
 * block of the final rectangle, and both go through one small ring of cached blocks. Setters don't
 * clear that ring: an entry records the settings it was built with and stops matching once they
 * differ.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines that don't fit are drawn outside the rectangle.</summary>
    Overflow,
    /// <summary>Lines below the bottom edge are dropped (the first line always stays).</summary>
    Truncate,
    /// <summary>Like truncate, and the last line shown ends in "..." when anything was cut.</summary>
    Ellipsis,
    /// <summary>The font shrinks (down to <see cref="Text.MinFontSize"/>) until the text fits.</summary>
    Shrink,
}

/// <summary>
/// A label: font size and weight, alignment, word wrap, overflow handling, outline and shadow, and the
/// small rich-text markup of <see cref="RichText"/>. Sizes are canvas units. Labels don't take pointer
/// hits unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private const float Baseline = 0.8f; // the font's ascent as a fraction of its size

    private string _content = "";
    private float _fontSize = 32f;
    private bool _bold;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private float _minFontSize = 12f;
    private Align _alignment = Align.TopLeft;
    /// <summary>
    /// Parsed runs, valid only while `_runsFor` is the same string instance as `_content`.
    /// </summary>
    private List<TextRun>? _runs;
    private string? _runsFor;
    /// <summary>
    /// A ring of finished layouts holding both natural-size and in-rectangle blocks, so measuring
    /// and painting one label can take two slots.
    /// </summary>
    private CacheEntry?[] _cache = new CacheEntry?[3];
    private int _cacheNext;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// Layouts kept for recent contents (3 by default). A label that cycles through a few fixed
    /// strings (a digit) keeps them all and lays nothing out again.
    /// </summary>
    public int LayoutCacheSize
    {
        get => _cache.Length;
        set
        {
            // At least one slot must exist, because `Remember` writes to a slot and takes the next
            // index modulo the length. Changing the size drops the layouts held so far.
            var size = Math.Clamp(value, 1, 64);
            if (size == _cache.Length) return;
            _cache = new CacheEntry?[size];
            _cacheNext = 0;
        }
    }

    public string Content
    {
        get => _content;
        // Equal text keeps the old string instance, which matters because the run and layout
        // caches compare content by reference. Null is stored as empty, so other code can read the
        // length without a check.
        set { value ??= ""; if (_content != value) { _content = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>
    /// The floor of 1 keeps the `size / _fontSize` ratio used in layout away from a division by
    /// zero.
    /// </summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = MathF.Max(1, value); UiLayout.MarkChanged(this); } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; UiLayout.MarkChanged(this); } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; UiLayout.MarkChanged(this); } } }
    /// <summary>Reads markup tags; when false every character is shown as typed.</summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; _runsFor = null; UiLayout.MarkChanged(this); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; UiLayout.MarkChanged(this); } } }
    public TextOverflow Overflow { get => _overflow; set { if (_overflow != value) { _overflow = value; UiLayout.MarkChanged(this); } } }
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize != value) { _minFontSize = MathF.Max(1, value); UiLayout.MarkChanged(this); } } }
    public Align Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; UiLayout.MarkChanged(this); } } }

    public Color4 OutlineColor { get; set; } = new(0, 0, 0, 0.85f);
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color4 ShadowColor { get; set; } = new(0, 0, 0, 0.6f);
    /// <summary>Shadow offset in canvas units (+Y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The styled runs of the content (the markup parsed once per change).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            // Comparing references is enough since `Content` replaces the instance only when the
            // text differs. The `RichText` setter nulls `_runsFor` to force a new parse of
            // unchanged content.
            if (_runs == null || !ReferenceEquals(_runsFor, _content))
            {
                _runs = _richText ? UI.RichText.Parse(_content) : (_content.Length == 0 ? [] : [new TextRun(_content)]);
                _runsFor = _content;
            }
            return _runs;
        }
    }

    /// <summary>The font size the text is drawn at after shrinking to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            // Runs the same lookup as painting, so the answer includes the shrink search and may
            // add a cache entry.
            var rt = RectTransform;
            var module = Runtime.GetModule<UiModule>();
            var rect = rt.Rect;
            return Block(rect.Width, rect.Height, module.Measurer, rt.PixelScale).FontSize;
        }
    }

    /// <summary>The lines as laid out in the current rectangle (for tests and the debug dump).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var rt = RectTransform;
            var rect = rt.Rect;
            var block = Block(rect.Width, rect.Height, Runtime.GetModule<UiModule>().Measurer, rt.PixelScale);
            // Pieces of a line are joined without their styling. Dropped lines are missing, and
            // any added "..." is part of the text.
            return block.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToList();
        }
    }

    /// <summary>
    /// Infinite width means no wrapping, so this is the width the text would like to have. It uses
    /// the set font size, even in `Shrink` mode.
    /// </summary>
    internal float PreferredWidth(ITextMeasurer measurer, float pixelScale) =>
        Layout(float.PositiveInfinity, _fontSize, measurer, pixelScale).Width;

    /// <summary>
    /// Needs the final width when wrapping is on, which is why the canvas layout settles the
    /// horizontal axis first.
    /// </summary>
    internal float PreferredHeight(float width, ITextMeasurer measurer, float pixelScale) =>
        Layout(_wrap ? width : float.PositiveInfinity, _fontSize, measurer, pixelScale).Height;

    private TextBlock Layout(float maxWidth, float size, ITextMeasurer measurer, float pixelScale)
    {
        // NaN as the height marks a natural-size layout, so it can't be mistaken for a block that
        // was cut or shrunk to a rectangle.
        foreach (var e in _cache)
            if (e != null && e.Matches(this, maxWidth, float.NaN, size, measurer, pixelScale)) return e.Block;
        var block = TextLayout.Build(Runs, size, _bold, maxWidth, _lineSpacing, measurer, pixelScale, size / _fontSize);
        Remember(new CacheEntry(this, maxWidth, float.NaN, size, measurer, pixelScale, block));
        return block;
    }

    /// <summary>The block drawn in a rectangle of this size, with wrapping and overflow applied.</summary>
    internal TextBlock Block(float width, float height, ITextMeasurer measurer, float pixelScale)
    {
        // The key holds the set font size, not the shrunk one, so a hit also skips the whole
        // shrink search.
        foreach (var e in _cache)
            if (e != null && e.Matches(this, width, height, _fontSize, measurer, pixelScale)) return e.Block;

        var maxWidth = _wrap ? MathF.Max(1, width) : float.PositiveInfinity;
        TextBlock block;
        if (_overflow == TextOverflow.Shrink)
        {
            var size = _fontSize;
            while (true)
            {
                block = TextLayout.Build(Runs, size, _bold, maxWidth, _lineSpacing, measurer, pixelScale, size / _fontSize);
                // With wrapping on, a single word can still be wider than the rectangle, so each
                // line's width is checked as well as the height. The half unit of slack absorbs
                // rounding.
                var fits = block.Height <= height + 0.5f && (_wrap || block.Width <= width + 0.5f) && FitsWords(block, width);
                if (fits || size <= _minFontSize) break;
                // Steps down by 6% but at least 1 unit: 32 goes to 30.08, while 16 goes to 15. The
                // last step lands exactly on the minimum, and a font already below the minimum is
                // laid out once and kept as it is.
                size = MathF.Max(_minFontSize, size - MathF.Max(1, size * 0.06f));
            }
        }
        else
        {
            block = TextLayout.Build(Runs, _fontSize, _bold, maxWidth, _lineSpacing, measurer, pixelScale);
            // Edits the block in place, so it has to run before the block is remembered. Later
            // calls get that same instance back.
            if (_overflow is TextOverflow.Truncate or TextOverflow.Ellipsis) Truncate(block, width, height, measurer, pixelScale);
        }
        Remember(new CacheEntry(this, width, height, _fontSize, measurer, pixelScale, block));
        return block;
    }

    private static bool FitsWords(TextBlock block, float width) => block.Lines.All(l => l.Width <= width + 0.5f);

    private void Truncate(TextBlock block, float width, float height, ITextMeasurer measurer, float pixelScale)
    {
        var cut = false;
        // Removes lines from the bottom. With three lines of 40 in a height of 90, 120 drops to 80
        // and the loop ends. The first line stays even if it is too tall.
        while (block.Lines.Count > 1 && block.Height > height + 0.5f)
        {
            block.Height -= block.Lines[^1].Height;
            block.Lines.RemoveAt(block.Lines.Count - 1);
            cut = true;
        }
        block.Truncated = cut;
        if (_overflow != TextOverflow.Ellipsis) return;
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            var last = i == block.Lines.Count - 1;
            // A line that is too wide gets dots even when no line was dropped, as happens with
            // wrapping off. The last line gets them whenever something below it was cut.
            if (line.Width > width + 0.5f || (last && cut)) AddEllipsis(line, width, measurer, pixelScale);
        }
        block.Width = block.Lines.Count == 0 ? 0 : block.Lines.Max(l => l.Width);
    }

    private void AddEllipsis(TextLine line, float width, ITextMeasurer measurer, float pixelScale)
    {
        const string dots = "...";
        // Works back from the last piece, shortening it until it fits together with the dots. If
        // nothing of it is left and the dots alone don't fit either, the piece is removed and the
        // one before is tried. The final remaining piece takes the dots whether they fit or not.
        while (line.Pieces.Count > 0)
        {
            var p = line.Pieces[^1];
            var dotsWidth = measurer.Measure(dots, p.Size, p.Bold, pixelScale);
            var text = p.Text.TrimEnd();
            while (text.Length > 0 && p.X + measurer.Measure(text, p.Size, p.Bold, pixelScale) + dotsWidth > width + 0.5f)
                text = text[..^1].TrimEnd();
            if (text.Length > 0 || line.Pieces.Count == 1 || p.X + dotsWidth <= width + 0.5f)
            {
                // The joined string is measured again, since its width needn't equal the sum of
                // its two parts.
                var w = measurer.Measure(text + dots, p.Size, p.Bold, pixelScale);
                line.Pieces[^1] = p with { Text = text + dots, Width = w };
                line.Width = p.X + w;
                return;
            }
            line.Pieces.RemoveAt(line.Pieces.Count - 1);
        }
    }

    private void Remember(CacheEntry entry)
    {
        // Overwrites the oldest slot in turn; a hit doesn't move an entry or protect it.
        _cache[_cacheNext] = entry;
        _cacheNext = (_cacheNext + 1) % _cache.Length;
    }

    internal override void Paint(UiPaintContext ctx)
    {
        var rect = ctx.LocalRect;
        var block = Block(rect.Width, rect.Height, ctx.Measurer, ctx.PixelScale);
        if (block.Lines.Count == 0) return;
        var m = ctx.ToScreen;
        var px = ctx.PixelScale;
        var toCanvas = ctx.Rect.ToCanvas;
        var angle = MathF.Atan2(toCanvas.M12, toCanvas.M11) * MathX.Rad2Deg;
        // The sign flips because canvas Y points up and screen Y points down. Tiny angles count as
        // zero so that upright text takes the pixel-snapping path below.
        var rotation = MathF.Abs(angle) < 0.01f ? 0f : -angle;
        // `TransformNormal` leaves out the translation, so the offset is scaled, rotated and
        // flipped like the text but not moved.
        var shadowOffset = Vector2.TransformNormal(ShadowOffset, m);
        var outline = OutlineWidth * px;

        // Finds the top edge of the block, with Y up. For a rectangle from -50 to 50 and a centred
        // block 40 high, y starts at 20 and the lines run down to -20.
        var y = _alignment.FractionFromTop() switch
        {
            0f => rect.YMax,
            0.5f => rect.Center.Y + block.Height * 0.5f,
            _ => rect.Y + block.Height,
        };
        var hFraction = _alignment.HorizontalFraction();
        foreach (var line in block.Lines)
        {
            var x = rect.X + (rect.Width - line.Width) * hFraction;
            var leading = (line.Height - line.MaxSize) * 0.5f;
            foreach (var piece in line.Pieces)
            {
                // Smaller pieces are lowered so that all share a baseline. In a line whose largest
                // size is 40, a piece of 20 drops by 0.8 * 20 = 16, and both baselines end up 32
                // below the top.
                var top = new Vector2(x + piece.X, y - leading - Baseline * (line.MaxSize - piece.Size));
                var at = Vector2.Transform(top, m);
                // Upright text is placed on whole pixels; rotated text keeps its fractional
                // position.
                if (rotation == 0) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                var size = piece.Size * px;
                // A colour from markup replaces the label's colour but is still multiplied by its
                // alpha, so fading the label fades coloured words too.
                var baseColor = piece.Color is { } rc ? rc with { A = rc.A * Color.A } : Color;
                var color = Final(baseColor, ctx);
                if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0)
                    ctx.Painter.DrawText(piece.Text, at + shadowOffset, size, piece.Bold, ShadowColor with { A = ShadowColor.A * color.A }, rotation);
                if (outline > 0 && OutlineColor.A > 0)
                {
                    var oc = OutlineColor with { A = OutlineColor.A * color.A };
                    // The outline is eight copies of the text shifted in 45 degree steps, drawn
                    // before the text so that it lies on top. Each outlined piece therefore costs
                    // eight extra draw calls.
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * MathF.PI / 4;
                        ctx.Painter.DrawText(piece.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, piece.Bold, oc, rotation);
                    }
                }
                ctx.Painter.DrawText(piece.Text, at, size, piece.Bold, color, rotation);
            }
            y -= line.Height;
        }
    }

    /// <summary>
    /// Copies the owner's settings at construction, so later changes to the label can't alter the
    /// key. Alignment and colours are left out because `Paint` applies them after layout; a new
    /// setting that affects layout must be added here and in `Matches`.
    /// </summary>
    private sealed class CacheEntry(Text owner, float width, float height, float size, ITextMeasurer measurer, float pixelScale, TextBlock block)
    {
        private readonly string _content = owner._content;
        private readonly bool _bold = owner._bold, _wrap = owner._wrap, _rich = owner._richText;
        private readonly float _spacing = owner._lineSpacing, _min = owner._minFontSize;
        private readonly TextOverflow _overflow = owner._overflow;
        public TextBlock Block { get; } = block;

        public bool Matches(Text t, float w, float h, float s, ITextMeasurer m, float px) =>
            ReferenceEquals(_content, t._content) && _bold == t._bold && _wrap == t._wrap && _rich == t._richText &&
            _spacing == t._lineSpacing && _min == t._minFontSize && _overflow == t._overflow &&
            Same(width, w) && Same(height, h) && size == s && ReferenceEquals(measurer, m) && MathF.Abs(pixelScale - px) < 1e-4f;

        /// <summary>
        /// NaN never equals itself and infinity minus infinity is NaN, so both need their own test
        /// beside the tolerance.
        /// </summary>
        private static bool Same(float a, float b) => (float.IsNaN(a) && float.IsNaN(b)) || MathF.Abs(a - b) < 1e-3f || (float.IsInfinity(a) && float.IsInfinity(b));
    }
}
