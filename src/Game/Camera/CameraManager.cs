// Room Camera: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus.
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.CineCamera;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>
/// The gameplay camera's manager: applies the preset chosen in the remote configuration, widens
/// the view while an announced big wave comes in and narrows it back after its last zombie has
/// spawned, offers a positional shake and the end-of-level zoom, and hands out the camera's
/// transform to everything that faces the camera.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public const float FallbackFieldOfView = 50f;
    public const int FallbackOrthographicSize = 12;

    private static readonly PerGame<CameraManager> Held = new();

    public static CameraManager? Instance => Held.Value is { IsDestroyed: false } m ? m : null;

    public Camera? _camera;
    public float ShakeDuration = 0.2f;
    public float ShakeMagnitude = 0.3f;
    /// <summary>How the end-of-level zoom moves over each phase (0 → 1).</summary>
    public AnimationCurve ZoomInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public CameraSettingsData CameraSettingsData = CameraSettingsData.Current;
    public bool cameraIsShaking;
    public Vector3 m_localPos;
    public CameraFollow? cameraFollow;
    public float originalFOV;
    public float zoomedFOV;
    public BigWaveCamera bigWaveData;
    public Routine? bigCameraWaveZoomOutCoroutine;
    public Routine? bigCameraWaveZoomInCoroutine;

    private IWaveAnnouncements? _waves;
    private float _presetOrthographicSize = FallbackOrthographicSize;
    private bool _zoomedOut;

    protected override void OnCreate()
    {
        Held.Value = this;
        _camera = GetComponent<Camera>();
    }

    protected override void OnStart() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        if (_waves != null)
        {
            _waves.Announcement -= BigWaveZoomOut;
            _waves.SpawnedLastZombieInWave -= BigWaveZoomIn;
            _waves = null;
        }
        if (Held.Value == this) Held.Value = null;
    }

    private IEnumerator StartUp()
    {
        cameraFollow = GetComponentInParent<CameraFollow>();
        UpdateCameraPresets();
        bigWaveData = RemoteConfigManager.Current?.m_bigWaveCamera.data ?? default;
        yield return Wait.Until(() => WaveAnnouncements.Current != null);
        _waves = WaveAnnouncements.Current!;
        _waves.Announcement += BigWaveZoomOut;
        _waves.SpawnedLastZombieInWave += BigWaveZoomIn;
    }

    /// <summary>Applies the selected preset: local pose, projection, field of view or size.</summary>
    public void UpdateCameraPresets()
    {
        if (_camera == null || RemoteConfigManager.Current is not { } config) return;
        var preset = config.GetSelectedPreset();
        Transform.LocalPosition = preset.LocalPosition;
        Transform.LocalRotation = preset.LocalRotation;
        if (preset.Projection == CAMERA_PROJECTION.ORTHOGRAPHIC)
        {
            _camera.Orthographic = true;
            _presetOrthographicSize = preset.OrthographicSize;
            if (_presetOrthographicSize <= 0)
            {
                Log.Warning($"Camera preset {config.SelectedPreset}: orthographic size {preset.OrthographicSize} is not above 0; using {FallbackOrthographicSize}.");
                _presetOrthographicSize = FallbackOrthographicSize;
            }
        }
        else
        {
            _camera.Orthographic = false;
            var fov = (float)preset.FOV;
            if (fov <= 0f)
            {
                Log.Warning($"Camera preset {config.SelectedPreset}: field of view {preset.FOV} is not above 0; using {FallbackFieldOfView}.");
                fov = FallbackFieldOfView;
            }
            _camera.FieldOfView = fov;
        }
        ApplyZoom(GetComponentInParent<LockCameraY>()?.Zoom ?? 1f);
        m_localPos = preset.LocalPosition;
    }

    /// <summary>Scales an orthographic preset's size by the rig's zoom.</summary>
    public void ApplyZoom(float zoom)
    {
        if (_camera is { Orthographic: true }) _camera.OrthographicSize = _presetOrthographicSize * zoom;
    }

    public Transform GetCameraTransform() => Transform;

    public Camera? GetCurrentCamera() => _camera;

    /// <summary>Glides the rig to <paramref name="target"/> with the game stopped.</summary>
    public void SetPanTarget(Transform target) => cameraFollow?.AssignPanTarget(target);

    /// <summary>Widens the field of view for an announced big wave; not while a zoom runs.</summary>
    public void BigWaveZoomOut()
    {
        if (_camera == null || bigCameraWaveZoomOutCoroutine != null || bigCameraWaveZoomInCoroutine != null) return;
        if (bigWaveData.WaveStartZoomAmount <= 0f || bigWaveData.WaveStartZoomSpeed <= 0f)
        {
            Log.Warning($"Big-wave zoom-out needs an amount and speed above 0 (got {bigWaveData.WaveStartZoomAmount}, {bigWaveData.WaveStartZoomSpeed}); not zooming.");
            return;
        }
        bigCameraWaveZoomOutCoroutine = StartRoutine(ZoomOut());
    }

    private IEnumerator ZoomOut()
    {
        originalFOV = _camera!.FieldOfView;
        zoomedFOV = originalFOV * bigWaveData.WaveStartZoomAmount;
        _zoomedOut = true;
        for (var t = 0f; t < 1f;)
        {
            yield return Wait.EndOfFrame();
            t += Time.DeltaTime * bigWaveData.WaveStartZoomSpeed;
            _camera.FieldOfView = MathX.Lerp(originalFOV, zoomedFOV, t);
        }
        bigCameraWaveZoomOutCoroutine = null;
    }

    /// <summary>Narrows the view back after the big wave's last zombie spawned, after the delay and any door pan.</summary>
    public void BigWaveZoomIn()
    {
        if (_camera == null || bigCameraWaveZoomInCoroutine != null || !_zoomedOut) return;
        if (bigWaveData.WaveEndZoomSpeed <= 0f)
        {
            Log.Warning($"Big-wave zoom-in needs a speed above 0 (got {bigWaveData.WaveEndZoomSpeed}); not zooming.");
            return;
        }
        bigCameraWaveZoomInCoroutine = StartRoutine(ZoomIn());
    }

    private IEnumerator ZoomIn()
    {
        for (var delay = 0f; delay < bigWaveData.WaveEndZoomDelay;)
        {
            yield return Wait.NextFrame();
            delay += Time.DeltaTime;
        }
        while (CameraDoorPanController.PanningToDoor) yield return Wait.NextFrame();
        for (var t = 0f; t < 1f;)
        {
            yield return Wait.EndOfFrame();
            t += Time.DeltaTime * bigWaveData.WaveEndZoomSpeed;
            _camera!.FieldOfView = MathX.Lerp(zoomedFOV, originalFOV, t);
        }
        _zoomedOut = false;
        bigCameraWaveZoomInCoroutine = null;
    }

    /// <summary>Jitters the camera about its preset position for <see cref="ShakeDuration"/>; not while one runs.</summary>
    public void Shake()
    {
        if (!cameraIsShaking) StartRoutine(ShakeRoutine());
    }

    private IEnumerator ShakeRoutine()
    {
        cameraIsShaking = true;
        for (var elapsed = 0f; elapsed < ShakeDuration; elapsed += Time.DeltaTime)
        {
            Transform.LocalPosition += new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * ShakeMagnitude;
            yield return Wait.NextFrame();
        }
        Transform.LocalPosition = m_localPos;
        cameraIsShaking = false;
    }

    /// <summary>The won level's zoom: the rig turns to the victory target, the view widens a little, then closes in.</summary>
    public void LevelEndedCameraZoom()
    {
        if (_camera == null) return;
        cameraFollow?.DisablePanning();
        StartRoutine(LevelEndZoom());
    }

    private IEnumerator LevelEndZoom()
    {
        var s = CameraSettingsData;
        var f0 = _camera!.FieldOfView;
        var phase1 = f0 * s.levelCompleteZoomOutScale;
        foreach (var _ in ZoomPhase(f0, phase1, s.levelCompleteZoomOutDuration)) yield return Wait.NextFrame();
        foreach (var _ in ZoomPhase(_camera.FieldOfView, f0 * s.levelCompleteZoomInScale, s.levelCompleteZoomInDuration)) yield return Wait.NextFrame();
    }

    private IEnumerable<int> ZoomPhase(float from, float to, float duration)
    {
        if (duration <= 0f) { _camera!.FieldOfView = to; yield break; }
        for (var t = 0f; t < 1f;)
        {
            t += Time.DeltaTime / duration;
            _camera!.FieldOfView = from + (to - from) * Math.Clamp(ZoomInCurve.Evaluate(t), 0f, 1f);
            if (t < 1f) yield return 0;
        }
    }
}
