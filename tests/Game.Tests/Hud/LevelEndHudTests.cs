/*
 * Ends a level by death, by win and by direct calls, and checks that the HUD reacts once at most
 * and only during play. The constructor sets the game state, builds the hero's scene, installs the
 * HUD and then begins the run; a test may change the state afterwards. Ends go through the run's
 * LevelEnd, which sets the run's result, and the HUD's own counters show how often it reacted.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Combat;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Level;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD's reactions to the level's end: once, whichever end paths race, and only for an end in play.</summary>
public sealed class LevelEndHudTests : GameTestBase
{
    private readonly HeroTestScene _scene;
    private readonly InGameHud.Parts _hud;

    public LevelEndHudTests()
    {
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        var config = RemoteConfigManager.Current ?? new SceneObject("config").AddComponent<RemoteConfigManager>();
        _scene = new HeroTestScene();
        HudDevPart.Install();
        // The HUD's parts can be read only after Install, and the run begins with the HUD already
        // in place.
        _hud = _scene.Hud.Hud!;
        _scene.Begin();
        // With the revival offer switched off, a death is final.
        config.m_playerRevivalSO.Data = new PlayerRevivalData { DisableFunctionality = true, HealthFillPercentage = 50, InvulnerabilityDuration = 3, RangeToForceKillZombies = 6 };
    }

    [Fact]
    public void The_loss_timer_and_the_death_routine_racing_give_one_reaction_that_clears_the_hud()
    {
        _scene.Health.Damage(TestHit.Health(500f));
        // The death halves the time scale, so the step counts below are worth half their length in
        // game time.
        Assert.Equal(0.5f, Time.TimeScale);
        Step(120); // 1 s of game time at half speed: the HUD panel's loss timer ends the level
        // A further end, called by hand after the timer's, must leave the result and the reaction
        // count as they were.
        _scene.Run.LevelEnd!.ShowGameOver();
        Assert.Equal(LevelResult.Lost, _scene.Run.Result.Value);
        Assert.Equal(1, _scene.Hud.LevelEndReactions);
        Assert.False(_hud.Hud.Object.ActiveSelf);
        // Even at half speed 80 steps add 0.67 s of game time, which takes the total to about 1.67
        // s, past the death routine's end.
        Step(80); // the death routine's own end at 1.5 s changes nothing
        Assert.True(_scene.Hud.IsGameOverShown);
        Assert.Equal(1, _scene.Hud.LevelEndReactions);
        Assert.Equal(0, _scene.Hud.CanvasesShownAtEnd);
        Assert.Equal(GameManager.GameState.GameEnded, GameManager.Instance.CurrentGameState);
    }

    [Theory]
    [InlineData(GameManager.GameState.Pregame)]
    [InlineData(GameManager.GameState.Tutorial)]
    public void An_end_outside_play_gives_no_reaction(GameManager.GameState state)
    {
        GameManager.Instance.SetState(state);
        // A win and a loss are both tried in each state; the result must stay None and the HUD
        // must stay up.
        _scene.Run.LevelEnd!.ShowLevelComplete();
        _scene.Run.LevelEnd.ShowGameOver();
        Step();
        Assert.Equal(LevelResult.None, _scene.Run.Result.Value);
        Assert.Equal(0, _scene.Hud.LevelEndReactions);
        Assert.True(_hud.Hud.Object.ActiveSelf);
    }

    /// <summary>
    /// No step runs between the win and the checks, so the pause, the time scale and the "+1" must
    /// all be settled within the call. The pause is held in two places, the static flag and the
    /// run's value, and both must drop.
    /// </summary>
    [Fact]
    public void A_win_with_the_pause_open_closes_it_at_time_scale_one_and_finishes_the_plus_one()
    {
        _scene.Run.Kills.Value = 1;
        Assert.True(_scene.Hud.IsPlusOneShown);
        _scene.Hud.OpenOptionsPanel();
        Assert.True(_scene.Run.GamePaused.Value);
        _scene.Run.LevelEnd!.ShowLevelComplete();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(InGameUIManager.GamePaused);
        Assert.False(_scene.Run.GamePaused.Value);
        Assert.False(_scene.Hud.IsPlusOneShown);
        Assert.False(_hud.Pause.Object.ActiveSelf);
        Assert.Equal(1, _scene.Hud.LevelEndReactions);
    }

    [Fact]
    public void The_kill_counter_follows_the_levels_kills()
    {
        _scene.Run.Kills.Value = 7;
        _scene.Run.Kills.Value = 1024;
        Assert.Equal("1024", _scene.Hud.KillsCounter!.Shown);
        // Going back down to 7 shows that the counter takes the value as given and does not keep
        // the highest. It follows within the assignment, with no frame in between.
        _scene.Run.Kills.Value = 7;
        Assert.Equal("7", _scene.Hud.KillsCounter.Shown);
        Assert.Equal(7, _scene.Hud.KillsShown);
    }
}
