/*
 * Loads the sandbox scene and lets it play for 40 seconds, with the configuration object made one
 * frame ahead of it. Attacks are watched for in every frame, since a zombie's state passes and the
 * zombie may die. Kills, spawns and the hero's health are read from the manager and the keeper at
 * the end.
 */
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The sandbox run headless: zombies come in round the obstacles, strike the invulnerable hero and are killed and replaced.</summary>
public sealed class ZombieSandboxTests : GameTestBase
{
    public override void Dispose()
    {
        // Static services are reset so that later tests start without this one's.
        Services.Reset();
        base.Dispose();
    }

    [Fact]
    public void Zombies_reach_the_hero_round_the_obstacles_strike_him_in_vain_and_are_killed_and_replaced()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(ZombieSandbox).Assembly);
        OnMainThread(() => new Gravemoor.Engine.SceneObject("config").AddComponent<RemoteConfigManager>());
        Step(1);
        OnMainThread(() => Runtime.Scenes.LoadScene("ZombieSandbox"));
        Step(2);
        var manager = Runtime.FindFirst<ZombieManager>()!;
        var keeper = Runtime.FindFirst<ZombieSandboxKeeper>()!;
        var attacked = false;
        for (var f = 0; f < 40 * 60; f++)
        {
            Step(1);
            // The list may hold empty or destroyed entries, so both are ruled out before the state
            // is read.
            attacked |= manager.m_zombies.Any(z => z != null && !z.Object.IsDestroyed && z.m_state == ZOMBIE_STATE.ATTACK);
        }
        Assert.True(attacked);
        Assert.True(manager.TotalZombiesKilled >= 5, $"{manager.TotalZombiesKilled} killed");
        // In whole numbers this means at least as many spawned as killed: 5 kills need 5 spawns.
        Assert.True(keeper.Spawned > manager.TotalZombiesKilled - 1);
        // Attacks were seen, yet the health must still equal its maximum.
        Assert.Equal(manager.m_playerHealth!.MaximumHealth, manager.m_playerHealth.GetHealth());
        Assert.Empty(Errors);
    }
}
