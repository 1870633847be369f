/*
 * Follows drops from a zombie's death to the hero in the running sandbox. OpenAtFirstWave brings
 * each test to the same point: intro over, first wave running and its zombies all present. The
 * tests then kill zombies with or without drops, wait for a wave state or a pickup count, and
 * compare PickupReport with the run's values. Calls that kill zombies or change the managers go
 * through OnMainThread.
 */
using Varkons;
using Varkons.Collectables;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The sandbox's drops as the player meets them: killed zombies' scrap, orbs and power-ups reaching the real hero.</summary>
public sealed class DropsInPlayTests : SandboxPlay
{
    /// <summary>
    /// With collectDrops false the scrap test can count scrap still lying about before the wave
    /// ends; the orb and power-up tests pass true so that drops reach the hero.
    /// </summary>
    private ZombieWaveManager OpenAtFirstWave(bool collectDrops)
    {
        StartGame(new Gravemoor.Platform.Settings.GameSettings { DebugMode = true },
            new GameFlowSettings { LoadingScreenMinimumSeconds = 0f, DebugCollectDrops = collectDrops });
        Runtime.GetModule<Gravemoor.Engine.InputSystem.InputModule>().Source = Keys;
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true && Varkons.CineCamera.IntroCameraController.Instance != null, "the level start", dt: 1f / 60f);
        StepUntilIntroEnds();
        var waves = ZombieManager.Instance!.m_zombieWaveManager!;
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave", 1f / 60f, 30);
        // The wave's state changes before all its zombies exist. Waiting for the full count keeps
        // a kill from missing late ones.
        StepUntil(() => ZombieManager.Instance!.m_zombies.Count == waves.CurrentWave.TotalZombies, "the wave's zombies", 1f / 60f, 30);
        return waves;
    }

    /// <summary>
    /// Builds a new list, so killing zombies while looping over it cannot disturb the loop, and
    /// leaves out those already dying.
    /// </summary>
    private static List<Zombie> Living() => [.. ZombieManager.Instance!.m_zombies.Where(z => z.m_state != ZOMBIE_STATE.DIE)];

    /// <summary>Every live zombie dies as from a hit, leaving its drops.</summary>
    private void KillWithDrops() => OnMainThread(() =>
    {
        foreach (var z in Living()) z.ForceKillZombie();
    });

    [Fact]
    public void Killed_zombies_scrap_flies_to_the_hero_at_the_waves_end_and_raises_the_scrap_and_coins()
    {
        var waves = OpenAtFirstWave(collectDrops: false);
        var run = LevelRun.Current!;
        float scrapBefore = run.Scrap.Value;

        KillWithDrops();
        Step(2);
        int coins = OnMainThread(() => CoinsManager.Current!.CoinsCount());
        Assert.True(coins > 0, "the first wave's kills left scrap");
        StepUntil(() => waves.State == WAVE_STATE.WAVE_COOLDOWN, "the cooldown", 1f / 60f, 10);
        StepUntil(() => CoinsManager.Current!.CoinsCount() == 0, "the coins' flight", 1f / 60f, 10);

        int spawned = PickupReport.Current.Spawned["scrap"];
        // The count after two frames covers only scrap present then, while the report covers all
        // that was spawned. The exact comparison therefore uses the report.
        Assert.True(spawned >= coins);
        // Each piece is worth one: with 5 scrap before and 12 spawned, the run must hold 17 scrap
        // and 12 coins.
        Assert.Equal((scrapBefore + spawned, spawned, spawned), (run.Scrap.Value, run.Coins.Value, PickupReport.Current.CollectedByKind["scrap"]));
        Assert.Equal(spawned, OnMainThread(() => Varkons.UI.InGameUIManager.Current!.GetCoinsCollected()));
    }

    [Fact]
    public void A_kill_without_drops_leaves_nothing()
    {
        OpenAtFirstWave(collectDrops: false);
        OnMainThread(() => ZombieManager.Instance!.KillAllZombies(null, true));
        Step(2);
        Assert.Empty(Runtime.FindAll<Pickup>());
    }

    /// <summary>
    /// The draw names the carrier by its place in the group, counted from 1; a draw of 0 also gives
    /// the first zombie.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void One_zombie_of_a_carrying_group_carries_its_power_up_and_its_death_starts_it_on_the_hero(int draw, int carrier)
    {
        var waves = OpenAtFirstWave(collectDrops: true);
        // The draw is replaced while the first wave is still up, so it is in place before the
        // second wave's group spawns.
        OnMainThread(() => PowerUpManager.SetCarrierDraw((_, _) => draw));
        // Killing the first wave without drops keeps its loot out of the power-up count checked at
        // the end.
        OnMainThread(() => ZombieManager.Instance!.KillAllZombies(null, true));
        StepUntil(() => waves.State == WAVE_STATE.WAVE_COOLDOWN, "the cooldown", 1f / 60f, 10);
        var ui = new Gravemoor.Engine.UI.UiTestDriver(Runtime);
        StepUntil(() => ui.TryFind("WaveRewardStrip/Panel/CloseButton")?.ActiveInHierarchy == true, "the reward strip's close button", 1f / 60f, 10);
        Assert.True(ui.Click("WaveRewardStrip/Panel/CloseButton"));
        Step(20); // past the buttons' shared debounce
        Assert.True(ui.Click("GamePlayPanel/StartWaveButton"));
        StepUntil(() => waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the second wave", 1f / 60f, 5);
        StepUntil(() => Living().Count >= 5, "the carrying group", 1f / 60f, 30);

        var carried = OnMainThread(() => Living().Take(5).Select(z => z.GetComponent<ZombieDrops>()!.PowerUp).ToList());
        // For carrier 4 the expected list is three empty strings, then Shield, then another empty
        // string.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i == carrier ? "Shield" : ""), carried);

        // The carrier is counted from 1 and the list from 0. No zombie of the group may have died
        // in between, or the index would point at another.
        OnMainThread(() => Living()[carrier - 1].ForceKillZombie());
        StepUntil(() => PowerUpManager.Current!.IsPowerUpActivate(PowerUpType.Shield), "the shield", 1f / 60f, 10);
        Assert.Equal(1, PickupReport.Current.Spawned.GetValueOrDefault("powerUps"));
        Assert.NotNull(Hero.Transform.Find("ShieldBubble"));
    }

    [Fact]
    public void Energy_orbs_fill_the_level_bar()
    {
        OpenAtFirstWave(collectDrops: true);
        var run = LevelRun.Current!;
        KillWithDrops();
        StepUntil(() => PickupReport.Current.CollectedByKind.GetValueOrDefault("orbs") >= 6, "the orbs", 1f / 60f, 10);
        // Either value will do, since orbs that completed a level may leave the energy at zero.
        Assert.True(run.Energy.Value > 0f || run.InGameLevel.Value > 0, "the orbs raised the level bar");
    }
}
