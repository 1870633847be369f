using BenchmarkDotNet.Attributes;
using Gravemoor.Engine.Storage;
using Varkons;

namespace Gravemoor.Bench;

/// <summary>One weapon row from the shipped database as the game asks for it: open the file, run one query, close it. Target: under 0.5 ms a call.</summary>
[MemoryDiagnoser]
public class WeaponDbBench
{
    private WeaponDatabase _db = null!;
    private string _folder = "";
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gravemoor-weapondb-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, DatabaseFiles.dbFileName);
        File.Copy(DataPaths.Content(DatabaseFiles.dbFileName), path);
        _db = new WeaponDatabase(path);
        if (_db.GetWeapon("AR1", 3, 3, 12).GunSlot != "SPECIAL") throw new InvalidOperationException("The shipped database has no AR1 rare level 12 row.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { /* best effort */ }
    }

    [Benchmark]
    public WeaponTable GetWeapon()
    {
        _level = _level % 40 + 1;
        return _db.GetWeapon("AR1", 3, 3, _level);
    }
}
