using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>
/// A small yard for turret tests: the zombie side of a level (hero at the origin), a ground slab,
/// walls on the obstacle layer, standard zombies that stand where they are put (the zombie clock
/// is held), finders and turrets built from the game's templates.
/// </summary>
internal sealed class TurretYard
{
    public readonly ZombieTestScene Scene;

    public readonly GlobalGameEventManager Bus;
    public readonly Varkons.PlayerInGameUpgradeManager Upgrades;
    public readonly Varkons.PlayerEquipmentInventory Gear;
    public readonly Varkons.Weapons.WeaponTraitManager Traits;

    public TurretYard(Action<Varkons.Managers.RemoteConfigManager>? tune = null)
    {
        Scene = new ZombieTestScene(tune);
        Bus = GlobalGameEventManager.Instance;
        Upgrades = new SceneObject("upgrades").AddComponent<Varkons.PlayerInGameUpgradeManager>();
        Upgrades.m_upgradeData = Gravemoor.Game.Tests.Upgrades.UpgradeFixture.Record();
        Upgrades.BuildPool(new Gravemoor.Game.Tests.Upgrades.UpgradeFixture.Loadout("AR", null, null));
        Gear = Varkons.PlayerEquipmentInventory.Instance;
        Traits = Varkons.Weapons.WeaponTraitManager.Start(Scene.Run);
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>A standing zombie at <paramref name="at"/>; the zombies' clock stops so none walks.</summary>
    public Zombie Zombie(Vector3 at)
    {
        Scene.Manager.Enabled = true;
        var z = Scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, at);
        Scene.Manager.Enabled = false;
        z.IsSpawning = false;
        Physics.SyncTransforms();
        return z;
    }

    public static SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        Physics.SyncTransforms();
        return wall;
    }

    /// <summary>A plain finder (no cone) at <paramref name="at"/> with its ray point there too.</summary>
    public static GeneralEnemyDetection Finder(Vector3 at, float radius, bool ignoreFrozen = false, bool lockOn = false)
    {
        var o = new SceneObject("finder", active: false);
        o.Transform.Position = at;
        var f = o.AddComponent<GeneralEnemyDetection>();
        f.UseEnemyFieldofView = false;
        f._viewRadius = radius;
        f.IgnoreFrozenZombies = ignoreFrozen;
        f._targetingType = lockOn ? GeneralEnemyDetection.TargetingType.LockOn : GeneralEnemyDetection.TargetingType.Normal;
        o.SetActive(true);
        return f;
    }

    /// <summary>Buys the in-level upgrade of <paramref name="type"/> as a card does (its fractions refresh, the purchase is raised).</summary>
    public void Buy(GAMEPLAY_UPGRADES_TYPE type) =>
        Gravemoor.Game.Tests.Upgrades.UpgradeFixture.Buy(Upgrades, Upgrades.Pool.First(e => e.m_upgradeType == type));

    /// <summary>Gives the hero one equipped item carrying this effect.</summary>
    public void Equip(string effect, float x) =>
        Gear.SetEquippedRows([.. Gear.EquippedRows, new Varkons.EquipmentTable { EffectDetails = [new Varkons.EffectDetails { ID = effect, Stat = new Vector2(x, 0f) }] }]);

    /// <summary>A turret from a game template at <paramref name="at"/>, a level applied before its first frame as the pads do.</summary>
    public static TurretAI Turret(Prefab template, Vector3 at, Action<TurretAI>? before = null)
    {
        var brain = template.Create(null, at, Quaternion.Identity).GetComponent<TurretAI>()!;
        before?.Invoke(brain);
        return brain;
    }

    public static TurretDroneLevelValues Level(float rate, float damage, float range = 8f, float speed = 30f) =>
        new() { FireRate = rate, Damage = damage, Range = range, ProjectileSpeed = speed };

    /// <summary>A full scan period of frames.</summary>
    public static void Scan() => EngineRuntime.Current.Step(13, 1f / 60f);

    /// <summary>Kills the zombie the way a forced kill does: its next zombie tick takes it to dying.</summary>
    public static void Kill(Zombie z)
    {
        z.ForceKillZombie();
        z.CustomUpdate();
    }

    public static void Freeze(Zombie z) => z.debuffManager.AddDebuff(ZombieDebuffType.Freeze, 0f, 0, false);
}
