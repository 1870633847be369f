/*
 * Drives a gun frame by frame and checks the states it enters, the events it raises and the
 * ammunition left. Shoot and Reload only choose a state; the following Step carries it out and
 * raises the event, so calls and steps must alternate. Walks scripts such sequences as strings,
 * and the other tests cover reload sums, computed getters, fire rate, the delay after equipping
 * and a restarted reload.
 */
using Gravemoor.Game.Tests.Collectables;
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Weapons;
using static Varkons.Weapons.Weapon.WeaponStates;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>The firing and reloading machine every gun runs, and its ammunition.</summary>
public sealed class WeaponMachineTests : GameTestBase
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Builds a gun with a 0.1 s delay between uses and a 0.5 s reload, and logs its events in the
    /// order they are raised.
    /// </summary>
    private (Weapon Gun, List<string> Events) Watched(int magazine, int reserve, bool autoReload = true, bool magazineBased = true)
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, magazine, reserve, magazineBased, autoReload, between: 0.1f, reload: 0.5f);
        var events = new List<string>();
        gun.OnWeaponUse += () => events.Add("use");
        gun.OnReloadStarted += () => events.Add("reload");
        gun.OnReloadEnd += () => events.Add("loaded");
        gun.OnOutOfAmmo += () => events.Add("out");
        return (gun, events);
    }

    /// <summary>Each row: what happens, then the state and the events it raised.</summary>
    public static TheoryData<string, int, int, bool, string> Walks => new()
    {
        // S = Shoot, f = one frame, w = frames until the timed state ends, R = Reload, A = AddTotalAmmo(5);
        // the first reload of a started gun fills its magazine from the reserve.
        { "S",        2, 10, true,  "WeaponUse|" },
        { "Sf",       2, 10, true,  "WeaponDelayBetweenUses|use" },
        { "Sfw",      2, 10, true,  "WeaponIdle|use" },
        { "SfwSf",    2, 10, true,  "WeaponReloadNeeded|use,use" },
        { "SfwSff",   2, 10, true,  "WeaponReloadStart|use,use" },
        { "SfwSfff",  2, 10, true,  "WeaponReload|use,use,reload" },
        { "SfwSfffw", 2, 10, true,  "WeaponReloadStop|use,use,reload" },
        { "SfwSfffwf",2, 10, true,  "WeaponIdle|use,use,reload,loaded" },
        { "Sf",       1, 1,  true,  "WeaponReloadNeeded|use,out" },
        { "Sfff",     1, 1,  true,  "WeaponReloadNeeded|use,out" },
        { "SfA",      1, 1,  true,  "WeaponIdle|use,out,use" },
        { "S",        1, 0,  true,  "WeaponReloadNeeded|" },
        { "Sfff",     1, 10, false, "WeaponReloadNeeded|use" },
        { "SfffRf",   1, 10, false, "WeaponReload|use,reload" },
        { "R",        5, 0,  true,  "WeaponIdle|" },
    };

    /// <summary>
    /// In SfwSf the first shot spends one of two cartridges and w waits out the delay to
    /// WeaponIdle; the second empties the magazine, so the gun goes to WeaponReloadNeeded with no
    /// delay state between. With autoReload false it stays there until R.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void The_machine_moves_through_its_states_with_its_events(string script, int magazine, int reserve, bool autoReload, string expected)
    {
        var (gun, events) = Watched(magazine, reserve, autoReload);
        foreach (var step in script)
        {
            switch (step)
            {
                case 'S': gun.Shoot(); break;
                case 'f': Step(1, Dt); break;
                case 'w':
                    // The state is remembered so that the wait ends at the first change, whatever
                    // comes next.
                    var timed = gun.WeaponState;
                    // The limit of 600 frames, ten seconds, keeps a stuck gun from hanging the
                    // run; the final comparison then fails instead.
                    for (var i = 0; i < 600 && gun.WeaponState == timed; i++) Step(1, Dt);
                    break;
                case 'R': gun.Reload(); break;
                case 'A': gun.AddTotalAmmo(5); break;
            }
        }
        Assert.Equal(expected, $"{gun.WeaponState}|{string.Join(",", events)}");
    }

    /// <summary>
    /// A magazine of 30 holding 5 needs 25: a reserve of 40 drops to 15, while a reserve of 10 is
    /// used up and gives 15 loaded. Infinite ammunition loads the same amount but leaves the
    /// reserve alone. A gun without a magazine shows its whole reserve as loaded, so 12 stays 12.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 30, 10, false, 15, 0)]
    [InlineData(true, 5, 30, 40, false, 30, 15)]
    [InlineData(true, 5, 30, 10, true, 15, 10)]
    [InlineData(true, 5, 30, 40, true, 30, 40)]
    [InlineData(true, 30, 30, 0, false, 30, 0)]
    [InlineData(false, 3, 30, 12, false, 12, 12)]
    public void Reloading_fills_the_magazine_from_the_reserve(bool magazineBased, int loaded, int magazine, int reserve, bool infinite, int loadedAfter, int reserveAfter)
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, magazine, 0, magazineBased);
        // Set after the build, so that these values replace whatever the gun loaded when it was
        // made.
        gun.CurrentAmmoLoaded = loaded;
        gun.Ammo!.CurrentAmmoAvailable = reserve;
        gun.Ammo.InfiniteAmmo = infinite;

        gun.Ammo.ReloadWeapon();

        Assert.Equal((loadedAfter, reserveAfter), (gun.CurrentAmmoLoaded, gun.Ammo.CurrentAmmoAvailable));
    }

    /// <summary>
    /// 5 times 1.5 is 7.5 and goes up to 8, but 3 times 1.5 is 4.5 and goes down to 4; rounding
    /// halves up would give 5.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 8)]
    [InlineData(3, 0.5f, 4)]
    [InlineData(30, 0f, 30)]
    public void The_upgraded_magazine_rounds_half_to_even(int magazine, float upgrade, int expected)
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, magazine, 0);
        var record = new PlayerWeaponUpgrade();
        record.magSize.m_value = upgrade;
        gun.SetWeaponUpgrade(record);
        Assert.Equal(expected, gun.GetMagSize());
    }

    [Fact]
    public void Getters_fold_in_upgrades_and_the_skin_buff_and_change_nothing()
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, setup: g => { g.CriticalChance = 8f; g.Range = 10f; g.DamageToDo = 20f; });
        var record = new PlayerWeaponUpgrade();
        record.criticalChance.m_value = 0.5f;
        record.damage.m_value = 0.25f;
        gun.SetWeaponUpgrade(record);
        var data = Varkons.Managers.DataManager.Instance;
        data.currentCharacterSkin = new SkinSelectScreen.CharacterSkin { Buff = SkinSelectScreen.SKIN_BUFFS.CRIT_CHANCE, BuffValue = 0.1f };

        // Reading three times exposes a getter that writes its result back, since the second value
        // would then grow.
        var reads = Enumerable.Range(0, 3).Select(_ => (gun.GetCriticalChance(), gun.GetDamage(), gun.GetRange())).ToList();

        // Upgrade and skin buff are each taken from the base and added: 8 times 1.5 plus 0.8 is
        // 12.8. Applying the buff to the upgraded 12 would give 13.2.
        Assert.All(reads, r => Assert.Equal((8f * 1.5f + 8f * 0.1f, 25f, 10f), r));
        Assert.Equal((8f, 20f, 10f), (gun.CriticalChance, gun.DamageToDo, gun.Range));
    }

    /// <summary>
    /// A modifier of 2 halves the 1 s delay to 0.5 s. Each row checks 0.05 s before and after the
    /// expected end, because the change falls on a whole frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    public void The_fire_rate_power_up_shortens_the_delay_between_uses(float modifier, float stillWaiting, float idleBy)
    {
        var powerUps = new Gravemoor.Engine.SceneObject(Runtime, "powerups").AddComponent<PowerUpManager>();
        if (modifier != 1f) powerUps.Activate(PowerUpType.FireRate, modifier);
        var gun = GunFixture.Gun<Weapon>(Runtime, between: 1f);
        gun.Shoot();
        Step(1, Dt);
        Step((int)(stillWaiting / Dt) - 1, Dt);
        Assert.Equal(WeaponDelayBetweenUses, gun.WeaponState);
        // The cast drops any part of a frame, so one is added to get past the end of the window.
        Step((int)((idleBy - stillWaiting) / Dt) + 1, Dt);
        Assert.Equal(WeaponIdle, gun.WeaponState);
    }

    /// <summary>
    /// Shots refused during the delay must not start it again, or a held trigger would never fire.
    /// </summary>
    [Fact]
    public void A_gun_shot_every_frame_after_equipping_waits_the_whole_initial_delay()
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, initialDelay: 0.5f);
        gun.ApplyInitialDelay();
        var elapsed = 0f;
        while (gun.WeaponState == WeaponIdle && elapsed < 2f)
        {
            gun.Shoot();
            // Checked before stepping, so the frame after a successful shot is not added to the
            // elapsed time.
            if (gun.WeaponState != WeaponIdle) break;
            Step(1, Dt);
            elapsed += Dt;
        }
        Assert.Equal(WeaponUse, gun.WeaponState);
        // The lower bound allows for rounding in the summed frame times, the upper for two frames
        // of lag.
        Assert.InRange(elapsed, 0.5f - 1e-4f, 0.5f + 2 * Dt);
    }

    [Fact]
    public void Reload_during_a_reload_restarts_it_with_the_full_time()
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, magazine: 10, reserve: 50, reload: 2f);
        var started = 0;
        gun.OnReloadStarted += () => started++;
        gun.Reload();
        Step(1, Dt);
        // One second of the two has passed, which leaves about 1 on the timer.
        Step(60, Dt);
        Assert.True(gun.IsReloading());
        Assert.InRange(gun.GetReloadTimer(), 0.9f, 1.1f);

        gun.Reload();
        Step(1, Dt);

        Assert.Equal(2, started);
        // The frame that enters the reload does not count down, so the timer reads the full 2 s.
        Assert.Equal(2f, gun.GetReloadTimer(), 3);
        gun.Shoot();
        // A shot during a reload is ignored and does not cancel it.
        Assert.Equal(WeaponReload, gun.WeaponState);
    }
}
