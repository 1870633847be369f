using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieClockTests
{
    [Theory]
    [InlineData(1f / 60f, 12, new[] { 2, 5, 8, 11 }, 0.05f)]  // every third frame
    [InlineData(1f / 30f, 8, new[] { 1, 3, 5, 7 }, 1f / 15f)] // every other frame
    [InlineData(1f / 20f, 3, new[] { 0, 1, 2 }, 0.05f)]       // every frame
    [InlineData(0.1f, 3, new[] { 0, 1, 2 }, 0.1f)]            // a long frame ticks at once with its own time
    [InlineData(0f, 10, new int[0], 0f)]                      // a paused game never ticks
    public void The_zombies_tick_once_a_24th_of_a_second_has_gathered_covering_all_of_it(float frame, int frames, int[] ticking, float covered)
    {
        var clock = new ZombieClock();
        var ticked = new List<int>();
        for (var i = 0; i < frames; i++)
            if (clock.Advance(frame))
            {
                ticked.Add(i);
                Assert.Equal(covered, clock.CustomDeltaTime, 5);
            }
        Assert.Equal(ticking, ticked);
    }
}
