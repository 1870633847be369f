using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;

namespace Varkons.Enemy;

/// <summary>
/// The ragdoll switch of a character without joints: the animator stops, one torso body takes the
/// push, and the rig's limbs fold down over <see cref="FoldSeconds"/> (the look is the rig's job;
/// this component says when and how hard).
/// </summary>
public sealed class EnemyRagDoll : Behaviour
{
    public const float FoldSeconds = 0.6f;

    public Behaviour? animator;
    /// <summary>The body that takes the push; kinematic while the ragdoll is off.</summary>
    public Body? TorsoBody;
    public Collider? TorsoCollider;
    /// <summary>Whose facing gives the push direction; may be empty.</summary>
    public Transform? Visual;
    public List<Collider> IgnoreColliders = [];
    public List<Body> IgnoreRigidBody = [];

    /// <summary>The model that folds down (the shown skin).</summary>
    public Transform? Body;

    public bool IsActive { get; private set; }
    /// <summary>Game time the ragdoll was switched on.</summary>
    public float ActivatedAt { get; private set; }

    /// <summary>Called when the character's skin model is set: the ragdoll starts off.</summary>
    public void AfterSkinSelect() => ActivateRagDoll(false, 0f);

    public void ActivateRagDoll(bool state, float force)
    {
        IsActive = state;
        if (state) ActivatedAt = Gravemoor.Engine.Timing.Time.TimeSinceStart;
        if (animator != null) animator.Enabled = !state;
        if (TorsoCollider != null) TorsoCollider.Enabled = state;
        if (TorsoBody != null)
        {
            TorsoBody.IsKinematic = !state;
            if (state)
            {
                var f = Transform.Forward;
                var d = Visual != null ? -Visual.Forward : new Vector3(-0.5f * f.X, 1f, -0.5f * f.Z);
                TorsoBody.AddForce(force * d, ForceMode.Impulse);
            }
        }
        SetIgnoreObjects(!state);
        if (!state && Body != null) Body.LocalRotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (!IsActive || Body == null) return;
        float k = Math.Clamp((Gravemoor.Engine.Timing.Time.TimeSinceStart - ActivatedAt) / FoldSeconds, 0f, 1f);
        float eased = 1f - (1f - k) * (1f - k);
        Body.LocalRotation = MathX.FromEuler(-88f * eased, 0f, 6f * eased);
    }

    public void SetIgnoreObjects(bool val)
    {
        foreach (var c in IgnoreColliders) c.Enabled = val;
        foreach (var b in IgnoreRigidBody) b.IsKinematic = val;
    }
}
