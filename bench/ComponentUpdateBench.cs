/*
 * Setup builds one runtime that holds both loads, 10,000 objects with a counting component and a
 * separate transform tree; the frame benchmark ticks all of it, while the hierarchy benchmark
 * touches only the tree and runs no frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;

namespace Gravemoor.Bench;

/// <summary>Engine overhead of one frame with 10,000 trivial components, and transform hierarchy updates.</summary>
[MemoryDiagnoser]
public class ComponentUpdateBench
{
    private EngineRuntime _rt = null!;
    private Transform[] _leaves = [];
    private Transform _root = null!;

    private sealed class Trivial : Behaviour
    {
        public int Ticks;
        protected override void OnUpdate() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        for (var i = 0; i < 10_000; i++) new SceneObject("c" + i).AddComponent<Trivial>();
        _root = new SceneObject("root").Transform;
        var leaves = new List<Transform>();
        // 100 branches of 10 leaves give 1,000 leaves two levels below the root; leaf 7 of branch
        // 3 sits at (3, 7, 0) from the root.
        for (var i = 0; i < 100; i++)
        {
            var mid = new SceneObject("m" + i, _root).Transform;
            mid.LocalPosition = new Vector3(i, 0, 0);
            for (var j = 0; j < 10; j++)
            {
                var leaf = new SceneObject("l" + j, mid).Transform;
                leaf.LocalPosition = new Vector3(0, j, 0);
                leaves.Add(leaf);
            }
        }
        _leaves = leaves.ToArray();
        _rt.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One whole frame: every phase, 10,000 update hooks.</summary>
    [Benchmark]
    public void Frame10kComponents() => _rt.Tick(1f / 60f);

    /// <summary>Move the root of a 1,100-node hierarchy and read every leaf's world position.</summary>
    [Benchmark]
    public float HierarchyMoveAndRead()
    {
        // The shift adds up over calls, about 1 unit per 100, and the yaw is taken from the new X,
        // so leaf positions from the previous call are out of date.
        _root.Position += new Vector3(0.01f, 0, 0);
        _root.Rotation = MathX.FromEuler(0, _root.Position.X, 0);
        var sum = 0f;
        foreach (var l in _leaves) sum += l.Position.X;
        // Returning the sum keeps the reads from being optimised away as unused.
        return sum;
    }
}
