// Room Collectables: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies, Enemies, LevelFlow.
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Zombies;

namespace Varkons.Collectables;

/// <summary>
/// The pickups' share of the shared "Dev" scene: the drop bars, the drop table and its maker,
/// the pickups' field and pools, the collectable spawner, the coins manager, the power-ups' tuning and their looks on the hero,
/// the crate tally and the reward pickups' pool, made fresh for the level
/// and handed the zombies' death drops for as long as it lives.
/// </summary>
public static class CollectablesDevPart
{
    public const string DevPartName = "collectables";

    public static void Register(LevelLayoutRegistry registry)
    {
        PowerUpPadEntry.Register(registry.Types);
        CrateEntry.Register(registry.Types);
        OutOfBoundsEntry.Register(registry.Types);
        registry.AddDevPart(DevPartName, _ => Install());
    }

    public static SceneObject Install()
    {
        var root = new SceneObject("Collectables");
        var config = RemoteConfigManager.Current;
        var dropData = ItemDropRemoteData.Read();

        var bars = root.AddComponent<ScrapDropManager>();
        bars.SetThresholds(config?.m_scrapPropertiesSO.config.ScrapDropLevels);
        bars.VanMode = (GameManager.Current?.CurrentGameMode ?? GameMode.RoomProgression) == GameMode.VanRepairMode;

        var powerUps = PowerUpManager.Current ?? new SceneObject("PowerUpManager").AddComponent<PowerUpManager>();
        powerUps.ResetPowerUps();
        PowerUpRemoteData.ApplyTo(powerUps.PowerUpData);
        powerUps.PlaySound = (type, on) => { if (on) PickupSounds.Play(PickupSounds.PowerUp, 0.8f); };

        var maker = new PickupMaker
        {
            PowerUps = powerUps.PowerUpData,
            SkinBuff = DataManager.Current is { } d && d.HasSkinBuff(HeroSkinCatalogue.SKIN_BUFFS.COLLECTION_RANGE) ? d.GetBuffValue() : 0f,
        };
        var set = new ItemDropDataSO { Items = DropRows(maker) };
        set.Apply(dropData);
        maker.Drops = set;

        var drops = root.AddComponent<ItemDropManager>();
        drops.Build(set);
        drops.Maker = maker;
        root.AddComponent<PickupField>();
        PickupPools.WarmAll();
        var spawner = root.AddComponent<CollectableSpawner>();
        spawner.Maker = maker;
        spawner.UseLevelItems(dropData.SpawnerCoinShare, dropData.SpawnerStarShare);
        var coins = root.AddComponent<CoinsManager>();
        coins.CollectCoinsAtWaveEnd = config?.m_collectCoinsAtWaveEnd ?? false;
        root.AddComponent<PowerUpHeroLooks>();
        root.AddComponent<PickupDemo>().Maker = maker;
        root.AddComponent<LevelFreeze>();
        root.AddComponent<CrateRewardsManager>();
        root.AddComponent<CrateItemPooler>();

        Action<Zombie> spawn = drops.SpawnDrops;
        ZombieDeathDrops.Spawn = spawn;
        root.AddComponent<DropHookHolder>().Spawn = spawn;
        return root;
    }

    /// <summary>The level's drop table: shotgun and rocket ammunition, the medkit, energy.</summary>
    private static List<ItemDrop> DropRows(PickupMaker make) =>
    [
        new() { Type = ItemType.ShotgunAmmo, WeaponSlot = 1, ItemDropPrefab = at => make.Ammo(at, at.Y - 0.5f, AmmoBox.AmmoType.Shotgun, 1, make.Drops.Data.ShotgunAmmoAmount) },
        new() { Type = ItemType.RocketAmmo, WeaponSlot = 2, ItemDropPrefab = at => make.Ammo(at, at.Y - 0.5f, AmmoBox.AmmoType.Rocket, 2, make.Drops.Data.RocketAmmoAmount) },
        new() { Type = ItemType.MedkitHeal, ItemDropPrefab = at => make.PowerUp(at, at.Y - 0.5f, PowerUpType.HealthUp, padDrop: false) },
        new() { Type = ItemType.Energy, DropRate = 0f, ItemDropPrefab = at => make.Orb(at, at.Y - 0.5f, 1f, make.Drops.Data.OrbLifeTime) },
    ];

    /// <summary>Lets go of the death-drop hook when the level's part goes.</summary>
    private sealed class DropHookHolder : Behaviour
    {
        public Action<Zombie>? Spawn;

        protected override void OnDestroy()
        {
            if (ZombieDeathDrops.Spawn == Spawn) ZombieDeathDrops.Spawn = null;
        }
    }
}
