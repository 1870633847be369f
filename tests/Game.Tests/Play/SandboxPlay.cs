using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Play;

/// <summary>
/// The shipped sandbox level as a player meets it: the real hero, his guns and the gameplay camera,
/// with keys and pointer from a scripted source through the engine's input.
/// </summary>
public abstract class SandboxPlay : GameTestBase
{
    protected readonly ScriptedInputSource Keys = new() { ScreenSize = new Vector2(1280, 720), PointerPosition = new Vector2(-100, -100) };

    protected PlayerManager Hero => PlayerManager.Instance;
    protected PlayerInventory Inventory => Hero.GetComponent<PlayerInventory>()!;
    protected PlayerMovement Mover => Hero.GetComponent<PlayerMovement>()!;

    /// <summary>Loads the sandbox and steps to the level start; with <paramref name="throughIntro"/> also until the intro lets go.</summary>
    protected void OpenSandbox(bool throughIntro = true, bool debug = false) => OpenLevel("Sandbox", throughIntro, debug);

    /// <summary>Loads a level built from its layout and steps to its start (and through the intro).</summary>
    protected void OpenLevel(string scene, bool throughIntro = true, bool debug = false)
    {
        StartGame(debug ? new Gravemoor.Platform.Settings.GameSettings { DebugMode = true } : null, new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Runtime.GetModule<InputModule>().Source = Keys;
        Assert.NotNull(Runtime.Scenes.LoadScene(scene));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true && IntroCameraController.Instance != null, "the level start", dt: 1f / 60f);
        if (throughIntro) StepUntilIntroEnds();
    }

    protected void StepUntilIntroEnds() =>
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);

    /// <summary>Presses a key for one frame and lets it go.</summary>
    protected void Tap(Key key)
    {
        Keys.Press(key);
        Step();
        Keys.Release(key);
    }
}
