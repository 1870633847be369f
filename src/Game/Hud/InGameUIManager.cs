using Gravemoor.Engine;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>
/// The level's HUD root, as far as the hero and the zombies reach it: it answers a level's end,
/// revival offer and HUD moments (<see cref="AnswerFor"/>). Until the HUD is built it keeps the
/// revival offer's two ways and answers the offer through <see cref="AnswerRevival"/> (a stand-in
/// panel or a test); the game-over and level-complete screens are flags.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>, ILevelEnd, IRevivalOffer, IHudMoments
{
    private Action<bool>? _pendingRevival;

    /// <summary>Ways of the revival offer not yet used (gems, video).</summary>
    public int RevivalWaysLeft = 2;

    /// <summary>The HUD's music object, switched off at the final death.</summary>
    public SceneObject? BGM;

    public bool CanRevive => RevivalWaysLeft > 0;
    public bool IsRevivalShown => _pendingRevival != null;
    public bool IsGameOverShown { get; private set; }
    public bool IsLevelCompleteShown { get; private set; }

    public event Action? RevivalShown;
    public event Action? GameOverShown;

    public void ShowRevivalUI(Action<bool> onResult)
    {
        _pendingRevival = onResult;
        RevivalShown?.Invoke();
    }

    /// <summary>Ends the offer: revived uses one way, declining uses them all.</summary>
    public void AnswerRevival(bool revived)
    {
        var answer = _pendingRevival;
        if (answer == null) return;
        _pendingRevival = null;
        RevivalWaysLeft = revived ? Math.Max(0, RevivalWaysLeft - 1) : 0;
        answer(revived);
    }

    public void ShowGameOver()
    {
        IsGameOverShown = true;
        GameOverShown?.Invoke();
        EndWith(LevelResult.Lost);
    }

    public void ShowLevelComplete()
    {
        IsLevelCompleteShown = true;
        EndWith(LevelResult.Won);
    }

    /// <summary>The first end while in play ends the level's game and writes the level's result; later ends change nothing.</summary>
    private static void EndWith(LevelResult result)
    {
        if (GameManager.Instance.CurrentGameState != GameManager.GameState.InGame) return;
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        if (LevelRun.Current is { } run && run.Result.Value == LevelResult.None) run.Result.Value = result;
    }

    /// <summary>Answers the level's end, revival offer and HUD moments of this level.</summary>
    public void AnswerFor(LevelRun run)
    {
        run.LevelEnd = this;
        run.RevivalOffer = this;
        run.HudMoments = this;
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
