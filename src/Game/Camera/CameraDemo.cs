using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.CineCamera;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>
/// The camera demo (debug mode with "CameraDemo"): once the intro is over, the big-wave zoom, a door
/// pan, the nuke pull-back, the rocket shakes and the end-of-level zoom, each at its time in real
/// seconds after the intro and logged.
/// </summary>
public sealed class CameraDemo : Behaviour
{
    /// <summary>Real seconds after the intro at which each step starts, with the step's name.</summary>
    public static readonly (float At, string Name)[] Timetable =
    [
        (2f, "big-wave zoom out and in"),
        (10f, "door pan"),
        (16f, "nuke pull-back"),
        (38f, "rocket shakes"),
        (40f, "end-of-level zoom"),
    ];

    /// <summary>Whether the running game asks for the demo.</summary>
    public static bool Wanted => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().CameraDemo;

    public int StepsRun { get; private set; }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Until(() => IntroCameraController.Instance is not { pauseGamePlay: true });
        Log.Info("Camera demo: the intro is over; starting the timetable.");
        var keys = GetComponent<CameraDebugKeys>() ?? AddComponent<CameraDebugKeys>();
        var elapsed = 0f;
        for (var i = 0; i < Timetable.Length; i++)
        {
            var (at, name) = Timetable[i];
            yield return Wait.RealSeconds(at - elapsed);
            elapsed = at;
            Log.Info($"Camera demo at {at:0} s (frame {Gravemoor.Engine.Timing.Time.FrameCount}): {name}");
            switch (i)
            {
                case 0: keys.BigWaveOutAndIn(); break;
                case 1: if (keys.PanToDebugDoor()) StartRoutine(ReportPanEnd()); break;
                case 2: keys.NukePullBack(); break;
                case 3: keys.RocketShakes(); break;
                default: keys.EndOfLevelZoom(); break;
            }
            StepsRun++;
        }
    }

    private static IEnumerator ReportPanEnd()
    {
        yield return Wait.Until(() => CameraDoorPanController.PanningToDoor);
        yield return Wait.Until(() => !CameraDoorPanController.PanningToDoor);
        Log.Info($"Camera demo: door pan ended at time scale {Gravemoor.Engine.Timing.Time.TimeScale:0.###} (frame {Gravemoor.Engine.Timing.Time.FrameCount})");
    }
}
