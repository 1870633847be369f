/*
 * Runs the firing lane scene for 300 frames, then checks the tallies its guns kept. The guns are
 * sorted by speed, so their order in the scene doesn't matter when they are compared with the list
 * of speeds.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The firing lane: at every speed each bullet meets the dummy in its lane, none slips past.</summary>
public sealed class FiringLaneTests : GameTestBase
{
    [Fact]
    public void Every_lane_hits_its_dummy_with_every_shot_and_misses_none()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(FiringLane).Assembly);
        Assert.NotNull(Runtime.Scenes.LoadScene("FiringLane"));
        Step(300);

        var guns = Runtime.FindAll<FiringLaneGun>().OrderBy(g => g.Speed).ToList();
        Assert.Equal(FiringLane.Speeds, guns.Select(g => g.Speed));
        foreach (var gun in guns)
        {
            Assert.Equal(0, gun.Missed);
            // Bullets still in the air are counted apart: 12 fired with one flying must show 11
            // hits.
            Assert.Equal(gun.Fired, gun.Hits + gun.InFlight);
            Assert.True(gun.Hits > 10, $"{gun.Speed} m/s: {gun.Hits} hits of {gun.Fired} shots");
        }
        Assert.Contains(Runtime.FindAll<FiringLaneDummy>(), d => d.Hits > 0);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
