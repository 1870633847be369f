using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>What the hero's mover asks of the target choice on the hero every frame.</summary>
public interface IHeroTargetChoice
{
    /// <summary>The object to aim at now, or null when there is none.</summary>
    SceneObject? GetNearestEnemy();
}
