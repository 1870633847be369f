using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>
/// What the automatic trigger asks of the hero's movement and animation: the locked target,
/// whether the hero is in the shooting state and the animation lets him shoot, and the shooting
/// animation itself. Without one set the hero has no target and the animation never holds fire.
/// </summary>
public interface IHeroTrigger
{
    Transform? NearestEnemy { get; }
    bool InShootingState { get; }
    bool CanShoot { get; }
    void Shoot();
    void StopShootingAnimation();
    void SetHasAmmo(bool hasAmmo);
}
