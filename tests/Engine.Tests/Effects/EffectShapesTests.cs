/*
 * Checks the building blocks of particle effects by themselves, without starting an engine
 * runtime. The shape tests draw hundreds of samples from a seeded Random, so a failure repeats on
 * the next run, and they test bounds because the exact points are random. The curve, gradient and
 * min/max tests compare results at chosen times with values worked out by hand.
 */
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Effects;

public sealed class EffectShapesTests
{
    [Fact]
    public void Sphere_and_hemisphere_births_stay_inside_and_fly_outwards()
    {
        var rng = new Random(3);
        var sphere = EmitterShape.Sphere(2f);
        var hemi = EmitterShape.Hemisphere(2f);
        for (var i = 0; i < 500; i++)
        {
            var (p, d) = sphere.Sample(rng);
            Assert.True(p.Length() <= 2f + 1e-4f);
            Assert.Equal(1f, d.Length(), 3);
            var (_, hd) = hemi.Sample(rng);
            Assert.True(hd.Y >= -1e-5f);
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(45f)]
    public void Cone_directions_stay_within_the_angle_of_its_axis(float angle)
    {
        var rng = new Random(5);
        var cone = EmitterShape.Cone(angle, 0.5f);
        cone.Axis = Vector3.UnitZ;
        for (var i = 0; i < 500; i++)
        {
            var (p, d) = cone.Sample(rng);
            Assert.True(MathX.Angle(d, Vector3.UnitZ) <= angle + 0.01f);
            Assert.True(MathF.Abs(p.Z) < 1e-5f && p.Length() <= 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void Circle_births_lie_in_the_plane_and_box_births_in_the_box()
    {
        var rng = new Random(9);
        var circle = EmitterShape.Circle(3f);
        // With births on the rim, the distance from the centre is exactly the radius, so p can be
        // normalised below and compared with the outward direction.
        circle.FromShell = true;
        // Box takes full edge lengths, so a size of (2, 4, 6) gives half extents of 1, 2 and 3
        // around the origin.
        var box = EmitterShape.Box(new Vector3(2, 4, 6));
        for (var i = 0; i < 300; i++)
        {
            var (p, d) = circle.Sample(rng);
            Assert.Equal(0f, p.Y, 4);
            Assert.Equal(3f, p.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(p), d) > 0.999f);
            var (b, _) = box.Sample(rng);
            Assert.True(MathF.Abs(b.X) <= 1 && MathF.Abs(b.Y) <= 2 && MathF.Abs(b.Z) <= 3);
        }
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(2f, 0f)]
    public void Keyed_curves_interpolate_between_keys_and_hold_past_the_ends(float t, float expected)
    {
        // The keys are passed out of order, so the curve has to sort them. At t = 0.25 it lies
        // halfway between (0, 1) and (0.5, 0.5), which gives 0.75.
        var curve = ParticleCurve.Keys((0.5f, 0.5f), (0f, 1f), (1f, 0f), (0.75f, 0.5f));
        Assert.Equal(expected, curve(t), 4);
    }

    [Fact]
    public void Gradients_blend_between_keys()
    {
        var g = new ColorGradient((0f, Color4.Black), (1f, Color4.White));
        Assert.Equal(0.5f, g.Evaluate(0.5f).R, 3);
        Assert.Equal(Color4.White, g.Evaluate(3f));
        var fade = ColorGradient.Fade(Color4.Red, 0.2f, 0.2f);
        Assert.Equal(0f, fade.Evaluate(0f).A);
        Assert.Equal(1f, fade.Evaluate(0.5f).A);
        // The fade-out covers the last 0.2 of the range, so at 0.9 the alpha is (1 - 0.9) / 0.2 =
        // 0.5.
        Assert.Equal(0.5f, fade.Evaluate(0.9f).A, 3);
    }

    [Fact]
    public void Min_max_values_convert_from_floats_and_pick_within_range()
    {
        MinMaxCurve c = 3f;
        Assert.Equal(3f, c.Evaluate(0.7f, 0.9f));
        // The bounds are given in reverse; a random value of 0 must still pick the lower one and 1
        // the higher.
        var r = MinMaxCurve.Between(4f, 2f);
        Assert.Equal(2f, r.Evaluate(0, 0));
        Assert.Equal(4f, r.Evaluate(0, 1));
        Assert.Equal(4f, r.MaxValue);
        // The curve peaks at 3 and the multiplier is 2, so the maximum is 6.
        Assert.Equal(6f, MinMaxCurve.OverCycle(ParticleCurve.Linear(0, 3), 2f).MaxValue, 3);
    }
}
