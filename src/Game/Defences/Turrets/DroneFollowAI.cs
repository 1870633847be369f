/*
 * Steers a drone toward a separate scene object parented to the player. OnStart creates that
 * point; OnUpdate shifts it on a timer, then moves the drone toward it in world space. Without a
 * player there is no point, so OnUpdate returns before moving anything.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>
/// The drone's flight: a follow point rides 2 m above the hero and jumps to a random spot within
/// <see cref="followRadius"/> every <see cref="updateFollowPoint"/> seconds; the drone glides to
/// it at <see cref="followSpeed"/> and its level visuals hover <see cref="offset"/> above.
/// </summary>
public sealed class DroneFollowAI : Behaviour
{
    public Vector3 followRadius;
    public float updateFollowPoint = 2f;
    public float followSpeed = 3f;
    public Transform? movingDroneObj;
    public Transform? levelObj;
    public Vector3 offset;
    public Transform? followTransform;
    public float timer;
    public Vector3 newLocalPosition;

    protected override void OnStart()
    {
        var player = Runtime.FindWithTag(GameLayers.PlayerTag);
        if (player == null)
        {
            Log.Warning("Drone cannot find player");
            return;
        }
        var point = new SceneObject("DroneFollowPoint", player.Transform);
        point.Transform.Position = player.Transform.Position + Vector3.UnitY * 2f;
        followTransform = point.Transform;
        offset = new Vector3(0f, 1.5f, 0f);
    }

    protected override void OnDestroy()
    {
        // The point hangs under the player, so it would outlive the drone if not destroyed here;
        // the pattern also passes over a point never made or already gone.
        if (followTransform is { Object.IsDestroyed: false } point) SceneObject.Destroy(point.Object);
    }

    protected override void OnUpdate()
    {
        if (followTransform == null || followTransform.Object.IsDestroyed) return;
        var dt = Runtime.Clock.DeltaTime;
        if (timer >= updateFollowPoint)
        {
            timer = 0f;
            // Only X and Z are random: a followRadius of (3, 2, 3) gives a height of exactly 2 and
            // sideways offsets within 3.
            newLocalPosition = new Vector3(
                GameRandom.Range(-followRadius.X, followRadius.X),
                followRadius.Y,
                GameRandom.Range(-followRadius.Z, followRadius.Z));
            followTransform.LocalPosition = newLocalPosition;
        }
        else timer += dt;
        var mover = movingDroneObj ?? Transform;
        var target = followTransform.Position;
        var step = followSpeed * dt;
        var gap = target - mover.Position;
        // Snapping within one step prevents overshoot and keeps a zero gap away from Normalize: at
        // speed 3 and 0.02 s the step is 0.06, so a gap of 0.05 ends on the target.
        mover.Position = gap.Length() <= step ? target : mover.Position + Vector3.Normalize(gap) * step;
        if (levelObj != null) levelObj.Position = mover.Position + offset;
    }
}
