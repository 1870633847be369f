using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The hero showcase's gun steps: AR1 unlocked twice beside an owned AR1_1 and AR1_2 (in memory,
/// nothing saved), then one gun of each family on a bench firing five shots and reloading, each
/// gun's stats and ammunition on the panel.
/// </summary>
internal sealed class HeroShowcaseGuns
{
    public const int ShotsPerGun = 5;
    /// <summary>One gun of each family: rifle, SMG, pump shotgun, drum LMG, marksman, tube launcher.</summary>
    public static readonly string[] FamilyGuns = ["AR1", "SMG1", "SG1", "LMG1", "MM1", "DM1"];

    private readonly GunTemplates _templates = new();

    /// <summary>What the panel shows about the guns: the unlocks, then the gun in the hand.</summary>
    public string Line { get; private set; } = "";

    private static bool DatabaseReady => DBDownloadManager.Current is { IsDBReadyInvoked: true };

    /// <summary>Waits (at most a few seconds) for the weapon database the stats come from.</summary>
    public static IEnumerator WaitForDatabase()
    {
        _ = DBDownloadManager.Instance;
        float waited = 0f;
        while (!DatabaseReady && waited < 5f)
        {
            waited += Gravemoor.Engine.Timing.Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>AR1 twice: the owned AR1_1 and AR1_2 are kept, the new ones are numbered after them.</summary>
    public void UnlockAr1Twice()
    {
        if (!DatabaseReady)
        {
            Line = "no weapon database: unlocks skipped";
            Log.Info("HeroShowcase " + Line);
            return;
        }
        var owned = PlayerWeaponInventory.Instance.AllWeapons;
        for (int n = 1; n <= 2; n++)
            if (!owned.Exists(w => w.GunID == "AR1" && w.IdNumber == n))
                owned.Add(new Varkons.WeaponData { GunID = "AR1", IdNumber = n, UniqueID = "AR1_" + n, Rarity = 1, Level = 1, Stars = 1 });
        var unlocks = WeaponUnlockManager.Instance;
        var row = WeaponDBManager.Instance.GetWeapon("AR1", 1, 1, 1);
        var first = unlocks.CreateFromRow(row);
        var second = unlocks.CreateFromRow(row);
        Line = $"owned AR1_1, AR1_2   unlocked {first.UniqueID}, {second.UniqueID}";
        Log.Info("HeroShowcase " + Line);
    }

    /// <summary>
    /// Each family's gun on a bench before the pad: all fire together, each stops after five
    /// shots and reloads; done when every one has reloaded.
    /// </summary>
    public IEnumerator FireEachFamily()
    {
        var bench = new SceneObject("GunBench");
        bench.Transform.Position = new Vector3(0f, 0f, -2.7f);
        Player.HeroPrefab.Part(bench.Transform, "Top", new Vector3(0f, 0.75f, 0f), new Vector3(8.6f, 0.08f, 0.7f), new Color4(0.32f, 0.22f, 0.14f), false);
        for (int leg = 0; leg < 4; leg++)
            Player.HeroPrefab.Part(bench.Transform, "Leg", new Vector3(leg < 2 ? -4.1f : 4.1f, 0.37f, leg % 2 == 0 ? -0.28f : 0.28f), new Vector3(0.08f, 0.74f, 0.08f), new Color4(0.22f, 0.15f, 0.1f), false);

        var guns = new List<(Weapon Gun, int[] Shots)>();
        for (int i = 0; i < FamilyGuns.Length; i++)
        {
            var id = FamilyGuns[i];
            var gun = _templates.Build(id, bench.Transform, active: false).GetComponent<Weapon>()!;
            if (DatabaseReady)
                gun.AssignDataFromDB(WeaponUnlockManager.Instance.CreateFromRow(WeaponDBManager.Instance.GetWeapon(id, 1, 1, 1)));
            gun.Transform.LocalPosition = new Vector3(-3.6f + i * 1.44f, 0.95f, 0f);
            gun.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
            var shots = new int[1];
            gun.OnWeaponUse += () => shots[0]++;
            gun.Object.SetActive(true);
            guns.Add((gun, shots));
        }

        float waited = 0f;
        var reloadAsked = new bool[guns.Count];
        while (waited < 16f)
        {
            bool allDone = true;
            for (int i = 0; i < guns.Count; i++)
            {
                var (gun, shots) = guns[i];
                if (shots[0] < ShotsPerGun) gun.Shoot();
                else if (!reloadAsked[i] && gun.WeaponState == Weapon.WeaponStates.WeaponIdle)
                {
                    gun.Reload();
                    reloadAsked[i] = true;
                }
                bool done = reloadAsked[i] && !gun.IsReloading() && gun.WeaponState == Weapon.WeaponStates.WeaponIdle;
                allDone &= done;
                Lines[i] = Stats(gun, shots[0]) + (gun.IsReloading() ? "   reloading" : done ? "   reloaded" : "");
            }
            if (allDone) break;
            waited += Gravemoor.Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        foreach (var (gun, shots) in guns)
            Log.Info($"HeroShowcase {gun.weaponId}: {shots[0]} shots, reloaded to {gun.CurrentAmmoLoaded} of {gun.GetMagSize()}");
        yield return Wait.Seconds(1f);
        SceneObject.Destroy(bench);
        Array.Fill(Lines, "");
    }

    /// <summary>One line per bench gun: its stats and ammunition.</summary>
    public readonly string[] Lines = Enumerable.Repeat("", FamilyGuns.Length).ToArray();

    private static string Stats(Weapon gun, int shots) =>
        $"{gun.weaponName}   damage {gun.GetDamage():0}   every {gun.TimeBetweenUses:0.00} s   magazine {gun.GetMagSize()}   " +
        $"ammo {gun.CurrentAmmoLoaded} / {gun.GetTotalAmmo()}   shots {shots}";
}
