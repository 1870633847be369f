using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.UI;

/// <summary>
/// The level's own screens in "Dev": the in-level level's bar, the revival panel the HUD root
/// opens, the in-level upgrade menu, and the level-over screen that opens once the level's result is written (the bar and the wave
/// strip hide then).
/// </summary>
public static class LevelScreens
{
    public static SceneObject Build(LevelRun run, InGameUIManager hud)
    {
        var root = new SceneObject("LevelScreens");
        var bar = EnergyBarPanel.Build(root.Transform);
        if (PlayerInGameLevelManager.Current is { } level) level.View = bar;

        var revivalCanvas = GraveUi.Canvas("RevivalCanvas", PlayerRevivalGamePlayUI.CanvasOrder, root.Transform);
        hud.RevivalUI = PlayerRevivalGamePlayUI.Build(revivalCanvas.Transform);

        var upgrades = PlayerInGameUpgradeManager.Of(run);
        var menu = GameplayUpgradeMenu.Build(root.Transform, upgrades);
        if (upgrades != null) upgrades.m_gameplayUpgradeMenu = menu;

        var end = GameOverUI.Build(root.Transform);
        var binder = root.AddComponent<LevelScreensBinder>();
        run.Result.Bind(binder, result =>
        {
            if (result == LevelResult.None) return;
            bar.Object.SetActive(false);
            GamePlayMenu.Current?.HideForLevelEnd();
            end.ShowGameOver(result == LevelResult.Won ? GAME_OVER_STATE.WIN : GAME_OVER_STATE.LOSE);
        });
        return root;
    }
}

/// <summary>Holds the level screens' bindings for as long as they live.</summary>
public sealed class LevelScreensBinder : Behaviour;
