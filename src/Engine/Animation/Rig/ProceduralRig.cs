using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A character made of primitives, posed every frame from the <see cref="Animator"/> on the same
/// object and drawn from its run of bone matrices in the runtime's <see cref="RigPoseArray"/>
/// (no scene object per bone or part). Its
/// body plan and looks come from <see cref="Style"/>; feet are at the object's origin, facing +Z.
///
/// Each frame (LateUpdate, after the animators): every layer's states are sampled as whole-body
/// poses, blended by cross-fade and layer weight (override or additive, over the layer's half of
/// the body), turned into bone rotations, then <see cref="Posed"/> runs so game code can read
/// bones (hands, feet, head, weapon socket) and write them (inverse kinematics with
/// <see cref="SolveTwoBoneIk"/>); then attached transforms follow their bones. What the hook
/// wrote is what is drawn, and the next pose starts again from the animation.
/// </summary>
public sealed class ProceduralRig : Behaviour
{
    internal enum PoseReadiness { Skip, Ready, NeedsIndex }

    private const float AngleEpsilon = 0.01f;

    private RigStyle _style = new();
    private RigLayout? _layout;
    private float[] _posture = [];
    private float[] _pose = [];
    private float[] _applied = [];
    private float[] _halfAngles = [];
    private Quaternion[] _localRot = [];
    private Vector3[] _localPos = [];
    private Quaternion[] _modelRot = [];
    private Vector3[] _modelPos = [];
    // The bones' world matrices live in the runtime's pose array, from _boneRun on.
    private RigPoseArray? _poses;
    private int _boneRun = -1;
    private int _boneCount;
    // The object the run was rented for: a clone arrives with its original's run and must not use it.
    private int _boneRunOwner;
    private bool[] _written = [];
    private bool _anyWritten;
    private Matrix4x4 _rootWorld = Matrix4x4.Identity;
    private List<(int Bone, Transform Target)> _attachments = [];
    private AnimatorController? _indexedController;
    private RigMotion?[] _stateMotions = [];
    private int _speedIndex = -1, _forwardIndex = -1, _sidewaysIndex = -1;
    private float _ownTime;
    private bool _everPosed;
    private bool _holding;
    private Animator? _posingAnimator;
    internal int ModuleSlot = -1;
    internal int DrawSlot = -1;

    /// <summary>The plan and looks; set before the rig is built (changing it afterwards rebuilds the pose).</summary>
    public RigStyle Style
    {
        get => _style;
        set
        {
            _style = value ?? new RigStyle();
            if (IsBuilt) Lay();
        }
    }

    public BodyPlan Plan => _style.Plan;
    /// <summary>0..1, varies idle timing, head tilt side and arm reach between characters.</summary>
    public float Variation { get; set; } = -1f;
    public bool IsBuilt { get; private set; }
    public Animator? Animator { get; private set; }
    /// <summary>Hidden rigs are still posed but not drawn.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>The character's look on top of its materials (flash, dissolve, tints), carried with each of its instances.</summary>
    public InstanceLook Look { get; set; }

    /// <summary>The post-pose hook: runs after the pose each frame, before drawing; read and write bones here.</summary>
    public event Action<ProceduralRig>? Posed;

    internal RigLayout? Layout => _layout;
    /// <summary>Where this rig's bones start in <see cref="RigPoseArray.Bones"/> (-1 before it is laid out).</summary>
    internal int BoneRun => _boneRun;
    private Span<Matrix4x4> World => _poses!.Bones.AsSpan(_boneRun, _boneCount);
    internal bool ReadyToDraw => IsBuilt && _everPosed && !PoseCulled && Visible && !Object.IsDestroyPending;
    internal float Swell => _pose.Length > 0 ? _pose[Plan.SwellChannel] : 0f;
    internal float RootScale => MathF.Max(new Vector3(_rootWorld.M11, _rootWorld.M12, _rootWorld.M13).Length(), new Vector3(_rootWorld.M21, _rootWorld.M22, _rootWorld.M23).Length());

