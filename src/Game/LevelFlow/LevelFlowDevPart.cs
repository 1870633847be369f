// Room LevelFlow: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies.
using Gravemoor.Engine;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.LevelFlow;

/// <summary>
/// The level flow's share of the shared "Dev" scene: the level's resource counters (scrap,
/// planks, keys, batteries), the hero's in-level level, the pad registry, the mode HUD switch and
/// the level end, each made fresh for the level and tied to the hero, the configuration and the
/// level's live values here (the HUD draws them).
/// </summary>
public static class LevelFlowDevPart
{
    public const string DevPartName = "level flow";

    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Install());

    public static SceneObject Install()
    {
        var root = new SceneObject("LevelFlow");
        var config = RemoteConfigManager.Current;

        var scrap = root.AddComponent<PlayerFuelPipManager>();
        scrap.HeroHealth = HeroHealth;
        scrap.m_player = PlayerManager.Current?.Transform;
        var planks = root.AddComponent<PlayerWoodenPlanksManager>();
        planks.planksRestoreScrapCost = config?.m_woodenPlanksSO.m_data.PlankRestoreScrapCost ?? 0;
        root.AddComponent<PlayerKeyManager>();
        root.AddComponent<PlayerBatteryManager>();

        var upgrades = root.AddComponent<PlayerInGameUpgradeManager>();
        upgrades.m_upgradeData = config?.m_upgradeDataSO.GamePlayUpgradeItem ?? default;
        upgrades.m_disableGamePlayCharacterUpgrade = config?.m_disableGamePlayCharacterUpgrade ?? true;
        upgrades.Unattended = Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugAutoStartWaves;
        upgrades.HeroInput = on =>
        {
            if (PlayerManager.Current is not { } hero) return;
            if (on) hero.EnableInput();
            else hero.DisableInput();
        };
        root.AddComponent<UpgradeDemo>();

        var level = root.AddComponent<PlayerInGameLevelManager>();
        upgrades.EnergyBarRedraw = level.UpdateEnergyBar;
        var thresholds = config?.m_playerInGameLevelSO.Data.LevelThresholds;
        if (thresholds is { Count: > 0 }) level.LevelThresholds = thresholds;
        level.PlayLevelUpVfx = () => PlayerManager.Current?.PlayLevelUpVFX();
        root.AddComponent<GamePlayManager>();
        root.AddComponent<GameModeManager>();
        var end = root.AddComponent<LevelEnd>();
        root.AddComponent<LevelDebugKeys>();

        if (LevelRun.Current is { } run)
        {
            LevelReport.Current.Started(run.Name);
            end.Run = run;
            scrap.PlayerFuelPipsModified += () => run.Scrap.Value = scrap.FuelPips;
            planks.PlayerWoodenPlankModified += p => run.Planks.Value = p;
            root.GetComponent<PlayerKeyManager>()!.PlayerKeyModified += (k, _) => run.Keys.Value = k;
            level.Changed = (energy, l) =>
            {
                run.Energy.Value = energy;
                run.InGameLevel.Value = l;
            };
        }
        return root;
    }

    /// <summary>The hero's health; a level without a hero counts as alive.</summary>
    private static float HeroHealth() =>
        PlayerManager.Current is { Health: not null } hero ? hero.CurrentHealth : 1f;
}
