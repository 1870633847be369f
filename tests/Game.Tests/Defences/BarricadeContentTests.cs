/*
 * Loads each listed level in a started game and checks the placed barricades against the scene's
 * gates, then the walls' links and the build problems.
 */
using Varkons.Defences;
using Varkons.Level.Layouts;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The shipped barricades and walls: real gates, markers, and the walls' barricades.</summary>
public sealed class BarricadeContentTests : GameTestBase
{
    public static TheoryData<string> BarricadeLevels => ["BarricadeYard", "Level_1_1"];

    [Theory]
    [MemberData(nameof(BarricadeLevels))]
    public void Every_shipped_barricade_closes_a_real_gate_and_has_its_minimap_marker(string level)
    {
        StartGame(flow: new Varkons.Foundation.GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene(level));
        var scene = LevelLayoutScene.Instance!;
        var doors = OnMainThread(() => Runtime.FindAll<WoodenPlanksDoor>(true));
        Assert.NotEmpty(doors);
        Assert.All(doors, d =>
        {
            Assert.Contains(d.GateObject, scene.Gates);
            Assert.NotNull(d.miniMapItem);
            Assert.Equal(d.GateObject!.Transform.Position, d.Transform.Position);
        });
        // Equal counts mean that no two barricades share a gate.
        Assert.Equal(doors.Count, doors.Select(d => d.GateObject).Distinct().Count());
        // Assert.All passes on an empty list, so a level may have no walls, though it must have
        // barricades. Any wall present needs at least one connected barricade.
        var walls = OnMainThread(() => Runtime.FindAll<DestructibleWall>(true));
        Assert.All(walls, w => Assert.NotEmpty(w.ConnectedPlanksDoor));
        Assert.DoesNotContain(scene.BuildProblems, p => p.IsError);
    }
}
