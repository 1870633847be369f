namespace Gravemoor.Engine.Rendering;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>How overlay text looks: size in pixels, colour, weight, alignment and an optional outline or drop shadow.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 20f;
    public Color4 Color { get; init; } = Color4.White;
    public bool Bold { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Left;
    public Color4? Outline { get; init; }
    public float OutlineWidth { get; init; } = 2f;
    public Color4? Shadow { get; init; }
    public float ShadowOffset { get; init; } = 2f;
    /// <summary>Extra pixels between letters.</summary>
    public float LetterSpacing { get; init; }
    /// <summary>Distance between lines as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    public static TextStyle Default { get; } = new();
}
