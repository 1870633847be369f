using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The HUD's pause: the options panel stops the game clock and hides the controls; RESUME (or Esc)
/// closes it after 0.15 s of real time, once however often it is pressed, sounding the button at the
/// press and again when the panel closes.
/// </summary>
public sealed partial class InGameUIManager
{
    private static readonly PerGame<bool> Paused = new();

    /// <summary>True while the options panel holds the game (time scale 0).</summary>
    public static bool GamePaused
    {
        get => Paused.Value;
        private set => Paused.Value = value;
    }

    private readonly ButtonDebounce _closeDebounce = new(ButtonDebounce.DefaultDelay, realTime: true);

    /// <summary>The options (pause) panel's canvas.</summary>
    public Canvas? OptionsPanel;
    /// <summary>The controls' canvas (the joystick), hidden while paused.</summary>
    public Canvas? InputCanvas;

    /// <summary>Times the panel opened or closed.</summary>
    public int PauseToggles { get; private set; }

    /// <summary>Mirrors the pause into the running level (set by the HUD's builder).</summary>
    public Action<bool>? PauseMirror;

    public bool m_isButtonPressed => _closeDebounce.IsPressed;

    public bool IsOptionsPanelOpen => OptionsPanel is { IsDestroyed: false } p && p.Object.ActiveSelf;

    /// <summary>True while an opening of the level's upgrade menu has game time stopped (closing the pause keeps it so).</summary>
    private static bool UpgradeMenuHoldsTime =>
        PlayerInGameUpgradeManager.Of(Varkons.Level.LevelRun.Current) is { MenuState: not UpgradeMenuState.Closed };

    public void OpenOptionsPanel()
    {
        if (IsOptionsPanelOpen) return;
        CameraDoorPanController.Instance?.PauseSequence();
        Runtime.Clock.TimeScale = 0f;
        SetPaused(true);
        InputCanvas?.Object.SetActive(false);
        OptionsPanel?.Object.SetActive(true);
        AudioManager.Current?.PlayButtonPress(true);
        PauseToggles++;
    }

    public void CloseOptionsPanel()
    {
        if (_closeDebounce.IsPressed || !IsOptionsPanelOpen) return;
        AudioManager.Current?.PlayButtonPress(true);
        _closeDebounce.Trigger(Runtime, CloseNow);
    }

    /// <summary>Closes the panel at once (the level's end), without the debounce.</summary>
    public void CloseNow()
    {
        if (!IsOptionsPanelOpen) return;
        Runtime.Clock.TimeScale = UpgradeMenuHoldsTime ? 0f : 1f;
        CameraDoorPanController.Instance?.ResumeSequence();
        SetPaused(false);
        InputCanvas?.Object.SetActive(true);
        OptionsPanel?.Object.SetActive(false);
        AudioManager.Current?.PlayButtonPress(true);
        PauseToggles++;
    }

    /// <summary>Esc: opens the panel, or closes an open one; nothing once the level has ended.</summary>
    public void TogglePause()
    {
        if (GameManager.Instance.CurrentGameState != GameManager.GameState.InGame && !IsOptionsPanelOpen) return;
        if (IsOptionsPanelOpen) CloseOptionsPanel();
        else OpenOptionsPanel();
    }

    private void SetPaused(bool paused)
    {
        GamePaused = paused;
        PauseMirror?.Invoke(paused);
    }
}
