/*
 * Covers two scene components that move over time: the ring that shows a range and the boom gate
 * that swings an arm and blocks a path. Each has a small factory that builds it on the main
 * thread, and the tests then step frames and sample its public state. For the ring the tests
 * follow size, colour and fading; for the gate they follow the arm's angle frame by frame and the
 * moment the blocker changes. The gate is driven purely by the hero entering or leaving its
 * trigger zone.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Defences;
using Varkons.Fx;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The range ring's two forms and its fade; the boom gate's swings and its path blocker.</summary>
public sealed class RangeRingAndGateTests : DefenceBench
{
    private RangeVisualizer Ring(bool effect = true) => OnMainThread(() =>
    {
        var r = new SceneObject("ring").AddComponent<RangeVisualizer>();
        r.EnableEffect = effect;
        return r;
    });

    [Fact]
    public void Without_the_effect_the_size_form_only_sizes_the_rectangle()
    {
        var ring = Ring(effect: false);
        ring.Range = 3f;
        OnMainThread(() => ring.SetRangeVisualSize(0f, true));
        Seconds(1f);
        // The rectangle takes 200 units per unit of range, so a range of 3 gives 600. With the
        // effect off, the ring stays hidden with radius 0 even after a second.
        Assert.Equal((new Vector2(600f), false, 0f), (ring.RectSize, ring.RingShown, ring.ShownRadius));
    }

    [Fact]
    public void A_larger_red_ring_grows_from_the_current_size_and_a_timed_one_fades_back_to_white()
    {
        var ring = Ring();
        ring.Range = 1.5f;
        OnMainThread(() => ring.SetRangeVisualSize(0f, true));
        Seconds(1f);
        Assert.Equal(1.65f, ring.ShownRadius, 0.01f); // 10 % over the range
        OnMainThread(() =>
        {
            // Colour and range are set before the call that starts the growth. The target is then
            // 4 × 1.1 = 4.4.
            ring.ChangeColor(new Color4(1f, 0f, 0f, 1f));
            ring.Range = 4f;
            ring.SetRangeVisualSize(0f, true);
        });
        Step(1, Dt);
        // The lower bound of 1.6 sits just under the old 1.65, so a ring that restarted from zero
        // would fail here after one frame.
        Assert.InRange(ring.ShownRadius, 1.6f, 4.3f); // on its way from the old size, not from nothing
        Seconds(1f);
        Assert.Equal((4.4f, new Color4(1f, 0f, 0f, 1f)), (MathF.Round(ring.ShownRadius, 2), ring.Color));

        // Half a second of showing, then the fade; 1.5 seconds leave time for both. The colour
        // must be white again, or the red would carry over to the next use.
        OnMainThread(() => ring.SetRangeVisualSize(0.5f, false));
        Seconds(1.5f);
        Assert.Equal((false, Color4.White, Vector2.Zero), (ring.RingShown, ring.Color, ring.RingSize));
    }

    private BoomGate Gate() => OnMainThread(() =>
    {
        var o = new SceneObject("gate");
        var pivot = new SceneObject("pivot", o.Transform);
        var blocker = new SceneObject("blocker", o.Transform);
        var zone = o.AddComponent<Gravemoor.Engine.Physics.BoxCollider>();
        zone.IsTrigger = true;
        // The zone is 6 wide and centred on the gate, so it reaches 3 to each side. That is why a
        // hero at X = 3.5 is outside and one at the origin is inside.
        zone.Size = new Vector3(6, 2, 6);
        var g = o.AddComponent<BoomGate>();
        g.gatePivot = pivot.Transform;
        g.pathBlocker = blocker;
        return g;
    });

    [Fact]
    public void The_arm_opens_to_minus_90_in_a_fifth_of_a_second_and_the_blocker_flips_a_frame_after_it_arrives()
    {
        var gate = Gate();
        Walk(Away with { X = 3.5f, Z = 0f }); // just outside the zone
        MoveHero(Vector3.Zero);
        var frames = 0;
        // Counts frames until the arm arrives; the limit of 60 ends the loop if it never does. At
        // 60 frames a second, 0.2 s is 12 frames, and the range below allows for the frame of
        // entry and rounding.
        while (gate.Angle > -90f && frames < 60) { Step(1, Dt); frames++; }
        Assert.InRange(frames, 11, 14); // 0.2 s at 60 frames a second, from the step that carried the hero in
        Assert.True(gate.pathBlocker!.ActiveSelf);
        Step(1, Dt);
        Step(1, Dt);
        Assert.False(gate.pathBlocker.ActiveSelf);
    }

    [Fact]
    public void Leaving_mid_swing_closes_from_the_arms_angle_the_short_way_and_keeps_the_blocker_until_a_swing_ends()
    {
        var gate = Gate();
        Walk(Vector3.Zero);
        // Four frames out of about twelve catch the arm partway, which the range check confirms
        // before the hero leaves.
        Step(4, Dt);
        var midway = gate.Angle;
        Assert.InRange(midway, -89f, -1f);
        Walk(Away);
        var angles = new List<float>();
        // Twenty frames are more than a full swing takes, so the arm must be back at 0 by the last
        // sample.
        for (var i = 0; i < 20; i++) { Step(1, Dt); angles.Add(gate.Angle); }
        Assert.True(gate.pathBlocker!.ActiveSelf); // closed all along: the opening never ended
        Assert.All(angles, a => Assert.InRange(a, midway - 0.01f, 0f));
        Assert.Equal(0f, angles[^1]);
        Assert.True(angles.Zip(angles.Skip(1)).All(p => p.Second >= p.First)); // straight back up, never through -180
    }
}
