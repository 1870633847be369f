using System.Numerics;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A skeleton and the primitives that clothe it, built from a table of <see cref="BoneRow"/>s
/// (parents before children), <see cref="PartRow"/>s and the <see cref="LegRow"/>s the gait
/// moves, with the plan's own set of motions. Shared and never changed once built, so a
/// horde of one plan shares one. The engine's plans are in <see cref="BodyPlans"/>.
/// </summary>
public sealed class BodyPlan
{
    /// <summary>Channels after the bones' angles: the root's lift and forward shift, the hips' drop, the chest's swell.</summary>
    public const int ExtraChannels = 4;

    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RigMotion> _motions = new(StringComparer.Ordinal);
    private readonly int[] _roles = new int[Enum.GetValues<RigBone>().Length];

    /// <param name="height">Standing height in metres of the figure the table describes.</param>
    /// <param name="walkSpeed">Speed (m/s) of the plain walk; the run is reached at <paramref name="runSpeed"/>.</param>
    /// <param name="motions">Makes the plan's motions once its bones are known.</param>
    public BodyPlan(string name, float height, float walkSpeed, float runSpeed, IReadOnlyList<BoneRow> bones, IReadOnlyList<PartRow> parts,
        IReadOnlyList<LegRow> legs, Func<BodyPlan, IEnumerable<RigMotion>>? motions = null)
    {
        Name = name;
        Height = MathF.Max(0.05f, height);
        WalkSpeed = MathF.Max(0.05f, walkSpeed);
        RunSpeed = MathF.Max(WalkSpeed * 1.1f, runSpeed);
        if (bones.Count == 0) throw new ArgumentException($"Body plan '{name}' has no bones.");
        Bones = bones.ToArray();
        Array.Fill(_roles, -1);
        Parents = new int[Bones.Count];
        for (var i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            if (!_byName.TryAdd(b.Name, i)) throw new ArgumentException($"Body plan '{name}' names bone '{b.Name}' twice.");
            if (i == 0 ? b.Parent != "" : !_byName.TryGetValue(b.Parent, out Parents[i]) || Parents[i] >= i)
                throw new ArgumentException($"Body plan '{name}': bone '{b.Name}' must follow its parent '{b.Parent}' (only the first bone has none).");
            if (i == 0) Parents[0] = -1;
            if (b.Role is { } role) _roles[(int)role] = i;
        }
        _roles[(int)RigBone.Body] = 0;

        var kept = new List<PartRow>();
        var partBones = new List<int>();
        foreach (var p in parts)
        {
            if (!_byName.TryGetValue(p.Bone, out var bone))
                throw new ArgumentException($"Body plan '{name}': part '{p.Name}' is worn by unknown bone '{p.Bone}'.");
            kept.Add(p);
            partBones.Add(bone);
        }
        Parts = kept.ToArray();
        PartBones = partBones.ToArray();

        var legRows = new List<LegRow>();
        var legBones = new List<(int, int, int)>();
        foreach (var l in legs)
        {
            if (!_byName.TryGetValue(l.Upper, out var u) || !_byName.TryGetValue(l.Lower, out var lo) || !_byName.TryGetValue(l.End, out var e))
                throw new ArgumentException($"Body plan '{name}': leg {l.Upper}/{l.Lower}/{l.End} names an unknown bone.");
            legRows.Add(l);
            legBones.Add((u, lo, e));
        }
        LegRows = legRows.ToArray();
        Legs = LegRows;
        LegBones = legBones.ToArray();
        UpperChannels = new bool[ChannelCount];
        for (var c = 0; c < ChannelCount; c++) UpperChannels[c] = c < Bones.Count * 3 ? Bones[c / 3].Group == BoneGroup.Upper : c == SwellChannel;

        if (motions != null)
            foreach (var m in motions(this))
                _motions[m.Name] = m;
    }

    public string Name { get; }
    public float Height { get; }
    public float WalkSpeed { get; }
    public float RunSpeed { get; }
    public IReadOnlyList<BoneRow> Bones { get; }
    public IReadOnlyList<PartRow> Parts { get; }
    public IReadOnlyList<LegRow> Legs { get; }
    public int BoneCount => Bones.Count;
    /// <summary>Three angles per bone, then <see cref="ExtraChannels"/>.</summary>
    public int ChannelCount => Bones.Count * 3 + ExtraChannels;
    /// <summary>The motions this plan plays, by name.</summary>
    public IReadOnlyDictionary<string, RigMotion> Motions => _motions;

    internal int[] Parents { get; }
    internal LegRow[] LegRows { get; }
    /// <summary>Per channel: whether it belongs to the upper body.</summary>
    internal bool[] UpperChannels { get; }
    internal int[] PartBones { get; }
    internal (int Upper, int Lower, int End)[] LegBones { get; }

    internal int LiftChannel => Bones.Count * 3;
    internal int AdvanceChannel => Bones.Count * 3 + 1;
    internal int DropChannel => Bones.Count * 3 + 2;
    internal int SwellChannel => Bones.Count * 3 + 3;

    /// <summary>The bone's index, or -1.</summary>
    public int IndexOf(string bone) => _byName.GetValueOrDefault(bone, -1);

    /// <summary>The index of the bone playing a role, or -1 when the plan has none.</summary>
    public int IndexOf(RigBone role) => _roles[(int)role];

    public bool Has(RigBone role) => _roles[(int)role] >= 0;

    /// <summary>The channel of one angle of a bone, or -1 for no bone.</summary>
    public int Channel(int bone, BoneAxis axis) => bone < 0 ? -1 : bone * 3 + (int)axis;

    public int Channel(RigBone role, BoneAxis axis) => Channel(IndexOf(role), axis);

    public RigMotion? FindMotion(string name) => _motions.GetValueOrDefault(name);

    public bool IsUpper(int bone) => Bones[bone].Group == BoneGroup.Upper;

    /// <summary>Whether a channel belongs to the part of the body a layer mask covers (the extras count as lower body).</summary>
    public bool InMask(int channel, BodyMask mask)
    {
        if (mask == BodyMask.FullBody) return true;
        return mask == BodyMask.UpperBody ? UpperChannels[channel] : !UpperChannels[channel];
    }

    /// <summary>The bone's resting place in its parent for a figure of the style's proportions.</summary>
    internal Vector3 RestOffset(int bone, RigStyle style)
    {
        var o = Bones[bone].Offset * style.Scale;
        return o with { X = o.X * style.Width };
    }

    public override string ToString() => Name;
}
