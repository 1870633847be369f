/*
 * Creates the HUD's widgets in one pass and then wires them up. Build places each region by
 * offsets from the screen edges, hands the widgets InGameUIManager works with to its fields,
 * connects the buttons to its methods and returns Parts, from which HudDevPart takes the HUD
 * canvas. Pill and TowerButton make the repeated shapes. The hider comes last because it records
 * positions when it gets its groups, so whatever it moves must already be placed.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// Builds the level's HUD frame on the root: the HUD canvas with its regions (currencies top left,
/// the pause button and minimap top right, ability and grenade bottom right, the kill feed low on
/// the left, banners in the middle), the pop-ups under the currencies and the pause panel, and
/// lists every HUD group that leaves at the level's end in <see cref="InGameUIManager.InGameCanvases"/>.
/// The canvases belong to the scene being built, so they go with the level.
/// </summary>
public static class InGameHud
{
    public const float Margin = 32f;
    public const float PillWidth = 260f;
    public const float PillHeight = 68f;
    /// <summary>The currencies' column: three pills 12 apart.</summary>
    public const float ColumnHeight = PillHeight * 3 + 24f;
    /// <summary>Room for a pop-up rising from 200 to 300 above its area's foot (where the second kind shows).</summary>
    public const float PopupsHeight = 360f;

    /// <summary>
    /// The scrap pill, its text and the minimap reach the caller through this record alone, since
    /// Build sets no root field for them.
    /// </summary>
    public sealed record Parts(
        Canvas Hud, Canvas Pause, RectTransform Currencies, Image ScrapPill, Text ScrapText, CoinCanvas Coins,
        AbilityButton Ability, DashRing Grenade, MinimapManager Minimap, Button PauseButton, Button HiddenButton,
        RectTransform FeedPanel, Text Banner, Text Area);

    /// <summary>
    /// Controls may be null: the root's InputCanvas is then null and only the HUD canvas joins
    /// InGameCanvases.
    /// </summary>
    public static Parts Build(InGameUIManager root, Canvas? controls)
    {
        var hud = HudCanvases.Create("HudCanvas", HudCanvases.Hud);

        var currencies = UiFactory.CreateRect(hud.Transform, "Currencies");
        // The column is 110 wider than a pill to make room for the "+1", which starts at 260 + 12
        // = 272.
        currencies.Place(new Vector2(0f, 1f), new Vector2(PillWidth + 110f, ColumnHeight), new Vector2(Margin, -Margin), new Vector2(0f, 1f));
        var (scrap, scrapText) = Pill(currencies, "ScrapCounter", HudTheme.Scrap, IconShape.Diamond, 0);
        var (_, cashText) = Pill(currencies, "CoinCounter", HudTheme.Cash, IconShape.Circle, 1);
        var (kills, killsText) = Pill(currencies, "KillCounter", HudTheme.Danger, null, 2);
        // The kills pill is made without an icon and gets a skull on its "Badge" child instead, so
        // this lookup depends on CounterPill using that name.
        GraveUi.Skull(kills.Transform.Find("Badge")!, "Skull", PillHeight * 0.5f);
        var plusOne = HudTheme.Label(currencies.Transform, "KillPlusOne", "+1", 44f, HudTheme.Gold, Align.Left);
        // The offset of -2 × 80 = -160 is the one Pill gives row 2, which keeps the "+1" level
        // with the kill count.
        plusOne.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100f, PillHeight), new Vector2(PillWidth + 12f, -2 * (PillHeight + 12f)), new Vector2(0f, 1f));
        plusOne.Alpha = 0f;
        // The plain number only lends its parent and colour to the digit counter. It stays
        // inactive, and the root gets a null KillsText with KillsCounter in its place.
        killsText.Object.SetActive(false);
        var killDigits = DigitCounter.Build(killsText.Transform.Parent!.Object.GetComponent<RectTransform>()!, "KillDigits", PillHeight * 0.62f, killsText.Color);
        // A left inset of 68 × 1.05 = 71.4 keeps the digits off the badge.
        killDigits.Object.GetComponent<RectTransform>()!.OffsetMin = new Vector2(PillHeight * 1.05f, 0f);

        // The pop-ups rise from the foot of their area under the counters (a second kind shows higher).
        var popups = UiFactory.CreateRect(hud.Transform, "Popups");
        // The top lies 32 + 228 + 10 = 270 below the screen's edge, so the area ends at 630 and
        // the kill feed, placed at 640, stays clear of it. Changing either height constant moves
        // both.
        popups.Place(new Vector2(0f, 1f), new Vector2(PillWidth, PopupsHeight), new Vector2(Margin, -(Margin + ColumnHeight + 10f)), new Vector2(0f, 1f));
        var coins = CoinCanvas.Build(popups);

        var minimap = MinimapManager.Build(hud.Transform);
        var pauseButton = HudTheme.RoundIconButton(hud.Transform, "PauseButton", 110f, GraveUi.Slate, null, Color4.Clear);
        pauseButton.RectTransform.Place(new Vector2(1f, 1f), new Vector2(110f), new Vector2(-(Margin + MinimapManager.Diameter + 24f + 28f), -Margin), new Vector2(1f, 1f));
        foreach (var x in new[] { -16f, 16f })
        {
            // Bars 18 wide centred at -16 and 16 leave a gap of 14; they ignore raycasts so that
            // taps reach the button under them.
            var bar = UiFactory.CreateImage(pauseButton.Transform, "PauseBar", GraveUi.Bone, ImageType.Sliced, 5f);
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f), new Vector2(18f, 50f), new Vector2(x, 0f));
        }

        var hidden = UiFactory.CreateButton(hud.Transform, "HiddenButton", "", new Vector2(140f, 110f), Color4.Clear, Color4.Clear);
        // Starts at 32 + 260 + 130 = 422, which is 20 past the currencies' right edge at 402.
        hidden.RectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, 110f), new Vector2(Margin + PillWidth + 130f, 0f), new Vector2(0f, 1f));
        // Clear colours do not cover the outline and shadow, so both are switched off to leave the
        // button unseen.
        if (hidden.TargetGraphic is Image face) face.OutlineWidth = 0f;
        if (hidden.Object.GetComponent<Shadow>() is { } shadow) shadow.Enabled = false;

        var ability = AbilityButton.Build(hud.Transform);
        var grenade = GrenadeButton.Build(hud.Transform);
        var weapons = WeaponUIManager.Build(hud.Transform, new Vector2(-(GrenadeButton.Size + 320f), 24f));
        weapons.Object.AddComponent<InGameWeaponInfo>();
        var powerUps = PowerUpsUI.Build(hud.Transform, new Vector2(-Margin, -(Margin + MinimapManager.Diameter + 90f)));
        PowerupNotificationManager.Build(hud.Transform);
        PowerUpHudCounts.ReportFigures();
        var modeBanners = GameModesUI.Build(hud.Transform);
        UISurviveXWaves.Build(hud.Transform, modeBanners.waveModeUI);
        HudModeCounts.ReportFigures();

        // Right edges at -60 and -200 with a width of 110 leave 30 between the two buttons.
        var (magnet, magnetBadge) = TowerButton(hud.Transform, "MagnetButton", HudTheme.Cyan, IconShape.TriangleDown, -(Margin + 28f));
        var (nuke, nukeBadge) = TowerButton(hud.Transform, "MassiveBoomButton", HudTheme.Danger, IconShape.Star, -(Margin + 28f + 140f));

        var feed = UiFactory.CreateRect(hud.Transform, "KillFeedPanel");
        feed.Place(new Vector2(0f, 1f), new Vector2(KillFeedRow.Width, KillFeedRow.Height * 2 + 12f), new Vector2(Margin, -(Margin + ColumnHeight + 20f + PopupsHeight)), new Vector2(0f, 1f));

        var banner = HudTheme.Label(hud.Transform, "WaveCompleteText", "WAVE COMPLETE", 84f, HudTheme.Gold);
        banner.RectTransform.Place(new Vector2(0.5f), new Vector2(1100f, 120f), new Vector2(0f, 170f));
        // Parks the banner at x = -3840 from the centre. Being 1100 wide, it ends at -3290, far
        // beyond the reference screen's left edge at -960, so it is active but out of view.
        banner.RectTransform.AnchoredPosition = banner.RectTransform.AnchoredPosition with { X = -2f * 1920f };
        // The text is set once from the level to load: level 3 gives "AREA 1-3".
        var area = HudTheme.Label(hud.Transform, "AreaText", "AREA 1-" + DataManager.Instance.levelToLoad.ToString(CultureInfo.InvariantCulture), 30f, GraveUi.BoneMuted);
        area.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, 44f), new Vector2(0f, -262f), new Vector2(0.5f, 1f));

        var pause = PausePanel.Build();

        root.KillsText = null;
        root.KillsCounter = killDigits;
        root.KillPlusOneText = plusOne;
        root.CoinText = cashText;
        root.WaveCompleteText = banner;
        root.AreaText = area;
        root.AbilityButton = ability;
        root.DashRingTwo = grenade;
        root.Coins = coins;
        root.OptionsPanel = pause.Canvas;
        root.InputCanvas = controls;
        root.m_useMagnetButton = magnet;
        root.m_useMassiveBoomButton = nuke;
        root.MagnetBadge = magnetBadge;
        root.MassiveBoomBadge = nukeBadge;
        // Comes after the buttons and badges are assigned, so the root already holds them when
        // this runs.
        root.InitializeMagnetButtons(barricadeLevel: false);
        // The pause canvas is not added, so it is not among the groups that leave at the level's
        // end.
        root.InGameCanvases.Add(hud.Object);
        if (controls != null) root.InGameCanvases.Add(controls.Object);

        pauseButton.OnClick.AddListener(root.OpenOptionsPanel);
        pause.Resume.OnClick.AddListener(root.CloseOptionsPanel);
        hidden.OnClick.AddListener(root.HiddenButton);
        magnet.OnClick.AddListener(root.OnClickMagnet);
        nuke.OnClick.AddListener(root.OnClickMassiveBoom);
        // The parent is switched rather than the ability button itself, so everything grouped with
        // the button goes too; the hider moves the same parent.
        ability.Transform.Parent!.Object.SetActive(GameManager.Instance.CurrentGameState != GameManager.GameState.Tutorial);
        grenade.Object.SetActive(GameManager.Instance.CurrentGameState != GameManager.GameState.Tutorial);
        hud.Object.AddComponent<HudKeys>().Root = root;
        var hider = hud.Object.AddComponent<GameUiHideManager>();
        // A queued hide may already have run in the hider's OnCreate, while its lists were empty.
        // SetGroups records the shown positions first and then moves the groups away at once if
        // the hider is hidden. Null entries, such as a missing ability parent, are skipped.
        hider.SetGroups(
            up: [currencies, minimap.Object.GetComponent<RectTransform>(), pauseButton.RectTransform, area.RectTransform],
            down: [ability.Transform.Parent?.Object.GetComponent<RectTransform>(), grenade.Object.GetComponent<RectTransform>(), magnet.RectTransform, nuke.RectTransform, weapons.GetComponent<RectTransform>()],
            left: [feed, popups],
            right: [powerUps.GetComponent<RectTransform>()]);
        return new Parts(hud, pause.Canvas, currencies, scrap, scrapText, coins, ability, grenade, minimap, pauseButton, hidden, feed, banner, area);
    }

    private static (Image Pill, Text Number) Pill(RectTransform column, string name, Color4 colour, IconShape? icon, int row)
    {
        var (pill, number) = HudTheme.CounterPill(column.Transform, name, colour, icon, PillWidth, PillHeight);
        // Rows 0, 1 and 2 sit at 0, -80 and -160; the last ends at 160 + 68 = 228, which is
        // ColumnHeight, so a fourth pill needs that constant raised.
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(PillWidth, PillHeight), new Vector2(0f, -row * (PillHeight + 12f)), new Vector2(0f, 1f));
        return (pill, number);
    }

    private static (Button Button, Text Badge) TowerButton(Transform canvas, string name, Color4 colour, IconShape icon, float x)
    {
        var button = HudTheme.RoundIconButton(canvas, name, 110f, colour, icon, new Color4(0.08f, 0.06f, 0.05f, 0.9f));
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(110f), new Vector2(x, 330f), new Vector2(1f, 0f));
        // A radius of 22 on a 44-unit square makes a disc, pushed 8 units beyond the button's top
        // right corner.
        var badgeDisc = UiFactory.CreateImage(button.Transform, "Badge", HudTheme.Gold, ImageType.Sliced, 22f);
        badgeDisc.RaycastTarget = false;
        badgeDisc.RectTransform.Place(new Vector2(1f, 1f), new Vector2(44f), new Vector2(8f, 8f), new Vector2(1f, 1f));
        var badge = HudTheme.Label(badgeDisc.Transform, "Count", "0", 28f, GraveUi.Silhouette);
        badge.OutlineWidth = 0f;
        badge.RectTransform.Stretch();
        // The returned Text sits inside this inactive disc, so setting a count shows nothing until
        // the disc is activated.
        badgeDisc.Object.SetActive(false);
        return (button, badge);
    }
}
