using System.Numerics;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>
/// The separation's buckets cover only the ground its agents stand on; whatever the layout, every
/// agent's push and queueing flag are those of checking it against every other agent.
/// </summary>
public sealed class SeparationLayoutTests
{
    private static readonly float[] Radii = [0.4f, 1.0f, 1.8f];

    /// <summary>Agents as (x, z, size class); headings point at +X and every fifth has arrived.</summary>
    public static TheoryData<string> Layouts() => ["crowd", "line", "empty", "one", "edges", "far pairs", "ring"];

    private static List<(float X, float Z, int Class)> Layout(string name) => name switch
    {
        "crowd" => [.. Enumerable.Range(0, 400).Select(i => (i % 20 * 0.7f - 7f, i / 20 * 0.7f - 7f, i % 7 == 0 ? 2 : i % 3 == 0 ? 1 : 0))],
        "line" => [.. Enumerable.Range(0, 200).Select(i => (i * 0.7f - 70f, 3f, i % 4 == 0 ? 1 : 0))],
        "empty" => [],
        "one" => [(2f, 2f, 0)],
        // Small clusters at the corners of a 1 km square: the box is huge, the agents few.
        "edges" => [.. new[] { (-500f, -500f), (500f, -500f), (-500f, 500f), (500f, 500f) }
            .SelectMany(c => Enumerable.Range(0, 6).Select(i => (c.Item1 + i % 3 * 0.6f, c.Item2 + i / 3 * 0.6f, i % 3)))],
        "far pairs" => [(0f, 0f, 0), (0.5f, 0.2f, 0), (9000f, -9000f, 2), (9001f, -9000.5f, 1)],
        "ring" => [.. Enumerable.Range(0, 90).Select(i => (MathF.Cos(i * 0.0698f) * 8f, MathF.Sin(i * 0.0698f) * 8f, i % 3))],
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_push_equals_checking_each_agent_against_all_others(string layout)
    {
        using var rt = new EngineRuntime();
        var spots = Layout(layout);
        var agents = new List<NavAgent>();
        for (var i = 0; i < spots.Count; i++)
        {
            var a = new SceneObject($"Agent {i}").AddComponent<NavAgent>();
            var (x, z, k) = spots[i];
            a.Radius = Radii[k];
            a.ClassIndex = k;
            a.Position = new Vector3(x, 0, z);
            a.Heading = Vector3.UnitX;
            a.Arrived = i % 5 == 0;
            agents.Add(a);
        }
        var separation = new AgentSeparation();
        var pool = rt.GetModule<WorkerPool>();
        pool.Helpers = 3;
        // Twice, so a second build over buckets of the first gives the same answer.
        for (var pass = 0; pass < 2; pass++)
        {
            separation.Build(agents, Radii.Length, pool);
            var pushed = 0;
            for (var i = 0; i < agents.Count; i++)
            {
                var (want, wantBlocked) = AllPairs(agents, i, separation.Margin);
                var got = separation.Push(i, out var blocked);
                Assert.True(Vector3.Distance(want, got) < 1e-4f, $"{layout}: agent {i} pushed {got}, all pairs give {want}");
                Assert.Equal(wantBlocked, blocked);
                if (want != Vector3.Zero) pushed++;
            }
            if (layout is "crowd" or "line" or "edges" or "far pairs" or "ring") Assert.True(pushed > 0, "the layout pushes nobody");
        }
    }

    private static (Vector3 Push, bool Blocked) AllPairs(List<NavAgent> agents, int i, float margin)
    {
        var a = agents[i];
        var push = Vector3.Zero;
        var blocked = false;
        for (var j = 0; j < agents.Count; j++)
        {
            if (j == i) continue;
            var b = agents[j];
            var reach = a.Radius + b.Radius + margin;
            var dx = a.Position.X - b.Position.X;
            var dz = a.Position.Z - b.Position.Z;
            var d = MathF.Sqrt(dx * dx + dz * dz);
            if (d >= reach) continue;
            push += new Vector3(dx / d, 0, dz / d) * ((reach - d) / reach);
            if (b.Arrived && -(dx * a.Heading.X + dz * a.Heading.Z) > 0.3f * d) blocked = true;
        }
        return (push, blocked);
    }
}
