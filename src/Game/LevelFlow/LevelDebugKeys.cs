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
/// hero that many seconds of play into the level. With the debug shortcuts on (DebugMode and the
/// environment's "EnableDebug"): F5 wins the level, F6 kills the hero, F7 adds 100 scrap and F8
/// the energy of a level-up.
/// </summary>
public sealed class LevelDebugKeys : Behaviour
{
    public const float DebugScrap = 100f;

    private float _playSeconds;
    private bool _killed;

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
