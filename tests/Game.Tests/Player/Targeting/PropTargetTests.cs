/*
 * Runs the hero's target scan on scenes with crates, zombies and a tapped prop, and checks which
 * object is chosen. Scan finds the crate in sight and the zombie to lock; GetNearestEnemy then
 * settles between them and any prop tapped on the hub, so the tests scan before they ask. Scenes
 * come from TargetingFixture, whose hero stands at the origin with a view radius of 30.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Player;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player.Targeting;

/// <summary>Crates and props in the hero's target choice: the first crate in sight, the lock's precedence, the tapped prop.</summary>
public sealed class PropTargetTests : GameTestBase
{
    private TargetingFixture Fixture() => OnMainThread(() => new TargetingFixture(Runtime));

    /// <summary>
    /// Positions are x,z on the ground, and the expected index counts crates in the order written.
    /// The crate at 0,40 fails because the fixture's radius is 30.
    /// </summary>
    public static TheoryData<string, string, string> Crates => new()
    {
        // case, crates ("x,z" with "walled" or "broken"), the crate chosen (index, -1 none)
        { "the first the query returns", "0,5; 4,9", "0" },
        { "a walled one is passed over", "0,5 walled; 4,9", "1" },
        { "a broken one is passed over", "0,5 broken; 4,9", "1" },
        { "one past the view radius is not seen", "0,40; 4,9", "1" },
        { "none in sight", "0,6 walled", "-1" },
    };

    [Theory]
    [MemberData(nameof(Crates))]
    public void The_crate_scan_takes_the_first_active_crate_in_sight(string name, string crates, string expected)
    {
        _ = name;
        var f = Fixture();
        var (chosen, all) = OnMainThread(() =>
        {
            var list = new List<RangeCrate>();
            foreach (var c in crates.Split(';', StringSplitOptions.TrimEntries))
            {
                var words = c.Split(' ');
                var xz = words[0].Split(',').Select(float.Parse).ToArray();
                var crate = RangeCrate.Create(new Vector3(xz[0], 0, xz[1]));
                // Half the position puts the wall midway on the line from the hero. For 0,5 it
                // covers z from 1.75 to 3.25, and the line to 4,9 passes its near corner at x =
                // 0.78, just clear of the 0.75 half width.
                if (words.Contains("walled")) TargetingFixture.Wall(crate.Transform.Position * 0.5f);
                // Turning the prop off makes the crate count as broken while the crate object
                // itself stays in the scene.
                if (words.Contains("broken")) crate.Prop!.IsActive = false;
                list.Add(crate);
            }
            f.Detection.Scan();
            return (f.Detection._selectedDestructible, list);
        });
        var index = int.Parse(expected);
        // An index of -1 stands for no crate, so the selection must then be null.
        Assert.Same(index < 0 ? null : all[index].Object, chosen);
    }

    [Fact]
    public void A_locked_zombie_wins_over_the_crate_and_hides_its_marker_and_the_crate_shows_grey_alone()
    {
        var f = Fixture();
        RangeCrate crate = null!;
        FakeTarget z = null!;
        var first = OnMainThread(() =>
        {
            crate = RangeCrate.Create(new Vector3(-3, 0, 4));
            f.Detection.Scan();
            return f.Detection.GetNearestEnemy();
        });
        Assert.Same(crate.Object, first);
        Assert.True(crate.Health!.Marker!.IsShown);
        Assert.Same(TargetMarkerLooks.ArrowGrayTexture, crate.Health.Marker.ringRenderer!.Material);

        var second = OnMainThread(() =>
        {
            // The zombie is about 8.2 away and the crate 5, so the zombie wins by precedence and
            // not by distance.
            z = f.Add("z@2,8");
            f.Detection.Scan();
            return f.Detection.GetNearestEnemy();
        });
        Assert.Same(z.Object, second);
        Assert.False(crate.Health.Marker.IsShown);
    }

    [Fact]
    public void A_tapped_prop_wins_over_every_zombie_until_it_is_cleared()
    {
        var f = Fixture();
        var (tapped, cleared, zombie) = OnMainThread(() =>
        {
            var z = f.Add("z@0,3 elite");
            var barrel = new SceneObject("barrel");
            f.Detection.Scan();
            f.Hub.SetDestructibleOnTap(barrel);
            var a = f.Detection.GetNearestEnemy();
            // No Scan follows the tap or its clearing, so the zombie's lock has to survive
            // underneath and GetNearestEnemy has to weigh the tapped prop at the time of the call.
            f.Hub.SetDestructibleOnTap(null);
            return (a == barrel, f.Detection.GetNearestEnemy(), z.Object);
        });
        Assert.True(tapped);
        Assert.Same(zombie, cleared);
    }

    [Fact]
    public void A_broken_crate_clears_the_heros_selection_and_comes_back_later()
    {
        var f = Fixture();
        var crate = OnMainThread(() =>
        {
            var c = RangeCrate.Create(new Vector3(0, 0, 5));
            f.Detection.Scan();
            // One hit for the full health breaks the crate. The test does not scan again, so the
            // break itself has to clear the selection.
            c.Health!.Damage(TestHit.Health(RangeCrate.MaxHealth));
            return c;
        });
        Assert.Null(f.Detection._selectedDestructible);
        Assert.False(crate.Prop!.IsActive);
        // The delay in seconds becomes frames at 60 a second, with half a second to spare for the
        // rebuild.
        Step(60 * (int)RangeCrate.RebuildDelay + 30);
        Assert.True(crate.Prop.IsActive);
        Assert.Equal(RangeCrate.MaxHealth, crate.Health!.GetHealth());
    }
}
