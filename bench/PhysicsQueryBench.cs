using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Bench;

/// <summary>
/// 10,000 sphere overlaps of radius 3 m among 2,000 colliders spread over a 100 m × 100 m level,
/// with sorted results. The colliders are a horde's mix: capsules, spheres, boxes. The target is
/// to stay within 1.15× of <see cref="OverlapFloor"/>, a bare flat-array loop giving the same answers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    private const int Colliders = 2_000;
    private const int Queries = 10_000;
    private EngineRuntime _rt = null!;
    private PhysicsWorld _world = null!;
    private Vector3[] _centers = [];
    private readonly List<Collider> _results = new(64);
    private OverlapFloor _floor = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _world = _rt.GetModule<PhysicsWorld>();
        var rng = new Random(1);
        var all = new List<Collider>();
        for (var i = 0; i < Colliders; i++)
        {
            var o = new SceneObject("c" + i, active: false) { Layer = i % 4 == 0 ? GameLayers.Obstacle : GameLayers.Zombie };
            o.Transform.Position = new Vector3(rng.NextSingle() * 100 - 50, 0, rng.NextSingle() * 100 - 50);
            switch (i % 4)
            {
                case 0:
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = new Vector3(1 + rng.NextSingle() * 2, 2, 1 + rng.NextSingle() * 2);
                    o.Transform.Rotation = MathX.FromEuler(0, rng.NextSingle() * 90, 0);
                    all.Add(box);
                    break;
                case 1:
                    var sphere = o.AddComponent<SphereCollider>();
                    sphere.Radius = 0.5f;
                    all.Add(sphere);
                    break;
                default:
                    var cap = o.AddComponent<CapsuleCollider>();
                    cap.Radius = 0.4f;
                    cap.Height = 1.8f;
                    all.Add(cap);
                    break;
            }
            o.SetActive(true);
        }
        _centers = new Vector3[Queries];
        for (var i = 0; i < Queries; i++) _centers[i] = new Vector3(rng.NextSingle() * 100 - 50, 0.5f, rng.NextSingle() * 100 - 50);
        _world.SyncTransforms();
        _floor = new OverlapFloor(all, PhysicsWorld.DefaultCellSize);
        // The floor must give the same answers, or the comparison means nothing.
        var floorResults = new List<Collider>();
        for (var i = 0; i < 500; i++)
        {
            _world.OverlapSphere(_centers[i], 3f, _results);
            _floor.OverlapSphere(_centers[i], 3f, floorResults);
            if (!_results.SequenceEqual(floorResults)) throw new InvalidOperationException($"The floor loop disagrees at query {i}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The whole batch of 10,000 queries; returns the total found so nothing is optimised away.</summary>
    [Benchmark(Baseline = true)]
    public int TenThousandSphereOverlaps()
    {
        var total = 0;
        var mask = LayerMask.All;
        for (var i = 0; i < _centers.Length; i++) total += _world.OverlapSphere(_centers[i], 3f, _results, mask);
        return total;
    }

    /// <summary>Same batch restricted to one layer, as a turret looking for zombies would ask.</summary>
    [Benchmark]
    public int TenThousandMaskedOverlaps()
    {
        var total = 0;
        var mask = LayerMask.FromLayers(GameLayers.Zombie);
        for (var i = 0; i < _centers.Length; i++) total += _world.OverlapSphere(_centers[i], 3f, _results, mask);
        return total;
    }

    /// <summary>The same batch through the bare flat-array loop.</summary>
    [Benchmark]
    public int TenThousandOverlapsFloorLoop()
    {
        var total = 0;
        for (var i = 0; i < _centers.Length; i++) total += _floor.OverlapSphere(_centers[i], 3f, _results);
        return total;
    }

    /// <summary>The same places asked only whether anything is there.</summary>
    [Benchmark]
    public int TenThousandCheckSpheres()
    {
        var total = 0;
        var mask = LayerMask.All;
        for (var i = 0; i < _centers.Length; i++) total += _world.CheckSphere(_centers[i], 3f, mask) ? 1 : 0;
        return total;
    }
}
