/*
 * Holds the palette and measurements that widget-building code reads, as an immutable record whose
 * initialisers supply a dark scheme. Properties can be set only while an instance is being
 * created, so a variant is made with a `with` expression, and Default remains one shared instance
 * built on first use of the type.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>Colours, sizes and corner radii the factory builds widgets with.</summary>
public sealed record UiTheme
{
    public float BodySize { get; init; } = 30f;
    public float SmallSize { get; init; } = 24f;
    public float HeadingSize { get; init; } = 52f;
    public float CornerRadius { get; init; } = 18f;
    /// <summary>
    /// Dropdown gives its list panel this radius and its rows 0.6 of it, so 14 yields 8.4 for a
    /// row.
    /// </summary>
    public float ControlRadius { get; init; } = 14f;

    public Color4 Panel { get; init; } = Color4.Hex("#1A1D24");
    public Color4 PanelTop { get; init; } = Color4.Hex("#252A33");
    public Color4 PanelOutline { get; init; } = Color4.Hex("#3A4250");
    public Color4 Text { get; init; } = Color4.Hex("#ECE8DF");
    public Color4 TextMuted { get; init; } = Color4.Hex("#8E96A3");
    public Color4 Accent { get; init; } = Color4.Hex("#4E9A5A");
    public Color4 AccentTop { get; init; } = Color4.Hex("#6CC277");
    public Color4 Field { get; init; } = Color4.Hex("#0F1116");
    public Color4 FieldOutline { get; init; } = Color4.Hex("#3A4250");
    public Color4 Track { get; init; } = Color4.Hex("#0C0E12");
    public Color4 Handle { get; init; } = Color4.Hex("#F0EADC");
    public Color4 Check { get; init; } = Color4.Hex("#9BE07A");
    public Color4 ListBackground { get; init; } = Color4.Hex("#20242C");
    public Color4 ItemHighlight { get; init; } = Color4.Hex("#2F3642");
    public Color4 Shadow { get; init; } = new(0, 0, 0, 0.5f);

    public static UiTheme Default { get; } = new();
}
