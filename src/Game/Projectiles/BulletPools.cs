using Gravemoor.Engine;
using Varkons.Level.Layouts;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// The level's shared bullet pools: one pool per ammunition type in the level's
/// <see cref="SharedPoolController"/>, where every gun finds its bullets by its type; the grenade
/// launcher's template joins the gun catalogue with them.
/// </summary>
public static class BulletPools
{
    public const string DevPartName = "bullets";

    /// <summary>Pool sizes by type: the fast guns keep more bullets in the air.</summary>
    private static int Count(string ammoType) => ammoType switch
    {
        BulletLooks.Basic => 40,
        BulletLooks.Pellet => 30,
        BulletLooks.Ability => 15,
        _ => 8,
    };

    /// <summary>The level's pool controller with a pool for every ammunition type, made when missing.</summary>
    public static SharedPoolController Install()
    {
        GrenadeLauncherTemplate.Register();
        LevelEffects.Install();
        var controller = SharedPoolController.Instance ?? new SceneObject("SharedPools").AddComponent<SharedPoolController>();
        foreach (var type in BulletLooks.AmmoTypes)
        {
            if (controller.GetSharedObjectPooler(type) != null) continue;
            var host = new SceneObject("Pool_" + type, controller.Transform, active: false);
            var pool = host.AddComponent<SharedObjectPooler>();
            pool.PrefabToPool = BulletLooks.For(type);
            pool.PoolCount = Count(type);
            pool.PoolCanExpand = true;
            pool.DurationToLive = type == BulletLooks.Grenade ? 8f : 5f;
            host.SetActive(true);
            controller.AllSharedPools.Add(new SharedPools { ItemType = type, SharedObjectPooler = pool });
        }
        return controller;
    }

    /// <summary>The pools are part of the shared "Dev" scene of every level.</summary>
    public static void RegisterDevPart(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Install());

    /// <summary>Clones of every pool that are out (flying) right now.</summary>
    public static int InFlight()
    {
        var controller = SharedPoolController.Instance;
        if (controller == null) return 0;
        var busy = 0;
        foreach (var entry in controller.AllSharedPools)
            if (entry.SharedObjectPooler is { } pool)
                foreach (var clone in pool.PooledObjects)
                    if (!clone.IsDestroyed && clone.ActiveInHierarchy) busy++;
        return busy;
    }
}
