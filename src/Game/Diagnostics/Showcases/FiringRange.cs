using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;
using Varkons.Level;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The firing range, grown from the controls yard: the yard's hero, joystick, ability button and
/// lanes of straw dummies and crates, here with the inventory's guns and grenade launcher, on the
/// range's own ground and walls; a wall with an emitter bouncing ray-cast bullets off it, a gun
/// pickup spinning over its ring, the HUD's weapon buttons and grenade ring, and a panel that swaps
/// the slot-1 gun from the database, switches three-gun and web3 play, throws a grenade and plays a
/// dash and a knock-back. With <c>RangeAutoplay</c> (debug mode) a bot drags the joystick between
/// spots (one over the pickup) and taps 1-3, Tab, G and the ability.
/// </summary>
public static class FiringRange
{
    public static readonly string[] Loadout = ["AR1", "SG1", "DM1"];
    public static readonly Vector3 PickupAt = new(5f, 0f, 3f);

    [SceneBuilder("FiringRange")]
    public static void Build(Scene scene) => Build(Services.Settings.DebugMode && FiringRangeBot.AutoplayAsked());

    public static FiringRangeParts Build(bool autoplay)
    {
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        var buttons = new SceneObject("WeaponButtons").AddComponent<WeaponUIManager>();
        new SceneObject("WeaponInfo").AddComponent<InGameWeaponInfo>();
        InGameUIManager.Instance.AnswerFor(LevelRun.Start(new SceneObject("FiringRange level"), "FiringRange"));
        _ = Varkons.PlayerStatsRecorder.Instance;
        EquipLoadout(Loadout);

        var yard = ControlsYard.Build(new ControlsYardOptions { Scenery = _ => FiringRangeScenery.Build(), WithPanel = false });
        var hero = yard.Hero;
        var inventory = yard.Inventory;
        inventory.WaitsForOwnedGear = false; // the range's own loadout, not the player's
        var range = yard.Range!;
        // Above the grenade ring, clear of the weapon buttons.
        yard.AbilityButton.Transform.Parent?.Object.GetComponent<RectTransform>()?.Place(new Vector2(1f, 0f), new Vector2(AbilityButton.Size + 24f), new Vector2(-30f, 250f), new Vector2(1f, 0f));
        var emitter = FiringRangeEmitter.Build(new Vector3(-9f, 0f, 10f));
        var spawner = new SceneObject("WeaponSpawner").AddComponent<WeaponSpawner>();
        spawner.AllWeaponTemplates = [new WeaponSpawner.WeaponTemplates { gunId = "LMG1", GunTemplate = FiringRangePickup.Template("LMG1") }];
        var pickup = spawner.SpawnWeaponAtPosition("LMG1", PickupAt);
        var threeGun = new SceneObject("ThreeGun").AddComponent<ForceThreeGunSettings>();

        var tally = new SceneObject("FiringRange").AddComponent<FiringRangeTally>();
        tally.Inventory = inventory;
        tally.Range = range;
        FiringRangeTally.ReportFigures(EngineRuntime.Current);
        FiringRangeHud.Build(inventory, yard.Mover, buttons, tally).ThreeGun = threeGun;
        var cam = new SceneObject("RangeCamera").AddComponent<FiringRangeCamera>();
        cam.Hero = hero.Transform;
        FiringRangeBot? bot = null;
        if (autoplay)
        {
            bot = hero.AddComponent<FiringRangeBot>();
            bot.Inventory = inventory;
            bot.Range = range;
            bot.Emitter = emitter;
            if (Services.Settings.DebugMode) bot.FreezeAfter = FiringRangeBot.FreezeAsked();
        }
        return new FiringRangeParts(hero, inventory, range, emitter, pickup, tally, bot, yard);
    }

    /// <summary>Whether the slot-0 gun's ability fan fires the bright piercing bullets (the player record's switch).</summary>
    public static void SetAbilityPierce(PlayerInventory inventory, bool pierce)
    {
        if (inventory.AvailableWeapons[0] is ProjectileWeapon gun) gun.Aim.AbilityBulletsPierce = pierce;
    }

    /// <summary>The range's loadout in the player's equipped slots, in memory only (never saved).</summary>
    public static void EquipLoadout(string[] gunIds)
    {
        var owned = PlayerWeaponInventory.Instance;
        for (var slot = 0; slot < gunIds.Length && slot < 3; slot++)
        {
            var record = new Varkons.WeaponData
            {
                GunID = gunIds[slot], GunName = gunIds[slot], IdNumber = 90 + slot, UniqueID = gunIds[slot] + "_" + (90 + slot),
                Rarity = 1 + slot, Stars = 1 + slot, Level = 5,
            };
            owned.EquipWeapon(record, slot, false, false);
        }
    }
}

/// <summary>The built range's parts the scene and its tests reach.</summary>
public sealed record FiringRangeParts(
    SceneObject Hero, PlayerInventory Inventory, TargetRange Range, FiringRangeEmitter Emitter,
    WeaponCollectable? Pickup, FiringRangeTally Tally, FiringRangeBot? Bot, ControlsYardParts Yard);