    /// <summary>
    /// Gives an object a rig of the style and, unless it has one, an animator playing the
    /// controller (the plan's standard one by default). Builds the body at once.
    /// </summary>
    public static ProceduralRig AddTo(SceneObject obj, RigStyle style, AnimatorController? controller = null)
    {
        var animator = obj.GetComponent<Animator>();
        if (animator == null)
        {
            animator = obj.AddComponent<Animator>();
            animator.Controller = controller ?? RigController.For(style.Plan);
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
        else
        {
            // A clone arrives with copies of its original's arrays and slots; lay it out afresh and
            // keep following the attachments that were cloned with it. A rig built on an inactive
            // object before it was created finds its own attachments here and keeps them.
            ModuleSlot = DrawSlot = -1;
            if (_boneRunOwner != Object.InstanceId) _boneRun = -1; // a clone's run is its original's
            var cloned = _attachments;
            _attachments = [];
            foreach (var (bone, original) in cloned)
                if (Transform.Find(original.Object.Name) is { } mine) _attachments.Add((bone, mine));
            Lay();
        }
        Animator ??= Object.GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        Runtime.GetModule<AnimationModule>().Add(this);
        Runtime.GetModule<RigDrawing>().Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.GetModule<AnimationModule>().Remove(this);
        Runtime.GetModule<RigDrawing>().Remove(this);
    }

    protected override void OnDestroy() => FreeBones();

    private void FreeBones()
    {
        if (_boneRun < 0) return;
        _poses?.Return(_boneRun, _boneCount);
        _boneRun = -1;
    }

    /// <summary>Lays out the body (once).</summary>
    public void Build()
    {
        if (IsBuilt) return;
        IsBuilt = true;
        if (Variation < 0f) Variation = (uint)(Object.InstanceId * 2654435761u) / (float)uint.MaxValue;
        Animator ??= Object.GetComponent<Animator>();
        Lay();
    }

    private void Lay()
    {
        var plan = Plan;
        _layout = Runtime.GetModule<RigDrawing>().Layout(_style);
        var n = plan.BoneCount;
        _posture = new float[plan.ChannelCount];
        _pose = new float[plan.ChannelCount];
        _applied = new float[plan.ChannelCount];
        _halfAngles = new float[plan.BoneCount * 6];
        _localRot = new Quaternion[n];
        _localPos = new Vector3[n];
        _modelRot = new Quaternion[n];
        _modelPos = new Vector3[n];
        FreeBones();
        _poses = Runtime.GetModule<RigPoseArray>();
        _boneCount = n;
        _boneRun = _poses.Rent(n);
        _boneRunOwner = Object.InstanceId;
        _written = new bool[n];
        _anyWritten = false;
        _everPosed = false;
        _indexedController = null;
        Posture(_posture);
        for (var b = 0; b < n; b++)
        {
            _localRot[b] = Quaternion.Identity;
            _localPos[b] = _layout.RestOffsets[b];
        }
        _posture.CopyTo(_pose, 0);
        WriteLocals(first: true);
        ComputeModel(0);
        _rootWorld = Transform.LocalToWorld;
        ComputeWorld();
    }

    /// <summary>Standing still: the plan's resting angles bent by the style's stoop, reach and head tilt.</summary>
    private void Posture(Span<float> p)
    {
        var plan = Plan;
        var s = _style;
        p.Clear();
        for (var b = 0; b < plan.BoneCount; b++)
        {
            var rest = plan.Bones[b].Rest;
            p[b * 3] = rest.X;
            p[b * 3 + 1] = rest.Y;
            p[b * 3 + 2] = rest.Z;
        }
        Add(p, plan.Channel(RigBone.Torso, BoneAxis.Pitch), s.Hunch);
        Add(p, plan.Channel(RigBone.Head, BoneAxis.Pitch), -s.Hunch * 0.6f);
        Add(p, plan.Channel(RigBone.Head, BoneAxis.Roll), s.HeadTilt * (Variation < 0.5f ? -1f : 1f));
        if (s.ArmsForward > 0)
        {
            var arm = -s.ArmsForward - s.Hunch;
            Add(p, plan.Channel(RigBone.UpperArmLeft, BoneAxis.Pitch), arm);
            Add(p, plan.Channel(RigBone.UpperArmRight, BoneAxis.Pitch), arm * (1f - 0.15f * Variation));
        }
    }

    private static void Add(Span<float> p, int channel, float v)
    {
        if (channel >= 0) p[channel] += v;
    }

    // ----- posing -----

    /// <summary>Poses the bones from the animator (or a plain idle without one), runs the hook and moves attachments.</summary>
    internal void ApplyPose(float deltaTime)
    {
        if (!PreparePose()) return;
        ComputePoseAlone(deltaTime);
        FinishPose();
    }

    /// <summary>
    /// Before posing: whether the animator holds the pose, the controller's index and the root's
    /// world matrix. False when there is nothing to pose.
    /// </summary>
    internal bool PreparePose()
    {
        if (PreparePoseAlone() == PoseReadiness.NeedsIndex) Index(_posingAnimator!.Controller!);
        return IsBuilt;
    }

    /// <summary>
    /// <see cref="PreparePose"/> as a worker may run it: reads only this rig and its animator and
    /// refreshes only its own root's world matrix (its parent's must be up to date), and leaves a
    /// controller that is new to the rig for the main thread to index.
    /// </summary>
    internal PoseReadiness PreparePoseAlone()
    {
        if (!IsBuilt) return PoseReadiness.Skip;
        var animator = Animator;
        _holding = animator != null && animator.Controller != null && !animator.Destroyed && !animator.IsActiveAndEnabled && _everPosed;
        _posingAnimator = _holding || animator == null || animator.Controller == null || animator.Destroyed ? null : animator;
        _rootWorld = Transform.LocalToWorld;
        return _posingAnimator != null && !ReferenceEquals(_indexedController, _posingAnimator.Controller) ? PoseReadiness.NeedsIndex : PoseReadiness.Ready;
    }

    /// <summary>Indexes the controller <see cref="PreparePoseAlone"/> found new (main thread).</summary>
    internal void IndexController() => Index(_posingAnimator!.Controller!);

    /// <summary>
    /// The pose itself, from what <see cref="PreparePose"/> read: touches only this rig's own
    /// arrays and reads its animator, so rigs may pose on several threads at once.
    /// </summary>
    internal void ComputePoseAlone(float deltaTime)
    {
        if (!_holding)
        {
            if (_posingAnimator == null) PoseIdle(deltaTime);
            else ComputePose(_posingAnimator);
        }
        var first = !_everPosed;
        _everPosed = true;
        PoseCulled = false;
        PoseCount++;
        var lowest = WriteLocals(first);
        ComputeModelAndWorld(lowest);
    }

    /// <summary>
    /// Never posed at a lower rate for being far from the camera, nor skipped for being out of
    /// view (the hero, bosses, anything game code reads bones from every frame).
    /// </summary>
    public bool AlwaysPose { get; set; }

    /// <summary>Poses computed from the animator since the rig was built (not counting frames that kept the last one).</summary>
    public int PoseCount { get; private set; }

    internal bool EverPosed => _everPosed;

    /// <summary>Left unposed this frame for being out of every camera's view.</summary>
    internal bool PoseCulled;

    internal bool HasPoseHook => Posed != null;

    /// <summary>The middle of the figure and the radius round it that holds every part, from the root's world matrix.</summary>
    internal (Vector3 Centre, float Radius) RootBounds()
    {
        var layout = _layout!;
        var centre = new Vector3(_rootWorld.M41, _rootWorld.M42, _rootWorld.M43) + new Vector3(_rootWorld.M21, _rootWorld.M22, _rootWorld.M23) * (layout.Height * 0.5f);
        return (centre, layout.BoundingRadius * RootScale);
    }

    /// <summary>
    /// A frame that keeps the last pose: the bones follow the root where it moved, without sampling
    /// the motions again (a far figure between its poses).
    /// </summary>
    internal void KeepPoseAlone()
    {
        PoseCulled = false;
        ComputeWorld();
    }

    /// <summary>Whether the pose needs the main thread afterwards (a hook or attachments).</summary>
    internal bool NeedsFinish => Posed != null || _attachments.Count > 0;

    /// <summary>The main thread's half after posing: the hook, then the attachments follow their bones.</summary>
    internal void FinishPose()
    {
        Posed?.Invoke(this);
        MoveAttachments();
    }

    private void PoseIdle(float deltaTime)
    {
        var idle = Plan.FindMotion(BuiltInMotions.Idle);
        _ownTime += deltaTime / (idle?.Length ?? 3f);
        _posture.CopyTo(_pose, 0);
        var context = new RigMotionContext(Plan, _style, Variation, 0f, 0f, 0f);
        idle?.Sample(context, _ownTime - MathF.Floor(_ownTime), _pose);
    }

    [System.Runtime.CompilerServices.SkipLocalsInit]
    private void ComputePose(Animator animator)
    {
        var plan = Plan;
        var controller = animator.Controller!;
        var speed = MathF.Max(0f, animator.GetFloat(_speedIndex));
        var forward = animator.GetFloat(_forwardIndex);
        var sideways = animator.GetFloat(_sidewaysIndex);
        if (forward == 0f && sideways == 0f) forward = speed;

        var count = plan.ChannelCount;
        Span<float> layerPose = stackalloc float[count];
        Span<float> sample = stackalloc float[count];
        var pose = _pose.AsSpan();
        var posture = _posture.AsSpan();
        posture.CopyTo(pose);

        var view = animator.Pose;
        var layers = controller.Layers;
        for (var layer = 0; layer < view.LayerCount; layer++)
        {
            var weight = view.LayerWeight(layer);
            if (weight <= 0f) continue;
            var definition = layers[layer];
            var additive = definition.Blending == LayerBlending.Additive;
            var samples = view.SampleCount(layer);
            if (samples == 1)
            {
                var only = view.Sample(layer, 0);
                var motion = _stateMotions[only.State.Id];
                if (motion == null) continue; // an empty state at rest changes nothing
                if (!additive && weight >= 1f && definition.Mask == BodyMask.FullBody)
                {
                    // The whole body from one state: it replaces everything below, so it poses straight from the posture.
                    posture.CopyTo(pose);
                    var context = new RigMotionContext(plan, _style, Variation, forward, sideways, CycleRate(only.State, speed));
                    motion.Sample(context, only.Time, pose);
                    continue;
                }
            }
            layerPose.Clear();
            for (var i = 0; i < samples; i++)
            {
                var s = view.Sample(layer, i);
                if (s.Weight <= 0f) continue;
                var motion = _stateMotions[s.State.Id];
                if (motion == null)
                {
                    // An empty state: lower layers show through an override, an additive adds nothing.
                    (additive ? posture : pose).CopyTo(sample);
                }
                else
                {
                    posture.CopyTo(sample);
                    var context = new RigMotionContext(plan, _style, Variation, forward, sideways, CycleRate(s.State, speed));
                    motion.Sample(context, s.Time, sample);
                }
                for (var c = 0; c < count; c++) layerPose[c] += sample[c] * s.Weight;
            }
            var mask = definition.Mask;
            var upper = plan.UpperChannels;
            for (var c = 0; c < count; c++)
            {
                if (mask != BodyMask.FullBody && upper[c] != (mask == BodyMask.UpperBody)) continue;
                if (additive) pose[c] += (layerPose[c] - posture[c]) * weight;
                else pose[c] += (layerPose[c] - pose[c]) * weight;
            }
        }
    }

    /// <summary>Finds the controller's speed parameters and which motion each of its states plays on this plan.</summary>
    private void Index(AnimatorController controller)
    {
        _indexedController = controller;
        _speedIndex = FloatIndex(controller, RigController.Speed);
        _forwardIndex = FloatIndex(controller, RigController.Forward);
        _sidewaysIndex = FloatIndex(controller, RigController.Sideways);
        _stateMotions = RigController.MotionsFor(controller, Plan);
    }

    private static int FloatIndex(AnimatorController c, string name) =>
        c.FindParameter(name) is { Type: AnimatorParameterType.Float } p ? p.Index : -1;

    private static float CycleRate(AnimatorState state, float speed)
    {
        var factor = state.SpeedParameter == null ? 1f : state.SpeedCurve?.Evaluate(speed) ?? speed;
        return state.Speed * factor / state.Clip.Length;
    }

    /// <summary>
    /// Turns changed angles into local rotations. A bone whose angles did not move keeps its
    /// rotation, unless the hook wrote it since: then it is rebuilt from the pose. Returns the
    /// first bone that changed.
    /// </summary>
    private int WriteLocals(bool first)
    {
        var plan = Plan;
        var lowest = int.MaxValue;
        var pose = _pose;
        var applied = _applied;
        var halves = _halfAngles;
        for (int b = 0, bones = _localRot.Length; b < bones; b++)
        {
            var i = b * 3;
            var changed = false;
            for (var k = i; k < i + 3; k++)
            {
                var v = pose[k];
                if (!first && MathF.Abs(v - applied[k]) < AngleEpsilon) continue;
                applied[k] = v;
                var (sin, cos) = MathF.SinCos(v * (MathX.Deg2Rad * 0.5f));
                halves[k * 2] = sin;
                halves[k * 2 + 1] = cos;
                changed = true;
            }
            if (!changed && !first && !_written[b]) continue;
            // Yaw, then pitch, then roll, as Quaternion.CreateFromYawPitchRoll composes them, from the kept half-angle sines.
            float sp = halves[i * 2], cp = halves[i * 2 + 1];
            float sy = halves[i * 2 + 2], cy = halves[i * 2 + 3];
            float sr = halves[i * 2 + 4], cr = halves[i * 2 + 5];
            _localRot[b] = new Quaternion(
                cy * sp * cr + sy * cp * sr,
                sy * cp * cr - cy * sp * sr,
                cy * cp * sr - sy * sp * cr,
                cy * cp * cr + sy * sp * sr);
            if (b < lowest) lowest = b;
        }
        if (_anyWritten)
        {
            Array.Clear(_written);
            _anyWritten = false;
        }
        var layout = _layout!;
        var lift = pose[plan.LiftChannel];
        var advance = pose[plan.AdvanceChannel];
        var drop = pose[plan.DropChannel];
        var rootPos = layout.RestOffsets[0] + new Vector3(0f, lift, advance);
        if (first || rootPos != _localPos[0])
        {
            _localPos[0] = rootPos;
            lowest = 0;
        }
        var hips = plan.IndexOf(RigBone.Hips);
        if (hips > 0)
        {
            var hipsPos = layout.RestOffsets[hips] + new Vector3(0f, drop, 0f);
            if (first || hipsPos != _localPos[hips])
            {
                _localPos[hips] = hipsPos;
                if (hips < lowest) lowest = hips;
            }
        }
        return lowest;
    }

    /// <summary>Bone poses in the character's own space, from bone <paramref name="from"/> on (parents come first).</summary>
    private void ComputeModel(int from)
    {
        var parents = Plan.Parents;
        for (var b = from; b < parents.Length; b++)
        {
            var p = parents[b];
            if (p < 0)
            {
                _modelRot[b] = _localRot[b];
                _modelPos[b] = _localPos[b];
            }
            else
            {
                var pr = _modelRot[p];
                _modelRot[b] = pr * _localRot[b];
                _modelPos[b] = _modelPos[p] + Vector3.Transform(_localPos[b], pr);
            }
        }
    }

    /// <summary>World matrices for every bone, the character-space poses too from bone <paramref name="changed"/> on, in one pass.</summary>
    private void ComputeModelAndWorld(int changed)
    {
        var parents = Plan.Parents;
        var root = _rootWorld;
        var world = World;
        for (var b = 0; b < parents.Length; b++)
        {
            if (b >= changed)
            {
                var p = parents[b];
                if (p < 0)
                {
                    _modelRot[b] = _localRot[b];
                    _modelPos[b] = _localPos[b];
                }
                else
                {
                    var pr = _modelRot[p];
                    _modelRot[b] = pr * _localRot[b];
                    _modelPos[b] = _modelPos[p] + Vector3.Transform(_localPos[b], pr);
                }
            }
            var m = Matrix4x4.CreateFromQuaternion(_modelRot[b]);
            m.Translation = _modelPos[b];
            world[b] = m * root;
        }
    }

    private void ComputeWorld(int from = 0)
    {
        var root = _rootWorld;
        var world = World;
        for (var b = from; b < world.Length; b++)
        {
            var m = Matrix4x4.CreateFromQuaternion(_modelRot[b]);
            m.Translation = _modelPos[b];
            world[b] = m * root;
        }
    }

    private void MoveAttachments()
    {
        for (var i = 0; i < _attachments.Count; i++)
        {
            var (bone, target) = _attachments[i];
            if (target.Object.IsDestroyed) continue;
            target.LocalPosition = _modelPos[bone];
            target.LocalRotation = _modelRot[bone];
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

    // ----- reading and writing bones -----

    private int Checked(int bone) =>
        bone >= 0 && bone < _boneCount ? bone : throw new ArgumentOutOfRangeException(nameof(bone), $"The {Plan.Name} plan has no bone {bone}.");

    /// <summary>The bone's index in the plan, or -1 when the plan has no such bone.</summary>
    public int BoneIndex(RigBone role) => Plan.IndexOf(role);

    public int BoneIndex(string name) => Plan.IndexOf(name);

    public bool HasBone(RigBone role) => Plan.Has(role);

    /// <summary>The bone's world matrix as drawn this frame (after the hook's writes).</summary>
    public Matrix4x4 GetBoneWorld(int bone)
    {
        var i = Checked(bone);
        return World[i];
    }

    public Matrix4x4 GetBoneWorld(RigBone role) => GetBoneWorld(Plan.IndexOf(role));

    public Vector3 GetBonePosition(int bone) => GetBoneWorld(bone).Translation;

    public Vector3 GetBonePosition(RigBone role) => GetBonePosition(Plan.IndexOf(role));

    /// <summary>The bone's rotation in the world (the root object's rotation times the pose).</summary>
    public Quaternion GetBoneRotation(int bone) => Transform.Rotation * _modelRot[Checked(bone)];

    public Quaternion GetBoneRotation(RigBone role) => GetBoneRotation(Plan.IndexOf(role));

    /// <summary>The bone's rotation in its parent.</summary>
    public Quaternion GetBoneLocalRotation(int bone) => _localRot[Checked(bone)];

    /// <summary>The angles (pitch, yaw, roll in degrees) the pose gave a bone this frame.</summary>
    public Vector3 GetBoneAngles(int bone)
    {
        var i = Checked(bone) * 3;
        return new Vector3(_pose[i], _pose[i + 1], _pose[i + 2]);
    }

    public Vector3 GetBoneAngles(RigBone role) => GetBoneAngles(Plan.IndexOf(role));

    /// <summary>
    /// Overrides a bone's rotation in its parent until the next pose (call it from <see cref="Posed"/>):
    /// the bone and everything under it move at once, and drawing shows it.
    /// </summary>
    public void SetBoneLocalRotation(int bone, Quaternion rotation)
    {
        Checked(bone);
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return;
        _localRot[bone] = Quaternion.Normalize(rotation);
        _written[bone] = true;
        _anyWritten = true;
        ComputeModel(bone);
        ComputeWorld(bone);
    }

    public void SetBoneLocalRotation(RigBone role, Quaternion rotation) => SetBoneLocalRotation(Plan.IndexOf(role), rotation);

    /// <summary>Overrides a bone's angles (pitch, yaw, roll in degrees) until the next pose.</summary>
    public void SetBoneAngles(int bone, Vector3 degrees) => SetBoneLocalRotation(bone, Rotation(degrees.X, degrees.Y, degrees.Z));

    /// <summary>
    /// Bends a two-bone chain so the end bone reaches <paramref name="target"/> (world space),
    /// the middle joint bending towards <paramref name="pole"/>. For hands on a gun call it for
    /// each arm from <see cref="Posed"/>. Returns false when the plan lacks a bone of the chain.
    /// </summary>
    public bool SolveTwoBoneIk(RigBone upper, RigBone lower, RigBone end, Vector3 target, Vector3 pole) =>
        SolveTwoBoneIk(Plan.IndexOf(upper), Plan.IndexOf(lower), Plan.IndexOf(end), target, pole);

    public bool SolveTwoBoneIk(int upper, int lower, int end, Vector3 target, Vector3 pole)
    {
        if (upper <= 0 || lower <= 0 || end <= 0 || upper >= _boneCount || lower >= _boneCount || end >= _boneCount) return false;
        if (!Matrix4x4.Invert(_rootWorld, out var toModel)) return false;
        var t = Vector3.Transform(target, toModel);
        var p = Vector3.Transform(pole, toModel);
        TwoBoneIk.Solve(_modelPos[upper], _modelPos[lower], _modelPos[end], t, p, out var upperTurn, out var lowerTurn, out _);
        var parent = Plan.Parents[upper];
        var upperModel = upperTurn * _modelRot[upper];
        SetBoneLocalRotation(upper, Quaternion.Inverse(_modelRot[parent]) * upperModel);
        var lowerModel = lowerTurn * _modelRot[lower];
        SetBoneLocalRotation(lower, Quaternion.Inverse(_modelRot[Plan.Parents[lower]]) * lowerModel);
        return true;
    }

    /// <summary>
    /// A transform that follows a bone (a gun in the weapon socket, a hat on the head): a child
    /// of the character placed on the bone after each pose and hook. Made on first request.
    /// </summary>
    public Transform Attachment(RigBone role)
    {
        var bone = Plan.IndexOf(role);
        if (bone < 0) throw new ArgumentException($"The {Plan.Name} plan has no {role} bone.", nameof(role));
        for (var i = 0; i < _attachments.Count; i++)
            if (_attachments[i].Bone == bone && !_attachments[i].Target.Object.IsDestroyed) return _attachments[i].Target;
        var t = new SceneObject(Runtime, Plan.Bones[bone].Name, Transform).Transform;
        t.LocalPosition = _modelPos[bone];
        t.LocalRotation = _modelRot[bone];
        _attachments.Add((bone, t));
        return t;
    }

    /// <summary>The weapon socket's follower, or null when the plan has no socket.</summary>
    public Transform? WeaponSocket => Plan.Has(RigBone.WeaponSocket) ? Attachment(RigBone.WeaponSocket) : null;
}
