using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// A horde of 1,000 zombie bodies of every kind (the zoo's mix, with their gear), half walking and half
/// attacking on the zombie animator; a tenth flashing and a tenth tinted (burned), or none. One frame's CPU
/// work: every rig posed with its bone matrices, then culled and batched (their gear drawn with the
/// rigs), on one core or with three helpers; and the cull and batch alone. That the looks add no batch
/// is a test of its own.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class ZombieLookBench
{
    private const int Zombies = 1000;
    private const float Dt = 1f / 60f;
    private EngineRuntime _runtime = null!;
    private AnimationModule _animation = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;

    /// <summary>Whether a tenth of the horde flashes and another tenth is tinted.</summary>
    [Params(false, true)]
    public bool Looks { get; set; }

    /// <summary>Worker threads helping the main thread: 0 is the one-core figure.</summary>
    [Params(0, 3)]
    public int Helpers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _runtime.GetModule<WorkerPool>().Helpers = Helpers;
        var camObj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 40, -50);
        camObj.Transform.LookAt(new Vector3(0, 0, 8));
        _camera = camObj.AddComponent<Camera>();
        _camera.FarClip = 250;
        new SceneObject("Moon").AddComponent<DirectionalLight>().Transform.Rotation = MathX.FromEuler(55, -35, 0);

        var kinds = Enum.GetValues<ZOMBIE_TYPE>();
        var random = new Random(5);
        for (var i = 0; i < Zombies; i++)
        {
            var root = new SceneObject($"Zombie {i}", active: false);
            root.Transform.Position = new Vector3(i % 40 * 1.6f - 32, 0, i / 40 * 1.6f - 16);
            root.Transform.Rotation = MathX.FromEuler(0, random.NextSingle() * 360, 0);
            var parts = ZombieBodies.Build(root, kinds[i % kinds.Length]);
            root.SetActive(true);
            var animator = parts.Rig.Object.GetComponent<Animator>()!;
            animator.SetFloat(ZombieAnimatorController.Speed, 1f);
            if (i % 2 == 1) animator.SetBool(ZombieAnimatorController.Attack, true);
            animator.Play(i % 2 == 1 ? ZombieAnimatorController.Attack01State : ZombieAnimatorController.LocomotionState, 0, random.NextSingle());
            if (!Looks) continue;
            var tint = new ZombieTint(root);
            if (i % 10 == 3) tint.Set(Material.FlashName, 1f);
            if (i % 10 == 7) tint.Set(Material.BurnedName, 0.7f);
        }
        _animation = _runtime.GetModule<AnimationModule>();
        _world = _runtime.GetModule<RenderWorld>();
        _collector = new RenderCollector();
        _runtime.Step(30, Dt);
    }

    /// <summary>One frame: every rig posed, then the horde culled and batched; returns the draw count.</summary>
    [Benchmark]
    public int PoseAndBatch1000()
    {
        _animation.Step(Dt, Dt);
        _collector.Collect(_world, _camera);
        return _collector.Batcher.DrawCount;
    }

    /// <summary>The drawing half alone: the posed horde culled and batched; returns the draw count.</summary>
    [Benchmark]
    public int Batch1000()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.DrawCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
