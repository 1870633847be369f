using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons;

/// <summary>Runs the yard level: uncovers the screen, sets InGame and leads back to the menu.</summary>
public sealed class YardLevelController : Behaviour
{
    public string LevelName = "";

    private bool _leaving;

    /// <summary>The banner text: the level and its game mode.</summary>
    public string BannerText => $"{LevelName} — {GameManager.Instance.CurrentGameMode}";

    protected override void OnCreate() => ScreenFader.Current?.EnableInstantFade();

    protected override void OnStart()
    {
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        Log.Info($"level {BannerText} started");
        StartRoutine(Uncover());
    }

    private static IEnumerator Uncover()
    {
        yield return null;
        var fader = ScreenFader.Current;
        if (fader == null) yield break;
        fader.DisableInstantFade();
        fader.FadeOut();
    }

    /// <summary>The "MAIN MENU" button: covers the screen, then goes back through the loading scene.</summary>
    public void ReturnToMainMenu()
    {
        if (_leaving) return;
        _leaving = true;
        StartRoutine(Leave());
    }

    private static IEnumerator Leave()
    {
        var fader = ScreenFader.Current;
        if (fader != null)
        {
            fader.FadeIn();
            var started = Time.RealtimeSinceStartup;
            yield return Wait.Until(() => fader.IsCovered || Time.RealtimeSinceStartup - started > 2f);
        }
        DataManager.Instance.SetSceneToLoad(SceneNames.MainMenu, true);
        SceneNames.LoadLoadingScene();
    }
}
