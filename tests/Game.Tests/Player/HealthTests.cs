/*
 * Checks how Health turns a hit into lost health, for the hero that HeroTestScene builds and for
 * plain objects carrying the same component. The tests set up gear, switches or delays, step a
 * frame so that components start, call Damage and then read GetHealth, the events or the kill
 * feed. For the hero, Begin does that first step and also hands the hub a record with an
 * invincibility time of 0, so hits in one frame can follow each other unless a test sets a window
 * itself.
 */
using Gravemoor.Game.Tests.Collectables;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons;
using Varkons.Core;
using Varkons.Managers;
using Varkons.UI;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player;

public sealed class HealthTests : GameTestBase
{
    /// <summary>
    /// The combined row tells how reductions stack: skin 0.25 and upgrade 0.5 add up to 0.75,
    /// leaving 5 of 20, armor 50 halves that to 2.5, and truncation takes 2, so 98 is left.
    /// Multiplying the shares instead would take 3.
    /// </summary>
    public static TheoryData<float, string, float> Hits => new()
    {
        // damage, the hero's gear and buffs, health left of 100
        { 7.9f, "", 93f },
        { 0.6f, "", 100f },
        { 20f, "armor 50", 90f },
        { 20f, "skin 0.25", 85f },
        { 20f, "upgrade 0.5", 90f },
        { 20f, "skin 0.25, upgrade 0.5, armor 50", 98f },
        { 20f, "skin 0.6, upgrade 0.6", 100f },
        { 20f, "evasion 1", 100f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void The_hero_takes_a_hit_after_its_reductions_truncated(float damage, string gear, float left)
    {
        var scene = new HeroTestScene();
        // An empty gear string must give no parts here, or the split on the space below would have
        // no second element to read.
        foreach (var part in gear.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, value) = (part.Split(' ')[0], float.Parse(part.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            switch (what)
            {
                case "armor": scene.Equip(("ARMOR", value, 0)); break;
                case "evasion": scene.Equip(("EVASION", value, 0)); break;
                case "upgrade": scene.Upgrades.m_takenDamageReducedValue = value; break;
                case "skin":
                    DataManager.Instance.currentCharacterSkin = new SkinSelectScreen.CharacterSkin
                    { Buff = SkinSelectScreen.SKIN_BUFFS.DAMAGE_REDUCTION, BuffValue = value };
                    break;
            }
        }
        scene.Begin();
        // Health alone can't tell a dodge from a hit reduced to nothing, since both leave 100; the
        // event count can.
        int hits = 0;
        scene.Health.OnHit += _ => hits++;

        scene.Health.Damage(TestHit.Health(damage));

        Assert.Equal(left, scene.Health.GetHealth());
        Assert.Equal(gear.Contains("evasion") ? 0 : 1, hits); // a hit that applies 0 still counts as a hit
    }

    [Fact]
    public void A_prop_ignores_the_heros_gear_but_not_the_shield_or_the_damage_switch()
    {
        var scene = new HeroTestScene();
        scene.Equip(("ARMOR", 50, 0), ("EVASION", 1, 0));
        scene.Upgrades.m_takenDamageReducedValue = 0.5f;
        var prop = new SceneObject("crate").AddComponent<Health>();
        Step();

        prop.Damage(TestHit.Health(30f));
        Assert.Equal(70f, prop.GetHealth());

        // The shield is reset before the damage switch goes on, so each of the two has to stop its
        // own hit of 30.
        scene.PowerUps.Activate(PowerUpType.Shield);
        prop.Damage(TestHit.Health(30f));
        scene.PowerUps.ResetPowerUps();
        scene.Hub.DisableDamage = true;
        prop.Damage(TestHit.Health(30f));
        Assert.Equal(70f, prop.GetHealth());
    }

    [Fact]
    public void The_window_after_a_hit_and_the_trap_second_hold_off_further_hits()
    {
        var scene = new HeroTestScene();
        var health = scene.Health;
        scene.Begin();
        // Set after Begin, whose record carries a duration of 0.
        health.InvincibilityDuration = 0.5f;

        health.Damage(TestHit.Health(10f));
        health.Damage(TestHit.Health(10f)); // same frame, inside the window
        Assert.Equal(90f, health.GetHealth());
        Step(40); // past the window
        health.InvincibilityDuration = 0f;
        health.Damage(TestHit.Health(10f, fromTrap: true));
        Step(30); // 0.5 s later
        health.Damage(TestHit.Health(10f, fromTrap: true));
        Assert.Equal(80f, health.GetHealth());
        // With the 30 frames before it this makes 61 since the trap hit that landed, just over a
        // second. The blocked hit in between therefore doesn't restart the wait.
        Step(31);
        health.Damage(TestHit.Health(10f, fromTrap: true));
        Assert.Equal(70f, health.GetHealth());
    }

    [Fact]
    public void A_death_raises_its_event_at_once_and_the_object_goes_after_the_delay_with_a_kill_feed_row_for_a_known_killer()
    {
        var feed = new SceneObject("feed").AddComponent<KillFeed>();
        var crab = new SceneObject("crab");
        crab.AddComponent<CharacterInfo>().CharacterName = "Crab";
        var health = crab.AddComponent<Health>();
        health.DelayBeforeDestroy = 2f;
        var killer = new SceneObject("hero").AddComponent<CharacterInfo>();
        killer.CharacterName = "You";
        int deaths = 0;
        health.OnDeath += () => deaths++;
        Step();

        health.Damage(TestHit.Health(150f, chInfo: killer, fromAbility: true));
        health.Damage(TestHit.Health(10f)); // dead: ignored

        Assert.Equal((1, 0f), (deaths, health.GetHealth()));
        Assert.Equal(new KillFeed.Row("You", "Crab", true), Assert.Single(feed.Rows));
        // One second into the two-second delay the object still stands; the 70 frames after it
        // bring the total to 130, about 2.2 s.
        Step(60);
        Assert.False(crab.IsDestroyed);
        Step(70);
        Assert.True(crab.IsDestroyed);

        var wall = new SceneObject("wall").AddComponent<Health>();
        Step();
        // This hit leaves 60, so the next one of 80 kills. The feed still holds just the crab's
        // row: having hurt the wall earlier doesn't earn the killer one.
        wall.Damage(TestHit.Health(40f, chInfo: killer));
        wall.Damage(TestHit.Health(80f)); // no attacker on the killing hit: no row
        Assert.Single(feed.Rows);
    }
}
