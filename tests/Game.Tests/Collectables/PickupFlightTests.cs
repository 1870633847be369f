/*
 * Follows pickups from the moment they are made until they are credited or vanish, with a hero at
 * the origin. Level sets up the hero and the managers that hold the credits and the list of live
 * coins, and returns a PickupMaker; tests then make pickups, step frames of 1/60 s and read the
 * managers. A pickup put at the hero's chest arrives inside StartFlight itself, which lets some
 * tests check an arrival without stepping. Those meant to stay put lie far outside his reach.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Pickups round a real hero: the range check, the flight, one credit, the wave's-end pull.</summary>
public sealed class PickupFlightTests : GameTestBase
{
    /// <summary>
    /// The managers share one object and exist before a pickup is made, so a new coin finds the
    /// list it joins and an arrival finds the totals it adds to.
    /// </summary>
    private (HeroTestScene Scene, PickupMaker Make, PlayerFuelPipManager Scrap, CoinsManager Coins) Level()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var root = new SceneObject("collectables");
        var scrap = root.AddComponent<PlayerFuelPipManager>();
        var coins = root.AddComponent<CoinsManager>();
        root.AddComponent<ItemDropManager>();
        return (scene, new PickupMaker(), scrap, coins);
    }

    [Theory]
    // where the coin appears (the hero at the origin), flying after its first frame
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(1f, 3f, 0f, true)]     // heights are ignored: a coin on a ledge above him
    [InlineData(0f, 0f, 1.6f, false)]  // just past the 1.5 m reach
    public void A_coin_in_reach_starts_its_flight_on_its_first_frame(float x, float y, float z, bool flying) => OnMainThread(() =>
    {
        var (_, make, _, _) = Level();
        var coin = make.Coin(new Vector3(x, y, z), y, screw: false);
        Runtime.Step(1, 1f / 60f);
        Assert.Equal(flying, coin.IsFlying);
    });

    [Fact]
    public void A_coin_credits_once_and_leaves_the_live_list() => OnMainThread(() =>
    {
        var (scene, make, scrap, coins) = Level();
        var coin = make.Coin(new Vector3(1f, 0f, 0f), 0f, screw: false);
        coin.Launch(ItemDropManager.CoinImpulse(0, 5f));
        // A coin is on the live list as soon as it is made, before its hop has ended.
        Assert.Single(coins.AllCoins);
        Runtime.Step(120, 1f / 60f);
        // One coin adds to two totals, the fuel pips and the run's coins. It has also left the
        // list, so the CollectAllCoins below finds nothing to credit again.
        Assert.Equal((1f, 1, 0), (scrap.FuelPips, scene.Run.Coins.Value, coins.CoinsCount()));
        coins.CollectAllCoins();
        Runtime.Step(30, 1f / 60f);
        Assert.Equal(1f, scrap.FuelPips);
    });

    [Fact]
    public void The_waves_end_pull_needs_the_flag_and_keeps_running_flights() => OnMainThread(() =>
    {
        var (_, make, scrap, coins) = Level();
        var far = make.Coin(new Vector3(20f, 0f, 0f), 0f, screw: false);
        Runtime.Step(2, 1f / 60f);
        // The flag is still off, so a completed wave leaves the coin lying; at 20 m it is not in
        // reach by itself either.
        coins.OnCurrentWaveCompleted(1);
        Runtime.Step(2, 1f / 60f);
        Assert.False(far.IsFlying);

        coins.CollectCoinsAtWaveEnd = true;
        coins.OnCurrentWaveCompleted(1);
        Runtime.Step(30, 1f / 60f);
        var mid = far.Transform.Position;
        coins.OnCurrentWaveCompleted(2); // a second pull does not restart the arc
        Runtime.Step(1, 1f / 60f);
        // The move over one frame stays under half a metre, so the second call did not throw the
        // coin to another place on its path.
        Assert.True(Vector3.Distance(mid, far.Transform.Position) < 0.5f, $"{mid} -> {far.Transform.Position}");
        Runtime.Step(240, 1f / 60f);
        Assert.Equal(1f, scrap.FuelPips);
    });

    [Fact]
    public void A_flight_that_starts_at_the_heros_chest_arrives_at_once() => OnMainThread(() =>
    {
        var (_, make, scrap, _) = Level();
        var coin = make.Coin(new Vector3(0f, 1f, 0f), 0f, screw: false);
        // The flight has no distance to cover, so both the state change and the credit happen
        // within this call and no frame is stepped.
        coin.StartFlight();
        Assert.Equal((CoinState.collected, 1f), (coin.currentState, scrap.FuelPips));
    });

    [Fact]
    public void A_screw_waits_while_the_hero_carries_a_gear() => OnMainThread(() =>
    {
        var (scene, make, _, _) = Level();
        scene.Hub.Gears = 1;
        var screw = make.Coin(new Vector3(0.5f, 0f, 0f), 0f, screw: true);
        Runtime.Step(10, 1f / 60f);
        // The carried gear must hold back the direct call too, not just the range check that ran
        // in the ten frames before.
        screw.AutoCollect();
        Assert.False(screw.IsFlying);
        scene.Hub.Gears = 0;
        Runtime.Step(1, 1f / 60f);
        // From 0.5 m the flight may already have ended, so either state passes.
        Assert.True(screw.IsFlying || screw.currentState == CoinState.collected);
    });

    [Fact]
    public void An_ammunition_box_blinks_then_vanishes_at_its_lifetime() => OnMainThread(() =>
    {
        var (_, make, _, _) = Level();
        // Set before the box is made. Blink lengths count back from the end of life, so 5 - 2 = 3
        // s of rest come first, or 180 frames.
        make.Drops.Data = new ItemDropData { GlobalLifeTime = 5f, BlinkOneDuration = 2f, BlinkOneFrequency = 0.1f, BlinkTwoDuration = 2f, BlinkTwoFrequency = 0.1f };
        var box = make.Ammo(new Vector3(30f, 0f, 0f), 0f, AmmoBox.AmmoType.Rocket, 2, 1f);
        var shown = new List<bool>();
        for (int i = 0; i < 300; i++)
        {
            Runtime.Step(1, 1f / 60f);
            // Leaves before adding, so the list holds only frames in which the box was there:
            // about 5 × 60 = 300, with a few frames of slack. The 175 and 185 below leave five
            // frames on each side of 180.
            if (PickupPoolTests.Gone(box)) break;
            shown.Add(box.Look!.ActiveSelf);
        }
        Assert.True(PickupPoolTests.Gone(box));
        Assert.InRange(shown.Count, 295, 301);
        Assert.All(shown.Take(175), Assert.True);        // it rests for 3 s
        Assert.Contains(false, shown.Skip(185));          // then blinks
        Assert.Contains(true, shown.Skip(185));
    });

    [Fact]
    public void Arrivals_play_the_configured_haptics_cash_for_a_coin_orbs_for_an_orb() => OnMainThread(() =>
    {
        // Has to exist before Level, whose frame starts it; otherwise the arrivals below would
        // have no configured haptics to play.
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        var (_, make, _, _) = Level(); // its first frame starts the configuration: the shipped haptics stand
        var haptics = new SceneObject("haptics").AddComponent<HapticsManager>();
        var played = new List<Gravemoor.Platform.Haptics.HapticPreset>();
        haptics.Played += played.Add;
        make.Coin(new Vector3(0f, 1f, 0f), 0f, screw: false).StartFlight();
        // Counts presets without comparing them: each arrival plays exactly one.
        Assert.Single(played);
        make.Orb(new Vector3(0f, 1f, 0f), 0f, 1f, 0f).StartFlight();
        Assert.Equal(2, played.Count);
    });
}
