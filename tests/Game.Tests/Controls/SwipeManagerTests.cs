using System.Numerics;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Controls;

/// <summary>Swipes are read from the last drag step before the release.</summary>
public sealed class SwipeManagerTests : JoystickFixture
{
    [Fact]
    public void A_slow_drag_that_stops_before_the_release_is_no_swipe()
    {
        var heard = 0;
        Swipes.OnSwipe += _ => heard++;
        Press(Touch);
        for (var i = 1; i <= 10; i++) MoveTo(Touch + new Vector2(12 * i, 0)); // 120 px in short steps
        Step(5); // it rests before the finger lifts
        Release();

        Assert.Equal(SwipeManager.Direction.None, Swipes.direction);
        Assert.Equal(0, heard);
        Assert.False(Swipes.draggingStarted);
    }

    [Fact]
    public void A_flick_gives_its_direction_and_the_joysticks_last_direction_on_the_ground()
    {
        var heard = new List<Vector3>();
        Swipes.OnSwipe += heard.Add;
        Press(Touch);
        MoveTo(Touch + new Vector2(20, 0));
        MoveTo(Touch + new Vector2(100, -10));
        Script.PointerPosition = Touch + new Vector2(100, -90); // the finger lifts mid-flick, 80 px up the screen
        Release();

        Assert.Equal(SwipeManager.Direction.Up, Swipes.direction);
        var last = Assert.Single(heard);
        Assert.Equal(0f, last.Y);
        Assert.True(last.X > 0.9f, $"last direction {last}"); // the stick pointed right at the last drag step
    }

    [Theory]
    [InlineData(30f, 0f, SwipeManager.Direction.Right)]
    [InlineData(-30f, 5f, SwipeManager.Direction.Left)]
    [InlineData(5f, -30f, SwipeManager.Direction.Up)]
    [InlineData(0f, 30f, SwipeManager.Direction.Down)]
    [InlineData(20f, 10f, SwipeManager.Direction.None)] // not past 25 px
    public void A_drag_step_is_classified_by_its_longer_axis(float x, float y, SwipeManager.Direction expected)
    {
        Assert.Equal(expected, SwipeManager.Classify(new Vector2(x, y), 25f));
    }
}
