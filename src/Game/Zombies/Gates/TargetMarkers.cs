using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// The running game's maker of off-screen markers for single enemies: the HUD hands it over at start-up;
/// an enemy marks itself and switches its marker off when it dies. Without a HUD nothing is marked.
/// </summary>
public static class TargetMarkers
{
    private static readonly PerGame<Func<SceneObject, Behaviour>> Maker = new();

    public static void Use(Func<SceneObject, Behaviour> make) => Maker.Value = make;

    /// <summary>A marker on <paramref name="target"/>, or null without a HUD.</summary>
    public static Behaviour? Mark(SceneObject target) => Maker.Value?.Invoke(target);
}
