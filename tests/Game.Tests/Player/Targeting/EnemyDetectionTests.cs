/*
 * Checks which targets the hero's detection collects, which one it locks, how markers and the
 * kamikaze warning follow, and how often it scans. A test fills a TargetingFixture with targets
 * written as short text, runs Scan on the main thread and reads the candidates, the lock or the
 * markers. The two tables cover the filtering and the choice separately. The timing tests let the
 * detection's own routine scan instead of calling it. Scans depend on earlier ones, since markers
 * and the warning from the last scan have to be taken back by the next.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Player.Targeting;

public sealed class EnemyDetectionTests : GameTestBase
{
    private TargetingFixture Fixture() => OnMainThread(() => new TargetingFixture(Runtime));

    private void Scan(TargetingFixture f) => OnMainThread(f.Detection.Scan);

    /// <summary>
    /// Expected candidates are listed nearest first: targets at 6, 9 and 7 m give "a c b". Running
    /// along +z, slant@3,8 is about 21 degrees off the path and stays in, while wide@8,6 is about
    /// 53 degrees off and drops out. If a running hero finds nothing that way, a second pass looks
    /// all round with fewer filters; a standing hero gets no such pass, as the empty revival row
    /// shows.
    /// </summary>
    public static TheoryData<string, string, string, string> Filters => new()
    {
        // case, targets ("name@x,z flags"; ';' between), what is set ("run" runs along +z, "noair", "revival"), the candidates
        { "standing takes every side", "a@0,6; b@0,-9; c@7,0", "", "a c b" },
        { "aerial skipped when the gun ignores it", "a@0,6 aerial; p@0,7 pigeon; b@0,8", "noair", "b" },
        { "aerial taken otherwise", "a@0,6 aerial; p@0,7 pigeon", "", "a p" },
        { "revival screen takes none", "a@0,6; b@0,8", "revival", "" },
        { "inactive, hidden and spawning skipped", "a@0,6 inactive; b@0,7 hidden; c@0,8 spawning; d@0,9", "", "d" },
        { "running: behind and far is out", "ahead@0,8; behind@0,-8", "run", "ahead" },
        { "running: inside the danger radius counts all round", "ahead@0,8; near@0,-4", "run", "near ahead" },
        { "running: off the cone is out", "ahead@0,8; wide@8,6", "run", "ahead" },
        { "running: inside the cone is in", "ahead@0,8; slant@3,8", "run", "ahead slant" },
        { "running: elite and loot count as straight ahead", "ahead@0,8; e@0,-9 elite; l@-9,0 loot", "run", "ahead e l" },
        { "a wall hides what is behind it", "a@0,6 walled; b@6,0", "", "b" },
        { "second pass: running with nothing ahead takes what is around", "behind@0,-8; side@-9,-1", "run", "behind side" },
        { "second pass keeps no aerial or revival filter", "behind@0,-8 aerial", "run noair revival", "behind" },
        { "second pass still skips spawning and hidden", "a@0,-8 spawning; b@0,-9 hidden", "run", "" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void The_scan_keeps_the_targets_the_hero_may_shoot(string name, string targets, string set, string expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        var f = Fixture();
        OnMainThread(() =>
        {
            foreach (var t in targets.Split(';', StringSplitOptions.TrimEntries)) f.Add(t);
            f.Detection.IgnoreAerial = set.Contains("noair");
            ZombieSide.SetPlayerInRevivalScreen(set.Contains("revival"));
            // A zero direction means standing still, which turns off the cone ahead.
            f.Run(set.Contains("run") ? Vector3.UnitZ : Vector3.Zero);
            f.Detection.Scan();
        });
        Assert.Equal(expected, f.Candidates());
    }

    /// <summary>
    /// Loot outranks an elite, an elite outranks a plain target, and only among plain ones does the
    /// gun matter: the marksman rifle takes the most health, others the nearest. Ties differ: at an
    /// equal 5 m the later target wins, at an equal 300 health the first.
    /// </summary>
    public static TheoryData<string, string, string, string> Picks => new()
    {
        // case, gun id ("" none), targets, the lock
        { "nearest", "AR1", "a@0,9; b@0,4; c@-6,0", "b" },
        { "a later one at equal distance", "AR1", "a@3,4; b@-3,4", "b" },
        { "no gun still takes the nearest", "", "a@0,9; b@0,4", "b" },
        { "marksman rifle: the toughest, however far", "MM1", "a@0,4 hp=100; b@0,12 hp=400; c@0,8 hp=200", "b" },
        { "marksman rifle: the first of equals", "MM1", "a@0,4 hp=300; b@0,12 hp=300", "a" },
        { "an elite beats a nearer plain one", "AR1", "a@0,3; e@0,15 elite", "e" },
        { "among elites the nearest", "AR1", "e1@0,15 elite; e2@0,9 elite; a@0,3", "e2" },
        { "an elite beats the marksman's toughest", "MM1", "big@0,4 hp=900; e@0,14 elite hp=50", "e" },
        { "loot beats an elite", "AR1", "e@0,4 elite; l@0,14 loot; a@0,2", "l" },
        { "an elite past 100 m does not override", "AR1", "a@0,3; e@0,120 elite", "a" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_pick_follows_its_priorities(string name, string gun, string targets, string expected)
    {
        _ = name;
        var f = Fixture();
        OnMainThread(() =>
        {
            // Wide enough to let the elite at 120 m become a candidate, so its row tests the 100 m
            // limit on overriding and not the search radius.
            f.Detection.SetViewRadius(150f);
            // Without a gun the detection gets no inventory at all from the test.
            if (gun != "") Arm(f, gun);
            foreach (var t in targets.Split(';', StringSplitOptions.TrimEntries)) f.Add(t);
            f.Detection.Scan();
        });
        Assert.Equal(expected, f.Locked);
    }

    /// <summary>
    /// Puts a bare weapon straight into slot 0 and marks it as held. It goes around EquipWeapon and
    /// its change event, so the search radius set by the test stays in force.
    /// </summary>
    private static void Arm(TargetingFixture f, string id)
    {
        var inventory = f.Detection.Object.AddComponent<PlayerInventory>();
        var gun = new SceneObject("gun").AddComponent<Weapon>();
        gun.weaponId = id;
        inventory.AvailableWeapons[0] = gun;
        inventory.currentWeaponIndex = 0;
        f.Detection._playerInventory = inventory;
    }

    /// <summary>
    /// A marker reads as (shown, grey). The lock is shown and not grey, the other candidates shown
    /// and grey.
    /// </summary>
    [Fact]
    public void The_lock_is_red_the_others_grey_and_markers_that_drop_out_are_hidden()
    {
        var f = Fixture();
        OnMainThread(() =>
        {
            f.Add("a@0,4");
            f.Add("b@0,8");
            f.Add("c@0,12");
            f.Detection.Scan();
        });
        Assert.Equal((true, false), f["a"].Marker);
        Assert.Equal((true, true), f["b"].Marker);
        Assert.Equal((true, true), f["c"].Marker);

        OnMainThread(() =>
        {
            // One target goes inactive and another moves out of range, so both ways of dropping
            // out are met in one scan. b was grey and must turn red as the new lock.
            f["a"].Active = false; // dead: the lock moves on
            f["c"].Transform.Position = new Vector3(0, 0, 60); // out of range
            f.Detection.Scan();
        });
        // A hidden marker keeps the colour it last had: a was the lock and stays not grey, c stays
        // grey.
        Assert.Equal((false, false), f["a"].Marker);
        Assert.Equal((true, false), f["b"].Marker);
        Assert.Equal((false, true), f["c"].Marker);
    }

    /// <summary>
    /// Before and after the swap there are two candidates, so comparing counts would miss the
    /// change. The old and new members have to be compared, or b would keep a marker while 60 m
    /// away.
    /// </summary>
    [Fact]
    public void A_candidate_swapped_for_a_newcomer_loses_its_grey_marker_though_the_count_stays()
    {
        var f = Fixture();
        OnMainThread(() =>
        {
            f.Add("a@0,4");
            f.Add("b@0,8");
            f.Add("c@0,50"); // out of range for now
            f.Detection.Scan();
            f["b"].Transform.Position = new Vector3(0, 0, 60);
            f["c"].Transform.Position = new Vector3(0, 0, 8);
            f.Detection.Scan();
        });
        Assert.Equal("a c", f.Candidates());
        Assert.Equal((true, false), f["a"].Marker);
        Assert.Equal((false, true), f["b"].Marker);
        Assert.Equal((true, true), f["c"].Marker);
    }

    /// <summary>
    /// The warning must not depend on the candidate filters: this target is both spawning and
    /// hidden, so it can never be locked, yet at 2 m it is dangerous. Moved to 9 m, it no longer
    /// warns and the next scan clears the sign.
    /// </summary>
    [Fact]
    public void A_kamikaze_close_by_warns_even_while_spawning_and_the_next_scan_without_one_clears_it()
    {
        var f = Fixture();
        FakeTarget k = null!;
        OnMainThread(() =>
        {
            k = f.Add("k@0,2 kamikaze spawning hidden");
            f.Detection.Scan();
        });
        Assert.True(f.Detection.KamikazeWarning);
        Assert.True(f.Hub.BoomerWarningImage is { ActiveSelf: true });
        Assert.Null(f.Locked); // warned of, not locked

        OnMainThread(() =>
        {
            k.Transform.Position = new Vector3(0, 0, 9);
            f.Detection.Scan();
        });
        Assert.False(f.Detection.KamikazeWarning);
        // The image was built by the first warning and is now only switched off, not removed.
        Assert.False(f.Hub.BoomerWarningImage!.ActiveSelf);
    }

    /// <summary>
    /// Nearness alone is not enough, since the plain target stands at 1 m. The kamikaze at 5 m is
    /// out of its blast range, while the 2 m of the test before is inside.
    /// </summary>
    [Fact]
    public void Only_a_kamikaze_inside_its_blast_range_warns()
    {
        var f = Fixture();
        OnMainThread(() =>
        {
            f.Add("plain@0,1");
            f.Add("k@0,5 kamikaze");
            f.Detection.Scan();
        });
        Assert.False(f.Detection.KamikazeWarning);
        Assert.Null(f.Hub.BoomerWarningImage); // never shown, never built
    }

    /// <summary>
    /// The hub's warning has more than one source. The boomer's claim is tied to the object passed
    /// in, so a scan that finds no kamikaze clears only its own part, and the sign goes out when
    /// the same object is released.
    /// </summary>
    [Fact]
    public void A_charging_boomers_warning_outlasts_the_scans_answer_until_it_lets_go()
    {
        var f = Fixture();
        var boomer = new object();
        OnMainThread(() =>
        {
            f.Add("plain@0,1");
            f.Hub.SetBoomerWarning(boomer, true);
            f.Detection.Scan();
        });
        Assert.False(f.Detection.KamikazeWarning);
        Assert.True(f.Hub.IsWarningShown);
        OnMainThread(() => f.Hub.SetBoomerWarning(boomer, false));
        Assert.False(f.Hub.IsWarningShown);
    }

    /// <summary>
    /// Five scans a second means one every 0.2 s. The range of 4 to 5 leaves room for where the
    /// last one falls relative to the frames.
    /// </summary>
    [Fact]
    public void The_routine_scans_five_times_a_second_on_scaled_time()
    {
        var f = Fixture();
        OnMainThread(() => f.Add("a@0,5"));
        Step(60); // one second
        Assert.InRange(f.Detection.ScanCount, 4, 5);
        Assert.Equal("a", f.Locked);
        // With time stopped the frames still run, but the routine's wait does not advance.
        Runtime.Clock.TimeScale = 0f;
        var before = f.Detection.ScanCount;
        Step(60);
        Assert.Equal(before, f.Detection.ScanCount);
    }

    /// <summary>
    /// Switching off must end the running routine and switching on must start just one.
    /// </summary>
    [Fact]
    public void A_switched_off_detection_stops_scanning_and_resumes_at_the_same_rate_when_switched_on()
    {
        var f = Fixture();
        Step(30);
        OnMainThread(() => f.Detection.Enabled = false);
        var off = f.Detection.ScanCount;
        Step(60);
        Assert.Equal(off, f.Detection.ScanCount);
        // Two quick off-and-on rounds within one call. If each left a routine running, the next
        // second would bring about ten scans instead of five.
        OnMainThread(() => { f.Detection.Enabled = false; f.Detection.Enabled = true; f.Detection.Enabled = false; f.Detection.Enabled = true; });
        Step(60);
        Assert.InRange(f.Detection.ScanCount - off, 4, 5); // one routine, not one per switch
    }

    /// <summary>
    /// Stealth hides a target from a hero in the open, but once the hero is in stealth too the same
    /// target is seen.
    /// </summary>
    [Fact]
    public void A_target_in_stealth_escapes_only_a_hero_who_is_not()
    {
        var f = Fixture();
        var (plain, hidden, seenByStealthyHero) = OnMainThread(() =>
        {
            var a = f.Detection.DetectPlayer(f.Add("a@0,5"));
            var s = f.Add("s@0,6 stealth");
            var b = f.Detection.DetectPlayer(s);
            f.Hub.InStealth = true;
            return (a, b, f.Detection.DetectPlayer(s));
        });
        Assert.Equal((true, false, true), (plain, hidden, seenByStealthyHero));
    }

    /// <summary>
    /// Scanning repeats throughout play, so garbage from it would add up. Both the standing and the
    /// running branch are measured, on a crowd of 200 dummies of six kinds plus a crate and a wall.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scans_allocate_nothing_after_warm_up(bool running)
    {
        var f = Fixture();
        var allocated = OnMainThread(() =>
        {
            // The fixed seed gives the same crowd on each run, so a failure can be repeated.
            var random = new Random(7);
            for (var i = 0; i < 200; i++)
            {
                var kind = (TargetDummyKind)(i % 6);
                var at = new Vector3(random.NextSingle() * 40f - 20f, 0, random.NextSingle() * 40f - 20f);
                TargetDummy.Create(kind, at, at + Vector3.UnitX, spawnTime: 0f);
            }
            RangeCrate.Create(new Vector3(3, 0, 3));
            TargetingFixture.Wall(new Vector3(0, 0, 6));
            f.Run(running ? Vector3.UnitZ : Vector3.Zero);
            // Warm-up: first-use allocations, such as buffers growing to the size of the crowd,
            // happen here and stay out of the measurement.
            for (var i = 0; i < 3; i++) { f.Detection.Scan(); f.Detection.GetNearestEnemy(); }
            // The lowest of three measurements counts, so a stray allocation in one of them does
            // not fail the test.
            return ThreadAllocations.LeastOf(3, () =>
            {
                for (var i = 0; i < 4; i++) { f.Detection.Scan(); f.Detection.GetNearestEnemy(); }
            });
        });
        // Guards against an empty result: with nothing to lock, zero allocations would prove
        // little.
        Assert.NotNull(f.Locked);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_weapon_change_sets_the_search_radius_and_aerial_choice_and_a_launcher_its_own_obstacles()
    {
        var f = Fixture();
        var (radius, ignore) = OnMainThread(() =>
        {
            var inventory = f.Detection.Object.AddComponent<PlayerInventory>();
            f.Detection._playerInventory = inventory;
            // The subscription must come before the equip below, because the radius and the aerial
            // choice reach the detection through this event.
            inventory.OnWeaponChanged += f.Detection.OnWeaponChanged;
            f.Detection.GrenadeObstacleLayer = Gravemoor.Engine.Physics.LayerMask.FromLayers(Varkons.Foundation.GameLayers.Decor);
            var launcher = new SceneObject("launcher").AddComponent<Weapon>();
            launcher.Range = 14f;
            launcher.IgnoreAerial = true;
            launcher.GrenadeLauncher = true;
            inventory.AvailableWeapons[PlayerInventory.GrenadeSlot] = launcher;
            inventory.EquipWeapon(PlayerInventory.GrenadeSlot, true);
            // Read in the same call as the equip, which shows that both values change at once and
            // not at the next scan.
            return (f.Detection.GetViewRadius(), f.Detection.IgnoreAerial);
        });
        Step(1);
        Assert.Equal((14f, true), (radius, ignore));
        // For a launcher the obstacle mask is taken from the detection's own grenade setting, not
        // from the one used for other guns.
        Assert.Equal(f.Detection.GrenadeObstacleLayer, f.Detection.CurrentObstacleLayer);
    }
}
