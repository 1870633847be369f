/*
 * Builds the firing range without autoplay, runs it for 120 frames (two seconds) and checks the
 * lock its hero made. The test never calls a scan, so the lock and the markers must come from the
 * frame updates alone.
 */
using Gravemoor.Game.Tests.Player;
using Varkons.Diagnostics.Showcases;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Player.Targeting;

/// <summary>The real hero in the firing range: its target choice locks a dummy and the markers show.</summary>
public sealed class RangeLockTests : InventoryYard
{
    [Fact]
    public void The_hero_locks_a_dummy_in_range_red_and_marks_the_others_grey()
    {
        var range = OnMainThread(() => FiringRange.Build(autoplay: false));
        Step(120);
        var detection = range.Hero.GetComponent<EnemyDetection>()!;
        // The cast gives null for no lock and also for a lock on something that is not a dummy;
        // the counts in the assert message help tell why.
        var locked = detection._nearestEnemy as TargetDummy;
        Assert.True(locked != null, $"radius {detection.GetViewRadius()}, scans {detection.ScanCount}, candidates {detection._allEnemies.Count}, visible {range.Range.Dummies.Count(d => d.IsVisible)}");
        Assert.True(locked!.Marker!.IsShown);
        Assert.True(locked.Marker.crosshairRenderer!.Enabled);
        foreach (var other in detection._allEnemies.OfType<TargetDummy>().Where(d => d != locked))
            Assert.True(other.Marker!.IsShown && !other.Marker.crosshairRenderer!.Enabled);
        Assert.Empty(Errors);
    }
}
