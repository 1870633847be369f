/*
 * Checks that the layer table gates trigger events, contacts, blocking and mover collisions
 * between two layers, while queries look at nothing but the mask they are given. The fixture and
 * the static physics API act on whichever runtime is current, and creating a runtime makes it
 * current, so a test that builds a second one ends by calling MakeCurrent on _rt. Tests place
 * colliders through PhysicsFixture, attach EventRecorder to collect events as text, advance time
 * with Step, and then judge the log and the final positions.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Gravemoor.Engine.Physics.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>The layer table decides who meets: triggers, contacts, bodies and movers. Queries go by their masks alone.</summary>
public sealed class LayerTableTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Used both as the clock's fixed step and as the frame length passed to Step, so frames and
    /// physics steps keep pace and distances can be worked out per step.
    /// </summary>
    private const float Step = 0.02f;

    public LayerTableTests()
    {
        TestLayers.Name(_rt);
        _rt.Clock.FixedDeltaTime = Step;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Read afresh from the static API each time, so it follows the current runtime rather than
    /// staying tied to _rt.
    /// </summary>
    private static LayerTable Table => PhysicsApi.LayerTable;

    [Fact]
    public void A_bullet_trigger_meets_zombies_but_never_the_shooter_it_starts_inside()
    {
        // Must be set before the first step: the bullet starts within the hero's 0.4 radius, so
        // the pair would meet at once.
        Table.SetMeets(TestLayers.Projectile, TestLayers.Player, false);
        var hero = Capsule("Hero", Vector3.Zero, 0.4f, 1.8f, TestLayers.Player);
        var heroLog = hero.AddComponent<EventRecorder>().Log;
        var bullet = Sphere("Bullet", new Vector3(0, 0.2f, 0), 0.08f, TestLayers.Projectile, trigger: true);
        var bulletLog = bullet.AddComponent<EventRecorder>().Log;
        Capsule("Zombie", new Vector3(3, 0, 0), 0.35f, 1.8f, TestLayers.Zombie);
        var move = bullet.AddComponent<Drifter>();
        // Twelve steps of 0.25 carry the bullet from x = 0 to 3. The zombie's reach is 0.35 + 0.08
        // = 0.43, so contact starts beyond x = 2.57: step 10 (2.5) is still short and step 11
        // (2.75) overlaps.
        move.PerStep = new Vector3(0.25f, 0, 0);

        _rt.Step(12, Step);

        Assert.Empty(heroLog);
        Assert.DoesNotContain(bulletLog, l => l.Contains("Hero"));
        Assert.Contains("Bullet enter Zombie", bulletLog);
    }

    /// <summary>
    /// These strings select the case in RunPair; a name with no case of its own there runs the
    /// mover pairing.
    /// </summary>
    public static TheoryData<string> Pairs => ["trigger vs solid", "trigger vs trigger", "body on solid", "mover into wall"];

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_switched_off_reports_neither_enter_nor_contact_and_does_not_block(string pair)
    {
        // The pass with the layers meeting proves that the set-up really collides; without it, the
        // empty log of the second pass could come from badly placed objects.
        foreach (var meets in new[] { true, false })
        {
            // A fresh runtime per pass keeps objects and table settings from leaking into the
            // next. It becomes current, so the fixture's objects land in it.
            using var rt = new EngineRuntime();
            TestLayers.Name(rt);
            rt.Clock.FixedDeltaTime = Step;
            rt.GetModule<PhysicsWorld>().LayerTable.SetMeets(TestLayers.Zombie, TestLayers.Obstacle, meets);
            var (log, blocked) = RunPair(rt, pair);
            if (meets)
            {
                Assert.NotEmpty(log);
                Assert.True(blocked, $"{pair}: the solid stops it while the layers meet");
            }
            else
            {
                Assert.Empty(log);
                Assert.False(blocked, $"{pair}: it passes through once the layers are apart");
            }
        }
        _rt.MakeCurrent();
    }

    /// <summary>Plays one pairing of a zombie-layer thing against an obstacle-layer thing; returns the events and whether the solid held it.</summary>
    private static (List<string> Log, bool Blocked) RunPair(EngineRuntime rt, string pair)
    {
        // One list is shared by the recorders on both sides, so an event received by either object
        // shows up.
        var log = new List<string>();
        switch (pair)
        {
            case "trigger vs solid":
            case "trigger vs trigger":
            {
                // Only the zone changes between the two cases; Z is a trigger in both. Z reaches
                // from x = 0.1 to 0.9, well inside the zone's -1 to 1, so they overlap from the
                // start and nothing has to move.
                var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), TestLayers.Obstacle, trigger: pair == "trigger vs trigger");
                zone.AddComponent<EventRecorder>().Log = log;
                var z = Sphere("Z", new Vector3(0.5f, 0, 0), 0.4f, TestLayers.Zombie, trigger: true);
                z.AddComponent<EventRecorder>().Log = log;
                rt.Step(3, Step);
                return (log, log.Count > 0); // triggers never block: "blocked" here means they met
            }
            case "body on solid":
            {
                // The floor's top is at -0.5 + 0.5 = 0, so a held ball of radius 0.5 rests with
                // its centre near y = 0.5, above the 0.3 limit; a ball that falls through ends
                // below it.
                var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), TestLayers.Obstacle);
                floor.AddComponent<EventRecorder>().Log = log;
                var ball = Sphere("Ball", new Vector3(0, 1, 0), 0.5f, TestLayers.Zombie);
                ball.AddComponent<EventRecorder>().Log = log;
                ball.AddComponent<Body>();
                rt.Step(60, Step);
                return (log, ball.Transform.Position.Y > 0.3f);
            }
            default:
            {
                var wall = Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 6), TestLayers.Obstacle);
                wall.AddComponent<EventRecorder>().Log = log;
                // Built inactive so that the layer, mover and recorder are all in place before the
                // object goes live.
                var o = new SceneObject("Walker", active: false) { Layer = TestLayers.Zombie };
                var mover = o.AddComponent<CharacterMover>();
                o.AddComponent<EventRecorder>().Log = log;
                o.SetActive(true);
                // Forty moves of 0.1 ask for 4 m. The wall fills x = 1.5 to 2.5, so an unhindered
                // walker ends beyond it and a blocked one stays short of 1.5. Stepping after each
                // move lets events arrive along the way.
                for (var i = 0; i < 40; i++)
                {
                    mover.Move(new Vector3(0.1f, 0, 0));
                    rt.Step(1, Step);
                }
                return (log, o.Transform.Position.X < 1.5f);
            }
        }
    }

    [Fact]
    public void Queries_ignore_the_table_and_go_by_their_masks()
    {
        Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 2, 2), TestLayers.Obstacle);
        Sphere("Zombie", new Vector3(-2.8f, 0, 0), 0.5f, TestLayers.Zombie);
        // Switches off each pair, a layer with itself included, so any result below can't depend
        // on the table.
        for (var a = 0; a < LayerTable.Count; a++)
            for (var b = 0; b < LayerTable.Count; b++)
                Table.SetMeets(a, b, false);

        // Distances run to the surface: the zombie is 2.8 - 0.5 = 2.3 away and the wall 3 - 0.5 =
        // 2.5, so the zombie comes first although it was made second.
        Assert.Equal(["Zombie", "Wall"], PhysicsApi.OverlapSphere(Vector3.Zero, 3f).Select(c => c.Name));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // The ray points to +X and the zombie lies at -X, so masking out the wall leaves nothing
        // to hit.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, mask: LayerMask.FromLayers(TestLayers.Zombie)));
        Assert.True(PhysicsApi.CheckSphere(new Vector3(-2.8f, 0, 0), 0.1f, LayerMask.FromNames("Zombie")));
    }

    [Fact]
    public void The_table_is_symmetric_and_belongs_to_its_runtime()
    {
        // Set in one order and read in the other below, which is what shows the symmetry.
        Table.SetMeets(TestLayers.Zombie, TestLayers.Pickup, false);
        Assert.False(Table.Meets(TestLayers.Pickup, TestLayers.Zombie));
        Assert.False(Table.MeetMask(TestLayers.Zombie).Contains(TestLayers.Pickup));
        Assert.True(Table.Meets(TestLayers.Zombie, TestLayers.Zombie));
        // Replaces Pickup's whole set of partners: Ground, never switched off by name, no longer
        // meets it.
        Table.SetMeetsOnly(TestLayers.Pickup, LayerMask.FromLayers(TestLayers.Player));
        Assert.True(Table.Meets(TestLayers.Player, TestLayers.Pickup));
        Assert.False(Table.Meets(TestLayers.Ground, TestLayers.Pickup));

        // The new runtime brings its own table, in which this pair still meets although it is off
        // in _rt's.
        using (new EngineRuntime())
            Assert.True(PhysicsApi.LayerTable.Meets(TestLayers.Zombie, TestLayers.Pickup));
        _rt.MakeCurrent();
    }

    private sealed class Drifter : Behaviour
    {
        public Vector3 PerStep;
        /// <summary>
        /// Writes the position directly, with no Body involved, so the travel per fixed step is
        /// exactly PerStep.
        /// </summary>
        protected override void OnFixedUpdate() => Transform.Position += PerStep;
    }
}
