using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>What the hero's mover asks of the target choice on the hero every frame.</summary>
public interface IHeroTargetChoice
{
    /// <summary>The object to aim at now, or null when there is none.</summary>
    SceneObject? GetNearestEnemy();

    /// <summary>The breakable prop chosen for the hero (null clears it).</summary>
    void SetDestructible(SceneObject? prop) { }

    /// <summary>The prop the player tapped; it wins over every zombie until cleared.</summary>
    void SetDestructibleOnTap(SceneObject? prop) { }
}
