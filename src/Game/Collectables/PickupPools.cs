using System.Numerics;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons.Collectables;

/// <summary>A pickup pool: warmed as soon as it is made, its clones never time out (the pickups keep their own times).</summary>
public sealed class PickupPool : SharedObjectPooler
{
    private bool _warmed;

    public void Warm()
    {
        if (_warmed) return;
        _warmed = true;
        CreatePoolParent();
        FillObjectPool();
    }

    protected override void OnStart() => Warm();
}

/// <summary>
/// The pickups' builders ("Collectables/coin", "Collectables/star" and the rest, with the arrival burst) and their pools
/// in the level's shared pool table, made and warmed on first use.
/// </summary>
public static class PickupPools
{
    public static readonly Prefab Coin = new("Collectables/coin", o => Look<Coin>(o, c => PickupLooks.Coin(o, screw: false)));
    public static readonly Prefab Screw = new("Collectables/screw", o => Look<Coin>(o, c => { c._isScrew = true; return PickupLooks.Coin(o, screw: true); }));
    public static readonly Prefab Star = new("Collectables/star", o => Look<Star>(o, _ => PickupLooks.Star(o)));
    public static readonly Prefab Orb = new("Collectables/orb", o => Look<AmmoBox>(o, b => { b.m_AmmoType = AmmoBox.AmmoType.Energy; return PickupLooks.Orb(o); }));
    public static readonly Prefab Ammo = new("Collectables/ammo", o => Look<AmmoBox>(o, _ => PickupLooks.Ammo(o)));
    public static readonly Prefab Burst = new("Collectables/burst", PickupLooks.BurstEmitter);
    private static readonly Prefab[] PowerUps = [.. Enum.GetValues<PowerUpType>().Select(PowerUpPrefab)];

    /// <summary>Clones each pool makes before the first take.</summary>
    public static int WarmCount(Prefab prefab) => prefab == Coin ? 96 : prefab == Orb ? 128 : prefab == Ammo ? 12 : prefab == Star ? 8 : prefab == Burst ? 24 : 4;

    public static Prefab PowerUp(PowerUpType type) => PowerUps[Math.Clamp((int)type, 0, PowerUps.Length - 1)];

    /// <summary>A clone of the builder from its pool, started afresh at a point over its ground.</summary>
    public static T Take<T>(Prefab prefab, Vector3 at, float ground) where T : Pickup
    {
        var o = PoolFor(prefab).GetPooledObject(at, Quaternion.Identity)!;
        if (!o.ActiveSelf) o.SetActive(true);
        var p = o.GetComponent<T>()!;
        p.Take(at, ground);
        return p;
    }

    /// <summary>The builder's pool in the level's shared table, made (and warmed) when missing.</summary>
    public static PickupPool PoolFor(Prefab prefab)
    {
        var controller = SharedPoolController.Instance ?? new SceneObject("SharedPools").AddComponent<SharedPoolController>();
        if (controller.GetSharedObjectPooler(prefab.Name) is PickupPool held) return held;
        var host = new SceneObject("Pool_" + prefab.Name, controller.Transform, active: false);
        var pool = host.AddComponent<PickupPool>();
        pool.PrefabToPool = prefab;
        pool.PoolCount = WarmCount(prefab);
        pool.PoolCanExpand = true;
        pool.SetDurationToLive = false;
        host.SetActive(true);
        pool.Warm();
        controller.AllSharedPools.Add(new SharedPools { ItemType = prefab.Name, SharedObjectPooler = pool });
        return pool;
    }

    /// <summary>Makes every pickup pool of the level ahead of its first drops.</summary>
    public static void WarmAll()
    {
        foreach (var p in (Prefab[])[Coin, Orb, Ammo, Star, Burst, .. PowerUps[1..]]) PoolFor(p);
    }

    private static void Look<T>(SceneObject o, Func<T, SceneObject> look) where T : Pickup, new()
    {
        o.Layer = Varkons.Foundation.GameLayers.Pickup;
        var p = o.AddComponent<T>();
        p.Look = look(p);
    }

    private static Prefab PowerUpPrefab(PowerUpType type) =>
        new(type == PowerUpType.HealthUp ? "Collectables/medkit" : "Collectables/powerUp_" + type, o => Look<PowerUpItem>(o, p =>
        {
            p.PowerUpType = type;
            return type == PowerUpType.HealthUp ? PickupLooks.Medkit(o) : PickupLooks.PowerUp(o, type);
        }));
}
