/*
 * Checks the game state machine, its match clock and the analytics event sent on quitting. State
 * changes are heard through the change event, time is driven by stepping the runtime with a chosen
 * scale, and quitting is done by shutting the runtime down and then reading the events recorded by
 * the local cloud.
 */
using Varkons.Foundation;
using Varkons.Managers;
using static Varkons.Managers.GameManager;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class GameManagerTests : GameTestBase
{
    /// <summary>
    /// The manager starts out in MainMenu, so setting that state first is no change and nobody is
    /// told.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameState.InGame, GameState.InGame }, new[] { GameState.InGame })]
    [InlineData(new[] { GameState.MainMenu }, new GameState[0])]
    [InlineData(new[] { GameState.Pregame, GameState.MainMenu, GameState.MainMenu }, new[] { GameState.Pregame, GameState.MainMenu })]
    [InlineData(new[] { GameState.Pregame, GameState.InGame, GameState.GameEnded }, new[] { GameState.Pregame, GameState.InGame, GameState.GameEnded })]
    public void SetState_notifies_only_changes_from_the_last_state_set(GameState[] sets, GameState[] heard)
    {
        var gm = GameManager.Instance;
        var got = new List<GameState>();
        gm.OnStateChanged += got.Add;

        foreach (var s in sets) gm.SetState(s);

        Assert.Equal(heard, got);
        Assert.Equal(sets[^1], gm.CurrentGameState);
    }

    [Fact]
    public void A_listener_that_changes_the_state_leaves_its_state_remembered()
    {
        var gm = GameManager.Instance;
        var got = new List<GameState>();
        // The handler sets a new state while the outer call is still notifying. The new state must
        // be remembered before listeners run; if it were stored afterwards, GameEnded would
        // overwrite Pregame and the last call would notify a third time.
        gm.OnStateChanged += s =>
        {
            got.Add(s);
            if (s == GameState.GameEnded) gm.SetState(GameState.Pregame);
        };

        gm.SetState(GameState.GameEnded);
        gm.SetState(GameState.Pregame);

        Assert.Equal([GameState.GameEnded, GameState.Pregame], got);
        Assert.Equal(GameState.Pregame, gm.CurrentGameState);
    }

    [Theory]
    [InlineData(GameState.MainMenu, 0f)]
    [InlineData(GameState.Pregame, 3.75f)]
    [InlineData(GameState.InGame, 2f)]
    [InlineData(GameState.GameEnded, 2f)]
    public void MatchLength_counts_scaled_time_in_Pregame_only(GameState state, float expected)
    {
        var gm = GameManager.Instance;
        Step();
        // Starting from 2 tells a clock that stood still (2) from one that was reset (0). In
        // Pregame, 21 steps of 1/6 second at half speed add 1.75, giving 3.75.
        gm.MatchLength = 2f;
        gm.SetState(state);
        Runtime.Clock.TimeScale = 0.5f;

        Step(21, 1f / 6f); // 3.5 real seconds at half speed

        Assert.Equal(expected, gm.MatchLength, 3);
    }

    private sealed class FakeLevel : IZombieProgressQuery
    {
        public int TotalZombiesKilled => 17;
        public int CurrentWaveIndex => 3;
    }

    [Theory]
    [InlineData(GameState.MainMenu, false, 0)]
    [InlineData(GameState.Pregame, true, 0)]
    [InlineData(GameState.GameEnded, true, 0)]
    [InlineData(GameState.InGame, true, 1)]
    [InlineData(GameState.InGame, false, 1)]
    public void Quitting_reports_GamePlayQuit_once_and_only_during_play(GameState state, bool levelRunning, int events)
    {
        SignInCloud();
        Cloud.Analytics.StartDataCollection();
        var gm = GameManager.Instance;
        // Reading the instance makes sure the analytics manager is there to react to the shutdown.
        AnalyticsManager.Instance.ToString();
        var level = new FakeLevel();
        if (levelRunning) ZombieProgressQuery.Register(level);
        gm.SetState(state);
        Step();

        Runtime.Shutdown();
        // Has to follow the shutdown, because the quit event reads its kills and wave from the
        // registered level; unregistering earlier would report 0 and 0. The query is static, so
        // the fake must not stay registered for later tests.
        ZombieProgressQuery.Unregister(level);

        var quits = Cloud.Analytics.RecordedEvents.Where(e => e.Name == "GamePlayQuit").ToList();
        Assert.Equal(events, quits.Count);
        if (events == 0) return;
        Assert.Equal(levelRunning ? 17 : 0, quits[0]["enemiesKilled"]);
        Assert.Equal(levelRunning ? 3 : 0, quits[0]["highestWaveReached"]);
    }
}
