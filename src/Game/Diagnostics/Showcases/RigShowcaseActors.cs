/*
 * Two behaviours drive the animators of already rigged figures. The actor sets lasting parameters
 * once at start, then fires triggers or flips flags on a timer, depending on its motion name. The
 * gunner walks on fixed move values and shoots on its own timer, while a handler on its rig's
 * Posed event places the rifle and then bends both arms to it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Keeps one showcase character playing its column's motion: moving in place, or replaying a move every couple of seconds.</summary>
public sealed class RigShowcaseActor : Behaviour
{
    private Animator? _animator;
    private float _next;

    /// <summary>
    /// Must be set before OnStart, which reads it once for the lasting motions. Names are matched
    /// exactly in the two switches; one found in neither leaves the animator's parameters
    /// untouched.
    /// </summary>
    public string Motion { get; set; } = "Walk";

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        if (_animator == null) return;
        // Relies on the rig sitting on the same object as the animator; speeds come from its plan,
        // so each body moves at its own pace.
        var plan = GetComponent<ProceduralRig>()!.Plan;
        switch (Motion)
        {
            case "Walk": RigController.SetMove(_animator, plan.WalkSpeed); break;
            case "Run": RigController.SetMove(_animator, plan.RunSpeed); break;
            case "Strafe": RigController.SetMove(_animator, 0f, plan.WalkSpeed); break;
            case "Crawl":
                _animator.SetBool(RigController.Crawling, true);
                RigController.SetMove(_animator, plan.WalkSpeed * 0.5f);
                break;
            case "Swell": _animator.SetBool(RigController.Swelling, true); break;
        }
    }

    protected override void OnUpdate()
    {
        if (_animator == null || Time.TimeSinceStart < _next) return;
        // Starts at zero, so the first move plays on the first update and later ones at least 2.2
        // s apart.
        _next = Time.TimeSinceStart + 2.2f;
        switch (Motion)
        {
            case "Attack": _animator.SetTrigger(RigController.Attack); break;
            case "Shoot": _animator.SetTrigger(RigController.Shoot); break;
            case "Taunt": _animator.SetTrigger(RigController.Taunt); break;
            case "Flip": _animator.SetTrigger(RigController.Flip); break;
            case "Throw": _animator.SetTrigger(RigController.Throw); break;
            case "Swell":
                _animator.SetBool(RigController.Swelling, !_animator.GetBool(RigController.Swelling));
                break;
            case "Death":
                // A flag rather than a trigger, so the figure lies dead for one interval and is up
                // again for the next.
                _animator.SetBool(RigController.Dead, !_animator.GetBool(RigController.Dead));
                break;
        }
    }
}

/// <summary>
/// A survivor walking with a rifle: the gun follows the chest, both hands are put on it by the
/// two-bone solver after each pose, and it fires in bursts (the recoil plays additively).
/// </summary>
public sealed class RigShowcaseGunner : Behaviour
{
    private ProceduralRig? _rig;
    private Animator? _animator;
    private Transform? _gun;
    private float _nextShot;

    protected override void OnStart()
    {
        _rig = GetComponent<ProceduralRig>();
        _animator = GetComponent<Animator>();
        if (_rig == null || _animator == null) return;
        RigController.SetMove(_animator, 1.2f, 0.4f);
        var gun = new SceneObject("Rifle", Transform);
        _gun = gun.Transform;
        var body = new SceneObject("Stock", _gun);
        // The scale sits on this child, so the box is stretched to 0.8 long while the gun's own
        // transform stays unscaled.
        body.Transform.LocalScale = new Vector3(0.07f, 0.09f, 0.8f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = new Material(new Color4(0.2f, 0.2f, 0.22f));
        // Subscribed last, once the gun exists; running after each pose lets the hands follow the
        // chest as just animated.
        _rig.Posed += HoldGun;
    }

    protected override void OnUpdate()
    {
        if (_animator == null || Time.TimeSinceStart < _nextShot) return;
        _animator.SetTrigger(RigController.Shoot);
        _nextShot = Time.TimeSinceStart + 0.35f;
    }

    /// <summary>The gun sits in front of the chest; each hand is bent onto its grip.</summary>
    private void HoldGun(ProceduralRig rig)
    {
        if (_gun == null) return;
        var chest = rig.GetBoneWorld(RigBone.Torso);
        // The matrix's third row is the chest's Z axis and its second row the Y axis; normalizing
        // strips any scale from them.
        var forward = Vector3.Normalize(new Vector3(chest.M31, chest.M32, chest.M33));
        var up = Vector3.Normalize(new Vector3(chest.M21, chest.M22, chest.M23));
        var right = Vector3.Cross(up, forward);
        var centre = chest.Translation + up * 0.3f + forward * 0.35f + right * 0.05f;
        _gun.Position = centre;
        _gun.Rotation = MathX.LookRotation(forward, up);
        // The grips lie 0.2 behind and 0.22 ahead of the centre, both within the box's half length
        // of 0.4. The last point, out to that arm's side and below, steers the elbow's bend.
        rig.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight, centre - forward * 0.2f, centre + right * 0.6f - up * 0.4f);
        rig.SolveTwoBoneIk(RigBone.UpperArmLeft, RigBone.ForearmLeft, RigBone.HandLeft, centre + forward * 0.22f, centre - right * 0.6f - up * 0.4f);
    }
}
