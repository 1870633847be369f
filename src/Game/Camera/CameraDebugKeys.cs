/*
 * Polls the number keys every frame and turns each press into calls on the camera manager, the
 * follow rig on this same object or the door pan controller. Actions with several stages run as
 * routines on this component, waiting on the camera's own state or on a fixed delay. The public
 * actions look up what they need themselves, so they can be called without a key press. The debug
 * shortcut setting is checked only in the key polling, not in those actions.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.CineCamera;
using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.Managers;

/// <summary>
/// Development keys for the gameplay camera, live only with debug shortcuts on: 1-3 presets,
/// 4 big-wave zoom out then in, 5 a door pan to the level's debug door, 6 nuke pull-back with its
/// shake, 7 the three rocket shakes, 8 the end-of-level zoom, 9 a pan to a point ahead of the hero.
/// The camera demo runs the same actions on a timetable.
/// </summary>
public sealed class CameraDebugKeys : Behaviour
{
    /// <summary>How far ahead of the followed point key 9 pans.</summary>
    public float PanAhead = 12f;

    /// <summary>
    /// Created on the first press of key 9, then moved and reused for later pans.
    /// </summary>
    private SceneObject? _panPoint;

    protected override void OnUpdate()
    {
        if (RemoteConfigManager.Current is not { DebugShortcutsEnabled: true } config) return;
        // Both are required before any key is read, so without a follow rig even the door pan key
        // does nothing.
        if (CameraManager.Instance is not { } manager || GetComponent<CameraFollow>() is not { } follow) return;
        for (var n = 1; n <= 3; n++)
        {
            // Relies on the digit keys having consecutive values: n = 2 tests Num2 and selects
            // preset 2.
            if (!Input.GetKeyDown(Key.Num0 + n)) continue;
            config.SetSelectedPreset(n);
            manager.UpdateCameraPresets();
            Log.Info($"Camera debug: preset {n}");
        }
        if (Input.GetKeyDown(Key.Num4)) BigWaveOutAndIn();
        if (Input.GetKeyDown(Key.Num5)) PanToDebugDoor();
        if (Input.GetKeyDown(Key.Num6)) NukePullBack();
        if (Input.GetKeyDown(Key.Num7)) RocketShakes();
        if (Input.GetKeyDown(Key.Num8)) EndOfLevelZoom();
        if (Input.GetKeyDown(Key.Num9)) PanAheadOfHero(manager, follow);
    }

    public void BigWaveOutAndIn()
    {
        if (CameraManager.Instance is { } manager) StartRoutine(BigWaveOutAndIn(manager));
    }

    /// <summary>Pans to the level's first "debugDoor"; false (logged) when the level has none.</summary>
    public bool PanToDebugDoor()
    {
        var level = LevelLayoutScene.Instance;
        var entry = level?.Layout.Entries.FirstOrDefault(e => e.Type == DebugDoorEntry.TypeName);
        var wall = entry == null ? null : level!.FindEntry(entry.Id)?.GetComponent<HotSpot_DestructibleWall>();
        // A null here covers every earlier miss: no level, no debug door entry, no wall found for
        // it, or a wall without a pan position. Past this check, entry is known to be set.
        if (wall?.panPosition == null || CameraDoorPanController.Instance is not { } pan)
        {
            Log.Warning("Camera debug: no debug door or door pan in this level.");
            return false;
        }
        Log.Info($"Camera debug: door pan to '{entry!.Id}'");
        pan.PanCameraToPos(wall.panPosition.Position, wall);
        return true;
    }

    public void NukePullBack()
    {
        if (GetComponent<CameraFollow>() is not { } follow) return;
        Log.Info("Camera debug: nuke pull-back and shake");
        follow.MassiveBoomCameraPan();
        follow.DoNukeCameraShake();
    }

    public void RocketShakes()
    {
        if (GetComponent<CameraFollow>() is { } follow) StartRoutine(RocketShakes(follow));
    }

    public void EndOfLevelZoom()
    {
        if (CameraManager.Instance is not { } manager) return;
        Log.Info("Camera debug: end-of-level zoom");
        manager.LevelEndedCameraZoom();
    }

    private IEnumerator BigWaveOutAndIn(CameraManager manager)
    {
        Log.Info("Camera debug: big-wave zoom out");
        manager.BigWaveZoomOut();
        // Holds the zoom in until the manager's zoom-out handle is null, so the two don't compete
        // for the camera.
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
            // Spaces the shakes so each tier can be told apart: they start at about 0, 0.8 and 1.6
            // seconds.
            yield return Wait.Seconds(0.8f);
        }
    }

    private void PanAheadOfHero(CameraManager manager, CameraFollow follow)
    {
        // Ignoring the key during a pan keeps the shared point from jumping and a second return
        // routine from starting.
        if (follow.IsPanning) return;
        _panPoint ??= new SceneObject("Camera debug pan point");
        var from = follow.target?.Position ?? Transform.Position;
        // Ahead means world +Z, whichever way the hero faces: from (3, 0, 5) with PanAhead 12 the
        // point is (3, 0, 17).
        _panPoint.Transform.Position = from + new Vector3(0f, 0f, PanAhead);
        Log.Info("Camera debug: pan ahead of the hero");
        manager.SetPanTarget(_panPoint.Transform);
        StartRoutine(PanBack(follow));
    }

    private static IEnumerator PanBack(CameraFollow follow)
    {
        // The pan must already be flagged when this first checks, so SetPanTarget is called before
        // the routine starts.
        yield return Wait.Until(() => !follow.IsPanning);
        follow.ForceSmoothFollow();
    }

    protected override void OnDestroy() => SceneObject.Destroy(_panPoint);
}
