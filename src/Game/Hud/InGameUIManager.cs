using Gravemoor.Platform;
using Gravemoor.Engine;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>
/// The level's HUD root, as far as the hero and the zombies reach it: it answers a level's end
/// (forwarded to the level end, which counts it once), the revival offer (its panel decides and
/// reports back through <see cref="OnRevived"/>) and the HUD moments (<see cref="AnswerFor"/>).
/// Each level it answers starts with a fresh offer and no screen shown.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>, ILevelEnd, IRevivalOffer, IHudMoments
{
    private Action<bool>? revivalCallback;

    /// <summary>The revival panel of the level answered; the HUD's part of "Dev" builds it, else one is made here.</summary>
    public PlayerRevivalGamePlayUI? RevivalUI;

    /// <summary>The HUD's music object, switched off at the final death.</summary>
    public SceneObject? BGM;

    public bool CanRevive => RevivalPanel().CanRevive();
    public bool IsRevivalShown => revivalCallback != null;
    public bool IsGameOverShown { get; private set; }
    public bool IsLevelCompleteShown { get; private set; }

    public event Action? RevivalShown;
    public event Action? GameOverShown;

    /// <summary>Opens the offer: the joystick stops, the callback is kept and the panel counts down.</summary>
    public void ShowRevivalUI(Action<bool> onResult)
    {
        Varkons.LevelFlow.LevelEnd.Current?.CountRevivalOffer();
        InputManager.Instance?.DisableInput();
        revivalCallback = onResult;
        var panel = RevivalPanel();
        panel.Ended = OnRevived;
        panel.Object.SetActive(true);
        panel.Initialize();
        RevivalShown?.Invoke();
    }

    /// <summary>The offer ended (true = revived): the kept callback hears it and the joystick comes back.</summary>
    public void OnRevived(bool isRevived)
    {
        var callback = revivalCallback;
        revivalCallback = null;
        RevivalUI?.Dismiss();
        callback?.Invoke(isRevived);
        InputManager.Instance?.EnableInput();
    }

    public void ShowGameOver()
    {
        if (Varkons.LevelFlow.LevelEnd.Current is { } end)
        {
            end.ShowGameOver();
            if (end.Result != LevelResult.Lost) return; // the level had already ended otherwise
        }
        else EndWith(LevelResult.Lost);
        if (IsGameOverShown) return;
        IsGameOverShown = true;
        Services.Cloud.KeepLastGoodCopy();
        GameOverShown?.Invoke();
    }

    public void ShowLevelComplete()
    {
        if (Varkons.LevelFlow.LevelEnd.Current is { } end)
        {
            end.ShowLevelComplete();
            if (end.Result != LevelResult.Won) return;
        }
        else EndWith(LevelResult.Won);
        IsLevelCompleteShown = true;
    }

    /// <summary>
    /// A scene without the level's end (a showcase) still ends once: the first end while in play ends
    /// the game and writes the level's result; later ends change nothing.
    /// </summary>
    private static void EndWith(LevelResult result)
    {
        if (GameManager.Instance.CurrentGameState != GameManager.GameState.InGame) return;
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        if (LevelRun.Current is { } run && run.Result.Value == LevelResult.None) run.Result.Value = result;
    }

    /// <summary>Answers the level's end, revival offer and HUD moments of this level, starting its screens afresh.</summary>
    public void AnswerFor(LevelRun run)
    {
        run.LevelEnd = this;
        run.RevivalOffer = this;
        run.HudMoments = this;
        revivalCallback = null;
        IsGameOverShown = false;
        IsLevelCompleteShown = false;
        if (RevivalUI != null && RevivalUI.IsDestroyed) RevivalUI = null;
    }

    private PlayerRevivalGamePlayUI RevivalPanel()
    {
        if (RevivalUI is { IsDestroyed: false } panel) return panel;
        var canvas = Varkons.Foundation.GraveUi.Canvas("RevivalCanvas", PlayerRevivalGamePlayUI.CanvasOrder, Object.Transform);
        return RevivalUI = PlayerRevivalGamePlayUI.Build(canvas.Transform);
    }

    /// <summary>A capture zone's timer ran out: the HUD panel shows it.</summary>
    public void OnTimerRanOut() => GamePlayMenu.Current?.OnTimerRanOut();

    public void StopMusic() => BGM?.SetActive(false);

    /// <summary>Heard by the widgets under the HUD (the joystick) when it hides (true) or shows.</summary>
    public event Action<bool>? HideUI
    {
        add => HudVisibility.Instance.HideUI += value;
        remove => HudVisibility.Instance.HideUI -= value;
    }

    public void RaiseHideUI(bool hide) => HudVisibility.Instance.Raise(hide);
}
