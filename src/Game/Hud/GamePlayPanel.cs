/*
 * Builds the widget tree once and hands back the component whose fields are the handles into it.
 * GamePlayMenu.Initialize calls Build, points the two scrap fields at the HUD frame's counter, and
 * only then binds the level's values, whose callbacks write through these handles. Build leaves
 * the widgets in a neutral start state: counters at placeholders, fills at zero, and situational
 * parts such as the tick, timer, hint and start button inactive until the menu shows them. Fill,
 * Pill and Announcement hold the layouts that repeat.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The widgets of the level's top panel: the wave number over a segmented wave bar, the zombies
/// left, the kill bar (the boss bar on boss levels) with the wave's reward and its tick, the scrap,
/// cash, key and plank pills, the timer, the announcements, the upgrade hint and START WAVE.
/// The HUD panel writes them; they hold no behaviour.
/// </summary>
public sealed class GamePlayPanel : Behaviour
{
    public const int CanvasOrder = HudCanvases.Hud;
    /// <summary>
    /// Width of the fills and the caption. The rest of the bar derives from it: the frame adds 16,
    /// leaving 8 on each side of a fill (8 + 520 + 8 = 536), and the holder adds 120 for the reward
    /// disc.
    /// </summary>
    public const float KillBarLength = 520f;

    public Text? m_waveNumberText, m_waveTotalNumber, m_aliveZombieCountText, m_progressInfo;
    public Image? m_waveProgress, m_waveZombieHelathProgressOrange, m_waveZombieHelathProgressRed, ProgressBarImage;
    public RectTransform? m_wavePanel;
    public UiIcon? m_progressRewardIcon, m_progressRewardTick;
    /// <summary>
    /// m_progressWaveText is the object carrying m_progressInfo, kept separately so a boss level
    /// can switch the whole caption off.
    /// </summary>
    public SceneObject? m_bossLevelIcon, m_progressWaveText;
    /// <summary>
    /// Build leaves m_fuelPipAmountText null; the menu assigns the HUD frame's scrap text after
    /// Build returns, and its writers skip a null text.
    /// </summary>
    public Text? m_fuelPipAmountText, m_coinsAmountText, m_keyCountText, m_woodenPlanksCount, m_timerText;
    /// <summary>
    /// ScrapsUIObject is also assigned by the menu, so it belongs to the HUD frame and deactivating
    /// this panel does not hide it.
    /// </summary>
    public SceneObject? ScrapsUIObject, m_keyIcon, m_woodenPlankHUDItem, m_timerPanel;
    public CanvasGroup? ZombieAnnouncement, EliteAnnouncement, BossIncoming;
    public RectTransform? BounceAnnouncement, EliteBounceAnnouncement;
    /// <summary>
    /// The band behind the hint rather than its text; the caption is its child, so toggling this
    /// object shows or hides both.
    /// </summary>
    public Image? m_upgradeDefensesText;
    public Button? m_startWaveButton;

    /// <summary>
    /// Creates the canvas under the parent and fills the fields. The callback is wired to the start
    /// button here, so the caller needs its handler ready before the call.
    /// </summary>
    public static GamePlayPanel Build(Transform? parent, Action onStartWave)
    {
        var canvas = GraveUi.Canvas("GamePlayPanel", CanvasOrder, parent);
        var root = canvas.Transform;
        // The component sits on the canvas's own object, so deactivating the panel's object hides
        // every widget built below in one step.
        var p = canvas.Object.AddComponent<GamePlayPanel>();

        // Under the energy bar at the top's middle: the wave and its zombies, then the kill bar.
        var wave = GraveUi.Panel(root, "WavePanel", new Vector2(340, 132));
        wave.RaycastTarget = false;
        // Spans x -530 to -190 from the top centre (centre -360, width 340). The kill bar's holder
        // starts at -170, which leaves a gap of 20; widening either one eats into it.
        wave.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(340, 132), new Vector2(-360, -92), new Vector2(0.5f, 1));
        p.m_wavePanel = wave.RectTransform;
        var w = wave.RectTransform.Transform;
        var label = GraveUi.Body(w, "WaveLabel", "WAVE", 30, GraveUi.BoneMuted, Align.Left);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(100, 40), new Vector2(20, -14), new Vector2(0, 1));
        p.m_waveNumberText = GraveUi.Title(w, "WaveNumberText", "1", 64, GraveUi.Moon);
        // Right-aligned with its right edge at 110 + 90 = 200, while the total starts at 206 and
        // is left-aligned. Longer numbers therefore grow away from the gap between them.
        p.m_waveNumberText.Alignment = Align.Right;
        p.m_waveNumberText.RectTransform.Place(new Vector2(0, 1), new Vector2(90, 70), new Vector2(110, -4), new Vector2(0, 1));
        p.m_waveTotalNumber = GraveUi.Title(w, "WaveTotalText", "/ 1", 40, GraveUi.Bone);
        p.m_waveTotalNumber.Alignment = Align.Left;
        p.m_waveTotalNumber.RectTransform.Place(new Vector2(0, 1), new Vector2(100, 50), new Vector2(206, -16), new Vector2(0, 1));
        var track = UiFactory.CreateImage(w, "WaveBarTrack", GraveUi.Silhouette.WithAlpha(0.8f), ImageType.Sliced, 6);
        track.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 16), new Vector2(20, -82), new Vector2(0, 1));
        p.m_waveProgress = UiFactory.CreateImage(w, "WaveBar", GraveUi.Ghoul, ImageType.Filled, 6);
        // Has the track's exact rectangle, so a full fill covers it. The menu sets wave / total,
        // for example 2 of 5 gives 0.4, and leaves the fill at 0 while the total is 0.
        p.m_waveProgress.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 16), new Vector2(20, -82), new Vector2(0, 1));
        p.m_waveProgress.FillAmount = 0f;
        var skull = GraveUi.Skull(w, "SkullIcon", 30);
        skull.Place(new Vector2(0, 1), new Vector2(30, 30), new Vector2(20, -104), new Vector2(0, 1));
        p.m_aliveZombieCountText = GraveUi.Title(w, "ZombiesLeftText", "0", 30, GraveUi.Bone);
        p.m_aliveZombieCountText.Alignment = Align.Left;
        p.m_aliveZombieCountText.RectTransform.Place(new Vector2(0, 1), new Vector2(200, 34), new Vector2(60, -102), new Vector2(0, 1));

        var bar = UiFactory.CreateRect(root, "KillBar");
        // 640 wide, centred at 150. The frame takes the first 536 and the reward disc is centred
        // 40 in from the right end, at 600, so it covers 570 to 630 and clears the frame.
        bar.Place(new Vector2(0.5f, 1), new Vector2(KillBarLength + 120, 64), new Vector2(150, -100), new Vector2(0.5f, 1));
        p.ProgressBarImage = UiFactory.CreateImage(bar.Transform, "Frame", GraveUi.Silhouette.WithAlpha(0.85f), ImageType.Sliced, 14);
        p.ProgressBarImage.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(KillBarLength + 16, 36), new Vector2(0, 0), new Vector2(0, 0.5f));
        // Both fills share one rectangle and differ only in colour and fill amount. On a boss
        // level the menu recolours this one red and gives both the same share.
        p.m_waveZombieHelathProgressOrange = Fill(bar.Transform, "Orange", Color4.Hex("#F29A2E"));
        p.m_waveZombieHelathProgressRed = Fill(bar.Transform, "Red", GraveUi.BloodTop);
        p.m_progressInfo = GraveUi.Title(bar.Transform, "ProgressInfo", "1<color=#23D1E3>/1", 28, GraveUi.Bone);
        // Needed for the colour tag in the caption to be applied instead of printed; the menu's
        // ProgressInfoFormat uses the same tag.
        p.m_progressInfo.RichText = true;
        p.m_progressInfo.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(KillBarLength, 36), new Vector2(8, 0), new Vector2(0, 0.5f));
        p.m_progressWaveText = p.m_progressInfo.Object;
        var reward = UiFactory.CreateImage(bar.Transform, "RewardDisc", GraveUi.Slate, ImageType.Sliced, 30);
        reward.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(60, 60), new Vector2(-40, 0), new Vector2(0.5f));
        // Circle and colour are defaults. ResetKillBar replaces them when it finds reward data for
        // the coming wave, otherwise whatever was last set stays.
        p.m_progressRewardIcon = GraveUi.Icon(bar, "RewardIcon", IconShape.Circle, GraveUi.Moon, Vector2.Zero, 40);
        p.m_progressRewardIcon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-40, 0), new Vector2(0.5f));
        p.m_progressRewardTick = GraveUi.Icon(bar, "RewardTick", IconShape.Check, GraveUi.Ghoul, Vector2.Zero, 34);
        p.m_progressRewardTick.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(34, 34), new Vector2(-16, 18), new Vector2(0.5f));
        // Shown when a wave completes and hidden again by ResetKillBar, so it marks the reward
        // only between waves.
        p.m_progressRewardTick.Object.SetActive(false);
        var crown = UiFactory.CreateRect(bar.Transform, "BossIcon");
        crown.Place(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(-34, 0), new Vector2(0.5f));
        GraveUi.Skull(crown.Transform, "Skull", 44).Place(new Vector2(0.5f), new Vector2(44, 44), new Vector2(0, -4));
        GraveUi.Icon(crown, "Crown", IconShape.Star, Color4.Hex("#FACC40"), new Vector2(0, 26), 28);
        // The menu activates this holder on boss levels; the skull and the star are its children
        // and follow it.
        crown.Object.SetActive(false);
        p.m_bossLevelIcon = crown.Object;

        // Under the kill bar: the cash balance, keys and planks (the HUD frame counts the scrap).
        Pill(root, "Cash", -1, IconShape.Circle, HudTheme.Cash, out p.m_coinsAmountText);
        p.m_keyIcon = Pill(root, "Keys", 0, IconShape.TriangleUp, HudTheme.Gold, out p.m_keyCountText);
        p.m_woodenPlankHUDItem = Pill(root, "Planks", 1, IconShape.Minus, Color4.Hex("#A87A4A"), out p.m_woodenPlanksCount);

        var timer = GraveUi.Panel(root, "TimerPanel", new Vector2(200, 70));
        timer.RaycastTarget = false;
        timer.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(200, 70), new Vector2(-360, -236), new Vector2(0.5f, 1));
        p.m_timerText = GraveUi.Title(timer.RectTransform.Transform, "TimerText", "0:00", 46, GraveUi.Moon);
        p.m_timerText.RectTransform.Stretch(4);
        // Stays hidden until the level's remaining time is a number; the menu hides it again when
        // the time is NaN.
        timer.Object.SetActive(false);
        p.m_timerPanel = timer.Object;

        p.ZombieAnnouncement = Announcement(root, "ZombieAnnouncement", "ZOMBIES INCOMING!", GraveUi.BloodTop, out p.BounceAnnouncement);
        p.EliteAnnouncement = Announcement(root, "EliteAnnouncement", "ELITE ZOMBIE!", Color4.Hex("#C07BFF"), out p.EliteBounceAnnouncement);
        // The bounce rectangle is discarded, so only the group of this announcement can be driven
        // from outside.
        p.BossIncoming = Announcement(root, "BossIncoming", "BOSS INCOMING", Color4.Hex("#F29A2E"), out _);

        var hint = GraveUi.Panel(root, "UpgradeDefensesText", new Vector2(640, 70));
        hint.RaycastTarget = false;
        hint.Color = GraveUi.Silhouette.WithAlpha(0.75f);
        hint.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(640, 70), new Vector2(0, -320), new Vector2(0.5f, 1));
        GraveUi.Title(hint.RectTransform.Transform, "Caption", "UPGRADE YOUR DEFENCES", 40, GraveUi.Moon).RectTransform.Stretch(4);
        hint.Object.SetActive(false);
        p.m_upgradeDefensesText = hint;

        var start = GraveUi.Button(root, "StartWaveButton", "START WAVE", new Vector2(380, 110), GraveUi.ButtonKind.Primary, 46);
        start.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(380, 110), new Vector2(0, 150), new Vector2(0.5f, 0));
        // Only clicks pass through the debounce. The Enter key makes the menu call its handler
        // directly, after checking that this button is active.
        start.AddDebouncedListener(onStartWave);
        start.Object.SetActive(false);
        p.m_startWaveButton = start;
        return p;
    }

    /// <summary>
    /// One kill bar layer, inset 8 from the holder's left edge to sit inside the frame. It starts
    /// empty and ignores raycasts, so it does not take pointer input.
    /// </summary>
    private static Image Fill(Transform parent, string name, Color4 colour)
    {
        var fill = UiFactory.CreateImage(parent, name, colour, ImageType.Filled, 10);
        fill.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(KillBarLength, 24), new Vector2(8, 0), new Vector2(0, 0.5f));
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A counter pill in a row centred under the kill bar. Slots are 204 apart and pills 190 wide,
    /// leaving 14 between them: slot -1 lands at x -54, 0 at 150 and 1 at 354. Returns the object
    /// for toggling and passes the amount text out.
    /// </summary>
    private static SceneObject Pill(Transform parent, string name, int slot, IconShape shape, Color4 colour, out Text? amount)
    {
        var pill = UiFactory.CreateImage(parent, name, GraveUi.Silhouette.WithAlpha(0.8f), ImageType.Sliced, 26);
        pill.RaycastTarget = false;
        pill.OutlineColor = colour.WithAlpha(0.7f);
        pill.OutlineWidth = 2;
        pill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(190, 56), new Vector2(150 + slot * 204, -176), new Vector2(0.5f, 1));
        GraveUi.Icon(pill.RectTransform, "Icon", shape, colour, Vector2.Zero, 34).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(30, 0), new Vector2(0.5f));
        var text = GraveUi.Title(pill.RectTransform.Transform, "Amount", "0", 36, GraveUi.Bone);
        text.Alignment = Align.Right;
        text.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(130, 50), new Vector2(-16, 0), new Vector2(1, 0.5f));
        amount = text;
        return pill.Object;
    }

    /// <summary>
    /// A centred banner that starts both inactive and at alpha 0, so showing it takes activating
    /// the object as well as raising the alpha.
    /// </summary>
    private static CanvasGroup Announcement(Transform parent, string name, string caption, Color4 colour, out RectTransform bounce)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Place(new Vector2(0.5f), new Vector2(900, 140), new Vector2(0, 180));
        var group = root.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var band = GraveUi.Panel(root.Transform, "Band", new Vector2(900, 140));
        band.RaycastTarget = false;
        band.Color = GraveUi.Silhouette.WithAlpha(0.8f);
        band.OutlineColor = colour;
        band.RectTransform.Stretch();
        // The band is handed out rather than the root, so a bounce moves the band and its caption
        // together while the root keeps its placement and the group its alpha.
        bounce = band.RectTransform;
        GraveUi.Title(band.RectTransform.Transform, "Caption", caption, 72, colour).RectTransform.Stretch(8);
        root.Object.SetActive(false);
        return group;
    }
}
