/*
 * Builds the three mode banners, switches on the one the current game mode needs and plays it a
 * second later. Build leaves them switched off under one stretched root, and OnCreate and
 * OnDestroy add the component to ModeBanners and take it out again. SelectUIToEnable starts the
 * work for a level: it stores the matching banner in _chosen and activates it, and ShowLater then
 * calls ShowAnnouncement, which reads _chosen. The wave count may arrive after the selection, so
 * WaitForZombieManager polls for it and fills that banner's text separately.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The mode banners of the level HUD: survive-waves, timed and van. The game-mode manager asks for
/// the current mode's banner when the level starts; room-progression levels get none.
/// </summary>
public sealed class GameModesUI : Behaviour, IModeBanner
{
    public WaveModeAnnouncement? waveModeUI;
    public TimedModeAnnouncement? timedModeUI;
    public VanRepairModeAnnouncement? vanRepairModeUI;
    /// <summary>
    /// Null until SelectUIToEnable picks a banner, and null again for modes without one, which
    /// turns the delayed ShowAnnouncement into a no-op.
    /// </summary>
    private ModeAnnouncementUI? _chosen;

    /// <summary>True once the wave count arrived and was written into the waves banner.</summary>
    public bool WaveCountWritten { get; private set; }

    public static GameModesUI Build(Transform canvas)
    {
        var root = UiFactory.CreateRect(canvas, "GameModesUI");
        root.Stretch();
        var ui = root.Object.AddComponent<GameModesUI>();
        ui.waveModeUI = Banner<WaveModeAnnouncement>(root.Transform, "WaveModeUI");
        // The small wave plate hangs on the banner's holder, beside the stomp panel and not inside
        // it, so it keeps its own scale when the stomp panel shrinks to 0.
        var wavePanel = HudTheme.Plate(ui.waveModeUI.Transform, "WavePanel", new Vector2(360f, 96f), 22f, HudTheme.Gold);
        wavePanel.RectTransform.Place(new Vector2(0.5f), new Vector2(360f, 96f), new Vector2(0f, 110f));
        var waveText = HudTheme.Label(wavePanel.Transform, "WaveText", "WAVE 1", 60f, HudTheme.Gold);
        waveText.RectTransform.Stretch();
        ui.waveModeUI.wavePanel = wavePanel.RectTransform;
        ui.waveModeUI.waveText = waveText;
        ui.timedModeUI = Banner<TimedModeAnnouncement>(root.Transform, "TimedModeUI");
        ui.vanRepairModeUI = Banner<VanRepairModeAnnouncement>(root.Transform, "VanRepairModeUI");
        return ui;
    }

    /// <summary>A cracked red plate with the goal in bone-white capitals, over the middle of the screen.</summary>
    private static T Banner<T>(Transform parent, string name) where T : ModeAnnouncementUI, new()
    {
        var holder = UiFactory.CreateRect(parent, name);
        holder.Stretch();
        var panel = UiFactory.CreateImage(holder.Transform, "Panel", GraveUi.Blood, ImageType.Sliced, 26f);
        panel.RaycastTarget = false;
        panel.TopColor = GraveUi.BloodTop;
        panel.OutlineColor = GraveUi.Silhouette.WithAlpha(0.85f);
        panel.OutlineWidth = 6f;
        panel.RectTransform.Place(new Vector2(0.5f), new Vector2(980f, 150f), new Vector2(0f, 110f));
        var group = panel.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Each tuple is one crack: x and y offset from the panel's centre, width, rotation. The
        // first is a strip 90 wide and 5 high, 380 left of the centre and 30 above it, turned by
        // -28.
        foreach (var (x, y, w, angle) in new[] { (-380f, 30f, 90f, -28f), (-330f, -20f, 60f, 35f), (350f, -30f, 110f, 22f), (410f, 25f, 50f, -40f), (20f, -58f, 70f, 8f) })
        {
            var crack = UiFactory.CreateImage(panel.Transform, "Crack", GraveUi.Silhouette.WithAlpha(0.55f), ImageType.Sliced, 2f);
            crack.RaycastTarget = false;
            crack.RectTransform.Place(new Vector2(0.5f), new Vector2(w, 5f), new Vector2(x, y));
            crack.RectTransform.Rotation = angle;
        }
        var text = HudTheme.Label(panel.Transform, "TextBody", "", 92f, GraveUi.Bone);
        text.RectTransform.Stretch();
        var banner = holder.Object.AddComponent<T>();
        banner.panel = panel.RectTransform;
        banner.textBody = text;
        banner.panelCanvasGroup = group;
        // Switched off only after the fields are filled, so the activation in SelectUIToEnable
        // runs OnEnable with the panel and its group in place and starts the banner huge and
        // transparent.
        holder.Object.SetActive(false);
        return banner;
    }

    protected override void OnCreate() => ModeBanners.Register(this);

    protected override void OnStart() => StartRoutine(TakeSoundWhenReady());

    /// <summary>The banners land with the synthesised set's whoosh once it is ready.</summary>
    private IEnumerator TakeSoundWhenReady()
    {
        var effects = Varkons.Audio.Recipes.SoundLibrary.Effects;
        yield return effects;
        // Result may only be read after success; a failed or cancelled load ends the routine and
        // leaves the clips as they were.
        if (!effects.IsCompletedSuccessfully) yield break;
        foreach (var b in All)
            if (b != null) b.stompEffect ??= effects.Result.bannerWhoosh;
    }

    protected override void OnDestroy() => ModeBanners.Unregister(this);

    public void SelectUIToEnable()
    {
        // Can start before _chosen is set because ShowLater waits a second before it reads the
        // field. With the banner's own 1.2 s delay, the panel appears about 2.2 s after this call.
        StartRoutine(ShowLater());
        foreach (var b in All) b?.Object.SetActive(false);
        _chosen = null;
        var game = GameManager.Instance;
        switch (game.CurrentGameMode)
        {
            case GameMode.SurviveXWaves:
                // The total may still be 0 here, so the text is written by a routine while the
                // banner is already chosen and activated.
                StartRoutine(WaitForZombieManager());
                _chosen = waveModeUI;
                break;
            case GameMode.TimedLevel:
                // The value is in seconds; 300 becomes "SURVIVE 5 MINUTES".
                timedModeUI?.UpdateText(game.TimeToSurvive);
                _chosen = timedModeUI;
                break;
            case GameMode.VanRepairMode:
                vanRepairModeUI?.UpdateText(game.GearsToCollect);
                _chosen = vanRepairModeUI;
                break;
            default:
                return;
        }
        _chosen?.Object.SetActive(true);
    }

    private ModeAnnouncementUI?[] All => [waveModeUI, timedModeUI, vanRepairModeUI];

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(1f);
        ShowAnnouncement();
    }

    /// <summary>Shows the banner picked for the current mode; other modes show nothing.</summary>
    public void ShowAnnouncement()
    {
        if (GameManager.Instance.CurrentGameMode is GameMode.SurviveXWaves or GameMode.TimedLevel or GameMode.VanRepairMode)
            _chosen?.ShowAnnouncement();
    }

    /// <summary>Waits, without end, for the level's wave count, then writes it into the waves banner.</summary>
    private IEnumerator WaitForZombieManager()
    {
        while (LevelRun.Current is not { WavesTotal.Value: > 0 }) yield return null;
        // No yield lies between the loop's last test and this line, so Current is still the run
        // that passed the test.
        waveModeUI?.UpdateText(LevelRun.Current!.WavesTotal.Value);
        WaveCountWritten = true;
    }
}
