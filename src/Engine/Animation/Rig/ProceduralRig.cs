using System.Numerics;
using Gravemoor.Engine.Rendering;
using static Gravemoor.Engine.Animation.PoseChannels;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A humanoid body made of primitives under its object (feet at the object's origin, facing
/// +Z), posed every frame from the <see cref="Animator"/> on the same object: each layer's
/// states give whole-body poses that are blended by cross-fade and layer weight (upper-body
/// layers only touch the chest, head and arms). Bones are child objects named after
/// <see cref="RigBone"/> ("Hips", "UpperArm.L", ...); each carries its meshes as children.
/// With <see cref="RigStyle.WeaponSocket"/> an empty "WeaponSocket" under "Hand.R" holds a
/// weapon: its +Z runs along the forearm towards the fingers.
/// </summary>
public sealed class ProceduralRig : Behaviour
{
    /// <summary>Names of the bone objects, indexed by <see cref="RigBone"/>.</summary>
    public static readonly string[] BoneNames =
    [
        "Body", "Hips", "Torso", "Head", "UpperArm.L", "Forearm.L", "UpperArm.R", "Forearm.R",
        "Thigh.L", "Shin.L", "Thigh.R", "Shin.R",
    ];

    private readonly Transform[] _bones = new Transform[BoneCount];
    private readonly float[] _applied = new float[Count];
    private Vector3 _hipsRest;
    private AnimatorController? _indexedController;
    private int _speedIndex = -1;
    private float _ownTime;
    private bool _everPosed;
    internal int ModuleSlot = -1;

    public RigStyle Style { get; set; } = RigStyle.Survivor;
    /// <summary>0..1, varies idle timing, head tilt side and arm reach between characters.</summary>
    public float Variation { get; set; } = -1f;
    public bool IsBuilt { get; private set; }
    public Animator? Animator { get; private set; }
    public Transform? WeaponSocket { get; private set; }
    public Transform? LeftHand { get; private set; }
    public Transform? RightHand { get; private set; }

    public Transform GetBone(RigBone bone) =>
        IsBuilt ? _bones[(int)bone] : throw new InvalidOperationException("The rig is not built yet.");

    /// <summary>
    /// Gives an object a rig of the style and, unless it has one, an animator playing the
    /// controller (the shared humanoid one by default). Builds the body at once.
    /// </summary>
    public static ProceduralRig AddTo(SceneObject obj, RigStyle style, AnimatorController? controller = null)
    {
        var animator = obj.GetComponent<Animator>();
        if (animator == null)
        {
            animator = obj.AddComponent<Animator>();
            animator.Controller = controller ?? HumanoidController.Shared;
        }
        else if (controller != null) animator.Controller = controller;
        var rig = obj.AddComponent<ProceduralRig>();
        rig.Style = style;
        rig.Build();
        return rig;
    }

    protected override void OnCreate()
    {
        if (!IsBuilt) Build();
        Animator ??= Object.GetComponent<Animator>();
    }

    protected override void OnEnable() => Runtime.GetModule<AnimationModule>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<AnimationModule>().Remove(this);

    /// <summary>Creates the bones and meshes (once).</summary>
    public void Build()
    {
        if (IsBuilt) return;
        IsBuilt = true;
        if (Variation < 0f) Variation = (uint)(Object.InstanceId * 2654435761u) / (float)uint.MaxValue;
        Animator ??= Object.GetComponent<Animator>();
        new RigBuilder(this, Style).Build(_bones, out var left, out var right, out var socket);
        LeftHand = left;
        RightHand = right;
        WeaponSocket = socket;
        _hipsRest = _bones[(int)RigBone.Hips].LocalPosition;
    }

    /// <summary>Poses the bones from the animator (or a plain idle without one).</summary>
    internal void ApplyPose(float deltaTime)
    {
        if (!IsBuilt) return;
        Span<float> pose = stackalloc float[Count];
        Span<float> layerPose = stackalloc float[Count];
        Span<float> sample = stackalloc float[Count];
        var style = Style;

        var animator = Animator;
        if (animator == null || animator.Controller == null || animator.Destroyed)
        {
            _ownTime += deltaTime / HumanoidController.IdleLength;
            HumanoidMotions.Sample(RigMotion.Idle, pose, style, Variation, _ownTime - MathF.Floor(_ownTime), 0f, 0f);
        }
        else
        {
            if (!animator.IsActiveAndEnabled && _everPosed) return; // a stopped animator holds its pose
            ComputePose(animator, pose, layerPose, sample, style);
        }
        Apply(pose);
    }

    private void ComputePose(Animator animator, Span<float> pose, Span<float> layerPose, Span<float> sample, RigStyle style)
    {
        if (!ReferenceEquals(_indexedController, animator.Controller))
        {
            _indexedController = animator.Controller;
            _speedIndex = animator.ParameterIndex(HumanoidController.Speed);
        }
        var speed = MathF.Max(0f, animator.GetFloat(_speedIndex));
        HumanoidMotions.Posture(pose, style, Variation);

        var view = animator.Pose;
        for (var layer = 0; layer < view.LayerCount; layer++)
        {
            var weight = view.LayerWeight(layer);
            if (weight <= 0f) continue;
            layerPose.Clear();
            var samples = view.SampleCount(layer);
            for (var i = 0; i < samples; i++)
            {
                var s = view.Sample(layer, i);
                if (s.Weight <= 0f) continue;
                var motion = HumanoidMotions.Resolve(s.State);
                if (motion == RigMotion.None) pose.CopyTo(sample); // lower layers show through
                else HumanoidMotions.Sample(motion, sample, style, Variation, s.Time, speed, CycleRate(s.State, speed));
                for (var c = 0; c < Count; c++) layerPose[c] += sample[c] * s.Weight;
            }
            var mask = view.LayerMask(layer);
            for (var c = 0; c < Count; c++)
                if (InMask(c, mask)) pose[c] += (layerPose[c] - pose[c]) * weight;
        }
    }

    private static float CycleRate(AnimatorState state, float speed)
    {
        var factor = state.SpeedParameter == null ? 1f : state.SpeedCurve?.Evaluate(speed) ?? speed;
        return state.Speed * factor / state.Clip.Length;
    }

    /// <summary>Writes the pose to the bones, skipping bones whose angles did not change.</summary>
    private void Apply(ReadOnlySpan<float> pose)
    {
        const float epsilon = 0.01f;
        var first = !_everPosed;
        _everPosed = true;
        for (var b = 0; b < BoneCount; b++)
        {
            var i = b * 3;
            float x = pose[i], y = pose[i + 1], z = pose[i + 2];
            if (!first && MathF.Abs(x - _applied[i]) < epsilon && MathF.Abs(y - _applied[i + 1]) < epsilon && MathF.Abs(z - _applied[i + 2]) < epsilon)
                continue;
            _applied[i] = x;
            _applied[i + 1] = y;
            _applied[i + 2] = z;
            _bones[b].LocalRotation = Rotation(x, y, z);
        }
        var drop = pose[HipsDrop];
        if (first || MathF.Abs(drop - _applied[HipsDrop]) > 1e-4f)
        {
            _applied[HipsDrop] = drop;
            _bones[(int)RigBone.Hips].LocalPosition = _hipsRest + new Vector3(0f, drop, 0f);
        }
        var lift = pose[BodyLift];
        if (first || MathF.Abs(lift - _applied[BodyLift]) > 1e-4f)
        {
            _applied[BodyLift] = lift;
            _bones[(int)RigBone.Body].LocalPosition = new Vector3(0f, lift, 0f);
        }
    }

    /// <summary>Degrees to a rotation; a plain pitch (most limbs most of the time) costs one sine and cosine.</summary>
    private static Quaternion Rotation(float pitch, float yaw, float roll)
    {
        if (yaw == 0f && roll == 0f)
        {
            var (s, c) = MathF.SinCos(pitch * (MathX.Deg2Rad * 0.5f));
            return new Quaternion(s, 0f, 0f, c);
        }
        return Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, pitch * MathX.Deg2Rad, roll * MathX.Deg2Rad);
    }

    /// <summary>The current angles (pitch, yaw, roll in degrees) the rig gave a bone.</summary>
    public Vector3 GetBoneAngles(RigBone bone)
    {
        var i = (int)bone * 3;
        return new Vector3(_applied[i], _applied[i + 1], _applied[i + 2]);
    }
}
