using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Bench;

/// <summary>
/// 500 fast bullets (swept trigger spheres of 0.08 m at 70 m/s) crossing a field of 300 zombie
/// capsules; one frame with exactly one fixed step (the bullets' own moves, the sweeps, the
/// trigger overlaps and their events). Target: under 0.5 ms per fixed step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSweepBench
{
    private const int Bullets = 500;
    private const int Zombies = 300;
    private const float Half = 30f;
    private EngineRuntime _rt = null!;

    /// <summary>Flies straight and wraps around at the field's edge.</summary>
    private sealed class Bullet : Behaviour
    {
        public Vector3 Velocity;
        public Collider Shape = null!;

        protected override void OnFixedUpdate()
        {
            var p = Transform.Position + Velocity * Runtime.Clock.FixedDeltaTime;
            if (MathF.Abs(p.X) > Half || MathF.Abs(p.Z) > Half)
            {
                Transform.Position = -Transform.Position with { Y = 1 };
                Shape.ResetSweep();
                return;
            }
            Transform.Position = p;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _rt.Clock.FixedDeltaTime = 0.02f;
        GameLayers.Apply(_rt);
        var rng = new Random(5);
        for (var i = 0; i < Zombies; i++)
        {
            var z = new SceneObject("z" + i, active: false) { Layer = GameLayers.Zombie };
            z.Transform.Position = new Vector3(rng.NextSingle() * 2 * Half - Half, 0, rng.NextSingle() * 2 * Half - Half);
            var cap = z.AddComponent<CapsuleCollider>();
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            cap.Center = new Vector3(0, 0.9f, 0);
            z.SetActive(true);
        }
        for (var i = 0; i < Bullets; i++)
        {
            var b = new SceneObject("b" + i, active: false) { Layer = GameLayers.Projectile };
            b.Transform.Position = new Vector3(rng.NextSingle() * 2 * Half - Half, 1, rng.NextSingle() * 2 * Half - Half);
            var sphere = b.AddComponent<SphereCollider>();
            sphere.Radius = 0.08f;
            sphere.IsTrigger = true;
            sphere.IsFast = true;
            var angle = rng.NextSingle() * MathF.Tau;
            var bullet = b.AddComponent<Bullet>();
            bullet.Velocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 70f;
            bullet.Shape = sphere;
            b.SetActive(true);
        }
        _rt.Step(5, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One frame of one fixed step.</summary>
    [Benchmark]
    public void OneFixedStep() => _rt.Tick(0.02f);
}
