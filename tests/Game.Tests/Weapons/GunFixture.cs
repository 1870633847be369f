using Gravemoor.Engine;
using Varkons.Support;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>Small guns and bullet pools for the weapon tests.</summary>
internal static class GunFixture
{
    /// <summary>A started gun of type T with its ammunition: magazine filled from the reserve by its first reload.</summary>
    public static T Gun<T>(EngineRuntime runtime, int magazine = 30, int reserve = 100, bool magazineBased = true,
        bool autoReload = true, float between = 1f, float reload = 2f, float initialDelay = 0f, Action<T>? setup = null)
        where T : Weapon, new()
    {
        var obj = new SceneObject(runtime, typeof(T).Name, active: false);
        var gun = obj.AddComponent<T>();
        var ammo = obj.AddComponent<AmmoController>();
        gun.MagazineBased = magazineBased;
        gun.MagazineSize = magazine;
        gun.AutoReload = autoReload;
        gun.TimeBetweenUses = between;
        gun.ReloadTime = reload;
        gun.InitialDelay = initialDelay;
        ammo.InitialAmmo = reserve;
        ammo.CurrentAmmoAvailable = reserve;
        ammo.MaxAmmo = Math.Max(100, reserve);
        setup?.Invoke(gun);
        obj.SetActive(true);
        runtime.Step(1, 0f);
        return gun;
    }

    /// <summary>A pool of plain bullet objects, already filled.</summary>
    public static ObjectPooler Pool(EngineRuntime runtime, int count = 8)
    {
        var template = new SceneObject(runtime, "bullet", active: false);
        var obj = new SceneObject(runtime, "pool", active: false);
        var pool = obj.AddComponent<ObjectPooler>();
        pool.ObjToPool = template;
        pool.PoolCount = count;
        pool.SetDurationToLive = false;
        obj.SetActive(true);
        runtime.Step(1, 0f);
        return pool;
    }
}
