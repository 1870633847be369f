namespace Gravemoor.Engine.UI;

/// <summary>Measures the width of one line of text in canvas units.</summary>
public interface ITextMeasurer
{
    /// <param name="size">Font size in canvas units.</param>
    /// <param name="pixelScale">Screen pixels per canvas unit where the text is drawn (picks the font atlas).</param>
    float Measure(string text, float size, bool bold, float pixelScale);
}

/// <summary>
/// Widths from a table of typical glyph advances of our UI font, so layout works without a window and
/// tests are repeatable. Close to, not equal to, what the window measures.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Measure(string text, float size, bool bold, float pixelScale)
    {
        var total = 0f;
        foreach (var ch in text) total += Advance(ch);
        return total * size * (bold ? 1.08f : 1f);
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public static float Advance(char ch) => ch switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '\'' or '|' or '.' or ',' or ':' or ';' or '!' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' => 0.92f,
        'M' or 'W' => 0.95f,
        >= 'A' and <= 'Z' => 0.70f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.58f,
    };
}
