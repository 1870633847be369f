using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Support;

namespace Gravemoor.Bench;

/// <summary>
/// Handing out pool clones under load: 1,000 GetPooledObject calls on a 500-clone pool whose
/// first 450 clones are in use (the worst place for the free ones to be). Each clone handed out
/// is returned at once so the pool stays 90 % busy. Target: under 1 ms for the 1,000 calls.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private EngineRuntime _rt = null!;
    private ObjectPooler _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        var template = new SceneObject("Bullet", active: false);
        template.AddComponent<MeshRenderer>();
        var poolObject = new SceneObject("BulletPool", active: false);
        _pool = poolObject.AddComponent<ObjectPooler>();
        _pool.ObjToPool = template;
        _pool.PoolCount = 500;
        _pool.DurationToLive = 1e6f;
        poolObject.SetActive(true);
        _rt.Step(1);
        for (var i = 0; i < 450; i++) _pool.GetPooledObject();
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark]
    public int ThousandGets()
    {
        var handedOut = 0;
        for (var i = 0; i < 1000; i++)
        {
            var clone = _pool.GetPooledObject();
            if (clone == null) continue;
            handedOut++;
            clone.SetActive(false);
        }
        return handedOut;
    }
}
