using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Bench;

/// <summary>The scenes the drawing benchmarks draw: a lit field of boxes, and a horde of many-part figures.</summary>
internal static class RenderBenchScenes
{
    public static Camera Camera(Vector3 position, Vector3 target)
    {
        var camObj = new SceneObject("Camera") { Tag = Gravemoor.Engine.Rendering.Camera.MainCameraTag };
        camObj.Transform.Position = position;
        camObj.Transform.LookAt(target);
        var camera = camObj.AddComponent<Camera>();
        camera.FarClip = 300;
        new SceneObject("Light").AddComponent<DirectionalLight>().Transform.Rotation = MathX.FromEuler(50, 30, 0);
        return camera;
    }

    /// <summary>2,000 boxes in <paramref name="materials"/> looks on a grained ground with four lanterns.</summary>
    public static List<Transform> Boxes(int materials)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(120, 1, 120);
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Mesh.Plane;
        g.Material = new Material(new Color4(0.2f, 0.24f, 0.16f));
        g.Material.SetFloat(Material.GrainName, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            var lamp = new SceneObject("Lantern").AddComponent<PointLight>();
            lamp.Transform.Position = new Vector3(i * 20 - 30, 2, 0);
            lamp.Range = 14;
        }
        // Materials that differ, as a level's props do; each group shares one.
        var looks = Enumerable.Range(0, materials).Select(i => new Material(new Color4(0.3f + i * 0.03f, 0.4f, 0.5f))).ToArray();
        var boxes = new List<Transform>();
        for (var i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(i % 50 * 1.6f - 40, 0.5f, i / 50 * 1.6f - 30);
            var r = o.AddComponent<MeshRenderer>();
            r.Material = looks[i % looks.Length];
            r.CastShadow = i % 4 == 0;
            boxes.Add(o.Transform);
        }
        return boxes;
    }
}

