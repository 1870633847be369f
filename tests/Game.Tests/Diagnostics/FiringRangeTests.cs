/*
 * Builds the firing range in code on top of the inventory yard and drives it frame by frame, with
 * the bot playing or with the hero left alone. The autoplay tests read the range's tallies and the
 * shared bullet pools; the others press a panel button or touch the pickup themselves. Work on
 * engine objects goes through OnMainThread, and Step then lets the frames pass that carry it out.
 * The last test also needs the cloud sign-in and the economy manager in place before the range is
 * built.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Diagnostics.Showcases;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>
/// The firing range: a minute on autoplay (the bot runs the hero with the joystick; every kind of
/// bullet flies, dummies fall and rise, the pools end free), the panel's hero moves, and the
/// freeze that holds a moment for a screenshot.
/// </summary>
public sealed class FiringRangeTests : InventoryYard
{
    [Fact]
    public void A_minute_of_autoplay_fires_every_bullet_kind_and_ends_with_the_pools_free()
    {
        var range = OnMainThread(() => FiringRange.Build(autoplay: true));
        var kinds = new HashSet<string>();
        for (var frame = 0; frame < 3600; frame++)
        {
            Step();
            // Bullets live briefly, so the pools are looked at after each frame. A pool with any
            // active object adds its item type to the set of kinds seen flying.
            foreach (var entry in Varkons.Support.SharedPoolController.Instance!.AllSharedPools)
                if (entry.SharedObjectPooler!.PooledObjects.Any(b => b.ActiveInHierarchy)) kinds.Add(entry.ItemType);
        }
        var tally = range.Tally;
        Assert.True(tally.Shots > 0 && tally.Hits > 0 && tally.Kills > 0 && tally.Grenades > 0, $"{tally.Shots} {tally.Hits} {tally.Kills} {tally.Grenades}");
        Assert.Equal(1, tally.Pickups);
        Assert.True(range.Emitter.Fired > 0);
        // Superset takes the expected set first: these five kinds must have flown, and further
        // kinds are allowed.
        Assert.Superset(new HashSet<string> { BulletLooks.Basic, BulletLooks.Pellet, BulletLooks.Rocket, BulletLooks.Grenade, BulletLooks.Ability }, kinds);
        // A dummy may be lying down when the minute ends, but then it must have been hit.
        Assert.True(range.Range.Dummies.All(d => d.IsActive || d.HitsTaken > 0));
        // The joystick, not the bot, moves the hero: every spot is reached by running.
        Assert.True(range.Bot!.SpotsReached >= FiringRangeBot.Spots.Length, $"spots reached {range.Bot.SpotsReached}");
        Assert.True(range.Yard.Tally.MetresMoved > 20, $"metres {range.Yard.Tally.MetresMoved}");
        // The bot, the hero's weapon and the emitter are switched off so that no new bullets
        // start. The 400 frames after that, over six seconds, let those in flight land or expire;
        // without this the pools would still be in use at the count.
        range.Bot!.Enabled = false;
        range.Inventory.WeaponHandler!.Enabled = false;
        range.Emitter.Enabled = false;
        Step(400);
        Assert.Equal(0, BulletPools.InFlight());
        Assert.Empty(Errors);
    }

    public static TheoryData<string> PanelMoves => ["Dash", "Knockback"];

    [Theory]
    [MemberData(nameof(PanelMoves))]
    public void The_panel_moves_the_hero(string row)
    {
        var range = OnMainThread(() => FiringRange.Build(autoplay: false));
        Step(5);
        var mover = range.Yard.Mover;
        var start = mover.Transform.Position;
        // Single fails the test if the row's name is missing or is shared by two buttons.
        var button = Runtime.FindAll<Button>(true).Single(b => b.Object.Name == row);
        // The click event is raised directly, so no pointer position or layout takes part.
        OnMainThread(button.OnClick.Invoke);
        Step(6);
        var moved = Vector3.Distance(start, mover.Transform.Position);
        Assert.True(moved > 0.3f, $"{row}: moved {moved}");
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_asked_freeze_stops_the_game_clock_on_a_shot_and_holds_the_range_still()
    {
        var range = OnMainThread(() => FiringRange.Build(autoplay: true));
        range.Bot!.FreezeAfter = 3f;
        Step(170);
        // 170 frames are about 2.8 seconds, just short of the three asked for, so the clock must
        // still run at full speed.
        Assert.Equal(1f, Runtime.Clock.TimeScale);
        // It stops at the first frame after the asked moment that shows a shot, within the grace.
        var frames = 0;
        while (Runtime.Clock.TimeScale > 0f && frames++ < (int)((FiringRangeBot.FreezeGrace + 0.5f) * 60f)) Step();
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        // The loop may run half a second past the grace, so a stop made by the grace alone still
        // ends it. Only a count below the grace shows that a shot made the stop.
        Assert.True(frames < FiringRangeBot.FreezeGrace * 60f, $"no shot came: stopped by the grace after {frames} frames");
        var flash = range.Inventory.GetCurrentEquippedWeapon()!.GetComponentInChildren<MuzzleFlashController>()!;
        // The position and the shot count are taken once the clock stands still. After 120 more
        // frames both must be unchanged, while the flash and the damage numbers are still there
        // for the picture.
        var (held, shots) = (range.Hero.Transform.Position, range.Tally.Shots);
        Step(120);
        Assert.Equal((held, shots), (range.Hero.Transform.Position, range.Tally.Shots));
        Assert.True(flash.FlashObject!.ActiveInHierarchy, "the last shot's flash is gone");
        Assert.NotEmpty(Runtime.FindAll<DummyDamageNumber>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_later_visit_numbers_the_picked_up_gun_past_the_copies_already_owned()
    {
        // The order matters: signing in comes first, then the manager is added to an inactive
        // object and switched on when complete.
        SignInCloud();
        var economy = new SceneObject(Runtime, nameof(EconomyManager), active: false);
        economy.AddComponent<EconomyManager>();
        economy.SetActive(true);
        // Two earlier visits each took the pickup home.
        foreach (var number in new[] { 1, 2 })
            Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_LMG1", "LMG1_" + number, FieldJson.ToJson(Record("LMG1", number))));

        var range = OnMainThread(() => FiringRange.Build(autoplay: false));
        Step(5);
        // The pickup must wait until both owned copies are read, because the new number is to
        // follow from them.
        StepUntil(() => Owned.AllWeapons.Count(w => w.GunID == "LMG1") == 2, "the owned guns to be read");
        Assert.All(Owned.AllWeapons.Where(w => w.GunID == "LMG1"), w => Assert.False(w.IsEquipped));
        var hero = range.Hero.GetComponentInChildren<Collider>()!;
        OnMainThread(() => range.Pickup!.Touch(hero));
        // Saving takes several frames, so the cloud inventory is asked again until the third item
        // appears.
        StepUntil(() => Await(Cloud.Economy.GetInventoryAsync(100)).Items.Count == 3, "the picked-up gun to be saved");

        // With copies 1 and 2 owned, the new one must be saved as LMG1_3 and not reuse an id.
        Assert.Equal(["LMG1_1", "LMG1_2", "LMG1_3"], Await(Cloud.Economy.GetInventoryAsync(100)).Items.Select(i => i.PlayersInventoryItemId));
        Assert.Empty(Errors);
    }
}
