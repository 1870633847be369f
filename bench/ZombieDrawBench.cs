using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// 1,000 of the game's standard zombies, spawned by the zombie manager from their template (body,
/// shadow, health bar, marker), walking at a hero across a baked ground, a tenth of them hit so their
/// bars show. The CPU side of drawing them: every rig posed, then the scene culled and batched, on one
/// core or with three helpers. The windowed case runs whole frames (the zombies' tick, navigation,
/// posing and drawing) in a real window, under Xvfb on a build machine; it reports nothing without a display.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class ZombieDrawBench
{
    private const int Zombies = 1000;
    private const float Dt = 1f / 60f;
    private EngineRuntime _rt = null!;
    private AnimationModule _animation = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;
    private BenchWindow? _window;

    /// <summary>Worker threads helping the main thread: 0 is the one-core figure.</summary>
    [Params(0, 3)]
    public int Helpers { get; set; }

    [GlobalSetup(Targets = new[] { nameof(PoseAndBatch1000), nameof(Batch1000) })]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews(); // the health bars, as the game's start-up hands them over
        _rt.GetModule<WorkerPool>().Helpers = Helpers;
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);

        var camObj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 40, -50);
        camObj.Transform.LookAt(new Vector3(0, 0, 8));
        _camera = camObj.AddComponent<Camera>();
        _camera.FarClip = 250;
        new SceneObject("Moon").AddComponent<DirectionalLight>().Transform.Rotation = MathX.FromEuler(55, -35, 0);
        var ground = new SceneObject("Ground", active: false) { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        MeshParts.Add(ground.Transform, "Grass", Mesh.Box, new Material(new Color4(0.21f, 0.24f, 0.17f)), Vector3.Zero, new Vector3(100, 1, 100));
        ground.SetActive(true);
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground) });

        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e12f;
        hero.Transform.Position = new Vector3(0, 0, 40);
        hero.SetActive(true);
        health.SetHealth(1e12f);
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        for (var i = 0; i < Zombies; i++)
            manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(i % 40 * 1.6f - 32, 0, i / 40 * 1.6f - 16));
        _rt.Step(40, Dt); // out of the spawn state, walking
        for (var i = 0; i < Zombies; i += 10) manager.m_zombies[i].ApplyDamageToZombie(new Varkons.Core.DamageInfo(5f, Varkons.Core.Health.DamageSource.Player, "bench"));
        _rt.Step(20, Dt);

        _animation = _rt.GetModule<AnimationModule>();
        _world = _rt.GetModule<RenderWorld>();
        _collector = new RenderCollector();
        _collector.Collect(_world, _camera);
    }

    /// <summary>One frame's CPU work: every rig posed, then the scene culled and batched; returns the batch count.</summary>
    [Benchmark]
    public int PoseAndBatch1000()
    {
        _animation.Step(Dt, Dt);
        _collector.Collect(_world, _camera);
        return _collector.Batcher.Opaque.Count + _collector.Batcher.Transparent.Count;
    }

    /// <summary>The drawing half alone: the posed scene culled and batched.</summary>
    [Benchmark]
    public int Batch1000()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.Opaque.Count + _collector.Batcher.Transparent.Count;
    }

    [GlobalSetup(Target = nameof(WindowedFrame1000))]
    public void SetupWindow()
    {
        Setup();
        _window = BenchWindow.Open(_rt, "ZombieDrawBench.WindowedFrame1000");
    }

    /// <summary>A whole windowed frame of the 1,000 zombies: their tick, navigation, posing, CPU submission and the GPU's work.</summary>
    [Benchmark]
    public void WindowedFrame1000()
    {
        _window?.DrawFrame(Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window?.Close();
        _rt.Dispose();
    }
}
