using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Boot;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The scene every change between the menu and a level passes through: it loads the target that
/// DataManager names, decides the game mode, sets the game state and lets the target replace it.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public GameplayLevels gameplayLevelsSO = GameplayLevels.Shipped;
    public Image? LoadingSlider;
    public Text? LoadingText;

    private SceneLoadOperation? _loadingOperation;

    /// <summary>The load this scene started (null until the end of its first frame).</summary>
    public SceneLoadOperation? LoadingOperation => _loadingOperation;

    /// <summary>Real seconds the screen stays up at least (the game's flow settings).</summary>
    public float MinimumSeconds => Services.Section<GameFlowSettings>().LoadingScreenMinimumSeconds;

    /// <summary>The scene being loaded.</summary>
    public string Target { get; private set; } = "";

    protected override void OnStart()
    {
        ScreenFader.Current?.FadeOut();
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        var shownAt = Time.RealtimeSinceStartup;
        yield return Wait.EndOfFrame();
        var data = DataManager.Instance;
        var game = GameManager.Instance;

        var playground = data.IsPlaygroundLevel && data.Level != SceneNames.MainMenu;
        var target = playground ? SceneNames.Playground : data.Level;
        if (!Runtime.Scenes.IsRegistered(target) || GameEntry.MissingSceneReason(Runtime, target) != null)
        {
            var why = GameEntry.MissingSceneReason(Runtime, target);
            Log.Error($"[LoadingScene] there is no scene '{target}' to load{(why == null ? "" : ": " + why)}; going to {SceneNames.MainMenu} instead.");
            target = SceneNames.MainMenu;
            data.Level = SceneNames.MainMenu;
            playground = false;
        }
        Target = target;
        _loadingOperation = Runtime.Scenes.LoadSceneAsync(target);
        _loadingOperation.AllowSceneActivation = false;

        if (!playground) SetGameMode(data, game);
        game.SetState(data.Level == SceneNames.MainMenu ? GameManager.GameState.MainMenu : GameManager.GameState.Pregame);

        // Keep the screen up long enough to read its tip, then cover it and let the target in.
        var minimum = MinimumSeconds;
        while (true)
        {
            var loaded = MathX.Clamp01(_loadingOperation.Progress / 0.9f);
            var shown = minimum > 0 ? MathX.Clamp01((Time.RealtimeSinceStartup - shownAt) / minimum) : 1f;
            ShowProgress(MathF.Min(loaded, shown));
            if (loaded >= 1f && shown >= 1f) break;
            yield return null;
        }
        // A level waits for the player's own guns (the first inventory rebuild), at most a boot step's time.
        if (target != SceneNames.MainMenu && EconomyManager.Current is { } economy && !economy.HasInventoryInitialized)
        {
            var limit = Services.Section<GameFlowSettings>().BootStepTimeoutSeconds;
            var waitFrom = Time.RealtimeSinceStartup;
            yield return Wait.Until(() => economy.IsDestroyed || economy.HasInventoryInitialized || Time.RealtimeSinceStartup - waitFrom > limit);
            if (!economy.HasInventoryInitialized) Log.Warning($"[LoadingScene] the owned guns weren't read within {limit} s; {target} starts without them");
        }
        var fader = ScreenFader.Current;
        if (fader != null)
        {
            fader.FadeIn();
            var coverStarted = Time.RealtimeSinceStartup;
            yield return Wait.Until(() => fader.IsCovered || Time.RealtimeSinceStartup - coverStarted > 2f);
        }
        _loadingOperation.AllowSceneActivation = true;
    }

    private void SetGameMode(DataManager data, GameManager game)
    {
        if (data.ForceSetGameMode)
        {
            game.CurrentGameMode = data.GameModeToSet;
            data.ForceSetGameMode = false;
            return;
        }
        var progress = LevelProgressManager.Instance;
        var world = progress.ReturnCurrentWorld();
        var level = progress.ReturnCurrentLevel();
        Log.Info("world " + world + " -- " + level);
        var entry = gameplayLevelsSO.Find(world, level);
        if (entry != null) game.CurrentGameMode = entry.GameType;
    }

    private void ShowProgress(float fill)
    {
        if (LoadingSlider != null) LoadingSlider.FillAmount = fill;
        if (LoadingText != null) LoadingText.Content = $"{MathF.Round(fill * 100):0}%";
    }
}
