using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>The automatic trigger's view of the hero's mover and animation: the lock, the shooting state and the shot gate.</summary>
public sealed class MoverTrigger(PlayerMovement mover, PlayerAnimationController animation) : IHeroTrigger
{
    public Transform? NearestEnemy => mover.GetNearestEnemy() is { IsDestroyed: false } target ? target.Transform : null;
    public bool InShootingState => mover.currentState == PlayerMovement.State.shooting;
    public bool CanShoot => animation.CanShoot;
    public bool HasAmmo { get; private set; }
    public void Shoot() => animation.Shoot();
    public void StopShootingAnimation() => animation.StopShootingAnimation();
    public void SetHasAmmo(bool hasAmmo)
    {
        HasAmmo = hasAmmo;
        animation.SetHasAmmo(hasAmmo);
    }
}
