using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>The pan to an opened door; for now only whether one is running, which the big-wave zoom-in waits for.</summary>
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
