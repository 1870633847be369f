namespace Gravemoor.Engine.Animation;

/// <summary>
/// Walk, run and strafe blended by the two ground speeds: the forward share of the speed plays
/// walk turning into run as the pace rises, the sideways share plays the strafe, all at the same
/// phase so the feet stay in step. One loop is one stride; footsteps at 0 and 0.5.
/// </summary>
public sealed class LocomotionBlend : RigMotion
{
    private readonly RigMotion _walk;
    private readonly RigMotion _run;
    private readonly RigMotion _strafe;

    public LocomotionBlend(RigMotion walk, RigMotion run, RigMotion strafe) : base(BuiltInMotions.Locomotion, 1f, loop: true)
    {
        _walk = walk;
        _run = run;
        _strafe = strafe;
        AddEvent(0f, BuiltInMotions.FootstepEvent, "Left", 0f, 0);
        AddEvent(0.5f, BuiltInMotions.FootstepEvent, "Right", 0f, 1);
    }

    /// <summary>The weights of walk, run and strafe for the given speeds (they sum to 1).</summary>
    public static (float Walk, float Run, float Strafe) Weights(in RigMotionContext c)
    {
        var f = MathF.Abs(c.Forward);
        var s = MathF.Abs(c.Sideways);
        var strafe = f + s > 1e-4f ? s / (f + s) : 0f;
        var run = MathX.InverseLerp(c.Style.Walk, c.Style.Run, c.Speed);
        return ((1f - strafe) * (1f - run), (1f - strafe) * run, strafe);
    }

    [System.Runtime.CompilerServices.SkipLocalsInit]
    public override void Sample(in RigMotionContext c, float time, Span<float> pose)
    {
        var (walk, run, strafe) = Weights(c);
        // One motion alone (a plain walk, a full run): no blending needed.
        if (walk >= 0.9999f) { _walk.Sample(c, time, pose); return; }
        if (run >= 0.9999f) { _run.Sample(c, time, pose); return; }
        if (strafe >= 0.9999f) { _strafe.Sample(c, time, pose); return; }
        if (strafe <= 1e-4f && _walk is GaitMotion walkGait && _run is GaitMotion runGait && walkGait.SharesCycleWith(runGait))
        {
            // The built-in walk and run differ only by how far into a run they are: one pass at the blended pace.
            walkGait.SampleAt(c, time, pose, run);
            return;
        }
        Span<float> start = stackalloc float[pose.Length];
        Span<float> sample = stackalloc float[pose.Length];
        pose.CopyTo(start);
        pose.Clear();
        Accumulate(_walk, walk, c, time, start, sample, pose);
        Accumulate(_run, run, c, time, start, sample, pose);
        Accumulate(_strafe, strafe, c, time, start, sample, pose);
        for (var i = 0; i < pose.Length; i++) pose[i] += start[i];
    }

    /// <summary>Adds the motion's change from the starting pose, weighted.</summary>
    private static void Accumulate(RigMotion m, float weight, in RigMotionContext c, float time, ReadOnlySpan<float> start, Span<float> sample, Span<float> into)
    {
        if (weight <= 1e-4f) return;
        start.CopyTo(sample);
        m.Sample(c, time, sample);
        for (var i = 0; i < into.Length; i++) into[i] += (sample[i] - start[i]) * weight;
    }
}
