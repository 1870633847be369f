/*
 * Poses the crate by code in the late update: it reads the animator's current state name and the
 * sibling CratePickup's type, then overwrites the rotation of the model at that type's index and
 * of its Lid child. Nothing moves unless the animator, the pickup and its visual parent are all
 * present.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Timing;

namespace Varkons.Collectables;

/// <summary>Plays the crate's animator states on its shown model: a wobble while it shakes, the lid swinging up when it opens.</summary>
public sealed class CrateMotion : Behaviour
{
    private float _t;

    protected override void OnLateUpdate()
    {
        var animator = GetComponent<Animator>();
        var crate = GetComponent<CratePickup>();
        if (animator == null || crate?.VisualParent is not { } visuals) return;
        var index = (int)crate.type;
        if (index >= visuals.Children.Count) return;
        var model = visuals.Children[index];
        var lid = model.Find("Lid");
        var state = animator.CurrentStateName();
        _t += Time.DeltaTime;
        if (state == CrateLooks.OpenState)
        {
            // The factor 1.5 ends the swing two thirds into the clip: at 0.4, k is 0.6 and the lid
            // stands at -1.14 radians.
            var k = Math.Clamp(animator.NormalizedTime() * 1.5f, 0f, 1f);
            model.LocalRotation = Quaternion.Identity;
            if (lid != null) lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -k * 1.9f);
            return;
        }
        var shaking = state == crate.animationShakeString;
        var wobble = shaking ? MathF.Sin(_t * 40f) * 0.06f : 0f;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wobble);
        if (lid != null) lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, shaking ? -0.08f - MathF.Abs(wobble) : 0f);
    }
}
