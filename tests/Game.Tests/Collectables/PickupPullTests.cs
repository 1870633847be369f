/*
 * Checks what moves a drop that lies beyond the hero's own reach, and what stops one in mid-hop.
 * Level provides the hero, the managers and a PickupMaker; each test places drops, lets them
 * settle for some frames, then raises a gate event, moves the hero or puts a wall in the way.
 * Where a pull is tested, the drop is first seen not flying or lying still, so the flight that
 * follows comes from the pull.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Level;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>What pulls lying drops to the hero from afar: a closing gate and an out-of-bounds area.</summary>
public sealed class PickupPullTests : GameTestBase
{
    private static (HeroTestScene Scene, PickupMaker Make, PlayerFuelPipManager Scrap) Level()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var root = new SceneObject("collectables");
        var scrap = root.AddComponent<PlayerFuelPipManager>();
        root.AddComponent<CoinsManager>();
        root.AddComponent<ItemDropManager>();
        return (scene, new PickupMaker(), scrap);
    }

    [Fact]
    public void A_closing_gate_sends_every_lying_drop_but_the_pads_to_the_hero() => OnMainThread(() =>
    {
        var (_, make, _) = Level();
        var coin = make.Coin(new Vector3(20f, 0f, 0f), 0f, screw: false);
        var box = make.Ammo(new Vector3(0f, 0f, 20f), 0f, AmmoBox.AmmoType.Rocket, 2, 1f);
        var medkit = make.PowerUp(new Vector3(-20f, 0f, 0f), 0f, PowerUpType.HealthUp, padDrop: false);
        var pad = make.PowerUp(new Vector3(0f, 0f, -20f), 0f, PowerUpType.Shield, padDrop: true);
        Runtime.Step(3, 1f / 60f);
        Assert.DoesNotContain(true, new[] { coin.IsFlying, box.IsFlying, medkit.IsFlying });
        // Raised without a gate in the scene. The flights start inside the call, as no frame is
        // stepped before the check; the pad's shield stays because it was made as a pad drop.
        HotSpot_DestructibleWall.RaiseGateClose(false);
        Assert.Equal((true, true, true, false), (coin.IsFlying, box.IsFlying, medkit.IsFlying, pad.IsFlying));
    });

    [Fact]
    public void A_box_landed_in_an_out_of_bounds_area_flies_once_the_hero_stands_in_the_area() => OnMainThread(() =>
    {
        var (scene, make, _) = Level();
        var area = new SceneObject("area");
        area.Transform.Position = new Vector3(10f, 0f, 0f);
        // Centred on x = 10 and 6 wide, the area spans 7 to 13, so it holds both the box at 12
        // and, later, the hero at 7.5.
        area.AddComponent<OutOfBoundsPickUp>().Size = new Vector3(6f, 3f, 6f);
        var box = make.Ammo(new Vector3(12f, 1f, 0f), 0f, AmmoBox.AmmoType.Rocket, 2, 1f);
        box.LifeTime = 0f;
        box.Launch(new Vector3(0f, 1f, 0f));
        Runtime.Step(60, 1f / 60f);
        // By the time the box has landed it knows which area it lies in; that link is what lets
        // the hero's entry call it.
        Assert.Equal((CoinState.floating, area.GetComponent<OutOfBoundsPickUp>()), (box.currentState, box.outofbounds));

        scene.Hub.Transform.Position = new Vector3(7.5f, 0f, 0f); // in the area, 4.5 m from the box: far past its 1 m reach
        Runtime.Step(2, 1f / 60f);
        Assert.True(box.IsFlying || PickupPoolTests.Gone(box));
        Runtime.Step(60, 1f / 60f);
        // The area must let go of a collected box, or its list would keep an entry for a pickup
        // that is no longer there.
        Assert.Empty(area.GetComponent<OutOfBoundsPickUp>()!.ammoList);
    });

    [Fact]
    public void A_hop_toward_a_wall_stops_at_it() => OnMainThread(() =>
    {
        var (_, make, _) = Level();
        var wall = new SceneObject("wall") { Layer = Varkons.Foundation.GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(22f, 1f, 0f);
        // Half of 0.5 off the centre puts the near face at x = 21.75, so the upper limit of 21.8
        // below allows 5 cm. The hop must still end in the floating state although its way is
        // blocked.
        wall.AddComponent<Gravemoor.Engine.Physics.BoxCollider>().Size = new Vector3(0.5f, 2f, 4f);
        var coin = make.Coin(new Vector3(20f, 0.5f, 0f), 0f, screw: false);
        coin.Launch(new Vector3(6f, 4f, 0f));
        Runtime.Step(90, 1f / 60f);
        Assert.Equal(CoinState.floating, coin.currentState);
        Assert.InRange(coin.Transform.Position.X, 20f, 21.8f);
    });
}
