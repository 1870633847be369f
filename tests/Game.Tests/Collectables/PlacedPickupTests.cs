/*
 * Checks two pickups that are made directly by their own Make methods instead of by a PickupMaker.
 * Level sets up a hero and, on one object, the managers that count fuel pips and batteries; tests
 * move the hero, step frames and read those counts. The two end differently: a collected fuel pip
 * is destroyed, while a collected battery is only switched off.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons.Collectables;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>The pickups placed with a level: the fuel pip that homes on the hero, the bobbing battery.</summary>
public sealed class PlacedPickupTests : GameTestBase
{
    private static (HeroTestScene Scene, SceneObject Root) Level()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var root = new SceneObject("collectables");
        root.AddComponent<PlayerFuelPipManager>();
        root.AddComponent<PlayerBatteryManager>();
        return (scene, root);
    }

    [Fact]
    public void A_fuel_pip_homes_on_the_hero_wherever_he_stands_and_a_second_touch_does_not_restart_it() => OnMainThread(() =>
    {
        var (scene, root) = Level();
        scene.Hub.Transform.Position = new Vector3(10f, 0f, 10f);
        var pip = FuelPip.Make(new Vector3(11.5f, 0f, 10f));
        Runtime.Step(2, 1f / 60f);
        // Two homing starts after the first touch are the baseline; the same number must stand
        // after the hero has gone away and come back.
        Assert.Equal((true, 2), (pip.playerDetected, pip.HomingStarts));
        scene.Hub.Transform.Position = new Vector3(20f, 0f, 10f);
        Runtime.Step(2, 1f / 60f);
        // Brings the hero from x = 20 back to the pip, for the second touch.
        scene.Hub.Transform.Position = new Vector3(12f, 0f, 10f);
        Runtime.Step(2, 1f / 60f);
        Assert.Equal(2, pip.HomingStarts);
        Runtime.Step(300, 1f / 60f);
        Assert.True(pip.IsDestroyed || pip.Object.IsDestroyPending);
        Assert.Equal(1f, root.GetComponent<PlayerFuelPipManager>()!.FuelPips);
    });

    [Fact]
    public void A_battery_bobs_until_the_hero_touches_it_then_adds_one_and_goes() => OnMainThread(() =>
    {
        var (scene, root) = Level();
        var battery = Battery.Make(new Vector3(5f, 0f, 0f));
        var heights = new List<float>();
        // The hero is still at the origin, 5 m away, so half a second of bobbing can be recorded
        // without a pickup. The height is read from the model.
        for (int i = 0; i < 30; i++)
        {
            Runtime.Step(1, 1f / 60f);
            heights.Add(battery.m_batteryModel!.Position.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.1f, "it bobs");
        // Half a metre from the battery, which is close enough for a touch.
        scene.Hub.Transform.Position = new Vector3(4.5f, 0f, 0f);
        Runtime.Step(2, 1f / 60f);
        Assert.Equal((1, false), (root.GetComponent<PlayerBatteryManager>()!.Bateries, battery.Object.ActiveSelf));
    });
}
