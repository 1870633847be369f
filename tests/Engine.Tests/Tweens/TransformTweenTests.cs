/*
 * Checks tweens that drive scene transforms, along with colour, vector and quaternion value
 * tweens, by stepping a runtime in fixed frames and comparing the result with hand-computed
 * values. Tests create their objects, start tweens, call _rt.Step with a frame count and then read
 * the state. xUnit constructs the class anew for each test, so runtime and random seed start
 * fresh, and Dispose tears the runtime down afterwards. Step counts are tied to Dt, so changing Dt
 * shifts the expected mid-tween values.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Tests.Tweens;

public sealed class TransformTweenTests : IDisposable
{
    /// <summary>
    /// Twenty frames make one second; 5 frames are 0.25 s.
    /// </summary>
    private const float Dt = 0.05f;
    private readonly EngineRuntime _rt = new();

    /// <summary>
    /// The runtime field is initialised before this body runs. The fixed seed makes whatever is
    /// drawn from GameRandom repeat from run to run.
    /// </summary>
    public TransformTweenTests() => GameRandom.Seed(7);
    public void Dispose() => _rt.Dispose();

    private sealed class Holder : Behaviour
    {
        public float Value;
    }

    [Fact]
    public void Destroying_the_object_kills_tweens_of_its_transform_and_components()
    {
        var obj = new SceneObject("doomed");
        var holder = obj.AddComponent<Holder>();
        var move = obj.Transform.DoMove(new Vector3(5, 0, 0), 1f);
        // A tween built from delegates has no link to the holder until SetTarget names it; that
        // link is what lets destroying the object find it.
        var value = Tween.To(() => holder.Value, v => holder.Value = v, 1f, 1f).SetTarget(holder);
        var nested = obj.Transform.DoScale(2f, 1f);
        // Once appended, this tween belongs to a sequence, so the test also covers killing a
        // nested tween while its parent lives on.
        var seq = Tween.Sequence().Append(nested);
        var other = new SceneObject("survivor").Transform.DoMove(Vector3.One, 1f);
        // Only 0.1 s of each 1 s tween has run, so an inactive tween below was killed and did not
        // simply finish.
        _rt.Step(2, Dt);

        SceneObject.Destroy(obj);
        _rt.Step(1, Dt);
        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.False(nested.IsActive);
        Assert.True(seq.IsActive); // the sequence itself has no target
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Kill_by_target_matches_the_object_and_everything_on_it()
    {
        var obj = new SceneObject("o");
        var holder = obj.AddComponent<Holder>();
        obj.Transform.DoMove(Vector3.One, 1f);
        Tween.To(() => holder.Value, v => holder.Value = v, 1f, 1f).SetTarget(holder);
        var other = new SceneObject("p").Transform.DoMove(Vector3.One, 1f);

        // The holder matches only the value tween, since the move targets the transform. Killing
        // the object then finds the one tween left, so both counts are 1.
        Assert.Equal(1, Tween.Kill(holder));
        Assert.True(Tween.IsTweening(obj.Transform));
        // No frame is stepped in this test, so the position can only reach its end through the
        // completing kill.
        Assert.Equal(1, Tween.Kill(obj, complete: true));
        Assert.Equal(Vector3.One, obj.Transform.Position);
        Assert.False(Tween.IsTweening(obj));
        Assert.True(other.IsActive);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]   // through 0, not back round through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, 315f)]  // 270 is -90 the short way
    public void Rotate_takes_the_shortest_path(float fromYaw, float toYaw, float at, float expectedYaw)
    {
        // Going from 350 to 10 is a raw difference of -340, which wraps to +20; half of that lands
        // on 360, the same heading as 0.
        var t = new SceneObject("r").Transform;
        t.EulerAngles = new Vector3(0, fromYaw, 0);
        t.DoRotate(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        // Rounding matters because the cast truncates: a quotient just below 10 would otherwise
        // give 9 frames.
        _rt.Step((int)MathF.Round(at / Dt), Dt);
        // The difference is wrapped before comparing, since 359.95 and 0 are nearly the same
        // heading.
        Assert.True(MathF.Abs(MathX.WrapAngle(t.EulerAngles.Y - expectedYaw)) < 0.1f, $"yaw {t.EulerAngles.Y}");
    }

    [Fact]
    public void Beyond_360_turns_all_the_way_and_incremental_spins_keep_going()
    {
        var t = new SceneObject("spinner").Transform;
        // By the shortest path a turn to 360 would be no turn at all, so this mode must take the
        // angle literally. Incremental loops start each turn where the last one ended.
        var spin = t.DoRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        _rt.Step(5, Dt);
        Assert.Equal(90f, t.EulerAngles.Y, 1);
        _rt.Step(10, Dt);
        Assert.Equal(270f, t.EulerAngles.Y, 1);
        _rt.Step(25, Dt); // 2 s in: two whole turns
        Assert.True(MathF.Abs(MathX.WrapAngle(t.EulerAngles.Y)) < 0.5f);
        Assert.True(spin.IsPlaying);
    }

    [Fact]
    public void Punch_shake_and_jump_end_where_they_should()
    {
        var punched = new SceneObject("p").Transform;
        var shaken = new SceneObject("s").Transform;
        var turned = new SceneObject("t").Transform;
        var jumper = new SceneObject("j").Transform;
        // The rest position is away from the origin, so a shake that ended at zero instead of its
        // start would be caught.
        shaken.Position = new Vector3(3, 1, 2);
        punched.DoPunchScale(new Vector3(0.5f), 0.5f, vibrato: 6);
        shaken.DoShakePosition(0.5f, new Vector3(1, 1, 0), vibrato: 20);
        turned.DoShakeRotation(0.5f, 30f);
        // Two jumps in 1 s make hops of 0.5 s, with peaks at 0.25 s and 0.75 s.
        jumper.DoJump(new Vector3(4, 0, 0), power: 2f, jumps: 2, duration: 1f);

        var maxScale = 0f;
        var maxOffset = 0f;
        var maxAngle = 0f;
        var maxHeight = 0f;
        // Twenty frames cover the whole jump. The 0.5 s effects end halfway and must then stay at
        // rest.
        for (var i = 0; i < 20; i++)
        {
            _rt.Step(1, Dt);
            maxScale = MathF.Max(maxScale, punched.LocalScale.X);
            var offset = shaken.Position - new Vector3(3, 1, 2);
            maxOffset = MathF.Max(maxOffset, offset.Length());
            Assert.Equal(0f, offset.Z, 4); // no strength on Z
            maxAngle = MathF.Max(maxAngle, MathX.Angle(turned.Rotation, Quaternion.Identity));
            maxHeight = MathF.Max(maxHeight, jumper.Position.Y);
            if (i == 4) Assert.Equal(2f, jumper.Position.Y, 2); // top of the first hop at 0.25 s
            if (i == 9) Assert.Equal(0f, jumper.Position.Y, 2); // landing between hops
        }
        // The lower bounds prove that the effects really moved something. The upper ones follow
        // from the strengths: 1 + 0.5 for the punch, and just over the square root of 2 for a
        // shake of (1, 1, 0).
        Assert.InRange(maxScale, 1.2f, 1.5f);
        Assert.InRange(maxOffset, 0.3f, 1.42f);
        Assert.InRange(maxAngle, 5f, 53f);
        Assert.Equal(2f, maxHeight, 2);

        Assert.Equal(Vector3.One, punched.LocalScale);
        Assert.Equal(new Vector3(3, 1, 2), shaken.Position);
        Assert.True(MathX.Angle(turned.Rotation, Quaternion.Identity) < 1e-3f);
        Assert.Equal(new Vector3(4, 0, 0), jumper.Position);
    }

    [Fact]
    public void Colour_vector_and_quaternion_value_tweens_reach_their_ends()
    {
        var colour = Color4.Black;
        var v = Vector3.Zero;
        var q = Quaternion.Identity;
        var target = MathX.FromEuler(0, 90, 0);
        Tween.To(() => colour, c => colour = c, Color4.White.WithAlpha(0.5f), 1f).SetEase(Ease.Linear);
        Tween.To(() => v, x => v = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, x => q = x, target, 1f).SetEase(Ease.Linear);
        // Halfway, alpha has gone from 1 towards 0.5 and reads 0.75, and the 90 degree turn has
        // reached 45.
        _rt.Step(10, Dt);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.75f, colour.A, 3);
        Assert.Equal(new Vector3(1, 2, 3), v);
        Assert.Equal(45f, MathX.Angle(q, Quaternion.Identity), 1);
        _rt.Step(10, Dt);
        Assert.Equal(new Color4(1, 1, 1, 0.5f), colour);
        Assert.True(MathX.Angle(q, target) < 1e-2f);
    }
}
