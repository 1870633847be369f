using Gravemoor.Engine;
using Varkons.Prefabs;
using Varkons.Support;

namespace Varkons.Defences;

/// <summary>
/// The turrets' shared pools in the level's pool table: a bullet pool per family, the drone's
/// bullets, mortar shells, side shells and launch flashes. Made once per level on first use.
/// </summary>
public static class TurretPools
{
    public const string Regular = "turret-shot";
    public const string Frost = "turret-shot-frost";
    public const string Flame = "turret-shot-flame";
    public const string Shock = "turret-shot-shock";
    public const string Toxic = "turret-shot-toxic";
    public const string MachineGun = "turret-shot-mg";
    public const string Drone = "drone-shot";
    public const string MortarShell = "mortar-shell";
    public const string SideShell = "mortar-side-shell";
    public const string LaunchFlash = "mortar-flash";

    private static IEnumerable<(string Name, Func<Prefab> Make, int Count, float Life)> All()
    {
        yield return (Regular, () => TurretShotTemplates.Bullet(TurretLook.Regular, "TurretShot"), 24, 3f);
        yield return (Frost, () => TurretShotTemplates.Bullet(TurretLook.Frost, "FrostShot"), 16, 3f);
        yield return (Flame, () => TurretShotTemplates.Bullet(TurretLook.Flame, "FlameShot"), 16, 3f);
        yield return (Shock, () => TurretShotTemplates.Bullet(TurretLook.Shock, "ShockShot"), 16, 3f);
        yield return (Toxic, () => TurretShotTemplates.Bullet(TurretLook.Toxic, "ToxicShot"), 16, 3f);
        yield return (MachineGun, () => TurretShotTemplates.Bullet(TurretLook.MachineGun, "MachineGunShot"), 32, 3f);
        yield return (Drone, () => TurretShotTemplates.Bullet(TurretLook.Regular, "DroneShot"), 16, 3f);
        yield return (MortarShell, () => TurretShotTemplates.Shell("MortarShell", 1f), 6, 8f);
        yield return (SideShell, () => TurretShotTemplates.Shell("MortarSideShell", 0.6f), 16, 8f);
        yield return (LaunchFlash, () => TurretShotTemplates.LaunchFlash, 4, 1.5f);
    }

    /// <summary>Adds every missing turret pool to the level's pool table (made when missing).</summary>
    public static SharedPoolController Install()
    {
        var controller = SharedPoolController.Instance ?? new SceneObject("SharedPools").AddComponent<SharedPoolController>();
        foreach (var (name, make, count, life) in All())
        {
            if (controller.GetSharedObjectPooler(name) != null) continue;
            var host = new SceneObject("Pool_" + name, controller.Transform, active: false);
            var pool = host.AddComponent<SharedObjectPooler>();
            pool.PrefabToPool = make();
            pool.PoolCount = count;
            pool.PoolCanExpand = true;
            pool.DurationToLive = life;
            host.SetActive(true);
            controller.AllSharedPools.Add(new SharedPools { ItemType = name, SharedObjectPooler = pool });
        }
        return controller;
    }

    /// <summary>The named turret pool (the pools are made first when missing); null for no name.</summary>
    public static ObjectPooler? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var controller = SharedPoolController.Instance;
        var pool = controller?.GetSharedObjectPooler(name);
        if (pool != null) return pool;
        return Install().GetSharedObjectPooler(name);
    }
}
