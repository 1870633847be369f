using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.CineCamera;

namespace Varkons.Managers;

/// <summary>
/// Development keys for the gameplay camera, live only with debug shortcuts on: 1-3 presets,
/// 4 big-wave zoom out then in, 6 nuke pull-back with its shake, 7 the three rocket shakes,
/// 8 the end-of-level zoom, 9 a pan to a point ahead of the hero.
/// </summary>
public sealed class CameraDebugKeys : Behaviour
{
    /// <summary>How far ahead of the followed point key 9 pans.</summary>
    public float PanAhead = 12f;

    private SceneObject? _panPoint;

    protected override void OnUpdate()
    {
        if (RemoteConfigManager.Current is not { DebugShortcutsEnabled: true } config) return;
        if (CameraManager.Instance is not { } manager || GetComponent<CameraFollow>() is not { } follow) return;
        for (var n = 1; n <= 3; n++)
        {
            if (!Input.GetKeyDown(Key.Num0 + n)) continue;
            config.SetSelectedPreset(n);
            manager.UpdateCameraPresets();
            Log.Info($"Camera debug: preset {n}");
        }
        if (Input.GetKeyDown(Key.Num4)) StartRoutine(BigWaveOutAndIn(manager));
        if (Input.GetKeyDown(Key.Num6))
        {
            Log.Info("Camera debug: nuke pull-back and shake");
            follow.MassiveBoomCameraPan();
            follow.DoNukeCameraShake();
        }
        if (Input.GetKeyDown(Key.Num7)) StartRoutine(RocketShakes(follow));
        if (Input.GetKeyDown(Key.Num8))
        {
            Log.Info("Camera debug: end-of-level zoom");
            manager.LevelEndedCameraZoom();
        }
        if (Input.GetKeyDown(Key.Num9)) PanAheadOfHero(manager, follow);
    }

    private IEnumerator BigWaveOutAndIn(CameraManager manager)
    {
        Log.Info("Camera debug: big-wave zoom out");
        manager.BigWaveZoomOut();
        yield return Wait.Until(() => manager.bigCameraWaveZoomOutCoroutine == null);
        Log.Info("Camera debug: big-wave zoom in");
        manager.BigWaveZoomIn();
    }

    private static IEnumerator RocketShakes(CameraFollow follow)
    {
        foreach (var tier in new[] { RocketTier.One, RocketTier.Two, RocketTier.Three })
        {
            Log.Info($"Camera debug: rocket shake tier {tier}");
            follow.DoRocketCameraShake(tier);
            yield return Wait.Seconds(0.8f);
        }
    }

    private void PanAheadOfHero(CameraManager manager, CameraFollow follow)
    {
        if (follow.IsPanning) return;
        _panPoint ??= new SceneObject("Camera debug pan point");
        var from = follow.target?.Position ?? Transform.Position;
        _panPoint.Transform.Position = from + new Vector3(0f, 0f, PanAhead);
        Log.Info("Camera debug: pan ahead of the hero");
        manager.SetPanTarget(_panPoint.Transform);
        StartRoutine(PanBack(follow));
    }

    private static IEnumerator PanBack(CameraFollow follow)
    {
        yield return Wait.Until(() => !follow.IsPanning);
        follow.ForceSmoothFollow();
    }

    protected override void OnDestroy() => SceneObject.Destroy(_panPoint);
}
