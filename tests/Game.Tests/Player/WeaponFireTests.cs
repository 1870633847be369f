/*
 * Tests when the hero's gun fires without a fire button: the automatic trigger, the debug key and
 * the ability event. Armed prepares a hero for whom every firing condition holds; a test then
 * changes what it is about, steps one frame and reads the counters, TriggerPulls on the weapon
 * handler and Shots and Stops on Trigger. The ability test skips Armed and counts bullets in
 * flight.
 */
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The automatic trigger: each of its conditions, a burst's stop, the debug key and the ability's fan.</summary>
public sealed class WeaponFireTests : InventoryYard
{
    /// <summary>
    /// Removes what would hold back the first shot: the gun's initial delay is zeroed and a target
    /// is supplied. The slot is filled before Hero is called.
    /// </summary>
    private PlayerInventory Armed()
    {
        Equip(0, Record("AR1"));
        var inventory = Hero();
        var gun = inventory.GetCurrentEquippedWeapon()!;
        gun.InitialDelay = 0f;
        Trigger.NearestEnemy = new SceneObject(Runtime, "target").Transform;
        return inventory;
    }

    /// <summary>
    /// The empty name matches no switch case and so proves that Armed alone fires. The other rows
    /// break one condition each, so a failing row names the condition that was ignored.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("no target", false)]
    [InlineData("not shooting", false)]
    [InlineData("animation holds", false)]
    [InlineData("gun busy", false)]
    [InlineData("initial delay", false)]
    public void The_trigger_pulls_only_when_every_condition_holds(string failing, bool pulls)
    {
        var inventory = Armed();
        var gun = inventory.GetCurrentEquippedWeapon()!;
        switch (failing)
        {
            case "no target": Trigger.NearestEnemy = null; break;
            case "not shooting": Trigger.InShootingState = false; break;
            case "animation holds": Trigger.CanShoot = false; break;
            case "gun busy": gun.WeaponState = Weapon.WeaponStates.WeaponStop; break;
            // A delay of 100 far outlasts the single frame stepped below.
            case "initial delay": gun.InitialDelay = 100f; gun.ApplyInitialDelay(); break;
        }
        // Comparing with a count taken before the frame keeps earlier pulls out of the result.
        var before = inventory.WeaponHandler!.TriggerPulls;
        Step();

        Assert.Equal(pulls, inventory.WeaponHandler.TriggerPulls > before);
        Assert.Equal(pulls, Trigger.Shots > 0);
    }

    [Fact]
    public void The_trigger_reports_whether_the_gun_has_ammunition()
    {
        var inventory = Armed();
        var gun = inventory.GetCurrentEquippedWeapon()!;
        // Without a target the gun does not fire, so this shows that the ammunition report is
        // refreshed even on frames without a shot.
        Trigger.NearestEnemy = null;
        Step();
        Assert.True(Trigger.HasAmmo);

        gun.SetAmmoCounts(0, 0, 0, false);
        gun.InfiniteAmmo = false;
        Step();
        Assert.False(Trigger.HasAmmo);
    }

    [Fact]
    public void A_burst_gun_stops_its_shooting_animation_at_the_end_of_the_frame()
    {
        var inventory = Armed();
        inventory.GetCurrentEquippedWeapon()!.UseBurstMode = true;
        Step();
        Assert.True(Trigger.Shots > 0);
        // One frame has run, so equal counts mean that every shot was matched by a stop within
        // that frame.
        Assert.Equal(Trigger.Shots, Trigger.Stops);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]  // debug mode without the environment's switch
    [InlineData(true, true, true)]
    public void Holding_K_fires_without_a_target_in_debug_mode_only(bool debugMode, bool enableDebug, bool pulls)
    {
        var inventory = Armed();
        // With the target gone the automatic trigger cannot fire, which leaves the K key as the
        // cause of any pull.
        Trigger.NearestEnemy = null;
        Gravemoor.Platform.Services.Configure(new Gravemoor.Platform.Settings.GameSettings { DebugMode = debugMode });
        Config.m_enableDebug = enableDebug;
        var keys = new Gravemoor.Engine.InputSystem.ScriptedInputSource();
        // The scripted source must replace the module's own before the key is pressed and the
        // frame stepped, or the press would not be seen.
        Runtime.GetModule<Gravemoor.Engine.InputSystem.InputModule>().Source = keys;
        var before = inventory.WeaponHandler!.TriggerPulls;
        keys.Press(Gravemoor.Engine.InputSystem.Key.K);
        Step();

        Assert.Equal(pulls, inventory.WeaponHandler.TriggerPulls > before);
    }

    [Theory]
    [InlineData("AR1", 5)]
    [InlineData("SG1", 0)] // a shotgun in slot 0 fires nothing
    public void The_ability_event_fans_the_slot_0_gun(string gunId, int bullets)
    {
        Equip(0, Record(gunId));
        var inventory = Hero();
        // The pools are shared, static state that may already hold bullets, so the test counts the
        // difference.
        var before = BulletPools.InFlight();

        // The animation event is called directly and no frame is stepped afterwards, so the
        // bullets are counted before any can land or expire.
        OnMainThread(() => inventory.GetComponent<PlayerWeaponAnimationEvent>()!.AbilityShoot());

        Assert.Equal(bullets, BulletPools.InFlight() - before);
    }
}
