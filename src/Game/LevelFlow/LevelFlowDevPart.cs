// Room LevelFlow: may use the engine, the platform's interfaces, Foundation, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies.
using Gravemoor.Engine;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.LevelFlow;

/// <summary>
/// The level flow's share of the shared "Dev" scene: the level's resource counters (scrap,
/// planks, keys, batteries), the hero's in-level level with its bar, the pad registry, the mode
/// HUD switch and the level end with its panel, each made fresh for the level and tied to the hero
/// and the configuration here.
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

        var level = root.AddComponent<PlayerInGameLevelManager>();
        var thresholds = config?.m_playerInGameLevelSO.Data.LevelThresholds;
        if (thresholds is { Count: > 0 }) level.LevelThresholds = thresholds;
        level.PlayLevelUpVfx = () => PlayerManager.Current?.PlayLevelUpVFX();
        var bar = EnergyBarPanel.Build(root.Transform);
        level.View = bar;

        root.AddComponent<GamePlayManager>();
        root.AddComponent<GameModeManager>();
        var end = root.AddComponent<LevelEnd>();
        var panel = LevelEndPanel.Build(root.Transform);
        end.Ended += result =>
        {
            bar.Object.SetActive(false);
            panel.Show(result, Varkons.Foundation.ZombieProgressQuery.Latest());
        };
        return root;
    }

    /// <summary>The hero's health; a level without a hero counts as alive.</summary>
    private static float HeroHealth() =>
        PlayerManager.Current is { Health: not null } hero ? hero.CurrentHealth : 1f;
}
