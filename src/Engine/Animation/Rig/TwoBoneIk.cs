using System.Numerics;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Solves a two-bone chain (shoulder, elbow, hand or hip, knee, foot) so its end reaches a
/// target: the elbow bends in the plane of the root, the target and a pole point, with the
/// bone lengths kept. A target out of reach gets the chain stretched straight towards it.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Given the chain's current joint positions, returns the rotations (in the same space) that
    /// turn the upper bone about <paramref name="root"/> and then the lower bone about the new
    /// middle joint, so the end lands on <paramref name="target"/>.
    /// </summary>
    public static void Solve(Vector3 root, Vector3 middle, Vector3 end, Vector3 target, Vector3 pole,
        out Quaternion upperTurn, out Quaternion lowerTurn, out Vector3 newMiddle)
    {
        var upperLength = Vector3.Distance(root, middle);
        var lowerLength = Vector3.Distance(middle, end);
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f || distance < 1e-5f || !float.IsFinite(distance))
        {
            upperTurn = lowerTurn = Quaternion.Identity;
            newMiddle = middle;
            return;
        }
        var axis = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        // The bend direction: the pole's offset across the root-target line (else the current elbow's).
        var bend = Across(pole - root, axis);
        if (bend.LengthSquared() < 1e-8f) bend = Across(middle - root, axis);
        if (bend.LengthSquared() < 1e-8f) bend = Across(Vector3.UnitY, axis);
        if (bend.LengthSquared() < 1e-8f) bend = Across(Vector3.UnitX, axis);
        bend = Vector3.Normalize(bend);

        var cosRoot = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(MathF.Max(0f, 1f - cosRoot * cosRoot));
        newMiddle = root + (axis * cosRoot + bend * sinRoot) * upperLength;

        upperTurn = FromTo(middle - root, newMiddle - root);
        var movedEnd = newMiddle + Vector3.Transform(end - middle, upperTurn);
        var goal = root + axis * reach;
        lowerTurn = FromTo(movedEnd - newMiddle, goal - newMiddle);
    }

    private static Vector3 Across(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    /// <summary>The shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        if (!float.IsFinite(a.X) || !float.IsFinite(b.X)) return Quaternion.Identity;
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var ortho = Vector3.Cross(Vector3.UnitX, a);
            if (ortho.LengthSquared() < 1e-6f) ortho = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(ortho), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
