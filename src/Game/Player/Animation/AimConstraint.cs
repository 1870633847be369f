using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Varkons.Player;

/// <summary>
/// Turns the hero's chest and head to <see cref="Target"/> after each pose, by <see cref="Weight"/>
/// (0 or 1), then lets the hands follow (<see cref="AfterAim"/>) so they stay on the gun.
/// </summary>
public sealed class AimConstraint : Behaviour
{
    /// <summary>The share of the turn the chest takes; the head takes the rest.</summary>
    public const float ChestShare = 0.65f;

    public float Weight;
    public Transform? Target;
    private ProceduralRig? _rig;

    /// <summary>Raised in the post-pose hook after the aim, for the hand solvers.</summary>
    public event Action<ProceduralRig>? AfterAim;

    public ProceduralRig? Rig => _rig;

    /// <summary>Follows a rig (the skin shown); the previous one is let go.</summary>
    public void Follow(ProceduralRig? rig)
    {
        if (ReferenceEquals(rig, _rig)) return;
        if (_rig != null) _rig.Posed -= Apply;
        _rig = rig;
        if (_rig != null) _rig.Posed += Apply;
    }

    protected override void OnDestroy() => Follow(null);

    private void Apply(ProceduralRig rig)
    {
        if (Enabled && Weight > 0f && Target != null)
        {
            Turn(rig, RigBone.Torso, ChestShare * Weight);
            Turn(rig, RigBone.Head, Weight);
        }
        AfterAim?.Invoke(rig);
    }

    /// <summary>Turns a bone's forward a share of the way to the target, keeping its local frame otherwise.</summary>
    private void Turn(ProceduralRig rig, RigBone role, float share)
    {
        if (!rig.HasBone(role) || Target == null) return;
        var world = rig.GetBoneWorld(role);
        var forward = new Vector3(world.M31, world.M32, world.M33);
        var to = Target.Position - world.Translation;
        if (forward.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return;
        var full = TwoBoneIk.FromTo(Vector3.Normalize(forward), Vector3.Normalize(to));
        var delta = Quaternion.Slerp(Quaternion.Identity, full, Math.Clamp(share, 0f, 1f));
        var rotation = rig.GetBoneRotation(role);
        var local = rig.GetBoneLocalRotation(rig.BoneIndex(role));
        rig.SetBoneLocalRotation(role, local * (Quaternion.Inverse(rotation) * delta * rotation));
    }
}
