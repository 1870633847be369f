using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Weapons;

namespace Gravemoor.Bench;

/// <summary>
/// The three weapon buttons, one 60 Hz frame per operation: every gun reloading (the radial overlay
/// and its "0.0" countdown drawn each frame) while its use event refreshes the ammunition text and
/// bar. <c>IdleFrame</c> is the same frame with the buttons untouched.
/// </summary>
[MemoryDiagnoser]
public class HudWeaponBench
{
    private EngineRuntime _rt = null!;
    private readonly Weapon[] _guns = new Weapon[3];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        var buttons = new SceneObject("WeaponButtons").AddComponent<WeaponUIManager>();
        for (var i = 0; i < 3; i++)
        {
            var gun = new SceneObject("Gun" + i).AddComponent<Weapon>();
            gun.Object.AddComponent<AmmoController>();
            gun.MagazineBased = true;
            gun.MagazineSize = 30;
            gun.ReloadTime = 1.5f;
            gun.SetAmmoCounts(90, 90, 180, false);
            gun.CurrentAmmoLoaded = 12;
            _guns[i] = gun;
            buttons.AssignWeaponToButton(i, gun);
        }
        for (var i = 0; i < 240; i++) Frame(); // warm: every countdown text and pair made once
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _rt.Step(1, 1f / 60f);

    /// <summary>A gun not reloading fires (its use event) and every second starts a 1.5 s reload; one reloading counts down.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (var i = 0; i < _guns.Length; i++)
        {
            var gun = _guns[i];
            if (gun.IsReloading()) continue;
            if ((_frame + i * 20) % 60 == 0) { gun.Reload(); continue; }
            gun.CurrentAmmoLoaded = _frame % 30;
            gun.AddTotalAmmo(0);
        }
        _rt.Step(1, 1f / 60f);
    }
}
