using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.UI;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>
/// The HUD root in a running level: it builds the level's HUD frame, follows the level's kills and coins and
/// mirrors its pause, and when the level is won or lost it clears the HUD once: an open pause
/// closes, banners and the "+1" finish and every HUD group leaves the screen.
/// </summary>
public sealed partial class InGameUIManager
{
    private bool _levelEndReacted;

    /// <summary>The running level's HUD frame.</summary>
    public InGameHud.Parts? Hud { get; private set; }

    /// <summary>Level-end reactions in this level (0 or 1).</summary>
    public int LevelEndReactions { get; private set; }

    /// <summary>HUD groups still showing when the level ended.</summary>
    public int CanvasesShownAtEnd { get; private set; }

    /// <summary>Builds the level's HUD and binds it to the level for the life of the HUD.</summary>
    public InGameHud.Parts BuildHud(LevelRun run)
    {
        ResetForLevel();
        var controls = InputManager.Instance?.Object.GetComponent<RectTransform>()?.Canvas;
        var hud = InGameHud.Build(this, controls);
        Hud = hud;
        var life = hud.Hud.Object.GetComponent<HudKeys>()!;
        PauseMirror = paused => run.GamePaused.Value = paused;
        run.HotspotButtons = this;
        run.Kills.Bind(life, ShowKills);
        run.Coins.Bind(life, coins => AddCoins(coins - currentCoinCount));
        run.Scrap.Bind(life, scrap => hud.ScrapText.Content = ((long)scrap).ToString(System.Globalization.CultureInfo.InvariantCulture));
        run.Result.Bind(life, OnLevelResult);
        ScrapPopups.Register(hud.Coins);
        var feed = hud.FeedPanel.Object.AddComponent<KillFeed>();
        feed.ContentPanel = hud.FeedPanel;
        hud.FeedPanel.Object.SetActive(false);
        life.StartRoutine(FetchAfterFirstFrame());
        life.StartRoutine(TakeSoundsWhenReady(hud));
        if (HudDemo.Wanted) hud.Hud.Object.AddComponent<HudDemo>().Root = this;
        ReportFigures(Runtime);
        return hud;
    }

    /// <summary>The minimap hears only fetches that complete after it started: one is asked for once the level has drawn a frame.</summary>
    private IEnumerator FetchAfterFirstFrame()
    {
        yield return null;
        RemoteConfigManager.Current?.FetchValues();
        KillsCounter?.Warm(); // laid out now, every digit in every place: later kills lay nothing out
    }

    private static readonly Varkons.Foundation.PerGame<object> Reported = new();

    /// <summary>The HUD's figures in the run's report, once per game.</summary>
    private static void ReportFigures(EngineRuntime runtime)
    {
        if (Reported.Value != null) return;
        Reported.Value = new object();
        static InGameUIManager? Hud() => Current;
        runtime.Profile.AddCounter("hud.killsShown", () => Hud()?.KillsShown ?? 0);
        runtime.Profile.AddCounter("hud.levelEndReactions", () => Hud()?.LevelEndReactions ?? 0);
        runtime.Profile.AddCounter("hud.canvasesShownAtEnd", () => Hud()?.CanvasesShownAtEnd ?? 0);
        runtime.Profile.AddCounter("hud.pauseToggles", () => Hud()?.PauseToggles ?? 0);
        runtime.Profile.AddCounter("hud.cleanScreenToggles", () => Hud()?.CleanScreenToggles ?? 0);
        runtime.Profile.AddCounter("hud.killFeedRowsMax", () => KillFeed.Instance?.MostRowsShown ?? 0);
        runtime.Profile.AddCounter("hud.scrapPopups", () => Hud()?.Coins?.PopupsMade ?? 0);
        runtime.Profile.AddCounter("hud.minimapShown", () => MinimapManager.Instance is { IsShown: true } ? 1 : 0);
    }

    /// <summary>The grenade ring's ready chime and the banners' whoosh, from the synthesised set once it is ready.</summary>
    private IEnumerator TakeSoundsWhenReady(InGameHud.Parts hud)
    {
        var effects = Varkons.Audio.Recipes.SoundLibrary.Effects;
        yield return effects;
        if (!effects.IsCompletedSuccessfully) yield break;
        hud.Grenade.ReadySFX ??= effects.Result.readyChime;
        BannerWhoosh ??= effects.Result.bannerWhoosh;
    }

    private void ResetForLevel()
    {
        _levelEndReacted = false;
        LevelEndReactions = 0;
        CanvasesShownAtEnd = 0;
        _killsShown = 0;
        _plusOneShown = false;
        currentCoinCount = 0;
        _numberOfTaps = 0;
        _hideUI = bHideUI = false;
        CleanScreenToggles = 0;
        PauseToggles = 0;
        GamePaused = false;
        _magnets.Clear();
        _nukes.Clear();
        InGameCanvases.Clear();
    }

    private void OnLevelResult(LevelResult result)
    {
        if (result == LevelResult.None || _levelEndReacted) return;
        _levelEndReacted = true;
        LevelEndReactions++;
        CloseNow();
        CompleteBanners();
        _killPlus1Sequence?.Complete();
        foreach (var canvas in InGameCanvases)
            if (canvas is { IsDestroyed: false }) canvas.SetActive(false);
        CanvasesShownAtEnd = InGameCanvases.Count(c => c is { IsDestroyed: false, ActiveSelf: true });
    }
}
