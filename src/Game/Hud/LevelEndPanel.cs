/*
 * Shows how a level ended and takes the player on to the next scene. Build makes the whole screen
 * once and leaves it inactive; Show fills in the result, arranges the buttons and makes it
 * visible. Each button handler passes its own load action to Leave, which lets only the first one
 * through. CoverThen then restores normal time, waits for the screen to be covered and runs that
 * action.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The screen over an ended level: "LEVEL COMPLETE" or "LEVEL FAILED", the waves reached and the
/// kills, and the ways on: CONTINUE to the next level (after a win, when there is one), RETRY the
/// level just played, or back to the MAIN MENU.
/// </summary>
public sealed class LevelEndPanel : Behaviour
{
    public const int CanvasOrder = 60;
    public const string WonTitle = "LEVEL COMPLETE";
    public const string LostTitle = "LEVEL FAILED";

    public Text? TitleText;
    public Text? WavesText;
    public Text? KillsText;
    public Button? ContinueButton;
    public Button? RetryButton;
    public Button? MainMenuButton;
    public RectTransform? Card;

    /// <summary>
    /// Set by the first choice and never cleared, not even by Show, so one panel leads to one scene
    /// change.
    /// </summary>
    private bool _leaving;

    /// <summary>Shows the panel for <paramref name="result"/> with the level's waves and kills.</summary>
    public void Show(LevelResult result, int wave, int wavesTotal, int kills)
    {
        // Any result other than Won, LevelResult.None included, is shown as a failed level.
        var won = result == LevelResult.Won;
        if (TitleText != null)
        {
            TitleText.Content = won ? WonTitle : LostTitle;
            TitleText.Color = won ? GraveUi.Ghoul : GraveUi.BloodTop;
        }
        if (WavesText != null) WavesText.Content = $"WAVES  {wave}/{wavesTotal}";
        if (KillsText != null) KillsText.Content = $"KILLS  {kills}";
        // The next level is looked up only after a win, so a loss never offers CONTINUE, even
        // where a next level exists.
        var next = won && LevelDataManager.Instance.HasNextLevel();
        ContinueButton?.Object.SetActive(next);
        // Two buttons sit centred, three side by side.
        if (RetryButton != null) RetryButton.RectTransform.AnchoredPosition = new Vector2(next ? 0 : -145, 50);
        // The buttons are 260 wide: three at -285, 0 and 285 leave gaps of 25, and two at -145 and
        // 145 leave a gap of 30. CONTINUE is only switched on or off, as its place from Build fits
        // the row of three.
        if (MainMenuButton != null) MainMenuButton.RectTransform.AnchoredPosition = new Vector2(next ? 285 : 145, 50);
        Object.SetActive(true);
        if (Card != null)
        {
            // The card starts at 70% on each showing and grows to full size in 0.4 s; OutBack
            // carries it slightly past full size before it settles.
            Card.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            Card.Transform.DoScale(Vector3.One, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    public void OnContinue() => Leave(() => LevelDataManager.Instance.StartNextLevel());
    public void OnRetry() => Leave(() => LevelDataManager.Instance.LoadSameLevel());

    public void OnMainMenu() => Leave(() =>
    {
        // The target is set before the loading scene opens, so it is already in place when that
        // scene starts.
        DataManager.Instance.SetSceneToLoad(SceneNames.MainMenu, true);
        SceneNames.LoadLoadingScene();
    });

    private void Leave(Action load)
    {
        // The guard spans all three buttons: RETRY pressed during the fade for CONTINUE does
        // nothing, so two loads can't run from one panel.
        if (_leaving) return;
        _leaving = true;
        StartRoutine(CoverThen(load));
    }

    private static IEnumerator CoverThen(Action load)
    {
        // The time scale is global and outlives the scene, so a slowed or stopped game is set back
        // to normal before the next one loads.
        Time.TimeScale = 1f;
        var fader = ScreenFader.Current;
        if (fader != null)
        {
            fader.FadeIn();
            var started = Time.RealtimeSinceStartup;
            // Goes on once the fader covers the screen, or after 2 s of real time, so a fade that
            // never finishes can't keep the player here. Real time keeps this limit independent of
            // the time scale. With no fader the load runs straight away.
            yield return Wait.Until(() => fader.IsCovered || Time.RealtimeSinceStartup - started > 2f);
        }
        load();
    }

    /// <summary>Builds the hidden panel on its own canvas.</summary>
    public static LevelEndPanel Build(Transform? parent)
    {
        var canvas = GraveUi.Canvas("LevelEndPanel", CanvasOrder, parent);
        // The panel is added to the canvas object itself, so Show's SetActive switches the shade
        // and card along with it. It is created before the buttons because their listeners are its
        // methods.
        var panel = canvas.Object.AddComponent<LevelEndPanel>();
        var shade = UiFactory.CreateImage(canvas.Transform, "Shade", new Color4(0.02f, 0.02f, 0.04f, 0.78f));
        shade.RectTransform.Stretch();

        var card = GraveUi.Panel(canvas.Transform, "Card", new Vector2(900, 660));
        card.RectTransform.Place(new Vector2(0.5f), new Vector2(900, 660), Vector2.Zero);
        panel.Card = card.RectTransform;
        var c = card.RectTransform.Transform;
        var skull = GraveUi.Skull(c, "Skull", 90);
        skull.Place(new Vector2(0.5f, 1), new Vector2(90, 90), new Vector2(0, -30), new Vector2(0.5f, 1));
        var title = GraveUi.Title(c, "Title", WonTitle, 86);
        // The texts hang from the card's top edge: title from 130 to 240 down, waves 250 to 314,
        // kills 318 to 382. The buttons stand on the bottom edge and reach up to 510 down in the
        // 660 high card.
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(860, 110), new Vector2(0, -130), new Vector2(0.5f, 1));
        panel.TitleText = title;
        var waves = GraveUi.Title(c, "Waves", "WAVES  0/0", 48, GraveUi.Bone);
        // The zeros and the winning title are only initial texts; Show overwrites them before the
        // panel becomes visible.
        waves.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 64), new Vector2(0, -250), new Vector2(0.5f, 1));
        panel.WavesText = waves;
        var kills = GraveUi.Title(c, "Kills", "KILLS  0", 48, GraveUi.Bone);
        kills.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 64), new Vector2(0, -318), new Vector2(0.5f, 1));
        panel.KillsText = kills;

        var next = GraveUi.Button(c, "ContinueButton", "CONTINUE", new Vector2(260, 100), GraveUi.ButtonKind.Primary, 40);
        next.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(260, 100), new Vector2(-285, 50), new Vector2(0.5f, 0));
        next.AddDebouncedListener(panel.OnContinue);
        panel.ContinueButton = next;
        var retry = GraveUi.Button(c, "RetryButton", "RETRY", new Vector2(260, 100), GraveUi.ButtonKind.Secondary, 40);
        retry.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(260, 100), new Vector2(0, 50), new Vector2(0.5f, 0));
        retry.AddDebouncedListener(panel.OnRetry);
        panel.RetryButton = retry;
        var menu = GraveUi.Button(c, "MainMenuButton", "MAIN MENU", new Vector2(260, 100), GraveUi.ButtonKind.Danger, 38);
        menu.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(260, 100), new Vector2(285, 50), new Vector2(0.5f, 0));
        menu.AddDebouncedListener(panel.OnMainMenu);
        panel.MainMenuButton = menu;

        // Hidden only after everything is wired; Show is what switches it on.
        canvas.Object.SetActive(false);
        return panel;
    }
}
