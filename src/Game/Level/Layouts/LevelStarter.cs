using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons.Level.Layouts;

/// <summary>
/// Starts a layout-built level: covers the screen, loads "Dev" on top, and once "Dev" is in,
/// uncovers the screen, puts the hero on a start drawn at random and switches to InGame.
/// </summary>
public sealed class LevelStarter : Behaviour
{
    private static LevelStarter? _instance;

    public static LevelStarter? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == EngineRuntime.Current ? _instance : null;

    /// <summary>True once "Dev" has loaded and the level has started.</summary>
    public bool SceneLoaded { get; private set; }
    /// <summary>The start the hero was put on, -1 before.</summary>
    public int ChosenStart { get; private set; } = -1;

    protected override void OnCreate()
    {
        _instance = this;
        ScreenFader.Current?.EnableInstantFade();
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        Runtime.Scenes.LoadSceneAsync(SceneNames.Dev, LoadSceneMode.Additive);
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (_instance == this) _instance = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        StartRoutine(Uncover());
        var level = LevelLayoutScene.Instance;
        var starts = level?.PlayerStarts ?? [];
        if (starts.Count > 0)
        {
            ChosenStart = GameRandom.Range(0, starts.Count);
            LevelHero.Current?.PlaceAt(starts[ChosenStart]);
        }
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        SceneLoaded = true;
    }

    private IEnumerator Uncover()
    {
        yield return Wait.EndOfFrame();
        var fader = ScreenFader.Current;
        if (fader == null) yield break;
        fader.DisableInstantFade();
        fader.FadeOut(0.5f);
    }
}
