/*
 * Checks which zombie a GeneralEnemyDetection reports through NearestEnemy, and how its range and
 * scan timing behave. Most tests place zombies and a finder with TurretYard, run Scan for a full
 * scan period, then read the answer, which must come after the scan because the finder works from
 * the hits it gathered there. LiteralNearest recomputes the choice the slow way, and the last test
 * compares the two over many random fields.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.TestSupport;
using Varkons.Defences;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

public sealed class TurretFinderTests : GameTestBase
{
    /// <summary>
    /// Each row names a state, whether frozen zombies are ignored, and whether the zombie must be
    /// found. Frozen appears twice because only the finder's flag decides it: the same zombie is a
    /// target with the flag off and none with it on.
    /// </summary>
    [Theory]
    [InlineData("alive", false, true)]
    [InlineData("inactive", false, false)]
    [InlineData("dying", false, false)]
    [InlineData("spawning", false, false)]
    [InlineData("frozen", false, true)]
    [InlineData("frozen", true, false)]
    [InlineData("behind a wall", false, false)]
    public void The_scan_keeps_only_live_active_visible_zombies(string state, bool ignoreFrozen, bool found)
    {
        var yard = new TurretYard();
        var z = yard.Zombie(new Vector3(0f, 0f, 6f));
        switch (state)
        {
            case "inactive": z.OnDeath(); break;
            case "dying": TurretYard.Kill(z); break;
            case "spawning": z.IsSpawning = true; break;
            case "frozen": TurretYard.Freeze(z); break;
            // The wall is 0.5 thick around z = 3, so it spans 2.75 to 3.25 and cuts the line from
            // the finder at 0 to the zombie at 6. The zombie is still inside the radius of 10, so
            // only the sight check can drop it.
            case "behind a wall": TurretYard.Wall(new Vector3(0f, 1f, 3f), new Vector3(4f, 4f, 0.5f)); break;
        }
        var finder = TurretYard.Finder(new Vector3(0f, 0f, 0f), 10f, ignoreFrozen);
        TurretYard.Scan();
        Assert.Equal(found ? z.Transform : null, finder.NearestEnemy());
    }

    [Fact]
    public void Of_two_zombies_at_the_same_distance_the_later_in_the_scan_wins()
    {
        var yard = new TurretYard();
        var first = yard.Zombie(new Vector3(5f, 0f, 0f));
        var second = yard.Zombie(new Vector3(-5f, 0f, 0f));
        var finder = TurretYard.Finder(Vector3.Zero, 10f);
        TurretYard.Scan();
        // The winner depends on the order of the hits, not of the spawns, so the test reads that
        // order back from the finder. Distinct is needed because a zombie with several colliders
        // would appear once per collider.
        var order = finder.targetsInViewRadius.Select(c => c.GetComponentInParent<Zombie>()).Distinct().ToList();
        Assert.Equal(2, order.Count);
        Assert.Equal(order[1]!.Transform, finder.NearestEnemy());
        Assert.Contains(first, order);
        Assert.Contains(second, order);
    }

    [Fact]
    public void Lock_on_keeps_its_target_while_it_stays_in_reach_then_takes_the_nearest_after_a_death_an_exit_or_a_freeze()
    {
        var yard = new TurretYard();
        var locked = yard.Zombie(new Vector3(0f, 0f, 6f));
        var finder = TurretYard.Finder(Vector3.Zero, 8f, ignoreFrozen: true, lockOn: true);
        TurretYard.Scan();
        Assert.Equal(locked.Transform, finder.NearestEnemy());

        var closer = yard.Zombie(new Vector3(0f, 0f, 3f));
        TurretYard.Scan();
        Assert.Equal(locked.Transform, finder.NearestEnemy()); // a closer zombie does not steal the lock

        locked.Transform.Position = new Vector3(0f, 0f, 9f); // leaves the radius
        TurretYard.Scan();
        Assert.Equal(closer.Transform, finder.NearestEnemy());

        var other = yard.Zombie(new Vector3(4f, 0f, 0f));
        // The nearer zombie at distance 3 is now frozen and ignored, so the lock has to pass to
        // the one at distance 4.
        TurretYard.Freeze(closer);
        TurretYard.Scan();
        Assert.Equal(other.Transform, finder.NearestEnemy());

        TurretYard.Kill(other);
        TurretYard.Scan();
        // Nothing is left to pick: the first zombie stands at 9, outside the radius of 8, the
        // second is frozen and the third is dying.
        Assert.Null(finder.NearestEnemy());
    }

    [Fact]
    public void A_raised_cast_point_still_scans_a_sphere_centred_at_height_one()
    {
        var yard = new TurretYard();
        // The zombie's position is 2.2 away and the radius is 2, so the scan can only touch its
        // collider, not its pivot.
        var z = yard.Zombie(new Vector3(0f, 0f, 2.2f));
        var finder = TurretYard.Finder(Vector3.Zero, 2f);
        var raised = new SceneObject("cast point");
        raised.Transform.Position = new Vector3(0f, 6f, 0f); // a sphere around it would miss the zombie
        finder._enemyDetectionCastPoint = raised.Transform;
        TurretYard.Scan();
        Assert.Equal(z.Transform, finder.NearestEnemy());
    }

    [Fact]
    public void Adding_range_grows_the_radius_and_sets_the_box_to_the_added_range()
    {
        var finder = TurretYard.Finder(Vector3.Zero, 5f);
        // With false the amount is added, 5 + 3 = 8, while the box takes the bare 3 on x and z and
        // keeps its height. With true, below, the amount replaces the radius.
        finder.ChangeRange(3f, false);
        Assert.Equal(8f, finder._viewRadius);
        Assert.Equal(new Vector3(3f, finder.boxCastHeight, 3f), finder.boxCastHalfSize);
        finder.ChangeRange(4f, true);
        Assert.Equal(4f, finder._viewRadius);
    }

    [Fact]
    public void Finders_made_in_one_frame_scan_in_different_frames()
    {
        _ = new TurretYard();
        var finders = Enumerable.Range(0, 5).Select(i => TurretYard.Finder(new Vector3(i, 0f, 0f), 5f)).ToList();
        var scannedIn = new List<int>();
        for (var frame = 0; frame < 12; frame++)
        {
            // The sum of all scan counts rises in a frame where at least one finder scans, so a
            // frame is listed once however many share it.
            var before = finders.Sum(f => f.Scans);
            Step();
            if (finders.Sum(f => f.Scans) > before) scannedIn.Add(frame);
        }
        // Five finders must spread over at least four frames, which lets two of them share one.
        // The next check holds each to exactly one scan in the twelve frames.
        Assert.True(scannedIn.Count >= 4, $"scans fell in frames {string.Join(", ", scannedIn)}");
        Assert.All(finders, f => Assert.Equal(1, f.Scans));
    }

    /// <summary>The scan as written out: every hit, every sight ray, then the nearest of the clear ones (later wins ties).</summary>
    private static Transform? LiteralNearest(GeneralEnemyDetection finder)
    {
        var clear = new List<Zombie>();
        foreach (var hit in finder.targetsInViewRadius)
        {
            // A zombie hit through two colliders enters the list twice, which does no harm: the
            // second entry ties with the first and picks the same zombie again.
            if (hit.GetComponentInParent<Zombie>() is not { } z) continue;
            if (!GeneralEnemyDetection.IsTargetable(z, finder.IgnoreFrozenZombies)) continue;
            if (finder.InSight(z.Transform.Position)) clear.Add(z);
        }
        Zombie? best = null;
        var bestDistance = float.MaxValue;
        foreach (var z in clear)
        {
            var d = Vector3.Distance(finder.Transform.Position, z.Transform.Position);
            // The <= lets a later zombie replace an earlier one at equal distance: with 5 and then
            // 5, the second wins. With < the tie would go the other way and disagree with the
            // finder.
            if (d <= bestDistance && z.IsActive) (best, bestDistance) = (z, d);
        }
        return best?.Transform;
    }

    [Fact]
    public void The_nearest_first_scan_answers_as_the_literal_scan_on_seeded_fields()
    {
        var yard = new TurretYard();
        GameRandom.Seed(2024);
        var zombies = Enumerable.Range(0, 24).Select(_ => yard.Zombie(new Vector3(50f, 0f, 50f))).ToList();
        var walls = Enumerable.Range(0, 6).Select(_ => TurretYard.Wall(Vector3.One * 80f, new Vector3(3f, 3f, 0.4f))).ToList();
        var finder = TurretYard.Finder(Vector3.Zero, 9f, ignoreFrozen: true);
        for (var field = 0; field < 200; field++)
        {
            // Positions reach 10 on each axis while the radius is 9, so a field can hold zombies
            // both in and out of reach.
            foreach (var z in zombies) z.Transform.Position = new Vector3(GameRandom.Range(-10f, 10f), 0f, GameRandom.Range(-10f, 10f));
            foreach (var w in walls)
            {
                w.Transform.Position = new Vector3(GameRandom.Range(-8f, 8f), 1f, GameRandom.Range(-8f, 8f));
                w.Transform.LocalEulerAngles = new Vector3(0f, GameRandom.Range(0f, 180f), 0f);
            }
            // The field number is a multiple of 3 and so is the zombie count of 24, so the index
            // is too: only zombies 0, 3, 6 and so on up to 21 are ever frozen here.
            if (field % 3 == 0) TurretYard.Freeze(zombies[field % zombies.Count]);
            // Zombies and walls were moved through their transforms, so physics must take over the
            // new places before the overlap and sight queries run.
            Gravemoor.Engine.Physics.Physics.SyncTransforms();
            TurretYard.Scan();
            Assert.Equal(LiteralNearest(finder), finder.NearestEnemy());
        }
    }
}
