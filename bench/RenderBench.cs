using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Bench;

/// <summary>
/// Drawing 2,000 boxes. The CPU side is what the renderer does before the GPU sees anything:
/// culling, grouping into instanced batches, laying out instance matrices and blob shadows.
/// The windowed case draws whole frames in a real window (under Xvfb on a build machine:
/// software GL, so it mostly measures the rasteriser); it reports nothing without a display.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private EngineRuntime _runtime = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;
    private readonly List<Transform> _boxes = [];
    private bool _windowOpen;
    private float _time;

    [Params(1, 20)]
    public int Materials { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        var camObj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 40, -60);
        camObj.Transform.LookAt(Vector3.Zero);
        _camera = camObj.AddComponent<Camera>();
        _camera.FarClip = 300;
        new SceneObject("Light").AddComponent<DirectionalLight>().Transform.Rotation = MathX.FromEuler(50, 30, 0);
        // Materials that differ, as a level's props do; each group shares one.
        var materials = Enumerable.Range(0, Materials).Select(i => new Material(new Color4(0.3f + i * 0.03f, 0.4f, 0.5f))).ToArray();
        for (var i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(i % 50 * 1.6f - 40, 0.5f, i / 50 * 1.6f - 30);
            var r = o.AddComponent<MeshRenderer>();
            r.Material = materials[i % materials.Length];
            r.CastShadow = i % 4 == 0;
            _boxes.Add(o.Transform);
        }
        _world = _runtime.GetModule<RenderWorld>();
        _collector = new RenderCollector();
    }

    /// <summary>Culling and batching 2,000 still boxes.</summary>
    [Benchmark]
    public int SubmitStatic()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.InstanceCount;
    }

    /// <summary>The same after every box moved (each world matrix is recomputed).</summary>
    [Benchmark]
    public int SubmitMoving()
    {
        _time += 0.016f;
        var y = 0.5f + MathF.Sin(_time) * 0.2f;
        foreach (var t in _boxes) t.Position = t.Position with { Y = y };
        _collector.Collect(_world, _camera);
        return _collector.Batcher.InstanceCount;
    }

    [GlobalSetup(Target = nameof(WindowedFrame))]
    public void SetupWindow()
    {
        Setup();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("RenderBench.WindowedFrame: no DISPLAY, run under xvfb-run to measure it.");
            return;
        }
        WindowHost.Open(_runtime, new HostOptions { Width = 1280, Height = 720, TargetFps = 0, Title = "RenderBench" }, vsync: false);
        _windowOpen = true;
    }

    /// <summary>A whole windowed frame of 2,000 boxes: CPU submission plus the GPU's work.</summary>
    [Benchmark]
    public void WindowedFrame()
    {
        if (_windowOpen) WindowHost.DrawFrame(_runtime, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_windowOpen) WindowHost.Close(_runtime);
        _windowOpen = false;
        _runtime.Dispose();
    }
}