/// <summary>
/// The CPU side of drawing 2,000 boxes, still or all moving: what the renderer does before the
/// GPU sees anything (culling, writing the persistent batches' instance data, blob shadows).
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private EngineRuntime _runtime = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;
    private List<Transform> _boxes = [];
    private float _time;

    [Params(1, 20)]
    public int Materials { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _camera = RenderBenchScenes.Camera(new Vector3(0, 40, -60), Vector3.Zero);
        _boxes = RenderBenchScenes.Boxes(Materials);
        _world = _runtime.GetModule<RenderWorld>();
        _collector = new RenderCollector();
    }

    /// <summary>Culling and batching 2,000 still boxes.</summary>
    [Benchmark]
    public int SubmitStatic()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.DrawCount;
    }

    /// <summary>The same after every box moved (each world matrix is recomputed).</summary>
    [Benchmark]
    public int SubmitMoving()
    {
        _time += 0.016f;
        var y = 0.5f + MathF.Sin(_time) * 0.2f;
        foreach (var t in _boxes) t.Position = t.Position with { Y = y };
        _collector.Collect(_world, _camera);
        return _collector.Batcher.DrawCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

/// <summary>
/// The CPU side of drawing a horde: 1,000 figures of 16 parts each (16,000 renderers) stepping
/// every frame, with none or a tenth of them flashing through their per-instance looks (which
/// must not add batches): world matrices, culling and the persistent batches' instance data.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class HordeDrawBench
{
    private const int Figures = 1000;
    private EngineRuntime _runtime = null!;
    private RenderCollector _collector = null!;
    private RenderWorld _world = null!;
    private Camera _camera = null!;
    private readonly List<Transform> _figures = [];
    private readonly List<MaterialAnimator> _flashers = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _camera = RenderBenchScenes.Camera(new Vector3(0, 45, -55), new Vector3(0, 0, 5));
        Material[] looks = [new(new Color4(0.4f, 0.55f, 0.35f)), new(new Color4(0.3f, 0.25f, 0.2f)), new(new Color4(0.25f, 0.3f, 0.45f)), new(new Color4(0.8f, 0.8f, 0.7f))];
        Mesh[] meshes = [Mesh.Box, Mesh.Sphere, Mesh.Cylinder];
        for (var i = 0; i < Figures; i++)
        {
            var root = new SceneObject($"Figure {i}", active: false);
            root.Transform.Position = new Vector3(i % 40 * 1.4f - 28, 0, i / 40 * 1.4f - 12);
            for (var p = 0; p < 16; p++)
            {
                var part = new SceneObject($"Part {p}", root.Transform);
                part.Transform.LocalPosition = new Vector3((p % 4 - 1.5f) * 0.15f, 0.2f + p / 4 * 0.4f, 0);
                part.Transform.LocalScale = new Vector3(0.14f, 0.36f, 0.14f);
                var r = part.AddComponent<MeshRenderer>();
                r.Mesh = meshes[p % meshes.Length];
                r.Material = looks[p % looks.Length];
            }
            if (i % 10 == 0) _flashers.Add(root.AddComponent<MaterialAnimator>());
            root.SetActive(true);
            _figures.Add(root.Transform);
        }
        _world = _runtime.GetModule<RenderWorld>();
        _collector = new RenderCollector();
        _collector.Collect(_world, _camera);
        Console.WriteLine($"RenderBench horde: {_collector.Batcher.Opaque.Count} batches for {_collector.Batcher.DrawCount} instances");
    }

    /// <summary>1,000 still figures of 16 parts: culling and batches alone.</summary>
    [Benchmark]
    public int SubmitHordeStill()
    {
        _collector.Collect(_world, _camera);
        return _collector.Batcher.Opaque.Count;
    }

    /// <summary>1,000 figures of 16 parts, every figure stepping forward: world matrices, culling and batches.</summary>
    [Benchmark]
    public int SubmitHorde()
    {
        MoveFigures();
        _collector.Collect(_world, _camera);
        return _collector.Batcher.Opaque.Count;
    }

    /// <summary>The same with a tenth of the figures flashing (their looks change every frame).</summary>
    [Benchmark]
    public int SubmitHordeFlashing()
    {
        MoveFigures();
        var flash = (_frame & 15) / 15f;
        foreach (var a in _flashers) a.Set(Material.FlashName, flash);
        _collector.Collect(_world, _camera);
        return _collector.Batcher.Opaque.Count;
    }

    private void MoveFigures()
    {
        _frame++;
        var step = (_frame & 1) == 0 ? 0.01f : -0.01f;
        foreach (var t in _figures) t.LocalPosition += new Vector3(0, 0, step);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

/// <summary>
/// Whole windowed frames of the 2,000 lit boxes under each lighting path and multisampling
/// setting. Under Xvfb on a build machine this is software GL, so it mostly measures the
/// rasteriser; without a display it reports nothing.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class RenderFrameBench
{
    private EngineRuntime _runtime = null!;
    private BenchWindow? _window;

    /// <summary>"Full" and "Simple" are the lighting paths; "Unlit" draws every material unlit, the floor a shader can't go below.</summary>
    [Params("Full", "Simple", "Unlit")]
    public string Shader { get; set; } = "Full";

    [Params(0, 2, 4)]
    public int Multisampling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        RenderBenchScenes.Camera(new Vector3(0, 40, -60), Vector3.Zero);
        RenderBenchScenes.Boxes(20);
        if (Shader == "Unlit")
            foreach (var r in _runtime.GetModule<RenderWorld>().Renderers) r.Material.Unlit = true;
        _window = BenchWindow.Open(_runtime, "RenderFrameBench", Multisampling);
        _runtime.GetModule<RenderModule>().Lighting = Shader == "Simple" ? LightingQuality.Simple : LightingQuality.Full;
    }

    /// <summary>A whole windowed frame: CPU submission plus the GPU's work.</summary>
    [Benchmark]
    public void WindowedFrame()
    {
        _window?.DrawFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window?.Close();
        _runtime.Dispose();
    }
}
