using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Tutorials;
using Varkons.UI;

namespace Varkons.CineCamera;

/// <summary>
/// The level's intro fly-over. On the first play of a level (and always while the tutorial runs) a
/// camera of its own flies from a hovering helicopter along the intro points down to the gameplay
/// view; a replay fades to black and back instead. Gameplay is paused from the start until the end
/// hold after the flight; <see cref="OnIntroComplete"/> fires once when the flight ends.
/// </summary>
public sealed class IntroCameraController : Behaviour
{
    /// <summary>Distance at which a point counts as reached.</summary>
    public const float PointReachedDistance = 0.1f;

    private static readonly PerGame<IntroCameraController> Registered = new();

    /// <summary>The level's intro camera, or null when there is none.</summary>
    public static IntroCameraController? Instance => Registered.Value is { IsDestroyed: false } c ? c : null;

    public float cameraMoveSpeed = 5f;
    public float endCameraHoldDuration = 1f;
    /// <summary>The path; the gameplay camera's transform is appended when "Dev" loads.</summary>
    public List<Transform> introPoints = [];
    public Transform? introCamera;
    public SceneObject? fogOfWar;
    public CameraSettingsData cameraData = CameraSettingsData.Current;
    public SceneObject? startHelicopter;
    public SceneObject? endHelicopter;
    public int currentPointIndex;
    public Transform? targetPoint;
    public float t;
    public bool pauseGamePlay;
    public bool sequenceComplete;
    public bool hasPlayedLevelBefore;
    public string saveKey = "";
    public bool didSkip;

    /// <summary>Raised once when the intro (a fly-over, a fade or a skip) has given the level to the player.</summary>
    public event Action? OnIntroComplete;

    private IIntroHud? _hud;
    private bool _devSeen;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnStart() => StartRoutine(IntroStart());

