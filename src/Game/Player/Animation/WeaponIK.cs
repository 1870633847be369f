using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Timing;
using Varkons.Player;

namespace Varkons.Weapons;

/// <summary>
/// On a gun model the hero holds: the gun between its idle and shooting poses, the hand targets
/// the two-bone solver puts the hands on, and a small recoil of both on every shot.
/// </summary>
public sealed class WeaponIK : Behaviour
{
    public PlayerMovement? _playerMovement;
    public Transform? GunModel;
    public Transform? IdleGunTransform;
    public Transform? IdleGunRightHandTarget;
    public Transform? IdleGunLeftHandTarget;
    public Transform? ShootingGunTransform;
    public Transform? ShootingGunRightHandTarget;
    public Transform? ShootingGunLeftHandTarget;
    public Transform? RightHandConstraint;
    public Transform? LeftHandConstraint;
    /// <summary>The hand solvers' owner: the hero's aim, whose hook this gun's hands follow.</summary>
    public AimConstraint? RightHandRig;
    public AimConstraint? LeftHandRig;
    public Weapon? _weapon;
    /// <summary>The running recoil (null when none): it steps in the frame's update, before the pose, so the hands keep up.</summary>
    public Recoil? seq;
    private Blend? _blend;
    public PlayerMovement.State _playerCurrentState;
    public Transform? IKHandles;
    /// <summary>What the gun hangs from: the follower of the hand's socket, placed after the post-pose hook.</summary>
    public Transform? Anchor;

    /// <summary>Where the right hand carries the gun, from the chest: up, ahead and to the right (metres).</summary>
    public static readonly Vector3 CarryFromChest = new(0.02f, 0.3f, 0.04f);

    protected override void OnStart()
    {
        _weapon ??= GetComponent<Weapon>();
        if (_weapon != null)
        {
            _weapon.OnWeaponUse += AnimateGun;
            _weapon.OnReloadStarted += ReloadStarted;
            _weapon.OnReloadEnd += ReloadEnd;
        }
        Attach(Managers.PlayerManager.Current?.GetComponent<PlayerMovement>());
    }

    /// <summary>Follows a hero's mover and puts the hands on this gun in the hero's post-pose hook.</summary>
    public void Attach(PlayerMovement? mover)
    {
        if (_playerMovement != null) _playerMovement.OnStateChanged -= OnPlayerStateChanged;
        if (RightHandRig != null) RightHandRig.AfterAim -= HoldGun;
        _playerMovement = mover;
        if (mover == null) return;
        mover.OnStateChanged += OnPlayerStateChanged;
        RightHandRig = LeftHandRig = mover.AimConstraint;
        if (RightHandRig != null) RightHandRig.AfterAim += HoldGun;
    }

    protected override void OnDestroy()
    {
        if (_weapon != null)
        {
            _weapon.OnWeaponUse -= AnimateGun;
            _weapon.OnReloadStarted -= ReloadStarted;
            _weapon.OnReloadEnd -= ReloadEnd;
        }
        Attach(null);
    }

    protected override void OnEnable()
    {
        if (_playerMovement == null) return;
        var target = _playerMovement.GetNearestEnemy() != null;
        if (_playerCurrentState is PlayerMovement.State.idle or PlayerMovement.State.moving && !target)
        {
            seq?.Complete();
            seq = null;
            IdlePose();
        }
        if (target || InputManager.Instance is { CanShoot: true }) ShootingPose();
    }

    /// <summary>Each shot: the shooting pose, then the handles kick back and return over at most 0.05 s each way.</summary>
    public void AnimateGun()
    {
        ShootingPose();
        if (IKHandles == null) return;
        seq = new Recoil(IKHandles, RecoilSeconds(_weapon?.TimeBetweenUses ?? 0f));
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (_blend != null && _blend.Step(dt)) _blend = null;
        if (seq != null && seq.Step(dt)) seq = null;
    }

    /// <summary>The recoil's time each way: the gun's time between shots, held to 0..0.05 s.</summary>
    public static float RecoilSeconds(float timeBetweenUses) => Math.Clamp(timeBetweenUses, 0f, 0.05f);

    public void OnPlayerStateChanged(PlayerMovement.State state)
    {
        _playerCurrentState = state;
        if (state is PlayerMovement.State.idle or PlayerMovement.State.moving && _playerMovement?.GetNearestEnemy() == null)
        {
            seq?.Complete();
            seq = null;
            IdlePose();
        }
    }

    private void ShootingPose()
    {
        SetAngleAndPosition(GunModel, ShootingGunTransform, 0.1f);
        SetAngleAndPosition(RightHandConstraint, ShootingGunRightHandTarget, 0f);
        SetAngleAndPosition(LeftHandConstraint, ShootingGunLeftHandTarget, 0f);
    }

    private void IdlePose()
    {
        SetAngleAndPosition(GunModel, IdleGunTransform, 0.1f);
        SetAngleAndPosition(RightHandConstraint, IdleGunRightHandTarget, 0f);
        SetAngleAndPosition(LeftHandConstraint, IdleGunLeftHandTarget, 0f);
    }

    /// <summary>Moves a transform to a target's local place: over <paramref name="time"/> seconds (the gun's own blend), or at once for 0.</summary>
    public void SetAngleAndPosition(Transform? source, Transform? target, float time)
    {
        if (source == null || target == null) return;
        if (time > 0f && source == GunModel)
        {
            _blend = new Blend(source, target.LocalPosition, target.LocalRotation, time);
            return;
        }
        if (source == GunModel) _blend = null;
        source.LocalPosition = target.LocalPosition;
        source.LocalRotation = target.LocalRotation;
    }

