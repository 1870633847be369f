/*
 * Kills real zombies and looks at the pickups their deaths leave active. Level builds the scene
 * with its drop managers, Dead spawns and kills one zombie with chosen drop values, and Live
 * counts the results. The managers are reached through their static Current, so the scrap bar
 * carries over from one kill to the next and the order of kills in a test matters.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Collectables;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Real zombies' deaths through the level's drops: the scrap bar and the elites, the orbs, a power-up beside an item.</summary>
public sealed class DeathDropTests : GameTestBase
{
    private ZombieTestScene Level() => OnMainThread(() =>
    {
        var scene = new ZombieTestScene();
        CollectablesDevPart.Install();
        // The first threshold is 10, so a single kill worth 12 overflows the bar.
        ScrapDropManager.Current!.SetThresholds([10, 20]);
        Runtime.Step(1, 0f);
        return scene;
    });

    private Zombie Dead(ZombieTestScene scene, ZOMBIE_TYPE kind, Action<DifficultyZomMulPercent> row, string powerUp = "") => OnMainThread(() =>
    {
        var z = scene.Spawn(kind, new Vector3(5f, 0f, 5f));
        // Cleared before the test's own values go in, so that drops configured for the zombie's
        // type cannot add to the counts.
        var r = z.m_difficultyMulPercent;
        (r.ScrapBarValue, r.ScrapDropAmount, r.GemCount) = (0, 0, 0);
        row(r);
        // Has to be set before the kill, because the drops are made in the tick that carries out
        // the death.
        z.GetComponent<ZombieDrops>()!.PowerUp = powerUp;
        z.ForceKillZombie();
        ZombieTestScene.Ticks(1); // the death itself runs on the zombie's next tick
        return z;
    });

    private int Live<T>() where T : Pickup => OnMainThread(() => EngineRuntime.Current.FindAll<T>().Count(p => p.Object.ActiveSelf));

    [Fact]
    public void An_elite_drops_its_scrap_without_touching_the_bar_and_the_kill_after_an_overflow_drops()
    {
        var scene = Level();
        var bars = OnMainThread(() => ScrapDropManager.Current!);
        // 12 passes the threshold of 10, which only sets DropScrap; the three coins of this kill
        // are withheld and the next ordinary kill pays out.
        Dead(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, r => (r.ScrapBarValue, r.ScrapDropAmount) = (12, 3));
        Assert.Equal((0, true), (Live<Coin>(), bars.DropScrap)); // the overflowing kill drops nothing
        Dead(scene, ZOMBIE_TYPE.ELITE_STANDARD, r => (r.ScrapBarValue, r.ScrapDropAmount) = (12, 4));
        Assert.Equal((4, true), (Live<Coin>(), bars.DropScrap)); // the elite's own four; the bar still waits
        // A bar value of 1 could not overflow anything: the three coins come from the waiting
        // flag, which this kill clears, and 4 + 3 makes 7.
        Dead(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, r => (r.ScrapBarValue, r.ScrapDropAmount) = (1, 3));
        Assert.Equal((7, false), (Live<Coin>(), bars.DropScrap));
    }

    [Fact]
    public void A_death_leaves_its_gem_count_of_orbs_scaled_by_size_each_carrying_its_value()
    {
        var scene = Level();
        OnMainThread(() => Gravemoor.Engine.Timing.GameRandom.Seed(7));
        Dead(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, r => (r.GemCount, r.GemSize, r.GemValue) = (3, "medium", 2));
        var orbs = OnMainThread(() => EngineRuntime.Current.FindAll<AmmoBox>().Where(b => b.Object.ActiveSelf && b.m_AmmoType == AmmoBox.AmmoType.Energy).ToList());
        Assert.Equal(3, orbs.Count);
        // The medium size shows as a scale of 1.5, and each orb carries the full value of 2
        // instead of a share of it.
        Assert.All(orbs, o => Assert.Equal((1.5f, 2f), (o.Transform.LocalScale.X, o.ammoAmount)));
        var up = orbs.Count(o => o.Velocity.X == 0f && o.Velocity.Z == 0f);
        Assert.Equal(1, up); // the first goes straight up, the others out to either side
    }

    [Fact]
    public void A_power_up_and_an_item_from_one_death_lie_one_apart()
    {
        var scene = Level();
        OnMainThread(() =>
        {
            var drops = ItemDropManager.Current!;
            // A rate of 1 takes chance out of whether an item drops, and the two unlocked
            // ammunition types give the draw something to pick.
            drops.ItemDropDataSO.Data.GlobalDropRate = 1f;
            drops.UnlockItemInDropList(ItemType.ShotgunAmmo);
            drops.UnlockItemInDropList(ItemType.RocketAmmo);
        });
        Dead(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, _ => { }, powerUp: "Shield");
        // Single throws unless exactly one object matches, so this also proves one power-up and
        // one item. Energy boxes are left out because orbs are AmmoBox objects too.
        var (power, item) = OnMainThread(() => (
            EngineRuntime.Current.FindAll<PowerUpItem>().Single(p => p.Object.ActiveSelf && p.PowerUpType == PowerUpType.Shield).Transform.Position,
            EngineRuntime.Current.FindAll<AmmoBox>().Single(b => b.Object.ActiveSelf && b.m_AmmoType != AmmoBox.AmmoType.Energy).Transform.Position));
        Assert.Equal(1f, power.X - item.X, 3);
        Assert.Equal(power.Z, item.Z, 3);
    }
}
