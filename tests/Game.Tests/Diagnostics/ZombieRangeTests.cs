/*
 * Sets up the weapon database and the configuration, loads the zombie range and watches it for 12
 * seconds. The line-up is checked first, one zombie for each listed kind. Detection and knockback
 * are short-lived, so they are looked for in every frame, while shots, kills and new lives are
 * read at the end. A zombie's health object serves as the mark of one life, which shows whether a
 * fallen kind has come back.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Data;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The zombie range: every humanoid kind stands in line, is shot, falls and comes back.</summary>
public sealed class ZombieRangeTests : GameTestBase
{
    [Fact]
    public void The_kinds_line_up_fall_to_the_hero_and_the_range_hand_and_come_back_two_seconds_later()
    {
        var config = OnMainThread(() =>
        {
            TestDatabase.CopyShipped(); // the hero's guns come from the weapon database
            new SceneObject(nameof(Varkons.WeaponDBManager)).AddComponent<Varkons.WeaponDBManager>();
            var c = new SceneObject("config").AddComponent<RemoteConfigManager>();
            // Loading the scene would otherwise destroy the configuration object along with the
            // old scene.
            SceneObject.DontDestroyOnLoad(c.Object);
            // One frame lets the new components start before the scene that relies on them loads.
            Runtime.Step(1);
            SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(ZombieRange).Assembly);
            Assert.NotNull(Runtime.Scenes.LoadScene("ZombieRange"));
            return c;
        });
        Step(2);
        var manager = ZombieManager.Instance!;
        Assert.Equal(42, ZombieRange.Kinds.Count);
        // Both sides are sorted, so the place in line doesn't matter, but a missing or doubled
        // kind fails.
        Assert.Equal(ZombieRange.Kinds.OrderBy(k => k), manager.m_zombies.Select(z => z.m_zombieType).OrderBy(k => k));
        var firstLives = manager.m_zombies.Select(z => z.m_zombieHealth).ToHashSet(); // a life is known by its health

        var shownRed = false;
        var pushed = false;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            Step();
            // Both flags must be true on the same zombie in the same frame.
            shownRed |= manager.m_zombies.Any(z => z.IsCrosshairShown && z.IsDetected);
            pushed |= manager.m_zombies.Any(z => z.m_isKnockBack);
        }

        Assert.True(shownRed && pushed);
        var stats = Varkons.PlayerStatsRecorder.Current!;
        Assert.True(stats.BulletsFired > 0 && stats.BulletsHit > 0, $"the hero fired {stats.BulletsFired} and hit {stats.BulletsHit}");
        Assert.True(manager.TotalZombiesKilled > 0);
        // A health object not among the first ones belongs to a zombie that came after the start.
        Assert.True(manager.m_zombies.Any(z => !firstLives.Contains(z.m_zombieHealth)), "no new life came"); // a felled kind came back
        // Up to four of the 42 may be down and waiting to return when the run stops.
        Assert.True(manager.m_zombies.Count >= 38, $"{manager.m_zombies.Count} zombies stand");
        Assert.Contains(manager.m_zombies, z => z.m_zombieHealth.m_health < z.m_zombieHealth.m_maxHealth);
        // Names must stay unique even after zombies have come back.
        Assert.True(manager.m_zombies.Select(z => z.Object.Name).Distinct().Count() == manager.m_zombies.Count);
        Assert.DoesNotContain(Logged, l => l.Level is LogLevel.Error or LogLevel.Exception);
        GC.KeepAlive(config);
    }
}
