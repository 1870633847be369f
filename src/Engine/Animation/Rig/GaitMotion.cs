using static Gravemoor.Engine.Animation.BoneAxis;

namespace Gravemoor.Engine.Animation;

/// <summary>Which way a gait steps.</summary>
internal enum GaitKind { Walk, Run, Strafe, Crawl }

/// <summary>
/// A step cycle for every leg of a plan: each leg's upper bone swings by the phase in its
/// <see cref="LegRow"/>, the lower bone bends while the leg travels forward, and the stride is
/// sized so the feet keep pace with the ground at the character's speed and cycle rate. Upright
/// bodies swing their arms against the legs, twist and lean into a run; tails wag; wings beat
/// when running. The first and second legs step at 0 and 0.5 (the footstep events).
/// </summary>
internal sealed class GaitMotion : RigMotion
{
    private const float Tau = MathF.PI * 2f;
    private readonly MotionTuning _k;
    private readonly GaitKind _kind;
    private readonly float _legLength;

    public GaitMotion(string name, BodyPlan plan, MotionTuning tuning, GaitKind kind) : base(name, 1f, loop: true)
    {
        _k = tuning;
        _kind = kind;
        var longest = 0f;
        foreach (var (_, lower, end) in plan.LegBones)
            longest = MathF.Max(longest, plan.Bones[lower].Offset.Length() + plan.Bones[end].Offset.Length());
        _legLength = MathF.Max(0.05f, longest);
        AddEvent(0f, BuiltInMotions.FootstepEvent, "Left", 0f, 0);
        AddEvent(0.5f, BuiltInMotions.FootstepEvent, "Right", 0f, 1);
    }

    /// <summary>Whether another gait is the same stepping with a different pace (walk and run of one plan).</summary>
    public bool SharesCycleWith(GaitMotion other) =>
        ReferenceEquals(_k, other._k) && _legLength == other._legLength && _kind is GaitKind.Walk or GaitKind.Run && other._kind is GaitKind.Walk or GaitKind.Run;

    public override void Sample(in RigMotionContext c, float t, Span<float> p)
    {
        var run = _kind switch
        {
            GaitKind.Run => 1f,
            GaitKind.Walk or GaitKind.Crawl => 0f,
            _ => MathX.InverseLerp(c.Style.Walk, c.Style.Run, c.Speed),
        };
        SampleAt(c, t, p, run);
    }

