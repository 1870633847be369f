/*
 * Holds the hero's frame step to zero allocations on a fixed lap: teleport to the origin, run
 * diagonally with W and D held, then meet a wall while the target zombie swings ahead. Three
 * unmeasured laps warm the code up before LeastOf measures the same lap. Because each lap starts
 * with the teleport, warm-up and measured laps follow the same course.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The hero's frame step allocates nothing once warm, whatever it runs into.</summary>
public sealed class HeroStepAllocationTests : HeroMoverFixture
{
    [Fact]
    public void Running_strafing_into_a_wall_and_teleporting_back_allocate_nothing_after_warm_up()
    {
        Box(new Vector3(2f, 0f, 3f), new Vector3(4f, 2f, 0.5f), GameLayers.Obstacle);
        var zombie = new SceneObject("zombie") { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        zombie.AddComponent<CapsuleCollider>();
        Choice.Target = zombie;
        Hold(Key.W, Key.D);
        Step(2);
        const int lap = 90; // long enough to reach the wall and slide along it
        var (allocated, touchedWall) = OnMainThread(() =>
        {
            // Guards against an empty pass: if the hero never got past Z = 2, zero allocations
            // would say nothing about wall contact.
            var wallReached = false;
            void Lap()
            {
                Mover.TeleportPlayer(Vector3.Zero);
                for (var f = 0; f < lap; f++)
                {
                    zombie.Transform.Position = At + new Vector3(MathF.Sin(f * 0.1f) * 4f, 0f, 8f);
                    Mover.FrameStep();
                    wallReached |= At.Z > 2f;
                }
            }
            for (var i = 0; i < 3; i++) Lap();
            return (ThreadAllocations.LeastOf(3, Lap), wallReached);
        });
        Assert.True(touchedWall, "the hero never reached the wall");
        Assert.Equal(0, allocated);
    }
}
