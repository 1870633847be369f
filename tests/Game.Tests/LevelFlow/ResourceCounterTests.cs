/*
 * Covers the counters a level keeps for the hero and the pool of coins that fly to a pad during a
 * payment. The constructor puts a scrap manager on a shared root, takes the hero's health from a
 * field and counts change events, so a test alters health by setting _heroHealth. The other
 * managers are added to the same root by the tests that need them.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>The level's scrap, planks, keys and batteries, and the payment coins' pool.</summary>
public sealed class ResourceCounterTests : GameTestBase
{
    private sealed class Popups : IScrapPopups
    {
        public List<float> Shown { get; } = [];
        public void CollectCoinsAnimation(float amount) => Shown.Add(amount);
    }

    private sealed class Pad(Vector3 point) : ICoinTarget
    {
        public Vector3 CoinCollectionPoint => point;
    }

    private sealed class Door(WOODEN_DOOR_STATE state) : IPlankDoor
    {
        public WOODEN_DOOR_STATE State => state;
    }

    private readonly SceneObject _root;
    private readonly PlayerFuelPipManager _scrap;
    private float _heroHealth = 100f;
    private int _changes;

    public ResourceCounterTests()
    {
        _root = new SceneObject("LevelFlow");
        _scrap = _root.AddComponent<PlayerFuelPipManager>();
        // The delegate reads the field at each call, so a later change to _heroHealth takes effect
        // without wiring it again.
        _scrap.HeroHealth = () => _heroHealth;
        _scrap.PlayerFuelPipsModified += () => _changes++;
    }

    [Theory]
    // hero health, amount, taken, balance after (from 10)
    [InlineData(100f, 5f, true, 15f)]
    [InlineData(100f, -4.5f, true, 5.5f)]
    [InlineData(100f, 0f, true, 10f)]   // 0 still counts as a change
    [InlineData(0f, 5f, false, 10f)]    // a dead hero gains nothing
    [InlineData(-3f, -5f, false, 10f)]  // and pays nothing
    public void Scrap_changes_only_while_the_hero_lives(float health, float amount, bool taken, float after)
    {
        var popups = new Popups();
        ScrapPopups.Register(popups);
        _scrap.AddFuelPips(10f);
        // The opening 10 is added while the hero is alive and raises an event of its own, so the
        // count is cleared before the change under test. Its popup remains, which is why the
        // expected list starts with 10.
        _changes = 0;
        _heroHealth = health;

        Assert.Equal(taken, _scrap.AddFuelPips(amount));

        Assert.Equal(after, _scrap.FuelPips);
        Assert.Equal(taken ? 1 : 0, _changes);
        Assert.Equal(taken ? [10f, amount] : [10f], popups.Shown);
    }

    [Theory]
    // scrap, restore cost, expected
    [InlineData(30f, 30, true)]
    [InlineData(29f, 30, false)]
    public void A_restore_is_pending_when_a_barricade_is_down_and_the_scrap_reaches_the_cost(float scrap, int cost, bool pending)
    {
        var planks = _root.AddComponent<PlayerWoodenPlanksManager>();
        planks.planksRestoreScrapCost = cost;
        // Asked before any door is registered, to show that having nothing to restore is not a
        // pending restore. The closed door added next must not count either; the broken one does.
        Assert.False(planks.IsPendingToRestore()); // no barricades
        planks.RegisterPlankDoor(new Door(WOODEN_DOOR_STATE.CLOSED));
        planks.RegisterPlankDoor(new Door(WOODEN_DOOR_STATE.BROKEN));
        _scrap.AddFuelPips(scrap);

        Assert.Equal(pending, planks.IsPendingToRestore());
        planks.RemoveCurrencyWP(5); // restores are paid in scrap: the planks stay
        // The balance was 0 before the call, so removing 5 must not take it below zero.
        Assert.Equal(0, planks.GetPlanksBalance());
    }

    [Fact]
    public void Batteries_and_keys_count_with_their_totals()
    {
        var batteries = _root.AddComponent<PlayerBatteryManager>();
        var keys = _root.AddComponent<PlayerKeyManager>();
        var seen = new List<(int, int)>();
        batteries.PlayerBatteryModified += (b, t) => seen.Add((b, t));
        keys.PlayerKeyModified += (k, t) => seen.Add((k, t));

        batteries.AddBatery(3);
        batteries.RemoveBattery(2);
        keys.AddKey(1);

        // The first number is the running count, 3 and then 3 - 2 = 1. The second matches the
        // amount of each call: 3, 2, 1.
        Assert.Equal([(3, 3), (1, 2), (1, 1)], seen);
    }

    [Fact]
    public void Stopping_the_coins_with_none_in_flight_only_resets_the_launch_timer()
    {
        _scrap.StopAllCoinANimation();

        // The timer is left at the full interval, and no coin is created just to be stopped.
        Assert.Equal(PlayerFuelPipManager.CoinLaunchInterval, _scrap.LaunchTimer);
        Assert.Empty(_scrap.CoinsInFlight);
        Assert.Empty(_scrap.FreeCoins);
    }

    [Fact]
    public void A_long_payment_launches_a_coin_every_interval_and_the_pool_never_outgrows_the_coins_in_flight()
    {
        var pad = new Pad(new Vector3(6, 0, 0));
        var launched = 0;
        var mostInFlight = 0;
        const float dt = 1f / 60f;
        for (var frame = 0; frame < 600; frame++) // 10 s of a pad taking scrap
        {
            // The count is taken right around the call, because a coin landing during the step
            // would otherwise hide a launch.
            var before = _scrap.CoinsInFlight.Count;
            _scrap.AnimateCoinDeduction(pad);
            if (_scrap.CoinsInFlight.Count > before) launched++;
            mostInFlight = Math.Max(mostInFlight, _scrap.CoinsInFlight.Count);
            Step(1, dt);
        }

        // Ten seconds at 0.06 s per coin is about 167 launches, giving bounds of 125 and 175. The
        // slack is needed because an interval is 3.6 frames and a launch can only fall on a whole
        // one: every fourth frame gives 150.
        Assert.InRange(launched, 10f / 0.06f * 0.75f, 10f / 0.06f * 1.05f);
        var made = _root.Transform.Children.Count(c => c.Object.Name == "PaymentCoin");
        // Each coin made is either flying or free; a difference would mean one was lost or listed
        // twice.
        Assert.Equal(made, _scrap.CoinsInFlight.Count + _scrap.FreeCoins.Count);
        // Landed coins must be reused: without that, made would grow with each launch instead of
        // staying near the highest number in flight.
        Assert.True(made <= mostInFlight + 1, $"{made} coins made for at most {mostInFlight} in flight");
    }
}
