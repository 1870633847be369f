/*
 * Plays the TurretYard level from loading to purchase and checks what each pad sells. A test calls
 * PlayYard, looks up its pads by object name, waits in CompleteAWave because the pads open only
 * after a cleared wave, then uses Place to stand the hero on a pad and steps frames until the
 * purchase shows. Expected values come from the game's own config and from DefenceTally, so they
 * follow a change of balance, except the custom pad's price of 25.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Settings;
using Gravemoor.TestSupport;
using Varkons;
using Varkons.CineCamera;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.UI;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The turret yard played for real: the level, the hero, the waves, the pads and the custom turret's panel.</summary>
public sealed class TurretPadTests : GameTestBase
{
    private const float Dt = 1f / 60f;
    private UiTestDriver _ui = null!;

    /// <summary>
    /// Must run first in each test, since the UI driver, the wave manager, the hero and the scrap
    /// exist only once the level is up. It waits for the level and then for the intro to stop
    /// pausing play, and adds enough scrap for repeated purchases.
    /// </summary>
    private void PlayYard()
    {
        _ui = StartGame(new GameSettings { DebugMode = true }, new GameFlowSettings { LoadingScreenMinimumSeconds = 0f, DebugHeroInvulnerable = true, DebugAutoStartWaves = true });
        Assert.NotNull(Runtime.Scenes.LoadScene("TurretYard"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: Dt);
        Scrap.AddFuelPips(5000f);
    }

    /// <summary>
    /// Single throws when no pad or more than one carries the name, so a renamed or doubled pad in
    /// the scene fails here and not in a later check.
    /// </summary>
    private T Pad<T>(string id) where T : HotSpot_Item => Runtime.FindAll<T>(true).Single(p => p.Object.Name == id);

    private static ZombieWaveManager Waves => ZombieManager.Instance!.m_zombieWaveManager!;

    private static SceneObject Hero => LevelRun.Current!.Hero!;

    private static PlayerFuelPipManager Scrap => PlayerFuelPipManager.Current!;

    /// <summary>
    /// Two frames run after the teleport, so the game has handled the hero's new place before the
    /// caller goes on.
    /// </summary>
    private void Place(Vector3 at)
    {
        Hero.GetComponent<Varkons.Player.PlayerMovement>()!.TeleportPlayer(at);
        Step(2, Dt);
    }

    /// <summary>Plays on until a wave has been fought and completed, and the pads have been opened.</summary>
    private void CompleteAWave()
    {
        // Waiting for the wave to start comes first: between waves the state already differs from
        // UPDATE_ZOMBIE_WAVE, so the second wait alone would pass at once without a fight.
        StepUntil(() => Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "a wave", dt: 1f / 30f, seconds: 120);
        StepUntil(() => Waves.State != WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the wave's end", dt: 1f / 30f, seconds: 120);
        Step(3, Dt);
    }

    [Fact]
    public void A_turret_pad_builds_its_turret_then_replaces_it_by_each_next_level_and_shows_the_next_range_until_it_is_maxed()
    {
        PlayYard();
        var pad = Pad<HotSpot_Turret>("YardPadTurret");
        var levels = pad.m_turretRemoteConfig.LevelValues;
        // The ring's scale is a diameter and the range a radius, hence the factor of two: a range
        // of 8 needs a scale of 16.
        Assert.Equal(2f * levels[0].Range, pad.m_rangeIndicator!.Transform.LocalScale.X, 3); // before any purchase: level 1's
        CompleteAWave();
        Place(pad.Transform.Position);
        Assert.True(pad.m_rangeIndicator.ActiveSelf); // the hero on the pad sees the ring
        TurretAI? previous = null;
        for (var n = 1; n <= pad.MaxLevel(); n++)
        {
            // The hero stays on the pad, so purchases follow one another without another Place.
            // Comparing with the previous turret keeps a pass from checking the one about to be
            // replaced.
            StepUntil(() => pad.m_upgradeCount == n && pad.m_turret != null && pad.m_turret != previous, $"purchase {n}", dt: Dt, seconds: 10);
            Step(2, Dt);
            var turret = pad.m_turret!;
            Assert.True(turret.Object.ActiveInHierarchy);
            Assert.Equal(pad.m_turretSpawnPoint!.Position, turret.Transform.Position);
            // Purchases count from 1 and turret levels from 0, so the first purchase gives level
            // 0.
            Assert.Equal(n - 1, turret.currentLevel);
            // Damage comes from the level just bought, but range from the one after it. With three
            // levels, purchases 1, 2 and 3 read damage from entries 0, 1 and 2 and range from
            // entries 1, 2 and 2.
            Assert.Equal(levels[n - 1].Damage, turret.originalDamage);
            // An all-round turret takes the next level's range, the last once the list ends.
            Assert.Equal(levels[Math.Min(n, levels.Count - 1)].Range, turret.enemyDetection!._viewRadius, 3);
            Assert.False(turret.enemyDetection.EnemyFieldOfView!.Enabled);
            Assert.Equal(2f * levels[Math.Min(n, levels.Count - 1)].Range, pad.m_rangeIndicator.Transform.LocalScale.X, 3);
            if (previous != null) Assert.True(previous.IsDestroyed);
            previous = turret;
        }
        Assert.True(pad.reachedMaxUpgrade);
        // The sum proves that each purchase was tallied once, as either a new turret or an
        // upgrade.
        Assert.Equal(pad.MaxLevel(), DefenceTally.Current.TurretsBuilt + DefenceTally.Current.TurretUpgrades);
    }

    [Fact]
    public void The_custom_pad_stops_time_until_a_head_is_picked_and_the_same_head_keeps_its_turret_for_twenty_five_each_time()
    {
        PlayYard();
        var pad = Pad<HotSpot_CustomTurret>("YardPadCustom");
        CompleteAWave();
        Runtime.Clock.TimeScale = 0.5f; // whatever the scale was, the pick brings it back
        // Spending is compared as a difference, so anything the tally held earlier does not
        // matter.
        var before = DefenceTally.Current.ScrapSpent;
        Place(pad.Transform.Position);
        StepUntil(() => CustomTurretUI.Instance is { IsOpen: true }, "the panel", dt: Dt, seconds: 10);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        // The price is taken when the panel opens, before any head has been picked.
        Assert.Equal(25, DefenceTally.Current.ScrapSpent - before);
        Step(30, Dt); // the coins wait for the choice
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM, pad.m_hotspotState);
        Assert.True(_ui.Click("CustomTurretCanvas/ShopMenu/ShopPlate/MachineGunCard/" + CustomTurretUI.MachineGunButton));
        // The pick must restore the scale from before the panel, 0.5, and not simply set it to 1.
        Assert.Equal(0.5f, Runtime.Clock.TimeScale);
        var first = pad.CurrentTurret;
        Assert.NotNull(first);
        Assert.Equal(TurretSpecialEffect.MachineGun, first!.subType);
        Assert.False(first.enemyDetection!.UseEnemyFieldofView);
        // The pick brought half speed back, so the test returns to full speed itself before
        // playing the next wave.
        Runtime.Clock.TimeScale = 1f;

        Place(pad.Transform.Position + new Vector3(0f, 0f, 6f)); // off the pad for the next wave
        CompleteAWave(); // the pad opens again after every completed wave
        Assert.Equal(HotSpot_Item.HOTSPOT_STATES.WAITING, pad.m_hotspotState);
        Assert.False(pad.IS_DISABLED);
        before = DefenceTally.Current.ScrapSpent;
        Place(pad.Transform.Position);
        StepUntil(() => CustomTurretUI.Instance is { IsOpen: true }, "the panel again", dt: Dt, seconds: 10);
        Assert.Equal(25, DefenceTally.Current.ScrapSpent - before);
        Assert.True(_ui.Click("CustomTurretCanvas/ShopMenu/ShopPlate/MachineGunCard/" + CustomTurretUI.MachineGunButton));
        // Picking the same head again is charged and counted as a pick, yet it must keep the very
        // same turret object and not build an equal one.
        Assert.Same(first, pad.CurrentTurret);
        Assert.Equal(2, DefenceTally.Current.CustomPicks);
    }

    [Fact]
    public void The_custom_turret_lifetime_runs_only_in_waves_and_a_purchase_starts_it_again()
    {
        PlayYard();
        var pad = Pad<HotSpot_CustomTurret>("YardPadCustom");
        Assert.True(pad.UseLifeTime);
        CompleteAWave();
        Place(pad.Transform.Position);
        StepUntil(() => CustomTurretUI.Instance is { IsOpen: true }, "the panel", dt: Dt, seconds: 10);
        Assert.True(_ui.Click("CustomTurretCanvas/ShopMenu/ShopPlate/ElectricCard/" + CustomTurretUI.ElectricButton));
        Place(pad.Transform.Position + new Vector3(0f, 0f, 6f));
        Step(10, Dt);
        Assert.False(pad.InWave);
        Assert.Equal(pad.LifeTimeDuration, pad.LifeTimeLeft); // between waves it does not run
        StepUntil(() => Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the next wave", dt: 1f / 30f, seconds: 120);
        // Sixty frames of 1/60 make one second of wave, so about one second should be gone. The
        // range allows half a second either way, because the wave began somewhere within the wait
        // above.
        Step(60, Dt);
        Assert.InRange(pad.LifeTimeLeft, pad.LifeTimeDuration - 1.5f, pad.LifeTimeDuration - 0.5f);
        // About a second has already run off, so a whole duration more takes the time past its
        // end. The turret is checked after one further small tick.
        pad.CountdownTurret(pad.LifeTimeDuration); // the rest of its time at once
        pad.CountdownTurret(Dt);
        // A worn-out turret is switched off but stays the pad's current one, which is what lets
        // the repair below switch it on again.
        Assert.False(pad.CurrentTurret!.Enabled);
        Assert.True(pad.RepairSparks!.ActiveSelf);
        // Calls the pad directly, without the panel, the hero or a payment, so only the restart of
        // the lifetime is tested.
        pad.SpawnTurret(TurretSpecialEffect.Shock); // the repair: the same head
        Assert.True(pad.CurrentTurret.Enabled);
        Assert.Equal(pad.LifeTimeDuration, pad.LifeTimeLeft);
    }

    [Fact]
    public void A_drone_upgrade_starts_where_the_old_drone_flies_and_the_maxed_pad_goes_a_second_later()
    {
        PlayYard();
        var pad = Pad<HotSpot_Drone>("YardPadDrone");
        CompleteAWave();
        Place(pad.Transform.Position);
        StepUntil(() => pad.m_drone != null, "the first drone", dt: Dt, seconds: 10);
        var first = pad.m_drone!;
        Assert.False(pad.m_brokenDrone!.ActiveSelf);
        StepUntil(() => pad.m_drone != first, "the second drone", dt: Dt, seconds: 10);
        // Checked in the frame where the new drone first shows, before further steps can let it
        // fly away from its start.
        Assert.Equal(pad.m_spawnPos, pad.m_drone!.Transform.Position);
        Assert.NotEqual(pad.m_droneSpawnPoint!.Position, pad.m_spawnPos); // it had flown off the pad
        // Drone levels count from 1, unlike the turrets', so the second drone has level 2.
        Assert.Equal(2, pad.m_drone.currentLevel);
        StepUntil(() => pad.m_hasReachedMaxLvl, "the last drone", dt: Dt, seconds: 10);
        Assert.True(pad.Object.ActiveSelf);
        // Seventy frames are about 1.17 seconds, just over the second for which the maxed pad
        // stays. Its drone must outlive it.
        Step(70, Dt);
        Assert.False(pad.Object.ActiveSelf);
        Assert.True(pad.m_drone!.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Each_family_reads_its_own_level_list_and_the_mortar_its_shells()
    {
        PlayYard();
        var config = Varkons.Managers.RemoteConfigManager.Current!;
        var ice = Pad<HotSpot_Turret>("YardPadIce");
        var mortar = Pad<HotSpot_Turret>("YardPadMortar");
        // The ice turret's levels sit in the debuff config and the mortar's in the hotspot upgrade
        // config, so a pad reading the wrong list shows up in its level count or values.
        var table = config.debuffValues.Config.IceTurret;
        Assert.Equal((table.Name, table.MaxLevel), (ice.GetName(), ice.MaxLevel()));
        Assert.Equal(config.m_hotspotUpgradeConfig.Config.MortarTurret.LevelValues.Count, mortar.MaxLevel());
        Assert.Equal(table.LevelValues[0].Range, ice.NextLevelRange());
        CompleteAWave();
        // Each pad is paired with its own check, because the mortar's damage is read from its
        // shell stats and the ice turret's from the turret itself.
        foreach (var (pad, check) in new (HotSpot_Turret, Action<TurretAI>)[]
        {
            (ice, t => Assert.Equal((table.LevelValues[0].Damage, table.LevelValues[0].FireRate, TurretSpecialEffect.Freeze), (t.originalDamage, t.originalFireRate, t.subType))),
            (mortar, t => Assert.Equal(config.m_hotspotUpgradeConfig.Config.MortarTurret.LevelValues[0].Damage, t.mortarStats.Damage)),
        })
        {
            Place(pad.Transform.Position);
            StepUntil(() => pad.m_turret != null, pad.Object.Name, dt: Dt, seconds: 10);
            Step(2, Dt);
            check(pad.m_turret!);
            // Takes the hero off this pad before the next one is tried.
            Place(Vector3.Zero);
        }
    }
}
