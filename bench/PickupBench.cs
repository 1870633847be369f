using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons;
using Varkons.Collectables;
using Varkons.Foundation;
using Varkons.Managers;

namespace Gravemoor.Bench;

/// <summary>
/// The level's pickups on one core: a frame of 500 live pickups (450 lying out of reach, 50 in
/// flight) round a hero walking a circle; a frame with none; and 200 deaths' drops in one frame
/// (a coin and two orbs each) taken from warm pools and handed back. Target: 0.3 ms and 0 B a
/// busy frame, nothing without pickups, 0 B for the deaths.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class PickupBench
{
    private EngineRuntime _rt = null!;
    private PickupField _field = null!;
    private PickupMaker _make = null!;
    private SceneObject _hero = null!;
    private readonly List<Pickup> _drops = new(600);
    private float _angle;

    [Params(500, 0)]
    public int Live;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        GameLayers.Apply(_rt);
        _hero = new SceneObject("hero", active: false);
        _hero.AddComponent<PlayerManager>();
        _hero.SetActive(true);
        var root = new SceneObject("collectables");
        _field = root.AddComponent<PickupField>();
        root.AddComponent<CoinsManager>();
        root.AddComponent<ItemDropManager>();
        _make = new PickupMaker();
        PickupPools.WarmAll();
        _rt.Step(1, 1f / 60f);
        for (int i = 0; i < Live; i++)
        {
            float a = i * 0.7f, r = 12f + i % 20;
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Pickup p = (i % 3) switch
            {
                0 => _make.Coin(at, 0f, screw: false),
                1 => _make.Orb(at, 0f, 1f, 0f),
                _ => _make.Ammo(at, 0f, AmmoBox.AmmoType.Shotgun, 1, 2f),
            };
            p.LifeTime = 0f;
            if (i < 50)
            {
                p.speed = 1e-4f; // in flight for the whole run
                p.StartFlight();
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The hero steps along his circle, then every live pickup takes its frame.</summary>
    [Benchmark]
    public int FieldFrame()
    {
        _angle += 0.01f;
        _hero.Transform.Position = new Vector3(MathF.Cos(_angle) * 2f, 0f, MathF.Sin(_angle) * 2f);
        _field.Tick(1f / 60f);
        return _field.Count;
    }

    /// <summary>200 deaths' coins and orbs out of the pools in one frame, then back.</summary>
    [Benchmark]
    public int TwoHundredDeaths()
    {
        for (int i = 0; i < 200; i++)
        {
            var at = new Vector3(40f + i % 20, 1f, 40f + i / 20);
            _drops.Add(_make.Coin(at, 0f, screw: false));
            _drops.Add(_make.Orb(at, 0f, 1f, 20f));
            _drops.Add(_make.Orb(at, 0f, 1f, 20f));
        }
        int n = _drops.Count;
        foreach (var p in _drops) p.Vanish();
        _drops.Clear();
        return n;
    }
}
