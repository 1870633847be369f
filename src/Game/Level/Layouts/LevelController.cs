using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons.Controllers;

/// <summary>
/// Starts a layout-built level: covers the screen, loads "Dev" on top, and once "Dev" is in (any
/// other scene's load starts nothing), uncovers the screen, puts the hero on a start drawn at
/// random, reports the start, hides the countdown and switches to InGame.
/// </summary>
public sealed class LevelController : Behaviour
{
    private static readonly PerGame<Action> StartedHook = new();

    private static LevelController? _instance;

    public static LevelController? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == EngineRuntime.Current ? _instance : null;

    /// <summary>Told when a level's play starts (the analytics event "GamePlayStarted"); the start-up sets it.</summary>
    public static Action? GamePlayStarted
    {
        get => StartedHook.Value;
        set => StartedHook.Value = value;
    }

    /// <summary>Where the hero may start; one is drawn at random.</summary>
    public IReadOnlyList<Transform> AllPlayerSpawnPoints = [];
    /// <summary>The countdown text; its parent is hidden when the level starts.</summary>
    public Text? CountDownText;

    /// <summary>True once "Dev" has loaded and the level has started.</summary>
    public bool SceneLoaded { get; private set; }
    /// <summary>The start the hero was put on, -1 before.</summary>
    public int ChosenStart { get; private set; } = -1;

    protected override void OnCreate()
    {
        _instance = this;
        if (AllPlayerSpawnPoints.Count == 0 && LevelLayoutScene.Instance is { } level) AllPlayerSpawnPoints = level.PlayerStarts;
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
        if (AllPlayerSpawnPoints.Count > 0)
        {
            ChosenStart = GameRandom.Range(0, AllPlayerSpawnPoints.Count);
            LevelHero.Current?.PlaceAt(AllPlayerSpawnPoints[ChosenStart]);
        }
        GamePlayStarted?.Invoke();
        CountDownText?.Transform.Parent?.Object.SetActive(false);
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
