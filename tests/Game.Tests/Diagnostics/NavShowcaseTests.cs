/*
 * Runs the horde showcase with 240 agents and checks how they move after the lure. One second
 * settles the scene and gives a starting distance; then 20 seconds are followed frame by frame,
 * noting fence crossings, gate states and hit flashes. The assertions after the loop combine those
 * notes with the final state of the agents and the navigation system. The private helpers do the
 * geometry: Crossed and OpeningAt together tell which opening an agent went through.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The horde showcase run headless: the mixed horde really chases the lure, each size by the ways it fits.</summary>
public sealed class NavShowcaseTests : GameTestBase
{
    private const int Horde = 240;

    public override void Dispose()
    {
        // The settings configured by the test are static state, so they are cleared for the tests
        // that follow.
        Services.Reset();
        base.Dispose();
    }

    [Fact]
    public void The_mixed_horde_chases_the_lure_on_shared_fields_each_size_through_the_gaps_it_fits()
    {
        // The horde size is configured before the scene loads, so that it is there when the horde
        // is made.
        Services.Configure(new GameSettings { NavShowcaseHordeSize = Horde });
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(NavShowcase).Assembly);
        Runtime.Scenes.LoadScene("NavShowcase");
        var nav = Runtime.GetModule<NavSystem>();
        var lure = Runtime.FindFirst<NavShowcaseLure>()!;
        var gates = Runtime.FindAll<NavShowcaseGate>();
        var lureStart = lure.GroundPosition;
        Step(60);
        var startDistance = MeanDistanceTo(nav, lure.GroundPosition);

        var agents = nav.Agents;
        // Holds the positions of the previous frame, by agent index. It is updated at the end of
        // each pass, so a crossing is judged over one frame's step.
        var last = agents.Select(a => a.Transform.Position).ToArray();
        var gapCrossings = new Dictionary<float, List<float>>(); // radius -> widths of the openings crossed
        var flashed = new HashSet<NavAgent>();
        var gateStates = new HashSet<bool>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            Step(1);
            gateStates.Add(gates[0].IsOpen);
            for (var i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                var p = a.Transform.Position;
                // A crossing is noted only when the step passes a fence line and z lies at a known
                // opening. The width is filed under the agent's radius, and the list is made at
                // the first crossing.
                if (Crossed(last[i].X, p.X) is { } fenceX && OpeningAt(p.Z) is { } width)
                    (gapCrossings.TryGetValue(a.Radius, out var list) ? list : gapCrossings[a.Radius] = []).Add(width);
                last[i] = p;
                // Flashes are sampled every tenth frame, and the set counts an agent once however
                // often it flashes.
                if (frame % 10 == 0 && a.GetComponent<ProceduralRig>()!.Look.Flash > 0.5f) flashed.Add(a);
            }
        }

        Assert.Equal(Horde, agents.Count);
        Assert.Equal([0.4f, 1.0f, 1.8f], agents.Select(a => a.Radius).Distinct().Order());
        // The grid is the one for the agent's own radius, so ground that is open to a small figure
        // can still fail a boss.
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh && nav.GridFor(a.Radius)!.IsWalkable(a.Transform.Position), $"{a.Name} left the ground its size may stand on"));
        Assert.True(Vector3.Distance(lureStart, lure.GroundPosition) > 10f, "the lure circles");
        Assert.True(MeanDistanceTo(nav, lure.GroundPosition) < startDistance - 2f, "the horde closes in on the lure");
        Assert.Equal(0, nav.PathSearches); // one goal for all: shared flow fields, never one search each
        Assert.InRange(nav.CachedFieldCount, 1, nav.FlowFieldCacheSize);
        // For 240 agents the limit is 12, so at most 11 overlapping pairs pass.
        Assert.True(OverlappingPairs(agents) < Horde / 20, $"{OverlappingPairs(agents)} pairs stand inside each other");

        // Small figures slip through the narrow gaps; nothing bigger ever does, and bosses only use the gate.
        var seen = string.Join("; ", gapCrossings.Select(kv => $"{kv.Key}: {string.Join(",", kv.Value)}"));
        // A radius that crossed nothing has no entry and reads as an empty list. That fails this
        // check for the small figures but passes the two below, which only forbid crossings.
        Assert.True(gapCrossings.GetValueOrDefault(0.4f, []).Contains(NavShowcaseFences.NarrowGap), seen);
        Assert.DoesNotContain(NavShowcaseFences.NarrowGap, gapCrossings.GetValueOrDefault(1.0f, []));
        Assert.All(gapCrossings.GetValueOrDefault(1.8f, []), w => Assert.Equal(NavShowcaseFences.GateWidth, w));
        Assert.Equal([false, true], gateStates.Order()); // the gate shut and opened
        Assert.True(nav.FieldsRepaired > 0, "the gate's carving repaired the fields");

        // Nobody stands in a statue; about a tenth flash; the walk cycles follow the agents.
        foreach (var statue in Runtime.FindAll<NavObstacle>().Where(o => !o.Carve))
            Assert.All(agents, a => Assert.True(MathX.FlatDistance(a.Transform.Position, statue.Transform.Position) > statue.Radius + a.Radius - 0.1f, $"{a.Name} in a statue"));
        // For 240 agents this allows 12 to 48 that flashed, a wide band around a tenth.
        Assert.InRange(flashed.Count, Horde / 20, Horde / 5);
        var walking = agents.Count(a => a.Velocity.Length() > 0.2f);
        // At least 168 of the 240 must be moving at the last frame. The walk cycles are then
        // measured against the number found walking, not the whole horde.
        Assert.True(walking >= agents.Count * 7 / 10, $"only {walking} keep walking");
        var cycles = agents.Count(a => a.GetComponent<Animator>()!.GetFloat(RigController.Speed) > 0.3f);
        Assert.True(cycles >= walking * 9 / 10, $"only {cycles} walk cycles run for {walking} walking");
        Assert.Empty(Errors);
    }

    /// <summary>The fence line a step crossed, if any.</summary>
    private static float? Crossed(float fromX, float toX)
    {
        // The product is negative only when the two ends lie on opposite sides of the line: for a
        // line at 5, a step from 4.9 to 5.1 gives -0.1 * 0.1.
        foreach (var x in new[] { -NavShowcaseFences.FenceX, NavShowcaseFences.FenceX })
            if ((fromX - x) * (toX - x) < 0) return x;
        return null;
    }

    /// <summary>
    /// Gives the width of the opening at this z, or null where the fence is closed. Each side has
    /// 0.3 of slack, so an opening 2 wide centred on 0 takes z from -1.3 to 1.3; the first match
    /// wins.
    /// </summary>
    private static float? OpeningAt(float z)
    {
        foreach (var (center, width) in NavShowcaseFences.Openings)
            if (MathF.Abs(z - center) <= width / 2 + 0.3f) return width;
        return null;
    }

    /// <summary>
    /// Heights of the agents are flattened out before measuring. Average throws if there are no
    /// agents.
    /// </summary>
    private static float MeanDistanceTo(NavSystem nav, Vector3 point) =>
        nav.Agents.Average(a => Vector3.Distance(a.Transform.Position.Flat(), point));

    /// <summary>
    /// Counts pairs whose centres are closer than the smaller of the two radii, so bodies that
    /// merely touch or press together are not counted. Radii 0.4 and 1.8 count only below 0.4.
    /// </summary>
    private static int OverlappingPairs(IReadOnlyList<NavAgent> agents)
    {
        var n = 0;
        // Starting j after i takes each pair once and never an agent with itself.
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                if (MathX.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position) < MathF.Min(agents[i].Radius, agents[j].Radius)) n++;
        return n;
    }
}
