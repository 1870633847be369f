/*
 * Loads the engine's showcase scenes by name, after registering the scenes of their assembly, and
 * steps them without a window. The theory asks only that a scene stays active and logs nothing but
 * information for 300 frames, five seconds at 60 a second. The fact compares snapshots of the mesh
 * transforms taken 120 frames apart.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The engine's showcase scenes run headless as well as in a window.</summary>
public sealed class EngineShowcaseTests : GameTestBase
{
    [Theory]
    [InlineData("Showcase")]
    [InlineData("NavShowcase")]
    [InlineData("UiShowcase")]
    public void Runs_headless_for_five_seconds_without_a_warning(string scene)
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(EngineShowcase).Assembly);
        Assert.NotNull(Runtime.Scenes.LoadScene(scene));
        Step(300);
        Assert.Equal(scene, Runtime.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_engine_showcase_has_a_lit_ground_and_things_that_move_and_turn()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(EngineShowcase).Assembly);
        Runtime.Scenes.LoadScene("Showcase");
        Step(10);
        Assert.NotNull(Runtime.FindFirst<DirectionalLight>());
        var parts = Runtime.FindAll<MeshRenderer>().Select(r => r.Transform).ToList();
        // Position and rotation are copied as values, so later frames don't alter them; the list
        // index ties a snapshot to its transform.
        var before = parts.Select(t => (t.Position, t.Rotation)).ToList();

        Step(120);

        var moved = parts.Where((t, i) => Vector3.Distance(t.Position, before[i].Position) > 0.05f).Count();
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.999
        // means a turn of about five degrees. Abs is needed because q and -q are the same
        // rotation.
        var turned = parts.Where((t, i) => MathF.Abs(Quaternion.Dot(t.Rotation, before[i].Rotation)) < 0.999f).Count();
        Assert.True(moved >= 3, $"{moved} things moved");
        Assert.True(turned >= 3, $"{turned} things turned");
    }
}
