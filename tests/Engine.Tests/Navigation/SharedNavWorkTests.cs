/*
 * Plays the same crowd with no pool helpers and with three, and demands identical results, so
 * splitting agent work over threads may not change a single position. Play records every frame of
 * a varied crowd for direct comparison, while Horde boils a far larger one down to a checksum.
 * Another test checks that scene objects under moving parents land where their agents are. Each
 * run creates and disposes its own runtime, and runs follow one another because layers and the nav
 * mesh are static. Helpers are set before the first step.
 */
using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Agents stepped on the worker pool move exactly as on the main thread alone, and their objects follow them.</summary>
public sealed class SharedNavWorkTests
{
    private const float Dt = 1f / 60f;
    private const int Agents = 360;

    /// <summary>
    /// Indexed by frame, then by agent in creation order, so two runs line up entry by entry.
    /// </summary>
    private sealed record Run(List<(Vector3 Position, Quaternion Rotation)[]> Frames);

    /// <summary>
    /// A crowd of three size classes, a third of it under a moving and turning parent, chasing a
    /// goal round a wall and a statue it steers round; every frame game code shoves one agent and
    /// turns another.
    /// </summary>
    private static Run Play(int helpers, int frames)
    {
        using var rt = new EngineRuntime();
        rt.GetModule<WorkerPool>().Helpers = helpers;
        Layers.ResetToDefaults();
        Ground();
        WallWithGap(-3f, 3f);
        var statue = new SceneObject("Statue", active: false);
        statue.Transform.Position = new Vector3(8, 0, 2);
        var steer = statue.AddComponent<NavObstacle>();
        // Without carving, the grid stays open under the statue and agents have to steer round it
        // rather than plan round it.
        steer.Carve = false;
        steer.Size = new Vector3(2, 2, 2);
        statue.SetActive(true);
        NavMesh.Bake(BakeSettings);
        var column = new SceneObject("Column");
        column.Transform.Position = new Vector3(-12, 0, 0);
        var agents = new List<NavAgent>();
        for (var i = 0; i < Agents; i++)
        {
            // Of every ten agents one is 1.8 m, two are 1.0 m and seven are 0.4 m in radius. At
            // 1.1 m spacing the large ones overlap their neighbours from the start, so separation
            // has work at once.
            var radius = (i % 10) switch { 0 => 1.8f, 1 or 2 => 1.0f, _ => 0.4f };
            var a = Agent($"Agent {i}", new Vector3(-18 + i % 12 * 1.1f, 0, -16 + i / 12 * 1.1f), 2f + i % 5 * 0.4f, radius);
            a.StoppingDistance = 1f;
            if (i % 3 == 0) a.Transform.SetParent(column.Transform);
            agents.Add(a);
        }
        var result = new List<(Vector3, Quaternion)[]>();
        for (var f = 0; f < frames; f++)
        {
            if (f % 20 == 0)
                foreach (var a in agents) a.SetDestination(new Vector3(14, 0, MathF.Sin(f * 0.05f) * 6));
            // Parent and agents are moved between steps, as game code would, so the next step has
            // to pick up outside changes.
            column.Transform.Position = new Vector3(-12 + f * 0.01f, 0, 0);
            column.Transform.Rotation = MathX.FromEuler(0, f * 0.3f, 0);
            // 7 and 13 share no factor with 360, so over 240 frames each line reaches 240
            // different agents; frame 60 shoves agent 420 % 360 = 60.
            agents[f * 7 % Agents].Transform.Position += new Vector3(0.3f, 0, 0.1f);
            agents[f * 13 % Agents].Transform.Rotation = MathX.FromEuler(0, f * 11f, 0);
            rt.Step(1, Dt);
            // Copies the values, so later steps cannot alter a recorded frame.
            result.Add(agents.Select(a => (a.Transform.Position, a.Transform.Rotation)).ToArray());
        }
        return new Run(result);
    }

    [Fact]
    public void A_crowd_stepped_over_helpers_moves_and_turns_exactly_as_on_the_main_thread_alone()
    {
        var alone = Play(helpers: 0, frames: 240);
        var shared = Play(helpers: 3, frames: 240);
        for (var f = 0; f < alone.Frames.Count; f++)
            Assert.Equal(alone.Frames[f], shared.Frames[f]);
        var start = alone.Frames[0];
        var end = alone.Frames[^1];
        // Guards against a hollow pass: two crowds that stand still would match as well.
        var moved = Enumerable.Range(0, Agents).Count(i => Vector3.Distance(start[i].Position, end[i].Position) > 5f);
        Assert.True(moved > Agents * 3 / 4, $"only {moved} of {Agents} agents walked");
    }

