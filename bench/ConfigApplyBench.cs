using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Varkons.Managers;

namespace Gravemoor.Bench;

/// <summary>
/// Applying the whole shipped bootstrap configuration: reading and parsing "rc_bootstrap", every
/// one of the 64 record keys into its holder, the plain values, the wave sets of both world maps
/// and the camera presets. It runs at start and after a failed fetch. Target: under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class ConfigApplyBench
{
    private EngineRuntime _rt = null!;
    private RemoteConfigManager _manager = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "gravemoor-bench-config-" + Guid.NewGuid().ToString("N"));
        DataPaths.DataDirectory = _data;
        Preferences.Reload();
        _rt = new EngineRuntime();
        var obj = new SceneObject("RemoteConfigManager", active: false);
        _manager = obj.AddComponent<RemoteConfigManager>();
        obj.SetActive(true); // created, not started: nothing is fetched
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rt.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch { /* best effort */ }
    }

    [Benchmark]
    public int ApplyWholeBootstrap()
    {
        _manager.ApplyBootstrapConfiguration();
        return _manager.KeyReports.Count;
    }
}
