/*
 * Runs two routines side by side: Run walks Timetable and passes each index to Play, while Freeze,
 * started only for a positive setting, stops Run and then the game clock. Both wait on the same
 * release condition first, so their seconds count from the same moment. Play acts through Root,
 * the current player and the HUD's managers.
 */
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.CineCamera;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>
/// The HUD demo (debug mode with "HudDemo"): once the intro has released the game it plays the HUD's
/// moments on the real clock, logging each; with "HudDemoFreezeSeconds" the game clock and the demo
/// stop that many seconds after the release, holding the moment for a screenshot.
/// </summary>
public sealed class HudDemo : Behaviour
{
    /// <summary>
    /// Times must not decrease, because Run waits for the differences between them. An entry's
    /// index picks the case in Play, so inserting or moving one means renumbering that switch.
    /// </summary>
    public static readonly (float At, string Name)[] Timetable =
    [
        (4.5f, "grenade and full ability"),
        (5f, "feed row: elite"),
        (5.5f, "feed row: loot carrier, +12 scrap"),
        (5.8f, "-25 scrap"),
        (6f, "feed row: boss, minimap magnified"),
        (8f, "pause"),
        (8.3f, "resume"),
        (9f, "eight hidden taps"),
    ];

    public static bool Wanted => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().HudDemo;

    public InGameUIManager? Root;
    /// <summary>
    /// Counts entries reached, including those Play skipped because Root was null.
    /// </summary>
    public int StepsRun { get; private set; }
    private Routine? _timetable;

    protected override void OnStart()
    {
        _timetable = StartRoutine(Run());
        var freeze = Services.Section<GameFlowSettings>().HudDemoFreezeSeconds;
        if (freeze > 0f) StartRoutine(Freeze(freeze));
    }

    /// <summary>
    /// The negated pattern also passes when there is no intro controller, so a level without one
    /// starts at once.
    /// </summary>
    private static WaitInstruction Released() => Wait.Until(() => IntroCameraController.Instance is not { pauseGamePlay: true });

    private IEnumerator Run()
    {
        yield return Released();
        Log.Info("HUD demo: the intro is over; starting the timetable.");
        var elapsed = 0f;
        for (var i = 0; i < Timetable.Length; i++)
        {
            var (at, name) = Timetable[i];
            // Waits only the gap: 4.5 s for the first entry, then 5 - 4.5 = 0.5 s. Real seconds
            // ignore the time scale, so the resume step comes even if the clock is stopped.
            yield return Wait.RealSeconds(at - elapsed);
            elapsed = at;
            Log.Info($"HUD demo at {at:0.#} s: {name}");
            Play(i);
            StepsRun++;
        }
    }

    private IEnumerator Freeze(float seconds)
    {
        yield return Released();
        yield return Wait.RealSeconds(seconds);
        // Run waits in real time and would keep playing steps at time scale 0, so it is stopped
        // first. With 8.1 s the pause step has run and the resume at 8.3 s never comes.
        if (_timetable != null) StopRoutine(_timetable);
        Runtime.Clock.TimeScale = 0f;
        Log.Info($"HUD demo: frozen {seconds:0.#} s after the intro.");
    }

    private void Play(int step)
    {
        var root = Root;
        if (root == null) return;
        switch (step)
        {
            case 0:
                PlayerManager.Current?.GetComponent<PlayerInventory>()?.PressGrenade();
                root.AbilityButton?.ForceFillAbility();
                GrantPowerUps();
                break;
            case 1: Row("ZOMB_Elite", "Elite"); break;
            case 2:
                Row("ZOMB_Loot_Cash", "Loot Carrier");
                ScrapPopups.Registered?.CollectCoinsAnimation(12f);
                break;
            case 3: ScrapPopups.Registered?.CollectCoinsAnimation(-25f); break;
            case 4:
                Row("ZOMB_Boss_Tank", "Tank Boss");
                MinimapManager.Instance?.Magnify();
                break;
            case 5: root.OpenOptionsPanel(); break;
            case 6: root.CloseOptionsPanel(); break;
            // Index 7, the last entry, lands here, as would an added entry without its own case.
            default:
                for (var i = 0; i < 8; i++) root.HiddenButton();
                break;
        }
    }

    /// <summary>A shield and a 1.5 fire-rate power-up, as if both were picked up.</summary>
    private static void GrantPowerUps()
    {
        if (PowerUpManager.Current is not { } powerUps) return;
        // Set before the pick-up below, so the record already holds 1.5 when the power-up is
        // picked up.
        if (powerUps.Record(PowerUpType.FireRate) is { } fire) fire.EffectModifier = 1.5f;
        powerUps.PickedUpPowerUp(PowerUpType.Shield);
        powerUps.PickedUpPowerUp(PowerUpType.FireRate);
    }

    /// <summary>A feed row for the hero's kill of a made-up victim.</summary>
    private void Row(string skin, string name)
    {
        if (PlayerManager.Current?.GetComponent<CharacterInfo>() is not { } hero) return;
        // Each call makes a new inactive victim under the demo, there only to carry the skin and
        // name.
        var victim = new SceneObject("HudDemoVictim", Transform, active: false).AddComponent<CharacterInfo>();
        victim.Skin = skin;
        victim.CharacterName = name;
        KillFeed.Instance?.AddToKillFeed(hero, victim, fromAbility: name == "Loot Carrier");
    }
}