    [Fact]
    public void Objects_under_a_moving_turning_parent_or_another_agent_stand_where_their_agents_are()
    {
        using var rt = new EngineRuntime();
        rt.GetModule<WorkerPool>().Helpers = 3;
        Layers.ResetToDefaults();
        Ground();
        NavMesh.Bake(BakeSettings);
        var column = new SceneObject("Column");
        // With uneven scale and rotation, a world position written without undoing the parent's
        // transform would miss its spot.
        column.Transform.LocalScale = new Vector3(1.5f, 1f, 0.8f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 200; i++)
        {
            var a = Agent($"Agent {i}", new Vector3(-10 + i % 20, 0, -10 + i / 20), 3f);
            // Most walk under the column; a few ride on an agent written just before them.
            a.Transform.SetParent(i % 25 == 24 ? agents[^1].Transform : column.Transform);
            agents.Add(a);
        }
        for (var f = 0; f < 60; f++)
        {
            column.Transform.Position = new Vector3(f * 0.02f, 0, -f * 0.01f);
            column.Transform.Rotation = MathX.FromEuler(0, f * 2f, 0);
            if (f == 0) foreach (var a in agents) a.SetDestination(new Vector3(15, 0, 12));
            rt.Step(1, Dt);
            for (var i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                Assert.True(Vector3.Distance(a.Transform.Position, a.NextPosition) < 1e-3f, $"frame {f}, agent {i}: object at {a.Transform.Position}, agent at {a.NextPosition}");
                var facing = a.Transform.Forward;
                // Slow agents are skipped; a walking one must keep its forward level despite the
                // scaled parent.
                if (a.Velocity.Length() > 0.5f) Assert.True(MathF.Abs(facing.Y) < 1e-3f, $"frame {f}, agent {i} tipped over: forward {facing}");
            }
        }
    }

    /// <summary>A bitwise checksum of every agent's position after a horde of 5,000 chased a circling goal for 600 frames.</summary>
    private static (long Checksum, int SharedRuns, int Moved) Horde(int helpers)
    {
        using var rt = new EngineRuntime();
        var pool = rt.GetModule<WorkerPool>();
        pool.Helpers = helpers;
        Layers.ResetToDefaults();
        Ground(120f);
        NavMesh.Bake(BakeSettings);
        var agents = new List<NavAgent>();
        // 70 to a row, 72 rows, spanning about -42 to 43 and so well inside the 120 m ground.
        for (var i = 0; i < 5_000; i++)
            agents.Add(Agent($"Agent {i}", new Vector3(-42 + i % 70 * 1.2f, 0, -42 + i / 70 * 1.2f), 2.5f + i % 4 * 0.3f, i % 9 == 0 ? 1.0f : 0.4f));
        var start = agents.Select(a => a.Transform.Position).ToArray();
        for (var f = 0; f < 600; f++)
        {
            if (f % 30 == 0)
                foreach (var a in agents) a.SetDestination(new Vector3(MathF.Cos(f * 0.01f) * 30, 0, MathF.Sin(f * 0.01f) * 30));
            rt.Step(1, Dt);
        }
        // Works on raw float bits, so a difference in the last bit counts, and multiplying by 31
        // makes the order of agents matter.
        var sum = 0L;
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            sum = sum * 31 + BitConverter.SingleToInt32Bits(p.X);
            sum = sum * 31 + BitConverter.SingleToInt32Bits(p.Z);
        }
        // Where leaves the order intact, so index i pairs each agent with its own start.
        var moved = agents.Where((a, i) => Vector3.Distance(start[i], a.Transform.Position) > 3f).Count();
        return (sum, pool.SharedRuns, moved);
    }

    [Fact]
    public void A_horde_of_5000_ends_600_frames_at_the_same_bits_inline_and_shared_over_helpers()
    {
        var alone = Horde(helpers: 0);
        var shared = Horde(helpers: 3);
        // Shows that the reference run was truly inline.
        Assert.Equal(0, alone.SharedRuns);
        // More than one shared run per frame on average; otherwise equal checksums would say
        // nothing about the helpers.
        Assert.True(shared.SharedRuns > 600, $"only {shared.SharedRuns} runs were shared");
        Assert.True(alone.Moved > 4_000, $"only {alone.Moved} agents walked");
        Assert.Equal(alone.Checksum, shared.Checksum);
    }
}