    /// <summary>A local move and turn over a time, eased in and out.</summary>
    private sealed class Blend(Transform t, Vector3 toPosition, Quaternion toRotation, float seconds)
    {
        private readonly Vector3 _fromPosition = t.LocalPosition;
        private readonly Quaternion _fromRotation = t.LocalRotation;
        private float _elapsed;

        public bool Step(float dt)
        {
            _elapsed += dt;
            var k = Math.Clamp(_elapsed / seconds, 0f, 1f);
            k = k * k * (3f - 2f * k);
            t.LocalPosition = Vector3.Lerp(_fromPosition, toPosition, k);
            t.LocalRotation = Quaternion.Slerp(_fromRotation, toRotation, k);
            return _elapsed >= seconds;
        }
    }

    /// <summary>The recoil: 0.1 s, back to -0.05 over d, 0.3 s, to +0.05 over d, then home at zero.</summary>
    public sealed class Recoil(Transform handles, float d)
    {
        private const float Lead = 0.1f, Hold = 0.3f, Kick = 0.05f;
        private readonly float _start = handles.LocalPosition.Z;
        private float _elapsed;

        public float Seconds => Lead + d + Hold + d;

        /// <summary>Jumps to the end: the handles home.</summary>
        public void Complete()
        {
            _elapsed = Seconds;
            handles.LocalPosition = Vector3.Zero;
        }

        public bool Step(float dt)
        {
            _elapsed += dt;
            if (_elapsed >= Seconds)
            {
                handles.LocalPosition = Vector3.Zero;
                return true;
            }
            var t = _elapsed;
            float z;
            if (t < Lead) z = _start;
            else if (t < Lead + d) z = MathX.Lerp(_start, -Kick, d > 0f ? (t - Lead) / d : 1f);
            else if (t < Lead + d + Hold) z = -Kick;
            else z = MathX.Lerp(-Kick, Kick, d > 0f ? (t - Lead - d - Hold) / d : 1f);
            if (d <= 0f && t >= Lead) z = t < Lead + Hold ? -Kick : Kick;
            handles.LocalPosition = handles.LocalPosition with { Z = z };
            return false;
        }
    }

    public void RotateTowardsPoint(Vector3 point)
    {
        if (GunModel == null) return;
        var to = point - Transform.Position;
        if (to.LengthSquared() < 1e-10f) return;
        var goal = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        GunModel.Rotation = Quaternion.Lerp(GunModel.Rotation, goal, Math.Clamp(Gravemoor.Engine.Timing.Time.DeltaTime * 100f, 0f, 1f));
    }

    public void ReloadStarted() { }
    public void ReloadEnd() { }

    /// <summary>
    /// While this gun is shown: the right hand carries it before the chest with the socket turned along
    /// the chest's aim, then the left hand goes onto the fore-grip where the gun will hang this frame.
    /// </summary>
    private void HoldGun(ProceduralRig rig)
    {
        if (!Object.ActiveInHierarchy || _weapon?.GunVisual is { ActiveInHierarchy: false } || LeftHandConstraint == null || !rig.HasBone(RigBone.Torso)) return;
        var chest = rig.GetBoneWorld(RigBone.Torso);
        var forward = Vector3.Normalize(new Vector3(chest.M31, chest.M32, chest.M33));
        var up = Vector3.Normalize(new Vector3(chest.M21, chest.M22, chest.M23));
        var right = Vector3.Cross(up, forward);
        var carry = chest.Translation + right * CarryFromChest.X + up * CarryFromChest.Y + forward * CarryFromChest.Z;
        rig.SolveTwoBoneIk(RigBone.UpperArmRight, RigBone.ForearmRight, RigBone.HandRight, carry, carry + right * 0.6f - up * 0.5f);
        if (!rig.HasBone(RigBone.WeaponSocket)) return;
        TurnTo(rig, RigBone.HandRight, RigBone.WeaponSocket, forward);

        var grip = LeftHandConstraint.Position;
        if (Anchor != null && Matrix4x4.Invert(Anchor.LocalToWorld, out var toAnchor))
        {
            var socket = Matrix4x4.CreateFromQuaternion(rig.GetBoneRotation(RigBone.WeaponSocket)) * Matrix4x4.CreateTranslation(rig.GetBonePosition(RigBone.WeaponSocket));
            grip = Vector3.Transform(Vector3.Transform(grip, toAnchor), socket);
        }
        rig.SolveTwoBoneIk(RigBone.UpperArmLeft, RigBone.ForearmLeft, RigBone.HandLeft, grip, grip - right * 0.6f - up * 0.5f);
    }

    /// <summary>Turns <paramref name="bone"/> so the forward of <paramref name="follower"/> (a bone under it) points along <paramref name="way"/>.</summary>
    private static void TurnTo(ProceduralRig rig, RigBone bone, RigBone follower, Vector3 way)
    {
        var f = rig.GetBoneWorld(follower);
        var now = new Vector3(f.M31, f.M32, f.M33);
        if (now.LengthSquared() < 1e-8f) return;
        var delta = TwoBoneIk.FromTo(Vector3.Normalize(now), way);
        var rotation = rig.GetBoneRotation(bone);
        var local = rig.GetBoneLocalRotation(rig.BoneIndex(bone));
        rig.SetBoneLocalRotation(bone, local * (Quaternion.Inverse(rotation) * delta * rotation));
    }
}
