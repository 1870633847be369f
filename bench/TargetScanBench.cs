using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Player;

namespace Gravemoor.Bench;

/// <summary>
/// One scan of the hero's target choice over 500 straw dummies of every kind inside its radius,
/// behind and between twelve walls, two crates, with a camera looking on (its view test counts):
/// the crate scan, the filter with one sight ray per dummy, the pick and the markers, then the
/// mover's per-frame question. Target: under 0.3 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class TargetScanBench
{
    private EngineRuntime _runtime = null!;
    private EnemyDetection _detection = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        GameLayers.Apply(_runtime);
        var rng = new Random(5);
        var hero = new SceneObject("Hero") { Layer = GameLayers.Player };
        _detection = hero.AddComponent<EnemyDetection>();
        _detection.SetViewRadius(25f);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 30, -20);
        camera.Transform.LookAt(Vector3.Zero);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 80f;
        for (var i = 0; i < 500; i++)
        {
            var at = new Vector3(rng.NextSingle() * 40 - 20, 0, rng.NextSingle() * 40 - 20);
            if (at.Length() > 24f) at *= 24f / at.Length();
            TargetDummy.Create((TargetDummyKind)(i % 6), at, at + Vector3.UnitX, spawnTime: 0f);
        }
        for (var i = 0; i < 12; i++)
        {
            var wall = new SceneObject("Wall" + i) { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(rng.NextSingle() * 30 - 15, 0, rng.NextSingle() * 30 - 15);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 3, 0.5f);
            box.Center = new Vector3(0, 1.5f, 0);
        }
        RangeCrate.Create(new Vector3(4, 0, 4));
        RangeCrate.Create(new Vector3(-6, 0, 2));
        _runtime.Tick(1f / 60f);
        _world = _runtime.GetModule<PhysicsWorld>();
        for (var i = 0; i < 3; i++) ScanAndAsk();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private readonly List<Collider> _found = new(600);
    private PhysicsWorld _world = null!;

    /// <summary>The engine's share alone: the same overlap and one sight ray per dummy, no game code.</summary>
    [Benchmark]
    public int EngineFloor()
    {
        var from = new Vector3(0, 1.2f, 0);
        var clear = 0;
        _world.OverlapSphere(Vector3.Zero, 25f, _found, _detection.EnemyLayer);
        foreach (var c in _found)
            if (TargetSight.IsClear(_world, from, c.Transform, _detection.ObstacleLayer)) clear++;
        return clear;
    }

    [Benchmark(Baseline = true)]
    public SceneObject? ScanAndAsk()
    {
        _detection.Scan();
        return _detection.GetNearestEnemy();
    }
}
