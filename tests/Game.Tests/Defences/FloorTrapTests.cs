/*
 * Checks floor traps by putting zombies on them and stepping frames at 60 a second. A fixture
 * builds the trap and the zombies and records the hits, UpgradeTrap gives the trap the numbers of
 * its level, and the tests then read its state, the recorded hits and the defence tally. A trap
 * that is stepped on goes through steppedOn, activated, cooldown and back to inactive, and Watch
 * turns that path into a list of timed entries. Scene objects are created and changed inside
 * OnMainThread, and stepping happens between those calls.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>Floor traps set off by real zombies standing on their sensors: the state machine, the hits and their effects, the mine's blast.</summary>
public sealed class FloorTrapTests : GameTestBase
{
    private static readonly Vector3 Spot = new(0f, 0f, 10f);

    private TrapYardFixture Yard() => OnMainThread(() => new TrapYardFixture());

    /// <summary>Steps frames until the time limit, noting each state the trap enters with the time it entered it.</summary>
    private static List<(Trap.TrapState State, float At)> Watch(Trap trap, float seconds)
    {
        // The state the trap starts in is not listed, only changes are. Times count from this
        // call, and a state entered and left within a single frame goes unseen, because the trap
        // is looked at once per frame.
        var seen = new List<(Trap.TrapState, float)>();
        var last = trap.currentState;
        for (var f = 1; f <= seconds * 60f; f++)
        {
            TrapYardFixture.Frames(1);
            if (trap.currentState == last) continue;
            last = trap.currentState;
            seen.Add((last, f / 60f));
        }
        return seen;
    }

    [Fact]
    public void A_level_of_damage_10_hits_10_a_time_for_its_2_s_and_is_ready_3_s_after()
    {
        var yard = Yard();
        var (trap, zombie) = OnMainThread(() =>
        {
            var t = yard.Trap(TrapType.Spike, Spot, size: 2);
            t.UpgradeTrap(TrapYardFixture.Level(damage: 10f, active: 2f, cooldown: 3f, delay: 0.5f, frequency: 0.5f), 0);
            return (t, yard.Zombie(Spot));
        });

        // One full cycle takes 0.5 + 2 + 3 = 5.5 s, after which the zombie still standing there
        // steps on the trap again. Stopping at 5.9 s catches that fifth change but comes before
        // the next firing at about 6 s.
        var seen = Watch(trap, 5.9f);

        var states = seen.Select(s => s.State).ToList();
        Assert.Equal([Trap.TrapState.steppedOn, Trap.TrapState.activated, Trap.TrapState.cooldown, Trap.TrapState.inactive, Trap.TrapState.steppedOn], states.Take(5));
        float At(int i) => seen[i].At;
        // a step-on lands in a frame's physics step, so that frame's own time counts towards the delay
        Assert.InRange(At(1) - At(0), 0.47f, 0.52f);
        Assert.InRange(At(2) - At(1), 1.99f, 2.02f);
        Assert.InRange(At(3) - At(2), 2.99f, 3.02f);
        // Hits at 0, 0.5, 1 and 1.5 s make four; the range below also admits one right at the 2 s
        // edge.
        var hits = yard.Hits.Where(h => h.Zombie == zombie).Select(h => h.Hit).ToList();
        Assert.InRange(hits.Count, 4, 5); // one every half second while it fires, none while it cools down
        Assert.All(hits, h => Assert.Equal((10f, Health.DamageSource.Trap, (object?)trap), (h.Amount, h.Source, h.Attacker)));
    }

    /// <summary>
    /// The columns are the trap bonus as a fraction, the wave modifier in percent, the equipment
    /// effect in percent, whether an upgrade manager exists, and the expected damage from a base of
    /// 10. The factors multiply, so the second row gives 18 and the third 19.8. A wave modifier of
    /// -100 brings the damage to zero.
    /// </summary>
    public static TheoryData<float, float, float, bool, float> DamageCases => new()
    {
        { 0f, 0f, 0f, true, 10f },
        { 0.2f, 50f, 0f, true, 10f * 1.2f * 1.5f },
        { 0.2f, 50f, 10f, true, 10f * 1.2f * 1.5f * 1.1f },  // "DEFENSES_DAMAGE" x = 10 adds 10 % on top
        { 0f, -100f, 0f, true, 0f },
        { 0.5f, 0f, 0f, false, 10f },                         // no upgrade manager: no bonus
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_levels_damage_takes_the_trap_bonus_the_wave_modifier_and_the_equipment_effect(float bonus, float wave, float equipment, bool manager, float expected)
    {
        var damage = OnMainThread(() =>
        {
            // The fixture is built only for what its constructor sets up, so the result is
            // discarded.
            _ = new TrapYardFixture();
            if (manager) new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>().m_trapDamageIncreaseValue = bonus;
            GlobalGameEventManager.Instance.TurretWaveDamageModifier = wave;
            // Rows with an equipment value of 0 add no inventory at all, so they also cover a hero
            // without one.
            if (equipment > 0f)
                new SceneObject("equipment").AddComponent<PlayerEquipmentInventory>().SetEquippedRows(
                    [new EquipmentTable { EffectDetails = [new EffectDetails { ID = "DEFENSES_DAMAGE", Stat = new Vector2(equipment, 0f) }] }]);
            var trap = TrapTemplates.Build(TrapType.Fire, 1, null, Vector3.Zero, Quaternion.Identity);
            // The level comes after the modifiers, so they are in place by the time the damage is
            // worked out.
            trap.UpgradeTrap(TrapYardFixture.Level(damage: 10f), 0);
            return trap.DamageToDo;
        });

        Assert.Equal(expected, damage, 3);
    }

    [Theory]
    [InlineData(GAMEPLAY_UPGRADES_TYPE.TRAP_DAMAGE, 15f, 3f, true)]
    [InlineData(GAMEPLAY_UPGRADES_TYPE.TRAP_ACTIVETIME, 15f, 3f, true)]
    [InlineData(GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, 10f, 2f, false)] // other upgrades leave the trap as it is
    public void A_trap_upgrade_bought_while_a_trap_fires_resets_it_with_the_new_bonus(GAMEPLAY_UPGRADES_TYPE bought, float damage, float active, bool resets)
    {
        var yard = Yard();
        var (trap, upgrades) = OnMainThread(() =>
        {
            var u = new SceneObject("upgrades").AddComponent<PlayerInGameUpgradeManager>();
            var t = yard.Trap(TrapType.Spike, Spot);
            t.UpgradeTrap(TrapYardFixture.Level(damage: 10f, active: 2f, delay: 0.1f), 1);
            yard.Zombie(Spot);
            return (t, u);
        });
        // With a 0.1 s delay and 2 s of firing, half a second lands well inside the firing time,
        // while both bonuses are still unset.
        TrapYardFixture.Seconds(0.5f);
        Assert.Equal(Trap.TrapState.activated, trap.currentState);

        OnMainThread(() =>
        {
            // Both bonuses are raised in each case and only the bought type differs. A trap
            // upgrade resets the trap, giving 10 × 1.5 = 15 damage and 2 × 1.5 = 3 s. The weapon
            // upgrade leaves 10 and 2, which shows that a new bonus value does not reach a firing
            // trap without the reset.
            upgrades.m_trapDamageIncreaseValue = 0.5f;
            upgrades.m_trapActiveTimeValue = 0.5f;
            upgrades.PurchasedUpgrade(new Upgrade_Single_Element(null, bought, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, "test"));
        });

        Assert.Equal(resets ? Trap.TrapState.inactive : Trap.TrapState.activated, trap.currentState);
        // The reset must keep tier 1, the one the level was applied with.
        Assert.Equal((damage, active, 1), (trap.DamageToDo, trap.ActiveDuration, trap.tier));
    }

    [Fact]
    public void An_automatic_trap_fires_the_frame_after_its_level_ignores_zombies_and_fires_again_at_once()
    {
        var yard = Yard();
        var trap = OnMainThread(() =>
        {
            var t = yard.Trap(TrapType.Fire, Spot);
            t.AutoEnable = true;
            t.currentState = Trap.TrapState.inactive;
            return t;
        });
        // These frames pass before the test gives the trap a level, and it must not fire during
        // them; otherwise the first change seen below would not be an activation one frame in.
        TrapYardFixture.Frames(2);
        OnMainThread(() =>
        {
            yard.Zombie(Spot);
            trap.UpgradeTrap(TrapYardFixture.Level(active: 0.5f, cooldown: 3f), 0);
        });
        Assert.Equal(0f, trap.AutoNextActivationDelay);

        // The watch is shorter than the level's 3 s cooldown, so a second firing within it proves
        // that the cooldown was not waited out.
        var seen = Watch(trap, 1.2f);

        Assert.Equal(Trap.TrapState.activated, seen[0].State);
        Assert.Equal(1f / 60f, seen[0].At, 3);
        Assert.DoesNotContain(seen, s => s.State == Trap.TrapState.steppedOn);
        // The search starts at index 1 to pass over the first activation.
        var second = seen.FindIndex(1, s => s.State == Trap.TrapState.activated);
        Assert.True(second > 0, "it fired again");
        Assert.InRange(seen[second].At - seen[0].At, 0.5f, 0.55f); // no cooldown wait: ready at once, firing the next frame
    }

    [Theory]
    [InlineData(TrapType.Spike, ZombieDebuffType.TrapSlow)]
    [InlineData(TrapType.Fire, ZombieDebuffType.TrapFireDOT)]
    public void A_zombie_on_a_firing_trap_is_hit_once_per_frequency_and_takes_its_effect(TrapType kind, ZombieDebuffType effect)
    {
        var yard = Yard();
        var (trap, zombie) = OnMainThread(() =>
        {
            var t = yard.Trap(kind, Spot);
            t.UpgradeTrap(TrapYardFixture.Level(damage: 3f, active: 3f, delay: 0.1f, frequency: 1f), 1);
            return (t, yard.Zombie(Spot));
        });

        // This goes just past the 0.1 s delay, so the trap has begun firing. The 2.5 s that follow
        // stay inside its 3 s of firing, so the hit count is limited by the frequency and not by
        // the trap stopping.
        TrapYardFixture.Seconds(0.15f);
        Assert.Equal(Trap.TrapState.activated, trap.currentState);
        TrapYardFixture.Seconds(2.5f);

        var trapHits = yard.Hits.Count(h => h.Zombie == zombie && h.Hit.Attacker == trap);
        Assert.Equal(3, trapHits); // at 0, 1 and 2 s of 2.5 s standing in it
        Assert.Contains(zombie.debuffManager.zombieDebuffs, d => d.Type == effect && d.Active);
    }

    [Fact]
    public void A_zombie_leaving_a_fire_grid_has_its_trap_flames_put_out()
    {
        var yard = Yard();
        var zombie = OnMainThread(() =>
        {
            var t = yard.Trap(TrapType.Fire, Spot);
            t.UpgradeTrap(TrapYardFixture.Level(active: 5f, delay: 0.1f), 0);
            return yard.Zombie(Spot);
        });
        TrapYardFixture.Seconds(0.3f);
        Assert.True(zombie.TrapBurningVFX);

        // The trap fires for 5 s, so it is still burning when the zombie is moved off, and the
        // flames can only go out because the zombie left. The few frames afterwards let the
        // physics notice the move.
        OnMainThread(() => zombie.Transform.Position = Spot + new Vector3(6f, 0f, 0f));
        TrapYardFixture.Frames(3);

        Assert.False(zombie.TrapBurningVFX);
    }

    [Fact]
    public void Only_zombies_step_on_a_trap_and_only_zombies_are_hurt()
    {
        var yard = Yard();
        var (trap, prop) = OnMainThread(() =>
        {
            var t = yard.Trap(TrapType.Spike, Spot);
            t.UpgradeTrap(TrapYardFixture.Level(delay: 0.1f), 0);
            var hero = new SceneObject("walker") { Layer = GameLayers.Player };
            hero.Transform.Position = Spot;
            hero.AddComponent<CapsuleCollider>();
            var p = new SceneObject("zombie-layer prop") { Layer = GameLayers.Zombie };
            // The prop waits 5 units away so that the first half of the test has only the walker
            // on the sensor.
            p.Transform.Position = Spot + new Vector3(5f, 0f, 0f);
            p.AddComponent<SphereCollider>().Radius = 0.4f;
            return (t, p);
        });
        TrapYardFixture.Seconds(0.5f);
        Assert.Equal(Trap.TrapState.inactive, trap.currentState); // the hero's layer never meets the sensor

        // The prop has the zombies' layer but no Zombie component, which separates what sets a
        // trap off from what it can hurt.
        OnMainThread(() => prop.Transform.Position = Spot);
        TrapYardFixture.Seconds(0.5f);

        Assert.Equal(Trap.TrapState.activated, trap.currentState); // a collider on the zombies' layer steps it on
        Assert.Equal(0, DefenceTally.Current.TrapHits); // but nothing without a zombie is hurt
    }

    [Fact]
    public void A_mine_blasts_each_zombie_in_its_range_once_one_a_frame_and_never_hurts_by_standing()
    {
        var yard = Yard();
        var (mine, inside, outside) = OnMainThread(() =>
        {
            var m = (MineTrap)yard.Trap(TrapType.Mine, Spot);
            m.UpgradeTrap(TrapYardFixture.Level(damage: 40f, range: 2.5f, delay: 0.5f, active: 3f), 0);
            // One zombie stands in the centre and four stand 1.6 from it at quarter turns, for
            // example at (0, 1.6) for i = 1, all inside the 2.5 range. The last one, 6 away, is
            // outside it.
            var near = new List<Zombie> { yard.Zombie(Spot) };
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 2f;
                near.Add(yard.Zombie(Spot + new Vector3(MathF.Cos(a) * 1.6f, 0f, MathF.Sin(a) * 1.6f)));
            }
            return (m, near, yard.Zombie(Spot + new Vector3(6f, 0f, 0f)));
        });

        // Still inside the 0.5 s delay, so the mine is armed but has not gone off.
        TrapYardFixture.Seconds(0.3f);
        Assert.Equal(Trap.TrapState.steppedOn, mine.currentState);
        Assert.All(mine._explosionAoeVFX, r => Assert.True(r.ActiveSelf)); // the warning rings show
        Assert.Empty(yard.Hits);

        while (mine.currentState != Trap.TrapState.activated) TrapYardFixture.Frames(1);
        // The running hit total is sampled before each frame, so neighbouring samples differ by
        // the hits of one frame. Eight frames leave room for the five zombies at one a frame.
        var perFrame = new List<int>();
        for (var f = 0; f < 8; f++)
        {
            perFrame.Add(yard.Hits.Count);
            TrapYardFixture.Frames(1);
        }
        TrapYardFixture.Seconds(2f); // still firing: standing zombies take nothing more

        Assert.Equal(5, yard.Hits.Count);
        Assert.All(inside, z => Assert.Equal(1, yard.HitsOn(z)));
        Assert.Equal(0, yard.HitsOn(outside));
        Assert.All(perFrame.Zip(perFrame.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        Assert.All(yard.Hits, h => Assert.Equal((40f, Health.DamageSource.Trap, (object?)mine), (h.Hit.Amount, h.Hit.Source, h.Hit.Attacker)));
        Assert.All(mine._explosionAoeVFX, r => Assert.False(r.ActiveSelf));
        Assert.Equal(1, DefenceTally.Current.MineBlasts);
    }

    [Fact]
    public void Spikes_rest_at_minus_0_6_rise_to_0_when_the_trap_fires_and_sink_back()
    {
        var yard = Yard();
        var trap = OnMainThread(() =>
        {
            var t = (SpikeTrap)yard.Trap(TrapType.Spike, Spot, size: 3);
            t.UpgradeTrap(TrapYardFixture.Level(active: 1.5f, delay: 0.2f), 0);
            return t;
        });
        // One frame lets the spikes take their resting height before anything steps on the trap.
        TrapYardFixture.Frames(1);
        Assert.NotEmpty(trap._spikes);
        Assert.All(trap._spikes, s => Assert.Equal(-0.6f, s.LocalPosition.Y, 4));

        OnMainThread(() => yard.Zombie(Spot));
        // The trap fires after 0.2 s, so the spikes have had about 0.7 s of its 1.5 s of firing to
        // rise.
        TrapYardFixture.Seconds(0.9f);
        Assert.All(trap._spikes, s => Assert.Equal(0f, s.LocalPosition.Y, 3));

        // By now 2.5 s have passed and firing ended at about 1.7 s, which leaves about 0.8 s for
        // the spikes to sink during the cooldown.
        TrapYardFixture.Seconds(1.6f);
        Assert.Equal(Trap.TrapState.cooldown, trap.currentState);
        Assert.All(trap._spikes, s => Assert.Equal(-0.6f, s.LocalPosition.Y, 3));
    }
}