    protected override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (_hud != null) _hud.OnIntroFadeInComplete -= IntroFadeInComplete;
        if (Registered.Value == this) Registered.Value = null;
    }

    private IEnumerator IntroStart()
    {
        startHelicopter?.SetActive(true);
        endHelicopter?.SetActive(false);
        pauseGamePlay = true;
        fogOfWar?.SetActive(false);
        if (introCamera != null && introPoints.Count > 0) introCamera.Position = introPoints[0].Position;
        ShowIntroCamera(true);
        IntroHud.Current?.HideHud();
        StartRoutine(Hold());
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        // A gameplay camera already in place means "Dev" came first.
        if (CameraManager.Instance != null) OnDevLoaded();

        var progress = LevelProgressManager.Instance;
        saveKey = IntroPrefs.HasPlayedLevelKey(progress.ReturnCurrentLevel(), progress.ReturnCurrentWorld());
        hasPlayedLevelBefore = Preferences.GetInt(saveKey, 0) != 0;
        Preferences.SetInt(saveKey, 1);
        Preferences.Save();

        yield return Wait.Until(() => GameplayTutorialManager.Instance != null);
        GameplayTutorialManager.Instance!.SetTutorialState(GameplayTutorialManager.TutorialStates.INTRO_START);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == SceneNames.Dev) OnDevLoaded();
    }

    private void OnDevLoaded()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (_devSeen) return;
        _devSeen = true;
        if (CameraManager.Instance is { } manager)
        {
            introPoints.Add(manager.GetCameraTransform());
            if (!sequenceComplete) SetGameplayCamera(false);
        }
        _hud = IntroHud.Current;
        if (_hud == null) return;
        _hud.ShowBanner();
        _hud.OnIntroFadeInComplete += IntroFadeInComplete;
    }

    private IEnumerator Hold()
    {
        yield return Wait.Until(() => LevelHero.Current != null);
        AudioManager.Instance.PlayHelicopterIdle();
        yield return Wait.Seconds(cameraData.IntroCameraStartHold);
        if (sequenceComplete) yield break;
        var tutorialActive = GameplayTutorialManager.Instance is { IsTutorialActive: true };
        if (hasPlayedLevelBefore && !tutorialActive)
        {
            Log.Info($"Intro: {saveKey} already played; fading past the fly-over.");
            Skip();
            yield break;
        }
        if (introPoints.Count < 2)
        {
            Log.Warning("No Intro Points assigned.");
            EndSequence();
            yield break;
        }
        Log.Info($"Intro: flying {introPoints.Count} points.");
        currentPointIndex = 1;
        targetPoint = introPoints[1];
        cameraMoveSpeed = cameraData.CameraPanSpeed;
        endCameraHoldDuration = cameraData.EndCameraHoldPosition;
    }

    protected override void OnUpdate()
    {
        if (introCamera == null || targetPoint == null || introPoints.Count == 0) return;
        var to = targetPoint.Position;
        var from = introCamera.Position;
        var step = cameraMoveSpeed * Time.DeltaTime;
        var gap = to - from;
        var distance = gap.Length();
        introCamera.Position = distance <= step || distance < 1e-6f ? to : from + gap / distance * step;
        if (Vector3.Distance(introCamera.Position, to) >= PointReachedDistance) return;
        currentPointIndex++;
        if (currentPointIndex >= introPoints.Count) EndSequence();
        else targetPoint = introPoints[currentPointIndex];
    }

    protected override void OnLateUpdate()
    {
        // The flying camera looks the way the gameplay camera does, with its lens.
        if (sequenceComplete || introCamera?.Object.GetComponent<Camera>() is not { } own) return;
        if (CameraManager.Instance?.GetCurrentCamera() is not { } gameplay) return;
        introCamera.Rotation = gameplay.Transform.Rotation;
        CopyLens(gameplay, own);
    }

    /// <summary>Gives <paramref name="to"/> the projection, lens, sky and fog of <paramref name="from"/>.</summary>
    public static void CopyLens(Camera from, Camera to)
    {
        to.Orthographic = from.Orthographic;
        to.FieldOfView = from.FieldOfView;
        to.OrthographicSize = from.OrthographicSize;
        to.FarClip = from.FarClip;
        to.ClearColor = from.ClearColor;
        to.HorizonColor = from.HorizonColor;
        to.FogColor = from.FogColor;
        to.FogStart = from.FogStart;
        to.FogEnd = from.FogEnd;
    }

    /// <summary>Ends the flight: gameplay view, fog and HUD back, the landed helicopter shown; gameplay follows after the end hold.</summary>
    public void EndSequence()
    {
        if (sequenceComplete) return;
        targetPoint = null;
        StartRoutine(Release());
        ShowIntroCamera(false);
        fogOfWar?.SetActive(true);
        SetGameplayCamera(true);
        endHelicopter?.SetActive(true);
        startHelicopter?.SetActive(false);
        sequenceComplete = true;
        Log.Info(didSkip ? "Intro: skipped." : "Intro: flight complete.");
        IntroHud.Current?.ShowHud();
        GameplayTutorialManager.Instance?.SetTutorialState(GameplayTutorialManager.TutorialStates.INTRO_FINISH);
        OnIntroComplete?.Invoke();
    }

    private IEnumerator Release()
    {
        yield return Wait.Seconds(endCameraHoldDuration);
        pauseGamePlay = false;
        Log.Info("Intro: gameplay released.");
        if (didSkip) _hud?.FadeOut();
    }

    /// <summary>Skips the flight: the screen fades to black, and the intro ends when it is black.</summary>
    public void Skip()
    {
        if (sequenceComplete) return;
        didSkip = true;
        if (_hud != null) _hud.FadeToBlack();
        else IntroFadeInComplete();
    }

    private void IntroFadeInComplete()
    {
        if (_hud != null) _hud.OnIntroFadeInComplete -= IntroFadeInComplete;
        if (introCamera != null && introPoints.Count > 0) introCamera.Position = introPoints[^1].Position;
        EndSequence();
    }

    /// <summary>Hides both helicopters and the intro itself (the end-of-level fade).</summary>
    public void HideIntroHelicopters()
    {
        startHelicopter?.SetActive(false);
        endHelicopter?.SetActive(false);
        Object.SetActive(false);
    }

    public float GetHoldTime() => cameraData.IntroCameraStartHold;
    public CameraSettingsData GetCameraSettings() => cameraData;
    public bool GetHasPlayedLevelBefore() => hasPlayedLevelBefore;

    private void ShowIntroCamera(bool show)
    {
        if (introCamera?.Object.GetComponent<Camera>() is { } own) own.Enabled = show;
    }

    private static void SetGameplayCamera(bool show)
    {
        if (CameraManager.Instance?.GetCurrentCamera() is { } gameplay) gameplay.Enabled = show;
    }
}
