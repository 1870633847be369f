using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.RemoteConfig;

namespace Varkons.Managers;

/// <summary>
/// The door pan: when a gate opens, game time stops and a camera of its own flies from the gameplay
/// view to the door, holds there, and flies back; then the gameplay camera, the follow rig and the
/// controls come back and time runs again.
/// </summary>
public sealed class CameraDoorPanController : Behaviour
{
    /// <summary>What a missing or non-positive member of "CameraPanningDoors" falls back to.</summary>
    public static readonly CameraPanValues ShippedValues = new()
    {
        InitialPanDelay = 0.5f,
        CameraPanToDoorSpeed = 30f,
        CameraHoldOnDoorDuration = 1.5f,
        CameraPanBackToPlayerSpeed = 45f,
        EndCameraHoldDuration = 0.5f,
    };

    private static readonly PerGame<CameraDoorPanController> Registered = new();
    private static readonly PerGame<bool> Panning = new();

    public static CameraDoorPanController? Instance => Registered.Value is { IsDestroyed: false } c ? c : null;

    /// <summary>True while a door pan holds the game.</summary>
    public static bool PanningToDoor
    {
        get => Panning.Value;
        set => Panning.Value = value;
    }

    public SceneObject? panCamera;
    public CameraFollow? cameraFollow;
    public Camera? panCam;
    public Sequence? sequence;
    public Vector3 originalPos;

    private Routine? _pan;

    /// <summary>True from the request until the pan has handed the game back.</summary>
    public bool IsBusy => _pan != null;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnStart()
    {
        panCamera?.SetActive(false);
        cameraFollow ??= CameraFollow.Instance;
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>Pans to <paramref name="pos"/> for <paramref name="wall"/>; a request while one runs is dropped.</summary>
    public void PanCameraToPos(Vector3 pos, HotSpot_DestructibleWall? wall)
    {
        if (_pan != null)
        {
            Log.Warning("Door pan requested while one runs; ignored.");
            return;
        }
        _pan = StartRoutine(Pan(pos, wall));
    }

    /// <summary>The pan values in use: the configuration's, a missing or non-positive member taking the shipped one.</summary>
    public static CameraPanValues ReadValues()
    {
        var v = RemoteConfigManager.Current?.m_cameraPanningDoors.Values ?? ShippedValues;
        var bad = new List<string>();
        float Pick(string name, float value, float shipped)
        {
            if (value > 0f && float.IsFinite(value)) return value;
            bad.Add($"{name} {value}");
            return shipped;
        }
        var used = new CameraPanValues
        {
            InitialPanDelay = Pick(nameof(CameraPanValues.InitialPanDelay), v.InitialPanDelay, ShippedValues.InitialPanDelay),
            CameraPanToDoorSpeed = Pick(nameof(CameraPanValues.CameraPanToDoorSpeed), v.CameraPanToDoorSpeed, ShippedValues.CameraPanToDoorSpeed),
            CameraHoldOnDoorDuration = Pick(nameof(CameraPanValues.CameraHoldOnDoorDuration), v.CameraHoldOnDoorDuration, ShippedValues.CameraHoldOnDoorDuration),
            CameraPanBackToPlayerSpeed = Pick(nameof(CameraPanValues.CameraPanBackToPlayerSpeed), v.CameraPanBackToPlayerSpeed, ShippedValues.CameraPanBackToPlayerSpeed),
            EndCameraHoldDuration = Pick(nameof(CameraPanValues.EndCameraHoldDuration), v.EndCameraHoldDuration, ShippedValues.EndCameraHoldDuration),
        };
        if (bad.Count > 0) Log.Warning($"CameraPanningDoors: {string.Join(", ", bad)} not above 0; using the shipped values for them.");
        return used;
    }

    private IEnumerator Pan(Vector3 pos, HotSpot_DestructibleWall? wall)
    {
        var values = ReadValues();
        if (wall != null)
        {
            wall.CameraPanning = true;
            wall.StartCameraPanSfxLoop();
        }
        yield return Wait.Seconds(values.InitialPanDelay);
        yield return Wait.Until(() => Time.TimeScale >= 0.999999f);

        var gameplay = CameraManager.Instance?.GetCurrentCamera();
        originalPos = gameplay?.Transform.Position ?? pos;
        if (gameplay != null && panCam != null)
        {
            IntroCameraController.CopyLens(gameplay, panCam);
            panCam.Transform.Rotation = gameplay.Transform.Rotation;
        }
        Time.TimeScale = 0f;
        cameraFollow ??= CameraFollow.Instance;
        if (cameraFollow != null) cameraFollow.Enabled = false;
        GameplayInput.Current?.DisableInput();
        if (gameplay != null) gameplay.Enabled = false;
        if (panCamera != null)
        {
            panCamera.Transform.Position = originalPos;
            panCamera.SetActive(true);
        }
        PanningToDoor = true;

        var mover = panCamera?.Transform ?? Transform;
        var there = Vector3.Distance(originalPos, pos) / values.CameraPanToDoorSpeed;
        var back = Vector3.Distance(originalPos, pos) / values.CameraPanBackToPlayerSpeed;
        var done = false;
        sequence = Tween.Sequence()
            .Append(mover.DoMove(pos, there).SetEase(Ease.Linear))
            .AppendInterval(values.CameraHoldOnDoorDuration)
            .Append(mover.DoMove(originalPos, back).SetEase(Ease.Linear))
            .AppendInterval(values.EndCameraHoldDuration)
            .AppendCallback(() => done = true)
            .SetUpdate(true);
        yield return Wait.Until(() => done || sequence is not { IsActive: true });
        Finish(gameplay, wall);
    }

    private void Finish(Camera? gameplay, HotSpot_DestructibleWall? wall)
    {
        if (gameplay != null) gameplay.Enabled = true;
        panCamera?.SetActive(false);
        GameplayInput.Current?.EnableInput();
        if (cameraFollow != null) cameraFollow.Enabled = true;
        PanningToDoor = false;
        Time.TimeScale = 1f;
        if (wall != null)
        {
            wall.EndCameraPanSfxLoop();
            wall.CameraPanning = false;
        }
        sequence = null;
        _pan = null;
    }

    /// <summary>Holds a running pan (the options panel opened); the game stays stopped. Nothing without a pan.</summary>
    public void PauseSequence()
    {
        if (sequence == null) return;
        sequence.Pause();
        Time.TimeScale = 0f;
    }

    /// <summary>Lets a held pan go on (the options panel closed); the game stays stopped until it ends. Nothing without a pan.</summary>
    public void ResumeSequence()
    {
        if (sequence == null) return;
        sequence.Play();
        Time.TimeScale = 0f;
    }
}
