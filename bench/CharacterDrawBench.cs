using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Gravemoor.Bench;

/// <summary>
/// Drawing 1,000 animated primitive characters (a horde walking at mixed speeds) on a lit ground.
/// The CPU side poses every rig into its run of the horde-wide pose array and culls and batches
/// every limb, as each frame does before the GPU sees anything. The windowed case runs whole
/// frames in a real window (under Xvfb on a build machine: software GL, so it mostly measures the
/// rasteriser); it reports nothing without a display.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class CharacterDrawBench
{
    private const int Characters = 1000;
    private const float Dt = 1f / 60f;
    private EngineRuntime _runtime = null!;
    private AnimationModule _animation = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;
    private BenchWindow? _window;

    /// <summary>Worker threads helping the main thread: 0 is the one-core figure.</summary>
    [Params(0, 3)]
    public int Helpers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _runtime.GetModule<WorkerPool>().Helpers = Helpers;
        var camObj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 30, -40);
        camObj.Transform.LookAt(new Vector3(0, 0, 6));
        _camera = camObj.AddComponent<Camera>();
        _camera.FarClip = 200;
        new SceneObject("Moon").AddComponent<DirectionalLight>().Transform.Rotation = MathX.FromEuler(55, -35, 0);
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.2f, 0.24f, 0.16f));

        var random = new Random(11);
        for (var i = 0; i < Characters; i++)
        {
            var o = new SceneObject($"Zombie {i}", active: false);
            o.Transform.Position = new Vector3(i % 40 * 1.3f - 26, 0, i / 40 * 1.3f - 14);
            o.Transform.Rotation = MathX.FromEuler(0, random.NextSingle() * 360, 0);
            var rig = ProceduralRig.AddTo(o, CharacterStyles.ZombieVariant(i));
            o.SetActive(true);
            RigController.SetMove(rig.Animator!, 0.8f + random.NextSingle() * 1.5f);
            rig.Animator!.Play(RigController.LocomotionState, 0, random.NextSingle());
        }
        _animation = _runtime.GetModule<AnimationModule>();
        _world = _runtime.GetModule<RenderWorld>();
        _collector = new RenderCollector();
        _runtime.Step(30, Dt);
    }

    /// <summary>One frame's CPU work: every rig posed with its world matrices, then culled and every limb batched.</summary>
    [Benchmark]
    public int PoseAndSubmit1000()
    {
        _animation.Step(Dt, Dt);
        _collector.Collect(_world, _camera);
        return _collector.Batcher.InstanceCount;
    }

    /// <summary>The drawing half alone: culling every rig and batching its limbs from the posed matrices.</summary>
    [Benchmark]
    public int Submit1000()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.InstanceCount;
    }

    [GlobalSetup(Target = nameof(WindowedFrame1000))]
    public void SetupWindow()
    {
        Setup();
        _window = BenchWindow.Open(_runtime, "CharacterDrawBench.WindowedFrame1000");
    }

    /// <summary>A whole windowed frame of the 1,000 walking characters: the frame's update, CPU submission and the GPU's work.</summary>
    [Benchmark]
    public void WindowedFrame1000()
    {
        _window?.DrawFrame(Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window?.Close();
        _runtime.Dispose();
    }
}
