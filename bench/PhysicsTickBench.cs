using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Bench;

/// <summary>
/// A zombie tick as the horde runs it: each zombie turns (a rotation write on its root, which
/// carries a 30-transform body) and then casts a ray ahead for an obstacle. Interleaved, every ray
/// follows a write; batched, all writes come first. Targets: 1,000 under 0.5 ms, 5,000 under 3 ms,
/// and interleaved about as cheap as batched.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTickBench
{
    private const int TransformsPerZombie = 30;
    private EngineRuntime _rt = null!;
    private PhysicsWorld _world = null!;
    private Transform[] _zombies = [];
    private float _yaw;

    [Params(1_000, 5_000)]
    public int Zombies;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _world = _rt.GetModule<PhysicsWorld>();
        GameLayers.Apply(_rt);
        var rng = new Random(3);
        var side = MathF.Sqrt(Zombies) * 2.5f;
        for (var i = 0; i < 200; i++)
        {
            var wall = new SceneObject("wall" + i) { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(rng.NextSingle() * side - side / 2, 1, rng.NextSingle() * side - side / 2);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1 + rng.NextSingle() * 3, 2, 1 + rng.NextSingle() * 3);
        }
        _zombies = new Transform[Zombies];
        for (var i = 0; i < Zombies; i++)
        {
            var z = new SceneObject("z" + i, active: false) { Layer = GameLayers.Zombie };
            z.Transform.Position = new Vector3(rng.NextSingle() * side - side / 2, 0, rng.NextSingle() * side - side / 2);
            var cap = z.AddComponent<CapsuleCollider>();
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            cap.Center = new Vector3(0, 0.9f, 0);
            // A body of bones under the root: hips, then limbs hanging off it.
            var hips = new SceneObject("hips", z.Transform).Transform;
            for (var b = 2; b < TransformsPerZombie; b++) new SceneObject("bone" + b, b % 3 == 0 ? z.Transform : hips);
            z.SetActive(true);
            _zombies[i] = z.Transform;
        }
        _world.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>Turn, then look ahead, one zombie after another.</summary>
    [Benchmark(Baseline = true)]
    public int TurnThenRayInterleaved()
    {
        var hits = 0;
        var mask = LayerMask.FromLayers(GameLayers.Obstacle);
        _yaw += 1f;
        var zombies = _zombies;
        for (var i = 0; i < zombies.Length; i++)
        {
            var t = zombies[i];
            t.Rotation = MathX.FromEuler(0, _yaw + i, 0);
            if (_world.Raycast(t.Position + new Vector3(0, 1, 0), t.Forward, out _, 4f, mask)) hits++;
        }
        return hits;
    }

    /// <summary>Every zombie turns first, then every zombie looks.</summary>
    [Benchmark]
    public int TurnAllThenRayAll()
    {
        var hits = 0;
        var mask = LayerMask.FromLayers(GameLayers.Obstacle);
        _yaw += 1f;
        var zombies = _zombies;
        for (var i = 0; i < zombies.Length; i++) zombies[i].Rotation = MathX.FromEuler(0, _yaw + i, 0);
        for (var i = 0; i < zombies.Length; i++)
        {
            var t = zombies[i];
            if (_world.Raycast(t.Position + new Vector3(0, 1, 0), t.Forward, out _, 4f, mask)) hits++;
        }
        return hits;
    }

    /// <summary>Every zombie turns, then the world re-places them all, as the fixed step does before it moves bodies.</summary>
    [Benchmark]
    public int TurnAllThenSyncAll()
    {
        _yaw += 1f;
        var zombies = _zombies;
        for (var i = 0; i < zombies.Length; i++) zombies[i].Rotation = MathX.FromEuler(0, _yaw + i, 0);
        _world.SyncTransforms();
        return zombies.Length;
    }
}
