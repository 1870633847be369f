/*
 * Assembles the demo menu in one pass under a temporary theme. The builder creates a canvas, puts
 * the director on it, then lets the backdrop and panel builders add their widgets under the same
 * root and hand the director what it must animate. Buttons call back into the director for toasts,
 * sound and the popup, so behaviour after the build lives there. The palette supplies the colours
 * and the theme for these parts.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The UI toolkit's demo: a night-watch main menu over a moonlit graveyard. Settings with a text
/// field, slider, drop-down, toggles and a difficulty toggle group; a campaign pager that snaps
/// between level cards; meters drawn with filled images; a 100-row leaderboard in a scroll view;
/// a row of buttons (one plays a sound) and a daily-reward popup that tweens open and closed.
/// </summary>
public static class UiShowcase
{
    [SceneBuilder("UiShowcase")]
    public static void Build(Scene scene)
    {
        // The theme is shared static state that the factory uses, so the old one is kept and put
        // back for screens built later.
        var previous = UiFactory.Theme;
        UiFactory.Theme = ShowcasePalette.Theme;
        try
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            // The director must exist before the builders run, because they fill its lists and
            // fields.
            var director = canvas.Object.AddComponent<UiShowcaseDirector>();
            var root = canvas.Transform;
            // The backdrop comes first and the popup last, since this order is also the order of
            // the root's children.
            UiShowcaseBackdrop.Build(root, director);
            BuildHeader(root);
            UiShowcasePanels.BuildSettings(root, director);
            UiShowcasePanels.BuildCampaign(root, director);
            UiShowcasePanels.BuildMeters(root, director);
            UiShowcasePanels.BuildLeaderboard(root, director);
            BuildButtonBar(root, director);
            UiShowcasePanels.BuildPopup(root, director);
        }
        finally
        {
            // Runs even when a builder throws, so the showcase theme cannot leak into other
            // screens.
            UiFactory.Theme = previous;
        }
    }

    private static void BuildHeader(Transform root)
    {
        // Anchor and pivot are both at the top centre, so the negative Y offset moves the title
        // down from the upper edge.
        var title = UiFactory.CreateText(root, "Title", "GRAVEMOOR", 104, ShowcasePalette.Bone, Align.Center, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -18), new Vector2(0.5f, 1));
        title.OutlineWidth = 3;
        title.OutlineColor = new Color4(0.02f, 0.02f, 0.05f, 0.9f);
        title.ShadowOffset = new Vector2(0, -7);
        title.ShadowColor = new Color4(0.35f, 0.8f, 0.45f, 0.35f);
        title.Wrap = false;

        // Colour markup inside the string tints only the first two words; the rest uses the muted
        // colour passed in.
        var tagline = UiFactory.CreateText(root, "Tagline", "<color=#68C173>NIGHT WATCH</color>   -   HOLD THE GATES UNTIL DAWN", 28,
            ShowcasePalette.Muted, Align.Center, bold: true);
        tagline.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 40), new Vector2(0, -132), new Vector2(0.5f, 1));
        tagline.Wrap = false;
    }

    private static void BuildButtonBar(Transform root, UiShowcaseDirector director)
    {
        // Anchored and pivoted at the bottom centre, 28 units above the edge.
        var bar = UiFactory.CreateRect(root, "Buttons").Place(new Vector2(0.5f, 0), new Vector2(1400, 104), new Vector2(0, 28), new Vector2(0.5f, 0));
        var row = bar.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        // The buttons are created with width 0 and rely on the row to stretch them. Three gaps of
        // 28 take 84 of the 1400 units.
        row.ChildForceExpandWidth = true;

        var play = UiFactory.CreateButton(bar.Transform, "PlayButton", "PLAY", new Vector2(0, 104), ShowcasePalette.Moss, ShowcasePalette.MossTop);
        Icon(play, IconShape.TriangleRight);
        play.OnClick.AddListener(() => director.Toast("The gates open... the horde awaits."));

        var store = UiFactory.CreateButton(bar.Transform, "StoreButton", "ARMORY", new Vector2(0, 104), ShowcasePalette.Amber, ShowcasePalette.AmberTop);
        Icon(store, IconShape.Diamond);
        store.OnClick.AddListener(() => director.Toast("The armory is closed for the night."));

        // The director compares this object name to leave out the ordinary click sound, so
        // renaming it would play both sounds at once.
        var sound = UiFactory.CreateButton(bar.Transform, "SoundButton", "PLAY SOUND", new Vector2(0, 104), ShowcasePalette.Violet, ShowcasePalette.VioletTop);
        Icon(sound, IconShape.Star);
        sound.OnClick.AddListener(director.PlayChime);

        var reward = UiFactory.CreateButton(bar.Transform, "RewardButton", "DAILY REWARD", new Vector2(0, 104), ShowcasePalette.Crimson, ShowcasePalette.CrimsonTop);
        Icon(reward, IconShape.Plus);
        // Opening goes through the debounced listener, unlike the other buttons, and OpenPopup
        // itself ignores calls while the popup is open.
        reward.AddDebouncedListener(director.OpenPopup);
    }

    /// <summary>A symbol at the left of a bar button, with the label nudged right to make room.</summary>
    private static void Icon(Button button, IconShape shape)
    {
        var icon = UiFactory.CreateIcon(button.Transform, "Icon", shape, new Color4(1, 1, 1, 0.9f), 34);
        // Anchored to the middle of the left edge with a centred pivot, so the 34-unit symbol
        // spans 29 to 63 horizontally.
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(34), new Vector2(46, 2), new Vector2(0.5f));
        icon.Thickness = 0.26f;
        // Depends on the factory naming the button's text child "Label"; a missing child or Text
        // component throws here.
        var label = button.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        // The left inset of 64 starts the label just past the symbol, which ends at 63.
        label.RectTransform.OffsetMin = new Vector2(64, 8);
        label.FontSize = 34;
    }
}

/// <summary>The graveyard colours of the showcase.</summary>
internal static class ShowcasePalette
{
    public static readonly Color4 Bone = Color4.Hex("#EDE6D3");
    public static readonly Color4 Muted = Color4.Hex("#8C93A1");
    public static readonly Color4 Gold = Color4.Hex("#E0B44C");
    public static readonly Color4 Moss = Color4.Hex("#2F7A3C");
    public static readonly Color4 MossTop = Color4.Hex("#5DB56A");
    public static readonly Color4 Amber = Color4.Hex("#A0621A");
    public static readonly Color4 AmberTop = Color4.Hex("#E3A23B");
    public static readonly Color4 Violet = Color4.Hex("#4B3184");
    public static readonly Color4 VioletTop = Color4.Hex("#8560C6");
    public static readonly Color4 Crimson = Color4.Hex("#7E1C29");
    public static readonly Color4 CrimsonTop = Color4.Hex("#C63C4C");
    /// <summary>
    /// Kept slightly see-through so the backdrop shows faintly behind the panels.
    /// </summary>
    public static readonly Color4 PanelBottom = Color4.Hex("#12151C").WithAlpha(0.95f);
    public static readonly Color4 PanelTop = Color4.Hex("#232936").WithAlpha(0.95f);

    /// <summary>
    /// Must stay below the colours it uses: static fields are initialised in textual order, so
    /// moving it up would copy default values. Settings not listed keep those of the default theme.
    /// </summary>
    public static readonly UiTheme Theme = UiTheme.Default with
    {
        Panel = PanelBottom,
        PanelTop = PanelTop,
        PanelOutline = Color4.Hex("#3D4658").WithAlpha(0.9f),
        Text = Bone,
        TextMuted = Muted,
        Accent = Moss,
        AccentTop = MossTop,
        Field = Color4.Hex("#0B0D12"),
        FieldOutline = Color4.Hex("#343C4C"),
        Track = Color4.Hex("#07080B"),
        Handle = Bone,
        Check = Color4.Hex("#A6E07A"),
        ListBackground = Color4.Hex("#1B2029"),
        ItemHighlight = Color4.Hex("#2C4A33"),
        Shadow = new Color4(0, 0, 0, 0.6f),
        CornerRadius = 22,
        ControlRadius = 14,
    };

    /// <summary>
    /// Groups thousands the same way in every system language: 12500 becomes "12,500".
    /// </summary>
    public static string Score(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
