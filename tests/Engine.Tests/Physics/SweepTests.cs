using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Fast movers sweep between fixed steps: nothing thin is skipped, hits come nearest first, each pair enters once.</summary>
public sealed class SweepTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Step = 0.02f;

    public SweepTests()
    {
        TestLayers.Name(_rt);
        _rt.Clock.FixedDeltaTime = Step;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>Moves its object along +X at a speed in every fixed update (before physics runs).</summary>
    private sealed class Flight : Behaviour
    {
        public float Speed;
        protected override void OnFixedUpdate() => Transform.Position += new Vector3(Speed * Step, 0, 0);
    }

    /// <summary>Logs enters and exits, with the sweep's contact for each enter.</summary>
    private sealed class HitLog : Behaviour
    {
        public readonly List<string> Log = [];
        public readonly List<RaycastHit?> Hits = [];
        protected override void OnTriggerEnter(Collider other)
        {
            Log.Add("enter " + other.Name);
            Hits.Add(GetComponent<Collider>()!.TryGetSweepHit(other, out var hit) ? hit : null);
        }
        protected override void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);
    }

    private static Collider Target(string kind, string name, float x) => kind switch
    {
        "sphere" => Sphere(name, new Vector3(x, 0, 0), 0.35f, TestLayers.Zombie),
        "box" => Box(name, new Vector3(x, 0, 0), new Vector3(0.7f, 1.8f, 0.7f), TestLayers.Zombie),
        _ => Capsule(name, new Vector3(x, 0, 0), 0.35f, 1.8f, TestLayers.Zombie),
    };

    private static (SphereCollider Bullet, HitLog Log) Bullet(float speed, float startX, bool fast = true)
    {
        var bullet = Sphere("Bullet", new Vector3(startX, 0, 0), 0.08f, TestLayers.Projectile, trigger: true);
        bullet.IsFast = fast;
        bullet.AddComponent<Flight>().Speed = speed;
        return (bullet, bullet.AddComponent<HitLog>());
    }

    public static TheoryData<float, float, string> SpeedsPhasesShapes()
    {
        var data = new TheoryData<float, float, string>();
        foreach (var speed in new[] { 5f, 30f, 70f, 150f, 400f })
            foreach (var phase in new[] { 0f, 0.2f, 0.5f, 0.8f })
                foreach (var shape in new[] { "sphere", "capsule", "box" })
                    data.Add(speed, phase, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpeedsPhasesShapes))]
    public void A_fast_bullet_meets_a_thin_target_once_at_any_speed_and_phase(float speed, float phase, string shape)
    {
        var target = Target(shape, "Target", 0f);
        var targetLog = target.AddComponent<HitLog>().Log;
        var perStep = speed * Step;
        var (_, log) = Bullet(speed, -8f + phase * perStep);

        _rt.Step((int)MathF.Ceiling(16f / perStep) + 3, Step);

        Assert.Equal(["enter Target", "exit Target"], log.Log);
        Assert.Equal(["enter Bullet", "exit Bullet"], targetLog);
        var hit = Assert.IsType<RaycastHit>(log.Hits[0]);
        Assert.Equal(-0.35f, hit.Point.X, 2); // the first contact, on the target's near face
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Without_the_sweep_the_same_bullet_passes_through()
    {
        Target("capsule", "Target", 0f);
        var (_, log) = Bullet(70f, -7.68f, fast: false); // steps land at x = -0.68 and 0.72
        _rt.Step(20, Step);
        Assert.Empty(log.Log);
    }

    [Fact]
    public void Two_targets_crossed_in_one_step_enter_nearest_first()
    {
        Target("capsule", "Far", 0.6f); // made first, so creation order would put it first
        Target("sphere", "Near", 0f);
        var (_, log) = Bullet(70f, -7.68f); // one step goes from -0.68 to 0.72
        _rt.Step(20, Step);

        Assert.Equal(["enter Near", "enter Far", "exit Near", "exit Far"], log.Log);
        var near = log.Hits[0]!.Value;
        var far = log.Hits[1]!.Value;
        Assert.True(near.Distance < far.Distance);
        Assert.Equal(0.25f, far.Point.X, 2); // the far capsule's face at 0.6 - 0.35
    }

    [Fact]
    public void A_bullet_placed_elsewhere_sweeps_from_its_new_place()
    {
        Target("capsule", "Target", 0f);
        var (bullet, log) = Bullet(0f, -8f);
        _rt.Step(2, Step);
        bullet.Transform.Position = new Vector3(8, 0, 0); // a teleport across the target
        bullet.ResetSweep();
        _rt.Step(2, Step);
        Assert.Empty(log.Log);
    }

    [Theory]
    [InlineData("capsule", 70f)]
    [InlineData("sphere", 70f)]
    [InlineData("box", 70f)]
    [InlineData("capsule", 0f)] // staying inside still enters only once
    public void A_bullet_that_appears_inside_a_target_meets_it_even_if_its_first_step_leaves_it(string shape, float speed)
    {
        Target(shape, "Target", 0f);
        var (_, log) = Bullet(speed, 0.1f); // the first step goes from 0.1 to 1.5, past the far face
        _rt.Step(4, Step);

        Assert.Equal(speed > 0f ? ["enter Target", "exit Target"] : ["enter Target"], log.Log);
        var hit = Assert.IsType<RaycastHit>(log.Hits[0]);
        Assert.Equal(0f, hit.Distance);
    }

    [Theory]
    [InlineData(70f, true, true)]
    [InlineData(150f, true, true)]
    [InlineData(400f, true, true)]
    [InlineData(400f, false, false)] // sub-steps of 1 m step over the 0.26 m it would touch
    public void A_fast_body_stops_at_a_thin_wall(float speed, bool fast, bool stopped)
    {
        var wall = Box("Wall", new Vector3(0, 0, 0), new Vector3(0.1f, 2, 2), TestLayers.Obstacle);
        var wallLog = wall.AddComponent<EventRecorder>().Log;
        var ball = Sphere("Ball", new Vector3(-9.6f, 0, 0), 0.08f, TestLayers.Projectile);
        var body = ball.AddComponent<Body>();
        body.UseGravity = false;
        body.IsFast = fast;
        body.Velocity = new Vector3(speed, 0, 0);

        _rt.Step(20, Step);

        Assert.Equal(stopped, ball.Transform.Position.X < 0);
        Assert.Equal(stopped ? ["Wall hit Ball"] : [], wallLog);
    }

    /// <summary>Records its object's position at every frame's late update and every fixed update.</summary>
    private sealed class Watch : Behaviour
    {
        public readonly List<float> Drawn = [];
        public readonly List<float> Stepped = [];
        protected override void OnLateUpdate() => Drawn.Add(Transform.Position.X);
        protected override void OnFixedUpdate() => Stepped.Add(Transform.Position.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frames_between_steps_draw_a_smoothed_body_part_way(bool interpolate)
    {
        _rt.Clock.FixedDeltaTime = 1f / 50f;
        var ball = Sphere("Ball", Vector3.Zero, 0.2f);
        var body = ball.AddComponent<Body>();
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(5, 0, 0);
        var watch = ball.AddComponent<Watch>();

        _rt.Step(120, 1f / 60f);

        // Physics always sees its own stepped positions: 0.1 m per step.
        for (var i = 1; i < watch.Stepped.Count; i++) Assert.Equal(0.1f, watch.Stepped[i] - watch.Stepped[i - 1], 3);
        // Drawn frames advance evenly only when smoothed (5 m/s over 1/60 s), else in 0, 0.1 or 0.2 m jumps.
        var moves = watch.Drawn.Skip(10).Zip(watch.Drawn.Skip(11), (a, b) => b - a).ToList();
        var even = moves.All(m => MathF.Abs(m - 5f / 60f) < 0.01f);
        Assert.Equal(interpolate, even);
    }

    [Fact]
    public void A_clone_keeps_its_own_smoothing_and_its_own_place_in_the_queries()
    {
        _rt.Clock.FixedDeltaTime = 1f / 50f;
        var ball = Sphere("Ball", Vector3.Zero, 0.2f);
        var body = ball.AddComponent<Body>();
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(0, 0, 5);
        _rt.Step(10, 1f / 60f);

        var copy = SceneObject.Instantiate(ball.Object, position: new Vector3(10, 0, 0));
        copy.GetComponent<Body>()!.Velocity = new Vector3(5, 0, 0);
        var watch = copy.AddComponent<Watch>();
        _rt.Step(60, 1f / 60f);
        var xs = watch.Drawn.Skip(5).ToList();
        Assert.All(xs.Zip(xs.Skip(1), (a, b) => b - a), m => Assert.Equal(5f / 60f, m, 2)); // drawn smoothly, from its own poses
        Assert.Equal(0f, ball.Transform.Position.X, 3);

        // A collider cloned while its original waits to be re-placed is still found where it goes.
        var post = Sphere("Post", new Vector3(-20, 0, 0), 0.5f);
        post.Transform.Position = new Vector3(-20, 0, 5); // queued, not yet synced
        var twin = SceneObject.Instantiate(post.Object);
        twin.Transform.Position = new Vector3(-30, 0, 0);
        Assert.Contains(twin.GetComponent<Collider>()!, Gravemoor.Engine.Physics.Physics.OverlapSphere(new Vector3(-30, 0, 0), 0.1f));
    }
}
