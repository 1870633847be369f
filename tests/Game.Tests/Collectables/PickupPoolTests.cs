/*
 * Checks that pickups and their arrival bursts are reused through PickupPools without carrying
 * anything over from their last use. Level builds the hero and managers, a PickupMaker takes
 * pickups from the pools, and tests compare instances, take numbers and pool sizes before and
 * after a return. Gone is shared with other test classes: a pooled pickup is switched off rather
 * than destroyed, so a check for destruction alone would miss it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Pickups come from the level's pools: a return leaves every list, a take starts afresh with the ranges of now.</summary>
public sealed class PickupPoolTests : GameTestBase
{
    /// <summary>Gone from the level: back in its pool or destroyed.</summary>
    public static bool Gone(Pickup p) => p.IsDestroyed || p.Object.IsDestroyPending || !p.Object.ActiveSelf;

    private static (HeroTestScene Scene, PickupMaker Make, CoinsManager Coins) Level()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var root = new SceneObject("collectables");
        root.AddComponent<PlayerFuelPipManager>();
        var coins = root.AddComponent<CoinsManager>();
        root.AddComponent<ItemDropManager>();
        return (scene, new PickupMaker(), coins);
    }

    [Fact]
    public void A_collected_coin_goes_back_and_its_next_take_starts_afresh_with_the_range_of_now() => OnMainThread(() =>
    {
        var (scene, make, coins) = Level();
        var first = make.Coin(new Vector3(1f, 0f, 0f), 0f, screw: false);
        // Moves the speed off its usual value, so the 10 expected after the second take proves a
        // reset.
        first.speed = 2.5f;
        int take = first.TakeNumber;
        Runtime.Step(200, 1f / 60f);
        Assert.True(Gone(first));
        // The take number tells one use of a clone from the next: once the coin is back, its old
        // number is no longer live, and the next take raises it by one.
        Assert.False(first.IsLive(take));
        Assert.Empty(coins.AllCoins);

        // The upgrade comes between the two takes, so a range remembered from the first would
        // show. The second coin lies 20 m away, where it stays idle.
        scene.Upgrades.m_collectionRangeIncreaseValue = 1f;
        var again = make.Coin(new Vector3(20f, 0f, 0f), 0f, screw: false);
        Assert.Same(first, again);
        Assert.Equal((CoinState.idle, 10f, 3f, take + 1), (again.currentState, again.speed, again.pickUpLength, again.TakeNumber));
        Assert.Single(coins.AllCoins);
    });

    [Fact]
    public void Two_hundred_deaths_worth_of_pickups_come_from_warm_pools() => OnMainThread(() =>
    {
        var (_, make, _) = Level();
        PickupPools.WarmAll();
        var made = PickupPools.PoolFor(PickupPools.Orb).PooledObjects.Count;
        // PooledObjects counts clones in use as well as waiting ones, so its size changes only
        // when a new one is made. No frame is stepped here, so no orb comes back to hide such
        // growth.
        for (int i = 0; i < PickupPools.WarmCount(PickupPools.Orb); i++) make.Orb(new Vector3(30f + i, 0f, 0f), 0f, 1f, 0f);
        Assert.Equal(made, PickupPools.PoolFor(PickupPools.Orb).PooledObjects.Count);
        make.Orb(new Vector3(30f, 0f, 30f), 0f, 1f, 0f); // one more than it warmed: the pool grows
        Assert.Equal(made + 1, PickupPools.PoolFor(PickupPools.Orb).PooledObjects.Count);
    });

    [Fact]
    public void A_returned_zombie_medkit_is_counted_off_once_and_a_reused_pad_kit_is_not_counted() => OnMainThread(() =>
    {
        var (_, make, _) = Level();
        var kit = make.PowerUp(new Vector3(30f, 0f, 0f), 0f, PowerUpType.HealthUp, padDrop: false);
        Assert.Equal(1f, ItemDropManager.MedkitDroppedModifier);
        kit.Vanish();
        // A second call on a kit already returned must not take the count below 0.
        kit.Vanish();
        Assert.Equal(0f, ItemDropManager.MedkitDroppedModifier);
        var pad = make.PowerUp(new Vector3(30f, 0f, 0f), 0f, PowerUpType.HealthUp, padDrop: true);
        Assert.Same(kit, pad);
        // The pad kit is the same clone that was counted before. Its return must leave the count
        // at 0, so the mark from its earlier use may not survive the new take.
        pad.Vanish();
        Assert.Equal(0f, ItemDropManager.MedkitDroppedModifier);
    });

    [Fact]
    public void An_arrivals_burst_goes_back_to_its_pool_once_spent() => OnMainThread(() =>
    {
        var (_, make, _) = Level();
        var pool = PickupPools.PoolFor(PickupPools.Burst);
        int Busy() => pool.PooledObjects.Count(o => o.ActiveSelf);
        make.Coin(new Vector3(0f, 1f, 0f), 0f, screw: false).StartFlight(); // at his chest: arrives at once
        Assert.Equal(1, Busy());
        Runtime.Step(60, 1f / 60f);
        Assert.Equal(0, Busy());
        // Taken after the first burst is back. The second arrival must find that clone and leave
        // the pool's size unchanged.
        int clones = pool.PooledObjects.Count;
        make.Coin(new Vector3(0f, 1f, 0f), 0f, screw: false).StartFlight();
        Assert.Equal((1, clones), (Busy(), pool.PooledObjects.Count));
    });
}
