// Room Hud: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies, Enemies, LevelFlow, Collectables, Defences.
using Gravemoor.Engine;
using Varkons.CineCamera;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The HUD's share of the game: at start-up it hands over the health bars' maker and the intro's
/// HUD; in "Dev" it answers the level's end, revival offer and moments, builds the level's energy
/// bar, revival panel and end panel, and puts the HUD panel with its wave strip on the level's
/// zombie manager.
/// </summary>
public static class HudDevPart
{
    public const string DevPartName = "hud";

    /// <summary>The running game's views the rooms below reach through their seams.</summary>
    public static void RegisterViews()
    {
        HealthBars.Use(static holder => holder.AddComponent<HealthBarWorld>());
        HealthBars.UseForEnemies(static holder => holder.AddComponent<HealthBar>());
        TargetMarkers.Use(static target => target.AddComponent<TargetIndicator>());
        IntroHud.Use(static () => InGameUIManager.Instance);
        OlderWaveHud.Use(static () => InGameUIManager.Current);
    }

    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Install());

    /// <summary>Answers the running level and builds its HUD: the level's screens, then the HUD panel; nothing outside a level.</summary>
    public static GamePlayMenu? Install()
    {
        if (LevelRun.Current is not { } run) return null;
        var root = InGameUIManager.Instance;
        root.AnswerFor(run);
        var parts = root.BuildHud(run);
        ShopSpotHud.Install(parts.Hud, EngineRuntime.Current);
        LevelScreens.Build(run, root);
        GateIndicators.Build(root);
        CustomTurretUI.Build();
        if (ZombieManager.Instance is not { } manager) return null;
        var menu = new SceneObject("GamePlayMenu", manager.Transform).AddComponent<GamePlayMenu>();
        menu.Initialize(manager, run);
        return menu;
    }
}
