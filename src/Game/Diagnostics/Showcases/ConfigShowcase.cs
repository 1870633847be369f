/*
 * Lays out a developer screen for the remote configuration: a header with three status chips, a
 * toolbar with fetch buttons, a scrolling key table and a detail pane. It makes the static frame
 * only; the changing content belongs to a ConfigShowcaseScreen component, which Build adds to the
 * canvas before the sections. Each section builder stores the texts, chips and scroll views it
 * creates in that component and wires the buttons to its methods. A control that is built but not
 * stored there cannot be updated by it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The remote-configuration developer screen: which environment the run reads, whether remote
/// data arrived, a table of every configuration key (record, origin, state) and a pane with the
/// selected key's record as the game holds it, plus the three debug fetch actions.
/// </summary>
public static class ConfigShowcase
{
    public const string SceneName = "ConfigShowcase";

    /// <summary>
    /// The palette is internal, not private, so the code that fills the screen can draw rows and
    /// states in the same colours as the frame.
    /// </summary>
    internal static readonly Color4 Panel = Color4.Hex("#12151B");
    internal static readonly Color4 PanelTop = Color4.Hex("#1D222B");
    internal static readonly Color4 Field = Color4.Hex("#0B0D11");
    internal static readonly Color4 RowA = Color4.Hex("#171B22");
    internal static readonly Color4 RowB = Color4.Hex("#13161C");
    internal static readonly Color4 RowSelected = Color4.Hex("#21402A");
    internal static readonly Color4 Amber = Color4.Hex("#E9B65C");
    internal static readonly Color4 Sky = Color4.Hex("#6FA8DC");
    internal static readonly Color4 Red = Color4.Hex("#E0605A");

    // Table columns: left edge and width inside a row.
    internal static readonly (float X, float W) ColIndex = (14, 50), ColKey = (72, 390), ColRecord = (470, 300), ColOrigin = (786, 132), ColState = (936, 128);

    /// <summary>
    /// Runs when the scene of this name is built. The scene argument goes unused, as the canvas
    /// made here is the root of what is shown.
    /// </summary>
    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("ConfigCanvas", 10);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Backdrop", Color4.Hex("#1B2340"), GraveUi.NightBottom);
        var skyline = GraveUi.GraveSkyline(root, "Skyline", 170, seed: 11);
        // The group's alpha fades the whole skyline at once, which spares setting a colour on each
        // of its shapes.
        skyline.Object.AddComponent<CanvasGroup>().Alpha = 0.55f;

        // Must exist before the four calls below, since each of them writes its controls into it.
        // The sections don't read one another's controls, so their own order matters only for
        // layering.
        var screen = canvas.Object.AddComponent<ConfigShowcaseScreen>();
        BuildHeader(root, screen);
        BuildToolbar(root, screen);
        BuildTable(root, screen);
        BuildDetail(root, screen);
    }

    /// <summary>
    /// Makes a nearly opaque panel in this screen's colours, over the look GraveUi gives it. The
    /// anchor and pivot are separate here, unlike in Label, though the callers pass the same point
    /// for both.
    /// </summary>
    private static Image PanelAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var panel = GraveUi.Panel(parent, name, size);
        panel.Color = Panel.WithAlpha(0.97f);
        panel.TopColor = PanelTop.WithAlpha(0.97f);
        panel.RectTransform.Place(anchor, size, position, pivot);
        return panel;
    }

    /// <summary>
    /// Uses the anchor as the pivot too, so the position is the gap between matching corners or
    /// edges: anchor (0, 1) with (30, -24) sets the text 30 in and 24 down from the parent's top
    /// left. The text stays on one line and is cut with an ellipsis, so a long key can't spill into
    /// its neighbour.
    /// </summary>
    internal static Text Label(Transform parent, string name, string content, float size, Color4 color, Align align, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false)
    {
        var text = UiFactory.CreateText(parent, name, content, size, color, align, bold);
        text.RectTransform.Place(anchor, box, position, anchor);
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        return text;
    }

    private static void BuildHeader(Transform root, ConfigShowcaseScreen screen)
    {
        var header = PanelAt(root, "Header", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(1840, 136), new Vector2(0.5f, 1));
        var t = header.Transform;
        var accent = UiFactory.CreateImage(t, "Accent", GraveUi.Ghoul, ImageType.Sliced, 4);
        accent.TopColor = Color4.Hex("#C6F0A8");
        accent.RaycastTarget = false;
        accent.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 84), new Vector2(26, 0), new Vector2(0, 0.5f));

        var title = GraveUi.Title(t, "Title", "REMOTE CONFIGURATION", 52);
        title.Alignment = Align.Left;
        title.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(820, 64), new Vector2(56, 18), new Vector2(0, 0.5f));
        Label(t, "Subtitle", "Every tuning record of the run: the shipped bootstrap first, the chosen environment over it",
            23, GraveUi.BoneMuted, Align.Left, new Vector2(0, 0.5f), new Vector2(58, -30), new Vector2(900, 34));

        // The chips are placed from the header's right edge and so read right to left: the last
        // spans -26 to -356, the middle one -372 to -602, and this one starts at -618. The gaps
        // are 16, so widening a chip means moving those to its left.
        screen.EnvironmentChip = Chip(t, "Environment", "ENVIRONMENT", new Vector2(-618, 0), 300);
        screen.SuffixChip = Chip(t, "Suffix", "PREFERENCE SUFFIX", new Vector2(-372, 0), 230);
        screen.DownloadedChip = Chip(t, "Downloaded", "REMOTE DATA", new Vector2(-26, 0), 330);
    }

    /// <summary>
    /// Returns the chip with its dot and value text, the parts that show state; the caption stays
    /// as built. The value starts as "-" until the screen sets it.
    /// </summary>
    private static ConfigShowcaseScreen.ChipParts Chip(Transform parent, string name, string caption, Vector2 position, float width)
    {
        var chip = UiFactory.CreateImage(parent, name, Field, ImageType.Sliced, 16);
        chip.OutlineColor = GraveUi.GhoulDark;
        chip.OutlineWidth = 2;
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(width, 92), position, new Vector2(1, 0.5f));
        // The text starts at 44 to clear the dot, and width - 58 leaves 14 free on the right: a
        // chip of 300 has a text box of 242.
        Label(chip.Transform, "Caption", caption, 17, GraveUi.BoneMuted, Align.Left, new Vector2(0, 1), new Vector2(44, -10), new Vector2(width - 58, 24), bold: true);
        var dot = UiFactory.CreateIcon(chip.Transform, "Dot", IconShape.Circle, GraveUi.Ghoul, 18);
        dot.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(18), new Vector2(16, -10), new Vector2(0, 0.5f));
        var value = Label(chip.Transform, "Value", "-", 31, GraveUi.Bone, Align.Left, new Vector2(0, 0), new Vector2(44, 10), new Vector2(width - 58, 44), bold: true);
        return new ConfigShowcaseScreen.ChipParts(chip, dot, value);
    }

    private static void BuildToolbar(Transform root, ConfigShowcaseScreen screen)
    {
        var bar = UiFactory.CreateRect(root, "Toolbar").Place(new Vector2(0.5f, 1), new Vector2(1840, 78), new Vector2(0, -184), new Vector2(0.5f, 1));
        var t = bar.Transform;
        // Both toolbar texts start empty and are filled by the screen. Rich text is on, so markup
        // in the strings they get is read as formatting and not shown.
        screen.CountsText = Label(t, "Counts", "", 26, GraveUi.Bone, Align.Left, new Vector2(0, 0.5f), new Vector2(10, 14), new Vector2(1000, 36), bold: true);
        screen.CountsText.RichText = true;
        screen.FetchText = Label(t, "LastFetch", "", 22, GraveUi.BoneMuted, Align.Left, new Vector2(0, 0.5f), new Vector2(10, -20), new Vector2(1000, 30));
        screen.FetchText.RichText = true;

        // Buttons are placed from the right edge with gaps of 20: this one takes 0 to -340, the
        // next -360 to -600, and the fetch button starts at -620.
        var production = GraveUi.Button(t, "ProductionValues", "PRODUCTION VALUES", new Vector2(340, 70), GraveUi.ButtonKind.Secondary, 26);
        production.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(340, 70), new Vector2(0, 0), new Vector2(1, 0.5f));
        production.OnClick.AddListener(screen.UseProductionValues);
        var dev = GraveUi.Button(t, "DevValues", "DEV VALUES", new Vector2(240, 70), GraveUi.ButtonKind.Secondary, 26);
        dev.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(240, 70), new Vector2(-360, 0), new Vector2(1, 0.5f));
        dev.OnClick.AddListener(screen.UseDevValues);
        var fetch = GraveUi.Button(t, "Fetch", "FETCH", new Vector2(200, 70), GraveUi.ButtonKind.Primary, 28);
        fetch.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(200, 70), new Vector2(-620, 0), new Vector2(1, 0.5f));
        fetch.OnClick.AddListener(screen.Fetch);
    }

    private static void BuildTable(Transform root, ConfigShowcaseScreen screen)
    {
        // The vertical stack leaves 20 between blocks: the header ends 164 down, the toolbar runs
        // from 184 to 262, and the table starts at 282. Sideways, the table ends at 1170 and, on a
        // canvas 1920 wide, the detail pane begins at 1190.
        var panel = PanelAt(root, "Table", new Vector2(0, 1), new Vector2(40, -282), new Vector2(1130, 760), new Vector2(0, 1));
        var t = panel.Transform;
        var heading = UiFactory.CreateRect(t, "Columns").Place(new Vector2(0, 1), new Vector2(1090, 48), new Vector2(20, -16), new Vector2(0, 1));
        // Headings take their places from the shared column constants, so moving a column there
        // moves its heading. KEY starts at 72, so its text sits at 80. The last column ends at 936
        // + 128 = 1064, within the strip's 1090.
        foreach (var (name, (x, w)) in new[] { ("#", ColIndex), ("KEY", ColKey), ("RECORD", ColRecord), ("ORIGIN", ColOrigin), ("STATE", ColState) })
            Label(heading.Transform, name, name, 19, GraveUi.Ghoul, Align.Left, new Vector2(0, 0.5f), new Vector2(x + 8, 0), new Vector2(w, 30), bold: true);
        var rule = UiFactory.CreateImage(t, "Rule", GraveUi.GhoulDark.WithAlpha(0.7f));
        // The line is decoration, so it is taken out of hit testing and can't catch a pointer.
        rule.RaycastTarget = false;
        rule.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1090, 2), new Vector2(0, -66), new Vector2(0.5f, 1));

        var view = UiFactory.CreateScrollView(t, "Keys", Vector2.Zero, spacing: 4);
        view.RectTransform.Stretch();
        view.RectTransform.OffsetMin = new Vector2(18, 18);
        // Offsets are set after Stretch has tied the view to the panel's edges, so they act as
        // margins. The top one of 76 clears the rule, which ends 68 down, and leaves the list 1094
        // by 666.
        view.RectTransform.OffsetMax = new Vector2(-18, -76);
        // Relies on the scroll view carrying an Image on its own object; without one, the next
        // line would throw while the scene is being built.
        var background = view.Object.GetComponent<Image>()!;
        background.Color = Field.WithAlpha(0.6f);
        background.OutlineWidth = 0;
        // The table is left empty here; the screen adds the rows through this reference.
        screen.Table = view;
    }

    private static void BuildDetail(Transform root, ConfigShowcaseScreen screen)
    {
        var panel = PanelAt(root, "Detail", new Vector2(1, 1), new Vector2(-40, -282), new Vector2(690, 760), new Vector2(1, 1));
        var t = panel.Transform;
        Label(t, "Heading", "SELECTED HOLDER", 19, GraveUi.Ghoul, Align.Left, new Vector2(0, 1), new Vector2(30, -24), new Vector2(400, 28), bold: true);
        // The key, holder and type lines start empty and wait for a selection. Their width of 630
        // is the pane's 690 less a margin of 30 on each side.
        screen.DetailKey = Label(t, "Key", "", 40, GraveUi.Bone, Align.Left, new Vector2(0, 1), new Vector2(30, -56), new Vector2(630, 52), bold: true);
        screen.DetailHolder = Label(t, "Holder", "", 23, GraveUi.Ghoul, Align.Left, new Vector2(0, 1), new Vector2(30, -112), new Vector2(630, 32));
        screen.DetailType = Label(t, "Type", "", 21, GraveUi.BoneMuted, Align.Left, new Vector2(0, 1), new Vector2(30, -146), new Vector2(630, 30));
        screen.DetailType.RichText = true;

        var view = UiFactory.CreateScrollView(t, "Record", Vector2.Zero, spacing: 0);
        view.RectTransform.Stretch();
        view.RectTransform.OffsetMin = new Vector2(22, 22);
        // The top margin of 190 keeps the record below the type line, which ends 176 down.
        view.RectTransform.OffsetMax = new Vector2(-22, -190);
        // Parented to the view's content, not to the view, so that a record longer than the pane
        // scrolls.
        var json = UiFactory.CreateText(view.Content!.Transform, "Json", "", 21, GraveUi.Bone, Align.TopLeft);
        json.RichText = true;
        // Wraps, unlike the one-line labels, so long values in a record stay readable in full and
        // the text grows downward instead.
        json.Wrap = true;
        json.LineSpacing = 1.05f;
        screen.DetailView = view;
        screen.DetailJson = json;
    }
}
