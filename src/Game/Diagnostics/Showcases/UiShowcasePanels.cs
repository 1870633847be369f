/*
 * Builds five demo panels as trees of UI objects, entirely in code. Each public builder hangs one
 * panel under the root it is given, wires the controls' events, and stores on the director the
 * parts it is to drive later. Nothing is kept here between calls, and no builder reads what
 * another one made, but the campaign builder reads the director's fog texture while it runs, so
 * that must be set beforehand. The private helpers at the end make the repeated pieces, and the
 * meters builder relies on the child names one of them assigns.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The showcase's panels: settings, campaign pager, gate meters, leaderboard and the reward popup.</summary>
internal static class UiShowcasePanels
{
    private static readonly Color4 Bone = ShowcasePalette.Bone;
    private static readonly Color4 Muted = ShowcasePalette.Muted;

    public static void BuildSettings(Transform root, UiShowcaseDirector director)
    {
        // Anchor and pivot are both the top left corner, so the position reads as 50 in from the
        // left and 175 down. The leaderboard mirrors these numbers on the right, so change the two
        // together.
        var panel = Panel(root, "Settings", "SETTINGS", new Vector2(0, 1), new Vector2(50, -175), new Vector2(540, 740), new Vector2(0, 1));
        var body = UiFactory.CreateRect(panel.Transform, "Body").Stretch();
        body.OffsetMin = new Vector2(34, 30);
        // The heading's rule ends 84 below the panel's top (80 down, 4 thick), so an inset of 112
        // leaves a gap of 28 before the first row.
        body.OffsetMax = new Vector2(-34, -112);
        // The group stacks the rows, so the order of the calls below is the order on screen.
        body.Object.AddComponent<VerticalLayoutGroup>().Spacing = 10;

        Caption(body.Transform, "HUNTER NAME");
        var name = UiFactory.CreateInputField(body.Transform, "NameField", "Enter your name");
        name.CharacterLimit = 18;
        // Filled in without raising the change event. The text has 10 characters, within the limit
        // of 18.
        name.SetValueWithoutNotify("Ash Warden");

        var volumeRow = UiFactory.CreateRect(body.Transform, "VolumeRow");
        volumeRow.SizeDelta = new Vector2(0, 30);
        // Caption and value both stretch over the whole row and share it only because one is
        // aligned left and the other right.
        Caption(volumeRow.Transform, "VOLUME").RectTransform.Stretch();
        var value = UiFactory.CreateText(volumeRow.Transform, "Value", "70%", 26, ShowcasePalette.Gold, Align.Right, bold: true);
        value.RectTransform.Stretch();
        var slider = UiFactory.CreateSlider(body.Transform, "VolumeSlider", 0, 100, 70, wholeNumbers: true);
        // The label is rewritten only when the slider moves, so the "70%" above has to match the
        // slider's starting value of 70.
        slider.OnValueChanged.AddListener(v => value.Content = $"{v:0}%");

        Caption(body.Transform, "GRAPHICS");
        // The last argument is a zero-based index: 2 starts the list on "High".
        var quality = UiFactory.CreateDropdown(body.Transform, "QualityDropdown", ["Low", "Medium", "High", "Nightmare"], 2);
        quality.ListColor = Color4.Hex("#1B2029");
        quality.SelectedItemColor = Color4.Hex("#2C4A33");
        // The name is looked up in the dropdown's own options when the event fires, so the toast
        // follows the list if its entries change.
        quality.OnValueChanged.AddListener(i => director.Toast($"Graphics set to {quality.Options[i]}."));
        director.Quality = quality;

        UiFactory.CreateToggle(body.Transform, "MusicToggle", "Music", isOn: true, size: new Vector2(0, 52));
        UiFactory.CreateToggle(body.Transform, "GoreToggle", "Blood and gore", isOn: false, size: new Vector2(0, 52));

        Caption(body.Transform, "DIFFICULTY");
        var modes = UiFactory.CreateRect(body.Transform, "Difficulty");
        modes.SizeDelta = new Vector2(0, 58);
        var row = modes.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildForceExpandWidth = true;
        // The group sits on the row object and each pill is given a reference to it. Just one
        // pill, GRIM, is created switched on.
        var group = modes.Object.AddComponent<ToggleGroup>();
        Pill(modes.Transform, "Easy", "CALM", group, ShowcasePalette.Moss, ShowcasePalette.MossTop, false);
        Pill(modes.Transform, "Normal", "GRIM", group, ShowcasePalette.Amber, ShowcasePalette.AmberTop, true);
        Pill(modes.Transform, "Hard", "DREAD", group, ShowcasePalette.Crimson, ShowcasePalette.CrimsonTop, false);
    }

    /// <summary>
    /// Builds one card per entry in the level table, then the arrows and the page dots. Cards, fog
    /// images and dots are added in the same order, so one page index fits all three.
    /// </summary>
    public static void BuildCampaign(Transform root, UiShowcaseDirector director)
    {
        var panel = Panel(root, "Campaign", "CAMPAIGN", new Vector2(0.5f, 1), new Vector2(0, -175), new Vector2(700, 470), new Vector2(0.5f, 1));
        var pager = UiFactory.CreateSnapScrollView(panel.Transform, "Pager", Vector2.Zero);
        pager.RectTransform.Stretch();
        // Insets of 88 leave a view 524 wide for pages of 520, and keep it clear of the arrows,
        // which reach from 14 to 78 in from each side. In height, 470 - 58 - 96 leaves 316.
        pager.RectTransform.OffsetMin = new Vector2(88, 58);
        pager.RectTransform.OffsetMax = new Vector2(-88, -96);

        // The last number is how many of the card's three stars are lit. Adding a level also means
        // widening the dot row below, whose width is written out for four.
        var levels = new[]
        {
            ("THE OLD CRYPT", "Nights 1 - 10", IconShape.Tombstone, ShowcasePalette.Moss, ShowcasePalette.MossTop, 3),
            ("CHAPEL RUINS", "Nights 11 - 20", IconShape.Plus, ShowcasePalette.Violet, ShowcasePalette.VioletTop, 2),
            ("WITCH MARSH", "Nights 21 - 30", IconShape.Diamond, ShowcasePalette.Amber, ShowcasePalette.AmberTop, 1),
            ("CATACOMBS", "Locked", IconShape.Cross, ShowcasePalette.Crimson, ShowcasePalette.CrimsonTop, 0),
        };
        for (var i = 0; i < levels.Length; i++)
        {
            var (title, subtitle, shape, low, high, stars) = levels[i];
            var page = UiFactory.CreateRect(pager.Content!.Transform, $"Page {i}");
            page.SizeDelta = new Vector2(520, 0);
            var card = UiFactory.CreateImage(page.Transform, "Card", low.WithAlpha(0.55f), ImageType.Sliced, 18);
            card.TopColor = high.WithAlpha(0.35f);
            card.OutlineColor = high.WithAlpha(0.8f);
            card.OutlineWidth = 3;
            card.RectTransform.Stretch(6);
            // Created inactive and switched on only after the texture, colour and UV window are
            // set, so the image goes live fully configured.
            var fog = UiFactory.CreateRect(card.Transform, "Fog", active: false);
            var mist = fog.Object.AddComponent<RawImage>();
            mist.Texture = director.FogTexture;
            mist.Color = high.WithAlpha(0.5f);
            mist.RaycastTarget = false;
            // Each card shows a different stretch of the same texture: the windows start at 0,
            // 0.27, 0.54 and 0.81, each 0.6 wide. The last one runs to 1.41, past the texture's
            // right edge.
            mist.UvRect = new UiRect(i * 0.27f, 0, 0.6f, 1);
            fog.Stretch(3);
            fog.Object.SetActive(true);
            director.Fogs.Add(mist);
            var art = UiFactory.CreateIcon(card.Transform, "Art", shape, Bone.WithAlpha(0.92f), 110);
            art.Thickness = 0.22f;
            art.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(110), new Vector2(0, -26), new Vector2(0.5f, 1));
            art.Object.AddComponent<Shadow>().Offset = new Vector2(0, -5);
            var name = UiFactory.CreateText(card.Transform, "Title", title, 40, Bone, Align.Center, bold: true);
            name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(480, 50), new Vector2(0, 86), new Vector2(0.5f, 0));
            name.ShadowOffset = new Vector2(0, -3);
            var sub = UiFactory.CreateText(card.Transform, "Subtitle", subtitle, 26, Bone.WithAlpha(0.7f), Align.Center);
            sub.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(480, 34), new Vector2(0, 54), new Vector2(0.5f, 0));
            for (var s = 0; s < 3; s++)
            {
                // Stars below the count are gold and the rest a faint dark shape: with 2, stars 0
                // and 1 light up and star 2 stays dark.
                var star = UiFactory.CreateIcon(card.Transform, $"Star {s}", IconShape.Star,
                    s < stars ? ShowcasePalette.Gold : new Color4(0, 0, 0, 0.35f), 34);
                // Offsets come out as -40, 0 and 40, which centres the three and leaves 6 between
                // stars 34 wide.
                star.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(34), new Vector2((s - 1) * 40, 18), new Vector2(0.5f, 0));
            }
        }

        // The pager's bottom inset is 58 and its top inset 96, so its middle lies 19 below the
        // panel's; the -20 lines the arrows up with the cards.
        var prev = RoundButton(panel.Transform, "PrevButton", IconShape.TriangleLeft, new Vector2(0, 0.5f), new Vector2(46, -20));
        prev.OnClick.AddListener(() => pager.Previous());
        var next = RoundButton(panel.Transform, "NextButton", IconShape.TriangleRight, new Vector2(1, 0.5f), new Vector2(-46, -20));
        next.OnClick.AddListener(() => pager.Next());

        // Four dots of 18 and three gaps of 14 make 114, so the expanded cells come out exactly
        // one dot wide.
        var dots = UiFactory.CreateRect(panel.Transform, "Dots").Place(new Vector2(0.5f, 0), new Vector2(4 * 18 + 3 * 14, 18), new Vector2(0, 24), new Vector2(0.5f, 0));
        var dotRow = dots.Object.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 14;
        dotRow.ChildForceExpandWidth = true;
        for (var i = 0; i < levels.Length; i++)
        {
            var dot = UiFactory.CreateIcon(dots.Transform, $"Dot {i}", IconShape.Circle, Muted, 18);
            // Every dot starts muted; highlighting the current one is left to the director, which
            // finds a dot by its page index.
            director.PageDots.Add(dot);
        }
        director.Pager = pager;
        // Hooked up last, when the pager and the dots are already on the director, so a page
        // change finds both in place.
        pager.OnPageChanged.AddListener(director.ShowPage);
    }

    public static void BuildMeters(Transform root, UiShowcaseDirector director)
    {
        // The campaign panel starts at 175 and is 470 high, so 665 leaves a gap of 20 under it.
        // With a height of 250 this panel ends at 915, level with the side panels (175 + 740).
        var panel = Panel(root, "Gate", "THE GATE", new Vector2(0.5f, 1), new Vector2(0, -665), new Vector2(700, 250), new Vector2(0.5f, 1));
        // Looks up children by the names the Panel helper gives them. Renaming "Heading" or "Rule"
        // there makes these lookups fail at run time, because the ! only silences the compiler.
        var heading = panel.Transform.Find("Heading")!.Object.GetComponent<Text>()!;
        heading.FontSize = 34;
        heading.RectTransform.AnchoredPosition = new Vector2(36, -22);
        heading.Alignment = Align.Left;
        panel.Transform.Find("Rule")!.Object.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(70, 4), new Vector2(36, -70), new Vector2(0, 1));

        // Each bar is 62 high, so the second one at 160 starts 6 below the end of the first. Only
        // the soul bar's fill is kept for the director; the barricade's is dropped.
        Bar(panel.Transform, "Barricade", "BARRICADE", 0.72f, new Vector2(36, -92), Color4.Hex("#8E2430"), Color4.Hex("#E0683A"));
        var souls = Bar(panel.Transform, "Souls", "SOUL ENERGY", 0.45f, new Vector2(36, -160), Color4.Hex("#1D6B6B"), Color4.Hex("#5FD6C4"));
        director.SoulBar = souls;

        var ring = UiFactory.CreateRect(panel.Transform, "Special").Place(new Vector2(1, 0.5f), new Vector2(150), new Vector2(-40, -4), new Vector2(1, 0.5f));
        // The ring is made of stacked discs: a dark back of 150, the fill of 140 and a hole of
        // 104. What shows of the fill is a band 18 wide, inside a dark rim of 5. The creation
        // order matters, since the hole has to cover the middle of the fill.
        var back = UiFactory.CreateIcon(ring.Transform, "Back", IconShape.Circle, Color4.Hex("#07080B"), 150);
        back.Object.AddComponent<Shadow>().Offset = new Vector2(0, -5);
        // A radius of 75 is more than half of the 140 set below, which rounds the square image
        // into a disc.
        var fill = UiFactory.CreateImage(ring.Transform, "Fill", ShowcasePalette.Violet, ImageType.Filled, 75);
        fill.TopColor = ShowcasePalette.VioletTop;
        fill.FillMethod = FillMethod.Radial;
        fill.RectTransform.SizeDelta = new Vector2(140);
        fill.RaycastTarget = false;
        var hole = UiFactory.CreateIcon(ring.Transform, "Hole", IconShape.Circle, Color4.Hex("#10131A"), 104);
        // Created after the hole so that it is drawn over it. It starts empty and gets its text
        // through the director.
        var label = UiFactory.CreateText(ring.Transform, "Timer", "", 34, Bone, Align.Center, bold: true);
        label.RectTransform.SizeDelta = new Vector2(110, 44);
        label.RectTransform.AnchoredPosition = new Vector2(0, 8);
        var caption = UiFactory.CreateText(hole.Transform, "Caption", "SPECIAL", 18, Muted, Align.Center, bold: true);
        caption.RectTransform.SizeDelta = new Vector2(100, 24);
        caption.RectTransform.AnchoredPosition = new Vector2(0, -22);
        director.SpecialRing = fill;
        director.SpecialLabel = label;
    }

    /// <summary>
    /// Fills a scroll list with 100 made-up rows. All of it is computed from the row index, with no
    /// random numbers, so each run shows the same names and scores.
    /// </summary>
    public static void BuildLeaderboard(Transform root, UiShowcaseDirector director)
    {
        var panel = Panel(root, "Leaderboard", "LEADERBOARD", new Vector2(1, 1), new Vector2(-50, -175), new Vector2(540, 740), new Vector2(1, 1));
        var view = UiFactory.CreateScrollView(panel.Transform, "Scores", Vector2.Zero, spacing: 6);
        view.RectTransform.Stretch();
        view.RectTransform.OffsetMin = new Vector2(22, 24);
        view.RectTransform.OffsetMax = new Vector2(-22, -112);
        director.Leaderboard = view;

        string[] first = ["Ash", "Mira", "Grim", "Vex", "Rowan", "Silas", "Ivy", "Thorn", "Wren", "Cask", "Bram", "Hollis", "Sable", "Orrin", "Lune", "Morrow"];
        string[] last = ["Digger", "Warden", "Bonecut", "Lantern", "Gravesend", "Blackmoor", "Hollow", "Ironroot", "Candle", "Nightjar"];
        Color4[] medals = [ShowcasePalette.Gold, Color4.Hex("#C9CED6"), Color4.Hex("#C0814A")];
        var score = 48_750;
        for (var i = 0; i < 100; i++)
        {
            // The index counts from zero, so the player's row is rank 7.
            var you = i == 6;
            var row = UiFactory.CreateImage(view.Content!.Transform, $"Row {i + 1}",
                you ? Color4.Hex("#24452C") : (i % 2 == 0 ? Color4.Hex("#1A1F28") : Color4.Hex("#151920")), ImageType.Sliced, 10);
            row.RectTransform.SizeDelta = new Vector2(0, 60);
            if (you) { row.OutlineColor = ShowcasePalette.MossTop; row.OutlineWidth = 2; }
            // The first three ranks get a medal, created before the rank number and centred on the
            // same point, so the number lands on top of it in a dark colour.
            if (i < 3)
            {
                var medal = UiFactory.CreateIcon(row.Transform, "Medal", IconShape.Circle, medals[i], 42);
                medal.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(42), new Vector2(40, 0), new Vector2(0.5f));
            }
            var rank = UiFactory.CreateText(row.Transform, "Rank", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26,
                i < 3 ? Color4.Hex("#14100A") : Muted, Align.Center, bold: true);
            rank.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 40), new Vector2(40, 0), new Vector2(0.5f));
            // 7 shares no factor with the 16 first names, so all of them come up before one
            // repeats. Adding i / 5 shifts the surnames, so no generated pair occurs twice in 100
            // rows. Row index 10 gives 70 % 16 = 6 and (30 + 2) % 10 = 2, "Ivy Bonecut". Changing
            // the length of either list can bring duplicates.
            var who = you ? "<b>YOU</b>  <color=#8C93A1>(Ash Warden)</color>" : $"{first[(i * 7) % first.Length]} {last[(i * 3 + i / 5) % last.Length]}";
            var name = UiFactory.CreateText(row.Transform, "Name", who, 27, Bone, Align.Left);
            name.RectTransform.Stretch();
            name.RectTransform.OffsetMin = new Vector2(84, 0);
            // Keeps 150 free on the right for the score; a name too long for what is left is cut
            // with an ellipsis instead of wrapping.
            name.RectTransform.OffsetMax = new Vector2(-150, 0);
            name.Wrap = false;
            name.Overflow = TextOverflow.Ellipsis;
            var points = UiFactory.CreateText(row.Transform, "Score", $"<b>{ShowcasePalette.Score(score)}</b>", 27,
                i < 3 ? ShowcasePalette.Gold : Bone.WithAlpha(0.85f), Align.Right);
            points.RectTransform.Stretch();
            points.RectTransform.OffsetMax = new Vector2(-22, 0);
            // Each step takes off 180 to 439, so the list is strictly descending: 48750, 48570,
            // 48353 and so on. Even 99 of the largest steps come to 43461, so no score drops below
            // zero.
            score -= 180 + (i * 37) % 260;
        }
    }

    /// <summary>
    /// Builds the reward popup once, hidden. Everything hangs under the blocker, so switching that
    /// one object shows or hides the whole popup.
    /// </summary>
    public static void BuildPopup(Transform root, UiShowcaseDirector director)
    {
        var blocker = UiFactory.CreateModalBlocker(root, "Popup", new Color4(0.01f, 0.01f, 0.03f, 0.74f));
        blocker.Object.SetActive(false);
        var group = blocker.Object.AddComponent<CanvasGroup>();
        // A click on the blocker dismisses the popup, the same as the close button does.
        blocker.OnClick.AddListener(director.ClosePopup);

        var panel = UiFactory.CreatePanel(blocker.Transform, "Panel", new Vector2(780, 560));
        panel.OutlineColor = ShowcasePalette.Gold.WithAlpha(0.7f);
        panel.OutlineWidth = 3;
        panel.RectTransform.AnchoredPosition = new Vector2(0, -10);

        var ribbon = UiFactory.CreateImage(panel.Transform, "Ribbon", ShowcasePalette.Crimson, ImageType.Sliced, 20);
        ribbon.TopColor = ShowcasePalette.CrimsonTop;
        ribbon.OutlineColor = ShowcasePalette.Gold.WithAlpha(0.8f);
        ribbon.OutlineWidth = 3;
        // The anchor is the panel's top edge and the pivot the ribbon's own centre, so it
        // straddles the edge with 45 above and 45 below. The message starts at 70, which clears it
        // by 25.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(460, 90), new Vector2(0, 0), new Vector2(0.5f));
        ribbon.Object.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        var title = UiFactory.CreateText(ribbon.Transform, "Title", "DAILY REWARD", 44, Bone, Align.Center, bold: true);
        title.RectTransform.Stretch();
        title.ShadowOffset = new Vector2(0, -3);

        var body = UiFactory.CreateText(panel.Transform, "Message",
            "You kept watch for <color=#E0B44C><b>7 nights</b></color> in a row.<br>The dead rest uneasy. Claim your spoils!", 30, Bone, Align.Center);
        body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(680, 100), new Vector2(0, -70), new Vector2(0.5f, 1));
        body.LineSpacing = 1.1f;

        // Three tiles with two gaps of 20 in a width of 640 come out 200 wide each, enough for
        // their captions of 180.
        var tiles = UiFactory.CreateRect(panel.Transform, "Rewards").Place(new Vector2(0.5f, 0.5f), new Vector2(640, 170), new Vector2(0, -26));
        var row = tiles.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildForceExpandWidth = true;
        Tile(tiles.Transform, "Gold", "250 GOLD", IconShape.Star, ShowcasePalette.Gold);
        Tile(tiles.Transform, "Gems", "5 GEMS", IconShape.Diamond, Color4.Hex("#6FD3E6"));
        Tile(tiles.Transform, "Medkit", "MEDKIT", IconShape.Plus, Color4.Hex("#E0505E"));

        var claim = UiFactory.CreateButton(panel.Transform, "ClaimButton", "CLAIM", new Vector2(320, 92), ShowcasePalette.Moss, ShowcasePalette.MossTop);
        claim.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 92), new Vector2(0, 36), new Vector2(0.5f, 0));
        // Closes first and then shows the toast. The text is fixed, so keep it in step with the
        // three tiles above.
        claim.OnClick.AddListener(() =>
        {
            director.ClosePopup();
            director.Toast("+250 gold, +5 gems and a medkit.");
        });

        // Centred 10 inside the top right corner, so with a radius of 32 it sticks out 22 past
        // both edges.
        var close = RoundButton(panel.Transform, "CloseButton", IconShape.Cross, new Vector2(1, 1), new Vector2(-10, -10), ShowcasePalette.Crimson, ShowcasePalette.CrimsonTop);
        close.OnClick.AddListener(director.ClosePopup);

        // The director gets the outermost object for switching on and off, plus the canvas group
        // and the panel's rectangle, so that it can work on those separately.
        director.Popup = blocker.Object;
        director.PopupGroup = group;
        director.PopupPanel = panel.RectTransform;
    }

    // ----- pieces -----

    private static Image Panel(Transform root, string name, string heading, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        // Shared frame for four of the builders: background, centred heading and a short rule. The
        // position is measured from the anchor to the pivot, and the heading is 60 narrower than
        // the panel, 30 on each side.
        var panel = UiFactory.CreatePanel(root, name, size);
        panel.RectTransform.Place(anchor, size, position, pivot);
        var title = UiFactory.CreateText(panel.Transform, "Heading", heading, 40, Bone, Align.Center, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(size.X - 60, 50), new Vector2(0, -26), new Vector2(0.5f, 1));
        title.ShadowOffset = new Vector2(0, -3);
        title.Wrap = false;
        var rule = UiFactory.CreateImage(panel.Transform, "Rule", ShowcasePalette.MossTop, ImageType.Sliced, 2);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(70, 4), new Vector2(0, -80), new Vector2(0.5f, 1));
        return panel;
    }

    private static Text Caption(Transform parent, string text)
    {
        // The text also serves as the object's name. The width of 0 leaves the horizontal size to
        // the parent's layout or to a later Stretch.
        var caption = UiFactory.CreateText(parent, text, text, 22, Muted, Align.Left, bold: true);
        caption.RectTransform.SizeDelta = new Vector2(0, 28);
        caption.Wrap = false;
        return caption;
    }

    /// <summary>
    /// Makes one option of a radio row: a dark capsule with a coloured one inside, which the toggle
    /// uses as its "on" graphic. The object stays inactive until the toggle has its graphics, state
    /// and group.
    /// </summary>
    private static Toggle Pill(Transform parent, string name, string label, ToggleGroup group, Color4 low, Color4 high, bool on)
    {
        var rt = UiFactory.CreateRect(parent, name, active: false);
        rt.SizeDelta = new Vector2(0, 58);
        var bg = rt.Object.AddComponent<Image>();
        bg.Type = ImageType.Sliced;
        // Half the height of 58 gives fully round ends. The fill is inset by 4, so it is 50 high
        // and takes 25 for the same reason.
        bg.CornerRadius = 29;
        bg.Color = Color4.Hex("#0B0D12");
        bg.OutlineColor = Color4.Hex("#343C4C");
        bg.OutlineWidth = 2;
        var toggle = rt.Object.AddComponent<Toggle>();
        var fill = UiFactory.CreateImage(rt.Transform, "On", low, ImageType.Sliced, 25);
        fill.TopColor = high;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4);
        var text = UiFactory.CreateText(rt.Transform, "Label", label, 26, Bone, Align.Center, bold: true);
        text.RectTransform.Stretch();
        text.ShadowOffset = new Vector2(0, -2);
        toggle.TargetGraphic = bg;
        toggle.Graphic = fill;
        // The starting state is set without raising the change event and before the toggle joins
        // its group.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        rt.Object.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Makes a round icon button of 64. Its pivot is the centre, so the position says where the
    /// middle goes. Colours left out fall back to slate tones.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, IconShape shape, Vector2 anchor, Vector2 position, Color4? low = null, Color4? high = null)
    {
        var button = UiFactory.CreateButton(parent, name, "", new Vector2(64), low ?? Color4.Hex("#2A3140"), high ?? Color4.Hex("#465066"));
        button.RectTransform.Place(anchor, new Vector2(64), position, new Vector2(0.5f));
        // Relies on the factory putting an Image on the button's own object; the radius of 32,
        // half the size, turns it into a circle.
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 32;
        var icon = UiFactory.CreateIcon(button.Transform, "Icon", shape, Bone, 30);
        icon.Thickness = 0.24f;
        return button;
    }

    /// <summary>
    /// Makes a captioned meter and returns only the inner fill, whose FillAmount is the level from
    /// 0 to 1. The percentage text is written here once, from the starting amount: 0.72 reads
    /// "72%".
    /// </summary>
    private static Image Bar(Transform parent, string name, string caption, float amount, Vector2 position, Color4 low, Color4 high)
    {
        var rt = UiFactory.CreateRect(parent, name).Place(new Vector2(0, 1), new Vector2(440, 62), position, new Vector2(0, 1));
        var label = UiFactory.CreateText(rt.Transform, "Caption", caption, 22, Muted, Align.TopLeft, bold: true);
        label.RectTransform.Stretch();
        var value = UiFactory.CreateText(rt.Transform, "Value", $"{amount * 100:0}%", 22, Bone, Align.TopRight, bold: true);
        value.RectTransform.Stretch();
        var track = UiFactory.CreateImage(rt.Transform, "Track", Color4.Hex("#07080B"), ImageType.Sliced, 14);
        track.OutlineColor = Color4.Hex("#343C4C");
        track.OutlineWidth = 2;
        track.RectTransform.Place(new Vector2(0, 0), new Vector2(440, 28), Vector2.Zero, new Vector2(0, 0));
        // Inset by 3 in a track 28 high, the fill is 22 high, so a radius of 11 rounds its ends to
        // follow the track's 14.
        var fill = UiFactory.CreateImage(track.Transform, "Fill", low, ImageType.Filled, 11);
        fill.TopColor = high;
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(3);
        return fill;
    }

    /// <summary>
    /// Makes one reward tile. The single colour tints outline, glow and icon; the width is left at
    /// 0 for the row's layout to set.
    /// </summary>
    private static void Tile(Transform parent, string name, string caption, IconShape shape, Color4 color)
    {
        var tile = UiFactory.CreateImage(parent, name, Color4.Hex("#0D1015"), ImageType.Sliced, 16);
        tile.TopColor = Color4.Hex("#1A1F29");
        tile.OutlineColor = color.WithAlpha(0.6f);
        tile.OutlineWidth = 2;
        tile.RectTransform.SizeDelta = new Vector2(0, 170);
        // Created before the icon so that it lies behind it. Their centres, 85 and 79 below the
        // top, nearly coincide.
        var glow = UiFactory.CreateImage(tile.Transform, "Glow", color.WithAlpha(0.5f));
        glow.Texture = UiTexture.SoftDot(64);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(150), new Vector2(0, -10), new Vector2(0.5f, 1));
        var icon = UiFactory.CreateIcon(tile.Transform, "Icon", shape, color, 74);
        icon.Thickness = 0.26f;
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(74), new Vector2(0, -42), new Vector2(0.5f, 1));
        icon.Object.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        var text = UiFactory.CreateText(tile.Transform, "Caption", caption, 26, Bone, Align.Center, bold: true);
        text.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(180, 36), new Vector2(0, 14), new Vector2(0.5f, 0));
    }
}
