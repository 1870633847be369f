using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The room progress bar's count of room gates passed this game (0 until the room bar counts them).</summary>
public static class GamePlayDestructibleDoorHUD
{
    private static readonly PerGame<Box> Held = new();

    public static int DoorsPassed
    {
        get => Held.Value?.Value ?? 0;
        set => Held.GetOrMake(() => new Box()).Value = value;
    }

    private sealed class Box
    {
        public int Value;
    }
}