    /// <summary>The gait at a given share of a run (0 walk .. 1 run).</summary>
    internal void SampleAt(in RigMotionContext c, float t, Span<float> p, float run)
    {
        var plan = c.Plan;
        var s = c.Style;
        var scale = s.Scale;
        var speed = c.Speed;
        var pace = MathX.Clamp01(speed / MathF.Max(0.1f, s.Walk));
        var legLength = _legLength * scale;
        var step = speed / (2f * MathF.Max(0.05f, c.CycleRate));
        var swing = MathF.Asin(Math.Clamp(step / (2f * legLength), 0f, 0.77f)) * MathX.Rad2Deg;
        swing = MathF.Max(swing, 8f * pace);
        var side = _kind == GaitKind.Strafe;
        var direction = side ? (c.Sideways < 0f ? -1f : 1f) : (c.Forward < 0f ? -1f : 1f);
        if (side) swing *= 0.6f;
        if (_kind == GaitKind.Crawl) swing *= 0.6f;
        var knee = MathX.LerpUnclamped(_k.KneeWalk, _k.KneeRun, run) * MathF.Max(0.35f, pace);
        var limp = s.Limp;

        var legs = plan.LegRows;
        var bones = plan.LegBones;
        for (var i = 0; i < bones.Length; i++)
        {
            var leg = legs[i];
            var (upper, lower, _) = bones[i];
            var (sin, cos) = MathF.SinCos((t + leg.Phase) * Tau);
            var amount = i == 1 && legs.Length == 2 ? 1f - 0.45f * limp : 1f;
            var axis = side ? leg.Side : leg.Swing;
            p[upper * 3 + (int)axis] += -swing * cos * amount * direction;
            if (_k.Upright && !side) p[upper * 3] += -8f * run;
            var bend = knee * amount * MathF.Max(0f, -sin) + 6f * MathF.Max(0f, sin);
            p[lower * 3 + (int)leg.Knee] += leg.KneeSign * bend;
        }

        var (sinT, cosT) = MathF.SinCos(t * Tau);
        var (_, cos2) = MathF.SinCos(t * Tau * 2f);
        if (_k.ArmSwing && !side)
        {
            var reach = s.ArmsForward > 0 ? 0.25f : 1f;
            var armSwing = swing * MathX.LerpUnclamped(0.75f, 1.3f, run) * reach * direction;
            Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), armSwing * cosT);
            Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -armSwing * cosT);
            var elbow = MathX.LerpUnclamped(-6f, -78f, run) * reach;
            Add(p, plan.Channel(RigBone.ForearmLeft, Pitch), elbow - 8f * MathF.Max(0f, -cosT) * reach);
            Add(p, plan.Channel(RigBone.ForearmRight, Pitch), elbow - 8f * MathF.Max(0f, cosT) * reach);
        }
        if (_k.Upright)
        {
            var twist = MathX.LerpUnclamped(_k.Twist * 0.75f, _k.Twist * 1.25f, run) * pace * (side ? 0.3f : 1f);
            Add(p, plan.Channel(RigBone.Hips, Yaw), twist * cosT);
            Add(p, plan.Channel(RigBone.Torso, Yaw), -0.8f * twist * cosT);
            Add(p, plan.Channel(RigBone.Hips, Roll), (3f + 5f * limp) * sinT);
            Add(p, plan.Channel(RigBone.Torso, Roll), -(2f + 4f * s.Sway) * sinT + 5f * limp);
            Add(p, plan.Channel(RigBone.Body, Roll), s.Sway * 3f * sinT);
            Add(p, plan.Channel(RigBone.Head, Roll), s.Sway * 4f * sinT);
            if (side) Add(p, plan.Channel(RigBone.Torso, Yaw), -12f * direction * pace);
        }
        if (_kind == GaitKind.Crawl && _k.Upright)
        {
            // Face down, pulling along with alternate arms, legs trailing.
            Add(p, plan.Channel(RigBone.Body, Pitch), 76f);
            p[plan.LiftChannel] += 0.1f * scale;
            Add(p, plan.Channel(RigBone.Head, Pitch), -55f);
            Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), -150f + 28f * cosT);
            Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -150f - 28f * cosT);
            Add(p, plan.Channel(RigBone.ForearmLeft, Pitch), -25f * MathF.Max(0f, sinT));
            Add(p, plan.Channel(RigBone.ForearmRight, Pitch), -25f * MathF.Max(0f, -sinT));
        }
        else if (_kind == GaitKind.Crawl)
        {
            p[plan.DropChannel] -= plan.Bones[plan.IndexOf(RigBone.Hips)].Offset.Y * 0.3f * scale;
            Add(p, plan.Channel(RigBone.Head, Pitch), -10f);
        }

        var lean = _k.RunLean * run * pace;
        Add(p, plan.Channel(RigBone.Torso, Pitch), MathX.LerpUnclamped(3f, 1f, run) * pace * (_k.Upright ? 1f : 0f) + lean);
        Add(p, plan.Channel(RigBone.Head, Pitch), -0.5f * lean);
        if (_k.Kind == BodyKind.Winged)
        {
            // Head bob at each step, wings beating into a run.
            Add(p, plan.Channel(RigBone.Head, Pitch), 10f * cos2 * pace);
            var beat = run * (35f + 30f * MathF.Sin(t * Tau * 4f));
            Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), -70f * run);
            Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -70f * run);
            Add(p, plan.Channel(RigBone.UpperArmLeft, Roll), -beat);
            Add(p, plan.Channel(RigBone.UpperArmRight, Roll), beat);
        }
        Add(p, plan.Channel(RigBone.Tail, Yaw), 18f * MathF.Sin(t * Tau * 2f) * MathF.Max(0.3f, pace));
        var bounce = MathX.LerpUnclamped(_k.BounceWalk, _k.BounceRun, run) * pace * scale;
        p[plan.DropChannel] += -bounce * (0.5f + 0.5f * cos2);
    }

    internal static void Add(Span<float> p, int channel, float value)
    {
        if (channel >= 0) p[channel] += value;
    }
}
