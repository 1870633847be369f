/*
 * Shakes and the nuke pull-back move the view by separate routes, so they can overlap. Each shake
 * entry point picks a duration and strength from cameraData and passes them to ShakeRig, which
 * tweens the local position of the rig's first child and keeps one shake at a time. The pull-back
 * is a routine that rewrites the shared offset, which the follow steps and ApplyBody read in late
 * update. It starts from originalCameraOffset, so OnStart must have set that first.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;

namespace Varkons.CineCamera;

/// <summary>The rig's shakes (on its own node, so the follow keeps running) and the nuke's pull-back.</summary>
public sealed partial class CameraFollow
{
    /// <summary>Seconds the nuke's strike lasts; the pull-back takes half of it each way.</summary>
    public float NukeActiveTime = 10f;

    private Tweener? _shake;

    private Transform? ShakeNode => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public void DoBoomerCameraShake() => ShakeRig(cameraData.CameraShakeBoomerDuration, cameraData.CameraShakeBoomerStrength);

    public void DoNukeCameraShake() => ShakeRig(cameraData.CameraShakeNukeDuration, cameraData.CameraShakeNukeStrength);

    public void DoBossAttackCameraShake() => ShakeRig(cameraData.CameraShakeRocketDurationTierOne, cameraData.CameraShakeRocketStrengthTierOne);

    public void DoRocketCameraShake(RocketTier tier)
    {
        switch (tier)
        {
            case RocketTier.Three: ShakeRig(cameraData.CameraShakeRocketDurationTierThree, cameraData.CameraShakeRocketStrengthTierThree); break;
            case RocketTier.Two: ShakeRig(cameraData.CameraShakeRocketDurationTierTwo, cameraData.CameraShakeRocketStrengthTierTwo); break;
            // Tier One and any value without a case of its own land here.
            default: ShakeRig(cameraData.CameraShakeRocketDurationTierOne, cameraData.CameraShakeRocketStrengthTierOne); break;
        }
    }

    /// <summary>The shake running now, if any (its duration and strength tell which).</summary>
    public (float Duration, float Strength)? CurrentShake { get; private set; }

    private void ShakeRig(float duration, float strength)
    {
        // A refused request returns before the kill, so a shake already running plays on.
        if (!cameraData.UseCameraShake || ShakeNode is not { } node || duration <= 0f) return;
        _shake?.Kill();
        // The killed shake may have left the node displaced; zeroing it keeps shakes from adding
        // up to a lasting shift.
        node.LocalPosition = Vector3.Zero;
        CurrentShake = (duration, strength);
        _shake = node.DoShakePosition(duration, strength, 10, 90f, fadeOut: true).OnComplete(() =>
        {
            node.LocalPosition = Vector3.Zero;
            CurrentShake = null;
        });
    }

    /// <summary>Starts the nuke's pull-back: out along the offset, a hold while the strike lasts, and back.</summary>
    public void MassiveBoomCameraPan() => StartRoutine(MassiveBoomPan());

    private IEnumerator MassiveBoomPan()
    {
        var t = NukeActiveTime;
        // Leaving here avoids dividing by a zero half and leaves NukeCameraPan unset.
        if (t <= 0f) yield break;
        var half = t / 2f;
        NukeCameraPan = true;
        var far = originalCameraOffset * cameraData.MassiveBoomCameraZoomOut;
        for (var s = 0f; s < 1f;)
        {
            yield return Wait.EndOfFrame();
            // With a strike of 10, half is 5: speed 1 takes 5 seconds, speed 2 takes 2.5.
            s += Gravemoor.Engine.Timing.Time.DeltaTime / half * cameraData.MassiveBoomZoomOutSpeed;
            // The last step can carry s past 1; the clamp makes the move end exactly on far.
            offset = Vector3.Lerp(originalCameraOffset, far, Math.Clamp(s, 0f, 1f));
        }
        // The hold lasts the full strike time, in addition to both moves.
        yield return Wait.Seconds(t);
        for (var s = 0f; s < 1f;)
        {
            yield return Wait.EndOfFrame();
            s += Gravemoor.Engine.Timing.Time.DeltaTime / half * cameraData.MassiveBoomZoomInSpeed;
            offset = Vector3.Lerp(far, originalCameraOffset, Math.Clamp(s, 0f, 1f));
        }
        NukeCameraPan = false;
    }
}
