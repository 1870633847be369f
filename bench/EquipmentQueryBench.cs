using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons;

namespace Gravemoor.Bench;

/// <summary>
/// The equipment questions a level asks as each health component starts and on every hero hit:
/// one effect over the three equipped rows and one set over 200 owned items. Target: 0 B and under
/// 100 ns a call.
/// </summary>
[MemoryDiagnoser]
public class EquipmentQueryBench
{
    private EngineRuntime _rt = null!;
    private PlayerEquipmentInventory _gear = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _rt.MakeCurrent();
        _gear = new SceneObject(nameof(PlayerEquipmentInventory)).AddComponent<PlayerEquipmentInventory>();
        for (var i = 0; i < 200; i++)
        {
            var shortId = EquipmentManager.ShortIds[i % 11]; // no BOOTS_DEFENDERS: the set question walks the whole list
            _gear.AddEquipmentToInventory(new EquipmentData { EquipmentID = "EQUIPMENT_" + shortId, IdNumber = i, UniqueID = $"EQUIPMENT_{shortId}_{i}" });
        }
        _gear.SetEquippedRows([.. Enumerable.Range(0, 3).Select(slot => new EquipmentTable
        {
            EffectDetails =
            [
                new EffectDetails { ID = "GUN_DAMAGE", Stat = new Vector2(2, 0) },
                new EffectDetails { ID = "MOVEMENT_SPEED", Stat = new Vector2(1, 0) },
                new EffectDetails { ID = "HEALTH", Stat = new Vector2(slot, 0) },
                new EffectDetails { ID = "ARMOR", Stat = new Vector2(3, 0.5f) },
            ],
        })]);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark]
    public bool HasEffect() => _gear.HasEffect("ARMOR").Found;

    [Benchmark]
    public bool HasWholeSet() => _gear.HasWholeSet("DEFENDERS");
}
