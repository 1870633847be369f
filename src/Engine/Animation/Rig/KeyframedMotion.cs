namespace Gravemoor.Engine.Animation;

/// <summary>The channels after the bones' angles a motion can key.</summary>
public enum RigChannel
{
    /// <summary>Raises the whole body (metres).</summary>
    Lift,
    /// <summary>Moves the whole body ahead (metres).</summary>
    Advance,
    /// <summary>Lowers the hips (metres).</summary>
    Drop,
    /// <summary>Swells the chest's parts (0 = normal, 0.5 = half as big again).</summary>
    Swell,
}

/// <summary>
/// A motion game code writes as keys: for bones (by name or role) and axes, angles in degrees
/// at fractions (0..1) of the motion, joined smoothly and added to the standing posture. Keys
/// of bones a body plan lacks are skipped, so one motion can serve several plans.
/// <code>
/// var wave = new KeyframedMotion("Wave", 1.2f, loop: false)
///     .Key(RigBone.UpperArmRight, BoneAxis.Roll, (0f, 0f), (0.3f, 150f), (0.8f, 150f), (1f, 0f))
///     .Key(RigBone.ForearmRight, BoneAxis.Roll, (0.3f, 0f), (0.45f, 30f), (0.6f, -30f), (0.75f, 0f));
/// wave.AddEvent(0.5f, "OnWave");
/// </code>
/// </summary>
public sealed class KeyframedMotion(string name, float length, bool loop) : RigMotion(name, length, loop)
{
    private readonly List<Track> _tracks = [];
    // The last plan bound and its channels in one object, so rigs posing on several threads at once read a matching pair.
    private Binding? _last;
    private readonly Dictionary<BodyPlan, Binding> _bound = [];

    private sealed record Binding(BodyPlan Plan, int[] Channels);

    private readonly record struct Track(string? Bone, RigBone Role, int Axis, AnimationCurve Curve);

    public int TrackCount => _tracks.Count;

    /// <summary>Keys one angle of a named bone.</summary>
    public KeyframedMotion Key(string bone, BoneAxis axis, params (float Time, float Degrees)[] keys) =>
        Add(new Track(bone, default, (int)axis, Curve(keys)));

    /// <summary>Keys one angle of the bone playing a role.</summary>
    public KeyframedMotion Key(RigBone bone, BoneAxis axis, params (float Time, float Degrees)[] keys) =>
        Add(new Track(null, bone, (int)axis, Curve(keys)));

    /// <summary>Keys one of the extra channels.</summary>
    public KeyframedMotion Key(RigChannel channel, params (float Time, float Value)[] keys) =>
        Add(new Track(null, default, 3 + (int)channel, Curve(keys)));

    private KeyframedMotion Add(Track t)
    {
        _tracks.Add(t);
        lock (_bound) _bound.Clear();
        _last = null;
        return this;
    }

    private AnimationCurve Curve((float, float)[] keys)
    {
        var c = AnimationCurve.Smooth(keys);
        if (Loop) c.Wrap = CurveWrap.Loop;
        return c;
    }

    public override void Sample(in RigMotionContext context, float time, Span<float> pose)
    {
        var channels = Bind(context.Plan);
        for (var i = 0; i < _tracks.Count; i++)
        {
            var ch = channels[i];
            if (ch >= 0) pose[ch] += _tracks[i].Curve.Evaluate(time);
        }
    }

    private int[] Bind(BodyPlan plan)
    {
        var last = Volatile.Read(ref _last);
        if (last != null && ReferenceEquals(plan, last.Plan)) return last.Channels;
        Binding? binding;
        lock (_bound)
        {
            if (!_bound.TryGetValue(plan, out binding))
            {
                var channels = new int[_tracks.Count];
                for (var i = 0; i < _tracks.Count; i++)
                {
                    var t = _tracks[i];
                    if (t.Axis >= 3) channels[i] = plan.LiftChannel + (t.Axis - 3);
                    else channels[i] = plan.Channel(t.Bone != null ? plan.IndexOf(t.Bone) : plan.IndexOf(t.Role), (BoneAxis)t.Axis);
                }
                _bound[plan] = binding = new Binding(plan, channels);
            }
        }
        Volatile.Write(ref _last, binding);
        return binding.Channels;
    }
}
