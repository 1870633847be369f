/*
 * Flattens a body plan and one style into arrays that RigDrawing can walk without looking anything
 * up per frame. All the work happens in the constructor, which RigDrawing.Layout runs once per
 * style and caches, so later changes to the style's sizes, colours or gear do not reach a layout
 * already built. PartLocals, PartBones, PartBuckets and PartSwells run in parallel: one index
 * means the same drawn part in each, and any new branch must append to all four.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A plan dressed in one style: each bone's resting offset and each part's matrix in its bone,
/// mesh, material and batch bucket (the plan's parts, then the style's gear). Shared by every character of the same style.
/// </summary>
internal sealed class RigLayout
{
    public RigLayout(RigStyle style, Func<Mesh, Material, int> bucketOf)
    {
        Style = style;
        var plan = style.Plan;
        Plan = plan;
        var s = style.Scale;
        RestOffsets = new Vector3[plan.BoneCount];
        for (var b = 0; b < plan.BoneCount; b++) RestOffsets[b] = plan.RestOffset(b, style);

        var locals = new List<Matrix4x4>();
        var bones = new List<int>();
        var buckets = new List<int>();
        var swells = new List<bool>();
        var shadows = new List<int>();
        var torso = plan.IndexOf(RigBone.Torso);
        var tallest = 0f;
        for (var i = 0; i < plan.Parts.Count; i++)
        {
            var p = plan.Parts[i];
            var color = style.ColorOf(p.Color);
            // Hair and eyes with no opacity are dropped, so from here on a part's index in the
            // lists can fall behind i.
            if (color.A <= 0f && p.Color is PartColor.Hair or PartColor.Eyes) continue;
            var size = p.Size * s;
            var across = p.Fit switch
            {
                PartFit.Width => style.Width,
                PartFit.Thickness => style.LimbThickness,
                PartFit.Head => style.HeadSize,
                _ => 1f,
            };
            // Width, thickness and head size act across the part; only heads also grow in Y,
            // keeping their proportions. At scale 1 and Width 1.2, a Width part of (0.5, 0.6, 0.3)
            // becomes (0.6, 0.6, 0.36).
            size = new Vector3(size.X * across, p.Fit == PartFit.Head ? size.Y * across : size.Y, size.Z * across);
            var position = p.Position * s;
            position.X *= p.Fit == PartFit.Width ? style.Width : 1f;
            var bone = plan.PartBones[i];
            locals.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position));
            bones.Add(bone);
            var mesh = p.Shape switch
            {
                PartShape.Box => Mesh.Box,
                PartShape.Limb => RigMeshes.Limb,
                PartShape.Head => RigMeshes.Head,
                _ => RigMeshes.Bead,
            };
            // Buckets match by mesh and material reference, so the shared material per colour is
            // what lets parts of equal colour and mesh batch together.
            buckets.Add(bucketOf(mesh, RigMaterials.Get(color, glowing: p.Color == PartColor.Eyes)));
            swells.Add(bone == torso);
            // Stores the index in the compacted lists, not i, because CullChunk uses it on
            // PartLocals and PartBones.
            if (p.Shadow && style.CastShadows) shadows.Add(locals.Count - 1);
            tallest = MathF.Max(tallest, size.Y);
        }
        foreach (var g in style.Gear)
        {
            var bone = plan.IndexOf(g.Bone);
            if (bone < 0) continue;
            locals.Add(g.Local);
            bones.Add(bone);
            buckets.Add(bucketOf(g.Mesh, g.Material));
            swells.Add(false);
            tallest = MathF.Max(tallest, g.Position.Length() + MathF.Max(g.Size.X, MathF.Max(g.Size.Y, g.Size.Z)));
        }
        PartLocals = locals.ToArray();
        PartBones = bones.ToArray();
        PartBuckets = buckets.ToArray();
        var used = new List<int>();
        var usedCounts = new List<int>();
        // Buckets 3, 5, 3 give UsedBuckets 3, 5 and UsedBucketParts 2, 1. CullChunk sizes the
        // batcher runs from these counts, so they must equal what FillChunk writes.
        foreach (var b in PartBuckets)
        {
            var at = used.IndexOf(b);
            if (at < 0)
            {
                used.Add(b);
                usedCounts.Add(1);
            }
            else usedCounts[at]++;
        }
        UsedBuckets = used.ToArray();
        UsedBucketParts = usedCounts.ToArray();
        PartSwells = swells.ToArray();
        ShadowParts = shadows.ToArray();
        Height = plan.Height * s;
        // Covers the body standing, lying or mid-flip.
        BoundingRadius = Height * 0.95f + tallest;
    }

    public RigStyle Style { get; }
    public BodyPlan Plan { get; }
    public Vector3[] RestOffsets { get; }
    public Matrix4x4[] PartLocals { get; }
    public int[] PartBones { get; }
    public int[] PartBuckets { get; }
    /// <summary>The distinct buckets the parts fall into, and how many parts each takes.</summary>
    public int[] UsedBuckets { get; }
    public int[] UsedBucketParts { get; }
    /// <summary>Parts on the chest, which the swell channel inflates.</summary>
    public bool[] PartSwells { get; }
    public int[] ShadowParts { get; }
    public float Height { get; }
    public float BoundingRadius { get; }
    public int PartCount => PartLocals.Length;
}
