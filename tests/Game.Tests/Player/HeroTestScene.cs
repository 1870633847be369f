using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Player;
using Varkons.RemoteConfig;
using Varkons.UI;
using Varkons.Level;

namespace Gravemoor.Game.Tests.Player;

/// <summary>A hero object with its hub, health and bar, and the level's neighbours, for the hero's tests.</summary>
internal sealed class HeroTestScene
{
    public readonly PlayerManager Hub;
    public readonly PlayerHealth Health;
    public readonly HealthBarWorld Bar;
    public readonly PlayerEquipmentInventory Equipment;
    public readonly PlayerInGameUpgradeManager Upgrades;
    public readonly PowerUpManager PowerUps;
    public readonly InGameUIManager Hud;
    public readonly LevelRun Run;

    public HeroTestScene(PlayerData? data = null)
    {
        Equipment = new SceneObject("equipment").AddComponent<PlayerEquipmentInventory>();
        PowerUps = new SceneObject("power-ups").AddComponent<PowerUpManager>();
        Hud = new SceneObject("hud").AddComponent<InGameUIManager>();
        Run = LevelRun.Start(new SceneObject("level"), "hero test");
        Upgrades = new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>();
        Hud.AnswerFor(Run);
        var hero = new SceneObject("hero", active: false);
        Hub = hero.AddComponent<PlayerManager>();
        Health = hero.AddComponent<PlayerHealth>();
        Health.DestroyOnDeath = false;
        hero.AddComponent<CharacterInfo>().CharacterName = "You";
        Bar = new SceneObject("bar", hero.Transform).AddComponent<HealthBarWorld>();
        Health.HealthBar = Bar;
        Data = data ?? new PlayerData { InvincibilityDuration = 0f };
        hero.SetActive(true);
    }

    public PlayerData Data { get; }

    /// <summary>Gives the equipment one item carrying these effects.</summary>
    public void Equip(params (string Id, float X, float Y)[] effects) =>
        Equipment.SetEquippedRows([.. Equipment.EquippedRows, new EquipmentTable
        {
            EffectDetails = [.. effects.Select(e => new EffectDetails { ID = e.Id, Stat = new Vector2(e.X, e.Y) })],
        }]);

    /// <summary>Runs the first frame (every component starts), then the hub's start step with this scene's tuning.</summary>
    public void Begin()
    {
        EngineRuntime.Current.Step(1, 1f / 60f);
        Fetch();
    }

    /// <summary>The hub's start step with this scene's tuning.</summary>
    public void Fetch(HeroData? hero = null) => Hub.OnDataFetched(Data, hero ?? new HeroData());
}
