using System.Globalization;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;

namespace Varkons.Level.Layouts;

/// <summary>
/// Checks a baked level from the walkers' side: every start and spawn point stands on walkable
/// ground, and every spawn point has a path to the first start. For the smallest size class a
/// fault is an error (no zombie could come); for the larger ones a warning (the big kinds can't).
/// </summary>
public static class LayoutReachability
{
    public static List<LayoutProblem> Check(NavSystem nav, LevelLayout layout)
    {
        var problems = new List<LayoutProblem>();
        var path = new NavPath();
        for (var c = 0; c < nav.Grids.Count; c++)
        {
            var radius = nav.Grids[c].AgentRadius;
            var level = c == 0 ? LayoutProblemLevel.Error : LayoutProblemLevel.Warning;
            var who = $"for walkers of {radius.ToString("0.0#", CultureInfo.InvariantCulture)} m";
            for (var i = 0; i < layout.PlayerStarts.Count; i++)
                if (!nav.SamplePosition(layout.PlayerStarts[i].Position, 0.3f, out _, radius))
                    problems.Add(new LayoutProblem(layout.File, $"$.playerStarts[{i}]", $"is not on walkable ground {who}", level));
            if (layout.PlayerStarts.Count == 0) continue;
            var start = layout.PlayerStarts[0].Position;
            foreach (var gate in layout.ZombieGates)
            {
                for (var i = 0; i < gate.SpawnPoints.Count; i++)
                {
                    var p = gate.SpawnPoints[i];
                    var at = $"{gate.Path}.spawnPoints[{i}]";
                    if (!nav.SamplePosition(p, 0.3f, out _, radius))
                        problems.Add(new LayoutProblem(layout.File, at, $"is not on walkable ground {who}", level));
                    else if (!nav.CalculatePath(p, start, path, radius) || path.Status != NavPathStatus.Complete)
                        problems.Add(new LayoutProblem(layout.File, at, $"has no path to the first start {who}", level));
                }
            }
        }
        foreach (var p in problems)
        {
            if (p.IsError) Log.Error($"Level '{layout.Name}': {p}");
            else Log.Warning($"Level '{layout.Name}': {p}");
        }
        return problems;
    }
}
