using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>
/// A barrier arm that swings open while the hero stands in its zone and shut when he leaves. Its
/// path blocker (a bar collider and a carving nav obstacle) is on while the gate is closed and
/// switches a frame after a swing arrives. The gate keeps its own angle, so a swing always runs
/// the short way from where the arm is.
/// </summary>
public sealed class BoomGate : Behaviour
{
    public float openSpeed = 5f;
    public Transform? gatePivot;
    public float OpenGateRotation = -90f;
    public float CloseGateRotation = 0f;
    public SceneObject? pathBlocker;

    /// <summary>The arm's x angle now, degrees.</summary>
    public float Angle { get; private set; }
    public bool IsSwinging { get; private set; }

    protected override void OnStart()
    {
        Angle = CloseGateRotation;
        Apply();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != GameLayers.PlayerTag) return;
        Begin(OpenGateRotation, close: false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != GameLayers.PlayerTag) return;
        Begin(CloseGateRotation, close: true);
    }

    private void Begin(float target, bool close)
    {
        if (!Object.ActiveInHierarchy) return; // its level is going
        StopAllRoutines();
        DefenceTally.Current.BoomGateSwings++;
        DefenceSounds.Play(DefenceSounds.Current.GateSwing, 0.7f);
        StartRoutine(Swing(target, close));
    }

    private IEnumerator Swing(float target, bool close)
    {
        IsSwinging = true;
        var start = Angle;
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime * openSpeed;
            Angle = start + (target - start) * Math.Clamp(t, 0f, 1f);
            Apply();
            yield return Wait.EndOfFrame();
            if (t >= 1f) break;
        }
        yield return Wait.NextFrame();
        pathBlocker?.SetActive(close);
        IsSwinging = false;
    }

    private void Apply()
    {
        if (gatePivot != null) gatePivot.LocalEulerAngles = new Vector3(Angle, 0f, 0f);
    }
}
