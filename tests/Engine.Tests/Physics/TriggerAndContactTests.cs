/*
 * Runs small physics scenes for a counted number of fixed steps, then checks the events and motion
 * that come out. A test builds colliders with the fixture's helpers, attaches an EventRecorder to
 * the objects whose events it reads, steps the shared runtime and compares the log with an exact
 * sequence. Frame time equals the fixed time step, so a step count is also a physics step count
 * and the expected logs can be worked out by hand. The later tests attach a Body as well and check
 * resting place, rebound, frozen axes, drag and pushing.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Trigger enter/stay/exit and solid contacts, delivered to both objects.</summary>
public sealed class TriggerAndContactTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Step = 0.02f;

    public TriggerAndContactTests()
    {
        TestLayers.Name(_rt);
        // Matches the frame time passed to Step, so one frame runs one fixed update. With another
        // value the number of "stay" events would no longer follow from the step counts below.
        _rt.Clock.FixedDeltaTime = Step;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>Moves its object by a fixed amount in every fixed update (before physics runs).</summary>
    private sealed class Drifter : Behaviour
    {
        /// <summary>
        /// A distance per fixed update, not a speed: 0.1 at a step of 0.02 s is 5 units per second.
        /// </summary>
        public Vector3 PerStep;
        protected override void OnFixedUpdate() => Transform.Position += PerStep;
    }

    /// <summary>
    /// Gives each kind the same half extent along X (radius for sphere and capsule, half the side
    /// for the box), so one expected timeline fits all three. A kind that is not listed becomes a
    /// capsule.
    /// </summary>
    private static Collider MakeShape(string kind, string name, Vector3 at, float halfWidth, bool trigger = false) => kind switch
    {
        "sphere" => Sphere(name, at, halfWidth, trigger: trigger),
        "box" => Box(name, at, new Vector3(halfWidth * 2), trigger: trigger),
        _ => Capsule(name, at, halfWidth, 2f, trigger: trigger),
    };

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_moving_object_enters_stays_each_step_and_exits(string kind)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<EventRecorder>().Log;
        // With 0.45 the limit of 1.45 falls midway between two positions (-1.5 after step 15, -1.4
        // after step 16), so rounding in the summed position can't shift the enter or exit by a
        // step.
        var mover = MakeShape(kind, "M", new Vector3(-3, 0, 0), 0.45f);
        var moverLog = mover.AddComponent<EventRecorder>().Log;
        mover.AddComponent<Drifter>().PerStep = new Vector3(0.1f, 0, 0);

        _rt.Step(60, Step); // x runs from -2.9 to 3.0; they overlap while |x| <= 1.45 (steps 16 to 44)

        // Steps 16 to 44 are 29 overlapping steps: the first gives the enter, the other 28 give
        // stays, and step 45 gives the exit.
        string[] Expected(string self, string other) =>
            [$"{self} enter {other}", .. Enumerable.Repeat($"{self} stay {other}", 28), $"{self} exit {other}"];
        Assert.Equal(Expected("Zone", "M"), zoneLog);
        Assert.Equal(Expected("M", "Zone"), moverLog);
    }

    [Theory]
    [InlineData("disable other collider")]
    [InlineData("deactivate other object")]
    [InlineData("destroy other object")]
    [InlineData("disable trigger")]
    public void Exit_is_sent_when_a_collider_goes_away(string action)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<EventRecorder>().Log;
        var other = Sphere("M", Vector3.Zero, 0.5f);
        var otherLog = other.AddComponent<EventRecorder>().Log;
        _rt.Step(2, Step);
        Assert.Equal(["Zone enter M", "Zone stay M"], zoneLog);

        switch (action)
        {
            case "disable other collider": other.Enabled = false; break;
            case "deactivate other object": other.Object.SetActive(false); break;
            case "destroy other object": SceneObject.Destroy(other.Object); break;
            default: zone.Enabled = false; break;
        }
        // Runs well past the exit, so a repeated exit or a late stay would show up as an extra log
        // entry.
        _rt.Step(5, Step);

        // Destruction waits for the end of the frame, so the next step still sees the object once.
        string[] expected = action == "destroy other object"
            ? ["Zone enter M", "Zone stay M", "Zone stay M", "Zone exit M"]
            : ["Zone enter M", "Zone stay M", "Zone exit M"];
        Assert.Equal(expected, zoneLog);
        // The other side's log is compared only where its object stays active. In the remaining
        // two cases the recorder is deactivated or destroyed along with the collider.
        if (action is "disable other collider" or "disable trigger")
            Assert.Equal(["M enter Zone", "M stay Zone", "M exit Zone"], otherLog);
    }

    [Fact]
    public void Colliders_of_one_object_or_hierarchy_never_trigger_each_other_but_two_triggers_do()
    {
        var zombie = Capsule("Zombie", Vector3.Zero, 0.4f, 1.8f);
        var log = zombie.AddComponent<EventRecorder>().Log;
        zombie.Object.AddComponent<SphereCollider>().IsTrigger = true; // its own attack range
        var reach = Sphere("Reach", Vector3.Zero, 1f, trigger: true);
        reach.Transform.SetParent(zombie.Transform);
        // Spans x from 0.7 to 1.7, which overlaps Reach (radius 1) but not the zombie's capsule
        // (radius 0.4).
        var pickup = Sphere("Pickup", new Vector3(1.2f, 0, 0), 0.5f, trigger: true);
        var pickupLog = pickup.AddComponent<EventRecorder>().Log;

        // A single step, because a second one would add a stay to the pickup's log.
        _rt.Step(1, Step);

        // Reach surrounds its parent's capsule without an event, and its meeting with Pickup isn't
        // reported to the parent either.
        Assert.Empty(log);
        Assert.Equal(["Pickup enter Reach"], pickupLog); // trigger against trigger, once per side
    }

    [Fact]
    public void A_falling_body_lands_once_with_contact_normals_for_both_sides()
    {
        // One unit thick and centred at -0.5, so its top is at y = 0 and a ball of radius 0.5
        // rests with its centre at 0.5.
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), TestLayers.Ground);
        var groundRec = ground.AddComponent<EventRecorder>();
        var ball = Sphere("Ball", new Vector3(0, 3, 0), 0.5f);
        var ballRec = ball.AddComponent<EventRecorder>();
        var body = ball.AddComponent<Body>();

        _rt.Step(150, Step);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving {body.Velocity}");
        // The ball lies on the ground for much of the 150 steps, yet the hit is logged once: a
        // lasting contact doesn't repeat it.
        Assert.Equal(["Ball hit Ground"], ballRec.Log);
        Assert.Equal(["Ground hit Ball"], groundRec.Log);
        var hit = ballRec.Collisions[0];
        // The normal points towards the object that receives the event: up for the ball, down for
        // the ground.
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        Assert.True(hit.RelativeVelocity.Y < -5f, "the ball was falling at about 7 m/s");
        Assert.True(Vector3.Distance(-Vector3.UnitY, groundRec.Collisions[0].Normal) < 1e-3f);
        Assert.Equal(0f, hit.Point.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0.56f)]
    [InlineData(0.8f, 1.6f, 2.4f)]
    public void Restitution_decides_the_rebound(float restitution, float minPeak, float maxPeak)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), TestLayers.Ground);
        var ball = Sphere("Ball", new Vector3(0, 3, 0), 0.5f);
        var body = ball.AddComponent<Body>();
        body.Restitution = restitution;
        var landed = false;
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            _rt.Step(1, Step);
            // The ball starts at rest and falls, so its first upward speed marks the bounce.
            // Waiting for it keeps the starting height of 3 out of the peak.
            if (body.Velocity.Y > 0) landed = true;
            if (landed) peak = MathF.Max(peak, ball.Transform.Position.Y);
        }
        // With no upward motion the peak is still 0, so the resting height stands in; the upper
        // limit of 0.56 is what catches an unwanted bounce.
        if (restitution == 0) peak = MathF.Max(peak, 0.5f);
        // The centre drops 2.5 and rebounds to about 0.8² × 2.5 = 1.6 above its resting height of
        // 0.5, so about 2.1 for a restitution of 0.8.
        Assert.InRange(peak, minPeak, maxPeak);
    }

    [Fact]
    public void A_body_bounces_off_a_wall_and_frozen_axes_stay_put()
    {
        Box("Wall", new Vector3(3.5f, 0, 0), new Vector3(1, 4, 4), TestLayers.Obstacle);
        var ball = Sphere("Ball", Vector3.Zero, 0.5f);
        var body = ball.AddComponent<Body>();
        body.UseGravity = false;
        body.Restitution = 1f;
        body.Friction = 0f;
        body.Constraints = BodyConstraints.FreezePositionY;
        body.AddImpulse(new Vector3(5, 3, 0)); // mass 1: 5 m/s towards the wall, the upward part is frozen away
        // The wall's near face is at x = 3, so the ball touches it with its centre at 2.5, after
        // about 25 steps. The other half of the run is the way back.
        _rt.Step(50, Step);
        Assert.Equal(-5f, body.Velocity.X, 1);
        Assert.Equal(0f, ball.Transform.Position.Y, 4);
        Assert.True(ball.Transform.Position.X < 2.5f);
    }

    [Fact]
    public void Drag_slows_and_kinematic_bodies_push_dynamic_ones()
    {
        // Starts beyond the ground's edge at x = -10 and 5 units up, so only drag changes its
        // speed.
        var drifting = Sphere("Drift", new Vector3(-20, 5, 0), 0.5f).AddComponent<Body>();
        drifting.UseGravity = false;
        drifting.Drag = 1f;
        drifting.Velocity = new Vector3(10, 0, 0);

        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), TestLayers.Ground);
        var ball = Sphere("Ball", new Vector3(2, 0.5f, 0), 0.5f);
        ball.AddComponent<Body>();
        var pusher = Box("Pusher", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        var kinematic = pusher.AddComponent<Body>();
        kinematic.IsKinematic = true;

        for (var i = 1; i <= 50; i++)
        {
            // The target has to be set before each step, since the step carries the body there.
            kinematic.MovePosition(new Vector3(i * 0.06f, 0.5f, 0)); // 3 m/s
            _rt.Step(1, Step);
        }

        Assert.InRange(drifting.Velocity.X, 3f, 4.5f); // 10 / (1 + 0.02)^50 = 3.7
        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // No velocity was assigned: it comes from the moves, 0.06 per 0.02 s.
        Assert.Equal(3f, kinematic.Velocity.X, 2);
        // The box ends with its front face at 3.5, which puts a ball of radius 0.5 at 4.0; the
        // limit leaves 0.1 for overlap.
        Assert.True(ball.Transform.Position.X >= 3.9f, $"the ball was pushed ahead of the box, at {ball.Transform.Position}");
    }
}
