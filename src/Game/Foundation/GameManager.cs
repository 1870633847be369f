using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Managers;

/// <summary>The game's current state and mode, with a change event and the match length for analytics.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public enum GameState
    {
        MainMenu = 0,
        Pregame = 1,
        InGame = 2,
        Tutorial = 3,
        GameEnded = 4,
    }

    public delegate void OnStateChangedDelegate(GameState state);

    public GameState CurrentGameState = GameState.MainMenu;
    public OnStateChangedDelegate? OnStateChanged;
    /// <summary>Seconds spent in Pregame since the last visit to the main menu (analytics only).</summary>
    public float MatchLength;
    private GameState prevState = GameState.MainMenu;
    public bool m_animateLevelProgresBar;
    public GameMode CurrentGameMode;
    public float TimeToSurvive;
    public int GearsToCollect;
    public float GearDepositTime;

    private bool _quitReported;

    /// <summary>Sets the state; listeners hear it only when it differs from the last state set.</summary>
    public void SetState(GameState state)
    {
        CurrentGameState = state;
        if (state != prevState) OnStateChanged?.Invoke(state);
        prevState = CurrentGameState;
    }

    protected override void OnUpdate()
    {
        switch (CurrentGameState)
        {
            case GameState.MainMenu:
                MatchLength = 0;
                break;
            case GameState.Pregame:
                MatchLength += Time.DeltaTime;
                break;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!IsRegisteredInstance || _quitReported || CurrentGameState != GameState.InGame) return;
        _quitReported = true;
        var (kills, wave) = ZombieProgressQuery.Read();
        GameplayQuit?.Invoke(kills, wave);
    }

    /// <summary>Raised once when the application quits during a level, with its kills and wave (analytics listens).</summary>
    public event Action<int, int>? GameplayQuit;
}
