/*
 * Tests the places zombies can come from: the spitter boss's warp lists, the spawn points tied to
 * the hero, and the places the Sandbox scene hands to ZombieManager. The first tests build bare
 * scene objects, fill the component's fields inside OnMainThread and then read positions, stepping
 * the game where the component needs time to act. The last test starts the game, loads the scene
 * and waits for the level to report itself loaded before it reads the singletons. Positions are
 * picked so that a coordinate tells which list or offset a result came from.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Where zombies come in besides the gates: the bosses' warp points, the points that follow the hero, the sandbox's lists.</summary>
public sealed class ZombieSpawnPlacesTests : GameTestBase
{
    /// <summary>
    /// Both points share the given x and differ only in z, 1 and 2. A drawn position thus names its
    /// source: (-2, 0, 1) can only be the first point of the list built with -2.
    /// </summary>
    private static List<Transform> Points(float x) => [new SceneObject("p") { Transform = { Position = new Vector3(x, 0f, 1f) } }.Transform,
        new SceneObject("p") { Transform = { Position = new Vector3(x, 0f, 2f) } }.Transform];

    /// <summary>
    /// Groups 0 to 2 pick one of three lists, and the flag switches from the positive x lists to
    /// the negative ones. Groups 3 and -1 lie just outside on either side, and their expected x of
    /// 0 belongs to no list.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(1, false, 2f)]
    [InlineData(2, false, 3f)]
    [InlineData(0, true, -1f)]
    [InlineData(1, true, -2f)]
    [InlineData(2, true, -3f)]
    [InlineData(3, false, 0f)]
    [InlineData(3, true, 0f)]
    [InlineData(-1, true, 0f)]
    public void A_warp_point_comes_from_its_attack_groups_regular_or_alternative_list_and_any_other_group_is_the_zero_position(int group, bool alt, float listX)
    {
        var warp = OnMainThread(() =>
        {
            var w = new SceneObject("warp points").AddComponent<ZombieSpitterBossWarpPoints>();
            (w.AOne_WarpPoints, w.ATwo_WarpPoints, w.AThree_WarpPoints) = (Points(1f), Points(2f), Points(3f));
            (w.BOne_WarpPoints, w.BTwo_WarpPoints, w.BThree_WarpPoints) = (Points(-1f), Points(-2f), Points(-3f));
            return w;
        });
        Assert.Same(warp, ZombieSpitterBossWarpPoints.Instance);

        // The draw is random, so one call proves little. With two equally likely points, thirty
        // draws miss one of them about twice in a billion runs.
        var drawn = Enumerable.Range(0, 30).Select(_ => warp.RandomWarpPoint(group, alt)).ToList();

        Assert.All(drawn, p => Assert.Equal(listX, p.X));
        // Draws come in no fixed order, so the distinct z values are sorted before they are
        // compared. Seeing both 1 and 2 shows that the whole list is used, not just its first
        // entry.
        if (listX != 0f) Assert.Equal([1f, 2f], drawn.Select(p => p.Z).Distinct().Order());
        else Assert.All(drawn, p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void A_missing_or_empty_warp_list_gives_the_zero_position()
    {
        Assert.Equal(Vector3.Zero, ZombieSpitterBossWarpPoints.GetPoint(null));
        Assert.Equal(Vector3.Zero, ZombieSpitterBossWarpPoints.GetPoint([]));
    }

    [Theory]
    [InlineData(2, 2, true, null)]
    [InlineData(2, 1, true, "Spawn point and spawn point position mismatch!")]
    [InlineData(1, 2, true, "Spawn point and spawn point position mismatch!")]
    [InlineData(2, 2, false, "Relative spawn point target is null or missing!")]
    public void Relative_spawn_points_log_a_mismatch_or_a_missing_target_and_go_on(int points, int offsets, bool target, string? error)
    {
        var hero = new SceneObject("hero") { Transform = { Position = new Vector3(4f, 0f, 4f) } };
        var parent = new SceneObject("points");
        var spawns = OnMainThread(() =>
        {
            var s = new SceneObject("relative spawns").AddComponent<ZombieRelativeToPlayerSpawns>();
            s.target = target ? hero.Transform : null;
            s.spawnPointParent = parent.Transform;
            s.spawnPoints = [.. Enumerable.Range(0, points).Select(i => new SceneObject("point", parent.Transform).Transform)];
            s.relativeSpawnPointPositions = [.. Enumerable.Range(0, offsets).Select(i => new Vector3(i + 1f, 0f, 0f))];
            return s;
        });
        Step(2);

        // The list must match exactly after two steps, so an error logged again on the second step
        // would fail here too.
        Assert.Equal(error == null ? [] : [error], Errors);
        // Points and offsets are paired by index, and only as many as the shorter list holds are
        // checked. With 2 points and 1 offset, just the first point is expected, at (1, 0, 0). A
        // missing target leaves both pairs in place.
        var placed = Math.Min(points, offsets);
        for (var i = 0; i < placed; i++) Assert.Equal(new Vector3(i + 1f, 0f, 0f), spawns.spawnPoints[i]!.LocalPosition);
        // The offsets are local to the parent, which itself moves onto the hero. Without a target
        // it stays at the origin.
        Assert.Equal(target ? hero.Transform.Position : Vector3.Zero, parent.Transform.Position);
    }

    [Fact]
    public void Relative_spawn_points_follow_the_hero_and_their_agents_start_on_them_go_to_the_hero_then_walk_after_them()
    {
        var hero = new SceneObject("hero") { Transform = { Position = new Vector3(10f, 0f, 0f) } };
        var parent = new SceneObject("points");
        var agents = Enumerable.Range(0, 2).Select(i => new SceneObject("follower" + i).AddComponent<NavAgent>()).ToList();
        var spawns = OnMainThread(() =>
        {
            var s = new SceneObject("relative spawns").AddComponent<ZombieRelativeToPlayerSpawns>();
            s.target = hero.Transform;
            s.spawnPointParent = parent.Transform;
            s.spawnPoints = [new SceneObject("left", parent.Transform).Transform, new SceneObject("right", parent.Transform).Transform];
            s.relativeSpawnPointPositions = [new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)];
            s.spawnFollow = [agents[0], agents[1]];
            return s;
        });
        Step(1, 0.05f);
        // The hero stands at x 10 and the offsets are -3 and 3, which gives 7 and 13 after the
        // first 0.05 s step.
        Assert.Equal([new Vector3(7f, 0f, 0f), new Vector3(13f, 0f, 0f)], agents.Select(a => a.Transform.Position));
        Assert.False(spawns.Enabled);

        Step(3, 0.05f); // past 0.15 s: the agents are brought to the hero
        Assert.All(agents, a => Assert.Equal(hero.Transform.Position, a.Transform.Position));
        // The hero moves only after the agents have reached him, so the destinations checked at
        // the end cannot be left over from his first position.
        hero.Transform.Position = new Vector3(0f, 0f, 20f);
        Step(3, 0.05f);
        // The component is disabled after the first step and enabled again by now, seven steps or
        // 0.35 s in.
        Assert.True(spawns.Enabled);
        Step(3, 0.05f);

        Assert.Equal(new Vector3(0f, 0f, 20f), parent.Transform.Position);
        // Destinations are compared, not positions, because the agents now walk and need not have
        // arrived: 0 - 3 and 0 + 3 in x, at the hero's new z of 20.
        Assert.Equal([new Vector3(-3f, 0f, 20f), new Vector3(3f, 0f, 20f)], agents.Select(a => a.Destination));
    }

    [Fact]
    public void The_sandbox_gives_its_zombies_the_spawn_origin_the_boss_and_minion_places_and_the_warp_points_of_its_layout()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        var manager = ZombieManager.Instance!;
        var level = LevelLayoutScene.Instance!;

        Assert.Equal(Vector3.Zero, manager.SpawnOrigin);
        // The height is flattened to 0 so that only the place on the ground counts.
        Assert.Equal(new Vector3(0f, 0f, 22f), manager.bossSpawn with { Y = 0f });
        Assert.Equal(6, manager.minionSpawns.Count);
        var warp = ZombieSpitterBossWarpPoints.Instance!;
        foreach (var (list, points) in new[] { ("A1", warp.AOne_WarpPoints), ("A2", warp.ATwo_WarpPoints), ("A3", warp.AThree_WarpPoints),
                     ("B1", warp.BOne_WarpPoints), ("B2", warp.BTwo_WarpPoints), ("B3", warp.BThree_WarpPoints) })
            Assert.Equal(level.Points[list], points);
        // Group 1 with the alternative flag draws from B2, so ten draws must all land on that
        // list's positions.
        var b2 = level.Points["B2"].Select(p => p.Position).ToList();
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Contains(warp.RandomWarpPoint(1, true), b2));
        Assert.Empty(Errors);
    }
}
