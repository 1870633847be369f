using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons;
using Varkons.Collectables;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Gravemoor.Bench;

/// <summary>
/// The crates' reward pickups on one core: a frame with 100 of them lying out of the hero's reach
/// beside the 500 ordinary pickups' worth of engine work, and an xlarge crate's burst (40 cash, 45
/// part, 4 gem, a key and equipment pieces) taken from a warm pool, set and launched, then put
/// back. Target: the burst allocates nothing.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class RewardPickupBench
{
    private EngineRuntime _rt = null!;
    private CrateItemPooler _pool = null!;
    private readonly List<GenericCollectable> _taken = new(128);

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        GameLayers.Apply(_rt);
        LevelRun.Start(new SceneObject("level"), "bench");
        var hero = new SceneObject("hero", active: false);
        hero.AddComponent<PlayerManager>();
        hero.SetActive(true);
        var root = new SceneObject("collectables");
        root.AddComponent<CrateRewardsManager>();
        _pool = root.AddComponent<CrateItemPooler>();
        for (var i = 0; i < 100; i++) _taken.Add(_pool.GetPooledObject(Vector3.Zero)); // warm to 100
        foreach (var c in _taken) c.Object.SetActive(false);
        _taken.Clear();
        for (var i = 0; i < 100; i++)
        {
            var c = _pool.GetPooledObject(new Vector3(30f + i % 10, 0f, 30f + i / 10));
            c.SetVisuals(GenericCollectable.ItemType.cash);
        }
        _rt.Step(1, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One frame of the engine with 100 reward pickups lying out of reach.</summary>
    [Benchmark]
    public void LyingFrame() => _rt.Step(1, 1f / 60f);

    /// <summary>An xlarge crate's pieces out of the warm pool, launched, and back.</summary>
    [Benchmark]
    public int XLargeBurst()
    {
        var crate = new Vector3(-30f, 0f, -30f);
        for (var i = 0; i < 92; i++)
        {
            var c = _pool.GetPooledObject(crate + new Vector3(0f, 2f, 0f));
            c.AmountToAdd = 5;
            c.id = GAME_REWARD_ITEMS.EQ_PARTS_HEAD;
            c.SetVisuals(i < 40 ? GenericCollectable.ItemType.cash : i < 88 ? GenericCollectable.ItemType.equipmentPart : GenericCollectable.ItemType.gems);
            c.MoveToDestination(c.Transform, CrateDraws.Destination(crate, Vector3.UnitZ, i, 92, 2f));
            _taken.Add(c);
        }
        var n = _taken.Count;
        foreach (var c in _taken) c.Object.SetActive(false);
        _taken.Clear();
        return n;
    }
}
