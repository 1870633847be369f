using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.LevelFlow;

/// <summary>
/// The level flow's development aids. With DebugMode, <c>DebugHeroDiesAfterSeconds</c> kills the
/// hero that many seconds of play into the level, and <c>DebugWinAtWave</c> / <c>DebugLoseAtWave</c>
/// end it as won or lost (god mode or not) when that wave starts. With the debug shortcuts on (DebugMode and the
/// environment's "EnableDebug"): F5 wins the level, F6 kills the hero, F7 adds 100 scrap and F8
/// the energy of a level-up.
/// </summary>
public sealed class LevelDebugKeys : Behaviour
{
    public const float DebugScrap = 100f;

    private float _playSeconds;
    private bool _killed;

    protected override void OnStart()
    {
        if (!Services.Settings.DebugMode || Varkons.Level.LevelRun.Current is not { } run) return;
        var flow = Services.Section<GameFlowSettings>();
        if (flow.DebugWinAtWave <= 0 && flow.DebugLoseAtWave <= 0) return;
        run.Wave.Bind(this, wave => EndAtWave(run, wave, flow.DebugWinAtWave, flow.DebugLoseAtWave));
    }

    /// <summary>Ends the level through its one end when wave <paramref name="wave"/> is the one asked for.</summary>
    private static void EndAtWave(Varkons.Level.LevelRun run, int wave, int winAt, int loseAt)
    {
        if (wave <= 0 || run.Result.Value != Varkons.Level.LevelResult.None) return;
        if (wave == winAt)
        {
            Log.Info($"[Debug] the level is won as wave {wave} starts.");
            run.LevelEnd?.ShowLevelComplete();
        }
        else if (wave == loseAt)
        {
            Log.Info($"[Debug] the level is lost as wave {wave} starts.");
            run.LevelEnd?.ShowGameOver();
        }
    }

    protected override void OnUpdate()
    {
        if (!Services.Settings.DebugMode) return;
        CountDownToDeath();
        if (RemoteConfigManager.Current is not { DebugShortcutsEnabled: true }) return;
        if (Input.GetKeyDown(Key.F5)) Win();
        if (Input.GetKeyDown(Key.F6)) KillHero();
        if (Input.GetKeyDown(Key.F7)) PlayerFuelPipManager.Current?.AddFuelPips(DebugScrap);
        if (Input.GetKeyDown(Key.F8)) LevelUp();
    }

    private void CountDownToDeath()
    {
        var after = Services.Section<GameFlowSettings>().DebugHeroDiesAfterSeconds;
        if (after <= 0f || _killed || GameManager.Instance.CurrentGameState != GameManager.GameState.InGame) return;
        _playSeconds += Time.DeltaTime;
        if (_playSeconds < after) return;
        _killed = true;
        Log.Info($"[Debug] the hero dies {after:0.#} s into play.");
        KillHero();
    }

    public static void Win() => LevelEnd.Current?.ShowLevelComplete();

    public static void KillHero()
    {
        if (PlayerManager.Current?.Health is not { } health || health.GetHealth() <= 0f) return;
        health.Damage(new DamageInfo(health.MaximumHealth * 100f + 1000f, Health.DamageSource.Environment, "Debug"));
    }

    public static void LevelUp()
    {
        if (PlayerInGameLevelManager.Current is not { } level) return;
        level.AddEnergy(MathF.Max(0f, level.EnergyRequired - level.CurrentEnergy));
    }
}
