using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Managers;

namespace Varkons;

/// <summary>Runs the placeholder level: uncovers the screen, sets InGame and leads back to the menu.</summary>
public sealed class PlaceholderLevelController : Behaviour
{
    public string LevelName = "";

    /// <summary>The banner text: the level and its game mode.</summary>
    public string BannerText => $"{LevelName} — {GameManager.Instance.CurrentGameMode}";

    protected override void OnStart()
    {
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        Log.Info($"[Tevik] level {BannerText} started");
    }

    /// <summary>The "MAIN MENU" button: back through the loading scene.</summary>
    public void ReturnToMainMenu()
    {
        DataManager.Instance.SetSceneToLoad(SceneNames.MainMenu, true);
        SceneNames.LoadLoadingScene();
    }
}
