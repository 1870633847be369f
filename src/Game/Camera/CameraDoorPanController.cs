using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>The door-pan stand-in: whether a pan to an opened door is running, which the big-wave zoom-in waits for.</summary>
public static class CameraDoorPanController
{
    private static readonly PerGame<bool> Panning = new();

    /// <summary>True while a door pan holds the game.</summary>
    public static bool PanningToDoor
    {
        get => Panning.Value;
        set => Panning.Value = value;
    }
}
