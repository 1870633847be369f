using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.Diagnostics.Showcases;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The zoo run headless: every kind walks its whole loop on its own body, dies as the game kills it and comes back for a new life.</summary>
public sealed class ZombieZooTests : GameTestBase
{
    public override void Dispose()
    {
        Services.Reset();
        base.Dispose();
    }

    [Fact]
    public void Every_kind_plays_each_step_of_the_loop_and_pops_or_dissolves_then_a_new_life_takes_its_place()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(ZombieZoo).Assembly);
        OnMainThread(() => new SceneObject("config").AddComponent<Varkons.Managers.RemoteConfigManager>()); // the shipped tuning, as the boot brings it
        Step(1);
        OnMainThread(() => Runtime.Scenes.LoadScene("ZombieZoo"));
        Step(2);
        var first = Runtime.FindAll<Zombie>().Where(z => z.IsActive).ToDictionary(z => z.m_zombieType);
        Assert.Equal(48, first.Count);
        var firstLives = first.Values.Select(z => z.m_zombieHealth).ToList(); // a life is known by its health (a pooled body comes back with a new one)

        var seen = first.Keys.ToDictionary(k => k, _ => new HashSet<string>());
        var gone = new HashSet<ZOMBIE_TYPE>(); // kinds whose dead body popped or dissolved
        var steps = (int)MathF.Ceiling((ZombieZooKeeper.LongestLoop + 3.5f) / 0.05f);
        for (var f = 0; f < steps; f++)
        {
            Step(1, 0.05f);
            foreach (var z in Runtime.FindAll<Zombie>())
            {
                if (!z.Object.ActiveInHierarchy) continue; // waiting in the pool
                if (z.Object.GetComponentInChildren<Animator>() is { } a) seen[z.m_zombieType].Add(a.CurrentStateName());
                if (z.m_state == ZOMBIE_STATE.DIE && (!z.Look.Visible || z.Look.Get(Gravemoor.Engine.Rendering.Material.DissolveName) > 0f)) gone.Add(z.m_zombieType);
            }
        }
        string[] loop = [ZombieAnimatorController.IdleState, ZombieAnimatorController.LocomotionState, ZombieAnimatorController.Attack01State,
            ZombieAnimatorController.Attack02State, ZombieAnimatorController.TauntState, ZombieAnimatorController.HypnotizeIdleState];
        foreach (var (kind, states) in seen)
        {
            Assert.True(loop.All(states.Contains), $"{kind} played only {string.Join(", ", states)}");
            Assert.True(states.Contains(ZombieAnimatorController.DieState) || states.Contains(ZombieAnimatorController.BurstState), $"{kind} never fell");
        }
        Assert.Equal(first.Keys.Where(k => !ZombieKindTable.IsBoss(k)).OrderBy(k => k), gone.OrderBy(k => k)); // a boss only falls
        foreach (var boomer in (ZOMBIE_TYPE[])[ZOMBIE_TYPE.BOOMER_ZOMBIE, ZOMBIE_TYPE.ELITE_BOOMER])
            Assert.Contains(ZombieAnimatorController.BurstState, seen[boomer]);
        var now = Runtime.FindAll<Zombie>().Where(z => z.Object.ActiveInHierarchy).ToList();
        Assert.Equal(48, now.Count);
        Assert.All(firstLives, life => Assert.DoesNotContain(life, now.Where(z => z.m_zombieHealth.m_health < z.m_zombieHealth.m_maxHealth).Select(z => z.m_zombieHealth)));
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning && (l.Text.Contains("Zombie") || l.Text.Contains("Animator")));
    }
}
