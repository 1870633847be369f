using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Storage;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Tutorials;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>A HUD that records the intro's calls; its fade to black ends at once unless held.</summary>
internal sealed class RecordingHud : IIntroHud
{
    public readonly List<string> Calls = [];
    public bool HoldFade;

    public event Action? OnIntroFadeInComplete;

    public void ShowBanner() => Calls.Add("banner");
    public void FadeOut() => Calls.Add("fade out");

    public void FadeToBlack()
    {
        Calls.Add("fade to black");
        if (!HoldFade) OnIntroFadeInComplete?.Invoke();
    }

    public void FinishFade() => OnIntroFadeInComplete?.Invoke();

    // The hiding is the HUD's own hider's, as in the game.
    public void HideHud() => Varkons.UI.GameUiHideManager.QueueHide = true;
    public void ShowHud() => Varkons.UI.GameUiHideManager.Instance?.ShowUI(false);
}

/// <summary>Controls that record whether a camera sequence froze them.</summary>
internal sealed class RecordingInput : IGameplayInput
{
    public bool Disabled;
    public void DisableInput() => Disabled = true;
    public void EnableInput() => Disabled = false;
}

internal sealed class StandInHero : ILevelHero
{
    public void PlaceAt(Transform start) { }
}

/// <summary>
/// The gameplay rig with a level around it: a hero the intro waits for, the tutorial manager, a
/// recording HUD and controls, scripted input, and the intro built over points the test gives.
/// </summary>
public abstract class IntroFixture : CameraRigFixture
{
    internal readonly RecordingHud Hud = new();
    internal readonly RecordingInput Controls = new();
    internal readonly ScriptedInputSource Script = new() { ScreenSize = new Vector2(1280, 720), PointerPosition = new Vector2(640, 360) };
    internal GameplayTutorialManager Tutorial = null!;
    internal IntroCameraController Intro = null!;
    internal SceneObject Fog = null!;
    internal int Completed;

    /// <summary>The key the intro stores for level 0 of world 0.</summary>
    internal static string Level0Key => IntroPrefs.HasPlayedLevelKey(0, 0);

    internal void BuildLevel(Vector3[] points, bool playedBefore = false, bool tutorial = false)
    {
        Runtime.GetModule<InputModule>().Source = Script;
        if (playedBefore) Preferences.SetInt(Level0Key, 1);
        BuildRig();
        IntroHud.Use(() => Hud);
        GameplayInput.Register(Controls);
        LevelHero.Register(new StandInHero());
        var root = new SceneObject(Runtime, "Level");
        Fog = new SceneObject("FogOfWar", root.Transform);
        Tutorial = new SceneObject("GameplayTutorial", root.Transform).AddComponent<GameplayTutorialManager>();
        Tutorial.IsTutorialActive = tutorial;
        var markers = points.Select((p, i) =>
        {
            var m = new SceneObject("IntroPoint_" + i, root.Transform);
            m.Transform.Position = p;
            return m.Transform;
        }).ToList();
        var start = new SceneObject("StartPose", root.Transform).Transform;
        start.Position = points.Length > 0 ? points[0] + new Vector3(0, -10, 8) : new Vector3(20, 15, 20);
        var end = new SceneObject("EndPose", root.Transform).Transform;
        end.Position = new Vector3(-8, 0, 8);
        Intro = IntroCameraBuild.Create(root.Transform, markers, Fog, new LayoutSky(), start, end);
        Intro.OnIntroComplete += () => Completed++;
    }

    internal IntroSkipUI Skip => Intro.GetComponentInChildren<IntroSkipUI>(includeInactive: true)!;
    internal SceneObject Ring => Skip.skipUI!;
    internal Vector3 IntroCameraAt => Intro.introCamera!.Position;

    /// <summary>The enabled cameras tagged "MainCamera" on live objects.</summary>
    internal List<EngineCamera> DrawingCameras() =>
        [.. Runtime.FindAllWithTag(EngineCamera.MainCameraTag)
            .Select(o => o.GetComponent<EngineCamera>()).OfType<EngineCamera>().Where(c => c.Enabled)];

    /// <summary>Steps one frame and checks that exactly one tagged camera draws.</summary>
    internal void StepOneCamera()
    {
        Step();
        var drawing = DrawingCameras();
        Assert.True(drawing.Count == 1, $"{drawing.Count} tagged cameras draw: {string.Join(", ", drawing.Select(c => c.Object.Name))}");
        Assert.Same(drawing[0], EngineCamera.Main);
    }
}
