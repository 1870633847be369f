using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.CineCamera;

/// <summary>
/// The level's camera-confiner references: when created it finds the object tagged "Confiner" (the
/// box over the level's ground) and keeps it; nothing bounds the camera by it.
/// </summary>
public sealed class ConfinerReference : Behaviour
{
    public SceneObject? followCam;
    /// <summary>The confiner volume found by its tag; null in a level without one.</summary>
    public SceneObject? cmConfiner;

    protected override void OnCreate() => cmConfiner = Runtime.FindWithTag(GameLayers.ConfinerTag);
}
