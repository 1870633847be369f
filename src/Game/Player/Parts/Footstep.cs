using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Player;

/// <summary>
/// Footsteps of a skin's rig: at the walk's "OnFootstep" event ("Left" or "Right") a short ray
/// from that foot finds the ground; only there does the step sound and leave a pooled footprint,
/// turned the way the hero faces.
/// </summary>
public sealed class Footstep : Behaviour
{
    /// <summary>How far below the ankle the ground may lie for the foot to count as down.</summary>
    public const float RayLength = 0.35f;
    public const float Volume = 0.01f;

    public ProceduralRig? Rig;
    /// <summary>The model root whose yaw the footprints take.</summary>
    public Transform? Visual;
    public ObjectPooler? FootstepPool;

    /// <summary>Steps taken on the ground so far.</summary>
    public int StepsOnGround { get; private set; }

    private static readonly LayerMask GroundMask = LayerMask.FromLayers(GameLayers.Ground);

    /// <summary>The rig's walk event.</summary>
    public void OnFootstep(string foot)
    {
        var rig = Rig ?? GetComponent<ProceduralRig>();
        if (rig == null) return;
        bool left = foot == "Left";
        var bone = left ? RigBone.FootLeft : RigBone.FootRight;
        if (!rig.HasBone(bone)) return;
        var from = rig.GetBonePosition(bone) + new Vector3(0f, 0.15f, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, RayLength + 0.15f, GroundMask)) return;
        StepsOnGround++;
        AudioManager.Current?.PlayFootstep(left ? 0 : 1, Volume);
        var yaw = (Visual ?? Transform).EulerAngles.Y;
        FootstepPool?.GetPooledObject(hit.Point, MathX.FromEuler(0f, yaw, 0f));
    }
}
