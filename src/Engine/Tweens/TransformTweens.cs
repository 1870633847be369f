/*
 * Builds the tweens that animate a transform's position, rotation and scale. A shortcut wraps a
 * getter and a setter over the transform in a value object, puts that in a Tweener and passes it
 * to Tween.Register with the transform as target. Register makes the transform's object the owner
 * and adds the tween to the current runtime's TweenModule, which advances it in the Tweens phase
 * and kills it when the owner is destroyed. Single-axis moves go through Axis, and punches and
 * shakes through Offset.
 */
using System.Numerics;

namespace Gravemoor.Engine.Tweens;

/// <summary>Tween shortcuts on transforms. Each tween targets the transform, so it dies with its object.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The lambdas capture the transform, not a position, so they read and write its live value.
    /// The setter replaces the whole vector: of two such tweens running on one transform, the one
    /// registered later writes last in the frame and wins.
    /// </summary>
    public static Tweener DoMove(this Transform t, Vector3 to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<Vector3>(() => t.Position, v => t.Position = v, to, ValueMaths.Vector3), duration), t);

    /// <summary>
    /// Writes the same property as DoPunchPosition, DoShakePosition and DoLocalJump, so running
    /// these together on one transform makes them overwrite each other.
    /// </summary>
    public static Tweener DoLocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, to, ValueMaths.Vector3), duration), t);

    /// <summary>
    /// The setter re-reads Position on each write and replaces X alone, so (1, 2, 3) with v = 5
    /// becomes (5, 2, 3). That lets DoMoveX and DoMoveZ run side by side without undoing each
    /// other.
    /// </summary>
    public static Tweener DoMoveX(this Transform t, float to, float duration) =>
        Axis(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration);

    public static Tweener DoMoveY(this Transform t, float to, float duration) =>
        Axis(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration);

    public static Tweener DoMoveZ(this Transform t, float to, float duration) =>
        Axis(t, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, to, duration);

    public static Tweener DoLocalMoveY(this Transform t, float to, float duration) =>
        Axis(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration);

    /// <summary>Rotates to Euler angles (degrees): the shortest way, or through the angles themselves with
    /// <see cref="RotateMode.FastBeyond360"/> (so 360 is a full turn).</summary>
    public static Tweener DoRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? DoRotateQuaternion(t, MathX.FromEuler(euler), duration)
            : Tween.Register(new Tweener(new LerpValue<Vector3>(() => t.EulerAngles, v => t.EulerAngles = v, euler, ValueMaths.Vector3), duration), t);

    /// <summary>
    /// Fast turns the angles into a quaternion first, so 360 on Y is the same target as 0 and
    /// nothing turns. The other path interpolates the angles as plain numbers, so 0 to 360 passes
    /// through 180 and makes a full turn.
    /// </summary>
    public static Tweener DoLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? DoLocalRotateQuaternion(t, MathX.FromEuler(euler), duration)
            : Tween.Register(new Tweener(new LerpValue<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, ValueMaths.Vector3), duration), t);

    /// <summary>
    /// DoRotate in Fast mode and DoLookAt both end here, so a change to this method changes them
    /// too.
    /// </summary>
    public static Tweener DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<Quaternion>(() => t.Rotation, v => t.Rotation = v, to, ValueMaths.Rotation), duration), t);

    public static Tweener DoLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<Quaternion>(() => t.LocalRotation, v => t.LocalRotation = v, to, ValueMaths.Rotation), duration), t);

    /// <summary>Turns to face a world point.</summary>
    public static Tweener DoLookAt(this Transform t, Vector3 point, float duration)
    {
        // The direction is fixed at the time of the call. If the transform or the point moves
        // later, or a delay is set, the target rotation does not follow.
        var dir = point - t.Position;
        // The limit applies to the squared length, so a point closer than 1e-6 units gives no
        // usable direction. The target is then the current rotation, and a tween is still
        // registered, so callers can chain on the result.
        return DoRotateQuaternion(t, dir.LengthSquared() < 1e-12f ? t.Rotation : MathX.LookRotation(dir, Vector3.UnitY), duration);
    }

    public static Tweener DoScale(this Transform t, Vector3 to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<Vector3>(() => t.LocalScale, v => t.LocalScale = v, to, ValueMaths.Vector3), duration), t);

    /// <summary>
    /// The number is an absolute scale for all three axes, not a factor: 2 takes (1, 3, 1) to (2,
    /// 2, 2) and loses the proportions.
    /// </summary>
    public static Tweener DoScale(this Transform t, float to, float duration) => DoScale(t, new Vector3(to), duration);

    /// <summary>Pushes the scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalScale, v => t.LocalScale = v, static (s, o) => s + o, Motions.Punch(punch, vibrato, elasticity), punch.Length(), duration);

    /// <summary>
    /// The size passed on is the length of the punch, so (3, 4, 0) gives 5.
    /// </summary>
    public static Tweener DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalPosition, v => t.LocalPosition = v, static (s, o) => s + o, Motions.Punch(punch, vibrato, elasticity), punch.Length(), duration);

    /// <summary>Punches the local rotation by Euler degrees and springs back.</summary>
    public static Tweener DoPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalRotation, v => t.LocalRotation = v, static (s, o) => s * MathX.FromEuler(o), Motions.Punch(punch, vibrato, elasticity), punch.Length(), duration);

    /// <summary>Shakes the local position and settles back where it was.</summary>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">0..180 degrees each jolt may turn away from straight back.</param>
    /// <param name="fadeOut">Jolts shrink towards the end.</param>
    public static Tweener DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Offset(t, () => t.LocalPosition, v => t.LocalPosition = v, static (s, o) => s + o,
            Motions.Shake(duration, strength, vibrato, randomness, fadeOut), strength.Length(), duration);

    /// <summary>
    /// A call without a strength binds here, since the vector overload requires one. Strength 1
    /// becomes (1, 1, 1), whose length passed on as size is about 1.73.
    /// </summary>
    public static Tweener DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Offset(t, () => t.LocalRotation, v => t.LocalRotation = v, static (s, o) => s * MathX.FromEuler(o),
            Motions.Shake(duration, strength, vibrato, randomness, fadeOut), strength.Length(), duration);

    public static Tweener DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakeRotation(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The offset is added to the scale, not multiplied, so strength 0.5 is half of a scale of 1
    /// but a twentieth of a scale of 10. A strength above the current scale can push an axis below
    /// zero.
    /// </summary>
    public static Tweener DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Offset(t, () => t.LocalScale, v => t.LocalScale = v, static (s, o) => s + o,
            Motions.Shake(duration, strength, vibrato, randomness, fadeOut), strength.Length(), duration);

    /// <summary>Hops to a world position in <paramref name="jumps"/> arcs of height <paramref name="power"/>.</summary>
    public static Tweener DoJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        Tween.Register(new Tweener(new JumpValue(() => t.Position, v => t.Position = v, to, power, jumps), duration, Ease.Linear), t);

    public static Tweener DoLocalJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        Tween.Register(new Tweener(new JumpValue(() => t.LocalPosition, v => t.LocalPosition = v, to, power, jumps), duration, Ease.Linear), t);

    /// <summary>
    /// The delegates hide the transform, so it is passed separately as the target. Without it the
    /// tween would have no owner, and neither Tween.Kill(t) nor destroying the object would stop
    /// it.
    /// </summary>
    private static Tweener Axis(Transform t, Func<float> get, Action<float> set, float to, float duration) =>
        Tween.Register(new Tweener(new LerpValue<float>(get, set, to, ValueMaths.Float), duration), t);

    /// <summary>
    /// The combine function decides how an offset joins the value: vectors add it, while rotations
    /// multiply it on the right, which turns about the object's own axes. Linear ease leaves the
    /// shape over time to offsetAt.
    /// </summary>
    private static Tweener Offset<T>(Transform t, Func<T> get, Action<T> set, Func<T, Vector3, T> combine, Func<float, Vector3> offsetAt, float size, float duration)
        where T : struct =>
        Tween.Register(new Tweener(new OffsetValue<T>(get, set, combine, offsetAt, size), duration, Ease.Linear), t);
}
