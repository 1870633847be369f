/*
 * Runs mini nukes against zombies in a stepped scene, to check the countdown, the lure, the damage
 * and the release. Scene prepares the level and the power-up settings, Delay sets the fuse,
 * MiniNuke.Place starts a nuke, and ZombieTestScene.Ticks moves time on by 0.05 s a tick. Delay
 * needs the PowerUpManager that Scene provides, so Scene comes first, and the settings are made
 * before the nuke is placed. Scene objects are made and changed inside OnMainThread, while Ticks
 * is called outside it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Collectables;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>The mini nuke round real zombies: its countdown, its lure, its one hit, and who it lets go.</summary>
public sealed class MiniNukeTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        // A health of 1000 lets a standard zombie outlive the 50 damage set below, so a test can
        // read the exact loss and the target it turns to afterwards.
        var scene = new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f);
        new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        // Uses the current manager if there is one, so that the settings land on the instance
        // Delay reaches through PowerUpManager.Current.
        var powerUps = PowerUpManager.Current ?? new SceneObject("power-ups").AddComponent<PowerUpManager>();
        (powerUps.PowerUpData.MiniNukeDamage, powerUps.PowerUpData.MiniNukeMagnetRange) = (50f, 5f);
        return scene;
    });

    private static void Delay(float seconds) => PowerUpManager.Current!.PowerUpData.MiniNukeDetonationDelay = seconds;

    /// <summary>
    /// The delay is rounded before it counts down, so 2.5 shows 2 and also goes off after 2 s, not
    /// 2.5.
    /// </summary>
    [Theory]
    // delay, the number first shown, seconds until it goes off
    [InlineData(8f, "8", 8f)]
    [InlineData(2.5f, "2", 2f)]    // rounded half to even
    [InlineData(0.5f, "0", 0f)]    // goes off in its first step
    public void The_countdown_shows_whole_seconds_and_goes_off_at_zero(float delay, string first, float goesOff)
    {
        Scene();
        var nuke = OnMainThread(() => { Delay(delay); return MiniNuke.Place(new Vector3(20f, 0f, 20f)); });
        ZombieTestScene.Ticks(1);
        if (goesOff == 0f)
        {
            Assert.True(nuke.explosivePrimed);
            return;
        }
        Assert.Equal(first, nuke.GetComponent<Gravemoor.Engine.Effects.Billboard>()!.Text);
        // Brackets the moment with four ticks of slack. For 2 s that is 40 - 4 = 36 ticks, 37 with
        // the first: 1.85 s and not yet primed. Eight more make 2.25 s and it must be, which a
        // delay left at 2.5 would fail.
        ZombieTestScene.Ticks((int)(goesOff / 0.05f) - 4);
        Assert.False(nuke.explosivePrimed);
        ZombieTestScene.Ticks(8);
        Assert.True(nuke.explosivePrimed);
    }

    [Fact]
    public void A_zombie_in_range_is_lured_hit_once_and_sent_back_to_the_hero()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(10f, 0f, 12f)));
        var nuke = OnMainThread(() => { Delay(2f); return MiniNuke.Place(new Vector3(10f, 0f, 10f)); });
        ZombieTestScene.Ticks(2);
        Assert.Equal(ZOMBIE_TARGET.MININuKE, zombie.m_zombieTargetType);
        Assert.True(zombie.MagnetIcon!.ActiveSelf);
        float before = zombie.m_zombieHealth!.m_health;
        // 60 ticks are 3 s, past the 2 s fuse. The loss must be exactly 50, so a zombie that stood
        // in range for the whole countdown is hit a single time.
        ZombieTestScene.Ticks(60);
        Assert.Equal(before - 50f, zombie.m_zombieHealth!.m_health);
        Assert.Equal(ZOMBIE_TARGET.PLAYER, zombie.m_zombieTargetType);
        Assert.True(nuke.IsDestroyed || nuke.Object.IsDestroyPending);
    }

    [Fact]
    public void A_zombie_held_by_another_lure_is_hit_and_stays_held()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(10f, 0f, 12f)));
        var tower = OnMainThread(() => new SceneObject("tower").Transform);
        // The other lure takes hold before the nuke exists. The nuke may hurt this zombie but must
        // neither take over its target nor send it to the hero when it goes off.
        OnMainThread(() => zombie.SetCustomeTarget(ZOMBIE_TARGET.MAGNET, tower));
        OnMainThread(() => { Delay(1f); MiniNuke.Place(new Vector3(10f, 0f, 10f)); });
        float before = zombie.m_zombieHealth!.m_health;
        ZombieTestScene.Ticks(40);
        Assert.Equal((before - 50f, ZOMBIE_TARGET.MAGNET), (zombie.m_zombieHealth!.m_health, zombie.m_zombieTargetType));
    }

    [Fact]
    public void A_zombie_that_lives_again_before_the_blast_is_spared()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(10f, 0f, 12f)));
        var nuke = OnMainThread(() => { Delay(2f); return MiniNuke.Place(new Vector3(10f, 0f, 10f)); });
        ZombieTestScene.Ticks(2);
        OnMainThread(() => Assert.Contains(nuke.m_zombiesList, e => e.Zombie == zombie));
        // The kill comes 0.1 s into a 2 s fuse, so it is the death and not the blast that takes
        // the zombie off the nuke's list, within two ticks.
        OnMainThread(() => zombie.ForceKillZombie());
        ZombieTestScene.Ticks(2);
        OnMainThread(() => Assert.DoesNotContain(nuke.m_zombiesList, e => e.Zombie == zombie));
    }

    [Fact]
    public void A_blast_that_kills_counts_the_kill_for_the_run_report()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(10f, 0f, 12f)));
        OnMainThread(() =>
        {
            // Replaces the 50 set by Scene, since 5000 is needed to get past the zombie's 1000
            // health; it therefore comes after Scene and before Place.
            PowerUpManager.Current!.PowerUpData.MiniNukeDamage = 5000f;
            Delay(1f);
            MiniNuke.Place(new Vector3(10f, 0f, 10f));
        });
        ZombieTestScene.Ticks(40);
        Assert.Equal((false, 1), (zombie.m_zombieHealth!.HAS_HEALTH, OnMainThread(() => Varkons.Foundation.PickupReport.Current.NukeKills)));
    }

    [Fact]
    public void A_lured_zombie_that_leaves_the_range_goes_back_to_the_hero_unhurt()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(10f, 0f, 12f)));
        OnMainThread(() => { Delay(2f); MiniNuke.Place(new Vector3(10f, 0f, 10f)); });
        ZombieTestScene.Ticks(2);
        Assert.Equal(ZOMBIE_TARGET.MININuKE, zombie.m_zombieTargetType);
        float before = zombie.m_zombieHealth!.m_health;
        // About 28 m from the nuke, against a range of 5. The zombie has to be let go with its
        // icon off and its health as it was, though the nuke still goes off during the ticks
        // below.
        OnMainThread(() => zombie.Transform.Position = new Vector3(30f, 0f, 30f));
        ZombieTestScene.Ticks(60);
        Assert.Equal((before, ZOMBIE_TARGET.PLAYER, false), (zombie.m_zombieHealth!.m_health, zombie.m_zombieTargetType, zombie.MagnetIcon!.ActiveSelf));
    }
}
